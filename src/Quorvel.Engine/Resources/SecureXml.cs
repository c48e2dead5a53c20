using System.Xml;

namespace Quorvel.Engine.Resources;

/// <summary>The one way XML is read: a document type definition is an error and nothing outside the text is resolved.</summary>
public static class SecureXml
{
    // Files from elsewhere name code pages such as windows-1252 that .NET does not carry by default.
    static SecureXml() => System.Text.Encoding.RegisterProvider(System.Text.CodePagesEncodingProvider.Instance);

    /// <summary>New reader settings (a fresh object, so a caller's changes stay its own).</summary>
    public static XmlReaderSettings CreateReaderSettings() => new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    /// <summary>A streaming reader over bytes that skips comments, blanks and processing instructions; the encoding comes from the byte-order mark or the XML declaration.</summary>
    public static XmlReader Create(Stream bytes)
    {
        var settings = CreateReaderSettings();
        settings.IgnoreComments = true;
        settings.IgnoreWhitespace = true;
        settings.IgnoreProcessingInstructions = true;
        return XmlReader.Create(bytes, settings);
    }
}
