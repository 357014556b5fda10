namespace CornerShop.Engine.Audio;

/// <summary>The two music loops: eight bars each, every note's tail wrapping round into the start.</summary>
public sealed partial class SoundLibrary
{
    private const int BarsPerLoop = 8;
    private const int StepsPerBar = 16;

    // Day: C major, 105 beats a minute. Chords one per bar; the melody in sixteenth steps.
    private static readonly int[][] s_dayChords = [[60, 64, 67], [57, 60, 64], [57, 60, 65], [55, 59, 62]];
    private static readonly int[] s_dayRoots = [48, 45, 41, 43];

    // (bar, step, MIDI note, length in steps)
    private static readonly (int Bar, int Step, int Note, int Steps)[] s_dayMelody =
    [
        (0, 0, 76, 2), (0, 2, 79, 2), (0, 4, 81, 2), (0, 6, 79, 2), (0, 8, 76, 4), (0, 12, 72, 4),
        (1, 0, 72, 2), (1, 2, 76, 2), (1, 4, 81, 4), (1, 8, 79, 2), (1, 10, 76, 2), (1, 12, 72, 4),
        (2, 0, 69, 2), (2, 2, 72, 2), (2, 4, 77, 4), (2, 8, 76, 2), (2, 10, 72, 2), (2, 12, 69, 4),
        (3, 0, 71, 2), (3, 2, 74, 2), (3, 4, 79, 4), (3, 8, 77, 2), (3, 10, 74, 2), (3, 12, 71, 2), (3, 14, 74, 2),
        (4, 0, 79, 3), (4, 3, 76, 1), (4, 4, 79, 2), (4, 6, 84, 2), (4, 8, 83, 2), (4, 10, 79, 2), (4, 12, 76, 4),
        (5, 0, 81, 3), (5, 3, 79, 1), (5, 4, 76, 2), (5, 6, 72, 2), (5, 8, 74, 2), (5, 10, 76, 2), (5, 12, 69, 4),
        (6, 0, 77, 2), (6, 2, 81, 2), (6, 4, 84, 4), (6, 8, 81, 2), (6, 10, 77, 2), (6, 12, 76, 2), (6, 14, 77, 2),
        (7, 0, 74, 4), (7, 4, 71, 2), (7, 6, 74, 2), (7, 8, 79, 4), (7, 12, 77, 2), (7, 14, 74, 2),
    ];

    // Night: A minor, 75 beats a minute; seventh chords on a soft pad, a sparse bell melody.
    private static readonly int[][] s_nightChords = [[57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 60, 64], [55, 59, 62, 64]];
    private static readonly int[] s_nightRoots = [45, 41, 48, 43];

    private static readonly (int Bar, int Step, int Note, int Steps)[] s_nightMelody =
    [
        (0, 0, 76, 8), (0, 8, 79, 4), (0, 12, 81, 4),
        (1, 0, 81, 8), (1, 8, 76, 8),
        (2, 0, 79, 6), (2, 6, 76, 2), (2, 8, 74, 8),
        (3, 0, 71, 8), (3, 8, 74, 8),
        (4, 0, 84, 8), (4, 8, 83, 4), (4, 12, 81, 4),
        (5, 0, 81, 6), (5, 6, 79, 2), (5, 8, 76, 8),
        (6, 0, 79, 4), (6, 4, 76, 4), (6, 8, 72, 8),
        (7, 0, 74, 8), (7, 8, 76, 8),
    ];

    /// <summary>Samples in one sixteenth step at <paramref name="beatsPerMinute"/>, rounded so the loop is a whole number of steps.</summary>
    private int StepSamples(int beatsPerMinute) => (int)Math.Round(_rate * 60.0 / (beatsPerMinute * 4));

    private AudioClip MakeDayMusic()
    {
        int step = StepSamples(105);
        var s = new SoundSynth(step * StepsPerBar * BarsPerLoop, loop: true, _rate);
        float st = step / (float)_rate;
        float bar = st * StepsPerBar;

        // The accompaniment repeats every four bars: render it once as a loop of its own and tile it.
        var backing = new SoundSynth(step * StepsPerBar * s_dayChords.Length, loop: true, _rate);
        for (int chord = 0; chord < s_dayChords.Length; chord++)
        {
            float bt = chord * bar;
            // Electric-piano chord: struck on the bar, struck again softly on beat three.
            foreach (int note in s_dayChords[chord])
            {
                float f = SoundSynth.Midi(note);
                backing.Tone(bt, bar + 0.4f, Waveform.Sine, f, 0.11f, Envelope.Pluck(0.008f, 2.2f));
                backing.Tone(bt, bar + 0.4f, Waveform.Sine, f * 1.003f, 0.06f, Envelope.Pluck(0.008f, 2.2f));
                backing.Tone(bt, bar * 0.5f, Waveform.Sine, f * 2f, 0.025f, Envelope.Pluck(0.004f, 3f));
                backing.Tone(bt + 8 * st, bar * 0.5f, Waveform.Sine, f, 0.06f, Envelope.Pluck(0.008f, 2.5f));
            }
            // Bass: root, root, fifth, octave.
            float root = SoundSynth.Midi(s_dayRoots[chord]);
            var bassEnv = new Envelope(0.005f, 0.12f, 0.55f, 0.05f);
            backing.Tone(bt, 3 * st, Waveform.Triangle, root, 0.34f, bassEnv, lowPass: 900f);
            backing.Tone(bt + 6 * st, 2 * st, Waveform.Triangle, root, 0.26f, bassEnv, lowPass: 900f);
            backing.Tone(bt + 8 * st, 3 * st, Waveform.Triangle, root * 1.4983f, 0.3f, bassEnv, lowPass: 900f);
            backing.Tone(bt + 14 * st, 2 * st, Waveform.Triangle, root * 2f, 0.22f, bassEnv, lowPass: 900f);
            // Light drums: kick on one and three, a snap on two and four, a shaker on the off-beats.
            for (int k = 0; k < 2; k++)
            {
                backing.Tone(bt + k * 8 * st, 0.2f, Waveform.Sine, 110f, 0.42f, Envelope.Pluck(0.002f, 2.5f), endFrequency: 45f);
                backing.Noise(bt + (4 + k * 8) * st, 0.08f, 0.12f, Envelope.Pluck(0.001f, 3f), seed: (uint)(1000 + chord * 2 + k), lowPass: 6000f, highPass: 1500f);
            }
            for (int k = 0; k < 4; k++)
            {
                backing.Noise(bt + (2 + 4 * k) * st, 0.04f, 0.05f, Envelope.Pluck(0.003f, 2.5f), seed: (uint)(2000 + chord * 4 + k), highPass: 6000f);
            }
        }
        for (int tile = 0; tile < BarsPerLoop / s_dayChords.Length; tile++) s.Mix(backing, tile * s_dayChords.Length * bar);

        foreach (var (b, at, note, steps) in s_dayMelody)
        {
            // Mallet: a round fundamental, a little body and a short bright overtone.
            float t = b * bar + at * st;
            float f = SoundSynth.Midi(note);
            float length = MathF.Max(steps * st, 0.35f) + 0.25f;
            s.Tone(t, length, Waveform.Sine, f, 0.26f, Envelope.Pluck(0.003f, 3.5f));
            s.Tone(t, length, Waveform.Triangle, f, 0.05f, Envelope.Pluck(0.003f, 3.5f));
            s.Tone(t, 0.08f, Waveform.Sine, f * 3.93f, 0.05f, Envelope.Pluck(0.001f, 3f));
        }
        return s.ToClip("music_day", 0.55f);
    }

    private AudioClip MakeNightMusic()
    {
        int step = StepSamples(75);
        var s = new SoundSynth(step * StepsPerBar * BarsPerLoop, loop: true, _rate);
        float st = step / (float)_rate;
        float bar = st * StepsPerBar;

        var backing = new SoundSynth(step * StepsPerBar * s_nightChords.Length, loop: true, _rate);
        for (int chord = 0; chord < s_nightChords.Length; chord++)
        {
            float bt = chord * bar;
            // Pad: two slightly detuned saws per chord tone, slow to rise and slow to fade, each chord's
            // fade overlapping the next.
            var padEnv = new Envelope(0.7f, 0f, 1f, 1.3f);
            foreach (int note in s_nightChords[chord])
            {
                float f = SoundSynth.Midi(note);
                backing.Tone(bt, bar + 1.3f, Waveform.Saw, f * 0.996f, 0.045f, padEnv, lowPass: 850f, phase: 0.13f * note);
                backing.Tone(bt, bar + 1.3f, Waveform.Saw, f * 1.004f, 0.045f, padEnv, lowPass: 850f, phase: 0.29f * note);
            }
            float root = SoundSynth.Midi(s_nightRoots[chord]);
            backing.Tone(bt, bar, Waveform.Sine, root, 0.28f, new Envelope(0.08f, 0.8f, 0.55f, 0.4f));
            backing.Tone(bt + 10 * st, 6 * st, Waveform.Sine, root * 2f, 0.1f, new Envelope(0.05f, 0.3f, 0.5f, 0.3f));
        }
        for (int tile = 0; tile < BarsPerLoop / s_nightChords.Length; tile++) s.Mix(backing, tile * s_nightChords.Length * bar);

        foreach (var (b, at, note, steps) in s_nightMelody)
        {
            // Bell: a soft fundamental with a faint octave and twelfth.
            float t = b * bar + at * st;
            float f = SoundSynth.Midi(note);
            float length = steps * st + 0.8f;
            s.Tone(t, length, Waveform.Sine, f, 0.2f, Envelope.Pluck(0.006f, 3f));
            s.Tone(t, length * 0.7f, Waveform.Sine, f * 2f, 0.05f, Envelope.Pluck(0.005f, 3f), vibratoRate: 4.5f, vibratoDepth: 0.002f);
            s.Tone(t, length * 0.5f, Waveform.Sine, f * 3f, 0.03f, Envelope.Pluck(0.004f, 3.5f));
        }
        s.LowPass(7000f);
        return s.ToClip("music_night", 0.5f);
    }
}
