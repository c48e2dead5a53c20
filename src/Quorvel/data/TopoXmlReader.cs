using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Quorvel.Engine.Resources;

namespace Assets.QuorvelEngine.script;

/// <summary>An error of the topo data file, naming the element, attribute, value and line.</summary>
public sealed class TopoDataException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Typed attribute reading for the topo data file; every failure names where it happened.</summary>
internal static class TopoXmlReader
{
    public static XDocument Parse(string text)
    {
        var settings = SecureXml.CreateReaderSettings();
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            return XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new TopoDataException($"malformed XML at line {e.LineNumber}: {e.Message}", e);
        }
    }

    public static int LineOf(XObject node) => ((IXmlLineInfo)node).HasLineInfo() ? ((IXmlLineInfo)node).LineNumber : 0;

    public static XElement Child(XElement parent, string name) =>
        parent.Element(name) ?? throw new TopoDataException($"element \"{parent.Name}\" (line {LineOf(parent)}) has no \"{name}\"");

    /// <summary>The attribute's text, or the empty text when absent.</summary>
    public static string Text(XElement e, string name) => e.Attribute(name)?.Value ?? "";

    public static bool Has(XElement e, string name) => e.Attribute(name) != null;

    public static double Double(XElement e, string name) => Read(e, name, JaxoUtils.ConvertToDouble);

    public static float Float(XElement e, string name) => Read(e, name, JaxoUtils.ConvertToFloat);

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
        return Convert(e, name, attribute.Value, parse);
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
