namespace CornerShop.Services;

/// <summary>
/// The local stand-in of the attribution service: each sent event becomes one record (its token and
/// its partner parameters in order) in a JSON-lines file in the data folder, or in memory.
/// </summary>
public sealed class LocalAttributionService
{
    private readonly IAnalyticsSink _records;

    internal LocalAttributionService(IAnalyticsSink records) => _records = records;

    /// <summary>The events sent over the run, when they are kept in memory.</summary>
    public IReadOnlyList<AnalyticsEvent> Sent => (_records as MemoryAnalytics)?.Events ?? [];

    public void TrackEvent(string token, IReadOnlyList<KeyValuePair<string, string>> partnerParameters) =>
        _records.LogEvent(token, partnerParameters);

    /// <summary>The record name of an advert revenue report.</summary>
    public const string AdRevenueRecord = "ad_revenue";

    /// <summary>Records one advert's revenue; network, unit and placement only when given.</summary>
    public void TrackAdRevenue(string source, double revenue, string currency, string? network = null, string? adUnit = null, string? placement = null)
    {
        var parameters = new List<KeyValuePair<string, string>>(6)
        {
            new("source", source),
            new("revenue", AdRevenue.Number(revenue)),
            new("currency", currency),
        };
        if (network is not null) parameters.Add(new("network", network));
        if (adUnit is not null) parameters.Add(new("ad_unit", adUnit));
        if (placement is not null) parameters.Add(new("placement", placement));
        _records.LogEvent(AdRevenueRecord, parameters);
    }
}
