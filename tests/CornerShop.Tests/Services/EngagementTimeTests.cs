/*
 * Measures how CheckTimePush adds up play time and reports it through the attribution service.
 * Counter builds a small game holding just that component and its services, Play advances it by
 * real seconds, and Reports reads back the values sent under the configured token. Pause, focus
 * and quit notifications are sent through the host between stretches of play.
 */
using CornerShop.Services;
using CornerShop.TestKit;

namespace CornerShop.Tests.Services;

public sealed class EngagementTimeTests
{
    private const float Step = 0.1f;

    private static (TestGame Game, CheckTimePush Push) Counter()
    {
        CheckTimePush? push = null;
        var game = new TestGame(scene =>
        {
            // The services are installed before the component is added, with a token that Reports
            // can later filter on.
            PlatformServices.Install(scene.Host, new PlatformServicesOptions { Configuration = new ServiceConfiguration { EngagementTimeToken = "abc123" } });
            push = scene.CreateObject("Engagement").AddComponent<CheckTimePush>();
        });
        game.RunFrames(1);
        return (game, push!);
    }

    // Real seconds in large frames, so that hours pass quickly.
    private static void Play(TestGame game, float seconds)
    {
        // Rounding keeps the frame count right although 0.1 has no exact binary form: 10 seconds
        // give 100 frames.
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) game.Host.Step(Step);
    }

    private static List<string?> Reports(TestGame game) =>
        [.. PlatformServices.Of(game.Host).Attribution.Sent.Where(e => e.Name == "abc123").Select(e => e[CheckTimePush.EngagementParameter])];

    [Fact]
    public void Play_is_reported_at_each_full_hour_and_the_rest_when_the_game_goes_to_the_background_once()
    {
        var (game, push) = Counter();
        using var _ = game;
        // Seconds already counted during setup are subtracted, so the total stops at 3599, just
        // short of the hour. The second pause follows with no play in between and so adds no
        // report.
        Play(game, 3599f - push.engagementSeconds + 0.05f);
        game.Host.NotifyPause(true);
        game.Host.NotifyPause(false);
        game.Host.NotifyPause(true);
        Assert.Equal(["3599"], Reports(game));

        game.Host.NotifyPause(false);
        Play(game, 3600.05f);
        Assert.Equal(["3599", "3600"], Reports(game));
        // Quitting right after a full hour has nothing left to report.
        game.Host.NotifyQuit();
        Assert.Equal(["3599", "3600"], Reports(game));
    }

    [Fact]
    public void Double_speed_counts_real_time_and_a_lost_focus_counts_nothing()
    {
        var (game, push) = Counter();
        using var _ = game;
        int start = push.engagementSeconds;
        game.Host.Clock.TimeScale = 2f;
        Play(game, 10f);
        // Scaled time would give about 20 here. The range allows for a last second that is not yet
        // full.
        Assert.InRange(push.engagementSeconds - start, 9, 10);

        game.Host.NotifyFocus(false);
        int unfocused = push.engagementSeconds;
        Play(game, 10f);
        Assert.Equal(unfocused, push.engagementSeconds);
    }
}
