/*
 * Keeps a table of named position, rotation and scale triples and builds a mesh collider placed by
 * any one of them, so that a theory passes only the name.
 */
using System.Numerics;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.TestSupport;

namespace Quorvel.Engine.Tests.Physics;

/// <summary>Named object placements, so that theory rows read as words.</summary>
internal static class Placements
{
    private static readonly Dictionary<string, (Vector3 Position, Vector3 Euler, Vector3 Scale)> ByName = new()
    {
        ["identity"] = (Vector3.Zero, Vector3.Zero, Vector3.One),
        ["translated"] = (new Vector3(120, -35, 980), Vector3.Zero, Vector3.One),
        ["yawed 180"] = (Vector3.Zero, new Vector3(0, -180, 0), Vector3.One),
        ["tilted"] = (Vector3.Zero, new Vector3(25, 40, -15), Vector3.One),
        ["scaled"] = (Vector3.Zero, Vector3.Zero, new Vector3(2.5f, 0.5f, 4f)),
        ["combined"] = (new Vector3(-60, 12, 7), new Vector3(-30, 75, 10), new Vector3(0.25f, 3f, 1.5f)),
    };

    public static IEnumerable<object[]> Names => ByName.Keys.Select(k => new object[] { k });

    public static MeshCollider ColliderOver(Mesh mesh, string placement, Scene.Scene? scene = null)
    {
        // The name must be a key of the table; any other throws KeyNotFoundException.
        var (position, euler, scale) = ByName[placement];
        // Without a scene from the caller the collider goes into one from the fixture, so a test
        // that needs several in the same scene has to pass it in.
        var obj = (scene ?? TerrainFixture.NewScene()).CreateObject("surface");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = scale;
        return obj.AddComponent(new MeshCollider { SharedMesh = mesh });
    }
}
