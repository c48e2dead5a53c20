using System.Numerics;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>
/// Stacks the active children top to bottom across the full width (less the padding), each keeping
/// its height, with a spacing between them; with <see cref="FitHeight"/> the group's own height
/// follows its children (a scroll view's content).
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public float Spacing { get; set; }
    public bool FitHeight { get; set; }

    private (long, int, int)? laidOutFor;

    /// <summary>Lays the column out again when anything moved since the last time (see <see cref="Runtime.LayoutVersion"/>).</summary>
    public override void Update()
    {
        if (laidOutFor == Runtime.LayoutVersion) return;
        Layout();
        // Read after: the layout itself marks the children it moved.
        laidOutFor = Runtime.LayoutVersion;
    }

    // What the last layout left each child at: a child whose own placement nobody changed since, and that
    // starts at the same height, is passed over (one comparison per row of a long column).
    private readonly record struct Placed(Transform Child, int LocalVersion, float Top, float Height);

    private readonly List<Placed?> placed = new();
    private (float Left, float Right) placedWith;

    public void Layout()
    {
        if (placedWith != (PaddingLeft, PaddingRight)) placed.Clear();
        placedWith = (PaddingLeft, PaddingRight);
        var y = PaddingTop;
        var first = true;
        // An index loop over the live list, no copy.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveSelf) continue;
            var top = first ? y : y + Spacing;
            if (i < placed.Count && placed[i] is { } last && last.Child == child && last.LocalVersion == child.LocalVersion && last.Top == top)
            {
                (y, first) = (top + last.Height, false);
                continue;
            }
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            (y, first) = (top, false);
            var height = rect.Size.Y;
            SetIfDifferent(rect, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
            var delta = new Vector2(-(PaddingLeft + PaddingRight), height);
            if (rect.SizeDelta != delta) rect.SizeDelta = delta;
            var position = new Vector2((PaddingLeft - PaddingRight) / 2f, -y);
            if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
            while (placed.Count <= i) placed.Add(null);
            placed[i] = new Placed(child, child.LocalVersion, top, height);
            y += height;
        }
        if (placed.Count > children.Count) placed.RemoveRange(children.Count, placed.Count - children.Count);
        y += PaddingBottom;
        if (FitHeight && SceneObject.GetComponent<RectTransform>() is { } own && MathF.Abs(own.Size.Y - y) > 0.01f)
            own.SetSizeWithCurrentAnchors(Axis.Vertical, y);
    }

    private static void SetIfDifferent(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        if (rect.AnchorMin != anchorMin) rect.AnchorMin = anchorMin;
        if (rect.AnchorMax != anchorMax) rect.AnchorMax = anchorMax;
        if (rect.Pivot != pivot) rect.Pivot = pivot;
    }
}
