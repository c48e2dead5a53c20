using System.Numerics;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

public enum Axis { Horizontal = 0, Vertical = 1 }

/// <summary>
/// The rectangle of a widget, laid out inside its parent's rectangle by anchors, pivot,
/// anchored position and size delta. The position lives in the object's transform, so code may
/// move the transform directly; when the parent's rectangle or the anchors change, the transform
/// is shifted so that the anchored position stays.
/// </summary>
public sealed class RectTransform : WidgetComponent
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 sizeDelta = new(100f, 100f);
    // Anchor reference point for which the transform's position was last right.
    private Vector2? appliedReference;
    private Rect screenRect;
    private (int, int, int)? screenRectKey;
    private Vector2 size;
    private (int, int, int)? sizeKey;
    // Set when this rectangle and all above it were last brought up to date with their parents.
    private (int, int, int)? syncedKey;
    // Whether the rectangle lies inside its parent's, for the placement and parent frame in the key.
    private bool insideParent;
    private (int, Vector2, Vector2)? insideParentKey;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Relayout(() => anchorMin = value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Relayout(() => anchorMax = value);
    }

    /// <summary>The point of the rectangle, in fractions of its size, that sits at the transform's position.</summary>
    public Vector2 Pivot
    {
        get => IsCanvasRoot ? Half : pivot;
        set => Relayout(() => pivot = value);
    }

    /// <summary>Size beyond the anchor box, in canvas units.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            var before = sizeDelta;
            if (ChangeMarking.Assign(ref sizeDelta, value) && SceneObject != null) Resized(before.X != value.X, before.Y != value.Y);
        }
    }

    // Moves this version and those of the children whose rectangles follow this size along a changed axis: a
    // column growing with its rows leaves the rows' versions, and so their kept rectangles, alone.
    private void Resized(bool alongX, bool alongY)
    {
        var transform = SceneObject.Transform;
        transform.TouchAlone();
        var (size, pivot) = (Size, Pivot);
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var rect = Of(children[i].SceneObject);
            if (rect == null || !float.IsFinite(size.X) || !float.IsFinite(size.Y) || rect.Follows(pivot, alongX, alongY))
                children[i].Touch();
        }
    }

    // Whether the rectangle's size or place in its parent changes with the parent's size along one of the axes: not
    // when its anchors meet on that axis at the parent's pivot (the parent grows around them).
    private bool Follows(Vector2 parentPivot, bool alongX, bool alongY) =>
        (alongX && !(anchorMin.X == anchorMax.X && anchorMin.X == parentPivot.X)) ||
        (alongY && !(anchorMin.Y == anchorMax.Y && anchorMin.Y == parentPivot.Y));

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - appliedReference.GetValueOrDefault();
        }
        set
        {
            Sync();
            var reference = appliedReference.GetValueOrDefault();
            Transform.LocalPosition = new Vector3(reference + value, Transform.LocalPosition.Z);
        }
    }

    /// <summary>
    /// Sets anchors, pivot, size and anchored position at once, as the five setters in that order would, but brings
    /// the transform up to date once instead of after each (templates build many widgets).
    /// </summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        if (SceneObject != null) Sync();
        (this.anchorMin, this.anchorMax, this.pivot, this.sizeDelta) = (anchorMin, anchorMax, pivot, sizeDelta);
        AnchoredPosition = anchoredPosition;
        SceneObject?.Transform.Touch();
    }

    /// <summary>
    /// Size in the object's own units. Kept like <see cref="ScreenRect"/>, so the widgets of one parent read its
    /// size instead of working out every ancestor's again.
    /// </summary>
    public Vector2 Size
    {
        get
        {
            var canvas = SceneObject.GetComponent<Canvas>();
            if (canvas != null) return canvas.Size;
            var key = CacheKey();
            if (key != null && key == sizeKey) return size;
            var computed = ParentSize() * (anchorMax - anchorMin) + sizeDelta;
            (size, sizeKey) = (computed, key);
            return computed;
        }
    }

    /// <summary>The rectangle in the object's local space (origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var p = Pivot;
            return new Rect(-p.X * size.X, -p.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var delta = sizeDelta;
        var spanned = ParentSize()[i] * (anchorMax[i] - anchorMin[i]);
        if (axis == Axis.Horizontal) delta.X = size - spanned;
        else delta.Y = size - spanned;
        SizeDelta = delta;
    }

    /// <summary>The four corners in world space (screen pixels on an overlay canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        SyncHierarchy();
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        return
        [
            Vector3.Transform(new Vector3(r.X, r.Y, 0), m),
            Vector3.Transform(new Vector3(r.X, r.YMax, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m),
        ];
    }

    /// <summary>
    /// The screen rectangle covered by the widget, in pixels with the origin at the bottom-left. It is worked out
    /// again only when its transform's version or the screen size moved: a change of the transform, of the
    /// rectangle (anchors, pivot, size) or of any ancestor's moves the version of every transform below it.
    /// The pointer's hit tests and the canvas drawing read it many times a frame.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            var key = CacheKey();
            if (key != null && key == screenRectKey) return screenRect;
            var rect = ComputeScreenRect();
            // Read after the computation, which may itself bring transforms up to date and so move versions.
            (screenRect, screenRectKey) = (rect, CacheKey());
            return rect;
        }
    }

    // What the kept size, screen rectangle and synchronisation depend on beyond this object: the transform's
    // version (moved by any change here or above) and the screen size. Null outside a running scene.
    private (int, int, int)? CacheKey()
    {
        var screen = SceneObject?.Scene?.Runtime.Screen;
        return screen == null ? null : (Transform.Version, screen.Width, screen.Height);
    }

    private Rect ComputeScreenRect()
    {
        var corners = GetWorldCorners();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            minX = MathF.Min(minX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxX = MathF.Max(maxX, c.X);
            maxY = MathF.Max(maxY, c.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// True when the rectangle of every object below lies inside this one (each inside its parent's, in the
    /// parent's own space), so that nothing below shows or takes the pointer outside <see cref="ScreenRect"/>.
    /// An object below without a rectangle is not known to fit.
    /// </summary>
    internal bool HoldsSubtree()
    {
        var children = Transform.Children;
        if (children.Count == 0) return true;
        var (ownSize, ownPivot) = (Size, Pivot);
        for (var i = 0; i < children.Count; i++)
        {
            if (Of(children[i].SceneObject) is not { } rect) return false;
            if (!rect.LiesInside(ownSize, ownPivot) || !rect.HoldsSubtree()) return false;
        }
        return true;
    }

    // The object's rectangle without the generic lookup's type test per component (called per row of a column).
    private static RectTransform? Of(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is RectTransform { IsDestroyed: false } rect) return rect;
        return null;
    }

    // Kept per own placement and parent frame: a parent moved as a whole (a column's row) asks again for free.
    private bool LiesInside(Vector2 parentSize, Vector2 parentPivot)
    {
        if (insideParentKey == (Transform.LocalVersion, parentSize, parentPivot)) return insideParent;
        // Brings the position right for the parent's size first; this may itself move the local version.
        Sync();
        var parent = new Rect(-parentPivot.X * parentSize.X, -parentPivot.Y * parentSize.Y, parentSize.X, parentSize.Y);
        var r = Rect;
        var m = Transform.LocalMatrix;
        var inside = true;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(r.X, r.Y), new(r.X, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.Y)])
        {
            var c = Vector3.Transform(new Vector3(corner, 0f), m);
            inside &= c.X >= parent.X && c.X <= parent.XMax && c.Y >= parent.Y && c.Y <= parent.YMax;
        }
        (insideParent, insideParentKey) = (inside, (Transform.LocalVersion, parentSize, parentPivot));
        return inside;
    }

    /// <summary>The canvas this widget belongs to: the nearest one on this object or above.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var canvas = t.SceneObject.GetComponent<Canvas>();
                if (canvas != null) return canvas;
            }
            return null;
        }
    }

    private bool IsCanvasRoot => SceneObject?.GetComponent<Canvas>() != null;

    /// <summary>Brings this rectangle's and its ancestors' transforms up to date with their parents.</summary>
    internal void SyncHierarchy()
    {
        var key = CacheKey();
        if (key != null && key == syncedKey) return;
        var parent = Transform.Parent;
        if (parent != null)
        {
            var parentRect = parent.SceneObject.GetComponent<RectTransform>();
            if (parentRect != null) parentRect.SyncHierarchy();
            else parent.SceneObject.GetComponent<Canvas>()?.SyncToScreen();
        }
        Sync();
        syncedKey = CacheKey();
    }

    private void Sync()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.SyncToScreen();
            return;
        }
        var reference = AnchorReference();
        if (appliedReference is { } applied && applied != reference)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X + reference.X - applied.X, p.Y + reference.Y - applied.Y, p.Z);
        }
        appliedReference = reference;
    }

    private void Relayout(Action change)
    {
        if (SceneObject != null) Sync();
        change();
        if (SceneObject != null) Sync();
        SceneObject?.Transform.Touch();
    }

    // The pivot-weighted point of the anchor box, in the parent's local space.
    private Vector2 AnchorReference()
    {
        var (size, parentPivot) = ParentFrame();
        return size * (anchorMin + (anchorMax - anchorMin) * pivot) - parentPivot * size;
    }

    private Vector2 ParentSize() => ParentFrame().Size;

    private (Vector2 Size, Vector2 Pivot) ParentFrame()
    {
        var parent = Transform.Parent?.SceneObject;
        if (parent == null) return (Vector2.Zero, Half);
        var parentRect = parent.GetComponent<RectTransform>();
        if (parentRect != null) return (parentRect.Size, parentRect.Pivot);
        var canvas = parent.GetComponent<Canvas>();
        return canvas != null ? (canvas.Size, Half) : (Vector2.Zero, Half);
    }
}
