using Quorvel.Engine.Text;

namespace Quorvel.Engine.Widgets;

/// <summary>A text widget: lines laid out in its rectangle, wrapped at word breaks when asked.</summary>
public sealed class Text : Graphic
{
    public const float DefaultFontSize = 14f;

    private string content = "";
    private float fontSize = DefaultFontSize;
    private FontStyle fontStyle = FontStyle.Normal;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private bool wrap = true;
    private bool bestFit;

    /// <summary>The text shown; line feeds start new lines.</summary>
    public string Content
    {
        get => content;
        set
        {
            SetVisual(ref content, value ?? "");
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "Font size must be positive.");
            SetVisual(ref fontSize, value);
        }
    }

    public FontStyle FontStyle { get => fontStyle; set => SetVisual(ref fontStyle, value); }
    public TextAnchor Alignment { get => alignment; set => SetVisual(ref alignment, value); }
    /// <summary>Wrap lines that are wider than the rectangle at word breaks.</summary>
    public bool Wrap { get => wrap; set => SetVisual(ref wrap, value); }
    /// <summary>Shrink the font, down to <see cref="MinBestFitShare"/> of its size, until the lines fit the rectangle's height.</summary>
    public bool BestFit { get => bestFit; set => SetVisual(ref bestFit, value); }

    public const float MinBestFitShare = 0.5f;
}
