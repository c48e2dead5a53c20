namespace Quorvel.AssetBuilder.Atlas;

/// <summary>A key-to-text table merged from string-table files; later entries replace earlier ones.</summary>
public sealed class StringTable
{
    public const string MissingText = "???";
    private const string RootElement = "resources";
    private const string EntryElement = "string";
    private const string KeyAttribute = "name";

    private readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);

    public void Merge(string path)
    {
        foreach (var entry in SafeXml.Children(SafeXml.LoadRoot(path, RootElement), EntryElement))
            entries[entry.GetAttribute(KeyAttribute)] = Format(entry.InnerText);
    }

    public string Lookup(string key) => entries.GetValueOrDefault(key, MissingText);

    /// <summary>Decodes the escapes of a table text: \n, \t and \'.</summary>
    public static string Format(string text) =>
        text.Replace("\\n", "\n", StringComparison.Ordinal)
            .Replace("\\t", "\t", StringComparison.Ordinal)
            .Replace("\\'", "'", StringComparison.Ordinal);
}
