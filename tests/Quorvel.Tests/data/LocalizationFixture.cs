using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine;
using Quorvel.Engine.Resources;

namespace Quorvel.Tests.Data;

/// <summary>Wakes a localization manager in a fresh scene over a resource store, set as the scene context.</summary>
internal static class LocalizationFixture
{
    public const string SceneName = "Quorvel";

    public static LocalizationManager Wake(ResourceStore store, string deviceLanguage, params string[] tables)
    {
        var runtime = new Runtime(store) { DeviceLanguage = deviceLanguage };
        runtime.Scenes.Register(SceneName, scene =>
        {
            SceneContext.Set(scene);
            scene.CreateObject("Localization").AddComponent(new LocalizationManager { xmlFileNames = tables });
        });
        return runtime.Scenes.LoadScene(SceneName).FindComponent<LocalizationManager>()!;
    }
}
