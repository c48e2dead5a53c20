using System.Globalization;
using Assets.QuorvelEngine.script;

/// <summary>
/// What the pictogram search shows for a query and a type choice. The query's key is computed once;
/// each row then costs one type comparison and one ordinal substring test of its precomputed key.
/// </summary>
public static class PictoSearchFilter
{
    /// <summary>Index of the drop-down option that stands for every type, whatever its text.</summary>
    public const int ALL_TYPES_INDEX = 0;

    /// <summary>The drop-down options: the all-types text first, then each distinct type once, in the culture's order.</summary>
    public static List<string> typeOptions(string allTypesText, IEnumerable<string> types, CultureInfo culture)
    {
        var distinct = new HashSet<string>(types, StringComparer.Ordinal).ToList();
        distinct.Sort(StringComparer.Create(culture, false));
        distinct.Insert(0, allTypesText);
        return distinct;
    }

    /// <summary>The type named by a drop-down index; empty for an index outside the options.</summary>
    public static string selectedType(IReadOnlyList<string> options, int typeIndex) =>
        typeIndex >= 0 && typeIndex < options.Count ? options[typeIndex] : "";

    /// <summary>Whether a row is shown for a query key (already formatted) and a type choice.</summary>
    public static bool isShown(SearchablePicto picto, string key, int typeIndex, string selectedType) =>
        (typeIndex == ALL_TYPES_INDEX || string.Equals(picto.type, selectedType, StringComparison.Ordinal))
        && (key.Length == 0 || picto.formattedLabel.Contains(key, StringComparison.Ordinal));

    /// <summary>Shows and hides the rows for a query text and a drop-down index; rows keep their order and widgets.</summary>
    public static void apply(IReadOnlyList<SceneUIController.SearchablePictoPanel> rows, string? text, int typeIndex, IReadOnlyList<string> options)
    {
        var key = SearchablePicto.format(text) ?? "";
        var type = selectedType(options, typeIndex);
        foreach (var row in rows) row.panelObj.SetActive(isShown(row.picto, key, typeIndex, type));
    }
}
