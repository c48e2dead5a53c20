using System.Numerics;
using Quorvel.Engine.Input;

namespace Quorvel.Engine.Widgets;

/// <summary>Which widget lies under a screen point (pixels, origin bottom-left).</summary>
public static class WidgetHitTest
{
    private static long switches;

    /// <summary>
    /// Moved whenever a canvas's or a widget's pointer switch turns (<see cref="Canvas.PointerHitTesting"/>,
    /// <see cref="Graphic.RaycastTarget"/>): they are not drawn, so they move no layer version.
    /// </summary>
    internal static long SwitchesVersion => Interlocked.Read(ref switches);

    internal static void SwitchTurned() => Interlocked.Increment(ref switches);

    /// <summary>The topmost widget under the point that takes the pointer, or null.</summary>
    public static Graphic? Raycast(Scene.Scene? scene, Vector2 point) => Raycast(scene, point, out _);

    /// <summary>As <see cref="Raycast(Scene.Scene?, Vector2)"/>; <paramref name="filtered"/> tells whether a widget's own filter was asked.</summary>
    internal static Graphic? Raycast(Scene.Scene? scene, Vector2 point, out bool filtered)
    {
        Graphic? hit = null;
        filtered = false;
        foreach (var drawn in CanvasTraversal.DrawnGraphics(scene))
        {
            if (!drawn.Canvas.PointerHitTesting || !drawn.BlocksRaycasts || !drawn.Graphic.RaycastTarget) continue;
            if (drawn.Clip is { } clip && !clip.Contains(point.X, point.Y)) continue;
            if (!drawn.Graphic.RectTransform!.ScreenRect.Contains(point.X, point.Y)) continue;
            if (drawn.Graphic.RaycastFilter is { } filter)
            {
                filtered = true;
                if (!filter(point)) continue;
            }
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
