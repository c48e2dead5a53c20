using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>
/// A control the pointer can use. It tints its target graphic (the first graphic of its object unless
/// set) by its state: hovered, pressed, or not interactable. A control that is not interactable still
/// takes the pointer (the map under it is not touched) but does nothing.
/// </summary>
public abstract class Selectable : WidgetComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public static readonly ColorF HoverTint = new(0.9f, 0.9f, 0.9f, 1f);
    public static readonly ColorF PressedTint = new(0.75f, 0.75f, 0.75f, 1f);
    public static readonly ColorF DisabledTint = new(1f, 1f, 1f, 0.35f);

    private bool interactable = true;
    private bool hovered;
    private bool pressed;
    private Graphic? targetGraphic;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? SceneObject?.GetComponent<Graphic>();
        set
        {
            targetGraphic = value;
            ApplyTint();
        }
    }

    public void OnPointerEnter()
    {
        hovered = true;
        ApplyTint();
    }

    public void OnPointerExit()
    {
        hovered = false;
        ApplyTint();
    }

    public void OnPointerDown(PointerEventData data)
    {
        pressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData data)
    {
        pressed = false;
        ApplyTint();
    }

    public override void Awake() => ApplyTint();

    private void ApplyTint()
    {
        var graphic = TargetGraphic;
        if (graphic == null) return;
        graphic.Tint = !interactable ? DisabledTint : pressed ? PressedTint : hovered ? HoverTint : ColorF.White;
    }
}

/// <summary>A push button: a click on it while interactable tells the listeners.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? Clicked;

    public void OnPointerClick(PointerEventData data)
    {
        if (Interactable) WidgetEvents.Raise(Clicked, this, nameof(Clicked));
    }
}

/// <summary>Runs a widget's listeners one by one, each guarded: one that throws does not stop the others.</summary>
internal static class WidgetEvents
{
    public static void Raise(Action? listeners, Component source, string what)
    {
        if (listeners == null) return;
        foreach (var listener in listeners.GetInvocationList().Cast<Action>())
            Guard.Run(listener, source, what);
    }

    public static void Raise<T>(Action<T>? listeners, T value, Component source, string what)
    {
        if (listeners == null) return;
        foreach (var listener in listeners.GetInvocationList().Cast<Action<T>>())
            Guard.Run(() => listener(value), source, what);
    }
}
