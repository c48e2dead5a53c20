using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Quorvel.Engine;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Logging;
using Quorvel.Engine.RaylibBackend;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Xunit.Abstractions;
using Camera = Quorvel.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;
using Material = Quorvel.Engine.Rendering.Material;
using Mesh = Quorvel.Engine.Rendering.Mesh;
using Raylib = Raylib_cs.Raylib;

namespace Quorvel.Window.Tests;

/// <summary>
/// A frame in which only a line changed draws it over the kept ground, colour and depth, and a line that
/// comes back to an earlier look is copied from the view target that holds it: the picture is the one a
/// full redraw of the same state gives, the ground still hides the part of the line behind it, and the sky
/// shows its gradient where the ground leaves the view empty.
/// </summary>
[Collection(RaylibWindow.Name)]
public sealed class FrameReuseWindowTests(ITestOutputHelper output) : IDisposable
{
    private const string SceneName = "Reuse";
    // Per channel: the same state drawn twice differs at most by rounding.
    private const int SameTolerance = 2;
    private const float LineWidth = 0.5f;
    private static readonly ColorF Ground = new(0.2f, 0.6f, 0.25f, 1f);
    private static readonly ColorF Lit = new(1f, 0f, 0f, 1f);
    private static readonly ColorF Unlit = new(1f, 1f, 0f, 1f);
    // The line runs from behind the ground (which ends at y = 0 on the plane z = 0) to in front of it.
    private static readonly Vector3 LineStart = new(-6, -4, 8);
    private static readonly Vector3 LineEnd = new(4, -1.5f, -4);

    private readonly TestFolder folder = new("quorvel-reuse-");

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void A_line_only_frame_and_a_line_back_to_an_earlier_look_give_the_picture_of_a_full_redraw()
    {
        var costs = RunHost("wait 30\nshot overlaid\nwait 12\nshot redrawn\nquit\n", out var scene);

        // Each look is drawn once: the first one in the full redraw, the second over the kept ground; every
        // later toggle copies the view target that holds its look, then the kept screen over it, and the
        // shot is such a copy.
        Assert.True(FramesOf(costs, "overlaid") == 1, costs);
        Assert.True(FramesOf(costs, "presented") >= Twinkle.Toggles - 1, costs);
        // The first frame and the forced one.
        Assert.True(FramesOf(costs, "redrawn") >= 2, costs);
        var overlaid = PngPixels.Load(folder.File("overlaid.png"));
        var redrawn = PngPixels.Load(folder.File("redrawn.png"));
        AssertSame(redrawn, overlaid);

        var camera = scene.MainCamera!;
        AssertColour(Ground, overlaid, camera, Vector3.Lerp(LineStart, LineEnd, 0.25f));
        AssertColour(Lit, overlaid, camera, Vector3.Lerp(LineStart, LineEnd, 0.9f));
        AssertColour(Ground, overlaid, camera, new Vector3(-4, -3, 0));
        // The sky's vertical gradient above the ground: zenith at the top, a quarter of the way down a quarter of the blend.
        var sky = scene.Sky;
        AssertColour(sky.Zenith, overlaid, 10, 0);
        AssertColour(Mix(sky.Zenith, sky.Horizon, 0.25f), overlaid, 10, overlaid.Height / 4);
        Assert.True(WhitePixels(overlaid, Twinkle.Label) > 0, "the screen layer is missing from the kept screen");
    }

    /// <summary>Turns the line between its two looks a few times, then asks for a full redraw without changing anything.</summary>
    private sealed class Twinkle : Component
    {
        public const int Toggles = 5;
        public static readonly Rect Label = new(10, 10, 120, 60);
        private const int FramesApart = 5;
        private const int RedrawFrame = 35;
        private int frame;

        public LineRenderer? Line { get; set; }
        public Material? GroundMaterial { get; set; }

        public override void Update()
        {
            frame++;
            if (frame % FramesApart == 0 && frame / FramesApart <= Toggles)
                Line!.StartColor = Line.EndColor = Line.StartColor == Lit ? Unlit : Lit;
            // The same colour again: a new material version, so the ground and the sky are drawn again.
            if (frame == RedrawFrame) GroundMaterial!.Color = GroundMaterial.Color;
        }

        // A screen layer over the view, the same every frame.
        public override void OnGUI() => Runtime.Gui.DrawText(Label, "N", ColorF.White, LabelSize);

        private const float LabelSize = 40f;
    }

    private static void Build(Scene scene)
    {
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var groundObject = scene.CreateObject("ground");
        groundObject.AddComponent<MeshFilter>().SharedMesh = new Mesh("ground")
        {
            Vertices = [new(-20, -20, 0), new(20, -20, 0), new(-20, 0, 0), new(20, 0, 0)],
            Triangles = [0, 2, 1, 2, 3, 1],
        };
        var groundMaterial = new Material("ground") { Color = Ground };
        groundObject.AddComponent<MeshRenderer>().Material = groundMaterial;
        var line = scene.CreateObject("line").AddComponent<LineRenderer>();
        line.SetPositions([LineStart, LineEnd]);
        line.WidthMultiplier = LineWidth;
        line.StartColor = line.EndColor = Unlit;
        line.Material = new Material("line", Shaders.UnlitTransparent);
        scene.CreateObject("twinkle").AddComponent(new Twinkle { Line = line, GroundMaterial = groundMaterial });
    }

    private string RunHost(string script, out Scene scene)
    {
        Display.EnsureAvailable();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        var scriptFile = folder.File("script.txt");
        File.WriteAllText(scriptFile, script);
        var runtime = new Runtime(new ResourceStore(folder));
        runtime.Scenes.Register(SceneName, Build);
        scene = runtime.Scenes.LoadScene(SceneName);
        var options = HostOptions.Parse(["--script", scriptFile, "--shots", folder]);

        using var log = Log.Capture();
        Assert.Equal(0, RaylibHost.Run(runtime, options));
        var costs = log.Lines.Single(l => l.StartsWith("Frame costs", StringComparison.Ordinal));
        output.WriteLine(costs);
        return costs;
    }

    private static void AssertSame(PngPixels expected, PngPixels actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        var differing = 0;
        for (var y = 0; y < expected.Height; y++)
        {
            for (var x = 0; x < expected.Width; x++)
                if (!Colours.Near(expected.At(x, y), actual.At(x, y), SameTolerance)) differing++;
        }
        Assert.True(differing == 0, $"{differing} pixels differ from the full redraw");
    }

    private static void AssertColour(ColorF expected, PngPixels shot, Camera camera, Vector3 point)
    {
        var p = camera.WorldToScreenPoint(point);
        AssertColour(expected, shot, (int)p.X, shot.Height - 1 - (int)p.Y);
    }

    private static void AssertColour(ColorF expected, PngPixels shot, int x, int y)
    {
        var e = expected.ToColor32();
        Colours.AssertNear(new Color(e.r, e.g, e.b, e.a), shot.At(x, y), $" at ({x}, {y})");
    }

    private static int WhitePixels(PngPixels shot, Rect area)
    {
        var count = 0;
        for (var y = (int)area.Y; y < area.Y + area.Height; y++)
            for (var x = (int)area.X; x < area.X + area.Width; x++)
                if (Colours.Near(new Color(255, 255, 255, 255), shot.At(x, y), SameTolerance)) count++;
        return count;
    }

    private static ColorF Mix(ColorF a, ColorF b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);

    private static int FramesOf(string costs, string kind) =>
        int.Parse(Regex.Match(costs, $@"(\d+) {kind} at").Groups[1].Value, CultureInfo.InvariantCulture);
}
