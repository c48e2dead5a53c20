using SkiaSharp;

namespace Quorvel.AssetBuilder.Icons;

/// <summary>A pictogram drawn opaque (its colour is applied afterwards) and fitted into a square box.</summary>
public interface IGlyph
{
    void Draw(SKCanvas canvas, SKRect box);
}
