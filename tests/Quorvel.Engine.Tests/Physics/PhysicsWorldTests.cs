/*
 * Casts one fixed vertical ray into small scenes of flat mesh colliders and checks what it
 * reports. Each test builds its scene through TerrainFixture, adds planes at chosen heights, and
 * reads the collider and rigid body of the hit. The ray starts at height 50, so the distance to a
 * plane is 50 minus its height, and the expected results rest on that.
 */
using System.Numerics;
using Quorvel.Engine.Physics;
using Quorvel.TestSupport;

namespace Quorvel.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    private static readonly Ray Down = new(new Vector3(5, 50, 5), -Vector3.UnitY);

    private static MeshCollider Plane(Scene.Scene scene, string name, float height, bool withBody)
    {
        var obj = scene.CreateObject(name);
        if (withBody) obj.AddComponent<RigidBody>();
        return obj.AddComponent(new MeshCollider { SharedMesh = HeightfieldMesh.Flat(10f, height) });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nearest_collider_stops_the_ray_whether_or_not_it_has_a_body(bool terrainFirst)
    {
        var scene = TerrainFixture.NewScene();
        if (terrainFirst) Plane(scene, "terrain", 20f, withBody: false);
        var picto = Plane(scene, "picto", 10f, withBody: true);
        if (!terrainFirst) Plane(scene, "terrain", 20f, withBody: false);

        Assert.True(scene.Physics.Raycast(Down, out var hit));
        Assert.Equal("terrain", hit.Collider.Name);
        Assert.Null(hit.RigidBody);

        // Lifts the plane from 10 to 25, which puts it 25 from the ray's start against the
        // terrain's 30. The cast must see the move at once, since no scene step runs in between.
        picto.Transform.LocalPosition = new Vector3(0, 15, 0);
        Assert.True(scene.Physics.Raycast(Down, out var front));
        Assert.Same(picto.SceneObject.GetComponent<RigidBody>(), front.RigidBody);
    }

    [Fact]
    public void Disabled_collider_lets_the_ray_through_and_the_limit_holds()
    {
        var scene = TerrainFixture.NewScene();
        var near = Plane(scene, "near", 20f, withBody: true);
        Plane(scene, "far", 0f, withBody: true);
        near.Enabled = false;

        Assert.True(scene.Physics.Raycast(Down, out var hit));
        Assert.Equal("far", hit.Collider.Name);
        // The plane still enabled lies 50 below the start, so a limit of 49 ends one unit short of
        // it.
        Assert.False(scene.Physics.Raycast(Down, 49f, out _));
    }

    [Fact]
    public void Rigid_body_of_a_parent_is_the_body_of_the_hit()
    {
        var scene = TerrainFixture.NewScene();
        var body = scene.CreateObject("body");
        body.AddComponent<RigidBody>();
        var child = scene.CreateObject("shape", body.Transform);
        child.AddComponent(new MeshCollider { SharedMesh = HeightfieldMesh.Flat(10f, 0f) });

        Assert.True(scene.Physics.Raycast(Down, out var hit));
        Assert.Same(body, hit.RigidBody!.SceneObject);
    }
}
