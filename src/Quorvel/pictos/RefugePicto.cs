using Quorvel.Engine.Rendering;
using static Assets.QuorvelEngine.script.JaxoConstants;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>A mountain hut: its label (with the hut's coloured circle) on a black leader line above its target.</summary>
public class RefugePicto : AbstractInfoPicto
{
    /// <summary>Height of the label above the target point, per unit of scale.</summary>
    public const float LabelLift = 0.25f;
    private const int LineColor = COLOR_BLACK_INT;

    protected readonly string label;

    /// <summary>Outside the terrain (either point), or without its label image, the pictogram has no label plane and nothing in the scene.</summary>
    public RefugePicto(string text, float planeWidth, int refugeColor, bool rightCircle, int textSize, double textLati,
        double textLongi, double targetLati, double targetLongi, GeoLocalisation geoLoc, GeometryProjection geoProj,
        PictoAtlas pictoAtlas)
    {
        label = text;
        var target = getGroundPoint(targetLati, targetLongi, geoLoc, geoProj);
        var textPoint = getGroundPoint(textLati, textLongi, geoLoc, geoProj);
        if (PictoPlacement.isOutside(target) || PictoPlacement.isOutside(textPoint)) return;
        textPosition = textPoint;
        setTargetPosition(target);
        textPlane = PictoUtils.createRefugePlane(text, COLOR_BLACK_INT, Color32.White, refugeColor, planeWidth, textSize,
            rightCircle, pictoAtlas);
        placeTextPlane();
        buildLeader(textPosition, LineColor, new ParticleCircle(LineColor, DEFAULT_CIRCLE_WIDTH, pictoAtlas).getPlane());
    }

    public override string? getLabel() => label;

    public override string? getType() => PictoTypes.localized(PictoTypes.RefugeKey);

    protected override void scaleElevation(float scale) => liftLabel(scale, LabelLift);
}
