namespace Quorvel.AssetBuilder.Terrain;

/// <summary>
/// Draws the terrain texture over the grid's extent: elevation tint times relief shading, with contour lines.
/// Pixels are RGBA, top row (north) first; the image's left edge is the terrain's west edge.
/// </summary>
public static class ReliefRenderer
{
    public const int BytesPerPixel = 4;
    private const byte Opaque = 255;

    public static byte[] Render(BicubicSampler sampler, TerrainSettings settings)
    {
        var size = settings.TextureSize;
        var heights = SampleHeights(sampler, settings);
        var pixelMetres = 2 * settings.HalfExtent * settings.MetresPerUnit / size;
        var rgba = new byte[size * size * BytesPerPixel];
        Parallel.For(0, size, py =>
        {
            for (var px = 0; px < size; px++)
            {
                var h = heights[py * size + px];
                var slopeEast = (At(heights, size, px + 1, py) - At(heights, size, px - 1, py)) / (2 * pixelMetres);
                var slopeNorth = (At(heights, size, px, py - 1) - At(heights, size, px, py + 1)) / (2 * pixelMetres);
                var ground = ElevationTint.At(h).Scale(HillShade.Factor(slopeEast, slopeNorth));
                var climb = Math.Sqrt(slopeEast * slopeEast + slopeNorth * slopeNorth) * pixelMetres;
                var colour = ground.Lerp(ContourInk.Colour, ContourInk.Opacity(h, climb));
                var o = (py * size + px) * BytesPerPixel;
                rgba[o] = Rgb.ToByte(colour.R);
                rgba[o + 1] = Rgb.ToByte(colour.G);
                rgba[o + 2] = Rgb.ToByte(colour.B);
                rgba[o + 3] = Opaque;
            }
        });
        return rgba;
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
