using System.Numerics;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// Transient messages on the message panel: a message that comes while another is still on screen (shown or
/// closing) goes on top of it, a line holding a dash between them; the display time restarts with each one.
/// The panel grows by a line for each line of text past the first, up to <see cref="MaxHeightShare"/> times its
/// own height. Without a text widget the panel is only shown.
/// </summary>
public sealed class MessageBoard
{
    public const string Separator = "\n-\n";
    /// <summary>Height of a line of text, in font sizes.</summary>
    public const float LineStep = 1.2f;
    public const float MaxHeightShare = 3f;

    private readonly MessagePanel panel;
    private readonly Text? text;
    private readonly RectTransform? panelRect;
    private readonly float oneLineHeight;

    public MessageBoard(MessagePanel panel, Text? text)
    {
        this.panel = panel;
        this.text = text;
        panelRect = panel.SceneObject.GetComponent<RectTransform>();
        oneLineHeight = panelRect?.SizeDelta.Y ?? 0;
    }

    public void showMessage(string message)
    {
        if (text != null)
        {
            text.Content = panel.isOnScreen ? message + Separator + text.Content : message;
            FitHeight(text);
        }
        panel.setVisible(true);
    }

    private void FitHeight(Text shown)
    {
        if (panelRect == null) return;
        var extraLines = shown.Content.Count(c => c == '\n');
        var height = Math.Min(oneLineHeight + extraLines * shown.FontSize * LineStep, oneLineHeight * MaxHeightShare);
        panelRect.SizeDelta = new Vector2(panelRect.SizeDelta.X, height);
    }
}
