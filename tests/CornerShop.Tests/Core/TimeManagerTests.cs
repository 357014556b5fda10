/*
 * Checks how the time manager sets the engine's time scale and counts game time and real time. The
 * state set on the manager reaches the clock when a frame runs, so the tests run a frame after a
 * change before they read the scale or take a starting value. TestGame advances 1/60 s of real
 * time per frame, which makes 60 frames one second.
 */
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.TestKit;

namespace CornerShop.Tests.Core;

public sealed class TimeManagerTests
{
    /// <summary>
    /// Pause wins over focus, and focus over the requested scale: with 2 requested, focus gives
    /// 0.2, and pause gives 0 with or without focus.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 1f)]
    [InlineData(false, false, 2f, 2f)]
    [InlineData(false, true, 2f, 0.2f)]
    [InlineData(true, true, 2f, 0f)]
    [InlineData(true, false, 1f, 0f)]
    public void The_engine_time_scale_follows_pause_then_focus_then_the_expected_scale(bool pause, bool focus, float expected, float scale)
    {
        using var s = new CoreScene(withAudio: false, withLoading: false);
        s.Time.pause = pause;
        s.Time.focus = focus;
        s.Time.SetTimeScale(expected);
        s.Game.RunFrames(1);

        Assert.Equal(scale, s.Game.Clock.TimeScale);
    }

    [Fact]
    public void Game_time_runs_at_twice_real_time_at_double_speed_and_stands_still_while_paused()
    {
        using var s = new CoreScene(withAudio: false, withLoading: false);
        s.Game.RunFrames(1);
        s.Time.SetTimeScale(2f);
        // This frame lets the double speed take hold, so the starting values below are followed by
        // frames at scale 2 alone.
        s.Game.RunFrames(1);
        float game0 = s.Time.gameTime, real0 = s.Time.unscaledGameTime;

        s.Game.RunFrames(60);
        Assert.Equal(2f, s.Time.gameTime - game0, 3);
        Assert.Equal(1f, s.Time.unscaledGameTime - real0, 3);

        s.Time.pause = true;
        s.Game.RunFrames(1);
        float paused = s.Time.gameTime;
        s.Game.RunFrames(60);
        Assert.Equal(paused, s.Time.gameTime);
        // Real time goes on through the pause: 60 frames, the one that applied the pause and 60
        // more make 121 frames, or 2 s and 1/60.
        Assert.Equal(2f + 1f / 60f, s.Time.unscaledGameTime - real0, 3);
    }

    [Fact]
    public void A_second_time_manager_removes_itself_and_leaves_the_scale_to_the_first()
    {
        using var s = new CoreScene(withAudio: false, withLoading: false);
        // A fresh manager runs at the normal pace, so the scale would leave 0 if the second one
        // wrote its own.
        s.Time.pause = true;
        var second = s.Game.Scene.CreateObject("Second").AddComponent<TimeManager>();
        s.Game.RunFrames(1);

        Assert.Same(s.Time, SceneReferences.instance!.timeManager);
        Assert.False(second.GameObject.IsAlive());
        Assert.Equal(0f, s.Game.Clock.TimeScale);
    }

    [Fact]
    public void A_new_scene_starts_at_the_normal_pace_even_when_the_last_one_was_paused()
    {
        TimeManager? time = null;
        // The reload runs this callback again, so time then refers to a new manager that is not
        // paused.
        using var game = new TestGame(scene => time = scene.CreateObject("Time").AddComponent<TimeManager>());
        game.RunFrames(1);
        time!.pause = true;
        game.RunFrames(1);
        Assert.Equal(0f, game.Clock.TimeScale);

        // The scene is built again at the end of this frame; the next frame already runs.
        game.Host.ReloadScene();
        game.RunFrames(1);
        float before = game.Clock.Time;
        game.RunFrames(1);
        Assert.Equal(TestGame.FrameTime, game.Clock.Time - before, 5);
    }
}
