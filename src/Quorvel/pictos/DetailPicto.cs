using static Assets.QuorvelEngine.script.JaxoConstants;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>A point of interest: a rounded-box label on a white leader line above its point.</summary>
public class DetailPicto : AbstractInfoPicto
{
    /// <summary>Height of the label above the target point, per unit of scale.</summary>
    public const float LabelLift = 0.3f;
    private const int LineColor = COLOR_WHITE_INT;
    private const float NoRightShift = 0;

    protected readonly string label;

    /// <summary>Outside the terrain, or without its label image, the pictogram has no label plane and nothing in the scene.</summary>
    public DetailPicto(string text, float planeWidth, int textSize, double targetLati, double targetLongi,
        GeoLocalisation geoLoc, GeometryProjection geoProj, PictoAtlas pictoAtlas)
    {
        label = text;
        var ground = getGroundPoint(targetLati, targetLongi, geoLoc, geoProj);
        if (PictoPlacement.isOutside(ground)) return;
        textPosition = ground;
        setTargetPosition(ground);
        textPlane = PictoUtils.createRoundRectTextPlane(text, COLOR_BLACK_INT, COLOR_WHITE_INT, planeWidth, textSize,
            NoRightShift, pictoAtlas);
        placeTextPlane();
        buildLeader(textPosition, LineColor, new ParticleCircle(LineColor, DEFAULT_CIRCLE_WIDTH, pictoAtlas).getPlane());
    }

    public override string? getLabel() => PictoUtils.fromXMLTextToReadable(label);

    public override string? getType() => PictoTypes.localized(PictoTypes.PointInteretKey);

    protected override void scaleElevation(float scale) => liftLabel(scale, LabelLift);
}
