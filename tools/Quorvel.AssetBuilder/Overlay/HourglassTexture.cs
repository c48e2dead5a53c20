/*
 * Paints the hourglass as a small PNG from shapes computed out of a few margins. The layers go
 * from back to front: glass, sand, outline, bars. That order matters, as the outline has to cover
 * the edges of the sand and the bars the ends of the glass.
 */
using Quorvel.AssetBuilder.Imaging;
using Quorvel.AssetBuilder.Commands;
using SkiaSharp;

namespace Quorvel.AssetBuilder.Overlay;

/// <summary>The hourglass shown in the middle of the map while the interface is busy: two glass bulbs, sand, two bars.</summary>
public static class HourglassTexture
{
    public const string ResourcePath = "drawable/sablier.png";
    public const int Size = 64;
    private const float Margin = 8f;
    private const float BarHeight = 6f;
    private const float NeckHalfWidth = 3f;
    private const float GlassInset = 5f;
    /// <summary>
    /// Height of the lower heap as a share of the lower bulb's height.
    /// </summary>
    private const float HeapHeight = 0.55f;
    private static readonly SKColor Frame = new(70, 46, 26);
    private static readonly SKColor Glass = new(235, 244, 250, 235);
    private static readonly SKColor Sand = new(222, 170, 70);

    /// <summary>
    /// Joins the corners into a closed path, such as "M22.5 23 L41.5 23 L32 32 Z". Both the corners
    /// and the whole text are formatted invariantly, because a decimal comma would change how the
    /// path is read.
    /// </summary>
    private static SKPath Polygon(params (float X, float Y)[] corners) =>
        SKPath.ParseSvgPathData(FormattableString.Invariant($"M{string.Join(" L", corners.Select(c => FormattableString.Invariant($"{c.X} {c.Y}")))} Z"))!;

    public static OutputFile Build() => new(ResourcePath, PaintedPng.Paint(Size, Size, canvas =>
    {
        // With the present sizes the glass spans 13 to 51 across and 14 to 50 down, and its neck
        // lies at 32.
        float left = Margin + GlassInset, right = Size - Margin - GlassInset, top = Margin + BarHeight, bottom = Size - Margin - BarHeight;
        var middle = Size / 2f;
        using var glass = Polygon((left, top), (right, top), (middle + NeckHalfWidth, middle), (right, bottom), (left, bottom), (middle - NeckHalfWidth, middle));
        using var glassPaint = new SKPaint { Color = Glass, IsAntialias = true };
        canvas.DrawPath(glass, glassPaint);
        // The upper bulb's sand sits in its lower half, the lower bulb's in a heap at the bottom.
        var upperSand = (top + middle) / 2;
        // Similar triangles give the width of the sand's surface: 19 * (32 - 23) / (32 - 14) = 9.5
        // on each side. The glass is 11 wide on each side at that height, so the sand stays inside
        // it.
        var upperHalfWidth = (right - left) / 2 * (middle - upperSand) / (middle - top);
        using var upper = Polygon((middle - upperHalfWidth, upperSand), (middle + upperHalfWidth, upperSand), (middle, middle));
        // The base keeps 2 pixels from the glass corners; the peak is at 50 - 18 * 0.55 = 40.1.
        using var lower = Polygon((left + 2, bottom), (middle, bottom - (bottom - middle) * HeapHeight), (right - 2, bottom));
        using var sandPaint = new SKPaint { Color = Sand, IsAntialias = true };
        canvas.DrawPath(upper, sandPaint);
        canvas.DrawPath(lower, sandPaint);
        using var outline = new SKPaint { Color = Frame, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(glass, outline);
        using var bars = new SKPaint { Color = Frame, IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(Margin, Margin, Size - Margin, Margin + BarHeight), 2, 2, bars);
        canvas.DrawRoundRect(new SKRect(Margin, Size - Margin - BarHeight, Size - Margin, Size - Margin), 2, 2, bars);
    }));
}
