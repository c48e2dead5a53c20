using Raylib_cs;

namespace Quorvel.Window.Tests;

/// <summary>The colours of a Raylib image read into memory (the image is unloaded).</summary>
internal sealed class ImagePixels(Image image)
{
    private readonly Color[,] colors = Read(image);

    public Color At(int x, int y) => colors[x, y];

    private static Color[,] Read(Image image)
    {
        var colors = new Color[image.Width, image.Height];
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                colors[x, y] = Raylib.GetImageColor(image, x, y);
        Raylib.UnloadImage(image);
        return colors;
    }
}
