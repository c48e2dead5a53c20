using System.Numerics;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>Where a pictogram stands on the terrain.</summary>
public static class PictoPlacement
{
    /// <summary>The terrain point below a latitude/longitude (degrees), or (0, 0, 0) off the terrain.</summary>
    public static Vector3 groundPoint(double latitude, double longitude, GeoLocalisation geoLoc, GeometryProjection geoProj)
    {
        var (x, z) = geoLoc.geoToModelConversion(latitude, longitude);
        return geoProj.getGridProjectionOnModel((float)x, (float)z);
    }

    /// <summary>Whether a ground point is no place on the terrain.</summary>
    public static bool isOutside(Vector3 groundPoint) => groundPoint == Vector3.Zero;
}
