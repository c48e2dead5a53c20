using System.Text;
using System.Xml;

namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// The texts the topo data file names by key, collected while it is written, and their string tables:
/// one "raw/topo-CODE" table per language, every key in every table, sorted by key.
/// </summary>
public sealed class TopoTexts
{
    private const string RootElement = "resources";
    private const string EntryElement = "string";
    private const string KeyAttribute = "name";

    private readonly SortedDictionary<string, LocalizedText> entries = new(StringComparer.Ordinal);

    /// <summary>Stores the text under the key and answers the key; a key cannot hold two different texts.</summary>
    public string Add(string key, LocalizedText text)
    {
        if (entries.TryGetValue(key, out var known) && !known.SameAs(text))
            throw new InvalidDataException($"The text key \"{key}\" is given two different texts.");
        entries[key] = text;
        return key;
    }

    public byte[] Table(string code, string comment)
    {
        var settings = new XmlWriterSettings { Indent = true, IndentChars = "  ", NewLineChars = "\n", Encoding = new UTF8Encoding(false) };
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, settings))
        {
            writer.WriteStartDocument();
            writer.WriteComment(comment);
            writer.WriteStartElement(RootElement);
            foreach (var (key, text) in entries)
            {
                writer.WriteStartElement(EntryElement);
                writer.WriteAttributeString(KeyAttribute, key);
                writer.WriteString(text[code]);
                writer.WriteEndElement();
            }
            writer.WriteEndElement();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }
}
