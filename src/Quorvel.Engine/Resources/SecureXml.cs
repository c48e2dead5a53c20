using System.Xml;

namespace Quorvel.Engine.Resources;

/// <summary>
/// The one place that makes XML reader settings: no DTD (so no entity expansion) and no resolver
/// (so no external file or URL is ever fetched). Every XML reader of the application starts here.
/// </summary>
public static class SecureXml
{
    // Files from elsewhere name code pages such as windows-1252 that .NET does not carry by default.
    static SecureXml() => System.Text.Encoding.RegisterProvider(System.Text.CodePagesEncodingProvider.Instance);

    /// <summary>Fresh settings each call, so a caller may add its own options without touching others'.</summary>
    public static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        CloseInput = false,
    };

    /// <summary>A reader over text, with comments and insignificant blanks skipped.</summary>
    public static XmlReader Create(TextReader text)
    {
        var settings = ReaderSettings();
        settings.IgnoreComments = true;
        settings.IgnoreWhitespace = true;
        return XmlReader.Create(text, settings);
    }

    /// <summary>A reader over bytes; the encoding comes from the byte-order mark or the XML declaration.</summary>
    public static XmlReader Create(Stream bytes)
    {
        var settings = ReaderSettings();
        settings.IgnoreComments = true;
        settings.IgnoreWhitespace = true;
        settings.IgnoreProcessingInstructions = true;
        return XmlReader.Create(bytes, settings);
    }
}
