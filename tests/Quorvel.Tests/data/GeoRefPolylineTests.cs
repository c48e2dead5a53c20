/*
 * Exercises GeoRefPolyline, which turns geographic points into a drawn line in the scene, either
 * laid on the terrain or shaped by an elevation profile. The fixture supplies the terrain,
 * projection and georeferencing; in these tests one degree is ten scene units, with longitude
 * along x and latitude along z. Expected points are listed last to first, as the line stores them.
 * Laid lines sit LINE_ELEVATION above the ground, while profiled lines take their heights from the
 * elevations given.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Rendering;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Data;

/// <summary>
/// Lines share a parent object and a placeholder, so this class joins a named collection: xUnit
/// does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(ClassWideState.Name)]
public sealed class GeoRefPolylineTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly GeoLineFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Expected position of a laid point: the fixture's ground height plus the small lift that laid
    /// lines get. Profile tests build their vectors directly because no lift applies there.
    /// </summary>
    private static Vector3 OnGround(float x, float z) => new(x, GeoLineFixture.Height(x, z) + JaxoConstants.LINE_ELEVATION, z);

    private static void AssertPoints(Vector3[] expected, Vector3[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], actual[i]) < Tolerance, $"point {i}: expected {expected[i]}, got {actual[i]}");
    }

    /// <summary>
    /// With k values inserted in each gap, n values become n + (n - 1) * k: three values and k = 1
    /// give five. Spacing is even within a gap, not over the whole array, so 1, 2, 4 gains 1.5 and
    /// 3. One value or none has no gap and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.0, 10 }, 1, new[] { 0.0, 5, 10 })]
    [InlineData(new[] { 0.0, 3 }, 2, new[] { 0.0, 1, 2, 3 })]
    [InlineData(new[] { 1.0, 2, 4 }, 1, new[] { 1.0, 1.5, 2, 3, 4 })]
    [InlineData(new[] { 7.0 }, 3, new[] { 7.0 })]
    [InlineData(new double[0], 2, new double[0])]
    public void InterpolationInsertsEvenlySpacedValues(double[] values, int inserted, double[] expected)
    {
        Assert.Equal(expected, GeoRefPolyline.computeInterPoints(values, inserted));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void WithoutInterpolationTheGivenArrayComesBack(int inserted)
    {
        double[] values = [1, 2];
        // Same, not Equal: with nothing to insert the caller gets its own array back, so a later
        // change to the result would also change the input.
        Assert.Same(values, GeoRefPolyline.computeInterPoints(values, inserted));
    }

    [Fact]
    public void ALaidLineIsDrawnLastPointFirstJustAboveTheGround()
    {
        // Each pair is latitude then longitude, so (0.2, 0.1) becomes x = 1, z = 2 and, as the
        // first point, ends up last in the drawn order.
        var line = fixture.LaidLine((0.2, 0.1), (0.5, 0.4), (1.5, 1.8));
        var expected = new[] { OnGround(18, 15), OnGround(4, 5), OnGround(1, 2) };
        AssertPoints(expected, line.getProjectedPoints());
        AssertPoints(expected, line.polyline.Renderer.Positions.ToArray());
    }

    [Fact]
    public void PointsOffTheTerrainAreDroppedAndTheOthersJoined()
    {
        // Longitudes -3 and 4 map to x = -30 and x = 40, where there is no ground. Both points
        // vanish and the line runs straight between its two remaining ends.
        var line = fixture.LaidLine((0.2, 0.1), (0.5, -3), (0.5, 4), (1.5, 1.8));
        AssertPoints([OnGround(18, 15), OnGround(1, 2)], line.getProjectedPoints());
    }

    [Fact]
    public void PairsGiveLongitudeFirstAndATrailingValueIsIgnored()
    {
        // The flat array reads as (lon 0.4, lat 0.2), (lon 1.0, lat 0.8); the fifth value has no
        // partner and adds no point.
        var line = new GeoRefPolyline(fixture.Localisation, fixture.Projection, [0.4, 0.2, 1.0, 0.8, 1.2], Color32.White, 0);
        AssertPoints([OnGround(10, 8), OnGround(4, 2)], line.getProjectedPoints());
    }

    [Fact]
    public void InterpolatedPointsAreEvenlySpacedInDegrees()
    {
        var line = new GeoRefPolyline(fixture.Localisation, fixture.Projection, [0.2, 0.2, 1.0, 1.0], Color32.White, 1);
        AssertPoints([OnGround(10, 10), OnGround(6, 6), OnGround(2, 2)], line.getProjectedPoints());
    }

    [Fact]
    public void AnElevationProfileIsFittedBetweenTheGroundAtBothEnds()
    {
        // The arrays are latitudes, elevations, longitudes. End elevations 1000 and 1200 are
        // pinned to the ground at the ends, and the rest scale linearly: 1300 is (1300 - 1000) /
        // 200 = 1.5 of the ground difference above the first height, and 1100 is halfway.
        var line = new GeoRefPolyline(fixture.Localisation, fixture.Projection,
            [0.2, 0.4, 0.6, 1.0], [1000, 1300, 1100, 1200], [0.2, 3.0, 0.6, 1.0], ColorF.White);

        var points = line.getProjectedPoints();
        var (hFirst, hLast) = (GeoLineFixture.Height(2, 2), GeoLineFixture.Height(10, 10));
        AssertPoints(
            [new(10, hLast, 10), new(6, (hFirst + hLast) / 2, 6), new(30, hFirst + 1.5f * (hLast - hFirst), 4), new(2, hFirst, 2)],
            points);
    }

    [Fact]
    public void EqualEndElevationsKeepTheProfileOnTheGroundUnderTheFirstPoint()
    {
        // Equal ends leave no elevation range to divide by, so differences are added unscaled: 540
        // - 500 puts the middle 40 above the first point's ground. The last point also takes that
        // first height, not the ground beneath it.
        var line = new GeoRefPolyline(fixture.Localisation, fixture.Projection,
            [0.2, 0.6, 0.2], [500, 540, 500], [0.2, 0.6, 0.4], ColorF.White);
        var hFirst = GeoLineFixture.Height(2, 2);
        AssertPoints([new(4, hFirst, 2), new(6, hFirst + 40, 6), new(2, hFirst, 2)], line.getProjectedPoints());
    }

    [Fact]
    public void ASinglePointWithElevationStandsAtThatElevation()
    {
        // With one point there is no second end to fit against, so 812.5 is used directly as the
        // scene height.
        var line = new GeoRefPolyline(fixture.Localisation, fixture.Projection, [0.3], [812.5], [0.7], ColorF.White);
        AssertPoints([new(7, 812.5f, 3)], line.getProjectedPoints());
    }

    [Fact]
    public void ALineIsDrawnUnderTheSharedParentInItsColourAndTheDefaultWidth()
    {
        var first = fixture.LaidLine((0.2, 0.1), (0.5, 0.4));
        var second = new GeoRefPolyline(fixture.Localisation, fixture.Projection, [0.1, 0.2, 0.3, 0.4], new Color32(10, 20, 30, 40), 0);

        var parent = fixture.Context.Scene.Find(GeoRefPolyline.PARENT_OBJECT_NAME);
        Assert.NotNull(parent);
        Assert.Same(parent.Transform, first.polyline.Renderer.Transform.Parent);
        Assert.Same(parent.Transform, second.polyline.Renderer.Transform.Parent);
        Assert.Equal(JaxoConstants.DEFAULT_LINE_WIDTH, second.polyline.Renderer.WidthMultiplier);
        Assert.Equal(new Color32(10, 20, 30, 40), second.color);
        Assert.Equal(new Color32(10, 20, 30, 40).ToColorF(), second.polyline.Renderer.StartColor);
    }

    [Fact]
    public void LinesWithNothingToDrawShareOnePlaceholderThatIsNoPlace()
    {
        // Three routes lead to the placeholder: points that all miss the terrain, an empty
        // coordinate array and an empty profile. Its single point must not pass for a location,
        // hence the null centre and first point, and it hangs outside the shared parent.
        var offTerrain = fixture.OffTerrainLine();
        var empty = new GeoRefPolyline(fixture.Localisation, fixture.Projection, [], Color32.White, 0);
        var emptyProfile = new GeoRefPolyline(fixture.Localisation, fixture.Projection, [], [], [], ColorF.White);

        var placeholder = offTerrain.polyline;
        Assert.Same(placeholder, empty.polyline);
        Assert.Same(placeholder, emptyProfile.polyline);
        Assert.Null(placeholder.getCenter());
        Assert.Null(placeholder.getFirstPoint());
        Assert.Equal([GeoRefPolyline.EMPTY_LINE_POINT], placeholder.Renderer.Positions.ToArray());
        Assert.Equal(GeoRefPolyline.EMPTY_LINE_COLOR.ToColorF(), placeholder.Renderer.StartColor);
        Assert.Equal(GeoRefPolyline.EMPTY_LINE_WIDTH, placeholder.Renderer.WidthMultiplier);
        Assert.Null(placeholder.Renderer.Transform.Parent);
    }

    /// <summary>
    /// Channels are limited to 0..1, multiplied by 255 and cut, not rounded: 0.5 gives 127.5 and so
    /// 127, and 0.999 gives 254.745 and so 254.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.5f, -1f, 1f, 255, 127, 0, 255)]
    [InlineData(0.999f, 0.25f, 0f, 0.5f, 254, 63, 0, 127)]
    public void FloatColoursAreClampedAndTruncatedToBytes(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        var line = new GeoRefPolyline(fixture.Localisation, fixture.Projection, [0.5], [1], [0.5], new ColorF(r, g, b, a));
        Assert.Equal(new Color32((byte)er, (byte)eg, (byte)eb, (byte)ea), line.color);
    }

    [Fact]
    public void ALineBuildsFurtherLinesOnItsOwnTerrainAndGeoreferencing()
    {
        var line = fixture.LaidLine((0.2, 0.1), (0.5, 0.4));
        double[] pairs = [0.2, 0.2, 1.0, 1.0];

        // A null elevation array selects the laid form with its lift above the ground; a given one
        // selects the fitted form, whose ends rest exactly on the ground.
        var laid = line.createPolyline(pairs, null, ColorF.White, 0);
        var fitted = line.createPolyline(pairs, [100, 200], ColorF.White, 0);

        AssertPoints([OnGround(10, 10), OnGround(2, 2)], laid.getProjectedPoints());
        AssertPoints([new(10, GeoLineFixture.Height(10, 10), 10), new(2, GeoLineFixture.Height(2, 2), 2)], fitted.getProjectedPoints());
    }

    [Fact]
    public void TooFewElevationsOrLongitudesAreRefused()
    {
        // Two latitudes need two elevations and two longitudes; a shorter array is rejected in the
        // constructor before a line exists.
        Assert.Throws<ArgumentException>(() => new GeoRefPolyline(fixture.Localisation, fixture.Projection, [0.1, 0.2], [1], [0.1, 0.2], ColorF.White));
        Assert.Throws<ArgumentException>(() => new GeoRefPolyline(fixture.Localisation, fixture.Projection, [0.1, 0.2], [0.1], Color32.White, 0));
    }
}
