using Quorvel.AssetBuilder.Commands;
using SkiaSharp;

namespace Quorvel.AssetBuilder.Lines;

/// <summary>
/// The dash texture of the dotted line highlight: white, opaque over the first half of its
/// width and clear over the second, so that it repeats along a line as dashes.
/// </summary>
public static class DashTexture
{
    public const string ResourcePath = "textures/PolylineDash.png";
    public const int Width = 64;
    public const int Height = 4;
    private const int DashWidth = Width / 2;

    public static OutputFile Build()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                bitmap.SetPixel(x, y, new SKColor(255, 255, 255, x < DashWidth ? byte.MaxValue : byte.MinValue));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return new OutputFile(ResourcePath, data.ToArray());
    }
}
