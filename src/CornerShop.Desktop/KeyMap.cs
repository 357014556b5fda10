/*
 * Pairs engine keys with raylib's key codes in one table, built once when the class is first used,
 * and a short list of alternates. ToEngine searches both, the main table first, to turn a raylib
 * code into an engine key. A key missing from both comes back as Key.None.
 */
using CornerShop.Engine.Input;
using Raylib_cs;

namespace CornerShop.Desktop;

/// <summary>raylib's key codes for the engine's keys.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    /// <summary>Further raylib keys that count as an engine key: the number pad's Enter is Enter.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Alternates = [(Key.Enter, KeyboardKey.KpEnter)];

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        // Adding i relies on both enums numbering these runs consecutively: i = 2 pairs Key.C with
        // KeyboardKey.C. Reordering the letters, digits or function keys in the engine's enum
        // would shift the pairs without an error.
        for (int i = 0; i < 26; i++) pairs.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) pairs.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        pairs.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Period, KeyboardKey.Period), (Key.Comma, KeyboardKey.Comma),
        ]);
        return [.. pairs];
    }

    /// <summary>The engine key for a raylib key code, or <see cref="Key.None"/>.</summary>
    public static Key ToEngine(int raylibKey)
    {
        foreach (var (key, rl) in Pairs)
        {
            if ((int)rl == raylibKey) return key;
        }
        // Reached when the main table has no match: KpEnter is absent there and is found here as
        // Key.Enter.
        foreach (var (key, rl) in Alternates)
        {
            if ((int)rl == raylibKey) return key;
        }
        return Key.None;
    }
}
