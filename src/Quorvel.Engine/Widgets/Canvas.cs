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
    private bool pointerHitTesting = true;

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

    internal override bool IsCanvas => true;

    /// <summary>Whether the pointer hits the canvas's widgets.</summary>
    public bool PointerHitTesting
    {
        get => pointerHitTesting;
        set
        {
            if (pointerHitTesting == value) return;
            pointerHitTesting = value;
            WidgetHitTest.SwitchTurned();
        }
    }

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

    /// <summary>The layer of the canvas that <paramref name="obj"/> is on; the canvas layer when it is on none.</summary>
    public static FrameLayer LayerOf(SceneObject? obj) => Under(obj)?.drawLayer ?? FrameLayer.Canvas;

    /// <summary>
    /// The nearest canvas on <paramref name="obj"/> or above it. Each object keeps its answer until it or an
    /// object above it is moved or a canvas joins the scene, so a new widget or a walk over a subtree reads the
    /// parent's answer instead of climbing again.
    /// </summary>
    internal static Canvas? Under(SceneObject? obj)
    {
        if (obj == null) return null;
        var scene = obj.Scene;
        if (scene != null && obj.KeptCanvasFor == scene.CanvasVersion && obj.KeptCanvas is not { IsDestroyed: true })
            return (Canvas?)obj.KeptCanvas;
        var canvas = OwnCanvas(obj) ?? Under(obj.Transform.Parent?.SceneObject);
        if (scene != null) (obj.KeptCanvas, obj.KeptCanvasFor) = (canvas, scene.CanvasVersion);
        return canvas;
    }

    private static Canvas? OwnCanvas(SceneObject obj)
    {
        // An exact type test, no generic lookup: this runs for every widget created.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Canvas canvas && !canvas.IsDestroyed) return canvas;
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
