using Quorvel.Engine.Geometry;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// Where the four compass letters stand on the screen edge (GUI space: origin top-left, y down) and
/// which of them keep clear of the panels.
/// </summary>
public static class CompassLetters
{
    /// <summary>The letters' rectangles: east, west, north and south.</summary>
    public readonly record struct Layout(Rect East, Rect West, Rect North, Rect South);

    /// <summary>The letters' rectangles for a view turned by <paramref name="theta"/> from north.</summary>
    /// <param name="theta">north angle minus the camera azimuth, radians</param>
    /// <param name="fhw">half the frame width less half a letter</param>
    /// <param name="fhh">half the frame height less half a letter</param>
    /// <param name="diagonalCos">cosine of the angle between the horizontal and the diagonal of the inset frame</param>
    public static Layout Place(double theta, float fhw, float fhh, double diagonalCos, float width, float height)
    {
        var (ex, ey) = EdgePoint(theta, fhw, fhh, diagonalCos);
        var (nx, ny) = EdgePoint(theta - QuorvelMain.halfPI, fhw, fhh, diagonalCos);
        Rect At(float dx, float dy) => new(fhw + dx, fhh + dy, width, height);
        return new Layout(At(ex, ey), At(-ex, -ey), At(nx, ny), At(-nx, -ny));
    }

    /// <summary>The offset from the centre to the inset frame's edge along angle <paramref name="a"/>, in whole pixels across the edge.</summary>
    public static (float Dx, float Dy) EdgePoint(double a, float fhw, float fhh, double diagonalCos)
    {
        var c = Math.Cos(a);
        var s = Math.Sin(a);
        if (-diagonalCos < c && c < diagonalCos)
        {
            var dy = s > 0 ? fhh : -fhh;
            return ((float)Math.Truncate(dy / Math.Tan(a)), dy);
        }
        var dx = c > 0 ? fhw : -fhw;
        return (dx, (float)Math.Truncate(Math.Tan(a) * dx));
    }

    public static bool IsClear(Rect letter, ReadOnlySpan<Rect> panels)
    {
        foreach (var panel in panels)
            if (letter.Overlaps(panel)) return false;
        return true;
    }

    /// <summary>
    /// The screen rectangle of a canvas object in GUI space; an inactive object (or none) gives an empty
    /// rectangle at (-1, -1) that overlaps nothing.
    /// </summary>
    public static Rect GetWorldRect(SceneObject? obj, int frameHeight)
    {
        var transform = obj is { ActiveSelf: true } ? obj.GetComponent<RectTransform>() : null;
        if (transform == null) return Nowhere;
        var corners = transform.GetWorldCorners();
        float left = corners[0].X, bottom = corners[0].Y, right = corners[2].X, top = corners[2].Y;
        return new Rect(left, frameHeight - top, right - left, top - bottom);
    }

    /// <summary>The empty rectangle that overlaps nothing on the screen.</summary>
    public static readonly Rect Nowhere = new(-1, -1, 0, 0);

    /// <summary>The smallest rectangle around both.</summary>
    public static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
