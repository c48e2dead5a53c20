using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>A drawn widget: it fills the <see cref="RectTransform"/> of its object.</summary>
public abstract class Graphic : WidgetComponent
{
    private ColorF color = ColorF.White;

    /// <summary>Colour of the widget; it tints a texture.</summary>
    public ColorF Color
    {
        get => color;
        set => SetVisual(ref color, value);
    }

    private ColorF tint = ColorF.White;

    /// <summary>State colour of a control (hover, press, disabled), multiplied with <see cref="Color"/> when drawn.</summary>
    public ColorF Tint
    {
        get => tint;
        set => SetVisual(ref tint, value);
    }

    private bool raycastTarget = true;

    /// <summary>Whether the pointer over this widget counts as over the canvas.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget == value) return;
            raycastTarget = value;
            WidgetHitTest.SwitchTurned();
        }
    }

    /// <summary>When set, the widget takes the pointer only at the screen points (pixels, origin bottom-left) it accepts.</summary>
    public Func<Vector2, bool>? RaycastFilter { get; set; }

    public RectTransform? RectTransform => SceneObject.GetComponent<RectTransform>();
}

/// <summary>A widget that shows a texture, or a plain rectangle of its colour without one.</summary>
public abstract class TextureGraphic : Graphic
{
    private Texture? texture;

    public Texture? Texture
    {
        get => texture;
        set => SetVisual(ref texture, value);
    }
}

/// <summary>An image widget (icons, backgrounds, dots); without a texture its corners may be rounded.</summary>
public sealed class Image : TextureGraphic
{
    private float cornerRadius;

    /// <summary>Radius of the corners of a plain rectangle, in canvas units.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Corner radius cannot be negative.");
            SetVisual(ref cornerRadius, value);
        }
    }
}

/// <summary>A raw image widget: a texture shown as it is.</summary>
public sealed class RawImage : TextureGraphic;
