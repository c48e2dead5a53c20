using SkiaSharp;
using Svg.Skia;

namespace Quorvel.AssetBuilder.Icons;

/// <summary>A pictogram drawn opaque (its colour is applied afterwards) and fitted into a square box.</summary>
public interface IGlyph
{
    void Draw(SKCanvas canvas, SKRect box);
}

/// <summary>An SVG icon, scaled so that its view box fills the box.</summary>
public sealed class SvgGlyph : IGlyph, IDisposable
{
    // Stroke icons paint with the text colour; any opaque colour serves, the tint replaces it.
    private const string CurrentColor = "currentColor";
    private const string Opaque = "#000000";

    private readonly SKSvg svg;
    private readonly SKPicture picture;

    public SvgGlyph(string svgText)
    {
        svg = new SKSvg();
        picture = svg.FromSvg(svgText.Replace(CurrentColor, Opaque, StringComparison.Ordinal))
                  ?? throw new InvalidDataException("The SVG text holds no picture.");
    }

    public void Draw(SKCanvas canvas, SKRect box)
    {
        var bounds = picture.CullRect;
        var scale = Math.Min(box.Width / bounds.Width, box.Height / bounds.Height);
        canvas.Save();
        canvas.Translate(box.MidX, box.MidY);
        canvas.Scale(scale);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    public void Dispose()
    {
        picture.Dispose();
        svg.Dispose();
    }
}

/// <summary>
/// A pictogram drawn by the builder on a 24-unit grid: stroked lines 2 units wide with round ends,
/// and filled shapes, both given as SVG path data.
/// </summary>
public sealed class DrawnGlyph(string strokes, string fills = "") : IGlyph
{
    public const float Grid = 24f;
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
