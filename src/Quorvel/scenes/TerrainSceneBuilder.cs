using System.Text.Json;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script.scenes;

/// <summary>
/// Fills the terrain root with the packaged terrain: one child per level-of-detail group, one mesh part per
/// grandchild, every part at the origin with its vertices in terrain coordinates.
/// </summary>
public static class TerrainSceneBuilder
{
    public const string MaterialName = "terrain";

    public static void Build(Transform terrainRoot, ResourceStore resources)
    {
        var scene = terrainRoot.SceneObject.Scene ?? throw new InvalidOperationException("The terrain root is not in a scene.");
        var heightmap = LoadHeightmap(scene, resources);
        var groups = heightmap == null ? null : Layout(scene, heightmap);
        if (heightmap == null || groups == null) return;
        var material = TerrainMaterial(resources, heightmap.Descriptor.TextureResource);
        var collisionGroupMade = false;
        foreach (var (group, parts) in groups)
        {
            var groupObject = scene.CreateObject(group.Name, terrainRoot);
            foreach (var part in parts)
            {
                var partObject = scene.CreateObject(part.Name, groupObject.Transform);
                var mesh = TerrainMeshFactory.Build(heightmap, part);
                // The first group with parts is the ground the map queries: its ray-cast hierarchies are built meanwhile.
                if (!collisionGroupMade) MeshBvh.Prepare(mesh);
                partObject.AddComponent<MeshFilter>().SharedMesh = mesh;
                var renderer = partObject.AddComponent<MeshRenderer>();
                renderer.Material = material;
                renderer.Enabled = group.Drawn;
            }
            collisionGroupMade |= parts.Count > 0;
        }
    }

    private static TerrainHeightmap? LoadHeightmap(Quorvel.Engine.Scene.Scene scene, ResourceStore resources)
    {
        try
        {
            var heightmap = TerrainHeightmap.Load(resources);
            if (heightmap == null) Log.Warning($"No terrain descriptor in the resources ({TerrainDescriptor.ResourcePath}): the scene has no ground.");
            return heightmap;
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or FileNotFoundException)
        {
            NotLoaded(scene, e.Message);
            return null;
        }
    }

    /// <summary>Logged, and shown over the view: the map without ground cannot start, and this says why.</summary>
    private static void NotLoaded(Quorvel.Engine.Scene.Scene scene, string reason)
    {
        var text = $"Terrain not loaded: {reason}";
        Log.Error(text);
        scene.Runtime.Messages.ReportError(text);
    }

    /// <summary>Every group's parts, or null (logged) when a group does not fit the grid.</summary>
    private static List<(TerrainLodGroup Group, IReadOnlyList<TerrainPart> Parts)>? Layout(Quorvel.Engine.Scene.Scene scene, TerrainHeightmap heightmap)
    {
        try
        {
            return heightmap.Descriptor.LodGroups.Select(g => (g, TerrainPartLayout.Parts(heightmap.Grid, g))).ToList();
        }
        catch (InvalidDataException e)
        {
            NotLoaded(scene, e.Message);
            return null;
        }
    }

    private static Material TerrainMaterial(ResourceStore resources, string texturePath)
    {
        var texture = resources.LoadTexture(texturePath);
        if (texture == null) Log.Warning($"Terrain texture not found: {texturePath}");
        // The texture carries its own relief shading, so the terrain is drawn unlit.
        return new Material(MaterialName, Shaders.Unlit) { MainTexture = texture };
    }
}
