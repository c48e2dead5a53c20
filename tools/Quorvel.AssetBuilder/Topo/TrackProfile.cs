namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// Length, climb and steepness of a line measured on the terrain: the line is sampled every few metres,
/// ups and downs smaller than a hysteresis are ignored as terrain noise, and the steepest grade is
/// taken over a walking distance rather than between two neighbouring samples. A trail winds more than
/// a line traced on the terrain grid can: the walked length is the line's length times
/// <see cref="TrailWinding"/>, the median ratio of the published lengths of the demo's trails to their lines.
/// </summary>
public sealed record TrackProfile(double LengthMetres, double GainMetres, double LossMetres, double MaxGrade)
{
    public const double TrailWinding = 1.2;
    public const double SampleStepMetres = 10;
    public const double HysteresisMetres = 5;
    public const double GradeBaseMetres = 100;

    public static TrackProfile Measure(IReadOnlyList<TrackPoint> line, TopoTerrain terrain)
    {
        var samples = Samples(line, terrain);
        double length = 0, gain = 0, loss = 0;
        for (var i = 1; i < samples.Count; i++)
        {
            var horizontal = samples[i].Distance - samples[i - 1].Distance;
            var vertical = samples[i].Elevation - samples[i - 1].Elevation;
            length += Math.Sqrt(horizontal * horizontal + vertical * vertical);
        }
        var anchor = samples[0].Elevation;
        foreach (var sample in samples)
        {
            if (sample.Elevation - anchor >= HysteresisMetres) { gain += sample.Elevation - anchor; anchor = sample.Elevation; }
            else if (anchor - sample.Elevation >= HysteresisMetres) { loss += anchor - sample.Elevation; anchor = sample.Elevation; }
        }
        return new TrackProfile(length * TrailWinding, gain, loss, MaxGradeOf(samples));
    }

    /// <summary>The profiles of consecutive stages as one walk.</summary>
    public static TrackProfile Sum(IEnumerable<TrackProfile> parts)
    {
        var all = parts.ToList();
        return new TrackProfile(all.Sum(p => p.LengthMetres), all.Sum(p => p.GainMetres), all.Sum(p => p.LossMetres),
            all.Count == 0 ? 0 : all.Max(p => p.MaxGrade));
    }

    private static List<(double Distance, double Elevation)> Samples(IReadOnlyList<TrackPoint> line, TopoTerrain terrain)
    {
        var samples = new List<(double, double)> { (0, line[0].Elevation) };
        var travelled = 0.0;
        for (var i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            var metres = Math.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z)) * terrain.MetresPerUnit;
            var steps = Math.Max(1, (int)Math.Ceiling(metres / SampleStepMetres));
            for (var s = 1; s <= steps; s++)
            {
                var t = (double)s / steps;
                samples.Add((travelled + metres * t, terrain.ElevationAt(a.X + (b.X - a.X) * t, a.Z + (b.Z - a.Z) * t)));
            }
            travelled += metres;
        }
        return samples;
    }

    private static double MaxGradeOf(List<(double Distance, double Elevation)> samples)
    {
        var steepest = 0.0;
        var j = 0;
        for (var i = 0; i < samples.Count; i++)
        {
            while (j < samples.Count && samples[j].Distance - samples[i].Distance < GradeBaseMetres) j++;
            if (j == samples.Count) break;
            var grade = Math.Abs(samples[j].Elevation - samples[i].Elevation) / (samples[j].Distance - samples[i].Distance);
            steepest = Math.Max(steepest, grade);
        }
        return steepest;
    }
}
