namespace Quorvel.AssetBuilder.Terrain;

/// <summary>
/// Relief shading under a light from the north-west, 45 degrees high: a brightness factor that is 1 on flat
/// ground, above 1 on slopes facing the light and down to <see cref="Ambient"/> on slopes facing away.
/// </summary>
public static class HillShade
{
    private const double Ambient = 0.45;
    /// <summary>Slopes are steepened for the shading only, so gentle relief still reads.</summary>
    private const double Exaggeration = 1.5;
    private const double LightAzimuthDegrees = 315;
    private const double LightAltitudeDegrees = 45;

    private static readonly double LightEast = Math.Sin(Radians(LightAzimuthDegrees)) * Math.Cos(Radians(LightAltitudeDegrees));
    private static readonly double LightNorth = Math.Cos(Radians(LightAzimuthDegrees)) * Math.Cos(Radians(LightAltitudeDegrees));
    private static readonly double LightUp = Math.Sin(Radians(LightAltitudeDegrees));

    /// <summary>Brightness for the slope (dh/dx east, dh/dz north), both in metres per metre.</summary>
    public static double Factor(double slopeEast, double slopeNorth)
    {
        double nx = -Exaggeration * slopeEast, nz = -Exaggeration * slopeNorth;
        var lit = (nx * LightEast + nz * LightNorth + LightUp) / Math.Sqrt(nx * nx + nz * nz + 1);
        return Ambient + (1 - Ambient) * Math.Max(lit, 0) / LightUp;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180;
}
