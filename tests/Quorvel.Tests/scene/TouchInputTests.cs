/*
 * Drives the camera's touch handling with simulated input and checks taps, double taps, picking,
 * orbiting, pinching and panning by the state they leave on QuorvelMain. The constructor builds a
 * map, runs one frame and sets a known camera pose; Frame then opens an input frame, applies a
 * change and runs the map, in that order, and Tap joins such frames into press, hold and release.
 * The mouse stands for fingers here: left button for one, right button for two, wheel for a pinch.
 * The gesture script test hands over raw touches instead and calls listenTouch itself, with no map
 * frame between steps.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Input;
using Quorvel.Engine.Rendering;
using Quorvel.Tests.Support;
using Quorvel.TestSupport;

namespace Quorvel.Tests.Map;

/// <summary>
/// xUnit runs the classes of one collection one after another and builds a new instance for each
/// test case, so a row starts from the constructor's map and pose and not from what the row before
/// it left.
/// </summary>
[Collection(ClassWideState.Name)]
public class TouchInputTests
{
    private readonly MapFixture map;
    private QuorvelMain Main => map.Main;
    private InputState Input => map.Runtime.Input;

    public TouchInputTests()
    {
        map = new MapFixture();
        map.Frame();
        // The pose is set after the first frame, so it replaces whatever that frame left; a move
        // still held in camFocus would carry the camera away from it. Later tests calculate with
        // azimuth 0, elevation 0.8 and distance 60. cameraChangedMobile comes last, once all the
        // values are in place.
        Main.camFocus = null;
        Main.lookAt = new Vector3(50, 5, 50);
        (Main.angle1, Main.angle2, Main.camDist) = (0f, 0.8f, 60f);
        Main.cameraChangedMobile();
    }

    /// <summary>
    /// The change has to fall between BeginFrame and the map's frame. What a step does not mention
    /// keeps its last state, which is how a drag stays pressed over several frames.
    /// </summary>
    private void Frame(double seconds, Action<InputState> change)
    {
        Input.BeginFrame();
        change(Input);
        map.Frame(seconds);
    }

    /// <summary>
    /// The held time starts after the press frame, and the release frame carries what is left of
    /// it. 0.499 runs as 0.25 and 0.249; 0.5 runs as 0.25 and 0.25, because the loop stops as soon
    /// as the rest is no longer above 0.25.
    /// </summary>
    private void Tap(Vector2 at, Vector2 releaseAt, double heldSeconds)
    {
        Frame(0.02, i => { i.SetMousePosition(at); i.SetMouseButton(MouseButton.Left, true); });
        // Frames longer than a third of a second are clamped: hold across several.
        const double holdFrame = 0.25;
        for (; heldSeconds > holdFrame; heldSeconds -= holdFrame) Frame(holdFrame, _ => { });
        Frame(heldSeconds, i => { i.SetMousePosition(releaseAt); i.SetMouseButton(MouseButton.Left, false); });
    }

    /// <summary>
    /// Both limits are tried from either side: 5 pixels still make a tap and 6 do not, 0.499 s does
    /// and exactly 0.5 s does not. The mode has to be back at NONE after the refused ones too.
    /// </summary>
    [Theory]
    [InlineData(5, 0.2, 1)]
    [InlineData(6, 0.2, 0)]
    [InlineData(0, 0.499, 1)]
    [InlineData(0, 0.5, 0)]
    public void ATapIsShortInSpaceAndTime(float moved, double held, int expectedTaps)
    {
        Tap(new Vector2(300, 200), new Vector2(300 + moved, 200), held);
        Assert.Equal(expectedTaps, Main.clickCount);
        Assert.Equal(QuorvelMain.NONE, Main.mode);
    }

    [Fact]
    public void ASecondTapOnTheGroundFocusesTheCameraOnIt()
    {
        var point = new Vector2(500, 250);
        // Projected before the first tap, while the camera still has the constructor's pose. A
        // zero vector stands for no ground under the cursor, so the next check keeps the test from
        // comparing two misses.
        var ground = Main.getCursorProjection(point.X, point.Y);
        Assert.NotEqual(Vector3.Zero, ground);
        Tap(point, point, 0.1);
        Assert.Null(Main.camFocus);
        Tap(point, point, 0.1);
        Assert.NotNull(Main.camFocus);
        Assert.Equal(ground, Main.camFocus!.lookAt);
        // The focus move goes two thirds of the way from the current distance 60 to 10: (60 + 20)
        // / 3 = 26.67.
        Assert.Equal((60 + 2 * 10) / 3f, Main.camFocus.camDist, 3);
    }

    [Fact]
    public void ATapOnARegisteredObjectRunsItsActionUnlessTheTerrainHidesIt()
    {
        var quad = map.Scene.CreateObject("picto");
        quad.AddComponent<MeshFilter>().SharedMesh = HeightfieldMesh.Create(1, 1, 2, (_, _) => 0, new Vector3(-1, 0, -1));
        quad.Transform.Position = new Vector3(50, 6, 50);
        var action = new RecordingPickingAction(quad);
        Main.pickingManager!.addObjectAction(action);
        // This pixel is worked out once, with the quad at height 6, and serves both taps. The pick
        // counter adds up over the test, so it must read 1 after the first tap and still 1 after
        // the second.
        var screen = map.Camera.WorldToScreenPoint(new Vector3(50, 6, 50));
        Tap(new Vector2(screen.X, screen.Y), new Vector2(screen.X, screen.Y), 0.1);
        Assert.Equal(1, action.Picks);

        quad.Transform.Position = new Vector3(50, 4, 50); // below the ground
        Tap(new Vector2(screen.X, screen.Y), new Vector2(screen.X, screen.Y), 0.1);
        Assert.Equal(1, action.Picks);
    }

    [Fact]
    public void OneFingerOrbitIsAbsoluteFromTheTouchDownAndElevationIsBounded()
    {
        // The touch-down at (300, 300) is the reference for the three moves that follow. The first
        // goes 100 pixels right and 200 up: the azimuth grows from 0 by dragGain per pixel, while
        // the elevation runs into its upper bound.
        Frame(0.02, i => { i.SetMousePosition(new Vector2(300, 300)); i.SetMouseButton(MouseButton.Left, true); });
        Frame(0.02, i => i.SetMousePosition(new Vector2(400, 100)));
        Assert.Equal(Main.dragGain * 100, Main.angle1, 4);
        Assert.Equal(QuorvelMain.angle2Max, Main.angle2, 4);
        // Back at the touch-down point both angles equal their start values exactly, although the
        // elevation was cut off on the way. A drag that added up its steps would come back too low
        // by the part that was cut.
        Frame(0.02, i => i.SetMousePosition(new Vector2(300, 300)));
        Assert.Equal((0f, 0.8f), (Main.angle1, Main.angle2));
        Frame(0.02, i => i.SetMousePosition(new Vector2(300, 1000)));
        Assert.Equal(QuorvelMain.angle2Min, Main.angle2);
    }

    [Theory]
    [InlineData(0.02, 175f)]
    [InlineData(0.04, 175f)]
    [InlineData(0.02, 350f)]
    public void APinchIsScaledByDensityAndFrameTimeAndBounded(double frameSeconds, float dpi)
    {
        // The density is given when the fixture is built, so this test needs a map of its own
        // beside the one from the constructor.
        var dense = new MapFixture(dpi: dpi);
        dense.Frame();
        var main = dense.Main;
        main.camFocus = null;
        main.camDist = 100;
        var input = dense.Runtime.Input;
        input.BeginFrame();
        input.SetMousePosition(new Vector2(500, 250));
        input.AddMouseWheel(1);
        dense.Frame(frameSeconds);
        // A second frame without wheel input completes the pinch. Both frames last frameSeconds,
        // so the factor k below fits whichever of them changes the distance.
        input.BeginFrame();
        dense.Frame(frameSeconds);
        var k = (float)(frameSeconds / 0.02);
        // With 0.02 s and 175 dpi one notch takes 0.03 * 100 / 10 = 0.3 units off the distance per
        // emulated pixel. Doubling the frame time makes that 0.6, doubling the density 0.15. The
        // last factor is the starting distance over 10, so a pinch acts more strongly from far
        // away.
        var expected = 100 + k * (0.03f / (dpi / 175f)) * -TouchEmulator.PinchPixelsPerWheelNotch * (100 / 10f);
        Assert.Equal(expected, main.camDist, 2);
        // Forty more notches, with three frames for each, push well past the near limit; the
        // distance must end exactly on it.
        for (var i = 0; i < 40; i++)
        {
            input.BeginFrame();
            input.AddMouseWheel(1);
            dense.Frames(3);
        }
        Assert.Equal(main.camDistMin, main.camDist);
    }

    [Fact]
    public void ATouchOverAWidgetOrTheDescriptionIsIgnored()
    {
        // The flag alone has to block the tap: the double-tap test uses the same point (500, 250),
        // and there the taps do reach the ground.
        Main.htmlUiDisplayed = true;
        Tap(new Vector2(500, 250), new Vector2(500, 250), 0.1);
        Assert.Equal((0, QuorvelMain.NONE), (Main.clickCount, Main.mode));
    }

    [Theory]
    [InlineData(0.02, 175f, 1f)]
    [InlineData(0.04, 175f, 2f)]
    [InlineData(0.02, 350f, 0.5f)]
    public void ATwoFingerPanIsScaledByFrameTimeAndDensity(double frameSeconds, float dpi, float relative)
    {
        // Returns how far the look point travels for a 30 pixel drag on a map of its own. The pose
        // is the same for each call, so that two results differ by frame time and density alone.
        static float Pan(double frameSeconds, float dpi)
        {
            var map = new MapFixture(dpi: dpi);
            map.Frame();
            var main = map.Main;
            main.camFocus = null;
            (main.lookAt, main.angle1, main.angle2, main.camDist) = (new Vector3(50, 5, 50), 0f, 0.8f, 60f);
            main.cameraChangedMobile();
            var input = map.Runtime.Input;
            void Step(Action<InputState> change)
            {
                input.BeginFrame();
                change(input);
                map.Frame(frameSeconds);
            }
            Step(i => { i.SetMousePosition(new Vector2(400, 300)); i.SetMouseButton(MouseButton.Right, true); });
            // Read after the press frame, so a shift caused by the press itself would not count as
            // panning.
            var before = main.lookAt;
            Step(i => i.SetMousePosition(new Vector2(430, 300)));
            return Vector3.Distance(before, main.lookAt);
        }
        // The other results are divided by this one, hence the check that it is above zero. The
        // first row compares the reference case with itself and must give 1.
        var reference = Pan(0.02, 175f);
        Assert.True(reference > 0);
        Assert.Equal(relative, Pan(frameSeconds, dpi) / reference, 3);
    }

    // Screen 1000 x 500; each drag crosses it several times at the farthest distance.
    [Theory]
    [InlineData(100, 250, 900, 250)]
    [InlineData(900, 250, 100, 250)]
    [InlineData(500, 50, 500, 450)]
    [InlineData(500, 450, 500, 50)]
    [InlineData(50, 50, 950, 450)]
    public void APanNeverTakesTheLookPointOffTheTerrain(float fromX, float fromY, float toX, float toY)
    {
        Main.camDist = Main.camDistMax;
        var bounds = Main.geoProjection!;
        // A pass presses at the start point, crosses in 20 steps of 5 percent and lets go, so the
        // next pass pans on from where the last one ended. The bounds are checked after each step,
        // since a look point that left the terrain and came back would pass a check made at the
        // end.
        for (var pass = 0; pass < 4; pass++)
        {
            Frame(0.02, i => { i.SetMousePosition(new Vector2(fromX, fromY)); i.SetMouseButton(MouseButton.Right, true); });
            for (var step = 1; step <= 20; step++)
            {
                var t = step / 20f;
                Frame(0.02, i => i.SetMousePosition(new Vector2(fromX + (toX - fromX) * t, fromY + (toY - fromY) * t)));
                Assert.InRange(Main.lookAt.X, bounds.getxMin(), bounds.getxMax());
                Assert.InRange(Main.lookAt.Z, bounds.getzMin(), bounds.getzMax());
            }
            Frame(0.02, i => i.SetMouseButton(MouseButton.Right, false));
        }
        // Without this the test would also pass if the drags did nothing at all.
        Assert.NotEqual(new Vector3(50, 5, 50), Main.lookAt);
        // Nine probes, 50 pixels apart around the screen centre; one that meets the ground is
        // enough to show that the terrain is still in view.
        var nearCentre = from dx in new[] { -50, 0, 50 } from dy in new[] { -50, 0, 50 } select Main.getCursorProjection(500 + dx, 250 + dy);
        Assert.Contains(nearCentre, ground => ground != Vector3.Zero);
    }

    // Gesture scripts for the state machine, fed as raw touches one frame per step: "MS:FINGERS" with FINGERS
    // "idPHASE@SPOT[+DX]" (B began, M moved, S stationary, E ended, C cancelled) joined by "&", or nothing for
    // no finger; SPOT is G (bare ground) or P (a registered pictogram), DX pixels to the right. "move" starts
    // a cinematic focus move before the script. Expected: mode, tap count, focus move, pictogram picks.
    [Theory]
    [InlineData("0:1B@G 100:1E@G 500:1B@G 600:1E@G", "0 2 focus 0")]
    [InlineData("0:1B@G 100:1E@G 501:1B@G 601:1E@G", "0 1 none 0")]
    [InlineData("0:1B@G 100:1E@G 200:1B@G 300:1E@G 400:1B@G 450:1E@G", "0 3 none 0")]
    [InlineData("0:1B@P 100:1E@P 200:1B@P 300:1E@P", "0 2 none 2")]
    [InlineData("0:1B@G 100:1C@G", "1 0 none 0")]
    [InlineData("0:1B@G 100:1C@G 120:", "0 0 none 0")]
    [InlineData("0:1B@G 50:1S@G&2B@G+100 100:1S@G&2E@G+100 150:1M@G+40", "0 0 none 0")]
    [InlineData("0:1B@G 50:1S@G&2B@G+100 100:1E@G&2S@G+100", "0 0 none 0")]
    [InlineData("0:1B@G 50:1S@G&2B@G+5 100:1M@G+40&2M@G+45", "1 0 none 0")]
    [InlineData("move 0:1B@G", "1 0 none 0")]
    public void TheGestureStateMachineAtItsBoundaries(string script, string expected)
    {
        var quad = map.Scene.CreateObject("picto");
        quad.AddComponent<MeshFilter>().SharedMesh = HeightfieldMesh.Create(1, 1, 2, (_, _) => 0, new Vector3(-1, 0, -1));
        quad.Transform.Position = new Vector3(50, 6, 50);
        var action = new RecordingPickingAction(quad);
        Main.pickingManager!.addObjectAction(action);
        // The spot is projected with the camera in the constructor's pose. No map frame runs
        // during a script, so nothing redraws the view between the steps.
        var pictogram = map.Camera.WorldToScreenPoint(new Vector3(50, 6, 50));
        var spots = new Dictionary<char, Vector2> { ['G'] = new(300, 200), ['P'] = new(pictogram.X, pictogram.Y) };
        var start = map.Runtime.Clock.GameTime;
        var (angle1, angle2) = (Main.angle1, Main.angle2);
        foreach (var step in script.Split(' '))
        {
            if (step == "move")
            {
                Main.setCinematic(new CameraSettings(new Vector3(20, 5, 20), 40, 1, 0.5f), 15);
                Assert.True(Main.cinematicMode && Main.camFocus != null);
                continue;
            }
            var (ms, fingers) = (int.Parse(step[..step.IndexOf(':')]), step[(step.IndexOf(':') + 1)..]);
            // Script times count from start and not from the step before. The clock advances by
            // 0.25 s at most, as longer frames are clamped: from 100 to 500 ms it takes 0.25 and
            // then 0.15. The tolerance of 1e-6 ends the loop when rounding leaves a tiny rest.
            while (map.Runtime.Clock.GameTime - start < ms / 1000.0 - 1e-6)
                map.Runtime.Clock.Advance(Math.Min(0.25, ms / 1000.0 - (map.Runtime.Clock.GameTime - start)));
            Input.SetTouches(fingers.Length == 0 ? [] : fingers.Split('&').Select(f => RawTouch(f, spots)));
            Main.listenTouch();
        }
        var mode = Main.mode;
        var focus = Main.camFocus != null ? "focus" : "none";
        // Taps 500 ms apart pair up and move the focus, while at 501 ms the count starts again at
        // 1. A third quick tap leaves no focus move. A cancelled finger leaves mode 1 until a step
        // without fingers resets it to 0. A touch that had a second finger beside it ends without
        // counting as a tap.
        Assert.Equal(expected, $"{mode} {Main.clickCount} {focus} {action.Picks}");
        // Two fingers 5 pixels apart turn the view like a single one: 40 pixels to the right add
        // 40 times dragGain.
        if (script.Contains("2B@G+5")) Assert.Equal(angle1 + Main.dragGain * 40, Main.angle1, 4);
        // Once the second finger has lifted, moving the first one must not turn the view.
        if (script.Contains("2E@G+100 150")) Assert.Equal((angle1, angle2), (Main.angle1, Main.angle2));
        if (script.StartsWith("move")) Assert.False(Main.cinematicMode);
    }

    /// <summary>
    /// Reads a finger by position: "2B@G+100" gives id 1, phase Began and the spot G shifted 100
    /// pixels right. A phase letter other than B, M, S or E becomes Canceled, and a spot without a
    /// shift stays where it is.
    /// </summary>
    private static Touch RawTouch(string finger, IReadOnlyDictionary<char, Vector2> spots)
    {
        var phase = finger[1] switch
        {
            'B' => TouchPhase.Began, 'M' => TouchPhase.Moved, 'S' => TouchPhase.Stationary, 'E' => TouchPhase.Ended,
            _ => TouchPhase.Canceled,
        };
        var spot = finger[3..];
        var dx = spot.Length > 1 ? float.Parse(spot[2..], System.Globalization.CultureInfo.InvariantCulture) : 0;
        return new Touch(finger[0] - '1', spots[spot[0]] + new Vector2(dx, 0), Vector2.Zero, phase);
    }
}
