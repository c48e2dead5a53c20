/*
 * Imports GPX tracks and checks the lines, marker, colour, description, messages and log entries
 * that come out, or that a refused file leaves nothing behind. Most tests build a document with
 * the TrackFiles helpers and pass it to the fixture's Import. Those that need exact bytes or a
 * special path write to the fixture's folder and call importGPX. A file that cannot be read gives
 * InvalidFile, and a readable one with nothing to draw gives EmptyOrOutside; both return null. The
 * fixture is created per test case and disposed after it.
 */
using System.Diagnostics;
using System.Text;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Logging;
using Quorvel.Tests.Support;
using static Quorvel.Tests.Map.Tracks.TrackFiles;

namespace Quorvel.Tests.Map.Tracks;

[Collection(ClassWideState.Name)]
public sealed class GpxImportTests : IDisposable
{
    private readonly TrackImportFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Gives the number of projected points of each line in a stage, in order; a stage without
    /// lines gives an empty array.
    /// </summary>
    private static int[] LinePoints(LineController lc, int stage) =>
        lc.line.etapes[stage].polylines.Select(l => l.getProjectedPoints().Length).ToArray();

    /// <summary>
    /// The outer array has an entry per stage and the inner one an entry per line. In the second
    /// row x = 150, 160 and 170 are off the terrain, so 10, 20, 30 and 40, 50, 60, 70 remain as
    /// lines of 3 and 4 points. A single point inside is kept as a line of one. An empty inner
    /// array is a stage that keeps its number although nothing is drawn.
    /// </summary>
    public static TheoryData<string, string, int[][]> Shapes => new()
    {
        // name, file body, points of each line of each stage
        { "one track", Gpx(Track(Inside)), [[5]] },
        { "points 3 to 5 outside cut the line", Gpx(Track(Row(50, 10, 20, 30, 150, 160, 170, 40, 50, 60, 70))), [[3, 4]] },
        { "only the first point inside", Gpx(Track(Row(50, 10, 150, 160))), [[1]] },
        { "a segment break is no cut", Gpx("<trk>" + Segment(Row(50, 10, 20)) + Segment(Row(50, 30, 40)) + "</trk>"), [[4]] },
        { "two tracks, two stages", Gpx(Track(Inside) + Track(Row(20, 10, 20))), [[5], [2]] },
        { "the first track outside keeps its stage without a line", Gpx(Track(Row(50, 150, 160)) + Track(Inside)), [[], [5]] },
        { "an empty first track (a device's active log) keeps its stage", Gpx("<trk><name>ACTIVE LOG</name><trkseg/></trk>" + Track(Inside)), [[], [5]] },
        { "empty tracks around the drawn one", Gpx("<trk/>" + "<trk/>" + Track(Inside) + "<trk/>"), [[], [], [5], []] },
        { "an empty segment is passed over", Gpx("<trk><trkseg/>" + Segment(Inside) + "</trk>"), [[5]] },
        { "waypoints are skipped", Gpx("<wpt lat=\"44.05\" lon=\"-70.95\"/>" + Track(Inside)), [[5]] },
        { "routes without tracks become stages", Gpx("<rte>" + Points("rtept", Inside) + "</rte>"), [[5]] },
        { "routes are skipped beside tracks", Gpx("<rte>" + Points("rtept", Inside) + "</rte>" + Track(Row(20, 10, 20))), [[2]] },
        { "no namespace", Gpx(Track(Inside), ns: ""), [[5]] },
        { "GPX 1.0", Gpx("<name>old</name><time>2002-02-27T17:18:33Z</time>" + Track(Inside), "http://www.topografix.com/GPX/1/0"), [[5]] },
        { "vendor extensions in points", Gpx("<trk><trkseg><trkpt lat=\"44.05\" lon=\"-70.95\"><extensions><gpxtpx:TrackPointExtension xmlns:gpxtpx=\"urn:x\"><gpxtpx:hr>120</gpxtpx:hr></gpxtpx:TrackPointExtension></extensions></trkpt></trkseg></trk>"), [[1]] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TracksBecomeStagesOfRunsOverTheTerrain(string name, string gpx, int[][] expected)
    {
        var lc = f.Import(name + ".gpx", gpx);

        Assert.NotNull(lc);
        Assert.Equal(expected.Length, lc.line.etapes.Count);
        // Stages are numbered by their end points: the first runs from "1" to "2", the second from
        // "2" to "3". Stages without a line are counted too, so the numbers follow the tracks of
        // the file.
        for (var k = 0; k < expected.Length; k++)
        {
            Assert.Equal(expected[k], LinePoints(lc, k));
            Assert.All(lc.line.etapes[k].lineEffects, e => Assert.Equal(Polyline.LineEffect.Dotted, e));
            Assert.Equal((k + 1).ToString(), lc.line.etapes[k].etapeDescription!.depart);
            Assert.Equal((k + 2).ToString(), lc.line.etapes[k].etapeDescription!.arrivee);
        }
        // A successful import also selects the new line, lists it once and shows no message.
        Assert.Same(lc, f.Main.selectedRando);
        Assert.Equal([lc], f.Listed);
        Assert.Empty(f.Messages);
    }

    [Fact]
    public void TheMarkerStandsAtTheMiddlePointOfTheMiddleLine()
    {
        // Ten points, 3 to 5 beyond the east edge: lines 0-2 and 6-9; the middle line is the second, drawn 9, 8, 7, 6.
        var lc = f.Import("cut.gpx", Gpx(Track(Row(50, 10, 20, 30, 150, 160, 170, 40, 50, 60, 70))))!;

        // The second line has x = 40, 50, 60, 70 and is drawn as 70, 60, 50, 40. Index 4 / 2 = 2
        // of that order is 50; in file order it would be 60.
        var marker = lc.linePicto!;
        // The marker goes through 32-bit latitude and longitude: a few thousandths of a unit.
        Assert.Equal(50, marker.textPosition.X, 0.01);
        Assert.Equal(50, marker.textPosition.Z, 0.01);
        Assert.True(marker.getTextPlane()!.ActiveSelf);
        Assert.Equal("GPX : cut.gpx", lc.line.randoDescription!.nom);
    }

    /// <summary>
    /// These documents are well formed, so the answer is EmptyOrOutside and not InvalidFile.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "no track", Gpx("<metadata><name>n</name></metadata>") },
        { "a track of empty segments", Gpx("<trk><trkseg/><trkseg></trkseg></trk>") },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnEmptyImportLeavesNothingBehind(string name, string gpx)
    {
        // Counted before the import, to be compared afterwards. Here a frame runs before the
        // second count; the unreadable files further down get none, so for them the count has to
        // be right as soon as the import returns.
        var before = f.Census();

        var lc = f.Import(name + ".gpx", gpx);
        f.Map.Frame();

        Assert.Null(lc);
        Assert.Equal([TrackImporter.EmptyOrOutside], f.Messages);
        Assert.Equal(before, f.Census());
        Assert.Empty(f.Listed);
        Assert.Null(f.Main.selectedRando);
    }

    /// <summary>
    /// Some rows fail as XML, others only when a value is read, such as a latitude of 95 or an
    /// elevation of "high". One bad value refuses the whole file; the point is not just skipped.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "not XML", "this is not a track" },
        { "truncated", Gpx(Track(Inside))[..200] },
        { "another root", "<kml><Document/></kml>" },
        { "a latitude that is not a number", Gpx("<trk><trkseg><trkpt lat=\"4x.0\" lon=\"-70.95\"/></trkseg></trk>") },
        { "a missing longitude", Gpx("<trk><trkseg><trkpt lat=\"44.05\"/></trkseg></trk>") },
        { "a latitude beyond the pole", Gpx("<trk><trkseg><trkpt lat=\"95\" lon=\"-70.95\"/></trkseg></trk>") },
        { "a longitude beyond the antimeridian", Gpx("<trk><trkseg><trkpt lat=\"44\" lon=\"-190\"/></trkseg></trk>") },
        { "an elevation that is not a number", Gpx("<trk><trkseg><trkpt lat=\"44.05\" lon=\"-70.95\"><ele>high</ele></trkpt></trkseg></trk>") },
        { "a DTD", "<?xml version=\"1.0\"?><!DOCTYPE gpx [<!ENTITY a \"x\">]><gpx>&a;</gpx>" },
        { "an empty file", "" },
        { "an unknown encoding", Gpx(Track(Inside)).Replace("UTF-8", "x-unknown-1") },
        { "a second root", Gpx(Track(Inside)) + "<gpx/>" },
    };

    [Fact]
    public void BytesThatAreNotTheirEncodingAreRefused()
    {
        var path = Path.Combine(f.Folder, "bytes.gpx");
        // Without a declaration XML is read as UTF-8. 0xC3 opens a two-byte sequence that 0x28
        // cannot complete, and 0xFF does not occur in UTF-8 at all. The markup around them is well
        // formed, so the refusal comes from the bytes.
        File.WriteAllBytes(path, [.. Encoding.ASCII.GetBytes("<gpx><metadata><name>"), 0xC3, 0x28, 0xFF, .. Encoding.ASCII.GetBytes("</name></metadata></gpx>")]);

        Assert.Null(f.Importer.importGPX(path, false));
        // An empty path is answered like a bad file, with the same message and no exception, which
        // is why two messages are expected.
        Assert.Null(f.Importer.importGPX("", false));

        Assert.Equal([TrackImporter.InvalidFile, TrackImporter.InvalidFile], f.Messages);
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void AnUnreadableFileIsRefusedAndLeavesNothingBehind(string name, string text)
    {
        var before = f.Census();

        Assert.Null(f.Import(name + ".gpx", text));

        Assert.Equal([TrackImporter.InvalidFile], f.Messages);
        Assert.Equal(before, f.Census());
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("folder")]
    public void AMissingFileOrAFolderIsRefused(string kind)
    {
        var path = Path.Combine(f.Folder, "x.gpx");
        // The folder gets the name of the file, so the path exists but cannot be opened as a file.
        // In the other case nothing is created.
        if (kind == "folder") Directory.CreateDirectory(path);

        Assert.Null(f.Importer.importGPX(path, false));

        Assert.Equal([TrackImporter.InvalidFile], f.Messages);
    }

    [Fact]
    public void AnEntityBombEndsAtOnceAsInvalid()
    {
        var bomb = new StringBuilder("<?xml version=\"1.0\"?><!DOCTYPE gpx [<!ENTITY a0 \"lol\">");
        // Each entity names the one before it ten times, so a9 would unfold to 10^9 copies of
        // "lol", about 3 GB of text, from a document of well under a kilobyte or so per level.
        for (var i = 1; i < 10; i++) bomb.Append($"<!ENTITY a{i} \"{string.Concat(Enumerable.Repeat($"&a{i - 1};", 10))}\">");
        bomb.Append("]><gpx><metadata><name>&a9;</name></metadata></gpx>");
        var watch = Stopwatch.StartNew();

        Assert.Null(f.Import("bomb.gpx", bomb.ToString()));

        // The message alone would not tell a quick refusal from one that came after a long
        // expansion, hence the time limit.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1), $"took {watch.Elapsed}");
        Assert.Equal([TrackImporter.InvalidFile], f.Messages);
    }

    [Fact]
    public void AnExternalEntityIsNeverRead()
    {
        var secret = Write(f.Folder, "secret.txt", "SECRET");
        // The text brings its own declaration and DTD, so the first 38 characters of the built
        // document are cut off, the length of an XML declaration with version 1.0 and encoding
        // UTF-8. A second declaration would make the file invalid by itself, and the entity would
        // no longer be what is tested. If Gpx changes its first line, this number has to follow.
        var text = $"<?xml version=\"1.0\"?><!DOCTYPE gpx [<!ENTITY s SYSTEM \"file://{secret}\">]>"
            + Gpx("<metadata><name>&s;</name></metadata>" + Track(Inside))[38..];

        using var log = Log.Capture();
        var lc = f.Import("xxe.gpx", text);

        Assert.Null(lc);
        Assert.Equal([TrackImporter.InvalidFile], f.Messages);
        // Looks through all loaded lines and not just the result, as a line could have been added
        // even though null came back.
        Assert.DoesNotContain(f.Main.randoActions, r => r.line.randoDescription?.description.Contains("SECRET") == true);
    }

    [Fact]
    public void TheFileIsClosedOnEveryPath()
    {
        var good = Write(f.Folder, "good.gpx", Gpx(Track(Inside)));
        var bad = Write(f.Folder, "bad.gpx", Gpx(Track(Inside))[..150]);
        var empty = Write(f.Folder, "empty.gpx", Gpx(""));

        // One path per outcome: imported, refused as broken, refused as empty. The exclusive
        // stream is disposed at the end of each turn.
        foreach (var path in new[] { good, bad, empty })
        {
            f.Importer.importGPX(path, false);
            // An exclusive open fails while any other handle of this process holds the file.
            using var exclusive = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }
    }

    /// <summary>
    /// The declaration is rewritten to match the bytes in each row that is not UTF-8. Latin-1 bytes
    /// also serve for windows-1252, because É is 0xC9 in both. The U+FEFF in front of the UTF-16
    /// text becomes its byte-order mark.
    /// </summary>
    public static TheoryData<string, byte[]> Encodings => new()
    {
        { "UTF-8 with a byte-order mark", [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(Gpx("<metadata><name>Étang</name></metadata>" + Track(Inside)))] },
        { "ISO-8859-1", Encoding.Latin1.GetBytes(Gpx("<metadata><name>Étang</name></metadata>" + Track(Inside)).Replace("UTF-8", "ISO-8859-1")) },
        { "UTF-16", Encoding.Unicode.GetBytes("\uFEFF" + Gpx("<metadata><name>Étang</name></metadata>" + Track(Inside)).Replace("UTF-8", "UTF-16")) },
        { "windows-1252", Encoding.Latin1.GetBytes(Gpx("<metadata><name>Étang</name></metadata>" + Track(Inside)).Replace("UTF-8", "windows-1252")) },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void TheFileSaysItsEncoding(string name, byte[] bytes)
    {
        var path = Path.Combine(f.Folder, name + ".gpx");
        File.WriteAllBytes(path, bytes);

        var lc = f.Importer.importGPX(path, false);

        Assert.NotNull(lc);
        // É is the letter that shows a wrong decoding, since its bytes differ between UTF-8,
        // Latin-1 and UTF-16.
        Assert.Contains("<li><b>Name</b> : Étang", lc.line.randoDescription!.description);
    }

    /// <summary>
    /// Rows ending in [1, 0, 0, 1] expect the default red: no colour given, "Transparent", and text
    /// that is no colour. An opacity of 0.5 becomes 128. In #8000ff00 the alpha comes first, so it
    /// is green at 128.
    /// </summary>
    public static TheoryData<string, float[]> Colours => new()
    {
        { "", [1, 0, 0, 1] },
        { "<extensions><gpxx:TrackExtension xmlns:gpxx=\"http://www.garmin.com/xmlschemas/GpxExtensions/v3\"><gpxx:DisplayColor>DarkRed</gpxx:DisplayColor></gpxx:TrackExtension></extensions>", [139, 0, 0, 255] },
        { "<extensions><gpxx:TrackExtension xmlns:gpxx=\"urn:g\"><gpxx:DisplayColor>Transparent</gpxx:DisplayColor></gpxx:TrackExtension></extensions>", [1, 0, 0, 1] },
        { "<extensions><line xmlns=\"http://www.topografix.com/GPX/gpx_style/0/2\"><color>0000FF</color><opacity>0.5</opacity></line></extensions>", [0, 0, 255, 128] },
        { "<extensions><osmand:color xmlns:osmand=\"https://osmand.net\">#8000ff00</osmand:color></extensions>", [0, 255, 0, 128] },
        { "<extensions><color>not a colour</color></extensions>", [1, 0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void TheTrackColourComesFromItsExtensions(string extensions, float[] rgba)
    {
        var lc = f.Import("c.gpx", Gpx("<trk>" + extensions + Segment(Inside) + "</trk>"))!;

        var c = lc.line.etapes[0].polylines[0].color;
        // The table mixes two scales, told apart by the alpha: up to 1 the values are fractions
        // and are multiplied by 255, above it they are bytes already. [1, 0, 0, 1] becomes 255, 0,
        // 0, 255.
        var expected = rgba[3] <= 1 ? rgba.Select(v => (byte)(v * 255)).ToArray() : rgba.Select(v => (byte)v).ToArray();
        Assert.Equal(expected, new[] { c.r, c.g, c.b, c.a });
    }

    /// <summary>
    /// The file name and the texts are escaped before they go into the HTML. The list appears when
    /// there is metadata, and its order is fixed: the author comes before the description although
    /// the file has them the other way round.
    /// </summary>
    public static TheoryData<string, string> Descriptions => new()
    {
        { Gpx(Track(Inside)), "<b>GPX</b> : d&amp;&lt;x&gt;.gpx" },
        { Gpx("<metadata><name>A &lt;b&gt; &amp; \"c\"</name><desc>d</desc><author><name>Me</name></author></metadata>" + Track(Inside)),
            "<b>GPX</b> : d&amp;&lt;x&gt;.gpx<br><ul><li><b>Name</b> : A &lt;b&gt; &amp; &quot;c&quot;<li><b>Author</b> : Me<li><b>Description</b> : d</ul>" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void TheDescriptionShowsTheFileTextsAsPlainText(string gpx, string expected)
    {
        var lc = f.Import("d&<x>.gpx", gpx)!;

        Assert.Equal(expected, lc.line.randoDescription!.description);
        Assert.Equal(JaxoConstants.NIVEAUX.NULL, lc.line.randoDescription.niveau);
    }

    [Fact]
    public void EveryMessageIsLoggedAndASuccessLogsItsFigures()
    {
        using var log = Log.Capture();

        // The first track gives one line. The second has x = 10, 150, 20, and the point outside
        // cuts it into two lines of one point, which makes 2 stages and 3 lines.
        f.Import("ok.gpx", Gpx(Track(Inside) + Track(Row(50, 10, 150, 20))));
        f.Import("empty.gpx", Gpx(""));

        // Compared by its beginning, because the time taken follows and differs from run to run.
        Assert.Contains(log.Lines, l => l.StartsWith("Track imported: \"GPX : ok.gpx\", 2 stages, 3 lines, in ", StringComparison.Ordinal));
        Assert.Contains("Message: " + TrackImporter.EmptyOrOutside, log.Lines);
    }

    [Fact]
    public void ElevationsFitTheProfileToTheGround()
    {
        // Calls the parser directly, without a file, and passes true as the last argument where
        // the importer tests pass false. The heights must then lie on the ground to three
        // decimals.
        var lc = new GPXUtils(f.Main).importGPXLineFromContent(Gpx(Track(Inside)), "e.gpx", true);

        var points = lc.line.etapes[0].polylines[0].getProjectedPoints();
        Assert.All(points, p => Assert.Equal(MapFixture.Ground, p.Y, 3));
    }

    [Fact]
    public void WithImportSwitchedOffNothingIsRead()
    {
        // Being switched off is not an error: the result is null as for a refused file, but no
        // message is shown.
        f.Main.noGPX = true;

        Assert.Null(f.Import("a.gpx", Gpx(Track(Inside))));
        Assert.Empty(f.Main.randoActions);
        Assert.Empty(f.Messages);
    }
}
