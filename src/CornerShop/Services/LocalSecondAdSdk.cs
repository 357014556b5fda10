using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// The local stand-in of the second ad SDK, which the game uses for app-open adverts and for the
/// player's advert consent. It starts once per run, loads app-open placeholders (loads can be made to
/// fail), and hands every completion to the main thread on a later frame, as the real SDK's
/// next-frame dispatcher does. Nothing is sent anywhere.
/// </summary>
public sealed class LocalSecondAdSdk
{
    public const string PlatformName = "LocalAppOpen";
    public const string AttributionSource = "local_app_open";
    public const string AdapterName = "LocalAppOpenAdapter";

    private readonly GameHost _host;
    private readonly ServiceAnswers _answers;
    private readonly PlatformServicesOptions _options;
    private AdPlaceholderScreen? _showing;

    private readonly bool _served;

    internal LocalSecondAdSdk(GameHost host, ServiceAnswers answers, PlatformServicesOptions options, LocalConsentService consent, bool served)
    {
        _served = served;
        _host = host;
        _answers = answers;
        _options = options;
        Consent = consent;
        LoadsFail = options.AdLoadsFail;
    }

    public LocalConsentService Consent { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>How many times the SDK was asked to initialise over the run.</summary>
    public int InitialiseCalls { get; private set; }

    /// <summary>App-open loads asked for over the run.</summary>
    public int LoadRequests { get; private set; }

    /// <summary>Loads that fail from now on (tests switch this while running).</summary>
    public bool LoadsFail { get; set; }

    /// <summary>The app-open placeholder on screen now, or null.</summary>
    public AdPlaceholderScreen? Showing => _showing.IsAlive() ? _showing : null;

    internal long ValueMicros => (long)Math.Round(_options.AdRevenue * 1_000_000d);

    /// <summary>Starts the SDK; the completion gets each adapter's state, on a later frame.</summary>
    public void Initialize(Action<IReadOnlyList<KeyValuePair<string, string>>> completion)
    {
        InitialiseCalls++;
        _answers.Later(() =>
        {
            IsInitialized = true;
            completion([new(AdapterName, "Ready")]);
        });
    }

    /// <summary>Loads an app-open advert; the completion gets the advert, or an error text when none could be had.</summary>
    public void LoadAppOpenAd(string unitId, Action<AppOpenAd?, string?> completion)
    {
        LoadRequests++;
        _answers.Later(() =>
        {
            if (!IsInitialized || LoadsFail || !_served) completion(null, "No fill");
            else completion(new AppOpenAd(this, unitId), null);
        });
    }

    /// <summary>Runs <paramref name="action"/> on the main thread on the next frame.</summary>
    public void RunNextFrame(Action action) => _answers.Later(action);

    internal bool TryShow(AppOpenAd ad)
    {
        if (Showing is not null) return false;
        _showing = AdPlaceholderScreen.Build(_host.Scene, rewarded: false, _options.AdSeconds, _ =>
        {
            _showing = null;
            ad.RaiseClosed();
        }, AppOpenAd.Title);
        return true;
    }
}
