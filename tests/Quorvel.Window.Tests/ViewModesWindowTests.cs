using Assets.QuorvelEngine.script.scenes;
using Quorvel.Engine;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.Engine.RaylibBackend;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Raylib = Raylib_cs.Raylib;

namespace Quorvel.Window.Tests;

/// <summary>
/// The map in a real window through each view mode switched by its control, the compass letters at four
/// headings, the hover highlight and the three terrain looks; the screenshots are kept in the temporary folder
/// to be looked at.
/// </summary>
[Collection(RaylibWindow.Name)]
public sealed class ViewModesWindowTests : IDisposable
{
    private readonly TestFolder folder = new("quorvel-view-modes-");

    public void Dispose() => folder.Dispose();

    /// <summary>The window has no compass: a number key turns the heading it would report by a quarter.</summary>
    private sealed class CompassKey : Component
    {
        private float heading;

        public override void Update()
        {
            if (!Runtime.Input.GetKeyDown(KeyCode.Alpha4)) return;
            heading = (heading + 90) % 360;
            Runtime.Compass.SetHeading(heading);
        }
    }

    // Shots of every frame of the start of the move to the top-down view: on a slow machine the camera lands within
    // a few frames, as long frames take bigger steps.
    private const int CinematicShots = 8;
    private static readonly string[] CinematicShotNames = Enumerable.Range(1, CinematicShots).Select(i => $"cinematic{i}").ToArray();

    // The view switches by name, and route 9's badge for the hover, shot once its card (shown after half a
    // second of the map's clock) has grown in.
    private static readonly string Script = $"""
        wait 100
        shot orbit
        move picto 9
        wait 1s
        wait 20
        shot hover
        click widget {MapControls.ZenithalButtonName}
        {string.Join('\n', CinematicShotNames.Select(n => $"shot {n}"))}
        wait 60
        shot topdown
        click widget {MapControls.ZenithalButtonName}
        click widget {MapControls.WalkButtonName}
        wait 80
        shot walk
        click widget {MapControls.WalkButtonName}
        wait 80
        click widget {MapControls.CompassButtonName}
        key Alpha4
        wait 60
        shot compass90
        key Alpha4
        wait 60
        shot compass180
        key Alpha4
        wait 60
        shot compass270
        key Alpha4
        wait 60
        shot compass0
        click widget {MapControls.WalkButtonName}
        wait 80
        shot ground0
        key Alpha4
        wait 60
        shot ground90
        click widget {MapControls.WalkButtonName}
        wait 80
        click widget {MapControls.CompassButtonName}
        click widget {MapControls.TerrainLookName}
        wait 5
        shot slope
        click widget {MapControls.TerrainLookName}
        wait 5
        shot winter
        click widget {MapControls.TerrainLookName}
        wait 5
        shot relief
        quit
        """;

    [WindowTheory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void EveryViewShowsTheMapTheWayItShould(int width, int height)
    {
        Display.EnsureAvailable();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        var script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, Script);
        var runtime = new Runtime(ResourceStore.FindDefault()) { DeviceLanguage = "en" };
        var canvasPass = new WidgetCanvasPass(runtime);
        runtime.TextMeasurer = canvasPass.TextMeasurer;
        SceneCatalog.Register(runtime);
        runtime.Scenes.Register(SceneCatalog.Main, scene =>
        {
            MainScene.Build(scene);
            scene.CreateObject("Compass key").AddComponent<CompassKey>();
        });
        // Through the boot scene, as the app starts: the map scene then sees the window's density.
        runtime.Scenes.LoadScene(SceneCatalog.Boot);
        var options = HostOptions.Parse(["--script", script, "--shots", folder, "--size", $"{width}x{height}", "--dpi", "192"]);
        options.Passes.Add(canvasPass);

        using var log = Log.Capture();
        try
        {
            Assert.Equal(0, RaylibHost.Run(runtime, options));
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error || e.Message.StartsWith("Jaxo ==> Resource introuvable", StringComparison.Ordinal));
        }
        finally
        {
            runtime.ActiveScene?.Unload();
        }

        folder.KeepShots(Path.Combine("quorvel-view-modes", $"{width}x{height}"));
        PngPixels Shot(string name) => PngPixels.Load(Path.Combine(folder, name + ".png"));

        // Sky along the top of the orbit and walk views, none looking straight down.
        Assert.True(SkyShare(Shot("orbit")) > 0.5, "the orbit view shows the sky above the range");
        Assert.True(SkyShare(Shot("walk")) > 0.5, "the walker sees the sky");
        Assert.True(SkyShare(Shot("topdown")) < 0.05, "the top-down view shows only the ground");
        // The hovered badge lights its route where it is: some of the view changes, not the whole of it.
        var hoverChange = ChangedShare(Shot("orbit"), Shot("hover"));
        Assert.True(hoverChange is > 0.0005 and < 0.2, $"hovering changed {hoverChange:P2} of the view");
        // Within eight frames of the top-down switch the camera has left the orbit view, and on one of them it is on
        // its way: neither where it started nor where it ends.
        var cinematic = CinematicShotNames.Select(n => (Name: n, FromOrbit: ChangedShare(Shot("orbit"), Shot(n)), FromTopDown: ChangedShare(Shot("topdown"), Shot(n)))).ToArray();
        var shares = string.Join(", ", cinematic.Select(c => $"{c.Name}: {c.FromOrbit:P0} from the orbit, {c.FromTopDown:P0} from the top-down view"));
        Assert.True(cinematic[^1].FromOrbit > 0.2, $"the move to the top-down view has not started: {shares}");
        Assert.True(cinematic.Any(c => c.FromOrbit > 0.2 && c.FromTopDown > 0.2), $"the move to the top-down view was not animated: {shares}");
        // The red north letter stands at the middle of the edge the heading puts it on.
        foreach (var (shot, edge) in new[] { ("compass0", "top"), ("compass90", "left"), ("compass180", "bottom"), ("compass270", "right") })
            Assert.True(RedAt(Shot(shot), edge), $"{shot}: north is not at the middle of the {edge} edge");
        // Held upright, the device looks at the horizon from the ground: sky above, terrain below, at either heading.
        foreach (var shot in new[] { "ground0", "ground90" })
        {
            Assert.True(SkyShare(Shot(shot)) > 0.5, $"{shot}: no sky along the top: the view looks down at the ground");
            Assert.True(SkyShareAt(Shot(shot), height - 40) < 0.05, $"{shot}: sky along the bottom: the view looks up");
        }
        Assert.True(ChangedShare(Shot("ground0"), Shot("ground90")) > 0.2, "the ground view did not turn with the heading");
        // The three terrain looks differ.
        var looks = new[] { "relief", "slope", "winter" }.Select(n => MeanColour(Shot(n))).ToArray();
        for (var i = 0; i < looks.Length; i++)
            for (var j = i + 1; j < looks.Length; j++)
                Assert.True(Distance(looks[i], looks[j]) > 15, $"looks {i} and {j} look alike");
    }

    private static bool IsSky(Raylib_cs.Color c) => c.B > 150 && c.B > c.R + 40 && c.B > c.G + 10;
    private static bool IsRed(Raylib_cs.Color c) => c.R > 180 && c.G < 80 && c.B < 80;

    /// <summary>The share of sky along the top row of pixels.</summary>
    private static double SkyShare(PngPixels shot) => SkyShareAt(shot, 2);

    private static double SkyShareAt(PngPixels shot, int y) => Enumerable.Range(0, shot.Width).Count(x => IsSky(shot.At(x, y))) / (double)shot.Width;

    /// <summary>The share of pixels (on a grid) that differ clearly between two shots.</summary>
    private static double ChangedShare(PngPixels a, PngPixels b)
    {
        const int step = 3, threshold = 40;
        var (changed, all) = (0, 0);
        for (var y = 0; y < a.Height; y += step)
            for (var x = 0; x < a.Width; x += step, all++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > threshold) changed++;
            }
        return changed / (double)all;
    }

    /// <summary>A red pixel in the letter-sized square at the middle of an edge.</summary>
    private static bool RedAt(PngPixels shot, string edge)
    {
        const int square = 28;
        var (x0, y0) = edge switch
        {
            "top" => (shot.Width / 2 - square / 2, 0),
            "bottom" => (shot.Width / 2 - square / 2, shot.Height - square),
            "left" => (0, shot.Height / 2 - square / 2),
            _ => (shot.Width - square, shot.Height / 2 - square / 2),
        };
        return Enumerable.Range(y0, square).Any(y => Enumerable.Range(x0, square).Any(x => IsRed(shot.At(x, y))));
    }

    private static (double R, double G, double B) MeanColour(PngPixels shot)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = shot.Height / 3; y < shot.Height; y += 7)
            for (var x = 0; x < shot.Width; x += 7, n++)
            {
                var c = shot.At(x, y);
                (r, g, b) = (r + c.R, g + c.G, b + c.B);
            }
        return (r / n, g / n, b / n);
    }

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
