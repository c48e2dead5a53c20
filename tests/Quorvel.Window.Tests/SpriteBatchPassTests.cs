using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Quorvel.Engine;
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
using Texture = Quorvel.Engine.Rendering.Texture;
using static Quorvel.Window.Tests.Colours;

namespace Quorvel.Window.Tests;

/// <summary>
/// Pictogram-like sprites with leader lines drawn by the host with the sprite batch pass: the mesh pass
/// leaves them alone, the batch draws them in one call per run of a page, the right way up, lines included.
/// </summary>
[Collection(RaylibWindow.Name)]
public sealed partial class SpriteBatchPassTests(ITestOutputHelper output) : IDisposable
{
    private const string SceneName = "Sprites";
    private const int PictoQueue = 3005;
    private const int GridSide = 25;
    private static readonly Vector3 CameraPosition = new(0, 0, -10);
    private static readonly Vector3 Label = new(0, 1, 0);
    private static readonly Vector3 OtherLabel = new(-4, -1, 5);

    private readonly TestFolder folder = new("quorvel-sprites-");

    public void Dispose() => folder.Dispose();

    /// <summary>A 1x4 page, rows from the top: top colour twice, bottom colour, white (its white texel).</summary>
    private static Texture Page(Color top, Color bottom)
    {
        var page = Texture.FromPixels("page", 1, 4, [top.R, top.G, top.B, 255, top.R, top.G, top.B, 255, bottom.R, bottom.G, bottom.B, 255, 255, 255, 255, 255]);
        page.Filter = TextureFilter.Point;
        page.WhiteTexel = new Vector2(0.5f, 0.125f);
        return page;
    }

    /// <summary>
    /// A quad of the page's two colours (v from 0.25 to 1) facing the camera, with a white leader line below,
    /// drawn as a sprite or, for comparison, as a plain transparent mesh.
    /// </summary>
    private static void AddPicto(Scene scene, Texture page, Vector3 position, float size, bool sprite = true)
    {
        var obj = scene.CreateObject("label");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(size);
        obj.AddComponent<MeshFilter>().SharedMesh = new Mesh("label")
        {
            Vertices = [new(-1, -0.5f, 0), new(1, -0.5f, 0), new(-1, 0.5f, 0), new(1, 0.5f, 0)],
            Uv = [new(0, 0.25f), new(1, 0.25f), new(0, 1), new(1, 1)],
            Triangles = [0, 2, 1, 2, 3, 1],
        };
        var shader = sprite ? Shaders.Sprite : Shaders.UnlitTransparent;
        obj.AddComponent<MeshRenderer>().Material = new Material("label", shader) { MainTexture = page, RenderQueue = PictoQueue };
        var line = scene.CreateObject("line", obj.Transform).AddComponent<LineRenderer>();
        line.SetPositions([position, position - new Vector3(0, 2 * size, 0)]);
        line.WidthMultiplier = 0.2f * size;
        line.Material = new Material("line", Shaders.UnlitTransparent) { RenderQueue = PictoQueue };
    }

    private static Camera AddCamera(Scene scene)
    {
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = CameraPosition;
        return camera;
    }

    /// <summary>The wall of small labels behind the front ones.</summary>
    private static void AddWall(Scene scene, Texture page, bool sprites = true)
    {
        for (var i = 0; i < GridSide * GridSide; i++)
            AddPicto(scene, page, new Vector3(i % GridSide - GridSide / 2, i / GridSide - GridSide / 2, 30) * 2, 0.4f, sprites);
    }

    /// <summary>Runs the host on a scene built by <paramref name="build"/> with <paramref name="script"/>, batching from <paramref name="batchFromQueue"/>; returns the frame-cost line.</summary>
    private string RunHost(Action<Scene> build, string script, int batchFromQueue, out Scene scene)
    {
        Display.EnsureAvailable();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        var scriptFile = Path.Combine(folder, "script.txt");
        File.WriteAllText(scriptFile, script);
        var runtime = new Runtime(new ResourceStore(folder));
        runtime.Scenes.Register(SceneName, s =>
        {
            s.SpriteBatchFromQueue = batchFromQueue;
            build(s);
        });
        scene = runtime.Scenes.LoadScene(SceneName);
        var options = HostOptions.Parse(["--script", scriptFile, "--shots", folder]);

        using var log = Log.Capture();
        Assert.Equal(0, RaylibHost.Run(runtime, options));
        var costs = log.Lines.Single(l => l.StartsWith("Frame costs", StringComparison.Ordinal));
        output.WriteLine(costs);
        return costs;
    }

    [WindowFact]
    public void Labels_and_lines_are_drawn_in_one_call_per_run_of_a_page_the_right_way_up()
    {
        var costs = RunHost(scene =>
        {
            AddCamera(scene);
            var page = Page(Cyan, Orange);
            // Two big labels in front, one of another page, and 625 small ones in a wall behind them.
            AddPicto(scene, page, Label, 1);
            AddPicto(scene, Page(Magenta, Yellow), OtherLabel, 1);
            AddWall(scene, page);
        }, "wait 3\nshot sprites\nquit\n", PictoQueue, out var scene);

        // The wall and the front label share a page; the other label comes between them.
        Assert.Equal(3, DrawCallsOf(costs));
        var shot = PngPixels.Load(Path.Combine(folder, "sprites.png"));
        var camera = scene.MainCamera!;
        AssertColour(Cyan, shot, camera, Label + new Vector3(0, 0.3f, 0));
        AssertColour(Orange, shot, camera, Label - new Vector3(0, 0.4f, 0));
        AssertColour(White, shot, camera, Label - new Vector3(0, 1.5f, 0));
        AssertColour(Magenta, shot, camera, OtherLabel + new Vector3(0, 0.3f, 0));
        AssertColour(Yellow, shot, camera, OtherLabel - new Vector3(0, 0.4f, 0));
    }

    /// <summary>Reports the cost of redrawn frames (the camera pans every frame) both ways; only the draw calls are checked.</summary>
    [WindowFact]
    public void The_batch_draws_the_labels_in_one_call_where_the_mesh_pass_needs_one_per_quad()
    {
        const string panning = "wait 40\nquit\n";
        void Build(Scene scene, bool sprites)
        {
            AddCamera(scene).SceneObject.AddComponent<Pan>();
            AddWall(scene, Page(Cyan, Orange), sprites);
        }

        var batched = RunHost(scene => Build(scene, true), panning, PictoQueue, out _);
        var perQuad = RunHost(scene => Build(scene, false), panning, DrawList.NoBatch, out _);

        Assert.Equal(1, DrawCallsOf(batched));
        Assert.True(DrawCallsOf(perQuad) >= GridSide * GridSide, perQuad);
    }

    /// <summary>Moves the camera a little every frame, so every frame is a redraw.</summary>
    private sealed class Pan : Component
    {
        private const float Step = 0.001f;

        public override void Update() => Transform.Position += new Vector3(Step, 0, 0);
    }

    private static int DrawCallsOf(string costs) => int.Parse(DrawCalls().Match(costs).Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"last redraw (\d+) draw calls")]
    private static partial Regex DrawCalls();

    private static void AssertColour(Color expected, PngPixels shot, Camera camera, Vector3 point)
    {
        var p = camera.WorldToScreenPoint(point);
        AssertNear(expected, shot.At((int)p.X, shot.Height - 1 - (int)p.Y), $" at {point}");
    }
}
