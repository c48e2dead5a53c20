using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;

namespace Assets.QuorvelEngine.script;

/// <summary>An error of the topo data file, naming the element, attribute, value and line.</summary>
public sealed class TopoDataException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Typed attribute reading for the topo data file; every failure names where it happened.</summary>
internal static class TopoXmlReader
{
    /// <summary>Far deeper than the file's own nesting (route, stage, pictogram list, pictogram).</summary>
    public const int MaxDepth = 32;

    public static XDocument Parse(string text)
    {
        var settings = SecureXml.CreateReaderSettings();
        try
        {
            // Building the tree costs time in the square of the nesting depth: refuse deep files first, in one linear pass.
            using (var scan = XmlReader.Create(new StringReader(text), settings))
                while (scan.Read())
                    if (scan.Depth > MaxDepth)
                        throw new TopoDataException($"elements nested deeper than {MaxDepth} at line {((IXmlLineInfo)scan).LineNumber}");
            using var reader = XmlReader.Create(new StringReader(text), settings);
            return XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new TopoDataException($"malformed XML at line {e.LineNumber}: {e.Message}", e);
        }
    }

    public static int LineOf(XObject node) => ((IXmlLineInfo)node).HasLineInfo() ? ((IXmlLineInfo)node).LineNumber : 0;

    /// <summary>Logs something the reading passes over, naming where it is.</summary>
    public static void Warn(XElement e, string message) => Log.Warning($"element \"{e.Name}\" (line {LineOf(e)}): {message}");

    public static XElement Child(XElement parent, string name) =>
        parent.Element(name) ?? throw new TopoDataException($"element \"{parent.Name}\" (line {LineOf(parent)}) has no \"{name}\"");

    /// <summary>The attribute's text, or the empty text when absent.</summary>
    public static string Text(XElement e, string name) => e.Attribute(name)?.Value ?? "";

    public static bool Has(XElement e, string name) => e.Attribute(name) != null;

    public const double MaxLatitude = 90;
    public const double MaxLongitude = 180;
    /// <summary>Bound of the size and distance multipliers and of the stroke widths: far beyond any useful value.</summary>
    public const float MaxMultiplier = 100;

    public static double Double(XElement e, string name) => Read(e, name, JaxoUtils.ConvertToDouble);

    public static float Float(XElement e, string name) => Read(e, name, JaxoUtils.ConvertToFloat);

    /// <summary>A decimal above 0 and at most <paramref name="max"/>.</summary>
    public static float Positive(XElement e, string name, float max = float.MaxValue)
    {
        var value = Float(e, name);
        if (value > 0 && value <= max) return value;
        throw OutOfDomain(e, name, value, max == float.MaxValue ? "above 0" : $"above 0 and at most {Invariant(max)}");
    }

    /// <summary>A decimal from 0 to <paramref name="max"/>.</summary>
    public static float NotNegative(XElement e, string name, float max)
    {
        var value = Float(e, name);
        if (value >= 0 && value <= max) return value;
        throw OutOfDomain(e, name, value, $"from 0 to {Invariant(max)}");
    }

    public static double Latitude(XElement e, string name, double value) => Within(e, name, value, MaxLatitude, "latitude");

    public static double Longitude(XElement e, string name, double value) => Within(e, name, value, MaxLongitude, "longitude");

    private static double Within(XElement e, string name, double value, double bound, string what) =>
        Math.Abs(value) <= bound ? value : throw OutOfDomain(e, name, value, $"a {what} from {Invariant(-bound)} to {Invariant(bound)}");

    private static TopoDataException OutOfDomain(XElement e, string name, double value, string domain) =>
        new($"element \"{e.Name}\" (line {LineOf(e)}), attribute \"{name}\": {Invariant(value)} is not {domain}");

    private static string Invariant(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static int Int(XElement e, string name) => Read(e, name, ParseInt);

    public static byte Byte(XElement e, string name) => Read(e, name, s =>
    {
        var value = ParseInt(s);
        if (value is < 0 or > 255) throw new OverflowException("outside 0 to 255");
        return (byte)value;
    });

    public static bool Bool(XElement e, string name) => Read(e, name, s =>
    {
        var trimmed = s.Trim();
        if (trimmed.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (trimmed.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        throw new FormatException("not \"true\" or \"false\"");
    });

    /// <summary>A decimal read from one part of a composite attribute such as "coords".</summary>
    public static double DoublePart(XElement e, string name, string part) => Convert(e, name, part, JaxoUtils.ConvertToDouble);

    private static int ParseInt(string s) =>
        int.Parse(s, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static T Read<T>(XElement e, string name, Func<string, T> parse)
    {
        var attribute = e.Attribute(name);
        if (attribute == null) throw new TopoDataException($"element \"{e.Name}\" (line {LineOf(e)}) lacks the attribute \"{name}\"");
        var value = Convert(e, name, attribute.Value, parse);
        // The data files group thousands with ",": a decimal comma reads as a much larger number.
        if (value is double or float && attribute.Value.Contains(','))
            Warn(e, FormattableString.Invariant($"attribute \"{name}\": \"{attribute.Value}\" reads as {value}; \",\" groups thousands, decimals take \".\""));
        return value;
    }

    private static T Convert<T>(XElement e, string name, string value, Func<string, T> parse)
    {
        try
        {
            return parse(value);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            throw new TopoDataException($"element \"{e.Name}\" (line {LineOf(e)}), attribute \"{name}\": malformed value \"{value}\" ({ex.Message})", ex);
        }
    }
}
