namespace Quorvel.Engine.Tracks;

/// <summary>
/// Reads the plain decimals that track files are made of ("-71.3100000", "1250.5") without the general number
/// parser. A plain decimal of at most 15 digits is an exact integer over an exact power of ten, and one division
/// of the two rounds exactly as the full parser does; anything else is left to the full parser.
/// </summary>
internal static class PlainDecimal
{
    private const int MaxDigits = 15;
    private static readonly double[] PowersOfTen = [1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15];

    /// <summary>The value of [sign] digits [. digits]; false for any other text (exponents, blanks, long digit runs).</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out double value)
    {
        value = 0;
        var at = 0;
        var negative = false;
        if (at < text.Length && text[at] is '-' or '+')
        {
            negative = text[at] == '-';
            at++;
        }
        long mantissa = 0;
        var digits = 0;
        var fractionDigits = -1;
        for (; at < text.Length; at++)
        {
            var c = text[at];
            if (c == '.' && fractionDigits < 0)
            {
                fractionDigits = 0;
                continue;
            }
            var digit = c - '0';
            if ((uint)digit > 9 || ++digits > MaxDigits) return false;
            mantissa = mantissa * 10 + digit;
            if (fractionDigits >= 0) fractionDigits++;
        }
        if (digits == 0) return false;
        var magnitude = fractionDigits > 0 ? mantissa / PowersOfTen[fractionDigits] : mantissa;
        value = negative ? -magnitude : magnitude;
        return true;
    }
}
