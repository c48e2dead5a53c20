/*
 * Tests where a GeolocPoints component finds its three reference points when its scene wakes: an
 * XML topo file first, and three marker objects if the file is absent or unusable. Wake builds a
 * scene, fills in the component's inputs and activates it, after which the tests read the stored
 * points, latitudes and longitudes. Markers are destroyed whichever source wins. A rejected file
 * must leave the component's values untouched and log an error.
 */
using System.Numerics;
using System.Text;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Quorvel.TestSupport;

namespace Quorvel.Tests.Data;

public class GeolocPointsTests
{
    private const string InOrder =
        """x1="100.5" x2="-200" x3="300.25" y1="10" y2="20" y3="-30" lat1="44.25" lat2="44.31" lat3="44.22" lon1="-71.33" lon2="-71.28" lon3="-71.25" """;

    /// <summary>
    /// The file gives only x and y per point; its y becomes scene z, and the height is 0.
    /// </summary>
    private static readonly Vector3[] FilePoints = [new(100.5f, 0, 10), new(-200, 0, 20), new(300.25f, 0, -30)];
    private static readonly Vector3[] MarkerPoints = [new(1, 2, 3), new(4, 5, 6), new(7, 8, 9)];
    /// <summary>
    /// Set on the component before it wakes. Finding it unchanged afterwards shows that no file
    /// latitude was stored.
    /// </summary>
    private const double SceneLatitude = 45.5;

    private static TextAsset File(string georefAttributes, string root = "TopoMap") => new("geoloc",
        Encoding.UTF8.GetBytes($"""<?xml version="1.0" encoding="utf-8"?><{root} topo_name="Presidential Range"><Georeferencement {georefAttributes}/><Texture texture_name="t"/></{root}>"""));

    private static (Scene Scene, GeolocPoints Points, SceneObject[] Markers) Wake(TextAsset? file, bool withMarkers, int markerCount = 3)
    {
        var scene = TerrainFixture.NewScene();
        var points = scene.CreateObject("Geoloc").AddComponent<GeolocPoints>();
        points.topoFile = file;
        points.latitude1 = SceneLatitude;
        var markers = withMarkers ? MarkerPoints.Take(markerCount).Select((p, i) => Marker(scene, $"target{i + 1}", p)).ToArray() : [];
        // ElementAtOrDefault leaves a target null when fewer markers were made, which is how a
        // partly set up scene is produced.
        points.target1 = markers.ElementAtOrDefault(0)?.Transform;
        points.target2 = markers.ElementAtOrDefault(1)?.Transform;
        points.target3 = markers.ElementAtOrDefault(2)?.Transform;
        // Activation must come last: the component does its reading as the scene wakes, so inputs
        // assigned later would be missed.
        scene.Activate();
        return (scene, points, markers);
    }

    /// <summary>A marker under a moved parent, so its world position differs from its local one.</summary>
    private static SceneObject Marker(Scene scene, string name, Vector3 world)
    {
        var parent = scene.CreateObject(name + " holder");
        parent.Transform.Position = new Vector3(1000, 0, 0);
        // The parent already stands at x = 1000, so a marker at world x = 1 has local x = -999.
        // Code reading local positions would fail the marker tests.
        var marker = scene.CreateObject(name, parent.Transform);
        marker.Transform.Position = world;
        return marker;
    }

    private static Vector3[] Points(GeolocPoints p) => [p.getPoint1(), p.getPoint2(), p.getPoint3()];

    public static TheoryData<string, string> ReadableFiles => new()
    {
        { "in order", InOrder },
        { "latitudes first", """lat1="44.25" lat2="44.31" lat3="44.22" lon3="-71.25" lon2="-71.28" lon1="-71.33" y3="-30" y2="20" y1="10" x3="300.25" x2="-200" x1="100.5" """ },
        { "blanks around numbers", """x1=" 100.5 " x2="-200	" x3="  300.25" y1="10 " y2=" 20" y3="-30" lat1=" 44.25" lat2="44.31 " lat3="44.22" lon1="-71.33" lon2=" -71.28 " lon3="-71.25" """ },
    };

    [Theory]
    [MemberData(nameof(ReadableFiles))]
    public void File_points_are_read_whatever_the_attribute_order(string what, string attributes)
    {
        var (_, points, _) = Wake(File(attributes), withMarkers: false);

        Assert.True(points.fromTopoFile, what);
        Assert.True(points.hasPoints());
        Assert.Equal(FilePoints, Points(points));
        Assert.Equal((44.25, 44.31, 44.22), (points.latitude1, points.latitude2, points.latitude3));
        Assert.Equal((-71.33, -71.28, -71.25), (points.longitude1, points.longitude2, points.longitude3));
    }

    [Fact]
    public void File_wins_over_markers_and_the_markers_are_removed()
    {
        // Both sources are present here. The marker positions differ from the file's, so the
        // result shows which one was used.
        var (_, points, markers) = Wake(File(InOrder), withMarkers: true);

        Assert.Equal(FilePoints, Points(points));
        Assert.All(markers, m => Assert.True(m.IsDestroyed));
    }

    [Fact]
    public void Markers_give_their_world_positions_and_keep_the_scene_latitudes()
    {
        var (scene, points, markers) = Wake(null, withMarkers: true);

        Assert.False(points.fromTopoFile);
        Assert.True(points.hasPoints());
        Assert.Equal(MarkerPoints, Points(points));
        Assert.Equal(SceneLatitude, points.latitude1);
        Assert.All(markers, m => Assert.True(m.IsDestroyed));

        // Waking alone supplies the points; after one scene step the component's own object is
        // inactive. The points have been copied out by then, so they outlive both the markers and
        // the deactivation.
        scene.Step();
        Assert.False(points.SceneObject.ActiveSelf);
        Assert.Equal(MarkerPoints, Points(points));
    }

    public static TheoryData<string, TextAsset> UnreadableFiles => new()
    {
        { "missing lon3", File(InOrder.Replace("""lon3="-71.25" """, "")) },
        { "malformed number", File(InOrder.Replace("44.31", "44,3l")) },
        { "out-of-range scene x", File(InOrder.Replace("300.25", "1e300")) },
        { "wrong root", File(InOrder, root: "Topo") },
        { "no georeferencing", new TextAsset("geoloc", Encoding.UTF8.GetBytes("""<TopoMap topo_name="x"><Texture/></TopoMap>""")) },
        { "not XML", new TextAsset("geoloc", Encoding.UTF8.GetBytes("""<TopoMap><Georeferencement x1="1" """)) },
        { "latitude off the globe", File(InOrder.Replace("44.31", "95")) },
        { "longitude off the globe", File(InOrder.Replace("-71.28", "-181")) },
        { "repeated geographic point", File(InOrder.Replace("lat2=\"44.31\"", "lat2=\"44.25\"").Replace("-71.28", "-71.33")) },
        { "collinear geographic points", File(InOrder.Replace("44.31", "44.28").Replace("44.22", "44.31").Replace("-71.28", "-71.29")) },
        { "collinear scene points", File(InOrder.Replace("y2=\"20\"", "y2=\"-10\"").Replace("x2=\"-200\"", "x2=\"200.375\"")) },
        { "entity definitions", new TextAsset("geoloc", Encoding.UTF8.GetBytes("""<!DOCTYPE TopoMap [<!ENTITY n "1">]><TopoMap><Georeferencement x1="&n;"/></TopoMap>""")) },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Unreadable_file_is_logged_stores_nothing_and_falls_back_to_the_markers(string what, TextAsset file)
    {
        using var log = Log.Capture();

        var (_, points, markers) = Wake(file, withMarkers: true);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("geoloc"));
        Assert.False(points.fromTopoFile, what);
        // Latitude 1 is readable in several of these files, yet the preset must survive: values
        // are stored only once the whole file has passed. Longitude 3 likewise keeps its default
        // of 0.
        Assert.Equal(SceneLatitude, points.latitude1);
        Assert.Equal(0, points.longitude3);
        Assert.True(points.hasPoints());
        Assert.Equal(MarkerPoints, Points(points));
        Assert.All(markers, m => Assert.True(m.IsDestroyed));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(false, 2)]
    public void Without_a_readable_file_or_three_markers_there_are_no_points(bool withBrokenFile, int markerCount)
    {
        using var log = Log.Capture();

        var (_, points, _) = Wake(withBrokenFile ? File("x1=\"1\"") : null, withMarkers: markerCount > 0, markerCount);

        Assert.False(points.hasPoints());
        // Having no file and no markers is a silent state. An error is expected only when
        // something was supplied but cannot be used: a broken file, or two markers out of three.
        Assert.Equal(withBrokenFile || markerCount > 0, log.Entries.Any(e => e.Level == LogLevel.Error));
    }
}
