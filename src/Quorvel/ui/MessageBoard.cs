using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// Transient messages on the message panel: a message that comes while another is still on screen (shown or
/// closing) goes on top of it, a line holding a dash between them; the display time restarts with each one.
/// Without a text widget the panel is only shown.
/// </summary>
public sealed class MessageBoard(MessagePanel panel, Text? text)
{
    public const string Separator = "\n-\n";

    public void showMessage(string message)
    {
        if (text != null) text.Content = panel.SceneObject.ActiveInHierarchy ? message + Separator + text.Content : message;
        panel.setVisible(true);
    }
}
