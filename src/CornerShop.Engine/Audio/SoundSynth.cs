namespace CornerShop.Engine.Audio;

/// <summary>
/// A small deterministic synthesiser that renders notes into one mono buffer and hands it over as an
/// <see cref="AudioClip"/>. Each note is an oscillator (band-limited square and saw) or seeded noise,
/// optionally filtered, shaped by an envelope and mixed in at a start time. In a loop buffer a note that
/// runs past the end continues at the start, so the loop has no seam.
/// </summary>
public sealed class SoundSynth
{
    public const int DefaultSampleRate = 44100;

    private float[]? _buffer;
    private float[] _scratch = new float[1024];

    /// <summary>A buffer of <paramref name="seconds"/> seconds.</summary>
    public SoundSynth(float seconds, bool loop = false, int sampleRate = DefaultSampleRate)
        : this(SecondsToSamples(seconds, sampleRate), loop, sampleRate)
    {
    }

    /// <summary>A buffer of exactly <paramref name="sampleCount"/> samples (loops are sized by the beat).</summary>
    public SoundSynth(int sampleCount, bool loop, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleCount, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        _buffer = new float[sampleCount];
        SampleRate = sampleRate;
        IsLoop = loop;
    }

    public int SampleRate { get; }
    public bool IsLoop { get; }
    public int SampleCount => Buffer.Length;
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Largest absolute value mixed so far.</summary>
    public float Peak
    {
        get
        {
            float peak = 0f;
            foreach (float s in Buffer) peak = MathF.Max(peak, MathF.Abs(s));
            return peak;
        }
    }

    private float[] Buffer => _buffer ?? throw new InvalidOperationException("This synthesiser has already made its clip.");

    public static int SecondsToSamples(float seconds, int sampleRate)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A length must be a positive number of seconds.");
        return Math.Max(1, (int)MathF.Round(seconds * sampleRate));
    }

    /// <summary>Frequency in hertz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>
    /// Mixes in one oscillator note. <paramref name="endFrequency"/> (when positive) sweeps the pitch
    /// exponentially over the note; <paramref name="lowPass"/> (when positive) filters it through a
    /// two-pole low-pass at that cutoff; <paramref name="vibratoDepth"/> is a fraction of the frequency.
    /// </summary>
    public SoundSynth Tone(
        float at, float length, Waveform wave, float frequency, float amplitude, Envelope envelope,
        float endFrequency = 0f, float lowPass = 0f, float vibratoRate = 0f, float vibratoDepth = 0f, float phase = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        var note = Scratch(length);
        float sr = SampleRate;
        // Phase advances by dt a sample; an exponential sweep multiplies dt by a constant factor a sample.
        float dt = frequency / sr;
        float sweep = endFrequency > 0f ? (float)Math.Pow(endFrequency / (double)frequency, 1.0 / note.Length) : 1f;
        float ph = phase - MathF.Floor(phase);
        bool vibrato = vibratoDepth > 0f;
        float vibratoStep = 2f * MathF.PI * vibratoRate / sr;
        for (int i = 0; i < note.Length; i++)
        {
            float d = vibrato ? dt * (1f + vibratoDepth * MathF.Sin(vibratoStep * i)) : dt;
            d = MathF.Min(d, 0.5f);
            note[i] = wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * ph),
                Waveform.Triangle => 1f - 4f * MathF.Abs(Frac(ph + 0.25f) - 0.5f),
                Waveform.Saw => 2f * ph - 1f - PolyBlep(ph, d),
                _ => (ph < 0.5f ? 1f : -1f) + PolyBlep(ph, d) - PolyBlep(Frac(ph + 0.5f), d),
            };
            ph += d;
            if (ph >= 1f) ph -= 1f;
            dt *= sweep;
        }
        if (lowPass > 0f) LowPass(note, lowPass, poles: 2);
        return MixNote(note, at, length, amplitude, envelope);
    }

    /// <summary>
    /// Mixes in seeded white noise, optionally band-limited by two-pole high-pass and low-pass filters
    /// (a cutoff of 0 leaves that side open). The same seed always gives the same noise.
    /// </summary>
    public SoundSynth Noise(float at, float length, float amplitude, Envelope envelope, uint seed, float lowPass = 0f, float highPass = 0f)
    {
        var note = Scratch(length);
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        for (int i = 0; i < note.Length; i++)
        {
            // xorshift32: tiny, fast, and the same on every machine.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            note[i] = (state / (float)uint.MaxValue) * 2f - 1f;
        }
        if (highPass > 0f) HighPass(note, highPass, poles: 2);
        if (lowPass > 0f) LowPass(note, lowPass, poles: 2);
        return MixNote(note, at, length, amplitude, envelope);
    }

    /// <summary>
    /// Mixes another synthesiser's buffer into this one from <paramref name="at"/> seconds on (round
    /// into the start when this is a loop). A part that repeats is rendered once and mixed in at each
    /// place; a loop that is a whole fraction of this one's length tiles it without a seam.
    /// </summary>
    public SoundSynth Mix(SoundSynth other, float at, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SampleRate != SampleRate) throw new ArgumentException("Both buffers need the same sample rate.", nameof(other));
        var buffer = Buffer;
        var source = other.Buffer;
        int index = (int)MathF.Round(at * SampleRate);
        for (int i = 0; i < source.Length; i++, index++)
        {
            int j = index;
            if (IsLoop) j = ((j % buffer.Length) + buffer.Length) % buffer.Length;
            else if ((uint)j >= (uint)buffer.Length) continue;
            buffer[j] += source[i] * gain;
        }
        return this;
    }

    /// <summary>Filters the whole buffer through a one-pole low-pass (around the seam in a loop).</summary>
    public SoundSynth LowPass(float cutoff)
    {
        var buffer = Buffer;
        float a = OnePoleCoefficient(cutoff);
        float y = 0f;
        // In a loop the filter starts from the state that the loop's own end leaves, so the seam stays smooth.
        if (IsLoop)
        {
            foreach (float x in buffer) y += a * (x - y);
        }
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
        return this;
    }

    /// <summary>Multiplies the whole buffer.</summary>
    public SoundSynth Gain(float gain)
    {
        var buffer = Buffer;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        return this;
    }

    /// <summary>
    /// Finishes the buffer and hands it over: the DC offset is removed, a one-shot gets short fades at
    /// both ends (a loop keeps its seam), and the level is scaled to <paramref name="peak"/>.
    /// The synthesiser cannot be used afterwards.
    /// </summary>
    public AudioClip ToClip(string name, float peak = 0.8f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(peak);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(peak, 1f);
        var buffer = Buffer;
        if (IsLoop)
        {
            double mean = 0;
            foreach (float s in buffer) mean += s;
            float m = (float)(mean / buffer.Length);
            for (int i = 0; i < buffer.Length; i++) buffer[i] -= m;
        }
        else
        {
            BlockDc(buffer, SampleRate);
            Fade(buffer, SecondsToSamples(0.001f, SampleRate), SecondsToSamples(0.005f, SampleRate));
        }
        float current = Peak;
        if (current > 0f)
        {
            float scale = peak / current;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
        }
        _buffer = null;
        return AudioClip.FromOwnedBuffer(name, buffer, SampleRate);
    }

    private Span<float> Scratch(float length)
    {
        int n = SecondsToSamples(length, SampleRate);
        if (_scratch.Length < n) _scratch = new float[Math.Max(n, _scratch.Length * 2)];
        return _scratch.AsSpan(0, n);
    }

    private SoundSynth MixNote(Span<float> note, float at, float length, float amplitude, Envelope envelope)
    {
        // The envelope is evaluated every few samples and joined by straight lines: far below what an
        // ear can tell apart, and it keeps the power curves out of the per-sample loop.
        const int Segment = 16;
        var buffer = Buffer;
        int start = (int)MathF.Round(at * SampleRate);
        float sr = SampleRate;
        float g0 = envelope.GainAt(0f, length);
        int index = start;
        if (IsLoop)
        {
            index %= buffer.Length;
            if (index < 0) index += buffer.Length;
        }
        for (int s0 = 0; s0 < note.Length; s0 += Segment)
        {
            int s1 = Math.Min(s0 + Segment, note.Length);
            float g1 = s1 >= note.Length ? 0f : envelope.GainAt(s1 / sr, length);
            float step = (g1 - g0) / (s1 - s0);
            float g = g0;
            for (int i = s0; i < s1; i++, g += step, index++)
            {
                if (IsLoop)
                {
                    if (index == buffer.Length) index = 0;
                }
                else if ((uint)index >= (uint)buffer.Length)
                {
                    continue;
                }
                buffer[index] += note[i] * amplitude * g;
            }
            g0 = g1;
        }
        return this;
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>Smooths the jump of a saw or square over one sample, which keeps high notes from aliasing.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private void LowPass(Span<float> data, float cutoff, int poles)
    {
        float a = OnePoleCoefficient(cutoff);
        for (int p = 0; p < poles; p++)
        {
            float y = 0f;
            for (int i = 0; i < data.Length; i++)
            {
                y += a * (data[i] - y);
                data[i] = y;
            }
        }
    }

    private void HighPass(Span<float> data, float cutoff, int poles)
    {
        float a = OnePoleCoefficient(cutoff);
        for (int p = 0; p < poles; p++)
        {
            float low = 0f;
            for (int i = 0; i < data.Length; i++)
            {
                low += a * (data[i] - low);
                data[i] -= low;
            }
        }
    }

    private float OnePoleCoefficient(float cutoff)
    {
        float fc = Math.Clamp(cutoff, 1f, SampleRate * 0.45f);
        return 1f - MathF.Exp(-2f * MathF.PI * fc / SampleRate);
    }

    private static void BlockDc(float[] data, int sampleRate)
    {
        float r = 1f - 2f * MathF.PI * 15f / sampleRate;
        float prevX = 0f, prevY = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            float x = data[i];
            float y = x - prevX + r * prevY;
            prevX = x;
            prevY = y;
            data[i] = y;
        }
    }

    private static void Fade(float[] data, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, data.Length / 2);
        fadeOut = Math.Min(fadeOut, data.Length / 2);
        for (int i = 0; i < fadeIn; i++) data[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeIn);
        for (int i = 0; i < fadeOut; i++)
        {
            // Reaches exactly zero on the last sample.
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeOut);
            data[data.Length - 1 - i] *= g;
        }
    }
}
