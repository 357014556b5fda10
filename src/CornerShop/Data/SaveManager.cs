using CornerShop.Engine;
using CornerShop.Engine.Storage;

namespace CornerShop.Data;

/// <summary>
/// Keeps the store's state across runs in the engine's stored settings: prices, the store's floor
/// (through the scene's world record), licences, sections, level, day, objective, money and the tutorial
/// flags. The floor is written every few seconds of real time and whenever the app pauses, loses or
/// gains focus or quits. Each start-up step runs on its own, so that one that fails is logged and the
/// load still reaches its end; a restored value outside its range (a hand-edited or damaged file) is
/// brought into it, with one log line each, before anything uses it.
/// </summary>
public sealed class SaveManager : Behaviour
{
    /// <summary>How each log line about a mended restored value begins.</summary>
    public const string MendedLogPrefix = "save: restored ";

    /// <summary>How every other log line of the save begins: what could not be loaded or saved.</summary>
    public const string LogPrefix = "save: ";

    // Stops listening for the remote values' fetch, while the first start waits for it.
    private Action? stopWaitingForFetch;

    private StoreDatabase? listenedStore;

    // The products whose price changes this save listens to.
    private List<ItemSO> pricedProducts = [];

    /// <summary>True only on the very first start of the game on this machine.</summary>
    public bool isFirstSession { get; private set; }

    /// <summary>The start-up load has run to its end.</summary>
    public bool worldLoaded { get; private set; }

    /// <summary>Seconds of real time between timed world saves.</summary>
    public float worldSaveInterval = 5f;

    /// <summary>Real time since the last timed world save.</summary>
    public float saveTimer { get; private set; }

    /// <summary>Frames after the start-up load at which the world save is rehearsed once, unwritten.</summary>
    public const int WarmUpFrame = 2;

    // Counts down to the rehearsal; 0 once it has run.
    private int warmUpFrames = WarmUpFrame;

    // A stored world record that could not be read: kept under a spare key before the first world save
    // replaces it, so that it is not lost.
    private string? unreadableWorldText;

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
        Step("money", StartCurrency);
        worldLoaded = true;
    }

    protected override void Update()
    {
        if (worldLoaded && warmUpFrames > 0 && --warmUpFrames == 0) RehearseWorldSave();
        saveTimer += Time.UnscaledDeltaTime;
        if (!(worldSaveInterval < saveTimer)) return;
        SaveWorld();
        saveTimer = 0f;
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

    /// <summary>
    /// Writes the day, money and energy and the store's floor in one store of the settings. Nothing is
    /// written before the start-up load has ended. When the floor cannot be gathered the world save
    /// writes nothing, so the last good record stays.
    /// </summary>
    public void SaveWorld()
    {
        if (!worldLoaded) return;
        var refs = SceneReferences.instance;
        var storage = Host.Storage;
        string? world = null;
        if (refs?.worldRecord is { } source)
        {
            try
            {
                world = WorldSaveJson.Encode(source.Capture());
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Report("world not saved (" + e.GetType().Name + ": " + e.Message + "); the last saved floor stays");
                return;
            }
        }
        if (refs is not null && refs.daynightManager.IsAlive()) storage.Set(SaveKeys.Day, refs.daynightManager.Days);
        if (refs is not null && refs.storeDatabase.IsAlive()) WriteCurrency(refs.storeDatabase.cash, refs.storeDatabase.energy);
        if (world is not null)
        {
            if (unreadableWorldText is not null)
            {
                storage.Set(SaveKeys.WorldSaveUnreadable, unreadableWorldText);
                unreadableWorldText = null;
            }
            storage.Set(SaveKeys.WorldSave, world);
        }
        storage.Save();
    }

    // The floor gathered and encoded once and dropped, a few frames in (behind the loading screen,
    // once the restored floor has registered), so that the first real save of the run finds that code
    // compiled and stays within a frame's share on the main thread.
    private void RehearseWorldSave()
    {
        if (SceneReferences.instance?.worldRecord is not { } source) return;
        try
        {
            WorldSaveJson.Encode(source.Capture());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The real save reports what goes wrong; the rehearsal only warms up.
        }
    }

    /// <summary>Writes the parts of the store's record one change touched, then stores them in one write.</summary>
    public void SaveRecord(StoreChange parts)
    {
        if (parts == StoreChange.None) return;
        var store = Refs.storeDatabase;
        if (parts.HasFlag(StoreChange.Currency)) WriteCurrency(store.cash, store.energy);
        if (parts.HasFlag(StoreChange.Level)) WriteStoreLevel(store.storeLevel, store.exp);
        if (parts.HasFlag(StoreChange.Licenses))
        {
            foreach (var license in store.licenses) WriteLicense(license);
        }
        if (parts.HasFlag(StoreChange.Sections))
        {
            foreach (var section in store.sectionsUnlocked) WriteSection(section);
        }
        Host.Storage.Save();
    }

    public void SaveCurrency(float money, int energy)
    {
        WriteCurrency(money, energy);
        Host.Storage.Save();
    }

    public void SaveStoreLevel(int level, int exp)
    {
        WriteStoreLevel(level, exp);
        Host.Storage.Save();
    }

    public void SaveLicense(LicenseSO license)
    {
        WriteLicense(license);
        Host.Storage.Save();
    }

    public void SaveSection(SectionSO section)
    {
        WriteSection(section);
        Host.Storage.Save();
    }

    // The stored values of each part of the record, written without storing; the callers store once.
    private void WriteCurrency(float money, int energy)
    {
        Host.Storage.Set(SaveKeys.Money, money);
        Host.Storage.Set(SaveKeys.Energy, energy);
    }

    private void WriteStoreLevel(int level, int exp)
    {
        Host.Storage.Set(SaveKeys.StoreLevel, level);
        Host.Storage.Set(SaveKeys.Exp, exp);
    }

    private void WriteLicense(LicenseSO license) => Host.Storage.Set(SaveKeys.LicenseOwned(license), 1);

    private void WriteSection(SectionSO section) => Host.Storage.Set(SaveKeys.SectionUnlocked(section), 1);

    public void SaveItemPrice(ItemSO item)
    {
        Host.Storage.Set(SaveKeys.Price(item), item.price);
        Host.Storage.Set(SaveKeys.UserPriced(item), 1);
        Host.Storage.Save();
    }

    public void SaveTutorialData()
    {
        Host.Storage.Set(SaveKeys.Tutorials, JsonRecord.Encode(tutorialSaveData));
        Host.Storage.Save();
    }

    /// <summary>Stores the day number.</summary>
    public void SaveDay(int day)
    {
        Host.Storage.Set(SaveKeys.Day, day);
        Host.Storage.Save();
    }

    /// <summary>Stores the player's settings whole, at once.</summary>
    public void SaveSetting(SettingSaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Host.Storage.Set(SaveKeys.Settings, JsonRecord.Encode(data));
        Host.Storage.Save();
    }

    /// <summary>The stored settings, or null when none are stored or the stored text cannot be read.</summary>
    public SettingSaveData? LoadSettingData() =>
        JsonRecord.TryDecode<SettingSaveData>(Host.Storage.Get(SaveKeys.Settings), out var data) ? data : null;

    public void SaveObjective(int index, int progress)
    {
        Host.Storage.Set(SaveKeys.ObjectiveIndex, index);
        Host.Storage.Set(SaveKeys.ObjectiveProgress, progress);
        Host.Storage.Save();
    }

    /// <summary>
    /// Restores the tutorial flags, so that the next save keeps the hints already shown; a missing or
    /// unreadable record leaves every hint unshown.
    /// </summary>
    public void LoadTutorialData()
    {
        string stored = Host.Storage.Get(SaveKeys.Tutorials);
        if (JsonRecord.TryDecode<TutorialSaveData>(stored, out var flags, out var error))
        {
            tutorialSaveData = flags;
            return;
        }
        tutorialSaveData = new TutorialSaveData();
        if (stored.Length > 0) Log(SaveKeys.Tutorials.Name + " unreadable (" + error + "); every hint is shown again");
    }

    /// <summary>Restores a product's price and user-set mark; an unpriced product takes its default price.</summary>
    public void LoadItem(ItemSO item)
    {
        item.userSetPriced = Host.Storage.Get(SaveKeys.UserPriced(item)) == 1;
        float price = Host.Storage.Get(SaveKeys.Price(item));
        if (!float.IsFinite(price) || price < 0f)
        {
            Log(SaveKeys.Price(item).Name + " " + price + " is no price; the product takes its default price");
            price = 0f;
        }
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
        float cash = Host.Storage.Has(SaveKeys.Money)
            ? Host.Storage.Get(SaveKeys.Money)
            : remote?.startCash ?? StoreDatabase.DefaultStartCash;
        // Money that is no number would pass or fail every comparison with a price; it counts as none.
        if (!float.IsFinite(cash))
        {
            Log(SaveKeys.Money.Name + " " + cash + " is not a finite amount; set to 0");
            cash = 0f;
        }
        store.cash = cash;
        int energy = Host.Storage.Has(SaveKeys.Energy)
            ? Host.Storage.Get(SaveKeys.Energy)
            : remote?.startEnergy ?? StoreDatabase.DefaultStartEnergy;
        store.energy = InRange(SaveKeys.Energy.Name, energy, 0, StoreRules.MaxEnergy);
        store.UpdateCurrency();
    }

    /// <summary>
    /// Rebuilds the store's floor from the stored world record. No record leaves the floor as the scene
    /// has it; a text that does not decode counts as none and is kept for the first world save to set aside.
    /// </summary>
    private void LoadWorld()
    {
        string stored = Host.Storage.Get(SaveKeys.WorldSave);
        if (stored.Length == 0) return;
        if (!WorldSaveJson.TryDecode(stored, out var record, out var error))
        {
            unreadableWorldText = stored;
            Report(SaveKeys.WorldSave.Name + " unreadable (" + error + "); the floor starts as the scene has it and the text is kept under " + SaveKeys.WorldSaveUnreadable.Name);
            return;
        }
        if (SceneReferences.instance?.worldRecord is not { } source)
        {
            Report("the scene has no world record; the stored floor is not rebuilt");
            return;
        }
        source.Restore(record, message => Report("world: " + message));
    }

    // Money and energy: a first start waits for the remote values' fetch; a later start reads them now.
    private void StartCurrency()
    {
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
    }

    // One step of the start-up load: a failure is logged and the load goes on to its end.
    private void Step(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report(name + " not restored (" + e.GetType().Name + ": " + e.Message + ")");
        }
    }

    private void LoadLicense(StoreDatabase store)
    {
        foreach (var license in store.allLicensesData)
        {
            Step("licence " + license.id, () =>
            {
                if (Host.Storage.Get(SaveKeys.LicenseOwned(license)) == 1)
                {
                    store.licenses.Add(license);
                }
                else if (license.ownedFromStart)
                {
                    // A new store owns its starting licence, so that it has products to order.
                    store.licenses.Add(license);
                    SaveLicense(license);
                }
            });
        }
    }

    private void LoadSection(StoreDatabase store)
    {
        for (int i = 0; i < store.allSections.Count; i++)
        {
            var section = store.allSections[i];
            Step("section " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
            {
                if (!IsUnlocked(section.sectionData)) return;
                section.OpenSection();
                store.sectionsUnlocked.Add(section.sectionData);
            });
        }
    }

    // A section is unlocked under its id; a save of an earlier version kept it under its shown name.
    private bool IsUnlocked(SectionSO section) =>
        Host.Storage.Get(SaveKeys.SectionUnlocked(section)) == 1 || Host.Storage.Get(SaveKeys.SectionUnlockedByName(section)) == 1;

    private void LoadStoreLevel(StoreDatabase store)
    {
        store.storeLevel = InRange(SaveKeys.StoreLevel.Name, Host.Storage.Get(SaveKeys.StoreLevel), 1, int.MaxValue);
        store.exp = InRange(SaveKeys.Exp.Name, Host.Storage.Get(SaveKeys.Exp), 0, int.MaxValue);
    }

    private void LoadDay()
    {
        var refs = Refs;
        int day = InRange(SaveKeys.Day.Name, Host.Storage.Get(SaveKeys.Day), 0, int.MaxValue);
        refs.daynightManager.Days = day;
        refs.uiManager.day.text = day.ToString("00");
        refs.uiManager.time.text = "07:00";
    }

    private void LoadObjective() =>
        Refs.objectiveManager.LoadObjectiveSave(
            InRange(SaveKeys.ObjectiveIndex.Name, Host.Storage.Get(SaveKeys.ObjectiveIndex), 0, int.MaxValue),
            InRange(SaveKeys.ObjectiveProgress.Name, Host.Storage.Get(SaveKeys.ObjectiveProgress), 0, int.MaxValue));

    /// <summary>A restored whole number brought into [lowest, highest], with a log line when it was outside.</summary>
    private int InRange(string key, int value, int lowest, int highest)
    {
        int mended = Math.Clamp(value, lowest, highest);
        if (mended != value) Log(key + " " + value + " is outside " + lowest + ".." + highest + "; set to " + mended);
        return mended;
    }

    private void Log(string message) => Host.Log(MendedLogPrefix + message);

    private void Report(string message) => Host.Log(LogPrefix + message);
}
