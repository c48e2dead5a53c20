/*
 * Flattens a laid-out box tree into a list of drawing commands whose order is the drawing order.
 * Paint starts PaintBox at the root, which adds its own background and borders, then its items,
 * then its child boxes recursively. Coordinates stay in document pixels, with a vertical offset
 * for scrolling, until Scale turns them into screen pixels.
 */
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Html;

/// <summary>
/// PushClip and PopClip come in pairs and nest when scroll boxes do; PopClip carries no rectangle.
/// </summary>
public enum HtmlPaintKind { Fill, Text, Image, PushClip, PopClip }

/// <summary>One drawing step of a document, in screen pixels from the top-left corner.</summary>
public readonly record struct HtmlPaintCommand(HtmlPaintKind Kind, Rect Rect, Color32 Color, string? Text = null,
    float FontSize = 0, bool Bold = false, Texture? Texture = null);

/// <summary>Walks the boxes in document order and lists what to draw: backgrounds, borders, clips of scroll boxes, text runs and images.</summary>
public static class HtmlPainter
{
    private const float UnderlineThickness = 1f;

    public static List<HtmlPaintCommand> Paint(LayoutBox root, float zoom, Func<AngleSharp.Dom.IElement, float> scrollTop)
    {
        var list = new List<HtmlPaintCommand>();
        PaintBox(root, 0, zoom, scrollTop, list);
        return list;
    }

    private static void PaintBox(LayoutBox box, float offsetY, float zoom, Func<AngleSharp.Dom.IElement, float> scrollTop, List<HtmlPaintCommand> list)
    {
        var s = box.Style;
        var border = Scale(box.Border, offsetY, zoom);
        if (s.BackgroundColor.a > 0) list.Add(new HtmlPaintCommand(HtmlPaintKind.Fill, Scale(box.PaddingBox, offsetY, zoom), s.BackgroundColor));
        AddBorders(list, border, Scale(box.PaddingBox, offsetY, zoom), s.BorderColor);
        // Scrolling moves the content but not the box's own background, borders or clip, so these
        // use offsetY. Offsets add up: a box scrolled by 10 inside one scrolled by 30 draws its
        // content at -40.
        var inner = offsetY;
        if (box.Scrolls)
        {
            list.Add(new HtmlPaintCommand(HtmlPaintKind.PushClip, Scale(box.PaddingBox, offsetY, zoom), default));
            inner -= scrollTop(box.Element);
        }
        foreach (var item in box.Items) PaintItem(item, inner, zoom, list);
        foreach (var child in box.Children) PaintBox(child, inner, zoom, scrollTop, list);
        if (box.Scrolls) list.Add(new HtmlPaintCommand(HtmlPaintKind.PopClip, default, default));
    }

    private static void PaintItem(InlineItem item, float offsetY, float zoom, List<HtmlPaintCommand> list)
    {
        var r = Scale(item.Bounds, offsetY, zoom);
        switch (item)
        {
            case TextItem t:
                list.Add(new HtmlPaintCommand(HtmlPaintKind.Text, r, t.Color, t.Text, t.FontSize * zoom, t.Bold));
                // The underline starts two thicknesses above the bottom of the text and is at
                // least one screen pixel high. At zoom 2 it starts 4 px up and is 2 px thick.
                if (t.Underline)
                    list.Add(new HtmlPaintCommand(HtmlPaintKind.Fill, new Rect(r.X, r.YMax - 2 * UnderlineThickness * zoom, r.Width, Math.Max(1, UnderlineThickness * zoom)), t.Color));
                break;
            case ImageItem i:
                // The item's bounds include the border, as layout added it to both sides, so the
                // picture is inset by it.
                var b = i.Border * zoom;
                var picture = new Rect(r.X + b, r.Y + b, r.Width - 2 * b, r.Height - 2 * b);
                if (b > 0) AddBorders(list, r, picture, i.BorderColor);
                // Without a texture only the border, if there is one, is drawn.
                if (i.Texture != null) list.Add(new HtmlPaintCommand(HtmlPaintKind.Image, picture, Color32.White, Texture: i.Texture));
                break;
        }
    }

    /// <summary>The four border bands between the outer and the inner rectangle.</summary>
    private static void AddBorders(List<HtmlPaintCommand> list, Rect outer, Rect inner, Color32 color)
    {
        if (color.a == 0) return;
        void Band(float x, float y, float w, float h)
        {
            if (w > 0 && h > 0) list.Add(new HtmlPaintCommand(HtmlPaintKind.Fill, new Rect(x, y, w, h), color));
        }
        // The top and bottom bands take the full width and the side bands only the inner height,
        // so corners are painted once and a translucent colour does not darken there.
        Band(outer.X, outer.Y, outer.Width, inner.Y - outer.Y);
        Band(outer.X, inner.YMax, outer.Width, outer.YMax - inner.YMax);
        Band(outer.X, inner.Y, inner.X - outer.X, inner.Height);
        Band(inner.XMax, inner.Y, outer.XMax - inner.XMax, inner.Height);
    }

    /// <summary>
    /// The offset is in document pixels and is added before zooming: y 100 with offset -30 at zoom
    /// 2 gives 140.
    /// </summary>
    internal static Rect Scale(Rect r, float offsetY, float zoom) =>
        new(r.X * zoom, (r.Y + offsetY) * zoom, r.Width * zoom, r.Height * zoom);
}

