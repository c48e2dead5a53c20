/*
 * Thins a track to fewer points while keeping its shape in plan and in height. Simplify marks the
 * points to keep, working through index spans on an explicit stack instead of by recursion, and
 * the helpers measure in metres after scaling scene x and z. The result is a subsequence of the
 * input in its original order, with both ends kept.
 */
namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// Douglas–Peucker in three dimensions (metres across and up): drops the points that lie within a
/// tolerance of the line through their neighbours, but keeps segments short enough for a line laid
/// point to point on the terrain to follow the ground.
/// </summary>
public static class LineSimplifier
{
    public const double ToleranceMetres = 8;
    public const double MaxSegmentMetres = 100;

    public static IReadOnlyList<TrackPoint> Simplify(IReadOnlyList<TrackPoint> line, double metresPerUnit)
    {
        if (line.Count < 3) return line;
        var keep = new bool[line.Count];
        keep[0] = keep[^1] = true;
        var spans = new Stack<(int First, int Last)>();
        spans.Push((0, line.Count - 1));
        while (spans.Count > 0)
        {
            var (first, last) = spans.Pop();
            // Neighbouring points have nothing between them to keep, so their segment stays even
            // when it is longer than the maximum.
            if (last - first < 2) continue;
            var (farthest, deviation) = Farthest(line, first, last, metresPerUnit);
            var tooLong = Horizontal(line[first], line[last]) * metresPerUnit > MaxSegmentMetres;
            if (deviation <= ToleranceMetres && !tooLong) continue;
            // A span that is straight but too long is cut at its middle index, not its middle
            // distance: 0 to 9 splits at 4. Either choice lies strictly inside the span, so both
            // halves are shorter and the loop ends.
            var split = deviation > ToleranceMetres ? farthest : (first + last) / 2;
            keep[split] = true;
            spans.Push((first, split));
            spans.Push((split, last));
        }
        return line.Where((_, i) => keep[i]).ToList();
    }

    private static (int Index, double Metres) Farthest(IReadOnlyList<TrackPoint> line, int first, int last, double metresPerUnit)
    {
        var a = Metres(line[first], metresPerUnit);
        var b = Metres(line[last], metresPerUnit);
        // Starting at -1 lets the first inner point win even at distance 0.
        var best = (Index: first + 1, Metres: -1.0);
        for (var i = first + 1; i < last; i++)
        {
            var d = DistanceToSegment(Metres(line[i], metresPerUnit), a, b);
            if (d > best.Metres) best = (i, d);
        }
        return best;
    }

    /// <summary>
    /// Elevation is already in metres, so only x and z are scaled; without this, the tolerance
    /// would mix units.
    /// </summary>
    private static (double X, double Y, double Z) Metres(TrackPoint p, double metresPerUnit) => (p.X * metresPerUnit, p.Elevation, p.Z * metresPerUnit);

    private static double DistanceToSegment((double X, double Y, double Z) p, (double X, double Y, double Z) a, (double X, double Y, double Z) b)
    {
        double abx = b.X - a.X, aby = b.Y - a.Y, abz = b.Z - a.Z;
        double apx = p.X - a.X, apy = p.Y - a.Y, apz = p.Z - a.Z;
        var lengthSquared = abx * abx + aby * aby + abz * abz;
        // Clamping measures to the segment, not the endless line, so a track that doubles back
        // beyond an end still counts as deviating. When both ends coincide, as on a loop, t is 0
        // and the distance to that point is used.
        var t = lengthSquared == 0 ? 0 : Math.Clamp((apx * abx + apy * aby + apz * abz) / lengthSquared, 0, 1);
        double dx = apx - t * abx, dy = apy - t * aby, dz = apz - t * abz;
        return Math.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    private static double Horizontal(TrackPoint a, TrackPoint b) => Math.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
