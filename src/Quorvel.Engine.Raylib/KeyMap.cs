using Quorvel.Engine.Input;
using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>Raylib's keys for the engine's key codes; keys of the same name map onto each other.</summary>
public static class KeyMap
{
    private static readonly Dictionary<KeyCode, KeyboardKey> Renamed = new()
    {
        [KeyCode.Alpha0] = KeyboardKey.Zero, [KeyCode.Alpha1] = KeyboardKey.One, [KeyCode.Alpha2] = KeyboardKey.Two,
        [KeyCode.Alpha3] = KeyboardKey.Three, [KeyCode.Alpha4] = KeyboardKey.Four, [KeyCode.Alpha5] = KeyboardKey.Five,
        [KeyCode.Alpha6] = KeyboardKey.Six, [KeyCode.Alpha7] = KeyboardKey.Seven, [KeyCode.Alpha8] = KeyboardKey.Eight,
        [KeyCode.Alpha9] = KeyboardKey.Nine,
        // "+" shares its key with "=" on US and French layouts alike.
        [KeyCode.Plus] = KeyboardKey.Equal,
        [KeyCode.KeypadPlus] = KeyboardKey.KpAdd,
        [KeyCode.KeypadMinus] = KeyboardKey.KpSubtract,
    };

    public static IReadOnlyList<(KeyCode Engine, KeyboardKey Raylib)> Pairs { get; } = Build();

    private static (KeyCode, KeyboardKey)[] Build() =>
        Enum.GetValues<KeyCode>()
            .Where(k => k != KeyCode.None)
            .Select(k => (k, Renamed.TryGetValue(k, out var r) ? r : Enum.Parse<KeyboardKey>(k.ToString())))
            .ToArray();
}
