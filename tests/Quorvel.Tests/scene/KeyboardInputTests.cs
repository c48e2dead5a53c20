/*
 * Drives the map with simulated key presses and checks what the selection, panels, camera and size
 * setting become. Each test case gets its own instance, so it starts from a new MapFixture that
 * has already run one frame. A test usually builds a route, opens what it needs through the
 * interface controller, sends keys with Press and reads Main's state. Panels close after a delay,
 * so tests run 25 more frames before they check that one has gone.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Input;
using Quorvel.TestSupport;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

/// <summary>
/// Building a MapFixture calls ClassWideResets.ResetAll, so a test running in parallel would have
/// its state reset midway. Test classes in one xUnit collection run one after another, so new
/// classes that use the fixture belong in this collection too.
/// </summary>
[Collection(ClassWideState.Name)]
public class KeyboardInputTests
{
    /// <summary>
    /// The callback changes nothing, but because it is not null the fixture builds the widget
    /// layout before the controller starts.
    /// </summary>
    private readonly MapFixture map = new(withInterface: _ => { });
    private QuorvelMain Main => map.Main;

    public KeyboardInputTests() => map.Frame();

    /// <summary>
    /// The keys go to the driver in a single call, which is how Control and G can count as one
    /// combination.
    /// </summary>
    private void Press(params KeyCode[] keys) => new PointerDriver(map.Runtime).Key(keys);

    /// <summary>
    /// Adds a route whose stages are parallel west-to-east lines. With the fixture's reference
    /// points, latitude 44 + z / 1000 and longitudes -70.99 and -70.91 put Stage(10) at z = 10,
    /// from x = 10 to x = 90; the others lie at z = 20 and z = 30. The route is added but not
    /// selected, so tests call selectRando themselves.
    /// </summary>
    private LineController RouteOfThreeStages()
    {
        EtapeData Stage(float z) => new([new GeoRefPolyline(Main.geoLoc!, Main.geoProjection!, [44 + z / 1000, 44 + z / 1000], [-70.99, -70.91],
            JaxoConstants.COLOR_RANDO_DEBUT, 0)], null, [], [], null);
        return Main.addLine(new RandoData(new TestPicto { Plane = map.Scene.CreateObject("plane") }, null, [Stage(10), Stage(20), Stage(30)]), null);
    }

    /// <summary>
    /// The stage index is -1 while only the route is selected. Two presses of Right therefore give
    /// -1, 0, 1, and Left gives 0. Escape first returns the index to -1 with the route kept, then
    /// drops the route, and a third press leaves the map running.
    /// </summary>
    [Fact]
    public void ArrowsStepThroughStagesAndTheBackKeyClosesOneLevelAtATime()
    {
        var route = RouteOfThreeStages();
        Press(KeyCode.Right);
        Assert.Null(Main.selectedRando);
        route.selectRando();
        Press(KeyCode.Right);
        Press(KeyCode.Right);
        Assert.Equal(1, route.getSelectedEtapeIndex());
        Press(KeyCode.Left);
        Assert.Equal(0, route.getSelectedEtapeIndex());
        Press(KeyCode.Escape);
        Assert.Equal((-1, route), (route.getSelectedEtapeIndex(), Main.selectedRando));
        Press(KeyCode.Escape);
        Assert.Null(Main.selectedRando);
        Press(KeyCode.Escape);
        Assert.True(Main.isStarted);
    }

    public static TheoryData<bool, bool, bool, string[]> BackKeyStates => new()
    {
        // legend, stage selected, mobile menu: what each press closes, in order
        { true, true, true, ["legend", "stage", "route", "menu", "nothing"] },
        { false, true, false, ["stage", "route", "nothing"] },
        { false, false, true, ["route", "menu", "nothing"] },
        { true, false, false, ["legend", "route", "nothing"] },
    };

    [Theory]
    [MemberData(nameof(BackKeyStates))]
    public void TheBackKeyClosesOneThingPerPressInItsOrder(bool legend, bool stage, bool menu, string[] closed)
    {
        var ui = Main.uiController!;
        var route = RouteOfThreeStages();
        route.selectRando();
        if (stage) Press(KeyCode.Right);
        if (legend) ui.showLegendePanel();
        if (menu) ui.showMobileMenu();
        map.Frame();
        foreach (var expected in closed)
        {
            // The snapshot is taken again for each press, so a change is credited to the press
            // that caused it and not to an earlier one.
            var before = (ui.isLegendeVisible(), route.isAnEtapeSelected(), Main.selectedRando != null, ui.isMobileMenuVisible());
            Press(KeyCode.Escape);
            // Past the panels' close delays.
            map.Frames(25);
            var after = (ui.isLegendeVisible(), route.isAnEtapeSelected(), Main.selectedRando != null, ui.isMobileMenuVisible());
            // Names the first flag that went from true to false, in the order legend, stage,
            // route, menu.
            var what = before.Item1 && !after.Item1 ? "legend"
                : before.Item2 && !after.Item2 ? "stage"
                : before.Item3 && !after.Item3 ? "route"
                : before.Item4 && !after.Item4 ? "menu"
                : "nothing";
            Assert.Equal(expected, what);
            // Exactly one flag may differ, or none when the answer is "nothing", where the added 1
            // makes the sum come out right. Without this check, a press that closed both legend
            // and stage would pass as "legend".
            Assert.Equal(1, new[] { before.Item1 != after.Item1, before.Item2 != after.Item2, before.Item3 != after.Item3, before.Item4 != after.Item4 }
                .Count(changed => changed) + (what == "nothing" ? 1 : 0));
        }
    }

    [Fact]
    public void ABackKeyPressedDuringTheLegendsCloseDelayClosesNothingElse()
    {
        var ui = Main.uiController!;
        var route = RouteOfThreeStages();
        route.selectRando();
        ui.showLegendePanel();
        map.Frame();

        // No delay is waited out between the two presses, so the second arrives while the legend
        // is still closing. It must be used up there and not fall through to the route.
        Press(KeyCode.Escape);
        Press(KeyCode.Escape);

        Assert.True(ui.isLegendeVisible(), "the closing legend no longer counts as shown");
        Assert.Same(route, Main.selectedRando);
        map.Frames(25);
        Assert.False(ui.isLegendeVisible());
        Assert.Same(route, Main.selectedRando);
    }

    [Fact]
    public void TheMobileMenuCountsAsShownUntilItsCloseDelayEnds()
    {
        var ui = Main.uiController!;
        ui.showMobileMenu();
        map.Frame();

        Press(KeyCode.Escape);
        Assert.True(ui.isMobileMenuVisible());
        // Its toggle then closes it again instead of bringing it back.
        ui.toggleMobileMenu();
        map.Frames(25);
        Assert.False(ui.isMobileMenuVisible());
    }

    [Fact]
    public void WhileTheDescriptionIsShownOnlyTheBackKeyIsReadAndItClosesOnlyTheDescription()
    {
        var ui = Main.uiController!;
        var route = RouteOfThreeStages();
        route.selectRando();
        ui.showLegendePanel();
        ui.showHTML("<p>shown</p>");
        // Right would move the stage index from -1 to 0 and KeypadPlus would raise the size to
        // 1.05, so unchanged values show that neither key was read.
        Press(KeyCode.Right, KeyCode.KeypadPlus);
        Assert.Equal((-1, 1f), (route.getSelectedEtapeIndex(), Main.userScale));
        Press(KeyCode.Escape);
        map.Frames(25);
        Assert.False(Main.htmlUiDisplayed);
        Assert.True(ui.isLegendeVisible());
        Assert.Same(route, Main.selectedRando);
        Press(KeyCode.Escape);
        map.Frames(25);
        Assert.False(ui.isLegendeVisible());
        Assert.Same(route, Main.selectedRando);
    }

    /// <summary>
    /// The direction is -1 for Up, 1 for Down and 0 when a camera move is running and no step is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Up, false, -1)]
    [InlineData(KeyCode.Down, false, 1)]
    [InlineData(KeyCode.Up, true, 0)]
    public void HeldArrowsWalkEveryFrameButNotDuringACinematicMove(KeyCode key, bool moving, int direction)
    {
        Main.walkMode = true;
        Main.camFocus = null;
        Main.cameraChangedMobile();
        if (moving) Main.setCinematic(new CameraSettings(Main.lookAt, 5, Main.angle1, Main.angle2), 1000);
        var forward = Main.cam!.Transform.Forward;
        var start = Main.camPos;
        var input = map.Runtime.Input;
        input.BeginFrame();
        input.SetKey(key, true);
        // Called directly, twice within one input frame, so that a held key must act on each call.
        // Each step is 0.06 * pinchGain, so Up gives +0.12 * pinchGain along the starting view
        // direction and Down gives the same amount negative.
        Main.listenKeyboard();
        Main.listenKeyboard();
        var stepped = Vector3.Dot(Main.camPos - start, forward);
        Assert.Equal(-direction * 2 * 0.06f * Main.pinchGain, stepped, 5);
    }

    [Fact]
    public void TheBackKeyClosesAShownDescriptionBeforeTheSelection()
    {
        var route = RouteOfThreeStages();
        route.selectRando();
        Main.uiController!.showHTML("<p>shown</p>");
        Assert.True(Main.htmlUiDisplayed);
        Press(KeyCode.Escape);
        map.Frames(25);
        Assert.False(Main.htmlUiDisplayed);
        Assert.Null(map.Runtime.Html.Document);
        Assert.Same(route, Main.selectedRando);
        Press(KeyCode.Escape);
        Assert.Null(Main.selectedRando);
    }

    [Fact]
    public void KeypadSizeKeysActOncePerPress()
    {
        var input = map.Runtime.Input;
        input.BeginFrame();
        input.SetKey(KeyCode.KeypadPlus, true);
        map.Frame();
        // The key stays down for four more frames. If it repeated, the size would pass 1.05.
        for (var held = 0; held < 4; held++)
        {
            input.BeginFrame();
            map.Frame();
        }
        Assert.Equal(1.05f, Main.userScale, 5);
        // The step is a fixed 0.05, not a percentage: 1.05 * 0.95 would give 0.9975 and fail the
        // check below.
        Press(KeyCode.KeypadMinus);
        Assert.Equal(1f, Main.userScale, 5);
    }

    /// <summary>
    /// The last column is the expected noGPX value, which turns false only when both keys are down.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void ControlGSwitchesTheImportOn(bool control, bool g, bool stillOff)
    {
        Main.noGPX = true;
        var keys = new List<KeyCode>();
        if (control) keys.Add(KeyCode.LeftControl);
        if (g) keys.Add(KeyCode.G);
        Press(keys.ToArray());
        Assert.Equal(stillOff, Main.noGPX);
    }
}
