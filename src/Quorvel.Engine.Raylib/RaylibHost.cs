using System.Globalization;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>Runs a runtime in a Raylib window until the window is closed or the input script ends.</summary>
public static class RaylibHost
{
    public const string WindowTitle = "Quorvel 3D";
    /// <summary>Frame rate cap, kept by the frame loop itself (idle frames skip Raylib's EndDrawing).</summary>
    public const int TargetFps = 50;

    /// <summary>Exit code when no window can be opened (no display).</summary>
    public const int NoWindowExitCode = 1;

    /// <summary>Exit code when the application reported a failure that stopped it (shown on screen).</summary>
    public const int FailureExitCode = 3;

    /// <summary>
    /// Returns the process exit code: 0, <see cref="HostOptions.UsageExitCode"/> for a script that cannot run
    /// or one whose screenshot could not be written,
    /// <see cref="NoWindowExitCode"/>, or <see cref="FailureExitCode"/> when the application reported a failure.
    /// </summary>
    public static int Run(Runtime runtime, HostOptions options)
    {
        ScriptedInput? script;
        try
        {
            script = LoadScript(options.ScriptPath, runtime.ScriptTargets);
        }
        catch (InputScriptException e)
        {
            Log.Error($"{options.ScriptPath}: {e.Message}");
            return HostOptions.UsageExitCode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the script \"{options.ScriptPath}\": {e.Message}");
            return HostOptions.UsageExitCode;
        }
        if (script != null && WritableFolder.Check(options.ShotsDirectory) is { } reason)
        {
            Log.Error($"--shots: the folder \"{options.ShotsDirectory}\" cannot take screenshots: {reason}");
            return HostOptions.UsageExitCode;
        }

        if (!OpenWindow(options))
        {
            Log.Error($"The window could not be opened: no display answers ({DisplayProbe.Describe()}).");
            return NoWindowExitCode;
        }
        runtime.Screen.Dpi = DensityOfCurrentMonitor(options.Dpi);
        runtime.Gui.TextMeasurer = new GuiFontMeasurer();
        using var audio = RaylibAudioDevice.TryOpen();
        runtime.Audio = audio;
        var loop = new FrameLoop(runtime, options, script);
        try
        {
            loop.Run();
        }
        finally
        {
            runtime.Audio = null;
            loop.Unload();
            Raylib.CloseWindow();
        }
        if (script?.Error is { } scriptError)
        {
            Log.Error($"{options.ScriptPath}: {scriptError}");
            return HostOptions.UsageExitCode;
        }
        if (runtime.Messages.Failure is { } failure)
        {
            Log.Error($"Stopped by a failure: {failure}");
            return FailureExitCode;
        }
        if (loop.FailedShots == 0) return 0;
        Log.Error($"The script ran, but {loop.FailedShots} of its screenshots could not be written.");
        return HostOptions.UsageExitCode;
    }

    private static ScriptedInput? LoadScript(string? path, ScriptTargets targets) =>
        path == null ? null : new ScriptedInput(InputScriptParser.ReadFile(path), targets);

    private static bool OpenWindow(HostOptions options)
    {
        // Raylib crashes in InitWindow when the windowing system cannot start, so ask it first.
        using var display = OperatingSystem.IsLinux() ? DisplayProbe.Connect() : null;
        if (OperatingSystem.IsLinux() && display == null) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, WindowTitle);
        if (!Raylib.IsWindowReady()) return false;
        // Escape is the system's back key; only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    private static float DensityOfCurrentMonitor(float? overrideDpi)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var pixels = Raylib.GetMonitorWidth(monitor);
        var millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        var dpi = ScreenDensity.Effective(pixels, millimetres, overrideDpi);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Screen density {dpi:0} dpi ({(overrideDpi.HasValue ? "--dpi" : $"monitor {pixels} px over {millimetres} mm, x{ScreenDensity.ViewingDistanceFactor}")})"));
        return dpi;
    }
}
