using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// The smaller levels of an RGBA image, each pixel the mean of the 2x2 pixels above it (as a driver makes them),
/// stored after the full-size level in one block, the layout Raylib uploads as a mipmapped texture.
/// </summary>
internal static unsafe class MipmapChain
{
    private const int BytesPerPixel = 4;
    // Levels with fewer rows than this are not worth splitting over threads.
    private const int ParallelRows = 64;

    /// <summary>Replaces <paramref name="image"/> (RGBA, one level) by the same image with all its levels.</summary>
    public static void Add(ref Image image)
    {
        var sizes = LevelSizes(image.Width, image.Height);
        long total = 0;
        foreach (var (w, h) in sizes) total += (long)w * h * BytesPerPixel;
        var data = (byte*)Raylib.MemAlloc((uint)total);
        var level0 = (long)image.Width * image.Height * BytesPerPixel;
        Buffer.MemoryCopy(image.Data, data, total, level0);
        var source = data;
        var target = data + level0;
        for (var i = 1; i < sizes.Count; i++)
        {
            Halve(source, sizes[i - 1], target, sizes[i]);
            source = target;
            target += (long)sizes[i].Width * sizes[i].Height * BytesPerPixel;
        }
        Raylib.UnloadImage(image);
        image = new Image { Data = data, Width = image.Width, Height = image.Height, Mipmaps = sizes.Count, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    // Each level halves both sides (a side of 1 stays 1) down to 1x1.
    private static List<(int Width, int Height)> LevelSizes(int width, int height)
    {
        var sizes = new List<(int, int)> { (width, height) };
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            sizes.Add((width, height));
        }
        return sizes;
    }

    private static void Halve(byte* source, (int Width, int Height) from, byte* target, (int Width, int Height) to)
    {
        var (src, dst) = ((nint)source, (nint)target);
        if (to.Height < ParallelRows)
            for (var y = 0; y < to.Height; y++) HalveRow((byte*)src, from, (byte*)dst, to, y);
        else
            Parallel.For(0, to.Height, y => HalveRow((byte*)src, from, (byte*)dst, to, y));
    }

    private static void HalveRow(byte* source, (int Width, int Height) from, byte* target, (int Width, int Height) to, int y)
    {
        // A side that did not halve (it was 1) reads the same row or column twice.
        var y0 = Math.Min(2 * y, from.Height - 1);
        var y1 = Math.Min(2 * y + 1, from.Height - 1);
        var row0 = source + (long)y0 * from.Width * BytesPerPixel;
        var row1 = source + (long)y1 * from.Width * BytesPerPixel;
        var output = target + (long)y * to.Width * BytesPerPixel;
        for (var x = 0; x < to.Width; x++)
        {
            var x0 = Math.Min(2 * x, from.Width - 1) * BytesPerPixel;
            var x1 = Math.Min(2 * x + 1, from.Width - 1) * BytesPerPixel;
            for (var c = 0; c < BytesPerPixel; c++)
                output[x * BytesPerPixel + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
        }
    }
}
