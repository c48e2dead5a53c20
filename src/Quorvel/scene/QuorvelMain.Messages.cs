// Transient messages to the user; every one is also written to the log.
using Quorvel.Engine.Logging;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    /// <summary>Also told every message (tests, or an interface that shows them its own way).</summary>
    public Action<string> messageHandler = _ => { };

    /// <summary>Logs the message and shows it in the interface's message panel.</summary>
    internal void showMessage(string text)
    {
        Log.Info("Message: " + text.Replace("\n", " / ", StringComparison.Ordinal));
        uiController?.showMessage(text);
        messageHandler(text);
    }

    internal void showLocalizedMessage(string localizationKey) =>
        showMessage(LocalizationManager.instance?.GetLocalizedValue(localizationKey) ?? LocalizationManager.MissingText);
}
