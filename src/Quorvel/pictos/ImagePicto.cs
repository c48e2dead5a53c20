using System.Numerics;
using Quorvel.Engine.Rendering;
using static Assets.QuorvelEngine.script.JaxoConstants;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>A packaged icon on a leader line, built hidden and unplaced and put on the terrain later.</summary>
public class ImagePicto : AbstractInfoPicto
{
    /// <summary>Height of the line's upper end above the target point, per unit of scale.</summary>
    public const float DefaultImageElevationFactor = 0.2f;

    protected readonly string? label;
    protected readonly float pictoSize;
    protected readonly GeoLocalisation geoLoc;
    protected readonly GeometryProjection geoProj;
    protected Vector3 pictoPositionShifted;
    protected float imageElevationFactor;

    public ImagePicto(string iconName, string? label, float size, int lineColor, GeoLocalisation geoLoc,
        GeometryProjection geoProj, PictoAtlas pictoAtlas)
    {
        pictoSize = size;
        this.label = label;
        this.geoLoc = geoLoc;
        this.geoProj = geoProj;
        imageElevationFactor = DefaultImageElevationFactor;
        textPlane = PictoUtils.createBillboard(size, PictoUtils.getIcone(iconName, pictoAtlas), iconName, true, false);
        pictoPositionShifted = textPosition;
        buildLeader(pictoPositionShifted, lineColor, new ParticleCircle(lineColor, DEFAULT_CIRCLE_WIDTH, pictoAtlas).getPlane());
        setVisible(false);
    }

    /// <summary>Places and shows the marker at a latitude and longitude; the ground point, or zero (and hidden) outside the terrain.</summary>
    public Vector3 setPosition(float xGeo, float yGeo) => placeAt(xGeo, yGeo, true);

    /// <summary>Colours the icon's material; nothing without one.</summary>
    public void setTint(ColorF tint)
    {
        var material = textPlane?.GetComponent<MeshRenderer>()?.Material;
        if (material != null) material.Color = tint;
    }

    public override string? getLabel() => label;

    /// <summary>Listed under the generic category.</summary>
    public override string? getType() => null;

    /// <summary>Places the marker at a latitude and longitude and shows it as asked; outside the terrain it is hidden and stays where it was.</summary>
    protected Vector3 placeAt(float xGeo, float yGeo, bool show)
    {
        var ground = getGroundPoint(xGeo, yGeo, geoLoc, geoProj);
        if (PictoPlacement.isOutside(ground))
        {
            setVisible(false);
            return Vector3.Zero;
        }
        Vector3 overGround(Vector3 point) => point with { X = ground.X, Z = ground.Z };
        setTargetPosition(ground);
        textPosition = overGround(textPosition);
        pictoPositionShifted = overGround(pictoPositionShifted);
        linePoints[0] = overGround(linePoints[0]);
        linePoints[1] = overGround(linePoints[1]);
        scaleElevation(textPlane!.Transform.LocalScale.X);
        setVisible(show);
        return ground;
    }

    /// <summary>The icon's lower edge at the line's upper end.</summary>
    protected override void scaleElevation(float scale)
    {
        var lineTop = targetPosition.Y + imageElevationFactor * scale;
        textPosition.Y = lineTop + pictoSize * scale / 2;
        placeTextPlane();
        pictoPositionShifted.Y = lineTop;
        placeCircleAndLine(scale, lineTop);
    }
}
