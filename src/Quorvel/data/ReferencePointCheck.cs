using System.Globalization;

namespace Assets.QuorvelEngine.script;

/// <summary>Refuses three reference points that cannot tie the scene to the globe.</summary>
public static class ReferencePointCheck
{
    private const double MaxLatitude = 90;
    private const double MaxLongitude = 180;
    // Triangle area below this fraction of the squared spread: the points are as good as on one line.
    private const double FlatnessTolerance = 1e-9;

    /// <summary>The reason the points cannot be used, or null.</summary>
    public static string? Problem(double[] latitudes, double[] longitudes, double[] sceneX, double[] sceneZ)
    {
        for (var i = 0; i < latitudes.Length; i++)
        {
            if (Math.Abs(latitudes[i]) > MaxLatitude)
                return Invariant($"latitude {i + 1} is {latitudes[i]}, not from -90 to 90");
            if (Math.Abs(longitudes[i]) > MaxLongitude)
                return Invariant($"longitude {i + 1} is {longitudes[i]}, not from -180 to 180");
        }
        return Flat(latitudes, longitudes, "geographic") ?? Flat(sceneX, sceneZ, "scene");
    }

    private static string? Flat(double[] u, double[] v, string what)
    {
        for (var i = 0; i < u.Length; i++)
            for (var j = i + 1; j < u.Length; j++)
                if (u[i] == u[j] && v[i] == v[j])
                    return $"{what} points {i + 1} and {j + 1} are the same";
        var area = (u[1] - u[0]) * (v[2] - v[0]) - (u[2] - u[0]) * (v[1] - v[0]);
        var spread = Math.Max(u.Max() - u.Min(), v.Max() - v.Min());
        return Math.Abs(area) <= FlatnessTolerance * spread * spread ? $"the three {what} points lie on one line" : null;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
