/*
 * Checks how routes and their stages are selected and what that does to line widths, materials,
 * detail pictograms and the camera. The constructor runs one frame so that the georeferencing used
 * by Line exists; Stage then wraps a line, and Route registers stages with QuorvelMain and returns
 * their LineController. Selection is driven partly through the controller and partly through Main,
 * which share the selected route. Widths are compared as multiples of DEFAULT_LINE_WIDTH.
 */
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Rendering;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

[Collection(ClassWideState.Name)]
public class RouteSelectionTests
{
    private readonly MapFixture map = new();
    private QuorvelMain Main => map.Main;

    public RouteSelectionTests() => map.Frame();

    /// <summary>A line across the fixture terrain, from latitude/longitude offsets in scene units.</summary>
    private GeoRefPolyline Line(params (float X, float Z)[] points) => new(Main.geoLoc!, Main.geoProjection!,
        points.Select(p => 44 + p.Z / 1000.0).ToArray(), points.Select(p => -71 + p.X / 1000.0).ToArray(),
        new Color32(200, 40, 40, 255), 0);

    /// <summary>
    /// Places a line from x = 10 to x = 90 at the given z. The effects array holds one entry for
    /// the stage's one polyline, and an optional detail becomes its only pictogram.
    /// </summary>
    private EtapeData Stage(float z, Polyline.LineEffect effect = Polyline.LineEffect.None, TestPicto? detail = null) =>
        new([Line((10, z), (50, z), (90, z))], null, detail == null ? [] : [detail], [], [effect]);

    /// <summary>
    /// A null pictogram makes a route that is registered but cannot be picked or reached by
    /// stepping.
    /// </summary>
    private LineController Route(bool withPicto, params EtapeData[] stages)
    {
        var picto = withPicto ? new TestPicto { Plane = map.Scene.CreateObject("plane") } : null;
        return Main.addLine(new RandoData(picto, null, stages), null);
    }

    private static float Width(GeoRefPolyline line) => line.polyline.Renderer.WidthMultiplier;

    [Fact]
    public void NextAndPreviousSkipRoutesWithoutPictogramAndWrap()
    {
        var a = Route(true, Stage(10));
        var b = Route(false, Stage(20));
        var c = Route(true, Stage(30));
        // Only a and c have a pictogram, so both directions lead from one to the other and the
        // wrap from c goes to a. Starting from b still works and finds the next route after it.
        Assert.Same(c, Main.getNextRando(a));
        Assert.Same(a, Main.getNextRando(c));
        Assert.Same(c, Main.getPreviousRando(a));
        Assert.Same(c, Main.getNextRando(b));
        Assert.Null(Main.getNextRando(null));

        // With nothing selected, stepping has no starting point and must leave the selection
        // empty.
        Main.selectNextRando();
        Assert.Null(Main.selectedRando);
        a.selectRando();
        Main.selectNextRando();
        Assert.Same(c, Main.selectedRando);
        Main.selectPreviousRando();
        Assert.Same(a, Main.selectedRando);
        Main.unselectRando();
        Assert.Null(Main.selectedRando);
    }

    [Fact]
    public void ARouteWithoutPictogramIsRegisteredButNotPickable()
    {
        var route = Route(false, Stage(10));
        Assert.Contains(route, Main.randoActions);
        Assert.Empty(Main.linePictoList);
        Assert.Null(route.getObject());
    }

    [Fact]
    public void StagesAreSteppedThroughAndBackToTheWholeRoute()
    {
        var route = Route(true, Stage(10), Stage(20), Stage(30));
        route.selectRando();
        var seen = new List<int>();
        // Three stages take three steps; the fourth returns -1, the whole route. From there
        // forward starts again at stage 0, but backward stays at -1 and does not wrap to the last
        // stage.
        for (var i = 0; i < 4; i++)
        {
            route.showNextEtape();
            seen.Add(route.getSelectedEtapeIndex());
        }
        Assert.Equal(new[] { 0, 1, 2, -1 }, seen);
        route.showNextEtape();
        route.showPreviousEtape();
        Assert.Equal(-1, route.getSelectedEtapeIndex());
        route.showPreviousEtape();
        Assert.Equal(-1, route.getSelectedEtapeIndex());
        Assert.Same(route, Main.selectedRando);
    }

    [Fact]
    public void TheSelectedStageIsNarrowerAndAloneShowsItsEffect()
    {
        var stages = new[] { Stage(10), Stage(20, Polyline.LineEffect.Dotted), Stage(30) };
        var route = Route(true, stages);
        route.selectRando();
        Assert.All(stages, s => Assert.Equal(2.3f * JaxoConstants.DEFAULT_LINE_WIDTH, Width(s.polylines[0]), 4));
        Main.setSelectedEtape(1);
        Assert.Equal(1.7f * JaxoConstants.DEFAULT_LINE_WIDTH, Width(stages[1].polylines[0]), 4);
        Assert.Equal(2.3f * JaxoConstants.DEFAULT_LINE_WIDTH, Width(stages[0].polylines[0]), 4);
        // The line was given the Dotted effect, so its highlight appears as the dotted material
        // once its stage is selected.
        Assert.Same(Polyline.HighlightedDottedMaterial, stages[1].polylines[0].polyline.Renderer.Material);
        route.clearSelectedEtape();
        // Called after the stage is cleared, with nothing left to keep lit, so all three lines
        // return to their normal material and width.
        route.twinkleLine(false);
        Assert.All(stages, s => Assert.Same(s.polylines[0].polyline.NormalMaterial, s.polylines[0].polyline.Renderer.Material));
        Assert.All(stages, s => Assert.Equal(JaxoConstants.DEFAULT_LINE_WIDTH, Width(s.polylines[0]), 4));
    }

    private const float Normal = 1f, Selected = 1.7f, Highlighted = 2.3f;

    // The route is selected as a whole (every stage highlighted), then the stage is selected (-1: none)
    // and the twinkle runs through the steps.
    public static TheoryData<int, bool[], float[]> TwinkleCases => new()
    {
        { 1, [true], [Highlighted, Selected, Highlighted] },
        { 1, [true, true], [Highlighted, Selected, Highlighted] },
        { 1, [true, false], [Normal, Normal, Normal] },
        { 1, [true, false, true], [Normal, Selected, Normal] },
        { 0, [false, true], [Selected, Normal, Normal] },
        { -1, [false, true], [Highlighted, Highlighted, Highlighted] },
        { -1, [true, false], [Normal, Normal, Normal] },
    };

    /// <summary>
    /// Follow stage 1 with on, off, on. Selecting the route gives 2.3 throughout; the first "on"
    /// changes only stage 1, to 1.7. "Off" drops all three to 1, and the second "on" raises stage 1
    /// alone, giving 1, 1.7, 1. With stage -1 the twinkle applies to the whole route, so all widths
    /// move together.
    /// </summary>
    [Theory]
    [MemberData(nameof(TwinkleCases))]
    public void TheTwinkleLeavesTheOtherStagesAsTheyAreUntilItTurnsOff(int stage, bool[] steps, float[] widthFactors)
    {
        var stages = new[] { Stage(10), Stage(20), Stage(30) };
        var route = Route(true, stages);
        route.selectRando();
        if (stage >= 0) Main.setSelectedEtape(stage);
        foreach (var on in steps) route.twinkleLine(on);
        // Both sides are rounded to four places, since the sequences are compared exactly and
        // float products can differ in their last digits.
        Assert.Equal(widthFactors.Select(f => MathF.Round(f * JaxoConstants.DEFAULT_LINE_WIDTH, 4)),
            stages.Select(s => MathF.Round(Width(s.polylines[0]), 4)));
    }

    [Fact]
    public void SelectingARouteShowsAndLocksItsDetailsAndHidesTheOthers()
    {
        var mine = new TestPicto();
        var theirs = new TestPicto();
        var a = Route(true, Stage(10, detail: mine));
        var b = Route(true, Stage(20, detail: theirs));
        // Details start hidden when their route is added. Selecting b directly, without
        // unselecting a, must also hide and unlock a's details.
        Assert.Equal(false, mine.LastVisible);
        a.selectRando();
        Assert.Equal((true, true), (mine.LastVisible, mine.IsLocked));
        b.selectRando();
        Assert.Equal((false, false), (mine.LastVisible, mine.IsLocked));
        Assert.Equal((true, true), (theirs.LastVisible, theirs.IsLocked));
    }

    [Fact]
    public void AStageWithNothingToDrawNeverMovesTheCamera()
    {
        var empty = new EtapeData([Line()], null, [], [], null);
        var route = Route(true, empty);
        // The opening view has set a camera target by now. It is cleared so that any target found
        // later must come from the selection.
        Main.camFocus = null;
        route.selectRando();
        Main.setSelectedEtape(0);
        Assert.Null(Main.camFocus);
        Assert.Null(QuorvelMain.getCenter(empty));
    }

    [Fact]
    public void SizeKeysMoveInSteps()
    {
        // The nineteenth press reaches the smallest size, close to one step of 0.05, and the next
        // press must change nothing. The range allows for rounding built up over repeated
        // subtraction.
        for (var i = 0; i < 19; i++) Main.decreasePictoSize();
        Assert.InRange(Main.userScale, 0.04f, 0.05f);
        var floor = Main.userScale;
        Main.decreasePictoSize();
        Assert.Equal(floor, Main.userScale);
        Main.increasePictoSize();
        Assert.Equal(floor + 0.05f, Main.userScale, 5);
    }

    /// <summary>
    /// The colour keeps its hue at full strength: for 63, 186, 124 the lowest channel goes to 0,
    /// the highest to 1 and the middle to 61 / 123, about 0.496. Pure red is already at full
    /// strength, so it is lightened to 0.6 in the other channels. Grey has no hue and comes out
    /// red.
    /// </summary>
    [Theory]
    [InlineData(255, 0, 0, 1f, 0.6f, 0.6f)]
    [InlineData(128, 128, 128, 1f, 0f, 0f)]
    [InlineData(63, 186, 124, 0f, 1f, 0.496f)]
    public void HighlightColoursAreFullBrightness(byte r, byte g, byte b, float hr, float hg, float hb)
    {
        var c = LineController.getHighlightColor(new Color32(r, g, b, 255));
        Assert.Equal((hr, hg, hb, 1f), (MathF.Round(c.r, 3), MathF.Round(c.g, 3), MathF.Round(c.b, 3), c.a));
    }
}
