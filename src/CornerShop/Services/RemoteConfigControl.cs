using System.Globalization;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// The tunable values: the advertising policy, the start money and energy of a new game and a few
/// intervals. Each has a built-in value, a stored copy and a key in the remote-configuration service.
/// At start the component loads the stored copies, registers them with the service as its defaults,
/// fetches, applies and stores the fetched values. Readers read the fields whenever they need them.
/// </summary>
public sealed class RemoteConfigControl : Behaviour
{
    public const int DefaultStartCash = StoreDatabase.DefaultStartCash;
    public const int DefaultStartEnergy = StoreDatabase.DefaultStartEnergy;

    // The values before anything is loaded; the stored fallbacks are in the tables below.
    public int fullads_enable = 1;
    public int banner_enable = 1;
    public int startapp_enable = 1;
    public int ads_interval = 20;
    public int time_load_startapp = 7;
    public float taichi_threshold = 0.01f;
    public int rateDayInterval = 20;
    public int openCloseStoreInterInterval = 15;
    public int startEnergy = DefaultStartEnergy;
    public int startCash = DefaultStartCash;
    public int minEnergyDelivery = StoreRules.DefaultMinEnergyDelivery;
    public int checkout_inter_interval = 5;

    /// <summary>Bidding ad unit ids of the second ad SDK, separated by "|"; a placeholder until configured.
    /// Each run keeps its own (a store warming up beside another must not change the other's).</summary>
    public string ID_Admob_Bidding = SaveKeys.BiddingIds.Default;

    /// <summary><see cref="ID_Admob_Bidding"/> split into its ids, rebuilt when the stored copies are loaded.</summary>
    public List<string> IdsAdmobBidding { get; } = [];

    private delegate ref int IntField(RemoteConfigControl config);
    private delegate ref float FloatField(RemoteConfigControl config);

    /// <summary>The most start money a tuned value may give a new game.</summary>
    public const int MaxStartCash = 1_000_000;

    /// <summary>The longest interval a tuned value may set (counts of events, days or seconds).</summary>
    public const int MaxInterval = 1_000_000;

    // Every tuned value with its key (the same in the stored settings and in the service, declared
    // with the value read when no copy is stored in SaveKeys) and the range it is held to: a value
    // outside is brought to the nearest end, and one that is no number is refused.
    private static readonly (SaveKey<int> Key, IntField Field, int Min, int Max)[] IntValues =
    [
        (SaveKeys.FullAdsEnable, static c => ref c.fullads_enable, 0, 1),
        (SaveKeys.BannerEnable, static c => ref c.banner_enable, 0, 1),
        (SaveKeys.StartAppEnable, static c => ref c.startapp_enable, 0, 1),
        (SaveKeys.AdsInterval, static c => ref c.ads_interval, 1, MaxInterval),
        (SaveKeys.TimeLoadStartApp, static c => ref c.time_load_startapp, 0, MaxInterval),
        (SaveKeys.RateDayInterval, static c => ref c.rateDayInterval, 1, MaxInterval),
        (SaveKeys.OpenCloseStoreInterInterval, static c => ref c.openCloseStoreInterInterval, 1, MaxInterval),
        (SaveKeys.StartEnergy, static c => ref c.startEnergy, 0, StoreRules.MaxEnergy),
        (SaveKeys.StartCash, static c => ref c.startCash, 0, MaxStartCash),
        (SaveKeys.MinEnergyDelivery, static c => ref c.minEnergyDelivery, 0, StoreRules.MaxEnergy),
        (SaveKeys.CheckoutInterInterval, static c => ref c.checkout_inter_interval, 1, MaxInterval),
    ];

    private static readonly (SaveKey<float> Key, FloatField Field, float Min, float Max)[] FloatValues =
    [
        (SaveKeys.TaichiThreshold, static c => ref c.taichi_threshold, 0f, MaxInterval),
    ];

    // Its stored fallback is the value it has at the time of reading.
    private static readonly SaveKey<string> BiddingKey = SaveKeys.BiddingIds;

    // The order in which the defaults are registered with the service.
    private static readonly string[] DefaultsOrder =
    [
        SaveKeys.FullAdsEnable.Name, SaveKeys.BannerEnable.Name, SaveKeys.StartAppEnable.Name, SaveKeys.TimeLoadStartApp.Name,
        SaveKeys.AdsInterval.Name, SaveKeys.TaichiThreshold.Name, SaveKeys.BiddingIds.Name, SaveKeys.RateDayInterval.Name,
        SaveKeys.OpenCloseStoreInterInterval.Name, SaveKeys.StartEnergy.Name, SaveKeys.StartCash.Name,
        SaveKeys.MinEnergyDelivery.Name, SaveKeys.CheckoutInterInterval.Name,
    ];

    // The order in which fetched numbers are applied.
    private static readonly string[] ApplyOrder =
    [
        SaveKeys.FullAdsEnable.Name, SaveKeys.BannerEnable.Name, SaveKeys.AdsInterval.Name, SaveKeys.StartAppEnable.Name,
        SaveKeys.TimeLoadStartApp.Name, SaveKeys.TaichiThreshold.Name, SaveKeys.RateDayInterval.Name,
        SaveKeys.OpenCloseStoreInterInterval.Name, SaveKeys.StartEnergy.Name, SaveKeys.StartCash.Name,
        SaveKeys.MinEnergyDelivery.Name, SaveKeys.CheckoutInterInterval.Name,
    ];

    private Action? fetchDone;
    private bool fetchEnded;

    /// <summary>
    /// Raised when the fetch of this run has ended, whatever its outcome, and also when the service is
    /// unavailable, so that a first session still gets its start money. A callback added after that
    /// runs at once.
    /// </summary>
    public event Action? OnFetchDone
    {
        add
        {
            if (value is null) return;
            if (fetchEnded) value();
            else fetchDone += value;
        }
        remove => fetchDone -= value;
    }

    /// <summary>How many fetch attempts have ended (the unavailable service counts as one).</summary>
    public int FetchCount { get; private set; }

    /// <summary>The fetch of this run has ended (or will not happen); <see cref="OnFetchDone"/> was raised.</summary>
    public bool FetchEnded => fetchEnded;

    private PlatformServices Services => PlatformServices.Of(Host);

    protected override void Awake() => SingleInstance.Claim(this, static r => ref r.remoteConfigControl);

    protected override void Start() => Services.RemoteConfig.CheckAndFixDependencies(OnDependenciesChecked);

    protected override void OnDestroy()
    {
        fetchDone = null;
        SingleInstance.Release(this, static r => ref r.remoteConfigControl);
    }

    /// <summary>
    /// Every <paramref name="interval"/>-th of a count of events: true when <paramref name="count"/> is a
    /// whole multiple of it. An interval of 0 or less means never, so a bad remote value cannot divide by zero.
    /// </summary>
    public static bool IsEvery(int count, int interval) => interval > 0 && count > 0 && count % interval == 0;

    /// <summary>Seconds of <paramref name="seconds"/> as a wait: a negative or non-finite value waits nothing.</summary>
    public static float WaitSeconds(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    /// <summary>Starts one fetch of the server values; <see cref="OnFetchDone"/> follows when it ends.</summary>
    public void FetchDataAsync()
    {
        var log = Services.Log;
        log.Line("Fetching data...");
        var service = Services.RemoteConfig;
        service.Fetch(outcome =>
        {
            if (IsDestroyed) return;
            log.Line(outcome switch
            {
                FetchTaskOutcome.Canceled => "Fetch canceled.",
                FetchTaskOutcome.Faulted => "Fetch encountered an error.",
                _ => "Fetch completed successfully!",
            });
            switch (service.LastFetchStatus)
            {
                case FetchStatus.Pending:
                    log.Line("Latest Fetch call still pending.");
                    break;
                case FetchStatus.Failure when service.LastFailureReason == FetchFailureReason.Throttled:
                    log.Line("Fetch throttled until " + service.ThrottledEndTime.ToString(CultureInfo.CurrentCulture));
                    break;
                case FetchStatus.Failure when service.LastFailureReason == FetchFailureReason.Error:
                    log.Line("Fetch failed for unknown reason");
                    break;
                case FetchStatus.Success:
                    service.Activate();
                    log.Line(string.Format(CultureInfo.CurrentCulture, "Remote data loaded and ready (last fetch time {0}).", service.FetchTime));
                    ApplyFetchedValues(service);
                    break;
            }
            EndFetch();
        });
    }

    private void OnDependenciesChecked(DependencyStatus status)
    {
        if (IsDestroyed) return;
        if (status != DependencyStatus.Available)
        {
            Services.Log.Error("Could not resolve all remote configuration dependencies: " + status);
            // The values keep their built-in values; waiting callers still go on with them.
            EndFetch();
            return;
        }
        InitializeConfig();
    }

    private void InitializeConfig()
    {
        LoadStoredValues();
        Services.RemoteConfig.SetDefaults(Defaults());
        Services.Log.Line("RemoteConfig configured and ready!");
        FetchDataAsync();
    }

    private void LoadStoredValues()
    {
        var store = Host.Storage;
        foreach (var (key, field, min, max) in IntValues) field(this) = Held(key.Name, store.Get(key), field(this), min, max);
        foreach (var (key, field, min, max) in FloatValues) field(this) = Held(key.Name, store.Get(key), field(this), min, max);
        ID_Admob_Bidding = store.GetString(BiddingKey.Name, ID_Admob_Bidding);
        RebuildBiddingIds();
    }

    /// <summary>Splits <see cref="ID_Admob_Bidding"/> at each "|" without its spaces, empty ids kept.</summary>
    internal void RebuildBiddingIds()
    {
        IdsAdmobBidding.Clear();
        if (string.IsNullOrEmpty(ID_Admob_Bidding)) return;
        IdsAdmobBidding.AddRange(ID_Admob_Bidding.Replace(" ", "", StringComparison.Ordinal).Split('|'));
    }

    private List<KeyValuePair<string, object>> Defaults()
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, field, _, _) in IntValues) values[key.Name] = field(this);
        foreach (var (key, field, _, _) in FloatValues) values[key.Name] = field(this);
        values[BiddingKey.Name] = ID_Admob_Bidding;
        return [.. DefaultsOrder.Select(name => new KeyValuePair<string, object>(name, values[name]))];
    }

    private void ApplyFetchedValues(LocalRemoteConfigService service)
    {
        foreach (string name in ApplyOrder)
        {
            double value = service.GetDouble(name);
            foreach (var (key, field, min, max) in IntValues)
            {
                if (key.Name == name) field(this) = Held(name, value, field(this), min, max);
            }
            foreach (var (key, field, min, max) in FloatValues)
            {
                if (key.Name == name) field(this) = Held(name, value, field(this), min, max);
            }
        }
        ID_Admob_Bidding = service.GetString(BiddingKey.Name);
        StoreValues();
    }

    private void StoreValues()
    {
        var store = Host.Storage;
        foreach (var (key, field, _, _) in IntValues) store.Set(key, field(this));
        foreach (var (key, field, _, _) in FloatValues) store.Set(key, field(this));
        store.Set(BiddingKey, ID_Admob_Bidding);
    }

    // A whole tuned value: a fraction is cut toward zero and the result held to [min, max]; a value that
    // is no finite number is refused and the current one kept. Each change says so in one line.
    private int Held(string name, double value, int current, int min, int max) =>
        TryHold(name, Math.Truncate(value), value, min, max, out double held) ? (int)held : current;

    private float Held(string name, double value, float current, float min, float max) =>
        TryHold(name, value, value, min, max, out double held) ? (float)held : current;

    private bool TryHold(string name, double value, double given, double min, double max, out double held)
    {
        held = Math.Clamp(value, min, max);
        string said = name + " " + given.ToString(CultureInfo.InvariantCulture);
        if (!double.IsFinite(value))
        {
            Services.Log.Problem(said + " is no number; the value it had is kept");
            return false;
        }
        if (held != value) Services.Log.Problem(said + " is outside " + min.ToString(CultureInfo.InvariantCulture) + ".." + max.ToString(CultureInfo.InvariantCulture) + "; set to " + held.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    private void EndFetch()
    {
        FetchCount++;
        fetchEnded = true;
        fetchDone?.Invoke();
    }
}
