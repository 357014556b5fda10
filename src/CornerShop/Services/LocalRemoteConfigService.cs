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
    private string? _toldProblem;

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

    /// <summary>
    /// The active value of <paramref name="key"/> as a number: the server's, else the default, else 0. A
    /// server value that is no number (a word, a list) reads as NaN, so that a reader can refuse it.
    /// </summary>
    public double GetDouble(string key)
    {
        if (_active.TryGetValue(key, out var value))
        {
            // A number too large for a double (1e400) is none either.
            if (value.ValueKind == JsonValueKind.Number) return value.TryGetDouble(out double number) ? number : double.NaN;
            if (value.ValueKind == JsonValueKind.String && double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed)) return parsed;
            return double.NaN;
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

    // Reads the server values, saying once (not at every fetch) that the file is broken while it stays so.
    private Dictionary<string, JsonElement> ReadServerValues()
    {
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        string? text = ServiceFile.Read(_dataFolder, FileName, out string? problem);
        if (text is not null)
        {
            try
            {
                using var document = JsonDocument.Parse(text);
                if (document.RootElement.ValueKind == JsonValueKind.Object)
                {
                    foreach (var property in document.RootElement.EnumerateObject()) values[property.Name] = property.Value.Clone();
                }
                else
                {
                    problem = FileName + " holds " + document.RootElement.ValueKind + ", not an object of values";
                }
            }
            catch (JsonException e)
            {
                problem = "the remote values in " + FileName + " could not be read: " + e.GetType().Name;
            }
        }
        if (problem is null)
        {
            _toldProblem = null;
        }
        else if (problem != _toldProblem)
        {
            _toldProblem = problem;
            _log.Problem(problem + "; the defaults are used");
        }
        return values;
    }
}
