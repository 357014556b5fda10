/*
 * Checks what TrackerManager and the milestone counters send, and how AnalyticsGate treats events
 * by service state. The gate queues events while the service starts, passes them on once it is
 * ready, which here takes two frames, and drops them if it is unavailable. Tests of single events
 * therefore run two frames before they track. Milestone tests count attribution records, and the
 * counts behind them live in settings storage.
 */
using CornerShop.Data;
using CornerShop.Engine.Storage;
using CornerShop.Services;

namespace CornerShop.Tests.Services;

public sealed class AnalyticsTests
{
    private static TrackerManager Tracker => SceneReferences.instance!.trackerManager;

    [Fact]
    public void Events_before_the_service_is_ready_wait_and_go_out_in_order_once_it_is()
    {
        using var s = new ManagersScene();

        Tracker.TrackDayStatus(1);
        Tracker.TrackDayStatus(2);
        s.Game.RunFrames(1);
        Assert.Empty(s.Analytics.Events);

        s.Game.RunFrames(1);
        Assert.Equal(AnalyticsState.Ready, s.Services.AnalyticsGate.State);
        // Joins the day number to the name, because two day_status events would otherwise look
        // alike and a swapped order would pass.
        var names = s.Analytics.Events.Select(e => e.Name == "day_status" ? "day " + e["day"] : e.Name).ToList();
        // The first session of an install begins its level as the tracker starts, then the session starts.
        Assert.Equal(["day 1", "day 2", "level_status", "session_start"], names);
        Assert.Equal("1", s.Analytics.UserProperties["unlock_level"]);
    }

    [Fact]
    public void The_waiting_queue_is_bounded_and_keeps_the_first_events()
    {
        using var s = new ManagersScene();
        // Tracks ten events more than the queue holds, before any frame has run. Levels 0 to
        // Capacity - 1 must survive, so a full queue turns away new events instead of pushing out
        // old ones.
        for (int i = 0; i < AnalyticsGate.Capacity + 10; i++) Tracker.TrackLevel(i, true);

        s.Game.RunFrames(2);

        var levels = s.EventsNamed("level_status").Select(e => e["level"]).ToList();
        Assert.Equal(Enumerable.Range(0, AnalyticsGate.Capacity).Select(i => i.ToString()), levels);
        // At least ten, not exactly ten, because events tracked by start-up itself also meet the
        // full queue.
        Assert.True(s.Services.AnalyticsGate.Dropped >= 10);
    }

    [Fact]
    public void An_unavailable_service_drops_every_event_without_holding_up_play()
    {
        using var s = new ManagersScene(platform: new PlatformServicesOptions { AnalyticsUnavailable = true });
        s.Game.RunFrames(3);
        Tracker.TrackEndDay(false);

        Assert.Empty(s.Analytics.Events);
        // Nothing may wait either: a queue that no service will ever empty would only hold memory.
        Assert.Equal(0, s.Services.AnalyticsGate.Waiting);
        Assert.Equal(AnalyticsState.Unavailable, s.Services.AnalyticsGate.State);
    }

    [Fact]
    public void The_user_id_is_a_random_id_made_once_per_install()
    {
        // The first two scenes share this store and so act as one install started twice; the third
        // gets a store of its own and must make a different id.
        var storage = new MemorySettingsStore();
        string first;
        using (var s = new ManagersScene(storage: storage))
        {
            first = s.Analytics.UserId!;
            Assert.Matches("^[0-9a-f]{32}$", first);
            Assert.Equal(first, storage.GetString(SaveKeys.AnalyticsUserId.Name));
        }
        using (var again = new ManagersScene(storage: storage)) Assert.Equal(first, again.Analytics.UserId);
        using var other = new ManagersScene();
        Assert.NotEqual(first, other.Analytics.UserId);
    }

    [Fact]
    public void A_source_of_NONE_and_an_empty_field_are_not_sent()
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(2);
        s.Analytics.Clear();

        Tracker.TrackSoftCurrency(-3f, "NONE", false);
        Tracker.TrackSessionStart();

        var currency = s.Analytics.Events[0];
        // The source is left out altogether rather than sent as NONE, and the five other
        // parameters keep their order.
        Assert.Equal(["action", "status", "currency", "value", "kind"], currency.Parameters.Select(p => p.Key));
        Assert.Empty(s.Analytics.Events[1].Parameters);
    }

    /// <summary>
    /// Amounts are compared after rounding to cents. 5.004 owed rounds to 500 cents and matches
    /// 5.00 given, while 5.01 against 5.00 is one cent more.
    /// </summary>
    [Theory]
    [InlineData(5f, 5.004f, "5.00", "_correct")]
    [InlineData(5.01f, 5f, "5.01", "_more")]
    [InlineData(4.99f, 5f, "4.99", "_less")]
    [InlineData(0f, 0f, "0.00", "_correct")]
    public void A_checkout_compares_the_change_given_with_the_change_owed_in_cents(float given, float owed, string value, string type)
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(2);
        s.Analytics.Clear();

        Tracker.TrackCheckout(given, owed);

        var e = Assert.Single(s.EventsNamed("check_out"));
        Assert.Equal(value, e["value"]);
        Assert.Equal(type, e["type"]);
    }

    [Fact]
    public void A_set_price_reports_the_price_as_a_share_of_the_market_price()
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(2);

        // A price of 2.5 against a market price of 2 is 2.5 / 2 = 1.25, reported as 125.00.
        Tracker.TrackSetPrice(3, 2.5f, 2f);

        var e = Assert.Single(s.EventsNamed("set_price"));
        Assert.Equal("3", e["product_id"]);
        Assert.Equal("125.00", e["price_percent"]);
    }

    [Fact]
    public void Closed_interstitials_and_earned_rewards_send_attribution_events_at_their_milestones()
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(1);
        var tracking = SceneReferences.instance!.trackingEvent;
        var sent = s.Services.Attribution.Sent;
        // Start-up may already have sent records, so only the growth is counted: 41 interstitials
        // pass eight milestones and 6 rewards pass five.
        int before = sent.Count;

        for (int i = 0; i < 41; i++) tracking.CountFullAds();
        Assert.Equal(8, sent.Count - before);
        for (int i = 0; i < 6; i++) tracking.CountRewardAds();
        Assert.Equal(8 + 5, sent.Count - before);
        Assert.Equal(41, s.Storage.GetInt(SaveKeys.ForceAds.Name));
    }

    [Fact]
    public void A_milestone_is_logged_by_its_name_and_its_token_never()
    {
        const string secret = "tok5th";
        // The first token belongs to the fifth interstitial. The attribution record is sent under
        // the token itself, while the log may show only the readable name force_ads_5.
        using var s = new ManagersScene(platform: new PlatformServicesOptions
        {
            Configuration = new ServiceConfiguration { FullAdsTokens = [secret, "tok10th"] },
        });
        s.Game.RunFrames(1);
        for (int i = 0; i < 5; i++) SceneReferences.instance!.trackingEvent.CountFullAds();

        Assert.Equal(secret, s.Services.Attribution.Sent[^1].Name);
        Assert.Contains(s.Services.Log.Recent, l => l.Contains("attribution milestone sent: force_ads_5", StringComparison.Ordinal));
        Assert.DoesNotContain(s.Services.Log.Recent, l => l.Contains(secret, StringComparison.Ordinal));
    }

    /// <summary>
    /// Day 7 still counts and day 8 does not. Within the week, 3 and 20 sessions are milestones and
    /// 4 is not.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 1)]
    [InlineData(8, 3, 0)]
    [InlineData(1, 4, 0)]
    [InlineData(1, 20, 1)]
    public void Session_milestones_of_a_day_are_sent_once_in_the_first_week(int daysBefore, int sessionsToday, int expected)
    {
        var storage = new MemorySettingsStore();
        var today = new DateTime(2026, 5, 5);
        storage.SetInt(SaveKeys.Days.Name, daysBefore);
        // Stored one lower because starting the scene counts a session itself: 2 stored becomes 3.
        // The last session day is set to the same fixed date so that the start continues today's
        // count.
        storage.SetInt(SaveKeys.TodaySession.Name, sessionsToday - 1);
        storage.SetString(SaveKeys.LastSessionDay.Name, DaysAndSessionsCounter.TodayText(today));
        var platform = new PlatformServicesOptions { Today = () => today };
        using (var s = new ManagersScene(storage: storage, platform: platform))
        {
            s.Game.RunFrames(1);
            Assert.Equal(expected, s.Services.Attribution.Sent.Count);
            // The sent flag is stored per session count, which is what stops the second scene from
            // sending the milestone again.
            Assert.Equal(expected, storage.GetInt(SaveKeys.SessionMilestoneSent(sessionsToday).Name));
        }

        // The same count again (another install state with the key kept) sends nothing more.
        storage.SetInt(SaveKeys.TodaySession.Name, sessionsToday - 1);
        using var again = new ManagersScene(storage: storage, platform: platform);
        again.Game.RunFrames(1);
        Assert.Empty(again.Services.Attribution.Sent);
    }
}
