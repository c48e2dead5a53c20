namespace Quorvel.AssetBuilder.Terrain;

/// <summary>
/// Equirectangular projection about the area's centre, in scene units: x grows east, z grows north.
/// The metres per degree are the WGS84 ellipsoid's at the centre latitude. The map is affine in latitude and
/// longitude, so three reference points reproduce it exactly everywhere.
/// </summary>
public sealed class LocalProjection
{
    public const string Kind = "equirectangular";

    public LocalProjection(double centreLatitude, double centreLongitude, double metresPerUnit)
    {
        CentreLatitude = centreLatitude;
        CentreLongitude = centreLongitude;
        MetresPerUnit = metresPerUnit;
        var phi = centreLatitude * Math.PI / 180;
        // Lengths of one degree on the WGS84 ellipsoid (series in the latitude).
        MetresPerDegreeLatitude = 111132.954 - 559.822 * Math.Cos(2 * phi) + 1.175 * Math.Cos(4 * phi) - 0.0023 * Math.Cos(6 * phi);
        MetresPerDegreeLongitude = 111412.84 * Math.Cos(phi) - 93.5 * Math.Cos(3 * phi) + 0.118 * Math.Cos(5 * phi);
    }

    public double CentreLatitude { get; }
    public double CentreLongitude { get; }
    public double MetresPerUnit { get; }
    public double MetresPerDegreeLatitude { get; }
    public double MetresPerDegreeLongitude { get; }

    public (double X, double Z) ToScene(double latitude, double longitude) =>
        ((longitude - CentreLongitude) * MetresPerDegreeLongitude / MetresPerUnit,
         (latitude - CentreLatitude) * MetresPerDegreeLatitude / MetresPerUnit);

    public (double Latitude, double Longitude) ToGeo(double x, double z) =>
        (CentreLatitude + z * MetresPerUnit / MetresPerDegreeLatitude,
         CentreLongitude + x * MetresPerUnit / MetresPerDegreeLongitude);
}
