using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>Fades a widget and everything under it, and can make the whole group let the pointer through.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic under the group.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (alpha == clamped) return;
            alpha = clamped;
            SceneObject?.Scene?.Runtime.MarkWidgetsChanged();
        }
    }

    /// <summary>Whether the group's widgets take the pointer.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            if (blocksRaycasts == value) return;
            blocksRaycasts = value;
            SceneObject?.Scene?.Runtime.MarkWidgetsChanged();
        }
    }
    private bool blocksRaycasts = true;
}

/// <summary>Clips what lies under it to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Component;
