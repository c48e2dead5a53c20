namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// One GPU-sized piece of a sub-mesh: its own vertices (indexes into the engine mesh's arrays)
/// and 16-bit triangle indexes into them, already in OpenGL winding.
/// </summary>
public sealed record MeshChunk(int[] SourceVertices, ushort[] Indices)
{
    public int TriangleCount => Indices.Length / 3;
}

/// <summary>Cuts triangle lists into chunks that 16-bit indexes can address.</summary>
public static class MeshChunker
{
    public const int MaxChunkVertices = ushort.MaxValue;
    private const int Unmapped = -1;

    /// <summary>
    /// Chunks of the triangles of one sub-mesh, in triangle order; a trailing partial triangle is ignored.
    /// Throws <see cref="ArgumentException"/> for an index outside the mesh's vertices.
    /// </summary>
    public static IReadOnlyList<MeshChunk> Split(int[] triangles, int vertexCount, int maxChunkVertices = MaxChunkVertices)
    {
        if (maxChunkVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxChunkVertices));
        var chunks = new List<MeshChunk>();
        var localOf = new int[vertexCount];
        Array.Fill(localOf, Unmapped);
        var sources = new List<int>();
        var indices = new List<ushort>();
        var usableLength = triangles.Length - triangles.Length % 3;

        for (var i = 0; i < usableLength; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            foreach (var v in (ReadOnlySpan<int>)[a, b, c])
                if ((uint)v >= (uint)vertexCount)
                    throw new ArgumentException($"Triangle index {v} is outside the {vertexCount} vertices.", nameof(triangles));

            if (sources.Count + NewVertices(localOf, a, b, c) > maxChunkVertices)
                Flush(chunks, sources, indices, localOf);

            var (ga, gb, gc) = SpaceConversion.ToRaylibWinding(a, b, c);
            indices.Add(Local(localOf, sources, ga));
            indices.Add(Local(localOf, sources, gb));
            indices.Add(Local(localOf, sources, gc));
        }
        Flush(chunks, sources, indices, localOf);
        return chunks;
    }

    private static int NewVertices(int[] localOf, int a, int b, int c)
    {
        var n = 0;
        if (localOf[a] == Unmapped) n++;
        if (localOf[b] == Unmapped && b != a) n++;
        if (localOf[c] == Unmapped && c != a && c != b) n++;
        return n;
    }

    private static ushort Local(int[] localOf, List<int> sources, int vertex)
    {
        if (localOf[vertex] == Unmapped)
        {
            localOf[vertex] = sources.Count;
            sources.Add(vertex);
        }
        return (ushort)localOf[vertex];
    }

    private static void Flush(List<MeshChunk> chunks, List<int> sources, List<ushort> indices, int[] localOf)
    {
        if (indices.Count == 0) return;
        chunks.Add(new MeshChunk(sources.ToArray(), indices.ToArray()));
        foreach (var v in sources) localOf[v] = Unmapped;
        sources.Clear();
        indices.Clear();
    }
}
