// The description viewer behind the cards' info buttons and the pictograms' descriptions.
namespace Assets.QuorvelEngine.script;

public sealed partial class SceneUIController : ISceneUi
{
    private DescriptionViewer? descriptionViewer;

    private DescriptionViewer Viewer => descriptionViewer ??= new DescriptionViewer(master.Runtime.Html, master, setCanvasUiVisible);

    /// <summary>Opens the viewer with an HTML text at the zoom the size keys gave, or closes it when the text is none or empty.</summary>
    public void showHTML(string? htmlText)
    {
        Viewer.scaleHtml = scaleHtml;
        Viewer.showHTML(htmlText);
    }

    /// <summary>Closes the viewer with its slide-out; the sound stops at once.</summary>
    public void clearHTML() => Viewer.clearHTML();
}
