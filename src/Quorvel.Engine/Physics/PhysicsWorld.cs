namespace Quorvel.Engine.Physics;

/// <summary>Marks a scene object as a kinematic body for scene-wide ray casts.</summary>
public sealed class RigidBody : Scene.Component
{
    public bool IsKinematic { get; set; } = true;
}

/// <summary>Scene-wide ray casts over the scene's mesh colliders.</summary>
public sealed class PhysicsWorld
{
    private readonly Scene.Scene scene;

    public PhysicsWorld(Scene.Scene scene) => this.scene = scene;

    /// <summary>The nearest hit over every active collider of the scene.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var found = false;
        foreach (var collider in scene.FindComponents<MeshCollider>())
        {
            if (!collider.IsActiveAndEnabled) continue;
            if (collider.Raycast(ray, maxDistance, out var h) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }
}
