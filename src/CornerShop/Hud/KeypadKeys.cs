using CornerShop.Engine;
using CornerShop.Engine.Input;

namespace CornerShop.Hud;

/// <summary>
/// The keyboard of a keypad on the HUD: the digits and the point typed (a comma counts as the point, as
/// on many number pads) go in one at a time, Backspace takes one back, Enter is OK. Nothing while a text
/// field has the focus.
/// </summary>
public static class KeypadKeys
{
    private static readonly string[] s_digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>Hands this frame's keys to the keypad's own operations.</summary>
    public static void Read(GameHost host, Action<string> add, Action delete, Action ok)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(add);
        ArgumentNullException.ThrowIfNull(delete);
        ArgumentNullException.ThrowIfNull(ok);
        if (host.Ui.FocusedField is not null) return;
        var input = host.Input;
        foreach (char c in input.TypedText)
        {
            if (c is >= '0' and <= '9') add(s_digits[c - '0']);
            else if (c is '.' or ',') add(".");
        }
        if (input.GetKeyDown(Key.Backspace)) delete();
        if (input.GetKeyDown(Key.Enter)) ok();
    }
}
