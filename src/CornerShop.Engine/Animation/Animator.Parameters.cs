namespace CornerShop.Engine.Animation;

/// <summary>The parameters of an animator. A name the controller does not have, or of another type, is reported once and ignored.</summary>
public sealed partial class Animator
{
    public void SetFloat(string name, float value)
    {
        int i = Parameter(name, AnimatorParameterType.Float);
        if (i >= 0) _values[i] = float.IsFinite(value) ? value : 0f;
    }

    public float GetFloat(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Float);
        return i >= 0 ? _values[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Parameter(name, AnimatorParameterType.Int);
        if (i >= 0) _values[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Int);
        return i >= 0 ? (int)_values[i] : 0;
    }

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name, AnimatorParameterType.Bool);
        if (i >= 0) _values[i] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Bool);
        return i >= 0 && _values[i] != 0f;
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) _values[i] = 1f;
    }

    public void ResetTrigger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) _values[i] = 0f;
    }

    /// <summary>Whether a trigger is set (waiting for a transition to use it).</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        return i >= 0 && _values[i] != 0f;
    }

    private int Parameter(string name, AnimatorParameterType type)
    {
        if (_compiled is null)
        {
            WarnOnce("controller", $"animator on '{Name}' has no controller");
            return -1;
        }
        if (!_compiled.ParameterIndex.TryGetValue(name, out int index))
        {
            WarnOnce("parameter:" + name, $"animator on '{Name}' has no parameter '{name}'");
            return -1;
        }
        if (_compiled.ParameterTypes[index] != type)
        {
            WarnOnce("type:" + name, $"animator on '{Name}': parameter '{name}' is a {_compiled.ParameterTypes[index]}, not a {type}");
            return -1;
        }
        return index;
    }
}
