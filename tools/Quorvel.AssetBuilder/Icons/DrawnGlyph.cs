using SkiaSharp;

namespace Quorvel.AssetBuilder.Icons;

/// <summary>
/// A pictogram drawn by the builder on a 24-unit grid: stroked lines 2 units wide with round ends,
/// and filled shapes, both given as SVG path data.
/// </summary>
public sealed class DrawnGlyph(string strokes, string fills = "") : IGlyph
{
    private const float Grid = 24f;
    private const float StrokeWidth = 2f;

    public void Draw(SKCanvas canvas, SKRect box)
    {
        canvas.Save();
        canvas.Translate(box.Left, box.Top);
        canvas.Scale(Math.Min(box.Width, box.Height) / Grid);
        if (strokes.Length > 0)
        {
            using var path = Parse(strokes);
            using var pen = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = StrokeWidth,
                StrokeCap = SKStrokeCap.Round,
                StrokeJoin = SKStrokeJoin.Round,
                Color = SKColors.Black,
            };
            canvas.DrawPath(path, pen);
        }
        if (fills.Length > 0)
        {
            using var path = Parse(fills);
            using var brush = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = SKColors.Black };
            canvas.DrawPath(path, brush);
        }
        canvas.Restore();
    }

    private static SKPath Parse(string data) =>
        SKPath.ParseSvgPathData(data) ?? throw new FormatException($"Bad path data: {data}");
}
