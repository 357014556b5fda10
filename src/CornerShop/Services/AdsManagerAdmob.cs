using System.Collections;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Hud;

namespace CornerShop.Services;

/// <summary>
/// Drives the second ad SDK, which serves one thing: an app-open advert shown as the loading screen
/// hides. It also leads the start of advertising: once consent asks it to, it starts the second SDK,
/// and on the frame after that SDK is ready it starts the mediation SDK and loads the first app-open
/// advert. One advert is kept loaded; one past its lifetime is loaded again rather than shown; after
/// each advert a short cooldown holds, and showing one closes the interstitial gate.
/// </summary>
public sealed partial class AdsManagerAdmob : Behaviour
{
    /// <summary>An app-open advert older than this is not shown but loaded anew.</summary>
    public const double AdLifetimeHours = 2d;

    public const float CooldownSeconds = 5f;
    public const float MinRetrySeconds = 1f;
    public const float MaxRetrySeconds = 6f;
    public const string ShowLogLine = "show_adsmod";

    // Past this many failures the delay is at its longest anyway; the power is taken of the clamped count.
    private const int RetryPowerCap = 3;

    public AppOpenAd? appOpenAd { get; private set; }
    public DateTime appOpenLoadTime { get; private set; } = DateTime.MinValue;
    public int appOpenRetryCount { get; private set; }
    public bool appOpenCooldown { get; private set; }
    public bool appOpenShowing { get; private set; }
    public bool mediationStartPending { get; private set; }

    /// <summary>The app-open adverts put on screen over the run of this component.</summary>
    public int AppOpenShows { get; private set; }

    private Action? OnAppOpenAdClosed;
    private AdsManager? adsManager;
    private LoadingPanel? listenedLoading;
    private bool loading;

    public string appOpenAdUnitId => Services.Configuration.AppOpenUnitId;

    private PlatformServices Services => PlatformServices.Of(Host);
    private LocalSecondAdSdk Sdk => Services.SecondAdSdk;

    protected override void Awake() => SingleInstance.Claim(this, static r => ref r.adsManagerAdmob);

    protected override void Start()
    {
        adsManager = GetComponent<AdsManager>();
        if (SceneReferences.instance?.loadingPanel is { } panel && panel.IsAlive())
        {
            listenedLoading = panel;
            panel.onHidden += ShowOnLoadingHidden;
        }
    }

    protected override void Update()
    {
        if (!mediationStartPending) return;
        mediationStartPending = false;
        if (adsManager.IsAlive()) adsManager.InitMaxSDK();
        LoadAppOpenAd();
    }

    protected override void OnDestroy()
    {
        if (listenedLoading is not null) listenedLoading.onHidden -= ShowOnLoadingHidden;
        listenedLoading = null;
        SingleInstance.Release(this, static r => ref r.adsManagerAdmob);
    }

    /// <summary>Starts the second ad SDK; when it is ready, the next frame starts the mediation SDK.</summary>
    public void InitAdmob() => Sdk.Initialize(states =>
    {
        foreach (var (adapter, state) in states) Services.Log.Line("Adapter: " + adapter + ", state: " + state);
        if (!IsDestroyed) mediationStartPending = true;
    });

    /// <summary>Asks for an app-open advert; one load runs at a time.</summary>
    public void LoadAppOpenAd()
    {
        if (loading) return;
        loading = true;
        Sdk.LoadAppOpenAd(appOpenAdUnitId, OnAppOpenLoaded);
    }

    public IEnumerator LoadAppOpenAdDelay(float delayTime)
    {
        yield return Wait.RealSeconds(delayTime);
        LoadAppOpenAd();
    }

    /// <summary>The wait after <paramref name="failures"/> failed loads: 2, 4, then 6 seconds for every later one.</summary>
    public static float RetryDelay(int failures) =>
        Math.Clamp(MathF.Pow(2f, Math.Clamp(failures, 0, RetryPowerCap)), MinRetrySeconds, MaxRetrySeconds);

    /// <summary>
    /// Shows the loaded app-open advert when the rules let it; <paramref name="callback"/> runs at once
    /// when nothing is shown, otherwise when the advert closes or fails to show.
    /// </summary>
    public void ShowAppOpenAd(Action? callback, string placement)
    {
        _ = placement;
        if (appOpenCooldown || appOpenShowing)
        {
            callback?.Invoke();
            return;
        }
        if (IsTooOld())
        {
            // Nothing loaded yet, or the advert is past its lifetime: a stale one is never shown but
            // loaded anew, and the game simply goes on.
            if (appOpenAd is not null)
            {
                DropAd();
                LoadAppOpenAd();
            }
            callback?.Invoke();
            return;
        }
        if (appOpenAd is null)
        {
            callback?.Invoke();
            LogEventFirebase(CheckInternet() ? "OpenAdNotReady_InternetReady" : "OpenAdNotReady_InternetNotReady");
            LogEventFirebase("InterstitialNotReady");
            return;
        }
        OnAppOpenAdClosed = callback;
        var ad = appOpenAd;
        ad.Closed += OnAdClosed;
        ad.FailedToShow += OnAdFailedToShow;
        ad.Opened += OnAdOpened;
        ad.Paid += OnAdPaid;
        ad.Show();
        AppOpenShows++;
        Services.Log.Line(ShowLogLine);
        LogEventFirebase("show_admod");
        if (adsManager.IsAlive()) adsManager.SetAdsInterval();
    }

    public bool CheckInternet() => Services.Online;

    public void LogEventFirebase(string name) => LogAnalytics(name, []);

    public void ShowMessage(string text) => Services.Toast.Show(text);

    /// <summary>The pixel height of an adaptive banner for a screen of <paramref name="screenHeight"/> pixels at <paramref name="dpi"/>.</summary>
    public static float GetBannerHeight(float dpi, float screenHeight)
    {
        float scale = MathF.Round(dpi / 160f, MidpointRounding.ToEven);
        if (screenHeight <= scale * 400f) return dpi * 32f / 160f;
        if (screenHeight > scale * 720f) return dpi * 90f / 160f;
        return dpi * 50f / 160f;
    }

    /// <summary>The game makes no banner of the second SDK, so its height is always 0.</summary>
    public static float CalculateBannerHeight() => 0f;

    private void ShowOnLoadingHidden() => ShowAppOpenAd(null, "");

    private bool IsTooOld() => (Services.UtcNow() - appOpenLoadTime).TotalHours >= AdLifetimeHours;

    private void OnAppOpenLoaded(AppOpenAd? ad, string? error)
    {
        loading = false;
        if (IsDestroyed) return;
        if (ad is null)
        {
            appOpenRetryCount++;
            Services.Log.Line("App-open advert failed to load: " + (error ?? "unknown error"));
            StartRoutine(LoadAppOpenAdDelay(RetryDelay(appOpenRetryCount)));
            return;
        }
        if (appOpenAd is not null) Forget(appOpenAd);
        appOpenAd = ad;
        appOpenLoadTime = Services.UtcNow();
    }

    private void OnAdOpened() => appOpenShowing = true;

    private void OnAdClosed()
    {
        appOpenCooldown = true;
        Sdk.RunNextFrame(() =>
        {
            if (IsDestroyed) return;
            DropAd();
            appOpenShowing = false;
            LoadAppOpenAd();
            StartRoutine(EndCooldown());
            RunClosedCallback();
        });
    }

    private void OnAdFailedToShow(string error)
    {
        Services.Log.Line("App-open advert failed to show: " + error);
        DropAd();
        LoadAppOpenAd();
        RunClosedCallback();
    }

    private IEnumerator EndCooldown()
    {
        yield return Wait.RealSeconds(CooldownSeconds);
        appOpenCooldown = false;
    }

    private void RunClosedCallback()
    {
        var callback = OnAppOpenAdClosed;
        OnAppOpenAdClosed = null;
        callback?.Invoke();
    }

    private void DropAd()
    {
        if (appOpenAd is null) return;
        Forget(appOpenAd);
        appOpenAd = null;
    }

    private void Forget(AppOpenAd ad)
    {
        ad.Closed -= OnAdClosed;
        ad.FailedToShow -= OnAdFailedToShow;
        ad.Opened -= OnAdOpened;
        ad.Paid -= OnAdPaid;
        ad.Destroy();
    }
}
