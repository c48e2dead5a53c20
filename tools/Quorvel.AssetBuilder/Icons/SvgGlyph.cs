using SkiaSharp;
using Svg.Skia;

namespace Quorvel.AssetBuilder.Icons;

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
