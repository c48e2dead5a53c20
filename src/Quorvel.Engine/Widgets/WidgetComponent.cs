using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>A part of a widget canvas: its visual changes mark the layer of the canvas it is on.</summary>
public abstract class WidgetComponent : Component
{
    private Canvas? canvas;
    private (int Version, int Canvases)? canvasKey;

    public override FrameLayer Layer => OwningCanvas()?.DrawLayer ?? FrameLayer.Canvas;

    // Kept while the transform's version (moved when this object or one above changes parent) and the count of
    // canvases made stay, and the canvas found is not destroyed: moving a column of rows asks for it per row.
    private Canvas? OwningCanvas()
    {
        if (SceneObject == null) return null;
        var key = (Transform.Version, Canvas.Made);
        if (canvasKey == key && canvas is not { IsDestroyed: true }) return canvas;
        (canvas, canvasKey) = (Canvas.Of(SceneObject), key);
        return canvas;
    }
}
