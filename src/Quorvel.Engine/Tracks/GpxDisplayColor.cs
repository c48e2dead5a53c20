using System.Globalization;

namespace Quorvel.Engine.Tracks;

/// <summary>
/// Track colours of the common GPX extensions, as 0xAARRGGBB: Garmin's named "DisplayColor", the hexadecimal
/// "color" of gpx_style (RRGGBB, with its "opacity") and of OsmAnd and others (#RRGGBB or #AARRGGBB), Locus's
/// "lsColorBase" (#AARRGGBB).
/// </summary>
public static class GpxDisplayColor
{
    private const uint Opaque = 0xFF000000;
    private const int RgbDigits = 6;
    private const int ArgbDigits = 8;

    // Garmin's DisplayColor_t names; "Transparent" would hide the line, so it counts as no colour.
    private static readonly Dictionary<string, uint> GarminNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Black"] = 0xFF000000, ["DarkRed"] = 0xFF8B0000, ["DarkGreen"] = 0xFF006400, ["DarkYellow"] = 0xFF8B8B00,
        ["DarkBlue"] = 0xFF00008B, ["DarkMagenta"] = 0xFF8B008B, ["DarkCyan"] = 0xFF008B8B, ["LightGray"] = 0xFFD3D3D3,
        ["DarkGray"] = 0xFFA9A9A9, ["Red"] = 0xFFFF0000, ["Green"] = 0xFF00FF00, ["Yellow"] = 0xFFFFFF00,
        ["Blue"] = 0xFF0000FF, ["Magenta"] = 0xFFFF00FF, ["Cyan"] = 0xFF00FFFF, ["White"] = 0xFFFFFFFF,
    };

    public static uint? FromGarminName(string name) => GarminNames.TryGetValue(name.Trim(), out var argb) ? argb : null;

    /// <summary>"RRGGBB" or "AARRGGBB", with or without a leading "#"; none for anything else.</summary>
    public static uint? FromHex(string text)
    {
        var digits = text.AsSpan().Trim().TrimStart('#');
        if (digits.Length is not (RgbDigits or ArgbDigits)) return null;
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)) return null;
        return digits.Length == RgbDigits ? Opaque | value : value;
    }

    /// <summary>The colour with its alpha replaced by an opacity in 0..1; an opacity that is not a number leaves it.</summary>
    public static uint WithOpacity(uint argb, string opacity)
    {
        if (!double.TryParse(opacity.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            return argb;
        var alpha = (uint)Math.Round(Math.Clamp(value, 0, 1) * byte.MaxValue);
        return (argb & 0x00FFFFFF) | (alpha << 24);
    }
}
