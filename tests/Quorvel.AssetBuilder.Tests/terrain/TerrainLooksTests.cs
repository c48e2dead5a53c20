/*
 * Checks the colours and slope bands that TerrainLooks gives to single terrain samples. Colours
 * are tested by loose relations between channels, not exact values, so shades can be adjusted
 * without breaking the tests.
 */
using Quorvel.AssetBuilder.Terrain;

namespace Quorvel.AssetBuilder.Tests.Terrain;

public sealed class TerrainLooksTests
{
    /// <summary>
    /// Turns an angle into the gradient a sample holds, rise over run: 37 degrees gives about 0.75
    /// along the first axis and 0 along the second.
    /// </summary>
    private static TerrainSample Ground(double metres, double slopeDegrees) =>
        new(metres, Math.Tan(slopeDegrees * Math.PI / 180), 0, 10);

    /// <summary>
    /// A band includes its lower limit: 34.9 is still band 0 and 35 is already band 1. Below 30
    /// degrees the result is -1, no band, and from 45 upwards it stays 3.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(29.9, -1)]
    [InlineData(30, 0)]
    [InlineData(34.9, 0)]
    [InlineData(35, 1)]
    [InlineData(40, 2)]
    [InlineData(44.9, 2)]
    [InlineData(45, 3)]
    [InlineData(80, 3)]
    public void SteepnessFallsInItsAvalancheBand(double degrees, int band) =>
        Assert.Equal(band, TerrainLooks.SlopeBand(degrees));

    [Fact]
    public void SlopeMapColoursOnlyTheBands()
    {
        // Between contour levels, so no ink; facing east, away from the north-west light alike for both.
        var gentle = TerrainLooks.Slope(Ground(1050, 20));
        var steep = TerrainLooks.Slope(Ground(1050, 37));
        Assert.True(Math.Abs(gentle.R - gentle.B) < 20, $"gentle ground is grey, not {gentle}");
        Assert.True(steep.R - steep.B > 100, $"a 37 degree slope is orange, not {steep}");
    }

    [Fact]
    public void WinterIsWhiteAboveTheTreesAndDarkerInTheForest()
    {
        // Both samples are flat and differ only in height, so the difference in colour comes from
        // the height alone.
        var alpine = TerrainLooks.Winter(new TerrainSample(1750, 0, 0, 10));
        var forest = TerrainLooks.Winter(new TerrainSample(850, 0, 0, 10));
        Assert.True(alpine.R > 235 && alpine.G > 235 && alpine.B > 235, $"snow, not {alpine}");
        Assert.True(forest.G < alpine.G - 40, $"snowy forest darker than open snow, not {forest}");
    }
}
