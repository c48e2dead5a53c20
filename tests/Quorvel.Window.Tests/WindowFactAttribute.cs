namespace Quorvel.Window.Tests;

/// <summary>
/// A test that needs a display. Skipped when there is none, unless QUORVEL_REQUIRE_WINDOW is set
/// (as CI does): then it runs and fails on the missing display.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available && !Display.Required)
            Skip = "No DISPLAY: run the tests under xvfb-run (see README), or set QUORVEL_REQUIRE_WINDOW=1 to fail instead.";
    }
}

/// <summary>A theory that needs a display, skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.Available && !Display.Required)
            Skip = "No DISPLAY: run the tests under xvfb-run (see README), or set QUORVEL_REQUIRE_WINDOW=1 to fail instead.";
    }
}

public static class Display
{
    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    public static bool Required => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("QUORVEL_REQUIRE_WINDOW"));

    /// <summary>
    /// Fails clearly, before any window is opened, when a required display is missing; holds a connection to it
    /// for the rest of the run.
    /// </summary>
    public static void EnsureAvailable()
    {
        Assert.True(Available, "QUORVEL_REQUIRE_WINDOW is set but there is no DISPLAY: run the tests under xvfb-run.");
        Assert.True(HeldDisplayConnection.Hold(), $"The display {Environment.GetEnvironmentVariable("DISPLAY")} does not answer.");
    }
}
