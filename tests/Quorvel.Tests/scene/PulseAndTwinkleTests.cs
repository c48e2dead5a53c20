/*
 * Checks what blinks and what pulses on each tick of QuorvelMain's pairSecond, a phase that flips
 * about once a second. The constructor runs one frame to start the map, Route adds routes with a
 * badge, and NextTick advances frames until the phase flips. Route lines are then read through
 * Lit. Pulses are measured by keeping a pictogram's scale, rescaling it from the same camera
 * position and dividing the two, which leaves only the magnification.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Input;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

[Collection(ClassWideState.Name)]
public class PulseAndTwinkleTests
{
    /// <summary>A pictogram whose label plane takes its scale, as the real kinds do.</summary>
    private sealed class PlanePicto : AbstractPictogram
    {
        /// <summary>
        /// Holds the only copy of the scale: setScale writes it to the plane and Scale reads it
        /// back, so a test sees whatever the map last applied.
        /// </summary>
        private readonly SceneObject plane;

        public PlanePicto(SceneObject plane, Vector3 at)
        {
            this.plane = plane;
            textPosition = at;
        }

        public float Scale => plane.Transform.LocalScale.X;
        public override void setScale(float scale) => plane.Transform.LocalScale = new Vector3(scale);
        public override void addToWorld() { }
        public override void removeFromWorld() { }
        public override void setVisible(bool visible) => this.visible = visible;
        public override SceneObject? getTextPlane() => plane;
        public override string? getLabel() => null;
        public override string? getType() => null;
    }

    private readonly MapFixture map = new();
    private QuorvelMain Main => map.Main;

    public PulseAndTwinkleTests()
    {
        // The map must have run a frame before a route is built, because Line needs geoLoc and
        // geoProjection. Clearing camFocus stops the opening camera move, which would otherwise
        // change the camera position between frames.
        map.Frame();
        Main.camFocus = null;
    }

    /// <summary>
    /// Runs west to east at one latitude. A thousandth of a degree stands for one scene unit from
    /// 44, -71, so the line goes from x = 10 to x = 90 at the given z.
    /// </summary>
    private GeoRefPolyline Line(float z) => new(Main.geoLoc!, Main.geoProjection!, [44 + z / 1000, 44 + z / 1000], [-70.99, -70.91],
        new Color32(200, 40, 40, 255), 0);

    /// <summary>
    /// Stages lie one unit apart from z on, so Route(20) has lines at 20 and 21. Routes in one test
    /// need z values further apart than their stage count to keep their lines separate.
    /// </summary>
    private (LineController Route, PlanePicto Picto) Route(float z, int stages = 2)
    {
        var picto = new PlanePicto(map.Scene.CreateObject("badge" + z), new Vector3(50, MapFixture.Ground, z));
        var route = Main.addLine(new RandoData(picto, null,
            Enumerable.Range(0, stages).Select(i => new EtapeData([Line(z + i)], null, [], [], null)).ToArray()), null);
        return (route, picto);
    }

    /// <summary>
    /// Reads only the first polyline of each stage, which is enough because Line gives every stage
    /// here exactly one.
    /// </summary>
    private static bool[] Lit(LineController route) =>
        Enumerable.Range(0, route.nbEtapes).Select(i => route.getEtapeData(i).polylines[0].polyline.isHighlighted()).ToArray();

    /// <summary>Frames of a tenth of a second until the next tick; returns the phase it set.</summary>
    private bool NextTick()
    {
        var phase = Main.pairSecond;
        // The limit of 30 frames, or 3 seconds, covers more than two ticks, so a phase that stops
        // flipping fails the assertion below instead of looping forever.
        for (var i = 0; i < 30 && Main.pairSecond == phase; i++) map.Frame(0.1);
        Assert.NotEqual(phase, Main.pairSecond);
        return Main.pairSecond;
    }

    [Fact]
    public void TheTickComesOnceASecondWhenTheRoundedSecondChangesParity()
    {
        var phases = new List<(double, bool)>();
        var last = Main.pairSecond;
        for (var i = 0; i < 40; i++)
        {
            map.Frame(0.1);
            if (Main.pairSecond == last) continue;
            last = Main.pairSecond;
            phases.Add((Math.Round(map.Runtime.Clock.RealTimeSinceStartup, 2), last));
        }
        // The constructor's frame leaves the clock at 0.02, so five frames reach 0.52, which
        // rounds to 1. The phase is true for even rounded seconds, hence false at 0.52 and true at
        // 1.52. Forty frames end at 4.02, before a fifth flip.
        Assert.Equal([(0.52, false), (1.52, true), (2.52, false), (3.52, true)], phases);
    }

    [Fact]
    public void WithNothingSelectedEveryRouteBlinksAndItsBadgePulsesInStep()
    {
        var (a, badgeA) = Route(20);
        var (b, _) = Route(60);
        for (var tick = 0; tick < 4; tick++)
        {
            var on = NextTick();
            Assert.All(Lit(a).Concat(Lit(b)), lit => Assert.Equal(on, lit));
            var magnified = badgeA.Scale;
            // Puts the badge back to its plain size for the current camera. The enlarged scale has
            // to be read before this call, which overwrites it.
            badgeA.scaleFromCameraPosition(Main.cam!.Transform.Position, Main.screenFactor * Main.userScale, false);
            // In the lit phase the badge is 1.13 times its plain size, in the other exactly its
            // plain size, so lines and badge share one phase.
            Assert.Equal(on ? 1.13f : 1f, magnified / badgeA.Scale, 4);
        }
    }

    [Fact]
    public void RoutesStayStillWhenTheSceneSaysSo()
    {
        Main.doNotFlickerRandos = true;
        var (a, _) = Route(20);
        for (var tick = 0; tick < 3; tick++)
        {
            NextTick();
            Assert.All(Lit(a), Assert.False);
        }
        a.selectRando();
        a.showNextEtape();
        for (var tick = 0; tick < 3; tick++)
        {
            NextTick();
            // With blinking off, a selected stage is lit steadily: the first stays on through
            // three ticks, which include both phases, and the second stays dark.
            Assert.Equal([true, false], Lit(a));
        }
    }

    /// <summary>
    /// Four ways to end with the route selected as a whole and no stage chosen. They must all blink
    /// alike, so the names here have to match the cases in the switch; "select" needs no case.
    /// </summary>
    public static TheoryData<string> SelectionPaths => new() { "select", "escape from a stage", "past the last stage", "badge tapped again" };

    [Theory]
    [MemberData(nameof(SelectionPaths))]
    public void ASelectedRouteBlinksWhicheverWayItWasSelected(string path)
    {
        var (route, _) = Route(20);
        var (other, _) = Route(60);
        route.selectRando();
        switch (path)
        {
            case "escape from a stage":
                route.showNextEtape();
                // The key goes down between BeginFrame and the frame that has to notice it, and is
                // released right after, so the ticks that follow do not see it held. The frame
                // lasts one millisecond, so the clock hardly moves.
                map.Runtime.Input.BeginFrame();
                map.Runtime.Input.SetKey(KeyCode.Escape, true);
                map.Frame(0.001);
                map.Runtime.Input.SetKey(KeyCode.Escape, false);
                map.Runtime.Input.BeginFrame();
                break;
            case "past the last stage":
                // The route has two stages, so three steps go to stage 0, stage 1 and then back to
                // the whole route.
                route.showNextEtape();
                route.showNextEtape();
                route.showNextEtape();
                break;
            case "badge tapped again":
                route.objectPicked();
                break;
        }
        Assert.Same(route, Main.selectedRando);
        Assert.False(route.isAnEtapeSelected());
        var seen = new List<bool>();
        for (var tick = 0; tick < 4; tick++)
        {
            var on = NextTick();
            Assert.All(Lit(route), lit => Assert.Equal(on, lit));
            // Once one route is selected the others stop blinking and stay dark in both phases.
            Assert.All(Lit(other), Assert.False);
            seen.Add(Lit(route)[0]);
        }
        // The phase alternates, so four ticks light the route exactly twice, whichever phase came
        // first.
        Assert.Equal(2, seen.Count(lit => lit));
    }

    [Fact]
    public void ASelectedStagePulsesItsPictogramsBetweenTwoSizes()
    {
        var detail = new PlanePicto(map.Scene.CreateObject("detail"), new Vector3(30, MapFixture.Ground, 30));
        // The route itself has no badge; the pictogram belongs to its only stage, so the pulse
        // measured here comes from the stage.
        var route = Main.addLine(new RandoData(null, null, [new EtapeData([Line(20)], null, [detail], [], null)]), null);
        route.selectRando();
        route.showNextEtape();
        var ratios = new List<float>();
        for (var tick = 0; tick < 2; tick++)
        {
            NextTick();
            var magnified = detail.Scale;
            detail.scaleFromCameraPosition(Main.cam!.Transform.Position, Main.screenFactor * Main.userScale, false);
            ratios.Add(magnified / detail.Scale);
        }
        // Two successive ticks cover both phases, but which comes first depends on the clock, so
        // the ratios are sorted. Unlike a badge, a stage's pictogram is enlarged in both phases,
        // by 1.07 and 1.2.
        Assert.Equal([1.07f, 1.2f], ratios.Order(), new FloatComparer(1e-4f));
    }

    [Fact]
    public void ASearchedPictogramThatIsAlsoARouteBadgeIsMagnifiedOnce()
    {
        var (_, badge) = Route(20);
        // The badge can now be enlarged both as part of its route and as a search result. Applied
        // twice, 1.13 would give about 1.277.
        Main.flickeringPictos.Add(badge);
        // Stops in the lit phase, the only one that enlarges a badge. As phases alternate, this
        // takes two ticks at most.
        while (!NextTick()) { }
        var magnified = badge.Scale;
        badge.scaleFromCameraPosition(Main.cam!.Transform.Position, Main.screenFactor * Main.userScale, false);
        Assert.Equal(1.13f, magnified / badge.Scale, 4);
    }

    /// <summary>
    /// The ratio expected in the lit phase. Holding routes still does not stop this pulse, nor does
    /// selecting a route; only a selected stage or a destroyed plane leaves the size unchanged.
    /// </summary>
    public static TheoryData<string, float> ActionPictogramStates => new()
    {
        { "nothing selected", 1.1f },
        { "routes held still", 1.1f },
        { "a route selected", 1.1f },
        { "a stage selected", 1f },
        { "its plane destroyed", 1f },
    };

    [Theory]
    [MemberData(nameof(ActionPictogramStates))]
    public void APictogramWithAnActionPulsesUnlessAStageIsSelected(string state, float onPhaseRatio)
    {
        var plane = map.Scene.CreateObject("hut");
        var hut = new PlanePicto(plane, new Vector3(40, MapFixture.Ground, 40));
        Main.addPictoAction(hut, new Assets.QuorvelEngine.script.actions.PictoActionDescriptionToast(hut, "Hut", Main));
        var (route, _) = Route(20);
        switch (state)
        {
            case "routes held still": Main.doNotFlickerRandos = true; break;
            case "a route selected": route.selectRando(); break;
            case "a stage selected": route.selectRando(); route.showNextEtape(); break;
            case "its plane destroyed": plane.Destroy(); break;
        }
        // Selecting a route or stage can start a camera move, which would spoil the comparison of
        // two sizes, so it is cancelled after the switch.
        Main.camFocus = null;
        // Gives the hut its plain size before the ticks. Where no pulse touches it, the quotient
        // then compares two equal scalings and comes out as 1.
        hut.scaleFromCameraPosition(Main.cam!.Transform.Position, Main.screenFactor * Main.userScale, false);
        while (!NextTick()) { }
        var magnified = hut.Scale;
        hut.scaleFromCameraPosition(Main.cam!.Transform.Position, Main.screenFactor * Main.userScale, false);
        Assert.Equal(onPhaseRatio, magnified / hut.Scale, 4);
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
