/*
 * Checks what pictograms do when something they need is missing: the label image, the icon, a
 * point on the terrain, or any position at all. The Kinds table builds each label kind at a chosen
 * longitude, so the same call serves for the terrain point and for OffLon, west of it.
 * Factory(bool) decides whether the atlas has the label images. Tests run the creation inside
 * ObjectsLeftBy, which compares the scene before and after, to show that a failed pictogram leaves
 * no objects.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Tests.Support;
using static Quorvel.Tests.Pictos.PictoKindFixture;

namespace Quorvel.Tests.Pictos;

[Collection(ClassWideState.Name)]
public sealed class PictoKindFailureTests : IDisposable
{
    private readonly PictoKindFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    // Every label kind the factory builds at one point, with the atlas image its label needs.
    private static readonly Dictionary<string, (Func<PictoFactory, double, AbstractPictogram?> Create, string Image)> Kinds = new()
    {
        ["lake"] = ((f, lon) => f.createLacPicto("Lac", Lat, lon, true), "textPlane_Lac_-15636867_-1_true_4.0"),
        ["summit"] = ((f, lon) => f.createSommetPicto("Pic", "2350", Lat, lon), "roundRect_Pic_2350_-73804_true"),
        ["pass"] = ((f, lon) => f.createColPicto("Col", "1505", Lat, lon), "roundRect_Col_1505_-3217993_false"),
        ["hut"] = ((f, lon) => f.createRefugePicto("Hut", -1, true, Lat, lon), "refuge_Hut_-1_true"),
        ["free text"] = ((f, lon) => f.createTextPicto("Gorge", Lat, lon, -1, -1, true, 2), "textPlane_Gorge_-1_-1_true_2.0"),
        ["detail"] = ((f, lon) => f.createDetailPicto("Tip", Lat, lon), "roundRect_Tip"),
        ["route number"] = ((f, lon) => f.createRandoNumPicto(-1, "7", Lat, lon), "randoNum_7_-1"),
        ["ski station"] = ((f, lon) => f.createStationSkiPicto("Ski", Lat, lon, true), "textPlane_Ski_-13395457_-1_true_4.0"),
        ["icon and text"] = ((f, lon) => f.createImageAndTextPicto("Cabane", Lat, lon, "Bivouac", -1, -1, true, 2,
            PictoUtils.Positions.EAST), "textPlane_Cabane_-1_-1_true_2.0"),
    };

    public static TheoryData<string> KindNames => new(Kinds.Keys);

    /// <summary>
    /// The icon kind is left out because it does not stop off the terrain: it floats at a fallback
    /// height, which has its own test below.
    /// </summary>
    public static TheoryData<string> KindsStoppedOffTerrain => new(Kinds.Keys.Where(k => k != "icon and text"));

    /// <summary>
    /// Without labels the atlas still has the target circles, and the icon kind is still
    /// registered, so the text image is all that is missing.
    /// </summary>
    private PictoFactory Factory(bool withLabels) =>
        fixture.Factory(withLabels ? Atlas(Kinds.Values.Select(k => k.Image).ToArray()) : Atlas(),
            new() { ["Bivouac"] = new ImagePictoProperties(0.16f, 7.5f, "bivouac.png", "Bivouac", "Bivouac") });

    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_kind_whose_label_image_is_missing_is_inert_and_leaves_nothing_in_the_scene(string kind)
    {
        AbstractPictogram? picto = null;

        var left = fixture.ObjectsLeftBy(() =>
        {
            // Creation must return an object, not null, and the calls after it must cope with
            // having no label plane. They stay inside the measured action so that anything they
            // created would be counted too.
            picto = Kinds[kind].Create(Factory(withLabels: false), Lon);
            picto!.scaleFromCameraPosition(Vector3.Zero, 1, false);
            picto.scaleAndMagnify(Vector3.Zero, 1, 1.13f, false);
            picto.setVisible(true);
            picto.removeFromWorld();
        });

        Assert.Null(picto!.getTextPlane());
        Assert.Empty(left);
    }

    [Theory]
    [MemberData(nameof(KindsStoppedOffTerrain))]
    public void A_kind_whose_point_lies_outside_the_terrain_is_not_placed_and_leaves_nothing_in_the_scene(string kind)
    {
        AbstractPictogram? picto = null;

        // The label images are present here, so the missing plane can only be due to the
        // longitude.
        var left = fixture.ObjectsLeftBy(() => picto = Kinds[kind].Create(Factory(withLabels: true), OffLon));

        Assert.Null(picto!.getTextPlane());
        Assert.Equal(Vector3.Zero, picto.textPosition);
        Assert.Empty(left);
    }

    /// <summary>
    /// The counterpart of the two theories above: it shows that the image names in the table are
    /// right, so a null plane there is not just a misspelt name.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_kind_on_the_terrain_with_its_label_image_has_a_label_plane(string kind) =>
        Assert.NotNull(Kinds[kind].Create(Factory(withLabels: true), Lon)!.getTextPlane());

    [Fact]
    public void An_icon_kind_outside_the_terrain_floats_at_the_terrain_middle_height_above_its_point()
    {
        var picto = (ImageAndTextPicto)Kinds["icon and text"].Create(Factory(withLabels: true), OffLon)!;

        picto.setScale(2);

        // Longitude -5 and latitude 1 become x = -50 and z = 10. With no ground there, the height
        // comes from the projection's middle.
        var target = new Vector3(-50, fixture.GeoProj.getyCenter() + JaxoConstants.PICTO_TARGET_ELEVATION, 10);
        // The lift is 0.1875 per unit of scale, so 0.375 at scale 2. This and the next check
        // compare exactly, without a tolerance.
        Assert.Equal(target + Vector3.UnitY * 0.375f, picto.getTextPlane()!.Transform.Position);
        Assert.Equal(target, picto.getTextLine()!.getLastPoint());
    }

    [Fact]
    public void An_icon_kind_whose_icon_is_missing_has_no_label_plane_and_leaves_nothing_in_the_scene()
    {
        // The kind is registered and only its icon cannot be found, so the factory returns a
        // pictogram without a plane instead of null.
        var factory = fixture.Factory(Atlas(), new() { ["X"] = new ImagePictoProperties(0.16f, 7.5f, "absent.png", "X", "X") });
        ImageAndTextPicto? picto = null;

        Assert.Empty(fixture.ObjectsLeftBy(() => picto = factory.createImagePicto(Lat, Lon, "X")));
        Assert.Null(picto!.getTextPlane());
    }

    [Fact]
    public void A_marker_never_positioned_stays_hidden_and_unscaled()
    {
        var marker = new ImagePicto("gpx", "Trace", 0.22f, JaxoConstants.COLOR_BLACK_INT, fixture.GeoLoc, fixture.GeoProj, Atlas());

        // Scaling must not reveal a marker that has no position: it stays inactive with its
        // initial scale of one.
        marker.scaleFromCameraPosition(new Vector3(5, 5, 5), 1, false);

        Assert.False(marker.getTextPlane()!.ActiveSelf);
        Assert.Equal(Vector3.One, marker.getTextPlane()!.Transform.LocalScale);
    }

    [Fact]
    public void A_position_outside_the_terrain_hides_the_marker_where_it_was()
    {
        var marker = new ImagePicto("gpx", "Trace", 0.22f, JaxoConstants.COLOR_BLACK_INT, fixture.GeoLoc, fixture.GeoProj, Atlas());
        marker.setPosition((float)Lat, (float)Lon);
        var placed = marker.getTextPlane()!.Transform.Position;

        // A zero vector is the answer for a point off the terrain. The plane is hidden but keeps
        // its last position.
        Assert.Equal(Vector3.Zero, marker.setPosition((float)Lat, (float)OffLon));

        Assert.False(marker.getTextPlane()!.ActiveSelf);
        Assert.Equal(placed, marker.getTextPlane()!.Transform.Position);
    }

    [Fact]
    public void In_walk_mode_the_GPS_marker_moves_but_stays_hidden()
    {
        var gps = new GPSPicto(0.48f, JaxoConstants.COLOR_BLACK_INT, fixture.GeoLoc, fixture.GeoProj, Atlas());

        var ground = gps.showAtPosition((float)Lat, (float)Lon, walkMode: true);

        // The returned ground point and the plane's X show that the position is taken over even
        // though the marker is not shown.
        Assert.Equal(new Vector3(10, Ground, 10), ground, new Vector3Near());
        Assert.False(gps.getTextPlane()!.ActiveSelf);
        Assert.Equal(10, gps.getTextPlane()!.Transform.Position.X, 4);
        // Scaling is repeated here because it must not switch the hidden marker back on.
        gps.scaleFromCameraPosition(Vector3.Zero, 1, false);
        Assert.False(gps.getTextPlane()!.ActiveSelf);
    }

    private sealed class Vector3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must share a hash code. With a tolerance no finer hash can
        /// promise that, so one constant serves for them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
