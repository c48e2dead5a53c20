/*
 * Builds GPX and KML texts from scene points and writes them to disk for the import tests. Points
 * nest into segments, tracks and documents by plain string joining, so bodies go in unescaped and
 * callers can pass broken markup on purpose.
 */
using System.Globalization;
using System.Text;

namespace Quorvel.Tests.Map.Tracks;

/// <summary>Small GPX and KML texts over the map fixture: scene (x, z) become latitude 44 + z / 1000, longitude -71 + x / 1000.</summary>
internal static class TrackFiles
{
    public const string Gpx11 = "http://www.topografix.com/GPX/1/1";

    /// <summary>
    /// The invariant culture keeps a decimal point on machines that use a comma, which would
    /// otherwise split KML coordinates wrongly. Lat(50) gives 44.05.
    /// </summary>
    public static string Lat(float z) => (44 + z / 1000.0).ToString("R", CultureInfo.InvariantCulture);
    public static string Lon(float x) => (-71 + x / 1000.0).ToString("R", CultureInfo.InvariantCulture);

    public static string Points(string element, params (float X, float Z)[] points) =>
        string.Concat(points.Select(p => $"<{element} lat=\"{Lat(p.Z)}\" lon=\"{Lon(p.X)}\"><ele>100</ele></{element}>"));

    public static string Segment(params (float X, float Z)[] points) => "<trkseg>" + Points("trkpt", points) + "</trkseg>";

    public static string Track(params (float X, float Z)[] points) => "<trk><name>t</name>" + Segment(points) + "</trk>";

    /// <summary>
    /// An empty namespace leaves the xmlns attribute out, whereas Kml writes it empty.
    /// </summary>
    public static string Gpx(string body, string ns = Gpx11) =>
        $"<?xml version=\"1.0\" encoding=\"UTF-8\"?><gpx version=\"1.1\" creator=\"test\"{(ns.Length > 0 ? $" xmlns=\"{ns}\"" : "")}>{body}</gpx>";

    /// <summary>
    /// KML puts longitude first, the reverse of the attribute order in Points.
    /// </summary>
    public static string Coordinates(params (float X, float Z)[] points) =>
        string.Join(" ", points.Select(p => $"{Lon(p.X)},{Lat(p.Z)},100"));

    public static string LineString(params (float X, float Z)[] points) => $"<LineString><coordinates>{Coordinates(points)}</coordinates></LineString>";

    public static string Kml(string body, string ns = "http://www.opengis.net/kml/2.2") =>
        $"<?xml version=\"1.0\" encoding=\"UTF-8\"?><kml xmlns=\"{ns}\"><Document>{body}</Document></kml>";

    public static (float X, float Z)[] Row(float z, params float[] xs) => xs.Select(x => (x, z)).ToArray();

    /// <summary>
    /// Five points at latitude 44.05, from longitude -70.99 to -70.91.
    /// </summary>
    public static readonly (float X, float Z)[] Inside = Row(50, 10, 30, 50, 70, 90);

    public static string Write(string directory, string name, string text, Encoding? encoding = null)
    {
        var path = Path.Combine(directory, name);
        // The default encoding writes no byte order mark. The directory must exist, and a file of
        // the same name is overwritten.
        File.WriteAllText(path, text, encoding ?? new UTF8Encoding(false));
        return path;
    }
}
