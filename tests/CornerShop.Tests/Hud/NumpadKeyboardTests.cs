/*
 * Checks the on-screen keypad by calling its methods directly, without keyboard input. Init opens
 * it with a callback, a prefix and a title, AddValue types a key, and OK either passes the number
 * to the callback and closes, or shows a notice and leaves the keypad open.
 */
using CornerShop.Hud;

namespace CornerShop.Tests.Hud;

public sealed class NumpadKeyboardTests : IDisposable
{
    private readonly ManagersScene _s = new();

    /// <summary>
    /// Runs before each test, once the field has built the scene, so that every test starts two
    /// frames in.
    /// </summary>
    public NumpadKeyboardTests() => _s.Game.RunFrames(2);

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_keypad_hands_over_the_typed_number_and_closes_and_an_empty_entry_is_refused()
    {
        var keypad = _s.Ui.numpadKeyboard!;
        var got = new List<float>();
        keypad.Init(got.Add, "$", "Price");
        Assert.True(keypad.GameObject.ActiveSelf);
        Assert.Equal("$", keypad.value!.Text);
        Assert.Equal("Price", keypad.title!.Text);

        keypad.OK();
        Assert.Empty(got);
        Assert.True(keypad.GameObject.ActiveSelf);
        Assert.Equal(NumpadKeyboard.InputIncorrect, _s.Toasts.LastText);

        // The second point and the x are refused and the rest is kept, which leaves 1.55 behind
        // the prefix.
        foreach (var key in new[] { "1", ".", "5", ".", "x", "5" }) keypad.AddValue(key);
        Assert.Equal("$1.55", keypad.value.Text);
        keypad.OK();

        Assert.Equal([1.55f], got);
        Assert.False(keypad.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_lone_point_is_not_a_number_and_the_keypad_stays_open()
    {
        var keypad = _s.Ui.numpadKeyboard!;
        var got = new List<float>();
        keypad.Init(got.Add, "", "Amount");
        keypad.AddValue(".");
        // The refusal happens at OK, which leaves the callback uncalled and the keypad open so
        // that the player can correct the entry.
        keypad.OK();

        Assert.Empty(got);
        Assert.True(keypad.GameObject.ActiveSelf);
        Assert.Equal(NumpadKeyboard.InputIncorrect, _s.Toasts.LastText);
    }
}
