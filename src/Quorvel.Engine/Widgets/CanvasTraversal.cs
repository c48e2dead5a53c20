namespace Quorvel.Engine.Widgets;

/// <summary>The drawn widgets of a scene in drawing order: canvases by sorting order, then depth-first.</summary>
public static class CanvasTraversal
{
    public static IEnumerable<(Canvas Canvas, Graphic Graphic)> DrawnGraphics(Scene.Scene? scene)
    {
        if (scene == null) yield break;
        foreach (var canvas in scene.FindComponents<Canvas>().Where(c => c.IsDisplayed).OrderBy(c => c.SortingOrder).ToArray())
            foreach (var graphic in ActiveGraphics(canvas.Transform))
                yield return (canvas, graphic);
    }

    private static IEnumerable<Graphic> ActiveGraphics(Scene.Transform node)
    {
        if (!node.SceneObject.ActiveInHierarchy) yield break;
        foreach (var graphic in node.SceneObject.GetComponents<Graphic>())
            if (graphic.IsActiveAndEnabled && graphic.RectTransform != null)
                yield return graphic;
        foreach (var child in node.Children.ToArray())
            foreach (var graphic in ActiveGraphics(child))
                yield return graphic;
    }
}
