using System.Collections;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

/// <summary>The boot scene's one component: loads the map scene behind the first drawn frame.</summary>
public sealed class Starter : Component
{
    public const string MainSceneName = "Quorvel";

    public override void Start() => StartRoutine(LoadNewScene());

    private IEnumerator LoadNewScene()
    {
        var operation = Runtime.Scenes.LoadSceneAsync(MainSceneName);
        while (!operation.IsDone) yield return null;
    }
}
