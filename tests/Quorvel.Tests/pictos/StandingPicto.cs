using System.Numerics;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.pictos;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Scene;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Pictos;

/// <summary>
/// A label kind built the way the kinds build themselves: label "label" from the atlas (a 64 x 64 image,
/// one unit wide at size factor 1) at the text point, black leader line, white target disc, label lifted
/// 0.45 × s above the target; optionally with the line's lower end on the target point itself.
/// </summary>
internal sealed class StandingPicto : AbstractInfoPicto
{
    public const string LabelImage = "label";
    public const string CircleImage = "particleCircle_-1";
    public const float LabelLift = 0.45f;
    private readonly bool lineToTarget;

    public StandingPicto(PictoAtlas atlas, Vector3 target, Vector3 textPoint, bool lineToTarget = false)
    {
        this.lineToTarget = lineToTarget;
        setTargetPosition(target);
        textPosition = textPoint;
        textPlane = PictoUtils.createBillboard(1, atlas, LabelImage);
        placeTextPlane();
        linePoints = [textPosition, targetPosition];
        createTextLine(JaxoConstants.COLOR_BLACK_INT);
        placeTargetCircle(new ParticleCircle(JaxoConstants.COLOR_WHITE_INT, JaxoConstants.DEFAULT_CIRCLE_WIDTH, atlas).getPlane());
    }

    public static PictoAtlas Atlas(bool withLabel = true, bool withCircle = true) =>
        TestAtlas.Of(128, 128, new[]
        {
            withLabel ? new TestAtlas.Image(LabelImage, 0, 0, 64, 64) : (TestAtlas.Image?)null,
            withCircle ? new TestAtlas.Image(CircleImage, 64, 0, 64, 64) : null,
        }.OfType<TestAtlas.Image>().ToArray());

    public SceneObject? Plane => textPlane;
    public Polyline? Line => textLine;
    public SceneObject? Circle => targetCircle;
    public Vector3[] LinePoints => linePoints;
    public Vector3 Target => targetPosition;
    public bool VisibleWish => visible;

    public void DestroyObjectsWithoutLabel() => destroyObjectsWithoutLabel();

    public override string? getLabel() => null;
    public override string? getType() => null;

    protected override void scaleElevation(float scale)
    {
        textPosition.Y = targetPosition.Y + LabelLift * scale;
        placeTextPlane();
        if (lineToTarget) placeCircleAndLine(scale, textPosition.Y, targetPosition.Y);
        else placeCircleAndLine(scale, textPosition.Y);
    }
}
