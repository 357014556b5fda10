namespace CornerShop.Services;

/// <summary>Where analytics go: named events with their text parameters in order, user properties and the user id.</summary>
public interface IAnalyticsSink
{
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);

    void SetUserProperty(string name, string value) { }

    void SetUserId(string id) { }
}
