using Quorvel.Engine.Logging;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// The exact affine map between latitude/longitude (degrees) and scene x/z through three reference
/// pairs, solved once in each direction. Immutable. In the field names, x of a geographic value is the
/// latitude and y the longitude; x of a scene value is scene x and y is scene z.
/// </summary>
public class GeoLocalisation
{
    private readonly double A, B, C, D, E, F;
    private readonly double Ai, Bi, Ci, Di, Ei, Fi;

    public readonly double xAgeo, xBgeo, xCgeo;
    public readonly double yAgeo, yBgeo, yCgeo;
    public readonly double xAmod, xBmod, xCmod;
    public readonly double yAmod, yBmod, yCmod;

    /// <summary>The three latitudes, the three longitudes, the three scene x, the three scene z.</summary>
    public GeoLocalisation(double xAgeo, double xBgeo, double xCgeo, double yAgeo, double yBgeo, double yCgeo,
        double xAmod, double xBmod, double xCmod, double yAmod, double yBmod, double yCmod)
    {
        (this.xAgeo, this.xBgeo, this.xCgeo) = (xAgeo, xBgeo, xCgeo);
        (this.yAgeo, this.yBgeo, this.yCgeo) = (yAgeo, yBgeo, yCgeo);
        (this.xAmod, this.xBmod, this.xCmod) = (xAmod, xBmod, xCmod);
        (this.yAmod, this.yBmod, this.yCmod) = (yAmod, yBmod, yCmod);

        // Forward: scene value = C + A·lat + B·lon, by Cramer's rule over the geographic points.
        var geo = new Triangle(xAgeo, xBgeo, xCgeo, yAgeo, yBgeo, yCgeo);
        var model = new Triangle(xAmod, xBmod, xCmod, yAmod, yBmod, yCmod);
        if (!geo.IsSolvable || !model.IsSolvable)
            Log.Error("Reference points are collinear or coincide: the geographic map is undefined");
        (A, B, C) = geo.Solve(xAmod, xBmod, xCmod);
        (D, E, F) = geo.Solve(yAmod, yBmod, yCmod);

        // Inverse, solved on its own over the scene points: geographic value = Ci + Ai·x + Bi·z.
        (Ai, Bi, Ci) = model.Solve(xAgeo, xBgeo, xCgeo);
        (Di, Ei, Fi) = model.Solve(yAgeo, yBgeo, yCgeo);
    }

    /// <summary>Scene (x, z) of a latitude and longitude; valid far outside the terrain too.</summary>
    public (double x, double z) geoToModelConversion(double xGeo, double yGeo) =>
        (C + (A * xGeo + B * yGeo), F + (D * xGeo + E * yGeo));

    /// <summary>Latitude and longitude of a scene (x, z).</summary>
    public (double lat, double lon) modelToGeoConversion(double xMod, double yMod) =>
        (Ci + (Ai * xMod + Bi * yMod), Fi + (Di * xMod + Ei * yMod));

    public GeoLocalisation clone() =>
        new(xAgeo, xBgeo, xCgeo, yAgeo, yBgeo, yCgeo, xAmod, xBmod, xCmod, yAmod, yBmod, yCmod);

    /// <summary>Three points (u, v); solves value = c + a·u + b·v through them.</summary>
    private readonly record struct Triangle(double uA, double uB, double uC, double vA, double vB, double vC)
    {
        private double Determinant => uA * (vB - vC) + uB * (vC - vA) + uC * (vA - vB);

        public bool IsSolvable => Determinant is var d && d != 0 && double.IsFinite(d);

        public (double a, double b, double c) Solve(double wA, double wB, double wC)
        {
            var d = Determinant;
            var a = (wA * (vB - vC) + wB * (vC - vA) + wC * (vA - vB)) / d;
            var b = (wA * (uC - uB) + wB * (uA - uC) + wC * (uB - uA)) / d;
            var c = (wA * (uB * vC - uC * vB) + wB * (uC * vA - uA * vC) + wC * (uA * vB - uB * vA)) / d;
            return (a, b, c);
        }
    }
}
