using System.Globalization;
using System.Numerics;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Text;
using Quorvel.Engine.Widgets;

namespace Quorvel.Tests.UI.Fit;

/// <summary>
/// What a user sees of the widget canvases in one state of the interface, in screen pixels (origin bottom-left):
/// each shown panel (a top-level object of a canvas with something drawn) and the texts that run out of their widget.
/// </summary>
internal sealed class LayoutCheck(Quorvel.Engine.Scene.Scene scene, ITextMeasurer measurer, int width, int height)
{
    private const float Tolerance = 0.5f;

    /// <summary>The area each shown panel draws on, by panel name (the dialog by its canvas's name).</summary>
    public Dictionary<string, Rect> Panels()
    {
        var panels = new Dictionary<string, Rect>();
        foreach (var drawn in CanvasTraversal.DrawnGraphics(scene))
        {
            if (!IsVisible(drawn)) continue;
            var name = PanelOf(drawn.Graphic.SceneObject);
            var rect = Visible(drawn);
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            panels[name] = panels.TryGetValue(name, out var area) ? CompassLetters.Union(area, rect) : rect;
        }
        return panels;
    }

    /// <summary>One line for each text of a shown panel that runs out of its widget, and for each panel past the window's edge.</summary>
    public IEnumerable<string> Faults()
    {
        foreach (var drawn in CanvasTraversal.DrawnGraphics(scene))
            if (drawn.Graphic is Text { Content.Length: > 0 } text && IsVisible(drawn) && Overflow(text) is { } fault)
                yield return $"{PanelOf(text.SceneObject)}: {fault}";
        foreach (var (name, rect) in Panels())
        {
            var outside = Math.Max(Math.Max(-rect.X, rect.XMax - width), Math.Max(-rect.Y, rect.YMax - height));
            if (outside > Tolerance) yield return $"{name}: {Px(outside)} px out of the {width}x{height} window";
        }
    }

    /// <summary>How far the laid-out lines of a text pass its rectangle, as the widget pass lays them out.</summary>
    private string? Overflow(Text text)
    {
        var rect = text.RectTransform!.ScreenRect;
        var m = text.RectTransform.Transform.LocalToWorldMatrix;
        var size = text.FontSize * new Vector3(m.M21, m.M22, m.M23).Length();
        var lines = TextLayout.Lay(text.Content, rect, size, text.FontStyle, text.Alignment, text.Wrap, measurer);
        while (text.BestFit && Ink(lines.Count, size) > rect.Height && size > text.FontSize * Text.MinBestFitShare)
        {
            size *= 0.95f;
            lines = TextLayout.Lay(text.Content, rect, size, text.FontStyle, text.Alignment, text.Wrap, measurer);
        }
        var across = lines.Select(l => Math.Max(rect.X - l.TopLeft.X, l.TopLeft.X + l.Width - rect.XMax)).Max();
        var down = Ink(lines.Count, size) - rect.Height;
        var path = PathOf(text.SceneObject);
        var shown = text.Content.ReplaceLineEndings(" / ");
        if (across > Tolerance) return $"\"{shown}\" runs {Px(across)} px out of {path} ({Px(rect.Width)} px wide)";
        if (down > Tolerance) return $"\"{shown}\" runs {Px(down)} px out of {path} ({lines.Count} lines in {Px(rect.Height)} px)";
        return null;
    }

    // From the top of the first line to the foot of the last: the glyphs of a pixel size fill that size.
    private float Ink(int lines, float size) => (lines - 1) * measurer.LineHeight(size, FontStyle.Normal) + size;

    private static bool IsVisible(DrawnGraphic drawn) => drawn.Alpha * (drawn.Graphic.Color * drawn.Graphic.Tint).a > 0.01f;

    private static Rect Visible(DrawnGraphic drawn)
    {
        var rect = drawn.Graphic.RectTransform!.ScreenRect;
        return drawn.Clip is { } clip ? rect.Intersection(clip) : rect;
    }

    /// <summary>The top-level object of the interface or map-control canvas the widget is on; any other canvas is one panel.</summary>
    public static string PanelOf(SceneObject widget)
    {
        var t = widget.Transform;
        while (t.Parent != null && t.Parent.SceneObject.GetComponent<Canvas>() == null) t = t.Parent;
        var canvas = t.Parent?.SceneObject ?? t.SceneObject;
        return canvas.Name == SceneUIController.CANVAS || canvas.Name == MapControls.CanvasName && t.Parent != null ? t.SceneObject.Name : canvas.Name;
    }

    private static string PathOf(SceneObject widget)
    {
        var names = new List<string>();
        for (var t = widget.Transform; t.Parent != null && t.SceneObject.GetComponent<Canvas>() == null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    public static string Px(float pixels) => pixels.ToString("0", CultureInfo.InvariantCulture);
}
