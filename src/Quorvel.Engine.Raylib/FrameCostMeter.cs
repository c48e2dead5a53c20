using System.Globalization;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.RaylibBackend;

internal enum FrameKind
{
    /// <summary>Nothing changed on screen: events polled, nothing drawn.</summary>
    Idle,
    /// <summary>Presented again with the cached 3D view.</summary>
    Presented,
    /// <summary>The 3D view was drawn again and presented.</summary>
    Redrawn,
}

/// <summary>Process CPU time per frame (rasteriser threads included), by kind of frame, sleep excluded.</summary>
internal sealed class FrameCostMeter
{
    private static readonly int KindCount = Enum.GetValues<FrameKind>().Length;
    private readonly TimeSpan[] totals = new TimeSpan[KindCount];
    private readonly int[] counts = new int[KindCount];
    private TimeSpan last = Environment.CpuUsage.TotalTime;

    public void EndFrame(FrameKind kind)
    {
        var now = Environment.CpuUsage.TotalTime;
        totals[(int)kind] += now - last;
        counts[(int)kind]++;
        last = now;
    }

    public void Report(int lastDrawCalls)
    {
        var parts = Enum.GetValues<FrameKind>().Select(k => string.Create(CultureInfo.InvariantCulture,
            $"{counts[(int)k]} {k.ToString().ToLowerInvariant()} at {Average(k):0.00} ms"));
        Log.Info($"Frame CPU: {string.Join(", ", parts)}; last redraw {lastDrawCalls} draw calls");
    }

    private double Average(FrameKind kind) =>
        counts[(int)kind] == 0 ? 0 : totals[(int)kind].TotalMilliseconds / counts[(int)kind];
}
