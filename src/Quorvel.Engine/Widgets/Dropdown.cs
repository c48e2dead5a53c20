using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Text;

namespace Quorvel.Engine.Widgets;

/// <summary>
/// A drop-down list: a click opens the options in a list under the control, on top of the canvas,
/// with a transparent blocker behind it; a click on an option chooses it, a click elsewhere closes
/// the list. The caption text shows the chosen option.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public const string ListName = "Dropdown List";
    public const string BlockerName = "Blocker";
    /// <summary>The lowest a row is made to keep the list on screen, in caption font sizes.</summary>
    public const float SmallestRowPerFontSize = 1.3f;

    private readonly List<string> options = new();
    private int value;
    private SceneObject? blocker;
    private SceneObject? list;

    public event Action<int>? ValueChanged;

    public IReadOnlyList<string> Options => options;
    public Text? CaptionText { get; set; }
    public ColorF ListColor { get; set; } = ColorF.White;
    public ColorF ItemTextColor { get; set; } = ColorF.Black;
    /// <summary>Row height of the list, in canvas units; the control's own height when 0.</summary>
    public float ItemHeight { get; set; }
    public bool IsExpanded => list != null;

    /// <summary>Index of the chosen option.</summary>
    public int Value
    {
        get => value;
        set
        {
            var clamped = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
            if (this.value == clamped) return;
            this.value = clamped;
            RefreshShownValue();
            WidgetEvents.Raise(ValueChanged, clamped, this, nameof(ValueChanged));
        }
    }

    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> more)
    {
        options.AddRange(more);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Content = value < options.Count ? options[value] : "";
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!Interactable) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Hide()
    {
        blocker?.Destroy();
        list?.Destroy();
        blocker = list = null;
    }

    private void Show()
    {
        var own = SceneObject.GetComponent<RectTransform>();
        var root = own?.Canvas?.Transform;
        if (own == null || root == null) return;
        blocker = Scene.CreateObject(BlockerName, root);
        var blockerRect = blocker.AddComponent<RectTransform>();
        blockerRect.AnchorMin = Vector2.Zero;
        blockerRect.AnchorMax = Vector2.One;
        blockerRect.SizeDelta = Vector2.Zero;
        blocker.AddComponent(new Image { Color = ColorF.Clear });
        blocker.AddComponent<Button>().Clicked += Hide;

        var caption = CaptionText;
        var rowHeight = FittedRowHeight(own, ItemHeight > 0 ? ItemHeight : own.Size.Y, caption);
        list = Scene.CreateObject(ListName, root);
        var listRect = list.AddComponent<RectTransform>();
        listRect.Pivot = new Vector2(0f, 1f);
        listRect.SizeDelta = new Vector2(own.Size.X, rowHeight * options.Count);
        PlaceUnder(own, listRect);
        list.AddComponent(new Image { Color = ListColor });
        var inset = CaptionInset(own, caption) ?? (caption?.FontSize ?? rowHeight / 2f) / 2f;
        for (var i = 0; i < options.Count; i++) AddRow(listRect, i, rowHeight, caption, inset);
    }

    /// <summary>Rows shrink, down to a line of the caption's font, so that the list ends above the canvas's bottom edge.</summary>
    private float FittedRowHeight(RectTransform own, float rowHeight, Text? caption)
    {
        var pixelsPerUnit = own.Canvas!.ScaleFactor;
        var room = own.ScreenRect.Y / pixelsPerUnit;
        if (options.Count == 0 || rowHeight * options.Count <= room) return rowHeight;
        var smallest = Math.Min(rowHeight, (caption?.FontSize ?? rowHeight / 2f) * SmallestRowPerFontSize);
        return Math.Max(smallest, room / options.Count);
    }

    // How far the caption's left edge lies inside the control's, in the control's units: the options line up with it.
    private static float? CaptionInset(RectTransform own, Text? caption)
    {
        var captionRect = caption?.RectTransform;
        if (captionRect == null || captionRect.Transform.Parent != own.Transform) return null;
        var left = captionRect.Transform.LocalPosition.X + captionRect.Rect.X - own.Rect.X;
        return left >= 0 ? left : null;
    }

    private void AddRow(RectTransform listRect, int index, float rowHeight, Text? caption, float inset)
    {
        var row = Scene.CreateObject("Item " + index, listRect.Transform);
        var rect = row.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, rowHeight);
        rect.AnchoredPosition = new Vector2(0f, -index * rowHeight);
        row.AddComponent(new Image { Color = index == value ? ListColor * Selectable.HoverTint : ListColor });
        row.AddComponent<Button>().Clicked += () =>
        {
            Hide();
            Value = index;
        };
        var label = Scene.CreateObject("Item Label", row.Transform);
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = new Vector2(-2f * inset, 0f);
        labelRect.AnchoredPosition = Vector2.Zero;
        label.AddComponent(new Text
        {
            Content = options[index],
            FontSize = caption?.FontSize ?? rowHeight / 2f,
            Alignment = TextAnchor.MiddleLeft,
            Wrap = false,
            Color = ItemTextColor,
            RaycastTarget = false,
        });
    }

    // The list's top-left corner at the control's bottom-left, in the canvas root's units.
    private static void PlaceUnder(RectTransform own, RectTransform listRect)
    {
        var corners = own.GetWorldCorners();
        var canvas = own.Canvas!;
        Matrix4x4.Invert(canvas.Transform.LocalToWorldMatrix, out var toCanvas);
        var bottomLeft = Vector3.Transform(corners[0], toCanvas);
        listRect.Transform.LocalPosition = new Vector3(bottomLeft.X, bottomLeft.Y, 0f);
    }
}
