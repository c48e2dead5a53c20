using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Input;

namespace Quorvel.TestSupport;

/// <summary>Drives a runtime frame by frame as a user would: mouse presses, drags and releases at screen points, typed text, keys.</summary>
public sealed class PointerDriver(Runtime runtime, double frameSeconds = 0.02)
{
    private InputState Input => runtime.Input;

    public void Frame(Action<InputState>? setUp = null)
    {
        Input.BeginFrame();
        setUp?.Invoke(Input);
        runtime.Frame(frameSeconds);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames for at least the given game time.</summary>
    public void Wait(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-9);
        Frames(frames);
    }

    public void MoveTo(Vector2 point) => Frame(i => i.SetMousePosition(point));

    public void Press(Vector2 point) => Frame(i =>
    {
        i.SetMousePosition(point);
        i.SetMouseButton(MouseButton.Left, true);
    });

    public void Release(Vector2 point) => Frame(i =>
    {
        i.SetMousePosition(point);
        i.SetMouseButton(MouseButton.Left, false);
    });

    public void Click(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    /// <summary>Press, then <paramref name="steps"/> equal moves to the end point, then, unless told otherwise, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4, bool release = true)
    {
        Press(from);
        for (var s = 1; s <= steps; s++)
        {
            var point = Vector2.Lerp(from, to, s / (float)steps);
            Frame(i => i.SetMousePosition(point));
        }
        if (release) Release(to);
    }

    public void Type(string text) => Frame(i =>
    {
        foreach (var rune in text.EnumerateRunes()) i.AddTypedCharacter(rune.Value);
    });

    /// <summary>Holds the keys down together for one frame and lets them go in the next.</summary>
    public void Key(params KeyCode[] keys)
    {
        Frame(i => SetKeys(i, keys, true));
        Frame(i => SetKeys(i, keys, false));
    }

    private static void SetKeys(InputState input, KeyCode[] keys, bool down)
    {
        foreach (var key in keys) input.SetKey(key, down);
    }
}
