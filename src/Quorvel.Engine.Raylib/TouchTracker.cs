using System.Numerics;
using Quorvel.Engine.Input;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// Gives the touch points of one frame their phases from the points of the frame before: a new finger
/// begins, a known one moves or stays, and a finger that is gone is reported ended for one frame.
/// </summary>
public sealed class TouchTracker
{
    private Dictionary<int, Vector2> previous = new();

    public IReadOnlyList<Touch> Step(IReadOnlyList<(int Id, Vector2 Position)> points)
    {
        // No finger now nor before: the common desktop frame, with nothing to allocate.
        if (points.Count == 0 && previous.Count == 0) return [];
        var touches = new List<Touch>(points.Count + previous.Count);
        var current = new Dictionary<int, Vector2>(points.Count);
        foreach (var (id, position) in points)
        {
            current[id] = position;
            if (!previous.TryGetValue(id, out var before)) touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            else touches.Add(new Touch(id, position, position - before, position == before ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        foreach (var (id, position) in previous)
            if (!current.ContainsKey(id)) touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
        previous = current;
        return touches;
    }
}
