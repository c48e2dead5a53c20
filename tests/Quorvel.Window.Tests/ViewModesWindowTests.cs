using Assets.QuorvelEngine.script;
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
/// The map in a real window through each view mode, the compass letters at four headings, the hover
/// highlight and the three terrain looks; the screenshots are kept in the temporary folder to be looked at.
/// </summary>
[Collection(RaylibWindow.Name)]
public sealed class ViewModesWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorvel-view-modes-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Number keys switch the scene controller's modes as its menu controls would.</summary>
    private sealed class ModeKeys : Component
    {
        public override void Update()
        {
            var input = Runtime.Input;
            var main = Scene.FindComponent<QuorvelMain>()!;
            if (input.GetKeyDown(KeyCode.Alpha1)) main.toggleWalkMode();
            if (input.GetKeyDown(KeyCode.Alpha2)) main.setZenithalMode(true);
            if (input.GetKeyDown(KeyCode.Alpha3)) main.setZenithalMode(false);
            if (input.GetKeyDown(KeyCode.Alpha4))
            {
                main.setCompassMode(true);
                input.CompassHeading = (input.CompassHeading + 90) % 360;
            }
            if (input.GetKeyDown(KeyCode.Alpha5)) main.setCompassMode(false);
            if (input.GetKeyDown(KeyCode.Alpha6)) Scene.FindComponent<TextureChange>()!.toggleTexture();
        }
    }

    private const string Script = """
        wait 100
        shot orbit
        move 131 478
        wait 10
        shot hover
        move 700 100
        key Alpha2
        wait 8
        shot cinematic
        wait 60
        shot topdown
        key Alpha3
        key Alpha1
        wait 80
        shot walk
        key Alpha1
        wait 80
        keydown Alpha4
        keyup Alpha4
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
        key Alpha5
        key Alpha6
        wait 5
        shot slope
        key Alpha6
        wait 5
        shot winter
        key Alpha6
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
        var canvasPass = new WidgetCanvasPass(runtime.Resources);
        runtime.TextMeasurer = canvasPass.TextMeasurer;
        SceneCatalog.Register(runtime);
        runtime.Scenes.Register(SceneCatalog.Main, scene =>
        {
            MainScene.Build(scene);
            scene.CreateObject("Mode keys").AddComponent<ModeKeys>();
        });
        // Through the boot scene, as the app starts: the map scene then sees the window's density.
        runtime.Scenes.LoadScene(SceneCatalog.Boot);
        var options = HostOptions.Parse(["--script", script, "--shots", folder, "--size", $"{width}x{height}", "--dpi", "192"]);
        options.Passes.Add(canvasPass);
        options.BatchFromQueue = JaxoConstants.PICTOS_RENDER_QUEUE;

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
