namespace Quorvel.AssetBuilder.Terrain;

/// <summary>The ground at one pixel: height in metres, slopes (dh/dx east, dh/dz north) and the pixel size in metres.</summary>
public readonly record struct TerrainSample(double Metres, double SlopeEast, double SlopeNorth, double PixelMetres)
{
    public double Gradient => Math.Sqrt(SlopeEast * SlopeEast + SlopeNorth * SlopeNorth);
    public double SlopeDegrees => Math.Atan(Gradient) * 180 / Math.PI;
    public double Shade => HillShade.Factor(SlopeEast, SlopeNorth);
    /// <summary>Metres the ground climbs across one pixel.</summary>
    public double ClimbPerPixel => Gradient * PixelMetres;
}

public delegate Rgb TerrainLook(TerrainSample ground);

/// <summary>
/// The terrain's three looks: the summer shaded relief, a slope-steepness map in the avalanche bands of
/// 30, 35, 40 and 45 degrees, and a winter look with snow above the forest and rock on the steepest walls.
/// All keep the relief shading and the contour lines.
/// </summary>
public static class TerrainLooks
{
    public static readonly TerrainLook Relief = ground => WithContours(ElevationTint.At(ground.Metres).Scale(ground.Shade), ground, ContourInk.Colour);

    /// <summary>Lower bounds of the steepness bands in degrees, with their colours: yellow, orange, red, violet.</summary>
    public static readonly (double Degrees, Rgb Colour)[] SlopeBands =
    [
        (30, new Rgb(250, 222, 40)),
        (35, new Rgb(245, 140, 30)),
        (40, new Rgb(220, 40, 40)),
        (45, new Rgb(150, 60, 170)),
    ];

    private static readonly Rgb SlopeBase = new(226, 228, 222);
    private const double SlopeBandOpacity = 0.85;
    private const double SlopeShadeWeight = 0.6;

    public static readonly TerrainLook Slope = ground =>
    {
        var shade = 1 + (ground.Shade - 1) * SlopeShadeWeight;
        var colour = SlopeBase;
        var band = SlopeBand(ground.SlopeDegrees);
        if (band >= 0) colour = colour.Lerp(SlopeBands[band].Colour, SlopeBandOpacity);
        return WithContours(colour.Scale(shade), ground, ContourInk.Colour);
    };

    /// <summary>The band a steepness falls in, or -1 below the first.</summary>
    public static int SlopeBand(double degrees)
    {
        for (var i = SlopeBands.Length - 1; i >= 0; i--)
            if (degrees >= SlopeBands[i].Degrees) return i;
        return -1;
    }

    private static readonly Rgb Snow = new(246, 248, 252);
    private static readonly Rgb SnowyForest = new(150, 168, 160);
    private static readonly Rgb Rock = new(118, 116, 112);
    private static readonly Rgb Shadow = new(96, 120, 168);
    private static readonly Rgb WinterInk = new(92, 104, 128);
    private const double ForestTopMetres = 1250;
    private const double OpenSnowMetres = 1500;
    private const double RockFromDegrees = 38;
    private const double RockFullDegrees = 50;
    private const double ShadowTint = 0.45;

    public static readonly TerrainLook Winter = ground =>
    {
        var opening = Math.Clamp((ground.Metres - ForestTopMetres) / (OpenSnowMetres - ForestTopMetres), 0, 1);
        var colour = SnowyForest.Lerp(Snow, opening);
        colour = colour.Lerp(Rock, Math.Clamp((ground.SlopeDegrees - RockFromDegrees) / (RockFullDegrees - RockFromDegrees), 0, 1));
        var shade = ground.Shade;
        colour = colour.Scale(Math.Min(shade, 1.08));
        if (shade < 1) colour = colour.Lerp(Shadow, (1 - shade) * ShadowTint);
        return WithContours(colour, ground, WinterInk);
    };

    private static Rgb WithContours(Rgb colour, TerrainSample ground, Rgb ink) =>
        colour.Lerp(ink, ContourInk.Opacity(ground.Metres, ground.ClimbPerPixel));
}
