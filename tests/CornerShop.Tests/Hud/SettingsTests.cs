/*
 * Drives the settings panel inside a whole ManagersScene and compares the manager's own values
 * with the systems they control (audio, camera input, graphics level, adverts, game time) and with
 * the record in the settings store. Start builds the scene and runs two frames before a test
 * touches it, and Stored decodes whatever the store holds at that moment. Handing one
 * MemorySettingsStore to two scenes in turn plays the part of quitting and launching again.
 * Opening and closing are animated, so tests that depend on the end of an animation let game time
 * run between the steps.
 */
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;
using CornerShop.Hud;

namespace CornerShop.Tests.Hud;

/// <summary>The settings panel: applying, storing and restoring the four settings, Escape, and the way into the cheats.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// The caller disposes the scene. A store passed in is created outside it, so a test can fill
    /// it before the start and read or reuse it afterwards.
    /// </summary>
    private static ManagersScene Start(ISettingsStore? storage = null)
    {
        var s = new ManagersScene(storage: storage);
        s.Game.RunFrames(2);
        return s;
    }

    /// <summary>
    /// Gives null when the stored text does not decode, so the callers' null-forgiving use fails
    /// the test at that point instead of comparing defaults.
    /// </summary>
    private static SettingSaveData? Stored(ISettingsStore storage) =>
        JsonRecord.TryDecode<SettingSaveData>(storage.Get(SaveKeys.Settings), out var data) ? data : null;

    [Fact]
    public void A_first_start_applies_and_stores_the_defaults()
    {
        using var s = Start();
        var settings = s.Refs.settingManager;
        // The default level depends on the machine's memory, so the expectation is worked out from
        // the same host figure and not written as a fixed number.
        int expectedGraphic = GraphicsLevels.DefaultFor(s.Game.Host.Application.SystemMemorySizeMb);

        Assert.True(settings.music);
        Assert.True(settings.sfx);
        Assert.Equal(0.5f, settings.sensitivity);
        Assert.Equal(expectedGraphic, settings.graphic);
        // The camera gets twice the stored sensitivity: 0.5 gives 1 here, and in the next test
        // 0.25 gives 0.5 and 0.75 gives 1.5.
        Assert.Equal(1f, s.Refs.inputManager.camsensitivity);
        Assert.False(s.Refs.audioManager.muteMusic);
        var stored = Stored(s.Storage)!;
        Assert.Equal((true, true, expectedGraphic, 0.5f, false), (stored.music, stored.sfx, stored.graphic, stored.sensitivity, stored.cheatActivated));
        Assert.False(settings.CheatsRevealed);
    }

    [Fact]
    public void Stored_settings_come_back_applied_and_each_change_is_applied_and_stored_at_once()
    {
        var storage = new MemorySettingsStore();
        // Music, sound effects and sensitivity all differ from the first-start defaults, so the
        // checks below cannot pass on defaults that were never replaced.
        storage.Set(SaveKeys.Settings, JsonRecord.Encode(new SettingSaveData(false, false, 0, 0.25f, false)));
        using var s = Start(storage);
        var settings = s.Refs.settingManager;
        var app = s.Game.Host.Application;

        Assert.True(s.Refs.audioManager.muteMusic);
        Assert.True(s.Refs.audioManager.muteSfx);
        Assert.Equal(0.5f, s.Refs.inputManager.camsensitivity);
        Assert.Equal((0, 30), (app.QualityLevel, app.TargetFrameRate));
        Assert.False(settings.musicSwitch!.IsOn);
        Assert.Equal(0.25f, settings.sensitivitySlider!.Value, 4);

        // One step takes the selector from level 0 to level 1, and the frame rate target follows
        // from 30 to 48 without a frame being run.
        settings.graphicSelector!.Next();
        Assert.Equal(1, settings.graphic);
        Assert.Equal((1, 48), (app.QualityLevel, app.TargetFrameRate));
        settings.musicSwitch.IsOn = true;
        Assert.False(s.Refs.audioManager.muteMusic);
        settings.sensitivitySlider.Value = 0.75f;
        Assert.Equal(1.5f, s.Refs.inputManager.camsensitivity, 4);
        // Sound effects were never touched after loading, so their stored false also shows that
        // saving the other three keeps the fourth.
        var stored = Stored(storage)!;
        Assert.Equal((true, false, 1, 0.75f), (stored.music, stored.sfx, stored.graphic, stored.sensitivity));
    }

    [Fact]
    public void A_level_the_machine_cannot_take_is_stored_but_changes_nothing()
    {
        using var s = Start();
        var app = s.Game.Host.Application;
        // Level 1 is set first to give a known state of quality 1 at 48 frames. If level 9 were
        // applied in any form, that pair would change.
        s.Refs.settingManager.graphic = 1;
        s.Refs.settingManager.graphic = 9;
        Assert.Equal((1, 48), (app.QualityLevel, app.TargetFrameRate));
        Assert.Equal(9, Stored(s.Storage)!.graphic);
    }

    [Fact]
    public void Escape_opens_and_closes_the_panel_and_closing_asks_for_an_advert_after_its_animation()
    {
        using var s = Start();
        var settings = s.Refs.settingManager;
        Assert.False(settings.IsOpen);

        s.Game.Input.PressKey(Key.Escape);
        s.Game.RunFrames(1);
        Assert.True(settings.IsOpen);
        // The opening gets 0.6 seconds before the second press, so that press meets a panel that
        // has had time to settle.
        s.Game.RunSeconds(0.6f);

        s.Game.Input.PressKey(Key.Escape);
        // This stops partway through the closing animation: the panel still counts as open and no
        // advert has been asked for. The next 0.3 seconds bring the total to 0.6, by which time
        // both have changed.
        s.Game.RunSeconds(0.3f);
        Assert.True(settings.IsOpen);
        Assert.NotEqual(SettingManager.CloseAdPlacement, s.Refs.adsManager.LastPlacement);
        s.Game.RunSeconds(0.3f);
        Assert.False(settings.IsOpen);
        Assert.Equal(SettingManager.CloseAdPlacement, s.Refs.adsManager.LastPlacement);
    }

    [Fact]
    public void Switching_sounds_on_with_the_panel_open_plays_the_success_sound_and_switching_them_off_plays_nothing()
    {
        using var s = Start();
        var settings = s.Refs.settingManager;
        var audio = s.Refs.audioManager;
        settings.Open();
        // Switching off comes first so that the null check covers both the opening of the panel
        // and the switch itself. A frame has to run before each check because sounds start at the
        // frame's audio step.
        settings.sfx = false;
        s.Game.RunFrames(1);
        Assert.Null(s.LastSound);
        settings.sfx = true;
        s.Game.RunFrames(1);
        Assert.Same(audio.notiSoundSuccess, s.LastSound);
    }

    [Fact]
    public void A_shipped_build_without_a_code_has_no_way_into_the_cheats()
    {
        using var s = Start();
        var settings = s.Refs.settingManager;
        settings.Open();
        // No access code is set in this test. Thirty taps are three times the number that brings
        // up the keypad once a code exists.
        for (int i = 0; i < 30; i++) settings.OnTitleClick();
        Assert.False(s.Ui.numpadKeyboard!.GameObject.ActiveSelf);
        Assert.False(settings.CheatsRevealed);
    }

    [Fact]
    public void With_a_configured_code_ten_taps_since_opening_ask_for_it_and_the_right_one_reveals_the_cheats_for_good()
    {
        var storage = new MemorySettingsStore();
        using (var s = Start(storage))
        {
            var settings = s.Refs.settingManager;
            var keypad = s.Ui.numpadKeyboard!;
            settings.accessCode = "2468";
            settings.Open();
            // Nine taps before closing and one after reopening make ten in total but only one
            // since the opening, so the keypad must stay hidden.
            for (int i = 0; i < 9; i++) settings.OnTitleClick();
            settings.Close();
            s.Game.RunSeconds(0.6f);
            settings.Open();
            settings.OnTitleClick();
            Assert.False(keypad.GameObject.ActiveSelf);

            // With the single tap above, these nine make ten since the second opening.
            for (int i = 0; i < 9; i++) settings.OnTitleClick();
            Assert.True(keypad.GameObject.ActiveSelf);
            Assert.Equal(SettingManager.CodeTitle, keypad.title!.Text);
            keypad.AddValue("1357");
            keypad.OK();
            Assert.False(settings.CheatsRevealed);

            // Ten more taps bring the keypad back after a wrong code. The right code is accepted
            // on its own, so the digits of the failed try must not still be in the entry.
            for (int i = 0; i < 10; i++) settings.OnTitleClick();
            keypad.AddValue("2468");
            keypad.OK();
            Assert.True(settings.CheatsRevealed);
            Assert.True(s.Ui.CheatsRevealed);
            Assert.True(Stored(storage)!.cheatActivated);
        }

        // The first scene is disposed by now and no access code is set on this one, so the
        // revealed state can only come from the stored cheatActivated.
        using var again = Start(storage);
        Assert.True(again.Refs.settingManager.CheatsRevealed);
    }

    [Fact]
    public void A_development_build_reveals_the_cheats_at_the_tenth_tap_without_a_code()
    {
        // Start passes no development flag, so this test makes its own scene and runs the same two
        // frames.
        using var s = new CornerShop.Tests.Core.CoreScene(withLoading: false, developmentBuild: true);
        s.Game.RunFrames(2);
        var settings = s.Refs.settingManager;
        settings.Open();
        for (int i = 0; i < 9; i++) settings.OnTitleClick();
        Assert.False(settings.CheatsRevealed);
        settings.OnTitleClick();
        Assert.True(settings.CheatsRevealed);
    }

    [Fact]
    public void The_game_stands_still_while_the_panel_is_open_and_a_pause_held_elsewhere_outlasts_it()
    {
        using var s = Start();
        var settings = s.Refs.settingManager;
        var time = s.Refs.timeManager;

        settings.Open();
        // The time scale follows the pause from the next frame.
        s.Game.RunFrames(2);
        float before = time.gameTime;
        s.Game.RunSeconds(1f);
        // Exact equality is meant: game time has to stop completely, not merely slow down.
        Assert.Equal(before, time.gameTime);
        Assert.Equal(0f, s.Game.Host.Clock.TimeScale);

        settings.Close();
        s.Game.RunSeconds(1f);
        // The second that was run includes the closing animation, so only a little over half of it
        // is required to count as game time.
        Assert.True(time.gameTime > before + 0.5f, $"game time {time.gameTime}");

        // The day summary's pause was there first: closing the settings leaves it.
        time.pause = true;
        settings.Open();
        s.Game.RunSeconds(0.6f);
        settings.Close();
        s.Game.RunSeconds(0.6f);
        // A Close that simply cleared the flag would fail here, because the pause was set before
        // the panel opened.
        Assert.True(time.pause);
    }

    [Fact]
    public void The_quit_button_asks_the_program_to_close_the_game()
    {
        using var s = Start();
        var settings = s.Refs.settingManager;
        settings.Open();
        s.Game.RunSeconds(0.6f);
        // The button is found by its label text. Single throws when no button or more than one
        // carries it, so a duplicate label fails the test too.
        var quit = settings.panel!.GetComponentsInChildren<Engine.Ui.Button>()
            .Single(b => b.GameObject.GetComponentsInChildren<Engine.Ui.Label>().Any(l => l.Text == HudBuilder.QuitLabel));

        // The tap goes through the input system at the button's centre, so the button must be in
        // its place and reachable, not just have a handler.
        s.Game.Input.Tap(0, HudBuilderTests.Centre(quit.RectTransform));
        s.Game.RunFrames(2);

        Assert.True(s.Game.Host.Application.QuitRequested);
        Assert.False(s.Refs.timeManager.pause);
    }

    [Fact]
    public void A_switch_says_on_or_off_and_its_knob_moves_to_that_side()
    {
        using var s = Start();
        var settings = s.Refs.settingManager;
        settings.Open();
        var view = settings.musicSwitch!.GetComponent<SwitchView>()!;

        // Setting the state without notifying means the view cannot depend on the change event. It
        // has to pick the state up by itself within the one frame that follows.
        settings.musicSwitch.SetIsOnWithoutNotify(false);
        s.Game.RunFrames(1);
        float offX = view.knob!.AnchoredPosition.X;
        Assert.Equal(HudBuilder.SwitchOffText, view.state!.Text);

        settings.musicSwitch.SetIsOnWithoutNotify(true);
        s.Game.RunFrames(1);
        Assert.Equal(HudBuilder.SwitchOnText, view.state.Text);
        // The knob is measured against its own off position, so the layout may move as long as the
        // travel to the right stays above 40 units.
        Assert.True(view.knob.AnchoredPosition.X > offX + 40f, $"knob at {view.knob.AnchoredPosition.X}, off at {offX}");
    }
}
