using System.Globalization;
using System.Xml;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Tracks;

/// <summary>Reading helpers shared by the GPX and KML readers.</summary>
internal static class TrackXml
{
    public static XmlException Error(string message, IXmlLineInfo? where) =>
        where == null || !where.HasLineInfo()
            ? new XmlException(message)
            : new XmlException(message, null, where.LineNumber, where.LinePosition);

    /// <summary>A finite number in the invariant format; anything else is an XML error at the reader's position.</summary>
    public static double ParseNumber(ReadOnlySpan<char> text, string what, IXmlLineInfo? where)
    {
        if (PlainDecimal.TryParse(text, out var plain)) return plain;
        if (double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value))
            return value;
        throw Error($"{what} is not a number: {ShownText.Quote(text)}", where);
    }
}
