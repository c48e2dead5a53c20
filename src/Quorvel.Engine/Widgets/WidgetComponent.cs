using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>A part of a widget canvas: its visual changes mark the layer of the canvas it is on.</summary>
public abstract class WidgetComponent : Component
{
    private Canvas? canvas;
    // The scene, its structure version and the count of canvases made when the canvas was found.
    private Scene.Scene? foundIn;
    private long foundAtStructure;
    private int foundAtCanvases;

    public override FrameLayer Layer => OwningCanvas()?.DrawLayer ?? FrameLayer.Canvas;

    // Kept while the scene's structure (parents) and the count of canvases made stay and the canvas found is
    // not destroyed: moving a column of rows asks for it for every object of every row.
    private Canvas? OwningCanvas()
    {
        var obj = SceneObject;
        if (obj == null) return null;
        if (obj.Scene is not { } scene) return Canvas.Of(obj);
        var (structure, canvases) = (scene.StructureVersion, Canvas.Made);
        if (foundIn == scene && foundAtStructure == structure && foundAtCanvases == canvases && canvas is not { IsDestroyed: true }) return canvas;
        (canvas, foundIn, foundAtStructure, foundAtCanvases) = (Canvas.Of(obj), scene, structure, canvases);
        return canvas;
    }
}
