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
    private const int BoxCorners = 8;
    private const float BoundsMargin = 1e-4f;
    private Mesh? sharedMesh;
    private MeshBvh? bvh;
    private Mesh? bvhMesh;
    private int matrixVersion = -1;
    private Matrix4x4 worldToLocal;
    private bool invertible;
    private Bounds columnBox = Bounds.Empty;
    private MeshBvh? columnBoxBvh;
    private int columnBoxMatrixVersion = -1;

    public Mesh? SharedMesh
    {
        get => sharedMesh ?? SceneObject?.GetComponent<MeshFilter>()?.SharedMesh;
        set => sharedMesh = value;
    }

    /// <summary>The surface's hierarchy is built in the background from now on, off the path to the first cast.</summary>
    public override void Awake()
    {
        if (SharedMesh is { } mesh) MeshBvh.Prepare(mesh);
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

    /// <summary>
    /// Whether a vertical ray through (x, z) can meet this surface: false only when the point lies clearly outside
    /// the surface's box in the world, so that a caller casting many vertical rays can pass over it without a cast.
    /// </summary>
    public bool MayHitVertically(float x, float z)
    {
        var mesh = SharedMesh;
        if (mesh == null) return false;
        var box = ColumnBox(HierarchyFor(mesh));
        return x >= box.Min.X && x <= box.Max.X && z >= box.Min.Z && z <= box.Max.Z;
    }

    /// <summary>The surface's box in the world, widened by a margin that keeps every point the cast rounds onto it.</summary>
    private Bounds ColumnBox(MeshBvh hierarchy)
    {
        if (columnBoxBvh == hierarchy && columnBoxMatrixVersion == Transform.Version) return columnBox;
        var local = hierarchy.Bounds;
        var toWorld = Transform.LocalToWorldMatrix;
        var box = Bounds.Empty;
        if (!local.IsEmpty)
        {
            for (var corner = 0; corner < BoxCorners; corner++)
            {
                var point = new Vector3((corner & 1) == 0 ? local.Min.X : local.Max.X, (corner & 2) == 0 ? local.Min.Y : local.Max.Y,
                    (corner & 4) == 0 ? local.Min.Z : local.Max.Z);
                box = box.Encapsulate(Vector3.Transform(point, toWorld));
            }
            var margin = new Vector3(BoundsMargin * (box.Size.Length() + box.Max.Length() + 1f));
            box = new Bounds(box.Min - margin, box.Max + margin);
        }
        columnBox = box;
        columnBoxBvh = hierarchy;
        columnBoxMatrixVersion = Transform.Version;
        return box;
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
