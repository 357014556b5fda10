/*
 * Checks two tutorials that depend on what the settings store remembers from earlier launches.
 * ControlsTutorial is created in the scene's configure step, so it is present from the first frame
 * and its five-second wait can be measured from the start. SetPriceTutorial is added later to an
 * inactive object under the price dialog and switched on once its fields are set. Both theories
 * run the remembered and the new case through the same body, and the remembered case returns
 * early.
 */
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Storage;
using CornerShop.Objectives;

namespace CornerShop.Tests.Objectives;

/// <summary>The controls tutorial: the greeting only on a first launch, and the list started five seconds in.</summary>
public sealed class ControlsTutorialTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_later_launch_starts_the_list_at_five_seconds_and_a_first_launch_greets_first(bool firstLaunch)
    {
        var storage = new MemorySettingsStore();
        // A stored first-session mark is what makes this a later launch; an untouched store is a
        // first one.
        if (!firstLaunch) storage.Set(SaveKeys.FirstSession, 1);
        ControlsTutorial controls = null!;
        using var s = new ManagersScene(c =>
        {
            controls = c.Refs.Scene.CreateObject("Controls").AddComponent<ControlsTutorial>();
            controls.greeting = c.Refs.Scene.CreateObject("Greeting");
            controls.greeting.SetActive(false);
            controls.lookTut = c.Refs.Scene.CreateObject("Look");
            controls.lookTut.SetActive(false);
        }, storage: storage);
        var greeting = controls.greeting!;

        // The two runs of 4.9 and 0.2 seconds bracket the five-second mark, so starting too early
        // and starting too late both fail.
        s.Game.RunSeconds(4.9f);
        Assert.False(s.Refs.objectiveManager.Started);
        s.Game.RunSeconds(0.2f);

        Assert.Equal(!firstLaunch, s.Refs.objectiveManager.Started);
        Assert.Equal(firstLaunch, greeting.ActiveSelf);
        // On a later launch the tutorial has no more to do once the list has started, and it
        // removes itself.
        Assert.Equal(firstLaunch, controls.IsAlive());
        if (!firstLaunch) return;

        // Looking in short bursts adds up; walking before the look stage ends counts for nothing.
        controls.GreetingDone();
        Assert.Equal(1, controls.stage);
        s.Game.Input.KeyDown(CornerShop.Engine.Input.Key.W);
        // W is held for 1.5 seconds during stage 1. The time must not be credited to walking, so
        // moveTime stays exactly zero.
        s.Game.RunSeconds(1.5f);
        s.Game.Input.KeyUp(CornerShop.Engine.Input.Key.W);
        Assert.Equal(0f, controls.moveTime);
        Assert.Equal(1, controls.stage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hint_whose_key_is_stored_never_shows_and_a_new_one_lifts_the_slider_until_it_moves(bool seen)
    {
        var storage = new MemorySettingsStore();
        // The tutorial itself stores 1 when it ends. Using 7 here shows that a different stored
        // value hides the hint as well.
        if (seen) storage.SetInt("hint", 7);
        using var s = new ManagersScene(storage: storage);
        s.Game.RunFrames(2);
        var dialog = s.Refs.setPrice;
        var slider = dialog.slider!.Transform;
        // Remembered before the hint appears, because the slider is moved under the hint object
        // while it shows and has to come back to this parent.
        var home = slider.Parent;
        var hint = s.Game.Scene.CreateObject("Hint", dialog.panel!.Transform);
        hint.SetActive(false);
        var tutorial = hint.AddComponent<SetPriceTutorial>();
        tutorial.key = "hint";
        tutorial.slider = slider;
        tutorial.setPrice = dialog;
        hint.SetActive(true);
        // The hint shows the first time the dialog does.
        dialog.panel.SetActive(true);
        s.Game.RunFrames(2);

        Assert.Equal(!seen, tutorial.IsAlive());
        Assert.Same(seen ? home : hint.Transform, slider.Parent);
        if (seen) return;
        // Raising the dialog's own event stands in for dragging the slider. It ends the hint,
        // returns the slider to its home and stores the key.
        EventRaise.Raise(dialog, "sliderChange");
        s.Game.RunFrames(1);
        Assert.False(tutorial.IsAlive());
        Assert.Same(home, slider.Parent);
        Assert.Equal(1, storage.GetInt("hint", 0));
    }
}
