using System.Globalization;
using System.Text.Json;

namespace CornerShop.Services;

/// <summary>How the last fetch of the remote configuration ended.</summary>
public enum FetchStatus
{
    None,
    Pending,
    Success,
    Failure,
}

public enum FetchFailureReason
{
    None,
    Error,
    Throttled,
}

/// <summary>How the fetch task itself ended.</summary>
public enum FetchTaskOutcome
{
    Completed,
    Faulted,
    Canceled,
}

/// <summary>
/// The local stand-in of the remote-configuration service. Its server values are read from
/// <see cref="FileName"/> in the data folder when the file is there (an object of keys to numbers or
/// texts); otherwise a fetch yields the registered defaults. Every answer comes a frame later.
/// </summary>
public sealed class LocalRemoteConfigService
{
    public const string FileName = "remote_config.json";

    private readonly ServiceAnswers _answers;
    private readonly string? _dataFolder;
    private readonly bool _unavailable;
    private readonly bool _fetchFails;
    private readonly Func<DateTime> _today;
    private readonly ServiceLog _log;
    private readonly Dictionary<string, object> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, JsonElement> _fetched = new(StringComparer.Ordinal);
    private Dictionary<string, JsonElement> _active = new(StringComparer.Ordinal);

    internal LocalRemoteConfigService(ServiceAnswers answers, string? dataFolder, bool unavailable, bool fetchFails, Func<DateTime> today, ServiceLog log)
    {
        _answers = answers;
        _dataFolder = dataFolder;
        _unavailable = unavailable;
        _fetchFails = fetchFails;
        _today = today;
        _log = log;
    }

    public FetchStatus LastFetchStatus { get; private set; }
    public FetchFailureReason LastFailureReason { get; private set; }
    public DateTime ThrottledEndTime { get; private set; }
    public DateTime FetchTime { get; private set; }

    /// <summary>How many fetches were started over the run.</summary>
    public int FetchCount { get; private set; }

    /// <summary>The defaults as last registered, in their order.</summary>
    public IReadOnlyList<string> DefaultKeys { get; private set; } = [];

    public void CheckAndFixDependencies(Action<DependencyStatus> answer)
    {
        var status = _unavailable ? DependencyStatus.UnavailableMissing : DependencyStatus.Available;
        _answers.Later(() => answer(status));
    }

    public void SetDefaults(IReadOnlyList<KeyValuePair<string, object>> defaults)
    {
        _defaults.Clear();
        foreach (var (key, value) in defaults) _defaults[key] = value;
        DefaultKeys = [.. defaults.Select(d => d.Key)];
    }

    /// <summary>Fetches the server values; the cache lifetime is always zero here, so every fetch reads the file again.</summary>
    public void Fetch(Action<FetchTaskOutcome> done)
    {
        FetchCount++;
        LastFetchStatus = FetchStatus.Pending;
        _answers.Later(() =>
        {
            if (_fetchFails)
            {
                LastFetchStatus = FetchStatus.Failure;
                LastFailureReason = FetchFailureReason.Error;
                done(FetchTaskOutcome.Faulted);
                return;
            }
            _fetched = ReadServerValues();
            LastFetchStatus = FetchStatus.Success;
            LastFailureReason = FetchFailureReason.None;
            FetchTime = _today();
            done(FetchTaskOutcome.Completed);
        });
    }

    /// <summary>Makes the fetched values the ones read; effective at once here.</summary>
    public void Activate() => _active = _fetched;

    /// <summary>The active value of <paramref name="key"/> as a number: the server's, else the default, else 0.</summary>
    public double GetDouble(string key)
    {
        if (_active.TryGetValue(key, out var value))
        {
            if (value.ValueKind == JsonValueKind.Number) return value.GetDouble();
            if (value.ValueKind == JsonValueKind.String && double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed)) return parsed;
            return 0d;
        }
        return _defaults.TryGetValue(key, out var fallback) ? Convert.ToDouble(fallback, CultureInfo.InvariantCulture) : 0d;
    }

    /// <summary>The active value of <paramref name="key"/> as text: the server's, else the default, else empty.</summary>
    public string GetString(string key)
    {
        if (_active.TryGetValue(key, out var value))
        {
            return value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();
        }
        return _defaults.TryGetValue(key, out var fallback) ? Convert.ToString(fallback, CultureInfo.InvariantCulture) ?? "" : "";
    }

    private Dictionary<string, JsonElement> ReadServerValues()
    {
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (_dataFolder is null) return values;
        string path = Path.Combine(_dataFolder, FileName);
        if (!File.Exists(path)) return values;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) return values;
            foreach (var property in document.RootElement.EnumerateObject()) values[property.Name] = property.Value.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // A broken file serves no values: the defaults stand.
            _log.Error("the remote values in " + FileName + " could not be read: " + e.GetType().Name);
        }
        return values;
    }
}
