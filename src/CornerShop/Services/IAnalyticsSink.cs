namespace CornerShop.Services;

/// <summary>Where analytics events go: one named event with its text parameters, in order.</summary>
public interface IAnalyticsSink
{
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
