/*
 * Checks how reported advert revenue becomes analytics events, attribution records and running
 * sums in storage. Tests pass AdInfo objects to the mediation manager or AdValue objects to the
 * app-open manager, run a frame, then read the events and the stored sums. Both managers add to
 * the same sum, which is reported and emptied once it reaches the remote-config threshold.
 */
using System.Globalization;
using CornerShop.Services;

namespace CornerShop.Tests.Services;

public sealed class AdRevenueTests
{
    /// <summary>
    /// Three frames pass first so that analytics is ready and the start-up events are out. Clearing
    /// them then leaves only the test's own reports to count. The caller owns the returned scene
    /// and has to dispose it.
    /// </summary>
    private static ManagersScene Scene(float threshold)
    {
        var s = new ManagersScene();
        s.Game.RunFrames(3);
        s.Refs.remoteConfigControl.taichi_threshold = threshold;
        s.Analytics.Clear();
        return s;
    }

    private static AdInfo Impression(double revenue, string network = "Local", string networkPlacement = "") =>
        new("unit-1", "INTER", network, networkPlacement, "FA_Test", revenue);

    /// <summary>
    /// Event values are text, so parsing uses the invariant culture; otherwise a machine with a
    /// decimal comma would misread 0.012.
    /// </summary>
    private static double Value(AnalyticsEvent e) => double.Parse(e["value"]!, CultureInfo.InvariantCulture);

    /// <summary>
    /// The default of -1 tells a key that was never written from one holding zero, since a sum that
    /// has been reported is stored as 0.
    /// </summary>
    private static float Stored(ManagersScene s, string key) => s.Storage.GetFloat(key, -1f);

    [Fact]
    public void Impressions_add_up_to_the_threshold_which_reports_the_sum_and_starts_again()
    {
        using var s = Scene(0.01f);
        var ads = s.Refs.adsManager;

        ads.ReportAdRevenue(Impression(0.004));
        ads.ReportAdRevenue(Impression(0.004));
        s.Game.RunFrames(1);
        Assert.Empty(s.EventsNamed("ad_revenue_with_threshold"));
        Assert.Equal(0.008f, Stored(s, "TaichiTroasCache"), 5);

        // The sum goes from 0.008 to 0.012 and passes 0.01. The event carries the whole 0.012, and
        // the cache returns to 0 without keeping the 0.002 above the threshold, while
        // Total_Revenue goes on growing.
        ads.ReportAdRevenue(Impression(0.004));
        s.Game.RunFrames(1);
        var threshold = Assert.Single(s.EventsNamed("ad_revenue_with_threshold"));
        Assert.Equal(0.012, Value(threshold), 5);
        Assert.Equal("usd", threshold["currency"]);
        Assert.Equal(0f, Stored(s, "TaichiTroasCache"));
        Assert.Equal(0.012f, Stored(s, "Total_Revenue"), 5);
    }

    [Fact]
    public void A_sum_exactly_at_the_threshold_reports_it()
    {
        // 0.25 has an exact binary form as both float and double, so the sum equals the threshold
        // without rounding and the test really exercises the equal case.
        using var s = Scene(0.25f);
        s.Refs.adsManager.ReportAdRevenue(Impression(0.25));
        s.Game.RunFrames(1);
        Assert.Single(s.EventsNamed("ad_revenue_with_threshold"));
        Assert.Equal(0f, Stored(s, "TaichiTroasCache"));
    }

    [Fact]
    public void One_impression_is_reported_plain_and_scaled_and_reaches_the_attribution_service()
    {
        using var s = Scene(1f);
        s.Refs.adsManager.ReportAdRevenue(Impression(0.002));
        s.Game.RunFrames(1);

        var paid = Assert.Single(s.EventsNamed("paid_ad_impression"));
        Assert.Equal(["ad_platform", "ad_unit", "ad_format", "ad_network", "currency", "value"], paid.Parameters.Select(p => p.Key));
        Assert.Equal(0.002, Value(paid), 9);
        // The scaled events carry 80 and 120 percent of the same impression: 0.002 × 0.8 = 0.0016
        // and 0.002 × 1.2 = 0.0024.
        Assert.Equal(0.0016, Value(Assert.Single(s.EventsNamed("paid_ad_impression_80"))), 6);
        Assert.Equal(0.0024, Value(Assert.Single(s.EventsNamed("paid_ad_impression_120"))), 6);
        Assert.Single(s.EventsNamed("ad_impression"));

        var record = Assert.Single(s.Services.Attribution.Sent, e => e.Name == LocalAttributionService.AdRevenueRecord);
        Assert.Equal(LocalMediationSdk.AttributionSource, record["source"]);
        Assert.Equal("USD", record["currency"]);
        Assert.Equal("FA_Test", record["placement"]);
    }

    /// <summary>
    /// A network listed in SecondSdkNetworkNames gets no ad_impression event, unless its placement
    /// has the form in the third case. The paid_ad_impression event goes out in all three cases.
    /// </summary>
    [Theory]
    [InlineData("Local", "", true)]
    [InlineData("Second", "not-bidding", false)]
    [InlineData("Second", "0000000/000", true)]
    public void The_second_sdks_own_impressions_are_left_to_its_reporting_unless_they_are_bidding_units(string network, string placement, bool counted)
    {
        using var s = new ManagersScene(platform: new PlatformServicesOptions { Configuration = new ServiceConfiguration { SecondSdkNetworkNames = ["Second"] } });
        s.Game.RunFrames(3);
        s.Analytics.Clear();

        s.Refs.adsManager.ReportAdRevenue(Impression(0.001, network, placement));
        s.Game.RunFrames(1);
        Assert.Equal(counted, s.EventsNamed("ad_impression").Any());
        Assert.Single(s.EventsNamed("paid_ad_impression"));
    }

    [Fact]
    public void App_open_and_mediation_revenue_share_one_running_sum()
    {
        using var s = Scene(0.01f);
        // 6000 micro-units are 0.006 dollars, which stays below the 0.01 threshold. Adding 0.005
        // from the mediation path gives 0.011, so only the shared sum can trigger the event.
        s.Refs.adsManagerAdmob.ReportAppOpenRevenue(new AdValue(6000, AdValuePrecision.Precise), "Open_Ad", "open-unit");
        s.Refs.adsManager.ReportAdRevenue(Impression(0.005));
        s.Game.RunFrames(1);

        var threshold = Assert.Single(s.EventsNamed("ad_revenue_with_threshold"));
        // The mediation path's threshold event carries two parameters; the app-open path's, three.
        Assert.Equal(2, threshold.Parameters.Count);
        Assert.Equal(0.011, Value(threshold), 5);
        var appOpen = s.EventsNamed("paid_ad_impression").First();
        Assert.Equal(0.006, Value(appOpen), 9);
        Assert.Equal("Precise", appOpen["precision"]);
        Assert.Equal("open-unit", appOpen["ad_unit_name"]);
    }

    [Fact]
    public void Nothing_reported_changes_nothing()
    {
        using var s = Scene(0.01f);
        s.Refs.adsManager.ReportAdRevenue(null);
        s.Refs.adsManagerAdmob.ReportAppOpenRevenue(null, "Open_Ad", "");
        s.Game.RunFrames(1);
        Assert.Empty(s.Analytics.Events);
        // The -1 shows that a null report does not even write the total; a stored zero would fail
        // here.
        Assert.Equal(-1f, Stored(s, "Total_Revenue"));
    }

    [Fact]
    public void Micro_units_are_millionths_of_a_dollar() => Assert.Equal(0.0015, new AdValue(1500, AdValuePrecision.Estimated).Dollars, 12);
}
