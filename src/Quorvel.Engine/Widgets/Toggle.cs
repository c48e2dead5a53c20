using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>An on/off control; listeners hear every change of its state.</summary>
public sealed class Toggle : Component
{
    private bool isOn;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            SceneObject?.Scene?.MarkChanged();
            var listeners = ValueChanged;
            if (listeners == null) return;
            foreach (var listener in listeners.GetInvocationList().Cast<Action<bool>>())
                Guard.Run(() => listener(value), this, nameof(ValueChanged));
        }
    }
}
