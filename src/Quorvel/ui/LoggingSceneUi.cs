using Quorvel.Engine.Logging;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// The scene's user interface while the widget panels are not wired: descriptions open in the
/// viewer, messages and tooltips go to the log.
/// </summary>
public sealed class LoggingSceneUi(DescriptionViewer viewer) : ISceneUi
{
    public DescriptionViewer Viewer { get; } = viewer;

    public void showHTML(string? htmlText) => Viewer.showHTML(htmlText);
    public void clearHTML() => Viewer.clearHTML();
    public void showMessage(string text) => Log.Info("Message: " + text);
    public void showTextToolTip(string text) => Log.Info("Tooltip: " + text);
    public void closeTextToolTip() { }

    /// <summary>Shows or hides every widget canvas of the scene.</summary>
    public static void SetCanvasesVisible(Quorvel.Engine.Scene.Scene scene, bool visible)
    {
        foreach (var canvas in scene.FindComponents<Canvas>()) canvas.Enabled = visible;
    }
}
