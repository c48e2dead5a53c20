using System.Numerics;

namespace Quorvel.Engine.Physics;

/// <summary>A half-line; the direction need not be unit length (distances along it are in world units).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// Where a ray met a collider: world point, world distance from the ray origin, unit normal facing
/// the ray, and the triangle's index over all sub-meshes of the collider's mesh.
/// </summary>
public readonly record struct RaycastHit(Vector3 Point, float Distance, Vector3 Normal, int TriangleIndex, MeshCollider Collider)
{
    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public RigidBody? RigidBody => Collider?.AttachedRigidBody;
}
