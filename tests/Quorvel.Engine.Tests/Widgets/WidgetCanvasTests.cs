/*
 * Turns small widget scenes into draw commands with WidgetDrawList.Build, and asks WidgetHitTest
 * which widget lies under a point. Each test builds its own CanvasFixture, so nothing but the two
 * constant points is shared. Drawing and hit queries read the scene directly and need no frame;
 * only the test of the input's PointerOverWidget flag runs Runtime.Frame, because that flag is
 * written during a frame. Text goes through FixedWidthTextMeasurer, which keeps the expected sizes
 * simple to compute.
 */
using System.Numerics;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Input;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Text;
using Quorvel.Engine.Widgets;

namespace Quorvel.Engine.Tests.Widgets;

// Inside the engine the name Text is also the text layout namespace.
using Text = Quorvel.Engine.Widgets.Text;

public class WidgetCanvasTests
{
    /// <summary>
    /// AddCentered puts a widget's middle here, so a 10 x 10 one covers 635 to 645 by 395 to 405.
    /// </summary>
    private static readonly Vector2 Inside = new(640, 400);
    private static readonly Vector2 Outside = new(10, 10);

    [Fact]
    public void Widgets_draw_back_to_front_by_canvas_order_then_hierarchy()
    {
        var fixture = new CanvasFixture();
        var back = fixture.AddCentered("back", new Vector2(200, 200));
        back.SceneObject.AddComponent(new Image { Color = new ColorF(1, 0, 0, 1) });
        // A child of back rather than a sibling, so its place after back in the list comes from
        // the hierarchy.
        var front = fixture.AddCentered("front", new Vector2(50, 50), back.Transform);
        front.SceneObject.AddComponent(new Text { Content = "Éa", FontSize = 10 });
        var overlayObject = fixture.Scene.CreateObject("Overlay");
        overlayObject.AddComponent(new Canvas { SortingOrder = 1 });
        var overlay = fixture.AddCentered("overlay", new Vector2(10, 10), overlayObject.Transform);
        overlay.SceneObject.AddComponent<RawImage>();
        // A canvas drawn first although created last.
        var underObject = fixture.Scene.CreateObject("Under");
        underObject.AddComponent(new Canvas { SortingOrder = -1 });
        fixture.AddCentered("under", new Vector2(10, 10), underObject.Transform).SceneObject.AddComponent<Image>();

        var commands = WidgetDrawList.Build(fixture.Scene, new FixedWidthTextMeasurer());

        // Canvas order -1 comes first although it was created last, then the fixture's own canvas
        // with the parent before its child, then order 1. The red colour tells the parent's quad
        // from the others.
        Assert.Collection(commands,
            c => Assert.Equal(new Rect(635, 395, 10, 10), Assert.IsType<WidgetQuad>(c).ScreenRect),
            c => Assert.Equal(new ColorF(1, 0, 0, 1), Assert.IsType<WidgetQuad>(c).Color),
            c => Assert.Equal("Éa", Assert.IsType<WidgetTextLine>(c).Text),
            c => Assert.Equal(new Rect(635, 395, 10, 10), Assert.IsType<WidgetQuad>(c).ScreenRect));
    }

    [Fact]
    public void Hidden_parts_and_transparent_widgets_are_not_drawn()
    {
        var fixture = new CanvasFixture();
        // Four widgets follow, each left out for one reason: inactive object, disabled component,
        // fully clear colour, canvas without a display. One empty list covers them, so a single
        // one drawn fails the test.
        var hidden = fixture.AddCentered("hidden", new Vector2(10, 10));
        hidden.SceneObject.AddComponent<Image>();
        hidden.SceneObject.SetActive(false);
        fixture.AddCentered("disabled", new Vector2(10, 10)).SceneObject.AddComponent<Image>().Enabled = false;
        fixture.AddCentered("clear", new Vector2(10, 10)).SceneObject.AddComponent(new Image { Color = ColorF.Clear });
        var offCanvasObject = fixture.Scene.CreateObject("Off");
        offCanvasObject.AddComponent(new Canvas { TargetDisplay = Canvas.NoDisplay });
        fixture.AddCentered("off", new Vector2(10, 10), offCanvasObject.Transform).SceneObject.AddComponent<Image>();

        Assert.Empty(WidgetDrawList.Build(fixture.Scene, new FixedWidthTextMeasurer()));
    }

    [Fact]
    public void Text_size_follows_the_canvas_scale_factor()
    {
        var fixture = new CanvasFixture(scaleFactor: 0.5f);
        fixture.AddCentered("label", new Vector2(400, 100)).SceneObject.AddComponent(new Text { Content = "x", FontSize = 30 });

        var line = Assert.IsType<WidgetTextLine>(Assert.Single(WidgetDrawList.Build(fixture.Scene, new FixedWidthTextMeasurer())));

        // The font size is scaled along with the canvas: 30 x 0.5 = 15.
        Assert.Equal(15f, line.FontSize, 1e-4f);
    }

    // A 200 x 50 box and 10-unit text: a line is 12 high and 20 characters wide at full size.
    public static TheoryData<string, bool, int, float> FittedTexts => new()
    {
        { "one line", true, 1, 10f },
        { "a\nb\nc\nd", true, 4, 10f },
        { "a\nb\nc\nd\ne", false, 5, 10f },
        { "a\nb\nc\nd\ne", true, 5, 50f / 5 / 1.2f },
        { "a\n-\nb\n-\nc\n-\nd\n-\ne", true, 9, 5f },
    };

    [Theory]
    [MemberData(nameof(FittedTexts))]
    public void A_best_fit_text_shrinks_until_its_lines_fit_its_box_but_not_below_half_size(string content, bool bestFit, int lines, float largestSize)
    {
        var fixture = new CanvasFixture();
        fixture.AddCentered("message", new Vector2(200, 50)).SceneObject.AddComponent(new Text { Content = content, FontSize = 10, BestFit = bestFit });

        var drawn = WidgetDrawList.Build(fixture.Scene, new FixedWidthTextMeasurer()).Cast<WidgetTextLine>().ToList();

        Assert.Equal(lines, drawn.Count);
        // Four lines need 4 x 12 = 48 of the 50 available and keep size 10. Five need 60, so they
        // shrink to 50 / 5 / 1.2 = 8.33, and anything from 7.92 up to that passes. Nine would need
        // 4.63, below half of 10, so the size stops at exactly 5 and the lines overflow. Without
        // best fit, five lines overflow at size 10.
        Assert.All(drawn, line => Assert.InRange(line.FontSize, Math.Max(5f, largestSize * 0.95f), largestSize + 1e-4f));
    }

    [Fact]
    public void The_topmost_widget_under_the_pointer_is_hit()
    {
        var fixture = new CanvasFixture();
        var back = fixture.AddCentered("back", new Vector2(200, 200)).SceneObject.AddComponent<Image>();
        var front = fixture.AddCentered("front", new Vector2(20, 20)).SceneObject.AddComponent<Image>();

        Assert.Same(front, WidgetHitTest.Raycast(fixture.Scene, Inside));
        // At x = 690 the pointer has left front, which ends at 650, but is still on back, which
        // ends at 740. Where both overlap, the sibling added later wins.
        Assert.Same(back, WidgetHitTest.Raycast(fixture.Scene, Inside + new Vector2(50, 0)));
        Assert.Null(WidgetHitTest.Raycast(fixture.Scene, Outside));
    }

    /// <summary>
    /// Each row makes one change to a panel that would otherwise be hit at Inside; its text only
    /// serves as the failure message.
    /// </summary>
    public static TheoryData<string, Action<CanvasFixture, Image>> Misses => new()
    {
        { "hit testing off", (f, _) => f.Canvas.PointerHitTesting = false },
        { "canvas not displayed", (f, _) => f.Canvas.TargetDisplay = Canvas.NoDisplay },
        { "widget not a raycast target", (_, image) => image.RaycastTarget = false },
        { "widget hidden", (_, image) => image.SceneObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Widgets_that_take_no_pointer_are_not_hit(string why, Action<CanvasFixture, Image> arrange)
    {
        var fixture = new CanvasFixture();
        var image = fixture.AddCentered("panel", new Vector2(200, 200)).SceneObject.AddComponent<Image>();

        arrange(fixture, image);

        // Compared by hand instead of with Assert.Null, since Assert.True takes a message and can
        // name the failing row.
        Assert.True(WidgetHitTest.Raycast(fixture.Scene, Inside) == null, why);
    }

    [Fact]
    public void Each_frame_tells_the_input_whether_the_pointer_is_over_a_widget()
    {
        var fixture = new CanvasFixture();
        fixture.AddCentered("panel", new Vector2(200, 200)).SceneObject.AddComponent<Image>();
        var input = fixture.Runtime.Input;

        input.SetMousePosition(Outside);
        // Setting the position is not enough: the flag is refreshed by the frame, so each check
        // comes after one.
        fixture.Runtime.Frame(0.02);
        Assert.False(input.PointerOverWidget);

        input.SetMousePosition(Inside);
        fixture.Runtime.Frame(0.02);
        Assert.True(input.PointerOverWidget);
    }

    [Fact]
    public void A_finger_over_a_widget_counts_while_the_mouse_is_elsewhere()
    {
        var fixture = new CanvasFixture();
        fixture.AddCentered("panel", new Vector2(200, 200)).SceneObject.AddComponent<Image>();
        var input = fixture.Runtime.Input;
        input.SetMousePosition(Outside);

        // The first finger and the mouse are both off the panel, so the answer is true only if the
        // search goes on to the second finger.
        input.SetTouches([new Touch(0, Outside, Vector2.Zero, TouchPhase.Moved), new Touch(1, Inside, Vector2.Zero, TouchPhase.Moved)]);

        Assert.True(WidgetHitTest.IsPointerOverWidget(fixture.Scene, input));
    }
}
