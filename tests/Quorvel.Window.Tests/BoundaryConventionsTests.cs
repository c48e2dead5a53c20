/*
 * Builds a scene of coloured quads, lets RaylibHost run it with a short script, and compares
 * pixels of the resulting screenshot with the expected colours. Each quad stands for one
 * convention, and its position constant is used twice: by Build to place it and by the test to
 * find it again. Pixel projects that position with the engine's own camera, so a check passes only
 * if the backend draws where the engine believes the point to be. The scene must be registered and
 * loaded before the host runs, and the screenshot exists only after it returns.
 */
using System.Numerics;
using Quorvel.Engine.Geometry;
using Quorvel.Engine;
using Quorvel.Engine.Logging;
using Quorvel.Engine.RaylibBackend;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Raylib = Raylib_cs.Raylib;
using Camera = Quorvel.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;
using Material = Quorvel.Engine.Rendering.Material;
using Mesh = Quorvel.Engine.Rendering.Mesh;
using Texture = Quorvel.Engine.Rendering.Texture;
using static Quorvel.Window.Tests.Colours;

namespace Quorvel.Window.Tests;

/// <summary>
/// Draws a small asymmetric scene in a real window, in this process, and checks on the screenshot
/// that the backend shows it the right way round: handedness, culling, texture rows, transparency, GUI origin.
/// The camera stands south of the origin, facing north.
/// </summary>
[Collection(RaylibWindow.Name)]
public sealed class BoundaryConventionsTests : IDisposable
{
    private const string SceneName = "Conventions";
    private static readonly Vector3 CameraPosition = new(0, 0, -10);
    private static readonly Vector3 East = new(3, 0, 0);
    /// <summary>
    /// Farther along the view direction than the other quads: 15 units from the camera, where those
    /// in the plane z = 0 are 10 in front of it.
    /// </summary>
    private static readonly Vector3 North = new(0, 0, 5);
    private static readonly Vector3 Up = new(0, 3, 0);
    private static readonly Vector3 FrontFacing = new(-3, 0, 0);
    private static readonly Vector3 BackFacing = new(-3, -2.5f, 0);
    private static readonly Vector3 Textured = new(0, -2.5f, 0);
    private static readonly Vector3 Veiled = new(3, 3, 0);
    /// <summary>
    /// One unit nearer the camera, yet still over the sampled point: the line of sight to (3, 3, 0)
    /// crosses z = -1 at (2.7, 2.7), inside the veil's span of 2.5 to 3.5.
    /// </summary>
    private static readonly Vector3 Veil = Veiled - new Vector3(0, 0, 1);
    private static readonly Rect GuiArea = new(0, 0, 40, 80);
    /// <summary>
    /// White at alpha 0.5 over pure red: red stays 255, while green and blue become half of 255,
    /// about 128.
    /// </summary>
    private static readonly Color HalfWhiteOverRed = new(255, 128, 128, 255);

    private readonly TestFolder folder = new("quorvel-conventions-");

    public void Dispose() => folder.Dispose();

    /// <summary>A 1x2 image: cyan top row, orange bottom row.</summary>
    private static readonly Texture TwoRows = Texture.FromPixels("two rows", 1, 2, [0, 255, 255, 255, 255, 128, 0, 255]);

    /// <summary>A unit quad facing -z (towards the camera) unless <paramref name="facingAway"/>; v = 0 at its bottom edge.</summary>
    private static Mesh Quad(bool facingAway = false)
    {
        var mesh = new Mesh("quad")
        {
            Vertices = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        };
        // Seen from the camera the corners run bottom-left, top-left, top-right, bottom-right, so
        // 0, 1, 2 is clockwise, the winding of a front face here. The other list swaps two corners
        // of each triangle, which turns the face away.
        mesh.Triangles = facingAway ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3];
        return mesh;
    }

    private static void AddQuad(Scene scene, string name, Vector3 position, Material material, bool facingAway = false)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().SharedMesh = Quad(facingAway);
        obj.AddComponent<MeshRenderer>().Material = material;
    }

    private static Material Plain(Color32 color) => new("plain") { Color = color };

    private sealed class GuiTexture : Component
    {
        /// <summary>
        /// Drawn in GUI coordinates, whose origin is the top-left corner; the cyan row must come
        /// out on top.
        /// </summary>
        public override void OnGUI() => Runtime.Gui.DrawTexture(GuiArea, TwoRows);
    }

    private static void Build(Scene scene)
    {
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = CameraPosition;
        // Listed before the opaque quad it veils: drawing order must not follow scene order.
        var veil = new Material("veil", Shaders.UnlitTransparent) { Color = new ColorF(1, 1, 1, 0.5f), RenderQueue = Material.TransparentQueue };
        AddQuad(scene, "veil", Veil, veil);
        AddQuad(scene, "veiled", Veiled, Plain(new Color32(255, 0, 0, 255)));
        AddQuad(scene, "east", East, Plain(new Color32(255, 0, 0, 255)));
        AddQuad(scene, "north", North, Plain(new Color32(0, 0, 255, 255)));
        AddQuad(scene, "up", Up, Plain(new Color32(0, 255, 0, 255)));
        AddQuad(scene, "front", FrontFacing, Plain(new Color32(255, 255, 0, 255)));
        // Turned away from the camera, so culling must leave it out; magenta is used by no other
        // quad.
        AddQuad(scene, "back", BackFacing, Plain(new Color32(255, 0, 255, 255)), facingAway: true);
        // With point filtering each half of the quad keeps one flat colour; smoothing would blend
        // cyan and orange around the samples.
        TwoRows.Filter = TextureFilter.Point;
        AddQuad(scene, "textured", Textured, new Material("textured") { MainTexture = TwoRows });
        scene.CreateObject("gui").AddComponent<GuiTexture>();
    }

    [WindowFact]
    public void The_scene_is_drawn_the_right_way_round()
    {
        Display.EnsureAvailable();
        // The host opens its own window; one Raylib window per process.
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        var script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, "wait 3\nshot conventions\nquit\n");
        var runtime = new Runtime(new ResourceStore(folder));
        runtime.Scenes.Register(SceneName, Build);
        var scene = runtime.Scenes.LoadScene(SceneName);
        var options = HostOptions.Parse(["--script", script, "--shots", folder]);

        // Capture starts before the host runs, so that errors logged while drawing make the test
        // fail.
        using var log = Log.Capture();
        Assert.Equal(0, RaylibHost.Run(runtime, options));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);

        var shot = PngPixels.Load(Path.Combine(folder, "conventions.png"));
        var camera = scene.MainCamera!;
        var (eastX, _) = Pixel(camera, East, shot.Height);
        // A mirrored image would put this quad left of the centre; the 100 px margin rules out a
        // point that is merely near the middle.
        Assert.True(eastX > shot.Width / 2 + 100, $"east is drawn at x = {eastX}, not on the right");
        AssertColour(Red, shot, camera, East);
        AssertColour(Blue, shot, camera, North);
        AssertColour(Green, shot, camera, Up);
        AssertColour(Yellow, shot, camera, FrontFacing);
        AssertColour(HalfWhiteOverRed, shot, camera, Veiled);
        // Only the absence of magenta is required, so the test does not depend on the background
        // colour.
        Assert.False(Near(Magenta, At(shot, camera, BackFacing)), "a face turned away from the camera is drawn");
        // A quarter unit above and below the centre is the middle of each half of the unit quad,
        // well away from the border between the two rows.
        AssertColour(Cyan, shot, camera, Textured + new Vector3(0, 0.25f, 0));
        AssertColour(Orange, shot, camera, Textured - new Vector3(0, 0.25f, 0));
        // For the 40x80 area these are the points (20, 20) and (20, 60), the middle of its upper
        // and lower halves.
        AssertNear(Cyan, shot.At((int)GuiArea.Width / 2, (int)GuiArea.Height / 4));
        AssertNear(Orange, shot.At((int)GuiArea.Width / 2, (int)GuiArea.Height * 3 / 4));
    }

    /// <summary>Where the engine camera (which picking uses) puts a scene point, as a screenshot pixel.</summary>
    private static (int X, int Y) Pixel(Camera camera, Vector3 point, int height)
    {
        var p = camera.WorldToScreenPoint(point);
        // Screen points count y from the bottom and image rows from the top: in a shot 800 high, y
        // = 0 is row 799.
        return ((int)p.X, height - 1 - (int)p.Y);
    }

    private static Color At(PngPixels shot, Camera camera, Vector3 point)
    {
        var (x, y) = Pixel(camera, point, shot.Height);
        return shot.At(x, y);
    }

    private static void AssertColour(Color expected, PngPixels shot, Camera camera, Vector3 point) =>
        AssertNear(expected, At(shot, camera, point), $" at the projection of {point}");
}
