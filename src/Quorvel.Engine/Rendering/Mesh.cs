using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>CPU-side triangle mesh with one or more sub-meshes; the backend uploads it lazily.</summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private readonly List<int[]> subMeshes = new();

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }
    public Vector3[] Normals { get; set; } = [];
    /// <summary>Texture coordinates; v = 0 is the bottom row of the image.</summary>
    public Vector2[] Uv { get; set; } = [];
    public Color32[] Colors { get; set; } = [];
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    /// <summary>Bumped on every change so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Tells this mesh from every other one.</summary>
    internal long Serial { get; } = AssetSerial.Next();

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value; RecalculateBounds(); }
    }

    public int VertexCount => vertices.Length;
    public int SubMeshCount => subMeshes.Count;
    public IReadOnlyList<int[]> SubMeshes => subMeshes;

    /// <summary>All triangles of the first sub-mesh (or none).</summary>
    public int[] Triangles
    {
        get => subMeshes.Count > 0 ? subMeshes[0] : [];
        set
        {
            subMeshes.Clear();
            subMeshes.Add(value);
            Touch();
        }
    }

    public int TriangleCount => subMeshes.Sum(s => s.Length) / 3;

    public void SetSubMeshes(IEnumerable<int[]> triangleLists)
    {
        subMeshes.Clear();
        subMeshes.AddRange(triangleLists);
        Touch();
    }

    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    /// <summary>Every triangle of every sub-mesh, in order.</summary>
    public IEnumerable<int> AllTriangleIndices() => subMeshes.SelectMany(s => s);

    public void RecalculateBounds()
    {
        Bounds = Bounds.FromPoints(vertices);
        Touch();
    }

    /// <summary>Smooth vertex normals from the triangles, area-weighted, for a left-handed clockwise front face.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[vertices.Length];
        foreach (var tris in subMeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                normals[a] += n;
                normals[b] += n;
                normals[c] += n;
            }
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        Touch();
    }

    internal DrawnAsset Drawn { get; } = new();

    public void Touch()
    {
        Version++;
        Drawn.Changed();
    }
}
