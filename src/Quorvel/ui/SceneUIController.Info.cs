// The cards' description buttons.
namespace Assets.QuorvelEngine.script;

public sealed partial class SceneUIController
{
    /// <summary>The selected route's description.</summary>
    public void showRandoInfo()
    {
        if (Selected?.line.randoDescription is { } description) showHTML(description.description);
    }

    /// <summary>The selected stage's description, else the route's; nothing when neither has one.</summary>
    public void showEtapeInfo()
    {
        var stage = Selected?.getSelectedEtapeData()?.etapeDescription?.description;
        if (!string.IsNullOrEmpty(stage)) showHTML(stage);
        else showRandoInfo();
    }
}
