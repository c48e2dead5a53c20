using System.Runtime.CompilerServices;
using Quorvel.Engine.Geometry;

namespace Quorvel.Engine.Widgets;

/// <summary>A graphic to draw with what its ancestors impose: the groups' alpha, the masks' clip (screen pixels) and whether it takes the pointer.</summary>
public readonly record struct DrawnGraphic(Canvas Canvas, Graphic Graphic, float Alpha, Rect? Clip, bool BlocksRaycasts);

/// <summary>
/// The drawn widgets of a scene in drawing order: canvases by sorting order, then depth-first. The list is
/// worked out again only when a widget, another object or the screen size changed since it was last asked
/// for, so the pointer's hit tests and the canvas drawing of one frame share one walk, and frames in which
/// nothing changed walk nothing.
/// </summary>
public static class CanvasTraversal
{
    private static readonly ConditionalWeakTable<Scene.Scene, Walk> Walks = new();

    public static IReadOnlyList<DrawnGraphic> DrawnGraphics(Scene.Scene? scene)
    {
        if (scene == null) return [];
        var key = scene.Runtime.LayoutVersion;
        var walk = Walks.GetOrCreateValue(scene);
        if (walk.Graphics == null || walk.Key != key)
        {
            // A new list each time: a caller still reading the old one is not disturbed.
            walk.Graphics = Collect(scene);
            walk.Key = key;
        }
        return walk.Graphics;
    }

    private sealed class Walk
    {
        public (long, int, int) Key;
        public List<DrawnGraphic>? Graphics;
    }

    private readonly record struct Visit(Scene.Transform Node, float Alpha, Rect? Clip, bool Blocks);

    private static List<DrawnGraphic> Collect(Scene.Scene scene)
    {
        var drawn = new List<DrawnGraphic>();
        var pending = new Stack<Visit>();
        foreach (var canvas in scene.FindComponents<Canvas>().Where(c => c.IsDisplayed).OrderBy(c => c.SortingOrder).ToArray())
        {
            pending.Push(new Visit(canvas.Transform, 1f, null, true));
            while (pending.TryPop(out var visit)) VisitNode(canvas, visit, pending, drawn);
        }
        return drawn;
    }

    private static void VisitNode(Canvas canvas, Visit visit, Stack<Visit> pending, List<DrawnGraphic> drawn)
    {
        var (node, alpha, clip, blocks) = visit;
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        if (alpha <= 0f) return;
        if (clip is { } outer && LiesOutside(obj, outer)) return;
        if (obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && obj.GetComponent<RectTransform>() is { } masked)
        {
            clip = clip?.Intersection(masked.ScreenRect) ?? masked.ScreenRect;
            if (clip is { Width: <= 0 } or { Height: <= 0 }) return;
        }
        // An index loop over the live list: no enumerator per node.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true, RectTransform: not null } graphic)
                drawn.Add(new DrawnGraphic(canvas, graphic, alpha, clip, blocks));
        // Pushed last child first, so that the children are visited in their order.
        for (var i = node.ChildCount - 1; i >= 0; i--)
            pending.Push(new Visit(node.GetChild(i), alpha, clip, blocks));
    }

    // Screen pixels by which a rectangle must miss the clip before its subtree is skipped: more than the
    // rounding between a child's corners and its parent's, so nothing is skipped that the clip would show.
    private const float CullMargin = 1f;

    // A subtree whose rectangles all lie inside its root's, and that root's wholly outside the clip:
    // none of its graphics would be drawn or hit.
    private static bool LiesOutside(Scene.SceneObject obj, Rect clip)
    {
        if (obj.GetComponent<RectTransform>() is not { } rect) return false;
        var r = rect.ScreenRect;
        var grown = new Rect(r.X - CullMargin, r.Y - CullMargin, r.Width + 2 * CullMargin, r.Height + 2 * CullMargin);
        return !grown.Overlaps(clip) && rect.HoldsSubtree();
    }
}
