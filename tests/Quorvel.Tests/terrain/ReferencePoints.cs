/*
 * Reads three reference points from XML, solves one set of coefficients for scene x and one for
 * scene z, and then converts any latitude and longitude with ToScene. Terrain tests use it to find
 * places without relying on the program's own georeferencing.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Quorvel.Tests.Terrain;

/// <summary>The affine map of the packaged reference-point file, solved here on its own from its three pairs.</summary>
internal sealed class ReferencePoints
{
    private readonly double[] x = new double[3], z = new double[3], lat = new double[3], lon = new double[3];
    private readonly double a, b, c, d, e, f;

    public ReferencePoints(string xml)
    {
        var element = XDocument.Parse(xml).Root!.Element("Georeferencement")!;
        for (var i = 0; i < 3; i++)
        {
            x[i] = Read(element, "x", i);
            // The file's "y" is the scene's z, the horizontal north axis.
            z[i] = Read(element, "y", i);
            lat[i] = Read(element, "lat", i);
            lon[i] = Read(element, "lon", i);
        }
        (a, b, c) = Solve(x);
        (d, e, f) = Solve(z);
    }

    public static ReferencePoints Packaged => new(PackagedTerrain.Resources.LoadText("raw/georeferencement")!.Text);

    public IEnumerable<(double X, double Z, double Latitude, double Longitude)> Pairs =>
        Enumerable.Range(0, 3).Select(i => (x[i], z[i], lat[i], lon[i]));

    public (double X, double Z) ToScene(double latitude, double longitude) =>
        (a * latitude + b * longitude + c, d * latitude + e * longitude + f);

    /// <summary>Coefficients (p, q, r) with value = p lat + q lon + r through the three points.</summary>
    private (double, double, double) Solve(double[] value)
    {
        // Cramer's rule: each coefficient replaces its own column by the values. Points (0,0),
        // (1,0), (0,1) with values 5, 7, 8 give det 1 and p = 2, q = 3, r = 5. The points must not
        // lie on one line, or det is zero.
        var det = Det(lat[0], lon[0], 1, lat[1], lon[1], 1, lat[2], lon[2], 1);
        return (Det(value[0], lon[0], 1, value[1], lon[1], 1, value[2], lon[2], 1) / det,
            Det(lat[0], value[0], 1, lat[1], value[1], 1, lat[2], value[2], 1) / det,
            Det(lat[0], lon[0], value[0], lat[1], lon[1], value[1], lat[2], lon[2], value[2]) / det);
    }

    private static double Det(double a1, double b1, double c1, double a2, double b2, double c2, double a3, double b3, double c3) =>
        a1 * (b2 * c3 - b3 * c2) - b1 * (a2 * c3 - a3 * c2) + c1 * (a2 * b3 - a3 * b2);

    /// <summary>
    /// Attributes count from 1, so index 0 with prefix "lat" reads "lat1".
    /// </summary>
    private static double Read(XElement element, string prefix, int index) =>
        double.Parse(element.Attribute(prefix + (index + 1))!.Value, CultureInfo.InvariantCulture);
}
