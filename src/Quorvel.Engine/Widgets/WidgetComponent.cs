using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>A part of a widget canvas: its visual changes mark the layer of the canvas it is on.</summary>
public abstract class WidgetComponent : Component
{
    private Canvas? canvas;
    private (Scene.Scene, long Structure, int Canvases)? canvasKey;

    public override FrameLayer Layer => OwningCanvas()?.DrawLayer ?? FrameLayer.Canvas;

    // Kept while the scene's structure (parents) and the count of canvases made stay and the canvas found is
    // not destroyed: moving a column of rows asks for it for every object of every row.
    private Canvas? OwningCanvas()
    {
        var obj = SceneObject;
        if (obj == null) return null;
        if (obj.Scene is not { } scene) return Canvas.Of(obj);
        var key = (scene, scene.StructureVersion, Canvas.Made);
        if (canvasKey == key && canvas is not { IsDestroyed: true }) return canvas;
        (canvas, canvasKey) = (Canvas.Of(obj), key);
        return canvas;
    }
}
