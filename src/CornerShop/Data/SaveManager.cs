using CornerShop.Engine;

namespace CornerShop.Data;

/// <summary>
/// Keeps the store's state across runs in the engine's stored settings: prices, the store's floor
/// (through the scene's world record), licences, sections, level, day, objective, money and the tutorial
/// flags. The floor is written every few seconds of real time and whenever the app pauses, loses or
/// gains focus or quits. Each start-up step runs on its own, so that one that fails is logged and the
/// load still reaches its end; a restored value outside its range (a hand-edited or damaged file) is
/// brought into it, with one log line each, before anything uses it. Its parts: the start-up restore
/// (<c>SaveManager.Restore.cs</c>), storing each part of the record (<c>.Store.cs</c>), the timed world
/// save (<c>.World.cs</c>) and the mending of restored values (<c>.Mending.cs</c>).
/// </summary>
public sealed partial class SaveManager : Behaviour
{
    // Stops listening for the remote values' fetch, while the first start waits for it.
    private Action? stopWaitingForFetch;

    private StoreDatabase? listenedStore;

    // The products whose price changes this save listens to.
    private List<ItemSO> pricedProducts = [];

    /// <summary>True only on the very first start of the game on this machine.</summary>
    public bool isFirstSession { get; private set; }

    /// <summary>The start-up load has run to its end.</summary>
    public bool worldLoaded { get; private set; }

    /// <summary>The tutorial flags in memory; the interaction buttons set them and then call <see cref="SaveTutorialData"/>.</summary>
    public TutorialSaveData tutorialSaveData = new();

    private static SceneReferences Refs => SceneReferences.instance ?? throw new InvalidOperationException("The scene has no references holder.");

    protected override void Awake()
    {
        isFirstSession = Host.Storage.Get(SaveKeys.FirstSession) == 0;
        Host.Storage.Set(SaveKeys.FirstSession, 1);
        Host.Storage.Save();
        LoadTutorialData();
    }

    protected override void Start()
    {
        var store = Refs.storeDatabase;
        listenedStore = store;
        store.onRecordChange += SaveRecord;
        pricedProducts = store.allProductsData;
        foreach (var item in pricedProducts)
        {
            item.onUserPriceSet += SaveItemPrice;
            Step("price of " + item.id, () => LoadItem(item));
        }
        Step("world", LoadWorld);
        Step("licences", () => LoadLicense(store));
        Step("sections", () => LoadSection(store));
        Step("level", () => LoadStoreLevel(store));
        Step("day", LoadDay);
        Step("objective", LoadObjective);
        Step("online gifts", LoadOnlineGiftProgress);
        Step("money", StartCurrency);
        worldLoaded = true;
    }

    protected override void OnApplicationPause(bool paused) => SaveWorld();

    protected override void OnApplicationFocus(bool focused) => SaveWorld();

    protected override void OnApplicationQuit() => SaveWorld();

    protected override void OnDestroy()
    {
        if (listenedStore is not null) listenedStore.onRecordChange -= SaveRecord;
        listenedStore = null;
        foreach (var item in pricedProducts) item.onUserPriceSet -= SaveItemPrice;
        pricedProducts = [];
        stopWaitingForFetch?.Invoke();
        stopWaitingForFetch = null;
    }
}
