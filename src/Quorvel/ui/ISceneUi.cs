namespace Assets.QuorvelEngine.script;

/// <summary>The operations of the scene's user interface that pictogram actions call.</summary>
public interface ISceneUi
{
    void showHTML(string? htmlText);
    void clearHTML();
    void showMessage(string text);
    void showTextToolTip(string text);
    void closeTextToolTip();
}

internal static class SceneUiExtensions
{
    public static void Tooltip(this ISceneUi ui, bool show, string text)
    {
        if (show) ui.showTextToolTip(text);
        else ui.closeTextToolTip();
    }
}
