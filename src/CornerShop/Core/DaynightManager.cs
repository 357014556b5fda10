using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>
/// The game clock. This first version is a clock that stands where it is set; the day and night
/// cycle makes it run.
/// </summary>
public sealed class DaynightManager : Behaviour
{
    // A new shop starts on day 0 (the HUD reads 00 until the first new day); a save restores it.
    public int Days { get; private set; }
    public int Hours { get; private set; } = 6;
    public int Minutes { get; private set; }

    public void SetClock(int days, int hours, int minutes)
    {
        Days = days;
        Hours = Math.Clamp(hours, 0, 23);
        Minutes = Math.Clamp(minutes, 0, 59);
    }

    /// <summary>Starts the next day at 06:00.</summary>
    public void NextDay()
    {
        if (Hours >= 6) Days++;
        Hours = 6;
        Minutes = 0;
    }
}
