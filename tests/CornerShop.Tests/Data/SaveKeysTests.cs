using CornerShop.Data;
using CornerShop.Engine.Storage;
using CornerShop.Services;

namespace CornerShop.Tests.Data;

public sealed class SaveKeysTests
{
    [Fact]
    public void No_two_stored_values_of_the_shipped_game_share_a_key()
    {
        var catalogue = CatalogueLoader.Load(null);
        var names = new List<string>(SaveKeys.FixedNames);
        names.AddRange(RemoteConfigControl.KeyNames);
        foreach (var item in catalogue.AllProductsData)
        {
            names.Add(SaveKeys.Price(item).Name);
            names.Add(SaveKeys.UserPriced(item).Name);
        }
        names.AddRange(catalogue.AllLicensesData.Select(l => SaveKeys.LicenseOwned(l).Name));
        names.AddRange(catalogue.AllSectionsData.Select(s => SaveKeys.SectionUnlocked(s).Name));

        var twice = names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(twice);
    }

    [Fact]
    public void A_key_reads_its_default_until_a_value_is_stored()
    {
        var store = new MemorySettingsStore();
        Assert.Equal(1, store.Get(SaveKeys.StoreLevel));
        Assert.False(store.Has(SaveKeys.StoreLevel));
        store.Set(SaveKeys.StoreLevel, 4);
        Assert.Equal(4, store.Get(SaveKeys.StoreLevel));
    }

    [Fact]
    public void A_purchase_is_stored_in_one_write_with_its_money_and_its_licence()
    {
        var storage = new CountingStore();
        using var s = new ManagersScene(storage: storage);
        s.Game.RunFrames(2);
        s.Store.cash = 500f;
        s.Store.storeLevel = s.Licences[1].requiredLevel;
        storage.Saves = 0;

        Assert.True(s.Store.PurchaseLicense(s.Licences[1]));

        Assert.Equal(1, storage.Saves);
        Assert.Equal(400f, storage.Get(SaveKeys.Money));
        Assert.Equal(1, storage.Get(SaveKeys.LicenseOwned(s.Licences[1])));
    }

    [Fact]
    public void A_section_is_stored_under_its_id_and_read_back_by_the_next_start()
    {
        var storage = new MemorySettingsStore();
        using (var first = new ManagersScene(storage: storage))
        {
            first.Game.RunFrames(2);
            first.Store.cash = 1000f;
            first.Store.storeLevel = 5;
            Assert.True(first.Store.UnlockSection(first.Sections[0]));
        }
        Assert.False(storage.HasKey(SaveKeys.SectionUnlockedByName(new SectionSO { sectionName = "First Room" }).Name));

        using var next = new ManagersScene(storage: storage);
        next.Game.RunFrames(1);
        Assert.Equal([next.Sections[0]], next.Store.sectionsUnlocked);
    }
}
