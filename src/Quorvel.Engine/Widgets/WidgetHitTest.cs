using System.Numerics;
using Quorvel.Engine.Input;

namespace Quorvel.Engine.Widgets;

/// <summary>Which widget lies under a screen point (pixels, origin bottom-left).</summary>
public static class WidgetHitTest
{
    /// <summary>The topmost widget under the point that takes the pointer, or null.</summary>
    public static Graphic? Raycast(Scene.Scene? scene, Vector2 point)
    {
        Graphic? hit = null;
        foreach (var drawn in CanvasTraversal.DrawnGraphics(scene))
        {
            if (!drawn.Canvas.PointerHitTesting || !drawn.BlocksRaycasts || !drawn.Graphic.RaycastTarget) continue;
            if (drawn.Clip is { } clip && !clip.Contains(point.X, point.Y)) continue;
            if (drawn.Graphic.RectTransform!.ScreenRect.Contains(point.X, point.Y) && drawn.Graphic.RaycastFilter?.Invoke(point) != false)
                hit = drawn.Graphic;
        }
        return hit;
    }

    /// <summary>True when the mouse pointer or any touch lies over a widget.</summary>
    public static bool IsPointerOverWidget(Scene.Scene? scene, InputState input)
    {
        if (scene == null) return false;
        if (Raycast(scene, input.MousePosition) != null) return true;
        foreach (var touch in input.Touches)
            if (Raycast(scene, touch.Position) != null) return true;
        return false;
    }
}
