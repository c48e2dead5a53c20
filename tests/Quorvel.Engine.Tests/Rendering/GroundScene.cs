/*
 * Builds the smallest scene that has both a ground and a camera, backed by a temporary folder that
 * lives until Dispose. The scene name must be registered before LoadScene can use it, and the
 * empty callback leaves the constructor to add the objects itself.
 */
using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;

namespace Quorvel.Engine.Tests.Rendering;

/// <summary>A loaded scene with a camera looking at a one-triangle ground, over a throw-away resource folder.</summary>
internal sealed class GroundScene : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("quorvel-ground-scene").FullName;

    public GroundScene()
    {
        Runtime = new Runtime(new ResourceStore(root));
        Runtime.Scenes.Register("ground", _ => { });
        Scene = Runtime.Scenes.LoadScene("ground");
        Scene.CreateObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var ground = Scene.CreateObject("ground");
        ground.AddComponent<MeshFilter>().SharedMesh = new Mesh("ground") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] };
        ground.AddComponent<MeshRenderer>().Material = GroundMaterial;
    }

    public Runtime Runtime { get; }
    public Scene.Scene Scene { get; }
    /// <summary>
    /// Property initialisers run before the constructor body, so the material already exists when
    /// the renderer takes it.
    /// </summary>
    public Material GroundMaterial { get; } = new("ground");

    public void Dispose() => Directory.Delete(root, true);
}
