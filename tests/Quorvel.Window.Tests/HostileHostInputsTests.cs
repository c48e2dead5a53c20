/*
 * Each case spoils one input in a fresh folder, and the single theory runs the app there, then
 * compares the exit code and searches the output for the reason. The case list is static while the
 * folder belongs to a test instance, so a case holds a function that receives the instance and
 * makes its files when the test calls it. Inputs .NET cannot make itself, such as pipes and a name
 * that is not UTF-8, come from shell commands.
 */
using System.Diagnostics;
using Quorvel.Engine.Resources;
using Quorvel.Engine.RaylibBackend;
using Xunit.Abstractions;

namespace Quorvel.Window.Tests;

/// <summary>
/// The real app given hostile files, names and displays on its command line: each run ends by itself (the
/// runner kills a run that does not), with the exit code and the reason the README gives.
/// </summary>
public sealed class HostileHostInputsTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Cases that expect a refusal carry this script too, so an input wrongly accepted shows as a
    /// wrong exit code instead of a run that goes on.
    /// </summary>
    private const string Quit = "wait 5\nquit\n";
    // Opened files are imported once the start's camera glide has ended, which takes about 1.5 s of the map's
    // clock on a fast machine and fewer frames on a slow one; a wait in seconds keeps that clock's pace.
    private const string QuitAfterImport = "wait 3s\nquit\n";
    private readonly string folder = Directory.CreateTempSubdirectory("quorvel-hostile-").FullName;

    // .NET cannot name a file whose name is not UTF-8 to delete it.
    public void Dispose() => Shell(".", $"rm -rf '{folder}'");

    /// <summary>
    /// The command reaches sh as one argument and is parsed there, so paths inside it need their
    /// own quotes. A non-zero exit fails the test, which keeps a case from running without the
    /// input it was meant to have.
    /// </summary>
    private static void Shell(string directory, string command)
    {
        using var process = Process.Start(new ProcessStartInfo("sh") { ArgumentList = { "-c", command }, WorkingDirectory = directory })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>
    /// Absolute, because the app is run from the test's folder and not from the test binaries.
    /// </summary>
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Copies the whole asset tree and damages the copy, so the assets other tests load stay as
    /// they are. A test can call it once: a second call would find the files there and File.Copy
    /// would throw.
    /// </summary>
    private string Assets(Action<string> damage)
    {
        var source = ResourceStore.FindDefault().Root;
        var copy = Path.Combine(folder, "assets");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // Keeps the layout below the root, so ui/JaxoCanvas.xml lands in
            // assets/ui/JaxoCanvas.xml.
            var target = Path.Combine(copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        damage(copy);
        return copy;
    }

    /// <summary>
    /// Opens all the elements and then closes them, so they nest instead of standing side by side:
    /// depth 2 gives two start tags followed by two end tags.
    /// </summary>
    private static string NestedObjects(int depth) =>
        string.Concat(Enumerable.Repeat("<Object name=\"o\">", depth)) + string.Concat(Enumerable.Repeat("</Object>", depth));

    /// <summary>A case: what it makes in the test's folder, and the arguments it runs the app with.</summary>
    public sealed record Case(string Name, Func<HostileHostInputsTests, string[]> Arguments, int ExitCode, string Says)
    {
        /// <summary>
        /// Variables set for the app's run, empty unless a case fills it. The display case needs
        /// :97 to have no server on the machine.
        /// </summary>
        public Dictionary<string, string> Environment { get; init; } = new();
        /// <summary>
        /// Gives the test report the short name instead of the record's full member list.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Sizes sit just past the limits: 5 &lt;&lt; 20 is 5,242,880 bytes against 4,194,304, and the
    /// long script line has 8 + 5000 = 5008 characters against 4096. Exit code 0 marks input the
    /// app must survive; where a bad --open comes before a good track, the import message of the
    /// second proves that the first did not stop it. In the last case octal 377 is the byte 255,
    /// which UTF-8 never contains, and .NET shows it as U+FFFD, hence that character in the
    /// argument and the expected text.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("--script names a pipe", t => { t.Shell("mkfifo script.txt"); return ["--script", "script.txt"]; },
            HostOptions.UsageExitCode, "is not a regular file"),
        new("--script /dev/zero", _ => ["--script", "/dev/zero"], HostOptions.UsageExitCode, "is not a regular file"),
        new("--script of 5 MB", t => ["--script", t.Write("big.txt", new string('#', 5 << 20))], HostOptions.UsageExitCode, "is larger than 4194304 bytes"),
        new("--script with a line of 5000 characters", t => ["--script", t.Write("long.txt", "wait 1 #" + new string('x', 5000))],
            HostOptions.UsageExitCode, "Script line 1: longer than 4096 characters"),
        new("--gps-replay names a pipe", t => { t.Shell("mkfifo replay.gpx"); return ["--gps-replay", "replay.gpx", "--script", t.Write("s.txt", Quit)]; },
            HostOptions.UsageExitCode, "--gps-replay cannot replay \"replay.gpx\": \"replay.gpx\" is not a regular file"),
        new("--gps-replay whose author name sits under a metadata below the root",
            t => ["--gps-replay", t.Write("author.gpx", "<gpx><x><metadata><author><name>me</name></author></metadata></x></gpx>"), "--script", t.Write("s.txt", Quit)],
            HostOptions.UsageExitCode, "holds no track point"),
        new("a display that does not answer", t => ["--script", t.Write("s.txt", Quit)], RaylibHost.NoWindowExitCode,
            "The window could not be opened: no display answers (DISPLAY=\":97\"")
            { Environment = { ["DISPLAY"] = ":97" } },
        new("a screenshot name of 300 bytes", t => ["--script", t.Write("s.txt", $"wait 5\nshot {new string('s', 300)}\nquit\n"), "--shots", t.folder],
            HostOptions.UsageExitCode, "1 of its screenshots could not be written"),
        new("a layout nested 20,000 deep", t => ["--assets", t.Assets(a => File.WriteAllText(Path.Combine(a, "ui", "JaxoCanvas.xml"),
                "<Layout><Canvas name=\"c\">" + NestedObjects(20_000) + "</Canvas></Layout>")), "--script", t.Write("s.txt", Quit)],
            RaylibHost.FailureExitCode, "The layout nests elements deeper than 64"),
        new("a terrain grid spacing of 0", t => ["--assets", t.Assets(a => Replace(Path.Combine(a, "terrain", "terrain.json"), "\"spacing\": 1.25", "\"spacing\": 0")),
                "--script", t.Write("s.txt", Quit)],
            RaylibHost.FailureExitCode, "Terrain not loaded: The grid spacing must be a positive number, not 0."),
        new("a topo data file that is a pipe", t => ["--assets", t.Assets(a => { File.Delete(Path.Combine(a, "raw", "topo.xml")); t.Shell($"mkfifo '{a}/raw/topo.xml'"); }),
                "--script", t.Write("s.txt", Quit)],
            0, "Topo data file \"topo\" cannot be read: "),
        new("a topo data file that is missing", t => ["--assets", t.Assets(a => File.Delete(Path.Combine(a, "raw", "topo.xml"))), "--script", t.Write("s.txt", Quit)],
            0, "Topo data file \"topo\" not found"),
        new("--open of a pipe, then a track", t => { t.Shell("mkfifo pipe.gpx"); return ["--open", "pipe.gpx", "--open", Fixture("active-log.gpx"), "--script", t.Write("s.txt", QuitAfterImport)]; },
            0, "Track imported: \"GPX : active-log.gpx\""),
        new("--open of a placemark inside a line string, then a track",
            t => ["--open", t.Write("p.kml", "<kml><Placemark><LineString><Placemark/><coordinates>-71.3,44.27</coordinates></LineString></Placemark></kml>"),
                "--open", Fixture("phone-tracker.kml"), "--script", t.Write("s.txt", QuitAfterImport)],
            0, "Track imported: \"KML : phone-tracker.kml\""),
        new("--open of a track whose name is not UTF-8", t => { t.Shell($"cp '{Fixture("active-log.gpx")}' \"$(printf 'bad\\377.gpx')\""); return ["--open", "bad\uFFFD.gpx", "--script", t.Write("s.txt", QuitAfterImport)]; },
            0, "Track imported: \"GPX : bad\uFFFD.gpx\""),
    };

    /// <summary>
    /// Runs in the test's folder, so a bare name such as script.txt means the same file to the
    /// shell and to the app.
    /// </summary>
    private void Shell(string command) => Shell(folder, command);

    /// <summary>
    /// The old text must be present, or a change in the packaged asset would leave the file
    /// undamaged and the case would test nothing.
    /// </summary>
    private static void Replace(string path, string old, string replacement)
    {
        var text = File.ReadAllText(path);
        Assert.Contains(old, text);
        File.WriteAllText(path, text.Replace(old, replacement));
    }

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void A_hostile_input_ends_the_run_with_its_exit_code_and_reason(Case hostile)
    {
        Display.EnsureAvailable();
        // This call creates the case's files, so it has to come before the run.
        var arguments = hostile.Arguments(this);

        var run = QuorvelApp.Run(folder, hostile.Environment, arguments);

        output.WriteLine(run.Output);
        output.WriteLine(run.Errors);
        // The message carries both streams, since the exit code alone does not tell why the app
        // stopped.
        Assert.True(hostile.ExitCode == run.ExitCode, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // Both streams are searched together, so a case need not say which one carries its reason.
        Assert.Contains(hostile.Says, run.Output + run.Errors);
    }
}
