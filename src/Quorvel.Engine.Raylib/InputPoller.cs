using Quorvel.Engine.Input;
using Raylib_cs;
using EngineButton = Quorvel.Engine.Input.MouseButton;
using RaylibButton = Raylib_cs.MouseButton;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>Reads the keyboard, the mouse and the touch screen into the engine's input snapshot.</summary>
internal static class InputPoller
{
    private static readonly TouchTracker Touches = new();
    // Refilled every frame.
    private static readonly List<(int, System.Numerics.Vector2)> Points = new();

    private static readonly (EngineButton Engine, RaylibButton Raylib)[] Buttons =
        [(EngineButton.Left, RaylibButton.Left), (EngineButton.Right, RaylibButton.Right), (EngineButton.Middle, RaylibButton.Middle)];

    public static void Poll(InputState input, int screenHeight)
    {
        foreach (var (engine, raylib) in KeyMap.Pairs) input.SetKey(engine, Raylib.IsKeyDown(raylib));
        foreach (var (engine, raylib) in Buttons) input.SetMouseButton(engine, Raylib.IsMouseButtonDown(raylib));
        input.SetMousePosition(SpaceConversion.ToEngineScreen(Raylib.GetMousePosition(), screenHeight));
        input.AddMouseWheel(Raylib.GetMouseWheelMove());
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) input.AddTypedCharacter(c);
        input.SetTouches(Touches.Step(TouchPoints(input, screenHeight)));
    }

    /// <summary>
    /// The touch screen's points, engine space. A desktop window reports the held mouse as one touch point
    /// at the pointer: that one is the mouse, not a finger.
    /// </summary>
    private static List<(int, System.Numerics.Vector2)> TouchPoints(InputState input, int screenHeight)
    {
        var count = Raylib.GetTouchPointCount();
        Points.Clear();
        for (var i = 0; i < count; i++)
            Points.Add((Raylib.GetTouchPointId(i), SpaceConversion.ToEngineScreen(Raylib.GetTouchPosition(i), screenHeight)));
        if (count == 1 && AnyButtonHeld(input) && Points[0].Item2 == input.MousePosition) Points.Clear();
        return Points;
    }

    private static bool AnyButtonHeld(InputState input)
    {
        foreach (var (engine, _) in Buttons)
            if (input.GetMouseButton(engine)) return true;
        return false;
    }
}
