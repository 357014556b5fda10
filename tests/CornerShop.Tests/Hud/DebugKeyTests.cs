using CornerShop.Engine.Input;
using CornerShop.Engine.Ui;

namespace CornerShop.Tests.Hud;

public sealed class DebugKeyTests
{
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
        using var s = new HudScene(developmentBuild);
        s.Ui.CheatsRevealed = cheatsRevealed;
        float cash = s.Store.cash;
        int energy = s.Store.energy;
        int pressed = 0;
        s.Ui.RegisterInteraction("TAKE", () => pressed++, "", 3);
        s.Game.RunFrames(1);

        Press(s, Key.Alpha6);
        Press(s, Key.Alpha7);
        Press(s, Key.Alpha4);
        Press(s, Key.Alpha5);

        Assert.Equal(answered ? cash + 6000f : cash, s.Store.cash);
        Assert.Equal(answered ? energy + 5 : energy, s.Store.energy);
        Assert.Equal(answered ? 1 : 0, pressed);
        Assert.Equal(!answered, s.Ui.UiVisible);
    }

    [Fact]
    public void No_debug_key_acts_while_a_text_field_has_the_focus()
    {
        using var s = new HudScene(developmentBuild: true);
        var field = s.Game.Scene.CreateObject("Field", s.Ui.Transform).AddComponent<TextField>();
        s.Game.Host.Ui.Focus(field);
        float cash = s.Store.cash;
        int pressed = 0;
        s.Ui.RegisterInteraction("TAKE", () => pressed++, "", 3);

        Press(s, Key.Alpha6);
        Press(s, Key.Alpha4);
        Press(s, Key.Alpha5);

        Assert.Equal(cash, s.Store.cash);
        Assert.Equal(0, pressed);
        Assert.True(s.Ui.UiVisible);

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
        s.RunGameSeconds(0.5f);
        Assert.Equal(0f, group.Alpha, 3);

        Press(s, Key.Alpha5);
        s.RunGameSeconds(0.5f);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.True(s.Ui.UiVisible);
    }
}
