/*
 * Loads the packaged main scene through the scene catalogue in each language and checks that its
 * topo data arrives complete. Start returns the started map with an open log capture, which the
 * test must dispose after reading it.
 */
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

/// <summary>The packaged demo scene with its topo data file, loaded by the real loader in every language.</summary>
[Collection(ClassWideState.Name)]
public class DemoTopoDataTests
{
    private static (QuorvelMain Main, LogCapture Log) Start(string language)
    {
        // Clears class-wide state left by earlier tests before anything new is created.
        ClassWideResets.ResetAll();
        // Opened before the runtime exists, so messages from loading the scene are caught as well.
        var log = Log.Capture();
        // The language is set before the scene loads, since labels and texts are chosen from it.
        var runtime = new Runtime(ResourceStore.FindDefault()) { DeviceLanguage = language };
        SceneCatalog.Register(runtime);
        var scene = runtime.Scenes.LoadScene(SceneCatalog.Main);
        runtime.Frame(0.02);
        return (scene.FindComponent<QuorvelMain>()!, log);
    }

    [Theory]
    [InlineData("fr")]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("eu")]
    [InlineData("de")]
    [InlineData("it")]
    public void EveryLabelIsInTheAtlasAndTheFileLoadsWithoutError(string language)
    {
        var (main, log) = Start(language);
        using (log)
        {
            Assert.True(main.isStarted, main.startFailure);
            // These three messages are sought by their text, so they fail the test whatever level
            // they are logged at; the last check covers only the error level.
            Assert.DoesNotContain(log.Lines, l => l.Contains("Pas trouvé dans l'Atlas"));
            Assert.DoesNotContain(log.Lines, l => l.Contains("picto null !"));
            Assert.DoesNotContain(log.Lines, l => l.Contains("XML not found !"));
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        }
        Assert.NotEmpty(main.sommetsPictoList);
        Assert.NotEmpty(main.randoActions);
        Assert.All(main.randoActions, r => Assert.NotNull(r.line.randoDescription));
        Assert.NotNull(main.mainView);
    }
}
