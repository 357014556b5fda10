using System.Collections;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Hud;

namespace CornerShop.Services;

/// <summary>
/// The tunable values. This local stand-in has no remote service: it starts from the built-in defaults,
/// takes any stored copy of a value, and reports a finished fetch one frame after it starts.
/// </summary>
public sealed class RemoteConfigControl : Behaviour
{
    public const int DefaultStartCash = StoreDatabase.DefaultStartCash;
    public const int DefaultStartEnergy = StoreDatabase.DefaultStartEnergy;
    public const int DefaultMinEnergyDelivery = DeliveryPanel.DefaultMinEnergyDelivery;

    public int fullads_enable;
    public int banner_enable;
    public int startapp_enable;
    public int ads_interval;
    public int time_load_startapp;
    public float taichi_threshold;
    public int rateDayInterval;
    public int openCloseStoreInterInterval;
    public int startEnergy;
    public int startCash;
    public int minEnergyDelivery;
    public int checkout_inter_interval;

    private delegate ref int IntField(RemoteConfigControl config);
    private delegate ref float FloatField(RemoteConfigControl config);

    // Every tuned value, declared once with its stored key and its built-in default.
    private static readonly (SaveKey<int> Key, IntField Field)[] IntValues =
    [
        (new("fullads_enable", 1), static c => ref c.fullads_enable),
        (new("banner_enable", 1), static c => ref c.banner_enable),
        (new("startapp_enable", 1), static c => ref c.startapp_enable),
        (new("ads_interval", 20), static c => ref c.ads_interval),
        (new("time_load_startapp", 7), static c => ref c.time_load_startapp),
        (new("rateDayInterval", 20), static c => ref c.rateDayInterval),
        (new("openCloseStoreInterInterval", 15), static c => ref c.openCloseStoreInterInterval),
        (new("startEnergy", DefaultStartEnergy), static c => ref c.startEnergy),
        (new("startCash", DefaultStartCash), static c => ref c.startCash),
        (new("minEnergyDelivery", DefaultMinEnergyDelivery), static c => ref c.minEnergyDelivery),
        (new("checkout_inter_interval", 5), static c => ref c.checkout_inter_interval),
    ];

    private static readonly (SaveKey<float> Key, FloatField Field)[] FloatValues =
    [
        (new("taichi_threshold", 0.01f), static c => ref c.taichi_threshold),
    ];

    /// <summary>The stored keys of the tuned values, for the check that no two keys share a name.</summary>
    public static IEnumerable<string> KeyNames => IntValues.Select(v => v.Key.Name).Concat(FloatValues.Select(v => v.Key.Name));

    /// <summary>Raised at the end of every fetch attempt, after its values are in place.</summary>
    public event Action? OnFetchDone;

    public int FetchCount { get; private set; }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, static r => ref r.remoteConfigControl)) return;
        // Each value starts from its default and takes a stored copy where there is one.
        var store = Host.Storage;
        foreach (var (key, field) in IntValues) field(this) = store.Get(key);
        foreach (var (key, field) in FloatValues) field(this) = store.Get(key);
    }

    protected override void Start() => StartRoutine(FetchNextFrame());

    protected override void OnDestroy() => SingleInstance.Release(this, static r => ref r.remoteConfigControl);

    private IEnumerator FetchNextFrame()
    {
        yield return null;
        FetchCount++;
        OnFetchDone?.Invoke();
    }
}
