/*
 * Checks how stored values become the state of a running shop at start, and how changes get back
 * into storage. Most tests fill a settings store, build a ManagersScene on it and run a frame or
 * two so that the load happens, then compare the store, clock and HUD with what was stored. Where
 * a restart matters, a second scene is built on the same storage after the first is disposed.
 * FirstSession has to be stored as 1 wherever a test needs a later session, because a first
 * session replaces money and energy once the remote configuration has arrived.
 */
using CornerShop.Data;
using CornerShop.Engine.Storage;
using CornerShop.TestKit;

namespace CornerShop.Tests.Data;

public sealed class SaveManagerTests
{
    [Fact]
    public void A_new_game_owns_the_catalogue_starting_licence_and_keeps_it()
    {
        var catalogue = CatalogueLoader.Load();
        var storage = new MemorySettingsStore();
        using (var s = new ManagersScene(storage: storage, catalogue: catalogue))
        {
            s.Game.RunFrames(2);

            Assert.Equal([catalogue.StartingLicense], s.Store.licenses);
            // The licence's own id is the storage key, and 1 marks it as owned.
            Assert.Equal(1, storage.GetInt(catalogue.StartingLicense.id));
        }

        // The same catalogue object is passed again, so the restored licence can be compared with
        // the very same record.
        using var again = new ManagersScene(storage: storage, catalogue: catalogue);
        again.Game.RunFrames(2);
        Assert.Equal([catalogue.StartingLicense], again.Store.licenses);
    }

    [Fact]
    public void In_a_first_session_money_and_energy_wait_for_the_remote_configuration()
    {
        // The markers 7 and 3 differ from the 100 and 100 that arrive later, so each check shows
        // whether the values have been replaced yet.
        using var s = new ManagersScene(s => { s.Store.cash = 7f; s.Store.energy = 3; });
        Assert.True(s.Save.isFirstSession);

        s.Game.RunFrames(1);
        Assert.Equal(7f, s.Store.cash);
        Assert.Equal(3, s.Store.energy);

        s.Game.RunUntil(() => s.Refs.remoteConfigControl.FetchEnded, 1f, "the remote configuration has fetched");
        Assert.Equal(100f, s.Store.cash);
        Assert.Equal(100, s.Store.energy);
        Assert.Equal(100f, s.Ui.infoBar!.TargetCash);
        // The shown amount equals the target, so the first-session money appears without a count
        // up from 7.
        Assert.Equal(100f, s.Ui.infoBar.ShownCash);
    }

    /// <summary>
    /// Each stored value is different from what a new game has, so a part that was not restored
    /// would show. Negative money is a valid balance and must come back unchanged, not be raised to
    /// zero.
    /// </summary>
    [Fact]
    public void A_later_session_restores_every_stored_part_of_the_store_at_start()
    {
        var storage = new MemorySettingsStore();
        storage.SetInt(SaveKeys.FirstSession.Name, 1);
        storage.SetFloat(SaveKeys.Money.Name, -12.5f);
        storage.SetInt(SaveKeys.Energy.Name, 42);
        storage.SetInt(SaveKeys.StoreLevel.Name, 4);
        storage.SetInt(SaveKeys.Exp.Name, 321);
        // Plain strings here pin the actual names: a licence under its id, and a section under its
        // display name, which must open it as well as the id key does.
        storage.SetInt("lic_drinks", 1);
        storage.SetInt("Second Room", 1);
        storage.SetInt(SaveKeys.Day.Name, 7);
        storage.SetInt(SaveKeys.ObjectiveIndex.Name, 3);
        storage.SetInt(SaveKeys.ObjectiveProgress.Name, 2);
        using var s = new ManagersScene(storage: storage);

        s.Game.RunFrames(1);

        Assert.False(s.Save.isFirstSession);
        Assert.Equal(-12.5f, s.Store.cash);
        Assert.Equal(42, s.Store.energy);
        Assert.Equal(4, s.Store.storeLevel);
        Assert.Equal(321, s.Store.exp);
        // Nothing was stored for the first licence, yet it is owned, next to the one read from
        // storage.
        Assert.Equal([s.Licences[0], s.Licences[1]], s.Store.licenses);
        Assert.Equal([s.Sections[1]], s.Store.sectionsUnlocked);
        // An inactive barrier means an open section, so only the second room's barrier may be off.
        Assert.False(s.Store.allSections[1].toBeDisable!.ActiveSelf);
        Assert.True(s.Store.allSections[0].toBeDisable!.ActiveSelf);
        Assert.Equal(7, s.Clock.Days);
        Assert.Equal("07", s.Ui.day.text);
        Assert.Equal(3, s.Refs.objectiveManager.currentObjectiveIndex);
        Assert.Equal(2, s.Refs.objectiveManager.currentProgress);
        Assert.Equal("Level 4", s.Ui.storeLevelText.Label!.Text);
        Assert.True(s.Save.worldLoaded);
    }

    /// <summary>
    /// The order of the steps matters: the 1200 experience lifts the store from level 1 to 2 and
    /// leaves 200, and both the licence and the section need level 2.
    /// </summary>
    [Fact]
    public void Every_change_stored_by_the_store_is_read_back_by_the_next_start()
    {
        var storage = new MemorySettingsStore();
        using (var s = new ManagersScene(storage: storage))
        {
            s.Game.RunFrames(2);
            s.Store.AddCash(400f, "Cheat");
            s.Store.AddEnergy(-30, "SpeedUp");
            s.Store.AddExp(1200);
            Assert.True(s.Store.PurchaseLicense(s.Licences[1]));
            Assert.True(s.Store.UnlockSection(s.Sections[0]));
        }

        using var again = new ManagersScene(storage: storage);
        again.Game.RunFrames(1);
        // The 100 of the first session plus 400, less 100 for the licence and 200 for the section,
        // gives 200. Getting 100 here would mean the second start had handed out the first-session
        // money again.
        Assert.Equal(100f + 400f - 100f - 200f, again.Store.cash);
        Assert.Equal(70, again.Store.energy);
        Assert.Equal(2, again.Store.storeLevel);
        Assert.Equal(200, again.Store.exp);
        Assert.Contains(again.Licences[1], again.Store.licenses);
        Assert.Equal([again.Sections[0]], again.Store.sectionsUnlocked);
    }

    /// <summary>
    /// 2.125 and 2.375 are exact in binary, so they are true midpoints. They round to the even
    /// cent, 2.12 and 2.38. With no stored price and no mark, the catalogue price of 2 applies.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 2f, false)]
    [InlineData(2.125f, 1, 2.12f, true)]
    [InlineData(2.375f, 1, 2.38f, true)]
    [InlineData(4.999f, 1, 5f, true)]
    public void A_product_price_is_restored_rounded_to_cents_or_defaults_to_its_catalogue_price(
        float stored, int mark, float expected, bool userSet)
    {
        var storage = new MemorySettingsStore();
        storage.SetFloat("item_cola", stored);
        storage.SetInt("item_cola_SetPriced", mark);
        using var s = new ManagersScene(storage: storage);

        s.Game.RunFrames(1);

        Assert.Equal(expected, s.Products[0].price, 5);
        Assert.Equal(userSet, s.Products[0].userSetPriced);
    }

    /// <summary>
    /// The result is the catalogue price unless the cost is higher: with a catalogue price of 0 and
    /// a cost of 120, it is 120. The cost is packagePrice as it stands, not multiplied by
    /// packageSize; otherwise the first row would give 25 instead of 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 10, 4f, 4f)]
    [InlineData(1f, 15, 2f, 2f)]
    [InlineData(120f, 1, 0f, 120f)]
    public void The_default_price_never_sells_a_packaged_product_below_its_cost(float unitCost, int packageSize, float catalogue, float expected)
    {
        var item = new ItemSO { id = "x", packagePrice = unitCost, packageSize = packageSize, defaultPrice = catalogue };

        Assert.Equal(expected, SaveManager.DefaultSalePrice(item));
        Assert.True(SaveManager.DefaultSalePrice(item) >= unitCost);
    }

    [Fact]
    public void A_price_set_by_the_player_is_stored_at_once_and_restored()
    {
        var storage = new MemorySettingsStore();
        using (var s = new ManagersScene(storage: storage))
        {
            s.Game.RunFrames(1);
            s.Products[1].SetUserPrice(3.333f);
            // No frame runs between setting the price and this check, so the write cannot be left
            // to a later update. The raw 3.333 is stored; rounding to 3.33 happens on load.
            Assert.Equal(3.333f, storage.GetFloat("item_tea"));
            Assert.Equal(1, storage.GetInt("item_tea_SetPriced"));
        }

        using var again = new ManagersScene(storage: storage);
        again.Game.RunFrames(1);
        Assert.Equal(3.33f, again.Products[1].price, 5);
        Assert.True(again.Products[1].userSetPriced);
    }

    [Fact]
    public void The_tutorial_flags_are_read_back_at_start_and_a_later_save_keeps_them()
    {
        var storage = new MemorySettingsStore();
        storage.SetInt(SaveKeys.FirstSession.Name, 1);
        // Only place is set, so the checks below can tell a restored flag from one that is still
        // at its default.
        storage.SetString(SaveKeys.Tutorials.Name, JsonRecord.Encode(new TutorialSaveData { place = true }));
        using var s = new ManagersScene(storage: storage);
        s.Game.RunFrames(1);

        Assert.True(s.Save.tutorialSaveData.place);
        Assert.False(s.Save.tutorialSaveData.setPrice);

        s.Save.tutorialSaveData.setPrice = true;
        // The save writes the whole record, so a flag that had not been loaded first would be
        // overwritten with false here.
        s.Save.SaveTutorialData();
        var stored = JsonRecord.Decode<TutorialSaveData>(storage.GetString(SaveKeys.Tutorials.Name));
        Assert.True(stored.place);
        Assert.True(stored.setPrice);
    }

    /// <summary>
    /// Text that cannot be decoded must not stop the start; the flags simply stay false.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a record")]
    public void Unreadable_tutorial_flags_start_all_unshown(string stored)
    {
        var storage = new MemorySettingsStore();
        storage.SetString(SaveKeys.Tutorials.Name, stored);
        using var s = new ManagersScene(storage: storage);
        s.Game.RunFrames(1);

        Assert.False(s.Save.tutorialSaveData.place);
        Assert.False(s.Save.tutorialSaveData.setPrice);
    }

    /// <summary>
    /// Each row breaks exactly one value and keeps the other three valid, which is why one log line
    /// is expected. The ranges are: finite money, energy from 0 to MaxEnergy, level from 1, day
    /// from 0. Non-finite money becomes 0, while numbers out of range go to the nearest bound. The
    /// leading text only names the row in a failure message.
    /// </summary>
    public static TheoryData<string, float, int, int, int, float, int, int, int> BrokenValues => new()
    {
        // What was stored: money, energy, level, day; what the store starts with; how many values were mended.
        { "NaN money", float.NaN, 50, 2, 3, 0f, 50, 2, 3 },
        { "infinite money", float.PositiveInfinity, 50, 2, 3, 0f, 50, 2, 3 },
        { "minus infinite money", float.NegativeInfinity, 50, 2, 3, 0f, 50, 2, 3 },
        { "lowest energy", 10f, int.MinValue, 2, 3, 10f, 0, 2, 3 },
        { "energy above the top", 10f, int.MaxValue, 2, 3, 10f, StoreRules.MaxEnergy, 2, 3 },
        { "negative level", 10f, 50, -4, 3, 10f, 50, 1, 3 },
        { "level zero", 10f, 50, 0, 3, 10f, 50, 1, 3 },
        { "negative day", 10f, 50, 2, -9, 10f, 50, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(BrokenValues))]
    public void A_stored_value_out_of_its_range_is_brought_into_it_with_one_log_line(
        string why, float money, int energy, int level, int day, float cash, int energyAfter, int levelAfter, int dayAfter)
    {
        var storage = new MemorySettingsStore();
        storage.SetInt(SaveKeys.FirstSession.Name, 1);
        storage.SetFloat(SaveKeys.Money.Name, money);
        storage.SetInt(SaveKeys.Energy.Name, energy);
        storage.SetInt(SaveKeys.StoreLevel.Name, level);
        storage.SetInt(SaveKeys.Day.Name, day);
        var log = new List<string>();
        // The lock keeps the list consistent should log lines arrive from more than one thread.
        using var s = new ManagersScene(storage: storage, log: line => { lock (log) log.Add(line); });
        s.Game.RunFrames(2);

        Assert.Equal(cash, s.Store.cash);
        Assert.Equal(energyAfter, s.Store.energy);
        Assert.Equal(levelAfter, s.Store.storeLevel);
        Assert.Equal(dayAfter, s.Clock.Days);
        Assert.Equal(dayAfter.ToString("00"), s.Ui.day.text);
        // Counting by prefix ignores unrelated log lines, so other start-up messages do not affect
        // the result.
        int lines = log.Count(line => line.StartsWith(SaveManager.MendedLogPrefix, StringComparison.Ordinal));
        Assert.True(lines == 1, $"{why}: {lines} log lines about mended values");
        // Stored back mended, so the next start has nothing to mend.
        Assert.Equal(cash, storage.GetFloat(SaveKeys.Money.Name));
        Assert.Equal(energyAfter, storage.GetInt(SaveKeys.Energy.Name));
        Assert.Equal(levelAfter, storage.GetInt(SaveKeys.StoreLevel.Name));
        Assert.Equal(dayAfter, storage.GetInt(SaveKeys.Day.Name));
    }

    [Fact]
    public void Values_mended_on_load_reach_the_disk_at_once_and_the_next_start_mends_nothing()
    {
        using var folder = new TempFolder();
        string path = folder.File("settings.json");
        var stored = new FileSettingsStore(path, _ => { });
        stored.SetInt(SaveKeys.FirstSession.Name, 1);
        stored.SetInt(SaveKeys.StoreLevel.Name, -4);
        stored.SetInt(SaveKeys.Exp.Name, -7);
        stored.SetInt(SaveKeys.Day.Name, -9);
        stored.SetInt(SaveKeys.ObjectiveIndex.Name, -1);
        stored.SetFloat(SaveKeys.Money.Name, float.NaN);
        stored.Save();
        // The file must be complete before another store opens the same path, so the save is
        // followed by a flush.
        stored.Flush();

        var storage = new FileSettingsStore(path, _ => { });
        using (var s = new ManagersScene(storage: storage))
        {
            s.Game.RunFrames(2);
            storage.Flush();
            // A third store reads the file while the scene is still alive, so nothing done at
            // disposal can account for the mended values. The test itself calls Flush but not Save
            // on the scene's storage.
            var onDisk = new FileSettingsStore(path, _ => { });
            Assert.Equal(1, onDisk.GetInt(SaveKeys.StoreLevel.Name));
            Assert.Equal(0, onDisk.GetInt(SaveKeys.Exp.Name));
            Assert.Equal(0, onDisk.GetInt(SaveKeys.Day.Name));
            Assert.Equal(0, onDisk.GetInt(SaveKeys.ObjectiveIndex.Name));
            Assert.Equal(0f, onDisk.GetFloat(SaveKeys.Money.Name));
        }

        var log = new List<string>();
        using var again = new ManagersScene(storage: new FileSettingsStore(path, _ => { }), log: line => { lock (log) log.Add(line); });
        again.Game.RunFrames(2);
        // A line here would mean that a mended value had not reached the file and was mended
        // again.
        Assert.DoesNotContain(log, line => line.StartsWith(SaveManager.MendedLogPrefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// NaN makes every ordering comparison false, so a check written as cash below price would let
    /// it through. Loading therefore has to leave a finite balance.
    /// </summary>
    [Fact]
    public void Restored_non_finite_money_buys_nothing()
    {
        var storage = new MemorySettingsStore();
        storage.SetInt(SaveKeys.FirstSession.Name, 1);
        storage.SetFloat(SaveKeys.Money.Name, float.NaN);
        using var s = new ManagersScene(storage: storage);
        s.Game.RunFrames(2);

        Assert.True(float.IsFinite(s.Store.cash));
        Assert.False(s.Store.PurchaseLicense(s.Licences[1]));
        Assert.DoesNotContain(s.Licences[1], s.Store.licenses);
    }
}
