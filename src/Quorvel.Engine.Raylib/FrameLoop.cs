using System.Diagnostics;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Scene;
using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// One frame: input (real or scripted), the runtime's frame, the GUI pass, the 3D view when it
/// changed, then, only when anything on screen changed, the view copied to the screen, the screen
/// passes around the GUI commands, the screenshot and the present. Unchanged frames only poll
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
    private readonly IRenderPass[] screenPasses;
    private readonly ScreenChanges screenChanges = new();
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
        view = new SceneView(context, options.Passes, options.BatchFromQueue);
        screenPasses = options.Passes.Where(p => p.Stage == RenderStage.Screen).OrderBy(p => p.Order).ToArray();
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

            var redrawn = view.Update(width, height);
            var screenChanged = screenChanges.Changed(runtime.Gui, screenPasses);
            var present = redrawn || screenChanged || focusChanged || request.ShotName != null || sincePresent.Elapsed >= RefreshInterval;
            if (present) Present(width, height, request.ShotName);
            else Raylib.PollInputEvents();

            runtime.Scenes.FrameDrawn();
            meter.EndFrame(redrawn ? FrameKind.Redrawn : present ? FrameKind.Presented : FrameKind.Idle);
            ReleaseUnused();
            if (request.Quit) break;
            pacer.WaitForNextFrame();
        }
        meter.Report(view.LastDrawCalls);
    }

    /// <summary>Frees what the loop and the passes hold on the GPU; the window must still be open.</summary>
    public void Unload()
    {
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

    private void Present(int width, int height, string? shotName)
    {
        Raylib.BeginDrawing();
        view.Present();
        context.ResetDrawCalls();
        context.Width = width;
        context.Height = height;
        foreach (var pass in screenPasses.Where(p => p.Order < ScreenOrder.Gui)) DrawPass(pass);
        Guard.Run(() => gui.Draw(context), gui, nameof(gui.Draw));
        foreach (var pass in screenPasses.Where(p => p.Order >= ScreenOrder.Gui)) DrawPass(pass);
        if (shotName != null && !Screenshot.Write(options.ShotsDirectory, shotName)) FailedShots++;
        Raylib.EndDrawing();
        sincePresent.Restart();
        LogStartUpMilestones();
    }

    private void DrawPass(IRenderPass pass) => Guard.Run(() => pass.Draw(context), pass, nameof(pass.Draw));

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
