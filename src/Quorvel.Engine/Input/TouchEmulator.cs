using System.Numerics;

namespace Quorvel.Engine.Input;

/// <summary>
/// Feeds the touch path from a mouse: left button = one finger; right-drag = two fingers
/// moving together; a wheel notch = a short pinch; Ctrl+left-drag = a pinch around the press point.
/// An ended touch is reported for exactly one frame.
/// </summary>
public sealed class TouchEmulator
{
    /// <summary>Half the spacing of the two emulated fingers, in pixels (above the 10-pixel zoom threshold).</summary>
    public const float FingerHalfSpacing = 40f;
    /// <summary>Change of finger spacing for one wheel notch, in pixels.</summary>
    public const float PinchPixelsPerWheelNotch = 40f;
    /// <summary>Change of finger spacing per pixel of vertical Ctrl+drag.</summary>
    public const float PinchPixelsPerDragPixel = 1f;
    private const float MinHalfSpacing = 8f;

    private readonly Queue<Touch[]> scheduled = new();
    private Gesture gesture = Gesture.None;
    private Vector2 anchor;
    private Vector2 previous1;
    private Vector2 previous2;

    private enum Gesture { None, OneFinger, TwoFingerPan, Pinch }

    /// <summary>Computes this frame's touches from the mouse state of <paramref name="input"/>.</summary>
    public Touch[] Step(InputState input)
    {
        var mouse = input.MousePosition;
        var ctrl = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);

        if (gesture == Gesture.None)
        {
            if (scheduled.Count == 0 && input.GetMouseButtonDown(MouseButton.Left)) return Begin(ctrl ? Gesture.Pinch : Gesture.OneFinger, mouse);
            if (scheduled.Count == 0 && input.GetMouseButtonDown(MouseButton.Right)) return Begin(Gesture.TwoFingerPan, mouse);
            // Queued after the pinches still to play, so that fast notches add up.
            if (input.MouseWheel != 0) ScheduleWheelPinch(mouse, input.MouseWheel);
            return scheduled.Count > 0 ? scheduled.Dequeue() : [];
        }

        var button = gesture == Gesture.TwoFingerPan ? MouseButton.Right : MouseButton.Left;
        var ended = !input.GetMouseButton(button);
        var (p1, p2) = FingerPositions(mouse);
        var touches = gesture == Gesture.OneFinger
            ? new[] { Make(0, p1, previous1, ended) }
            : new[] { Make(0, p1, previous1, ended), Make(1, p2, previous2, ended) };
        previous1 = p1;
        previous2 = p2;
        if (ended) gesture = Gesture.None;
        return touches;
    }

    private Touch[] Begin(Gesture kind, Vector2 mouse)
    {
        gesture = kind;
        anchor = mouse;
        var (p1, p2) = FingerPositions(mouse);
        previous1 = p1;
        previous2 = p2;
        return kind == Gesture.OneFinger
            ? [new Touch(0, p1, Vector2.Zero, TouchPhase.Began)]
            : [new Touch(0, p1, Vector2.Zero, TouchPhase.Began), new Touch(1, p2, Vector2.Zero, TouchPhase.Began)];
    }

    private (Vector2, Vector2) FingerPositions(Vector2 mouse) => gesture switch
    {
        Gesture.OneFinger => (mouse, mouse),
        Gesture.TwoFingerPan => (mouse - new Vector2(FingerHalfSpacing, 0), mouse + new Vector2(FingerHalfSpacing, 0)),
        // Dragging up spreads the fingers (zoom in), dragging down pinches them.
        Gesture.Pinch => PinchAround(anchor, FingerHalfSpacing + (mouse.Y - anchor.Y) * PinchPixelsPerDragPixel / 2),
        _ => (mouse, mouse),
    };

    private static (Vector2, Vector2) PinchAround(Vector2 centre, float halfSpacing)
    {
        var h = Math.Max(MinHalfSpacing, halfSpacing);
        return (centre - new Vector2(h, 0), centre + new Vector2(h, 0));
    }

    /// <summary>A wheel notch up spreads two fingers around the pointer (zoom in), down pinches them.</summary>
    private void ScheduleWheelPinch(Vector2 centre, float notches)
    {
        var (a1, a2) = PinchAround(centre, FingerHalfSpacing);
        var (b1, b2) = PinchAround(centre, FingerHalfSpacing + notches * PinchPixelsPerWheelNotch / 2);
        scheduled.Enqueue([new Touch(0, a1, Vector2.Zero, TouchPhase.Began), new Touch(1, a2, Vector2.Zero, TouchPhase.Began)]);
        scheduled.Enqueue([new Touch(0, b1, b1 - a1, TouchPhase.Moved), new Touch(1, b2, b2 - a2, TouchPhase.Moved)]);
        scheduled.Enqueue([new Touch(0, b1, Vector2.Zero, TouchPhase.Ended), new Touch(1, b2, Vector2.Zero, TouchPhase.Ended)]);
    }

    private static Touch Make(int id, Vector2 position, Vector2 previous, bool ended)
    {
        var delta = position - previous;
        var phase = ended ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        return new Touch(id, position, delta, phase);
    }
}
