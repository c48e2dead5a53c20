namespace Quorvel.AssetBuilder.Terrain;

/// <summary>
/// Draws terrain textures over the grid's extent, one colour per pixel from the ground there (see <see cref="TerrainLooks"/>).
/// Pixels are RGBA, top row (north) first; the image's left edge is the terrain's west edge.
/// </summary>
public static class ReliefRenderer
{
    public const int BytesPerPixel = 4;
    private const byte Opaque = 255;

    /// <summary>The shaded relief of <see cref="ElevationTint"/>.</summary>
    public static byte[] Render(BicubicSampler sampler, TerrainSettings settings) => Render(sampler, settings, [TerrainLooks.Relief])[0];

    /// <summary>One image per look, from one sampling of the heights.</summary>
    public static IReadOnlyList<byte[]> Render(BicubicSampler sampler, TerrainSettings settings, IReadOnlyList<TerrainLook> looks)
    {
        var size = settings.TextureSize;
        var heights = SampleHeights(sampler, settings);
        var pixelMetres = 2 * settings.HalfExtent * settings.MetresPerUnit / size;
        var images = looks.Select(_ => new byte[size * size * BytesPerPixel]).ToArray();
        Parallel.For(0, size, py =>
        {
            for (var px = 0; px < size; px++)
            {
                var slopeEast = (At(heights, size, px + 1, py) - At(heights, size, px - 1, py)) / (2 * pixelMetres);
                var slopeNorth = (At(heights, size, px, py - 1) - At(heights, size, px, py + 1)) / (2 * pixelMetres);
                var ground = new TerrainSample(heights[py * size + px], slopeEast, slopeNorth, pixelMetres);
                var o = (py * size + px) * BytesPerPixel;
                for (var i = 0; i < looks.Count; i++)
                {
                    var colour = looks[i](ground);
                    var rgba = images[i];
                    rgba[o] = Rgb.ToByte(colour.R);
                    rgba[o + 1] = Rgb.ToByte(colour.G);
                    rgba[o + 2] = Rgb.ToByte(colour.B);
                    rgba[o + 3] = Opaque;
                }
            }
        });
        return images;
    }

    /// <summary>Heights in metres at the pixel centres, row 0 on the north edge.</summary>
    private static double[] SampleHeights(BicubicSampler sampler, TerrainSettings settings)
    {
        var size = settings.TextureSize;
        var projection = settings.Projection;
        var extent = 2 * settings.HalfExtent;
        var heights = new double[size * size];
        Parallel.For(0, size, py =>
        {
            var z = settings.HalfExtent - (py + 0.5) * extent / size;
            for (var px = 0; px < size; px++)
            {
                var x = -settings.HalfExtent + (px + 0.5) * extent / size;
                var (latitude, longitude) = projection.ToGeo(x, z);
                heights[py * size + px] = sampler.HeightAt(latitude, longitude);
            }
        });
        return heights;
    }

    private static double At(double[] heights, int size, int px, int py) =>
        heights[Math.Clamp(py, 0, size - 1) * size + Math.Clamp(px, 0, size - 1)];
}
