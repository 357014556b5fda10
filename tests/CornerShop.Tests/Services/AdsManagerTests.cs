/*
 * Plays AdsManager's interstitials, rewarded videos and banner against the local mediation SDK on
 * the game clock. Many tests start from LoadedScene, which waits until both advert kinds are ready
 * and the remote config fetch has ended; a test may then override config values before it asks for
 * an advert. Results are read from callback counters, the SDK's Showing, the master volume and the
 * tracked events. Ads goes through SceneReferences, so a scene must exist before it is used.
 */
using CornerShop.Services;

namespace CornerShop.Tests.Services;

public sealed class AdsManagerTests
{
    /// <summary>
    /// Length of a placeholder advert in seconds. The waits below are worked out from it, so
    /// changing it moves them along.
    /// </summary>
    private const float AdSeconds = 1f;

    private static readonly ServiceConfiguration WithInterstitials = new() { InterstitialPlaceholders = true };

    /// <summary>
    /// AdSeconds and Configuration are overwritten whatever the caller passes, so only the other
    /// options take effect. Waiting for FetchEnded keeps a test from writing config values while
    /// the fetch is still running.
    /// </summary>
    private static ManagersScene LoadedScene(PlatformServicesOptions? options = null)
    {
        // These tests play the interstitial gates, so the stand-in serves its interstitial placeholders.
        var platform = (options ?? new PlatformServicesOptions()) with { AdSeconds = AdSeconds, Configuration = WithInterstitials };
        var s = new ManagersScene(platform: platform);
        var sdk = s.Services.Mediation;
        s.Game.RunUntil(() => sdk.IsInterstitialReady("") && sdk.IsRewardedReady("") && s.Refs.remoteConfigControl.FetchEnded, 5f, "both adverts have loaded");
        return s;
    }

    /// <summary>
    /// Looked up on each access instead of being kept, so after a scene reload it gives the manager
    /// that the current references point to.
    /// </summary>
    private static AdsManager Ads => SceneReferences.instance!.adsManager;

    private static void RunUntilClosed(ManagersScene s) =>
        s.Game.RunUntil(() => s.Services.Mediation.Showing is null, AdSeconds + 1f, "the advert has closed");

    /// <summary>
    /// Statuses keep the order in which the events were sent, so the last element is the latest
    /// report for that format.
    /// </summary>
    private static List<string?> AdStatuses(ManagersScene s, string format) =>
        [.. s.EventsNamed("ad_track").Where(e => e["ad_format"] == format).Select(e => e["status"])];

    [Fact]
    public void A_shown_interstitial_mutes_the_game_continues_when_it_closes_and_holds_back_the_next_for_the_interval()
    {
        using var s = LoadedScene();
        s.Refs.remoteConfigControl.ads_interval = 3;
        int continued = 0;

        Ads.ShowAdUnit(() => continued++, "FA_LeavePC", false);
        s.Game.RunFrames(2);
        // The callback belongs to the closing of the advert, so while the advert covers the game
        // the count stays 0 and the sound is muted.
        Assert.Equal(0, continued);
        Assert.Equal(0f, s.Game.Host.Audio.MasterVolume);
        Assert.Equal("show", AdStatuses(s, "inter")[^1]);

        RunUntilClosed(s);
        s.Game.RunFrames(1);
        Assert.Equal(1, continued);
        Assert.Equal(1f, s.Game.Host.Audio.MasterVolume);
        Assert.False(Ads.doneAdsInterval);

        // Inside the interval a request must not hold up the player: its callback runs at once, no
        // advert shows, and the number of ad_track events stays the same.
        int reports = s.EventsNamed("ad_track").Count();
        Ads.ShowAdUnit(() => continued++, "FA_LeavePC", false);
        Assert.Equal(2, continued);
        Assert.Equal(reports, s.EventsNamed("ad_track").Count());

        // 3.1 seconds is just past the 3-second interval, so the gate is open again and the next
        // request shows an advert.
        s.Game.RunSeconds(3.1f);
        Assert.True(Ads.doneAdsInterval);
        Ads.ShowAdUnit(() => continued++, "FA_LeavePC", false);
        Assert.NotNull(s.Services.Mediation.Showing);
    }

    [Fact]
    public void With_interstitials_switched_off_every_request_continues_at_once_and_reports_nothing()
    {
        using var s = LoadedScene();
        // Switched off only after the interstitial has loaded, so the switch alone, not a missing
        // advert, explains why nothing shows.
        s.Refs.remoteConfigControl.fullads_enable = 0;
        s.Analytics.Clear();
        int continued = 0;

        for (int i = 0; i < 3; i++) Ads.ShowAdUnit(() => continued++, "FA_CloseSetting", false);
        s.Game.RunFrames(2);

        Assert.Equal(3, continued);
        Assert.Null(s.Services.Mediation.Showing);
        Assert.Empty(s.EventsNamed("ad_track"));
    }

    [Fact]
    public void By_default_the_stand_in_serves_no_interstitial_so_breaks_show_no_screen_while_rewarded_videos_still_play()
    {
        // Built without LoadedScene, which turns interstitial placeholders on and would wait for
        // one to load.
        using var s = new ManagersScene(platform: new PlatformServicesOptions { AdSeconds = AdSeconds });
        var sdk = s.Services.Mediation;
        s.Game.RunUntil(() => sdk.IsRewardedReady(""), 5f, "the rewarded video has loaded");
        // The extra three seconds give an interstitial time to load, so a false result means that
        // none is served, not that it is still on its way.
        s.Game.RunSeconds(3f);
        Assert.False(sdk.IsInterstitialReady(""));
        int continued = 0;

        foreach (var placement in new[] { CornerShop.Computer.PC.LeavePlacement, CornerShop.Customers.CashierTable.LeaveAdPlacement, CornerShop.Hud.SettingManager.CloseAdPlacement })
        {
            Ads.ShowAdUnit(() => continued++, placement, false);
            s.Game.RunFrames(2);
            Assert.Null(sdk.Showing);
        }
        Assert.Equal(3, continued);
        Assert.Equal(1f, s.Game.Host.Audio.MasterVolume);

        Ads.ShowRewardVideo(null, "RW_Voucher");
        s.Game.RunFrames(2);
        Assert.True(sdk.Showing is { IsRewarded: true });
    }

    [Fact]
    public void An_interstitial_without_a_callback_closed_by_the_player_still_restarts_the_interval()
    {
        using var s = LoadedScene();
        s.Refs.remoteConfigControl.ads_interval = 2;

        Ads.ShowAdUnit(null, "FA_OpenCloseStore", false);
        s.Game.RunFrames(2);
        // Closed by hand before its second is up, and with no callback passed: the interval has to
        // restart from the close itself, not from running a callback.
        s.Services.Mediation.Showing!.Close();
        s.Game.RunFrames(2);
        Assert.False(Ads.doneAdsInterval);

        s.Game.RunSeconds(2.1f);
        Assert.True(Ads.doneAdsInterval);
        Ads.ShowAdUnit(null, "FA_OpenCloseStore", false);
        Assert.NotNull(s.Services.Mediation.Showing);
    }

    [Fact]
    public void Ignoring_the_interval_passes_a_closed_gate()
    {
        using var s = LoadedScene();
        // Closes the gate without showing an advert first, so the loaded interstitial is held back
        // by the interval alone and the true argument has to get past it.
        Ads.SetAdsInterval();

        Ads.ShowAdUnit(null, "FA_LeavePC", true);

        Assert.NotNull(s.Services.Mediation.Showing);
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_pays_once_shortly_after_the_reward_with_two_outcomes()
    {
        using var s = LoadedScene();
        int paid = 0;

        Ads.ShowRewardVideo(() => paid++, "RW_FreeCash");
        // At 1.1 seconds the advert has run to its end and closed the interstitial gate, but the
        // payment is still pending; it follows GrantSeconds after the reward.
        s.Game.RunSeconds(AdSeconds + 0.1f);
        Assert.Equal(0, paid);
        Assert.False(Ads.doneAdsInterval);

        s.Game.RunSeconds(AdsManager.GrantSeconds + 0.05f);
        Assert.Equal(1, paid);
        Assert.Equal(1f, s.Game.Host.Audio.MasterVolume);
        var outcomes = s.Services.Attribution.Sent.Where(e => e["action_name"] == "_ads_reward").Select(e => e["status_result"]);
        // One watched video sends two succeeded outcomes to attribution although it pays once and
        // raises the stored count by one.
        Assert.Equal(["_succeed", "_succeed"], outcomes);
        Assert.Equal(1, s.Storage.GetInt("reward_ads_"));

        // Two more seconds catch a second payment that arrives late.
        s.Game.RunSeconds(2f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing_and_the_next_one_loads()
    {
        using var s = LoadedScene();
        int paid = 0;

        Ads.ShowRewardVideo(() => paid++, "RW_FreeEnergy");
        s.Game.RunFrames(2);
        s.Services.Mediation.Showing!.Close();
        s.Game.RunSeconds(1.2f);

        Assert.Equal(0, paid);
        // A video closed early leaves the interstitial gate open, unlike one watched to its end,
        // so the player is neither paid nor put on the interval.
        Assert.True(Ads.doneAdsInterval);
        Assert.Equal(1f, s.Game.Host.Audio.MasterVolume);
        Assert.True(Ads.IsRewardedAdsReady());
    }

    [Fact]
    public void No_rewarded_video_ready_shows_a_toast_and_never_pays()
    {
        // Every load fails here, so the scene is built directly; LoadedScene would wait for
        // adverts that never become ready.
        using var s = new ManagersScene(platform: new PlatformServicesOptions { AdLoadsFail = true });
        s.Game.RunFrames(3);
        int paid = 0;

        Ads.ShowRewardVideo(() => paid++, "RW_Voucher");
        s.Game.RunSeconds(3f);

        Assert.Equal(0, paid);
        Assert.Equal(AdsManager.FailedRewardMessage, s.Services.Toast.LastMessage);
        var record = s.EventsNamed("ad_track").First(e => e["ad_format"] == "reward_ads" && e["status"] == "show_fail");
        Assert.Equal("ad_not_ready", record["error_message"]);
        Assert.Equal("RW_Voucher", record["placement"]);
        Assert.Equal("local_mediation", record["ad_platform"]);
    }

    [Fact]
    public void Failed_interstitial_loads_retry_after_2_4_8_and_16_seconds()
    {
        using var s = new ManagersScene(platform: new PlatformServicesOptions { AdLoadsFail = true });
        var times = new List<float>();
        // Records the clock at each of five failures. The 40-second limit leaves room for the
        // longest wait, 16 seconds.
        for (int n = 1; n <= 5; n++)
        {
            s.Game.RunUntil(() => Ads.interstitialRetryCount >= n, 40f, "load failure " + n);
            times.Add(s.Game.Clock.Time);
        }

        // Pairs each failure time with the next, so five times give four gaps. Rounding removes
        // the fractions of a second that frames and the load itself add to each wait.
        var gaps = times.Zip(times.Skip(1), (a, b) => MathF.Round(b - a));
        Assert.Equal([2f, 4f, 8f, 16f], gaps);
    }

    [Fact]
    public void Coming_back_from_the_background_asks_for_an_interstitial_unless_the_pause_came_from_an_advert()
    {
        using var s = LoadedScene();
        Ads.ShowRewardVideo(null, "RW_SpeedUp");
        s.Game.RunFrames(2);
        s.Game.Host.NotifyPause(true);
        s.Game.Host.NotifyPause(false);
        // LastPlacement still names the rewarded video, which proves that the resume made no
        // request of its own while an advert was showing. After the close, the same pause and
        // resume does ask, under PausePlacement.
        Assert.Equal("RW_SpeedUp", Ads.LastPlacement);
        RunUntilClosed(s);

        s.Game.Host.NotifyPause(true);
        s.Game.Host.NotifyPause(false);
        Assert.Equal(AdsManager.PausePlacement, Ads.LastPlacement);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_banner_shows_at_the_bottom_only_when_it_is_switched_on(int enabled, bool shown)
    {
        using var s = new ManagersScene(platform: new PlatformServicesOptions { AdSeconds = AdSeconds });
        s.Game.RunUntil(() => s.Refs.remoteConfigControl.FetchEnded, 1f, "the fetch has ended");
        // Set once the fetch has ended but before the first banner is due, so the banner step
        // reads the test's value.
        s.Refs.remoteConfigControl.banner_enable = enabled;

        s.Game.RunSeconds(AdsManager.FirstBannerSeconds + 0.2f);

        Assert.Equal(shown, s.Services.Mediation.BannerVisible);
        Assert.Equal(shown, s.Services.Mediation.BannerExtras.ContainsKey("adaptive_banner"));
        Assert.Equal(!shown, s.Services.Log.Recent.Contains("hide banner"));
    }

    [Fact]
    public void A_scene_reload_keeps_one_started_sdk_and_one_manager_and_adverts_still_show()
    {
        using var s = LoadedScene();
        // The services are taken before the reload and checked after it: start counts still at 1
        // show that the reloaded scene reused the running SDKs instead of starting them again.
        var services = s.Services;

        s.Game.Host.ReloadScene();
        s.Game.RunFrames(3);

        Assert.Equal(1, services.Mediation.Starts);
        Assert.Equal(1, services.Analytics.DependencyChecks);
        Assert.Single(s.Game.Scene.FindAll<AdsManager>());
        int paid = 0;
        Ads.ShowRewardVideo(() => paid++, "RW_FreeCash");
        // Covers the advert's length plus the delay before the grant, so a count of 1 shows that
        // the new scene's manager both plays and pays.
        s.Game.RunSeconds(AdSeconds + AdsManager.GrantSeconds + 0.2f);
        Assert.Equal(1, paid);
    }
}
