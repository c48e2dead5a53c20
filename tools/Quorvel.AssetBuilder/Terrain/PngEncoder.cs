using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quorvel.AssetBuilder.Terrain;

/// <summary>Encodes opaque RGBA pixels (top row first) as an RGB PNG.</summary>
public static class PngEncoder
{
    // On smooth relief the "up" filter at level 6 packs as tight as every filter at level 9, ten times faster.
    private const SKPngEncoderFilterFlags Filter = SKPngEncoderFilterFlags.Up;
    private const int ZlibLevel = 6;

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        if (rgba.Length != info.BytesSize) throw new ArgumentException("Pixel buffer size does not match.", nameof(rgba));
        using var bitmap = new SKBitmap(info);
        Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(Filter, ZlibLevel))
            ?? throw new InvalidOperationException("PNG encoding failed.");
        return data.ToArray();
    }
}
