/*
 * Paints the play and pause icons as encoded image bytes. Play and Pause supply only the inner
 * mark; Draw paints the surrounding ring, then calls the mark with a filled white paint. Marks are
 * fractions of Size and scale with it, while the ring's stroke and inset are fixed in pixels.
 */
using Quorvel.AssetBuilder.Imaging;
using SkiaSharp;

namespace Quorvel.AssetBuilder.Pages;

/// <summary>The audio player's play and pause icons: white marks on a clear ground, drawn at 48 pixels.</summary>
public static class PlayerIcons
{
    public const int Size = 48;

    public static byte[] Play() => Draw((canvas, paint) =>
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(Size * 0.34f, Size * 0.22f);
        builder.LineTo(Size * 0.80f, Size * 0.50f);
        builder.LineTo(Size * 0.34f, Size * 0.78f);
        builder.Close();
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    });

    public static byte[] Pause() => Draw((canvas, paint) =>
    {
        // The bars span 0.28 to 0.44 and 0.56 to 0.72, symmetric about the centre.
        canvas.DrawRect(Size * 0.28f, Size * 0.22f, Size * 0.16f, Size * 0.56f, paint);
        canvas.DrawRect(Size * 0.56f, Size * 0.22f, Size * 0.16f, Size * 0.56f, paint);
    });

    private static byte[] Draw(Action<SKCanvas, SKPaint> mark) => PaintedPng.Paint(Size, Size, canvas =>
    {
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = SKColors.White };
        // The radius is 21, so the 3 pixel stroke ends at 22.5 and isn't cut at the edge.
        canvas.DrawCircle(Size / 2f, Size / 2f, Size / 2f - 3, ring);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        mark(canvas, paint);
    });
}
