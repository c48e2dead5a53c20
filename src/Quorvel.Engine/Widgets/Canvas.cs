using System.Numerics;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>
/// A screen-space overlay canvas on a root scene object. Its world space is the screen in pixels
/// (origin bottom-left, y up); its rectangle is the screen divided by <see cref="ScaleFactor"/>.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Target display meaning "no display": nothing of the canvas is drawn.</summary>
    public const int NoDisplay = -1;

    private float scaleFactor = 1f;
    private int targetDisplay;

    /// <summary>Canvas units to screen pixels.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Scale factor must be positive.");
            scaleFactor = value;
            if (SceneObject != null) SyncToScreen();
        }
    }

    /// <summary>0 for the screen, <see cref="NoDisplay"/> to draw nothing.</summary>
    public int TargetDisplay
    {
        get => targetDisplay;
        set
        {
            if (targetDisplay == value) return;
            targetDisplay = value;
            SceneObject?.Scene?.Runtime.MarkWidgetsChanged();
        }
    }

    /// <summary>Whether the pointer hits the canvas's widgets.</summary>
    public bool PointerHitTesting { get; set; } = true;

    /// <summary>Canvases draw in increasing order; equal orders draw in scene order.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            SceneObject?.Scene?.Runtime.MarkWidgetsChanged();
        }
    }
    private int sortingOrder;

    public bool IsDisplayed => IsActiveAndEnabled && TargetDisplay != NoDisplay;

    /// <summary>The canvas rectangle in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = SceneObject.Scene?.Runtime.Screen;
            return screen == null ? Vector2.Zero : new Vector2(screen.Width, screen.Height) / scaleFactor;
        }
    }

    public override void Awake() => SyncToScreen();

    /// <summary>Follows changes of the screen size.</summary>
    public override void Update() => SyncToScreen();

    /// <summary>Places the canvas's transform over the screen: centred, scaled by the scale factor.</summary>
    internal void SyncToScreen()
    {
        var center = new Vector3(Size * scaleFactor / 2f, 0f);
        var scale = new Vector3(scaleFactor, scaleFactor, 1f);
        if (Transform.LocalPosition != center) Transform.LocalPosition = center;
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }
}
