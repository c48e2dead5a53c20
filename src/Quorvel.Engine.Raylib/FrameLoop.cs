using System.Diagnostics;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// One frame: input (real or scripted), the runtime's frame, the GUI pass, then the engine's frame plan,
/// walked in its order. Each layer is drawn on a surface: the ground and the sky on the kept ground
/// target, the world on the kept view target (over a copy of the ground), the other layers on the screen
/// (over a copy of the view). A surface is drawn again only when one of its layers, or of the layers
/// before it, changed; the screenshot and the present follow the screen. Unchanged frames only poll
/// events: with a software rasteriser even a bare present costs milliseconds of CPU.
/// </summary>
internal sealed class FrameLoop
{
    private static readonly TimeSpan ReleaseInterval = TimeSpan.FromSeconds(10);
    // Without a compositor an uncovered window shows stale pixels until the next present.
    private static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(1);

    private readonly Runtime runtime;
    private readonly HostOptions options;
    private readonly ScriptedInput? script;
    private readonly RenderContext context;
    private readonly SurfaceShader surfaces = new();
    private readonly SceneView view;
    private readonly GuiPass gui = new();
    private readonly FramePlan plan = new();
    private readonly IRenderPass[][] passesByLayer;
    private readonly long[] drawnVersions = new long[FramePlan.Layers.Count];
    private readonly List<long> worldContent = new();
    private readonly List<long> screenContent = new();
    private bool groundChangedLastFrame;
    private bool straightOnScreen;
    private readonly FramePacer pacer = new(RaylibHost.TargetFps);
    private readonly FrameCostMeter meter = new();
    private readonly Stopwatch sinceRelease = Stopwatch.StartNew();
    private readonly Stopwatch sincePresent = Stopwatch.StartNew();
    private bool focused;
    private bool presentedOnce;
    private Scene.Scene? lastPresentedScene;
    private Scene.Scene? lastScene;

    /// <summary>Screenshots of the script that could not be written.</summary>
    public int FailedShots { get; private set; }

    public FrameLoop(Runtime runtime, HostOptions options, ScriptedInput? script)
    {
        this.runtime = runtime;
        this.options = options;
        this.script = script;
        context = new RenderContext(runtime, surfaces);
        runtime.Resources.TextureRequested += context.Textures.Prefetch;
        view = new SceneView(context);
        if (options.Passes.FirstOrDefault(p => (p.Layer & (FrameLayer.Ground | FrameLayer.Sky)) != 0) is { } misplaced)
            throw new ArgumentException($"{misplaced.GetType().Name}: passes draw in the world layer or a screen layer, not in the ground or the sky.");
        passesByLayer = FramePlan.Layers.Select(l => options.Passes.Where(p => (p.Layer & l) != 0).OrderBy(p => p.Order).ToArray()).ToArray();
        plan.AddSource(FrameLayer.Html, () => runtime.Html.Version);
        foreach (var pass in options.Passes)
            foreach (var layer in FramePlan.Layers.Where(l => (pass.Layer & l) != 0))
                plan.AddSource(layer, () => pass.Version);
        focused = Raylib.IsWindowFocused();
    }

    public void Run()
    {
        while (!Raylib.WindowShouldClose())
        {
            var delta = pacer.BeginFrame();
            meter.BeginFrame();
            var (width, height) = (Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
            runtime.Screen.Width = width;
            runtime.Screen.Height = height;
            var request = ReadInput(height, delta);
            var focusChanged = NotifyFocusChange();
            Guard.Run(() => runtime.Frame(delta), runtime, nameof(runtime.Frame));
            Guard.Run(runtime.PaintGui, runtime, nameof(runtime.PaintGui));

            plan.Build(runtime, width, height);
            var presentAnyway = focusChanged || request.ShotName != null || sincePresent.Elapsed >= RefreshInterval;
            var kind = Draw(FirstSurfaceToDraw(width, height, presentAnyway), request.ShotName);
            if (kind == FrameKind.Idle) Raylib.PollInputEvents();

            runtime.Scenes.FrameDrawn();
            meter.EndFrame(kind);
            ReleaseUnused();
            if (request.Quit) break;
            pacer.WaitForNextFrame();
        }
        meter.Report(view.LastDrawCalls);
    }

    /// <summary>Frees what the loop and the passes hold on the GPU; the window must still be open.</summary>
    public void Unload()
    {
        runtime.Resources.TextureRequested -= context.Textures.Prefetch;
        foreach (var pass in options.Passes.OfType<IDisposable>()) pass.Dispose();
        view.Unload();
        context.Meshes.ReleaseAll();
        context.Textures.ReleaseAll();
        surfaces.Unload();
    }

    private ScriptFrame ReadInput(int height, double delta)
    {
        runtime.Input.BeginFrame();
        if (script != null) return script.Advance(runtime.Input, height, delta);
        InputPoller.Poll(runtime.Input, height);
        return default;
    }

    private bool NotifyFocusChange()
    {
        bool now = Raylib.IsWindowFocused();
        if (now == focused) return false;
        focused = now;
        runtime.ActiveScene?.NotifyFocus(now);
        return true;
    }

    /// <summary>
    /// The first surface with a changed layer, or null when nothing changed; the layers' versions then count
    /// as drawn. A changed world that a kept view target already holds over the kept ground starts at the screen.
    /// </summary>
    private Surface? FirstSurfaceToDraw(int width, int height, bool presentAnyway)
    {
        Surface? first = presentAnyway ? Surface.Screen : null;
        for (var i = 0; i < FramePlan.Layers.Count; i++)
        {
            var version = plan.VersionOf(FramePlan.Layers[i]);
            if (version == drawnVersions[i]) continue;
            drawnVersions[i] = version;
            var surface = SurfaceOf(FramePlan.Layers[i]);
            if (first == null || surface < first) first = surface;
        }
        // A ground that changed frame after frame is not worth keeping: the view is then drawn straight on the screen.
        var groundChanged = first == Surface.Ground;
        straightOnScreen = groundChanged && groundChangedLastFrame;
        groundChangedLastFrame = groundChanged;
        view.EnsureTargets(width, height);
        if (first == null) return null;
        if (!view.Kept) first = Surface.Ground;
        if (first == Surface.Screen || straightOnScreen) return first;
        plan.DescribeWorldContent(worldContent);
        return first == Surface.View && view.Reuse(worldContent) ? Surface.Screen : first;
    }

    /// <summary>Walks the plan's layers from the first surface to draw on, every later surface included.</summary>
    private FrameKind Draw(Surface? first, string? shotName)
    {
        if (first is not { } start) return FrameKind.Idle;
        if (start == Surface.Screen && view.BeginKeptScreen(DescribeScreenContent()))
        {
            End(Surface.Screen, shotName);
            return FrameKind.Presented;
        }
        Surface? open = null;
        for (var i = 0; i < FramePlan.Layers.Count; i++)
        {
            var layer = FramePlan.Layers[i];
            var surface = SurfaceOf(layer);
            if (surface < start) continue;
            if (surface != open)
            {
                if (open is { } previous) End(previous, shotName);
                Begin(surface);
                open = surface;
            }
            context.Layer = layer;
            DrawLayer(layer, passesByLayer[i]);
        }
        if (open is { } last) End(last, shotName);
        return start switch
        {
            Surface.Ground => FrameKind.Redrawn,
            Surface.View => FrameKind.Overlaid,
            _ => FrameKind.Presented,
        };
    }

    /// <summary>The view size and the versions of the screen layers: equal lists over one view draw the same screen.</summary>
    private List<long> DescribeScreenContent()
    {
        screenContent.Clear();
        screenContent.Add(plan.Width);
        screenContent.Add(plan.Height);
        foreach (var layer in FramePlan.Layers)
            if (SurfaceOf(layer) == Surface.Screen) screenContent.Add(plan.VersionOf(layer));
        return screenContent;
    }

    private static Surface SurfaceOf(FrameLayer layer) => layer switch
    {
        FrameLayer.Ground or FrameLayer.Sky => Surface.Ground,
        FrameLayer.World => Surface.View,
        _ => Surface.Screen,
    };

    private void Begin(Surface surface)
    {
        switch (surface)
        {
            case Surface.Ground:
                view.BeginGround(plan, straightOnScreen);
                break;
            case Surface.View:
                view.BeginWorld(plan);
                break;
            default:
                view.BeginScreen();
                context.ResetDrawCalls();
                context.Width = plan.Width;
                context.Height = plan.Height;
                break;
        }
    }

    private void End(Surface surface, string? shotName)
    {
        switch (surface)
        {
            case Surface.Ground:
                view.EndGround();
                break;
            case Surface.View:
                view.EndWorld(worldContent);
                break;
            default:
                view.EndScreenLayers(screenContent);
                if (shotName != null && !Screenshot.Write(options.ShotsDirectory, shotName)) FailedShots++;
                Raylib.EndDrawing();
                view.EndScreen();
                sincePresent.Restart();
                LogStartUpMilestones();
                break;
        }
    }

    private void DrawLayer(FrameLayer layer, IRenderPass[] passes)
    {
        switch (layer)
        {
            case FrameLayer.Ground:
                view.DrawGround(plan);
                return;
            case FrameLayer.Sky:
                view.DrawSky(plan);
                return;
            case FrameLayer.World:
                view.DrawWorld(plan, passes);
                return;
            case FrameLayer.Gui:
                Guard.Run(() => gui.Draw(context), gui, nameof(gui.Draw));
                break;
        }
        foreach (var pass in passes) Guard.Run(() => pass.Draw(context), pass, nameof(pass.Draw));
    }

    /// <summary>Where a layer is drawn: the kept ground target, the kept view target, or the screen.</summary>
    private enum Surface { Ground, View, Screen }

    /// <summary>Logs the time since the process started at the first presented frame and at the first frame of each scene.</summary>
    private void LogStartUpMilestones()
    {
        var scene = runtime.ActiveScene;
        if (presentedOnce && scene == lastPresentedScene) return;
        var elapsed = (long)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (!presentedOnce) Log.Info($"First frame drawn after {elapsed} ms");
        if (scene != null && scene != lastPresentedScene) Log.Info($"Scene \"{scene.Name}\" first drawn after {elapsed} ms");
        presentedOnce = true;
        lastPresentedScene = scene;
    }

    /// <summary>Frees GPU copies of meshes and textures the program no longer holds.</summary>
    private void ReleaseUnused()
    {
        if (runtime.ActiveScene == lastScene && sinceRelease.Elapsed < ReleaseInterval) return;
        lastScene = runtime.ActiveScene;
        sinceRelease.Restart();
        context.Meshes.ReleaseCollected();
        context.Textures.ReleaseCollected();
    }
}
