using System.Numerics;

namespace CornerShop.Engine.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveInterpolation
{
    /// <summary>At a constant rate from key to key.</summary>
    Linear,

    /// <summary>Easing out of each key and into the next (no speed at the keys), so a value never overshoots its keys: put keys at the turning points.</summary>
    Smooth,
}

/// <summary>One key of a curve: a value at a time in seconds.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value)
{
    public Keyframe(float time, float x, float y, float z) : this(time, new Vector3(x, y, z))
    {
    }
}

/// <summary>
/// An immutable curve of 3D values over time. Before the first key it holds the first value, after the
/// last key the last value.
/// </summary>
public sealed class Vector3Curve
{
    private readonly Keyframe[] _keys;

    public Vector3Curve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        for (int i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value.X) || !float.IsFinite(k.Value.Y) || !float.IsFinite(k.Value.Z))
                throw new ArgumentException($"Key {i} is not finite.", nameof(keys));
            if (i > 0 && k.Time <= keys[i - 1].Time) throw new ArgumentException($"Key {i} is not later than the key before it.", nameof(keys));
        }
        _keys = (Keyframe[])keys.Clone();
        Interpolation = interpolation;
    }

    public static Vector3Curve Linear(params Keyframe[] keys) => new(CurveInterpolation.Linear, keys);

    public static Vector3Curve Smooth(params Keyframe[] keys) => new(CurveInterpolation.Smooth, keys);

    public static Vector3Curve Constant(Vector3 value) => new(CurveInterpolation.Linear, new Keyframe(0f, value));

    public CurveInterpolation Interpolation { get; }
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Time of the last key.</summary>
    public float Duration => _keys[^1].Time;

    public Vector3 Evaluate(float time)
    {
        var keys = _keys;
        if (!(time > keys[0].Time)) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        // The last key at or before the time.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float u = (time - a.Time) / (b.Time - a.Time);
        if (Interpolation == CurveInterpolation.Smooth) u = u * u * (3f - 2f * u);
        return Vector3.Lerp(a.Value, b.Value, u);
    }
}
