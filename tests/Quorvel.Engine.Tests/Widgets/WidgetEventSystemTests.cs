/*
 * Sends presses, moves, drags and wheel turns through whole runtime frames and checks which
 * widgets hear of them: clicks, drag movements, enter and exit, scrolling. It also checks what the
 * input reports about the mouse or a finger being over a widget. Each test gets its own fixture
 * and driver, puts panels at the middle of the screen, and counts or records events while the
 * pointer goes from Centre to OffPanel or back. The last theory keeps the pointer still and
 * changes the scene beneath it instead.
 */
using System.Numerics;
using Quorvel.Engine.Input;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;
using Quorvel.TestSupport;

namespace Quorvel.Engine.Tests.Widgets;

public class WidgetEventSystemTests
{
    private static readonly Vector2 Centre = new(640, 400);
    /// <summary>
    /// Clear of the largest panel used here, 400 x 400, which starts at (440, 200).
    /// </summary>
    private static readonly Vector2 OffPanel = new(10, 10);

    /// <summary>
    /// Logs enter and exit calls in order with the name it sits under, so a repeated, missing or
    /// misdirected event shows up in the list.
    /// </summary>
    private sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter() => Events.Add("enter " + Name);
        public void OnPointerExit() => Events.Add("exit " + Name);
    }

    private readonly CanvasFixture fixture = new();
    private readonly PointerDriver pointer;

    public WidgetEventSystemTests() => pointer = new PointerDriver(fixture.Runtime);

    /// <summary>
    /// The Image gives the pointer something to hit; handlers are added by the tests to the
    /// returned object.
    /// </summary>
    private SceneObject Panel(string name, Vector2 size, Transform? parent = null)
    {
        var rect = fixture.AddCentered(name, size, parent);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject;
    }

    [Fact]
    public void A_click_reaches_the_button_only_when_press_and_release_are_on_it_and_it_is_interactable()
    {
        var button = Panel("button", new Vector2(100, 40)).AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        // Only this click counts. The next pairs release off the button, press off it, and click
        // it while it is not interactable.
        pointer.Click(Centre);
        pointer.Press(Centre);
        pointer.Release(OffPanel);
        pointer.Press(OffPanel);
        pointer.Release(Centre);
        button.Interactable = false;
        pointer.Click(Centre);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_throwing_listener_does_not_stop_the_others()
    {
        var button = Panel("button", new Vector2(100, 40)).AddComponent<Button>();
        var heard = false;
        // Registered first on purpose: invoking the event in one go would end at this exception
        // and never reach the second listener. The exception must not escape from Click either, or
        // the test fails.
        button.Clicked += () => throw new InvalidOperationException("boom");
        button.Clicked += () => heard = true;

        pointer.Click(Centre);

        Assert.True(heard);
    }

    [Fact]
    public void A_drag_hands_its_movements_to_the_nearest_drag_handler_and_takes_the_press_from_a_button_under_it()
    {
        var card = Panel("card", new Vector2(400, 200));
        var trigger = card.AddComponent<EventTrigger>();
        // The press lands on this child, which handles no drags, so the movement has to find its
        // way up to the card's trigger.
        var button = Panel("arrow", new Vector2(40, 40), card.Transform).AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        var moved = Vector2.Zero;
        var ups = 0;
        trigger.Drag += e => moved += e.Delta;
        trigger.PointerUp += _ => ups++;

        pointer.Drag(Centre, Centre + new Vector2(-90, 3), steps: 3);

        // The deltas add up to the whole path, so the movement that starts the drag is not lost.
        // The trigger also gets one PointerUp although the press began on the button.
        Assert.Equal(new Vector2(-90, 3), moved);
        Assert.Equal(1, ups);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_press_that_moves_less_than_the_drag_threshold_stays_a_click()
    {
        var card = Panel("card", new Vector2(400, 200));
        var drags = 0;
        card.AddComponent<EventTrigger>().Drag += _ => drags++;
        var clicks = 0;
        Panel("arrow", new Vector2(40, 40), card.Transform).AddComponent<Button>().Clicked += () => clicks++;

        // One pixel short of the threshold in total, taken from the constant so that the test
        // follows a change of its value.
        pointer.Drag(Centre, Centre + new Vector2(WidgetEventSystem.DragThresholdPixels - 1, 0), steps: 2);

        Assert.Equal((0, 1), (drags, clicks));
    }

    [Fact]
    public void Enter_and_exit_reach_the_hovered_widget_and_its_ancestors_once_each_and_only_active_enabled_handlers()
    {
        var outer = Panel("outer", new Vector2(400, 400));
        var inner = Panel("inner", new Vector2(100, 100), outer.Transform);
        var outerRecorder = outer.AddComponent<Recorder>();
        var innerRecorder = inner.AddComponent<Recorder>();
        // Shares the object with an enabled recorder, so its empty list shows that handlers are
        // filtered one by one, not per object.
        var disabled = inner.AddComponent<Recorder>();
        disabled.Enabled = false;

        pointer.MoveTo(Centre);
        // Still over both panels, so this move must not repeat the enter events.
        pointer.MoveTo(Centre + new Vector2(1, 1));
        // x = 790 is past inner's edge at 690 but within outer's at 840: only inner is left.
        pointer.MoveTo(Centre + new Vector2(150, 0));
        pointer.MoveTo(OffPanel);

        Assert.Equal(["enter outer", "exit outer"], outerRecorder.Events);
        Assert.Equal(["enter inner", "exit inner"], innerRecorder.Events);
        Assert.Empty(disabled.Events);
    }

    [Fact]
    public void The_pointer_counts_as_over_the_widgets_while_a_press_that_began_on_one_goes_on()
    {
        Panel("panel", new Vector2(100, 100)).AddComponent<EventTrigger>();
        var input = fixture.Runtime.Input;

        pointer.Press(Centre);
        pointer.MoveTo(OffPanel);
        // Read before the release, since the held press is what keeps the flag set while the
        // pointer is away from the panel.
        var duringPress = input.PointerOverWidget;
        pointer.Release(OffPanel);

        Assert.True(duringPress);
        Assert.False(input.PointerOverWidget);
    }

    [Fact]
    public void A_finger_belongs_to_the_widgets_when_its_touch_began_on_one_even_after_it_moves_off()
    {
        Panel("panel", new Vector2(100, 100));
        var input = fixture.Runtime.Input;

        pointer.Press(Centre);
        var began = input.IsFingerOverWidget(0);
        pointer.MoveTo(OffPanel);
        var movedOff = input.IsFingerOverWidget(0);
        pointer.Release(OffPanel);
        // A new touch, begun away from the panel; the release before it ended the one that
        // belonged to the panel.
        pointer.Press(OffPanel);
        var beganOff = input.IsFingerOverWidget(0);
        pointer.MoveTo(Centre);
        var movedOn = input.IsFingerOverWidget(0);

        // A touch that began on the panel stays with it after moving off, while one that began
        // elsewhere counts once it moves on.
        Assert.Equal((true, true, false, true), (began, movedOff, beganOff, movedOn));
    }

    [Fact]
    public void A_two_finger_gesture_tells_each_finger_apart()
    {
        // The second emulated finger lies 80 pixels right of the first.
        Panel("panel", new Vector2(40, 40));
        var input = fixture.Runtime.Input;
        // Puts the first finger at x = 560 and the second at 640, with the mouse halfway at 600.
        // The panel covers 620 to 660, so only the second finger is on it.
        var firstFinger = Centre - new Vector2(2 * TouchEmulator.FingerHalfSpacing, 0);
        var mouse = firstFinger + new Vector2(TouchEmulator.FingerHalfSpacing, 0);

        // Holding the right button makes the emulator turn the mouse into two fingers.
        pointer.Frame(i => { i.SetMousePosition(mouse); i.SetMouseButton(MouseButton.Right, true); });

        Assert.Equal((false, true), (input.IsFingerOverWidget(0), input.IsFingerOverWidget(1)));
    }

    [Fact]
    public void The_wheel_over_a_widget_reaches_its_scroll_handler()
    {
        var view = Panel("view", new Vector2(200, 100));
        var scroll = view.AddComponent<ScrollRect>();
        var content = fixture.AddWidget("content", view.Transform, new(0, 1), new(1, 1), new(0.5f, 1), new(0, 500), Vector2.Zero);
        scroll.Content = content;

        pointer.Frame(i => { i.SetMousePosition(Centre); i.AddMouseWheel(-2); });

        // A negative wheel turn scrolls towards the end of the content. Content of 500 in a view
        // of 100 allows an offset up to 400, and the expected value has to stay below that.
        Assert.Equal(2 * scroll.ScrollSensitivity, scroll.Offset, 3);
    }

    /// <summary>
    /// The names select the case in the switch below, and a name without a case falls to the
    /// default, as "filter turns" does. "shown" starts hidden, so it has no earlier enter and no
    /// exit.
    /// </summary>
    public static TheoryData<string, string[]> ChangesUnderARestingPointer => new()
    {
        { "shown", ["enter panel"] },
        { "image turned off", ["enter panel", "exit panel"] },
        { "moved away", ["enter panel", "exit panel"] },
        { "covered by a new widget", ["enter panel", "exit panel"] },
        { "screen widened", ["enter panel", "exit panel"] },
        { "canvas hit testing off", ["enter panel", "exit panel"] },
        { "raycast target off", ["enter panel", "exit panel"] },
        { "filter turns", ["enter panel", "exit panel"] },
    };

    [Theory]
    [MemberData(nameof(ChangesUnderARestingPointer))]
    public void A_resting_pointer_follows_what_changes_under_it_the_same_frame(string change, string[] expected)
    {
        var panel = Panel("panel", new Vector2(100, 100));
        var image = panel.GetComponent<Image>()!;
        var accepts = true;
        // The filter reads the local variable, so its answer can flip later without any widget
        // property being set.
        if (change == "filter turns") image.RaycastFilter = _ => accepts;
        var recorder = panel.AddComponent<Recorder>();
        if (change == "shown") panel.SetActive(false);
        pointer.MoveTo(Centre);
        // Lets the pointer rest for some frames, so that what follows can only come from the
        // change.
        pointer.Frames(3);

        switch (change)
        {
            case "shown": panel.SetActive(true); break;
            case "image turned off": image.Enabled = false; break;
            case "moved away": panel.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(300, 0); break;
            // A sibling, not a child, of the panel: covering it therefore means leaving it.
            case "covered by a new widget": Panel("cover", new Vector2(200, 200)); break;
            // The middle of the screen moves from x = 640 to 1000 and takes the panel away from
            // the pointer.
            case "screen widened": fixture.Runtime.Screen.Width = 2000; break;
            case "canvas hit testing off": fixture.Canvas.PointerHitTesting = false; break;
            case "raycast target off": image.RaycastTarget = false; break;
            default: accepts = false; break;
        }
        // A single frame without pointer movement must be enough to deliver the event.
        pointer.Frame();

        Assert.Equal(expected, recorder.Events);
    }
}
