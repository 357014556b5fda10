using System.Globalization;

namespace CornerShop.Hud;

/// <summary>The delivery panel's countdown text and the energy price of speeding a delivery up.</summary>
public static class DeliveryRules
{
    public const string CountdownPrefix = "Next delivery in ";

    /// <summary>The dearest a speed-up ever is.</summary>
    public const int MaxEnergyCost = 100;

    /// <summary>
    /// "Next delivery in " with the minutes and seconds left, two digits each; hours are not shown. The
    /// frame of arrival may pass a remainder below zero, which shows as 00:00.
    /// </summary>
    public static string CountdownText(float secondsLeft)
    {
        var span = TimeSpan.FromSeconds(float.IsFinite(secondsLeft) ? Math.Max(0f, secondsLeft) : 0f);
        return CountdownPrefix + string.Format(CultureInfo.InvariantCulture, "{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
    }

    /// <summary>
    /// A tenth of the seconds left, truncated, raised to <paramref name="minCost"/> when below it, else lowered
    /// to <see cref="MaxEnergyCost"/> when above it.
    /// </summary>
    public static int EnergyCost(float secondsLeft, int minCost)
    {
        // A tuned least cost below zero would pay the player for a speed-up: it counts as zero.
        minCost = Math.Max(0, minCost);
        int cost = float.IsFinite(secondsLeft) ? (int)Math.Clamp(secondsLeft / 10f, int.MinValue, int.MaxValue) : MaxEnergyCost;
        if (cost < minCost) return minCost;
        return cost > MaxEnergyCost ? MaxEnergyCost : cost;
    }
}
