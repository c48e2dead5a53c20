namespace Quorvel.Engine.Geometry;

/// <summary>A rectangle in pixels; in the GUI pass the origin is the top-left corner, y down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public bool Contains(float px, float py) => px >= X && px < XMax && py >= Y && py < YMax;
    /// <summary>True when the two rectangles share inner area; touching edges do not overlap.</summary>
    public bool Overlaps(Rect other) => X < other.XMax && other.X < XMax && Y < other.YMax && other.Y < YMax;

    /// <summary>The area both rectangles cover; empty (zero size) when they don't overlap.</summary>
    public Rect Intersection(Rect other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        return new Rect(x, y, MathF.Max(0, MathF.Min(XMax, other.XMax) - x), MathF.Max(0, MathF.Min(YMax, other.YMax) - y));
    }
}
