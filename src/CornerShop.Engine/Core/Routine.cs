using System.Collections;

namespace CornerShop.Engine;

/// <summary>
/// A running routine: a stack of enumerators (nested routines run inside their caller) and the wait
/// it is blocked on. Handles stay valid after the routine ends; stopping one again is harmless.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal WaitInstruction? WaitFor { get; set; }
    internal Routine? WaitOn { get; set; }
    internal float WaitStart { get; set; }
    internal long LastStepFrame { get; set; }
    internal bool Stepping { get; set; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Stack.Clear();
        WaitFor = null;
        WaitOn = null;
    }
}

/// <summary>Resumes routines and fires delayed calls once a frame, after the updates.</summary>
internal sealed class RoutineScheduler
{
    private readonly GameHost _host;
    private readonly List<Routine> _routines = [];
    private readonly List<(Behaviour Owner, Action Action, float Due)> _invokes = [];

    public RoutineScheduler(GameHost host) => _host = host;

    public int Count => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner);
        if (owner.IsDestroyed)
        {
            routine.IsRunning = false;
            return routine;
        }
        routine.Stack.Push(body);
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner) r.Stop();
        }
    }

    public void Invoke(Behaviour owner, Action action, float delay) =>
        _invokes.Add((owner, action, _host.Clock.Time + MathF.Max(0f, delay)));

    public void CancelInvokes(Behaviour owner)
    {
        for (int i = _invokes.Count - 1; i >= 0; i--)
        {
            if (_invokes[i].Owner == owner) _invokes.RemoveAt(i);
        }
    }

    /// <summary>One pass: every routine not blocked and whose owner is active takes one step.</summary>
    public void Run()
    {
        long frame = _host.Clock.FrameCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.LastStepFrame == frame) continue;
            if (r.Owner.IsDestroyed)
            {
                r.Stop();
                continue;
            }
            // A routine is suspended, neither advanced nor lost, while its object is inactive.
            if (!r.Owner.GameObject.ActiveInHierarchy) continue;
            if (!Ready(r)) continue;
            Step(r);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
        RunInvokes();
    }

    private void RunInvokes()
    {
        if (_invokes.Count == 0) return;
        float now = _host.Clock.Time;
        for (int i = 0; i < _invokes.Count; i++)
        {
            var (owner, action, due) = _invokes[i];
            if (due > now) continue;
            _invokes.RemoveAt(i--);
            if (owner.IsDestroyed) continue;
            try
            {
                action();
            }
            catch (Exception e)
            {
                _host.Report(e, owner);
            }
        }
    }

    private bool Ready(Routine r)
    {
        if (r.WaitOn is { } inner)
        {
            if (inner.IsRunning) return false;
            r.WaitOn = null;
        }
        if (r.WaitFor is not { } wait) return true;
        bool done = wait.Kind switch
        {
            WaitKind.ScaledSeconds => _host.Clock.Time - r.WaitStart >= wait.Seconds,
            WaitKind.RealSeconds => _host.Clock.UnscaledTime - r.WaitStart >= wait.Seconds,
            WaitKind.Until => wait.Condition!(),
            WaitKind.While => !wait.Condition!(),
            _ => true,
        };
        if (done) r.WaitFor = null;
        return done;
    }

    private void Step(Routine r)
    {
        if (r.Stepping) return;
        r.Stepping = true;
        r.LastStepFrame = _host.Clock.FrameCount;
        try
        {
            while (r.IsRunning && r.Stack.Count > 0)
            {
                var top = r.Stack.Peek();
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception e)
                {
                    r.Stop();
                    _host.Report(e, r.Owner);
                    return;
                }
                // The routine may have stopped itself (or been stopped) during its own step.
                if (!r.IsRunning) return;
                if (!moved)
                {
                    r.Stack.Pop();
                    continue; // the caller resumes at once, in the same step
                }
                switch (top.Current)
                {
                    case null:
                        return;
                    case WaitInstruction wait:
                        r.WaitFor = wait;
                        r.WaitStart = wait.Kind == WaitKind.RealSeconds ? _host.Clock.UnscaledTime : _host.Clock.Time;
                        // A zero wait still yields a frame; a condition already met does too.
                        return;
                    case Routine other:
                        if (other.IsRunning) r.WaitOn = other;
                        return;
                    case IEnumerator nested:
                        r.Stack.Push(nested);
                        continue; // a nested routine's first step runs at once
                    default:
                        return; // anything else waits a frame
                }
            }
            r.IsRunning = false;
        }
        finally
        {
            r.Stepping = false;
        }
    }
}
