using System.Globalization;
using System.Xml;

namespace Quorvel.Engine.Tracks;

/// <summary>
/// Points of one track as flat arrays: [lon₀, lat₀, lon₁, lat₁, …] in degrees, and one elevation in metres per
/// point (NaN where the file gives none).
/// </summary>
public sealed class TrackPoints
{
    private const int InitialCapacity = 64;
    private double[] lonLat = new double[2 * InitialCapacity];
    private double[] elevations = new double[InitialCapacity];

    public int Count { get; private set; }

    /// <summary>Appends a point after checking that it is a position on the Earth.</summary>
    /// <exception cref="XmlException">A latitude outside [-90, 90], a longitude outside [-180, 180], or not a number.</exception>
    public void Add(double longitude, double latitude, double elevation, IXmlLineInfo? where = null)
    {
        if (!(latitude is >= -90 and <= 90) || !(longitude is >= -180 and <= 180))
            throw TrackXml.Error(string.Create(CultureInfo.InvariantCulture,
                $"position out of range: latitude {latitude}, longitude {longitude}"), where);
        if (Count == elevations.Length)
        {
            Array.Resize(ref lonLat, lonLat.Length * 2);
            Array.Resize(ref elevations, elevations.Length * 2);
        }
        lonLat[2 * Count] = longitude;
        lonLat[2 * Count + 1] = latitude;
        elevations[Count] = elevation;
        Count++;
    }

    public void AddRange(TrackPoints other)
    {
        for (var i = 0; i < other.Count; i++)
            Add(other.lonLat[2 * i], other.lonLat[2 * i + 1], other.elevations[i]);
    }

    /// <summary>A copy of the pairs, longitude first.</summary>
    public double[] ToLonLatArray() => lonLat[..(2 * Count)];

    /// <summary>A copy of the elevations, NaN where the file gives none.</summary>
    public double[] ToElevationArray() => elevations[..Count];
}
