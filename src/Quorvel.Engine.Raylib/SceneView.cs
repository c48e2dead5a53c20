using System.Numerics;
using Quorvel.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Quorvel.Engine.Rendering.Camera;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// The 3D view: the sky, then the frame's <see cref="DrawList"/> (meshes and lines one by one, merged
/// with the world passes by render queue, then the sprite batch), drawn into an offscreen texture only
/// when something it shows changed; every frame the texture is copied to the screen.
/// </summary>
internal sealed class SceneView
{
    private readonly RenderContext context;
    private readonly IRenderPass[] worldPasses;
    private readonly RedrawGate gate = new();
    private readonly DrawList drawList = new();
    private readonly LineRendererPass lines = new();
    private readonly SpriteBatchPass sprites = new();
    private readonly List<LineRenderer> lineRun = new();
    // Made once: a method group turned into a delegate allocates each time.
    private readonly Action<long> addToGate;
    private RenderTexture2D target;
    private bool hasTarget;

    public SceneView(RenderContext context, IEnumerable<IRenderPass> passes, int batchFromQueue)
    {
        this.context = context;
        drawList.BatchFromQueue = batchFromQueue;
        addToGate = gate.Add;
        worldPasses = passes.Where(p => p.Stage == RenderStage.World).OrderBy(p => p.Order).ToArray();
    }

    /// <summary>Draw calls of the last redraw of the view.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Brings the offscreen view up to date; true when it had to be drawn again.</summary>
    public bool Update(int width, int height)
    {
        EnsureTarget(width, height);
        var scene = context.Scene;
        var camera = scene?.MainCamera;
        drawList.Build(camera == null ? null : scene, camera == null ? default : LineView.Of(camera));
        DescribeView(scene, camera, width, height);
        if (!gate.NeedsRedraw()) return false;
        Draw(scene, camera, width, height);
        return true;
    }

    /// <summary>Copies the view to the screen, replacing what is there (a framebuffer copy: no texturing, no blending).</summary>
    public void Present()
    {
        Rlgl.DrawRenderBatchActive();
        int w = target.Texture.Width, h = target.Texture.Height;
        Rlgl.BindFramebuffer(RlglNative.ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(RlglNative.DrawFramebuffer, RlglNative.DefaultFramebuffer);
        RlglNative.BlitFramebuffer(0, 0, w, h, 0, 0, w, h, RlglNative.ColorBufferBit);
        Rlgl.BindFramebuffer(RlglNative.Framebuffer, RlglNative.DefaultFramebuffer);
    }

    public void Unload()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }

    private void EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height) return;
        Unload();
        target = Raylib.LoadRenderTexture(width, height);
        hasTarget = true;
        gate.Invalidate();
    }

    /// <summary>Lists everything the picture depends on; the sky's rotation is left out (a vertical gradient does not show it).</summary>
    private void DescribeView(Scene.Scene? scene, EngineCamera? camera, int width, int height)
    {
        gate.Begin();
        gate.Add(context.Runtime.ChangeVersion);
        gate.Add(width);
        gate.Add(height);
        gate.Add(scene != null);
        if (scene != null)
        {
            gate.Add(ToVector(scene.Sky.Zenith));
            gate.Add(ToVector(scene.Sky.Horizon));
        }
        if (camera != null)
        {
            gate.Add(camera.Transform.Position);
            gate.Add(camera.Transform.Rotation);
            gate.Add(camera.FieldOfView);
            gate.Add(camera.NearClipPlane);
            gate.Add(camera.FarClipPlane);
        }
        drawList.Describe(addToGate);
        foreach (var pass in worldPasses) gate.Add(pass.Version);
    }

    private void Draw(Scene.Scene? scene, EngineCamera? camera, int width, int height)
    {
        context.ResetDrawCalls();
        context.Width = width;
        context.Height = height;
        context.Camera = camera;
        Raylib.BeginTextureMode(target);
        var sky = scene?.Sky;
        Raylib.ClearBackground(SpaceConversion.ToRaylib(sky?.Horizon ?? ColorF.Black));
        if (sky != null)
            Raylib.DrawRectangleGradientV(0, 0, width, height, SpaceConversion.ToRaylib(sky.Zenith), SpaceConversion.ToRaylib(sky.Horizon));
        if (camera != null) DrawWorld(camera);
        Raylib.EndTextureMode();
        LastDrawCalls = context.DrawCalls;
    }

    private void DrawWorld(EngineCamera camera)
    {
        context.RaylibCamera = SpaceConversion.ToRaylibCamera(camera);
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(context.RaylibCamera);
        var next = 0;
        foreach (var item in drawList.Items)
        {
            if (next < worldPasses.Length && worldPasses[next].Order < item.Queue)
            {
                DrawLineRun();
                while (next < worldPasses.Length && worldPasses[next].Order < item.Queue) DrawPass(worldPasses[next++]);
            }
            if (item.Line is { } line)
            {
                lineRun.Add(line);
                continue;
            }
            DrawLineRun();
            var gpu = context.Meshes.Get(item.Mesh!);
            if (gpu != null) context.DrawSubMesh(gpu, item.SubMesh, item.Renderer!.Transform.LocalToWorldMatrix, item.Material!);
        }
        DrawLineRun();
        while (next < worldPasses.Length && worldPasses[next].Order < drawList.BatchFromQueue) DrawPass(worldPasses[next++]);
        Scene.Guard.Run(() => context.CountDrawCalls(sprites.Draw(drawList, context.Textures.Get)), sprites, nameof(sprites.Draw));
        while (next < worldPasses.Length) DrawPass(worldPasses[next++]);
        Raylib.EndMode3D();
    }

    private void DrawLineRun()
    {
        if (lineRun.Count == 0) return;
        Scene.Guard.Run(() => context.CountDrawCalls(lines.Draw(lineRun, drawList.View, context.Textures.Get)), lines, nameof(lines.Draw));
        lineRun.Clear();
    }

    private void DrawPass(IRenderPass pass) => Scene.Guard.Run(() => pass.Draw(context), pass, nameof(pass.Draw));

    private static Vector4 ToVector(ColorF c) => new(c.r, c.g, c.b, c.a);
}
