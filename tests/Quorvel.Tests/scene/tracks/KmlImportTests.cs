/*
 * Tests how KML text becomes routes: stages, line colours, namespaces, refusals and the choice
 * between the KML and GPX readers. Most tests build a document from the small string helpers here
 * and in TrackFiles, write it through TrackImportFixture.Import and inspect the returned
 * LineController, or null and the collected messages when the file is refused. The colour
 * conversion is also called directly on GPXUtils. xUnit builds a new instance per test case, so
 * messages and scene counts start afresh, while the shared collection keeps these tests from
 * running beside others that touch class-wide state.
 */
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Rendering;
using Quorvel.Tests.Support;
using static Quorvel.Tests.Map.Tracks.TrackFiles;

namespace Quorvel.Tests.Map.Tracks;

[Collection(ClassWideState.Name)]
public sealed class KmlImportTests : IDisposable
{
    private readonly TrackImportFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// KML writes colours as alpha, blue, green, red, so ff0000ff is opaque red and ffff0000 opaque
    /// blue. The ids r, b and g are what the styleUrl cases refer to.
    /// </summary>
    private const string RedLine = "<Style id=\"r\"><LineStyle><color>ff0000ff</color></LineStyle></Style>";
    private const string BlueLine = "<Style id=\"b\"><LineStyle><color>ffff0000</color></LineStyle></Style>";
    private const string GreenLine = "<Style id=\"g\"><LineStyle><color>ff00ff00</color></LineStyle></Style>";

    private static string Placemark(string inner) => "<Placemark><name>p</name>" + inner + "</Placemark>";
    private static string Multi(params string[] geometries) => "<MultiGeometry>" + string.Concat(geometries) + "</MultiGeometry>";

    /// <summary>
    /// The rows differ in length (3, 2 and 4 points), so a list of point counts also shows which
    /// line became which stage and in what order.
    /// </summary>
    private static readonly (float X, float Z)[] A = Row(20, 10, 20, 30);
    private static readonly (float X, float Z)[] B = Row(40, 10, 20);
    private static readonly (float X, float Z)[] C = Row(60, 10, 20, 30, 40);

    /// <summary>
    /// The case name also becomes the file name, so it must hold only characters a file name
    /// allows. In the nested folders case a reader that visits inner folders twice would give [3,
    /// 3, 2] or similar instead of [3, 2].
    /// </summary>
    public static TheoryData<string, string, int[]> Shapes => new()
    {
        // name, document body, points of the single line of each stage, in order
        { "multi-geometry in a folder", "<Folder>" + Placemark(Multi(LineString(A), LineString(B))) + "</Folder>", [3, 2] },
        { "a plain line string", "<Folder>" + Placemark(LineString(A)) + "</Folder>", [3] },
        { "nested multi-geometries", "<Folder>" + Placemark(Multi(Multi(LineString(A)), LineString(B))) + "</Folder>", [3, 2] },
        { "outside any folder", Placemark(LineString(A)), [3] },
        { "nested folders import each line once", "<Folder><Folder>" + Placemark(LineString(A)) + "</Folder>" + Placemark(LineString(B)) + "</Folder>", [3, 2] },
        { "document order", Placemark(LineString(A)) + "<Folder>" + Placemark(LineString(B)) + "</Folder>" + Placemark(LineString(C)), [3, 2, 4] },
        { "points and polygons are not lines", Placemark("<Point><coordinates>-70.95,44.05</coordinates></Point>")
            + Placemark("<Polygon><outerBoundaryIs><LinearRing><coordinates>" + Coordinates(A) + "</coordinates></LinearRing></outerBoundaryIs></Polygon>")
            + Placemark(LineString(B)), [2] },
        { "blanks after commas and no altitude", Placemark("<LineString><coordinates>\n  -70.99, 44.02\n\t-70.98,44.02  </coordinates></LineString>"), [2] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryLineStringOfAPlacemarkIsAStage(string name, string body, int[] expected)
    {
        var lc = f.Import(name + ".kml", Kml(body));

        Assert.NotNull(lc);
        // Single() also fails a stage that has no line or more than one, so the counts compare
        // only when stages and lines match one to one.
        Assert.Equal(expected, lc.line.etapes.Select(e => e.polylines.Single().getProjectedPoints().Length));
        Assert.Empty(f.Messages);
    }

    [Theory]
    [InlineData("http://www.opengis.net/kml/2.2")]
    [InlineData("http://earth.google.com/kml/2.1")]
    [InlineData("http://earth.google.com/kml/2.0")]
    [InlineData("")]
    public void OlderNamespacesAndNoneRead(string ns)
    {
        // Kml writes xmlns="" for an empty namespace; removing it gives a root with no xmlns
        // attribute at all. The other namespaces do not contain that text and pass unchanged.
        var text = Kml(Placemark(LineString(A)), ns).Replace(" xmlns=\"\"", "");

        Assert.NotNull(f.Import("n.kml", text));
    }

    /// <summary>
    /// Expected bytes are red, green, blue, alpha. The cases fix the precedence: the placemark's
    /// own style, then the one its styleUrl names, then the folder's first line style, then opaque
    /// red. The style map lists its highlight pair first, so taking the first pair instead of the
    /// normal one would give blue and fail.
    /// </summary>
    public static TheoryData<string, string, byte[]> Colours => new()
    {
        { "no style", "<Folder>" + Placemark(LineString(A)) + "</Folder>", [255, 0, 0, 255] },
        { "the folder's first line style", "<Folder>" + BlueLine + RedLine + Placemark(LineString(A)) + "</Folder>", [0, 0, 255, 255] },
        { "a folder style declared after the placemark", "<Folder>" + Placemark(LineString(A)) + BlueLine + "</Folder>", [0, 0, 255, 255] },
        { "the style its styleUrl names", BlueLine + GreenLine + "<Folder>" + Placemark("<styleUrl>#g</styleUrl>" + LineString(A)) + "</Folder>", [0, 255, 0, 255] },
        { "a shared style outside folders", GreenLine + Placemark("<styleUrl>#g</styleUrl>" + LineString(A)), [0, 255, 0, 255] },
        { "a style map's normal style", BlueLine + GreenLine
            + "<StyleMap id=\"m\"><Pair><key>highlight</key><styleUrl>#b</styleUrl></Pair><Pair><key>normal</key><styleUrl>#g</styleUrl></Pair></StyleMap>"
            + Placemark("<styleUrl>#m</styleUrl>" + LineString(A)), [0, 255, 0, 255] },
        { "the placemark's own style", "<Folder>" + BlueLine + Placemark("<Style><LineStyle><color>7f00ff00</color></LineStyle></Style>" + LineString(A)) + "</Folder>", [0, 255, 0, 127] },
        { "an unknown styleUrl falls back on the folder", "<Folder>" + BlueLine + Placemark("<styleUrl>#nothing</styleUrl>" + LineString(A)) + "</Folder>", [0, 0, 255, 255] },
        { "a line style without colour", "<Folder><Style><LineStyle><width>3</width></LineStyle></Style>" + Placemark(LineString(A)) + "</Folder>", [255, 0, 0, 255] },
        { "a colour that is not hexadecimal", "<Folder><Style><LineStyle><color>ffzz0000</color></LineStyle></Style>" + Placemark(LineString(A)) + "</Folder>", [255, 0, 0, 255] },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void TheLineColourComesFromItsStyle(string name, string body, byte[] rgba)
    {
        var lc = f.Import(name + ".kml", Kml(body))!;

        var c = lc.line.etapes[0].polylines[0].color;
        Assert.Equal(rgba, new[] { c.r, c.g, c.b, c.a });
    }

    /// <summary>
    /// A string without eight digits, such as ff00ff, and null both give opaque red. For 80ffffff
    /// the alpha is 0x80 / 255 = 128 / 255, about 0.502, hence the tolerance of 0.002 below.
    /// </summary>
    [Theory]
    [InlineData("ff0000ff", 1, 0, 0, 1)]
    [InlineData("ffff0000", 0, 0, 1, 1)]
    [InlineData("80ffffff", 1, 1, 1, 0.502f)]
    [InlineData("ff00ff", 1, 0, 0, 1)]
    [InlineData(null, 1, 0, 0, 1)]
    public void KmlColoursAreAlphaBlueGreenRed(string? kml, float r, float g, float b, float a)
    {
        var c = GPXUtils.convertKMLColor(kml);

        Assert.Equal(new[] { r, g, b, a }, new[] { c.r, c.g, c.b, c.a }, (x, y) => Math.Abs(x - y) < 0.002f);
    }

    [Fact]
    public void TheMarkerIsYellowAndTheSchemaNameIsTheMetadata()
    {
        var lc = f.Import("s.kml", Kml("<Schema name=\"Trails &amp; co\" id=\"x\"/>" + Placemark(LineString(A))))!;

        // The name reaches the description with its ampersand still escaped, since that text is
        // markup; a bare ampersand would fail here.
        Assert.Equal("<b>KML</b> : s.kml<br><ul><li><b>Name</b> : Trails &amp; co</ul>", lc.line.randoDescription!.description);
        var tint = lc.linePicto!.getTextPlane()!.GetComponent<MeshRenderer>()!.Material!.Color;
        Assert.Equal(GPXUtils.KmlMarkerTint, tint);
    }

    /// <summary>
    /// Covers a wrong root, XML cut short, and well-formed XML with unusable coordinates. The cut
    /// at 120 characters falls just inside the opening LineString tag, so no element is closed
    /// after the placemark's name.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "another root", "<gpx/>" },
        { "truncated", Kml(Placemark(LineString(A)))[..120] },
        { "a bad coordinate", Kml(Placemark("<LineString><coordinates>-70.9,4x.1</coordinates></LineString>")) },
        { "a lone number", Kml(Placemark("<LineString><coordinates>-70.9</coordinates></LineString>")) },
        { "a latitude beyond the pole", Kml(Placemark("<LineString><coordinates>-70.9,91</coordinates></LineString>")) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void AnUnreadableFileIsRefused(string name, string text)
    {
        // The census is taken before the import and compared after it, so a refusal that leaves a
        // route, line, pictogram or live component behind fails even though null was returned.
        var before = f.Census();

        Assert.Null(f.Import(name + ".kml", text));

        Assert.Equal([TrackImporter.InvalidFile], f.Messages);
        Assert.Equal(before, f.Census());
    }

    /// <summary>
    /// The match on .gpx ignores case, and the other names here, including one with no extension,
    /// go to the KML reader. The text follows the expected reader, so a wrong choice would meet the
    /// wrong root.
    /// </summary>
    [Theory]
    [InlineData("t.GPX", true)]
    [InlineData("t.Gpx", true)]
    [InlineData("t.kml", false)]
    [InlineData("t", false)]
    public void TheExtensionChoosesTheReader(string name, bool gpx)
    {
        var text = gpx ? Gpx(Track(A)) : Kml(Placemark(LineString(A)));

        var lc = f.Import(name, text)!;

        Assert.StartsWith(gpx ? "GPX : " : "KML : ", lc.line.randoDescription!.nom);
    }

    [Fact]
    public void TextImportsSayWhichFormatFailed()
    {
        // This overload takes the text itself and a name. Unlike the import by path, which reports
        // InvalidFile, it reports a message of its own for each format, in the order of the calls.
        Assert.Null(f.Importer.importGPX("<gpx", "a.gpx", false));
        Assert.Null(f.Importer.importGPX("<kml", "a.kml", false));

        Assert.Equal([TrackImporter.InvalidGpx, TrackImporter.InvalidKml], f.Messages);
    }
}
