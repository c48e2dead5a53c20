using System.Numerics;
using Quorvel.Engine.Text;
using Quorvel.Engine.Widgets;

namespace Quorvel.Engine.Tests.Widgets;

/// <summary>
/// Rows of a scroll view behind a mask: a row inside the mask is drawn and takes the pointer, a row outside
/// it is neither, and scrolling moves rows across the edge both ways after the lists were first worked out.
/// </summary>
public class MaskedScrollTests
{
    private const int RowCount = 10;
    private const float RowHeight = 50;
    private const double FrameSeconds = 0.02;
    private static readonly Vector2 ViewSize = new(200, 100);

    private sealed record ScrollView(CanvasFixture Fixture, ScrollRect Scroll, Image[] Rows);

    private static ScrollView Build()
    {
        var fixture = new CanvasFixture();
        var view = fixture.AddCentered("Viewport", ViewSize);
        view.SceneObject.AddComponent<RectMask>();
        var content = fixture.AddWidget("Content", view.Transform, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.SceneObject.AddComponent(new VerticalLayoutGroup { FitHeight = true });
        var scroll = view.SceneObject.AddComponent(new ScrollRect { Content = content });
        var rows = Enumerable.Range(0, RowCount).Select(i =>
        {
            var row = fixture.AddWidget($"Row{i}", content.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0, RowHeight), Vector2.Zero);
            return row.SceneObject.AddComponent<Image>();
        }).ToArray();
        fixture.Runtime.Frame(FrameSeconds);
        return new ScrollView(fixture, scroll, rows);
    }

    /// <summary>Scroll offset, then the rows inside the mask (two rows fit) and one row just outside it.</summary>
    public static TheoryData<float, int[], int> Offsets => new()
    {
        { 0f, [0, 1], 2 },
        { 5 * RowHeight, [5, 6], 4 },
        { 8 * RowHeight, [8, 9], 7 },
        { 8 * RowHeight, [8, 9], 0 },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void Rows_inside_the_mask_are_drawn_and_hit_and_rows_outside_are_neither(float offset, int[] inside, int outside)
    {
        var view = Build();
        Shows(view, view.Rows[0], true);
        Shows(view, view.Rows[5], false);

        view.Scroll.ScrollTo(offset);
        view.Fixture.Runtime.Frame(FrameSeconds);

        foreach (var i in inside) Shows(view, view.Rows[i], true);
        Shows(view, view.Rows[outside], false);
    }

    private static void Shows(ScrollView view, Image row, bool shown)
    {
        var rect = row.RectTransform!.ScreenRect;
        var quads = WidgetDrawList.Build(view.Fixture.Scene, new FixedWidthTextMeasurer()).OfType<WidgetQuad>();
        Assert.Equal(shown, quads.Any(q => q.ScreenRect == rect));
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        Assert.Equal(shown, WidgetHitTest.Raycast(view.Fixture.Scene, centre) == row);
    }
}
