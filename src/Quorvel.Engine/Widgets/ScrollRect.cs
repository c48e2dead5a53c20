using System.Numerics;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>
/// A vertical scroll view: its <see cref="Content"/> (anchored at the top) moves up and down under
/// the view's rectangle by drag and by wheel, never past its ends. Put a <see cref="RectMask"/> on
/// the view to clip the content.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IScrollHandler
{
    public const float DefaultScrollSensitivity = 40f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = DefaultScrollSensitivity;

    public RectTransform? Content { get; set; }

    /// <summary>How far the content is scrolled down from its top, in canvas units.</summary>
    public float Offset => Content?.AnchoredPosition.Y ?? 0f;

    public float MaxOffset
    {
        get
        {
            var view = SceneObject.GetComponent<RectTransform>();
            return Content == null || view == null ? 0f : MathF.Max(0f, Content.Size.Y - view.Size.Y);
        }
    }

    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        var view = SceneObject.GetComponent<RectTransform>();
        if (view == null) return;
        ScrollTo(Offset + data.Delta.Y / WidgetDrawList.PixelScale(view));
    }

    public void OnScroll(PointerEventData data) => ScrollTo(Offset - data.ScrollDelta * ScrollSensitivity);

    public void ScrollTo(float offset)
    {
        if (Content == null) return;
        var clamped = Math.Clamp(offset, 0f, MaxOffset);
        // Moving the content touches every row under it: not when it stays.
        if (clamped == Offset) return;
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, clamped);
    }

    /// <summary>Keeps the content inside its range when it shrinks.</summary>
    public override void Update()
    {
        if (Content != null && Offset > MaxOffset) ScrollTo(MaxOffset);
    }
}
