// The route list: one card per route that has a description, built once and joined by imported tracks.
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

public sealed partial class SceneUIController
{
    internal const string RANDO_CARD_TEMPLATE = "CartouchePanel";

    private void initRandoListMenu()
    {
        foreach (var lc in master.randoActions) addRandoToListMenu(lc);
    }

    /// <summary>Adds a route's card at the end of the list, whether the list is shown or not; a tap selects the route.</summary>
    public void addRandoToListMenu(LineController lc)
    {
        var desc = lc.line.randoDescription;
        var templates = Templates;
        if (desc == null || randoListContent == null || templates == null) return;
        var card = templates.Instantiate(RANDO_CARD_TEMPLATE, randoListContent.Transform);
        if (card == null) return;
        new RandoCartouchePanel(card).show(desc);
        card.AddComponent<Button>().Clicked += () =>
        {
            lc.selectRando();
            closeListRandosMenu();
        };
    }

    private WidgetTemplates? Templates => JaxoCanvas?.SceneObject.GetComponent<WidgetTemplates>();
}
