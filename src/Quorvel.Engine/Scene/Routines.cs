/*
 * Runs iterator methods in pieces spread over frames. Start runs a body at once up to its first
 * yield, and each later Tick, called from Scene.Step, resumes those that are due. Step stores in
 * the Routine the frame and game time that Tick checks against the clock.
 */
using System.Collections;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Scene;

/// <summary>Yield this from a routine to resume it after a game-time wait.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>A running routine; yielding null resumes it on the next frame.</summary>
public sealed class Routine
{
    internal Routine(IEnumerator body, Component? owner)
    {
        Body = body;
        Owner = owner;
    }

    internal IEnumerator Body { get; }
    internal Component? Owner { get; }
    internal double ResumeAt { get; set; }
    internal long ResumeFrame { get; set; }
    public bool Finished { get; internal set; }
}

/// <summary>Resumes routines once per frame after the components' frame steps.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> routines = new();
    private readonly Time.Clock clock;

    public RoutineScheduler(Time.Clock clock) => this.clock = clock;

    public int Count => routines.Count;

    public Routine Start(IEnumerator body, Component? owner = null)
    {
        var routine = new Routine(body, owner) { ResumeFrame = clock.FrameCount };
        // Listed before its first step, so a body that ends at once stays in Count until the next
        // Tick.
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.Finished = true;
        routines.Remove(routine);
    }

    public void Tick()
    {
        // Loops over a copy, since a body may start or stop routines while it runs.
        foreach (var routine in routines.ToArray())
        {
            if (routine.Finished) continue;
            if (routine.Owner is { IsDestroyed: true }) { Stop(routine); continue; }
            // A wait of 0.5 yielded in frame 10 at game time 2 ends in the first Tick after frame
            // 10 with game time at least 2.5.
            if (clock.FrameCount <= routine.ResumeFrame || clock.GameTime < routine.ResumeAt) continue;
            Step(routine);
        }
        routines.RemoveAll(r => r.Finished);
    }

    private void Step(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Routine of {routine.Owner?.GetType().Name ?? "scene"} failed");
            more = false;
        }
        if (!more)
        {
            routine.Finished = true;
            return;
        }
        routine.ResumeFrame = clock.FrameCount;
        // Any other yielded value, even a nested IEnumerator, acts like null.
        routine.ResumeAt = routine.Body.Current is WaitForSeconds wait ? clock.GameTime + wait.Seconds : 0;
    }
}
