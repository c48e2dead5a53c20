/*
 * Tests running work inside a no-GC region with an allocation budget. Each test reads the
 * process-wide latency mode afterwards, because a region left open would keep affecting code that
 * runs later.
 */
using System.Runtime;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Tests.Core;

public class AllocationBurstTests
{
    private const long Budget = 16L << 20;

    [Fact]
    public void Work_within_its_budget_runs_without_collections_and_they_resume_after_it()
    {
        var burst = new AllocationBurst { Budget = Budget };
        // The work itself reports the mode, since the region has ended by the time Run returns.
        var inside = burst.Run(() => GCSettings.LatencyMode);
        Assert.Equal(GCLatencyMode.NoGCRegion, inside);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    /// <summary>
    /// Each work returns 0 on success. "off" returns 1 if a region started despite the zero budget,
    /// and "outgrows its budget" allocates 64 MiB against 1 MiB. With long.MaxValue no region can
    /// be set up, yet the work must still run.
    /// </summary>
    public static TheoryData<string, long, Func<AllocationBurst, int>> Bursts => new()
    {
        { "off", 0, _ => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion ? 1 : 0 },
        { "outgrows its budget", 1L << 20, _ => KeepAllocating(4 * Budget) },
        { "inside another burst", Budget, b => new AllocationBurst { Budget = Budget }.Run(() => 0) },
        { "over what can be set aside", long.MaxValue, _ => 0 },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void A_burst_returns_its_work_s_result_and_leaves_collections_on(string _, long budget, Func<AllocationBurst, int> work)
    {
        var burst = new AllocationBurst { Budget = budget };
        Assert.Equal(0, burst.Run(() => work(burst)));
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    [Fact]
    public void Work_that_throws_ends_the_burst()
    {
        var burst = new AllocationBurst { Budget = Budget };
        // The type argument is explicit because a lambda that only throws gives nothing to infer
        // it from.
        Assert.Throws<InvalidDataException>(() => burst.Run<int>(() => throw new InvalidDataException()));
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    private static int KeepAllocating(long bytes)
    {
        // Holding on to the blocks keeps them reachable, so the memory in use really grows.
        var kept = new List<byte[]>();
        for (long total = 0; total < bytes; total += 4096) kept.Add(new byte[4096]);
        return kept.Count > 0 ? 0 : 1;
    }
}
