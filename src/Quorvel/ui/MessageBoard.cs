using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// Transient messages on the message panel: a message that comes while another is still on screen (shown or
/// closing) goes on top of it, a line holding a dash between them; the display time restarts with each one.
/// </summary>
public sealed class MessageBoard(MessagePanel panel, Text text)
{
    public const string PanelName = "MessagePanel";
    public const string TextName = "Text";
    public const string Separator = "\n-\n";

    /// <summary>The board of the scene's message panel and its "Text" child; none without them.</summary>
    public static MessageBoard? Find(Quorvel.Engine.Scene.Scene scene)
    {
        var panel = scene.FindComponents<MessagePanel>().FirstOrDefault(p => p.SceneObject.Name == PanelName);
        var text = panel?.Transform.Children.Select(c => c.SceneObject).FirstOrDefault(o => o.Name == TextName)?.GetComponent<Text>();
        return panel == null || text == null ? null : new MessageBoard(panel, text);
    }

    public void showMessage(string message)
    {
        if (panel.SceneObject.ActiveSelf) message = message + Separator + text.Content;
        text.Content = message;
        panel.setVisible(true);
    }
}
