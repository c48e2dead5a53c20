using Assets.QuorvelEngine.script;

namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// Views of the topo data file: the hand-set main and walk views, and views that frame a route or a stage
/// on a 1280 x 800 screen, looking from its low end towards its high end so that the climb faces the viewer.
/// </summary>
public sealed class CameraFraming(TopoTerrain terrain, double fallbackBearing)
{
    public const double FramingAspect = 1280.0 / 800.0;
    public const double RouteElevation = 0.75;
    public const double Margin = 1.3;
    public const double MinDistance = 10, MaxDistance = 200;
    public const double MinClimbForBearing = 100, MinRunForBearing = 300;

    private static readonly double HalfWidthTan = Math.Tan(QuorvelMain.horizontalFOV * Math.PI / 360);
    private static readonly double HalfHeightTan = Math.Tan(QuorvelMain.calcVertivalFOV(QuorvelMain.horizontalFOV, (float)FramingAspect) * Math.PI / 360);

    public CameraView LookingAt(ViewSource view) =>
        View(view.At, terrain.SceneHeight(terrain.ElevationAt(view.At)), Radians(view.BearingDegrees), Radians(view.ElevationDegrees), view.Distance);

    /// <summary>A walk view: the walker stands at the view's place; the look point lies the view's distance ahead.</summary>
    public CameraView WalkingFrom(ViewSource view)
    {
        var bearing = Radians(view.BearingDegrees);
        var elevation = Radians(view.ElevationDegrees);
        var (x, z) = terrain.ToScene(view.At);
        var ahead = view.Distance * Math.Cos(elevation);
        var look = terrain.ToGeo(x + ahead * Math.Sin(bearing), z + ahead * Math.Cos(bearing));
        var eyeHeight = terrain.SceneHeight(terrain.ElevationAt(view.At)) + QuorvelMain.walkElevationMin;
        return View(look, eyeHeight - view.Distance * Math.Sin(elevation), bearing, elevation, view.Distance);
    }

    public CameraView Framing(IReadOnlyList<TrackPoint> points)
    {
        var bearing = UphillBearing(points) ?? fallbackBearing;
        double fx = Math.Sin(bearing), fz = Math.Cos(bearing);
        double rx = fz, rz = -fx;
        double minR = double.MaxValue, maxR = double.MinValue, minF = double.MaxValue, maxF = double.MinValue;
        foreach (var p in points)
        {
            var r = p.X * rx + p.Z * rz;
            var f = p.X * fx + p.Z * fz;
            (minR, maxR, minF, maxF) = (Math.Min(minR, r), Math.Max(maxR, r), Math.Min(minF, f), Math.Max(maxF, f));
        }
        double centreR = (minR + maxR) / 2, centreF = (minF + maxF) / 2;
        var lowest = points.Min(p => p.Elevation);
        var highest = points.Max(p => p.Elevation);
        var relief = terrain.SceneHeight(highest - lowest);
        var halfWidth = (maxR - minR) / 2;
        var halfHeight = ((maxF - minF) * Math.Sin(RouteElevation) + relief * Math.Cos(RouteElevation)) / 2;
        var distance = Math.Clamp(Margin * Math.Max(halfWidth / HalfWidthTan, halfHeight / HalfHeightTan), MinDistance, MaxDistance);
        var look = terrain.ToGeo(centreR * rx + centreF * fx, centreR * rz + centreF * fz);
        return View(look, terrain.SceneHeight((lowest + highest) / 2), bearing, RouteElevation, distance);
    }

    private CameraView View(GeoPoint look, double height, double bearing, double elevation, double distance)
    {
        var (x, z) = terrain.ToScene(look);
        return new CameraView(look, x, z, height, bearing, elevation, distance);
    }

    /// <summary>The bearing from the line's lowest point to its highest, when the line climbs enough over enough ground.</summary>
    private double? UphillBearing(IReadOnlyList<TrackPoint> points)
    {
        var low = points.MinBy(p => p.Elevation);
        var high = points.MaxBy(p => p.Elevation);
        double dx = high.X - low.X, dz = high.Z - low.Z;
        var run = Math.Sqrt(dx * dx + dz * dz) * terrain.MetresPerUnit;
        if (high.Elevation - low.Elevation < MinClimbForBearing || run < MinRunForBearing) return null;
        return Math.Atan2(dx, dz);
    }

    public static double Radians(double degrees) => degrees * Math.PI / 180;
}
