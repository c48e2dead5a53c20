using System.Numerics;
using Quorvel.Engine.Input;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>
/// Sends the pointer's events to the widgets under it, once a frame before the frame steps: enter and
/// exit to the hovered widget and its ancestors; a press to the nearest widget up the hierarchy that
/// handles it; a drag, once the press has moved <see cref="DragThresholdPixels"/>, to the nearest drag
/// handler, which then holds the press (a button under it gets its release and no click); the release
/// to the widget holding the press, and a click when it ends over the pressed widget. A press on a text
/// field gives it the keyboard until a press elsewhere, Enter or Escape. It also tells the input which
/// touches belong to the widgets: a finger over one, or whose touch began on one, is not the map's.
/// </summary>
public sealed class WidgetEventSystem
{
    public const float DragThresholdPixels = 5f;

    // The hovered widget and its ancestors, and the list the next frame's are gathered in: swapped, not reallocated.
    private List<SceneObject> hovered = new();
    private List<SceneObject> hoveredNext = new();
    private readonly HashSet<int> capturedFingers = new();
    private readonly PointerEventData data = new();
    private readonly PointerHit pointerHit = new();
    private SceneObject? pressTarget;
    private SceneObject? clickTarget;
    private SceneObject? dragTarget;
    private bool pressing;
    private bool dragging;
    private Vector2 lastPosition;

    /// <summary>The text field that has the keyboard, or null.</summary>
    public InputField? FocusedField { get; private set; }

    public void Process(Scene.Scene? scene, InputState input)
    {
        var pointer = input.MousePosition;
        var hit = pointerHit.Raycast(scene, pointer)?.SceneObject;
        UpdateHover(hit);
        if (input.GetMouseButtonDown(MouseButton.Left)) Press(hit, pointer);
        if (pressing) Move(pointer);
        if (pressing && !input.GetMouseButton(MouseButton.Left)) Release(pointer, pointerHit.Raycast(scene, pointer)?.SceneObject);
        if (input.MouseWheel != 0 && hit != null) Scroll(hit, pointer, input.MouseWheel);
        input.PointerOverWidget = hit != null || pressing;
        UpdateFingers(scene, input);
        UpdateKeyboard(input);
    }

    /// <summary>Gives the keyboard to a field, or takes it back with null.</summary>
    public void Focus(InputField? field)
    {
        if (FocusedField == field) return;
        var previous = FocusedField;
        FocusedField = field;
        previous?.FocusChanged(false);
        field?.FocusChanged(true);
    }

    private void UpdateHover(SceneObject? hit)
    {
        var now = hoveredNext;
        now.Clear();
        if (hit != null) now.AddRange(SelfAndAncestors(hit));
        foreach (var left in hovered)
            if (!now.Contains(left)) Send<IPointerExitHandler>(left, h => h.OnPointerExit(), "OnPointerExit");
        for (var i = now.Count - 1; i >= 0; i--)
            if (!hovered.Contains(now[i])) Send<IPointerEnterHandler>(now[i], h => h.OnPointerEnter(), "OnPointerEnter");
        (hovered, hoveredNext) = (now, hovered);
    }

    private void Press(SceneObject? hit, Vector2 pointer)
    {
        pressing = hit != null;
        dragging = false;
        lastPosition = pointer;
        Focus(hit == null ? null : FindUp<InputField>(hit));
        if (hit == null) return;
        pressTarget = FindHandlerUp<IPointerDownHandler>(hit) ?? FindHandlerUp<IPointerUpHandler>(hit) ?? FindHandlerUp<IPointerClickHandler>(hit);
        clickTarget = FindHandlerUp<IPointerClickHandler>(hit);
        dragTarget = FindHandlerUp<IDragHandler>(hit);
        Fill(pointer, Vector2.Zero, pointer);
        if (pressTarget != null) Send<IPointerDownHandler>(pressTarget, h => h.OnPointerDown(data), "OnPointerDown");
    }

    private void Move(Vector2 pointer)
    {
        if (dragTarget == null) return;
        if (!dragging)
        {
            if (Vector2.Distance(pointer, data.PressPosition) < DragThresholdPixels) return;
            dragging = true;
            if (pressTarget != dragTarget)
            {
                // The drag takes the press over: the widget pressed first is released without a click.
                if (pressTarget != null) Send<IPointerUpHandler>(pressTarget, h => h.OnPointerUp(data), "OnPointerUp");
                clickTarget = null;
                pressTarget = dragTarget;
            }
            Fill(pointer, Vector2.Zero, data.PressPosition);
            Send<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(data), "OnBeginDrag");
        }
        var delta = pointer - lastPosition;
        if (delta == Vector2.Zero) return;
        lastPosition = pointer;
        Fill(pointer, delta, data.PressPosition);
        Send<IDragHandler>(dragTarget, h => h.OnDrag(data), "OnDrag");
    }

    private void Release(Vector2 pointer, SceneObject? hitAtRelease)
    {
        Fill(pointer, Vector2.Zero, data.PressPosition);
        if (pressTarget != null) Send<IPointerUpHandler>(pressTarget, h => h.OnPointerUp(data), "OnPointerUp");
        if (dragging && dragTarget != null) Send<IEndDragHandler>(dragTarget, h => h.OnEndDrag(data), "OnEndDrag");
        if (clickTarget != null && !(dragging && dragTarget == clickTarget) && hitAtRelease != null &&
            SelfAndAncestors(hitAtRelease).Contains(clickTarget))
            Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data), "OnPointerClick");
        pressing = dragging = false;
        pressTarget = clickTarget = dragTarget = null;
    }

    private void Scroll(SceneObject hit, Vector2 pointer, float wheel)
    {
        var target = FindHandlerUp<IScrollHandler>(hit);
        if (target == null) return;
        var scroll = new PointerEventData { Position = pointer, PressPosition = pointer, ScrollDelta = wheel };
        Send<IScrollHandler>(target, h => h.OnScroll(scroll), "OnScroll");
    }

    private void UpdateFingers(Scene.Scene? scene, InputState input)
    {
        var over = new List<int>();
        foreach (var touch in input.Touches)
        {
            var onWidget = WidgetHitTest.Raycast(scene, touch.Position) != null;
            if (touch.Phase == TouchPhase.Began)
            {
                if (onWidget) capturedFingers.Add(touch.FingerId);
                else capturedFingers.Remove(touch.FingerId);
            }
            if (onWidget || capturedFingers.Contains(touch.FingerId)) over.Add(touch.FingerId);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) capturedFingers.Remove(touch.FingerId);
        }
        input.SetFingersOverWidget(over);
    }

    private void UpdateKeyboard(InputState input)
    {
        if (FocusedField is { } field && (!field.IsActiveAndEnabled || !field.Interactable)) Focus(null);
        input.KeyboardCaptured = FocusedField != null;
        if (FocusedField == null) return;
        if (input.GetRawKeyDown(KeyCode.Escape) || input.GetRawKeyDown(KeyCode.Enter))
        {
            Focus(null);
            input.KeyboardCaptured = false;
            return;
        }
        FocusedField.TakeKeys(input);
    }

    private void Fill(Vector2 position, Vector2 delta, Vector2 pressPosition)
    {
        data.Position = position;
        data.Delta = delta;
        data.PressPosition = pressPosition;
        data.ScrollDelta = 0f;
    }

    private static IEnumerable<SceneObject> SelfAndAncestors(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            yield return t.SceneObject;
    }

    private static T? FindUp<T>(SceneObject obj) where T : Component =>
        SelfAndAncestors(obj).Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is { IsActiveAndEnabled: true });

    private static SceneObject? FindHandlerUp<T>(SceneObject obj) where T : class =>
        SelfAndAncestors(obj).FirstOrDefault(o => Handlers<T>(o).Any());

    private static IEnumerable<T> Handlers<T>(SceneObject obj) where T : class =>
        obj.GetComponents<Component>().Where(c => c.IsActiveAndEnabled).OfType<T>();

    private static void Send<T>(SceneObject target, Action<T> call, string what) where T : class
    {
        foreach (var handler in Handlers<T>(target).ToArray())
            Guard.Run(() => call(handler), handler, what);
    }
}
