/*
 * Feeds mouse positions, buttons and wheel turns to the map, one frame at a time, and checks the
 * camera, picking and walking state that results. The constructor puts the camera at a known
 * place, then Frame applies one input change and steps the scene, and Drag and Settle are built on
 * Frame. The shared fixture leaves the mouse as a mouse; the last test makes its own fixture, in
 * which the mouse acts as a finger.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Input;
using Quorvel.Engine.Rendering;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

[Collection(ClassWideState.Name)]
public class MouseInputTests
{
    private readonly MapFixture map = new(mouseAsTouches: false);
    private QuorvelMain Main => map.Main;
    private InputState Input => map.Runtime.Input;

    public MouseInputTests()
    {
        map.Frame();
        Place(new Vector3(50, MapFixture.Ground, 50), 60);
    }

    /// <summary>
    /// The angles are fixed at values inside the elevation limits, so a test that places the camera
    /// chooses only the look point and distance.
    /// </summary>
    private void Place(Vector3 lookAt, float distance) => map.PlaceCamera(lookAt, 0.3f, 0.8f, distance);

    /// <summary>
    /// The order matters: BeginFrame opens the new input frame, the change is made inside it, and
    /// only then does the scene read it. A change made before BeginFrame would belong to the
    /// previous frame.
    /// </summary>
    private void Frame(Action<InputState> change)
    {
        Input.BeginFrame();
        change(Input);
        map.Frame();
    }

    /// <summary>
    /// Takes four frames: press at the start, move to the midpoint, move to the end, release there.
    /// The movement arrives in two halves, so a test on the total also checks that the steps add
    /// up.
    /// </summary>
    private void Drag(MouseButton button, Vector2 from, Vector2 to)
    {
        Frame(i => { i.SetMousePosition(from); i.SetMouseButton(button, true); });
        Frame(i => i.SetMousePosition((from + to) / 2));
        Frame(i => i.SetMousePosition(to));
        Frame(i => i.SetMouseButton(button, false));
    }

    /// <summary>
    /// Runs frames until no camera move is left. The limit of 500 frames, 10 seconds of scene time,
    /// keeps a move that never ends from hanging the test; the caller's own checks then fail or
    /// pass on whatever state was reached.
    /// </summary>
    private void Settle()
    {
        for (var i = 0; i < 500 && Main.camFocus != null; i++) Frame(_ => { });
    }

    [Fact]
    public void ALeftDragPansAlongTheGroundAndKeepsTheAngles()
    {
        var angles = (Main.angle1, Main.angle2, Main.camDist);
        var before = Main.lookAt;
        Drag(MouseButton.Left, new Vector2(400, 200), new Vector2(500, 200));
        Assert.Equal(angles, (Main.angle1, Main.angle2, Main.camDist));
        Assert.Equal(before.Y, Main.lookAt.Y, 4);
        var moved = Main.lookAt - before;
        var right = Main.cam!.Transform.Right;
        // Grabbing the map and pulling it right moves the look point left.
        Assert.True(Vector3.Dot(moved, right) < -1, $"moved {moved}");
        // The release at the end of a drag must not count as a click, or the next click could be
        // taken for a double click.
        Assert.Equal(0, Main.clickCount);
    }

    [Fact]
    public void ARightDragOrbitsIncrementallyWithinTheElevationLimits()
    {
        var (a1, a2) = (Main.angle1, Main.angle2);
        Drag(MouseButton.Right, new Vector2(400, 200), new Vector2(500, 250));
        // The pointer moved 100 across and 50 up, and the right button turns the camera by
        // dragGain / 1.5 for each unit.
        Assert.Equal(a1 + Main.dragGain * 100 / 1.5f, Main.angle1, 4);
        Assert.Equal(a2 - Main.dragGain * 50 / 1.5f, Main.angle2, 4);
        // Moves far more than the angle range allows, first up to reach the minimum and then down
        // to reach the maximum. The limits are compared exactly because the angle is clamped to
        // them.
        Drag(MouseButton.Right, new Vector2(500, 250), new Vector2(500, 5000));
        Assert.Equal(QuorvelMain.angle2Min, Main.angle2);
        Drag(MouseButton.Right, new Vector2(500, 250), new Vector2(500, -5000));
        Assert.Equal(QuorvelMain.angle2Max, Main.angle2);
    }

    /// <summary>
    /// One notch takes 60 to 36. From 12 a notch in stops at the nearest distance, 10, and from 190
    /// a notch out stops at the farthest, 200. The rows with 30 notches show that further turning
    /// stays at the limit.
    /// </summary>
    public static TheoryData<float, float, int, float> WheelZooms => new()
    {
        // start distance, wheel per frame, frames, distance reached
        { 60, 1, 1, 36 },
        { 12, 1, 1, 10 },
        { 60, 1, 30, 10 },
        { 190, -1, 1, 200 },
        { 60, -1, 30, 200 },
    };

    [Theory]
    [MemberData(nameof(WheelZooms))]
    public void TheWheelZoomsTowardsTheGroundUnderThePointerWithinTheDistanceLimits(float start, float wheel, int notches, float reached)
    {
        Place(new Vector3(50, MapFixture.Ground, 50), start);
        var centre = new Vector2(500, 250);
        // Read before zooming, because the projection depends on where the camera stands.
        var ground = Main.getCursorProjection(centre.X, centre.Y);
        Frame(i => i.SetMousePosition(centre));
        for (var n = 0; n < notches; n++)
        {
            Frame(i => i.AddMouseWheel(wheel));
            // Each notch starts a camera move, which must finish before the next one for the
            // distances to add up predictably.
            Settle();
        }
        Assert.Equal(reached, Main.camDist, 0.5f);
        // Holds only for the row from 60 to 36; the others end at a limit or take many notches.
        if (notches == 1 && reached is > 10 and < 200)
        {
            // The eye moved straight towards the ground point under the pointer.
            var towards = Vector3.Normalize(ground - Main.camPos);
            Assert.True(Vector3.Dot(towards, Main.cam!.Transform.Forward) > 0.99f, "the pointer's ground point stays ahead");
        }
    }

    [Theory]
    [InlineData(true, 1, 1.05f)]
    [InlineData(true, -1, 0.95f)]
    public void ControlAndTheWheelChangeThePictogramSize(bool control, float wheel, float userScale)
    {
        var distance = Main.camDist;
        Frame(i =>
        {
            i.SetKey(KeyCode.LeftControl, control);
            i.AddMouseWheel(wheel);
        });
        Assert.Equal(userScale, Main.userScale, 4);
        // With Control down the wheel goes to the size alone: no camera move starts and the
        // distance stays as it was.
        Assert.Null(Main.camFocus);
        Assert.Equal(distance, Main.camDist);
    }

    [Fact]
    public void TheWheelRaisesAndLowersTheWalkerNeverBelowItsLowestHeight()
    {
        Main.walkMode = true;
        Frame(i => i.AddMouseWheel(2));
        // The walker starts at the lowest height and rises 10 per wheel unit, so 2 gives +20.
        // Turning back by 5 would end 30 below the minimum, and the height is held there instead.
        Assert.Equal(QuorvelMain.walkElevationMin + 20, Main.walkElevation, 4);
        Frame(i => i.AddMouseWheel(-5));
        Assert.Equal(QuorvelMain.walkElevationMin, Main.walkElevation);
    }

    public static TheoryData<string> Blockers => new() { "widget", "description", "interface dragging" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void NoButtonOrWheelReachesTheMapWhileSomethingElseHoldsThePointer(string blocker)
    {
        switch (blocker)
        {
            case "widget":
                // The panel matches the fixture's 1000 by 500 screen, so both drags stay over it.
                new CanvasPanels(map.Scene).Panel("panel", 0, 0, 1000, 500);
                break;
            case "description": Main.htmlUiDisplayed = true; break;
            default: Main.uiController!.isDraggable = false; break;
        }
        // Taken after the blocker is in place, so that setting it up cannot be mistaken for an
        // effect of the mouse.
        var state = (Main.lookAt, Main.angle1, Main.camDist, Main.userScale);
        Drag(MouseButton.Left, new Vector2(400, 200), new Vector2(500, 200));
        Drag(MouseButton.Right, new Vector2(400, 200), new Vector2(500, 200));
        Frame(i => i.AddMouseWheel(1));
        Settle();
        Assert.Equal(state, (Main.lookAt, Main.angle1, Main.camDist, Main.userScale));
        Assert.Equal(QuorvelMain.NONE, Main.mode);
    }

    /// <summary>A small registered quad above the ground in the middle of the view, and where it is on the screen.</summary>
    private (Quorvel.Engine.Scene.SceneObject Quad, RecordingPickingAction Action, Vector2 OnScreen) PickableQuad()
    {
        var quad = map.Scene.CreateObject("picto");
        quad.AddComponent<MeshFilter>().SharedMesh = Quorvel.TestSupport.HeightfieldMesh.Create(1, 1, 2, (_, _) => 0, new Vector3(-1, 0, -1));
        // One unit above the ground at y = 5, on the point the camera looks at.
        quad.Transform.Position = new Vector3(50, 6, 50);
        var action = new RecordingPickingAction(quad);
        Main.pickingManager!.addObjectAction(action);
        // Valid only for the current camera, so callers must use the position before anything
        // moves the view.
        var over = map.Camera.WorldToScreenPoint(quad.Transform.Position);
        return (quad, action, new Vector2(over.X, over.Y));
    }

    [Fact]
    public void ThePointerHighlightsWhatItHoversAndAClickRunsItsAction()
    {
        var (quad, action, on) = PickableQuad();

        Frame(i => i.SetMousePosition(on));
        Assert.Equal([true], action.Highlights);
        Assert.Same(quad, Main.pickingManager!.getHighlightedObject());
        // A highlighted object is enlarged to 1.13 times its size.
        Assert.Equal(1.13f, quad.Transform.LocalScale.X, 4);
        Frame(i => i.SetMousePosition(on + new Vector2(300, 0)));
        Assert.Equal([true, false], action.Highlights);
        Assert.Null(Main.pickingManager.getHighlightedObject());

        Frame(i => i.SetMousePosition(on));
        Frame(i => i.SetMouseButton(MouseButton.Left, true));
        Frame(i => i.SetMouseButton(MouseButton.Left, false));
        Assert.Equal(1, action.Picks);
    }

    [Fact]
    public void ADoubleClickFocusesOnTheGroundEvenOnAPickableObjectWhoseActionRunsOnEachClick()
    {
        var (quad, action, point) = PickableQuad();
        var ground = Main.getCursorProjection(point.X, point.Y);
        Frame(i => i.SetMousePosition(point));
        Assert.Same(quad, Main.pickingManager!.getHighlightedObject());

        // Both clicks fit in four frames of 0.02 seconds, close enough together to count as a
        // double click.
        for (var click = 0; click < 2; click++)
        {
            Frame(i => i.SetMouseButton(MouseButton.Left, true));
            Frame(i => i.SetMouseButton(MouseButton.Left, false));
        }

        Assert.Equal(2, action.Picks);
        Assert.NotNull(Main.camFocus);
        Assert.NotEqual(Vector3.Zero, ground);
        Assert.Equal(ground, Main.camFocus!.lookAt);
        // The double click goes two thirds of the way from the current distance, 60, to the
        // nearest one, 10: 80 / 3, about 26.67.
        Assert.Equal((60 + 2 * 10) / 3f, Main.camFocus.camDist, 3);
    }

    [Fact]
    public void WithTheMouseAsFingersADragOrbitsAsATouchDoes()
    {
        // Building a second fixture resets the class-wide state again, so from here on the test
        // uses only this one and leaves the map field alone.
        var fingers = new MapFixture(mouseAsTouches: true);
        fingers.Frame();
        var main = fingers.Main;
        main.camFocus = null;
        (main.lookAt, main.angle1, main.angle2, main.camDist) = (new Vector3(50, 5, 50), 0f, 0.8f, 60f);
        var input = fingers.Runtime.Input;
        input.BeginFrame();
        input.SetMousePosition(new Vector2(300, 300));
        input.SetMouseButton(MouseButton.Left, true);
        fingers.Frame();
        input.BeginFrame();
        input.SetMousePosition(new Vector2(400, 300));
        fingers.Frame();
        // A finger drag turns by the full dragGain for each unit, without the division by 1.5 that
        // applies to the right button, and leaves the look point in place.
        Assert.Equal(main.dragGain * 100, main.angle1, 4);
        Assert.Equal(new Vector3(50, 5, 50), main.lookAt);
    }
}
