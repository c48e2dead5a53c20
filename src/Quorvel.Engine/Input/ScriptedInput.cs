using System.Numerics;
using Quorvel.Engine.Time;

namespace Quorvel.Engine.Input;

/// <summary>What the host must do at the end of a scripted frame, once it is drawn.</summary>
public readonly record struct ScriptFrame(string? ShotName, bool Quit);

/// <summary>
/// Plays an input script into the input snapshot, in place of the real devices.
/// Every step takes at least one frame, so a screenshot shows the effect of the steps before it.
/// Script positions have their origin at the top-left; the snapshot's is at the bottom-left.
/// A wait in seconds counts the frame time the clock gives the map, so a stalled frame counts as the
/// clock's longest frame and the script keeps pace with what the map times.
/// </summary>
public sealed class ScriptedInput
{
    private static readonly ScriptFrame Continue = default;
    private readonly IEnumerator<ScriptFrame> frames;
    private readonly ScriptTargets targets;
    private InputState input = new();
    private int screenHeight;
    private double lastFrameTime;

    public ScriptedInput(IReadOnlyList<ScriptStep> steps, ScriptTargets? targets = null)
    {
        frames = Play(steps).GetEnumerator();
        this.targets = targets ?? new ScriptTargets();
    }

    /// <summary>True once every step has run, or one could not: the host then quits.</summary>
    public bool Finished { get; private set; }

    /// <summary>Why the script stopped early: a step whose target was not found.</summary>
    public string? Error { get; private set; }

    /// <summary>Applies this frame's share of the script; <paramref name="realDelta"/> is the last frame's duration.</summary>
    public ScriptFrame Advance(InputState state, int height, double realDelta)
    {
        input = state;
        screenHeight = height;
        lastFrameTime = Clock.ClampDelta(realDelta);
        if (Finished) return new ScriptFrame(null, true);
        try
        {
            if (frames.MoveNext()) return frames.Current;
        }
        catch (InputScriptException e)
        {
            Error = e.Message;
        }
        Finished = true;
        return new ScriptFrame(null, true);
    }

    private IEnumerable<ScriptFrame> Play(IReadOnlyList<ScriptStep> steps)
    {
        foreach (var step in steps)
        {
            switch (step)
            {
                case MoveStep m:
                    MoveTo(m.X, m.Y);
                    yield return Continue;
                    break;
                case ButtonStep b:
                    input.SetMouseButton(b.Button, b.Down);
                    yield return Continue;
                    break;
                case ClickStep c:
                    MoveTo(c.X, c.Y);
                    foreach (var f in Click(c.Button)) yield return f;
                    break;
                case DoubleClickStep d:
                    MoveTo(d.X, d.Y);
                    foreach (var f in Click(MouseButton.Left)) yield return f;
                    foreach (var f in Click(MouseButton.Left)) yield return f;
                    break;
                case AimStep a:
                    foreach (var f in Aim(a)) yield return f;
                    break;
                case DragStep d:
                    foreach (var f in Drag(d)) yield return f;
                    break;
                case WheelStep w:
                    input.AddMouseWheel(w.Delta);
                    yield return Continue;
                    break;
                case KeyStep { Action: KeyAction.Press } k:
                    input.SetKey(k.Key, true);
                    yield return Continue;
                    input.SetKey(k.Key, false);
                    yield return Continue;
                    break;
                case KeyStep k:
                    input.SetKey(k.Key, k.Action == KeyAction.Down);
                    yield return Continue;
                    break;
                case TypeStep t:
                    foreach (var rune in t.Text.EnumerateRunes())
                    {
                        input.AddTypedCharacter(rune.Value);
                        yield return Continue;
                    }
                    break;
                case WaitFramesStep w:
                    for (var i = 0; i < w.Frames; i++) yield return Continue;
                    break;
                case WaitSecondsStep w:
                    for (var elapsed = 0.0; elapsed < w.Seconds; elapsed += lastFrameTime) yield return Continue;
                    break;
                case ShotStep s:
                    yield return new ScriptFrame(s.Name, false);
                    break;
                case QuitStep:
                    yield return new ScriptFrame(null, true);
                    yield break;
                default:
                    throw new InvalidOperationException($"No player for {step.GetType().Name}.");
            }
        }
    }

    private IEnumerable<ScriptFrame> Aim(AimStep a)
    {
        input.SetMousePosition(targets.Locate(a.Target, a.Line));
        switch (a.Action)
        {
            case PointerAction.Move:
                yield return Continue;
                break;
            case PointerAction.Click:
                foreach (var f in Click(a.Button)) yield return f;
                break;
            case PointerAction.DoubleClick:
                foreach (var f in Click(MouseButton.Left)) yield return f;
                foreach (var f in Click(MouseButton.Left)) yield return f;
                break;
        }
    }

    private IEnumerable<ScriptFrame> Click(MouseButton button)
    {
        input.SetMouseButton(button, true);
        yield return Continue;
        input.SetMouseButton(button, false);
        yield return Continue;
    }

    private IEnumerable<ScriptFrame> Drag(DragStep d)
    {
        MoveTo(d.X1, d.Y1);
        input.SetMouseButton(d.Button, true);
        yield return Continue;
        for (var i = 1; i <= d.Frames; i++)
        {
            var t = (float)i / d.Frames;
            MoveTo(d.X1 + (d.X2 - d.X1) * t, d.Y1 + (d.Y2 - d.Y1) * t);
            yield return Continue;
        }
        input.SetMouseButton(d.Button, false);
        yield return Continue;
    }

    private void MoveTo(float x, float topLeftY) => input.SetMousePosition(new Vector2(x, screenHeight - topLeftY));
}
