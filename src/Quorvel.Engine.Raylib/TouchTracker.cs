using System.Numerics;
using Quorvel.Engine.Input;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// Gives the touch points of one frame their phases from the points of the frame before: a new finger
/// begins, a known one moves or stays, and a finger that is gone is reported ended for one frame.
/// </summary>
public sealed class TouchTracker
{
    // Kept from frame to frame, so a step allocates nothing.
    private readonly List<Touch> touches = new();
    private Dictionary<int, Vector2> previous = new();
    private Dictionary<int, Vector2> current = new();

    /// <summary>The touches of this frame; the list is reused by the next step.</summary>
    public IReadOnlyList<Touch> Step(IReadOnlyList<(int Id, Vector2 Position)> points)
    {
        touches.Clear();
        current.Clear();
        foreach (var (id, position) in points)
        {
            current[id] = position;
            if (!previous.TryGetValue(id, out var before)) touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            else touches.Add(new Touch(id, position, position - before, position == before ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        foreach (var (id, position) in previous)
            if (!current.ContainsKey(id)) touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
        (previous, current) = (current, previous);
        return touches;
    }
}
