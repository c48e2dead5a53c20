using System.Numerics;

namespace Quorvel.Engine.Widgets;

/// <summary>
/// Finds a shown widget by name for an input script: "Name", or "Parent/Name" when the name alone is shared
/// (the earlier names are ancestors, nearest last). The widget's point is the centre of its screen rectangle.
/// </summary>
public static class WidgetLocator
{
    private const char PathSeparator = '/';

    /// <summary>The centre (pixels, origin bottom-left) of the first shown widget on the path whose centre lies in the window; null when none does.</summary>
    public static Vector2? Locate(Scene.Scene? scene, string path, int screenWidth, int screenHeight)
    {
        if (scene == null) return null;
        var names = path.Split(PathSeparator);
        foreach (var rect in scene.FindComponents<RectTransform>())
        {
            if (rect.SceneObject.Name != names[^1] || !rect.SceneObject.ActiveInHierarchy || !HasAncestors(rect, names)) continue;
            var r = rect.ScreenRect;
            var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            if (centre.X >= 0 && centre.X < screenWidth && centre.Y >= 0 && centre.Y < screenHeight) return centre;
        }
        return null;
    }

    private static bool HasAncestors(RectTransform rect, string[] names)
    {
        var wanted = names.Length - 2;
        for (var t = rect.Transform.Parent; t != null && wanted >= 0; t = t.Parent)
            if (t.SceneObject.Name == names[wanted]) wanted--;
        return wanted < 0;
    }
}
