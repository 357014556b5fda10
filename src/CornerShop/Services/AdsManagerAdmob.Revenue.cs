/*
 * Turns each paid event of an app-open advert into stored sums, analytics events and an
 * attribution record. ShowAppOpenAd hooks OnAdPaid to the advert just before showing it, and
 * Forget unhooks it. OnAdPaid runs the shared report first, then adds the app-open total and its
 * own event.
 */
using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Services;

// What an app-open impression earned: it adds to the figures the mediation path keeps too, and to
// the app-open lifetime total.
public sealed partial class AdsManagerAdmob
{
    public const string AppOpenFormat = "Open_Ad";

    /// <summary>
    /// Read anew for each impression, so a changed remote value applies from the next one; without
    /// a live remote configuration it is 0.01.
    /// </summary>
    private float RevenueThreshold => SceneReferences.instance?.remoteConfigControl is { } r && r.IsAlive() ? r.taichi_threshold : 0.01f;

    /// <summary>The part of the app-open revenue report that any app-open impression shares.</summary>
    public void ReportAppOpenRevenue(AdValue? adValue, string adFormat, string adUnitId)
    {
        if (adValue is null) return;
        var store = Host.Storage;
        double value = adValue.Dollars;
        AdRevenue.AddTo(store, SaveKeys.TotalAdRevenue, value);
        // With a threshold of 0.01 and 0.008 stored, an impression of 0.004 gives 0.012: that
        // whole sum is reported, and the stored one restarts at 0 without carrying the extra
        // 0.002.
        if (AdRevenue.AddTowardsThreshold(store, value, RevenueThreshold, out float reached))
        {
            LogAnalytics(AdRevenue.ThresholdEvent,
                [AdRevenue.Text("ad_platform", LocalSecondAdSdk.PlatformName), AdRevenue.Text("currency", AdRevenue.Currency), AdRevenue.Value(reached)]);
        }
        LogAnalytics(AdRevenue.PaidImpressionEvent,
        [
            AdRevenue.Text("currency", AdRevenue.Currency),
            AdRevenue.Value(value),
            AdRevenue.Text("ad_platform", LocalSecondAdSdk.PlatformName),
            AdRevenue.Text("ad_format", adFormat),
            AdRevenue.Text("precision", adValue.Precision.ToString()),
            AdRevenue.Text("ad_unit_name", adUnitId),
        ]);
        Services.Attribution.TrackAdRevenue(LocalSecondAdSdk.AttributionSource, value, AdRevenue.Currency);
    }

    private void OnAdPaid(AdValue adValue)
    {
        ReportAppOpenRevenue(adValue, AppOpenFormat, appOpenAdUnitId);
        AdRevenue.AddTo(Host.Storage, SaveKeys.TotalAppOpenRevenue, adValue.Dollars);
        LogAnalytics("rev_open_ad",
        [
            AdRevenue.Text("ad_platform", LocalSecondAdSdk.PlatformName),
            AdRevenue.Text("ad_format", AppOpenFormat),
            AdRevenue.Text("currency", AdRevenue.Currency),
            AdRevenue.Value(adValue.Dollars),
            AdRevenue.Text("precision", adValue.Precision.ToString()),
            AdRevenue.Text("ad_unit_name", appOpenAdUnitId),
        ]);
    }

    private void LogAnalytics(string name, KeyValuePair<string, string>[] parameters)
    {
        // Both services are read now, so an event the gate holds back can still be sent without
        // reaching into this component later.
        var services = Services;
        var analytics = services.Analytics;
        services.AnalyticsGate.Send(() => analytics.LogEvent(name, parameters));
    }
}
