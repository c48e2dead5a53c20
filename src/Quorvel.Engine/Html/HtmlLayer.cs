using AngleSharp.Dom;
using AngleSharp.Html.Parser;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Text;

namespace Quorvel.Engine.Html;

/// <summary>
/// The HTML/CSS layer drawn over the map: one main document, its style, layout, zoom, scroll
/// offsets, transitions and pointer events. It runs no script and loads images only from the
/// packaged resources; links go to <see cref="LinkOpener"/>.
/// </summary>
public sealed class HtmlLayer
{
    public const string DocumentFolder = "html";
    /// <summary>Pixels of one picture once decoded: a 4096 x 4096 picture takes 64 MB.</summary>
    public const long MaxImagePixels = 4096L * 4096;
    /// <summary>Wheel delta of one notch of the mouse wheel.</summary>
    public const float WheelDeltaPerNotch = 100f;

    private readonly HtmlParser parser = new();
    private readonly ResourceStore resources;
    private readonly Func<ITextMeasurer> measurer;
    private readonly Dictionary<IElement, float> scrollOffsets = new();
    private readonly Dictionary<IElement, LayoutBox> boxes = new();
    private readonly HashSet<string> refusedImages = new(StringComparer.Ordinal);
    private StyleResolver? styles;
    private LayoutBox? root;
    private List<HtmlPaintCommand>? paint;
    private float zoom = 1;
    private IElement? hovered;
    private IElement? pressed;
    private System.Numerics.Vector2 lastPointer = new(float.NaN, float.NaN);
    private bool dirty = true;

    public HtmlLayer(ResourceStore resources, Func<ITextMeasurer> measurer)
    {
        this.resources = resources;
        this.measurer = measurer;
        Events = new HtmlEventDispatcher(Handlers);
        HtmlWarmUp.Start();
    }

    public HtmlHandlerRegistry Handlers { get; } = new();
    public HtmlEventDispatcher Events { get; }
    public CssTransitions Transitions { get; } = new();
    public IDocument? Document { get; private set; }
    public IElement? FocusedElement { get; private set; }
    /// <summary>Called with the address of a followed link; the opener decides what it accepts.</summary>
    public Action<string>? LinkOpener { get; set; }
    /// <summary>Changes whenever what the layer draws may have changed.</summary>
    public long Version { get; private set; }
    public int ViewportWidth { get; private set; } = 1280;
    public int ViewportHeight { get; private set; } = 800;

    public float Zoom
    {
        get => zoom;
        set { zoom = value > 0 ? value : 1; Invalidate(); }
    }

    /// <summary>The text of the packaged document "html/NAME", or "" when there is none.</summary>
    public string LoadDocumentText(string name) => resources.LoadText(DocumentFolder + "/" + name)?.Text ?? "";

    /// <summary>Replaces the whole document; an empty text leaves no document.</summary>
    public void SetHtml(string? html)
    {
        Events.Clear();
        Transitions.Clear();
        scrollOffsets.Clear();
        hovered = pressed = FocusedElement = null;
        lastPointer = new System.Numerics.Vector2(float.NaN, float.NaN);
        Document = string.IsNullOrEmpty(html) ? null : parser.ParseDocument(Bounded(html));
        if (Document != null) HtmlSanitizer.Clean(Document, Handlers);
        styles = Document == null ? null : new StyleResolver(Document);
        Invalidate();
    }

    public void CloseDocument() => SetHtml(null);

    /// <summary>Parses <paramref name="html"/> and appends it to the element's content, made inert like the document.</summary>
    public void AppendHtml(IElement element, string html)
    {
        var before = element.ChildNodes.Length;
        element.Insert(AdjacentPosition.BeforeEnd, Bounded(html));
        foreach (var node in element.ChildNodes.Skip(before).ToArray())
            if (node is IElement added) HtmlSanitizer.Clean(added, Handlers);
        Invalidate();
    }

    public void SetInnerHtml(IElement element, string html)
    {
        element.InnerHtml = Bounded(html);
        foreach (var child in element.Children.ToArray()) HtmlSanitizer.Clean(child, Handlers);
        Invalidate();
    }

    public void SetViewport(int width, int height)
    {
        if (width == ViewportWidth && height == ViewportHeight) return;
        (ViewportWidth, ViewportHeight) = (Math.Max(1, width), Math.Max(1, height));
        Invalidate();
    }

    /// <summary>Marks layout and painting stale, after the DOM was changed from outside the layer.</summary>
    public void Invalidate()
    {
        dirty = true;
        Repaint();
    }

    /// <summary>Marks only the paint list stale: scroll offsets move what is drawn, not the layout.</summary>
    private void Repaint()
    {
        paint = null;
        Version++;
    }

    public CssAnimation? Animate(IElement element, string declaration, float duration, string easing, Action<CssAnimation>? done)
    {
        EnsureLayout();
        var current = ComputedStyleOf(element) ?? new ComputedStyle();
        var container = boxes.TryGetValue(element, out var box) && box.Parent != null ? box.Parent.PaddingBox.Width : ViewportWidth / zoom;
        var animation = Transitions.Animate(element, declaration, duration, easing, current, container, done);
        Invalidate();
        return animation;
    }

    /// <summary>The element's style now, for block and inline elements alike; null outside the document.</summary>
    public ComputedStyle? ComputedStyleOf(IElement element)
    {
        EnsureLayout();
        if (boxes.TryGetValue(element, out var box)) return box.Style;
        if (styles == null || Document == null || element.Owner != Document) return null;
        var chain = new Stack<IElement>();
        for (var e = element; e != null; e = e.ParentElement) chain.Push(e);
        var style = new ComputedStyle();
        foreach (var e in chain)
            style = styles.Resolve(e, style, Transitions.Values.TryGetValue(e, out var o) ? o : null);
        return style;
    }

    public void Focus(IElement element) => FocusedElement = element;

    public float ScrollTop(IElement element) => scrollOffsets.GetValueOrDefault(element);

    /// <summary>Height of the element's content, padding included, in document pixels.</summary>
    public float ContentHeight(IElement element)
    {
        EnsureLayout();
        return boxes.TryGetValue(element, out var box) ? box.ContentHeight : 0;
    }

    /// <summary>Height of the element's visible area (inside its borders), in document pixels.</summary>
    public float ScrollBoxHeight(IElement element)
    {
        EnsureLayout();
        return boxes.TryGetValue(element, out var box) ? box.PaddingBox.Height : 0;
    }

    /// <summary>Moves the element's scroll offset by <paramref name="dy"/>, kept between 0 and the end of its content.</summary>
    public void ScrollBy(IElement element, float dy)
    {
        var limit = Math.Max(0, ContentHeight(element) - ScrollBoxHeight(element));
        scrollOffsets[element] = Math.Clamp(ScrollTop(element) + dy, 0, limit);
        Repaint();
    }

    public LayoutBox? Layout
    {
        get { EnsureLayout(); return root; }
    }

    /// <summary>What to draw, in screen pixels.</summary>
    public IReadOnlyList<HtmlPaintCommand> PaintList
    {
        get
        {
            EnsureLayout();
            return paint ??= root == null ? [] : HtmlPainter.Paint(root, zoom, ScrollTop);
        }
    }

    /// <summary>One frame: transitions advance, then the pointer's events are dispatched.</summary>
    public void Step(InputState input, float delta)
    {
        if (Transitions.Active)
        {
            Transitions.Step(delta);
            Invalidate();
        }
        if (Document != null) DispatchPointer(input);
    }

    /// <summary>The innermost element under a point in screen pixels from the top-left, or null.</summary>
    public IElement? HitTest(float x, float y)
    {
        EnsureLayout();
        return root == null ? null : Hit(root, x / zoom, y / zoom, 0);
    }

    private IElement? Hit(LayoutBox box, float x, float y, float offsetY)
    {
        var inside = box.Border.Contains(x, y - offsetY);
        var inner = offsetY;
        if (box.Scrolls)
        {
            if (!box.PaddingBox.Contains(x, y - offsetY)) return null;
            inner -= ScrollTop(box.Element);
        }
        for (var i = box.Children.Count - 1; i >= 0; i--)
            if (Hit(box.Children[i], x, y, inner) is { } found) return found;
        foreach (var item in box.Items)
            if (item.Bounds.Contains(x, y - inner)) return item.Element;
        return inside ? box.Element : null;
    }

    private void DispatchPointer(InputState input)
    {
        var position = input.MousePosition;
        var (x, y) = (position.X, ViewportHeight - position.Y);
        var target = HitTest(x, y) ?? Document!.DocumentElement;
        var left = input.GetMouseButton(MouseButton.Left);
        var dispatched = false;
        void Send(HtmlMouseEvent e)
        {
            Events.Dispatch(e);
            dispatched = true;
        }
        if (target != hovered)
        {
            if (hovered != null && hovered.IsConnected()) Send(new HtmlMouseEvent(HtmlEventType.MouseOut, hovered, x, y, 0, left));
            hovered = target;
            Send(new HtmlMouseEvent(HtmlEventType.MouseOver, target, x, y, 0, left));
        }
        if (position != lastPointer) Send(new HtmlMouseEvent(HtmlEventType.MouseMove, target, x, y, 0, left));
        lastPointer = position;
        foreach (var (button, code) in (ReadOnlySpan<(MouseButton, int)>)[(MouseButton.Left, 0), (MouseButton.Middle, 1), (MouseButton.Right, 2)])
        {
            if (input.GetMouseButtonDown(button))
            {
                if (button == MouseButton.Left) pressed = target;
                Send(new HtmlMouseEvent(HtmlEventType.MouseDown, target, x, y, code, left));
            }
            if (input.GetMouseButtonUp(button))
            {
                Send(new HtmlMouseEvent(HtmlEventType.MouseUp, target, x, y, code, left));
                if (button == MouseButton.Left && pressed == target) Click(target, x, y);
            }
        }
        if (input.MouseWheel != 0) Send(new HtmlWheelEvent(target, x, y, -input.MouseWheel * WheelDeltaPerNotch, left));
        // Handlers may have changed the document.
        if (dispatched) Invalidate();
    }

    private void Click(IElement target, float x, float y)
    {
        var click = Events.Dispatch(new HtmlMouseEvent(HtmlEventType.Click, target, x, y, 0, false));
        if (click.DefaultPrevented || Document == null || !target.IsConnected()) return;
        var link = target.Closest("a[href]");
        if (link != null) LinkOpener?.Invoke(link.GetAttribute("href")!);
    }

    private void EnsureLayout()
    {
        if (!dirty) return;
        dirty = false;
        paint = null;
        boxes.Clear();
        root = null;
        if (Document?.DocumentElement == null || styles == null) return;
        var engine = new HtmlLayoutEngine(measurer(), ResolveImage);
        root = engine.Layout(Document, styles, Transitions.Values, ViewportWidth / zoom, ViewportHeight / zoom);
        foreach (var box in root.SelfAndDescendants()) boxes[box.Element] = box;
    }

    /// <summary>The text nested no deeper than the layer lays out; a cut is logged, the rest is shown.</summary>
    private static string Bounded(string html)
    {
        var bounded = HtmlNesting.Bound(html, out var cut);
        if (cut) Log.Warning($"HTML: elements nested deeper than {HtmlNesting.MaxDepth} are left out, with all that follows them");
        return bounded;
    }

    private Texture? ResolveImage(IElement image)
    {
        var path = HtmlImageSource.ToResourcePath(image.GetAttribute("src"));
        if (path == null)
        {
            var address = image.GetAttribute("src");
            if (address != null && refusedImages.Add(address)) Log.Warning($"HTML: image \"{address}\" is not a packaged resource");
            return null;
        }
        // Bare names (the layer's own icons) live beside the documents.
        var texture = resources.LoadTexture(DocumentFolder + "/" + path) ?? resources.LoadTexture(path);
        if (texture == null || (long)texture.Width * texture.Height <= MaxImagePixels) return texture;
        if (refusedImages.Add(path)) Log.Warning($"HTML: image {ShownText.Quote(path)} of {texture} is larger than {MaxImagePixels} pixels and is left out");
        return null;
    }
}

internal static class NodeExtensions
{
    public static bool IsConnected(this INode node) => node.Owner?.DocumentElement?.Contains(node) == true;
}
