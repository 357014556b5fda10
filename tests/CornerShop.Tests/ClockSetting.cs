using CornerShop.Core;

namespace CornerShop.Tests;

/// <summary>Puts the game clock at a time of a day, in the cycle that owns it and in the manager's copies.</summary>
internal static class ClockSetting
{
    public static void SetClock(this DaynightManager clock, int days, int hours, int minutes)
    {
        clock.Days = days;
        clock.dayNightCycle.hour = hours + minutes / 60f;
        clock.Hours = hours;
        clock.Minutes = minutes;
    }
}
