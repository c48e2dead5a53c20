namespace Quorvel.Engine.Physics;

/// <summary>
/// Scene-wide ray casts. Every active, enabled collider takes part, with or without a rigid body:
/// the nearest collider stops the ray, so a surface in front hides whatever lies behind it.
/// Callers that want only bodies check <see cref="RaycastHit.RigidBody"/> of the hit.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Scene.Scene scene;

    public PhysicsWorld(Scene.Scene scene) => this.scene = scene;

    /// <summary>The nearest hit of unlimited length.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit) => Raycast(ray, float.PositiveInfinity, out hit);

    /// <summary>The nearest hit within <paramref name="maxDistance"/> over every collider of the scene; the earlier collider wins a tie.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var found = false;
        foreach (var collider in scene.FindComponents<MeshCollider>())
        {
            if (collider.Raycast(ray, found ? hit.Distance : maxDistance, out var candidate) && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        }
        return found;
    }
}
