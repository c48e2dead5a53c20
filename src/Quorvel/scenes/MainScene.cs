using Quorvel.Engine.Rendering;

namespace Assets.QuorvelEngine.script.scenes;

/// <summary>The map scene "Quorvel": camera, terrain root, reference points and the scene controller.</summary>
public static class MainScene
{
    public const string CameraName = "Main Camera";
    public const string TerrainRootName = "terrainLOD";

    public static void Build(Quorvel.Engine.Scene.Scene scene)
    {
        scene.CreateObject(CameraName).AddComponent<Camera>();
        var terrain = scene.CreateObject(TerrainRootName);
        TerrainSceneBuilder.Build(terrain.Transform, scene.Runtime.Resources);
    }
}
