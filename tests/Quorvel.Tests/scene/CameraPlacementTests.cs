/*
 * Checks the camera of QuorvelMain on a small flat test terrain: clip planes, eye position and
 * field of view in the first class, and gradual moves to a target in the second. A test starts a
 * MapFixture, sets the look point, angles and distance, then calls the camera method directly or
 * runs whole frames. focusCameraOn only records a move in camFocus; cameraFocus then advances it
 * step by step and sets camFocus back to null at the end.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

[Collection(ClassWideState.Name)]
public class CameraPlacementTests
{
    /// <summary>
    /// One frame has to run before the camera is used. Clearing camFocus afterwards stops a move
    /// still under way from changing the values a test sets.
    /// </summary>
    private static MapFixture StartedMap()
    {
        var map = new MapFixture();
        map.Frame();
        map.Main.camFocus = null;
        return map;
    }

    // Terrain: x and z in [0, 100], flat at height 5, so yMax = 5 and the box margin is 3.
    [Theory]
    [InlineData(50, 10.0, 5, 1.5, 500)]        // more than 4.94 above the ground
    [InlineData(50, 5.44, 5, 0.15, 500)]       // 0.44 above the ground
    [InlineData(50, 5.2, float.NaN, 0.825, 1000)] // inside the box, no ground known
    [InlineData(-3, 5.2, float.NaN, 0.825, 1000)] // exactly at the margin: still inside
    [InlineData(-3.01, 5.2, float.NaN, 1.5, 1000)] // just outside the box
    [InlineData(50, 5.45, float.NaN, 1.5, 1000)]  // above the terrain's top
    public void ClipPlanesFollowTheEyeHeight(float x, float y, float ground, float near, float far)
    {
        var map = StartedMap();
        // NaN stands for an unknown ground height; the planes then depend on whether the eye is in
        // the box around the terrain. There the near plane is 0.825, midway between 0.15 close to
        // the ground and 1.5 high up.
        var (n, f) = map.Main.ClipPlanes(new Vector3(x, y, 50), ground);
        Assert.Equal(near, n, 3);
        Assert.Equal(far, f);
    }

    [Fact]
    public void AnOrbitEyeThatWouldSinkIsLiftedAboveTheGroundWhileTheLookPointStays()
    {
        var map = StartedMap();
        var main = map.Main;
        // With both angles at 0 the eye would be level with the look point, 10 units along z, and
        // so exactly on the ground. Only its height is raised, by walkElevationMin.
        main.lookAt = new Vector3(50, MapFixture.Ground, 50);
        (main.angle1, main.angle2, main.camDist) = (0, 0, 10);
        main.cameraChangedMobile();
        Assert.Equal(new Vector3(50, MapFixture.Ground + QuorvelMain.walkElevationMin, 60), main.camPos);
        Assert.Equal(new Vector3(50, MapFixture.Ground, 50), main.lookAt);
        Assert.Equal(main.camPos, map.Camera.Transform.Position);
        Assert.Equal(0.15f, map.Camera.NearClipPlane, 3);
    }

    [Fact]
    public void TheHighestElevationStaysJustShortOfVertical()
    {
        var map = StartedMap();
        var main = map.Main;
        main.lookAt = new Vector3(50, 5, 50);
        (main.angle1, main.angle2, main.camDist) = (0.3f, QuorvelMain.angle2Max, 50);
        main.cameraChangedMobile();
        var forward = map.Camera.Transform.Forward;
        // Looking exactly along the up axis leaves the sideways direction undefined, which could
        // turn the rotation into NaN. The view must therefore be almost vertical yet have finite
        // components.
        Assert.True(forward.Y < -0.999f && float.IsFinite(forward.X));
        Assert.Equal(1000f, map.Camera.FarClipPlane);
    }

    /// <summary>
    /// The vertical angle v follows from tan(v/2) = tan(h/2) / aspect. Both rows give the same
    /// tan(h/2) of about 0.631: 0.355 x 16/9 and 1.122 x 9/16.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 39.1f)]
    [InlineData(9f / 16f, 96.6f)]
    public void TheHorizontalFieldOfViewIsKept(float aspect, float vertical) =>
        Assert.Equal(vertical, QuorvelMain.calcVertivalFOV(QuorvelMain.horizontalFOV, aspect), 1);
}

[Collection(ClassWideState.Name)]
public class CameraFocusTests
{
    private static MapFixture StartedMap()
    {
        var map = new MapFixture();
        map.Frame();
        map.Main.camFocus = null;
        map.Main.lookAt = new Vector3(50, 5, 50);
        (map.Main.angle1, map.Main.angle2, map.Main.camDist) = (1f, 0.5f, 100f);
        return map;
    }

    [Fact]
    public void ATargetWithinTheTolerancesEndsOnTheFirstStepWithoutMoving()
    {
        var map = StartedMap();
        var main = map.Main;
        // The gaps are 0.09 in position, distance and elevation and 0.04 in azimuth. The move ends
        // without snapping to the target, so the old values must remain exactly.
        main.focusCameraOn(new CameraSettings(new Vector3(50.09f, 5, 50), 100.09f, 1.04f, 0.59f), 20);
        main.cameraFocus();
        Assert.Null(main.camFocus);
        Assert.Equal((1f, 0.5f, 100f), (main.angle1, main.angle2, main.camDist));
    }

    [Fact]
    public void EachReferenceFrameClosesOneStepOfTheGap()
    {
        var map = StartedMap();
        var main = map.Main;
        // The second argument is the number of steps: the gap of 100 over 10 steps moves the
        // distance from 100 to 110 in one call.
        main.focusCameraOn(new CameraSettings(new Vector3(50, 5, 50), 200, 1f, 0.5f), 10);
        main.cameraFocus();
        Assert.Equal(110f, main.camDist, 3);
        Assert.True(main.displayNeedsUpdate);
    }

    [Fact]
    public void ALongFrameLandsOnTheTargetInsteadOfOvershooting()
    {
        var map = StartedMap();
        var main = map.Main;
        var target = new CameraSettings(new Vector3(20, 5, 70), 10, -2f, 0f);
        main.focusCameraOn(target, 15);
        // One long frame covers more than the 15 steps asked for, so the progress has to be capped
        // at the target.
        map.Frame(1.0);
        Assert.Equal(target.camDist, main.camDist, 3);
        Assert.Equal(target.lookAt, main.lookAt);
        Assert.InRange(main.camDist, main.camDistMin, main.camDistMax);
        // A move is closed by a step that finds the camera within the tolerances, hence one more
        // frame before camFocus is checked.
        map.Frame();
        Assert.Null(main.camFocus);
    }

    [Fact]
    public void InCompassModeTheAzimuthIsLeftToTheCompass()
    {
        var map = StartedMap();
        var main = map.Main;
        main.cameraMode = QuorvelMain.CAMERA_COMPASS;
        // Only the azimuth differs, 3 against 1. The move ends on its first step because that gap
        // is not counted in this mode; otherwise camFocus would still be set.
        main.focusCameraOn(new CameraSettings(new Vector3(50, 5, 50), 100, 3f, 0.5f), 5);
        main.cameraFocus();
        Assert.Equal(1f, main.angle1);
        Assert.Null(main.camFocus);
    }

    [Fact]
    public void AZeroPositionOrARouteWithoutCentreStartsNoMove()
    {
        var map = StartedMap();
        // A position of zero is treated as "not set", so it cannot be used as a real target.
        map.Main.focusCameraOn(Vector3.Zero, 20);
        map.Main.focusCameraOn(new SimpleLineData([], null));
        Assert.Null(map.Main.camFocus);
    }
}
