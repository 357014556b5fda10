/*
 * Runs a whole managers scene and checks what a session brings with it: the saved session count
 * and its analytics event, the start of the day tracking, the rating prompt, the keyboard
 * shortcuts and the single scene-references holder. Game time moves when a test runs frames or
 * seconds on s.Game, so a key press is followed by a frame before its effect is checked. The
 * session count lives in the settings store, which a test fills before it builds the scene and can
 * hand to a second scene to play a relaunch.
 */
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;
using CornerShop.Engine.Ui;

namespace CornerShop.Tests.Core;

public sealed class SessionStartTests
{
    /// <summary>
    /// The store holds the number of earlier sessions, so 0 makes this the first session, with no
    /// prompt, while 1 and 6 make it the second and the seventh, with one prompt each.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(6, 1)]
    public void After_loading_and_half_a_second_the_day_tracking_starts_and_from_the_second_session_the_rating_prompt_opens(
        int sessionsBefore, int prompts)
    {
        var storage = new MemorySettingsStore();
        storage.SetInt(SaveKeys.Sessions.Name, sessionsBefore);
        using var s = new ManagersScene(s => s.Loading.loadingTime = 2f, storage);

        // The event goes out once the analytics service has answered, a frame after the start.
        s.Game.RunFrames(2);
        Assert.Single(s.EventsNamed("session_start"));

        // With a loading time of 2 s the tracking is due at about 2.5 s. The two frames and these
        // 2.4 s end just before that, and the 0.2 s below pass it.
        s.Game.RunSeconds(2.4f);
        Assert.True(s.Loading.loaded);
        Assert.False(s.Refs.daySumaryPanel.IsTracking);

        s.Game.RunSeconds(0.2f);
        Assert.True(s.Refs.daySumaryPanel.IsTracking);
        Assert.Equal(prompts, s.Ui.rateBox.OpenCount);
        Assert.Single(s.EventsNamed("session_start"));
    }

    [Fact]
    public void A_scene_reload_is_not_a_new_session_but_a_new_launch_is()
    {
        var storage = new MemorySettingsStore();
        storage.SetInt(SaveKeys.Sessions.Name, 3);
        // The block disposes the first scene before the relaunch; the store outlives it and
        // carries the count over, from 3 to 4 here and to 5 in the second scene.
        using (var s = new ManagersScene(storage: storage))
        {
            s.Game.RunFrames(2);
            Assert.Equal(4, s.Refs.daysAndSessionsCounter.sessions);

            s.Game.Host.ReloadScene();
            s.Game.RunFrames(3);
            // Read through the static instance, because the reload builds the scene's objects
            // anew.
            Assert.Equal(4, SceneReferences.instance!.daysAndSessionsCounter.sessions);
            Assert.Equal(4, storage.GetInt(SaveKeys.Sessions.Name));
        }

        using var relaunched = new ManagersScene(storage: storage);
        relaunched.Game.RunFrames(2);
        Assert.Equal(5, relaunched.Refs.daysAndSessionsCounter.sessions);
    }

    [Fact]
    public void The_day_tracking_books_money_from_the_moment_it_starts()
    {
        using var s = new ManagersScene();
        s.Game.RunSeconds(1f);
        var summary = s.Refs.daySumaryPanel;
        Assert.Equal(100f, summary.YesterdayBalance);

        s.Store.AddCash(40f, "Checkout");
        s.Store.AddCash(-15f, "OrderItems");
        // This booking is positive but must land in Others, so Revenue stays at 40 and does not
        // become 50.
        s.Store.AddCash(10f, "RewardedAd", true);

        Assert.Equal(40f, summary.Revenue);
        Assert.Equal(-15f, summary.Spending);
        Assert.Equal(10f, summary.Others);
    }

    [Fact]
    public void The_Space_key_hides_the_HUD_and_shows_it_again()
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(1);

        s.Game.Input.PressKey(Key.Space);
        s.Game.RunFrames(1);
        Assert.False(s.Ui.GameObject.ActiveSelf);

        // One press must flip the HUD once. A flip on every frame would show it again after these
        // five, as five is odd.
        s.Game.RunFrames(5);
        Assert.False(s.Ui.GameObject.ActiveSelf);

        s.Game.Input.PressKey(Key.Space);
        s.Game.RunFrames(1);
        Assert.True(s.Ui.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void R_brings_a_customer_in_a_development_build_only(bool developmentBuild, int customers)
    {
        using var s = new ManagersScene(developmentBuild: developmentBuild);
        s.Game.RunFrames(1);
        // Both cases get the same item on display, so the build flag alone decides whether a
        // customer comes.
        s.DisplayItems(1);

        s.Game.Input.PressKey(Key.R);
        s.Game.RunFrames(1);

        Assert.Equal(customers, s.GameManager.customers.Count);
    }

    [Fact]
    public void Space_and_R_do_nothing_while_a_text_field_has_the_focus()
    {
        using var s = new ManagersScene(developmentBuild: true);
        s.Game.RunFrames(1);
        s.DisplayItems(1);
        var field = s.Game.Scene.CreateObject("Field").AddComponent<TextField>();
        s.Game.Host.Ui.Focus(field);

        s.Game.Input.PressKey(Key.Space);
        s.Game.RunFrames(1);
        s.Game.Input.PressKey(Key.R);
        s.Game.RunFrames(1);
        Assert.True(s.Ui.GameObject.ActiveSelf);
        Assert.Empty(s.GameManager.customers);

        // The same keys now work in the same scene, which proves that the focus held them back
        // above and not some missing setup.
        s.Game.Host.Ui.Focus(null);
        s.Game.Input.PressKey(Key.Space);
        s.Game.RunFrames(1);
        s.Game.Input.PressKey(Key.R);
        s.Game.RunFrames(1);
        Assert.False(s.Ui.GameObject.ActiveSelf);
        Assert.Single(s.GameManager.customers);
    }

    [Fact]
    public void A_second_holder_removes_itself_and_the_first_stays()
    {
        using var s = new ManagersScene();
        var second = s.Game.Scene.CreateObject("Second holder").AddComponent<SceneReferences>();
        s.Game.RunFrames(1);

        Assert.Same(s.Refs, SceneReferences.instance);
        Assert.False(second.GameObject.IsAlive());
        Assert.Equal(60, s.Game.Host.Application.TargetFrameRate);
    }
}
