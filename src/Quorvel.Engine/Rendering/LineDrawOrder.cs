using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// The lines of a scene that draw this frame, in drawing order: by render queue, opaque queues
/// in scene order, transparent ones from far to near within a queue.
/// </summary>
public static class LineDrawOrder
{
    public static List<LineRenderer> Collect(Scene.Scene scene, Vector3 cameraPosition,
        int minQueue = int.MinValue, int maxQueue = int.MaxValue)
    {
        var lines = new List<(LineRenderer Line, int Queue, float Depth, int Order)>();
        foreach (var line in scene.FindComponents<LineRenderer>())
        {
            if (!line.IsActiveAndEnabled || line.PositionCount < 2) continue;
            var queue = line.Material?.RenderQueue ?? Material.GeometryQueue;
            if (queue < minQueue || queue > maxQueue) continue;
            var transparent = line.Material?.IsTransparent ?? false;
            var depth = transparent ? -Vector3.DistanceSquared(line.Bounds.Center, cameraPosition) : 0f;
            lines.Add((line, queue, depth, lines.Count));
        }
        lines.Sort((a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue)
            : a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth)
            : a.Order.CompareTo(b.Order));
        return lines.ConvertAll(l => l.Line);
    }
}
