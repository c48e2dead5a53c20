// The list of searchable pictograms, built once from the registries.
using System.Text.RegularExpressions;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    private const string NotAName = "GR";
    private static readonly Regex DigitsAndDashes = new(@"[\d-]", RegexOptions.CultureInvariant);
    internal readonly List<SearchablePicto> searchablePictos = new();

    public void createSearchablePictosList()
    {
        var l10n = LocalizationManager.instance;
        string Localized(string key) => l10n?.GetLocalizedValue(key) ?? LocalizationManager.MissingText;
        fillSearchablePictosList(lacsPictoList, Localized("lac_glacier"));
        fillSearchablePictosList(sommetsPictoList, Localized("sommet"));
        fillSearchablePictosList(colsPictoList, Localized("col"));
        foreach (var picto in miscPictoList)
        {
            var label = picto.getLabel();
            if (label == null) continue;
            var cleaned = DigitsAndDashes.Replace(label, "").Trim();
            if (cleaned.Length <= 1 || cleaned == NotAName) continue;
            searchablePictos.Add(new SearchablePicto(picto, picto.getType() ?? Localized("divers"), label, picto.getTextPosition()));
        }
    }

    public void fillSearchablePictosList(IReadOnlyList<AbstractPictogram>? pictoList, string type)
    {
        if (pictoList == null) return;
        foreach (var picto in pictoList)
        {
            var label = picto.getLabel();
            if (label != null) searchablePictos.Add(new SearchablePicto(picto, type, label, picto.getTextPosition()));
        }
    }

    public List<SearchablePicto> getSearchablePictos() => searchablePictos;
}
