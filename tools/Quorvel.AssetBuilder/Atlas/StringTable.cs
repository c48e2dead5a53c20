/*
 * Collects texts by key, compared ordinally, from files merged in rising priority, and answers
 * lookups of absent keys with a fixed placeholder instead of failing.
 */
using Assets.QuorvelEngine.script;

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
        // Assignment through the indexer lets a repeated key take the later text, within one file
        // too, where Add would throw.
        foreach (var entry in SafeXml.Children(SafeXml.LoadRoot(path, RootElement), EntryElement))
            entries[entry.GetAttribute(KeyAttribute)] = LocalizationManager.format(entry.InnerText);
    }

    public string Lookup(string key) => entries.GetValueOrDefault(key, MissingText);
}
