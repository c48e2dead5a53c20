using System.Numerics;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>The marker of the user's GPS position, moved to each new fix.</summary>
public class GPSPicto : ImagePicto
{
    public const string IconName = "icone_gps";
    /// <summary>Height of the line's upper end above the target point, per unit of scale.</summary>
    public const float GpsImageElevationFactor = 0.55f;

    public GPSPicto(float size, int lineColor, GeoLocalisation geoLoc, GeometryProjection geoProj, PictoAtlas pictoAtlas)
        : base(IconName, PictoTypes.localized(PictoTypes.PositionGpsKey), size, lineColor, geoLoc, geoProj, pictoAtlas) =>
        imageElevationFactor = GpsImageElevationFactor;

    /// <summary>As <see cref="ImagePicto.setPosition"/>, but the marker stays hidden in walk mode.</summary>
    public Vector3 showAtPosition(float xGeo, float yGeo, bool walkMode) => placeAt(xGeo, yGeo, !walkMode);
}
