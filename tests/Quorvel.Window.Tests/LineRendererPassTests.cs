using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Devices;
using Quorvel.Engine.RaylibBackend;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Raylib_cs;
using EngineCamera = Quorvel.Engine.Rendering.Camera;
using Material = Quorvel.Engine.Rendering.Material;

namespace Quorvel.Window.Tests;

/// <summary>Draws lines seen from a camera facing north into an off-screen target and reads the pixels back.</summary>
[Collection(RaylibWindow.Name)]
public sealed class LineRendererPassTests
{
    private const int Width = 320;
    private const int Height = 200;
    private static readonly Vector3 Eye = new(0, 0, -10);

    [WindowFact]
    public void LinesLandTheRightWayRoundTintedByTheirMaterial()
    {
        var pixels = Render(scene =>
        {
            // High above the view axis, west to east.
            AddLine(scene, new ColorF(1, 0, 0, 1), null, new(-2, 1, 0), new(2, 1, 0));
            // East of the view axis, white vertices tinted blue by the material.
            AddLine(scene, ColorF.White, new Material("blue") { Color = new ColorF(0, 0, 1, 1) }, new(3, -1, 0), new(3, 1, 0));
            // Low, half transparent green over the black background.
            AddLine(scene, new ColorF(0, 1, 0, 0.5f), new Material("clear", Shaders.UnlitTransparent), new(-2, -1.5f, 0), new(2, -1.5f, 0));
        });

        // Image rows grow downwards from the top.
        Assert.Equal(new Color(255, 0, 0, 255), pixels.At(Width / 2, 83));
        Assert.Equal(new Color(0, 0, 255, 255), pixels.At(212, Height / 2));
        Assert.Equal(Color.Black, pixels.At(108, Height / 2));
        var green = pixels.At(Width / 2, 126);
        Assert.InRange(green.G, 120, 136);
        Assert.Equal((0, 0), (green.R, green.B));
    }

    private static void AddLine(Engine.Scene.Scene scene, ColorF color, Material? material, params Vector3[] points)
    {
        var line = scene.CreateObject("line").AddComponent<LineRenderer>();
        line.SetPositions(points);
        line.StartColor = color;
        line.EndColor = color;
        line.WidthMultiplier = 0.5f;
        line.Material = material;
    }

    private static ImagePixels Render(Action<Engine.Scene.Scene> build)
    {
        RaylibWindow.EnsureOpen(Width, Height);
        var runtime = new Runtime(ResourceStore.FindDefault(), new Screen { Width = Width, Height = Height });
        var scene = new Engine.Scene.Scene("lines", runtime);
        var camera = scene.CreateObject("camera").AddComponent<EngineCamera>();
        camera.Transform.Position = Eye;
        build(scene);

        // Scene z is mirrored into Raylib's right-handed frame.
        var view = new Camera3D(SpaceConversion.ToRaylib(Eye), SpaceConversion.ToRaylib(Eye + camera.Transform.Forward), Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective);
        var target = Raylib.LoadRenderTexture(Width, Height);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginMode3D(view);
            var lines = DrawList.Of(scene, LineView.At(Eye)).Items.Select(i => i.Line).OfType<LineRenderer>().ToList();
            new LineRendererPass().Draw(lines, LineView.At(Eye), _ => null);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render targets read back bottom row first.
            Raylib.ImageFlipVertical(ref image);
            return new ImagePixels(image);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

}
