namespace CornerShop.Services;

/// <summary>Keeps every event in memory, in order (tests and headless runs).</summary>
public sealed class MemoryAnalytics : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = [];

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        _events.Add(new AnalyticsEvent(name, [.. parameters]));

    public void Clear() => _events.Clear();
}
