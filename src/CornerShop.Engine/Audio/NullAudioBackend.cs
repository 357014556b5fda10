namespace CornerShop.Engine.Audio;

/// <summary>What a <see cref="NullAudioBackend"/> knows about one of its voices.</summary>
public readonly record struct NullVoiceState(AudioClip Clip, float Volume, float Pan, float Pitch, bool Loop, bool Paused, float Position);

/// <summary>
/// A backend that makes no sound but keeps every voice's state by time: a voice plays for its clip's
/// length at its pitch (a looping one until stopped) and a paused one holds its place. Headless runs use
/// it, and tests read back what would have been heard. Made with <c>available: false</c> it stands for
/// a machine without a playback device, where nothing plays.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private Slot[] _slots = new Slot[16];
    private readonly HashSet<int> _loaded = [];
    private readonly Dictionary<AudioClip, int> _starts = [];

    public NullAudioBackend(bool available = true) => IsAvailable = available;

    public bool IsAvailable { get; }

    public int LoadedClipCount => _loaded.Count;

    /// <summary>Voices started since the backend was made.</summary>
    public int TotalStarted { get; private set; }

    /// <summary>The clip of the last voice started, or null before the first.</summary>
    public AudioClip? LastStarted { get; private set; }

    /// <summary>Voices sounding or paused now.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            int n = 0;
            foreach (ref readonly var s in _slots.AsSpan())
            {
                if (s.Active) n++;
            }
            return n;
        }
    }

    public int TimesStarted(AudioClip clip) => _starts.GetValueOrDefault(clip);

    public bool TryGetVoice(AudioVoice voice, out NullVoiceState state)
    {
        if (!TryGet(voice, out int index))
        {
            state = default;
            return false;
        }
        ref var s = ref _slots[index];
        state = new NullVoiceState(s.Clip!, s.Volume, s.Pan, s.Pitch, s.Loop, s.Paused, s.Position);
        return true;
    }

    /// <summary>The voices sounding or paused now, in slot order.</summary>
    public List<NullVoiceState> ActiveVoices()
    {
        var list = new List<NullVoiceState>();
        foreach (ref readonly var s in _slots.AsSpan())
        {
            if (s.Active) list.Add(new NullVoiceState(s.Clip!, s.Volume, s.Pan, s.Pitch, s.Loop, s.Paused, s.Position));
        }
        return list;
    }

    public void Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _loaded.Add(clip.Id);
    }

    public AudioVoice Play(AudioClip clip, float volume, float pan, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable) return AudioVoice.None;
        Load(clip);
        int index = FreeSlot();
        ref var s = ref _slots[index];
        s.Generation++;
        s.Active = true;
        s.Clip = clip;
        s.Volume = volume;
        s.Pan = pan;
        s.Pitch = pitch;
        s.Loop = loop;
        s.Paused = false;
        s.Position = 0f;
        TotalStarted++;
        LastStarted = clip;
        _starts[clip] = _starts.GetValueOrDefault(clip) + 1;
        return new AudioVoice(index, s.Generation);
    }

    public void Stop(AudioVoice voice)
    {
        if (TryGet(voice, out int index)) _slots[index].Active = false;
    }

    public void Pause(AudioVoice voice)
    {
        if (TryGet(voice, out int index)) _slots[index].Paused = true;
    }

    public void Resume(AudioVoice voice)
    {
        if (TryGet(voice, out int index)) _slots[index].Paused = false;
    }

    public bool IsPlaying(AudioVoice voice) => TryGet(voice, out _);

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (TryGet(voice, out int index)) _slots[index].Volume = volume;
    }

    public void SetPan(AudioVoice voice, float pan)
    {
        if (TryGet(voice, out int index)) _slots[index].Pan = pan;
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (TryGet(voice, out int index)) _slots[index].Pitch = pitch;
    }

    public void Update(float deltaTime)
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            ref var s = ref _slots[i];
            if (!s.Active || s.Paused) continue;
            float length = s.Clip!.Length;
            s.Position += deltaTime * s.Pitch;
            if (s.Position < length) continue;
            if (s.Loop) s.Position %= length;
            else s.Active = false;
        }
    }

    private bool TryGet(AudioVoice voice, out int index)
    {
        index = voice.Slot;
        return !voice.IsNone && (uint)index < (uint)_slots.Length && _slots[index].Active && _slots[index].Generation == voice.Generation;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            if (!_slots[i].Active) return i;
        }
        int index = _slots.Length;
        Array.Resize(ref _slots, _slots.Length * 2);
        return index;
    }

    private struct Slot
    {
        public AudioClip? Clip;
        public int Generation;
        public bool Active;
        public bool Paused;
        public bool Loop;
        public float Volume;
        public float Pan;
        public float Pitch;
        public float Position;
    }
}
