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

    // What a node imposes on the nodes below it, and the next of its children to visit.
    private record struct Visit(Scene.Transform Node, float Alpha, Rect? Clip, bool Blocks, int Next = 0);

    private static List<DrawnGraphic> Collect(Scene.Scene scene)
    {
        var drawn = new List<DrawnGraphic>();
        // One entry per level below the canvas, not one per pending child: a column of many rows stays small.
        var open = new Stack<Visit>();
        foreach (var canvas in scene.FindComponents<Canvas>().Where(c => c.IsDisplayed).OrderBy(c => c.SortingOrder).ToArray())
        {
            if (Enter(canvas, new Visit(canvas.Transform, 1f, null, true), drawn) is { } root) open.Push(root);
            while (open.TryPop(out var visit))
            {
                if (visit.Next >= visit.Node.ChildCount) continue;
                open.Push(visit with { Next = visit.Next + 1 });
                if (Enter(canvas, visit with { Node = visit.Node.GetChild(visit.Next), Next = 0 }, drawn) is { } child) open.Push(child);
            }
        }
        return drawn;
    }

    // Adds the node's graphics; null when nothing below it is drawn either.
    private static Visit? Enter(Canvas canvas, Visit visit, List<DrawnGraphic> drawn)
    {
        var obj = visit.Node.SceneObject;
        if (!obj.ActiveInHierarchy) return null;
        // One pass over the components for what the node imposes.
        CanvasGroup? group = null;
        RectMask? mask = null;
        RectTransform? rect = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }: break;
                case CanvasGroup g: group ??= g; break;
                case RectMask m: mask ??= m; break;
                case RectTransform r: rect ??= r; break;
            }
        }
        var (alpha, clip, blocks) = (visit.Alpha, visit.Clip, visit.Blocks);
        if (group is { IsActiveAndEnabled: true })
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        if (alpha <= 0f) return null;
        if (rect != null)
        {
            if (clip is { } outer && LiesOutside(rect, outer)) return null;
            if (mask is { IsActiveAndEnabled: true })
            {
                clip = clip?.Intersection(rect.ScreenRect) ?? rect.ScreenRect;
                if (clip is { Width: <= 0 } or { Height: <= 0 }) return null;
            }
        }
        return AddGraphics(canvas, obj, new Visit(visit.Node, alpha, clip, blocks), drawn);
    }

    private static Visit AddGraphics(Canvas canvas, Scene.SceneObject obj, Visit visit, List<DrawnGraphic> drawn)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true, RectTransform: not null } graphic)
                drawn.Add(new DrawnGraphic(canvas, graphic, visit.Alpha, visit.Clip, visit.Blocks));
        return visit;
    }

    // Screen pixels by which a rectangle must miss the clip before its subtree is skipped: more than the
    // rounding between a child's corners and its parent's, so nothing is skipped that the clip would show.
    private const float CullMargin = 1f;

    // A subtree whose rectangles all lie inside its root's, and that root's wholly outside the clip:
    // none of its graphics would be drawn or hit.
    private static bool LiesOutside(RectTransform rect, Rect clip)
    {
        var r = rect.ScreenRect;
        var grown = new Rect(r.X - CullMargin, r.Y - CullMargin, r.Width + 2 * CullMargin, r.Height + 2 * CullMargin);
        return !grown.Overlaps(clip) && rect.HoldsSubtree();
    }
}
