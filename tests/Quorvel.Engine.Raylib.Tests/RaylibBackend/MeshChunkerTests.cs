/*
 * Exercises the splitting of an indexed triangle list into chunks with a limited number of
 * vertices. Strip builds the input, and EngineTriangles maps the chunks back to mesh vertex
 * numbers so that the result can be compared with the input, order included. Further tests cover
 * the default limit, leftover indices and out-of-range indices.
 */
using Quorvel.Engine.RaylibBackend;

namespace Quorvel.Engine.Raylib.Tests;

public class MeshChunkerTests
{
    /// <summary>The engine triangles a chunk list draws, back in engine winding and vertex numbers.</summary>
    private static List<(int, int, int)> EngineTriangles(IEnumerable<MeshChunk> chunks)
    {
        var triangles = new List<(int, int, int)>();
        foreach (var chunk in chunks)
            for (var i = 0; i < chunk.Indices.Length; i += 3)
            {
                // Chunk indices are local, so SourceVertices turns them into mesh vertices. The
                // middle one is read as c because chunks store the second and third corners
                // swapped.
                var (a, c, b) = (chunk.SourceVertices[chunk.Indices[i]], chunk.SourceVertices[chunk.Indices[i + 1]], chunk.SourceVertices[chunk.Indices[i + 2]]);
                triangles.Add((a, b, c));
            }
        return triangles;
    }

    private static int[] Strip(int vertexCount)
    {
        var triangles = new List<int>();
        for (var v = 0; v + 2 < vertexCount; v++) triangles.AddRange([v, v + 1, v + 2]);
        return triangles.ToArray();
    }

    /// <summary>
    /// A strip of 12 vertices has 10 triangles. Five vertices hold 3 of them, so limit 5 needs 4
    /// chunks; limit 3 leaves one triangle per chunk.
    /// </summary>
    [Theory]
    [InlineData(12, 100, 1)]
    [InlineData(12, 5, 4)]
    [InlineData(12, 3, 10)]
    public void Keeps_every_triangle_within_the_vertex_limit(int vertexCount, int limit, int expectedChunks)
    {
        var triangles = Strip(vertexCount);
        var chunks = MeshChunker.Split(triangles, vertexCount, limit);

        Assert.Equal(expectedChunks, chunks.Count);
        Assert.All(chunks, c => Assert.InRange(c.SourceVertices.Length, 3, limit));
        Assert.All(chunks, c => Assert.All(c.Indices, i => Assert.InRange(i, 0, c.SourceVertices.Length - 1)));
        var expected = Enumerable.Range(0, triangles.Length / 3).Select(t => (triangles[3 * t], triangles[3 * t + 1], triangles[3 * t + 2]));
        Assert.Equal(expected, EngineTriangles(chunks));
    }

    [Fact]
    public void Splits_a_mesh_larger_than_16_bit_indexes_reach()
    {
        const int vertexCount = MeshChunker.MaxChunkVertices + 1000;
        var chunks = MeshChunker.Split(Strip(vertexCount), vertexCount);
        Assert.Equal(2, chunks.Count);
        Assert.All(chunks, c => Assert.True(c.SourceVertices.Length <= ushort.MaxValue));
    }

    [Fact]
    public void Ignores_a_trailing_partial_triangle_and_shares_repeated_vertices()
    {
        // Indices 0 and 1 at the end form no triangle and are dropped. Vertices 1 and 2 occur in
        // both triangles but are stored once, giving 4.
        var chunks = MeshChunker.Split([0, 1, 2, 2, 1, 3, 0, 1], 4);
        var chunk = Assert.Single(chunks);
        Assert.Equal(2, chunk.TriangleCount);
        Assert.Equal(4, chunk.SourceVertices.Length);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Rejects_an_index_outside_the_vertices(int bad)
    {
        var e = Assert.Throws<ArgumentException>(() => MeshChunker.Split([0, 1, bad], 3));
        Assert.Contains($"{bad}", e.Message);
    }
}
