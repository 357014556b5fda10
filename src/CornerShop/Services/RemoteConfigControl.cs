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
    public int minEnergyDelivery = DefaultMinEnergyDelivery;
    public int checkout_inter_interval = 5;

    /// <summary>Raised at the end of every fetch attempt, after its values are in place.</summary>
    public event Action? OnFetchDone;

    public int FetchCount { get; private set; }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, static r => ref r.remoteConfigControl)) return;
        var store = Host.Storage;
        fullads_enable = store.GetInt(nameof(fullads_enable), fullads_enable);
        banner_enable = store.GetInt(nameof(banner_enable), banner_enable);
        startapp_enable = store.GetInt(nameof(startapp_enable), startapp_enable);
        ads_interval = store.GetInt(nameof(ads_interval), ads_interval);
        time_load_startapp = store.GetInt(nameof(time_load_startapp), time_load_startapp);
        taichi_threshold = store.GetFloat(nameof(taichi_threshold), taichi_threshold);
        rateDayInterval = store.GetInt(nameof(rateDayInterval), rateDayInterval);
        openCloseStoreInterInterval = store.GetInt(nameof(openCloseStoreInterInterval), openCloseStoreInterInterval);
        startEnergy = store.GetInt(nameof(startEnergy), startEnergy);
        startCash = store.GetInt(nameof(startCash), startCash);
        minEnergyDelivery = store.GetInt(nameof(minEnergyDelivery), minEnergyDelivery);
        checkout_inter_interval = store.GetInt(nameof(checkout_inter_interval), checkout_inter_interval);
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
