using System.Globalization;
using System.Numerics;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// The terrain's collision surfaces and bounds: the ground straight below a scene position or under a
/// screen position. The zero vector means that there is no ground there.
/// </summary>
public class GeometryProjection
{
    /// <summary>How far above the highest and below the lowest terrain point the vertical ray reaches.</summary>
    private const float VerticalRayMargin = 10f;
    private const float CursorRayLength = 1e9f;
    private const float HalfTurnDegrees = 180f;

    private readonly List<MeshCollider> meshColliders = new();
    private readonly float xStep = 0;
    private readonly float zStep = 0;
    private float xMin = float.MaxValue;
    private float xMax = -float.MaxValue;
    private readonly float yMin = float.MaxValue;
    private readonly float yMax = -float.MaxValue;
    private float zMin = float.MaxValue;
    private float zMax = -float.MaxValue;
    private readonly float yCenter;
    private readonly float xSize;
    private readonly float zSize;

    /// <param name="terrainLOD">The terrain root: its children are level-of-detail groups, their children the mesh parts.</param>
    public GeometryProjection(Transform terrainLOD)
    {
        foreach (var group in terrainLOD.Children)
        {
            foreach (var part in group.Children)
            {
                var mesh = part.SceneObject.GetComponent<MeshFilter>()?.SharedMesh;
                if (mesh == null) continue;
                Log.Info("Mesh found : " + part.Name + " (" + mesh.VertexCount + " vertexes) - (" + mesh.SubMeshCount + " sub-meshes)");
                meshColliders.Add(part.SceneObject.AddComponent(new MeshCollider { SharedMesh = mesh }));

                var position = part.Position;
                if (Math.Abs(part.EulerAngles.Y) == HalfTurnDegrees)
                {
                    Log.Info("180 mesh rotation detected !");
                    position = new Vector3(-position.X, position.Y, -position.Z);
                }
                // The part's scale and any other rotation are left out of the box on purpose.
                var bounds = mesh.Bounds;
                xMin = Math.Min(xMin, position.X + bounds.Min.X);
                xMax = Math.Max(xMax, position.X + bounds.Max.X);
                yMin = Math.Min(yMin, position.Y + bounds.Min.Y);
                yMax = Math.Max(yMax, position.Y + bounds.Max.Y);
                zMin = Math.Min(zMin, position.Z + bounds.Min.Z);
                zMax = Math.Max(zMax, position.Z + bounds.Max.Z);
            }
            if (meshColliders.Count > 0) break;
        }

        yCenter = (yMin + yMax) / 2;
        xSize = xMax - xMin;
        zSize = zMax - zMin;
        Log.Info("Largeur X du modèle : " + Format(xSize));
        Log.Info("Largeur Z du modèle : " + Format(zSize));
        Log.Info("Centre Y du modèle  : " + Format(yCenter));
    }

    /// <summary>Whether a level-of-detail group with at least one mesh was found; without one every query misses.</summary>
    public bool hasMeshes() => meshColliders.Count > 0;

    /// <summary>
    /// The terrain point straight below (x, z): the hit of the first surface, in surface order, that the
    /// vertical ray meets; the zero vector when none does. <paramref name="includeChildren"/> has no effect.
    /// </summary>
    public Vector3 getGridProjectionOnModel(float x, float z, bool includeChildren = false)
    {
        var ray = new Ray(new Vector3(x, yMax + VerticalRayMargin, z), -Vector3.UnitY);
        var length = yMax - yMin + 2 * VerticalRayMargin;
        foreach (var collider in meshColliders)
            if (collider.MayHitVertically(x, z) && collider.Raycast(ray, length, out var hit)) return hit.Point;
        return Vector3.Zero;
    }

    /// <summary>
    /// The nearest terrain point on the camera's ray through the screen point (pixels, origin bottom-left);
    /// the zero vector when the ray meets no surface. Among equal distances the earlier surface wins.
    /// </summary>
    public Vector3 getCursorProjection(Camera cam, float x, float y)
    {
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        var nearest = float.MaxValue;
        var point = Vector3.Zero;
        foreach (var collider in meshColliders)
        {
            if (collider.Raycast(ray, CursorRayLength, out var hit) && hit.Distance < nearest)
            {
                nearest = hit.Distance;
                point = hit.Point;
            }
        }
        return point;
    }

    /// <summary>Moves the horizontal bounds with the terrain; heights and sizes stay.</summary>
    public void translateBounds(float deltaX, float deltaZ)
    {
        xMin += deltaX;
        xMax += deltaX;
        zMin += deltaZ;
        zMax += deltaZ;
    }

    public float getxMin() => xMin;
    public float getxMax() => xMax;
    public float getyMin() => yMin;
    public float getyMax() => yMax;
    public float getzMin() => zMin;
    public float getzMax() => zMax;
    public float getyCenter() => yCenter;
    public float getxCenter() => (xMin + xMax) / 2;
    public float getzCenter() => (zMin + zMax) / 2;
    public float getxStep() => xStep;
    public float getzStep() => zStep;

    /// <summary>The centre of the terrain bounds at mid height.</summary>
    public Vector3 getCenter() => new(getxCenter(), yCenter, getzCenter());

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
