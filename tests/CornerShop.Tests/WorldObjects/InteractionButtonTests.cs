/*
 * Checks the HUD's interaction buttons: where they are placed, that a press runs their action, and
 * the tutorial that some open shortly after they appear. Each test passes UseTemplate to its
 * PlayerScene, registers a button through the UI manager and lets time run; the tutorial opens
 * between 0.25 and 0.35 s, so waiting 0.4 s is enough to have it open. While open it locks input,
 * and a press, a skip from the panel or the button's removal must put the lock back as it was.
 * Stored reads the host's storage, so that what was really written is checked and not just the
 * record in memory.
 */
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Storage;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Tests.WorldObjects;

public sealed class InteractionButtonTests
{
    /// <summary>The HUD's button template with a tutorial highlight that starts hidden.</summary>
    private static void UseTemplate(PlayerScene p) =>
        p.Ui.interactionButtonPrefab = new Prefab("InteractionButton", obj =>
        {
            // The shared template has to be built first, since it adds the InteractionButton that
            // the next line looks up.
            HudBuilder.InteractionButtonPrefab.Build(obj);
            var button = obj.GetComponent<InteractionButton>()!;
            button.tutorial = obj.CreateChild("Tutorial");
            button.tutorial.SetActive(false);
        });

    /// <summary>
    /// Gives null when the storage holds nothing that decodes, which the tests use as proof that no
    /// tutorial was saved.
    /// </summary>
    private static TutorialSaveData? Stored(PlayerScene s) =>
        JsonRecord.TryDecode<TutorialSaveData>(s.Game.Host.Storage.GetString(SaveKeys.Tutorials.Name), out var record) ? record : null;

    [Fact]
    public void A_tap_on_the_drawn_button_presses_it_once()
    {
        using var s = new PlayerScene(UseTemplate);
        int pressed = 0;
        var button = s.Ui.RegisterInteraction("OPEN", () => pressed++, "", -1);
        s.Game.RunFrames(1);
        var centre = button.GetComponent<RectTransform>()!.WorldCenter;
        s.Game.Input.Tap(0, new System.Numerics.Vector2(centre.X, centre.Y));
        s.Game.RunFrames(2);
        Assert.Equal(1, pressed);
        // A slot index of -1 puts the button into the common layout; an index such as 3 puts it
        // under that slot instead.
        Assert.Same(s.Ui.interactionBox!.layout, button.Transform.Parent);
        var slotted = s.Ui.RegisterInteraction("TAKE", () => { }, "", 3);
        Assert.Same(s.Ui.interactionBox.slots[3], slotted.Transform.Parent);
    }

    [Fact]
    public void A_first_place_button_shows_its_tutorial_after_a_moment_locks_input_and_is_stored_as_seen()
    {
        using var s = new PlayerScene(UseTemplate);
        s.Game.RunFrames(1);
        var button = s.Ui.RegisterInteraction("PLACE", () => { }, InteractionButton.PlaceTutorial, -1);
        // This check at 0.25 s and the next at 0.35 s enclose the delay; changing it beyond these
        // bounds breaks the test.
        s.Game.RunSeconds(0.25f);
        Assert.False(button.tutorialOpen);
        Assert.False(s.Input.disableInput);

        s.Game.RunSeconds(0.1f);
        Assert.True(button.tutorialOpen);
        Assert.True(button.tutorial!.ActiveSelf);
        Assert.True(s.TutorialPanel.GameObject.ActiveSelf);
        Assert.Same(button, s.TutorialPanel.button);
        Assert.True(s.Input.disableInput);
        Assert.True(s.Refs.saveManager.tutorialSaveData.place);
        Assert.True(Stored(s)!.place);
        // Showing one tutorial marks its own flag and leaves the others, so SET PRICE still gets
        // its first showing.
        Assert.False(Stored(s)!.setPrice);
    }

    [Fact]
    public void Pressing_during_the_tutorial_ends_it_first_so_an_action_that_locks_input_keeps_its_lock()
    {
        using var s = new PlayerScene(UseTemplate);
        s.Game.RunFrames(1);
        // Starts as true, so that false below proves both that the action ran and that the
        // tutorial had closed by then.
        bool openDuringAction = true;
        // Declared ahead of the call because the action refers to the button that
        // RegisterInteraction has yet to return.
        InteractionButton? button = null;
        // The price-setting view the first SET PRICE opens locks input for itself.
        button = s.Ui.RegisterInteraction("SET PRICE", () =>
        {
            openDuringAction = button!.tutorialOpen;
            s.Input.disableInput = true;
        }, InteractionButton.SetPriceTutorial, -1);
        s.Game.RunSeconds(0.4f);
        Assert.True(button.tutorialOpen);

        button.OnPressed();
        Assert.False(openDuringAction);
        Assert.False(button.tutorialOpen);
        Assert.False(button.tutorial!.ActiveSelf);
        Assert.False(s.TutorialPanel.GameObject.ActiveSelf);
        // Ending the tutorial restores the unlocked state from before it. Done after the action,
        // that would wipe out the lock the action has just set.
        Assert.True(s.Input.disableInput);
        Assert.True(Stored(s)!.setPrice);
    }

    [Fact]
    public void Pressing_during_the_tutorial_gives_input_back_as_it_was_before_it()
    {
        using var s = new PlayerScene(UseTemplate);
        s.Game.RunFrames(1);
        s.Input.disableInput = true; // another screen had locked input already
        var button = s.Ui.RegisterInteraction("PLACE", () => { }, InteractionButton.PlaceTutorial, -1);
        s.Game.RunSeconds(0.4f);
        Assert.True(button.tutorialOpen);

        button.OnPressed();
        Assert.False(button.tutorialOpen);
        // The value from before the tutorial comes back, here locked; simply unlocking would free
        // input under the other screen.
        Assert.True(s.Input.disableInput);
    }

    [Fact]
    public void Skipping_from_the_panel_ends_the_tutorial()
    {
        using var s = new PlayerScene(UseTemplate);
        s.Game.RunFrames(1);
        var button = s.Ui.RegisterInteraction("PLACE", () => { }, InteractionButton.PlaceTutorial, -1);
        s.Game.RunSeconds(0.4f);
        s.TutorialPanel.Skip();
        Assert.False(button.tutorialOpen);
        // Input was free before this tutorial, so restoring it means unlocked.
        Assert.False(s.Input.disableInput);
    }

    [Fact]
    public void A_button_removed_before_its_tutorial_shows_leaves_the_flag_unset()
    {
        using var s = new PlayerScene(UseTemplate);
        s.Game.RunFrames(1);
        var button = s.Ui.RegisterInteraction("PLACE", () => { }, InteractionButton.PlaceTutorial, -1);
        s.Game.RunSeconds(0.1f);
        s.Ui.UnregisterInteraction(button);
        // Runs far past the opening delay, so a countdown that outlived its button would show up
        // as a lock, a visible panel or a stored flag.
        s.Game.RunSeconds(1f);
        Assert.False(s.Input.disableInput);
        Assert.False(s.TutorialPanel.GameObject.ActiveSelf);
        Assert.False(s.Refs.saveManager.tutorialSaveData.place);
        Assert.Null(Stored(s));
    }

    [Fact]
    public void Removing_a_button_while_its_tutorial_shows_gives_the_input_back_and_hides_the_panel()
    {
        using var s = new PlayerScene(UseTemplate);
        s.Game.RunFrames(1);
        var button = s.Ui.RegisterInteraction("PLACE", () => { }, InteractionButton.PlaceTutorial, -1);
        s.Game.RunSeconds(0.4f);
        Assert.True(s.Input.disableInput);
        s.Ui.UnregisterInteraction(button);
        // The frame lets the removal finish before the button is checked as gone.
        s.Game.RunFrames(1);
        Assert.False(button.IsAlive());
        Assert.False(s.Input.disableInput);
        Assert.False(s.TutorialPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tutorial_of_another_name_shows_every_time_and_stores_nothing()
    {
        using var s = new PlayerScene(UseTemplate);
        s.Game.RunFrames(1);
        // The second round proves that the first left no mark as seen. Pressing and removing the
        // button in between makes it start with the tutorial closed and input free.
        for (int i = 0; i < 2; i++)
        {
            var button = s.Ui.RegisterInteraction("OPEN", () => { }, "Open", -1);
            s.Game.RunSeconds(0.4f);
            Assert.True(button.tutorialOpen);
            button.OnPressed();
            s.Ui.UnregisterInteraction(button);
            s.Game.RunFrames(1);
        }
        Assert.Null(Stored(s));
    }
}
