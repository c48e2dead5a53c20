using System.Diagnostics;
using System.Globalization;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.RaylibBackend;

internal enum FrameKind
{
    /// <summary>Nothing changed on screen: events polled, nothing drawn.</summary>
    Idle,
    /// <summary>Presented again with the cached 3D view.</summary>
    Presented,
    /// <summary>The world layer (lines, pictograms) was drawn again over the kept ground, and presented.</summary>
    Overlaid,
    /// <summary>The whole 3D view, ground and sky included, was drawn again and presented.</summary>
    Redrawn,
}

/// <summary>
/// Cost of each kind of frame, sleep excluded: process CPU time (the rasteriser's threads included)
/// and wall time from the start of the frame to the end of its work.
/// </summary>
internal sealed class FrameCostMeter
{
    private static readonly int KindCount = Enum.GetValues<FrameKind>().Length;
    private readonly TimeSpan[] cpu = new TimeSpan[KindCount];
    private readonly TimeSpan[] wall = new TimeSpan[KindCount];
    private readonly int[] counts = new int[KindCount];
    private TimeSpan cpuAtStart;
    private long wallAtStart;

    public void BeginFrame()
    {
        cpuAtStart = Environment.CpuUsage.TotalTime;
        wallAtStart = Stopwatch.GetTimestamp();
    }

    public void EndFrame(FrameKind kind)
    {
        cpu[(int)kind] += Environment.CpuUsage.TotalTime - cpuAtStart;
        wall[(int)kind] += Stopwatch.GetElapsedTime(wallAtStart);
        counts[(int)kind]++;
    }

    public void Report(int lastDrawCalls)
    {
        var parts = Enum.GetValues<FrameKind>().Select(k => string.Create(CultureInfo.InvariantCulture,
            $"{counts[(int)k]} {k.ToString().ToLowerInvariant()} at {Average(cpu, k):0.00} ms CPU, {Average(wall, k):0.00} ms wall"));
        Log.Info($"Frame costs: {string.Join("; ", parts)}; last redraw {lastDrawCalls} draw calls");
    }

    private double Average(TimeSpan[] totals, FrameKind kind) =>
        counts[(int)kind] == 0 ? 0 : totals[(int)kind].TotalMilliseconds / counts[(int)kind];
}
