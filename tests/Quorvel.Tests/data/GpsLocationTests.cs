/*
 * Tests GpsLocation, a latitude and longitude pair that can be parsed from text with hemisphere
 * letters, range-checked, formatted and split into degrees, minutes and seconds. The data tables
 * feed the tests below them, and the round-trip test joins formatting to parsing under cultures
 * that write decimals with a comma. South and west are negative throughout, and a longitude of
 * -180 is stored as 180.
 */
using Gps;
using Quorvel.TestSupport;

namespace Quorvel.Tests.Data;

public class GpsLocationTests
{
    public static TheoryData<string, double, double> ReadableTexts => new()
    {
        { "S 12.5 W 7", -12.5, -7 },
        { "N 45 E 6", 45, 6 },
        { "N45.50 E6.25", 45.5, 6.25 },
        { "N 45,5 E 6,25", 45.5, 6.25 },
        { "E 6 N 45", 45, 6 },
        { "N 45\u00B0 30\u2032 15\u2033 E 6\u00B0 15\u2032 30\u2033", 45 + (30 + 15 / 60.0) / 60, 6 + (15 + 30 / 60.0) / 60 },
        { "N 45 E 6\u00B0", 45, 6 },
        { "N 45 E 6\u00B0 15\u2032", 45, 6.25 },
        { "N 007 E 0", 7, 0 },
        { "N 44.28 W 71.31", 44.28, -71.31 },
        { "N 44.28 W 171.31", 44.28, -171.31 },
        { "S 90 E 180", -90, 180 },
        { "N 45 E 6 and the rest", 45, 6 },
    };

    public static TheoryData<string?> UnreadableTexts => new()
    {
        null, "", "   ", "N 45", "N 45 N 46", "E 6 W 7", "N 91 E 0", "N 45 E 181", "n 45 e 6", "X 45 E 6",
        "N 100 E 6", "N 45\u00B0 E 6\u00B0", "N 45\u00B0 30 E 6", "N 45\u00B0 30\u2032 15 E 6", "N 45 E 1234", "N45E6",
    };

    [Theory]
    [MemberData(nameof(ReadableTexts))]
    public void TextWithHemisphereLettersParses(string text, double latitude, double longitude)
    {
        Assert.True(GpsLocation.TryParse(text, out var value));
        Assert.Equal(latitude, value.Latitude, 12);
        Assert.Equal(longitude, value.Longitude, 12);
        Assert.Equal(value, GpsLocation.Parse(text));
    }

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void MalformedOrOutOfRangeTextFails(string? text)
    {
        Assert.False(GpsLocation.TryParse(text, out var value));
        // A failed TryParse still sets its out value, to (0, 0), which is also a real place; only
        // the return value tells them apart. Parse throws FormatException even for null.
        Assert.Equal(new GpsLocation(0, 0), value);
        Assert.Throws<FormatException>(() => GpsLocation.Parse(text));
    }

    [Theory]
    [InlineData(-90.0001, 0)]
    [InlineData(90.0001, 0)]
    [InlineData(0, 180.5)]
    [InlineData(0, -180.0001)]
    [InlineData(double.NaN, 0)]
    [InlineData(0, double.NaN)]
    public void CoordinatesOutOfRangeAreRefused(double latitude, double longitude)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new GpsLocation(latitude, longitude));
        var location = new GpsLocation(1, 2);
        // Each case has one bad coordinate, so one of the two setters must throw whichever it is.
        // NaN needs care in a range check, as it compares false with both limits.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            location.Latitude = latitude;
            location.Longitude = longitude;
        });
    }

    [Fact]
    public void TheAntimeridianIsStoredAsEast()
    {
        // Both -180 and 180 name the same meridian. Storing one form keeps exact equality working,
        // and the constructor and the setter must agree on it.
        var location = new GpsLocation(0, -180);
        Assert.Equal(180, location.Longitude);
        location.Longitude = -180;
        Assert.Equal(180, location.Longitude);
    }

    public static TheoryData<double, double, string, string> TextForms => new()
    {
        { 45.5, 6.25, "", "N45.50 E6.25" },
        { 45.5, 6.25, "g", "N45.50 E6.25" },
        { -12.5, -7, "G", "S12.50 W7.00" },
        { 45.5, 6.25, "L2", "N45\u00B0 30\u2032 0.00\u2033 E6\u00B0 15\u2032 0.00\u2033" },
        { -44.2705, -71.3034, "l0", "S44\u00B0 16\u2032 14\u2033 W71\u00B0 18\u2032 12\u2033" },
        // Seconds that round up to 60 carry into the minutes, and minutes into the degrees.
        { 45.999999, 6 + 29.9999 / 3600, "L2", "N46\u00B0 0\u2032 0.00\u2033 E6\u00B0 0\u2032 30.00\u2033" },
        { 45 + 59.9996 / 3600, 179.9999999, "L3", "N45\u00B0 1\u2032 0.000\u2033 E180\u00B0 0\u2032 0.000\u2033" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void TextFormsAreTheSameInEveryCulture(double latitude, double longitude, string format, string expected)
    {
        foreach (var culture in (string[])["en-US", "fr-FR", "de-DE"])
        {
            using var scope = new CurrentCultureScope(culture);
            Assert.Equal(expected, new GpsLocation(latitude, longitude).ToString(format));
        }
    }

    [Theory]
    [InlineData("x")]
    [InlineData("L")]
    [InlineData("L-1")]
    [InlineData("L16")]
    [InlineData("GL")]
    public void UnknownFormatsAreRefused(string format) =>
        Assert.Throws<FormatException>(() => new GpsLocation(45.5, 6.25).ToString(format));

    public static TheoryData<string, double, double> RoundTrips => new()
    {
        { "fr-FR", 44.270_512, -71.303_389 },
        { "de-DE", -33.856_784, 151.215_297 },
        { "fr-FR", 89.999_999, -179.994 },
        { "de-DE", 0.000_1, 100.5 },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void BothTextFormsReadBackUnderTheCurrentCulture(string culture, double latitude, double longitude)
    {
        using var scope = new CurrentCultureScope(culture);
        var location = new GpsLocation(latitude, longitude);
        // The general form keeps two decimals, so it is compared to two. L4 resolves 0.0001
        // second, about 0.00000003 degree, which supports seven.
        var general = GpsLocation.Parse(location.ToString());
        Assert.Equal(latitude, general.Latitude, 2);
        Assert.Equal(longitude, general.Longitude, 2);
        var precise = GpsLocation.Parse(location.ToString("L4"));
        Assert.Equal(latitude, precise.Latitude, 7);
        Assert.Equal(longitude, precise.Longitude, 7);
    }

    public static TheoryData<int, int, double, int, int, double> Parts => new()
    {
        { 45, 30, 15.5, 6, 15, 30.25 },
        { -12, -30, -7.5, -71, -18, -12.75 },
        { 0, 0, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void DegreesMinutesAndSecondsComeBackTruncatedTowardsZero(int latD, int latM, double latS, int lonD, int lonM, double lonS)
    {
        var location = new GpsLocation(latD, latM, latS, lonD, lonM, lonS);
        Assert.Equal((latD, latM, (int)latS), (location.LatitudeDegree, location.LatitudeMinute, location.LatitudeSecond));
        Assert.Equal((lonD, lonM, (int)lonS), (location.LongitudeDegree, location.LongitudeMinute, location.LongitudeSecond));
        Assert.Equal(latS, location.LatitudeFractionalSecond, 6);
        Assert.Equal(lonS, location.LongitudeFractionalSecond, 6);
    }

    [Fact]
    public void EqualityIsExact()
    {
        // 30 and 15 minutes are 0.5 and 0.25 degree, both exact in binary, so the two constructors
        // yield identical values. Nothing is rounded before comparing: a difference of 0.000000001
        // degree counts, although both values print the same in the general form.
        Assert.Equal(new GpsLocation(45.5, 6.25), new GpsLocation(45, 30, 0, 6, 15, 0));
        Assert.NotEqual(new GpsLocation(45.5, 6.25), new GpsLocation(45.5, 6.250000001));
        Assert.False(new GpsLocation(45.5, 6.25).Equals("N45.50 E6.25"));
    }
}
