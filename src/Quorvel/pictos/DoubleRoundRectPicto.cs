using Quorvel.Engine.Scene;
using static Assets.QuorvelEngine.script.JaxoConstants;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>A summit or a pass: a two-part label (name and altitude) on a leader line above its target.</summary>
public class DoubleRoundRectPicto : AbstractInfoPicto
{
    /// <summary>Height of the label above the target point, per unit of scale.</summary>
    public const float LabelLift = 0.45f;
    private const string TextSeparator = " - ";

    protected readonly string label;
    protected readonly string? type;

    /// <summary>A plain target circle in the line colour.</summary>
    public DoubleRoundRectPicto(string text1, string text2, int textColor, int rectColor1, int rectColor2, float planeWidth,
        int textSize, int lineColor, double textLati, double textLongi, double targetLati, double targetLongi,
        GeoLocalisation geoLoc, GeometryProjection geoProj, bool text2Right, PictoAtlas pictoAtlas, string? type)
        : this(text1, text2, textColor, rectColor1, rectColor2, planeWidth, textSize, lineColor, textLati, textLongi,
            targetLati, targetLongi, geoLoc, geoProj, text2Right,
            new ParticleCircle(lineColor, DEFAULT_CIRCLE_WIDTH, pictoAtlas).getPlane(), pictoAtlas, type)
    {
    }

    /// <summary>A target circle filled with <paramref name="circleColor"/> and ringed in the line colour.</summary>
    public DoubleRoundRectPicto(string text1, string text2, int textColor, int rectColor1, int rectColor2, float planeWidth,
        int textSize, int lineColor, int circleColor, double textLati, double textLongi, double targetLati, double targetLongi,
        GeoLocalisation geoLoc, GeometryProjection geoProj, bool text2Right, PictoAtlas pictoAtlas, string? type)
        : this(text1, text2, textColor, rectColor1, rectColor2, planeWidth, textSize, lineColor, textLati, textLongi,
            targetLati, targetLongi, geoLoc, geoProj, text2Right,
            new BorderCircle(circleColor, lineColor, DEFAULT_CIRCLE_WIDTH, pictoAtlas).getPlane(), pictoAtlas, type)
    {
    }

    /// <summary>
    /// Takes over <paramref name="targetCircle"/>. When the text point or the target lies outside the terrain, or the
    /// label image is missing, the pictogram has no label plane and the circle is destroyed.
    /// </summary>
    public DoubleRoundRectPicto(string text1, string text2, int textColor, int rectColor1, int rectColor2, float planeWidth,
        int textSize, int lineColor, double textLati, double textLongi, double targetLati, double targetLongi,
        GeoLocalisation geoLoc, GeometryProjection geoProj, bool text2Right, SceneObject? targetCircle,
        PictoAtlas pictoAtlas, string? type)
    {
        label = text1 + TextSeparator + text2;
        this.type = type;
        var target = getGroundPoint(targetLati, targetLongi, geoLoc, geoProj);
        var textPoint = getGroundPoint(textLati, textLongi, geoLoc, geoProj);
        if (PictoPlacement.isOutside(target) || PictoPlacement.isOutside(textPoint))
        {
            targetCircle?.Destroy();
            return;
        }
        textPosition = textPoint;
        setTargetPosition(target);
        textPlane = PictoUtils.createRoundRectTextPlaneDouble(text1, text2, textColor, rectColor1, rectColor2,
            planeWidth, textSize, text2Right, pictoAtlas);
        placeTextPlane();
        buildLeader(textPosition, lineColor, targetCircle);
    }

    public override string? getLabel() => label;

    public override string? getType() => type;

    protected override void scaleElevation(float scale) => liftLabel(scale, LabelLift);
}
