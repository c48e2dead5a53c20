/*
 * Loads an XML file through one shared set of reader settings, checks the name of its root, and
 * finds direct child elements by exact name.
 */
using System.Xml;
using Quorvel.Engine.Resources;

namespace Quorvel.AssetBuilder.Atlas;

/// <summary>Reads XML files without DTDs or external resolution.</summary>
public static class SafeXml
{
    private static readonly XmlReaderSettings Settings = SecureXml.CreateReaderSettings();

    public static XmlElement LoadRoot(string path, string rootName)
    {
        var document = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(path, Settings)) document.Load(reader);
        var root = document.DocumentElement;
        // A wrong root ends in InvalidDataException with the path; XML that is not well formed
        // fails earlier, in Load, as XmlException.
        if (root == null || root.Name != rootName)
            throw new InvalidDataException($"{path}: the root element is not \"{rootName}\".");
        return root;
    }

    /// <summary>
    /// Evaluated lazily over the direct children; deeper descendants are not searched.
    /// </summary>
    public static IEnumerable<XmlElement> Children(XmlElement parent, string name) =>
        parent.ChildNodes.OfType<XmlElement>().Where(e => e.Name == name);

    public static XmlElement? FirstChild(XmlElement parent, string name) => Children(parent, name).FirstOrDefault();
}
