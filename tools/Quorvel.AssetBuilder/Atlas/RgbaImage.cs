/*
 * Holds an image as one byte array with four bytes per pixel and no padding between rows, so pixel
 * (x, y) starts at (y * Width + x) * 4. Blit and Crop copy row by row between two such arrays, and
 * the bleed rewrites colours within one. No rectangle is clipped, so those passed to Blit and Crop
 * must lie inside the image.
 */
namespace Quorvel.AssetBuilder.Atlas;

/// <summary>Unpremultiplied RGBA pixels, top row first.</summary>
public sealed class RgbaImage
{
    public const int Channels = 4;
    private const int AlphaChannel = 3;

    public RgbaImage(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * Channels];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public byte Alpha(int x, int y) => Pixels[(y * Width + x) * Channels + AlphaChannel];

    /// <summary>Copies <paramref name="source"/> with its top-left corner at (x, y).</summary>
    public void Blit(RgbaImage source, int x, int y)
    {
        // Replaces the target's pixels, alpha included, without blending. In a target 10 wide, row
        // 0 of a source placed at (2, 3) starts at byte (3 * 10 + 2) * 4 = 128.
        var rowBytes = source.Width * Channels;
        for (var row = 0; row < source.Height; row++)
            Array.Copy(source.Pixels, row * rowBytes, Pixels, ((y + row) * Width + x) * Channels, rowBytes);
    }

    public RgbaImage Crop(int x, int y, int width, int height)
    {
        var crop = new RgbaImage(width, height);
        var rowBytes = width * Channels;
        for (var row = 0; row < height; row++)
            Array.Copy(Pixels, ((y + row) * Width + x) * Channels, crop.Pixels, row * rowBytes, rowBytes);
        return crop;
    }

    /// <summary>
    /// Gives fully transparent pixels the mean colour of their visible neighbours, <paramref name="passes"/>
    /// times, so that filtering across an image's edge does not pull in black.
    /// </summary>
    public void BleedColourIntoTransparency(int passes)
    {
        var filled = new bool[Width * Height];
        for (var i = 0; i < filled.Length; i++) filled[i] = Pixels[i * Channels + AlphaChannel] != 0;
        for (var pass = 0; pass < passes; pass++)
        {
            // Neighbours are tested against the state before the pass while new marks go into the
            // copy, so colour advances one pixel per pass. Marking in place would let it run along
            // a whole row in the first pass.
            var next = (bool[])filled.Clone();
            for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (!filled[y * Width + x]) BleedPixel(x, y, filled, next);
            filled = next;
        }
    }

    private void BleedPixel(int x, int y, bool[] filled, bool[] next)
    {
        int r = 0, g = 0, b = 0, count = 0;
        foreach (var (nx, ny) in (ReadOnlySpan<(int, int)>)[(x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1)])
        {
            if (nx < 0 || ny < 0 || nx >= Width || ny >= Height || !filled[ny * Width + nx]) continue;
            var n = (ny * Width + nx) * Channels;
            r += Pixels[n];
            g += Pixels[n + 1];
            b += Pixels[n + 2];
            count++;
        }
        // With no coloured neighbour yet, the pixel stays unmarked and is tried again in the next
        // pass.
        if (count == 0) return;
        var p = (y * Width + x) * Channels;
        Pixels[p] = (byte)(r / count);
        Pixels[p + 1] = (byte)(g / count);
        Pixels[p + 2] = (byte)(b / count);
        next[y * Width + x] = true;
    }
}
