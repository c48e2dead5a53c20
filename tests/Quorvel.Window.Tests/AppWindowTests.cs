/*
 * Starts the app as a separate run with command-line flags and judges it by its exit code, its
 * output and its screenshots. Script writes the input script into the test's folder, and
 * QuorvelApp.Run is given that folder and the flags. The tests expect code 0 for a finished
 * script, 2 for a bad flag, step or target, and 1 when no window can be opened.
 */
using Xunit.Abstractions;

namespace Quorvel.Window.Tests;

/// <summary>The real app, started as a user would, driven by an input script.</summary>
public sealed class AppWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so tests do not share scripts or screenshots.
    /// </summary>
    private readonly TestFolder folder = new("quorvel-window-");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The file name is fixed, so a second call in the same test would overwrite the first script.
    /// </summary>
    private string Script(string text)
    {
        var path = Path.Combine(folder, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [WindowFact]
    public void Escape_does_not_close_the_window_and_the_screenshot_shows_the_scene()
    {
        Display.EnsureAvailable();
        var script = Script("""
            wait 10
            key Escape
            wait 5
            shot after_escape
            quit
            """);
        var shots = Path.Combine(folder, "shots");

        var run = QuorvelApp.Run(folder, "--script", script, "--shots", shots);
        // The start-up time and frame costs the app logs, for the test report.
        output.WriteLine(run.Output);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("First frame drawn after ", run.Output);
        var shot = Path.Combine(shots, "after_escape.png");
        Assert.True(File.Exists(shot), $"no screenshot after Escape\n{run.Output}\n{run.Errors}");
        var pixels = PngPixels.Load(shot);
        Assert.Equal((1280, 800), (pixels.Width, pixels.Height));
        // An image of one flat colour has a luminance variance of 0, so this fails when nothing
        // was drawn.
        Assert.True(pixels.LuminanceVariance() > 1, "the screenshot is blank");
    }

    [Fact]
    public void An_unknown_script_step_stops_the_app_with_exit_code_2_before_any_window()
    {
        var run = QuorvelApp.Run(folder, "--script", Script("wait 1\nfly 3\n"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Script line 2: unknown step \"fly\"", run.Errors);
    }

    [WindowFact]
    public void A_script_target_that_is_not_on_screen_stops_the_app_with_exit_code_2()
    {
        Display.EnsureAvailable();
        var run = QuorvelApp.Run(folder, "--script", Script("wait 10\nclick widget NoSuchButton\nquit\n"), "--shots", folder);

        Assert.Equal(2, run.ExitCode);
        // The message is accepted from either stream.
        Assert.Contains("Script line 2: no widget \"NoSuchButton\" on screen", run.Errors + run.Output);
    }

    [Fact]
    public void A_bad_host_flag_stops_the_app_with_exit_code_2()
    {
        var run = QuorvelApp.Run(folder, "--size", "big");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--size needs WIDTHxHEIGHT", run.Errors);
    }

    [Fact]
    public void Without_a_display_the_app_says_so_and_fails()
    {
        var run = QuorvelApp.Run(folder, withDisplay: false, "--script", Script("quit\n"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("The window could not be opened", run.Errors);
    }
}
