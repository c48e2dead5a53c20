/*
 * Serialises three geographic points with their scene positions as XML bytes. Write first checks
 * the count and that the points span a triangle, then projects them and emits four numbered
 * attribute series. All series follow the order of the input list, so the same number refers to
 * the same point in each.
 */
using System.Globalization;
using System.Text;
using System.Xml;

namespace Quorvel.AssetBuilder.Terrain;

/// <summary>
/// Writes the reference-point file: root "TopoMap" with "topo_name", element "Georeferencement" with the three
/// points' scene x ("x1".."x3"), scene z ("y1".."y3"), latitudes and longitudes, in the terrain's own frame.
/// </summary>
public static class ReferencePointWriter
{
    public const int PointCount = 3;

    public static byte[] Write(string topoName, LocalProjection projection, IReadOnlyList<(double Latitude, double Longitude)> points)
    {
        if (points.Count != PointCount) throw new ArgumentException($"Exactly {PointCount} reference points are needed.", nameof(points));
        RequireSpread(projection, points);
        // No byte order mark and a fixed newline, so the bytes don't vary with the platform.
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true, NewLineChars = "\n" };
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before the final newline is
        // appended; the stream stays open.
        using (var writer = XmlWriter.Create(stream, settings))
        {
            writer.WriteStartDocument();
            writer.WriteStartElement("TopoMap");
            writer.WriteAttributeString("topo_name", topoName);
            writer.WriteStartElement("Georeferencement");
            var scene = points.Select(p => projection.ToScene(p.Latitude, p.Longitude)).ToArray();
            WriteSeries(writer, "x", scene.Select(p => p.X));
            // Scene z is written under the "y" prefix.
            WriteSeries(writer, "y", scene.Select(p => p.Z));
            WriteSeries(writer, "lat", points.Select(p => p.Latitude));
            WriteSeries(writer, "lon", points.Select(p => p.Longitude));
            writer.WriteEndElement();
            writer.WriteEndElement();
            writer.WriteEndDocument();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static void WriteSeries(XmlWriter writer, string prefix, IEnumerable<double> values)
    {
        var n = 1;
        // Numbering starts at 1, and "R" keeps enough digits to read back the identical double.
        foreach (var value in values)
            writer.WriteAttributeString(prefix + n++, value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>The affine map from three points is only defined when they span a triangle.</summary>
    private static void RequireSpread(LocalProjection projection, IReadOnlyList<(double Latitude, double Longitude)> points)
    {
        var p = points.Select(q => projection.ToScene(q.Latitude, q.Longitude)).ToArray();
        // The cross product of two edges is twice the signed area: (0,0), (1,0), (0,1) gives 1,
        // while (0,0), (1,1), (2,2) gives 0 and is refused. Abs makes the winding order
        // irrelevant.
        var doubleArea = (p[1].X - p[0].X) * (p[2].Z - p[0].Z) - (p[2].X - p[0].X) * (p[1].Z - p[0].Z);
        if (Math.Abs(doubleArea) < 1e-6) throw new ArgumentException("The reference points are collinear.", nameof(points));
    }
}
