using System.Globalization;
using CornerShop.Data;
using CornerShop.Engine.Storage;

namespace CornerShop.Services;

/// <summary>
/// The running revenue figures both advert paths share: the sum since the last threshold report and
/// the lifetime total, kept in the stored settings, and the text form of the amounts sent to analytics.
/// </summary>
internal static class AdRevenue
{
    public const string Currency = "usd";
    public const string ThresholdEvent = "ad_revenue_with_threshold";
    public const string PaidImpressionEvent = "paid_ad_impression";

    /// <summary>
    /// Adds <paramref name="revenue"/> to the sum since the last threshold report and stores it. When the
    /// sum reaches <paramref name="threshold"/> it is returned in <paramref name="reached"/> and the
    /// stored sum starts again from 0.
    /// </summary>
    public static bool AddTowardsThreshold(ISettingsStore store, double revenue, float threshold, out float reached)
    {
        float cumulative = store.Get(SaveKeys.AdRevenueSinceThreshold) + (float)revenue;
        bool fired = threshold <= cumulative;
        reached = cumulative;
        if (fired) cumulative = 0f;
        store.Set(SaveKeys.AdRevenueSinceThreshold, cumulative);
        return fired;
    }

    public static void AddTo(ISettingsStore store, SaveKey<float> total, double revenue) =>
        store.Set(total, store.Get(total) + (float)revenue);

    /// <summary>An amount as analytics gets it: a number with a point, whatever the player's language.</summary>
    public static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static KeyValuePair<string, string> Text(string name, string value) => new(name, value);

    public static KeyValuePair<string, string> Value(double value) => new("value", Number(value));
}
