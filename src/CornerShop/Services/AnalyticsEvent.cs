namespace CornerShop.Services;

/// <summary>One recorded analytics event.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters)
{
    /// <summary>The value of a parameter, or null when the event does not carry it.</summary>
    public string? this[string parameter] => Parameters.FirstOrDefault(p => p.Key == parameter).Value;
}
