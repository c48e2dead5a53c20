using Quorvel.Engine.Resources;
using Quorvel.Engine.RaylibBackend;
using Xunit.Abstractions;

namespace Quorvel.Window.Tests;

/// <summary>The real app on damaged resources (a copy of the packaged ones) and on command lines it cannot run.</summary>
public sealed class StartFailureWindowTests(ITestOutputHelper output) : IDisposable
{
    private const string FirstHutColour = "color=\"-13730510\"";
    // The failure box starts 20 pixels from the top-left corner; this pixel lies inside it, left of its text.
    private const int BoxX = 24, BoxY = 24;
    private readonly TestFolder folder = new("quorvel-start-");

    public void Dispose() => folder.Dispose();

    private string CopyAssets()
    {
        var source = ResourceStore.FindDefault().Root;
        var copy = Path.Combine(folder, "assets");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    // The message panel grows in over some 16 frames and goes 3 s of the map's clock after the start; on a slow
    // machine both come within a few long frames. A shot every other frame from the start sees it at its largest.
    private const int MessageShots = 20;

    private (AppRun Run, PngPixels Shot) RunOn(string assets)
    {
        var (run, shots) = RunOn(assets, "wait 30\nshot start\n", ["start"]);
        return (run, shots[0]);
    }

    private (AppRun Run, PngPixels[] Shots) RunOn(string assets, string steps, string[] shotNames)
    {
        var script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, steps + "quit\n");
        var shots = Path.Combine(folder, "shots");
        var run = QuorvelApp.Run(folder, "--assets", assets, "--script", script, "--shots", shots, "--size", "1280x800");
        output.WriteLine(run.Output);
        output.WriteLine(run.Errors);
        var files = shotNames.Select(n => Path.Combine(shots, n + ".png")).ToArray();
        Assert.True(files.All(File.Exists), $"missing screenshots, exit code {run.ExitCode}\n{run.Errors}");
        return (run, files.Select(PngPixels.Load).ToArray());
    }

    /// <summary>Pixels of the first box's text rows bright enough to be its white letters.</summary>
    private static int TextPixels(PngPixels shot)
    {
        var count = 0;
        for (var y = 30; y < 60; y++)
            for (var x = 30; x < 700; x++)
                if (shot.At(x, y) is { R: > 200, G: > 200, B: > 200 }) count++;
        return count;
    }

    /// <summary>White text pixels in the message panel, centred at 1/3.5 of the height from the bottom of 1280 x 800.</summary>
    private static int MessagePanelTextPixels(PngPixels shot)
    {
        var (count, centreY) = (0, (int)(800 - 800 / 3.5));
        for (var y = centreY - 30; y < centreY + 30; y++)
            for (var x = 420; x < 860; x++)
                if (shot.At(x, y) is { R: > 200, G: > 200, B: > 200 }) count++;
        return count;
    }

    [WindowFact]
    public void A_damaged_topo_file_tells_its_located_error_in_the_message_panel_over_the_running_map()
    {
        Display.EnsureAvailable();
        var assets = CopyAssets();
        var topo = Path.Combine(assets, "raw", "topo.xml");
        var text = File.ReadAllText(topo);
        var at = text.IndexOf(FirstHutColour, StringComparison.Ordinal);
        var line = text[..at].Count(c => c == '\n') + 1;
        File.WriteAllText(topo, text[..at] + "color=\"-1373O510\"" + text[(at + FirstHutColour.Length)..]);

        var names = Enumerable.Range(1, MessageShots).Select(i => $"start{i}").ToArray();
        var (run, shots) = RunOn(assets, string.Concat(names.Select(n => $"wait 1\nshot {n}\n")), names);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains($"reading stopped: element \"Picto\" (line {line}), attribute \"color\": malformed value \"-1373O510\"", run.Errors);
        Assert.Contains("Message: Topo data file", run.Output);
        // In the message panel, not in a box over the top-left corner, where the "Options" button stays in sight.
        var textPixels = string.Join(", ", shots.Select(MessagePanelTextPixels));
        output.WriteLine($"Message panel text pixels, shot by shot: {textPixels}");
        var shot = shots.MaxBy(MessagePanelTextPixels)!;
        Assert.True(MessagePanelTextPixels(shot) > 300, $"no text in the message panel: {textPixels} text pixels");
        foreach (var (s, i) in shots.Select((s, i) => (s, i + 1)))
            Assert.False(s.At(BoxX, BoxY) is { R: < 60, G: < 60, B: < 70 }, $"a message box over the top-left corner in shot {i}: {s.At(BoxX, BoxY)}");
        Assert.True(shot.LuminanceVariance() > 1, "the map is not drawn");
    }

    [WindowFact]
    public void A_missing_material_stops_the_start_with_its_failure_on_screen_and_exit_code_3()
    {
        Display.EnsureAvailable();
        var assets = CopyAssets();
        File.Delete(Path.Combine(assets, "materials", "PolylineMat.txt"));

        var (run, shot) = RunOn(assets);

        Assert.Equal(RaylibHost.FailureExitCode, run.ExitCode);
        Assert.Contains("The map could not start: Packaged material \"PolylineMat\" is missing.", run.Errors);
        Assert.True(shot.At(BoxX, BoxY) is { R: > 110, G: < 40, B: < 40 }, $"no red failure box: {shot.At(BoxX, BoxY)}");
        Assert.True(TextPixels(shot) > 300, "no text in the failure box");
    }

    public static TheoryData<string[], string> UnrunnableCommandLines => new()
    {
        { ["--shots", "/proc/quorvel-shots", "--script", "script.txt"], "--shots: the folder \"/proc/quorvel-shots\" cannot take screenshots" },
        { ["--assets", "no-such-folder"], "--assets: no folder \"no-such-folder\"" },
        { ["--size", "9000x800"], "--size needs WIDTHxHEIGHT of 64 to 8192 pixels each" },
        { ["--dpi", "1e30"], "--dpi needs a positive number from 20 to 2000" },
        { ["--lang", "xx"], "--lang accepts fr, en, es, eu, de, it, not \"xx\"" },
        { ["--fullscreen"], "Unknown argument \"--fullscreen\". Accepted: --dpi N, --size WxH, --script FILE, --shots DIR, --assets DIR, --lang CODE" },
    };

    [Theory]
    [MemberData(nameof(UnrunnableCommandLines))]
    public void A_command_line_that_cannot_run_stops_with_exit_code_2_and_says_why(string[] arguments, string reason)
    {
        File.WriteAllText(Path.Combine(folder, "script.txt"), "quit\n");

        var run = QuorvelApp.Run(folder, arguments);

        Assert.Equal(HostOptions.UsageExitCode, run.ExitCode);
        Assert.Contains(reason, run.Errors);
    }
}
