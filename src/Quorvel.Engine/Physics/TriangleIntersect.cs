using System.Numerics;

namespace Quorvel.Engine.Physics;

/// <summary>Möller–Trumbore ray/triangle test, both faces, edges inclusive.</summary>
public static class TriangleIntersect
{
    /// <summary>Rays closer than this sine of angle to the triangle's plane count as parallel.</summary>
    public const float ParallelSine = 1e-6f;

    /// <summary>Tests the triangle (a, b, c); <paramref name="t"/> is in units of the direction's length.</summary>
    public static bool Intersect(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        var e1 = b - a;
        var e2 = c - a;
        var parallelLimitSquared = ParallelScaleSquared(direction) * Vector3.Cross(e1, e2).LengthSquared();
        return Intersect(origin, direction, a, e1, e2, parallelLimitSquared, out t);
    }

    /// <summary>sine² · |direction|²: times |e1 × e2|² it gives the squared determinant below which a ray counts as parallel.</summary>
    public static float ParallelScaleSquared(Vector3 direction) => ParallelSine * ParallelSine * direction.LengthSquared();

    /// <summary>
    /// Tests the triangle at <paramref name="a"/> with edges <paramref name="e1"/>, <paramref name="e2"/>; a squared
    /// determinant at or below <paramref name="parallelLimitSquared"/> (sine² · |direction|² · |e1 × e2|²) is a miss.
    /// </summary>
    public static bool Intersect(Vector3 origin, Vector3 direction, Vector3 a, Vector3 e1, Vector3 e2, float parallelLimitSquared, out float t)
    {
        t = 0;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        if (det * det <= parallelLimitSquared) return false;
        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inv;
        if (v < 0 || u + v > 1) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0;
    }
}
