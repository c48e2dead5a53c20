/*
 * Opens a hidden window on first need and keeps it for later tests: while it is open, a call
 * returns at once, whatever size it asks for. Without DISPLAY it throws before Raylib is touched.
 */
using Raylib_cs;

namespace Quorvel.Window.Tests;

/// <summary>One hidden Raylib window for the whole test run; tests that draw share this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibWindow
{
    public const string Name = "Raylib window";

    public static void EnsureOpen(int width, int height)
    {
        if (Raylib.IsWindowReady()) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("Window tests need a display: run them under xvfb-run.");
        if (!HeldDisplayConnection.Hold()) throw new InvalidOperationException("The display does not answer.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // InitWindow reads the flags, so they must be set before it.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Quorvel window tests");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window did not open.");
    }
}
