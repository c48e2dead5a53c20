// Transient messages to the user; every one is also written to the log.
using Quorvel.Engine.Logging;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    /// <summary>Also told every message (tests, or an interface that shows them its own way).</summary>
    public Action<string> messageHandler = _ => { };
    private MessageBoard? messageBoard;

    /// <summary>Logs the message and shows it on the scene's message panel when there is one.</summary>
    internal void showMessage(string text)
    {
        Log.Info("Message: " + text.Replace("\n", " / ", StringComparison.Ordinal));
        messageBoard ??= MessageBoard.Find(Scene);
        messageBoard?.showMessage(text);
        messageHandler(text);
    }

    internal void showLocalizedMessage(string localizationKey) =>
        showMessage(LocalizationManager.instance?.GetLocalizedValue(localizationKey) ?? LocalizationManager.MissingText);
}
