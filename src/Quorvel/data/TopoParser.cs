using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Quorvel.Engine.Resources;

namespace Assets.QuorvelEngine.script;

/// <summary>Reads the reference-point file: three scene points with their latitudes and longitudes.</summary>
public class TopoParser
{
    public const string TOPO_MAP = "TopoMap";
    public const string GEOREFERENCEMENT = "Georeferencement";
    public const string X1 = "x1", X2 = "x2", X3 = "x3";
    public const string Y1 = "y1", Y2 = "y2", Y3 = "y3";
    public const string LAT1 = "lat1", LAT2 = "lat2", LAT3 = "lat3";
    public const string LON1 = "lon1", LON2 = "lon2", LON3 = "lon3";

    private static readonly XmlReaderSettings ReaderSettings = SecureXml.CreateReaderSettings();

    /// <summary>
    /// Reads the twelve values of the file's "Georeferencement" into <paramref name="geolocPoints"/>; the file's
    /// y values are scene z and the scene height is 0. Nothing is stored unless all twelve are read.
    /// </summary>
    /// <exception cref="XmlException">Not well-formed XML.</exception>
    /// <exception cref="FormatException">
    /// No "TopoMap" root, no "Georeferencement", a missing attribute or a malformed number; a latitude or longitude
    /// off the globe; repeated or collinear points.
    /// </exception>
    /// <exception cref="OverflowException">A number beyond the range of a double, or a scene coordinate beyond a float.</exception>
    public static void load(TextAsset xmlFile, GeolocPoints geolocPoints)
    {
        XDocument document;
        using (var reader = XmlReader.Create(new StringReader(xmlFile.Text), ReaderSettings))
            document = XDocument.Load(reader);

        var root = document.Root;
        if (root == null || root.Name != TOPO_MAP)
            throw new FormatException($"{xmlFile.Name}: the root element is not \"{TOPO_MAP}\"");
        var georef = root.Element(GEOREFERENCEMENT)
            ?? throw new FormatException($"{xmlFile.Name}: no \"{GEOREFERENCEMENT}\" element");

        double Read(string name) => JaxoUtils.ConvertToDouble(
            georef.Attribute(name)?.Value ?? throw new FormatException($"{xmlFile.Name}: \"{GEOREFERENCEMENT}\" has no \"{name}\""));

        double x1 = Read(X1), x2 = Read(X2), x3 = Read(X3);
        double y1 = Read(Y1), y2 = Read(Y2), y3 = Read(Y3);
        double lat1 = Read(LAT1), lat2 = Read(LAT2), lat3 = Read(LAT3);
        double lon1 = Read(LON1), lon2 = Read(LON2), lon3 = Read(LON3);
        Vector3 p1 = ScenePoint(x1, y1), p2 = ScenePoint(x2, y2), p3 = ScenePoint(x3, y3);
        if (ReferencePointCheck.Problem([lat1, lat2, lat3], [lon1, lon2, lon3], [x1, x2, x3], [y1, y2, y3]) is { } problem)
            throw new FormatException($"{xmlFile.Name}: {problem}");

        (geolocPoints.latitude1, geolocPoints.latitude2, geolocPoints.latitude3) = (lat1, lat2, lat3);
        (geolocPoints.longitude1, geolocPoints.longitude2, geolocPoints.longitude3) = (lon1, lon2, lon3);
        geolocPoints.setPoint1(p1);
        geolocPoints.setPoint2(p2);
        geolocPoints.setPoint3(p3);
    }

    private static Vector3 ScenePoint(double x, double z)
    {
        var point = new Vector3((float)x, 0, (float)z);
        return float.IsFinite(point.X) && float.IsFinite(point.Z) ? point : throw new OverflowException($"Scene point ({x}, {z}) is beyond the scene's range");
    }
}
