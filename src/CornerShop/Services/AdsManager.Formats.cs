/*
 * Turns the SDK's events into game state, analytics records and attribution outcomes, and keeps
 * adverts loaded. OnSdkInitialized hooks the handlers once and staggers the first loads;
 * afterwards a failed load schedules its own retry, and a full-screen advert that closed or failed
 * to show schedules the next load. ShowAdUnit and ShowRewardVideo store the caller's callback and
 * placement before showing, and the handlers here take the callback out, run it and restart the
 * interstitial interval. Unsubscribe has to run on destruction, because the SDK outlives this
 * component.
 */
using System.Collections;
using CornerShop.Engine;

namespace CornerShop.Services;

// The load loops and the SDK's events of each advert format.
public sealed partial class AdsManager
{
    public const float FirstInterstitialLoadSeconds = 1f;
    public const float FirstRewardedLoadSeconds = 1f;
    public const float FirstBannerSeconds = 2f;
    public const float ReloadSeconds = 1f;
    public const float GrantSeconds = 0.3f;

    /// <summary>
    /// InitMaxSDK calls this directly when the SDK already runs; otherwise the SDK's Initialized
    /// event does. The guard makes a second call do nothing: without it the handlers would be
    /// hooked twice and each event reported twice.
    /// </summary>
    private void OnSdkInitialized()
    {
        if (IsDestroyed || subscribed) return;
        Sdk.Initialized -= OnSdkInitialized;
        Subscribe();
        Invoke(LoadInterstitial, FirstInterstitialLoadSeconds);
        StartRoutine(LoadRewardedAfter(FirstRewardedLoadSeconds));
        Invoke(CreateBanner, FirstBannerSeconds);
    }

    /// <summary>Loads an interstitial unless one is ready; before the SDK runs it retries with the back-off.</summary>
    public void LoadInterstitial()
    {
        if (!Sdk.IsInitialized)
        {
            // These early retries share the counter with failed loads, so the waits grow as 2, 4,
            // 8 seconds up to 64 until OnInterstitialLoaded sets the count back to 0.
            interstitialRetryCount++;
            Invoke(LoadInterstitial, BackOff(interstitialRetryCount));
            return;
        }
        if (Sdk.IsInterstitialReady(Config.InterstitialUnitId)) return;
        Sdk.LoadInterstitial(Config.InterstitialUnitId);
        Report(AdTrackEvent.Record("request", "inter", Connectivity));
    }

    public void LoadRewarded()
    {
        if (!Sdk.IsInitialized) return;
        Sdk.LoadRewarded(Config.RewardedUnitId);
        Report(AdTrackEvent.Record("request", "reward_ads", Connectivity));
    }

    public IEnumerator LoadRewardedAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        LoadRewarded();
    }

    private void CreateBanner()
    {
        // The remote switch is read when the delay ends, so a value that arrives in the first 2
        // seconds still counts; with no remote configuration it is 1 and the banner is made. When
        // it is off, no retry is scheduled.
        if (BannerEnable < 1)
        {
            Services.Log.Line("hide banner");
            return;
        }
        Sdk.CreateBanner(Config.BannerUnitId);
        Sdk.SetBannerExtraParameter(Config.BannerUnitId, "adaptive_banner", "true");
        ShowBanner();
    }

    /// <summary>
    /// Each handler added here needs its matching removal in Unsubscribe, or the SDK would go on
    /// calling a destroyed component.
    /// </summary>
    private void Subscribe()
    {
        subscribed = true;
        var inter = Sdk.Interstitial;
        inter.Loaded += OnInterstitialLoaded;
        inter.LoadFailed += OnInterstitialLoadFailed;
        inter.Displayed += OnInterstitialDisplayed;
        inter.DisplayFailed += OnInterstitialDisplayFailed;
        inter.Clicked += OnInterstitialClicked;
        inter.Hidden += OnInterstitialHidden;
        var reward = Sdk.Rewarded;
        reward.Loaded += OnRewardedLoaded;
        reward.LoadFailed += OnRewardedLoadFailed;
        reward.Displayed += OnRewardedDisplayed;
        reward.DisplayFailed += OnRewardedDisplayFailed;
        reward.Clicked += OnRewardedClicked;
        reward.Hidden += OnRewardedHidden;
        reward.RewardReceived += OnRewardReceived;
        var banner = Sdk.Banner;
        banner.Loaded += OnBannerLoaded;
        banner.LoadFailed += OnBannerLoadFailed;
        banner.Clicked += OnBannerClicked;
        inter.RevenuePaid += ReportAdRevenue;
        reward.RevenuePaid += ReportAdRevenue;
        banner.RevenuePaid += ReportAdRevenue;
    }

    private void Unsubscribe()
    {
        // Removed ahead of the flag check, because a component destroyed before the SDK is ready
        // has hooked only Initialized, with the flag still false.
        Sdk.Initialized -= OnSdkInitialized;
        if (!subscribed) return;
        subscribed = false;
        var inter = Sdk.Interstitial;
        inter.Loaded -= OnInterstitialLoaded;
        inter.LoadFailed -= OnInterstitialLoadFailed;
        inter.Displayed -= OnInterstitialDisplayed;
        inter.DisplayFailed -= OnInterstitialDisplayFailed;
        inter.Clicked -= OnInterstitialClicked;
        inter.Hidden -= OnInterstitialHidden;
        var reward = Sdk.Rewarded;
        reward.Loaded -= OnRewardedLoaded;
        reward.LoadFailed -= OnRewardedLoadFailed;
        reward.Displayed -= OnRewardedDisplayed;
        reward.DisplayFailed -= OnRewardedDisplayFailed;
        reward.Clicked -= OnRewardedClicked;
        reward.Hidden -= OnRewardedHidden;
        reward.RewardReceived -= OnRewardReceived;
        var banner = Sdk.Banner;
        banner.Loaded -= OnBannerLoaded;
        banner.LoadFailed -= OnBannerLoadFailed;
        banner.Clicked -= OnBannerClicked;
        inter.RevenuePaid -= ReportAdRevenue;
        reward.RevenuePaid -= ReportAdRevenue;
        banner.RevenuePaid -= ReportAdRevenue;
    }

    private void OnInterstitialLoaded(AdInfo info)
    {
        interstitialRetryCount = 0;
        Report(AdTrackEvent.Record("load", "inter", Connectivity, info.NetworkName, adUnit: info.AdUnitId));
    }

    private void OnInterstitialLoadFailed(string unit, AdErrorInfo error)
    {
        interstitialRetryCount++;
        Invoke(LoadInterstitial, BackOff(interstitialRetryCount));
        Report(AdTrackEvent.Record("load_fail", "inter", Connectivity, networkError: error.MediatedNetworkErrorMessage, errorMessage: error.Message));
    }

    private void OnInterstitialDisplayed(AdInfo info)
    {
        SetVolume(0f);
        Report(AdTrackEvent.Record("show", "inter", Connectivity, info.NetworkName, interstitialPlacement, info.AdUnitId));
    }

    private void OnInterstitialDisplayFailed(AdInfo info, AdErrorInfo error)
    {
        Services.Log.Line("Interstitial failed to display with error code: " + error.Message);
        // A failure counts as an ending for the caller: the game waiting on the callback must go
        // on even though no advert appeared. No back-off applies, as the load itself had worked.
        EndInterstitial();
        Invoke(LoadInterstitial, ReloadSeconds);
        Report(AdTrackEvent.Record("show_fail", "inter", Connectivity, info.NetworkName, interstitialPlacement, info.AdUnitId, error.MediatedNetworkErrorMessage, error.Message));
        SendOutcome("_force_ads", "_fail", "_yes", interstitialPlacement);
        SetVolume(1f);
    }

    private void OnInterstitialClicked(AdInfo info) =>
        Report(AdTrackEvent.Record("click", "inter", Connectivity, info.NetworkName, interstitialPlacement, info.AdUnitId));

    private void OnInterstitialHidden(AdInfo info)
    {
        EndInterstitial();
        Invoke(LoadInterstitial, ReloadSeconds);
        TrackingEvents()?.CountFullAds();
        SendOutcome("_force_ads", "_succeed", null, interstitialPlacement);
        SetVolume(1f);
    }

    // A shown interstitial has ended, closed or failed: the caller goes on and the interval starts
    // again, also when no caller waits any more.
    private void EndInterstitial()
    {
        // The field is emptied before the callback runs, so a callback that asks for another
        // interstitial keeps the one it stores. The interval also starts first: while it is above
        // 0, a request made inside the callback finds the gate closed unless it passes
        // ignoreInterval.
        var callback = pendingInterstitialCallback;
        pendingInterstitialCallback = null;
        SetAdsInterval();
        callback?.Invoke();
    }

    private void OnRewardedLoaded(AdInfo info)
    {
        rewardedRetryCount = 0;
        Report(AdTrackEvent.Record("load", "reward_ads", Connectivity, info.NetworkName, adUnit: info.AdUnitId));
    }

    private void OnRewardedLoadFailed(string unit, AdErrorInfo error)
    {
        rewardedRetryCount++;
        Services.Log.Line("Rewarded ad failed to load with error code: " + error.Message);
        StartRoutine(LoadRewardedAfter(BackOff(rewardedRetryCount)));
        SendOutcome("_ads_reward", "_fail", "_yes", rewardedPlacement ?? "");
        SetVolume(1f);
        Report(AdTrackEvent.Record("load_fail", "reward_ads", Connectivity, networkError: error.MediatedNetworkErrorMessage, errorMessage: error.Message));
    }

    /// <summary>
    /// The next video is requested 1 second into this one, so a replacement can be ready by the
    /// time the player returns.
    /// </summary>
    private void OnRewardedDisplayed(AdInfo info)
    {
        StartRoutine(LoadRewardedAfter(ReloadSeconds));
        SetVolume(0f);
        Report(AdTrackEvent.Record("show", "reward_ads", Connectivity, info.NetworkName, rewardedPlacement, info.AdUnitId));
    }

    private void OnRewardedDisplayFailed(AdInfo info, AdErrorInfo error)
    {
        StartRoutine(LoadRewardedAfter(ReloadSeconds));
        Report(AdTrackEvent.Record("show_fail", "reward_ads", Connectivity, info.NetworkName, rewardedPlacement, info.AdUnitId, error.MediatedNetworkErrorMessage, error.Message));
    }

    private void OnRewardedClicked(AdInfo info) =>
        Report(AdTrackEvent.Record("click", "reward_ads", Connectivity, info.NetworkName, rewardedPlacement, info.AdUnitId));

    private void OnRewardedHidden(AdInfo info)
    {
        StartRoutine(LoadRewardedAfter(ReloadSeconds));
        SetVolume(1f);
    }

    /// <summary>
    /// The reward is earned here but handed over by Grant a moment later. A request made without a
    /// callback starts no Grant, so RewardsGranted stays as it was, while the interval and the
    /// tracking count still move on.
    /// </summary>
    private void OnRewardReceived(AdInfo info)
    {
        if (pendingRewardCallback is not null) StartRoutine(Grant());
        SetAdsInterval();
        TrackingEvents()?.CountRewardAds();
        SendOutcome("_ads_reward", "_succeed", null, rewardedPlacement);
    }

    private IEnumerator Grant()
    {
        yield return Wait.RealSeconds(GrantSeconds);
        // Read again after the wait, since an earlier Grant may have taken the callback: two
        // reward events within 0.3 seconds start two routines, and the second finds null. Emptying
        // the field before the call keeps the reward to one payment.
        var callback = pendingRewardCallback;
        if (callback is not null)
        {
            pendingRewardCallback = null;
            RewardsGranted++;
            callback();
            SetAdsInterval();
            SendOutcome("_ads_reward", "_succeed", null, rewardedPlacement);
        }
        // Outside the check, so the sound returns even when nothing was left to grant.
        SetVolume(1f);
    }

    private void OnBannerLoaded(AdInfo info)
    {
        bannerRetryCount = 0;
        Report(AdTrackEvent.Record("load", "banner", Connectivity, info.NetworkName, adUnit: info.AdUnitId));
        // No displayed event is hooked for the banner, so a successful load is reported as a show
        // too.
        Report(AdTrackEvent.Record("show", "banner", Connectivity, info.NetworkName, interstitialPlacement, info.AdUnitId));
    }

    private void OnBannerLoadFailed(string unit, AdErrorInfo error)
    {
        bannerRetryCount++;
        // Retrying through CreateBanner reads the remote switch again, so turning the banner off
        // also ends the retries.
        Invoke(CreateBanner, BackOff(bannerRetryCount));
        Report(AdTrackEvent.Record("load_fail", "banner", Connectivity, networkError: error.MediatedNetworkErrorMessage, errorMessage: error.Message));
    }

    private void OnBannerClicked(AdInfo info)
    {
        // With the flag down, the return to the foreground after a banner click goes through
        // ShowAdUnit and can bring up an interstitial.
        isAdsShowing = false;
        Report(AdTrackEvent.Record("click", "banner", Connectivity, info.NetworkName, interstitialPlacement, info.AdUnitId));
    }

    private string Connectivity => CheckInternet() ? "1" : "0";

    private static void Report(AnalyticsRecord record) => AnalyticsBridge.LogEvent(record);

    private static TrackingEvent? TrackingEvents() =>
        SceneReferences.instance?.trackingEvent is { } tracking && tracking.IsAlive() ? tracking : null;

    // An outcome for the attribution service: its partner parameters in order, the connectivity one only when given.
    private void SendOutcome(string action, string result, string? internet, string? placement)
    {
        // A closed interstitial sends three pairs, its internet argument being null; a failed one
        // sends four, with status_internet between the result and the position.
        var parameters = new List<KeyValuePair<string, string>> { new("action_name", action), new("status_result", result) };
        if (internet is not null) parameters.Add(new("status_internet", internet));
        parameters.Add(new("status_Ad_position", placement ?? ""));
        Services.Attribution.TrackEvent(Config.AdOutcomeToken, parameters);
    }
}
