using System.Diagnostics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Logging;
using Quorvel.Tests.Support;
using static Quorvel.Tests.Map.Tracks.TrackFiles;

namespace Quorvel.Tests.Map.Tracks;

/// <summary>
/// Files and names made to hang, kill or flood the import, through the path the dialog and "--open" take:
/// each ends as a refusal with its cause in the log, or imports, and the next file still imports.
/// </summary>
[Collection(ClassWideState.Name)]
public sealed class HostileTrackImportTests : IDisposable
{
    // Far beyond an import of these files; a regression that blocks fails here instead of hanging the suite.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);
    private readonly TrackImportFixture f = new();

    public void Dispose()
    {
        // .NET cannot name a file whose name is not UTF-8 to delete it.
        Shell($"rm -f '{f.Folder}'/*");
        f.Dispose();
    }

    private static void Shell(string command)
    {
        using var process = Process.Start(new ProcessStartInfo("sh") { ArgumentList = { "-c", command } })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>Makes the hostile file in the folder; returns the path as the program is given it.</summary>
    public static TheoryData<string, Func<string, string>, string?> Hostile => new()
    {
        // case, the file made in the folder, what the log says of its refusal (none: it imports)
        { "a named pipe ending in .gpx", dir => { Shell($"mkfifo '{dir}/pipe.gpx'"); return Path.Combine(dir, "pipe.gpx"); }, "is not a regular file" },
        { "a link to a named pipe", dir => { Shell($"mkfifo '{dir}/p' && ln -s p '{dir}/link.kml'"); return Path.Combine(dir, "link.kml"); }, "is not a regular file" },
        { "a device", _ => "/dev/zero", "is not a regular file" },
        { "an author name under a metadata below the root",
            dir => Write(dir, "author.gpx", Gpx("<x><metadata><author><name>me</name></author></metadata></x>" + Track(Inside))), null },
        { "a placemark inside a line string",
            dir => Write(dir, "placemark.kml", $"<kml><Placemark><LineString><Placemark/><coordinates>{Coordinates(Row(50, 10, 20))}</coordinates></LineString></Placemark></kml>"), null },
        { "an elevation of a million digits",
            dir => Write(dir, "ele.gpx", Gpx($"<trk><trkseg><trkpt lat=\"{Lat(50)}\" lon=\"{Lon(10)}\"><ele>{new string('9', 1_000_000)}</ele></trkpt></trkseg></trk>")),
            "the text of \"ele\" is longer than 1024 characters" },
        { "folders nested 200,000 deep",
            dir => Write(dir, "deep.kml", "<kml>" + string.Concat(Enumerable.Repeat("<Folder>", 200_000)) + "</kml>"), "elements nested deeper than 1024" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task AHostileFileEndsInItsMessageAndTheNextFileImports(string name, Func<string, string> make, string? cause)
    {
        var path = make(f.Folder);
        var imports = cause == null;
        var good = Write(f.Folder, "good.gpx", Gpx(Track(Inside)));
        using var log = Log.Capture();

        var import = Task.Run(() => (f.Importer.importGPX(path, false), f.Importer.importGPX(good, false)));

        var (hostile, next) = await import.WaitAsync(Bound);
        Assert.True(imports == (hostile != null), name);
        Assert.NotNull(next);
        Assert.Equal(imports ? [] : [TrackImporter.InvalidFile], f.Messages);
        if (cause != null) Assert.Contains(log.Lines, l => l.Contains("failed") && l.Contains(cause));
        Assert.All(log.Lines, l => Assert.True(l.Length < 1000, l[..Math.Min(l.Length, 1000)]));
    }

    public static TheoryData<string, string, string> Names => new()
    {
        // case, the file name's bytes as written by the shell, the route's name on its card
        { "a name that is not UTF-8", "bad\\377name.gpx", "GPX : bad\uFFFDname.gpx" },
        { "a line break in the name", "two\\nlines.gpx", "GPX : two\\nlines.gpx" },
        { "an escape in the name", "esc\\033[31m.gpx", "GPX : esc\\u001B[31m.gpx" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void AValidTrackImportsWhateverItsNameAndShowsItOnOneLine(string name, string bytes, string shown)
    {
        var good = Write(f.Folder, "good.gpx", Gpx(Track(Inside)));
        Shell($"cp '{good}' \"$(printf '{f.Folder}/{bytes}')\"");
        var listed = new DirectoryInfo(f.Folder).EnumerateFiles().Single(e => e.Name != "good.gpx");
        using var log = Log.Capture();

        var lc = f.Importer.importGPX(listed.FullName, false);

        Assert.True(lc != null, $"{name}: {string.Join("\n", log.Lines)}");
        Assert.Equal(shown, lc.line.randoDescription!.nom);
        Assert.All(log.Lines, l => Assert.DoesNotContain('\n', l));
        Assert.All(log.Lines, l => Assert.DoesNotContain('\u001B', l));
    }

    [Fact]
    public void TheMarkerStandsOnALineWhenTheMiddleStageHasNone()
    {
        var lc = f.Import("middle.gpx", Gpx(Track(Inside) + "<trk/>" + "<trk/>"))!;

        Assert.Equal(3, lc.line.etapes.Count);
        Assert.True(lc.linePicto!.getTextPlane()!.ActiveSelf);
        Assert.Equal(50, lc.linePicto.textPosition.X, 0.01);
    }
}
