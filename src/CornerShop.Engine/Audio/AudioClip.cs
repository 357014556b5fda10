namespace CornerShop.Engine.Audio;

/// <summary>
/// A mono sound held in memory: float samples in [-1, 1] at a sample rate. Clips are immutable, so
/// one clip may play on any number of sources at once; <see cref="Id"/> lets a backend load it once.
/// </summary>
public sealed class AudioClip
{
    private static int s_nextId;
    private readonly float[] _samples;

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
        : this(name, samples.ToArray(), sampleRate)
    {
    }

    private AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, 192000);
        if (samples.Length == 0) throw new ArgumentException("A clip needs at least one sample.", nameof(samples));
        float peak = 0f;
        foreach (float s in samples)
        {
            if (!float.IsFinite(s)) throw new ArgumentException($"Clip '{name}' has a sample that is not a finite number.", nameof(samples));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        if (peak > 1f) throw new ArgumentException($"Clip '{name}' has samples outside [-1, 1] (peak {peak}).", nameof(samples));
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Peak = peak;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Unique within the process for the life of the clip; backends key their loaded copies by it.</summary>
    public int Id { get; }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>Largest absolute sample value.</summary>
    public float Peak { get; }

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Writes the samples as signed 16-bit PCM; <paramref name="destination"/> must hold <see cref="SampleCount"/> values.</summary>
    public void CopyPcm16(Span<short> destination)
    {
        if (destination.Length < _samples.Length) throw new ArgumentException("The destination is shorter than the clip.", nameof(destination));
        for (int i = 0; i < _samples.Length; i++)
        {
            destination[i] = (short)MathF.Round(Math.Clamp(_samples[i], -1f, 1f) * short.MaxValue);
        }
    }

    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        CopyPcm16(pcm);
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    /// <summary>Takes ownership of a buffer the synthesiser made, without copying it.</summary>
    internal static AudioClip FromOwnedBuffer(string name, float[] samples, int sampleRate) => new(name, samples, sampleRate);
}
