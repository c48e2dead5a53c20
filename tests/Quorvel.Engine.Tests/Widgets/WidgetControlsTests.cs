/*
 * Operates input fields, toggles, dropdowns and scroll views through simulated pointer and key
 * frames, then checks their values, their geometry and the events they raise. Further tests cover
 * vertical layout, masks and group alpha, and the version counters that widget changes move. xUnit
 * creates a new instance of the class for each test, so the fixture and the pointer driver bound
 * to its runtime start fresh every time. A typical test builds widgets on the canvas, drives the
 * pointer, and captures any state that a later step would overwrite before asserting.
 */
using System.Numerics;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Input;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Text;
using Quorvel.Engine.Widgets;
using Quorvel.TestSupport;

namespace Quorvel.Engine.Tests.Widgets;

// Inside the engine the name Text is also the text layout namespace.
using Text = Quorvel.Engine.Widgets.Text;

public class WidgetControlsTests
{
    private static readonly Vector2 Centre = new(640, 400);

    private readonly CanvasFixture fixture = new();
    private readonly PointerDriver pointer;

    /// <summary>
    /// The driver has to act on the runtime that holds the widgets. It is made here because a field
    /// initializer cannot read another instance field.
    /// </summary>
    public WidgetControlsTests() => pointer = new PointerDriver(fixture.Runtime);

    /// <summary>
    /// Builds a 300 x 40 field whose child text covers the same area and is handed over as
    /// TextComponent. Tests can then compare the value, Field.Text, with what is displayed,
    /// Shown.Content.
    /// </summary>
    private (InputField Field, Text Shown) Field()
    {
        var rect = fixture.AddCentered("field", new Vector2(300, 40));
        rect.SceneObject.AddComponent<Image>();
        var shown = fixture.AddCentered("text", new Vector2(300, 40), rect.Transform).SceneObject.AddComponent<Text>();
        var field = rect.SceneObject.AddComponent(new InputField { TextComponent = shown });
        return (field, shown);
    }

    [Fact]
    public void A_focused_field_takes_typed_characters_with_accents_and_backspace_and_keeps_the_keys_from_the_map()
    {
        var (field, shown) = Field();
        var changes = new List<string>();
        field.ValueChanged += changes.Add;
        var input = fixture.Runtime.Input;

        // The click must come first: without focus, typed characters are ignored.
        pointer.Click(Centre);
        pointer.Type("Étang ");
        pointer.Type("d’Œil");
        pointer.Key(KeyCode.Backspace);
        pointer.Frame(i => i.SetKey(KeyCode.W, true));
        // W is still held here, yet reads as up because the focused field keeps the keys to
        // itself.
        var keyReadByMap = input.GetKey(KeyCode.W);
        var escapeReadByMap = false;
        pointer.Frame(i => { i.SetKey(KeyCode.W, false); i.SetKey(KeyCode.Escape, true); });
        // Escape both ends the focus and stays readable by others. GetKeyDown reports the press
        // for the current frame, so it is read before another frame runs.
        escapeReadByMap = input.GetKeyDown(KeyCode.Escape);

        Assert.Equal("Étang d’Œi", field.Text);
        // One notification per change, not per character: each typed string raises one, and the
        // backspace, which drops the final l, raises the third. Neither W nor Escape alters the
        // value.
        Assert.Equal(["Étang ", "Étang d’Œil", "Étang d’Œi"], changes);
        Assert.False(keyReadByMap);
        Assert.True(escapeReadByMap);
        Assert.False(field.IsFocused);
        // With the focus gone the text is shown without the caret.
        Assert.Equal("Étang d’Œi", shown.Content);
    }

    [Fact]
    public void Typing_without_focus_changes_nothing_and_a_press_elsewhere_takes_the_focus_back()
    {
        var (field, shown) = Field();
        var input = fixture.Runtime.Input;

        pointer.Type("abc");
        pointer.Click(Centre);
        // Read while focused, when an empty field displays just its caret; the next click, on
        // empty canvas, removes it.
        var focusedShows = shown.Content;
        pointer.Click(new Vector2(5, 5));
        pointer.Frame(i => i.SetKey(KeyCode.W, true));

        Assert.Equal("", field.Text);
        Assert.Equal("|", focusedShows);
        Assert.False(field.IsFocused);
        // The same key is withheld while a field has the focus, so reading it here shows that the
        // keyboard was given back.
        Assert.True(input.GetKey(KeyCode.W));
    }

    /// <summary>
    /// Clicking toggle 1 twice leaves it on when switching off is not allowed, and turns it off
    /// when it is. Clicking 0 then 2 moves the single "on" to 2.
    /// </summary>
    public static TheoryData<bool, int[], bool[]> ToggleClicks => new()
    {
        // allow switch off, toggles clicked in order, final states
        { false, [0], [true, false, false] },
        { false, [0, 2], [false, false, true] },
        { false, [1, 1], [false, true, false] },
        { true, [1, 1], [false, false, false] },
    };

    [Theory]
    [MemberData(nameof(ToggleClicks))]
    public void Toggles_of_a_group_are_on_one_at_a_time_and_show_their_page(bool allowSwitchOff, int[] clicked, bool[] expected)
    {
        var group = fixture.CanvasObject.AddComponent(new ToggleGroup { AllowSwitchOff = allowSwitchOff });
        var toggles = new Toggle[3];
        var pages = new Engine.Scene.SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            // The tabs are centred at x = 640, 760 and 880 and are 100 wide, so the gaps of 20
            // keep a click on one from touching its neighbour.
            var tab = fixture.AddWidget("Tab" + i, null, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 40), new(i * 120, 0));
            tab.SceneObject.AddComponent<Image>();
            pages[i] = fixture.Scene.CreateObject("Page" + i, fixture.CanvasObject.Transform);
            toggles[i] = tab.SceneObject.AddComponent(new Toggle());
            toggles[i].ShowWhenOn(pages[i]);
            toggles[i].Group = group;
        }
        pointer.Frame();

        foreach (var index in clicked) pointer.Click(Centre + new Vector2(index * 120, 0));

        Assert.Equal(expected, toggles.Select(t => t.IsOn));
        // Pages are held to the same array as the toggles: a page is active exactly when its
        // toggle is on.
        Assert.Equal(expected, pages.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void A_dropdown_opens_its_options_over_the_canvas_and_a_click_chooses_one_or_closes_it()
    {
        var rect = fixture.AddCentered("dropdown", new Vector2(200, 40));
        rect.SceneObject.AddComponent<Image>();
        var caption = fixture.AddCentered("caption", new Vector2(200, 40), rect.Transform).SceneObject.AddComponent(new Text());
        var dropdown = rect.SceneObject.AddComponent(new Dropdown { CaptionText = caption });
        dropdown.AddOptions(["tous", "Lac", "Sommet"]);
        var chosen = new List<int>();
        dropdown.ValueChanged += chosen.Add;

        pointer.Click(Centre);
        // Captured now, because the following clicks close the list again.
        var opened = dropdown.IsExpanded;
        // Rows of the control's height hang under its bottom edge: the third one is centred 100 below that edge.
        pointer.Click(Centre - new Vector2(0, 20 + 2 * 40 + 20));
        // Opens the list a second time so that the click at (5, 5) can close it without choosing.
        pointer.Click(Centre);
        pointer.Click(new Vector2(5, 5));

        Assert.True(opened);
        // A single entry: picking the third option reports index 2, and closing by a click
        // elsewhere reports nothing.
        Assert.Equal([2], chosen);
        Assert.Equal("Sommet", caption.Content);
        Assert.False(dropdown.IsExpanded);
        // Closing removes the list from the scene; it is not left behind hidden.
        Assert.Null(fixture.Scene.Find(Dropdown.ListName));
    }

    /// <summary>
    /// The room is 400 high. Ten rows of 40 fill it exactly; twenty get 400 / 20 = 20 each; sixty
    /// would get 6.7, so the floor of 13 applies and the list grows to 780.
    /// </summary>
    [Theory]
    [InlineData(10, 40f)]   // room for the rows as they are
    [InlineData(20, 20f)]   // shorter rows fill the room down to the bottom edge
    [InlineData(60, 13f)]   // no shorter than a line of the caption's font: the list runs on past the edge
    public void The_options_shrink_to_end_above_the_bottom_edge_down_to_a_line_of_the_caption(int optionCount, float rowHeight)
    {
        // The control's bottom edge is 400 px up; its caption's font is 10 px.
        var rect = fixture.AddCentered("dropdown", new Vector2(200, 0));
        rect.SizeDelta = new Vector2(200, 40);
        // Raises the middle to y = 420, so the control spans 400 to 440; the click below aims at
        // that middle.
        rect.AnchoredPosition = new Vector2(0, 20);
        var caption = fixture.AddCentered("caption", new Vector2(200, 40), rect.Transform).SceneObject.AddComponent(new Text { FontSize = 10 });
        var dropdown = rect.SceneObject.AddComponent(new Dropdown { CaptionText = caption });
        dropdown.AddOptions(Enumerable.Range(0, optionCount).Select(i => "option " + i));

        pointer.Click(Centre + new Vector2(0, 20));

        var list = fixture.Scene.Find(Dropdown.ListName)!.Transform;
        // The first row stands for all of them: the list's children are the rows.
        Assert.Equal(rowHeight, list.GetChild(0).SceneObject.GetComponent<RectTransform>()!.ScreenRect.Height, 3);
    }

    [Fact]
    public void The_open_options_are_centred_on_their_rows_and_start_where_the_caption_starts()
    {
        var rect = fixture.AddCentered("dropdown", new Vector2(200, 40));
        // The caption: 30 in from the left edge, 10 from the right.
        var captionRect = fixture.AddWidget("caption", rect.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-40, 0), new(10, 0));
        // Stretched anchors with a size of -40 make the caption 200 - 40 = 160 wide, and the shift
        // of 10 centres it on x = 650. It spans 570 to 730 inside a control spanning 540 to 740.
        var dropdown = rect.SceneObject.AddComponent(new Dropdown { CaptionText = captionRect.SceneObject.AddComponent(new Text()) });
        dropdown.AddOptions(["tous", "Lac", "Sommet"]);

        pointer.Click(Centre);

        var list = fixture.Scene.Find(Dropdown.ListName)!.Transform;
        var left = rect.ScreenRect.X;
        Assert.Equal(3, list.ChildCount);
        for (var i = 0; i < list.ChildCount; i++)
        {
            var row = list.GetChild(i).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            // Each row carries its label as first child. The label's left edge must match the
            // caption's, at 540 + 30 = 570, and its middle must match the row's.
            var label = list.GetChild(i).GetChild(0).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.Equal(row.Y + row.Height / 2, label.Y + label.Height / 2, 3);
            Assert.Equal(left + 30, label.X, 3);
        }
    }

    [Fact]
    public void A_scroll_view_follows_the_drag_in_canvas_units_and_stops_at_both_ends()
    {
        // The scale factor differs from the shared fixture's, so this test needs its own fixture
        // and a driver bound to that runtime.
        var scaled = new CanvasFixture(scaleFactor: 2f);
        var drive = new PointerDriver(scaled.Runtime);
        var view = scaled.AddCentered("view", new Vector2(200, 100));
        view.SceneObject.AddComponent<Image>();
        // Hung from the view's top edge and 300 high in a view of 100, which leaves 200 units to
        // scroll.
        var content = scaled.AddWidget("content", view.Transform, new(0, 1), new(1, 1), new(0.5f, 1), new(0, 300), Vector2.Zero);
        var scroll = view.SceneObject.AddComponent(new ScrollRect { Content = content });

        // Each drag continues from the offset the last one left. 100 pixels at scale 2 are 50
        // units; 600 more would reach 350 and stop at 200; 900 back would reach -250 and stop at
        // 0.
        drive.Drag(Centre, Centre + new Vector2(0, 100));
        var afterDrag = scroll.Offset;
        drive.Drag(Centre, Centre + new Vector2(0, 600));
        var atBottom = scroll.Offset;
        drive.Drag(Centre, Centre - new Vector2(0, 900));

        Assert.Equal(50f, afterDrag, 3);
        Assert.Equal(200f, atBottom, 3);
        Assert.Equal(0f, scroll.Offset, 3);
    }

    [Fact]
    public void A_vertical_layout_stacks_active_children_and_fits_its_height()
    {
        // Anchor and pivot are both at the top, so the list grows downwards from y = 800 as its
        // height is fitted.
        var list = fixture.AddWidget("list", null, new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(300, 0), Vector2.Zero);
        var layout = list.SceneObject.AddComponent(new VerticalLayoutGroup { PaddingTop = 10, PaddingBottom = 5, PaddingLeft = 8, PaddingRight = 8, Spacing = 4, FitHeight = true });
        var rows = new[] { 30f, 50f, 20f }.Select((h, i) => fixture.AddCentered("row" + i, new Vector2(10, h), list.Transform)).ToArray();
        // A hidden row takes neither height nor spacing, which leaves a single gap of 4 in the sum
        // below.
        rows[1].SceneObject.SetActive(false);

        // Called directly, so the result does not depend on a frame having run.
        layout.Layout();

        Assert.Equal(10 + 30 + 4 + 20 + 5, list.Size.Y, 3);
        // Y points up and a rect starts at its bottom edge: 800 - 10 - 30 = 760 here, and 4 + 20
        // lower for the next visible row. The padding of 8 on both sides turns the 300 width into
        // 284 and replaces the rows' own width of 10.
        Assert.Equal(new Rect(498, 800 - 40, 284, 30), rows[0].ScreenRect);
        Assert.Equal(new Rect(498, 800 - 64, 284, 20), rows[2].ScreenRect);
    }

    [Fact]
    public void Group_alpha_masks_and_control_tints_shape_what_is_drawn_and_hit()
    {
        var panel = fixture.AddCentered("panel", new Vector2(200, 100));
        panel.SceneObject.AddComponent<RectMask>();
        panel.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        // Twice as wide as the panel, reaching from 440 to 840 while the mask ends at 540 and 740,
        // so that the overhang can be tested.
        var inside = fixture.AddCentered("inside", new Vector2(400, 20), panel.Transform);
        inside.SceneObject.AddComponent(new Image { Color = new ColorF(1, 1, 1, 0.8f) });
        var button = inside.SceneObject.AddComponent(new Button { Interactable = false });
        fixture.AddWidget("outside", panel.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 10), new(0, 300))
            .SceneObject.AddComponent<Image>();
        pointer.Frame();

        // The small image centred 300 above the panel lies wholly outside the mask and must
        // produce no command; otherwise Single fails.
        var quad = Assert.IsType<WidgetQuad>(Assert.Single(WidgetDrawList.Build(fixture.Scene, new FixedWidthTextMeasurer())));

        // The image's own alpha, the group's alpha and the disabled tint multiply.
        Assert.Equal(0.8f * 0.5f * Selectable.DisabledTint.a, quad.Color.a, 4);
        Assert.Equal(new Rect(540, 350, 200, 100), quad.Clip);
        // A button that is not interactable still catches the pointer.
        Assert.Same(button.TargetGraphic, WidgetHitTest.Raycast(fixture.Scene, Centre));
        // x = 790 lies within the image but past the mask's edge at 740: what is clipped away
        // cannot be hit.
        Assert.Null(WidgetHitTest.Raycast(fixture.Scene, Centre + new Vector2(150, 0)));
    }

    [Fact]
    public void Widget_changes_move_the_widget_version_and_leave_the_view_alone()
    {
        var image = fixture.AddCentered("image", new Vector2(20, 20)).SceneObject.AddComponent<Image>();
        var terrain = fixture.Scene.CreateObject("terrain");
        terrain.AddComponent<MeshRenderer>().Material = new Material("ground");
        var runtime = fixture.Runtime;
        // The baseline is taken after the setup, so that creating the objects does not count.
        var (view, widgets) = (runtime.ChangeVersion, runtime.WidgetVersion);

        image.Color = new ColorF(1, 0, 0, 1);
        image.Transform.LocalPosition += Vector3.UnitX;
        image.SceneObject.SetActive(false);
        // Both counters are captured before the terrain moves, which keeps the two kinds of change
        // apart.
        var afterWidgets = (runtime.ChangeVersion, runtime.WidgetVersion);
        terrain.Transform.LocalPosition = Vector3.UnitY;

        Assert.Equal(view, afterWidgets.ChangeVersion);
        // Three widget changes must each move the version at least once; the check allows a change
        // to move it more than once.
        Assert.True(afterWidgets.WidgetVersion >= widgets + 3);
        Assert.True(runtime.ChangeVersion > view);
    }
}
