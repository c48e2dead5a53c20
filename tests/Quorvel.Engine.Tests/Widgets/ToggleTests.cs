/*
 * Checks that a toggle raises its event only when the value really changes, and that an exception
 * from one listener is logged as an error while the next listener is still called.
 */
using Quorvel.Engine.Logging;
using Quorvel.Engine.Widgets;

namespace Quorvel.Engine.Tests.Widgets;

public class ToggleTests
{
    [Fact]
    public void Listeners_hear_each_change_once_and_a_failing_one_does_not_stop_the_others()
    {
        using var log = Log.Capture();
        var toggle = new CanvasFixture().Scene.CreateObject("toggle").AddComponent<Toggle>();
        var heard = new List<bool>();
        // Added first, so the list is reached only if the toggle catches this exception.
        toggle.ValueChanged += _ => throw new InvalidOperationException("broken listener");
        toggle.ValueChanged += heard.Add;

        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.IsOn = false;

        Assert.Equal([true, false], heard);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("broken listener")));
    }
}
