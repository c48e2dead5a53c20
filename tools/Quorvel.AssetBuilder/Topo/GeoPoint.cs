/*
 * Holds a geographic position and parses it from text the same way under any system culture,
 * reporting malformed input through the return value instead of an exception.
 */
using System.Globalization;

namespace Quorvel.AssetBuilder.Topo;

/// <summary>A latitude and longitude in decimal degrees (WGS84).</summary>
public readonly record struct GeoPoint(double Latitude, double Longitude)
{
    /// <summary>Reads "LAT, LON".</summary>
    public static bool TryParse(string text, out GeoPoint point)
    {
        point = default;
        // "44.28, -71.31" gives two parts, the second with a leading space that the Float style
        // accepts; a decimal comma would give more parts and fail.
        var parts = text.Split(',');
        if (parts.Length != 2) return false;
        const NumberStyles style = NumberStyles.Float;
        if (!double.TryParse(parts[0], style, CultureInfo.InvariantCulture, out var latitude)) return false;
        if (!double.TryParse(parts[1], style, CultureInfo.InvariantCulture, out var longitude)) return false;
        point = new GeoPoint(latitude, longitude);
        return true;
    }
}
