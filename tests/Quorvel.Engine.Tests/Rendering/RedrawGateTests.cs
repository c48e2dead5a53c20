/*
 * Checks RedrawGate, which compares the values added since Begin with those of the previous round.
 * Every round runs Begin, then the Add calls, then NeedsRedraw, whose answer also makes that round
 * the new baseline.
 */
using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Tests.Rendering;

public class RedrawGateTests
{
    private static bool Check(RedrawGate gate, params long[] state)
    {
        gate.Begin();
        foreach (var v in state) gate.Add(v);
        return gate.NeedsRedraw();
    }

    [Fact]
    public void Redraws_first_then_only_when_the_state_changes()
    {
        var gate = new RedrawGate();
        Assert.True(Check(gate, 1, 2));
        Assert.False(Check(gate, 1, 2));
        Assert.True(Check(gate, 1, 3));
        Assert.False(Check(gate, 1, 3));
        // An extra value counts as a change even when it is zero, and so does its removal in the
        // next check.
        Assert.True(Check(gate, 1, 3, 0));
        Assert.True(Check(gate, 1, 3));
    }

    [Fact]
    public void Invalidate_forces_one_redraw()
    {
        var gate = new RedrawGate();
        Check(gate, 5);
        gate.Invalidate();
        Assert.True(Check(gate, 5));
        Assert.False(Check(gate, 5));
    }

    [Fact]
    public void A_tiny_camera_move_counts_as_a_change()
    {
        var gate = new RedrawGate();
        var pose = new Vector3(1, 2, 3);
        gate.Begin();
        gate.Add(pose);
        Assert.True(gate.NeedsRedraw());
        gate.Begin();
        // The step is small but still representable next to 3 in a float, so the gate must compare
        // without a tolerance.
        gate.Add(pose + new Vector3(0, 0, 1e-5f));
        Assert.True(gate.NeedsRedraw());
        gate.Begin();
        gate.Add(Quaternion.Identity);
        Assert.True(gate.NeedsRedraw());
    }
}
