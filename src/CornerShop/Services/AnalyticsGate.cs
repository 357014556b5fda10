namespace CornerShop.Services;

/// <summary>
/// Holds back what is sent to the analytics service until its dependency check has answered, for the
/// whole run: while it waits, events and user properties queue (at most <see cref="Capacity"/>; any
/// more are dropped, so the first ones of a start, such as the session start, are kept) and go out
/// in order once the service is ready; when it is unavailable they are dropped.
/// </summary>
public sealed class AnalyticsGate
{
    public const int Capacity = 32;

    private readonly Queue<Action> _waiting = new();

    public AnalyticsState State { get; private set; }

    public int Waiting => _waiting.Count;

    /// <summary>Events and properties dropped because the queue was full or the service unavailable.</summary>
    public int Dropped { get; private set; }

    internal void Begin() => State = AnalyticsState.Checking;

    internal void Send(Action send)
    {
        switch (State)
        {
            case AnalyticsState.Ready:
                send();
                break;
            case AnalyticsState.Unavailable:
                Dropped++;
                break;
            default:
                if (_waiting.Count < Capacity) _waiting.Enqueue(send);
                else Dropped++;
                break;
        }
    }

    internal void Answer(bool available)
    {
        State = available ? AnalyticsState.Ready : AnalyticsState.Unavailable;
        while (_waiting.TryDequeue(out var send))
        {
            if (available) send();
            else Dropped++;
        }
    }
}

public enum AnalyticsState
{
    NotChecked,
    Checking,
    Ready,
    Unavailable,
}
