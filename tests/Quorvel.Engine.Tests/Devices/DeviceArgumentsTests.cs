/*
 * Checks how DeviceArguments.Apply turns command line options into the state of a Runtime: its
 * location, its accelerometer and its list of files to open. Apply returns null when it accepts
 * the arguments and otherwise a message that names the option. The tests therefore look at the
 * returned value first and then at what the runtime holds. A replayed track is also read directly
 * through TrackReplay, so its timing can be checked without waiting.
 */
using Quorvel.Engine.Devices;
using Quorvel.Engine.Resources;

namespace Quorvel.Engine.Tests.Devices;

public class DeviceArgumentsTests
{
    private static Runtime NewRuntime() => new(new ResourceStore(Path.GetTempPath()));

    /// <summary>
    /// A fix is exactly two numbers, latitude then longitude, parted by one comma. The limits
    /// themselves are accepted (-90 and 180), one degree beyond is not, and a decimal comma fails
    /// because it yields four parts. A refused fix must also leave the location off.
    /// </summary>
    [Theory]
    [InlineData("44.27,-71.3", true)]
    [InlineData("-90,180", true)]
    [InlineData("44.27;-71.3", false)]
    [InlineData("44,27,-71,3", false)]
    [InlineData("91,0", false)]
    [InlineData("0,-181", false)]
    [InlineData("NaN,0", false)]
    [InlineData("north,west", false)]
    public void AFixIsAPositionOnTheEarth(string text, bool accepted)
    {
        var runtime = NewRuntime();

        var error = DeviceArguments.Apply(runtime, ["--gps-fix", text]);

        Assert.Equal(accepted, error == null);
        Assert.Equal(accepted, runtime.Location.IsEnabledByUser);
    }

    /// <summary>
    /// Acceleration follows z = -sin(tilt) and y = -cos(tilt), in units of gravity. At -30 degrees
    /// that gives z = 0.5 and y = -0.866; without the option the angle is 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, -1f)]
    [InlineData("0", 0f, -1f)]
    [InlineData("90", -1f, 0f)]
    [InlineData("-30", 0.5f, -0.866f)]
    public void TheDeviceStandsUprightUnlessTiltedBack(string? tilt, float z, float y)
    {
        var runtime = NewRuntime();

        Assert.Null(DeviceArguments.Apply(runtime, tilt == null ? [] : ["--tilt", tilt]));

        Assert.Equal(z, runtime.Accelerometer.Acceleration.Z, 3);
        Assert.Equal(y, runtime.Accelerometer.Acceleration.Y, 3);
    }

    [Theory]
    [InlineData("91")]
    [InlineData("NaN")]
    [InlineData("up")]
    public void ATiltBeyondLyingFlatIsRefused(string tilt) =>
        Assert.StartsWith("--tilt needs degrees", DeviceArguments.Apply(NewRuntime(), ["--tilt", tilt]));

    [Fact]
    public void WithoutAStandInLocationIsOffAndAStartFails()
    {
        var runtime = NewRuntime();

        Assert.Null(DeviceArguments.Apply(runtime, ["--lang", "en"]));
        runtime.Location.Start(8, 8);

        Assert.False(runtime.Location.IsEnabledByUser);
        Assert.Equal(LocationServiceStatus.Failed, runtime.Location.Status);
    }

    [Fact]
    public void AReplayGivesTheTrackPointsOneASecondThenStaysOnTheLast()
    {
        var path = Path.GetTempFileName();
        File.WriteAllText(path, "<gpx><trk><trkseg><trkpt lat=\"1\" lon=\"10\"/><trkpt lat=\"2\" lon=\"20\"/></trkseg></trk><rte><rtept lat=\"9\" lon=\"9\"/></rte></gpx>");
        var runtime = NewRuntime();

        Assert.Null(DeviceArguments.Apply(runtime, ["--gps-replay", path]));
        Assert.True(runtime.Location.IsEnabledByUser);
        var replay = TrackReplay.FromGpxFile(path);
        // Point n holds from second n up to n + 1, so 0.99 still gives the first point and 5.0
        // stays on the last. The route point at 9, 9 must not appear, since only track points are
        // replayed.
        Assert.Equal([new LocationInfo(1, 10), new LocationInfo(1, 10), new LocationInfo(2, 20), new LocationInfo(2, 20)],
            new[] { 0.0, 0.99, 1.0, 5.0 }.Select(replay.FixAt));
        File.Delete(path);
    }

    [Theory]
    [InlineData("<gpx/>")]
    [InlineData("<gpx><trk><trkseg><trkpt lat=\"1\"")]
    [InlineData(null)]
    public void AReplayThatCannotBePlayedIsRefused(string? content)
    {
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".gpx");
        if (content != null) File.WriteAllText(path, content);

        var error = DeviceArguments.Apply(NewRuntime(), ["--gps-replay", path]);

        Assert.StartsWith("--gps-replay cannot replay", error);
        File.Delete(path);
    }

    [Fact]
    public void FilesToOpenKeepTheirOrderAndAFlagWithoutValueIsRefused()
    {
        var runtime = NewRuntime();

        // Repeated options add to the list, and another option between them does not disturb the
        // order.
        Assert.Null(DeviceArguments.Apply(runtime, ["--open", "a.gpx", "--dpi", "96", "--open", "b.kml"]));
        Assert.Equal(["a.gpx", "b.kml"], runtime.FilesToOpen);
        Assert.Equal("--open needs a value", DeviceArguments.Apply(runtime, ["--open"]));
    }
}
