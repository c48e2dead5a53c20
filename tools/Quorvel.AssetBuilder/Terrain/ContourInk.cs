namespace Quorvel.AssetBuilder.Terrain;

/// <summary>
/// Contour lines every 100 m and thicker index lines every 500 m, anti-aliased: a pixel's ink is the share of it
/// covered by a line of the given width, from its height distance to the nearest level over the local gradient.
/// </summary>
public static class ContourInk
{
    public static readonly Rgb Colour = new(110, 72, 38);
    private const double Interval = 100;
    private const double IndexInterval = 500;
    private const double LineWidthPixels = 1.0;
    private const double IndexWidthPixels = 2.0;
    private const double LineOpacity = 0.45;
    private const double IndexOpacity = 0.75;

    /// <summary>Ink opacity in [0, 1] at a height, given how many metres the ground climbs per pixel there.</summary>
    public static double Opacity(double metres, double metresPerPixel)
    {
        if (metresPerPixel <= 0) return 0;
        var line = LineOpacity * Coverage(metres, Interval, LineWidthPixels, metresPerPixel);
        var index = IndexOpacity * Coverage(metres, IndexInterval, IndexWidthPixels, metresPerPixel);
        return Math.Max(line, index);
    }

    private static double Coverage(double metres, double interval, double width, double metresPerPixel)
    {
        var offset = Math.Abs(metres - Math.Round(metres / interval) * interval);
        var distancePixels = offset / metresPerPixel;
        return Math.Clamp(width / 2 + 0.5 - distancePixels, 0, 1);
    }
}
