/*
 * Checks the rules of the working day as plain functions without a scene: when the end-of-day
 * summary and the skip panel appear, how the fractional hour becomes a clock time, when the rating
 * prompt is due, and the cached HUD texts.
 */
using CornerShop.Core;

namespace CornerShop.Tests.Core;

public sealed class WorkingDayTests
{
    /// <summary>
    /// Night runs from 21 until before 6. An empty store opens the summary once, and afterwards the
    /// skip panel shows while the summary is closed. With customers inside, hour 23 still waits,
    /// but at hour 0 the summary opens anyway, and the skip panel is left as it is.
    /// </summary>
    [Theory]
    [InlineData(6, true, false, false, false, SkipPanelChange.Hide)]
    [InlineData(20, true, false, false, false, SkipPanelChange.Hide)]
    [InlineData(21, true, false, false, true, SkipPanelChange.Hide)]
    [InlineData(21, true, true, false, false, SkipPanelChange.Show)]
    [InlineData(21, true, true, true, false, SkipPanelChange.Hide)]
    [InlineData(5, true, true, false, false, SkipPanelChange.Show)]
    [InlineData(23, false, false, false, false, SkipPanelChange.Leave)]
    [InlineData(0, false, false, false, true, SkipPanelChange.Leave)]
    [InlineData(0, false, true, false, false, SkipPanelChange.Leave)]
    public void The_end_of_day_check_opens_the_summary_once_a_night(
        int hours, bool storeEmpty, bool endOfDayShown, bool summaryShowing, bool showEndDay, SkipPanelChange skipPanel)
    {
        var step = WorkingDay.Decide(hours, storeEmpty, endOfDayShown, summaryShowing);

        Assert.Equal(new EndOfDayStep(showEndDay, skipPanel), step);
    }

    /// <summary>
    /// As a float, 10.2 lies just below 10.2, so cutting off 60 times its fraction would give 11
    /// minutes instead of 12. Minutes are not rounded up: 23.999 is 59.94 minutes past, so 59.
    /// </summary>
    [Theory]
    [InlineData(7.05f, 7, 3)]
    [InlineData(10.2f, 10, 12)]
    [InlineData(23.999f, 23, 59)]
    [InlineData(0f, 0, 0)]
    public void The_fractional_hour_splits_into_truncated_hours_and_minutes(float hour, int hours, int minutes) =>
        Assert.Equal((hours, minutes), WorkingDay.Split(hour));

    [Theory]
    [InlineData(20, 20, true)]
    [InlineData(40, 20, true)]
    [InlineData(21, 20, false)]
    [InlineData(0, 0, false)]
    [InlineData(20, 0, false)]
    [InlineData(20, -5, false)]
    public void The_rating_prompt_comes_every_interval_days_and_never_with_no_interval(int day, int interval, bool due) =>
        Assert.Equal(due, WorkingDay.RatePromptDue(day, interval));

    [Fact]
    public void The_clock_reads_with_two_digits_each() => Assert.Equal("07:05", WorkingDay.ClockText(7, 5));

    [Fact]
    public void The_clock_and_day_texts_are_made_once_so_the_hud_makes_no_garbage()
    {
        // Same compares references, so a newly built string with equal text would fail.
        Assert.Same(WorkingDay.ClockText(13, 45), WorkingDay.ClockText(13, 45));
        Assert.Same(WorkingDay.DayText(12), WorkingDay.DayText(12));
        Assert.Equal("24:00", WorkingDay.ClockText(24, 0));
        Assert.Equal("03", WorkingDay.DayText(3));
    }
}
