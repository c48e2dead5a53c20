using System.Globalization;
using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Assets.QuorvelEngine.script;

/// <summary>Reads the numbers of the data files in one fixed format and converts colours.</summary>
public class JaxoUtils
{
    /// <summary>Number format of the data files and atlas image names: "." decimal point, "," group separator.</summary>
    public static readonly NumberFormatInfo cultureInfo = CultureInfo.GetCultureInfo("en-US").NumberFormat;

    private const NumberStyles DataNumberStyle = NumberStyles.Float | NumberStyles.AllowThousands;
    private const int OpaqueAlpha = unchecked((int)0xFF000000);
    private const int ByteMask = 0xFF;

    /// <exception cref="FormatException">Empty, blank or malformed text, or a NaN or infinity symbol.</exception>
    /// <exception cref="OverflowException">A value beyond the range of a double.</exception>
    public static double ConvertToDouble(string s) => Parse<double>(s);

    /// <exception cref="FormatException">Empty, blank or malformed text, or a NaN or infinity symbol.</exception>
    /// <exception cref="OverflowException">A value beyond the range of a float.</exception>
    public static float ConvertToFloat(string s) => Parse<float>(s);

    private static T Parse<T>(string s) where T : IFloatingPointIeee754<T>
    {
        ArgumentNullException.ThrowIfNull(s);
        string text = s.Trim();
        T value = T.Parse(text, DataNumberStyle, cultureInfo);
        if (T.IsFinite(value)) return value;
        // .NET reads "NaN" and the infinity symbols, and rounds an overflow to infinity.
        if (T.IsNaN(value) || !text.Any(char.IsAsciiDigit))
            throw new FormatException($"Not a number: \"{text}\"");
        throw new OverflowException($"Number out of range: \"{text}\"");
    }

    /// <summary>Opaque ARGB int of the colour's red, green and blue; its alpha is ignored.</summary>
    public static int rgbToInt(Color32 color) => OpaqueAlpha | color.r << 16 | color.g << 8 | color.b;

    /// <summary>Opaque colour of the low three bytes of an int; the top byte is ignored.</summary>
    public static Color32 intToRGBColor(int HexVal) =>
        new((byte)(HexVal >> 16 & ByteMask), (byte)(HexVal >> 8 & ByteMask), (byte)(HexVal & ByteMask), byte.MaxValue);

    public static int argbToInt(Color32 color) => color.a << 24 | color.r << 16 | color.g << 8 | color.b;

    /// <summary>Red, green and blue scaled by a factor in [0, 1]; any other factor leaves the colour unchanged.</summary>
    public static ColorF GetColorDarker(ColorF color, float factor) =>
        IsBlendFactor(factor) ? new(color.r * factor, color.g * factor, color.b * factor, color.a) : color;

    /// <summary>Red, green and blue blended towards white by 1 − factor, for a factor in [0, 1]; any other factor leaves the colour unchanged.</summary>
    public static ColorF GetColorLighter(ColorF color, float factor) =>
        IsBlendFactor(factor) ? new(Lighten(color.r, factor), Lighten(color.g, factor), Lighten(color.b, factor), color.a) : color;

    private static float Lighten(float component, float factor) => component * factor + (1 - factor);

    private static bool IsBlendFactor(float factor) => factor is >= 0 and <= 1;
}
