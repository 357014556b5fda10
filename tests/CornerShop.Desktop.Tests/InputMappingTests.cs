/*
 * Checks that KeyMap pairs every engine key except None with a raylib key, uses no raylib key
 * twice, and translates raylib codes back.
 */
using CornerShop.Engine.Input;

namespace CornerShop.Desktop.Tests;

public sealed class InputMappingTests
{
    [Fact]
    public void Every_engine_key_has_one_raylib_key_and_maps_back()
    {
        var engineKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToHashSet();
        Assert.Equal(engineKeys, KeyMap.Pairs.Select(p => p.Key).ToHashSet());
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
        foreach (var (key, rl) in KeyMap.Pairs) Assert.Equal(key, KeyMap.ToEngine((int)rl));
        Assert.Equal(Key.None, KeyMap.ToEngine(0));
        Assert.Equal(Key.Enter, KeyMap.ToEngine((int)Raylib_cs.KeyboardKey.KpEnter));
    }

    [Theory]
    [InlineData(Key.W, Raylib_cs.KeyboardKey.W)]
    [InlineData(Key.Alpha0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(Key.Alpha9, Raylib_cs.KeyboardKey.Nine)]
    [InlineData(Key.F12, Raylib_cs.KeyboardKey.F12)]
    [InlineData(Key.Equals, Raylib_cs.KeyboardKey.Equal)]
    public void Ranges_line_up_at_their_ends(Key key, Raylib_cs.KeyboardKey raylib)
    {
        // The round trip above would still pass if two keys were swapped, so these cases name
        // exact pairs, including both ends of the digit row.
        Assert.Contains((key, raylib), KeyMap.Pairs);
    }
}
