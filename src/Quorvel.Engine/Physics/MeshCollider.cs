using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Physics;

/// <summary>A collision surface over a mesh that follows its object's transform.</summary>
public sealed class MeshCollider : Component
{
    private Mesh? sharedMesh;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set => sharedMesh = value;
    }

    /// <summary>Casts a world-space ray against this surface within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var mesh = sharedMesh;
        if (mesh == null) return false;
        var toLocal = Transform.WorldToLocalMatrix;
        var localOrigin = System.Numerics.Vector3.Transform(ray.Origin, toLocal);
        var localDir = System.Numerics.Vector3.TransformNormal(ray.Direction, toLocal);
        var best = float.MaxValue;
        var bestTri = -1;
        var v = mesh.Vertices;
        var tris = mesh.AllTriangleIndices().ToArray();
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            if (TriangleIntersect.Intersect(localOrigin, localDir, v[tris[i]], v[tris[i + 1]], v[tris[i + 2]], out var t) && t < best)
            {
                best = t;
                bestTri = i / 3;
            }
        }
        if (bestTri < 0) return false;
        var localPoint = localOrigin + localDir * best;
        var world = System.Numerics.Vector3.Transform(localPoint, Transform.LocalToWorldMatrix);
        var distance = System.Numerics.Vector3.Distance(ray.Origin, world);
        if (distance > maxDistance) return false;
        hit = new RaycastHit(world, distance, System.Numerics.Vector3.UnitY, bestTri, this);
        return true;
    }
}

public static class TriangleIntersect
{
    /// <summary>Möller–Trumbore ray/triangle test, both faces; t in ray-direction units.</summary>
    public static bool Intersect(System.Numerics.Vector3 origin, System.Numerics.Vector3 dir,
        System.Numerics.Vector3 a, System.Numerics.Vector3 b, System.Numerics.Vector3 c, out float t)
    {
        t = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = System.Numerics.Vector3.Cross(dir, e2);
        var det = System.Numerics.Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = origin - a;
        var u = System.Numerics.Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        var q = System.Numerics.Vector3.Cross(s, e1);
        var w = System.Numerics.Vector3.Dot(dir, q) * inv;
        if (w < 0 || u + w > 1) return false;
        t = System.Numerics.Vector3.Dot(e2, q) * inv;
        return t >= 0;
    }
}
