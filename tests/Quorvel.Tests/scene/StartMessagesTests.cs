/*
 * Checks what QuorvelMain, the screen and the log report when the map starts with lost or broken
 * resources, or in a window of no height. Tests that damage files work on a copy of the assets, so
 * the shared ones stay intact. Start then opens the log, runs the first frames and paints the
 * interface. Two outcomes are told apart: a startFailure, repeated in Messages.Failure, means the
 * map did not start, while a topo file error goes to the fading message panel and isStarted stays
 * true.
 */
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Logging;
using Quorvel.TestSupport;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

/// <summary>What the user sees when the start of the map breaks: a failure stops it, a file error leaves it running.</summary>
[Collection(ClassWideState.Name)]
public class StartMessagesTests
{
    // The fixture map reads the topo data file "raw/missing" of its resources.
    private const string TopoFile = "raw/missing.xml";
    /// <summary>
    /// Line coordinates are longitude,latitude pairs, so this is one line of two points; pictogram
    /// coords elsewhere put the latitude first.
    /// </summary>
    private const string OneRoute = "<TopoMap_Edition><Pictos/><Randos><Rando><Etape><Ligne line_coords=\"-70.99,44.01,-70.95,44.05\"/></Etape></Rando></Randos></TopoMap_Edition>";

    /// <summary>
    /// The log is opened before the map is made, so that entries from the start are caught. It is
    /// returned still open, and the caller must dispose it.
    /// </summary>
    private static (MapFixture Map, LogCapture Log) Start(ResourceFolder assets)
    {
        var log = Log.Capture();
        var map = new MapFixture(resourcesRoot: assets.Root, withInterface: _ => { }, topoName: "missing");
        map.Frames(3);
        // The painted texts are read from Runtime.Gui, so a paint has to follow the frames before
        // a test looks at them.
        map.Runtime.PaintGui();
        return (map, log);
    }

    /// <summary>
    /// Each case deletes one highlight material and gives the map a line to draw. The failure text
    /// must name the lost material, so that the user can tell which file is gone.
    /// </summary>
    [Theory]
    [InlineData("materials/PolylineHighLightMat.txt", "PolylineHighLightMat")]
    [InlineData("materials/PolylineHighlightDottedMat.txt", "PolylineHighlightDottedMat")]
    public void An_exception_inside_the_start_is_a_failure_shown_on_screen(string lostFile, string named)
    {
        using var assets = AssetsCopy.Create();
        File.Delete(Path.Combine(assets.Root, lostFile));
        assets.WriteText(TopoFile, OneRoute);

        var (map, log) = Start(assets);
        using (log)
        {
            Assert.False(map.Main.isStarted);
            Assert.StartsWith("The map could not start: ", map.Main.startFailure);
            Assert.Contains(named, map.Main.startFailure);
            // One text serves the map, the message board and the painted interface, so the three
            // are compared with each other.
            Assert.Equal(map.Main.startFailure, map.Runtime.Messages.Failure);
            Assert.Contains(map.Runtime.Gui.Texts, t => t.Text == map.Main.startFailure);
            // Stopped once at the start, not again in every frame step.
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains("Update failed"));
        }
    }

    [Fact]
    public void An_error_of_the_topo_data_file_is_shown_and_the_map_runs_with_what_was_read()
    {
        using var assets = AssetsCopy.Create();
        assets.WriteText(TopoFile, "<TopoMap_Edition><Pictos><Pictos_Autres>" +
                                   "<Picto coords=\"44.05,-70.95\" type=\"Parking\"/>\n" +
                                   "<Picto coords=\"44.05,-70.95\" type=\"Refuge\" texte=\"Hut\" color=\"blue\" cercle_a_droite=\"true\"/>" +
                                   "</Pictos_Autres></Pictos><Randos/></TopoMap_Edition>");

        var (map, log) = Start(assets);
        using (log)
        {
            Assert.True(map.Main.isStarted);
            Assert.Single(map.Main.miscPictoList);
            Assert.Null(map.Runtime.Messages.Failure);
            // In the message panel, which fades, not in a box over the interface for the whole session.
            Assert.Empty(map.Runtime.Messages.Errors);
            Assert.DoesNotContain(map.Runtime.Gui.Texts, t => t.Text.Contains("malformed", StringComparison.Ordinal));
            var error = ShownMessage(map);
            Assert.StartsWith("Topo data file \"raw/missing\"", error);
            Assert.DoesNotContain(MessageBoard.Separator, error);
            Assert.Contains("(line 2), attribute \"color\": malformed value \"blue\"", error);
            // The log entry may say more than the panel, but it must contain the whole text the
            // user saw.
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(error, StringComparison.Ordinal));
            // After 500 more frames the panel is no longer active, which ShownMessage reports as
            // an empty text.
            map.Frames(500);
            Assert.Equal("", ShownMessage(map));
        }
    }

    /// <summary>
    /// In the first case the topo file is simply never written. In the second a pipe stands at its
    /// path, so the file exists but cannot be read as an ordinary one, and the message differs.
    /// </summary>
    [Theory]
    [InlineData("missing", "Topo data file \"missing\" not found")]
    [InlineData("a named pipe", "Topo data file \"missing\" cannot be read: ")]
    public void A_topo_data_file_that_is_missing_or_unreadable_is_shown_and_the_map_runs_without_it(string kind, string shown)
    {
        using var assets = AssetsCopy.Create();
        if (kind == "a named pipe")
        {
            // Needs a system with the mkfifo command. The wait makes sure the pipe exists before
            // the map looks for it.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(assets.Root, TopoFile));
            mkfifo.WaitForExit();
        }

        var (map, log) = Start(assets);
        using (log)
        {
            // The second argument prints the start failure when the assertion does not hold.
            Assert.True(map.Main.isStarted, map.Main.startFailure);
            Assert.Null(map.Runtime.Messages.Failure);
            Assert.StartsWith(shown, ShownMessage(map));
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith(shown, StringComparison.Ordinal));
        }
    }

    /// <summary>The text of the message panel, "" when none is shown.</summary>
    private static string ShownMessage(MapFixture map)
    {
        // ActiveInHierarchy also covers a panel hidden through one of its parents. A missing panel
        // and a panel without a Text child give "" as well.
        var panel = map.Scene.FindComponent<MessagePanel>();
        return panel != null && panel.SceneObject.ActiveInHierarchy
            ? panel.SceneObject.GetComponentsInChildren<Quorvel.Engine.Widgets.Text>().FirstOrDefault()?.Content ?? ""
            : "";
    }

    [Fact]
    public void A_reference_point_file_that_cannot_be_used_says_why_in_the_failure()
    {
        using var assets = AssetsCopy.Create();
        var log = Log.Capture();
        // The replacements move the third reference point to latitude 44, longitude -70.8, in line
        // with the other two; such points cannot fix a position off that line. They match the
        // exact wording of ReferenceFile and must follow it if it changes.
        var map = new MapFixture(resourcesRoot: assets.Root, referenceFile: MapFixture.ReferenceFile.Replace("lat3=\"44.1\"", "lat3=\"44\"").Replace("lon3=\"-71\"", "lon3=\"-70.8\""));
        map.Frames(2);
        using (log) Assert.Equal("Geoloc points not found ! Reference-point file raw/geo not read: raw/geo: the three geographic points lie on one line", map.Main.startFailure);
    }

    [Fact]
    public void A_window_without_height_at_start_waits_for_a_real_size()
    {
        // An undisturbed map supplies the expected sizes, so no screen numbers are written into
        // the test.
        var normal = new MapFixture();
        normal.Frame();
        var map = new MapFixture();
        // Set before the first frame, so the start itself meets the zero height. The screen factor
        // must stay finite then, and one frame at the real height must bring every size to its
        // normal value.
        map.Runtime.Screen.Height = 0;

        map.Frame();
        Assert.True(map.Main.isStarted);
        Assert.True(float.IsFinite(map.Main.screenFactor));
        Assert.Equal(0, map.Main.renderHeight);

        map.Runtime.Screen.Height = normal.Runtime.Screen.Height;
        map.Frame();
        Assert.Equal(normal.Main.screenFactor, map.Main.screenFactor);
        Assert.Equal((normal.Main.frameWidth, normal.Main.frameHeight), (map.Main.frameWidth, map.Main.frameHeight));
    }
}
