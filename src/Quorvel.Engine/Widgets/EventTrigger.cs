using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>Hands the pointer events of its widget to listeners: press, release, drag with its movement, enter and exit.</summary>
public sealed class EventTrigger : Component,
    IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerUp;
    public event Action<PointerEventData>? BeginDrag;
    /// <summary>Each movement of the press; <see cref="PointerEventData.Delta"/> is the movement since the previous event, in pixels.</summary>
    public event Action<PointerEventData>? Drag;
    public event Action<PointerEventData>? EndDrag;
    public event Action? PointerEnter;
    public event Action? PointerExit;

    public void OnPointerDown(PointerEventData data) => WidgetEvents.Raise(PointerDown, data, this, nameof(PointerDown));
    public void OnPointerUp(PointerEventData data) => WidgetEvents.Raise(PointerUp, data, this, nameof(PointerUp));
    public void OnBeginDrag(PointerEventData data) => WidgetEvents.Raise(BeginDrag, data, this, nameof(BeginDrag));
    public void OnDrag(PointerEventData data) => WidgetEvents.Raise(Drag, data, this, nameof(Drag));
    public void OnEndDrag(PointerEventData data) => WidgetEvents.Raise(EndDrag, data, this, nameof(EndDrag));
    public void OnPointerEnter() => WidgetEvents.Raise(PointerEnter, this, nameof(PointerEnter));
    public void OnPointerExit() => WidgetEvents.Raise(PointerExit, this, nameof(PointerExit));
}
