using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Html;

public enum CssDisplay { Block, Inline, ListItem, None }

public enum CssTextAlign { Left, Center, Right }

/// <summary>Four sides of a box property.</summary>
public struct CssSides
{
    public CssLength Top, Right, Bottom, Left;
}

/// <summary>The resolved style of one element: the supported subset of CSS.</summary>
public sealed class ComputedStyle
{
    public const float DefaultFontSize = 16f;

    public CssDisplay Display { get; set; } = CssDisplay.Inline;
    public Color32 Color { get; set; } = Color32.Black;
    public Color32 BackgroundColor { get; set; } = Color32.Clear;
    public float FontSize { get; set; } = DefaultFontSize;
    public bool Bold { get; set; }
    public bool Underline { get; set; }
    public CssTextAlign TextAlign { get; set; }
    public CssSides Margin;
    /// <summary>"margin-left: auto" and "margin-right: auto": together they centre a block narrower than its container.</summary>
    public bool MarginLeftAuto { get; set; }
    public bool MarginRightAuto { get; set; }
    public CssSides Padding;
    public CssSides BorderWidth;
    public Color32 BorderColor { get; set; } = Color32.Black;
    public CssLength? Width { get; set; }
    public CssLength? Height { get; set; }
    public CssLength? MaxWidth { get; set; }
    /// <summary>overflow-y auto or scroll: the box keeps its height and scrolls its content.</summary>
    public bool Scrolls { get; set; }

    /// <summary>A child's starting style: the inherited properties only.</summary>
    public ComputedStyle Inherit() => new()
    {
        Color = Color,
        FontSize = FontSize,
        Bold = Bold,
        Underline = Underline,
        TextAlign = TextAlign,
    };
}
