using Quorvel.Engine.Text;

namespace Quorvel.Engine.Widgets;

/// <summary>A text widget: lines laid out in its rectangle, wrapped at word breaks when asked.</summary>
public sealed class Text : Graphic
{
    public const float DefaultFontSize = 14f;

    private string content = "";
    private float fontSize = DefaultFontSize;

    /// <summary>The text shown; line feeds start new lines.</summary>
    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (content == value) return;
            content = value;
            SceneObject?.Scene?.Runtime.MarkWidgetsChanged();
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "Font size must be positive.");
            fontSize = value;
            SceneObject?.Scene?.Runtime.MarkWidgetsChanged();
        }
    }

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Wrap lines that are wider than the rectangle at word breaks.</summary>
    public bool Wrap { get; set; } = true;
    /// <summary>Shrink the font, down to <see cref="MinBestFitShare"/> of its size, until the lines fit the rectangle's height.</summary>
    public bool BestFit { get; set; }

    public const float MinBestFitShare = 0.5f;
}
