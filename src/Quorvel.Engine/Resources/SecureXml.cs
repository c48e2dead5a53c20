using System.Xml;

namespace Quorvel.Engine.Resources;

/// <summary>The one way XML is read: a document type definition is an error and nothing outside the text is resolved.</summary>
public static class SecureXml
{
    /// <summary>New reader settings (a fresh object, so a caller's changes stay its own).</summary>
    public static XmlReaderSettings CreateReaderSettings() => new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
}
