using CornerShop.Data;
using CornerShop.Engine.Storage;

namespace CornerShop.Tests.Data;

/// <summary>When the store's floor is written: on the real-time timer and whenever the app pauses, changes focus or quits, never before the start-up load.</summary>
public sealed class WorldSaveTimingTests
{
    public static TheoryData<string> Moments => ["pause", "resume", "focus lost", "focus regained", "quit"];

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
        Assert.False(storage.HasKey(SaveKeys.WorldSave.Name));

        s.Game.RunFrames(2);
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

        s.Game.RunSeconds(s.Save.worldSaveInterval - 0.5f);
        Assert.False(storage.HasKey(SaveKeys.WorldSave.Name));
        s.Game.RunSeconds(0.6f);
        Assert.True(storage.HasKey(SaveKeys.WorldSave.Name));
        Assert.True(s.Save.saveTimer < 0.2f);
    }
}
