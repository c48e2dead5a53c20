/*
 * Checks how the walk, top-down and compass views are entered, left and steered, on a map whose
 * camera starts in a fixed orbit pose. A test switches a mode on Main, which as a rule puts the
 * target of a camera move in camFocus. It then either inspects that target at once or calls
 * Settle, which runs frames until the move is over, and inspects the camera itself. Message reads
 * the text the user would see, and Near compares points within a tolerance.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Input;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

[Collection(ClassWideState.Name)]
public class ViewModeTests
{
    private readonly MapFixture map = new(withInterface: _ => { });
    private QuorvelMain Main => map.Main;
    /// <summary>
    /// The eye height expected of a walker wherever it stands; the tests use it at (50, 50) and at
    /// (20, 70) alike.
    /// </summary>
    private static readonly float WalkEye = MapFixture.Ground + QuorvelMain.walkElevationMin;

    public ViewModeTests()
    {
        map.Frame();
        map.PlaceCamera(new Vector3(30, MapFixture.Ground, 40), 0.5f, 0.8f, 60f);
    }

    /// <summary>The text of the message panel, "" when none is shown.</summary>
    private string Message()
    {
        // A missing panel, a hidden panel and a panel without a text all give the empty string, so
        // callers need no null checks.
        var panel = map.Scene.FindComponent<MessagePanel>();
        return panel != null && panel.SceneObject.ActiveInHierarchy
            ? panel.SceneObject.GetComponentsInChildren<Quorvel.Engine.Widgets.Text>().FirstOrDefault()?.Content ?? ""
            : "";
    }

    private string Localized(string key) => LocalizationManager.instance!.GetLocalizedValue(key);

    private static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Frames until the running move ends (or a bound is reached).</summary>
    private void Settle(int maxFrames = 2000)
    {
        // Reaching the bound raises no failure here; the assertions that follow have to notice a
        // move that is still running. One more frame is run after the move has ended.
        for (var i = 0; i < maxFrames && Main.camFocus != null; i++) map.Frame();
        map.Frame();
    }

    [Fact]
    public void TheFirstWalkSwitchStandsTheWalkerInTheTerrainsMiddleLookingAlongXAndZ()
    {
        Main.setWalkMode(true);
        // The target can be read before any frame has run. For a walk view its lookAt holds the
        // place where the eye is to stand, which is why camPos is compared with the same point
        // after the move.
        var target = Main.camFocus!;
        Assert.True(Main.cinematicMode);
        Near(new Vector3(50, WalkEye, 50), target.lookAt, 1e-4f);
        // The angle gives the direction from the look point back to the eye. At -3π/4 both
        // horizontal parts are -0.707, so the eye looks along (1, 0, 1), as the last assertion
        // confirms.
        Assert.Equal(-3 * MathF.PI / 4, target.angle1, 5);
        Assert.Equal((0f, 5f), (target.angle2, target.camDist));
        Assert.Equal(Localized(QuorvelMain.WalkViewMessage), Message());
        Settle();
        // The tolerance is wide because a move may end slightly short of its target.
        Near(new Vector3(50, WalkEye, 50), Main.camPos, 0.11f);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Main.cam!.Transform.Forward, 0.04f);
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(-3f)]
    public void ADefaultWalkViewPutsTheEyeOnTheGround(float eyeHeight)
    {
        // an orbit view whose eye (look point + distance along its direction) stands at the given height
        var eye = new Vector3(20, eyeHeight, 70);
        // The saved view is built backwards from the wanted eye, as orbit settings name the look
        // point. One eye is above the ground and one below it; both must end at walking height
        // over the same x and z.
        var look = eye - 10 * QuorvelMain.direction(1, 0.3);
        Main.defaultWalkSettings = new CameraSettings(look, 10, 1, 0.3f);
        Main.setWalkMode(true);
        Near(new Vector3(20, WalkEye, 70), Main.camFocus!.lookAt, 0.001f);
    }

    [Fact]
    public void TheWalkSwitchSwapsTheSavedViewAndASwitchDuringAMoveSavesItsTarget()
    {
        // Taken before the switch. The first switch has to store this orbit, and the second has to
        // move back to it.
        var orbit = (Main.lookAt, Main.camDist);
        Main.setWalkMode(true);
        var walkTarget = Main.camFocus!;
        Assert.Equal(orbit, (Main.savedCamSettings!.lookAt, Main.savedCamSettings.camDist));
        // Three frames in, the move is still under way. Switching back now must save the place the
        // walker was heading for and not the point the camera has reached, or the next walk would
        // start somewhere in between.
        map.Frames(3);
        Main.setWalkMode(false);
        Assert.Equal(walkTarget.lookAt, Main.savedCamSettings!.lookAt);
        Assert.Equal(orbit, (Main.camFocus!.lookAt, Main.camFocus.camDist));
        Assert.False(Main.walkMode);
    }

    /// <summary>
    /// The number is how many frames run after each switch; with 0 the switches follow one another
    /// before the camera has moved at all.
    /// </summary>
    public static TheoryData<string, int> SwitchSequences => new()
    {
        // on, then off during the move in
        { "+-", 3 },
        // on twice (the saved view becomes the walker's), then off
        { "++-", 3 },
        { "++-", 0 },
        // off while already off
        { "-", 0 },
    };

    [Theory]
    [MemberData(nameof(SwitchSequences))]
    public void LeavingTheWalkViewAlwaysReturnsToAnOrbitDistance(string switches, int framesBetween)
    {
        foreach (var c in switches)
        {
            Main.setWalkMode(c == '+');
            map.Frames(framesBetween);
        }
        // camFocus is read without a null check, so a move has to be running even when the switch
        // was already off. The distance must lie in the orbit range although "++-" has saved a
        // walk view before leaving.
        Assert.InRange(Main.camFocus!.camDist, Main.camDistMin, Main.camDistMax);
        Settle();
        Assert.False(Main.walkMode);
        // First the stored distance is checked and then the real one between eye and look point,
        // which gets twice the slack.
        Assert.InRange(Main.camDist, Main.camDistMin - 0.1f, Main.camDistMax + 0.1f);
        Assert.InRange(Vector3.Distance(Main.camPos, Main.lookAt), Main.camDistMin - 0.2f, Main.camDistMax + 0.2f);
    }

    [Fact]
    public void LeavingTheWalkViewInTheTopDownViewReturnsNorthUp()
    {
        // Only x of this point is compared at the end; the angles have to be those of the top-down
        // view and not the ones the camera had before it.
        var orbit = Main.lookAt;
        Main.setZenithalMode(true);
        Settle();
        Main.setWalkMode(true);
        Settle();
        Main.setWalkMode(false);
        Assert.Equal(((float)Main.northAngle, QuorvelMain.angle2Max), (Main.camFocus!.angle1, Main.camFocus.angle2));
        Settle();
        Assert.Equal(orbit.X, Main.lookAt.X, 0.2f);
        Assert.Equal(QuorvelMain.angle2Max, Main.angle2);
    }

    [Fact]
    public void TheTopDownSwitchTurnsNorthUpAndSwitchingItOffMovesNothing()
    {
        Main.setZenithalMode(true);
        Assert.Equal((true, 20, (float)Main.northAngle, QuorvelMain.angle2Max),
            (Main.cinematicMode, Main.camFocusSteps, Main.camFocus!.angle1, Main.camFocus.angle2));
        Settle();
        // Turns the view off north by hand and asks for an update. The next frame must bring the
        // azimuth back, so the top-down view holds north and does not merely start there.
        Main.angle1 += 1;
        Main.displayNeedsUpdate = true;
        map.Frame();
        Assert.Equal((float)Main.northAngle, Main.angle1, 5);
        // The text is kept to show that switching off neither starts a move nor changes the
        // message.
        var shown = Message();
        Main.setZenithalMode(false);
        Assert.Null(Main.camFocus);
        Assert.Equal(shown, Message());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TouchesAreIgnoredDuringACinematicMoveInTheWalkAndTopDownViews(bool walk)
    {
        if (walk) Main.setWalkMode(true);
        else Main.setZenithalMode(true);
        // The same object must still be the target after the touch, as a new move with equal
        // values would also mean that the touch got through. In the orbit view a touch does end a
        // cinematic move, as the gesture scripts in TouchInputTests show.
        var target = Main.camFocus;
        var input = map.Runtime.Input;
        input.BeginFrame();
        input.SetMousePosition(new Vector2(400, 200));
        input.SetMouseButton(MouseButton.Left, true);
        map.Frame();
        Assert.Same(target, Main.camFocus);
        Assert.Equal(QuorvelMain.NONE, Main.mode);
    }

    /// <summary>
    /// 1.5697963 is π/2 - 0.001, so the view stops a thousandth of a radian short of vertical. The
    /// 1e-9 row is as good as vertical but has a heading. In the last row the pitch is asin(4 / 5)
    /// = 0.9272952.
    /// </summary>
    public static TheoryData<float, float, float, float> LookPoints => new()
    {
        // look point relative to the eye; the pitch the view ends at (0 when there is no direction at all)
        { 0, 5, 0, 1.5697963f },
        { 0, -5, 0, -1.5697963f },
        { 1e-9f, 5, 0, 1.5697963f },
        { 0, 0, 0, 0 },
        { 3, 4, 0, 0.9272952f },
    };

    [Theory]
    [MemberData(nameof(LookPoints))]
    public void TheWalkViewStopsShortOfStraightUpAndDownAndKeepsItsHeadingWithoutOne(float x, float y, float z, float pitch)
    {
        Main.setWalkMode(true);
        Settle();
        // Kept for the rows with x = 0. Their z is 0 as well, so the look point gives no heading
        // and the old one has to stay.
        var azimuth = Main.angle1;
        Main.lookAt = Main.camPos + new Vector3(x, y, z);
        Main.cameraChangedMobile();
        var toLook = Main.lookAt - Main.camPos;
        // The look point is brought to walkCamDist whatever the length of the offset, which here
        // is 0 or about 5. The zero offset is the hard case, since it cannot be normalised.
        Assert.Equal(Main.walkCamDist, toLook.Length(), 3);
        Assert.Equal(pitch, MathF.Asin(toLook.Y / toLook.Length()), 3);
        if (x == 0) Assert.Equal(azimuth, Main.angle1, 4);
        // A sum is NaN as soon as one of its parts is, so one check covers the three coordinates.
        Assert.All(new[] { Main.cam!.Transform.Forward, Main.cam.Transform.Up }, v => Assert.False(float.IsNaN(v.X + v.Y + v.Z)));

        Main.setWalkMode(false);
        // Leaving the walk view works out orbit angles from this extreme pose, and they have to be
        // usable numbers too.
        Assert.False(float.IsNaN(Main.angle2));
        Assert.InRange(Main.camFocus!.camDist, Main.camDistMin, Main.camDistMax);
    }

    [Fact]
    public void DraggingTheWalkViewUpAndDownTurnsItWithoutLosingTheView()
    {
        Main.setWalkMode(true);
        Settle();
        // Forty steps of 100 pixels one way, then forty of -200 the other. The second drag is
        // twice as long, so it has to undo the first and go on to the opposite limit. The view is
        // recomputed after each step, as it would be in a real drag.
        foreach (var dy in (float[])[4000, -8000])
        {
            for (var i = 0; i < 40; i++)
            {
                Main.walkLookAround(0, dy / 40);
                Main.cameraChangedMobile();
            }
            var toLook = Main.lookAt - Main.camPos;
            Assert.True(MathF.Sign(toLook.Y) == MathF.Sign(dy) && MathF.Abs(toLook.Y) > 4, $"looks {toLook}");
            Assert.False(float.IsNaN(Main.angle1));
        }
    }

    public static TheoryData<int, int, float, bool> CompassDevices => new()
    {
        // width, height, acceleration z, heading turned by a half turn
        { 1000, 500, 0.5f, false },
        { 1000, 500, -0.5f, false },
        { 500, 1000, 0.5f, true },
        { 500, 1000, -0.5f, false },
    };

    [Theory]
    [MemberData(nameof(CompassDevices))]
    public void TheCompassEasesTheAzimuthAFifthOfTheWayAndTurnsOnlyAPortraitDeviceFacingDown(int width, int height, float z, bool turned)
    {
        map.Runtime.Screen.Width = width;
        map.Runtime.Screen.Height = height;
        // Runs a frame with the new screen size before the compass is switched on, so that the
        // orientation is settled by then.
        map.Frame();
        Main.setCompassMode(true);
        Assert.StartsWith(Localized(QuorvelMain.CompassMessage), Message());
        // Azimuth 0 is the unit vector (1, 0), which the expected value below relies on.
        // compassStep is called directly so that exactly one step is taken.
        Main.angle1 = 0;
        map.Runtime.Compass.SetHeading(90);
        map.Runtime.Accelerometer.Acceleration = new Vector3(0, 0, z);
        Main.compassStep();
        var heading = Math.PI / 2 + Main.northAngle - (turned ? Math.PI : 0);
        // The step mixes directions and not angles: four fifths of the current unit vector plus
        // one fifth of the heading's. For a heading of π/2 that is atan2(0.2, 0.8) = 0.245, less
        // than a fifth of the angle. Mixing vectors also avoids a jump where angles wrap from π to
        // -π.
        var expected = Math.Atan2(Math.Sin(heading) / 5, (4 + Math.Cos(heading)) / 5);
        Assert.Equal(expected, Main.angle1, 4);
        Assert.True(Main.displayNeedsUpdate);
    }

    [Theory]
    [InlineData(null, 0f)]
    [InlineData("90", 1f)]
    public void TheCompassViewFromTheGroundFacesTheHorizonUnlessTheDeviceIsTiltedBack(string? tilt, float pitch)
    {
        // Apply returns null when it accepts the arguments, so the assertion makes sure that the
        // tilt was really set.
        if (tilt != null) Assert.Null(Quorvel.Engine.Devices.DeviceArguments.Apply(map.Runtime, ["--tilt", tilt]));
        Main.setWalkMode(true);
        Settle();
        Main.setCompassMode(true);
        // The compass eases towards its goal, so the pose is read after 60 frames and compared to
        // two decimals.
        map.Frames(60);

        Assert.Equal(pitch, Main.angle2, 2);
        var forward = Main.cam!.Transform.Forward;
        // A positive elevation looks down: at 1 the forward vector has y = -sin(1) = -0.84.
        Assert.Equal(-MathF.Sin(pitch), forward.Y, 2);
    }

    [Fact]
    public void TheCompassStepWaitsForTheGestureToEnd()
    {
        Main.setCompassMode(true);
        map.Runtime.Compass.SetHeading(90);
        var input = map.Runtime.Input;
        input.BeginFrame();
        input.SetMousePosition(new Vector2(400, 200));
        input.SetMouseButton(MouseButton.Left, true);
        map.Frame();
        // Taken after the press frame, so a compass step before the touch does not matter. The
        // next frame changes no input, the finger stays down, and the azimuth must be exactly the
        // same.
        var held = Main.angle1;
        input.BeginFrame();
        map.Frame();
        Assert.Equal(held, Main.angle1);
        input.BeginFrame();
        input.SetMouseButton(MouseButton.Left, false);
        map.Frame();
        map.Frame();
        Assert.NotEqual(held, Main.angle1);
    }

    [Fact]
    public void TheFirstViewLeavesTheWalkView()
    {
        var main = new CameraSettings(new Vector3(40, 6, 40), 80, 0.2f, 0.6f);
        Main.setWalkMode(true);
        // Set after walk mode has started a cinematic move, so the first view has to replace that
        // target and clear cinematicMode as well.
        Main.mainView = main;
        Main.startFirstView();
        Assert.False(Main.walkMode);
        Assert.Same(main, Main.camFocus);
        Assert.False(Main.cinematicMode);
    }

    public static TheoryData<string, bool, bool> WalkGestures => new()
    {
        // gesture, GPS follow on, whether the walker moves
        { "spread", false, true },
        { "spread", true, false },
        { "two-finger pan", false, true },
        { "two-finger pan", true, false },
    };

    [Theory]
    [MemberData(nameof(WalkGestures))]
    public void TwoFingersStepTheWalkerUnlessTheGpsLeads(string gesture, bool gps, bool moves)
    {
        Main.setWalkMode(true);
        Settle();
        Main.gpsModeEnabled = gps;
        var input = map.Runtime.Input;
        var start = Main.camPos;
        var forward = Main.cam!.Transform.Forward;
        // Feeds two raw touches with the same phase and runs a frame. Mouse emulation is switched
        // off first, so that the touches are not made from the mouse.
        void Fingers(Vector2 a, Vector2 b, TouchPhase phase)
        {
            input.BeginFrame();
            map.Runtime.MouseAsTouches = false;
            input.SetTouches([new Touch(0, a, Vector2.Zero, phase), new Touch(1, b, Vector2.Zero, phase)]);
            map.Frame();
        }
        Fingers(new Vector2(400, 250), new Vector2(500, 250), TouchPhase.Began);
        // The spread widens the gap from 100 to 200 pixels around a fixed centre; the pan shifts
        // both fingers by 50 and keeps the gap. Each gesture thus changes one of the two
        // quantities.
        if (gesture == "spread") Fingers(new Vector2(350, 250), new Vector2(550, 250), TouchPhase.Moved);
        else Fingers(new Vector2(400, 300), new Vector2(500, 300), TouchPhase.Moved);
        var moved = Main.camPos - start;
        // Height is left out, since a step is a movement over the ground.
        Assert.Equal(moves, new Vector2(moved.X, moved.Z).Length() > 0.01f);
        if (moves && gesture == "spread") Assert.True(Vector3.Dot(moved, forward) > 0, "spreading the fingers steps forward");
    }

    [Fact]
    public void AOneFingerDragInTheWalkViewTurnsTheViewAgainstTheFinger()
    {
        Main.setWalkMode(true);
        Settle();
        var input = map.Runtime.Input;
        // Direction and look vector are taken before the drag, as the camera's own right vector
        // turns with the view. A negative part along the old one means that the view went left.
        var right = Main.cam!.Transform.Right;
        var look = Main.lookAt - Main.camPos;
        input.BeginFrame();
        input.SetMousePosition(new Vector2(500, 250));
        input.SetMouseButton(MouseButton.Left, true);
        map.Frame();
        input.BeginFrame();
        input.SetMousePosition(new Vector2(540, 250));
        map.Frame();
        var turned = Main.lookAt - Main.camPos;
        Assert.True(Vector3.Dot(turned - look, right) < 0, "dragging right turns the view left, as if pulling the scene");
        Assert.Equal(Main.walkCamDist, turned.Length(), 3);
    }
}
