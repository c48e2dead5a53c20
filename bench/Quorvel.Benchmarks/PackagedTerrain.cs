using Assets.QuorvelEngine.script.scenes;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Quorvel.TestSupport;

namespace Quorvel.Benchmarks;

/// <summary>The demo area's terrain as the map scene loads it from the packaged resources.</summary>
public sealed class PackagedTerrain : ITerrainSource
{
    public Transform Build(Scene scene)
    {
        var root = scene.CreateObject(MainScene.TerrainRootName).Transform;
        TerrainSceneBuilder.Build(root, ResourceStore.FindDefault());
        return root;
    }

    public override string ToString() => "demo terrain (131,072 triangles)";
}
