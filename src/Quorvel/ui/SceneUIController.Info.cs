// The cards' description buttons; the description viewer supplies showHTML.
namespace Assets.QuorvelEngine.script;

public sealed partial class SceneUIController
{
    /// <summary>Opens the viewer with an HTML text, or closes it when the text is none or empty.</summary>
    partial void showHTML(string? htmlText);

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
