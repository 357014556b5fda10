using System.Numerics;
using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>
/// The game clock as the rest of the game sees it. The lighting cycle counts the hour and the days;
/// once a frame this manager lets that clock run while the store is open and <see cref="pauseTime"/>
/// is off, copies it into whole hours and minutes, shows day and time on the HUD, closes the working
/// day by opening the day summary, and starts the next morning when the summary asks for it.
/// </summary>
public sealed class DaynightManager : Behaviour
{
    /// <summary>The time label's colour while the clock runs.</summary>
    public static readonly Vector4 RunningColor = new(1f, 1f, 1f, 1f);

    /// <summary>The time label's colour while the clock stands still.</summary>
    public static readonly Vector4 StoppedColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    private int minutes = 59;
    private int hours = 6;

    // A new shop starts on day 0 (the HUD reads 00 until the first new day); the save restores it.
    private int days;

    /// <summary>While true the clock stands still whatever the store does.</summary>
    public bool pauseTime;

    /// <summary>The lighting cycle that owns the hour and the day counter.</summary>
    public DayNightCycle dayNightCycle = null!;

    /// <summary>The day summary has been opened for this night; cleared while the clock reads 06 to 20.</summary>
    public bool endOfDayShown;

    private DayNightCycle? subscribed;

    // What the HUD labels show, so that a label is written only when its text changes.
    private int shownDays = -1, shownHours = -1, shownMinutes = -1;

    public int Days
    {
        get => days;
        set
        {
            days = value;
            if (dayNightCycle.IsAlive()) dayNightCycle.day = value;
        }
    }

    /// <summary>The whole hour; the next frame's refresh overwrites a value set here.</summary>
    public int Hours
    {
        get => hours;
        set => hours = value;
    }

    public int Minutes
    {
        get => minutes;
        set => minutes = value;
    }

    private static SceneReferences? Refs => SceneReferences.instance;

    protected override void Start()
    {
        if (!dayNightCycle.IsAlive()) return;
        subscribed = dayNightCycle;
        subscribed.dayChange += OnDayChanged;
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null) subscribed.dayChange -= OnDayChanged;
        subscribed = null;
    }

    protected override void Update()
    {
        if (!dayNightCycle.IsAlive()) return;
        var refs = Refs;
        var ui = refs?.uiManager;
        var game = refs?.gameManager;

        bool running = !pauseTime && game is { autoSpawn: true };
        dayNightCycle.updateTime = running;
        if (ui is not null) ui.time.color = running ? RunningColor : StoppedColor;

        if (WorkingDay.IsBusinessHour(hours)) endOfDayShown = false;
        (hours, minutes) = WorkingDay.Split(dayNightCycle.hour);
        days = dayNightCycle.day;

        bool storeEmpty = game is null || game.customers.Count == 0;
        var step = WorkingDay.Decide(hours, storeEmpty, endOfDayShown, SummaryShowing());
        if (step.ShowEndDay) ShowEndDay();
        var skipPanel = ui?.skipDayPanel;
        if (skipPanel.IsAlive() && step.SkipPanel != SkipPanelChange.Leave)
        {
            bool show = step.SkipPanel == SkipPanelChange.Show && !SummaryShowing();
            if (skipPanel.ActiveSelf != show) skipPanel.SetActive(show);
        }

        if (ui is not null && WorkingDay.LabelsDue(minutes) && (days, hours, minutes) != (shownDays, shownHours, shownMinutes))
        {
            (shownDays, shownHours, shownMinutes) = (days, hours, minutes);
            ui.day.text = WorkingDay.DayText(days);
            ui.time.text = WorkingDay.ClockText(hours, minutes);
        }
    }

    /// <summary>Opens the day summary.</summary>
    public void ShowEndDay()
    {
        var refs = Refs;
        int day = dayNightCycle.IsAlive() ? dayNightCycle.day : days;
        // The cycle opens the summary at midnight before this manager has copied the new hour.
        int hour = dayNightCycle.IsAlive() ? (int)dayNightCycle.hour : hours;
        refs?.trackerManager?.TrackDayStatus(hour == 0 ? day - 1 : day);
        var summary = refs?.daySumaryPanel;
        if (summary.IsAlive()) summary.GameObject.SetActive(true);
        endOfDayShown = true;
    }

    /// <summary>Moves the game to 06:00 of the next day.</summary>
    public void NextDay()
    {
        if (!dayNightCycle.IsAlive()) return;
        if (WorkingDay.ClosingCountsADay(hours)) dayNightCycle.AdvanceDay();
        dayNightCycle.StartDay();
        var tracker = Refs?.trackerManager;
        tracker?.TrackEndDay(false);
        tracker?.TrackDayStatus(dayNightCycle.day);
    }

    /// <summary>After the day counter went up: stores the day and asks for the rating prompt every few days.</summary>
    public void OnDayChanged()
    {
        var refs = Refs;
        int day = dayNightCycle.day;
        refs?.saveManager?.SaveDay(day);
        int interval = refs?.remoteConfigControl?.rateDayInterval ?? 0;
        if (WorkingDay.RatePromptDue(day, interval)) refs?.uiManager?.rateBox?.OpenRateBox();
    }

    private static bool SummaryShowing() => Refs?.daySumaryPanel is { } summary && summary.IsAlive() && summary.GameObject.ActiveInHierarchy;
}
