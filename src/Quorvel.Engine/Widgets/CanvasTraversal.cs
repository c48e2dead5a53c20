using Quorvel.Engine.Geometry;

namespace Quorvel.Engine.Widgets;

/// <summary>A graphic to draw with what its ancestors impose: the groups' alpha, the masks' clip (screen pixels) and whether it takes the pointer.</summary>
public readonly record struct DrawnGraphic(Canvas Canvas, Graphic Graphic, float Alpha, Rect? Clip, bool BlocksRaycasts);

/// <summary>The drawn widgets of a scene in drawing order: canvases by sorting order, then depth-first.</summary>
public static class CanvasTraversal
{
    public static IEnumerable<DrawnGraphic> DrawnGraphics(Scene.Scene? scene)
    {
        if (scene == null) yield break;
        foreach (var canvas in scene.FindComponents<Canvas>().Where(c => c.IsDisplayed).OrderBy(c => c.SortingOrder).ToArray())
            foreach (var drawn in ActiveGraphics(canvas, canvas.Transform, 1f, null, true))
                yield return drawn;
    }

    private static IEnumerable<DrawnGraphic> ActiveGraphics(Canvas canvas, Scene.Transform node, float alpha, Rect? clip, bool blocks)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy) yield break;
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        if (alpha <= 0f) yield break;
        if (obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && obj.GetComponent<RectTransform>() is { } masked)
        {
            clip = clip?.Intersection(masked.ScreenRect) ?? masked.ScreenRect;
            if (clip is { Width: <= 0 } or { Height: <= 0 }) yield break;
        }
        foreach (var graphic in obj.GetComponents<Graphic>())
            if (graphic.IsActiveAndEnabled && graphic.RectTransform != null)
                yield return new DrawnGraphic(canvas, graphic, alpha, clip, blocks);
        foreach (var child in node.Children.ToArray())
            foreach (var drawn in ActiveGraphics(canvas, child, alpha, clip, blocks))
                yield return drawn;
    }
}
