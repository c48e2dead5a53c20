using System.Diagnostics;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// Caps the frame rate by sleeping until the next frame is due, and measures the real frame time.
/// A late frame does not make the next ones hurry.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    private readonly TimeSpan period = TimeSpan.FromSeconds(1.0 / framesPerSecond);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan frameStart;
    private TimeSpan due;
    private bool started;

    /// <summary>Seconds since the previous frame began; 0 for the first frame.</summary>
    public double BeginFrame()
    {
        var now = clock.Elapsed;
        var delta = started ? (now - frameStart).TotalSeconds : 0;
        started = true;
        frameStart = now;
        return delta;
    }

    public void WaitForNextFrame()
    {
        due += period;
        var now = clock.Elapsed;
        if (due <= now) due = now;
        else Thread.Sleep(due - now);
    }
}
