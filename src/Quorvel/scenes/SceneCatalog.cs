/*
 * Gives the runtime a build method for each scene name; the map scene's name comes from the
 * starter's own constant.
 */
using Quorvel.Engine;

namespace Assets.QuorvelEngine.script.scenes;

/// <summary>The application's scenes by name.</summary>
public static class SceneCatalog
{
    public const string Boot = "Boot";
    public const string Main = Starter.MainSceneName;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Boot, BootScene.Build);
        runtime.Scenes.Register(Main, MainScene.Build);
    }
}
