/*
 * Checks the app-open advert run by AdsManagerAdmob, from its first load after consent through
 * showing, cooldown, expiry and retries. Started builds a ManagersScene with a hand-set calendar
 * and waits for advertising and, where one can load, for the advert. Tests then call ShowAppOpenAd
 * or let the loading screen end, and look at the second SDK's Showing. One test builds the whole
 * store instead, to cover the real loading screen.
 */
using CornerShop.Scenes;
using CornerShop.Services;
using CornerShop.TestKit;

namespace CornerShop.Tests.Services;

public sealed class AppOpenAdTests
{
    private const float AdSeconds = 1f;

    /// <summary>
    /// A class, so the UtcNow lambda and the test share one object and a new Now is seen at once.
    /// Running the game does not move it.
    /// </summary>
    private sealed class Calendar
    {
        public DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    }

    private static (ManagersScene Scene, Calendar Calendar) Started(bool served = true, bool loadsFail = false)
    {
        var calendar = new Calendar();
        var s = new ManagersScene(platform: new PlatformServicesOptions
        {
            AdSeconds = AdSeconds,
            AdLoadsFail = loadsFail,
            UtcNow = () => calendar.Now,
            Configuration = new ServiceConfiguration { AppOpenPlaceholders = served, AppOpenUnitId = "open-unit" },
        });
        s.Game.RunUntil(() => s.Services.Mediation.IsInitialized, 3f, "advertising has started");
        // Waits only when an advert can arrive; with placeholders off or loads failing, the wait
        // would run into its limit and fail the test.
        if (served && !loadsFail) s.Game.RunUntil(() => s.Refs.adsManagerAdmob.appOpenAd is not null, 3f, "the app-open advert has loaded");
        return (s, calendar);
    }

    private static AdsManagerAdmob Admob(ManagersScene s) => s.Refs.adsManagerAdmob;

    /// <summary>
    /// Each failure adds two seconds up to a cap of six: 1 gives 2, 2 gives 4, 3 and above give 6.
    /// The huge counts make sure the arithmetic does not overflow or wrap into a short or negative
    /// wait.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 6f)]
    [InlineData(4, 6f)]
    [InlineData(31, 6f)]
    [InlineData(32, 6f)]
    [InlineData(int.MaxValue, 6f)]
    public void Failed_loads_wait_two_four_then_six_seconds_however_many_failed(int failures, float seconds) =>
        Assert.Equal(seconds, AdsManagerAdmob.RetryDelay(failures));

    [Fact]
    public void Consent_starts_the_second_sdk_then_the_mediation_sdk_and_the_first_app_open_load()
    {
        var (s, _) = Started();
        // A variable from a deconstruction cannot be declared with using, so this second name is
        // what disposes the scene at the end.
        using var _s = s;
        // Consent starts the SDK, and the app-open manager starts it once more with its own completion.
        Assert.Equal(2, s.Services.SecondAdSdk.InitialiseCalls);
        Assert.Equal(1, s.Services.Mediation.Starts);
        Assert.True(Admob(s).appOpenAd is not null);
    }

    [Fact]
    public void In_the_store_the_loaded_advert_shows_as_the_loading_screen_hides_and_closes_the_interstitial_gate()
    {
        var options = new PlatformServicesOptions
        {
            AdSeconds = AdSeconds,
            Configuration = new ServiceConfiguration { AppOpenPlaceholders = true, AppOpenUnitId = "open-unit" },
        };
        using var game = new TestGame(scene =>
        {
            // The options are installed before the store is built, so the managers created by the
            // build find these services in place.
            PlatformServices.Install(scene.Host, options);
            StoreScene.Build(scene);
        });
        var refs = SceneReferences.instance!;
        var sdk = PlatformServices.Of(game.Host).SecondAdSdk;
        game.RunUntil(() => refs.loadingPanel.loaded, 15f, "the loading screen has hidden");
        game.RunFrames(2);
        Assert.NotNull(sdk.Showing);
        Assert.Equal(1, refs.adsManagerAdmob.AppOpenShows);
        // Showing an app-open advert also closes the interstitial gate, so the player does not
        // meet two adverts in a row.
        Assert.False(refs.adsManager.doneAdsInterval);
        game.RunUntil(() => sdk.Showing is null, AdSeconds + 1f, "the placeholder has run to its end");
        Assert.True(game.Host.Storage.GetFloat("Total_Revenue_OpenAd", 0f) > 0f);
    }

    [Fact]
    public void After_a_close_the_cooldown_runs_the_callback_at_once_and_a_show_before_the_reload_reports_not_ready()
    {
        var (s, _) = Started();
        using var _s = s;
        int continued = 0;
        Admob(s).ShowAppOpenAd(() => continued++, "");
        s.Game.RunFrames(2);
        Assert.Equal(0, continued);
        // Loads are made to fail before the close, so the reload that follows cannot bring a new
        // advert and the last request below finds none.
        s.Services.SecondAdSdk.LoadsFail = true;
        s.Services.SecondAdSdk.Showing!.Close();
        s.Game.RunFrames(2);
        Assert.Equal(1, continued);
        Assert.True(Admob(s).appOpenCooldown);

        // During the cooldown the callback runs within the call and AppOpenShows stays at 1, so
        // the request is answered without an advert.
        Admob(s).ShowAppOpenAd(() => continued++, "");
        Assert.Equal(2, continued);
        Assert.Equal(1, Admob(s).AppOpenShows);

        // With the cooldown over, the missing advert is the only obstacle left. The callback still
        // runs at once, and this time the two not-ready events are sent.
        s.Game.RunSeconds(AdsManagerAdmob.CooldownSeconds + 0.1f);
        s.Analytics.Clear();
        Admob(s).ShowAppOpenAd(() => continued++, "");
        Assert.Equal(3, continued);
        s.Game.RunFrames(1);
        Assert.Single(s.EventsNamed("OpenAdNotReady_InternetReady"));
        Assert.Single(s.EventsNamed("InterstitialNotReady"));
    }

    [Fact]
    public void An_advert_past_its_lifetime_is_not_shown_but_loaded_again()
    {
        var (s, calendar) = Started();
        using var _s = s;
        var stale = Admob(s).appOpenAd;
        // Only the calendar jumps, to 2 hours and 1 minute after loading. The old advert must then
        // be destroyed, not shown, while the callback runs at once so that play goes on.
        calendar.Now = calendar.Now.AddHours(2).AddMinutes(1);
        int continued = 0;

        Admob(s).ShowAppOpenAd(() => continued++, "");
        Assert.Equal(1, continued);
        Assert.Null(s.Services.SecondAdSdk.Showing);
        Assert.True(stale!.IsDestroyed);
        s.Game.RunUntil(() => Admob(s).appOpenAd is not null, 2f, "a fresh advert has loaded");
        Admob(s).ShowAppOpenAd(null, "");
        s.Game.RunFrames(1);
        Assert.NotNull(s.Services.SecondAdSdk.Showing);
    }

    [Fact]
    public void A_loading_screen_that_ends_before_any_advert_loaded_shows_nothing_and_reports_nothing()
    {
        var (s, _) = Started(loadsFail: true);
        using var _s = s;
        s.Game.RunUntil(() => s.Loading.loaded, 10f, "the loading screen has hidden");
        s.Game.RunFrames(2);
        Assert.Null(s.Services.SecondAdSdk.Showing);
        Assert.Empty(s.EventsNamed("OpenAdNotReady_InternetReady"));
        // At least one counted retry proves that loads were attempted and failed, so the empty
        // screen is not simply a load that never started.
        Assert.True(Admob(s).appOpenRetryCount >= 1);
    }

    [Fact]
    public void With_app_open_placeholders_off_no_advert_covers_the_store()
    {
        var (s, _) = Started(served: false);
        using var _s = s;
        s.Game.RunUntil(() => s.Loading.loaded, 10f, "the loading screen has hidden");
        s.Game.RunSeconds(1f);
        Assert.Null(s.Services.SecondAdSdk.Showing);
    }

    [Fact]
    public void The_adaptive_banner_height_follows_the_screen()
    {
        // The results are the first argument times 50, 32 or 90, divided by 160, with the second
        // argument choosing the factor: 420 × 50 / 160 = 131.25 at 1920, 84 at 1200 and 236.25 at
        // 2161.
        Assert.Equal(131.25f, AdsManagerAdmob.GetBannerHeight(420f, 1920f));
        Assert.Equal(420f * 32f / 160f, AdsManagerAdmob.GetBannerHeight(420f, 1200f));
        Assert.Equal(420f * 90f / 160f, AdsManagerAdmob.GetBannerHeight(420f, 2161f));
    }
}
