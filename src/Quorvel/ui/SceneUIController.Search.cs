// The pictogram search: one row per searchable pictogram, filtered by the text field and the type drop-down.
using System.Globalization;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

public sealed partial class SceneUIController
{
    internal const string PICTO_PANEL_TEMPLATE = "PictoPanel";
    internal const string PICTO_TEXT = "PictoText";
    internal const string TYPE_TEXT = "TypeText";
    internal const string ALL_TYPES_KEY = "tous";
    internal const long PICTO_PULSE_MS = 5000;

    private readonly List<SearchablePictoPanel> searchableList = new();

    /// <summary>One row of the pictogram search: its widget tree and the pictogram it stands for.</summary>
    public sealed class SearchablePictoPanel
    {
        public readonly SceneObject panelObj;
        public readonly SearchablePicto picto;

        public SearchablePictoPanel(SceneObject panelObj, SearchablePicto picto)
        {
            this.panelObj = panelObj;
            this.picto = picto;
        }
    }

    /// <summary>Builds the search rows and the type options once, from the registered pictograms.</summary>
    private void initPictoSearchMenu()
    {
        master.createSearchablePictosList();
        var templates = Templates;
        if (pictoListContent == null || templates == null) return;
        var types = new List<string>();
        foreach (var entry in master.getSearchablePictos())
        {
            if (entry == null) continue;
            var row = templates.Instantiate(PICTO_PANEL_TEMPLATE, pictoListContent.Transform);
            if (row == null) return;
            searchableList.Add(new SearchablePictoPanel(row, entry));
            SetText(findChildComp<Text>(row, PICTO_TEXT), entry.label);
            SetText(findChildComp<Text>(row, TYPE_TEXT), entry.type);
            types.Add(entry.type);
            row.AddComponent<Button>().Clicked += () => pictoRowClicked(entry);
        }
        if (pictoSearchDropDown == null) return;
        pictoSearchDropDown.ClearOptions();
        var allTypes = LocalizationManager.instance?.GetLocalizedValue(ALL_TYPES_KEY) ?? LocalizationManager.MissingText;
        pictoSearchDropDown.AddOptions(PictoSearchFilter.typeOptions(allTypes, types, CultureInfo.CurrentCulture));
        pictoSearchDropDown.RefreshShownValue();
    }

    private void bindPictoSearch()
    {
        if (pictoSearchField != null) pictoSearchField.ValueChanged += searchPictoTextChanged;
        if (pictoSearchDropDown != null) pictoSearchDropDown.ValueChanged += searchPictoTypeChanged;
    }

    public void searchPictoTextChanged(string text) => searchPictoTextChanged(text, pictoSearchDropDown?.Value ?? -1);

    public void searchPictoTypeChanged(int typeIndex) => searchPictoTextChanged(pictoSearchField?.Text ?? "", typeIndex);

    /// <summary>
    /// Shows the rows whose type is chosen and whose search key holds the text's key, hides the others,
    /// and brings the list back to its top so that the first match is in view.
    /// </summary>
    public void searchPictoTextChanged(string text, int typeIndex)
    {
        PictoSearchFilter.apply(searchableList, text, typeIndex, pictoSearchDropDown?.Options ?? []);
        pictoListContent?.Transform.Parent?.SceneObject.GetComponent<ScrollRect>()?.ScrollTo(0);
    }

    private void pictoRowClicked(SearchablePicto entry)
    {
        entry.picto.lockVisibility(false);
        entry.picto.setVisible(true);
        master.focusAndZoomCameraOn(entry.position);
        master.makePictoFlicker(entry.picto, PICTO_PULSE_MS);
        closePictoSearchMenu();
    }
}
