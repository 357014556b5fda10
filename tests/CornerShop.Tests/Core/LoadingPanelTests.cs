/*
 * Checks the loading screen: while it is up it locks input, keeps the audio object off and fills
 * its bar, and when its time is over it undoes all of that and hides. The load time is set while
 * the scene is built, before any frame has run. Most tests use the whole core scene; one uses a
 * bare panel and another runs two hosts side by side.
 */
using System.Numerics;
using CornerShop.Engine.Ui;
using CornerShop.Hud;
using CornerShop.TestKit;

namespace CornerShop.Tests.Core;

public sealed class LoadingPanelTests
{
    [Fact]
    public void The_screen_covers_the_game_with_input_locked_for_its_time_then_hides_unlocks_and_switches_the_audio_on()
    {
        using var s = new CoreScene(c => c.Loading.loadTime = 2f);
        s.Game.RunSeconds(1f);
        Assert.True(s.Loading.GameObject.ActiveSelf);
        Assert.False(s.Loading.loaded);
        Assert.True(s.Input.disableInput);
        Assert.False(s.Audio.GameObject.ActiveSelf);
        // One of the two seconds has passed, so the bar is about half full; the margin allows for
        // a few frames either way.
        Assert.InRange(s.Loading.progressBar!.FillAmount, 0.45f, 0.55f);

        s.Game.RunSeconds(1.1f);
        Assert.False(s.Loading.GameObject.ActiveSelf);
        Assert.True(s.Loading.loaded);
        Assert.False(s.Input.disableInput);
        Assert.True(s.Audio.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "Version: 0.1.0(Debug)")]
    [InlineData(false, "Version: 0.1.0(Release)")]
    public void The_version_line_names_the_version_and_the_kind_of_build(bool developmentBuild, string line)
    {
        using var s = new CoreScene(withAudio: false, developmentBuild: developmentBuild);
        s.Game.RunFrames(1);

        Assert.Equal(line, s.Loading.version!.Text);
    }

    [Fact]
    public void The_loading_time_is_game_time_so_the_screen_stays_up_while_time_stands_still()
    {
        using var s = new CoreScene(c => c.Loading.loadTime = 1f);
        // Paused before the first frame, so none of the five seconds counts towards a load time of
        // one.
        s.Time.pause = true;
        s.Game.RunSeconds(5f);
        Assert.False(s.Loading.loaded);
        Assert.True(s.Input.disableInput);

        s.Time.pause = false;
        s.Game.RunSeconds(1.1f);
        Assert.True(s.Loading.loaded);
        Assert.False(s.Input.disableInput);
    }

    [Fact]
    public void A_touch_during_loading_reaches_nothing_under_the_screen()
    {
        int clicks = 0;
        using var s = new CoreScene(c =>
        {
            c.Loading.loadTime = 1f;
            var hud = c.Scene.CreateObject("HUD");
            hud.AddComponent<Canvas>();
            var buttonObj = hud.CreateChild("Button");
            var rect = buttonObj.AddComponent<RectTransform>();
            // Anchors from zero to one with no extra size stretch the button over its whole
            // parent, so a tap in the middle must hit it once nothing lies above.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            buttonObj.AddComponent<Image>();
            buttonObj.AddComponent<Button>().Clicked += () => clicks++;
        }, withAudio: false);
        var centre = new Vector2(960f, 540f);
        s.Game.RunFrames(2);

        Tap(s.Game, centre);
        Assert.Equal(0, clicks);

        s.Game.RunUntil(() => s.Loading.loaded, 2f, "the loading screen is done");
        // The same tap at the same place now counts, which proves the first one was held back by
        // the loading screen and did not simply miss.
        Tap(s.Game, centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_panel_without_a_screen_or_an_input_manager_still_ends_after_its_time()
    {
        LoadingPanel panel = null!;
        using var game = new TestGame(scene =>
        {
            // Added on its own, without LoadingPanel.Build, so it has no progress bar, version
            // line or input manager to work with.
            panel = scene.CreateObject("Loading").AddComponent<LoadingPanel>();
            panel.loadingTime = 0.5f;
        });
        game.RunSeconds(0.4f);
        Assert.False(panel.loaded);
        game.RunSeconds(0.2f);
        Assert.True(panel.loaded);
        // 0.6 s of a 0.5 s load would be 1.2, so the progress has to stop at 1.
        Assert.Equal(1f, panel.Progress);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the UI sees the finger go down before it
    /// comes up.
    /// </summary>
    private static void Tap(TestGame game, Vector2 at)
    {
        game.Input.TouchDown(0, at);
        game.RunFrames(1);
        game.Input.TouchUp(0);
        game.RunFrames(1);
    }

    [Fact]
    public void A_loading_screen_shown_in_a_host_of_its_own_leaves_another_hosts_store_alone()
    {
        using var store = new CoreScene(withAudio: false, withLoading: false);
        // Waits for the store's input to be unlocked first; a lock found at the end could then
        // only come from the second host.
        store.Game.RunUntil(() => store.Loading.loaded && !store.Input.disableInput, 1f, "the store has loaded");

        using var hold = new TestGame(scene => LoadingPanel.Build(scene));
        // The second host's screen is up and locking by now, and the store runs no frame in the
        // meantime, so shared state between hosts would show at once.
        hold.RunFrames(2);

        Assert.False(store.Input.disableInput);
    }
}
