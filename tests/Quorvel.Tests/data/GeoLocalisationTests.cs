/*
 * Checks the mapping between latitude/longitude and flat scene coordinates that a GeoLocalisation
 * derives from three reference points. Solve puts the geographic references through Survey, a
 * hand-written linear projection, and passes both sets to the constructor, so Survey then serves
 * as the known answer for other positions. The tests cover the references themselves, distant
 * points, the inverse conversion, the direction of north and the error logged for references on
 * one line.
 */
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Logging;

namespace Quorvel.Tests.Data;

public class GeoLocalisationTests
{
    private const double DegreeTolerance = 1e-9;
    private const double SceneTolerance = 1e-6;
    private const double MetresPerDegreeLatitude = 111_132;
    private const double MetresPerUnit = 50;
    private const double OriginLat = 44.27, OriginLon = -71.30;
    private const double OriginX = 640, OriginZ = 410;

    /// <summary>
    /// A local flat projection near Mount Washington, 50 m per scene unit, with north turned by
    /// <paramref name="northAzimuthDegrees"/> from scene +z towards +x.
    /// </summary>
    private static (double x, double z) Survey(double lat, double lon, double northAzimuthDegrees = 0)
    {
        var north = (lat - OriginLat) * MetresPerDegreeLatitude / MetresPerUnit;
        var east = (lon - OriginLon) * MetresPerDegreeLatitude * Math.Cos(OriginLat * Math.PI / 180) / MetresPerUnit;
        var a = northAzimuthDegrees * Math.PI / 180;
        // At azimuth a, one unit north is (sin a, cos a) and one unit east is (cos a, -sin a) in
        // scene x and z. At 90 degrees north therefore runs along +x and east along -z.
        return (OriginX + east * Math.Cos(a) + north * Math.Sin(a), OriginZ - east * Math.Sin(a) + north * Math.Cos(a));
    }

    private static readonly (double Lat, double Lon)[] References = [(44.2587, -71.3334), (44.3056, -71.2791), (44.2235, -71.2536)];

    private static GeoLocalisation Solve(double northAzimuthDegrees = 0)
    {
        var scene = References.Select(r => Survey(r.Lat, r.Lon, northAzimuthDegrees)).ToArray();
        // Arguments are grouped by axis, not by point: three latitudes, three longitudes, three x,
        // three z. Swapping two groups still compiles, since they are all doubles.
        return new GeoLocalisation(References[0].Lat, References[1].Lat, References[2].Lat,
            References[0].Lon, References[1].Lon, References[2].Lon,
            scene[0].x, scene[1].x, scene[2].x, scene[0].z, scene[1].z, scene[2].z);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_reference_pair_converts_to_its_partner(int index)
    {
        var map = Solve();
        var (lat, lon) = References[index];
        var (x, z) = Survey(lat, lon);

        var model = map.geoToModelConversion(lat, lon);
        var geo = map.modelToGeoConversion(x, z);

        Assert.Equal(x, model.x, SceneTolerance);
        Assert.Equal(z, model.z, SceneTolerance);
        Assert.Equal(lat, geo.lat, DegreeTolerance);
        Assert.Equal(lon, geo.lon, DegreeTolerance);
    }

    [Theory]
    [InlineData(44.27, -71.30)]
    [InlineData(44.2705, -71.3031)] // Mount Washington summit
    [InlineData(44.5, -70.9)]
    [InlineData(0, 0)]              // the north-angle probes, far outside the terrain
    [InlineData(-0.01, 0)]
    public void Conversion_is_the_survey_map_and_round_trips(double lat, double lon)
    {
        var map = Solve(northAzimuthDegrees: 12);

        var (x, z) = map.geoToModelConversion(lat, lon);
        var back = map.modelToGeoConversion(x, z);

        var expected = Survey(lat, lon, northAzimuthDegrees: 12);
        // The tolerance grows with the coordinates because (0, 0) lands about a hundred thousand
        // units from the scene origin on each axis, where a fixed 1e-9 would be finer than double
        // arithmetic can hold.
        var sceneTolerance = 1e-9 * Math.Max(1, Math.Abs(expected.x) + Math.Abs(expected.z));
        Assert.Equal(expected.x, x, sceneTolerance);
        Assert.Equal(expected.z, z, sceneTolerance);
        Assert.Equal(lat, back.lat, DegreeTolerance);
        Assert.Equal(lon, back.lon, DegreeTolerance);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(90)]
    [InlineData(-30)]
    public void North_angle_puts_the_eye_south_of_the_look_point(double northAzimuthDegrees)
    {
        var map = Solve(northAzimuthDegrees);

        // The start step's north angle: from the point at (0, 0) to the one 0.01 degree south of it.
        var (x0, z0) = map.geoToModelConversion(0, 0);
        var (x1, z1) = map.geoToModelConversion(-0.01, 0);
        // Atan2 takes x first, so the angle is measured from +z towards +x. Its sine and cosine
        // are compared instead of the angle itself, because due south at azimuth 0 may come out as
        // either +pi or -pi.
        var northAngle = Math.Atan2(x1 - x0, z1 - z0);

        // dir(angle1, 0) points from the look point to the eye; it must point south.
        var a = northAzimuthDegrees * Math.PI / 180;
        Assert.Equal(-Math.Sin(a), Math.Sin(northAngle), 1e-9);
        Assert.Equal(-Math.Cos(a), Math.Cos(northAngle), 1e-9);
    }

    [Fact]
    public void Collinear_reference_points_are_reported()
    {
        using var log = Log.Capture();

        // Latitude rises by 0.1 as longitude falls by 0.1, so the three points share one line and
        // fix no unique map. The constructor is expected to log this and return, not throw.
        _ = new GeoLocalisation(44.1, 44.2, 44.3, -71.1, -71.2, -71.3, 0, 0, 0, 0, 0, 0);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("collinear"));
    }
}
