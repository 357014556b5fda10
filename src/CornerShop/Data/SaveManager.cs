using CornerShop.Engine;
using CornerShop.Engine.Storage;

namespace CornerShop.Data;

/// <summary>
/// Keeps the store's state across runs in the engine's stored settings. This version restores and
/// stores prices, licences, sections, level, day, objective and money; the world record comes later.
/// </summary>
public sealed class SaveManager : Behaviour
{
    public const string FirstSessionKey = "FirstSession";
    public const string MoneyKey = "Money";
    public const string EnergyKey = "Energy";
    public const string StoreLevelKey = "StoreLevel";
    public const string ExpKey = "Exp";
    public const string DayKey = "Day";
    public const string ObjectiveIndexKey = "ObjectiveIndex";
    public const string ObjectiveProgressKey = "ObjectiveProgress";
    public const string SetPricedSuffix = "_SetPriced";
    public const string TutorialsKey = "Tutorials";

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
        isFirstSession = Host.Storage.GetInt(FirstSessionKey) == 0;
        Host.Storage.SetInt(FirstSessionKey, 1);
        Host.Storage.Save();
    }

    protected override void Start()
    {
        var store = Refs.storeDatabase;
        listenedStore = store;
        store.onRecordChange += SaveRecord;
        foreach (var item in store.allProductsData)
        {
            LoadItem(item);
            item.onUserPriceSet += SaveItemPrice;
        }
        pricedProducts = store.allProductsData;
        LoadLicense(store);
        LoadSection(store);
        LoadStoreLevel(store);
        LoadDay();
        LoadObjective();

        var remote = SceneReferences.instance?.remoteConfigControl;
        if (isFirstSession && remote is not null)
        {
            remote.OnFetchDone += LoadCurrency;
            stopWaitingForFetch = () => remote.OnFetchDone -= LoadCurrency;
        }
        else
        {
            LoadCurrency();
        }
        worldLoaded = true;
    }

    protected override void OnDestroy()
    {
        if (listenedStore is not null) listenedStore.onRecordChange -= SaveRecord;
        listenedStore = null;
        foreach (var item in pricedProducts) item.onUserPriceSet -= SaveItemPrice;
        pricedProducts = [];
        stopWaitingForFetch?.Invoke();
        stopWaitingForFetch = null;
    }

    /// <summary>Writes the parts of the store's record one change touched, then stores them in one write.</summary>
    public void SaveRecord(StoreChange parts)
    {
        var store = Refs.storeDatabase;
        var storage = Host.Storage;
        if (parts.HasFlag(StoreChange.Currency))
        {
            storage.SetFloat(MoneyKey, store.cash);
            storage.SetInt(EnergyKey, store.energy);
        }
        if (parts.HasFlag(StoreChange.Level))
        {
            storage.SetInt(StoreLevelKey, store.storeLevel);
            storage.SetInt(ExpKey, store.exp);
        }
        if (parts.HasFlag(StoreChange.Licenses))
        {
            foreach (var license in store.licenses) storage.SetInt(license.id, 1);
        }
        if (parts.HasFlag(StoreChange.Sections))
        {
            foreach (var section in store.sectionsUnlocked) storage.SetInt(section.sectionName, 1);
        }
        if (parts != StoreChange.None) storage.Save();
    }

    public void SaveCurrency(float money, int energy)
    {
        Host.Storage.SetFloat(MoneyKey, money);
        Host.Storage.SetInt(EnergyKey, energy);
        Host.Storage.Save();
    }

    public void SaveStoreLevel(int level, int exp)
    {
        Host.Storage.SetInt(StoreLevelKey, level);
        Host.Storage.SetInt(ExpKey, exp);
        Host.Storage.Save();
    }

    public void SaveLicense(LicenseSO license)
    {
        Host.Storage.SetInt(license.id, 1);
        Host.Storage.Save();
    }

    public void SaveSection(SectionSO section)
    {
        Host.Storage.SetInt(section.sectionName, 1);
        Host.Storage.Save();
    }

    public void SaveItemPrice(ItemSO item)
    {
        Host.Storage.SetFloat(item.id, item.price);
        Host.Storage.SetInt(item.id + SetPricedSuffix, 1);
        Host.Storage.Save();
    }

    public void SaveTutorialData()
    {
        Host.Storage.SetString(TutorialsKey, JsonRecord.Encode(tutorialSaveData));
        Host.Storage.Save();
    }

    public void SaveObjective(int index, int progress)
    {
        Host.Storage.SetInt(ObjectiveIndexKey, index);
        Host.Storage.SetInt(ObjectiveProgressKey, progress);
        Host.Storage.Save();
    }

    /// <summary>Restores a product's price and user-set mark; an unpriced product takes its default price.</summary>
    public void LoadItem(ItemSO item)
    {
        item.userSetPriced = Host.Storage.GetInt(item.id + SetPricedSuffix) == 1;
        float price = Host.Storage.GetFloat(item.id);
        if (price == 0f) price = DefaultSalePrice(item);
        item.price = (float)Math.Round((double)price, 2, MidpointRounding.ToEven);
    }

    /// <summary>
    /// The price of a product the player has not priced: the unit cost spread over the package, unless
    /// that sells below cost (it does for every package of more than one unit), then the catalogue's price.
    /// </summary>
    public static float DefaultSalePrice(ItemSO item)
    {
        float spread = item.packagePrice / Math.Max(1, item.packageSize);
        return spread < item.packagePrice ? item.defaultPrice : spread;
    }

    /// <summary>Reads money and energy; a new game takes the remote configuration's start values.</summary>
    public void LoadCurrency()
    {
        var store = Refs.storeDatabase;
        var remote = SceneReferences.instance?.remoteConfigControl;
        store.cash = Host.Storage.HasKey(MoneyKey)
            ? Host.Storage.GetFloat(MoneyKey)
            : remote?.startCash ?? StoreDatabase.DefaultStartCash;
        store.energy = Host.Storage.HasKey(EnergyKey)
            ? Host.Storage.GetInt(EnergyKey)
            : remote?.startEnergy ?? StoreDatabase.DefaultStartEnergy;
        store.UpdateCurrency();
    }

    private void LoadLicense(StoreDatabase store)
    {
        foreach (var license in store.allLicensesData)
        {
            if (Host.Storage.GetInt(license.id) == 1)
            {
                store.licenses.Add(license);
            }
            else if (license.ownedFromStart)
            {
                // A new store owns its starting licence, so that it has products to order.
                store.licenses.Add(license);
                SaveLicense(license);
            }
        }
    }

    private void LoadSection(StoreDatabase store)
    {
        foreach (var section in store.allSections)
        {
            if (Host.Storage.GetInt(section.sectionData.sectionName) != 1) continue;
            section.OpenSection();
            store.sectionsUnlocked.Add(section.sectionData);
        }
    }

    private void LoadStoreLevel(StoreDatabase store)
    {
        store.storeLevel = Host.Storage.GetInt(StoreLevelKey, 1);
        store.exp = Host.Storage.GetInt(ExpKey);
    }

    private void LoadDay()
    {
        var refs = Refs;
        int day = Host.Storage.GetInt(DayKey);
        refs.daynightManager.SetClock(day, refs.daynightManager.Hours, refs.daynightManager.Minutes);
        refs.uiManager.day.text = day.ToString("00");
        refs.uiManager.time.text = "07:00";
    }

    private void LoadObjective() =>
        Refs.objectiveManager.LoadObjectiveSave(Host.Storage.GetInt(ObjectiveIndexKey), Host.Storage.GetInt(ObjectiveProgressKey));
}
