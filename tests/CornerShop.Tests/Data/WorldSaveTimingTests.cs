/*
 * Checks when the shop is written to storage, using real ManagersScene instances on in-memory
 * stores. One path sends pause, focus and quit notifications through the host; the other lets
 * simulated time pass until worldSaveInterval runs out. Whether a write took place is read from
 * the stored keys or from the save count of a CountingStore. The timer tests take the count after
 * a first save and compare later counts with it.
 */
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Storage;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Data;

/// <summary>When the store's floor is written: on the real-time timer and whenever the app pauses, changes focus or quits, never before the start-up load.</summary>
public sealed class WorldSaveTimingTests
{
    public static TheoryData<string> Moments => ["pause", "resume", "focus lost", "focus regained", "quit"];

    /// <summary>
    /// Goes through the host's notifications instead of calling the save directly, so the wiring
    /// from host to save manager is tested too.
    /// </summary>
    private static void Notify(ManagersScene s, string moment)
    {
        var host = s.Game.Host;
        switch (moment)
        {
            case "pause": host.NotifyPause(true); break;
            case "resume": host.NotifyPause(false); break;
            case "focus lost": host.NotifyFocus(false); break;
            case "focus regained": host.NotifyFocus(true); break;
            case "quit": host.NotifyQuit(); break;
            default: throw new ArgumentOutOfRangeException(nameof(moment), moment, null);
        }
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void Every_pause_focus_change_and_quit_writes_the_floor_day_and_money_but_not_before_the_load(string moment)
    {
        var storage = new MemorySettingsStore();
        using var s = new ManagersScene(storage: storage, catalogue: CatalogueLoader.Load());
        // Before the first frame's load nothing is written (a quit comes only once, so a pause stands in for it).
        Notify(s, moment == "quit" ? "pause" : moment);
        // A save before the load would write an empty floor over the player's stored one, so the
        // key must still be missing here.
        Assert.False(storage.HasKey(SaveKeys.WorldSave.Name));

        s.Game.RunFrames(2);
        // Set after the load and just before the notification, so the stored amount can only come
        // from the save that the notification causes.
        s.Store.cash = 31.5f;
        Notify(s, moment);

        Assert.True(WorldSaveJson.TryDecode(storage.GetString(SaveKeys.WorldSave.Name), out _, out _));
        Assert.Equal(31.5f, storage.GetFloat(SaveKeys.Money.Name));
        Assert.True(storage.HasKey(SaveKeys.Day.Name));
    }

    [Fact]
    public void The_timed_save_counts_real_time_so_it_runs_while_the_game_is_paused()
    {
        var storage = new MemorySettingsStore();
        using var s = new ManagersScene(storage: storage, catalogue: CatalogueLoader.Load());
        s.Game.RunFrames(2);
        s.Game.Host.Clock.TimeScale = 0f;

        // Stops half a second short of the interval; the 0.6 s that follow end about 0.1 s past
        // it. The timer must then be near zero again, which the last check tests with a bound of
        // 0.2.
        s.Game.RunSeconds(s.Save.worldSaveInterval - 0.5f);
        Assert.False(storage.HasKey(SaveKeys.WorldSave.Name));
        s.Game.RunSeconds(0.6f);
        Assert.True(storage.HasKey(SaveKeys.WorldSave.Name));
        Assert.True(s.Save.saveTimer < 0.2f);
    }

    [Fact]
    public void While_the_store_cannot_write_the_timed_save_tries_again_though_nothing_changed()
    {
        var storage = new CountingStore();
        using var s = new ManagersScene(storage: storage);
        float interval = s.Save.worldSaveInterval;
        s.Game.RunSeconds(interval + 0.5f);
        // Taken after the first timed save. The next interval adds nothing because nothing
        // changed, which sets the baseline for the failing store below.
        int saves = storage.Saves;
        s.Game.RunSeconds(interval);
        Assert.Equal(saves, storage.Saves);

        storage.Problem = SaveProblem.DiskFull;
        s.Game.RunSeconds(2 * interval);
        // Two intervals pass with a problem reported, so two more attempts are expected. Without
        // the retry, unchanged data would leave the count where it was.
        Assert.Equal(saves + 2, storage.Saves);
    }

    [Fact]
    public void The_timed_save_writes_only_when_what_it_stores_changed()
    {
        var catalogue = CatalogueLoader.Load();
        var storage = new CountingStore();
        using var s = new ManagersScene(storage: storage, catalogue: catalogue);
        s.Game.RunFrames(2);
        var box = (ItemBox)s.Refs.itemBoxFactory.SpawnBox(catalogue.GetItem("item_fizz_cola"), BoxType.BoxShoe, new Vector3(1f, 0.3f, 1f), Vector3.Zero, 12);
        // This scene has no floor: the box is held where it is.
        box.GetComponent<PhysicsBody>()!.IsKinematic = true;
        float interval = s.Save.worldSaveInterval;
        // The extra half second carries the run clear of the interval's edge, so the full
        // intervals that follow each contain one timer expiry.
        s.Game.RunSeconds(interval + 0.5f);
        string written = storage.GetString(SaveKeys.WorldSave.Name);
        Assert.True(WorldSaveJson.TryDecode(written, out var record, out _));
        Assert.Single(record.itemBoxList);

        int saves = storage.Saves;
        s.Game.RunSeconds(2 * interval);
        Assert.Equal(saves, storage.Saves);
        // The check is for the same string object, not just equal text, so even rewriting
        // identical text would fail.
        Assert.Same(written, storage.GetString(SaveKeys.WorldSave.Name));

        // Money changed behind the record's back: written, and the floor's text left as it was.
        s.Store.cash += 5f;
        s.Game.RunSeconds(interval);
        // Money is part of what the timed save compares, so a change in cash alone causes one save
        // without a new floor text.
        Assert.Equal(saves + 1, storage.Saves);
        Assert.Equal(s.Store.cash, storage.GetFloat(SaveKeys.Money.Name));
        Assert.Same(written, storage.GetString(SaveKeys.WorldSave.Name));

        box.Transform.Position = new Vector3(-1f, 0.3f, 2f);
        s.Game.RunSeconds(interval);
        Assert.Equal(saves + 2, storage.Saves);
        Assert.True(WorldSaveJson.TryDecode(storage.GetString(SaveKeys.WorldSave.Name), out record, out _));
        Assert.Equal(-1f, record.itemBoxList[0].position.x, 0.01f);

        // A text stored by something else is replaced by the floor at the next timed save.
        storage.SetString(SaveKeys.WorldSave.Name, "{}");
        s.Game.RunSeconds(interval);
        // The floor itself has not changed since the last save. The write happens only if the save
        // compares against the text now in the store, not just against its own last capture.
        Assert.Equal(saves + 3, storage.Saves);
        Assert.True(WorldSaveJson.TryDecode(storage.GetString(SaveKeys.WorldSave.Name), out record, out _));
        Assert.Single(record.itemBoxList);
    }
}
