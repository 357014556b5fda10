using System.Numerics;

namespace CornerShop.Engine.Tweening;

/// <summary>
/// Runs every live tween of one host once a frame, after the routines, in creation order, so that
/// when several tweens drive one property the one made last writes last. A tween made during the
/// pass (from a completion callback) starts in the next pass.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameHost _host;
    private readonly List<Tween> _tweens = new(64);

    internal TweenRunner(GameHost host)
    {
        _host = host;
    }

    /// <summary>
    /// The runner that <see cref="Tween.To(Func{float}, Action{float}, float, float, object?)"/> uses when it is given no
    /// scene target: the one of the host most recently made or stepped on this thread.
    /// </summary>
    public static TweenRunner? Current => GameHost.Current?.Tweens;

    /// <summary>The ease of every tween that sets none; read when a tween is made.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>How many tweens are waiting or running.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive) n++;
            }
            return n;
        }
    }

    internal long FrameCount => _host.Clock.FrameCount;

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Add(new ValueTween<float>(this, target, Checked(getter), Checked(setter), end, duration, Lerps.Float));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        Add(new ValueTween<Vector2>(this, target, Checked(getter), Checked(setter), end, duration, Lerps.Vector2));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        Add(new ValueTween<Vector3>(this, target, Checked(getter), Checked(setter), end, duration, Lerps.Vector3));

    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration, object? target = null) =>
        Add(new ValueTween<Vector4>(this, target, Checked(getter), Checked(setter), end, duration, Lerps.Vector4));

    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration, object? target = null) =>
        Add(new ValueTween<Quaternion>(this, target, Checked(getter), Checked(setter), Quaternion.Normalize(end), duration, Lerps.Rotation));

    /// <summary>
    /// Kills, without completing, every tween whose target is <paramref name="target"/>; given an object
    /// or a transform, also every tween of that object's transform and components. Returns how many.
    /// </summary>
    public int KillAll(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var owner = target switch
        {
            GameObject obj => obj,
            Transform transform => transform.GameObject,
            _ => null,
        };
        int killed = 0;
        foreach (var t in _tweens)
        {
            if (!t.IsActive) continue;
            if (ReferenceEquals(t.Target, target) || (owner is not null && t.Owner == owner))
            {
                t.Kill();
                killed++;
            }
        }
        return killed;
    }

    /// <summary>The runner a tween of <paramref name="target"/> belongs to: the target's host, else <see cref="Current"/>.</summary>
    internal static TweenRunner For(object? target)
    {
        var scene = target switch
        {
            GameObject obj => obj.Scene,
            Transform transform => transform.GameObject.Scene,
            Behaviour component => component.GameObjectOrNull?.Scene,
            _ => null,
        };
        return scene?.Host.Tweens
            ?? Current
            ?? throw new InvalidOperationException("No tween runner: give the tween a scene target or make a host first.");
    }

    internal Tween Add(Tween tween)
    {
        if (!tween.IsTargetAlive)
        {
            // A tween of something already destroyed is born inert.
            tween.Drop();
            return tween;
        }
        if (tween.Listed) return tween;
        tween.Listed = true;
        _tweens.Add(tween);
        return tween;
    }

    internal void Update()
    {
        var clock = _host.Clock;
        long frame = clock.FrameCount;
        int count = _tweens.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween.IsActive) Step(tween, clock, frame);
            }
        }
        finally
        {
            _tweens.RemoveAll(static t =>
            {
                if (t.IsActive) return false;
                t.Listed = false;
                return true;
            });
        }
    }

    /// <summary>Drops every tween without completing any (scene tear-down).</summary>
    internal void Clear()
    {
        foreach (var t in _tweens)
        {
            t.Drop();
            t.Listed = false;
        }
        _tweens.Clear();
    }

    private void Step(Tween tween, Clock clock, long frame)
    {
        Action? completed;
        try
        {
            if (!tween.Advance(clock, frame, out completed) || completed is null) return;
        }
        catch (Exception e)
        {
            // A tween whose getter or setter throws would throw every frame: it ends here.
            tween.Drop();
            _host.Report(e, tween.Target as Behaviour);
            return;
        }
        try
        {
            completed();
        }
        catch (Exception e)
        {
            _host.Report(e, tween.Target as Behaviour);
        }
    }

    private static T Checked<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        return value;
    }
}
