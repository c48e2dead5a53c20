/*
 * Loads the packaged main scene without a window and checks known places on its terrain. The
 * constructor resets class-wide state, registers and loads the scene and runs one frame, which
 * starts QuorvelMain; xUnit repeats this for each test. Ground turns a latitude and longitude into
 * a point on the terrain, and Metres turns scene heights into real ones, so results can be
 * compared with geography.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine;
using Quorvel.Engine.Resources;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

/// <summary>The packaged demo scene, started headless: ground queries and georeferencing on the real terrain.</summary>
[Collection(ClassWideState.Name)]
public class RealTerrainMapTests
{
    private const double MetresPerUnit = 70;
    private const double VerticalFactor = 1.5;
    private static readonly (double Lat, double Lon) Washington = (44.2706, -71.3033);
    private static readonly (double Lat, double Lon) Pinkham = (44.2576, -71.2530);
    private static readonly (double Lat, double Lon) CrawfordNotch = (44.2187, -71.4110);

    private readonly QuorvelMain main;

    public RealTerrainMapTests()
    {
        // Order matters: the static state is reset before the runtime is built, the catalog is
        // registered before a scene is loaded by name, and the component starts only in the first
        // frame.
        ClassWideResets.ResetAll();
        var runtime = new Runtime(ResourceStore.FindDefault());
        SceneCatalog.Register(runtime);
        var scene = runtime.Scenes.LoadScene(SceneCatalog.Main);
        runtime.Frame(0.02);
        main = scene.FindComponent<QuorvelMain>()!;
        Assert.True(main.isStarted, main.startFailure);
    }

    /// <summary>
    /// Goes from degrees to model x and z, and then asks the terrain for the point at that spot,
    /// whose Y is the ground height in scene units.
    /// </summary>
    private Vector3 Ground((double Lat, double Lon) place)
    {
        var (x, z) = main.geoLoc!.geoToModelConversion(place.Lat, place.Lon);
        return main.geoProjection!.getGridProjectionOnModel((float)x, (float)z, false);
    }

    /// <summary>
    /// Undoes the vertical exaggeration: 30 units high is 30 * 70 / 1.5 = 1400 metres. Use it for
    /// heights only, as horizontal distances are not stretched.
    /// </summary>
    private static double Metres(float sceneHeight) => sceneHeight * MetresPerUnit / VerticalFactor;

    [Fact]
    public void MountWashingtonIsTheHighestGroundAndPinkhamNotchAbout1290MetresLower()
    {
        var summit = Ground(Washington);
        var notch = Ground(Pinkham);
        // Rules out a zero vector first, so the height checks work on a point that was really
        // found.
        Assert.NotEqual(Vector3.Zero, summit);
        // Within one 87.5 m sample of the highest point of the terrain.
        Assert.InRange(Metres(main.geoProjection!.getyMax()) - Metres(summit.Y), 0, 40);
        Assert.InRange(Metres(summit.Y) - Metres(notch.Y), 1250, 1330);
    }

    [Fact]
    public void FacingNorthPutsMountWashingtonRightOfCrawfordNotch()
    {
        var camera = main.cam!;
        // Ends the opening move first, so it cannot override the angles set below;
        // cameraChangedMobile then applies them to the camera.
        main.camFocus = null;
        main.lookAt = main.geoProjection!.getCenter();
        (main.angle1, main.angle2, main.camDist) = ((float)main.northAngle, 0.5f, 150);
        main.cameraChangedMobile();
        var forward = camera.Transform.Forward;
        // The camera looks down by 0.5 rad, so even when facing due north its Z part is only cos
        // 0.5, about 0.88.
        Assert.True(forward.Z > 0.8f, $"the camera faces {forward}, not north");
        var washington = camera.WorldToScreenPoint(Ground(Washington));
        var crawford = camera.WorldToScreenPoint(Ground(CrawfordNotch));
        // Mount Washington lies east of Crawford Notch, at -71.30 against -71.41, so facing north
        // it must be further right. A mirrored map would swap them.
        Assert.True(washington.X > crawford.X, $"Washington at x {washington.X}, Crawford Notch at x {crawford.X}");
    }

    [Fact]
    public void ReferencePointsRoundTripThroughTheGeoreferencing()
    {
        var geo = main.geoLoc!;
        foreach (var (lat, lon) in new[] { Washington, Pinkham, CrawfordNotch, (44.36, -71.2), (44.19, -71.44) })
        {
            var (x, z) = geo.geoToModelConversion(lat, lon);
            var (lat2, lon2) = geo.modelToGeoConversion(x, z);
            // 1e-9 degrees of latitude is about a tenth of a millimetre, so the conversions must
            // stay in double precision both ways.
            Assert.InRange(Math.Abs(lat2 - lat), 0, 1e-9);
            Assert.InRange(Math.Abs(lon2 - lon), 0, 1e-9);
        }
    }

    [Fact]
    public void LinesAreDrapedJustAboveTheRealGround()
    {
        var line = new GeoRefPolyline(main.geoLoc!, main.geoProjection!, [Pinkham.Lat, Washington.Lat], [Pinkham.Lon, Washington.Lon],
            JaxoConstants.COLOR_RANDO_CONF, 20);
        var points = line.getProjectedPoints();
        // The 20 given to the constructor adds 20 points between the two ends, making 22.
        Assert.Equal(22, points.Length);
        foreach (var p in points)
        {
            // Looks up the ground under each point's own x and z, so the added points are checked
            // against the terrain too and not against a straight line between the ends.
            var ground = main.geoProjection!.getGridProjectionOnModel(p.X, p.Z, false);
            Assert.Equal(ground.Y + JaxoConstants.LINE_ELEVATION, p.Y, 3);
        }
    }
}
