/*
 * Checks how a standing pictogram's label plane, leader line and circle react to scaling,
 * visibility changes, removal and missing atlas images. Picto builds a StandingPicto over a test
 * atlas that can lack the label or the circle image, at the same ground and label points for each
 * test, and the tests then read positions, scales and flags straight from the scene objects. The
 * objects live in the SceneContextScope opened for each test instance, so a picto must be built
 * after the scope and not used past Dispose. The label is the part the others depend on: without
 * it, the scaling, visibility and removal calls do nothing to the line and circle.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Pictos;

/// <summary>
/// Sharing one xUnit collection keeps this class from running in parallel with the other classes of
/// that collection, which matters because the scene context is shared state.
/// </summary>
[Collection(ClassWideState.Name)]
public sealed class AbstractInfoPictoTests : IDisposable
{
    /// <summary>
    /// The two points differ in x and z but share a height, so a mix-up of ground and label
    /// coordinates shows in the line's end points.
    /// </summary>
    private static readonly Vector3 Ground = new(3, 2, 4);
    private static readonly Vector3 TextPoint = new(3.5f, 2, 4.5f);
    private readonly SceneContextScope context = new();

    public void Dispose() => context.Dispose();

    private static StandingPicto Picto(bool withLabel = true, bool withCircle = true, bool lineToTarget = false) =>
        new(StandingPicto.Atlas(withLabel, withCircle), Ground, TextPoint, lineToTarget);

    /// <summary>
    /// The scale multiplies only the offsets above the target height, not the height itself. At
    /// scale 2 the circle's centre sits 0.07 above the target and its top 0.14, so the line stops
    /// at 0.14 unless it runs to the target point, where it ends at offset 0 whatever the scale.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(0.5f, false)]
    [InlineData(2, true)]
    public void Scaling_lifts_the_label_and_places_circle_and_line_for_the_scale(float s, bool lineToTarget)
    {
        var picto = Picto(lineToTarget: lineToTarget);

        picto.setScale(s);

        var targetY = Ground.Y + JaxoConstants.PICTO_TARGET_ELEVATION;
        var anchorY = targetY + StandingPicto.LabelLift * s;
        Assert.Equal(new Vector3(s), picto.Plane!.Transform.LocalScale);
        Assert.Equal(new Vector3(s), picto.Circle!.Transform.LocalScale);
        Near.Equal(TextPoint with { Y = anchorY }, picto.Plane.Transform.Position);
        Near.Equal(Ground with { Y = targetY + 0.035f * s }, picto.Circle.Transform.Position);
        // The line keeps its x and z: from the label down to the circle's top (or to the target point).
        var lowerY = lineToTarget ? targetY : targetY + 0.07f * s;
        Near.Equal([TextPoint with { Y = anchorY }, Ground with { Y = lowerY }], picto.Line!.Renderer.Positions.ToArray());
        Near.Equal(0.0145f * s, picto.Line.Renderer.WidthMultiplier);
    }

    /// <summary>
    /// No scale call is made here, so the width, parent and circle height are those that
    /// construction alone leaves behind.
    /// </summary>
    [Fact]
    public void The_leader_line_hangs_under_the_label_in_its_opaque_colour_and_is_drawn_with_the_pictograms()
    {
        var picto = Picto();

        var line = picto.Line!.Renderer;
        Assert.Same(picto.Plane!.Transform, line.Transform.Parent);
        Assert.Equal(Color32.Black.ToColorF(), line.StartColor);
        Assert.Equal(JaxoConstants.PICTOS_RENDER_QUEUE, line.Material!.RenderQueue);
        Assert.Equal(0.0145f, line.WidthMultiplier);
        Near.Equal(Ground with { Y = Ground.Y + 0.025f }, picto.Circle!.Transform.Position);
    }

    [Fact]
    public void Visibility_switches_label_line_and_circle_unless_locked()
    {
        var picto = Picto();

        picto.setVisible(false);
        Assert.All(Parts(picto), active => Assert.False(active));
        Assert.False(picto.VisibleWish);

        // The lock is set while the parts are hidden. The later setVisible(true) must then change
        // neither the flags nor VisibleWish, so the request is dropped and not kept for after the
        // lock.
        picto.lockVisibility(true);
        picto.setVisible(true);
        Assert.All(Parts(picto), active => Assert.False(active));
        Assert.False(picto.VisibleWish);
    }

    [Fact]
    public void Removal_destroys_label_line_and_circle()
    {
        var picto = Picto();

        picto.removeFromWorld();

        Assert.True(picto.Plane!.IsDestroyed);
        Assert.True(picto.Line!.Renderer.IsDestroyed);
        Assert.True(picto.Circle!.IsDestroyed);
    }

    /// <summary>
    /// The missing label is logged but does not stop construction, so line and circle exist without
    /// a plane to hang under and the line has no parent. Only VisibleWish still follows
    /// setVisible(false); the two objects keep their scale, points and active state, and even
    /// removal leaves them alive.
    /// </summary>
    [Fact]
    public void Without_label_plane_scaling_visibility_and_removal_leave_line_and_circle_untouched()
    {
        using var log = Log.Capture();
        var picto = Picto(withLabel: false);
        Assert.Contains("Pas trouvé dans l'Atlas : label", log.Lines);
        // A copy taken before the calls, so the later comparison is not made against the same live
        // buffer.
        var points = picto.Line!.Renderer.Positions.ToArray();

        picto.setScale(3);
        picto.scaleAndMagnify(Vector3.One, 1, 1.13f, false);
        picto.setVisible(false);
        picto.removeFromWorld();

        Assert.Null(picto.getTextPlane());
        Assert.Equal(Vector3.One, picto.Circle!.Transform.LocalScale);
        Assert.Equal(points, picto.Line.Renderer.Positions.ToArray());
        Assert.True(picto.Circle.ActiveSelf && !picto.Circle.IsDestroyed && picto.Line.Renderer.IsActiveAndEnabled);
        Assert.False(picto.VisibleWish);
        Assert.Null(picto.Line.Renderer.Transform.Parent);
    }

    [Fact]
    public void A_missing_circle_image_leaves_no_circle_and_scaling_goes_on_without_it()
    {
        using var log = Log.Capture();
        var picto = Picto(withCircle: false);

        // Several frames with a moving camera show that the absent circle is tolerated on each
        // pass, while the label still gets a scale other than one.
        for (var frame = 0; frame < 3; frame++) picto.scaleFromCameraPosition(new Vector3(0, 10, -frame), 1, false);
        picto.setVisible(false);

        Assert.Null(picto.getCircle());
        Assert.Contains("Pas trouvé dans l'Atlas : " + StandingPicto.CircleImage, log.Lines);
        Assert.NotEqual(Vector3.One, picto.Plane!.Transform.LocalScale);
        Assert.False(picto.Plane.ActiveSelf);
    }

    /// <summary>
    /// DestroyObjectsWithoutLabel is called by hand on both pictos. The labelled one is the
    /// control: the same call must leave its line and circle alive.
    /// </summary>
    [Fact]
    public void The_line_and_circle_of_a_pictogram_without_label_are_destroyed_at_the_end_of_its_construction()
    {
        var stray = Picto(withLabel: false);
        // Line and circle are held in locals first, because the getters return null after the call
        // and the destroyed objects could no longer be inspected through them.
        var line = stray.Line!.Renderer;
        var circle = stray.Circle!;
        var labelled = Picto();

        stray.DestroyObjectsWithoutLabel();
        labelled.DestroyObjectsWithoutLabel();

        Assert.True(line.IsDestroyed && circle.IsDestroyed);
        Assert.Null(stray.getTextLine());
        Assert.Null(stray.getCircle());
        Assert.DoesNotContain(context.Scene.FindComponents<LineRenderer>(), l => l == line);
        Assert.False(labelled.getTextLine()!.Renderer.IsDestroyed || labelled.getCircle()!.IsDestroyed);
    }

    [Fact]
    public void Magnifying_enlarges_the_label_alone()
    {
        var picto = Picto();
        // The cap of 7.5 lies well above the scale of 2 expected below, so the limit does not
        // disturb the result.
        picto.setMaxScale(7.5f);

        picto.scaleAndMagnify(TextPoint + new Vector3(0, 0, 9), 1, 1.13f, false);

        // The camera is 9 away from the label point, which gives (9 + 1) * 0.2 = 2. The circle
        // keeps 2 while the label gets 2 * 1.13 = 2.26.
        var lawScale = (9 + 1) * 0.2f;
        Near.Equal(lawScale * 1.13f, picto.Plane!.Transform.LocalScale.X);
        Near.Equal(lawScale, picto.Circle!.Transform.LocalScale.X);
    }

    /// <summary>
    /// The line is a child of the label, so its own flag is read separately to show that it was
    /// switched itself and not merely hidden with its parent.
    /// </summary>
    private static bool[] Parts(StandingPicto picto) =>
        [picto.Plane!.ActiveSelf, picto.Line!.Renderer.SceneObject.ActiveSelf, picto.Circle!.ActiveSelf];
}
