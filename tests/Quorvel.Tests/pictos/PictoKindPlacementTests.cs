/*
 * Checks where pictograms put their label plane, line and target circle, and how these move with
 * the scale. Build constructs the classes directly instead of through the factory, so sizes and
 * colours are fixed here, and setScale sets the scale without a camera. Expected positions start
 * from the terrain point (10, Ground, 10) or from the target point just above it at TargetY. Text
 * labels, GPS and track markers have their own tests because they are anchored or placed
 * differently.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Tests.Support;
using static Quorvel.Tests.Pictos.PictoKindFixture;

namespace Quorvel.Tests.Pictos;

[Collection(ClassWideState.Name)]
public sealed class PictoKindPlacementTests : IDisposable
{
    private const int Black = JaxoConstants.COLOR_BLACK_INT;
    /// <summary>
    /// Serves as the largest distance between two points in AssertNear and as the tolerance for the
    /// line width.
    /// </summary>
    private const float Precision = 1e-4f;

    /// <summary>
    /// Each name must match the text, colours and flag that the tests pass to the constructors;
    /// otherwise the label plane is null and the position checks cannot run.
    /// </summary>
    private static readonly PictoAtlas KindAtlas = Atlas("roundRect_Tip", "roundRect_Pic_2350_-73804_true",
        "refuge_Hut_-1_true", "randoNum_7_-1", "textPlane_Lac_-1_-1_true_4.0", "textPlane_Cabane_-1_-1_true_2.0");

    private readonly PictoKindFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Covers only kinds with a line and a circle, hence the AbstractInfoPicto return type. An
    /// unknown name throws, so a mistyped case does not pass unnoticed.
    /// </summary>
    private AbstractInfoPicto Build(string kind)
    {
        var (g, p) = (fixture.GeoLoc, fixture.GeoProj);
        return kind switch
        {
            "detail" => new DetailPicto("Tip", 0.25f, 25, Lat, Lon, g, p, KindAtlas),
            "summit" => new DoubleRoundRectPicto("Pic", "2350", Black, -73804, -4342079, 0.25f, 25, Black, Lat, Lon, Lat, Lon,
                g, p, true, KindAtlas, "sommet"),
            "hut" => new RefugePicto("Hut", 0.25f, -1, true, 0, Lat, Lon, Lat, Lon, g, p, KindAtlas),
            "route number" => new RandoNumPicto(0.22f, -1, "7", Lat, Lon, g, p, KindAtlas),
            "icon and text" => new ImageAndTextPicto(0.16f, "Cabane", -1, -1, true, 2, Black, Lat, Lon, g, p, "bivouac.png",
                "Bivouac", "Bivouac", PictoUtils.Positions.EAST, KindAtlas),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    // Heights above the target point (ground + 0.025): label plane, line's upper end, circle centre, line's lower end.
    [Theory]
    [InlineData("detail", 1, 0.3, 0.3, 0.035, 0.07)]
    [InlineData("detail", 2, 0.6, 0.6, 0.07, 0.14)]
    [InlineData("summit", 1, 0.45, 0.45, 0.035, 0.07)]
    [InlineData("summit", 2, 0.9, 0.9, 0.07, 0.14)]
    [InlineData("hut", 1, 0.25, 0.25, 0.035, 0.07)]
    [InlineData("hut", 3, 0.75, 0.75, 0.105, 0.21)]
    [InlineData("route number", 1, 0.31, 0.2, 0.035, 0.07)]
    [InlineData("route number", 2, 0.62, 0.4, 0.07, 0.14)]
    [InlineData("icon and text", 1, 0.1875, 0.1875, 0.035, 0)]
    [InlineData("icon and text", 2, 0.375, 0.375, 0.07, 0)]
    public void Each_kind_lifts_its_label_line_and_circle_with_the_scale(string kind, float scale, float label, float lineTop,
        float circle, float lineBottom)
    {
        var picto = Build(kind);

        picto.setScale(scale);

        // Heights grow in proportion to the scale: the summit's label stands 0.45 above the target
        // at scale 1 and 0.9 at scale 2. The line's lower end sits at twice the height of the
        // circle's centre, except for the icon kind, whose line runs down to the target itself.
        var target = new Vector3(10, TargetY, 10);
        AssertNear(target + Vector3.UnitY * label, picto.getTextPlane()!.Transform.Position);
        // The text position moves along with the plane here, unlike that of a TextPicto, which
        // stays on its anchor.
        AssertNear(target + Vector3.UnitY * label, picto.textPosition);
        AssertNear(target + Vector3.UnitY * circle, picto.getCircle()!.Transform.Position);
        AssertNear(target + Vector3.UnitY * lineTop, picto.getTextLine()!.getFirstPoint()!.Value);
        AssertNear(target + Vector3.UnitY * lineBottom, picto.getTextLine()!.getLastPoint()!.Value);
        Assert.Equal(new Vector3(scale), picto.getTextPlane()!.Transform.LocalScale);
        Assert.Equal(new Vector3(scale), picto.getCircle()!.Transform.LocalScale);
        Assert.Equal(JaxoConstants.DEFAULT_PICTO_LINE_WIDTH * scale, LineWidth(picto), Precision);
    }

    [Fact]
    public void A_pass_with_its_text_point_beside_its_target_gets_a_slanted_line_whose_heights_follow_the_scale()
    {
        // The text point comes first as latitude 1.2 and longitude 0.8, which gives z = 12 and x =
        // 8, and the target point follows at (10, 10).
        var pass = new DoubleRoundRectPicto("Pic", "2350", Black, -73804, -4342079, 0.25f, 25, Black, JaxoConstants.COLOR_WHITE_INT,
            1.2, 0.8, Lat, Lon, fixture.GeoLoc, fixture.GeoProj, true, KindAtlas, "col");

        pass.setScale(2);

        var target = new Vector3(10, TargetY, 10);
        // The height 2 × 0.45 = 0.9 is counted from the target's TargetY, not from the ground
        // under the text point. Only x and z come from the text point.
        AssertNear(new Vector3(8, TargetY + 0.9f, 12), pass.getTextPlane()!.Transform.Position);
        AssertNear(new Vector3(8, TargetY + 0.9f, 12), pass.getTextLine()!.getFirstPoint()!.Value);
        AssertNear(target + Vector3.UnitY * 0.14f, pass.getTextLine()!.getLastPoint()!.Value);
        AssertNear(target + Vector3.UnitY * 0.07f, pass.getCircle()!.Transform.Position);
    }

    [Fact]
    public void A_label_kind_stands_on_its_ground_point_until_its_first_scaling()
    {
        var detail = Build("detail");
        var routeNumber = Build("route number");

        // No setScale has run, so the plane is still at ground level without any lift, while the
        // circle already has the target elevation. The route number's text position starts one
        // unit above the ground.
        AssertNear(new Vector3(10, Ground, 10), detail.getTextPlane()!.Transform.Position);
        AssertNear(new Vector3(10, Ground + 1, 10), routeNumber.textPosition);
        AssertNear(new Vector3(10, TargetY, 10), detail.getCircle()!.Transform.Position);
    }

    [Theory]
    [InlineData(1, 0.25)]
    [InlineData(2, 0.5)]
    public void A_text_label_stands_a_quarter_of_its_scale_above_its_ground_anchor(float scale, float lift)
    {
        var lake = new TextPicto("Lac", 0.35f, Lat, Lon, 0, -1, -1, 20, 6, true, true, fixture.GeoLoc, fixture.GeoProj, 4, KindAtlas);

        lake.setScale(scale);

        // The anchor keeps its height at both scales and only the plane is lifted, by 0.25 ×
        // scale. The base is Ground, not TargetY.
        AssertNear(new Vector3(10, Ground, 10), lake.textPosition);
        AssertNear(new Vector3(10, Ground + lift, 10), lake.getTextPlane()!.Transform.Position);
        Assert.Equal(new Vector3(scale), lake.getTextPlane()!.Transform.LocalScale);
    }

    [Fact]
    public void A_text_elevation_raises_the_anchor_that_the_scaling_distance_is_measured_from()
    {
        // The argument after the coordinates is the elevation, 0 in the test above and 10 here,
        // and it is added to the ground height. CameraForBase measures its distance from this same
        // text position.
        var text = new TextPicto("Lac", 0.35f, Lat, Lon, 10, -1, -1, 20, 6, true, true, fixture.GeoLoc, fixture.GeoProj, 4, KindAtlas);

        AssertNear(new Vector3(10, Ground + 10, 10), text.textPosition);
    }

    // GPS marker (size 0.48) and track marker (size 0.22), placed at scale 1: line top, icon centre above the target point.
    [Theory]
    [InlineData(true, 0.48, 0.55, 0.79)]
    [InlineData(false, 0.22, 0.2, 0.31)]
    public void A_marker_is_placed_for_scale_one_on_its_first_position(bool gps, float size, float lineTop, float icon)
    {
        var marker = gps
            ? new GPSPicto(size, Black, fixture.GeoLoc, fixture.GeoProj, KindAtlas)
            : new ImagePicto("gpx", "Trace", size, Black, fixture.GeoLoc, fixture.GeoProj, KindAtlas);

        // The marker gets no setScale call, so setPosition itself must lay out all parts for scale
        // 1 and show the plane. The icon's centre is half its size above the line: 0.55 + 0.48 / 2
        // = 0.79 for the GPS marker and 0.2 + 0.22 / 2 = 0.31 for the track.
        var ground = marker.setPosition((float)Lat, (float)Lon);

        var target = new Vector3(10, TargetY, 10);
        AssertNear(new Vector3(10, Ground, 10), ground);
        AssertNear(target + Vector3.UnitY * icon, marker.getTextPlane()!.Transform.Position);
        AssertNear(target + Vector3.UnitY * lineTop, marker.getTextLine()!.getFirstPoint()!.Value);
        AssertNear(target + Vector3.UnitY * 0.07f, marker.getTextLine()!.getLastPoint()!.Value);
        AssertNear(target + Vector3.UnitY * 0.035f, marker.getCircle()!.Transform.Position);
        Assert.True(marker.getTextPlane()!.ActiveSelf);
    }

    [Fact]
    public void A_marker_rescaled_after_its_placement_follows_the_new_scale()
    {
        var marker = new ImagePicto("gpx", "Trace", 0.22f, Black, fixture.GeoLoc, fixture.GeoProj, KindAtlas);
        marker.setPosition((float)Lat, (float)Lon);

        marker.setScale(2);

        // Twice the heights at scale 1, 0.31 and 0.2, both measured from the target point, so the
        // target height itself is not scaled.
        AssertNear(new Vector3(10, TargetY + 0.62f, 10), marker.getTextPlane()!.Transform.Position);
        AssertNear(new Vector3(10, TargetY + 0.4f, 10), marker.getTextLine()!.getFirstPoint()!.Value);
    }

    /// <summary>
    /// Single throws unless exactly one line renderer is found under the label plane, so a missing
    /// or second line fails the test too.
    /// </summary>
    private static float LineWidth(AbstractInfoPicto picto) =>
        picto.getTextPlane()!.GetComponentsInChildren<Quorvel.Engine.Rendering.LineRenderer>().Single().WidthMultiplier;

    /// <summary>
    /// Compares by distance because the expected heights are sums of rounded floats, and reports
    /// both points on failure.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Precision, $"expected {expected}, got {actual}");
}
