using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Raylib_cs;
using EngineCamera = Quorvel.Engine.Rendering.Camera;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// The 3D view in two offscreen targets kept between frames. The ground target holds the plan's ground
/// layer (the opaque meshes) and the sky drawn where the ground left the far plane, colour and depth; it
/// is drawn again only when one of those layers changed. The view target starts as a copy of the ground
/// target, colour and depth, and takes the world layer (lines, transparent meshes, world passes, the
/// sprite batch) over it, depth-tested as if drawn in one go. The screen starts as a copy of the view.
/// While the ground changes frame after frame (a drag), keeping it is no use: the ground and the world
/// are then drawn straight on the screen, and the targets are drawn again once something else changes.
/// The targets hold their rows top first and their bytes in the window's order, as the window does, so
/// that every copy between them and to the window is a memory copy: the 3D view is drawn into them
/// upside down.
/// There are two view targets (<see cref="ViewTarget"/>), each kept with the list of what its world was
/// drawn from (<see cref="FramePlan.DescribeWorldContent"/>): a world that comes back to what one of them
/// holds over the same ground, as a blinking line and a pulsing pictogram do every other second, is not
/// drawn again; and once the unchanged screen layers were drawn over a reused view, that screen is kept
/// and copied whole the next time.
/// </summary>
internal sealed class SceneView
{
    // The far plane in normalised device coordinates: depth 1, where the depth buffer is cleared to.
    private const float FarPlaneDepth = 1f;
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private readonly RenderContext context;
    private readonly LineRendererPass lines = new();
    private readonly SpriteBatchPass sprites = new();
    private readonly List<LineRenderer> lineRun = new();
    private readonly ViewTarget[] views = [new(), new()];
    private RenderTexture2D ground;
    private ViewTarget current;
    private ViewTarget drawing;
    private bool hasTargets;
    private int groundDrawCalls;
    private bool onScreen;
    private bool reusedView;
    private bool screenFromKept;

    public SceneView(RenderContext context)
    {
        this.context = context;
        current = drawing = views[0];
    }

    /// <summary>Draw calls of the last redraw of the ground and world layers.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>True when the targets hold the ground and the view of the last frame that drew them.</summary>
    public bool Kept { get; private set; }

    /// <summary>Makes the targets the size of the window; whatever they held is then lost.</summary>
    public void EnsureTargets(int width, int height)
    {
        if (hasTargets && ground.Texture.Width == width && ground.Texture.Height == height) return;
        Unload();
        ground = Raylib.LoadRenderTexture(width, height);
        WindowByteOrder.Apply(ground.Texture);
        foreach (var target in views) target.Load(width, height);
        hasTargets = true;
    }

    /// <summary>Starts the ground on its target, or with <paramref name="straightOnScreen"/> on the screen (the screen's frame begins here).</summary>
    public void BeginGround(FramePlan plan, bool straightOnScreen)
    {
        onScreen = straightOnScreen;
        PrepareContext(plan);
        context.ResetDrawCalls();
        if (onScreen) Raylib.BeginDrawing();
        else Raylib.BeginTextureMode(ground);
        Raylib.ClearBackground(SpaceConversion.ToRaylib(plan.Scene?.Sky.Horizon ?? ColorF.Black));
    }

    /// <summary>The opaque meshes, which come first in the draw list.</summary>
    public void DrawGround(FramePlan plan)
    {
        if (plan.Camera is not { } camera) return;
        BeginMode3D(camera);
        var items = plan.DrawList.Items;
        for (var i = 0; i < plan.DrawList.GroundCount; i++) DrawMesh(items[i]);
        EndMode3D();
    }

    /// <summary>
    /// The sky's vertical gradient as a screen quad on the far plane, depth-tested: it only covers what
    /// the ground left at the cleared depth, and writes no depth.
    /// </summary>
    public void DrawSky(FramePlan plan)
    {
        if (plan.Scene?.Sky is not { } sky) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        var (zenith, horizon) = (SpaceConversion.ToRaylib(sky.Zenith), SpaceConversion.ToRaylib(sky.Horizon));
        var top = onScreen ? 1f : -1f;
        Rlgl.Color4ub(zenith.R, zenith.G, zenith.B, zenith.A);
        Rlgl.Vertex3f(-1, top, FarPlaneDepth);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        Rlgl.Vertex3f(-1, -top, FarPlaneDepth);
        Rlgl.Vertex3f(1, -top, FarPlaneDepth);
        Rlgl.Color4ub(zenith.R, zenith.G, zenith.B, zenith.A);
        Rlgl.Vertex3f(1, top, FarPlaneDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    public void EndGround()
    {
        groundDrawCalls = context.DrawCalls;
        if (onScreen) return;
        Raylib.EndTextureMode();
        foreach (var target in views) target.Drop();
    }

    /// <summary>
    /// Makes the view target that holds a world drawn from <paramref name="worldContent"/> over the kept
    /// ground the one the screen starts from; false when none does.
    /// </summary>
    public bool Reuse(List<long> worldContent)
    {
        if (!Kept) return false;
        foreach (var target in views)
        {
            if (!target.HoldsWorldOf(worldContent)) continue;
            current = target;
            reusedView = true;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Starts a view target as a copy of the ground target, colour and depth: one that holds nothing, else the
    /// one the screen did not start from last; on the screen, goes on over the ground there.
    /// </summary>
    public void BeginWorld(FramePlan plan)
    {
        PrepareContext(plan);
        context.ResetDrawCalls();
        if (onScreen) return;
        drawing = views.FirstOrDefault(t => !t.HoldsWorld) ?? views.First(t => t != current);
        Copy(ground.Id, drawing.View.Id, RlglNative.ColorBufferBit | RlglNative.DepthBufferBit, upsideDown: false);
        Raylib.BeginTextureMode(drawing.View);
    }

    /// <summary>
    /// The draw list after the ground, merged with the world passes by render queue: the items below the
    /// sprite batch's queue one by one (runs of lines in one call), then the sprite batch.
    /// </summary>
    public void DrawWorld(FramePlan plan, IReadOnlyList<IRenderPass> passes)
    {
        if (plan.Camera is not { } camera) return;
        BeginMode3D(camera);
        var drawList = plan.DrawList;
        var items = drawList.Items;
        var next = 0;
        for (var i = drawList.GroundCount; i < items.Count; i++)
        {
            var item = items[i];
            if (next < passes.Count && passes[next].Order < item.Queue)
            {
                DrawLineRun(drawList);
                while (next < passes.Count && passes[next].Order < item.Queue) DrawPass(passes[next++]);
            }
            if (item.Line is { } line)
            {
                lineRun.Add(line);
                continue;
            }
            DrawLineRun(drawList);
            DrawMesh(item);
        }
        DrawLineRun(drawList);
        while (next < passes.Count && passes[next].Order < drawList.BatchFromQueue) DrawPass(passes[next++]);
        Guard.Run(() => context.CountDrawCalls(sprites.Draw(drawList, context.Textures.Get)), sprites, nameof(sprites.Draw));
        while (next < passes.Count) DrawPass(passes[next++]);
        EndMode3D();
    }

    /// <summary>Ends the world; a view target keeps <paramref name="worldContent"/> as what its world was drawn from.</summary>
    public void EndWorld(List<long> worldContent)
    {
        LastDrawCalls = groundDrawCalls + context.DrawCalls;
        Kept = !onScreen;
        if (onScreen) return;
        Raylib.EndTextureMode();
        drawing.HoldWorld(worldContent);
        current = drawing;
    }

    /// <summary>
    /// Starts the screen's frame with a copy of the view (a framebuffer copy: no texturing, no blending), unless
    /// the view was just drawn straight on the screen. The view's rows are top first, so they are copied
    /// into the window's rows counted from the bottom reversed, which is the window's own order.
    /// </summary>
    public void BeginScreen()
    {
        if (onScreen) return;
        Raylib.BeginDrawing();
        Copy(current.View.Id, RlglNative.DefaultFramebuffer, RlglNative.ColorBufferBit, upsideDown: true);
    }

    /// <summary>
    /// Starts the screen's frame with the kept copy of a whole screen drawn from <paramref name="screenContent"/>
    /// over the current view; false, with nothing done, when there is none.
    /// </summary>
    public bool BeginKeptScreen(List<long> screenContent)
    {
        if (onScreen || !Kept || current.ScreenOf(screenContent) is not { } screen) return false;
        Raylib.BeginDrawing();
        Copy(screen.Id, RlglNative.DefaultFramebuffer, RlglNative.ColorBufferBit, upsideDown: true);
        screenFromKept = true;
        return true;
    }

    /// <summary>
    /// Ends the screen layers drawn from <paramref name="screenContent"/>; over a view reused this frame
    /// (the once-a-second blink of an untouched map), the screen is kept for the next time.
    /// </summary>
    public void EndScreenLayers(List<long> screenContent)
    {
        if (!reusedView || screenFromKept) return;
        var screen = current.HoldScreen(screenContent);
        Copy(RlglNative.DefaultFramebuffer, screen.Id, RlglNative.ColorBufferBit, upsideDown: true);
    }

    /// <summary>Ends the frame's use of the screen; the next frame starts from the targets again unless told otherwise.</summary>
    public void EndScreen()
    {
        onScreen = false;
        reusedView = false;
        screenFromKept = false;
    }

    public void Unload()
    {
        Kept = false;
        if (!hasTargets) return;
        Raylib.UnloadRenderTexture(ground);
        foreach (var target in views) target.Unload();
        hasTargets = false;
    }

    private void PrepareContext(FramePlan plan)
    {
        context.Width = plan.Width;
        context.Height = plan.Height;
        context.Camera = plan.Camera;
    }

    private void BeginMode3D(EngineCamera camera)
    {
        context.RaylibCamera = SpaceConversion.ToRaylibCamera(camera);
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(context.RaylibCamera);
        if (onScreen) return;
        // Upside down into the targets; mirroring turns the triangles' winding.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(1, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(CullFrontFaces);
    }

    private static void EndMode3D()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBackFaces);
    }

    private void DrawMesh(DrawItem item)
    {
        var gpu = context.Meshes.Get(item.Mesh!);
        if (gpu != null) context.DrawSubMesh(gpu, item.SubMesh, item.Renderer!.Transform.LocalToWorldMatrix, item.Material!);
    }

    private void Copy(uint from, uint to, int buffers, bool upsideDown)
    {
        Rlgl.DrawRenderBatchActive();
        int w = ground.Texture.Width, h = ground.Texture.Height;
        Rlgl.BindFramebuffer(RlglNative.ReadFramebuffer, from);
        Rlgl.BindFramebuffer(RlglNative.DrawFramebuffer, to);
        var (toY0, toY1) = upsideDown ? (h, 0) : (0, h);
        RlglNative.BlitFramebuffer(0, 0, w, h, 0, toY0, w, toY1, buffers);
        Rlgl.BindFramebuffer(RlglNative.Framebuffer, RlglNative.DefaultFramebuffer);
    }

    private void DrawLineRun(DrawList drawList)
    {
        if (lineRun.Count == 0) return;
        Guard.Run(() => context.CountDrawCalls(lines.Draw(lineRun, drawList.View, context.Textures.Get)), lines, nameof(lines.Draw));
        lineRun.Clear();
    }

    private void DrawPass(IRenderPass pass) => Guard.Run(() => pass.Draw(context), pass, nameof(pass.Draw));
}
