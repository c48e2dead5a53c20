using System.Runtime;

namespace Quorvel.Engine.Scene;

/// <summary>
/// Runs work that allocates much and keeps most of what it allocates, such as a scene's start, without garbage
/// collections in between: each of them would only copy the survivors on to an older generation. Off while the
/// budget is 0. Work that outgrows the budget goes on with collections, as without a burst.
/// </summary>
public sealed class AllocationBurst
{
    /// <summary>Bytes the work may allocate before collections resume; 0 runs the work as it comes.</summary>
    public long Budget { get; set; }

    public T Run<T>(Func<T> work)
    {
        var started = Budget > 0 && TryStart();
        try
        {
            return work();
        }
        finally
        {
            if (started) End();
        }
    }

    private bool TryStart()
    {
        try
        {
            return GC.TryStartNoGCRegion(Budget);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // Over what the collector can set aside, or another burst is running: work as it comes.
            return false;
        }
    }

    private static void End()
    {
        // A burst that outgrew its budget was already ended by the collection it caused.
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // Ended by a collection between the test and the call.
        }
    }
}
