using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// The answers of the platform services, delivered on the main thread no earlier than the next frame
/// and no earlier than their real-time delay, in the order they were queued. <see cref="ServicePump"/>
/// runs them once a frame; the queue belongs to the run, so an answer pending over a scene reload is
/// still delivered.
/// </summary>
public sealed class ServiceAnswers
{
    private readonly Clock _clock;
    private readonly List<(long Frame, float RealTime, Action Answer)> _pending = [];
    private long _lastRunFrame = -1;

    internal ServiceAnswers(Clock clock) => _clock = clock;

    public int PendingCount => _pending.Count;

    /// <summary>Queues <paramref name="answer"/> for a later frame, after <paramref name="realSeconds"/> of real time.</summary>
    public void Later(Action answer, float realSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(answer);
        float delay = float.IsFinite(realSeconds) && realSeconds > 0f ? realSeconds : 0f;
        _pending.Add((_clock.FrameCount + 1, _clock.UnscaledTime + delay, answer));
    }

    /// <summary>Delivers every due answer; runs once a frame however many pumps call it.</summary>
    internal void Run(Action<Exception> report)
    {
        long frame = _clock.FrameCount;
        if (frame == _lastRunFrame) return;
        _lastRunFrame = frame;
        float now = _clock.UnscaledTime;
        for (int i = 0; i < _pending.Count; i++)
        {
            var (due, time, answer) = _pending[i];
            if (due > frame || time > now) continue;
            _pending.RemoveAt(i--);
            try
            {
                answer();
            }
            catch (Exception e)
            {
                report(e);
            }
        }
    }
}
