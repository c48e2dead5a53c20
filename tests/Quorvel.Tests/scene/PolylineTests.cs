/*
 * Checks how a Polyline sets up and drives its LineRenderer: material, width, points, scrolling
 * dots, redraw requests and width on screen. xUnit builds a new instance of the class for each
 * test, so each one gets a fresh SceneContextScope, in whose scene the lines appear without being
 * handed it, and Dispose ends that scope. A typical test makes a line with NewLine, applies a
 * short step script through Run and then reads the renderer. The highlight materials are static
 * members of Polyline shared between lines, so materials are compared by reference.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Rendering;
using Quorvel.Tests.Support;
using static Assets.QuorvelEngine.script.utils.Polyline;

namespace Quorvel.Tests.Lines;

/// <summary>
/// Polyline holds its highlight materials in static members and animateMaterials changes them, so
/// this class joins an xUnit collection, whose tests do not run in parallel with one another.
/// </summary>
[Collection(ClassWideState.Name)]
public sealed class PolylineTests : IDisposable
{
    /// <summary>
    /// With three points, first, centre and last are three different values, so an assertion cannot
    /// pass by mixing them up.
    /// </summary>
    private static readonly Vector3[] ThreePoints = [new(1, 2, 3), new(4, 5, 6), new(7, 8, 9)];
    private readonly SceneContextScope context = new();

    public void Dispose() => context.Dispose();

    private static Polyline NewLine(Vector3[]? points = null) => new(points ?? ThreePoints, new Color32(51, 102, 255, 128));

    [Fact]
    public void ANewLineIsATiledRoundEndedRendererWithItsOwnNormalMaterial()
    {
        var line = NewLine();
        var other = NewLine();

        var lineObject = context.Scene.Find(OBJECT_NAME);
        Assert.NotNull(lineObject);
        Assert.Same(line.Renderer, lineObject.GetComponent<LineRenderer>());
        Assert.Same(line.NormalMaterial, line.Renderer.Material);
        // A line's normal material must be neither another line's nor the one in the material
        // store: setPictoPolyline changes the render queue on it, and a shared instance would
        // carry that change to other lines.
        Assert.NotSame(other.NormalMaterial, line.NormalMaterial);
        Assert.NotSame(context.Runtime.Materials.Get(NORMAL_MATERIAL), line.NormalMaterial);
        Assert.Equal(LineTextureMode.Tile, line.Renderer.TextureMode);
        Assert.Equal(2, line.Renderer.NumCapVertices);
        Assert.Equal(ThreePoints, line.Renderer.Positions.ToArray());
        // The colour bytes 51, 102, 255 and 128 divided by 255 give 0.2, 0.4, 1 and about 0.502.
        var color = new ColorF(0.2f, 0.4f, 1f, 128 / 255f);
        Assert.Equal((color, color), (line.Renderer.StartColor, line.Renderer.EndColor));
    }

    [Fact]
    public void WidthIsTheMultiplierOverAFlatWidthCurve()
    {
        var line = new Polyline(ThreePoints, Color32.Black, 0.05f);
        Assert.Equal((0.05f, 1f, 1f), (line.Renderer.WidthMultiplier, line.Renderer.StartWidth, line.Renderer.EndWidth));
        // setWidth changes the two ends of the curve only; the multiplier given to the constructor
        // has to stay at 0.05.
        line.setWidth(0.5f, 2f);
        Assert.Equal((0.05f, 0.5f, 2f), (line.Renderer.WidthMultiplier, line.Renderer.StartWidth, line.Renderer.EndWidth));
    }

    public enum Shown { Normal, Highlight, Dotted, DottedReversed }

    /// <summary>
    /// Each row is a script for Run and the material it must end on. An effect shows only while the
    /// line is highlighted, in whichever order the two are set, and a change made while
    /// unhighlighted is remembered for the next highlight. Enum.Parse accepts numbers, so "E:7"
    /// sets the value 7, which leaves the renderer's material as it was: Normal in one row, Dotted
    /// in the other. "E:None" differs, as it goes back to the plain highlight.
    /// </summary>
    public static TheoryData<string, Shown> MaterialChoices => new()
    {
        { "", Shown.Normal },
        { "H+", Shown.Highlight },
        { "H+ H-", Shown.Normal },
        { "E:Dotted", Shown.Normal },
        { "E:Dotted H+", Shown.Dotted },
        { "H+ E:Dotted", Shown.Dotted },
        { "H+ E:DottedReversed", Shown.DottedReversed },
        { "H+ E:Dotted E:None", Shown.Highlight },
        { "H+ E:Dotted H- E:DottedReversed", Shown.Normal },
        { "H+ E:Dotted H- E:DottedReversed H+", Shown.DottedReversed },
        { "E:7 H+", Shown.Normal },
        { "H+ E:Dotted E:7", Shown.Dotted },
    };

    [Theory]
    [MemberData(nameof(MaterialChoices))]
    public void TheMaterialFollowsHighlightAndEffect(string steps, Shown expected)
    {
        var line = NewLine();
        Run(line, steps);
        // The arms are evaluated after Run, so the static materials are read once the steps have
        // had their effect.
        var material = expected switch
        {
            Shown.Normal => line.NormalMaterial,
            Shown.Highlight => HighlightedMaterial,
            Shown.Dotted => HighlightedDottedMaterial,
            _ => HighlightedDottedReversedMaterial,
        };
        Assert.Same(material, line.Renderer.Material);
    }

    [Theory]
    [InlineData("H+", "H+")]
    [InlineData("", "H-")]
    [InlineData("H+ E:Dotted", "E:Dotted")]
    [InlineData("E:Dotted", "E:DottedReversed")]
    public void ARepeatedOrHiddenChangeLeavesTheRendererAlone(string setup, string step)
    {
        var line = NewLine();
        Run(line, setup);
        // Comparing the version catches a needless write that the final material would hide:
        // setting the same value again, or swapping effects while no highlight shows them, must
        // not count as a change.
        var version = line.Renderer.Version;
        Run(line, step);
        Assert.Equal(version, line.Renderer.Version);
    }

    [Fact]
    public void TheHighlightMaterialsAreSharedAndTheTwoDottedOnesDistinct()
    {
        var (a, b, c) = (NewLine(), NewLine(), NewLine());
        Run(a, "E:Dotted H+");
        Run(b, "E:Dotted H+");
        Run(c, "E:DottedReversed H+");
        Assert.Same(a.Renderer.Material, b.Renderer.Material);
        Assert.NotSame(a.Renderer.Material, c.Renderer.Material);
        // The shared dotted material is a separate instance from the stored one, so scrolling its
        // texture offset does not alter the stored material.
        Assert.NotSame(context.Runtime.Materials.Get(HIGHLIGHT_DOTTED_MATERIAL), a.Renderer.Material);
    }

    [Theory]
    [InlineData(0.75, 0.25f, 0.75f)]
    [InlineData(1.5, 0.5f, 0.5f)]
    [InlineData(3, 0f, 1f)]
    [InlineData(4.5, 0.5f, 0.5f)]
    public void TheDottedHighlightsScrollOneTextureWidthEveryThreeSeconds(double seconds, float dotted, float reversed)
    {
        // The offset is the time modulo 3, divided by 3: 4.5 s leaves 1.5 s and gives 0.5. The
        // reversed material takes 1 minus that, so at exactly 3 s it stands at 1 while the other
        // is back at 0.
        context.AdvanceGameTimeTo(seconds);
        // The flag is true here and false in the redraw test, and the dots are expected to scroll
        // in both.
        animateMaterials(doNotFlickerRandos: true);
        Assert.Equal(new Vector2(dotted, 0), HighlightedDottedMaterial!.GetTextureOffset(Material.MainTextureName));
        Assert.Equal(new Vector2(reversed, 0), HighlightedDottedReversedMaterial!.GetTextureOffset(Material.MainTextureName));
    }

    /// <summary>The view is redrawn when the draw list's description or the change counter moves.</summary>
    [Theory]
    [InlineData("", false, false)]
    [InlineData("H+", false, false)]
    [InlineData("E:Dotted", false, false)]
    [InlineData("E:DottedReversed H+", false, true)]
    [InlineData("E:Dotted H+", true, false)]
    public void ScrollingAsksForARedrawOnlyWhileADrawnLineShowsDots(string steps, bool placeholder, bool redraw)
    {
        // The placeholder gets the same steps that would put dots on a real line, yet it must not
        // cause redraws, since nothing of it is drawn.
        var line = placeholder ? createPlaceholder(Vector3.Zero, Color32.Black, 1e-5f) : NewLine();
        Run(line, steps);
        var before = RedrawState();
        // One second is a third of the scroll period, so the offsets cannot have wrapped round to
        // where they were at time 0.
        context.AdvanceGameTimeTo(1);
        animateMaterials(doNotFlickerRandos: false);
        Assert.Equal(redraw, !RedrawState().SequenceEqual(before));
    }

    /// <summary>
    /// Puts the change counter first and then the numbers the draw list reports about itself, so
    /// comparing two lists as sequences detects a change in either.
    /// </summary>
    private List<long> RedrawState()
    {
        var state = new List<long> { context.Runtime.ChangeVersion };
        DrawList.Of(context.Scene, LineView.At(Vector3.Zero)).Describe(state.Add);
        return state;
    }

    /// <summary>At the default desktop density (twice 96 dpi), seen from far: a route is 2 pixels wide, a highlighted one 3.</summary>
    [Theory]
    [InlineData("", 150f, 2f)]
    [InlineData("H+", 150f, 3f)]
    [InlineData("H+ H-", 150f, 2f)]
    [InlineData("", 2f, 17.32051f)]
    public void ARouteLineKeepsAVisibleWidthOnScreen(string steps, float distance, float expectedPixels)
    {
        const int screenHeight = 800;
        (context.Runtime.Screen.Width, context.Runtime.Screen.Height, context.Runtime.Screen.Dpi) = (1280, screenHeight, 192);
        var camera = context.Scene.CreateObject("camera").AddComponent<Camera>();
        // At distance 2 the line's own width covers 17.32 pixels. The same width at 150 would
        // cover 17.32 * 2 / 150, about 0.23 pixels, so there the minimum width takes over.
        var line = new Polyline([new(-1, 0, distance), new(1, 0, distance)], Color32.Black, JaxoConstants.DEFAULT_LINE_WIDTH);
        Run(line, steps);

        var ribbon = new LineRibbon();
        LineRibbonBuilder.Build(line.Renderer, LineView.Of(camera), ribbon);

        // Half the field of view in radians is PI * FieldOfView / 360. Twice its tangent times the
        // distance is the height of the visible plane there, and dividing by 800 rows gives the
        // world size of one pixel.
        var unitsPerPixel = 2 * MathF.Tan(MathF.PI * camera.FieldOfView / 360) / screenHeight * distance;
        // The first two ribbon vertices are the opposite edges at the line's start, so the
        // distance between them is its width.
        Assert.Equal(expectedPixels, Vector3.Distance(ribbon.Positions[0], ribbon.Positions[1]) / unitsPerPixel, 3);
    }

    [Fact]
    public void SetPointsKeepsTheFirstAndLastPointOfTheListsThatHadThem()
    {
        var line = NewLine();
        Assert.Equal((ThreePoints[0], ThreePoints[2]), (line.getFirstPoint(), line.getLastPoint()));
        // An empty list clears the renderer but leaves the remembered ends alone. The one-point
        // list below replaces the first point only, so the last still comes from ThreePoints.
        line.setPoints([]);
        Assert.Equal(0, line.Renderer.PositionCount);
        Assert.Equal((ThreePoints[0], ThreePoints[2]), (line.getFirstPoint(), line.getLastPoint()));
        line.setPoints([new(-1, -1, -1)]);
        Assert.Equal((new Vector3(-1, -1, -1), ThreePoints[2]), (line.getFirstPoint(), line.getLastPoint()));
    }

    [Theory]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    public void TheCentreIsThePointHalfwayThroughTheList(int count, int expectedIndex)
    {
        // The index is the count halved and rounded down: 5 gives 2 and 1 gives 0. The coordinates
        // differ for each index, so a wrong pick shows. An empty list has no centre, which the row
        // marks with -1.
        var points = Enumerable.Range(0, count).Select(i => new Vector3(i, 10 * i, 100 * i)).ToArray();
        var center = NewLine(points).getCenter();
        Assert.Equal(expectedIndex < 0 ? null : points[expectedIndex], center);
    }

    [Fact]
    public void ADestroyedLineHasNoCentre()
    {
        var line = NewLine();
        line.Destroy();
        Assert.Null(line.getCenter());
        Assert.Null(context.Scene.Find(OBJECT_NAME));
    }

    [Fact]
    public void APlaceholderIsNoPlace()
    {
        // The far position still reaches the renderer as its single point, but the centre and both
        // ends must be null so that callers do not take it for a real location.
        var far = new Vector3(-999999, -999999, -999999);
        var placeholder = createPlaceholder(far, Color32.Black, 1e-5f);
        Assert.Null(placeholder.getCenter());
        Assert.Null(placeholder.getFirstPoint());
        Assert.Null(placeholder.getLastPoint());
        Assert.Equal([far], placeholder.Renderer.Positions.ToArray());
    }

    [Fact]
    public void OnlyTheLeaderLinesOwnMaterialMovesToThePictogramQueue()
    {
        var leader = NewLine();
        var route = NewLine();
        // Read before setPictoPolyline runs, so that a change leaking into the stored material
        // would show in the last assertion.
        var packagedQueue = context.Runtime.Materials.Get(NORMAL_MATERIAL)!.RenderQueue;
        leader.setPictoPolyline();
        Assert.Equal(JaxoConstants.PICTOS_RENDER_QUEUE, leader.Renderer.Material!.RenderQueue);
        Assert.Equal(packagedQueue, route.Renderer.Material!.RenderQueue);
        Assert.Equal(packagedQueue, context.Runtime.Materials.Get(NORMAL_MATERIAL)!.RenderQueue);
    }

    [Fact]
    public void ParentAndVisibilityMoveTheObjectButNotThePoints()
    {
        var parent = context.Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(50, 50, 50);
        var line = NewLine();
        line.setParent(parent.Transform);
        var lineObject = line.Renderer.SceneObject;
        Assert.Same(parent.Transform, lineObject.Transform.Parent);
        // The parent stands at (50, 50, 50), yet the centre is still the point as given: parenting
        // must not shift a line's points.
        Assert.Equal(ThreePoints[1], line.getCenter());

        line.setVisible(false);
        Assert.False(lineObject.ActiveSelf);
        line.SetActive(true);
        Assert.True(lineObject.ActiveSelf);
        // The line's object belongs to its parent once attached and is destroyed along with it.
        parent.Destroy();
        Assert.True(lineObject.IsDestroyed);
    }

    /// <summary>
    /// Plays a script of steps separated by spaces: "H+" and "H-" switch the highlight, and
    /// anything else is taken as "E:" plus an effect, without checking the prefix. Dropping empty
    /// entries makes "" mean no steps; otherwise its one empty string would fail when the prefix is
    /// cut off.
    /// </summary>
    private static void Run(Polyline line, string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "H+") line.setHighlighted(true);
            else if (step == "H-") line.setHighlighted(false);
            else line.setEffect(Enum.Parse<LineEffect>(step["E:".Length..]));
        }
    }
}
