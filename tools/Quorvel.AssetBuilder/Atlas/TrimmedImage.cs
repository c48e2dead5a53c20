namespace Quorvel.AssetBuilder.Atlas;

/// <summary>The visible part of a rendered image and its place inside the untrimmed image.</summary>
public sealed record TrimmedImage(string Name, RgbaImage Pixels, int XOffset, int YOffset, int TransWidth, int TransHeight)
{
    /// <summary>The whole image, nothing cut.</summary>
    public static TrimmedImage Whole(string name, RgbaImage image) => new(name, image, 0, 0, image.Width, image.Height);

    /// <summary>Cuts the fully transparent border; an image with nothing visible keeps its centre pixel.</summary>
    public static TrimmedImage Trim(string name, RgbaImage image)
    {
        int left = image.Width, top = image.Height, right = -1, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            if (image.Alpha(x, y) == 0) continue;
            left = Math.Min(left, x);
            right = Math.Max(right, x);
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y);
        }
        if (right < 0) (left, top, right, bottom) = (image.Width / 2, image.Height / 2, image.Width / 2, image.Height / 2);
        var crop = image.Crop(left, top, right - left + 1, bottom - top + 1);
        return new TrimmedImage(name, crop, left, top, image.Width, image.Height);
    }
}
