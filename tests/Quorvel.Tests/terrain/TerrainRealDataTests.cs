/*
 * Checks the packaged heights and the packaged reference points against each other: a place's
 * coordinates go through ReferencePoints to scene x and z, PackagedTerrain interpolates the height
 * there, and metre limits are converted to scene units before comparing. An error in either asset
 * or in the axes shows up as a wrong height or position.
 */
namespace Quorvel.Tests.Terrain;

/// <summary>The packaged terrain against known places of the Presidential Range.</summary>
public sealed class TerrainRealDataTests
{
    private const double WashingtonLatitude = 44.2706, WashingtonLongitude = -71.3033;
    private const double PinkhamLatitude = 44.2576, PinkhamLongitude = -71.2530;

    [Fact]
    public void MountWashingtonIsTheHighestPointWithinOneSample()
    {
        var heightmap = PackagedTerrain.Heightmap;
        var (x, z) = ReferencePoints.Packaged.ToScene(WashingtonLatitude, WashingtonLongitude);
        var (bestColumn, bestRow) = (0, 0);
        // The strict comparison keeps the first of equally high samples.
        for (var row = 0; row < heightmap.Rows; row++)
            for (var column = 0; column < heightmap.Columns; column++)
                if (heightmap.HeightAt(column, row) > heightmap.HeightAt(bestColumn, bestRow)) (bestColumn, bestRow) = (column, row);

        var spacing = heightmap.Grid.Spacing;
        Assert.InRange(Math.Abs(heightmap.X(bestColumn) - x), 0, spacing);
        Assert.InRange(Math.Abs(heightmap.Z(bestRow) - z), 0, spacing);
        // An interpolated height cannot exceed the highest sample, hence the lower limit of 0; the
        // upper one allows the summit to stand 25 m below that sample.
        Assert.InRange(heightmap.HeightAt(bestColumn, bestRow) - PackagedTerrain.HeightAt(x, z), 0, PackagedTerrain.SceneHeight(25));
    }

    [Fact]
    public void PinkhamNotchLiesAboutThirteenHundredMetresBelowTheSummit()
    {
        var points = ReferencePoints.Packaged;
        var summit = points.ToScene(WashingtonLatitude, WashingtonLongitude);
        var notch = points.ToScene(PinkhamLatitude, PinkhamLongitude);
        var drop = PackagedTerrain.HeightAt(summit.X, summit.Z) - PackagedTerrain.HeightAt(notch.X, notch.Z);
        // 1907 - 621 is 1286, so the drop must lie between 1256 and 1316 m.
        Assert.InRange(drop, PackagedTerrain.SceneHeight(1907 - 621 - 30), PackagedTerrain.SceneHeight(1907 - 621 + 30));
    }

    // Official elevations; the 90 m samples round summits down and notch floors up by some tens of metres.
    [Theory]
    [InlineData("Mount Adams", 44.3206, -71.2913, 1760)]
    [InlineData("Mount Jefferson", 44.3042, -71.3167, 1741)]
    [InlineData("Mount Madison", 44.3283, -71.2777, 1636)]
    [InlineData("Mount Monroe", 44.2550, -71.3211, 1642)]
    [InlineData("Pinkham Notch", 44.2576, -71.2530, 619)]
    [InlineData("Crawford Notch", 44.2181, -71.4112, 579)]
    public void KnownPlacesStandAtTheirElevation(string place, double latitude, double longitude, double metres)
    {
        var (x, z) = ReferencePoints.Packaged.ToScene(latitude, longitude);
        var height = PackagedTerrain.HeightAt(x, z);
        // Dividing by the scene height of one metre turns the result back into metres for the
        // message.
        Assert.True(Math.Abs(height - PackagedTerrain.SceneHeight(metres)) < PackagedTerrain.SceneHeight(60),
            $"{place}: {height / PackagedTerrain.SceneHeight(1):F0} m");
    }

    [Theory]
    [InlineData(0.01, 0, 0, 1)]
    [InlineData(0, 0.01, 1, 0)]
    public void NorthRaisesZAndEastRaisesX(double northDegrees, double eastDegrees, int xSign, int zSign)
    {
        var points = ReferencePoints.Packaged;
        var from = points.ToScene(WashingtonLatitude, WashingtonLongitude);
        var to = points.ToScene(WashingtonLatitude + northDegrees, WashingtonLongitude + eastDegrees);
        // Rounding to nine decimals turns floating-point residue into an exact zero, so the axis
        // that should not move yields sign 0.
        Assert.Equal(xSign, Math.Sign(Math.Round(to.X - from.X, 9)));
        Assert.Equal(zSign, Math.Sign(Math.Round(to.Z - from.Z, 9)));
    }
}
