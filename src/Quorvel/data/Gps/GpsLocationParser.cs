/*
 * Turns position text into a GpsLocation in one pass from left to right, without stepping back.
 * TryParse runs Fragment twice; each run takes a hemisphere letter and calls Value, which builds
 * degrees from Number and Sign. All of them share the position cursor and leave it just behind
 * what they have consumed. A false result at any level ends the whole parse.
 */
using System.Globalization;

namespace Gps;

/// <summary>
/// Reads "N 45° 30′ 15″ E 6° 15′ 30″", "S 12.5 W 7" and the like: two fragments, each a hemisphere
/// letter and a value in degrees, optionally with minutes and seconds; '.' or ',' before decimals.
/// </summary>
internal ref struct GpsLocationParser
{
    /// <summary>
    /// A span can only be a field of a ref struct, which is why the parser lives on the stack for
    /// the length of one call.
    /// </summary>
    private readonly ReadOnlySpan<char> text;
    /// <summary>
    /// Index of the next unread character. The reading methods change it, so they must run on the
    /// same parser variable and not on a copy.
    /// </summary>
    private int position;

    private GpsLocationParser(ReadOnlySpan<char> text) => this.text = text;

    public static bool TryParse(string? s, out GpsLocation value)
    {
        // On failure the caller gets 0 and 0, itself a valid position, so only the return value
        // tells the two apart.
        value = default;
        if (string.IsNullOrEmpty(s)) return false;
        var parser = new GpsLocationParser(s);
        double? latitude = null, longitude = null;
        if (!parser.Fragment(ref latitude, ref longitude) || !parser.Fragment(ref latitude, ref longitude)) return false;
        // Checked before construction, because the constructor throws on values out of range while
        // this method must return false.
        if (latitude is not (>= GpsLocation.MIN_LATITUDE and <= GpsLocation.MAX_LATITUDE) ||
            longitude is not (>= GpsLocation.MIN_LONGITUDE and <= GpsLocation.MAX_LONGITUDE))
            return false;
        value = new GpsLocation(latitude.Value, longitude.Value);
        return true;
    }

    /// <summary>A hemisphere letter naming a coordinate not read yet, then its value.</summary>
    private bool Fragment(ref double? latitude, ref double? longitude)
    {
        SkipBlanks();
        if (AtEnd) return false;
        var letter = text[position++];
        // Only capital letters are accepted.
        var isLatitude = letter is 'N' or 'S';
        if (!isLatitude && letter is not ('E' or 'W')) return false;
        // Refuses a second value for the same coordinate, as in "N 45 N 46", while latitude and
        // longitude may come in either order.
        if ((isLatitude ? latitude : longitude).HasValue) return false;
        if (!Value(isLatitude ? GpsLocation.MAX_DIGITS : GpsLocation.MAX_LONGITUDE_DIGITS, out var degrees)) return false;
        // Negated after minutes and seconds are added in, so S 12° 30′ 0″ gives -12.5 and not
        // -11.5.
        if (letter is 'S' or 'W') degrees = -degrees;
        if (isLatitude) latitude = degrees;
        else longitude = degrees;
        return true;
    }

    /// <summary>Degrees, or degrees° minutes′, or degrees° minutes′ seconds″.</summary>
    private bool Value(int degreeDigits, out double value)
    {
        value = 0;
        if (!Number(degreeDigits, out var degrees)) return false;
        // Plain degrees must end at a blank or at the end of the text: "N45.5 E6" reads, "N45.5E6"
        // does not.
        if (AtEnd || char.IsWhiteSpace(text[position]))
        {
            value = degrees;
            return true;
        }
        if (!Sign(GpsLocation.DEGREES_SIGN)) return false;
        // A value that stops after the degree sign counts as complete only when nothing but blanks
        // follows, so this short form suits the last fragment; the same holds after the minutes.
        if (OnlyBlanksLeft())
        {
            value = degrees;
            return true;
        }
        if (!Number(GpsLocation.MAX_DIGITS, out var minutes) || !Sign(GpsLocation.MINUTES_SIGN)) return false;
        if (OnlyBlanksLeft())
        {
            value = GpsLocation.FromParts(degrees, minutes, 0);
            return true;
        }
        if (!Number(GpsLocation.MAX_DIGITS, out var seconds) || !Sign(GpsLocation.SECONDS_SIGN)) return false;
        value = GpsLocation.FromParts(degrees, minutes, seconds);
        return true;
    }

    /// <summary>Leading zeros skipped, at most <paramref name="maxDigits"/> whole digits, optional decimals; no digit reads as 0.</summary>
    private bool Number(int maxDigits, out double number)
    {
        number = 0;
        SkipBlanks();
        if (AtEnd) return false;
        while (!AtEnd && text[position] == '0') position++;
        // Leading zeros are already gone and do not count towards the limit: "0045" has two digits
        // here, and "000" has none and reads as 0.
        var whole = Digits();
        if (whole.Length > maxDigits) return false;
        var decimals = ReadOnlySpan<char>.Empty;
        if (!AtEnd && text[position] is '.' or ',')
        {
            position++;
            decimals = Digits();
        }
        if (whole.IsEmpty && decimals.IsEmpty) return true;
        // Rebuilds the number with a point, so "12,5" and "12.5" give the same value and ",5"
        // becomes "0.5".
        number = double.Parse(string.Concat(whole.IsEmpty ? "0" : whole, ".", decimals.IsEmpty ? "0" : decimals), CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>
    /// Takes ASCII digits only, since double.Parse would throw on digits of other scripts. The
    /// result is empty when there are none.
    /// </summary>
    private ReadOnlySpan<char> Digits()
    {
        var start = position;
        while (!AtEnd && char.IsAsciiDigit(text[position])) position++;
        return text[start..position];
    }

    /// <summary>
    /// The sign must follow its number directly, as blanks are not skipped here.
    /// </summary>
    private bool Sign(char sign)
    {
        if (AtEnd || text[position] != sign) return false;
        position++;
        return true;
    }

    /// <summary>
    /// Looks ahead without moving the cursor, so the next Number still starts at the right place.
    /// </summary>
    private readonly bool OnlyBlanksLeft()
    {
        for (var i = position; i < text.Length; i++)
            if (!char.IsWhiteSpace(text[i])) return false;
        return true;
    }

    private void SkipBlanks()
    {
        while (!AtEnd && char.IsWhiteSpace(text[position])) position++;
    }

    private readonly bool AtEnd => position >= text.Length;
}
