using System.Numerics;

namespace Quorvel.Engine.Physics;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

public readonly record struct RaycastHit(Vector3 Point, float Distance, Vector3 Normal, int TriangleIndex, MeshCollider Collider);
