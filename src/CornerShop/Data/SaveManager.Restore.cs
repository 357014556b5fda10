using CornerShop.Engine.Storage;

namespace CornerShop.Data;

public sealed partial class SaveManager
{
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
        float price = MendedPrice(item, Host.Storage.Get(SaveKeys.Price(item)));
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
        store.cash = MendedCash(cash);
        int energy = Host.Storage.Has(SaveKeys.Energy)
            ? Host.Storage.Get(SaveKeys.Energy)
            : remote?.startEnergy ?? StoreDatabase.DefaultStartEnergy;
        store.energy = InRange(SaveKeys.Energy, energy, 0, StoreRules.MaxEnergy);
        store.UpdateCurrency();
    }

    // Money and energy: a first start waits for the remote values' fetch; a later start reads them now.
    private void StartCurrency()
    {
        var remote = SceneReferences.instance?.remoteConfigControl;
        if (isFirstSession && remote is not null)
        {
            if (Host.Storage.Has(SaveKeys.Money))
            {
                remote.OnFetchDone += LoadCurrency;
                stopWaitingForFetch = () => remote.OnFetchDone -= LoadCurrency;
                return;
            }
            var store = Refs.storeDatabase;
            float placeholderCash = store.cash;
            int placeholderEnergy = store.energy;
            void Begin() => BeginWithStartValues(remote.startCash, remote.startEnergy, placeholderCash, placeholderEnergy);
            remote.OnFetchDone += Begin;
            stopWaitingForFetch = () => remote.OnFetchDone -= Begin;
        }
        else
        {
            LoadCurrency();
        }
    }

    // A new game's start money and energy, once the remote values have come. Until then the store held
    // built-in placeholders, which a save may already have written: the start values replace them, and
    // whatever was earned or spent meanwhile is kept on top.
    private void BeginWithStartValues(float startCash, int startEnergy, float placeholderCash, int placeholderEnergy)
    {
        var store = Refs.storeDatabase;
        float cash = startCash + (store.cash - placeholderCash);
        store.cash = float.IsFinite(cash) ? cash : 0f;
        store.energy = InRange(SaveKeys.Energy, startEnergy + (store.energy - placeholderEnergy), 0, StoreRules.MaxEnergy);
        SaveCurrency(store.cash, store.energy);
        store.UpdateCurrency();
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
        store.storeLevel = InRange(SaveKeys.StoreLevel, Host.Storage.Get(SaveKeys.StoreLevel), 1, int.MaxValue);
        store.exp = InRange(SaveKeys.Exp, Host.Storage.Get(SaveKeys.Exp), 0, int.MaxValue);
    }

    private void LoadDay()
    {
        var refs = Refs;
        int day = InRange(SaveKeys.Day, Host.Storage.Get(SaveKeys.Day), 0, int.MaxValue);
        // The day manager shows the restored day on the HUD's clock itself.
        refs.daynightManager.Days = day;
    }

    private void LoadObjective() =>
        Refs.objectiveManager.LoadObjectiveSave(
            InRange(SaveKeys.ObjectiveIndex, Host.Storage.Get(SaveKeys.ObjectiveIndex), 0, int.MaxValue),
            InRange(SaveKeys.ObjectiveProgress, Host.Storage.Get(SaveKeys.ObjectiveProgress), 0, int.MaxValue));
}
