/*
 * Tests how per-frame lists of finger ids and positions become touches with phases. The tracker
 * remembers the fingers of the previous step, so a new id begins, a known one moves or stays, and
 * a missing one ends for a single frame.
 */
using System.Numerics;
using Quorvel.Engine.Input;
using Quorvel.Engine.RaylibBackend;

namespace Quorvel.Engine.Raylib.Tests;

public class TouchTrackerTests
{
    [Fact]
    public void FingersBeginMoveStayAndEndForOneFrame()
    {
        var tracker = new TouchTracker();
        (int, Vector2) A(float x) => (7, new Vector2(x, 10));
        (int, Vector2) B(float x) => (9, new Vector2(x, 50));
        var frames = new[]
        {
            new[] { A(0) },
            new[] { A(5), B(100) },
            new[] { A(5), B(90) },
            new[] { B(90) },
            Array.Empty<(int, Vector2)>(),
            Array.Empty<(int, Vector2)>(),
        };
        // ToArray runs the lazy query once, in frame order, which the stateful tracker needs.
        // Ended touches are expected after the current ones.
        var phases = frames.Select(f => string.Join(",", tracker.Step(f).Select(t => $"{t.FingerId}{t.Phase}"))).ToArray();
        Assert.Equal(["7Began", "7Moved,9Began", "7Stationary,9Moved", "9Stationary,7Ended", "9Ended", ""], phases);
    }

    [Fact]
    public void AMoveCarriesItsDelta()
    {
        var tracker = new TouchTracker();
        tracker.Step([(1, new Vector2(10, 10))]);
        var moved = Assert.Single(tracker.Step([(1, new Vector2(13, 6))]));
        Assert.Equal((TouchPhase.Moved, new Vector2(3, -4)), (moved.Phase, moved.DeltaPosition));
    }
}
