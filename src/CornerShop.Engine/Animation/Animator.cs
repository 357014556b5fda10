using System.Numerics;

namespace CornerShop.Engine.Animation;

/// <summary>What an animator is playing: its state's name and how far through its clip it is.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>Whole passes through a looping clip count in the integer part; a finished clip that does not loop stays at or above 1.</summary>
    public bool IsName(string name) => Name == name;
}

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object: it holds the parameters, follows the
/// transitions and drives the child transforms named by the current state's clip. Time is the game's
/// scaled time. The animator resolves its clips' paths on its first update (or on <see cref="Rebind"/>);
/// a path that is not found is reported once and left alone. A finished clip that does not loop leaves
/// its last pose and stops writing, so other code may move those transforms afterwards.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;
    private AnimatorController.Compiled? _compiled;
    private float[] _values = [];
    private int _state = -1;
    private float _stateTime;
    private bool _blending;
    private float _blendTime;
    private float _blendDuration;
    private bool _bound;
    private bool _settled;
    private Transform?[][] _targets = [];
    private Vector3[] _fromVectors = [];
    private Quaternion[] _fromRotations = [];
    private float _speed = 1f;
    private HashSet<string>? _warned;

    /// <summary>The controller to run. Setting one resets the parameters to their defaults and enters the default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _compiled = value?.Compile();
            _values = _compiled is null ? [] : (float[])_compiled.Defaults.Clone();
            _bound = false;
            _blending = false;
            _settled = false;
            _stateTime = 0f;
            _state = _compiled?.DefaultState ?? -1;
        }
    }

    /// <summary>Playback-rate factor for every state.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 1f;
    }

    public AnimatorStateInfo CurrentState
    {
        get
        {
            if (_compiled is null || _state < 0) return new AnimatorStateInfo("", 0f, 0f, false);
            ref var s = ref _compiled.States[_state];
            return new AnimatorStateInfo(s.Name, NormalizedTime(in s), s.Clip?.Length ?? 0f, s.Clip?.Loop ?? false);
        }
    }

    /// <summary>True while a new state blends in.</summary>
    public bool IsInTransition => _blending;

    public bool HasState(string name) => _compiled?.StateIndex.ContainsKey(name) ?? false;

    /// <summary>
    /// Goes straight to <paramref name="stateName"/> (no blend), from its start; when it is the current
    /// state already, it goes on where it is.
    /// </summary>
    public void Play(string stateName)
    {
        int s = StateIndex(stateName);
        if (s < 0 || s == _state) return;
        Enter(s, 0f, blend: 0f);
    }

    /// <summary>Goes straight to <paramref name="stateName"/> at <paramref name="normalizedTime"/> (0 its start, 1 its end), even when it is current.</summary>
    public void Play(string stateName, float normalizedTime)
    {
        int s = StateIndex(stateName);
        if (s < 0) return;
        Enter(s, float.IsFinite(normalizedTime) ? normalizedTime : 0f, blend: 0f);
    }

    /// <summary>Finds the clips' child transforms again (after children were added or renamed).</summary>
    public void Rebind() => _bound = false;

    protected override void OnEnable() => Host.Animation.Register(this);

    protected override void OnDisable() => Host.Animation.Unregister(this);

    internal bool IsRegistered { get; set; }

    /// <summary>One frame: advance the state, take the first transition whose conditions hold, write the pose.</summary>
    internal void Tick(float deltaTime)
    {
        var compiled = _compiled;
        if (compiled is null || _state < 0) return;
        if (!_bound) Bind(compiled);

        ref var state = ref compiled.States[_state];
        float rate = _speed * state.Speed * (state.SpeedParameter >= 0 ? _values[state.SpeedParameter] : 1f);
        float step = deltaTime * rate;
        _stateTime += step;
        if (_blending)
        {
            _blendTime += deltaTime;
            if (_blendTime >= _blendDuration) _blending = false;
        }
        // The pose of this frame's time first, so a state left now still shows where it got to
        // (a clip that ends into an empty state leaves its exact last pose).
        ApplyState(in state, step);
        // A cut shows the new state's first pose at once; a blend starts from the pose just written.
        if (TryTransition(compiled) && !_blending) ApplyState(in compiled.States[_state], 0f);
    }

    private void ApplyState(in AnimatorController.StateData state, float step)
    {
        var clip = state.Clip;
        if (clip is null) return;
        bool finished = !clip.Loop && _stateTime >= clip.Length && step >= 0f;
        if (finished && _settled && !_blending) return;
        Apply(clip, _targets[_state], clip.SampleTime(_stateTime), _blending ? BlendWeight(_blendTime / _blendDuration) : 1f);
        _settled = finished && !_blending;
    }

    /// <summary>The blend eases in and out, so a transition neither jerks away from the old pose nor into the new one.</summary>
    private static float BlendWeight(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    private static float NormalizedTime(in AnimatorController.StateData s, float time) => time / (s.Clip?.Length ?? 1f);

    private float NormalizedTime(in AnimatorController.StateData s) => NormalizedTime(in s, _stateTime);

    private bool TryTransition(AnimatorController.Compiled compiled)
    {
        foreach (var t in compiled.AnyState)
        {
            if (t.To != _state && Passes(compiled, t))
            {
                Fire(t);
                return true;
            }
        }
        foreach (var t in compiled.States[_state].Transitions)
        {
            if (Passes(compiled, t))
            {
                Fire(t);
                return true;
            }
        }
        return false;
    }

    private bool Passes(AnimatorController.Compiled compiled, AnimatorController.TransitionData t)
    {
        if (t.HasExitTime && NormalizedTime(in compiled.States[_state]) < t.ExitTime) return false;
        foreach (var c in t.Conditions)
        {
            float v = _values[c.Parameter];
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => (int)v == (int)c.Threshold,
                _ => (int)v != (int)c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Fire(AnimatorController.TransitionData t)
    {
        // A trigger is consumed by the transition that used it, so it fires once.
        foreach (var c in t.Conditions)
        {
            if (_compiled!.ParameterTypes[c.Parameter] == AnimatorParameterType.Trigger) _values[c.Parameter] = 0f;
        }
        Enter(t.To, 0f, t.Duration);
    }

    private void Enter(int state, float normalizedTime, float blend)
    {
        var compiled = _compiled!;
        ref var s = ref compiled.States[state];
        _state = state;
        _stateTime = normalizedTime * (s.Clip?.Length ?? 1f);
        _settled = false;
        _blending = blend > 0f && s.Clip is not null && _bound;
        if (!_blending) return;
        _blendTime = 0f;
        _blendDuration = blend;
        // The new state blends in from wherever its transforms stand now.
        var tracks = s.Clip!.Tracks;
        var targets = _targets[state];
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = targets[i];
            if (target is null) continue;
            switch (tracks[i].Property)
            {
                case AnimatedProperty.LocalPosition: _fromVectors[i] = target.LocalPosition; break;
                case AnimatedProperty.LocalScale: _fromVectors[i] = target.LocalScale; break;
                default: _fromRotations[i] = target.LocalRotation; break;
            }
        }
    }

    private void Apply(AnimationClip clip, Transform?[] targets, float time, float weight)
    {
        var tracks = clip.Tracks;
        bool blend = weight < 1f;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = targets[i];
            if (target is null) continue;
            var track = tracks[i];
            var value = track.Curve.Evaluate(time);
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition:
                    target.LocalPosition = blend ? Vector3.Lerp(_fromVectors[i], value, weight) : value;
                    break;
                case AnimatedProperty.LocalScale:
                    target.LocalScale = blend ? Vector3.Lerp(_fromVectors[i], value, weight) : value;
                    break;
                default:
                    var rotation = Euler.ToQuaternion(value);
                    target.LocalRotation = blend ? Quaternion.Slerp(_fromRotations[i], rotation, weight) : rotation;
                    break;
            }
        }
    }

    private void Bind(AnimatorController.Compiled compiled)
    {
        _bound = true;
        _targets = new Transform?[compiled.States.Length][];
        _fromVectors = new Vector3[compiled.MaxTracks];
        _fromRotations = new Quaternion[compiled.MaxTracks];
        for (int s = 0; s < compiled.States.Length; s++)
        {
            var clip = compiled.States[s].Clip;
            var tracks = clip?.Tracks ?? [];
            var targets = new Transform?[tracks.Count];
            for (int i = 0; i < tracks.Count; i++)
            {
                targets[i] = FindPath(Transform, tracks[i].Path);
                if (targets[i] is null) WarnOnce($"path:{tracks[i].Path}", $"animator on '{Name}': clip '{clip!.Name}' drives '{tracks[i].Path}', which is not among its children");
            }
            _targets[s] = targets;
        }
    }

    /// <summary>The descendant of <paramref name="root"/> named by child names joined with '/'; the root itself for an empty path.</summary>
    public static Transform? FindPath(Transform root, string path)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (string.IsNullOrEmpty(path)) return root;
        var current = root;
        foreach (var part in path.Split('/'))
        {
            current = current.Find(part);
            if (current is null) return null;
        }
        return current;
    }

    private int StateIndex(string name)
    {
        if (_compiled is null)
        {
            WarnOnce("controller", $"animator on '{Name}' has no controller");
            return -1;
        }
        if (_compiled.StateIndex.TryGetValue(name, out int index)) return index;
        WarnOnce("state:" + name, $"animator on '{Name}' has no state '{name}'");
        return -1;
    }

    private void WarnOnce(string key, string message)
    {
        _warned ??= [];
        if (_warned.Add(key)) Host.Warn(message);
    }
}
