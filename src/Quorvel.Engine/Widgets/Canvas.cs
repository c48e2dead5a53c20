using System.Numerics;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>
/// A screen-space overlay canvas on a root scene object. Its world space is the screen in pixels
/// (origin bottom-left, y up); its rectangle is the screen divided by <see cref="ScaleFactor"/>.
/// </summary>
public sealed class Canvas : WidgetComponent
{
    /// <summary>Target display meaning "no display": nothing of the canvas is drawn.</summary>
    public const int NoDisplay = -1;

    private float scaleFactor = 1f;
    private int targetDisplay;
    private int sortingOrder;
    private FrameLayer drawLayer = FrameLayer.Canvas;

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
        set => SetVisual(ref targetDisplay, value);
    }

    /// <summary>The frame layer the canvas is drawn in: <see cref="FrameLayer.Canvas"/>, or <see cref="FrameLayer.Dialog"/> over everything.</summary>
    public FrameLayer DrawLayer
    {
        get => drawLayer;
        set
        {
            if (value is not (FrameLayer.Canvas or FrameLayer.Dialog))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A canvas draws in the canvas or the dialog layer.");
            // Moving between layers changes both.
            var before = drawLayer;
            if (SetVisual(ref drawLayer, value)) SceneObject?.Scene?.MarkChanged(before);
        }
    }

    public override FrameLayer Layer => drawLayer;

    /// <summary>Whether the pointer hits the canvas's widgets.</summary>
    public bool PointerHitTesting { get; set; } = true;

    /// <summary>Canvases draw in increasing order; equal orders draw in scene order.</summary>
    public int SortingOrder { get => sortingOrder; set => SetVisual(ref sortingOrder, value); }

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

    private static int made;

    /// <summary>How many canvases were made so far: a widget's canvas can only change when this or its scene's structure moves.</summary>
    internal static int Made => Volatile.Read(ref made);

    public Canvas() => Interlocked.Increment(ref made);

    /// <summary>The canvas that <paramref name="obj"/> is on: the nearest one on it or above; null when it is on none.</summary>
    internal static Canvas? Of(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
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
