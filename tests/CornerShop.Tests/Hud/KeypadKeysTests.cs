/*
 * Checks that the computer keyboard drives the numeric keypad, the card board and the change
 * board. Characters arrive through Type, while Backspace and Enter arrive as key presses, and a
 * frame runs after each step so that the steps are handled in order. Callbacks collect the
 * confirmed amounts and events, which the tests then compare.
 */
using CornerShop.Engine.Input;
using CornerShop.Hud;

namespace CornerShop.Tests.Hud;

public sealed class KeypadKeysTests : IDisposable
{
    private readonly HudScene _s = new(developmentBuild: true);

    public void Dispose() => _s.Dispose();

    /// <summary>Types "12,5" (the comma as the point), takes the 5 back with Backspace, types 0 and presses Enter.</summary>
    private void TypeTwelve()
    {
        _s.Game.Input.Type("12,5");
        _s.Game.RunFrames(1);
        _s.Game.Input.PressKey(Key.Backspace);
        _s.Game.RunFrames(1);
        // The entry goes from "12.5" to "12." and then to "12.0", since the x is refused; Enter
        // therefore confirms 12.
        _s.Game.Input.Type("0x");
        _s.Game.RunFrames(1);
        _s.Game.Input.PressKey(Key.Enter);
        _s.Game.RunFrames(1);
    }

    [Fact]
    public void The_numeric_keypad_takes_digits_the_point_backspace_and_enter()
    {
        var keypad = _s.Ui.numpadKeyboard!;
        var got = new List<float>();
        // Init opens the keypad and hands it the callback, so it has to come before any typing.
        keypad.Init(got.Add, "$", "Price: ");

        TypeTwelve();

        Assert.Equal([12f], got);
        Assert.False(keypad.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_card_keypad_takes_the_keyboard_and_enter_confirms_the_amount()
    {
        var tab = _s.Ui.cashierTab!;
        // The argument chooses the board: false opens the tab for the card board, true for the
        // change board.
        tab.OpenTab(false);
        var got = new List<float?>();
        tab.cardBoard!.confirmed += got.Add;

        TypeTwelve();

        Assert.Equal([12f], got);
    }

    [Fact]
    public void On_the_change_board_a_typed_amount_shows_and_enter_gives_it_and_is_ok()
    {
        var tab = _s.Ui.cashierTab!;
        tab.OpenTab(true);
        var board = tab.cashBoard!;
        var events = new List<string>();
        board.changeTyped += amount => events.Add("change " + amount);
        board.okPressed += () => events.Add("ok");
        board.resetPressed += () => events.Add("reset");

        _s.Game.Input.Type("3.7");
        _s.Game.RunFrames(1);
        Assert.Equal(CashBoard.Title + ": $3.7", board.title!.Text);
        // With an amount typed, a single Enter raises two events, first the change and then OK,
        // and the title drops the amount again.
        _s.Game.Input.PressKey(Key.Enter);
        _s.Game.RunFrames(1);
        Assert.Equal(CashBoard.Title, board.title.Text);

        // With nothing typed, Backspace is the reset and Enter is OK.
        _s.Game.Input.PressKey(Key.Backspace);
        _s.Game.RunFrames(1);
        _s.Game.Input.PressKey(Key.Enter);
        _s.Game.RunFrames(1);

        Assert.Equal(["change 3.7", "ok", "reset", "ok"], events);
    }

    [Fact]
    public void Digits_typed_on_an_open_keypad_press_no_interaction_button_and_no_debug_key()
    {
        int pressed = 0;
        // The only button, so key 1 would press it if the open keypad did not keep the digit keys
        // to itself.
        _s.Ui.RegisterInteraction("RETURN", () => pressed++, "", -1);
        _s.Ui.numpadKeyboard!.Init(_ => { }, "$", "Price: ");
        _s.Game.RunFrames(1);

        // The keyboard's digit keys go down as the digits are typed.
        _s.Game.Input.PressKey(Key.Alpha1);
        _s.Game.Input.PressKey(Key.Alpha5);
        _s.Game.Input.Type("15");
        _s.Game.RunFrames(1);

        Assert.Equal(0, pressed);
        // Still visible, so the digit keys did not switch the HUD off, while the typed characters
        // did reach the keypad's text.
        Assert.True(_s.Ui.UiVisible);
        Assert.Equal("$15", _s.Ui.numpadKeyboard.value!.Text);
    }
}
