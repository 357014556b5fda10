/*
 * Checks the sound synthesiser and the clips it produces by rendering short buffers and measuring
 * their samples. Each synth test chains notes onto a SoundSynth and ends with ToClip, which scales
 * the mix, yields an AudioClip and can be called only once per synth. The envelope and clip rules
 * are tested directly, without a synth. MaxAbs and MaxStep reduce a run of samples to one number,
 * so that loudness and smoothness can be compared with a limit.
 */
using CornerShop.Engine.Audio;

namespace CornerShop.Engine.Tests.Audio;

public sealed class SoundSynthTests
{
    [Theory]
    [InlineData(0.04f, 44100, 1764)]
    [InlineData(0.5f, 44100, 22050)]
    [InlineData(0.123f, 22050, 2712)]
    [InlineData(1f, 8000, 8000)]
    public void A_buffer_holds_exactly_the_samples_of_its_length(float seconds, int rate, int expected)
    {
        // The sample count is seconds times rate as a whole number: 0.123 s at 22050 Hz is
        // 2712.15, which must give 2712.
        var clip = new SoundSynth(seconds, sampleRate: rate).Tone(0f, seconds, Waveform.Sine, 440f, 0.5f, Envelope.Pluck(0.01f)).ToClip("t");
        Assert.Equal(expected, clip.SampleCount);
        Assert.Equal(rate, clip.SampleRate);
        // Length follows from the whole sample count, not from the seconds asked for: 2712 / 22050
        // is slightly under 0.123.
        Assert.Equal(expected / (float)rate, clip.Length, 6);
    }

    [Fact]
    public void The_same_notes_and_seeds_give_the_same_samples_and_another_seed_other_noise()
    {
        // Only the seed varies between calls, so a difference between two clips can come only from
        // the noise.
        static AudioClip Make(uint seed) => new SoundSynth(0.3f)
            .Noise(0f, 0.2f, 0.5f, Envelope.Pluck(0.002f), seed, lowPass: 4000f, highPass: 300f)
            .Tone(0.05f, 0.2f, Waveform.Saw, 220f, 0.4f, new Envelope(0.01f, 0.05f, 0.6f, 0.05f), endFrequency: 110f, lowPass: 1500f)
            .ToClip("t");
        var a = Make(7);
        var b = Make(7);
        var c = Make(8);
        // SequenceEqual allows no tolerance, so even a rounding difference between two runs fails
        // here.
        Assert.True(a.Samples.SequenceEqual(b.Samples));
        Assert.False(a.Samples.SequenceEqual(c.Samples));
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void A_finished_one_shot_is_scaled_to_its_peak_starts_and_ends_at_silence_and_has_no_dc(Waveform wave)
    {
        // A held note on a constant offset is the worst case for clicks and DC at the edges.
        var clip = new SoundSynth(0.25f)
            .Tone(0f, 0.25f, wave, 330f, 0.9f, Envelope.Hold(0f, 0f))
            .Tone(0f, 0.25f, wave, 331f, 0.9f, Envelope.Hold(0f, 0f))
            .ToClip("t", peak: 0.7f);
        // Two notes of 0.9 can add up to nearly 1.8, beyond full scale, so the 0.7 peak is reached
        // only if the finished mix is scaled.
        var s = clip.Samples;
        Assert.Equal(0.7f, clip.Peak, 4);
        Assert.Equal(0f, s[0], 4);
        Assert.Equal(0f, s[^1], 4);
        double mean = 0;
        foreach (float x in s) mean += x;
        Assert.InRange(mean / s.Length, -0.01, 0.01);
    }

    [Fact]
    public void A_note_past_the_end_of_a_loop_continues_at_its_start_and_the_seam_is_smooth()
    {
        const float length = 1f;
        // The note runs from 0.9 s to 1.2 s in a buffer of 1 s, so its last 0.2 s must wrap round
        // to the start.
        var loop = new SoundSynth(length, loop: true).Tone(0.9f, 0.3f, Waveform.Sine, 200f, 0.5f, new Envelope(0.05f, 0f, 1f, 0.05f)).ToClip("loop", 0.5f);
        var once = new SoundSynth(length).Tone(0.9f, 0.3f, Waveform.Sine, 200f, 0.5f, new Envelope(0.05f, 0f, 1f, 0.05f)).ToClip("once", 0.5f);

        // The tail lands in the loop's first 0.2 s and is simply dropped by the one-shot.
        Assert.True(MaxAbs(loop.Samples[..4000]) > 0.3f);
        Assert.True(MaxAbs(once.Samples[..4000]) < 1e-6f);
        // A 200 Hz tone moves between samples anyway, so the step from last to first is held
        // against the largest step inside the loop, not against zero.
        Assert.True(MathF.Abs(loop.Samples[^1] - loop.Samples[0]) <= MaxStep(loop.Samples) + 1e-6f);
    }

    [Theory]
    [InlineData(0f, 0.2f, 0f)]       // starts at silence
    [InlineData(0.01f, 0.2f, 1f)]    // top of the attack
    [InlineData(0.05f, 0.2f, 0.5f)]  // sustain after the decay
    [InlineData(0.12f, 0.2f, 0.5f)]
    [InlineData(0.2f, 0.2f, 0f)]     // at and after the end
    public void An_envelope_rises_decays_to_its_sustain_and_releases_to_silence(float time, float length, float expected)
    {
        // For a 0.2 s note the gain reaches 1 at 0.01 s, falls to 0.5 by 0.04 s, and fades over
        // the last 0.05 s, from 0.15 s on. The cases at 0.05 and 0.12 both lie on the flat part.
        var env = new Envelope(0.01f, 0.03f, 0.5f, 0.05f);
        Assert.Equal(expected, env.GainAt(time, length), 3);
    }

    [Fact]
    public void A_synthesiser_hands_its_buffer_over_once()
    {
        var synth = new SoundSynth(0.1f);
        synth.ToClip("t");
        Assert.Throws<InvalidOperationException>(() => synth.ToClip("again"));
    }

    [Fact]
    public void A_clip_refuses_samples_that_are_not_finite_or_outside_full_scale()
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("bad", new[] { 0f, float.NaN }, 44100));
        Assert.Throws<ArgumentException>(() => new AudioClip("loud", new[] { 0f, 1.5f }, 44100));
        Assert.Throws<ArgumentException>(() => new AudioClip("empty", Array.Empty<float>(), 44100));
    }

    [Fact]
    public void Pcm16_keeps_full_scale_and_sign()
    {
        var clip = new AudioClip("t", new[] { 0f, 1f, -1f, 0.5f }, 8000);
        // The scale is 32767 for both signs, so -1 gives -32767 and not -32768. 0.5 gives 16383.5,
        // which must round to 16384 where truncation would give 16383.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384 }, clip.ToPcm16());
    }

    internal static float MaxAbs(ReadOnlySpan<float> s)
    {
        float m = 0f;
        foreach (float x in s) m = MathF.Max(m, MathF.Abs(x));
        return m;
    }

    /// <summary>The largest jump between two neighbouring samples inside the buffer.</summary>
    internal static float MaxStep(ReadOnlySpan<float> s)
    {
        // Starts at the second sample because each is compared with the one before it. The step
        // from the last back to the first is not included, and fewer than two samples give 0.
        float m = 0f;
        for (int i = 1; i < s.Length; i++) m = MathF.Max(m, MathF.Abs(s[i] - s[i - 1]));
        return m;
    }
}
