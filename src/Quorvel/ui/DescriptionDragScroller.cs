using AngleSharp.Dom;
using Quorvel.Engine.Html;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// Scrolls the description box by dragging and with the wheel. The document binds the handlers by name:
/// onmousedown="DescriptionDragScroller.StartScroll", onmousemove="DescriptionDragScroller.ScrollNow",
/// onmousewheel="DescriptionDragScroller.MouseWheel".
/// </summary>
public static class DescriptionDragScroller
{
    public const string StartScrollHandler = "DescriptionDragScroller.StartScroll";
    public const string ScrollNowHandler = "DescriptionDragScroller.ScrollNow";
    public const string MouseWheelHandler = "DescriptionDragScroller.MouseWheel";
    private const float WheelDivisor = 10f;
    private const int PrimaryButton = 0;

    // Pointer position at the start of a drag, and the scroll offset then.
    private static float StartY;
    private static float StartOffset;
    public static IElement? Scrolling;
    private static HtmlLayer? layer;

    public static bool IsScrolling => Scrolling != null;

    public static void Register(HtmlLayer html)
    {
        layer = html;
        html.Handlers.Register(StartScrollHandler, StartScroll);
        html.Handlers.Register(ScrollNowHandler, ScrollNow);
        html.Handlers.Register(MouseWheelHandler, MouseWheel);
    }

    public static void StartScroll(HtmlMouseEvent e)
    {
        if (e.Button != PrimaryButton || layer == null) return;
        Scrolling = e.CurrentTarget;
        StartY = e.ClientY;
        StartOffset = layer.ScrollTop(Scrolling);
        layer.Focus(Scrolling);
    }

    /// <summary>The offset follows the pointer from where the drag began: only the pointer's movement is divided by the zoom.</summary>
    public static void ScrollNow(HtmlMouseEvent e)
    {
        if (Scrolling == null || layer == null) return;
        var t = StartOffset + (StartY - e.ClientY) / layer.Zoom;
        t = Math.Clamp(t, 0, Limit(Scrolling));
        layer.ScrollBy(Scrolling, t - layer.ScrollTop(Scrolling));
        if (!e.LeftButtonDown) Scrolling = null;
    }

    public static void MouseWheel(HtmlMouseEvent e)
    {
        if (layer == null || e is not HtmlWheelEvent wheel) return;
        Scrolling = e.CurrentTarget;
        var offset = layer.ScrollTop(Scrolling);
        var t = Math.Clamp(wheel.DeltaY / WheelDivisor + offset, 0, Limit(Scrolling));
        layer.ScrollBy(Scrolling, (t - offset) * layer.Zoom);
        Scrolling = null;
    }

    private static float Limit(IElement element) =>
        Math.Max(0, layer!.ContentHeight(element) - layer.ScrollBoxHeight(element));

    internal static void ResetForTests()
    {
        StartY = StartOffset = 0;
        Scrolling = null;
        layer = null;
    }
}
