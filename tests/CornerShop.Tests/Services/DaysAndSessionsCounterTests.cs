/*
 * Checks how days and sessions are counted over several starts of the game. Each Start call builds
 * a new scene on the storage it is given, runs one frame, reads the counter and disposes the
 * scene, so the counts reach the next start only through the MemorySettingsStore. The date comes
 * from the Today option instead of the system clock, and results are compared as days, sessions
 * and sessions today. The reload test works differently: it keeps one game host and reloads the
 * scene inside it.
 */
using System.Globalization;
using CornerShop.Data;
using CornerShop.Engine.Storage;
using CornerShop.Services;

namespace CornerShop.Tests.Services;

public sealed class DaysAndSessionsCounterTests
{
    /// <summary>
    /// The hour is early enough that adding 2 or 5 hours stays on the same date.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 3, 2, 9, 30, 0);

    /// <summary>One start of the game on <paramref name="today"/>; returns the counts it left.</summary>
    private static (int Days, int Sessions, int Today) Start(MemorySettingsStore storage, DateTime today, bool clear = false)
    {
        using var s = new ManagersScene(
            s => s.Refs.daysAndSessionsCounter.clearOnStart = clear,
            storage,
            platform: new PlatformServicesOptions { Today = () => today });
        s.Game.RunFrames(1);
        var counter = s.Refs.daysAndSessionsCounter;
        return (counter.days, counter.sessions, counter.todaySession);
    }

    [Fact]
    public void The_first_start_counts_one_of_each_and_stores_today()
    {
        var storage = new MemorySettingsStore();

        Assert.Equal((1, 1, 1), Start(storage, Monday));
        Assert.Equal(DaysAndSessionsCounter.TodayText(Monday), storage.GetString(SaveKeys.LastSessionDay.Name));
        Assert.Equal(1, storage.GetInt(SaveKeys.Days.Name));
    }

    [Fact]
    public void Starts_count_per_day_and_a_gap_of_days_counts_one_day()
    {
        var storage = new MemorySettingsStore();
        Start(storage, Monday);
        Start(storage, Monday.AddHours(2));
        Assert.Equal((1, 3, 3), Start(storage, Monday.AddHours(5)));

        // A new date raises days from 1 to 2 and sessions from 3 to 4, and today's sessions begin
        // again at 1. The next start is eight days later still, yet days rises only to 3.
        Assert.Equal((2, 4, 1), Start(storage, Monday.AddDays(1)));
        Assert.Equal((3, 5, 1), Start(storage, Monday.AddDays(9)));
    }

    [Fact]
    public void A_change_of_the_date_format_counts_a_new_day()
    {
        var storage = new MemorySettingsStore();
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The stored day is compared as text in the current short date pattern. The same
            // Monday reads 03/02/2026 here and 02.03.2026 below, so the second start takes it for
            // another day.
            CultureInfo.CurrentCulture = WithDates("MM/dd/yyyy");
            Start(storage, Monday);
            CultureInfo.CurrentCulture = WithDates("dd.MM.yyyy");
            Assert.Equal((2, 2, 1), Start(storage, Monday));
        }
        finally
        {
            // The culture outlives the test body, so it is put back even when an assertion throws.
            CultureInfo.CurrentCulture = culture;
        }
    }

    private static CultureInfo WithDates(string pattern)
    {
        // InvariantCulture is read-only and setting its pattern would throw, so a writable clone
        // is changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.ShortDatePattern = pattern;
        return culture;
    }

    [Fact]
    public void Clearing_on_start_makes_every_start_the_first()
    {
        var storage = new MemorySettingsStore();
        Start(storage, Monday);
        Start(storage, Monday.AddDays(1));

        Assert.Equal((1, 1, 1), Start(storage, Monday.AddDays(1), clear: true));
    }

    [Fact]
    public void A_scene_reload_shows_the_counts_of_the_run_without_counting_again()
    {
        var storage = new MemorySettingsStore();
        using var s = new ManagersScene(storage: storage);
        s.Game.RunFrames(2);

        s.Game.Host.ReloadScene();
        s.Game.RunFrames(2);

        var counter = SceneReferences.instance!.daysAndSessionsCounter;
        Assert.Equal((1, 1, 1), (counter.days, counter.sessions, counter.todaySession));
        // The stored count stays at 1 as well, so the reload was not taken for a start.
        Assert.Equal(1, storage.GetInt(SaveKeys.Sessions.Name));
    }
}
