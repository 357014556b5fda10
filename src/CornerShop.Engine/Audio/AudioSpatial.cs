using System.Numerics;

namespace CornerShop.Engine.Audio;

/// <summary>How a positional sound fades with distance between its minimum and maximum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Full volume up to the minimum distance, then min/distance (halving with each doubling), held from the maximum distance on.</summary>
    Logarithmic,

    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear,
}

/// <summary>The engine's own distance attenuation and stereo pan of positional sound.</summary>
public static class AudioSpatial
{
    /// <summary>The gain, 0 to 1, of a sound at <paramref name="distance"/> from the listener.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        float min = MathF.Max(minDistance, 0.01f);
        float max = MathF.Max(maxDistance, min + 0.001f);
        if (float.IsNaN(distance)) return 0f;
        if (distance <= min) return 1f;
        if (distance >= max) return Far(min, max, rolloff);
        return rolloff == AudioRolloff.Linear ? 1f - (distance - min) / (max - min) : min / distance;
    }

    /// <summary>
    /// The pan, -1 (left) to 1 (right), of a sound at <paramref name="source"/> heard by a listener at
    /// <paramref name="listener"/> whose right is <paramref name="listenerRight"/> (a unit vector).
    /// A sound straight ahead, behind, above or on the listener is centred.
    /// </summary>
    public static float Pan(Vector3 listener, Vector3 listenerRight, Vector3 source)
    {
        var to = source - listener;
        float d = to.Length();
        if (!(d > 1e-4f)) return 0f;
        return Math.Clamp(Vector3.Dot(to / d, listenerRight), -1f, 1f);
    }

    private static float Far(float min, float max, AudioRolloff rolloff) => rolloff == AudioRolloff.Linear ? 0f : min / max;
}
