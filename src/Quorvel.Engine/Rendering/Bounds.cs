/*
 * Grows an axis-aligned box by points or other boxes, each step returning a new value, starting
 * from an inverted empty box.
 */
using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>Axis-aligned box given by its corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>
    /// Min lies above Max, so the first point added becomes both corners: (1, 2, 3) gives Min = Max
    /// = (1, 2, 3), which no longer counts as empty.
    /// </summary>
    public static readonly Bounds Empty = new(new Vector3(float.MaxValue), new Vector3(-float.MaxValue));

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => Size * 0.5f;
    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y || Min.Z > Max.Z;

    public Bounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) =>
        other.IsEmpty ? this : IsEmpty ? other : new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        var b = Empty;
        foreach (var p in points) b = b.Encapsulate(p);
        return b;
    }

    public override string ToString() => $"Center: {Center}, Extents: {Extents}";
}
