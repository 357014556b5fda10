/*
 * Puts the store's progress, prices, settings and other records into the host's key-value storage,
 * under the keys the load methods read back. Public methods set their values and then call Save
 * once. The private Write helpers only set values, so SaveRecord can gather several parts before
 * its single Save; a new caller of a helper must end with Save itself.
 */
using CornerShop.Engine.Storage;

namespace CornerShop.Data;

public sealed partial class SaveManager
{
    /// <summary>Writes the parts of the store's record one change touched, then stores them in one write.</summary>
    public void SaveRecord(StoreChange parts)
    {
        if (parts == StoreChange.None) return;
        var store = Refs.storeDatabase;
        // Parts combine as flags: Currency with Level sets four keys and still saves once.
        if (parts.HasFlag(StoreChange.Currency)) WriteCurrency(store.cash, store.energy);
        if (parts.HasFlag(StoreChange.Level)) WriteStoreLevel(store.storeLevel, store.exp);
        if (parts.HasFlag(StoreChange.Licenses))
        {
            // The flag does not say which licence is new, so all owned ones are set to 1 again.
            // Nothing here clears the mark of a licence that has left the list.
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
        // Once this key exists, even holding 0, LoadCurrency reads it instead of the start cash.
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
        // The caller sets item.price first. A stored price of 0 counts as unpriced, so LoadItem
        // would replace it with the default despite the mark below.
        Host.Storage.Set(SaveKeys.Price(item), item.price);
        Host.Storage.Set(SaveKeys.UserPriced(item), 1);
        Host.Storage.Save();
    }

    public void SaveTutorialData()
    {
        // The whole record is replaced, so LoadTutorialData must run first or hints already stored
        // as shown are lost.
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
        // Index and progress are set before one Save because LoadObjective restores them as a
        // pair, raising negatives to 0.
        Host.Storage.Set(SaveKeys.ObjectiveIndex, index);
        Host.Storage.Set(SaveKeys.ObjectiveProgress, progress);
        Host.Storage.Save();
    }
}
