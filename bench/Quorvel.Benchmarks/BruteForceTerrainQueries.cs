/*
 * Answers point queries against the terrain by testing colliders one after another with
 * BruteForceRaycaster, keeping no state between calls. Below drops a vertical ray and takes the
 * first collider hit, while Nearest compares the hits of the whole list.
 */
using System.Numerics;
using Quorvel.Engine.Physics;
using Quorvel.TestSupport;

namespace Quorvel.Benchmarks;

/// <summary>The terrain projection's two queries over a full triangle scan, as the baseline.</summary>
internal sealed class BruteForceTerrainQueries(IReadOnlyList<MeshCollider> colliders, float yMin, float yMax)
{
    private const float VerticalRayMargin = 10f;
    private const float CursorRayLength = 1e9f;

    public Vector3 Below(float x, float z)
    {
        // With yMin 0 and yMax 50 the ray starts at 60 and runs 70 down to -10, so surfaces at
        // either bound are still crossed.
        var ray = new Ray(new Vector3(x, yMax + VerticalRayMargin, z), -Vector3.UnitY);
        foreach (var collider in colliders)
            if (BruteForceRaycaster.Raycast(collider, ray, yMax - yMin + 2 * VerticalRayMargin, out var hit)) return hit.Point;
        return Vector3.Zero;
    }

    public Vector3 Nearest(Ray ray)
    {
        var nearest = float.MaxValue;
        var point = Vector3.Zero;
        foreach (var collider in colliders)
        {
            if (BruteForceRaycaster.Raycast(collider, ray, CursorRayLength, out var hit) && hit.Distance < nearest)
            {
                nearest = hit.Distance;
                point = hit.Point;
            }
        }
        return point;
    }
}
