/*
 * Copies a decoded image into a managed array, so that tests can read single pixels and brightness
 * figures after the native memory is released. Load is the way in, as the constructor is private.
 * The reading methods then work on the copied array alone, stored row after row, and make no
 * further Raylib call.
 */
using Raylib_cs;

namespace Quorvel.Window.Tests;

/// <summary>The pixels of a PNG file, row by row from the top.</summary>
public sealed unsafe class PngPixels
{
    private readonly Color[] pixels;

    private PngPixels(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static PngPixels Load(string path)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(image.Data != null, $"{path} is not a readable image");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            // The colours lie in native memory, so they are copied before the next line frees
            // them.
            var copy = new ReadOnlySpan<Color>(colors, image.Width * image.Height).ToArray();
            Raylib.UnloadImageColors(colors);
            return new PngPixels(image.Width, image.Height, copy);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Pixel at (x, y), origin top-left.</summary>
    public Color At(int x, int y) => pixels[y * Width + x];

    /// <summary>Variance of the luminance over the whole image: 0 for a blank one.</summary>
    public double LuminanceVariance()
    {
        double sum = 0, sumOfSquares = 0;
        foreach (var p in pixels)
        {
            var l = Luminance(p);
            sum += l;
            sumOfSquares += l * l;
        }
        var mean = sum / pixels.Length;
        // Mean of the squares minus square of the mean: luminances 0 and 100 give 5000 - 2500 =
        // 2500.
        return sumOfSquares / pixels.Length - mean * mean;
    }

    public double MeanLuminance() => pixels.Average(Luminance);

    private static double Luminance(Color p) => 0.299 * p.R + 0.587 * p.G + 0.114 * p.B;
}
