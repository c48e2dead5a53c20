namespace Quorvel.AssetBuilder.Terrain;

/// <summary>
/// Colour by elevation: light green valleys, forest green slopes, olive scrub below the treeline,
/// tan and grey alpine zone above it (about 1,450 m in the Presidentials), light rock near the summits.
/// </summary>
public static class ElevationTint
{
    private static readonly (double Metres, Rgb Colour)[] Stops =
    [
        (200, new Rgb(168, 200, 134)),
        (600, new Rgb(128, 176, 106)),
        (1000, new Rgb(104, 152, 92)),
        (1300, new Rgb(142, 158, 106)),
        (1450, new Rgb(190, 176, 138)),
        (1650, new Rgb(198, 190, 170)),
        (1850, new Rgb(220, 215, 204)),
        (1920, new Rgb(232, 229, 222)),
    ];

    public static Rgb At(double metres)
    {
        if (metres <= Stops[0].Metres) return Stops[0].Colour;
        for (var i = 1; i < Stops.Length; i++)
        {
            var (top, colour) = Stops[i];
            if (metres > top) continue;
            var (bottom, below) = Stops[i - 1];
            return below.Lerp(colour, (metres - bottom) / (top - bottom));
        }
        return Stops[^1].Colour;
    }
}
