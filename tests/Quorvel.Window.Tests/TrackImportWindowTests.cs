/*
 * Checks track import in two ways. The first two tests run the app as a child process through Run
 * and judge it by its output and by the brightness of its screenshots. The last one runs the host
 * inside the test process, so that it can inspect the scene's panels afterwards. All work in one
 * temporary folder, which holds the script and the shots and stands in as the home folder.
 */
using Assets.QuorvelEngine.script.scenes;
using Quorvel.Engine;
using Quorvel.Engine.RaylibBackend;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Widgets;
using Xunit.Abstractions;
using Raylib = Raylib_cs.Raylib;

namespace Quorvel.Window.Tests;

/// <summary>
/// The real app imports the demo tracks through the file-open dialog and the command line, and replays a track as
/// GPS fixes; in the map's own window, an imported track joins the route list and is selected with its card.
/// </summary>
[Collection(RaylibWindow.Name)]
public sealed class TrackImportWindowTests(ITestOutputHelper output) : IDisposable
{
    private const string Gpx = "tuckerman-ravine.gpx";
    private const string Kml = "northern-peaks.kml";
    private readonly TestFolder folder = new("quorvel-tracks-window-");

    public void Dispose() => folder.Dispose();

    private static string DemoTrack(string name)
    {
        // Climbs from the test output folder until some parent holds assets/tracks with this file,
        // so the depth of the build folder does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", "tracks", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("The demo track was not found.", name);
    }

    private string Script(string text)
    {
        var path = Path.Combine(folder, "script.txt");
        // The name is fixed, so a second call within a test overwrites the first script.
        File.WriteAllText(path, text);
        return path;
    }

    private AppRun Run(string script, params string[] arguments)
    {
        // HOME points at the temporary folder, so the dialog lists the files the test put there
        // rather than those of the user.
        var run = QuorvelApp.Run(folder, new Dictionary<string, string> { ["HOME"] = folder },
            ["--script", Script(script), "--shots", Path.Combine(folder, "shots"), .. arguments]);
        output.WriteLine(run.Output);
        // A non-zero exit code fails here with the full output, so callers only need to check what
        // was written.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return run;
    }

    /// <summary>
    /// The folder matches the one Run passes as --shots; the name is the one after "shot" in the
    /// script.
    /// </summary>
    private double Luminance(string shot) => PngPixels.Load(Path.Combine(folder, "shots", shot + ".png")).MeanLuminance();

    [WindowFact]
    public void The_dialog_opens_in_the_home_folder_and_a_chosen_track_shows_on_the_map()
    {
        Display.EnsureAvailable();
        File.Copy(DemoTrack(Gpx), Path.Combine(folder, Gpx));
        File.Copy(DemoTrack(Kml), Path.Combine(folder, Kml));

        // End goes to the last entry and Enter opens it. By name, tuckerman-ravine.gpx comes after
        // northern-peaks.kml, script.txt and shots, so it is the track expected below.
        var run = Run("""
            wait 10
            shot before
            keydown LeftControl
            key O
            keyup LeftControl
            wait 3
            shot dialog
            key End
            key Enter
            wait 40
            shot imported
            quit
            """);

        Assert.Contains($"Track imported: \"GPX : {Gpx}\", 1 stages, 1 lines", run.Output);
        // The dialog darkens the map behind it; once closed the map shows again.
        Assert.True(Luminance("dialog") < Luminance("before"), "the dialog did not cover the map");
        Assert.True(Luminance("imported") > Luminance("dialog"), "the dialog did not close");
    }

    [WindowFact]
    public void Tracks_given_to_open_import_in_order_and_a_replay_starts_gps_following()
    {
        Display.EnsureAvailable();

        // The files are imported once the start's camera glide has ended, about 1.5 s of the map's clock.
        var run = Run("""
            wait 3s
            quit
            """, "--open", DemoTrack(Gpx), "--open", DemoTrack(Kml), "--open", Path.Combine(folder, "missing.gpx"),
            "--gps-replay", DemoTrack(Gpx));

        Assert.Contains($"Track imported: \"GPX : {Gpx}\"", run.Output);
        Assert.Contains($"Track imported: \"KML : {Kml}\", 2 stages, 2 lines", run.Output);
        // The missing file is reported as a message and does not end the app: Run has already
        // required exit code 0.
        Assert.Contains("Message: GPX/KML non valide !", run.Output);
        Assert.Contains("GPS mode ====> True", run.Output);
    }

    private const string ImportedName = "GPX : " + Gpx;

    private const string DialogScript = """
        wait 10
        keydown LeftControl
        key O
        keyup LeftControl
        wait 3
        key End
        key Enter
        wait 60
        quit
        """;

    [WindowTheory]
    [InlineData("dialog")]
    [InlineData("open")]
    public void An_imported_track_joins_the_route_list_and_its_card_shows_its_name(string how)
    {
        Display.EnsureAvailable();
        // The host opens a window of its own, so one left open by another test of the collection
        // is closed first.
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        File.Copy(DemoTrack(Gpx), Path.Combine(folder, Gpx));
        var runtime = new Runtime(ResourceStore.FindDefault()) { DeviceLanguage = "en" };
        // The "open" case queues the file before the host starts, while the "dialog" case leaves
        // the choice to the scripted keys.
        if (how == "open") runtime.FilesToOpen.Add(Path.Combine(folder, Gpx));
        var canvasPass = new WidgetCanvasPass(runtime);
        // Set before any scene loads, and the same pass is added to the host's options below, so
        // measuring and drawing share one object.
        runtime.TextMeasurer = canvasPass.TextMeasurer;
        SceneCatalog.Register(runtime);
        runtime.Scenes.LoadScene(SceneCatalog.Boot);
        var options = HostOptions.Parse(["--script", Script(how == "open" ? "wait 150\nquit\n" : DialogScript), "--size", "1280x800"]);
        options.Passes.Add(canvasPass);
        // The dialog starts in the home folder, which holds the track.
        var home = Environment.GetEnvironmentVariable("HOME");
        // This changes the whole test process, as the host runs inside it, hence the restore in
        // the finally block.
        Environment.SetEnvironmentVariable("HOME", folder);
        try
        {
            Assert.Equal(0, RaylibHost.Run(runtime, options));
            var scene = runtime.ActiveScene!;
            var card = scene.Find("RandoPanel")!;
            Assert.True(card.ActiveInHierarchy, "the route card is not shown");
            // The card must hold this one title and no other, while the list may hold further
            // routes beside it.
            Assert.Equal([ImportedName], Titles(card));
            Assert.Contains(ImportedName, Titles(scene.Find("RandoListPanel")!));
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", home);
            // Unloading waits until the panels have been inspected, and happens even when an
            // assertion fails.
            runtime.ActiveScene?.Unload();
        }
    }

    /// <summary>The texts of the cards' titles under a panel.</summary>
    private static string[] Titles(Quorvel.Engine.Scene.SceneObject panel) => panel.GetComponentsInChildren<Text>()
        .Where(t => t.SceneObject.Name == "TitleText").Select(t => t.Content).ToArray();
}
