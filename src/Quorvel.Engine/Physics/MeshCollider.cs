using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Physics;

/// <summary>
/// A collision surface over a mesh that follows its object's transform. Without a mesh of its own it
/// takes the one of the object's <see cref="MeshFilter"/>.
/// </summary>
public sealed class MeshCollider : Component
{
    private Mesh? sharedMesh;
    private MeshBvh? bvh;
    private Mesh? bvhMesh;
    private int matrixVersion = -1;
    private Matrix4x4 worldToLocal;
    private bool invertible;

    public Mesh? SharedMesh
    {
        get => sharedMesh ?? SceneObject?.GetComponent<MeshFilter>()?.SharedMesh;
        set => sharedMesh = value;
    }

    /// <summary>The rigid body on this object or the nearest one above it, if any.</summary>
    public RigidBody? AttachedRigidBody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var body = t.SceneObject.GetComponent<RigidBody>();
                if (body != null) return body;
            }
            return null;
        }
    }

    /// <summary>
    /// Casts a world-space ray against this surface; <paramref name="maxDistance"/> and the reported
    /// distance are world units along the ray. A disabled or inactive collider is never hit.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var mesh = SharedMesh;
        var directionLength = ray.Direction.Length();
        if (mesh == null || !IsActiveAndEnabled || !(maxDistance >= 0) || !(directionLength > 0)) return false;
        if (!TryGetWorldToLocal(out var toLocal)) return false;

        var localOrigin = Vector3.Transform(ray.Origin, toLocal);
        var localDirection = Vector3.TransformNormal(ray.Direction, toLocal);
        // An affine map keeps the ray parameter: the local hit at t is the world point origin + t · direction.
        if (!HierarchyFor(mesh).Raycast(localOrigin, localDirection, maxDistance / directionLength, out var local)) return false;

        var normal = Vector3.TransformNormal(local.FaceNormal, Matrix4x4.Transpose(toLocal));
        normal = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
        if (Vector3.Dot(normal, ray.Direction) > 0) normal = -normal;
        hit = new RaycastHit(ray.GetPoint(local.T), local.T * directionLength, normal, local.TriangleIndex, this);
        return true;
    }

    private MeshBvh HierarchyFor(Mesh mesh)
    {
        if (bvh == null || bvhMesh != mesh || bvh.MeshVersion != mesh.Version)
        {
            bvh = MeshBvh.For(mesh);
            bvhMesh = mesh;
        }
        return bvh;
    }

    private bool TryGetWorldToLocal(out Matrix4x4 toLocal)
    {
        if (matrixVersion != Transform.Version)
        {
            invertible = Matrix4x4.Invert(Transform.LocalToWorldMatrix, out worldToLocal);
            matrixVersion = Transform.Version;
        }
        toLocal = worldToLocal;
        return invertible;
    }
}
