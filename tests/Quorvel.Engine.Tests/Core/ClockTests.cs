/*
 * Checks that a frame delta is clamped between 1e-4 and a third of a second, and that pausing
 * holds game time while real time runs on.
 */
using Quorvel.Engine.Time;

namespace Quorvel.Engine.Tests.Core;

public class ClockTests
{
    [Theory]
    [InlineData(0.016, 0.016)]
    [InlineData(2.0, 1.0 / 3.0)]
    [InlineData(0.0, 1e-4)]
    [InlineData(-1.0, 1e-4)]
    public void FrameDeltaIsClampedAfterTheFirstFrame(double real, double expected)
    {
        var clock = new Clock();
        // The first call yields the fixed first-frame delta whatever it is given, so clamping
        // shows only on the second.
        clock.Advance(5);
        Assert.Equal(Clock.FirstFrameDelta, clock.DeltaTime);
        clock.Advance(real);
        Assert.Equal(expected, clock.DeltaTime, 6);
    }

    [Fact]
    public void GameTimeStopsWhilePausedButRealTimeRuns()
    {
        var clock = new Clock();
        clock.Advance(0.02);
        clock.Paused = true;
        clock.Advance(0.5);
        Assert.Equal(0.02, clock.GameTime, 6);
        // 0.02 + 0.5: real time takes the whole step, even above the delta limit.
        Assert.Equal(0.52, clock.RealTimeSinceStartup, 6);
    }
}
