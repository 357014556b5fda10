namespace CornerShop.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that a transition resets when it fires on it.</summary>
    Trigger,
}

public enum AnimatorConditionMode
{
    /// <summary>The bool is true or the trigger is set.</summary>
    If,

    /// <summary>The bool is false or the trigger is not set.</summary>
    IfNot,

    Greater,
    Less,
    Equals,
    NotEqual,
}

public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);

public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold);

/// <summary>A named state of a controller: the clip it plays (none holds the pose) and its speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }

    /// <summary>Playback-rate factor of the clip in this state.</summary>
    public float Speed { get; }

    /// <summary>A float parameter that multiplies <see cref="Speed"/> (a walk played at the walker's speed), or none.</summary>
    public string? SpeedParameter { get; private set; }

    internal AnimatorController? Owner { get; set; }

    public AnimatorState WithSpeedParameter(string parameter)
    {
        Owner?.ThrowIfFrozen();
        Owner?.CheckParameter(parameter, AnimatorParameterType.Float, "a speed parameter");
        SpeedParameter = parameter;
        return this;
    }
}

/// <summary>
/// A move from one state (or from any state) to another when every condition holds and, with an exit
/// time, once the state's normalized time has reached it. A transition without conditions waits for its
/// exit time (1, the end of the clip, unless given). The new state blends in from the current pose over
/// <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];
    private readonly AnimatorController _owner;

    internal AnimatorTransition(AnimatorController owner, string? from, string to)
    {
        _owner = owner;
        From = from;
        To = to;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }
    public float Duration { get; private set; } = 0.1f;
    public bool HasExitTime { get; private set; }
    public float ExitTime { get; private set; } = 1f;
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Adds a condition; the parameter must exist and suit the mode (If/IfNot for bools and triggers, Equals/NotEqual for ints, Greater/Less for numbers).</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _owner.ThrowIfFrozen();
        var type = _owner.CheckParameter(parameter, null, "a condition");
        bool fits = mode switch
        {
            AnimatorConditionMode.If or AnimatorConditionMode.IfNot => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
            AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => type is AnimatorParameterType.Int,
            _ => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
        };
        if (!fits) throw new ArgumentException($"A condition {mode} does not fit the {type} parameter '{parameter}'.", nameof(mode));
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Waits until the state's normalized time reaches <paramref name="exitTime"/> (1 = the end of its clip).</summary>
    public AnimatorTransition WithExitTime(float exitTime = 1f)
    {
        _owner.ThrowIfFrozen();
        if (!float.IsFinite(exitTime) || exitTime < 0f) throw new ArgumentOutOfRangeException(nameof(exitTime));
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Seconds over which the new state blends in; 0 cuts straight to it.</summary>
    public AnimatorTransition WithDuration(float seconds)
    {
        _owner.ThrowIfFrozen();
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds));
        Duration = seconds;
        return this;
    }
}

/// <summary>
/// The states, parameters and transitions that animators share. Build it completely, then give it to
/// animators: from the first animator on, it is fixed (changing it then throws), so that every animator
/// can keep its own state against the same tables. The first state added is the default unless
/// <see cref="DefaultState"/> says otherwise.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private string? _defaultState;
    private Compiled? _compiled;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set
        {
            ThrowIfFrozen();
            if (value is not null && FindState(value) < 0) throw new ArgumentException($"There is no state '{value}'.", nameof(value));
            _defaultState = value;
        }
    }

    /// <summary>True once an animator uses it.</summary>
    public bool IsFrozen => _compiled is not null;

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindParameter(name) >= 0) throw new ArgumentException($"There is a parameter '{name}' already.", nameof(name));
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed));
        if (FindState(name) >= 0) throw new ArgumentException($"There is a state '{name}' already.", nameof(name));
        var state = new AnimatorState(name, clip, speed) { Owner = this };
        _states.Add(state);
        return state;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        ThrowIfFrozen();
        if (FindState(from) < 0) throw new ArgumentException($"There is no state '{from}'.", nameof(from));
        return AddTransitionTo(from, to);
    }

    /// <summary>A transition from whichever state is current (except the target itself); checked before the current state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        ThrowIfFrozen();
        return AddTransitionTo(null, to);
    }

    internal void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException("The controller is in use by an animator; build it completely before giving it to one.");
    }

    internal AnimatorParameterType CheckParameter(string name, AnimatorParameterType? type, string use)
    {
        int i = FindParameter(name);
        if (i < 0) throw new ArgumentException($"There is no parameter '{name}' for {use}; add it first.", nameof(name));
        var actual = _parameters[i].Type;
        if (type is { } t && t != actual) throw new ArgumentException($"The parameter '{name}' is a {actual}, not a {t}, so it cannot be {use}.", nameof(name));
        return actual;
    }

    /// <summary>The controller's fixed tables, made on first use.</summary>
    internal Compiled Compile() => _compiled ??= new Compiled(this);

    private AnimatorTransition AddTransitionTo(string? from, string to)
    {
        if (FindState(to) < 0) throw new ArgumentException($"There is no state '{to}'.", nameof(to));
        var transition = new AnimatorTransition(this, from, to);
        _transitions.Add(transition);
        return transition;
    }

    private int FindParameter(string name) => _parameters.FindIndex(p => p.Name == name);

    private int FindState(string name) => _states.FindIndex(s => s.Name == name);

    /// <summary>Indices in place of names, so animators run without lookups or allocation.</summary>
    internal sealed class Compiled
    {
        public Compiled(AnimatorController controller)
        {
            var parameters = controller._parameters;
            ParameterTypes = new AnimatorParameterType[parameters.Count];
            Defaults = new float[parameters.Count];
            for (int i = 0; i < parameters.Count; i++)
            {
                ParameterTypes[i] = parameters[i].Type;
                Defaults[i] = parameters[i].DefaultValue;
                ParameterIndex[parameters[i].Name] = i;
            }
            var states = controller._states;
            States = new StateData[states.Count];
            for (int i = 0; i < states.Count; i++)
            {
                var s = states[i];
                StateIndex[s.Name] = i;
                MaxTracks = Math.Max(MaxTracks, s.Clip?.Tracks.Count ?? 0);
                States[i] = new StateData
                {
                    Name = s.Name,
                    Clip = s.Clip,
                    Speed = s.Speed,
                    SpeedParameter = s.SpeedParameter is null ? -1 : ParameterIndex[s.SpeedParameter],
                };
            }
            var any = new List<TransitionData>();
            var own = new List<TransitionData>[states.Count];
            for (int i = 0; i < own.Length; i++) own[i] = [];
            foreach (var t in controller._transitions)
            {
                var conditions = new ConditionData[t.Conditions.Count];
                for (int c = 0; c < conditions.Length; c++)
                {
                    var cond = t.Conditions[c];
                    conditions[c] = new ConditionData(ParameterIndex[cond.Parameter], cond.Mode, cond.Threshold);
                }
                var data = new TransitionData
                {
                    To = StateIndex[t.To],
                    Duration = t.Duration,
                    // Without conditions a transition would fire at once every frame: it waits for its exit time.
                    HasExitTime = t.HasExitTime || conditions.Length == 0,
                    ExitTime = t.ExitTime,
                    Conditions = conditions,
                };
                if (t.From is null) any.Add(data);
                else own[StateIndex[t.From]].Add(data);
            }
            AnyState = [.. any];
            for (int i = 0; i < States.Length; i++) States[i].Transitions = [.. own[i]];
            DefaultState = controller.DefaultState is { } d ? StateIndex[d] : -1;
        }

        public AnimatorParameterType[] ParameterTypes { get; }
        public float[] Defaults { get; }
        public Dictionary<string, int> ParameterIndex { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, int> StateIndex { get; } = new(StringComparer.Ordinal);
        public StateData[] States { get; }
        public TransitionData[] AnyState { get; }
        public int DefaultState { get; }
        public int MaxTracks { get; }
    }

    internal struct StateData
    {
        public string Name;
        public AnimationClip? Clip;
        public float Speed;
        public int SpeedParameter;
        public TransitionData[] Transitions;
    }

    internal sealed class TransitionData
    {
        public int To;
        public float Duration;
        public bool HasExitTime;
        public float ExitTime;
        public ConditionData[] Conditions = [];
    }

    internal readonly record struct ConditionData(int Parameter, AnimatorConditionMode Mode, float Threshold);
}
