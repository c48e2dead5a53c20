/*
 * Feeds GpxReader and KmlReader oversized, deeply nested or oddly placed content. The Refused
 * tables hold files that must end in an XmlException with a position and a short message; the Read
 * tables hold files that must be read through, with the tracks or lines expected from them. Nested
 * builds depth from the limits in TrackBounds, so the cases move along when a limit is changed.
 */
using System.Text;
using System.Xml;
using Quorvel.Engine.Tracks;

namespace Quorvel.Engine.Tests.Tracks;

/// <summary>Files made to break the readers: each is read to its end or refused as an XML error naming its place.</summary>
public class HostileTrackFileTests
{
    private static Stream Bytes(string text) => new MemoryStream(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Opens the element depth times, puts the inner text at the bottom and closes as many times,
    /// so the result is always well formed and can be refused for its depth alone.
    /// </summary>
    private static string Nested(string element, int depth, string inner = "") =>
        string.Concat(Enumerable.Repeat($"<{element}>", depth)) + inner + string.Concat(Enumerable.Repeat($"</{element}>", depth));

    private const string Point = "<trkpt lat=\"44.1\" lon=\"-71.2\"/>";

    /// <summary>
    /// The depth case has the root plus MaxDepth elements, one level more than allowed. The name is
    /// likewise one character past MaxTextLength, so both sit right at the edge of their limit.
    /// </summary>
    public static TheoryData<string, string, string> RefusedGpx => new()
    {
        // case, file, what the error says
        { "nesting past the bound", $"<gpx>{Nested("x", TrackBounds.MaxDepth)}</gpx>", "nested deeper than" },
        { "a number of a million digits", $"<gpx><trk><trkseg><trkpt lat=\"44.1\" lon=\"-71.2\"><ele>{new string('9', 1_000_000)}</ele></trkpt></trkseg></trk></gpx>", "longer than" },
        { "a latitude of a million digits", $"<gpx><trk><trkseg><trkpt lat=\"{new string('4', 1_000_000)}\" lon=\"-71.2\"/></trkseg></trk></gpx>", "longer than" },
        { "a name past the text bound", $"<gpx><trk><name>{new string('n', TrackBounds.MaxTextLength + 1)}</name></trk></gpx>", "longer than" },
    };

    [Theory]
    [MemberData(nameof(RefusedGpx))]
    public void HostileGpxIsRefusedWithItsPlace(string name, string gpx, string cause)
    {
        var e = Assert.Throws<XmlException>(() => GpxReader.Read(Bytes(gpx)));

        Assert.Contains(cause, e.Message);
        // A position above zero shows that the error carries the place in the file, not just a
        // cause.
        Assert.True(e.LineNumber > 0, name);
        // The message must not quote the million characters it complains about. The text for a
        // failed assertion is built even when the assertion holds, so the cut needs Math.Min: a
        // plain cut at 300 would throw on a shorter message.
        Assert.True(e.Message.Length < 300, e.Message[..Math.Min(e.Message.Length, 300)]);
    }

    /// <summary>
    /// In the last case gpx, trk, MaxDepth - 3 extensions and color add up to exactly MaxDepth
    /// levels. The text of two million characters passes because the length limit applies to text
    /// the reader takes in, not to what it skips. An empty array means that no track is expected,
    /// as for a trk inside a route.
    /// </summary>
    public static TheoryData<string, string, int[]> ReadGpx => new()
    {
        // case, file, points of each track
        { "author name under a metadata that is not the root's", $"<gpx><x><metadata><author><name>me</name></author></metadata></x><trk><trkseg>{Point}</trkseg></trk></gpx>", [1] },
        { "a track inside a route", $"<gpx><rte><trk><trkseg>{Point}</trkseg></trk></rte></gpx>", [] },
        { "a text the reader does not read, of two million characters", $"<gpx><trk><trkseg>{Point}</trkseg><extensions><note>{new string('n', 2_000_000)}</note></extensions></trk></gpx>", [1] },
        { "extensions nested just within the bound", $"<gpx><trk><trkseg>{Point}</trkseg>{Nested("extensions", TrackBounds.MaxDepth - 3, "<color>00ff00</color>")}</trk></gpx>", [1] },
    };

    [Theory]
    [MemberData(nameof(ReadGpx))]
    public void HostileGpxIsReadToItsEnd(string name, string gpx, int[] points)
    {
        var file = GpxReader.Read(Bytes(gpx));

        Assert.True(points.SequenceEqual(file.Tracks.Select(t => t.Points.Count)), name);
        // Holds for each case, but matters for the first: a name found below a metadata element
        // elsewhere in the tree must not become the author.
        Assert.Null(file.Metadata?.AuthorName);
    }

    /// <summary>
    /// The gx prefix is bound to "g" here, not to the namespace in Gx, and the coordinates must be
    /// read and refused all the same.
    /// </summary>
    public static TheoryData<string, string, string> RefusedKml => new()
    {
        { "folders nested past the bound", $"<kml>{Nested("Folder", TrackBounds.MaxDepth)}</kml>", "nested deeper than" },
        { "a track coordinate of a million digits", $"<kml><Placemark><gx:Track xmlns:gx=\"g\"><gx:coord>{new string('1', 1_000_000)} 44 1</gx:coord></gx:Track></Placemark></kml>", "longer than" },
        { "a track coordinate of four values", "<kml><Placemark><gx:Track xmlns:gx=\"g\"><gx:coord>-71 44 1 2</gx:coord></gx:Track></Placemark></kml>", "more than three" },
    };

    [Theory]
    [MemberData(nameof(RefusedKml))]
    public void HostileKmlIsRefusedWithItsPlace(string name, string kml, string cause)
    {
        var e = Assert.Throws<XmlException>(() => KmlReader.Read(Bytes(kml)));

        Assert.Contains(cause, e.Message);
        Assert.True(e.LineNumber > 0, name);
        Assert.True(e.Message.Length < 300, e.Message[..Math.Min(e.Message.Length, 300)]);
    }

    /// <summary>
    /// Goes into the root tag as an attribute; without it the gx: prefix would be undeclared and
    /// the XML itself invalid.
    /// </summary>
    private const string Gx = "xmlns:gx=\"http://www.google.com/kml/ext/2.2\"";

    /// <summary>
    /// The colour is expected exactly as the file writes it, and nothing follows the colon where no
    /// style gives one. An inner Placemark must neither end the outer one nor drop its style. In
    /// the last case kml, MaxDepth - 4 folders, Placemark, LineString and coordinates make exactly
    /// MaxDepth levels.
    /// </summary>
    public static TheoryData<string, string, string[]> ReadKml => new()
    {
        // case, file, the lines as "points:colour"
        { "a placemark inside a line string", "<kml><Placemark><LineString><Placemark/><coordinates>-71,44 -71.1,44.1</coordinates></LineString></Placemark></kml>", ["2:"] },
        { "a placemark inside a placemark keeps the outer's style", "<kml><Placemark><Style><LineStyle><color>ff0000ff</color></LineStyle></Style><Placemark/><LineString><coordinates>-71,44</coordinates></LineString></Placemark></kml>", ["1:ff0000ff"] },
        { "gx:Track", $"<kml {Gx}><Placemark><gx:Track><when>2026-07-14T08:00:00Z</when><when>2026-07-14T08:00:01Z</when><gx:coord>-71.2 44.1 1200</gx:coord><gx:coord>-71.3 44.2</gx:coord></gx:Track></Placemark></kml>", ["2:"] },
        { "gx:MultiTrack, one line per track, the placemark's colour", $"<kml {Gx}><Placemark><Style><LineStyle><color>ff00ff00</color></LineStyle></Style><gx:MultiTrack><gx:Track><gx:coord>-71 44 1</gx:coord></gx:Track><gx:Track><gx:coord>-71 44 1</gx:coord><gx:coord>-71 44 1</gx:coord></gx:Track></gx:MultiTrack></Placemark></kml>", ["1:ff00ff00", "2:ff00ff00"] },
        { "a track and a line string in document order", $"<kml {Gx}><Placemark><MultiGeometry><gx:Track><gx:coord>-71 44 1</gx:coord></gx:Track><LineString><coordinates>-71,44 -71,44 -71,44</coordinates></LineString></MultiGeometry></Placemark></kml>", ["1:", "3:"] },
        { "a description of two million characters", $"<kml><Placemark><description><![CDATA[<img src=\"data:image/png;base64,{new string('A', 2_000_000)}\">]]></description><LineString><coordinates>-71,44</coordinates></LineString></Placemark></kml>", ["1:"] },
        { "styles in folders nested within the bound", $"<kml>{Nested("Folder", TrackBounds.MaxDepth - 4, "<Style><LineStyle><color>ff112233</color></LineStyle></Style><Placemark><LineString><coordinates>-71,44</coordinates></LineString></Placemark>")}</kml>", ["1:ff112233"] },
    };

    [Theory]
    [MemberData(nameof(ReadKml))]
    public void HostileKmlIsReadToItsEnd(string name, string kml, string[] lines)
    {
        var file = KmlReader.Read(Bytes(kml));

        // A missing colour and an empty one both print as nothing after the colon, so this
        // comparison does not tell them apart. The failure text lists what was read.
        Assert.True(lines.SequenceEqual(file.Lines.Select(l => $"{l.Points.Count}:{l.LineColor}")),
            $"{name}: {string.Join(", ", file.Lines.Select(l => $"{l.Points.Count}:{l.LineColor}"))}");
    }

    [Fact]
    public void ATrackCoordinateIsLongitudeLatitudeAltitude()
    {
        // The blanks around the three values are deliberate and must not count as further values.
        var file = KmlReader.Read(Bytes($"<kml {Gx}><Placemark><gx:Track><gx:coord> -71.25 44.5 1234.5 </gx:coord></gx:Track></Placemark></kml>"));

        var points = file.Lines.Single().Points;
        // Longitude and latitude come interleaved in one array, while the altitude goes to an
        // array of its own.
        Assert.Equal([-71.25, 44.5], points.ToLonLatArray());
        Assert.Equal([1234.5], points.ToElevationArray());
    }
}
