/*
 * Pins the argument order of the CameraSettings constructor and the independence of the object
 * that clone returns.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;

namespace Quorvel.Tests.Data;

public class CameraSettingsTests
{
    [Fact]
    public void Constructor_takes_distance_before_the_angles()
    {
        // All the values differ, so swapped arguments would fail an assertion.
        var view = new CameraSettings(new Vector3(1, 2, 3), 40, 0.5f, 0.25f);

        Assert.Equal(new Vector3(1, 2, 3), view.lookAt);
        Assert.Equal(40, view.camDist);
        Assert.Equal(0.5f, view.angle1);
        Assert.Equal(0.25f, view.angle2);
    }

    [Fact]
    public void A_clone_is_an_independent_copy()
    {
        var view = new CameraSettings(new Vector3(1, 2, 3), 40, 0.5f, 0.25f);
        var copy = view.clone();

        // Changes go both ways, two on the copy and one on the source, so state shared in either
        // direction would show.
        copy.lookAt = new Vector3(9, 9, 9);
        copy.camDist = 10;
        view.angle1 = 2;

        Assert.NotSame(view, copy);
        Assert.Equal(new Vector3(1, 2, 3), view.lookAt);
        Assert.Equal(40, view.camDist);
        Assert.Equal(0.5f, copy.angle1);
        Assert.Equal(0.25f, copy.angle2);
    }
}
