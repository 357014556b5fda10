namespace CornerShop.Services;

/// <summary>Keeps every event in memory, in order, with the user properties and the user id (tests and headless runs).</summary>
public sealed class MemoryAnalytics : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = [];
    private readonly Dictionary<string, string> _properties = [];

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public IReadOnlyDictionary<string, string> UserProperties => _properties;

    public string? UserId { get; private set; }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        _events.Add(new AnalyticsEvent(name, [.. parameters]));

    public void SetUserProperty(string name, string value) => _properties[name] = value;

    public void SetUserId(string id) => UserId = id;

    public void Clear() => _events.Clear();
}
