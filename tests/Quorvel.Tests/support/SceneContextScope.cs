using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine;
using Quorvel.Engine.Resources;
using Scene = Quorvel.Engine.Scene.Scene;

namespace Quorvel.Tests.Support;

/// <summary>
/// A runtime over the packaged assets with one scene set as the system's scene context;
/// the class-wide state is cleared on entry and on dispose.
/// </summary>
public sealed class SceneContextScope : IDisposable
{
    public SceneContextScope()
    {
        ClassWideResets.ResetAll();
        Runtime = new Runtime(ResourceStore.FindDefault());
        Scene = new Scene("test", Runtime);
        SceneContext.Set(Scene);
    }

    public Runtime Runtime { get; }
    public Scene Scene { get; }

    /// <summary>Runs frames until the game time is exactly <paramref name="seconds"/> (a multiple of a quarter second).</summary>
    public void AdvanceGameTimeTo(double seconds)
    {
        const double step = 0.25;
        var clock = Runtime.Clock;
        if (clock.FrameCount == 0)
        {
            clock.Paused = true;
            clock.Advance(0);
            clock.Paused = false;
        }
        while (clock.GameTime < seconds) clock.Advance(step);
        Assert.Equal(seconds, clock.GameTime);
    }

    public void Dispose() => ClassWideResets.ResetAll();
}
