/*
 * Compares what the widget code draws and hits, using whatever it kept from earlier, with a
 * reference worked out by brute force. Build makes the column and runs one frame; the theory then
 * checks it, fills the kept state again, applies one named change, runs another frame and checks
 * once more. Draws does the comparison: Walk asks the draw list and the hit test first, and only
 * then is the kept state thrown away and the expected result gathered from all graphics.
 * StacksRows separately checks the positions the layout gave the rows.
 */
using System.Numerics;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Text;
using Quorvel.Engine.Widgets;

namespace Quorvel.Engine.Tests.Widgets;

/// <summary>
/// A masked column of rows, each with a label inside it and a badge that may stick out of it, changed after a
/// first draw: the drawn quads and the widget under every point of the view are exactly those a plain walk over
/// every graphic finds once every rectangle is worked out afresh (each drawn where its rectangle overlaps the
/// mask, the last drawn on top).
/// </summary>
public class MaskedColumnTests
{
    private const int RowCount = 12;
    private const float RowHeight = 30;
    private const double FrameSeconds = 0.02;
    /// <summary>
    /// Spacing of the hit points in pixels; the 200x100 view, with one step added on each side,
    /// gets 53 by 28 of them.
    /// </summary>
    private const float ProbeStep = 4;
    private static readonly Vector2 ViewSize = new(200, 100);

    private sealed record Column(CanvasFixture Fixture, RectTransform View, ScrollRect Scroll, VerticalLayoutGroup Layout, RectTransform[] Rows)
    {
        /// <summary>
        /// Looks the badge up by name under its row on each call, so it has to be there still: once
        /// badge 5 is moved to row 1, Badge(5) has nothing to find.
        /// </summary>
        public RectTransform Badge(int row) => Rows[row].Transform.Find("Badge")!.SceneObject.GetComponent<RectTransform>()!;
    }

    private static Column Build()
    {
        var fixture = new CanvasFixture();
        // Centred on the 1280x800 screen, the view covers x 540 to 740 and y 350 to 450.
        var view = fixture.AddCentered("Viewport", ViewSize);
        view.SceneObject.AddComponent<RectMask>();
        var content = fixture.AddWidget("Content", view.Transform, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var layout = content.SceneObject.AddComponent(new VerticalLayoutGroup { FitHeight = true, Spacing = 2 });
        var scroll = view.SceneObject.AddComponent(new ScrollRect { Content = content });
        var rows = Enumerable.Range(0, RowCount).Select(i =>
        {
            var row = fixture.AddWidget($"Row{i}", content.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0, RowHeight), Vector2.Zero);
            row.SceneObject.AddComponent<Image>();
            // Stretched over the row less 60 by 10 and moved 20 left: in a row of 200x30 it is
            // 140x20 and spans x 10 to 150.
            fixture.AddWidget("Label", row.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-60, -10), new(-20, 0)).SceneObject.AddComponent<Image>();
            // Hangs from the middle of the row's right edge, 5 in from it, so a change of its
            // height spreads evenly up and down.
            fixture.AddWidget("Badge", row.Transform, new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(20, 20), new(-5, 0)).SceneObject.AddComponent<Image>();
            return row;
        }).ToArray();
        // The rows are created with no width and all at the same place; this frame lets the layout
        // stack them before a test looks.
        fixture.Runtime.Frame(FrameSeconds);
        return new Column(fixture, view, scroll, layout, rows);
    }

    /// <summary>Changes made after a first draw and hit test of the column.</summary>
    public static TheoryData<string> Changes => new(ChangeSteps.Keys);

    /// <summary>
    /// The theory takes a key and looks the step up here, because Column is private and cannot
    /// appear in a public method's signature. Rows stand 32 apart (30 high plus 2 spacing), so row
    /// 4 spans 128 to 158 below the content's top while the view ends at 100. Its badge, centred at
    /// 143, comes into view when moved up by 70 (63 to 83), grown to 120 (from 83) or scaled by 5
    /// (from 93). A scroll by 17 shows 17 to 117, which cuts rows 0 and 3.
    /// </summary>
    private static readonly Dictionary<string, Action<Column>> ChangeSteps = new()
    {
        ["nothing"] = _ => { },
        ["scrolled a little: rows cut by both edges"] = c => c.Scroll.ScrollTo(17),
        ["scrolled to the middle"] = c => c.Scroll.ScrollTo(5 * (RowHeight + 2)),
        ["scrolled to the end"] = c => c.Scroll.ScrollTo(10_000),
        ["scrolled down and back up"] = c => { c.Scroll.ScrollTo(200); c.Fixture.Runtime.Frame(FrameSeconds); c.Scroll.ScrollTo(0); },
        ["a badge below the view moved up into it"] = c => c.Badge(4).AnchoredPosition = new Vector2(-5, 70),
        ["a badge below the view grown into it"] = c => c.Badge(4).SizeDelta = new Vector2(20, 120),
        ["a badge below the view scaled into it"] = c => c.Badge(4).Transform.LocalScale = new Vector3(1, 5, 1),
        ["a badge below the view turned into it"] = c =>
        {
            // The pivot is the middle of the right edge, so after a turn by -90 degrees the 100
            // long badge points up from 143 to 43, well inside the view.
            c.Badge(4).SizeDelta = new Vector2(100, 10);
            c.Badge(4).Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        },
        ["a badge above the view moved down into it"] = c =>
        {
            c.Scroll.ScrollTo(6 * (RowHeight + 2));
            // This frame runs while the badge is still above the view, which now shows 192 to 292.
            // Its centre is at 79, so the move by 130 below takes it to 209.
            c.Fixture.Runtime.Frame(FrameSeconds);
            c.Badge(2).AnchoredPosition = new Vector2(-5, -130);
        },
        ["a badge moved under another row"] = c => c.Badge(5).Transform.SetParent(c.Rows[1].Transform),
        ["rows hidden: the later ones move up"] = c => { c.Rows[0].SceneObject.SetActive(false); c.Rows[2].SceneObject.SetActive(false); },
        ["rows shown again"] = c =>
        {
            foreach (var i in new[] { 0, 1, 2 }) c.Rows[i].SceneObject.SetActive(false);
            // A frame with all three hidden comes first, so that showing two of them again is a
            // change of its own. Row 1 stays hidden and row 2 should follow row 0 directly.
            c.Fixture.Runtime.Frame(FrameSeconds);
            foreach (var i in new[] { 0, 2 }) c.Rows[i].SceneObject.SetActive(true);
        },
        ["a row grown: the later ones move down"] = c => c.Rows[1].SizeDelta = new Vector2(0, 80),
        ["a row shrunk: the later ones move up"] = c => c.Rows[0].SizeDelta = new Vector2(0, 4),
        ["a row moved by hand: put back"] = c => c.Rows[1].AnchoredPosition = new Vector2(0, -300),
        ["a row's anchors changed by hand: put back"] = c => c.Rows[2].AnchorMin = Vector2.Zero,
        ["the column's spacing and padding changed"] = c =>
        {
            (c.Layout.Spacing, c.Layout.PaddingTop, c.Layout.PaddingLeft) = (10, 5, 20);
            // The column is laid out again after a change of its own.
            c.Fixture.Runtime.MarkWidgetsChanged();
        },
        ["a row added and one destroyed"] = c =>
        {
            // The parent is read from row 0, so this has to come before that row is destroyed. The
            // new row is the content's last child and is stacked at the end.
            var row = c.Fixture.AddWidget("Added", c.Rows[0].Transform.Parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0, 12), Vector2.Zero);
            row.SceneObject.AddComponent<Image>();
            c.Rows[0].SceneObject.Destroy();
        },
        ["the view made taller"] = c => c.View.SizeDelta = new Vector2(200, 300),
        ["the view made narrower"] = c => c.View.SizeDelta = new Vector2(120, 100),
        ["the screen made smaller"] = c => (c.Fixture.Runtime.Screen.Width, c.Fixture.Runtime.Screen.Height) = (640, 400),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Drawn_and_hit_widgets_are_those_of_a_walk_over_every_graphic(string change)
    {
        var column = Build();
        // Makes sure the column is right to begin with, so that a later failure points to the
        // change.
        Draws(column, "before the change");
        // Rectangles kept again from the state before the change.
        Walk(column, ProbePoints(column.View.ScreenRect).ToList());

        ChangeSteps[change](column);
        column.Fixture.Runtime.Frame(FrameSeconds);

        Draws(column, change);
        StacksRows(column, change);
    }

    // Each shown row right under the one before it, across the width less the padding.
    private static void StacksRows(Column column, string when)
    {
        var layout = column.Layout;
        // Runs down from the content's top; hidden rows take neither height nor spacing. With
        // padding 5, spacing 10 and rows of 30, the rows belong at -5, -45 and -85.
        var y = layout.PaddingTop;
        var first = true;
        foreach (var child in layout.Transform.Children.Where(t => t.SceneObject.ActiveSelf))
        {
            var rect = child.SceneObject.GetComponent<RectTransform>()!;
            if (!first) y += layout.Spacing;
            first = false;
            Assert.True(rect.AnchorMin == new Vector2(0, 1) && rect.AnchorMax == Vector2.One, $"{when}: {child.Name} anchors");
            // Half the difference of the side paddings: 20 on the left and 0 on the right give an
            // x of 10 and, below, a width delta of -20.
            Assert.True(rect.AnchoredPosition == new Vector2((layout.PaddingLeft - layout.PaddingRight) / 2, -y), $"{when}: {child.Name} at {rect.AnchoredPosition}, not {-y}");
            Assert.True(rect.SizeDelta.X == -(layout.PaddingLeft + layout.PaddingRight), $"{when}: {child.Name} width");
            y += rect.Size.Y;
        }
    }

    private static void Draws(Column column, string when)
    {
        var view = column.View.ScreenRect;
        var points = ProbePoints(view).ToList();
        // Has to come before the scale factor is touched, or the results would no longer come from
        // the kept state that is being tested.
        var (drawn, hits) = Walk(column, points);

        // Every kept rectangle and placement worked out again from scratch: the canvas moved away and back.
        column.Fixture.Canvas.ScaleFactor = 2;
        column.Fixture.Canvas.ScaleFactor = 1;
        var clip = column.View.ScreenRect;
        var expected = AllGraphics(column.Fixture.CanvasObject.Transform)
            .Where(g => g.SceneObject.ActiveInHierarchy && g.RectTransform!.ScreenRect.Overlaps(clip)).ToList();
        // Compares order as well as rectangles, so a quad drawn in the wrong turn fails even if
        // the set is right.
        Assert.True(expected.Select(g => g.RectTransform!.ScreenRect).SequenceEqual(drawn), $"{when}: drawn quads differ");
        for (var i = 0; i < points.Count; i++)
        {
            var (x, y) = (points[i].X, points[i].Y);
            // The last graphic in drawing order lies on top, hence the search from the end. A
            // point outside the mask must hit nothing, even where a badge or row reaches past it.
            var topmost = clip.Contains(x, y) ? expected.LastOrDefault(g => g.RectTransform!.ScreenRect.Contains(x, y)) : null;
            Assert.True(topmost == hits[i], $"{when}: at ({x}, {y}) expected {Describe(topmost)}, hit {Describe(hits[i])}");
        }
    }

    // The drawn quads' rectangles and the widget hit at each point.
    private static (List<Rect> Drawn, List<Graphic?> Hits) Walk(Column column, List<Vector2> points)
    {
        var scene = column.Fixture.Scene;
        var drawn = WidgetDrawList.Build(scene, new FixedWidthTextMeasurer()).OfType<WidgetQuad>().Select(q => q.ScreenRect).ToList();
        return (drawn, points.Select(p => WidgetHitTest.Raycast(scene, p)).ToList());
    }

    private static IEnumerable<Vector2> ProbePoints(Rect view)
    {
        for (var x = view.X - ProbeStep; x <= view.XMax + ProbeStep; x += ProbeStep)
            for (var y = view.Y - ProbeStep; y <= view.YMax + ProbeStep; y += ProbeStep)
                yield return new Vector2(x, y);
    }

    // Every graphic below, depth first in child order: the drawing order.
    private static IEnumerable<Graphic> AllGraphics(Transform root) =>
        root.SelfAndDescendants().SelectMany(t => t.SceneObject.GetComponents<Graphic>());

    private static string Describe(Graphic? g) => g == null ? "nothing" : $"{g.Transform.Parent?.Name}/{g.Name}";

    [Fact]
    public void The_reference_walk_sees_a_sticking_out_badge_that_its_row_would_hide()
    {
        // Guards the table above: the moved badge is in view while its row is not.
        var column = Build();
        ChangeSteps["a badge below the view moved up into it"](column);
        column.Fixture.Runtime.Frame(FrameSeconds);
        var clip = column.View.ScreenRect;
        // Row 4 starts 128 below the content's top, past the view's 100, while its badge now spans
        // 63 to 83.
        Assert.False(column.Rows[4].ScreenRect.Overlaps(clip));
        Assert.True(column.Badge(4).ScreenRect.Overlaps(clip));
    }
}
