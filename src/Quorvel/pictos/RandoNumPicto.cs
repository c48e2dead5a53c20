using System.Numerics;
using Quorvel.Engine.Scene;
using static Assets.QuorvelEngine.script.JaxoConstants;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>The number badge of a route, on a black leader line above its point.</summary>
public class RandoNumPicto : AbstractInfoPicto
{
    /// <summary>Height of the line's upper end above the target point, per unit of scale.</summary>
    public const float LineLift = 0.2f;
    private const int LineColor = COLOR_BLACK_INT;
    /// <summary>Height of the badge above the ground before the first scaling.</summary>
    private const float InitialLift = 1f;

    private readonly float pictoSize;
    protected Vector3 pictoPositionShifted;
    protected readonly string label;

    /// <summary>
    /// Outside the terrain the badge is not built (no label plane, nothing in the scene), as without its atlas image.
    /// </summary>
    public RandoNumPicto(float size, int color, string text, double lati, double longi, GeoLocalisation geoLoc,
        GeometryProjection geoProj, PictoAtlas pictoAtlas)
    {
        label = text;
        pictoSize = size;
        var ground = getGroundPoint(lati, longi, geoLoc, geoProj);
        if (PictoPlacement.isOutside(ground)) return;
        textPosition = ground + new Vector3(0, InitialLift, 0);
        pictoPositionShifted = textPosition;
        setTargetPosition(ground);
        textPlane = createPlane(size, color, text, pictoAtlas);
        placeTextPlane();
        buildLeader(textPosition, LineColor, new ParticleCircle(LineColor, DEFAULT_CIRCLE_WIDTH, pictoAtlas).getPlane());
    }

    /// <summary>The badge image "randoNum_" + text + "_" + colour, or none when the atlas lacks it.</summary>
    public static SceneObject? createPlane(float size, int color, string text, PictoAtlas pictoAtlas) =>
        PictoUtils.createBillboard(size, pictoAtlas, PictoUtils.getRandoNumPictoName(text, color));

    /// <summary>The route number the badge shows.</summary>
    public string number => label;

    /// <summary>Route numbers are not offered by the pictogram search.</summary>
    public override string? getLabel() => null;

    public override string? getType() => PictoTypes.localized(PictoTypes.NumeroRandoKey);

    /// <summary>The line ends under the badge, whose centre is half its size higher.</summary>
    protected override void scaleElevation(float scale)
    {
        var lineTop = targetPosition.Y + LineLift * scale;
        pictoPositionShifted.Y = lineTop;
        textPosition.Y = lineTop + pictoSize * scale / 2;
        placeTextPlane();
        placeCircleAndLine(scale, lineTop);
    }
}
