using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// Carries analytics records to the analytics service: each event record becomes one event with
/// named text parameters, each user-property record one user property. What comes before the
/// service has answered its dependency check waits in the run's <see cref="AnalyticsGate"/>.
/// </summary>
public sealed class TrackerController : Behaviour
{
    /// <summary>A field whose text equals this is not sent.</summary>
    public const string skipValue = "NONE";

    private readonly List<string> parameterNames = [];
    private readonly List<string> parameterValues = [];

    private PlatformServices Services => PlatformServices.Of(Host);

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, static r => ref r.trackerController)) return;
        var services = Services;
        if (services.UserIdSet) return;
        services.UserIdSet = true;
        services.Analytics.SetUserId(InstallId());
    }

    protected override void Start()
    {
        var services = Services;
        var gate = services.AnalyticsGate;
        if (gate.State != AnalyticsState.NotChecked) return;
        gate.Begin();
        var log = services.Log;
        // The answer belongs to the run, not to this copy, so a scene reload before it arrives loses nothing.
        services.Analytics.CheckAndFixDependencies(status =>
        {
            bool available = status == DependencyStatus.Available;
            if (!available)
            {
                log.Error("Could not resolve all analytics dependencies: " + status);
                log.Line("Analytics events will not be sent in this run.");
            }
            gate.Answer(available);
        });
    }

    protected override void OnDestroy() => SingleInstance.Release(this, static r => ref r.trackerController);

    /// <summary>Sends one event: the record's name and its set parameters in order.</summary>
    public void LogEvent(AnalyticsRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        parameterNames.Clear();
        parameterValues.Clear();
        parameterNames.Add(nameof(record.event_name));
        parameterValues.Add(record.event_name);
        foreach (var (name, value) in record.Fields)
        {
            if (value is null || value == skipValue) continue;
            parameterNames.Add(name);
            parameterValues.Add(value);
        }
        var parameters = new KeyValuePair<string, string>[parameterNames.Count - 1];
        for (int i = 1; i < parameterNames.Count; i++) parameters[i - 1] = new(parameterNames[i], parameterValues[i]);
        string eventName = parameterValues[0];
        var analytics = Services.Analytics;
        Services.AnalyticsGate.Send(() => analytics.LogEvent(eventName, parameters));
    }

    /// <summary>Sets one user property, its values unfiltered.</summary>
    public void SetUserProperties(UserPropertyRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var analytics = Services.Analytics;
        Services.AnalyticsGate.Send(() => analytics.SetUserProperty(record.property_name, record.value));
    }

    // A random id made once per install and kept in the stored settings; never an id of the device.
    private string InstallId()
    {
        var store = Host.Storage;
        string id = store.Get(SaveKeys.AnalyticsUserId);
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N");
        store.Set(SaveKeys.AnalyticsUserId, id);
        store.Save();
        return id;
    }
}
