using System.Collections;
using CornerShop.Core;
using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// The one way the game shows adverts of the mediation SDK: interstitials at natural breaks, held back
/// by a minimum interval; rewarded videos the player starts, whose reward runs a callback; and one
/// banner. Gameplay calls <see cref="ShowAdUnit"/> or <see cref="ShowRewardVideo"/> and goes on in the
/// callback; this manager keeps one advert of each kind loaded, mutes the game while a full-screen
/// advert shows and reports every step.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    public const string FailedRewardMessage = "Failed to load Reward Ad!";
    public const string NoInternetMessage = "No internet connection!";
    public const string PausePlacement = "FA_Pause_Game";

    /// <summary>Longest back-off between failed loads: 2 to this power seconds.</summary>
    public const int MaxBackOffPower = 6;

    /// <summary>The interstitial gate: true once the minimum interval since the last full-screen advert has run out.</summary>
    public bool doneAdsInterval { get; private set; } = true;

    /// <summary>This manager started a full-screen advert, so the next return to the foreground came from it.</summary>
    public bool isAdsShowing { get; private set; }

    public int interstitialRetryCount { get; private set; }
    public int rewardedRetryCount { get; private set; }
    public int bannerRetryCount { get; private set; }

    /// <summary>The names under which the SDK reports adverts served by the second ad SDK's own network.</summary>
    public string[] secondSdkNetworkNames => Services.Configuration.SecondSdkNetworkNames;

    public string? interstitialPlacement { get; private set; }
    public string? rewardedPlacement { get; private set; }

    /// <summary>Rewards handed to their callers so far.</summary>
    public int RewardsGranted { get; private set; }

    /// <summary>The placement of the last request of either kind.</summary>
    public string LastPlacement { get; private set; } = "";

    private Action? pendingInterstitialCallback;
    private Action? pendingRewardCallback;
    private bool subscribed;

    private PlatformServices Services => PlatformServices.Of(Host);
    private LocalMediationSdk Sdk => Services.Mediation;
    private ServiceConfiguration Config => Services.Configuration;
    private RemoteConfigControl? Remote => SceneReferences.instance?.remoteConfigControl is { } r && r.IsAlive() ? r : null;

    private int FullAdsEnable => Remote?.fullads_enable ?? 1;
    private int BannerEnable => Remote?.banner_enable ?? 1;
    private int AdsInterval => Remote?.ads_interval ?? 20;

    protected override void Awake() => SingleInstance.Claim(this, static r => ref r.adsManager);

    protected override void OnDestroy()
    {
        Unsubscribe();
        SingleInstance.Release(this, static r => ref r.adsManager);
    }

    /// <summary>Starts the mediation SDK (the app-open adverts' manager calls this once consent is handled);
    /// the SDK starts once per run, and a later copy joins the started one.</summary>
    public void InitMaxSDK()
    {
        var sdk = Sdk;
        if (sdk.IsInitialized)
        {
            OnSdkInitialized();
            return;
        }
        sdk.Initialized -= OnSdkInitialized;
        sdk.Initialized += OnSdkInitialized;
        sdk.SetSdkKey(Config.MediationSdkKey);
        sdk.InitializeSdk();
    }

    /// <summary>Asks for an interstitial; <paramref name="callback"/> runs exactly once, at once when none is shown.</summary>
    public void ShowAdUnit(Action? callback, string placement, bool ignoreInterval)
    {
        interstitialPlacement = placement;
        LastPlacement = placement;
        if (FullAdsEnable == 0 || (!doneAdsInterval && !ignoreInterval))
        {
            callback?.Invoke();
            return;
        }
        if (Sdk.IsInterstitialReady(Config.InterstitialUnitId))
        {
            doneAdsInterval = false;
            pendingInterstitialCallback = callback;
            isAdsShowing = true;
            Sdk.ShowInterstitial(Config.InterstitialUnitId);
            return;
        }
        callback?.Invoke();
        Report(AdTrackEvent.Record("show_fail", "inter", Connectivity, placement: interstitialPlacement, errorMessage: "ad_not_ready"));
        SendOutcome("_force_ads", "_fail", CheckInternet() ? "_yes" : "_no", interstitialPlacement);
    }

    public void CheckShowAdsIOS(Action? callback, string placement) => ShowAdUnit(callback, placement, false);

    /// <summary>Shows a rewarded video if one is loaded; <paramref name="callback"/> runs only once the reward is earned.</summary>
    public void ShowRewardVideo(Action? callback, string placement)
    {
        rewardedPlacement = placement;
        LastPlacement = placement;
        if (Sdk.IsRewardedReady(Config.RewardedUnitId))
        {
            pendingRewardCallback = callback;
            isAdsShowing = true;
            Sdk.ShowRewarded(Config.RewardedUnitId);
            return;
        }
        ShowMessage(FailedRewardMessage);
        Report(AdTrackEvent.Record("show_fail", "reward_ads", Connectivity, placement: rewardedPlacement, errorMessage: "ad_not_ready"));
        SendOutcome("_ads_reward", "_fail", CheckInternet() ? "_yes" : "_no", rewardedPlacement);
    }

    public bool IsRewardedAdsReady() => Sdk.IsRewardedReady(Config.RewardedUnitId);

    public void ShowBanner()
    {
        if (BannerEnable >= 1) Sdk.ShowBanner(Config.BannerUnitId);
    }

    public void HideBanner() => Sdk.HideBanner(Config.BannerUnitId);

    /// <summary>Closes the interstitial gate and starts the interval.</summary>
    public void SetAdsInterval()
    {
        doneAdsInterval = false;
        StartRoutine(RunAdsInterval());
    }

    public void CheckResetAdsInterval()
    {
        if (!isAdsShowing) return;
        isAdsShowing = false;
        SetAdsInterval();
    }

    public bool CheckInternet() => Services.Online;

    public void ShowNoInternetConnection() => ShowMessage(NoInternetMessage);

    public void TestInter() => ShowAdUnit(() => Services.Log.Line("Inter"), "ShowIN", false);

    public void TestReward() => ShowRewardVideo(() => Services.Log.Line("Inter"), "ShowRW");

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Services.Log.Line("Pause");
            return;
        }
        if (isAdsShowing)
        {
            isAdsShowing = false;
            return;
        }
        ShowAdUnit(static () => { }, PausePlacement, false);
    }

    // The gate opens after the interval read now; a newer interval never cancels an older one, so the
    // first to end opens it. A remote interval of 0 or less waits nothing.
    private IEnumerator RunAdsInterval()
    {
        yield return Wait.RealSeconds(RemoteConfigControl.WaitSeconds(AdsInterval));
        doneAdsInterval = true;
    }

    private static float BackOff(int failures) => MathF.Pow(2f, Math.Min(MaxBackOffPower, failures));

    private void ShowMessage(string text)
    {
        if (SceneReferences.instance?.manager is { } manager && manager.IsAlive()) manager.ShowMessage(text);
        else Services.Toast.Show(text);
    }

    private void SetVolume(float volume) => Host.Audio.MasterVolume = volume;
}
