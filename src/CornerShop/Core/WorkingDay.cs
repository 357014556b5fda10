using System.Globalization;

namespace CornerShop.Core;

/// <summary>What the end-of-day check does to the "skip to morning" panel.</summary>
public enum SkipPanelChange
{
    Leave,
    Hide,
    Show,
}

/// <summary>The end-of-day check's outcome: whether the day summary opens now, and the skip panel.</summary>
public readonly record struct EndOfDayStep(bool ShowEndDay, SkipPanelChange SkipPanel);

/// <summary>
/// The rules of the working day: business hours 06:00 to 20:59; from 21:00 an empty store closes the
/// day once, a store with customers in it at midnight at the latest; the clock as the HUD shows it.
/// </summary>
public static class WorkingDay
{
    public const int OpeningHour = 6;
    public const int LastBusinessHour = 20;

    public static bool IsBusinessHour(int hours) => hours is >= OpeningHour and <= LastBusinessHour;

    // Absorbs the rounding of a float hour, so that 10:12 set as 10.2 does not read 10:11.
    private const float MinuteRounding = 1e-3f;

    /// <summary>Whole hours and whole minutes of a fractional hour, each part truncated.</summary>
    public static (int Hours, int Minutes) Split(float hour)
    {
        int hours = (int)hour;
        int minutes = (int)((hour - MathF.Truncate(hour)) * 60f + MinuteRounding);
        return (hours, Math.Clamp(minutes, 0, 59));
    }

    /// <summary>
    /// The check made every frame with the clock's new hour. <paramref name="summaryShowing"/> is whether
    /// the day summary is open before the check.
    /// </summary>
    public static EndOfDayStep Decide(int hours, bool storeEmpty, bool endOfDayShown, bool summaryShowing)
    {
        if (IsBusinessHour(hours)) return new(false, SkipPanelChange.Hide);
        if (storeEmpty)
        {
            bool show = !endOfDayShown;
            return new(show, show || summaryShowing ? SkipPanelChange.Hide : SkipPanelChange.Show);
        }
        return new(hours == 0 && !endOfDayShown, SkipPanelChange.Leave);
    }

    /// <summary>The HUD writes the clock only on whole five minutes, so it moves in steps of five.</summary>
    public static bool LabelsDue(int minutes) => minutes % 5 == 0;

    // The clock's and the day's texts, made once each: the HUD shows a new one every few game minutes,
    // and a steady frame makes no garbage.
    private static readonly string?[] s_clockTexts = new string?[25 * 60];
    private static readonly string?[] s_dayTexts = new string?[1000];

    public static string ClockText(int hours, int minutes)
    {
        if (hours is < 0 or > 24 || minutes is < 0 or > 59) return MakeClockText(hours, minutes);
        ref var text = ref s_clockTexts[hours * 60 + minutes];
        return text ??= MakeClockText(hours, minutes);
    }

    public static string DayText(int days)
    {
        if (days is < 0 or >= 1000) return days.ToString("00", CultureInfo.InvariantCulture);
        ref var text = ref s_dayTexts[days];
        return text ??= days.ToString("00", CultureInfo.InvariantCulture);
    }

    private static string MakeClockText(int hours, int minutes) =>
        hours.ToString("00", CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>A day closed before midnight still has to be counted; after midnight the rollover counted it.</summary>
    public static bool ClosingCountsADay(int hours) => hours is >= OpeningHour and <= 24;

    /// <summary>The rating prompt is asked for every <paramref name="interval"/> days; an interval of 0 or less never.</summary>
    public static bool RatePromptDue(int day, int interval) => interval > 0 && day % interval == 0;
}
