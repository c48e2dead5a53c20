/*
 * Follows a trail from tracing to measuring on synthetic terrains whose right answer can be worked
 * out by hand. TrailTracer finds a path between two scene positions, LineSmoother rounds it,
 * LineSimplifier thins it and TrackProfile measures it; each test feeds one of these directly, so
 * a failure points to a single step. The last tests cover PlaceSnapper, which moves places to
 * fitting terrain samples. Positions are in scene units of 70 m, elevations in metres.
 */
using Quorvel.AssetBuilder.Topo;

namespace Quorvel.AssetBuilder.Tests.Topo;

public class TrailTracingTests
{
    /// <summary>
    /// Horizontal length in scene units; a line of fewer than two points gives 0.
    /// </summary>
    private static double Length(IReadOnlyList<TrackPoint> line) =>
        line.Zip(line.Skip(1), (a, b) => Math.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z))).Sum();

    [Fact]
    public void On_flat_ground_the_line_is_straight_from_point_to_point()
    {
        var terrain = SyntheticTerrain.Create((_, _) => 500);
        var line = new TrailTracer(terrain).Trace(-10, -3, 12, 5);
        Assert.Equal((-10.0, -3.0), (line[0].X, line[0].Z));
        Assert.Equal((12.0, 5.0), (line[^1].X, line[^1].Z));
        // The ends are 22 by 8 units apart, 23.41 in a straight line. An 8-neighbour path of 14
        // straight and 8 diagonal steps measures 25.31, just under the limit of 25.51.
        Assert.InRange(Length(line), 23.4, 23.4 * 1.09); // an 8-neighbour path is at most 8 % longer than straight
        Assert.All(line, p => Assert.Equal(500, p.Elevation, 6));
    }

    // A 300 m wall across the terrain with a gap near its end: going round through the gap is cheaper than over the top.
    [Fact]
    public void The_line_goes_through_a_gap_rather_than_over_a_wall()
    {
        // The wall covers the sample rows -1, 0 and 1 and stops before x = 12, which leaves a gap
        // up to the terrain's edge at x = 20.
        var terrain = SyntheticTerrain.Create((x, z) => Math.Abs(z) < 1.5 && x < 12 ? 800 : 500);
        // Going by x = 12 takes about 31 units instead of 20, some 790 m more on the flat, against
        // 300 m of climb.
        var line = new TrailTracer(terrain).Trace(0, -10, 0, 10);
        Assert.All(line, p => Assert.True(p.Elevation < 600, $"over the wall at ({p.X}, {p.Z})"));
        Assert.Contains(line, p => p.X >= 12);
    }

    [Fact]
    public void Smoothing_keeps_waypoints_and_ends_and_takes_the_corners_off()
    {
        var terrain = SyntheticTerrain.Create((_, _) => 0);
        TrackPoint[] staircase = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(2, 1, 0), new(2, 2, 0), new(3, 2, 0), new(3, 3, 0)];
        // Index 3, the point (2, 1), is the waypoint that must not move, although it is a corner
        // like its neighbours.
        var smooth = LineSmoother.Smooth(staircase, new HashSet<int> { 3 }, terrain);
        Assert.Equal(staircase[0], smooth[0]);
        Assert.Equal(staircase[3], smooth[3]);
        Assert.Equal(staircase[^1], smooth[^1]);
        Assert.True(Length(smooth) < Length(staircase));
    }

    [Fact]
    public void Simplifying_a_straight_line_keeps_a_point_every_hundred_metres_or_less()
    {
        var line = Enumerable.Range(0, 101).Select(i => new TrackPoint(i * 0.1, 0, 100)).ToList(); // 700 m in 7 m steps
        // The line is straight and level, so only the limit on segment length makes the simplifier
        // keep points between its two ends.
        var simple = LineSimplifier.Simplify(line, SyntheticTerrain.MetresPerUnit);
        Assert.True(simple.Count < 20);
        Assert.All(simple.Zip(simple.Skip(1)), pair => Assert.True((pair.Second.X - pair.First.X) * SyntheticTerrain.MetresPerUnit <= LineSimplifier.MaxSegmentMetres));
    }

    [Fact]
    public void Simplifying_keeps_a_corner_and_a_bump_of_the_ground()
    {
        TrackPoint[] corner = [new(0, 0, 0), new(0.5, 0, 0), new(1, 0, 0), new(1, 0.5, 0), new(1, 1, 0)];
        Assert.Contains(new TrackPoint(1, 0, 0), LineSimplifier.Simplify(corner, SyntheticTerrain.MetresPerUnit));
        // Seen from above the middle point lies exactly on the line, so only its 30 m of height
        // can save it.
        TrackPoint[] bump = [new(0, 0, 0), new(0.4, 0, 0), new(0.5, 0, 30), new(0.6, 0, 0), new(1, 0, 0)];
        Assert.Contains(new TrackPoint(0.5, 0, 30), LineSimplifier.Simplify(bump, SyntheticTerrain.MetresPerUnit));
    }

    // A ramp rising 10 m per unit eastwards, with 3 m ripples every unit northwards: the ripples stay under the hysteresis.
    [Fact]
    public void A_climb_counts_its_gain_and_ignores_ripples_under_the_hysteresis()
    {
        // Samples on odd z stand 3 m higher than those on even z; along z = 0 the ground is a
        // plain ramp.
        var terrain = SyntheticTerrain.Create((x, z) => 500 + 10 * x + (Math.Abs(z % 2) < 1e-9 ? 0 : 3));
        var up = TrackProfile.Measure([new(-10, 0, 400), new(10, 0, 600)], terrain);
        Assert.Equal(200, up.GainMetres, 0);
        Assert.Equal(0, up.LossMetres, 0);
        // 20 units are 1400 m of ground for 200 m of climb. The slope length is then stretched by
        // the winding factor, as a real trail bends more than its line.
        Assert.Equal(Math.Sqrt(1400 * 1400 + 200 * 200) * TrackProfile.TrailWinding, up.LengthMetres, 0);
        Assert.Equal(10 / 70.0, up.MaxGrade, 3);
        // Crossing at x = 0 meets ten rises of 3 m; adding them up naively would give 30 m of
        // gain.
        var across = TrackProfile.Measure([new(0, -10, 500), new(0, 10, 500)], terrain);
        Assert.Equal(0, across.GainMetres);
    }

    [Fact]
    public void Summits_move_to_the_highest_sample_and_lakes_to_the_lowest_within_reach()
    {
        var terrain = SyntheticTerrain.Create((x, z) => 1000 - 20 * Math.Sqrt((x - 2) * (x - 2) + (z - 1) * (z - 1)));
        var snapper = new PlaceSnapper(terrain);
        var near = terrain.ToGeo(1, 0); // 99 m from the top at (2, 1)
        var summit = snapper.Snap(Place("top", PlaceKind.Summit, near));
        // Exact equality works because the top lies on a sample, so both positions come from the
        // same grid coordinates.
        Assert.Equal(terrain.ToGeo(2, 1), summit.At);
        Assert.Equal(1000, summit.TerrainElevation, 6);
        Assert.Equal(99, summit.MovedMetres, 0);
        var lake = snapper.Snap(Place("lake", PlaceKind.Lake, near));
        Assert.True(lake.TerrainElevation < terrain.ElevationAt(near));
        var hut = snapper.Snap(Place("hut", PlaceKind.Hut, near));
        // A hut keeps its given position to the last digit, as snapping does not move that kind.
        Assert.Equal(near, hut.At);
    }

    [Fact]
    public void A_summit_far_from_any_top_and_a_place_outside_the_terrain_are_refused()
    {
        // An even slope has no top near the centre: any sample there has a higher one to its east.
        // The terrain ends at x = 20, so x = 30 lies outside.
        var terrain = SyntheticTerrain.Create((x, _) => 500 + 10 * x);
        var snapper = new PlaceSnapper(terrain);
        Assert.Throws<InvalidDataException>(() => snapper.Snap(Place("slope", PlaceKind.Summit, terrain.ToGeo(0, 0))));
        Assert.Throws<InvalidDataException>(() => snapper.Snap(Place("away", PlaceKind.Hut, terrain.ToGeo(30, 0))));
    }

    /// <summary>
    /// Fills in only key, kind and position, the values these tests vary; the optional settings
    /// stay null.
    /// </summary>
    private static Place Place(string key, PlaceKind kind, GeoPoint at) =>
        new(key, kind, at, LocalizedText.Same(key), null, null, null, false, null, null, null);
}
