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
}
