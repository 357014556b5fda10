using System.Numerics;

namespace CornerShop.Engine.Tweening;

/// <summary>
/// A handle on one running tween. Options are set fluently right after creation
/// (<c>transform.MoveTo(p, 0.5f).SetEase(Ease.Linear).OnComplete(Done)</c>). The tween's first frame
/// is the first tween pass after it was made; its start value is read when it actually starts, after
/// its delay. A killed or finished handle is inert: every option and <see cref="Kill"/> do nothing.
/// </summary>
public abstract class Tween
{
    /// <summary>Progress within this much of a boundary counts as reaching it, so float sums of frame times do not miss an end by a hair.</summary>
    private const float Epsilon = 1e-5f;

    private readonly GameObject? _owner;
    private readonly Behaviour? _component;
    private long _createdFrame;
    private TweenState _state = TweenState.Waiting;
    private Ease _ease;
    private float _delay;
    private float _elapsed;
    private int _loops = 1;
    private LoopType _loopType;
    private bool _realTime;
    private bool _seen;
    private Action? _onComplete;

    private protected Tween(TweenRunner runner, object? target, float duration)
    {
        Runner = runner;
        Target = target;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        _ease = runner.DefaultEase;
        _createdFrame = runner.FrameCount;
        switch (target)
        {
            case GameObject obj:
                _owner = obj;
                break;
            case Transform transform:
                _owner = transform.GameObject;
                break;
            case Behaviour component:
                _component = component;
                _owner = component.GameObjectOrNull;
                break;
        }
    }

    private enum TweenState
    {
        Waiting,
        Running,
        Complete,
        Killed,
    }

    /// <summary>What the tween animates; the tween is dropped silently when it is a destroyed object, transform or component.</summary>
    public object? Target { get; }

    public float Duration { get; private set; }

    /// <summary>True while the tween waits out its delay or runs.</summary>
    public bool IsActive => _state is TweenState.Waiting or TweenState.Running;

    /// <summary>True once the tween has run to its end (a killed or dropped tween never is).</summary>
    public bool IsComplete => _state == TweenState.Complete;

    internal TweenRunner Runner { get; }

    /// <summary>True while the tween is in its runner's list (a killed one stays there until the pass ends).</summary>
    internal bool Listed { get; set; }

    /// <summary>The object whose destruction ends this tween, if any.</summary>
    internal GameObject? Owner => _owner;

    internal bool IsTargetAlive =>
        (_component is null || !_component.IsDestroyed) && (_owner is null || !_owner.IsDestroyed);

    public Tween SetEase(Ease ease)
    {
        if (IsActive) _ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; only before the tween has started.</summary>
    public Tween SetDelay(float seconds)
    {
        if (_state == TweenState.Waiting) _delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Runs on the unscaled clock (true), so it plays while the game's time scale is 0, or on game time (false, the default).</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        if (IsActive) _realTime = realTime;
        return this;
    }

    /// <summary>
    /// Plays <paramref name="count"/> times in all (a negative count loops for ever), each play starting
    /// over or running back. The delay comes once, before the first play; the completion callback runs
    /// once, after the last.
    /// </summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (!IsActive) return this;
        _loops = count < 0 ? -1 : Math.Max(1, count);
        _loopType = type;
        return this;
    }

    /// <summary>Sets the callback run once when the tween completes, replacing any earlier one; null removes it.</summary>
    public Tween OnComplete(Action? action)
    {
        if (IsActive) _onComplete = action;
        return this;
    }

    /// <summary>Stops the tween where it stands; it does not complete and its completion callback never runs.</summary>
    public void Kill()
    {
        if (!IsActive) return;
        _state = TweenState.Killed;
        _onComplete = null;
    }

    /// <summary>Tweens a float from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        TweenRunner.For(target).To(getter, setter, end, duration, target);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        TweenRunner.For(target).To(getter, setter, end, duration, target);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        TweenRunner.For(target).To(getter, setter, end, duration, target);

    /// <summary>Tweens four channels together (colours as red, green, blue, alpha).</summary>
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration, object? target = null) =>
        TweenRunner.For(target).To(getter, setter, end, duration, target);

    /// <summary>Tweens a rotation by the shortest way.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration, object? target = null) =>
        TweenRunner.For(target).To(getter, setter, end, duration, target);

    /// <summary>
    /// Makes the handle a new tween of the same target: waiting for its first pass, every option back
    /// to its default, its time from zero. The holder that hands its handle back in this way takes
    /// over the old run, which ends without completing.
    /// </summary>
    private protected void Restart(float duration)
    {
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        _state = TweenState.Waiting;
        _ease = Runner.DefaultEase;
        _delay = 0f;
        _elapsed = 0f;
        _loops = 1;
        _loopType = default;
        _realTime = false;
        _seen = false;
        _onComplete = null;
        _createdFrame = Runner.FrameCount;
    }

    /// <summary>Reads the start value; called once, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 start, 1 end; may overshoot).</summary>
    private protected abstract void Apply(float eased);

    /// <summary>Ends the tween without completing it (its target died or it threw).</summary>
    internal void Drop()
    {
        _state = TweenState.Killed;
        _onComplete = null;
    }

    /// <summary>Advances one pass; returns the completion callback to run when the tween completed in it.</summary>
    internal bool Advance(Clock clock, long frame, out Action? completed)
    {
        completed = null;
        if (!IsActive) return false;
        if (!IsTargetAlive)
        {
            Drop();
            return false;
        }

        float dt = _realTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (!_seen)
        {
            _seen = true;
            // Made during this frame: its time starts now, not at the start of the frame.
            if (frame == _createdFrame) dt = 0f;
        }
        _elapsed += dt;

        if (_state == TweenState.Waiting)
        {
            if (_elapsed + Epsilon < _delay) return false;
            _elapsed = MathF.Max(0f, _elapsed - _delay);
            _state = TweenState.Running;
            Begin();
            if (!IsActive) return false;
        }

        if (Duration <= 0f || (_loops > 0 && _elapsed + Epsilon >= Duration * _loops))
        {
            bool endsAtStart = Duration > 0f && _loopType == LoopType.Yoyo && _loops % 2 == 0;
            Apply(Easing.Evaluate(_ease, endsAtStart ? 0f : 1f));
            if (!IsActive) return false;
            _state = TweenState.Complete;
            completed = _onComplete;
            _onComplete = null;
            return true;
        }

        if (_loops < 0 && _elapsed >= 2f * Duration)
        {
            // Endless loops keep their time small (an even number of plays off) so it stays precise.
            _elapsed %= 2f * Duration;
        }
        float plays = _elapsed / Duration;
        float whole = MathF.Floor(plays);
        float t = plays - whole;
        if (_loopType == LoopType.Yoyo && ((long)whole & 1L) == 1L) t = 1f - t;
        Apply(Easing.Evaluate(_ease, t));
        return false;
    }
}
