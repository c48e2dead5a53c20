/*
 * Converts between CSS text and typed lengths and colours. The parsers return null for whatever
 * they can't read, so callers can tell a refused value from zero or transparent. A CssLength keeps
 * its unit until Resolve is given the container width and font size, and its ToString writes text
 * that ParseLength reads back.
 */
using System.Globalization;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Html;

/// <summary>
/// Px comes first so that a default CssLength, such as an unset side of CssSides, means 0px.
/// </summary>
public enum CssUnit { Px, Percent, Em }

/// <summary>A CSS length: pixels, a percentage of the containing width, or font sizes.</summary>
public readonly record struct CssLength(float Value, CssUnit Unit)
{
    public static readonly CssLength Zero = new(0, CssUnit.Px);

    public float Resolve(float containerWidth, float fontSize) => Unit switch
    {
        CssUnit.Percent => Value * containerWidth / 100f,
        CssUnit.Em => Value * fontSize,
        _ => Value,
    };

    public override string ToString() =>
        Value.ToString(CultureInfo.InvariantCulture) + (Unit switch { CssUnit.Percent => "%", CssUnit.Em => "em", _ => "px" });
}

/// <summary>Parses the CSS values of the supported subset, always with the invariant number rules.</summary>
public static class CssValues
{
    private static readonly Dictionary<string, Color32> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0, 0, 0, 255), ["white"] = new(255, 255, 255, 255), ["red"] = new(255, 0, 0, 255),
        ["green"] = new(0, 128, 0, 255), ["blue"] = new(0, 0, 255, 255), ["gray"] = new(128, 128, 128, 255),
        ["grey"] = new(128, 128, 128, 255), ["navy"] = new(0, 0, 128, 255), ["yellow"] = new(255, 255, 0, 255),
        ["orange"] = new(255, 165, 0, 255), ["transparent"] = new(0, 0, 0, 0),
    };

    public static CssLength? ParseLength(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var t = text.Trim().ToLowerInvariant();
        // A bare number counts as pixels. Other units keep letters in the number and fail to
        // parse: "2rem" leaves "2r", and "auto" is refused too.
        var (number, unit) = t.EndsWith('%') ? (t[..^1], CssUnit.Percent)
            : t.EndsWith("px", StringComparison.Ordinal) ? (t[..^2], CssUnit.Px)
            : t.EndsWith("em", StringComparison.Ordinal) ? (t[..^2], CssUnit.Em)
            : (t, CssUnit.Px);
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? new CssLength(v, unit) : null;
    }

    public static Color32? ParseColor(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var t = text.Trim();
        if (NamedColors.TryGetValue(t, out var named)) return named;
        if (t.StartsWith('#')) return ParseHex(t[1..]);
        var open = t.IndexOf('(');
        if (open < 0 || !t.EndsWith(')')) return null;
        var parts = t[(open + 1)..^1].Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length < 3) return null;
        // Alpha starts at 1, so three channels give an opaque colour. Alpha is scaled on its own:
        // 0.5 becomes 127.5 and rounds to 128.
        var channels = new float[4] { 0, 0, 0, 1 };
        for (var i = 0; i < Math.Min(4, parts.Length); i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out channels[i])) return null;
        return new Color32(ToByte(channels[0]), ToByte(channels[1]), ToByte(channels[2]), ToByte(channels[3] * 255f));
    }

    private static Color32? ParseHex(string hex)
    {
        // Doubles each digit, so "fc0" becomes "ffcc00"; lengths other than 3 and 6 are refused.
        if (hex.Length == 3) hex = string.Concat(hex.Select(c => new string(c, 2)));
        if (hex.Length != 6 || !int.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return null;
        // Red is the highest byte and each cast keeps the low eight bits: 5fc4fe gives 95, 196,
        // 254.
        return new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v, 255);
    }

    /// <summary>
    /// Clamped before the cast, so 300 becomes 255 and -5 becomes 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0, 255);
}
