using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// Triangle geometry of one line: positions in world space, texture coordinates (u along the
/// length, v across, material scale and offset applied), vertex colours and 32-bit indices.
/// The arrays grow as needed and are reused; only the first <see cref="VertexCount"/> and
/// <see cref="IndexCount"/> entries are valid.
/// </summary>
public sealed class LineRibbon
{
    public Vector3[] Positions { get; private set; } = [];
    public Vector2[] Uvs { get; private set; } = [];
    public ColorF[] Colors { get; private set; } = [];
    public int[] Indices { get; private set; } = [];
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int TriangleCount => IndexCount / 3;

    private Vector3[] directions = [];
    private int[] kept = [];

    /// <summary>Working space of the builder: one direction per segment.</summary>
    internal Span<Vector3> SegmentDirections(int count)
    {
        if (directions.Length < count) directions = new Vector3[count];
        return directions.AsSpan(0, count);
    }

    /// <summary>Working space of the builder: the indices of the points drawn.</summary>
    internal Span<int> KeptPoints(int count)
    {
        if (kept.Length < count) kept = new int[count];
        return kept.AsSpan(0, count);
    }

    internal void Clear(int vertexCapacity, int indexCapacity)
    {
        if (Positions.Length < vertexCapacity)
        {
            Positions = new Vector3[vertexCapacity];
            Uvs = new Vector2[vertexCapacity];
            Colors = new ColorF[vertexCapacity];
        }
        if (Indices.Length < indexCapacity) Indices = new int[indexCapacity];
        VertexCount = 0;
        IndexCount = 0;
    }

    internal int AddVertex(Vector3 position, Vector2 uv, ColorF color)
    {
        Positions[VertexCount] = position;
        Uvs[VertexCount] = uv;
        Colors[VertexCount] = color;
        return VertexCount++;
    }

    internal void AddTriangle(int a, int b, int c)
    {
        Indices[IndexCount++] = a;
        Indices[IndexCount++] = b;
        Indices[IndexCount++] = c;
    }
}
