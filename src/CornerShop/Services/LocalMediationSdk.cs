using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// The local stand-in of the ad mediation SDK. Interstitials, rewarded videos and the banner are
/// placeholder screens: a full-screen advert runs for its length of real time and then closes, a
/// rewarded video watched to its end pays its reward first, and the player may close either at any
/// time. Interstitial placeholders are served only when the service configuration turns them on;
/// otherwise every interstitial load ends without an advert (no fill), so the game never waits for one.
/// Every event reaches its subscribers through the service answers, a frame later or more.
/// </summary>
public sealed class LocalMediationSdk
{
    public const string NetworkName = "Local";

    /// <summary>The platform name the revenue reports carry, and the attribution service's source for this SDK.</summary>
    public const string PlatformName = "LocalMediation";
    public const string AttributionSource = "local_mediation";
    public const string InterstitialFormat = "INTER";
    public const string RewardedFormat = "REWARDED";
    public const string BannerFormat = "BANNER";

    private readonly GameHost _host;
    private readonly ServiceAnswers _answers;
    private readonly PlatformServicesOptions _options;
    private readonly bool _interstitials;
    private readonly HashSet<(string Format, string Unit)> _ready = [];
    private bool _initialising;
    private BannerPlaceholder? _banner;

    internal LocalMediationSdk(GameHost host, ServiceAnswers answers, PlatformServicesOptions options, bool interstitials)
    {
        _host = host;
        _answers = answers;
        _options = options;
        _interstitials = interstitials;
    }

    public AdFormatEvents Interstitial { get; } = new();
    public AdFormatEvents Rewarded { get; } = new();
    public AdFormatEvents Banner { get; } = new();

    public event Action? Initialized;

    public bool IsInitialized { get; private set; }

    /// <summary>How many times the SDK was asked to initialise over the run.</summary>
    public int InitialiseCalls { get; private set; }

    /// <summary>How many times the SDK actually started over the run: once at most.</summary>
    public int Starts { get; private set; }

    /// <summary>Loads that fail from now on (tests switch this while running).</summary>
    public bool LoadsFail { get; set; }

    /// <summary>The full-screen advert on screen now, or null.</summary>
    public AdPlaceholderScreen? Showing { get; private set; }

    public bool BannerVisible => _banner.IsAlive() && _banner.GameObject.ActiveSelf;

    /// <summary>The banner's extra parameters, as set.</summary>
    public Dictionary<string, string> BannerExtras { get; } = [];

    internal bool HasSdkKey { get; private set; }

    public void SetSdkKey(string key) => HasSdkKey = key is not null;

    public void InitializeSdk()
    {
        InitialiseCalls++;
        if (IsInitialized || _initialising) return;
        _initialising = true;
        Starts++;
        _answers.Later(() =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    public void LoadInterstitial(string unit) => Load(Interstitial, InterstitialFormat, unit, served: _interstitials);

    public bool IsInterstitialReady(string unit) => _ready.Contains((InterstitialFormat, unit));

    public void ShowInterstitial(string unit) => Show(Interstitial, InterstitialFormat, unit, rewarded: false);

    public void LoadRewarded(string unit) => Load(Rewarded, RewardedFormat, unit);

    public bool IsRewardedReady(string unit) => _ready.Contains((RewardedFormat, unit));

    public void ShowRewarded(string unit) => Show(Rewarded, RewardedFormat, unit, rewarded: true);

    /// <summary>Makes the banner of <paramref name="unit"/> at the bottom centre and loads it.</summary>
    public void CreateBanner(string unit)
    {
        if (!IsInitialized) return;
        _answers.Later(() =>
        {
            if (LoadsFail)
            {
                Banner.RaiseLoadFailed(unit, NoFill());
                return;
            }
            if (!_banner.IsAlive()) _banner = BannerPlaceholder.Build(_host.Scene, () => Banner.RaiseClicked(Info(BannerFormat, unit)));
            Banner.RaiseLoaded(Info(BannerFormat, unit));
            Banner.RaiseRevenuePaid(Info(BannerFormat, unit));
        });
    }

    public void SetBannerExtraParameter(string unit, string key, string value)
    {
        _ = unit;
        BannerExtras[key] = value;
    }

    public void ShowBanner(string unit)
    {
        _ = unit;
        if (_banner.IsAlive()) _banner.GameObject.SetActive(true);
    }

    public void HideBanner(string unit)
    {
        _ = unit;
        if (_banner.IsAlive()) _banner.GameObject.SetActive(false);
    }

    private void Load(AdFormatEvents events, string format, string unit, bool served = true)
    {
        if (!IsInitialized) return;
        _answers.Later(() =>
        {
            if (LoadsFail || !served)
            {
                events.RaiseLoadFailed(unit, NoFill());
                return;
            }
            _ready.Add((format, unit));
            events.RaiseLoaded(Info(format, unit));
        });
    }

    private void Show(AdFormatEvents events, string format, string unit, bool rewarded)
    {
        var info = Info(format, unit);
        if (!_ready.Remove((format, unit)) || Showing.IsAlive())
        {
            _answers.Later(() => events.RaiseDisplayFailed(info, new AdErrorInfo("The advert is not ready to show.", "")));
            return;
        }
        Showing = AdPlaceholderScreen.Build(_host.Scene, rewarded, _options.AdSeconds, watchedToEnd =>
        {
            Showing = null;
            _answers.Later(() =>
            {
                if (rewarded && watchedToEnd) events.RaiseRewardReceived(info);
                events.RaiseHidden(info);
            });
        });
        _answers.Later(() =>
        {
            events.RaiseDisplayed(info);
            events.RaiseRevenuePaid(info);
        });
    }

    private AdInfo Info(string format, string unit) => new(unit, format, NetworkName, "", "", _options.AdRevenue);

    private static AdErrorInfo NoFill() => new("No fill", "No advert to show.");
}
