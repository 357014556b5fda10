namespace CornerShop.Services;

/// <summary>
/// The log of the service code. Lines go to the host's log unless the filter lets through only
/// exceptions, which the toast component sets when it wakes; problems with what the player or the
/// build gave the services (a broken or oversized file of the data folder, a tuned value out of its
/// range) always go through. Keys, ad unit ids and tokens are never written here.
/// </summary>
public sealed class ServiceLog
{
    private readonly Action<string>? _sink;
    private readonly List<string> _recent = [];

    internal ServiceLog(Action<string>? sink) => _sink = sink;

    /// <summary>Only exceptions are written; plain lines, warnings and errors are dropped.</summary>
    public bool ExceptionsOnly { get; set; }

    /// <summary>The last lines written or dropped, newest last (at most <see cref="RecentLimit"/>), for tests and debugging.</summary>
    public IReadOnlyList<string> Recent => _recent;

    public const int RecentLimit = 64;

    public void Line(string text) => Write(text);

    public void Error(string text) => Write("error: " + text);

    /// <summary>A problem with a file or value given to the services; never filtered out.</summary>
    public void Problem(string text)
    {
        Remember("error: " + text);
        _sink?.Invoke("error: " + text);
    }

    public void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Remember("exception: " + exception.Message);
        _sink?.Invoke("exception: " + exception.GetType().Name + ": " + exception.Message);
    }

    private void Write(string text)
    {
        Remember(text);
        if (!ExceptionsOnly) _sink?.Invoke(text);
    }

    private void Remember(string text)
    {
        if (_recent.Count == RecentLimit) _recent.RemoveAt(0);
        _recent.Add(text);
    }
}
