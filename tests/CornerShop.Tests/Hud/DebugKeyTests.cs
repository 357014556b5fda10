/*
 * Drives the number keys through a real HUD scene and checks which of them act. Keys 5, 6 and 7
 * are debug keys that toggle the HUD, add 6000 cash and add 5 energy, and they need a development
 * build or revealed cheats. Keys 1 to 4 press the interaction buttons in either build. Each test
 * builds its own HudScene, sends keys through Press and then reads the store, the HUD or a counter
 * filled by the button callbacks.
 */
using CornerShop.Hud;
using CornerShop.Engine.Input;
using CornerShop.Engine.Ui;

namespace CornerShop.Tests.Hud;

public sealed class DebugKeyTests
{
    /// <summary>
    /// The key goes in before the frame runs, because the HUD answers it during that frame; asserts
    /// can follow directly.
    /// </summary>
    private static void Press(HudScene s, Key key)
    {
        s.Game.Input.PressKey(key);
        s.Game.RunFrames(1);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Money_and_energy_keys_answer_only_a_development_build_or_revealed_cheats(bool developmentBuild, bool cheatsRevealed, bool answered)
    {
        // Either condition alone is enough: the rows switch on one at a time, and with both off
        // cash, energy and visibility must stay as they were.
        using var s = new HudScene(developmentBuild);
        s.Ui.CheatsRevealed = cheatsRevealed;
        float cash = s.Store.cash;
        int energy = s.Store.energy;

        Press(s, Key.Alpha6);
        Press(s, Key.Alpha7);
        Press(s, Key.Alpha5);

        Assert.Equal(answered ? cash + 6000f : cash, s.Store.cash);
        Assert.Equal(answered ? energy + 5 : energy, s.Store.energy);
        Assert.Equal(!answered, s.Ui.UiVisible);
    }

    [Fact]
    public void No_debug_key_acts_while_a_text_field_has_the_focus()
    {
        // A development build is used so that the keys would otherwise work, which leaves the
        // focus as the one thing holding them back.
        using var s = new HudScene(developmentBuild: true);
        var field = s.Game.Scene.CreateObject("Field", s.Ui.Transform).AddComponent<TextField>();
        s.Game.Host.Ui.Focus(field);
        float cash = s.Store.cash;
        int pressed = 0;
        s.Ui.RegisterInteraction("TAKE", () => pressed++, "", 3);

        Press(s, Key.Alpha6);
        Press(s, Key.Alpha1);
        Press(s, Key.Alpha5);

        Assert.Equal(cash, s.Store.cash);
        Assert.Equal(0, pressed);
        Assert.True(s.Ui.UiVisible);

        // With the focus gone the same key adds its 6000, which shows that the earlier presses
        // were ignored because of the field.
        s.Game.Host.Ui.Focus(null);
        Press(s, Key.Alpha6);
        Assert.Equal(cash + 6000f, s.Store.cash);
    }

    [Fact]
    public void Key_five_fades_the_hud_out_and_in_again()
    {
        using var s = new HudScene(developmentBuild: true);
        var group = s.Ui.GetComponent<CanvasGroup>()!;

        Press(s, Key.Alpha5);
        // The fade takes time, so the alpha is read after half a second and compared to three
        // decimals.
        s.RunGameSeconds(0.5f);
        Assert.Equal(0f, group.Alpha, 3);

        Press(s, Key.Alpha5);
        s.RunGameSeconds(0.5f);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.True(s.Ui.UiVisible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_number_keys_press_the_interaction_buttons_that_show_them_in_every_build(bool developmentBuild)
    {
        using var s = new HudScene(developmentBuild);
        var pressed = new List<string>();
        var place = s.Ui.RegisterInteraction("PLACE", () => pressed.Add("PLACE"), "", -1);
        var take = s.Ui.RegisterInteraction("TAKE", () => pressed.Add("TAKE"), "", 3);
        s.Game.RunFrames(1);

        Assert.Equal(["1", "2"], new[] { place, take }.Select(b => b.GetComponent<InteractionButtonView>()!.keyLabel!.Text));
        // Pressed in the order 2, 1, 3: the list must read TAKE then PLACE, and key 3 adds nothing
        // because no button shows it. TAKE has key 2 although 3 was passed, so that argument is
        // not the key.
        Press(s, Key.Alpha2);
        Press(s, Key.Alpha1);
        Press(s, Key.Alpha3);
        Assert.Equal(["TAKE", "PLACE"], pressed);
    }

    [Fact]
    public void A_button_takes_the_smallest_free_key_and_keeps_it_and_past_four_buttons_none_is_left()
    {
        using var s = new HudScene();
        var buttons = Enumerable.Range(0, 4).Select(i => s.Ui.RegisterInteraction("B" + i, () => { }, "", -1)).ToList();
        // The four buttons hold keys 1 to 4, so this frees key 2. AGAIN then takes 2 while the
        // others keep theirs, and FIFTH gets 0, which means no key and a hidden key cap.
        s.Ui.UnregisterInteraction(buttons[1]);
        s.Game.RunFrames(1);

        var again = s.Ui.RegisterInteraction("AGAIN", () => { }, "", -1);
        var fifth = s.Ui.RegisterInteraction("FIFTH", () => { }, "", -1);
        s.Game.RunFrames(1);

        Assert.Equal([1, 3, 4, 2, 0], new[] { buttons[0], buttons[2], buttons[3], again, fifth }.Select(b => b.key));
        Assert.False(fifth.GetComponent<InteractionButtonView>()!.keyCap!.ActiveSelf);
        Assert.True(again.GetComponent<InteractionButtonView>()!.keyCap!.ActiveSelf);
    }

    [Fact]
    public void The_number_keys_press_no_button_while_a_keypad_is_open_or_the_buttons_are_hidden()
    {
        using var s = new HudScene();
        int pressed = 0;
        s.Ui.RegisterInteraction("RETURN", () => pressed++, "", -1);
        s.Game.RunFrames(1);

        s.Ui.numpadKeyboard!.Init(_ => { }, "$", "Price: ");
        Press(s, Key.Alpha1);
        // The keypad is switched off before the overlay is hidden, so the second press tests the
        // hidden buttons alone.
        s.Ui.numpadKeyboard.GameObject.SetActive(false);
        s.Ui.HideOverlay(true);
        s.Game.RunFrames(1);
        Press(s, Key.Alpha1);
        Assert.Equal(0, pressed);

        s.Ui.HideOverlay(false);
        s.Game.RunFrames(1);
        // This press must count, or the zero above could come from a button that never worked.
        Press(s, Key.Alpha1);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void The_looks_debug_line_is_written_but_not_drawn_even_in_a_development_build()
    {
        using var s = new HudScene(developmentBuild: true);
        s.Ui.log.text = CornerShop.Core.InputManager.LookReleasedLog + 0;
        s.Game.RunFrames(1);

        // The label has to exist and hold the line; only its object is inactive.
        Assert.NotNull(s.Ui.log.Label);
        Assert.False(s.Ui.log.Label.GameObject.ActiveInHierarchy);
    }
}
