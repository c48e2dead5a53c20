using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Physics;

/// <summary>One node of a flattened hierarchy: a leaf holds <see cref="Count"/> triangles from <see cref="Start"/>;
/// an inner node (Count 0) has its children at <see cref="Start"/> and Start + 1.</summary>
internal struct BvhNode
{
    public Vector3 Min;
    public int Start;
    public Vector3 Max;
    public int Count;
}

/// <summary>A triangle ready for the intersection test: corner, two edges, |e1 × e2|² and its index in the mesh.</summary>
internal readonly record struct BvhTriangle(Vector3 A, Vector3 E1, Vector3 E2, float NormalLengthSquared, int Index);

/// <summary>Nearest hit in the mesh's own space: ray parameter, triangle index and unnormalised face normal.</summary>
public readonly record struct BvhHit(float T, int TriangleIndex, Vector3 FaceNormal);

/// <summary>
/// Bounding-volume hierarchy over the triangles of one mesh, for nearest-hit ray casts in the mesh's
/// own space. Built once per mesh version and shared by every collider over that mesh.
/// </summary>
public sealed class MeshBvh
{
    // Stands in for 1/0 in the slab test; finite so that no 0 · ∞ can turn into NaN.
    private const float ParallelAxisInverse = 1e30f;

    private static readonly ConditionalWeakTable<Mesh, MeshBvh> Cache = new();
    private static readonly ConditionalWeakTable<Mesh, Task<MeshBvh>> Building = new();

    private readonly BvhNode[] nodes;
    private readonly BvhTriangle[] triangles;
    private readonly int depth;

    internal MeshBvh(BvhNode[] nodes, BvhTriangle[] triangles, int depth, int meshVersion)
    {
        this.nodes = nodes;
        this.triangles = triangles;
        this.depth = depth;
        MeshVersion = meshVersion;
    }

    public int MeshVersion { get; }
    public int TriangleCount => triangles.Length;
    public int NodeCount => nodes.Length;
    public int Depth => depth;

    /// <summary>The box around every triangle, in the mesh's own space; empty without triangles.</summary>
    public Bounds Bounds => nodes.Length == 0 ? Bounds.Empty : new Bounds(nodes[0].Min, nodes[0].Max);

    /// <summary>The hierarchy of the mesh's current version, built on first use and after every change.</summary>
    public static MeshBvh For(Mesh mesh)
    {
        if (Cache.TryGetValue(mesh, out var cached) && cached.MeshVersion == mesh.Version) return cached;
        var built = Building.TryGetValue(mesh, out var building) && Finished(building) is { } early && early.MeshVersion == mesh.Version
            ? early
            : BvhBuilder.Build(mesh);
        Building.Remove(mesh);
        Cache.AddOrUpdate(mesh, built);
        return built;
    }

    // A failed background build gives null: it is built again by the caller, where its exception belongs.
    private static MeshBvh? Finished(Task<MeshBvh> building)
    {
        ((IAsyncResult)building).AsyncWaitHandle.WaitOne();
        return building.IsCompletedSuccessfully ? building.Result : null;
    }

    /// <summary>Starts building the mesh's hierarchy on the thread pool, so that the first cast finds it built or nearly.</summary>
    public static void Prepare(Mesh mesh)
    {
        if (Cache.TryGetValue(mesh, out var cached) && cached.MeshVersion == mesh.Version) return;
        Building.TryAdd(mesh, Task.Run(() => BvhBuilder.Build(mesh)));
    }

    /// <summary>
    /// Nearest triangle on the ray within <paramref name="maxT"/> (in units of the direction's length);
    /// both faces count.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxT, out BvhHit hit)
    {
        hit = default;
        var parallelScaleSquared = TriangleIntersect.ParallelScaleSquared(direction);
        if (nodes.Length == 0 || !(maxT >= 0) || !(direction.LengthSquared() > 0)) return false;
        var inverse = new Vector3(SafeInverse(direction.X), SafeInverse(direction.Y), SafeInverse(direction.Z));
        if (!HitBox(nodes[0], origin, inverse, maxT, out var rootEntry)) return false;

        var best = maxT;
        var bestTriangle = -1;
        Span<(int Node, float Entry)> stack = stackalloc (int, float)[depth + 1];
        var top = 0;
        stack[top++] = (0, rootEntry);
        while (top > 0)
        {
            var (index, entry) = stack[--top];
            if (entry > best) continue;
            while (true)
            {
                ref readonly var node = ref nodes[index];
                if (node.Count > 0)
                {
                    for (var i = node.Start; i < node.Start + node.Count; i++)
                    {
                        ref readonly var tri = ref triangles[i];
                        if (TriangleIntersect.Intersect(origin, direction, tri.A, tri.E1, tri.E2, parallelScaleSquared * tri.NormalLengthSquared, out var t)
                            && (t < best || (t == best && bestTriangle < 0)))
                        {
                            best = t;
                            bestTriangle = i;
                        }
                    }
                    break;
                }
                var left = node.Start;
                var right = left + 1;
                var hitLeft = HitBox(nodes[left], origin, inverse, best, out var leftEntry);
                var hitRight = HitBox(nodes[right], origin, inverse, best, out var rightEntry);
                if (hitLeft && hitRight)
                {
                    if (rightEntry < leftEntry)
                    {
                        (left, right) = (right, left);
                        rightEntry = leftEntry;
                    }
                    stack[top++] = (right, rightEntry);
                    index = left;
                }
                else if (hitLeft) index = left;
                else if (hitRight) index = right;
                else break;
            }
        }
        if (bestTriangle < 0) return false;
        ref readonly var found = ref triangles[bestTriangle];
        hit = new BvhHit(best, found.Index, Vector3.Cross(found.E1, found.E2));
        return true;
    }

    private static bool HitBox(in BvhNode node, Vector3 origin, Vector3 inverse, float maxT, out float entry)
    {
        var t1 = (node.Min - origin) * inverse;
        var t2 = (node.Max - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        entry = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxT));
        return entry <= exit;
    }

    private static float SafeInverse(float component)
    {
        var inverse = 1f / component;
        return float.IsFinite(inverse) ? inverse : ParallelAxisInverse;
    }
}
