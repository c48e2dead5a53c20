using Xunit.Abstractions;

namespace Quorvel.Window.Tests;

/// <summary>The real app imports the demo tracks through the file-open dialog and the command line, and replays a track as GPS fixes.</summary>
public sealed class TrackImportWindowTests(ITestOutputHelper output) : IDisposable
{
    private const string Gpx = "tuckerman-ravine.gpx";
    private const string Kml = "northern-peaks.kml";
    private readonly string folder = Directory.CreateTempSubdirectory("quorvel-tracks-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string DemoTrack(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", "tracks", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("The demo track was not found.", name);
    }

    private string Script(string text)
    {
        var path = Path.Combine(folder, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    private AppRun Run(string script, params string[] arguments)
    {
        var run = QuorvelApp.Run(folder, new Dictionary<string, string> { ["HOME"] = folder },
            ["--script", Script(script), "--shots", Path.Combine(folder, "shots"), .. arguments]);
        output.WriteLine(run.Output);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return run;
    }

    private double Luminance(string shot) => PngPixels.Load(Path.Combine(folder, "shots", shot + ".png")).MeanLuminance();

    [WindowFact]
    public void The_dialog_opens_in_the_home_folder_and_a_chosen_track_shows_on_the_map()
    {
        Display.EnsureAvailable();
        File.Copy(DemoTrack(Gpx), Path.Combine(folder, Gpx));
        File.Copy(DemoTrack(Kml), Path.Combine(folder, Kml));

        var run = Run("""
            wait 10
            shot before
            keydown LeftControl
            key O
            keyup LeftControl
            wait 3
            shot dialog
            key End
            key Enter
            wait 40
            shot imported
            quit
            """);

        Assert.Contains($"Track imported: \"GPX : {Gpx}\", 1 stages, 1 lines", run.Output);
        // The dialog darkens the map behind it; once closed the map shows again.
        Assert.True(Luminance("dialog") < Luminance("before"), "the dialog did not cover the map");
        Assert.True(Luminance("imported") > Luminance("dialog"), "the dialog did not close");
    }

    [WindowFact]
    public void Tracks_given_to_open_import_in_order_and_a_replay_starts_gps_following()
    {
        Display.EnsureAvailable();

        var run = Run("""
            wait 2s
            shot replay
            quit
            """, "--open", DemoTrack(Gpx), "--open", DemoTrack(Kml), "--open", Path.Combine(folder, "missing.gpx"),
            "--gps-replay", DemoTrack(Gpx));

        Assert.Contains($"Track imported: \"GPX : {Gpx}\"", run.Output);
        Assert.Contains($"Track imported: \"KML : {Kml}\", 2 stages, 2 lines", run.Output);
        Assert.Contains("Message: GPX/KML non valide !", run.Output);
        Assert.Contains("GPS mode ====> True", run.Output);
    }
}
