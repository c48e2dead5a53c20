/*
 * Reads small GPX and KML files in the forms such files may take: text split by CDATA or comments,
 * stray blanks, missing values, and file metadata in both GPX layouts.
 */
using System.Text;
using Quorvel.Engine.Tracks;

namespace Quorvel.Engine.Tests.Tracks;

public class TrackReaderTests
{
    private static Stream Bytes(string text) => new MemoryStream(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// CDATA and comments split the text into several XML nodes, which must be joined before the
    /// number is parsed: 1, 25 and 0 give 1250. An empty or absent element gives NaN rather than an
    /// error, so the point is kept.
    /// </summary>
    [Theory]
    [InlineData("<ele>1250.5</ele>", 1250.5)]
    [InlineData("<ele> 12 </ele>", 12)]
    [InlineData("<ele>1<![CDATA[25]]>0</ele>", 1250)]
    [InlineData("<ele>1<!-- a comment -->25</ele>", 125)]
    [InlineData("<ele/>", double.NaN)]
    [InlineData("", double.NaN)]
    public void ElevationsReadInEveryShape(string ele, double expected)
    {
        var file = GpxReader.Read(Bytes($"<gpx><trk><trkseg><trkpt lat=\"44.1\" lon=\"-71.2\">{ele}</trkpt></trkseg></trk></gpx>"));

        Assert.Equal(expected, file.Tracks[0].Points.ToElevationArray()[0]);
    }

    /// <summary>
    /// Blanks separate points, but a blank beside a comma does not: "-71.2 , 44.1" is one point.
    /// The altitudes 10 and 20 do not appear in this array.
    /// </summary>
    [Theory]
    [InlineData("-71.2,44.1,10 -71.3,44.2,20", new[] { -71.2, 44.1, -71.3, 44.2 })]
    [InlineData("<![CDATA[-71.2,44.1]]> -71.3,44.2", new[] { -71.2, 44.1, -71.3, 44.2 })]
    [InlineData("\n\t-71.2 , 44.1\n", new[] { -71.2, 44.1 })]
    public void CoordinatesReadInEveryShape(string coordinates, double[] expected)
    {
        var file = KmlReader.Read(Bytes($"<kml><Placemark><LineString><coordinates>{coordinates}</coordinates></LineString></Placemark></kml>"));

        Assert.Equal(expected, file.Lines.Single().Points.ToLonLatArray());
    }

    [Fact]
    public void GpxMetadataOfBothVersions()
    {
        var v11 = GpxReader.Read(Bytes("<gpx><metadata><name>a</name><desc>d</desc><author><name>me</name><email id=\"x\" domain=\"y\"/></author><time>2026-07-14T08:00:00Z</time></metadata></gpx>")).Metadata!;
        // Here the fields stand directly under the root and the author is plain text. The
        // waypoint's name "w" must not replace the file's name "a".
        var v10 = GpxReader.Read(Bytes("<gpx><name>a</name><desc>d</desc><author>me</author><time>not a time</time><wpt lat=\"1\" lon=\"1\"><name>w</name></wpt></gpx>")).Metadata!;

        Assert.Equal(("a", "d", "me"), (v11.Name, v11.Description, v11.AuthorName));
        Assert.Equal(new DateTime(2026, 7, 14, 8, 0, 0, DateTimeKind.Utc), v11.Time);
        // A time that cannot be parsed becomes null and does not spoil the other fields.
        Assert.Equal(("a", "d", "me", (DateTime?)null), (v10.Name, v10.Description, v10.AuthorName, v10.Time));
        // A waypoint's name alone makes no file metadata.
        Assert.Null(GpxReader.Read(Bytes("<gpx><wpt lat=\"1\" lon=\"1\"><name>w</name></wpt></gpx>")).Metadata);
    }
}
