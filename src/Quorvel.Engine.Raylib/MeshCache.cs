/*
 * Keeps one entry per engine mesh, holding its uploaded Raylib meshes and the version they were
 * built from. Get returns them while the version matches; otherwise it unloads the old ones and
 * has GpuMesh split each sub-mesh with MeshChunker and upload every chunk. ReleaseCollected and
 * ReleaseAll pass the clean-up on to the weak cache, whose callback unloads an entry's meshes.
 */
using System.Numerics;
using Quorvel.Engine.Logging;
using Raylib_cs;
using EngineMesh = Quorvel.Engine.Rendering.Mesh;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// GPU meshes of engine meshes: uploaded on first draw and again when the mesh's version changes.
/// Each sub-mesh becomes one or more Raylib meshes of at most 65535 vertices (16-bit indexes).
/// </summary>
public sealed class MeshCache
{
    private readonly WeakGpuCache<EngineMesh, Entry> cache = new(e => e.Gpu?.Unload());

    internal MeshCache() { }

    public int Count => cache.Count;

    /// <summary>The uploaded mesh, or null when its data cannot be drawn (logged once per version).</summary>
    internal GpuMesh? Get(EngineMesh mesh)
    {
        var entry = cache.GetOrAdd(mesh, () => new Entry());
        // A matching version returns even a null result, so a mesh that failed is neither retried
        // nor logged again until its version moves.
        if (entry.Loaded && entry.Version == mesh.Version) return entry.Gpu;
        entry.Gpu?.Unload();
        // Cleared before the upload so that a failure leaves null here, not meshes already
        // unloaded.
        entry.Gpu = null;
        entry.Loaded = true;
        entry.Version = mesh.Version;
        try
        {
            entry.Gpu = GpuMesh.Upload(mesh);
        }
        catch (ArgumentException e)
        {
            // MeshChunker.Split throws this for a triangle index outside the vertices; the bad
            // mesh is skipped and the frame goes on.
            Log.Error($"Mesh \"{mesh.Name}\" not drawn: {e.Message}");
        }
        return entry.Gpu;
    }

    internal void ReleaseCollected() => cache.ReleaseCollected();
    internal void ReleaseAll() => cache.ReleaseAll();

    private sealed class Entry
    {
        public GpuMesh? Gpu;
        public int Version;
        /// <summary>
        /// Tells a new entry from a loaded one, as a mesh's version may equal the field's default
        /// of 0.
        /// </summary>
        public bool Loaded;
    }
}

/// <summary>The Raylib meshes of one engine mesh, per sub-mesh.</summary>
internal sealed unsafe class GpuMesh
{
    private const int PositionFloats = 3;
    private const int UvFloats = 2;
    private const int ColorBytes = 4;

    private GpuMesh(Mesh[][] subMeshes) => SubMeshes = subMeshes;

    public Mesh[][] SubMeshes { get; }

    public static GpuMesh Upload(EngineMesh mesh)
    {
        var vertexCount = mesh.VertexCount;
        // UVs and colours are used only when there is exactly one per vertex; otherwise the whole
        // array is ignored and UploadChunk fills in zero UVs or white.
        var uv = mesh.Uv.Length == vertexCount ? mesh.Uv : null;
        var colors = mesh.Colors.Length == vertexCount ? mesh.Colors : null;
        var parts = new Mesh[mesh.SubMeshCount][];
        for (var s = 0; s < parts.Length; s++)
        {
            var chunks = MeshChunker.Split(mesh.GetTriangles(s), vertexCount);
            parts[s] = chunks.Select(c => UploadChunk(mesh.Vertices, uv, colors, c)).ToArray();
        }
        return new GpuMesh(parts);
    }

    /// <summary>
    /// Also frees the index arrays, which stay in main memory after upload. The structs keep their
    /// old handles, so drop this object afterwards.
    /// </summary>
    public void Unload()
    {
        foreach (var part in SubMeshes)
            foreach (var m in part)
                Raylib.UnloadMesh(m);
    }

    /// <summary>
    /// Copies one chunk into memory from Raylib's allocator, because UnloadMesh later frees what
    /// the struct still points to.
    /// </summary>
    private static Mesh UploadChunk(Vector3[] vertices, Vector2[]? uv, Rendering.Color32[]? colors, MeshChunk chunk)
    {
        var n = chunk.SourceVertices.Length;
        var m = new Mesh
        {
            VertexCount = n,
            TriangleCount = chunk.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * PositionFloats * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * UvFloats * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * ColorBytes)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(chunk.Indices.Length * sizeof(ushort))),
        };
        for (var i = 0; i < n; i++)
        {
            // Maps the chunk's vertex to the engine's: with SourceVertices 5, 9, 2, vertex 1 reads
            // engine vertex 9 and fills position floats 3 to 5.
            var source = chunk.SourceVertices[i];
            var p = vertices[source];
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            var t = uv?[source] ?? Vector2.Zero;
            m.TexCoords[i * 2] = t.X;
            m.TexCoords[i * 2 + 1] = t.Y;
            var c = colors?[source] ?? Rendering.Color32.White;
            m.Colors[i * 4] = c.r;
            m.Colors[i * 4 + 1] = c.g;
            m.Colors[i * 4 + 2] = c.b;
            m.Colors[i * 4 + 3] = c.a;
        }
        chunk.Indices.AsSpan().CopyTo(new Span<ushort>(m.Indices, chunk.Indices.Length));
        // Passed by reference because the upload writes the GPU buffer ids into the struct, which
        // drawing and unloading need.
        Raylib.UploadMesh(ref m, false);
        // The GPU holds the vertex data now; Raylib's draw only needs the index pointer to be set.
        FreeArray(ref m.Vertices);
        FreeArray(ref m.TexCoords);
        Raylib.MemFree(m.Colors);
        m.Colors = null;
        return m;
    }

    /// <summary>
    /// Nulling the pointer keeps UnloadMesh from freeing the same memory twice.
    /// </summary>
    private static void FreeArray(ref float* array)
    {
        Raylib.MemFree(array);
        array = null;
    }
}
