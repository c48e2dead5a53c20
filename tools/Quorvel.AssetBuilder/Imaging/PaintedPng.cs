using SkiaSharp;

namespace Quorvel.AssetBuilder.Imaging;

/// <summary>Paints an image on a cleared canvas and encodes it as a PNG.</summary>
public static class PaintedPng
{
    private const int Quality = 100;

    /// <summary>A <paramref name="width"/> x <paramref name="height"/> image, cleared to <paramref name="background"/> (transparent by default).</summary>
    public static byte[] Paint(int width, int height, Action<SKCanvas> paint, SKColor? background = null)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(background ?? SKColors.Transparent);
            paint(canvas);
        }
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, Quality);
        return png.ToArray();
    }
}
