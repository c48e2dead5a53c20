/*
 * Checks that results kept between changes are dropped when something they depend on changes. The
 * theory starts from two centred images, hits and draws them once so that the results exist, then
 * applies a change that returns the graphic now expected at the centre. Some changes hit test
 * again halfway, so that the state just before their last step is kept too. The last test does the
 * same for a vertical layout, whose rows are placed again when a frame runs.
 */
using System.Numerics;
using Quorvel.Engine.Text;
using Quorvel.Engine.Widgets;

namespace Quorvel.Engine.Tests.Widgets;

/// <summary>
/// The drawn-widget list, the screen rectangles and the vertical layout are kept between changes: a change made
/// after they were worked out must show in the next hit test, draw list and layout.
/// </summary>
public class WidgetCachesTests
{
    /// <summary>
    /// Middle of the 1280x800 screen, where both images overlap. It stays the probed point even
    /// after a test makes the screen smaller.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 400);

    public sealed record Widgets(CanvasFixture Fixture, Image Back, Image Front);

    private static Widgets TwoWidgets()
    {
        var fixture = new CanvasFixture();
        var back = fixture.AddCentered("back", new Vector2(200, 200)).SceneObject.AddComponent<Image>();
        // Created after the back image, so it is drawn later and takes the hit at the centre.
        var front = fixture.AddCentered("front", new Vector2(20, 20)).SceneObject.AddComponent<Image>();
        return new Widgets(fixture, back, front);
    }

    /// <summary>Each change, made after a first hit test at the centre, and the graphic hit there afterwards (all but one also change the drawing).</summary>
    public static TheoryData<string, Func<Widgets, Graphic?>> Changes => new()
    {
        { "front widget moved away", w => { w.Front.RectTransform!.AnchoredPosition = new Vector2(300, 0); return w.Back; } },
        { "front widget's transform moved", w => { w.Front.Transform.LocalPosition += new Vector3(300, 0, 0); return w.Back; } },
        { "front widget hidden", w => { w.Front.SceneObject.SetActive(false); return w.Back; } },
        { "front widget destroyed", w => { w.Front.SceneObject.Destroy(); return w.Back; } },
        { "front image disabled", w => { w.Front.Enabled = false; return w.Back; } },
        { PointerThrough, w => { w.Front.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; return w.Back; } },
        { "image added on top", w => NewTop(w) },
        { "image put on a widget already on top", w => OnEmptyTop(w) },
        { "canvas drawn above", w => CanvasAbove(w) },
        { "back grown over a smaller screen", w => Resized(w) },
    };

    /// <summary>
    /// The test compares the change's name with this constant, as it is the one case where the draw
    /// list must stay the same.
    /// </summary>
    private const string PointerThrough = "front group lets the pointer through";

    private static Graphic NewTop(Widgets w) => w.Fixture.AddCentered("top", new Vector2(10, 10)).SceneObject.AddComponent<Image>();

    private static Graphic OnEmptyTop(Widgets w)
    {
        var empty = w.Fixture.AddCentered("empty", new Vector2(10, 10));
        // A widget without a graphic takes no hit, so the front image is still found. The call
        // also makes the result be worked out with the empty widget in place, before the image is
        // added.
        Assert.Same(w.Front, WidgetHitTest.Raycast(w.Fixture.Scene, Centre));
        return empty.SceneObject.AddComponent<Image>();
    }

    private static Graphic CanvasAbove(Widgets w)
    {
        var other = w.Fixture.Scene.CreateObject("Over");
        other.AddComponent<Canvas>();
        other.AddComponent<RectTransform>();
        var cover = w.Fixture.Scene.CreateObject("cover", other.Transform).AddComponent<RectTransform>();
        cover.SizeDelta = new Vector2(50, 50);
        var image = cover.SceneObject.AddComponent<Image>();
        // First sorted below the fixture's canvas, so the front image keeps the hit; raising the
        // order to 1 then has to reorder canvases that were already worked out.
        other.GetComponent<Canvas>()!.SortingOrder = -1;
        Assert.Same(w.Front, WidgetHitTest.Raycast(w.Fixture.Scene, Centre));
        other.GetComponent<Canvas>()!.SortingOrder = 1;
        return image;
    }

    private static Graphic? Resized(Widgets w)
    {
        // The front widget sits in the top-right corner: on a smaller screen that corner comes to the centre.
        var corner = w.Front.RectTransform!;
        // With its pivot in the corner as well, the 20x20 image ends exactly at the screen's
        // top-right corner.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = Vector2.Zero;
        Assert.Same(w.Back, WidgetHitTest.Raycast(w.Fixture.Scene, Centre));
        // On 650x405 the front image covers x 630 to 650 and y 385 to 405, which holds the probed
        // point (640, 400). The back image, centred at (325, 202.5) and 200 wide, no longer
        // reaches it.
        w.Fixture.Runtime.Screen.Width = 650;
        w.Fixture.Runtime.Screen.Height = 405;
        w.Fixture.Runtime.Frame(0.02);
        return w.Front;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_a_hit_test_shows_in_the_next_hit_test_and_draw_list(string change, Func<Widgets, Graphic?> apply)
    {
        var widgets = TwoWidgets();
        // This hit test and the draw list after it make the results exist before the change;
        // without them there would be nothing outdated to find.
        Assert.Same(widgets.Front, WidgetHitTest.Raycast(widgets.Fixture.Scene, Centre));
        var drawnBefore = WidgetDrawList.Build(widgets.Fixture.Scene, new FixedWidthTextMeasurer());

        var expected = apply(widgets);

        Assert.True(ReferenceEquals(expected, WidgetHitTest.Raycast(widgets.Fixture.Scene, Centre)), change);
        var drawnAfter = WidgetDrawList.Build(widgets.Fixture.Scene, new FixedWidthTextMeasurer());
        var drawnAlike = change == PointerThrough;
        // Fails both when a visible change leaves the draw list as it was and when the
        // pointer-only change alters it.
        Assert.True(drawnAlike == drawnBefore.SequenceEqual(drawnAfter), change);
    }

    [Fact]
    public void A_column_lays_itself_out_again_in_the_frame_after_a_row_grows_or_hides()
    {
        var fixture = new CanvasFixture();
        var column = fixture.AddCentered("column", new Vector2(100, 300));
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        var rows = Enumerable.Range(0, 3).Select(i => fixture.AddCentered($"row{i}", new Vector2(100, 20), column.Transform)).ToArray();
        fixture.Runtime.Frame(0.02);
        // Three rows of 20 without spacing, each placed by its top edge.
        Assert.Equal([0f, -20f, -40f], rows.Select(r => r.AnchoredPosition.Y));

        rows[0].SizeDelta = new Vector2(0, 50);
        fixture.Runtime.Frame(0.02);
        // The first row is now 50 high, so the others move down by 30, to -50 and -70.
        Assert.Equal([0f, -50f, -70f], rows.Select(r => r.AnchoredPosition.Y));

        rows[1].SceneObject.SetActive(false);
        fixture.Runtime.Frame(0.02);
        // A hidden row gives up its room, so the last row takes the place of the second, right
        // under the 50 high first one.
        Assert.Equal(-50f, rows[2].AnchoredPosition.Y);
        Assert.True(layout.IsActiveAndEnabled);
    }
}
