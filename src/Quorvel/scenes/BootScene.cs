using Quorvel.Engine.Rendering;

namespace Assets.QuorvelEngine.script.scenes;

/// <summary>The boot scene: a camera over the sky and the starter.</summary>
public static class BootScene
{
    public static void Build(Quorvel.Engine.Scene.Scene scene)
    {
        scene.CreateObject("Main Camera").AddComponent<Camera>();
        scene.CreateObject("Starter").AddComponent<Starter>();
    }
}
