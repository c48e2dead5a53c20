/*
 * Holds a latitude and longitude that stay in range, because the constructors and setters send new
 * values through the checks at the end of the type. Text comes in through Parse and TryParse,
 * which hand the work to GpsLocationParser, and goes out through ToString, either as decimal
 * degrees or as degrees, minutes and seconds. South and west are negative numbers inside and
 * become letters only in text. The degree, minute and second properties are worked out from the
 * stored values on each read.
 */
using System.Globalization;
using System.Text;

namespace Gps;

/// <summary>
/// One latitude/longitude pair in decimal degrees, with range checks, its degree, minute and second
/// parts, parsing from text with hemisphere letters and two text forms, all independent of the culture.
/// </summary>
public struct GpsLocation : IEquatable<GpsLocation>
{
    public const double MIN_LATITUDE = -90;
    public const double MAX_LATITUDE = 90;
    public const double MIN_LONGITUDE = -180;
    public const double MAX_LONGITUDE = 180;
    public const char DEGREES_SIGN = '\u00B0';
    public const char MINUTES_SIGN = '\u2032';
    public const char SECONDS_SIGN = '\u2033';
    /// <summary>Digits allowed before the decimal separator of a latitude, minutes or seconds.</summary>
    public const int MAX_DIGITS = 2;
    /// <summary>Digits allowed before the decimal separator of a longitude's degrees (up to 180).</summary>
    public const int MAX_LONGITUDE_DIGITS = 3;
    /// <summary>Most decimals of the seconds in the degree/minute/second form.</summary>
    public const int MAX_SECOND_DECIMALS = 15;

    private const int MinutesPerDegree = 60;
    private const int SecondsPerDegree = 3600;
    private const string GeneralFormat = "G";

    /// <summary>
    /// Stays within -90 to 90; a default instance holds 0 and 0, which is a valid position, not a
    /// marker for a missing one.
    /// </summary>
    private double Latitude_;
    /// <summary>
    /// Stays above -180 and up to 180, since CheckedLongitude turns -180 into 180.
    /// </summary>
    private double Longitude_;

    public GpsLocation(double latitude, double longitude)
    {
        Latitude_ = CheckedLatitude(latitude);
        Longitude_ = CheckedLongitude(longitude);
    }

    /// <summary>
    /// The parts are added with their own signs before the range check, so 12.5 degrees south is
    /// -12, -30, 0.
    /// </summary>
    public GpsLocation(int latitudeDegrees, int latitudeMinutes, double latitudeSeconds,
        int longitudeDegrees, int longitudeMinutes, double longitudeSeconds)
        : this(FromParts(latitudeDegrees, latitudeMinutes, latitudeSeconds), FromParts(longitudeDegrees, longitudeMinutes, longitudeSeconds))
    {
    }

    public double Latitude
    {
        readonly get => Latitude_;
        set => Latitude_ = CheckedLatitude(value);
    }

    public double Longitude
    {
        readonly get => Longitude_;
        set => Longitude_ = CheckedLongitude(value);
    }

    /// <summary>
    /// The casts cut towards zero and each part keeps the sign of the coordinate: -12.5 gives
    /// degree -12 and minute -30. Nothing is rounded or carried here, so these parts can differ
    /// from the "L" text, which rounds first.
    /// </summary>
    public readonly int LatitudeDegree => (int)Latitude_;
    public readonly int LongitudeDegree => (int)Longitude_;
    public readonly int LatitudeMinute => (int)Minutes(Latitude_);
    public readonly int LongitudeMinute => (int)Minutes(Longitude_);
    public readonly int LatitudeSecond => (int)LatitudeFractionalSecond;
    public readonly int LongitudeSecond => (int)LongitudeFractionalSecond;
    public readonly double LatitudeFractionalSecond => Seconds(Latitude_);
    public readonly double LongitudeFractionalSecond => Seconds(Longitude_);

    /// <summary>
    /// Null and empty text end in the same FormatException as malformed or out-of-range text.
    /// </summary>
    public static GpsLocation Parse(string? s) =>
        TryParse(s, out var value) ? value : throw new FormatException($"Not a position: \"{s}\"");

    public static bool TryParse(string? s, out GpsLocation value) => GpsLocationParser.TryParse(s, out value);

    /// <summary>
    /// Compares the exact doubles without a tolerance. Positions set with longitude -180 and 180
    /// are equal, as both store 180.
    /// </summary>
    public readonly bool Equals(GpsLocation other) => Latitude_.Equals(other.Latitude_) && Longitude_.Equals(other.Longitude_);

    public override readonly bool Equals(object? obj) => obj is GpsLocation other && Equals(other);

    public override readonly int GetHashCode() => Latitude_.GetHashCode() & Longitude_.GetHashCode();

    public override readonly string ToString() => ToString(GeneralFormat);

    /// <summary>"G" (or none): N45.50 E6.25; "L" and a number n: degrees, minutes and seconds with n decimals.</summary>
    public readonly string ToString(string? format)
    {
        if (string.IsNullOrEmpty(format) || string.Equals(format, GeneralFormat, StringComparison.OrdinalIgnoreCase))
            return General();
        // NumberStyles.None admits digits only, so "L2" passes while "L", "L-1" and "L 2" fall
        // through to the exception, as does "L16" with more decimals than allowed.
        if (format[0] is 'L' or 'l' && int.TryParse(format.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var decimals) &&
            decimals <= MAX_SECOND_DECIMALS)
            return DegreesMinutesSeconds(decimals);
        throw new FormatException($"Unknown position format \"{format}\"");
    }

    /// <summary>
    /// The sign moves into the letter, so the number is printed from the absolute value. Two
    /// decimals lose precision: 45.504 is printed as 45.50 and reads back as 45.5.
    /// </summary>
    private readonly string General() => string.Create(CultureInfo.InvariantCulture,
        $"{LatitudeLetter}{Math.Abs(Latitude_):F2} {LongitudeLetter}{Math.Abs(Longitude_):F2}");

    private readonly string DegreesMinutesSeconds(int decimals)
    {
        var text = new StringBuilder();
        AppendDegreesMinutesSeconds(text, LatitudeLetter, Latitude_, decimals);
        text.Append(' ');
        AppendDegreesMinutesSeconds(text, LongitudeLetter, Longitude_, decimals);
        return text.ToString();
    }

    /// <summary>Rounds the whole value to the printed seconds first, so 59.999″ carries into the minutes and degrees.</summary>
    private static void AppendDegreesMinutesSeconds(StringBuilder text, char letter, double value, int decimals)
    {
        // Decimal keeps the later subtractions free of binary residue. With 0 decimals, 45.9999999
        // becomes 165599.99964 seconds, rounds to 165600 and prints as 46° 0′ 0″ rather than 45°
        // 59′ 60″.
        var seconds = Math.Round((decimal)Math.Abs(value) * SecondsPerDegree, decimals, MidpointRounding.AwayFromZero);
        var degrees = decimal.Truncate(seconds / SecondsPerDegree);
        seconds -= degrees * SecondsPerDegree;
        var minutes = decimal.Truncate(seconds / MinutesPerDegree);
        seconds -= minutes * MinutesPerDegree;
        var invariant = CultureInfo.InvariantCulture;
        text.Append(letter)
            .Append(degrees.ToString("F0", invariant)).Append(DEGREES_SIGN).Append(' ')
            .Append(minutes.ToString("F0", invariant)).Append(MINUTES_SIGN).Append(' ')
            .Append(seconds.ToString("F" + decimals.ToString(invariant), invariant)).Append(SECONDS_SIGN);
    }

    /// <summary>
    /// Zero counts as north, and likewise as east for the longitude.
    /// </summary>
    private readonly char LatitudeLetter => Latitude_ < 0 ? 'S' : 'N';
    private readonly char LongitudeLetter => Longitude_ < 0 ? 'W' : 'E';

    /// <summary>Degrees, minutes and seconds as decimal degrees.</summary>
    internal static double FromParts(double degrees, double minutes, double seconds) => degrees + (minutes + seconds / MinutesPerDegree) / MinutesPerDegree;

    /// <summary>
    /// The fraction left after cutting the degrees, in minutes: 45.5 gives 30, and a negative value
    /// gives negative minutes.
    /// </summary>
    private static double Minutes(double value) => (value - (int)value) * MinutesPerDegree;

    /// <summary>
    /// Repeats the step on the minutes: 30.25 minutes leave 0.25, which is 15 seconds.
    /// </summary>
    private static double Seconds(double value)
    {
        var m = Minutes(value);
        return (m - (int)m) * MinutesPerDegree;
    }

    /// <summary>
    /// NaN matches neither bound and so throws too.
    /// </summary>
    private static double CheckedLatitude(double value) =>
        value is >= MIN_LATITUDE and <= MAX_LATITUDE
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Latitude), value, "A latitude lies between -90 and 90 degrees.");

    /// <summary>
    /// -180 and 180 are the same meridian, so one form is kept and equality and text agree on it.
    /// The -180 case is separate because the range below it excludes that bound.
    /// </summary>
    private static double CheckedLongitude(double value) => value switch
    {
        MIN_LONGITUDE => MAX_LONGITUDE,
        > MIN_LONGITUDE and <= MAX_LONGITUDE => value,
        _ => throw new ArgumentOutOfRangeException(nameof(Longitude), value, "A longitude lies between -180 and 180 degrees."),
    };
}
