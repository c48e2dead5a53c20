/*
 * Checks positions, rotations and parent links of scene objects, and the counter by which a scene
 * shows that a transform changed. TransformTests works on objects without a scene and compares
 * world and local values. TransformRotationTests compares the rotation with the world matrix, then
 * builds scenes and reads TransformVersion before and after a change.
 */
using System.Numerics;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Allows a small distance, because results that pass through rotations carry rounding errors
    /// and would rarely be exactly equal.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPositionComposesParents()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent: parent.Transform);
        // The parent doubles this to (0, 0, 2), turns it to (2, 0, 0) and adds its own position,
        // which gives (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Left-handed, y up: turning 90 degrees about y brings +z onto +x.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        // Setting the world position runs the other way: less the parent's position it is (0, 4,
        // 0), the turn about y leaves it alone, and halving gives (0, 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0, -180, 0)]
    [InlineData(0, 179.9f, 0)]
    [InlineData(30, 45, 10)]
    public void AuthoredEulerAnglesAreKept(float x, float y, float z)
    {
        var obj = new SceneObject("o");
        obj.Transform.LocalEulerAngles = new Vector3(x, y, z);
        // Exact equality on purpose: angles worked out again from a rotation could come back as
        // 180 for -180 or with rounding errors. Without a parent the world angles are the same.
        Assert.Equal(new Vector3(x, y, z), obj.Transform.LocalEulerAngles);
        Assert.Equal(new Vector3(x, y, z), obj.Transform.EulerAngles);
    }

    [Fact]
    public void EulerAnglesRoundTripThroughRotations()
    {
        var q = EulerMath.FromEulerDegrees(new Vector3(30, 45, 10));
        Near(new Vector3(30, 45, 10), EulerMath.ToEulerDegrees(q));
    }

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(10, 0, 0)]
    [InlineData(-3, 5, -4)]
    public void LookAtPointsForwardAtTheTarget(float x, float y, float z)
    {
        var obj = new SceneObject("cam");
        obj.Transform.Position = new Vector3(1, 2, 3);
        // The theory's values are an offset from the object's own position, so none of the cases
        // starts at the origin.
        var target = new Vector3(1 + x, 2 + y, 3 + z);
        obj.Transform.LookAt(target);
        Near(Vector3.Normalize(target - obj.Transform.Position), obj.Transform.Forward);
        // Pointing forward alone would also allow an object turned upside down.
        Assert.True(obj.Transform.Up.Y > 0);
    }

    [Fact]
    public void ReparentingUnderADescendantIsRefused()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", parent: a.Transform);
        // b is a child of a, so the move would close a loop that a walk up the parents could not
        // leave.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}

public class TransformRotationTests
{
    [Fact]
    public void WorldRotationAgreesWithTheWorldMatrixUnderARotatedParent()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("c", parent: parent.Transform);
        child.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        // The child's turn about x brings +z onto the y axis, where the parent's turn about y
        // leaves it. Combining the rotations in the wrong order would end on the x axis instead.
        // TransformNormal ignores translation, which suits a direction.
        var fromMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.LocalToWorldMatrix));
        Assert.True(Vector3.Distance(fromMatrix, child.Transform.Forward) < 1e-4f, $"{fromMatrix} vs {child.Transform.Forward}");
        // Sets the world rotation, so the local one has to cancel the parent's 90 degrees for
        // forward to be +z again.
        child.Transform.Rotation = Quaternion.Identity;
        Assert.True(Vector3.Distance(Vector3.UnitZ, child.Transform.Forward) < 1e-4f);
    }

    /// <summary>
    /// The first argument is a child with a parent, which the last entry relies on; the second is a
    /// spare object used only as a new parent.
    /// </summary>
    public static TheoryData<string, Action<Transform, Transform>> TransformChanges => new()
    {
        { "position", (t, _) => t.LocalPosition = new Vector3(1, 0, 0) },
        { "world position", (t, _) => t.Position = new Vector3(0, 2, 0) },
        { "rotation", (t, _) => t.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0) },
        { "euler angles", (t, _) => t.LocalEulerAngles = new Vector3(0, 0, 15) },
        { "scale", (t, _) => t.LocalScale = new Vector3(2, 2, 2) },
        { "parent", (t, other) => t.SetParent(other) },
        { "parent's rotation", (t, _) => t.Parent!.LocalEulerAngles = new Vector3(0, 45, 0) },
    };

    [Theory]
    [MemberData(nameof(TransformChanges))]
    public void EveryTransformChangeMovesTheScenesTransformVersion(string change, Action<Transform, Transform> apply)
    {
        var scene = new Scene.Scene("s", new Runtime(new Resources.ResourceStore(Path.GetTempPath())));
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent.Transform);
        var other = scene.CreateObject("other");
        var before = scene.TransformVersion;
        // Turning an object off and on moves nothing, so the version must stay put; the check
        // below it also leaves a known value to compare with after the change.
        child.SetActive(false);
        child.SetActive(true);
        Assert.Equal(before, scene.TransformVersion);

        apply(child.Transform, other.Transform);

        Assert.True(scene.TransformVersion > before, change);
    }

    [Fact]
    public void AWidgetResizedAloneMovesTheScenesTransformVersion()
    {
        var scene = new Scene.Scene("s", new Runtime(new Resources.ResourceStore(Path.GetTempPath())));
        var rect = scene.CreateObject("panel").AddComponent<Quorvel.Engine.Widgets.RectTransform>();
        // Read after the component was added, so only the resize can account for a higher version.
        var before = scene.TransformVersion;

        rect.SizeDelta = new Vector2(40, 30);

        Assert.True(scene.TransformVersion > before);
    }
}
