/*
 * Starts the built application under dotnet in a child process and hands back its exit code with
 * everything it wrote. The public Run overloads fill in defaults and end in the private one, which
 * asks Locate for the dll, prepares the environment, starts the process and waits for it. A run
 * past the time limit is killed and fails the calling test, so an AppRun always describes a
 * process that ended by itself.
 */
using System.Diagnostics;

namespace Quorvel.Window.Tests;

public sealed record AppRun(int ExitCode, string Output, string Errors);

/// <summary>Runs the built application (src/Quorvel.Desktop) as a separate process.</summary>
public static class QuorvelApp
{
    private const string AppDll = "Quorvel.dll";
    private const string SolutionFile = "Quorvel.slnx";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The app's build output for the configuration and framework of this test build: this test runs
    /// from tests/Quorvel.Window.Tests/bin/CONFIGURATION/FRAMEWORK, the app from src/Quorvel.Desktop/bin/CONFIGURATION/FRAMEWORK.
    /// </summary>
    public static string Locate()
    {
        var testOutput = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var framework = testOutput.Name;
        // With tests running from bin/Release/FRAMEWORK, the last folder gives the framework and
        // its parent gives "Release".
        var configuration = testOutput.Parent?.Name ?? "";
        for (var dir = testOutput; dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, SolutionFile))) continue;
            var built = Path.Combine(dir.FullName, "src", "Quorvel.Desktop", "bin", configuration, framework, AppDll);
            if (File.Exists(built)) return built;
            // The folder with the solution file ends the climb even when the app is not built
            // there; the copy beside the tests is then tried.
            break;
        }
        var beside = Path.Combine(testOutput.FullName, AppDll);
        // dotnet needs the runtimeconfig file to start a dll as an application, so a dll without
        // one does not count.
        if (File.Exists(beside) && File.Exists(Path.ChangeExtension(beside, ".runtimeconfig.json"))) return beside;
        throw new FileNotFoundException($"The built app was not found for {configuration}/{framework}; build src/Quorvel.Desktop first.");
    }

    /// <summary>Runs the app with <paramref name="arguments"/> in <paramref name="workingDirectory"/> and waits for it.</summary>
    public static AppRun Run(string workingDirectory, params string[] arguments) => Run(workingDirectory, withDisplay: true, arguments);

    public static AppRun Run(string workingDirectory, bool withDisplay, params string[] arguments) =>
        Run(workingDirectory, withDisplay, new Dictionary<string, string>(), arguments);

    /// <summary>As <see cref="Run(string, string[])"/> with some environment variables set, such as HOME.</summary>
    public static AppRun Run(string workingDirectory, IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        Run(workingDirectory, withDisplay: true, environment, arguments);

    private static AppRun Run(string workingDirectory, bool withDisplay, IReadOnlyDictionary<string, string> environment, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!withDisplay)
        {
            // Only the child's copy of the environment changes; the test process keeps its
            // display. Both variables go, so that neither X11 nor Wayland is offered.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        // Applied after the removal, so a value given by the caller wins over the inherited one.
        foreach (var (name, value) in environment) start.Environment[name] = value;
        start.ArgumentList.Add(Locate());
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        // Both streams are read while the app runs: a full pipe would block the app, and the wait
        // below would run out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            // The killed process must be gone before its output is read to the end for the failure
            // message.
            process.WaitForExit();
            Assert.Fail($"The app did not exit within {Timeout.TotalSeconds} s.\n{output.Result}\n{errors.Result}");
        }
        return new AppRun(process.ExitCode, output.Result, errors.Result);
    }
}
