/*
 * Checks the double speed a player earns by watching a rewarded video: the reward sets the time
 * scale to 2, swaps the speed-up button for a stop button and starts a countdown of 300 seconds.
 * The helpers wait for a video to load, ask for it and run until its reward is paid, so each test
 * begins with the double speed just in force. The countdown follows real time, while the game
 * clock follows the time scale, and the tests run the two apart by pausing, stopping early,
 * earning a second reward or hiding the HUD.
 */
using CornerShop.Engine.Input;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Tests.Core;

public sealed class GameSpeedManagerTests
{
    /// <summary>
    /// The manager is built under a canvas while the scene is being made, and the first frame then
    /// starts it. The loading screen is left out, so its input lock plays no part. The caller owns
    /// the returned scene and disposes it through the using line at the top of each test.
    /// </summary>
    private static (CoreScene Scene, GameSpeedManager Speed) MakeScene()
    {
        GameSpeedManager speed = null!;
        var s = new CoreScene(c =>
        {
            var hud = c.Scene.CreateObject("HUD");
            hud.AddComponent<Canvas>();
            speed = GameSpeedManager.Build(hud.Transform);
        }, withAudio: false, withLoading: false);
        s.Game.RunFrames(1);
        return (s, speed);
    }

    /// <summary>Presses the speed-up button once a video has loaded and watches the video to its reward.</summary>
    private static void WatchRewardedVideo(CoreScene s, GameSpeedManager speed) =>
        WatchRewardedVideo(s, () => speed.speedUpBtn.GetComponent<Button>()!.Click());

    private static void WatchRewardedVideo(CoreScene s, Action ask)
    {
        s.Game.RunUntil(s.Ads.IsRewardedAdsReady, 10f, "a rewarded video has loaded");
        // Rewards are counted over the whole life of the scene, so a second video has to be told
        // from the first by a rise above this number.
        int granted = s.Ads.RewardsGranted;
        ask();
        s.Game.RunUntil(() => s.Ads.RewardsGranted > granted, 10f, "the video has paid its reward");
        // The time manager takes the new speed on its next frame.
        s.Game.RunFrames(1);
    }

    [Fact]
    public void A_rewarded_video_doubles_the_speed_and_shows_the_stop_button_counting_down_from_300()
    {
        var (s, speed) = MakeScene();
        using var _ = s;

        WatchRewardedVideo(s, speed);

        Assert.Equal("RW_SpeedUp", s.Ads.LastPlacement);
        Assert.Equal(2f, s.Game.Clock.TimeScale);
        Assert.Equal("Stop! (300s)", speed.timer.Text);
        Assert.False(speed.speedUpBtn.ActiveSelf);
        Assert.True(speed.stopBtn.ActiveSelf);

        s.Game.RunSeconds(10f);
        Assert.Equal("Stop! (290s)", speed.timer.Text);
    }

    [Fact]
    public void Pausing_during_double_speed_stops_time_and_the_countdown_keeps_to_real_time()
    {
        var (s, speed) = MakeScene();
        using var _ = s;
        WatchRewardedVideo(s, speed);

        s.Time.pause = true;
        // 300 less 200 leaves 100 on the label although the game stood still throughout.
        s.Game.RunSeconds(200f);
        Assert.Equal(0f, s.Game.Clock.TimeScale);
        Assert.Equal("Stop! (100s)", speed.timer.Text);

        s.Time.pause = false;
        s.Game.RunFrames(1);
        Assert.Equal(2f, s.Game.Clock.TimeScale);

        s.Time.pause = true;
        // One second more than the 100 left, so the double speed runs out during the pause and
        // lifting the pause gives scale 1, not 2.
        s.Game.RunSeconds(101f);
        s.Time.pause = false;
        s.Game.RunFrames(1);
        Assert.Equal(1f, s.Game.Clock.TimeScale);
        Assert.True(speed.speedUpBtn.ActiveSelf);
        Assert.False(speed.stopBtn.ActiveSelf);
    }

    [Fact]
    public void The_double_speed_ends_by_itself_after_300_seconds_of_real_time()
    {
        var (s, speed) = MakeScene();
        using var _ = s;
        WatchRewardedVideo(s, speed);

        s.Game.RunSeconds(299f);
        Assert.Equal(2f, s.Game.Clock.TimeScale);

        // Together with the 299 s above this makes 300.1, just past the end.
        s.Game.RunSeconds(1.1f);
        Assert.Equal(1f, s.Game.Clock.TimeScale);
        Assert.False(speed.IsSpeedingUp);
        Assert.True(speed.speedUpBtn.ActiveSelf);
        Assert.False(speed.stopBtn.ActiveSelf);
    }

    [Fact]
    public void Stop_after_ten_seconds_returns_to_normal_speed_at_once_and_the_countdown_is_over()
    {
        var (s, speed) = MakeScene();
        using var _ = s;
        WatchRewardedVideo(s, speed);
        s.Game.RunSeconds(10f);

        speed.stopBtn.GetComponent<Button>()!.Click();
        // The expected scale changes within the click itself; the clock takes it over only in a
        // later frame, so it is read further down.
        Assert.Equal(1f, s.Time.expectedTimeScale);
        Assert.True(speed.speedUpBtn.ActiveSelf);
        Assert.False(speed.stopBtn.ActiveSelf);

        // A countdown still running would change this text during the next five seconds.
        string label = speed.timer.Text;
        s.Game.RunSeconds(5f);
        Assert.Equal(1f, s.Game.Clock.TimeScale);
        Assert.Equal(label, speed.timer.Text);
        Assert.False(speed.IsSpeedingUp);
    }

    [Fact]
    public void A_second_reward_starts_the_300_seconds_again_rather_than_running_two_countdowns()
    {
        var (s, speed) = MakeScene();
        using var _ = s;
        WatchRewardedVideo(s, speed);
        s.Game.RunSeconds(100f);

        // The speed-up button is hidden while the double speed lasts, so the second request calls
        // its handler directly.
        WatchRewardedVideo(s, speed.OnSpeedClick);
        Assert.Equal("Stop! (300s)", speed.timer.Text);

        // The first countdown would have ended here and put the speed back to 1.
        s.Game.RunSeconds(250f);
        Assert.Equal(2f, s.Game.Clock.TimeScale);
        Assert.Equal("Stop! (50s)", speed.timer.Text);
    }

    /// <summary>
    /// Needs the full managers scene, where the Space key switches the HUD object off. The
    /// countdown has to go on without the HUD being active.
    /// </summary>
    [Fact]
    public void With_the_HUD_hidden_by_Space_the_double_speed_still_ends_after_300_seconds()
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(1);
        var speed = s.Game.Scene.FindFirst<GameSpeedManager>()!;
        var ads = s.Refs.adsManager;
        s.Game.RunUntil(ads.IsRewardedAdsReady, 10f, "a rewarded video has loaded");
        speed.speedUpBtn.GetComponent<Button>()!.Click();
        s.Game.RunUntil(() => ads.RewardsGranted > 0, 10f, "the video has paid its reward");
        s.Game.RunFrames(1);
        Assert.Equal(2f, s.Game.Clock.TimeScale);

        s.Game.Input.PressKey(Key.Space);
        s.Game.RunFrames(1);
        Assert.False(s.Ui.GameObject.ActiveSelf);
        s.Game.RunSeconds(301f);
        Assert.Equal(1f, s.Game.Clock.TimeScale);
        Assert.False(speed.IsSpeedingUp);

        s.Game.Input.PressKey(Key.Space);
        s.Game.RunFrames(1);
        // ActiveInHierarchy also requires the parents to be active, so this shows both that the
        // HUD is back and that the button was restored while hidden.
        Assert.True(speed.speedUpBtn.ActiveInHierarchy);
        Assert.False(speed.stopBtn.ActiveSelf);
    }
}
