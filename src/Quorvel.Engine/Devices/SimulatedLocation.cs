using System.Globalization;
using System.Xml;
using Quorvel.Engine.Tracks;

namespace Quorvel.Engine.Devices;

/// <summary>One fixed position, given as "LAT,LON" in degrees.</summary>
public sealed class FixedLocation(LocationInfo fix) : ILocationProvider
{
    public LocationInfo FixAt(double secondsSinceStart) => fix;

    /// <summary>"LAT,LON" with invariant numbers; none when the text is not a position on the Earth.</summary>
    public static FixedLocation? Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 2) return null;
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var lat) || !(lat is >= -90 and <= 90)) return null;
        if (!double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var lon) || !(lon is >= -180 and <= 180)) return null;
        return new FixedLocation(new LocationInfo(lat, lon));
    }
}

/// <summary>The points of a track, one a second from the start, then the last one.</summary>
public sealed class TrackReplay : ILocationProvider
{
    private readonly double[] lonLat;

    public TrackReplay(TrackPoints points)
    {
        if (points.Count == 0) throw new ArgumentException("A replay needs at least one point.", nameof(points));
        lonLat = points.ToLonLatArray();
    }

    public int Count => lonLat.Length / 2;

    public LocationInfo FixAt(double secondsSinceStart)
    {
        var i = (int)Math.Clamp(Math.Floor(secondsSinceStart), 0, Count - 1);
        return new LocationInfo(lonLat[2 * i + 1], lonLat[2 * i]);
    }

    /// <summary>The tracks of a GPX file joined in order (its routes when it has none).</summary>
    /// <exception cref="XmlException">The file is not a readable GPX file or holds no point.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static TrackReplay FromGpxFile(string path)
    {
        using var stream = Resources.RegularFile.OpenRead(path);
        var file = GpxReader.Read(stream);
        var all = new TrackPoints();
        foreach (var track in file.Tracks.Count > 0 ? file.Tracks : file.Routes) all.AddRange(track.Points);
        if (all.Count == 0) throw new XmlException($"\"{path}\" holds no track point.");
        return new TrackReplay(all);
    }
}
