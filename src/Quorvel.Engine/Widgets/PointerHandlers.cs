using System.Numerics;

namespace Quorvel.Engine.Widgets;

/// <summary>Told when the pointer comes over the widget; only active and enabled components hear it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter();
}

/// <summary>Told when the pointer leaves the widget; only active and enabled components hear it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit();
}

/// <summary>A pointer event: positions in screen pixels (origin bottom-left), the movement since the previous event.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel notches, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }
}

/// <summary>Told when a press starts on the widget.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>Told when the press that started on the widget ends, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>Told when a press starts and ends on the widget without becoming another widget's drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>Told when a press that started on the widget starts moving.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

/// <summary>Told of every movement of a press that started on the widget, once it moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

/// <summary>Told when a dragging press ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}

/// <summary>Told when the wheel turns over the widget.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
