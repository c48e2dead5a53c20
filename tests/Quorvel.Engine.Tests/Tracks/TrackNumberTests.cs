/*
 * Compares numbers read by GpxReader with double.Parse under the invariant culture. ReadPoints
 * writes the number texts into a small GPX file and reads it back, and AssertSameBits holds each
 * result against the parser's. Both hand-picked shapes and random decimals go this way, while the
 * last test lists texts that must be refused.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using Quorvel.Engine.Tracks;

namespace Quorvel.Engine.Tests.Tracks;

/// <summary>Numbers in track files read to the very bit the general invariant parser gives.</summary>
public class TrackNumberTests
{
    /// <summary>
    /// NumberStyles.Float allows blanks at both ends, a sign, a decimal point and an exponent, but
    /// no thousands separators.
    /// </summary>
    private static double Invariant(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static TrackPoints ReadPoints(IEnumerable<(string Lat, string Lon, string Ele)> points)
    {
        var text = new StringBuilder("<gpx><trk><trkseg>");
        foreach (var (lat, lon, ele) in points) text.Append($"<trkpt lat=\"{lat}\" lon=\"{lon}\"><ele>{ele}</ele></trkpt>");
        text.Append("</trkseg></trk></gpx>");
        return GpxReader.Read(new MemoryStream(Encoding.UTF8.GetBytes(text.ToString()))).Tracks[0].Points;
    }

    /// <summary>
    /// Comparing bits is stricter than ==, which takes 0 and -0 as equal and would let a lost sign
    /// through.
    /// </summary>
    private static void AssertSameBits(string text, double actual) =>
        Assert.True(BitConverter.DoubleToInt64Bits(Invariant(text)) == BitConverter.DoubleToInt64Bits(actual),
            $"\"{text}\" read as {actual:R}, the invariant parser gives {Invariant(text):R}");

    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("-0.0")]
    [InlineData("+12.5")]
    [InlineData("1.")]
    [InlineData(".5")]
    [InlineData("-.5")]
    [InlineData("0.1")]
    [InlineData("44.2800000")]
    [InlineData("-71.3099999")]
    [InlineData("89.999999999999")]
    [InlineData("0.000000000000001")]
    [InlineData("12345678901234.5")]
    [InlineData("1234567890123456")]
    [InlineData("0.12345678901234567890")]
    [InlineData("4.428e1")]
    [InlineData("1E2")]
    [InlineData(" 44.5 ")]
    [InlineData("\t-71.25\n")]
    public void Every_shape_of_number_reads_as_the_invariant_parser_reads_it(string number)
    {
        var points = ReadPoints([("1", "2", number)]);

        AssertSameBits(number, points.ToElevationArray()[0]);
    }

    [Fact]
    public void Random_coordinates_and_elevations_read_as_the_invariant_parser_reads_them()
    {
        // The fixed seed gives the same numbers on each run, so a failure can be repeated.
        var random = new Random(11);
        string Decimal(double range, int places) =>
            ((random.NextDouble() * 2 - 1) * range).ToString("F" + places, CultureInfo.InvariantCulture);
        // Latitudes and longitudes each go through 0 to 15 decimal places, but the factor 7 pairs
        // them differently: point 1 has 1 place and 7. ToList is needed because enumerating the
        // query a second time would draw new random numbers, and the texts would no longer match
        // the points.
        var texts = Enumerable.Range(0, 3000)
            .Select(i => (Lat: Decimal(90, i % 16), Lon: Decimal(180, (i * 7) % 16), Ele: Decimal(9000, i % 6)))
            .ToList();

        var points = ReadPoints(texts);
        var lonLat = points.ToLonLatArray();
        var elevations = points.ToElevationArray();

        for (var i = 0; i < texts.Count; i++)
        {
            // Longitude comes first in each pair although the file gives latitude first: point 3
            // is at indexes 6 and 7.
            AssertSameBits(texts[i].Lon, lonLat[2 * i]);
            AssertSameBits(texts[i].Lat, lonLat[2 * i + 1]);
            AssertSameBits(texts[i].Ele, elevations[i]);
        }
    }

    /// <summary>
    /// The reader is stricter than double.Parse here, which turns "1e999" into infinity and accepts
    /// "NaN".
    /// </summary>
    [Theory]
    [InlineData("-")]
    [InlineData(".")]
    [InlineData("1.2.3")]
    [InlineData("12a")]
    [InlineData("--1")]
    [InlineData("1e999")]
    [InlineData("NaN")]
    public void Text_that_is_no_finite_number_is_an_xml_error(string number)
    {
        Assert.Throws<XmlException>(() => ReadPoints([("1", "2", number)]));
    }
}
