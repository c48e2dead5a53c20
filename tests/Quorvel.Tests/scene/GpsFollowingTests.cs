/*
 * Tests how GpsFollowing turns location fixes into a marker, a recorded track or a walking glide,
 * and when the location service runs. Most tests drive their own GpsFollowing by calling
 * updateLocation as a tick and changing the fix between ticks. The replay and control tests go
 * through QuorvelMain and let frames pass instead. Both ways share the state on QuorvelMain, such
 * as gpsPoints and gpsModeEnabled. In the fixture 0.01 degrees is 10 scene units, so the starting
 * fix lies at x 50, z 50.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Devices;
using Quorvel.Engine.Tracks;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

[Collection(ClassWideState.Name)]
public class GpsFollowingTests
{
    private readonly MapFixture map = new();
    private readonly List<string> messages = new();
    private readonly GpsFollowing gps;
    private LocationInfo fix = new(44.05, -70.95);

    /// <summary>
    /// Reads the owner's field at each call, so assigning a new fix moves the receiver without
    /// setting the provider again.
    /// </summary>
    private sealed class Movable(GpsFollowingTests owner) : ILocationProvider
    {
        public LocationInfo FixAt(double secondsSinceStart) => owner.fix;
    }

    public GpsFollowingTests()
    {
        map.Frame();
        // Messages are collected in a list, which lets a test check both their keys and their
        // number.
        gps = new GpsFollowing(map.Main, messages.Add);
    }

    private QuorvelMain Main => map.Main;
    private LocationService Location => map.Runtime.Location;
    private bool MarkerShown => Main.gpsPicto!.getTextPlane()!.ActiveSelf;

    /// <summary>
    /// Without this call no provider is set, which is how tests stand for location being switched
    /// off.
    /// </summary>
    private void WithReceiver() => Location.SetProvider(new Movable(this));

    [Fact]
    public void TheServiceRunsOnlyWhileFollowingInTheForeground()
    {
        WithReceiver();
        // Paused before following is enabled: the request is remembered, and the service starts
        // only on return to the foreground.
        Main.OnApplicationPause(true);
        gps.setGPSEnabled(true);
        Assert.Equal(LocationServiceStatus.Stopped, Location.Status);

        Main.OnApplicationPause(false);
        Assert.Equal(LocationServiceStatus.Running, Location.Status);

        // In compass mode the compass must stop and resume together with the location service.
        Main.cameraMode = QuorvelMain.CAMERA_COMPASS;
        Main.OnApplicationFocus(false);
        Assert.Equal(LocationServiceStatus.Stopped, Location.Status);
        Assert.False(map.Runtime.Compass.Enabled);

        Main.OnApplicationFocus(true);
        Assert.Equal(LocationServiceStatus.Running, Location.Status);
        Assert.True(map.Runtime.Compass.Enabled);
    }

    public static TheoryData<string> Interruptions => new("following off and on", "focus lost and back");

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void AReplayedWalkPlaysOnFromWhereItWasAfterAnInterruption(string interruption)
    {
        // One point a second northwards across the fixture terrain, 10 scene units apart.
        var points = new TrackPoints();
        for (var i = 1; i <= 9; i++) points.Add(-70.95, 44 + i / 100.0, double.NaN);
        Location.SetProvider(new TrackReplay(points));
        Main.setGPSEnabled(true);
        map.Frames(200);
        // The points lie at z 10 to 90. 200 frames are about four seconds, so the walk should have
        // passed 30 but not reached the end.
        var reached = Main.gpsPoints!.Last().Z;

        if (interruption == "following off and on") Main.setGPSEnabled(false);
        else Main.OnApplicationFocus(false);
        // About five seconds of interruption; a replay that kept running would move on some 50
        // units.
        map.Frames(250);
        if (interruption == "following off and on") Main.setGPSEnabled(true);
        else Main.OnApplicationFocus(true);
        map.Frames(60);

        Assert.True(reached >= 30, $"the replay reached z {reached}");
        Assert.True(Main.gpsPoints!.Last().Z >= reached, $"went back from z {reached} to z {Main.gpsPoints!.Last().Z}");
        // The 60 frames after resuming allow one or two points, at most about 20 units, so 25
        // separates resuming from having run on.
        Assert.True(Main.gpsPoints!.Last().Z < reached + 25, "the replay ran on while it was stopped");
    }

    [Fact]
    public void TicksPlaceTheMarkerAndRecordEachNewPointOnce()
    {
        WithReceiver();
        gps.setGPSEnabled(true);

        gps.updateLocation();
        // A second tick on an unchanged fix must not add a second point.
        gps.updateLocation();
        fix = new LocationInfo(44.06, -70.94);
        gps.updateLocation();

        Assert.True(MarkerShown);
        Assert.Equal([new Vector3(50, MapFixture.Ground + 0.08f, 50), new Vector3(60, MapFixture.Ground + 0.08f, 60)],
            Main.gpsPoints!, new Vector3Tolerance(0.01f));
    }

    [Fact]
    public void SwitchingOffHidesTheMarkerStopsTheServiceAndKeepsTheTrack()
    {
        WithReceiver();
        gps.setGPSEnabled(true);
        gps.updateLocation();

        gps.setGPSEnabled(false);
        // A tick after switching off must neither record a point nor show the marker again.
        gps.updateLocation();

        Assert.False(MarkerShown);
        Assert.Equal(LocationServiceStatus.Stopped, Location.Status);
        Assert.Single(Main.gpsPoints!);
    }

    [Fact]
    public void LocationSwitchedOffSaysSoAndKeepsTheMarkerHidden()
    {
        gps.setGPSEnabled(true);
        gps.updateLocation();

        // One message for enabling and ticking together; following stays enabled although no fix
        // can arrive.
        Assert.Equal([GpsFollowing.LocationOffKey], messages);
        Assert.True(Main.gpsModeEnabled);
        Assert.False(MarkerShown);
        Assert.Empty(Main.gpsPoints!);
    }

    [Fact]
    public void AFixWithNoGroundIsNotRecordedAndDoesNotMoveTheWalker()
    {
        WithReceiver();
        gps.setGPSEnabled(true);
        Main.walkMode = true;
        var focus = Main.camFocus;
        // Far outside the fixture terrain, so no ground height can be found for it.
        fix = new LocationInfo(45, -60);

        gps.updateLocation();

        Assert.Empty(Main.gpsPoints!);
        Assert.False(MarkerShown);
        // Walk mode is on, so a usable fix would have started a glide and changed the focus.
        Assert.Same(focus, Main.camFocus);
    }

    [Fact]
    public void InWalkModeTheWalkerGlidesToTheFixAndANewFixRetargetsTheGlide()
    {
        WithReceiver();
        gps.setGPSEnabled(true);
        Main.walkMode = true;

        gps.updateLocation();
        Assert.True(Main.cinematicMode);
        // Kept to show below that a new fix changes the target of this same object instead of
        // starting another glide.
        var glide = Main.camFocus!;
        Assert.Equal(new Vector3(50, MapFixture.Ground + Main.walkElevation, 50), glide.lookAt, new Vector3Tolerance(0.01f));
        Assert.False(MarkerShown);

        fix = new LocationInfo(44.06, -70.94);
        gps.updateLocation();

        Assert.Same(glide, Main.camFocus);
        Assert.Equal(new Vector3(60, MapFixture.Ground + Main.walkElevation, 60), glide.lookAt, new Vector3Tolerance(0.01f));
    }

    [Fact]
    public void AReplayMovesTheMarkerOnceASecond()
    {
        var points = new TrackPoints();
        foreach (var x in new[] { 10, 20, 30, 40 }) points.Add(-71 + x / 1000.0, 44.05, double.NaN);
        Location.SetProvider(new TrackReplay(points));
        Main.setGPSEnabled(true);

        // Five seconds for four points one second apart; the spare second shows that the last
        // point is not recorded again.
        map.Frames(50 * 5);

        Assert.Equal([10f, 20f, 30f, 40f], Main.gpsPoints!.Select(p => MathF.Round(p.X)));
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    /// <summary>
    /// A second click switches following off again, and it adds no second location-off message when
    /// there is no receiver.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true, LocationServiceStatus.Running, 0)]
    [InlineData(true, 2, false, LocationServiceStatus.Stopped, 0)]
    [InlineData(false, 1, true, LocationServiceStatus.Failed, 1)]
    [InlineData(false, 2, false, LocationServiceStatus.Stopped, 1)]
    public void TheMapsGpsControlSwitchesFollowing(bool receiver, int clicks, bool following, LocationServiceStatus status, int locationOffMessages)
    {
        if (receiver) WithReceiver();
        var told = new List<string>();
        Main.messageHandler = told.Add;
        Assets.QuorvelEngine.script.scenes.MapControls.Build(map.Scene, Main.terrainLOD!, Main);
        var control = map.Scene.Find(Assets.QuorvelEngine.script.scenes.MapControls.GpsButtonName)!.GetComponent<Quorvel.Engine.Widgets.Button>()!;
        // Clicks are delivered directly and no frame runs afterwards, so mode and status must
        // change within the click itself.
        for (var i = 0; i < clicks; i++) control.OnPointerClick(new Quorvel.Engine.Widgets.PointerEventData());
        Assert.Equal(following, Main.gpsModeEnabled);
        Assert.Equal(status, Location.Status);
        var locationOff = LocalizationManager.instance!.GetLocalizedValue(GpsFollowing.LocationOffKey);
        // Counts only the localized location-off text, so other messages told to the user do not
        // disturb the result.
        Assert.Equal(locationOffMessages, told.Count(m => m == locationOff));
        if (!following) Assert.False(MarkerShown);
    }
}
