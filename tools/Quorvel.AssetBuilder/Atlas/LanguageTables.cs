using Assets.QuorvelEngine.script;
namespace Quorvel.AssetBuilder.Atlas;

/// <summary>
/// The string table the app holds for each device language: the French base tables, the
/// language's tables over them, then the topo data file's own "-fr" and language tables.
/// </summary>
public static class LanguageTables
{
    /// <summary>Device language codes; null is French, the base language.</summary>
    public static readonly IReadOnlyList<string?> Codes = [null, .. LocalizationManager.LanguageCodes];

    private const string LocalizationFolder = "localization/values";
    private const string BaseTopoLanguage = "fr";
    private const string XmlPattern = "*.xml";

    public static StringTable For(string? code, string assetsFolder, string topoPath, bool withTopoTables)
    {
        var table = new StringTable();
        MergeFolder(table, Path.Combine(assetsFolder, LocalizationFolder));
        if (code != null) MergeFolder(table, Path.Combine(assetsFolder, LocalizationFolder + "-" + code));
        if (!withTopoTables) return table;
        MergeIfPresent(table, TopoTablePath(topoPath, BaseTopoLanguage));
        if (code != null) MergeIfPresent(table, TopoTablePath(topoPath, code));
        return table;
    }

    /// <summary>"raw/topo.xml" → "raw/topo-en.xml": the resource "raw/topo-en" beside the topo data file.</summary>
    public static string TopoTablePath(string topoPath, string code) =>
        Path.Combine(Path.GetDirectoryName(topoPath) ?? "", Path.GetFileNameWithoutExtension(topoPath) + "-" + code + ".xml");

    private static void MergeFolder(StringTable table, string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder, XmlPattern).Order(StringComparer.Ordinal)) table.Merge(file);
    }

    private static void MergeIfPresent(StringTable table, string path)
    {
        if (File.Exists(path)) table.Merge(path);
    }
}
