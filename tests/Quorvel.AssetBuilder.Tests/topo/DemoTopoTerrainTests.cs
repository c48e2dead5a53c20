/*
 * Checks the built demo map against the terrain it was drawn on. DemoTopo supplies three views of
 * one build: the XML tree under Root, the Model with snapped places, measured routes and the main
 * view, and the Terrain grid. Some tests parse coordinates back out of the XML, others compare the
 * model with listed or published figures, and the last one projects summits through a camera to
 * find their pixels. The tests only read this shared data, so they need no order among themselves.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.AssetBuilder.Topo;

namespace Quorvel.AssetBuilder.Tests.Topo;

/// <summary>The demo's places, lines and measures against the terrain they were built on.</summary>
public class DemoTopoTerrainTests
{
    /// <summary>
    /// Upper limit for the horizontal distance between two consecutive vertices of a written line.
    /// </summary>
    private const double MaxJumpMetres = 200;

    [Fact]
    public void Every_pictogram_stands_inside_the_terrain()
    {
        // The list must be shown to be non-empty first, because Assert.All passes on an empty one.
        var pictos = DemoTopo.Root.Descendants("Picto").Where(p => p.Attribute("coords") != null).ToList();
        Assert.NotEmpty(pictos);
        Assert.All(pictos, picto =>
        {
            // Pictogram coordinates are written latitude first, the reverse of line_coords below.
            var parts = ((string)picto.Attribute("coords")!).Split(',');
            var at = new GeoPoint(DemoTopo.Number(parts[0]), DemoTopo.Number(parts[1]));
            Assert.True(DemoTopo.Terrain.Contains(at), $"{picto} is outside the terrain");
        });
    }

    [Fact]
    public void Summits_stand_on_tops_of_the_terrain_and_Washington_is_the_highest()
    {
        var snapper = new PlaceSnapper(DemoTopo.Terrain);
        var summits = DemoTopo.Model.Places.Where(p => p.Place.Kind == PlaceKind.Summit).ToList();
        Assert.All(summits, summit =>
        {
            // The snapped position is turned back into its grid sample, since the local maximum
            // test works on columns and rows.
            var (column, row) = snapper.NearestSample(summit.At);
            Assert.True(snapper.IsLocalMaximum(column, row), $"{summit.Place.Key} is not on a top");
            Assert.True(summit.MovedMetres <= PlaceSnapper.SummitRadiusMetres, summit.Place.Key);
        });
        // The comparison uses the height read from the terrain, not the elevation given in the
        // places list.
        Assert.Equal("washington", summits.MaxBy(s => s.TerrainElevation)!.Place.Key);
    }

    // The 90 m terrain grid rounds tops down by some tens of metres.
    [Fact]
    public void Snapped_summits_and_cols_stand_near_their_official_elevation()
    {
        // Places without a listed elevation are left out. The window is lopsided because the grid
        // lowers tops: a place listed at 1917 m may stand from 1877 to 1932 m.
        var listed = DemoTopo.Model.Places.Where(p => p.Place.Elevation != null).ToList();
        Assert.All(listed, place => Assert.InRange(place.TerrainElevation, place.Place.Elevation!.Value - 40, place.Place.Elevation.Value + 15));
    }

    [Fact]
    public void Lines_stay_inside_the_terrain_without_jumps()
    {
        // A line that reuses another carries line_index and no line_coords, so it is skipped here
        // and checked through the line it names.
        var lines = DemoTopo.Root.Descendants("Ligne").Where(l => l.Attribute("line_coords") != null).ToList();
        Assert.NotEmpty(lines);
        foreach (var line in lines)
        {
            var values = ((string)line.Attribute("line_coords")!).Split(',').Select(DemoTopo.Number).ToArray();
            // The values are a flat run of pairs: four numbers make the shortest line, and an odd
            // count would shift longitude and latitude.
            Assert.True(values.Length >= 4 && values.Length % 2 == 0);
            // NaN marks that there is no previous vertex yet, so the first vertex of each line
            // skips the jump check.
            var previous = (X: double.NaN, Z: double.NaN);
            for (var i = 0; i < values.Length; i += 2)
            {
                // Line coordinates are longitude first, hence the swapped indexes.
                var at = new GeoPoint(values[i + 1], values[i]);
                Assert.True(DemoTopo.Terrain.Contains(at), $"{at} is outside the terrain");
                var (x, z) = DemoTopo.Terrain.ToScene(at);
                if (!double.IsNaN(previous.X))
                {
                    // Distance in scene units times MetresPerUnit; height is left out, so a steep
                    // step counts only by its ground length.
                    var metres = Math.Sqrt((x - previous.X) * (x - previous.X) + (z - previous.Z) * (z - previous.Z)) * DemoTopo.Terrain.MetresPerUnit;
                    Assert.True(metres <= MaxJumpMetres, $"a jump of {metres:F0} m at {at}");
                }
                previous = (x, z);
            }
        }
    }

    // Published figures of the trails (one way, up): length in km, climb in m, book time in hours.
    [Theory]
    [InlineData("tuckerman", 6.8, 1305, 4.25)]
    [InlineData("lion_head", 6.8, 1295, 4.25)]
    [InlineData("ammonoosuc", 7.2, 1160, 4.15)]
    [InlineData("valley_way", 6.1, 1065, 3.65)]
    [InlineData("caps_ridge", 4.0, 825, 2.6)]
    [InlineData("pierce", 5.0, 735, 2.75)]
    public void Known_routes_measure_close_to_their_published_figures(string route, double km, double gain, double hours)
    {
        var built = DemoTopo.Model.Routes.Single(r => r.Source.Key == route);
        // Length and time may differ by 20 %, climb by 10 %. For tuckerman that allows 5.44 to
        // 8.16 km, 1174.5 to 1435.5 m and 3.4 to 5.1 hours.
        Assert.InRange(built.Profile.LengthMetres / 1000, km * 0.8, km * 1.2);
        Assert.InRange(built.Profile.GainMetres, gain * 0.9, gain * 1.1);
        Assert.InRange(built.Minutes / 60.0, hours * 0.8, hours * 1.2);
    }

    [Theory]
    [InlineData("lost_pond", JaxoConstants.NIVEAUX.DEBUTANT)]
    [InlineData("pierce", JaxoConstants.NIVEAUX.OCCAZ)]
    [InlineData("tuckerman", JaxoConstants.NIVEAUX.CONFIRME)]
    [InlineData("traverse", JaxoConstants.NIVEAUX.EXPERT)]
    [InlineData("huntington", JaxoConstants.NIVEAUX.ALPI)]
    public void Routes_get_the_level_a_hiker_would_give_them(string route, JaxoConstants.NIVEAUX level)
    {
        Assert.Equal(level, DemoTopo.Model.Routes.Single(r => r.Source.Key == route).Level);
    }

    // The range's main summits are on screen, with room above them for their labels.
    [Fact]
    public void The_main_view_frames_the_heart_of_the_range_on_a_1280_by_800_screen()
    {
        const float width = 1280, height = 800, labelRoom = 60;
        var view = DemoTopo.Model.MainView;
        var terrain = DemoTopo.Terrain;
        var (lookX, lookZ) = terrain.ToScene(view.LookAt);
        var look = new Vector3((float)lookX, (float)view.SceneHeight, (float)lookZ);
        var azimuth = view.Bearing + Math.PI; // the scene's north angle: the eye south of the look point faces north
        // Unit vector from the look point to the eye, with angles in radians. With bearing 0 the
        // azimuth is pi, so the horizontal part points along negative z, and a larger elevation
        // lifts the eye.
        var toEye = new Vector3((float)(Math.Cos(view.Elevation) * Math.Sin(azimuth)), (float)Math.Sin(view.Elevation), (float)(Math.Cos(view.Elevation) * Math.Cos(azimuth)));
        var eye = look + (float)view.Distance * toEye;
        // The vertical angle is derived from the horizontal one and the aspect ratio, then turned
        // from degrees into radians. Projection and view must both be left-handed, or the sign of
        // W would flip.
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
            QuorvelMain.calcVertivalFOV(QuorvelMain.horizontalFOV, width / height) * MathF.PI / 180, width / height, 0.1f, 1000);
        var viewMatrix = Matrix4x4.CreateLookAtLeftHanded(eye, look, Vector3.UnitY);
        string[] range = ["jefferson", "washington", "monroe", "boott_spur"];
        foreach (var key in range)
        {
            var summit = DemoTopo.Model.Places.Single(p => p.Place.Key == key);
            var (x, z) = terrain.ToScene(summit.At);
            // System.Numerics multiplies row vectors, so the view comes before the projection.
            var clip = Vector4.Transform(new Vector4((float)x, (float)terrain.SceneHeight(summit.TerrainElevation), (float)z, 1), viewMatrix * projection);
            // Dividing by W gives -1 to 1 across the screen: 0 lands at x = 640. Y is flipped
            // because pixels count downwards from the top.
            var screenX = (clip.X / clip.W + 1) / 2 * width;
            var screenY = (1 - clip.Y / clip.W) / 2 * height;
            // W is tested as well because a point behind the eye has a negative W and could still
            // divide into a position on screen.
            Assert.True(clip.W > 0 && screenX is > 0 and < width && screenY is > labelRoom and < height, $"{key} at ({screenX:F0}, {screenY:F0})");
        }
    }
}
