namespace CornerShop.Services;

/// <summary>
/// One analytics event as its record reads: the event name, then each parameter in its declared
/// order with its value as text. A parameter left null, or whose text is "NONE" (an enumeration left
/// unset), is not sent.
/// </summary>
public sealed record AnalyticsRecord(string event_name, params (string Name, string? Value)[] Fields);

/// <summary>A user property: its name ("unlock_level" or "day_process") and its value.</summary>
public sealed record UserPropertyRecord(string property_name, string value);

/// <summary>The ad SDKs a record can name; only the mediation SDK in use is ever sent.</summary>
public enum AdPlatform
{
    local_mediation,
    local_app_open,
    local_spare,
}

/// <summary>The "ad_track" record of one step of one advert.</summary>
public static class AdTrackEvent
{
    public const string EventName = "ad_track";

    public static AnalyticsRecord Record(
        string status,
        string adFormat,
        string internet,
        string? adNetwork = null,
        string? placement = null,
        string? adUnit = null,
        string? networkError = null,
        string? errorMessage = null) =>
        new(EventName,
            ("status", status),
            ("ad_format", adFormat),
            ("ad_platform", nameof(AdPlatform.local_mediation)),
            ("ad_network", adNetwork),
            ("placement", placement),
            ("internet", internet),
            ("ad_unit", adUnit),
            ("network_error", networkError),
            ("error_message", errorMessage));
}
