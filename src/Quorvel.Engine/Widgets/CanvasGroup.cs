namespace Quorvel.Engine.Widgets;

/// <summary>Fades a widget and everything under it, and can make the whole group let the pointer through.</summary>
public sealed class CanvasGroup : WidgetComponent
{
    private float alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic under the group.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            SetVisual(ref alpha, Math.Clamp(value, 0f, 1f));
        }
    }

    /// <summary>Whether the group's widgets take the pointer.</summary>
    public bool BlocksRaycasts { get => blocksRaycasts; set => SetVisual(ref blocksRaycasts, value); }
    private bool blocksRaycasts = true;
}

/// <summary>Clips what lies under it to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : WidgetComponent;
