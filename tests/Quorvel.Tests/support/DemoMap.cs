/*
 * Clears the class-wide state, loads the main scene through the catalog and runs one short frame,
 * so the caller receives a scene that has already been updated once.
 */
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;

namespace Quorvel.Tests.Support;

/// <summary>The packaged demo scene started by the real loader, its log captured.</summary>
internal static class DemoMap
{
    public static (QuorvelMain Main, LogCapture Log) Start(string language)
    {
        ClassWideResets.ResetAll();
        // Starts before the runtime exists, so entries written during loading are captured.
        var log = Log.Capture();
        var runtime = new Runtime(ResourceStore.FindDefault()) { DeviceLanguage = language };
        SceneCatalog.Register(runtime);
        var scene = runtime.Scenes.LoadScene(SceneCatalog.Main);
        runtime.Frame(0.02);
        return (scene.FindComponent<QuorvelMain>()!, log);
    }
}
