namespace CornerShop.Engine.Audio;

/// <summary>The basic shapes an oscillator can play.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}

/// <summary>
/// An attack-decay-sustain-release envelope over one note. The attack rises along a half cosine,
/// the decay falls to <see cref="Sustain"/> along a power curve of <see cref="Curve"/> (higher falls
/// faster at first, like a struck bell), and the release fades out over the note's last
/// <see cref="Release"/> seconds. Times are seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, float Curve = 2f)
{
    /// <summary>Shortest attack and release a note gets, so that no note starts or stops with a click.</summary>
    public const float MinEdge = 0.002f;

    /// <summary>A struck sound: a short rise, then a fall to silence over the rest of the note.</summary>
    public static Envelope Pluck(float attack, float curve = 3f) => new(attack, float.PositiveInfinity, 0f, MinEdge, curve);

    /// <summary>A held sound: a rise, full level, and a fade at the end.</summary>
    public static Envelope Hold(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>The gain at <paramref name="time"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public float GainAt(float time, float length)
    {
        if (time < 0f || time >= length) return 0f;
        float attack = MathF.Max(Attack, MinEdge);
        float release = MathF.Min(MathF.Max(Release, MinEdge), length);
        float gain;
        if (time < attack)
        {
            gain = 0.5f - 0.5f * MathF.Cos(MathF.PI * time / attack);
        }
        else
        {
            // An infinite decay means "fall to silence by the end of the note".
            float decay = float.IsPositiveInfinity(Decay) ? MathF.Max(length - attack, MinEdge) : Decay;
            float sustain = Math.Clamp(Sustain, 0f, 1f);
            float x = decay <= 0f ? 1f : MathF.Min((time - attack) / decay, 1f);
            gain = sustain + (1f - sustain) * MathF.Pow(1f - x, MathF.Max(Curve, 0.1f));
        }
        float releaseStart = length - release;
        if (time > releaseStart)
        {
            float y = (time - releaseStart) / release;
            gain *= (1f - y) * (1f - y);
        }
        return gain;
    }
}
