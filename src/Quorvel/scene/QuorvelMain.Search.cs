// The list of searchable pictograms, built once from the registries.
using System.Text.RegularExpressions;
using Assets.QuorvelEngine.script.pictos;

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
            var label = shownLabel(picto);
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
            var label = shownLabel(picto);
            if (label != null) searchablePictos.Add(new SearchablePicto(picto, type, label, picto.getTextPosition()));
        }
    }

    public List<SearchablePicto> getSearchablePictos() => searchablePictos;

    // Huts, summits and passes keep their label in the data file's form, where a single "/" is a blank
    // (a line break on the map); the list shows and searches it as read.
    private static string? shownLabel(AbstractPictogram picto) =>
        picto is RefugePicto or DoubleRoundRectPicto ? PictoUtils.fromXMLTextToReadable(picto.getLabel()) : picto.getLabel();
}
