namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// Takes the grid's staircase out of a traced line: a few passes of a moving average over neighbouring
/// points, the line's ends and the given waypoints held in place, then the ground heights sampled again.
/// </summary>
public static class LineSmoother
{
    public const int HalfWindow = 2;
    public const int Passes = 2;

    /// <param name="fixedPoints">Indexes of the points that stay where they are (the waypoints).</param>
    public static IReadOnlyList<TrackPoint> Smooth(IReadOnlyList<TrackPoint> line, ISet<int> fixedPoints, TopoTerrain terrain)
    {
        var xs = line.Select(p => p.X).ToArray();
        var zs = line.Select(p => p.Z).ToArray();
        for (var pass = 0; pass < Passes; pass++)
        {
            var nextX = (double[])xs.Clone();
            var nextZ = (double[])zs.Clone();
            for (var i = 1; i < line.Count - 1; i++)
            {
                if (fixedPoints.Contains(i)) continue;
                int first = Math.Max(0, i - HalfWindow), last = Math.Min(line.Count - 1, i + HalfWindow);
                double sumX = 0, sumZ = 0;
                for (var j = first; j <= last; j++) { sumX += xs[j]; sumZ += zs[j]; }
                nextX[i] = sumX / (last - first + 1);
                nextZ[i] = sumZ / (last - first + 1);
            }
            xs = nextX;
            zs = nextZ;
        }
        return line.Select((p, i) => fixedPoints.Contains(i) || i == 0 || i == line.Count - 1
            ? p
            : new TrackPoint(xs[i], zs[i], terrain.ElevationAt(xs[i], zs[i]))).ToList();
    }
}
