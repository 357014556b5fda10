using CornerShop.Data;

namespace CornerShop.Services;

// What the mediation SDK reports an impression earned: analytics events for the revenue dashboards,
// the threshold event, the lifetime total and the attribution service's revenue record.
public sealed partial class AdsManager
{
    /// <summary>The factors of the two scaled impression events.</summary>
    public const float LowRevenueFactor = 0.8f;
    public const float HighRevenueFactor = 1.2f;

    private float RevenueThreshold => Remote?.taichi_threshold ?? 0.01f;

    /// <summary>Reports one paid impression of an interstitial, a rewarded video or the banner.</summary>
    public void ReportAdRevenue(AdInfo? adInfo)
    {
        if (adInfo is null) return;
        var store = Host.Storage;
        double revenue = adInfo.Revenue;
        if (AdRevenue.AddTowardsThreshold(store, revenue, RevenueThreshold, out float reached))
            LogAnalytics(AdRevenue.ThresholdEvent, [AdRevenue.Text("currency", AdRevenue.Currency), AdRevenue.Value(reached)]);
        AdRevenue.AddTo(store, SaveKeys.TotalAdRevenue, revenue);

        LogAnalytics(AdRevenue.PaidImpressionEvent, ImpressionParameters(adInfo, revenue));
        LogAnalytics("paid_ad_impression_80", ImpressionParameters(adInfo, revenue * LowRevenueFactor));
        LogAnalytics("paid_ad_impression_120", ImpressionParameters(adInfo, revenue * HighRevenueFactor));
        // Impressions the second SDK served on its own network are counted by its own reporting,
        // except those of its bidding units.
        if (!IsSecondSdkNetwork(adInfo.NetworkName) || (Remote?.IdsAdmobBidding.Contains(adInfo.NetworkPlacement) ?? false))
            LogAnalytics("ad_impression", ImpressionParameters(adInfo, revenue));

        Services.Attribution.TrackAdRevenue(LocalMediationSdk.AttributionSource, revenue, "USD", adInfo.NetworkName, adInfo.AdUnitId, adInfo.Placement);
    }

    private bool IsSecondSdkNetwork(string network) => Array.IndexOf(secondSdkNetworkNames, network) >= 0;

    private static KeyValuePair<string, string>[] ImpressionParameters(AdInfo info, double value) =>
    [
        AdRevenue.Text("ad_platform", LocalMediationSdk.PlatformName),
        AdRevenue.Text("ad_unit", info.AdUnitId),
        AdRevenue.Text("ad_format", info.AdFormat),
        AdRevenue.Text("ad_network", info.NetworkName),
        AdRevenue.Text("currency", AdRevenue.Currency),
        AdRevenue.Value(value),
    ];

    /// <summary>Sends an event with its parameters in order, through the gate that holds events until analytics is ready.</summary>
    private void LogAnalytics(string name, KeyValuePair<string, string>[] parameters)
    {
        var analytics = Services.Analytics;
        Services.AnalyticsGate.Send(() => analytics.LogEvent(name, parameters));
    }
}
