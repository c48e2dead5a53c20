/*
 * Checks how mouse and keyboard input becomes touches, one emulated frame at a time. The
 * InputState and the TouchEmulator live as long as the test instance, so a gesture carries over
 * from one Frame call to the next. Tests compare phases, movement and finger distance for a left
 * press, a right drag, wheel notches and a drag with Ctrl held.
 */
using System.Numerics;
using Quorvel.Engine.Input;

namespace Quorvel.Engine.Tests.Core;

public class TouchEmulatorTests
{
    private readonly InputState input = new();
    private readonly TouchEmulator emulator = new();

    /// <summary>
    /// The change goes in between BeginFrame and Step, so the emulator sees it as input of this
    /// very frame. Without a change the frame passes with the buttons as they were.
    /// </summary>
    private Touch[] Frame(Action<InputState>? change = null)
    {
        input.BeginFrame();
        change?.Invoke(input);
        return emulator.Step(input);
    }

    [Fact]
    public void LeftButtonIsOneFingerWithAnEndedFrameKeptOnce()
    {
        input.SetMousePosition(new Vector2(100, 100));
        Assert.Equal(TouchPhase.Began, Assert.Single(Frame(i => i.SetMouseButton(MouseButton.Left, true))).Phase);
        Assert.Equal(TouchPhase.Stationary, Assert.Single(Frame()).Phase);
        // From (100, 100) to (110, 95) gives a delta of (10, -5).
        var moved = Assert.Single(Frame(i => i.SetMousePosition(new Vector2(110, 95))));
        Assert.Equal((TouchPhase.Moved, new Vector2(10, -5)), (moved.Phase, moved.DeltaPosition));
        Assert.Equal(TouchPhase.Ended, Assert.Single(Frame(i => i.SetMouseButton(MouseButton.Left, false))).Phase);
        Assert.Empty(Frame());
    }

    [Fact]
    public void RightDragIsTwoFingersMovingTogether()
    {
        input.SetMousePosition(new Vector2(200, 200));
        var began = Frame(i => i.SetMouseButton(MouseButton.Right, true));
        Assert.Equal(2, began.Length);
        Assert.All(began, t => Assert.Equal(TouchPhase.Began, t.Phase));
        var moved = Frame(i => i.SetMousePosition(new Vector2(230, 180)));
        Assert.All(moved, t => Assert.Equal(new Vector2(30, -20), t.DeltaPosition));
        // Both fingers move by the same delta, so their distance stays at twice the half spacing.
        Assert.Equal(2 * TouchEmulator.FingerHalfSpacing, Vector2.Distance(moved[0].Position, moved[1].Position));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, -1)]
    public void AWheelNotchIsAPinchAroundThePointer(float notches, int spreadSign)
    {
        var centre = new Vector2(300, 300);
        input.SetMousePosition(centre);
        // One notch plays out over three frames: the fingers appear, move apart or together, and
        // lift, although no further input arrives.
        var began = Frame(i => i.AddMouseWheel(notches));
        var moved = Frame();
        var ended = Frame();
        Assert.All(began, t => Assert.Equal(TouchPhase.Began, t.Phase));
        Assert.All(ended, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        var before = Vector2.Distance(began[0].Position, began[1].Position);
        var after = Vector2.Distance(moved[0].Position, moved[1].Position);
        Assert.Equal(spreadSign * TouchEmulator.PinchPixelsPerWheelNotch, after - before, 3);
        // The fingers move evenly about the pointer, so the midpoint stays on it.
        Assert.Equal(centre, (moved[0].Position + moved[1].Position) / 2);
        Assert.Empty(Frame());
    }

    // Notches one frame apart arrive while the pinch of the first still runs.
    [Theory]
    [InlineData(new float[] { 1 }, 1)]
    [InlineData(new float[] { 1, 1, 1, 1, 1, 1 }, 6)]
    [InlineData(new float[] { -1, -1, -1 }, -3)]
    [InlineData(new float[] { 1, -1, 1 }, 1)]
    [InlineData(new float[] { 2, 0, 1 }, 3)]
    public void FastWheelNotchesAddUp(float[] notchesPerFrame, int totalNotches)
    {
        input.SetMousePosition(new Vector2(300, 300));
        var spread = 0f;
        var frames = notchesPerFrame.Select(n => Frame(i => i.AddMouseWheel(n))).ToList();
        // Runs on without input until no touches are left, since notches may still be playing out
        // after the last one was given.
        for (Touch[] touches; (touches = Frame()).Length > 0;) frames.Add(touches);
        // Adds up how far each Moved frame lies beyond the resting distance. Notches of 1, -1 and
        // 1 must total 1, so opposite turns cancel and none is lost; a spread held over two Moved
        // frames would count twice.
        foreach (var moved in frames.Where(t => t.Length == 2 && t[0].Phase == TouchPhase.Moved))
            spread += Vector2.Distance(moved[0].Position, moved[1].Position) - 2 * TouchEmulator.FingerHalfSpacing;
        Assert.Equal(totalNotches * TouchEmulator.PinchPixelsPerWheelNotch, spread, 3);
    }

    [Fact]
    public void CtrlLeftDragPinchesAroundThePressPoint()
    {
        var press = new Vector2(400, 300);
        input.SetMousePosition(press);
        // Ctrl is already down when the button is pressed, which makes the press begin with two
        // fingers instead of one.
        input.SetKey(KeyCode.LeftControl, true);
        var began = Frame(i => i.SetMouseButton(MouseButton.Left, true));
        Assert.Equal(2, began.Length);
        var moved = Frame(i => i.SetMousePosition(new Vector2(420, 340)));
        // The pointer has moved on to (420, 340), but the midpoint remains where the button went
        // down.
        Assert.Equal(press, (moved[0].Position + moved[1].Position) / 2);
        Assert.True(Vector2.Distance(moved[0].Position, moved[1].Position) > Vector2.Distance(began[0].Position, began[1].Position));
    }
}
