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

    public void Layout()
    {
        var y = PaddingTop;
        var first = true;
        // An index loop over the live list, no copy.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveSelf) continue;
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            if (!first) y += Spacing;
            first = false;
            var height = rect.Size.Y;
            SetIfDifferent(rect, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
            var delta = new Vector2(-(PaddingLeft + PaddingRight), height);
            if (rect.SizeDelta != delta) rect.SizeDelta = delta;
            var position = new Vector2((PaddingLeft - PaddingRight) / 2f, -y);
            if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
            y += height;
        }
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
