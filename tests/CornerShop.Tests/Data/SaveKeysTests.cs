/*
 * Checks the names under which the game stores its values, and what ends up under them. The first
 * tests work on the names alone: they must be unique over the loaded catalogue, the fixed list
 * must match the declared fields, and IsGameKey must sort names correctly. The later ones go
 * through a settings store, first directly and then by way of purchases in a ManagersScene, where
 * a second scene on the same store plays the next start.
 */
using System.Reflection;
using CornerShop.Data;
using CornerShop.Engine.Storage;

namespace CornerShop.Tests.Data;

public sealed class SaveKeysTests
{
    [Fact]
    public void No_two_stored_values_of_the_shipped_game_share_a_key()
    {
        var catalogue = CatalogueLoader.Load(null);
        var names = new List<string>(SaveKeys.FixedNames);
        // Any one date will do, since the names only have to differ between milestones within the
        // same call.
        names.AddRange(catalogue.GiftMilestones.Select(g => SaveKeys.GiftClaimed(g, new DateTime(2026, 1, 1)).Name));
        foreach (var item in catalogue.AllProductsData)
        {
            names.Add(SaveKeys.Price(item).Name);
            names.Add(SaveKeys.UserPriced(item).Name);
        }
        names.AddRange(catalogue.AllLicensesData.Select(l => SaveKeys.LicenseOwned(l).Name));
        names.AddRange(catalogue.AllSectionsData.Select(s => SaveKeys.SectionUnlocked(s).Name));
        // By-name keys that are already in the list are left out, so a section whose id and name
        // give the same key does not count as a duplicate.
        names.AddRange(catalogue.AllSectionsData.Select(s => SaveKeys.SectionUnlockedByName(s).Name).Where(n => !names.Contains(n)));

        var twice = names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(twice);
    }

    [Fact]
    public void Every_fixed_key_is_in_the_list_the_catalogue_is_checked_against()
    {
        // Reflection finds the public static fields of type SaveKey, whatever their type argument.
        // The int in nameof is arbitrary, because only the member's name is used.
        var declared = typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(SaveKey<>))
            .Select(f => (string)f.FieldType.GetProperty(nameof(SaveKey<int>.Name))!.GetValue(f.GetValue(null))!)
            .ToList();

        // Both sides are sorted, so the order of declaration is free, but a key missing from
        // either side fails.
        Assert.Equal(declared.Order(StringComparer.Ordinal), SaveKeys.FixedNames.Order(StringComparer.Ordinal));
        Assert.All(declared, name => Assert.True(SaveKeys.IsGameKey(name), name));
    }

    /// <summary>
    /// Case matters (Money against money), and SessionSended counts only with a number before it.
    /// </summary>
    [Theory]
    [InlineData("Money", true)]
    [InlineData("fullads_enable", true)]
    [InlineData("Total_Revenue", true)]
    [InlineData("OnlineGiftOnlineTime3", true)]
    [InlineData("2SessionSended", true)]
    [InlineData("SessionSended", false)]
    [InlineData("xSessionSended", false)]
    [InlineData("money", false)]
    [InlineData("item_cola", false)]
    public void A_key_is_the_games_own_when_it_is_fixed_held_back_or_of_a_family(string key, bool own) =>
        Assert.Equal(own, SaveKeys.IsGameKey(key));

    [Fact]
    public void A_key_reads_its_default_until_a_value_is_stored()
    {
        var store = new MemorySettingsStore();
        Assert.Equal(1, store.Get(SaveKeys.StoreLevel));
        // Reading the default must not write it, so the key is still absent after the Get.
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
        // Reset after the start-up frames, so the count covers the purchase alone: 500 less the
        // price of 100, plus the licence, in a single save.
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
        // The key built from the section's name must stay absent, which shows that the purchase
        // wrote the id key.
        Assert.False(storage.HasKey(SaveKeys.SectionUnlockedByName(new SectionSO { sectionName = "First Room" }).Name));

        using var next = new ManagersScene(storage: storage);
        next.Game.RunFrames(1);
        Assert.Equal([next.Sections[0]], next.Store.sectionsUnlocked);
    }
}
