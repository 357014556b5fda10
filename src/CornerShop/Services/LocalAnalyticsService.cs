namespace CornerShop.Services;

/// <summary>
/// The local stand-in of the analytics service: after its dependency check (answered a frame later)
/// it passes events, user properties and the user id to its sink, a JSON-lines file in the data
/// folder or memory.
/// </summary>
public sealed class LocalAnalyticsService
{
    private readonly ServiceAnswers _answers;
    private readonly bool _unavailable;

    internal LocalAnalyticsService(ServiceAnswers answers, IAnalyticsSink sink, bool unavailable)
    {
        _answers = answers;
        Sink = sink;
        _unavailable = unavailable;
    }

    public IAnalyticsSink Sink { get; }

    /// <summary>How many dependency checks were asked for over the run.</summary>
    public int DependencyChecks { get; private set; }

    public void CheckAndFixDependencies(Action<DependencyStatus> answer)
    {
        DependencyChecks++;
        var status = _unavailable ? DependencyStatus.UnavailableMissing : DependencyStatus.Available;
        _answers.Later(() => answer(status));
    }

    public void SetUserId(string id) => Sink.SetUserId(id);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) => Sink.LogEvent(name, parameters);

    public void SetUserProperty(string name, string value) => Sink.SetUserProperty(name, value);
}
