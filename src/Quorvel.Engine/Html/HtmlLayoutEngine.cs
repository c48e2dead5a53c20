/*
 * Turns a styled DOM into a tree of boxes with absolute document coordinates. Layout stores the
 * resolver and the animated overrides in fields, then LayoutBlock and LayoutChildren call each
 * other down the tree: widths pass from container to child, while heights come back as the y below
 * the last child. Inline content is gathered in an InlineFormatter and placed in the box's Items
 * when a block follows or the children end. Since the two fields are replaced at the start of a
 * run, one instance can do only one layout at a time.
 */
using AngleSharp.Dom;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Text;

namespace Quorvel.Engine.Html;

/// <summary>
/// Block and inline layout in document pixels: blocks stack with their margins, borders and
/// paddings; inline content wraps in lines; list items get a bullet; a box with a height and
/// overflow-y auto or scroll keeps its height and records the height of its content.
/// </summary>
public sealed class HtmlLayoutEngine(ITextMeasurer measurer, Func<IElement, Texture?> images)
{
    private const string Bullet = "\u2022";
    /// <summary>
    /// A multiple of the font size, not pixels: at 10 px text the gap is 8 px.
    /// </summary>
    private const float BulletGap = 0.8f;

    private StyleResolver resolver = null!;
    private IReadOnlyDictionary<IElement, Dictionary<string, string>>? overrides;

    public LayoutBox Layout(IDocument document, StyleResolver styles, IReadOnlyDictionary<IElement, Dictionary<string, string>>? animated,
        float viewportWidth, float viewportHeight)
    {
        resolver = styles;
        overrides = animated;
        var root = document.DocumentElement;
        var style = Resolve(root, new ComputedStyle());
        // The root goes straight to LayoutBlock, past the display checks made for children, so its
        // style is made to match; a list-item root would otherwise get a bullet.
        style.Display = CssDisplay.Block;
        return LayoutBlock(root, style, null, 0, 0, viewportWidth, viewportHeight);
    }

    private ComputedStyle Resolve(IElement element, ComputedStyle parent) =>
        resolver.Resolve(element, parent, overrides != null && overrides.TryGetValue(element, out var o) ? o : null);

    private LayoutBox LayoutBlock(IElement element, ComputedStyle style, LayoutBox? parent, float x, float y, float containerWidth, float? containerHeight)
    {
        var box = new LayoutBox(element, style, parent);
        var fs = style.FontSize;
        // Container width is the basis for vertical margins and paddings too, as in CSS.
        float R(CssLength l) => l.Resolve(containerWidth, fs);
        var (ml, mr, mt) = (R(style.Margin.Left), R(style.Margin.Right), R(style.Margin.Top));
        var (bl, br, bt, bb) = (R(style.BorderWidth.Left), R(style.BorderWidth.Right), R(style.BorderWidth.Top), R(style.BorderWidth.Bottom));
        var (pl, pr, pt, pb) = (R(style.Padding.Left), R(style.Padding.Right), R(style.Padding.Top), R(style.Padding.Bottom));
        // This is the content width. With a container of 300, margins of 10, borders of 1 and
        // paddings of 5 on both sides, an automatic width is 300 - 20 - 2 - 10 = 268.
        var width = style.Width is { } w ? R(w) : containerWidth - ml - mr - bl - br - pl - pr;
        if (style.MaxWidth is { } max) width = Math.Min(width, R(max));
        // Margins and paddings can add up to more than the container, which would make the width
        // negative.
        width = Math.Max(0, width);
        // Centring needs the final width, so it comes after the max-width limit: 200 in a
        // container of 400, without borders or padding, gets margins of 100.
        if (style.MarginLeftAuto && style.MarginRightAuto) ml = mr = Math.Max(0, (containerWidth - width - bl - br - pl - pr) / 2);
        // A percentage sizes the box with its borders and paddings, so these come off: 50% of 400
        // with borders of 1 and paddings of 5 leaves 188. Other units give the content height
        // itself. Without a known container height a percentage counts as automatic.
        float? height = style.Height is { } h
            ? h.Unit == CssUnit.Percent ? containerHeight is { } ch ? h.Value * ch / 100f - bt - bb - pt - pb : null : R(h)
            : null;
        var contentX = x + ml + bl + pl;
        var contentY = y + mt + bt + pt;
        var bottom = LayoutChildren(box, contentX, contentY, width, height);
        var contentHeight = bottom - contentY;
        // A set height fixes the box even when the content is taller. With height 100, content 250
        // and paddings of 5, the padding box is 110 high and ContentHeight is 260.
        var shownHeight = height ?? contentHeight;
        box.ContentHeight = contentHeight + pt + pb;
        box.PaddingBox = new Rect(x + ml + bl, y + mt + bt, width + pl + pr, shownHeight + pt + pb);
        box.Border = new Rect(x + ml, y + mt, width + pl + pr + bl + br, shownHeight + pt + pb + bt + bb);
        return box;
    }

    /// <summary>Lays out the children in the content area; returns the y below the last one.</summary>
    private float LayoutChildren(LayoutBox box, float left, float top, float width, float? height)
    {
        // One formatter serves all inline runs of this block, because Flush empties it.
        var lines = new InlineFormatter(measurer, left, width, box.Style.TextAlign);
        var y = top;
        if (box.Style.Display == CssDisplay.ListItem) AddBullet(box, left, top);
        foreach (var node in box.Element.ChildNodes)
        {
            if (node is IText text) { lines.AddText(box.Element, box.Style, text.Data); continue; }
            if (node is not IElement child) continue;
            var style = Resolve(child, box.Style);
            if (style.Display == CssDisplay.None) continue;
            if (style.Display == CssDisplay.Inline) { AddInline(child, style, lines, width); continue; }
            // Inline content before a block must be placed first, so that the block starts below
            // it. Whitespace between two blocks adds nothing to the formatter and so makes no
            // blank line.
            if (!lines.IsEmpty) y = lines.Flush(y, box.Items);
            var block = LayoutBlock(child, style, box, left, y, width, height);
            box.Children.Add(block);
            // Border leaves out the margins, so the bottom one is added here. Adjoining margins
            // add up instead of collapsing: 10 below and 8 above make a gap of 18.
            y = block.Border.YMax + style.Margin.Bottom.Resolve(width, style.FontSize);
        }
        if (!lines.IsEmpty) y = lines.Flush(y, box.Items);
        return y;
    }

    private void AddBullet(LayoutBox box, float left, float top)
    {
        var font = InlineFormatter.Font(box.Style);
        var w = measurer.MeasureWidth(Bullet, box.Style.FontSize, font);
        // The bullet hangs to the left of the content and takes no room from the first line.
        var bounds = new Rect(left - w - BulletGap * box.Style.FontSize, top, w, measurer.LineHeight(box.Style.FontSize, font));
        box.Items.Add(new TextItem(box.Element, bounds, Bullet, box.Style.FontSize, box.Style.Bold, false, box.Style.Color));
    }

    private void AddInline(IElement element, ComputedStyle style, InlineFormatter lines, float width)
    {
        // Other inline elements get no box of their own; their text goes to the formatter under
        // the innermost element, which later items keep as their Element.
        switch (element.LocalName)
        {
            case "br": lines.AddBreak(element, style); return;
            case "img": AddImage(element, style, lines, width); return;
        }
        foreach (var node in element.ChildNodes)
        {
            if (node is IText text) { lines.AddText(element, style, text.Data); continue; }
            if (node is not IElement child) continue;
            var childStyle = Resolve(child, style);
            // Blocks inside inline elements are laid out inline, which is enough for the documents shown.
            if (childStyle.Display != CssDisplay.None) AddInline(child, childStyle, lines, width);
        }
    }

    /// <summary>An image takes its "width" and "height" attributes or CSS sizes, else its own size, keeping its shape; "max-width" shrinks it.</summary>
    private void AddImage(IElement element, ComputedStyle style, InlineFormatter lines, float width)
    {
        var texture = images(element);
        // The attribute wins over the CSS size.
        float? w = Attribute(element, "width") ?? style.Width?.Resolve(width, style.FontSize);
        float? h = Attribute(element, "height") ?? style.Height?.Resolve(width, style.FontSize);
        var (iw, ih) = texture == null ? (0f, 0f) : (texture.Width, (float)texture.Height);
        // A missing side follows the texture's shape: 200 x 100 with a width of 50 gets a height
        // of 25. Without a texture size, it equals the given side.
        if (w == null && h == null) (w, h) = (iw, ih);
        else if (w == null) w = ih > 0 ? h!.Value * iw / ih : h;
        else if (h == null) h = iw > 0 ? w.Value * ih / iw : w;
        if (style.MaxWidth is { } max && w > max.Resolve(width, style.FontSize))
        {
            var limit = max.Resolve(width, style.FontSize);
            // The height must be scaled before w is overwritten: 200 x 100 limited to 150 becomes
            // 150 x 75.
            h = h * limit / w;
            w = limit;
        }
        // The left border width stands for all four sides and is added outside the picture size:
        // 50 wide with a border of 2 takes 54.
        var border = style.BorderWidth.Left.Resolve(width, style.FontSize);
        lines.AddImage(element, style, texture, border, style.Margin.Left.Resolve(width, style.FontSize),
            style.Margin.Right.Resolve(width, style.FontSize), w!.Value + 2 * border, h!.Value + 2 * border);
    }

    /// <summary>
    /// Text that is not a plain number, such as "50%", a missing attribute or a negative value
    /// gives null, so the CSS size applies.
    /// </summary>
    private static float? Attribute(IElement element, string name) =>
        float.TryParse(element.GetAttribute(name), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var v) && v >= 0 ? v : null;
}
