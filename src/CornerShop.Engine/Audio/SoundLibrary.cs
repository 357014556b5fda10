namespace CornerShop.Engine.Audio;

/// <summary>
/// The game's sounds, all made by <see cref="SoundSynth"/> when the library is built (no recorded
/// sound is used). Every build gives the same samples. Short sounds have soft edges and peak well
/// below full scale; the two music loops repeat without a seam.
/// </summary>
public sealed partial class SoundLibrary
{
    private static readonly Lazy<SoundLibrary> s_shared = new(() => new SoundLibrary());

    private readonly int _rate;

    /// <summary>
    /// Builds every clip (a fraction of a second of work). Clips are immutable, so one library can serve
    /// every host in the process: prefer <see cref="Shared"/>.
    /// </summary>
    public SoundLibrary(int sampleRate = SoundSynth.DefaultSampleRate)
    {
        _rate = sampleRate;
        // The two music loops are most of the work; the night loop is made on another thread meanwhile.
        var night = Task.Run(MakeNightMusic);
        Click = MakeClick();
        ButtonTap = MakeButtonTap();
        Beep = MakeBeep();
        Chime = MakeChime();
        LevelUp = MakeLevelUp();
        Coin = MakeCoin();
        CashRegister = MakeCashRegister();
        CardApproved = MakeCardApproved();
        CardDeclined = MakeCardDeclined();
        Footsteps = [MakeFootstep(1, 0.97f), MakeFootstep(2, 1.03f), MakeFootstep(3, 0.92f), MakeFootstep(4, 1.08f)];
        BoxPickUp = MakeBoxPickUp();
        BoxDrop = MakeBoxDrop();
        BoxOpen = MakeBoxOpen();
        ItemPlace = MakeItemPlace();
        Trash = MakeTrash();
        DoorBell = MakeDoorBell();
        ErrorBuzz = MakeErrorBuzz();
        DayMusic = MakeDayMusic();
        NightMusic = night.GetAwaiter().GetResult();
        All =
        [
            Click, ButtonTap, Beep, Chime, LevelUp, Coin, CashRegister, CardApproved, CardDeclined,
            .. Footsteps,
            BoxPickUp, BoxDrop, BoxOpen, ItemPlace, Trash, DoorBell, ErrorBuzz, DayMusic, NightMusic,
        ];
    }

    /// <summary>The library of the process at 44.1 kHz, built on first use.</summary>
    public static SoundLibrary Shared => s_shared.Value;

    /// <summary>A short dry tick: mouse clicks, toggles.</summary>
    public AudioClip Click { get; }

    /// <summary>A soft rounded tap: on-screen buttons.</summary>
    public AudioClip ButtonTap { get; }

    /// <summary>The checkout scanner's beep.</summary>
    public AudioClip Beep { get; }

    /// <summary>A two-note bell: notifications.</summary>
    public AudioClip Chime { get; }

    /// <summary>A rising bell arpeggio: levels, completed objectives.</summary>
    public AudioClip LevelUp { get; }

    /// <summary>A bright two-tone coin.</summary>
    public AudioClip Coin { get; }

    /// <summary>A drawer's rattle and a bell: notes given as change, a completed sale.</summary>
    public AudioClip CashRegister { get; }

    /// <summary>Two rising beeps of the card terminal.</summary>
    public AudioClip CardApproved { get; }

    /// <summary>Two falling low tones of the card terminal.</summary>
    public AudioClip CardDeclined { get; }

    /// <summary>Steps on a hard floor; play one at random per step.</summary>
    public IReadOnlyList<AudioClip> Footsteps { get; }

    /// <summary>Cardboard lifted: a short rustle.</summary>
    public AudioClip BoxPickUp { get; }

    /// <summary>A box landing: a soft thud with a cardboard slap.</summary>
    public AudioClip BoxDrop { get; }

    /// <summary>Flaps folding open: crackles and a swish.</summary>
    public AudioClip BoxOpen { get; }

    /// <summary>An item set down on a shelf: a light wooden tock.</summary>
    public AudioClip ItemPlace { get; }

    /// <summary>Something thrown into the bin: rustle and a low knock.</summary>
    public AudioClip Trash { get; }

    /// <summary>A two-tone ding-dong.</summary>
    public AudioClip DoorBell { get; }

    /// <summary>A soft low double buzz: warnings and refusals.</summary>
    public AudioClip ErrorBuzz { get; }

    /// <summary>A light major-key loop for the day.</summary>
    public AudioClip DayMusic { get; }

    /// <summary>A calm slow pad loop for the night.</summary>
    public AudioClip NightMusic { get; }

    /// <summary>Every clip of the library.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    private SoundSynth Synth(float seconds) => new(seconds, loop: false, _rate);

    /// <summary>A struck bell: a few inharmonic partials, the higher ones dying sooner.</summary>
    private static void Bell(SoundSynth s, float at, float frequency, float amplitude, float decay)
    {
        s.Tone(at, decay, Waveform.Sine, frequency, amplitude, Envelope.Pluck(0.003f, 3.5f));
        s.Tone(at, decay * 0.6f, Waveform.Sine, frequency * 2.01f, amplitude * 0.32f, Envelope.Pluck(0.002f, 4f));
        s.Tone(at, decay * 0.35f, Waveform.Sine, frequency * 3.02f, amplitude * 0.12f, Envelope.Pluck(0.002f, 4f));
        s.Tone(at, decay * 0.2f, Waveform.Sine, frequency * 4.23f, amplitude * 0.05f, Envelope.Pluck(0.001f, 4f));
    }

    private AudioClip MakeClick()
    {
        var s = Synth(0.04f);
        s.Noise(0f, 0.018f, 0.7f, Envelope.Pluck(0.0005f, 4f), seed: 11, lowPass: 7000f, highPass: 1800f);
        s.Tone(0f, 0.012f, Waveform.Sine, 2400f, 0.35f, Envelope.Pluck(0.0005f, 3f));
        return s.ToClip("click", 0.55f);
    }

    private AudioClip MakeButtonTap()
    {
        var s = Synth(0.08f);
        s.Tone(0f, 0.07f, Waveform.Sine, 720f, 0.8f, Envelope.Pluck(0.002f, 3f), endFrequency: 540f);
        s.Tone(0f, 0.035f, Waveform.Sine, 1440f, 0.2f, Envelope.Pluck(0.001f, 3f));
        return s.ToClip("button_tap", 0.55f);
    }

    private AudioClip MakeBeep()
    {
        var s = Synth(0.13f);
        var env = new Envelope(0.004f, 0.03f, 0.8f, 0.02f);
        s.Tone(0f, 0.12f, Waveform.Sine, 1760f, 0.7f, env);
        s.Tone(0f, 0.12f, Waveform.Square, 1760f, 0.12f, env, lowPass: 4000f);
        return s.ToClip("beep", 0.5f);
    }

    private AudioClip MakeChime()
    {
        var s = Synth(1.0f);
        Bell(s, 0f, SoundSynth.Midi(84), 0.6f, 0.7f);    // C6
        Bell(s, 0.1f, SoundSynth.Midi(88), 0.6f, 0.85f); // E6
        return s.ToClip("chime", 0.6f);
    }

    private AudioClip MakeLevelUp()
    {
        var s = Synth(1.2f);
        int[] notes = [72, 76, 79, 84]; // C5 E5 G5 C6
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.085f;
            float decay = i == notes.Length - 1 ? 1.0f : 0.45f;
            Bell(s, at, SoundSynth.Midi(notes[i]), 0.5f, decay);
            s.Tone(at, decay * 0.8f, Waveform.Triangle, SoundSynth.Midi(notes[i]), 0.15f, Envelope.Pluck(0.004f, 3f));
        }
        return s.ToClip("level_up", 0.65f);
    }

    private AudioClip MakeCoin()
    {
        var s = Synth(0.5f);
        float b5 = SoundSynth.Midi(83), e6 = SoundSynth.Midi(88);
        s.Tone(0f, 0.075f, Waveform.Square, b5, 0.25f, new Envelope(0.002f, 0.02f, 0.8f, 0.01f), lowPass: 5000f);
        s.Tone(0f, 0.075f, Waveform.Sine, b5, 0.4f, new Envelope(0.002f, 0.02f, 0.8f, 0.01f));
        s.Tone(0.07f, 0.42f, Waveform.Square, e6, 0.22f, Envelope.Pluck(0.002f, 2.5f), lowPass: 5000f);
        s.Tone(0.07f, 0.42f, Waveform.Sine, e6, 0.4f, Envelope.Pluck(0.002f, 2.5f));
        return s.ToClip("coin", 0.55f);
    }

    private AudioClip MakeCashRegister()
    {
        var s = Synth(0.8f);
        // The drawer: a few quick rattles, then the bell.
        for (int i = 0; i < 4; i++)
        {
            s.Noise(i * 0.028f, 0.03f, 0.45f - i * 0.06f, Envelope.Pluck(0.001f, 3f), seed: (uint)(101 + i), lowPass: 5000f, highPass: 900f);
        }
        s.Tone(0.02f, 0.12f, Waveform.Sine, 160f, 0.35f, Envelope.Pluck(0.002f, 2f), endFrequency: 90f);
        Bell(s, 0.11f, 2093f, 0.45f, 0.65f);
        Bell(s, 0.11f, 2637f, 0.3f, 0.6f);
        return s.ToClip("cash_register", 0.65f);
    }

    private AudioClip MakeCardApproved()
    {
        var s = Synth(0.32f);
        var env = new Envelope(0.004f, 0.03f, 0.75f, 0.025f);
        s.Tone(0f, 0.09f, Waveform.Sine, SoundSynth.Midi(81), 0.6f, env);   // A5
        s.Tone(0.11f, 0.18f, Waveform.Sine, SoundSynth.Midi(88), 0.6f, env); // E6
        s.Tone(0.11f, 0.18f, Waveform.Triangle, SoundSynth.Midi(88), 0.15f, env);
        return s.ToClip("card_approved", 0.55f);
    }

    private AudioClip MakeCardDeclined()
    {
        var s = Synth(0.42f);
        var env = new Envelope(0.008f, 0.04f, 0.7f, 0.04f);
        s.Tone(0f, 0.16f, Waveform.Square, 311f, 0.35f, env, lowPass: 1400f);
        s.Tone(0f, 0.16f, Waveform.Triangle, 311f, 0.4f, env);
        s.Tone(0.2f, 0.2f, Waveform.Square, 233f, 0.35f, env, lowPass: 1200f);
        s.Tone(0.2f, 0.2f, Waveform.Triangle, 233f, 0.4f, env);
        return s.ToClip("card_declined", 0.5f);
    }

    private AudioClip MakeFootstep(int variant, float pitch)
    {
        var s = Synth(0.16f);
        // Heel: a short low knock; then the sole's scuff on the floor.
        s.Tone(0f, 0.07f, Waveform.Sine, 120f * pitch, 0.7f, Envelope.Pluck(0.001f, 3f), endFrequency: 60f * pitch);
        s.Noise(0f, 0.035f, 0.5f, Envelope.Pluck(0.0008f, 4f), seed: (uint)(200 + variant), lowPass: 3500f * pitch, highPass: 600f);
        s.Noise(0.018f + 0.004f * variant, 0.08f, 0.18f, Envelope.Pluck(0.004f, 2.5f), seed: (uint)(300 + variant), lowPass: 2500f, highPass: 900f);
        return s.ToClip($"footstep_{variant}", 0.45f);
    }

    private AudioClip MakeBoxPickUp()
    {
        var s = Synth(0.26f);
        s.Noise(0f, 0.24f, 0.55f, new Envelope(0.03f, 0.21f, 0f, 0.01f, 1.5f), seed: 401, lowPass: 2600f, highPass: 350f);
        s.Noise(0.01f, 0.04f, 0.3f, Envelope.Pluck(0.001f, 3f), seed: 402, lowPass: 4000f, highPass: 1500f);
        s.Tone(0f, 0.08f, Waveform.Sine, 150f, 0.25f, Envelope.Pluck(0.003f, 2f), endFrequency: 110f);
        return s.ToClip("box_pick_up", 0.55f);
    }

    private AudioClip MakeBoxDrop()
    {
        var s = Synth(0.38f);
        s.Tone(0f, 0.3f, Waveform.Sine, 95f, 0.8f, Envelope.Pluck(0.002f, 2.5f), endFrequency: 45f);
        s.Noise(0f, 0.08f, 0.55f, Envelope.Pluck(0.001f, 3f), seed: 501, lowPass: 700f);
        s.Noise(0.002f, 0.05f, 0.35f, Envelope.Pluck(0.001f, 3f), seed: 502, lowPass: 2500f, highPass: 500f);
        return s.ToClip("box_drop", 0.75f);
    }

    private AudioClip MakeBoxOpen()
    {
        var s = Synth(0.4f);
        // Crackles of the tape and flaps, then the swish of the flaps folding back.
        float[] times = [0f, 0.035f, 0.06f, 0.1f, 0.13f];
        for (int i = 0; i < times.Length; i++)
        {
            s.Noise(times[i], 0.025f, 0.35f + 0.05f * (i % 2), Envelope.Pluck(0.0008f, 4f), seed: (uint)(601 + i), lowPass: 6000f, highPass: 1500f);
        }
        s.Noise(0.12f, 0.26f, 0.4f, new Envelope(0.06f, 0.2f, 0f, 0.01f, 1.5f), seed: 610, lowPass: 2000f, highPass: 300f);
        return s.ToClip("box_open", 0.55f);
    }

    private AudioClip MakeItemPlace()
    {
        var s = Synth(0.12f);
        s.Tone(0f, 0.06f, Waveform.Sine, 560f, 0.7f, Envelope.Pluck(0.001f, 3f), endFrequency: 430f);
        s.Tone(0f, 0.025f, Waveform.Sine, 1680f, 0.15f, Envelope.Pluck(0.0008f, 3f));
        s.Noise(0f, 0.015f, 0.25f, Envelope.Pluck(0.0005f, 4f), seed: 701, lowPass: 5000f, highPass: 1200f);
        return s.ToClip("item_place", 0.5f);
    }

    private AudioClip MakeTrash()
    {
        var s = Synth(0.5f);
        for (int i = 0; i < 6; i++)
        {
            float at = i * 0.045f + (i % 3) * 0.007f;
            s.Noise(at, 0.06f, 0.4f - i * 0.04f, Envelope.Pluck(0.002f, 3f), seed: (uint)(801 + i), lowPass: 5000f, highPass: 1000f);
        }
        s.Tone(0.05f, 0.25f, Waveform.Sine, 130f, 0.55f, Envelope.Pluck(0.002f, 2.5f), endFrequency: 70f);
        s.Noise(0.05f, 0.06f, 0.3f, Envelope.Pluck(0.001f, 3f), seed: 810, lowPass: 900f);
        return s.ToClip("trash", 0.6f);
    }

    private AudioClip MakeDoorBell()
    {
        var s = Synth(1.7f);
        Bell(s, 0f, SoundSynth.Midi(76), 0.6f, 1.0f);    // E5: ding
        Bell(s, 0.45f, SoundSynth.Midi(72), 0.6f, 1.2f); // C5: dong
        return s.ToClip("door_bell", 0.65f);
    }

    private AudioClip MakeErrorBuzz()
    {
        var s = Synth(0.34f);
        var env = new Envelope(0.01f, 0.03f, 0.8f, 0.03f);
        for (int i = 0; i < 2; i++)
        {
            float at = i * 0.17f;
            s.Tone(at, 0.13f, Waveform.Saw, 150f, 0.5f, env, lowPass: 900f);
            s.Tone(at, 0.13f, Waveform.Square, 151.5f, 0.25f, env, lowPass: 700f);
        }
        return s.ToClip("error_buzz", 0.5f);
    }
}
