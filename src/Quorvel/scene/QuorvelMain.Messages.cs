// Transient messages to the user; every one is also written to the log.
using Quorvel.Engine.Logging;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    /// <summary>Shows a message on screen: the interface's message panel once there is one.</summary>
    public Action<string> messageHandler = _ => { };

    internal void showMessage(string text)
    {
        Log.Info("Message: " + text.Replace("\n", " / ", StringComparison.Ordinal));
        messageHandler(text);
    }

    internal void showLocalizedMessage(string localizationKey) =>
        showMessage(LocalizationManager.instance?.GetLocalizedValue(localizationKey) ?? LocalizationManager.MissingText);
}
