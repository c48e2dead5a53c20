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
    private readonly string folder = Directory.CreateTempSubdirectory("quorvel-view-modes-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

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

    // The view switches by name, and route 9's badge for the hover.
    private static readonly string Script = $"""
        wait 100
        shot orbit
        move picto 9
        wait 10
        shot hover
        click widget {MapControls.ZenithalButtonName}
        wait 8
        shot cinematic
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

        var kept = Path.Combine(Path.GetTempPath(), "quorvel-view-modes", $"{width}x{height}");
        Directory.CreateDirectory(kept);
        foreach (var png in Directory.GetFiles(folder, "*.png")) File.Copy(png, Path.Combine(kept, Path.GetFileName(png)), overwrite: true);
        PngPixels Shot(string name) => PngPixels.Load(Path.Combine(folder, name + ".png"));

        // Sky along the top of the orbit and walk views, none looking straight down.
        Assert.True(SkyShare(Shot("orbit")) > 0.5, "the orbit view shows the sky above the range");
        Assert.True(SkyShare(Shot("walk")) > 0.5, "the walker sees the sky");
        Assert.True(SkyShare(Shot("topdown")) < 0.05, "the top-down view shows only the ground");
        // Facing north the red north letter is at the middle of the top edge.
        var compass = Shot("compass0");
        Assert.True(Enumerable.Range(0, 24).Any(y => Enumerable.Range(width / 2 - 12, 24).Any(x => IsRed(compass.At(x, y)))), "north is not at the top");
        // The three terrain looks differ.
        var looks = new[] { "relief", "slope", "winter" }.Select(n => MeanColour(Shot(n))).ToArray();
        for (var i = 0; i < looks.Length; i++)
            for (var j = i + 1; j < looks.Length; j++)
                Assert.True(Distance(looks[i], looks[j]) > 15, $"looks {i} and {j} look alike");
    }

    private static bool IsSky(Raylib_cs.Color c) => c.B > 150 && c.B > c.R + 40 && c.B > c.G + 10;
    private static bool IsRed(Raylib_cs.Color c) => c.R > 180 && c.G < 80 && c.B < 80;

    /// <summary>The share of sky along the top row of pixels.</summary>
    private static double SkyShare(PngPixels shot) => Enumerable.Range(0, shot.Width).Count(x => IsSky(shot.At(x, 2))) / (double)shot.Width;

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
