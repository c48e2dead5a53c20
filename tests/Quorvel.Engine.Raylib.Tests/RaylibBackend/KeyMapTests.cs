/*
 * Checks that the key table pairs each engine key except None with a distinct, non-null Raylib
 * key, then samples pairs whose names differ between the two enums.
 */
using Quorvel.Engine.Input;
using Quorvel.Engine.RaylibBackend;
using Raylib_cs;

namespace Quorvel.Engine.Raylib.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var engineKeys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None);
        // Sequence equality also fixes the order: pairs must follow Enum.GetValues, which sorts by
        // numeric value.
        Assert.Equal(engineKeys, KeyMap.Pairs.Select(p => p.Engine));
        Assert.Equal(KeyMap.Pairs.Count, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
        Assert.DoesNotContain(KeyboardKey.Null, KeyMap.Pairs.Select(p => p.Raylib));
    }

    [Theory]
    [InlineData(KeyCode.Escape, KeyboardKey.Escape)]
    [InlineData(KeyCode.Alpha1, KeyboardKey.One)]
    [InlineData(KeyCode.Plus, KeyboardKey.Equal)]
    [InlineData(KeyCode.KeypadMinus, KeyboardKey.KpSubtract)]
    [InlineData(KeyCode.LeftControl, KeyboardKey.LeftControl)]
    public void Maps_renamed_and_same_named_keys(KeyCode engine, KeyboardKey raylib) =>
        Assert.Contains((engine, raylib), KeyMap.Pairs);
}
