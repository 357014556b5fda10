namespace CornerShop.Services;

/// <summary>The one way records reach the analytics controller of the scene.</summary>
public static class AnalyticsBridge
{
    public static void LogEvent(AnalyticsRecord record) => SceneReferences.instance?.trackerController?.LogEvent(record);

    public static void SetUserProperty(UserPropertyRecord record) => SceneReferences.instance?.trackerController?.SetUserProperties(record);
}
