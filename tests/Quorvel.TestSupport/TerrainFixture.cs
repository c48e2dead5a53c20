using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;

namespace Quorvel.TestSupport;

/// <summary>
/// Small terrain hierarchies as the map expects them: a root whose children are level-of-detail
/// groups and whose grandchildren are the mesh parts.
/// </summary>
public static class TerrainFixture
{
    public const string RootName = "terrainLOD";
    public const string FirstGroupName = "LOD0";

    /// <summary>An empty scene on a runtime without packaged resources.</summary>
    public static Scene NewScene(string name = "test") =>
        new(name, new Runtime(new ResourceStore(AppContext.BaseDirectory)));

    public static Transform AddRoot(Scene scene, string name = RootName) => scene.CreateObject(name).Transform;

    public static Transform AddGroup(Transform root, string name = FirstGroupName) =>
        new SceneObject(name, parent: root).Transform;

    /// <summary>A part drawing <paramref name="mesh"/>, at <paramref name="position"/> and turned by <paramref name="yawDegrees"/> about y.</summary>
    public static Transform AddPart(Transform group, string name, Mesh mesh, Vector3 position = default, float yawDegrees = 0)
    {
        var part = AddEmptyPart(group, name, withMeshFilter: true);
        part.SceneObject.GetComponent<MeshFilter>()!.SharedMesh = mesh;
        part.LocalPosition = position;
        part.LocalEulerAngles = new Vector3(0, yawDegrees, 0);
        return part;
    }

    /// <summary>A part without a mesh: with a mesh filter that holds none, or with no mesh filter at all.</summary>
    public static Transform AddEmptyPart(Transform group, string name, bool withMeshFilter)
    {
        var part = new SceneObject(name, parent: group);
        if (withMeshFilter) part.AddComponent<MeshFilter>();
        return part.Transform;
    }

    /// <summary>A root with one group holding a single flat square part of side <paramref name="size"/> at <paramref name="height"/>.</summary>
    public static Transform FlatTerrain(Scene scene, float size, float height, Vector3 position = default)
    {
        var root = AddRoot(scene);
        AddPart(AddGroup(root), "part", HeightfieldMesh.Flat(size, height), position);
        return root;
    }
}
