/*
 * Runs the store's clock through opening, evening, midnight and the next morning, and checks the
 * HUD, the day's summary, the saved day and the rating prompt along the way. Tests jump to a time
 * with SetClock, open the store through autoSpawn and let frames pass; at normal speed one second
 * of running time is one game minute. The summary opens from 21:00 once the store is empty, or at
 * midnight if somebody is still inside. The day is written to the settings store, which the tests
 * share with the scene and can read or fill themselves.
 */
using CornerShop.Core;
using CornerShop.Customers;
using CornerShop.Data;
using CornerShop.Engine.Storage;
using CornerShop.Hud;

namespace CornerShop.Tests.Core;

/// <summary>The game clock through a working day: it runs while the store is open, the HUD follows it, the night closes the day.</summary>
public sealed class DayClockTests : IDisposable
{
    /// <summary>
    /// Handed to the scene and kept here, so a test can read back what the game saved under
    /// SaveKeys.Day.
    /// </summary>
    private readonly MemorySettingsStore _storage = new();
    private readonly ManagersScene _s;

    public DayClockTests()
    {
        _s = new ManagersScene(storage: _storage);
        _s.Game.RunFrames(2);
    }

    public void Dispose() => _s.Dispose();

    private DaynightManager Clock => _s.Clock;
    private DayNightCycle Cycle => _s.Clock.dayNightCycle;
    private GameManager Game => _s.GameManager;
    private int SummaryShown => _s.Refs.daySumaryPanel.ShownCount;

    /// <summary>
    /// The one frame lets the clock and the HUD react to the new time. With an empty store at 21:00
    /// or later, that frame already opens the summary.
    /// </summary>
    private void OpenAt(int hours, int minutes, int days = 3)
    {
        Clock.SetClock(days, hours, minutes);
        Game.autoSpawn = true;
        _s.Game.RunFrames(1);
    }

    // The player closes the night's summary by paying, leaving the night to run on unless asked.
    private void PaySummary(bool skipToMorning = false)
    {
        var summary = _s.Refs.daySumaryPanel;
        // The toggle has to be set before NoThanks, which closes the panel with the choice as it
        // then stands. The run afterwards outlasts the fade by 0.1 s, so the panel is gone when
        // the test goes on.
        summary.skipToMorning!.IsOn = skipToMorning;
        summary.NoThanks();
        _s.Game.RunSeconds(DaySumaryPanel.FadeSeconds + 0.1f);
    }

    // A shopper that stays put: its object is switched off, so it never walks off and leaves the list.
    private void PutCustomerInStore()
    {
        var shopper = _s.Game.Scene.CreateObject("Shopper");
        shopper.SetActive(false);
        // Goes straight into the list, past SpawnNpc, so neither goods on display nor the cap
        // matter.
        Game.customers.Add(shopper.AddComponent<CustomerFSM>());
    }

    [Fact]
    public void A_new_store_stands_closed_at_06_00_of_day_0_with_a_yellow_clock()
    {
        Assert.Equal(0, Clock.Days);
        Assert.Equal(6, Clock.Hours);
        Assert.Equal("06:00", _s.Ui.time.text);
        Assert.Equal("00", _s.Ui.day.text);
        Assert.Equal(DaynightManager.StoppedColor, _s.Ui.time.color);
        // An open store would reach 06:05 in this time; the closed one stays at exactly 6.
        _s.Game.RunSeconds(5f);
        Assert.Equal(6f, Cycle.hour);
    }

    [Fact]
    public void The_clock_runs_only_while_the_store_is_open_and_the_hud_moves_in_steps_of_five_minutes()
    {
        Clock.SetClock(1, 7, 0);
        Game.autoSpawn = true;
        // 3.1 s bring the clock to 07:03, which the HUD rounds down to 07:00. The next 2 s make
        // 5.1 in all and carry it over the step to 07:05.
        _s.Game.RunSeconds(3.1f);
        Assert.Equal((7, 3), (Clock.Hours, Clock.Minutes));
        Assert.Equal("07:00", _s.Ui.time.text);
        Assert.Equal(DaynightManager.RunningColor, _s.Ui.time.color);
        _s.Game.RunSeconds(2f);
        Assert.Equal("07:05", _s.Ui.time.text);

        Clock.SetClock(1, 10, 9);
        // Stops as soon as minute 12 begins, so the 3.05 s after reopening are enough to pass
        // 10:15, the HUD's next step.
        _s.Game.RunUntil(() => Clock.Minutes == 12, 5f, "the clock reads 10:12");
        Game.autoSpawn = false;
        _s.Game.RunSeconds(10f);
        Assert.Equal((10, 12), (Clock.Hours, Clock.Minutes));
        Assert.Equal("10:10", _s.Ui.time.text);
        Assert.Equal(DaynightManager.StoppedColor, _s.Ui.time.color);

        Game.autoSpawn = true;
        _s.Game.RunSeconds(3.05f);
        Assert.Equal("10:15", _s.Ui.time.text);
        Assert.Equal(DaynightManager.RunningColor, _s.Ui.time.color);
    }

    /// <summary>
    /// The expected values are compared with Cycle.hour and so are hours: 60 s at scale 1 are 60
    /// game minutes, or 1, and at scale 2 they give 2. One decimal of precision absorbs the frame
    /// in which the new scale is not yet in force.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(0f, 0f)]
    public void The_clock_follows_the_game_speed(float timeScale, float gameMinutes)
    {
        OpenAt(8, 0);
        float before = Cycle.hour;
        _s.Refs.timeManager.SetTimeScale(timeScale);
        if (timeScale == 0f) _s.Refs.timeManager.pause = true;

        _s.Game.RunSeconds(60f);

        Assert.Equal(gameMinutes, Cycle.hour - before, 1);
    }

    [Fact]
    public void Pause_time_stops_the_clock_even_with_the_store_open()
    {
        OpenAt(9, 0);
        Clock.pauseTime = true;
        _s.Game.RunSeconds(30f);
        Assert.Equal((9, 0), (Clock.Hours, Clock.Minutes));
        Assert.Equal(DaynightManager.StoppedColor, _s.Ui.time.color);
    }

    [Fact]
    public void At_21_00_an_empty_store_ends_the_day_once_and_the_skip_button_starts_the_next_morning()
    {
        OpenAt(20, 59);
        Assert.Equal(0, SummaryShown);
        // Two seconds take 20:59 past 21:00, and the empty list lets the day end at once.
        _s.Game.RunSeconds(2f);

        Assert.Equal(21, Clock.Hours);
        Assert.Equal(1, SummaryShown);
        PaySummary();
        // Thirty more seconds of the same night must not open the summary again.
        _s.Game.RunSeconds(30f);
        Assert.Equal(1, SummaryShown);
        Assert.True(_s.Ui.skipDayPanel!.ActiveSelf, "the skip panel offers the next morning");

        _s.Refs.daynightManager.NextDay();
        _s.Game.RunFrames(2);
        // The day goes from 3 to 4 because NextDay was called before midnight.
        Assert.Equal((4, 6, 0), (Clock.Days, Clock.Hours, Clock.Minutes));
        Assert.False(_s.Ui.skipDayPanel.ActiveSelf);
        Assert.Equal("06:00", _s.Ui.time.text);
        Assert.Equal("04", _s.Ui.day.text);
        Assert.Equal(4, _storage.Get(SaveKeys.Day));
    }

    [Fact]
    public void With_customers_inside_the_day_waits_for_them_to_leave_or_for_midnight()
    {
        PutCustomerInStore();
        OpenAt(23, 30);
        // The clock gets to about 23:40, well past closing time, and the one shopper still holds
        // the summary back.
        _s.Game.RunSeconds(10f);
        Assert.Equal(0, SummaryShown);

        Game.customers.Clear();
        _s.Game.RunFrames(2);
        Assert.Equal(1, SummaryShown);
        PaySummary();

        // A second night with someone still shopping: the rollover itself opens the summary.
        PutCustomerInStore();
        OpenAt(23, 58, days: 5);
        // The test jumps from one night to another without a NextDay between them, so it clears
        // the mark of the summary already shown itself.
        Clock.endOfDayShown = false;
        // 23:58 plus three minutes is 00:01, so midnight passes with the shopper still in the
        // list.
        _s.Game.RunSeconds(3f);
        Assert.Equal(0, Clock.Hours);
        Assert.Equal(6, Clock.Days);
        Assert.Equal(2, SummaryShown);
    }

    [Fact]
    public void The_midnight_rollover_wraps_the_hour_to_zero_and_counts_a_day()
    {
        OpenAt(23, 59, days: 7);
        // The store is empty at 23:59, so OpenAt has already opened the summary; it is closed
        // before the rollover is watched.
        PaySummary();
        int changes = 0;
        Cycle.dayChange += () => changes++;
        // 0.001 of an hour is 0.06 of a minute, so midnight comes after about 0.06 s. The rest of
        // the second leaves the hour near 0.016, inside the allowed 0.05.
        Cycle.hour = 23.999f;

        _s.Game.RunSeconds(1f);

        Assert.InRange(Cycle.hour, 0f, 0.05f);
        Assert.Equal(8, Cycle.day);
        Assert.Equal(1, changes);
        Assert.Equal(8, _storage.Get(SaveKeys.Day));
    }

    /// <summary>
    /// At 22:30 on day 4 the skip itself counts day 5 and raises dayChange once. At 00:30 on day 5
    /// midnight has already counted the day, so the skip changes only the hour.
    /// </summary>
    [Theory]
    [InlineData(22, 30, 4, 5, 1)]
    [InlineData(0, 30, 5, 5, 0)]
    public void Next_day_counts_a_day_only_when_closed_before_midnight(int hours, int minutes, int day, int dayAfter, int changes)
    {
        Clock.SetClock(day, hours, minutes);
        _s.Game.RunFrames(1);
        int raised = 0;
        Cycle.dayChange += () => raised++;

        Clock.NextDay();
        _s.Game.RunFrames(1);

        Assert.Equal((dayAfter, 6, 0), (Clock.Days, Clock.Hours, Clock.Minutes));
        Assert.Equal(changes, raised);
        Assert.Contains(_s.EventsNamed("day_status"), e => e["day"] == dayAfter.ToString());
    }

    [Theory]
    [InlineData(20, new[] { 20, 40 })]
    [InlineData(0, new int[0])]
    public void The_rating_prompt_is_asked_for_every_interval_days(int interval, int[] promptDays)
    {
        _s.Refs.remoteConfigControl.rateDayInterval = interval;
        var asked = new List<int>();
        int opened = _s.Ui.rateBox.OpenCount;
        for (int day = 1; day <= 45; day++)
        {
            // Moves the day on without running the clock. The cycle starts at day 0, so its day
            // equals the loop variable: an interval of 20 asks on days 20 and 40, and 0 never
            // asks.
            Cycle.AdvanceDay();
            if (_s.Ui.rateBox.OpenCount > opened)
            {
                asked.Add(Cycle.day);
                // The player answers without five stars, so the prompt may come again.
                _s.Ui.rateBox.OK();
                // Lets the box fade out fully, so the next prompt is a fresh opening that
                // OpenCount can show.
                _s.Game.RunSeconds(RateBox.PanelFadeSeconds + 0.1f);
            }
            opened = _s.Ui.rateBox.OpenCount;
        }
        Assert.Equal(promptDays, asked);
    }
}

/// <summary>
/// Shows that the saved day is read at start-up. The store has to be filled before the scene is
/// built, so the test makes its own scene instead of using one prepared in a constructor.
/// </summary>
public sealed class StoredDayTests
{
    [Fact]
    public void A_stored_day_comes_back_at_the_next_start()
    {
        var storage = new MemorySettingsStore();
        storage.Set(SaveKeys.Day, 12);
        using var s = new ManagersScene(storage: storage);
        s.Game.RunFrames(2);
        Assert.Equal(12, s.Clock.Days);
        Assert.Equal(12, s.Clock.dayNightCycle.day);
        Assert.Equal("12", s.Ui.day.text);
    }
}
