using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvel.Engine.Physics;

namespace Quorvel.TestSupport;

/// <summary>Reference ray cast: the collider's whole mesh, triangle by triangle, with no hierarchy.</summary>
public static class BruteForceRaycaster
{
    /// <summary>Same contract as <see cref="MeshCollider.Raycast"/>: world ray and distances, nearest hit.</summary>
    // Out of line, so the JIT compiles the scan alike for every caller and the baseline stays steady.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static bool Raycast(MeshCollider collider, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var mesh = collider.SharedMesh;
        if (mesh == null || !Matrix4x4.Invert(collider.Transform.LocalToWorldMatrix, out var toLocal)) return false;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var vertices = mesh.Vertices;
        var best = float.PositiveInfinity;
        var bestTriangle = -1;
        var triangle = 0;
        foreach (var list in mesh.SubMeshes)
        {
            for (var i = 0; i + 2 < list.Length; i += 3, triangle++)
            {
                if (TriangleIntersect.Intersect(origin, direction, vertices[list[i]], vertices[list[i + 1]], vertices[list[i + 2]], out var t) && t < best)
                {
                    best = t;
                    bestTriangle = triangle;
                }
            }
        }
        var distance = best * ray.Direction.Length();
        if (bestTriangle < 0 || distance > maxDistance) return false;
        hit = new RaycastHit(ray.GetPoint(best), distance, Vector3.UnitY, bestTriangle, collider);
        return true;
    }
}
