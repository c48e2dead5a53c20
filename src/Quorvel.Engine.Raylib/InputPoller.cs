using Quorvel.Engine.Input;
using Raylib_cs;
using EngineButton = Quorvel.Engine.Input.MouseButton;
using RaylibButton = Raylib_cs.MouseButton;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>Reads the keyboard and mouse into the engine's input snapshot.</summary>
internal static class InputPoller
{
    private static readonly (EngineButton Engine, RaylibButton Raylib)[] Buttons =
        [(EngineButton.Left, RaylibButton.Left), (EngineButton.Right, RaylibButton.Right), (EngineButton.Middle, RaylibButton.Middle)];

    public static void Poll(InputState input, int screenHeight)
    {
        foreach (var (engine, raylib) in KeyMap.Pairs) input.SetKey(engine, Raylib.IsKeyDown(raylib));
        foreach (var (engine, raylib) in Buttons) input.SetMouseButton(engine, Raylib.IsMouseButtonDown(raylib));
        input.SetMousePosition(SpaceConversion.ToEngineScreen(Raylib.GetMousePosition(), screenHeight));
        input.AddMouseWheel(Raylib.GetMouseWheelMove());
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) input.AddTypedCharacter(c);
    }
}
