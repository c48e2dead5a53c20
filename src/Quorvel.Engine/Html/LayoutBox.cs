using AngleSharp.Dom;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Html;

/// <summary>One laid-out piece of inline content: a run of words in one style, or an image.</summary>
public abstract record InlineItem(IElement Element, Rect Bounds);

public sealed record TextItem(IElement Element, Rect Bounds, string Text, float FontSize, bool Bold, bool Underline, Color32 Color)
    : InlineItem(Element, Bounds);

/// <summary>An image; <see cref="InlineItem.Bounds"/> includes its border of <paramref name="Border"/> pixels.</summary>
public sealed record ImageItem(IElement Element, Rect Bounds, Texture? Texture, float Border, Color32 BorderColor) : InlineItem(Element, Bounds);

/// <summary>A block box in document pixels (before zoom and scrolling): its border box and padding box, its children and its lines.</summary>
public sealed class LayoutBox(IElement element, ComputedStyle style, LayoutBox? parent)
{
    public IElement Element { get; } = element;
    public ComputedStyle Style { get; } = style;
    public LayoutBox? Parent { get; } = parent;
    public Rect Border { get; internal set; }
    /// <summary>The area inside the borders: what a scroll box shows.</summary>
    public Rect PaddingBox { get; internal set; }
    /// <summary>Height of everything inside the padding box, padding included; above the box height when it scrolls.</summary>
    public float ContentHeight { get; internal set; }
    public List<LayoutBox> Children { get; } = new();
    public List<InlineItem> Items { get; } = new();
    public bool Scrolls => Style.Scrolls;

    public IEnumerable<LayoutBox> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Children)
            foreach (var box in child.SelfAndDescendants()) yield return box;
    }
}
