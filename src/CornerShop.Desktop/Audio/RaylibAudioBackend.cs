using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CornerShop.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CornerShop.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through raylib's audio device. Each clip is loaded once as a sound;
/// overlapping plays of a clip use a few aliases of it (made only from a valid sound: an alias of an
/// invalid one crashes raylib). Looping voices stream the clip as music from a WAV image in native
/// memory, which raylib loops without a gap. Without a playback device this prints one line and stays
/// silent; every call is then harmless. Make it before the host, hand it to the host options, and
/// dispose of it after the host.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Plays of one clip that may overlap; one more takes over the channel that started first.</summary>
    public const int ChannelsPerClip = 6;

    private readonly Dictionary<int, LoadedClip> _clips = [];
    private Channel[] _channels = new Channel[64];
    private int _channelCount;
    private long _startSerial;
    private bool _disposed;

    public RaylibAudioBackend(Action<string>? log = null)
    {
        log ??= Console.Error.WriteLine;
        using (QuietAlsa.Begin())
        {
            InitAudioDevice();
        }
        IsAvailable = IsAudioDeviceReady();
        if (!IsAvailable)
        {
            log("audio: no playback device; the game runs silent");
            return;
        }
        // Music streams refill once a frame: sub-buffers of about 90 ms ride out a slow frame without a gap.
        SetAudioStreamBufferSizeDefault(4096);
    }

    public bool IsAvailable { get; }

    public void Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_clips.ContainsKey(clip.Id)) return;
        var loaded = new LoadedClip(clip);
        if (IsAvailable)
        {
            var pcm = clip.ToPcm16();
            fixed (short* data = pcm)
            {
                // LoadSoundFromWave copies the samples, so the managed buffer need only be pinned for the call;
                // the wave is never unloaded, since raylib would free() managed memory.
                var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
                var sound = LoadSoundFromWave(wave);
                if (IsSoundValid(sound)) loaded.Source = AddChannel(new Channel { Sound = sound, ClipId = clip.Id, IsSource = true });
            }
        }
        _clips.Add(clip.Id, loaded);
    }

    public AudioVoice Play(AudioClip clip, float volume, float pan, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!IsAvailable) return AudioVoice.None;
        Load(clip);
        var loaded = _clips[clip.Id];
        if (loaded.Source < 0) return AudioVoice.None;
        int index = loop ? StartMusic(loaded) : StartSound(loaded);
        if (index < 0) return AudioVoice.None;
        ref var c = ref _channels[index];
        c.Generation++;
        c.Active = true;
        c.Paused = false;
        c.StartSerial = ++_startSerial;
        SetVolume(ref c, volume);
        SetPan(ref c, pan);
        SetPitch(ref c, pitch);
        if (c.IsMusic) PlayMusicStream(c.Music);
        else PlaySound(c.Sound);
        return new AudioVoice(index, c.Generation);
    }

    public void Stop(AudioVoice voice)
    {
        if (!TryGet(voice, out int index)) return;
        ref var c = ref _channels[index];
        c.Active = false;
        c.Paused = false;
        if (c.IsMusic) ReleaseMusic(ref c);
        else StopSound(c.Sound);
    }

    public void Pause(AudioVoice voice)
    {
        if (!TryGet(voice, out int index)) return;
        ref var c = ref _channels[index];
        if (c.Paused) return;
        c.Paused = true;
        if (c.IsMusic) PauseMusicStream(c.Music);
        else PauseSound(c.Sound);
    }

    public void Resume(AudioVoice voice)
    {
        if (!TryGet(voice, out int index)) return;
        ref var c = ref _channels[index];
        if (!c.Paused) return;
        c.Paused = false;
        if (c.IsMusic) ResumeMusicStream(c.Music);
        else ResumeSound(c.Sound);
    }

    public bool IsPlaying(AudioVoice voice) => TryGet(voice, out _);

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (TryGet(voice, out int index)) SetVolume(ref _channels[index], volume);
    }

    public void SetPan(AudioVoice voice, float pan)
    {
        if (TryGet(voice, out int index)) SetPan(ref _channels[index], pan);
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (TryGet(voice, out int index)) SetPitch(ref _channels[index], pitch);
    }

    public void Update(float deltaTime)
    {
        if (!IsAvailable || _disposed) return;
        for (int i = 0; i < _channelCount; i++)
        {
            ref var c = ref _channels[i];
            if (c.Active && c.IsMusic && !c.Paused) UpdateMusicStream(c.Music);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = 0; i < _channelCount; i++)
        {
            ref var c = ref _channels[i];
            if (c.IsMusic)
            {
                ReleaseMusic(ref c);
            }
            else if (c.IsSource)
            {
                continue;
            }
            else
            {
                StopSound(c.Sound);
                UnloadSoundAlias(c.Sound);
            }
        }
        // Sources go after every alias of theirs.
        for (int i = 0; i < _channelCount; i++)
        {
            ref var c = ref _channels[i];
            if (!c.IsSource) continue;
            StopSound(c.Sound);
            UnloadSound(c.Sound);
        }
        foreach (var loaded in _clips.Values) loaded.FreeWav();
        _clips.Clear();
        _channelCount = 0;
        if (IsAvailable) CloseAudioDevice();
    }

    /// <summary>Raylib pans 0 to 1 with 0.5 centred, and in raylib 5.5 a pan of 1 is the left side.</summary>
    private static float ToRaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    private static void SetVolume(ref Channel c, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (c.IsMusic) SetMusicVolume(c.Music, volume);
        else SetSoundVolume(c.Sound, volume);
    }

    private static void SetPan(ref Channel c, float pan)
    {
        float p = ToRaylibPan(pan);
        if (c.IsMusic) SetMusicPan(c.Music, p);
        else SetSoundPan(c.Sound, p);
    }

    private static void SetPitch(ref Channel c, float pitch)
    {
        pitch = Math.Clamp(pitch, 0.05f, 4f);
        if (c.IsMusic) SetMusicPitch(c.Music, pitch);
        else SetSoundPitch(c.Sound, pitch);
    }

    /// <summary>A channel of the clip that is free, a new alias while there is room, or else the one started first.</summary>
    private int StartSound(LoadedClip loaded)
    {
        int oldest = -1;
        foreach (int index in loaded.Channels)
        {
            ref var c = ref _channels[index];
            if (!c.Active || (!c.Paused && !IsSoundPlaying(c.Sound))) return index;
            if (oldest < 0 || c.StartSerial < _channels[oldest].StartSerial) oldest = index;
        }
        if (loaded.Channels.Count < ChannelsPerClip && IsSoundValid(_channels[loaded.Source].Sound))
        {
            var alias = LoadSoundAlias(_channels[loaded.Source].Sound);
            if (IsSoundValid(alias))
            {
                int index = AddChannel(new Channel { Sound = alias, ClipId = loaded.Clip.Id });
                loaded.Channels.Add(index);
                return index;
            }
        }
        if (oldest >= 0) StopSound(_channels[oldest].Sound);
        return oldest;
    }

    /// <summary>A looping voice: a music stream of its own over the clip's WAV image, looped by raylib.</summary>
    private int StartMusic(LoadedClip loaded)
    {
        loaded.EnsureWav();
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = LoadMusicStreamFromMemory((sbyte*)type, loaded.Wav, loaded.WavSize);
        }
        if (!IsMusicValid(music))
        {
            UnloadMusicStream(music);
            return -1;
        }
        music.Looping = true;
        // A released music channel is reused before the table grows.
        for (int i = 0; i < _channelCount; i++)
        {
            ref var c = ref _channels[i];
            if (c.IsMusic && !c.Active && !c.HasMusic)
            {
                c.Music = music;
                c.HasMusic = true;
                c.ClipId = loaded.Clip.Id;
                return i;
            }
        }
        return AddChannel(new Channel { IsMusic = true, Music = music, HasMusic = true, ClipId = loaded.Clip.Id });
    }

    private static void ReleaseMusic(ref Channel c)
    {
        if (!c.HasMusic) return;
        StopMusicStream(c.Music);
        UnloadMusicStream(c.Music);
        c.HasMusic = false;
        c.Music = default;
    }

    private int AddChannel(Channel channel)
    {
        if (_channelCount == _channels.Length) Array.Resize(ref _channels, _channels.Length * 2);
        _channels[_channelCount] = channel;
        return _channelCount++;
    }

    private bool TryGet(AudioVoice voice, out int index)
    {
        index = voice.Slot;
        if (voice.IsNone || _disposed || (uint)index >= (uint)_channelCount) return false;
        ref var c = ref _channels[index];
        if (!c.Active || c.Generation != voice.Generation) return false;
        if (c.Paused) return true;
        bool playing = c.IsMusic ? IsMusicStreamPlaying(c.Music) : IsSoundPlaying(c.Sound);
        if (!playing && !c.IsMusic) c.Active = false;
        return playing;
    }

    private struct Channel
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool HasMusic;
        public bool IsSource;
        public bool Active;
        public bool Paused;
        public int ClipId;
        public int Generation;
        public long StartSerial;
    }

    private sealed class LoadedClip(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        /// <summary>The channel of the loaded sound itself, or -1 when it could not be loaded.</summary>
        public int Source
        {
            get => _source;
            set
            {
                _source = value;
                Channels.Add(value);
            }
        }

        private int _source = -1;

        /// <summary>The source's channel and its aliases'.</summary>
        public List<int> Channels { get; } = [];

        public byte* Wav { get; private set; }
        public int WavSize { get; private set; }

        /// <summary>Writes the clip as a 16-bit mono WAV image into native memory, which raylib's music decoder reads in place.</summary>
        public void EnsureWav()
        {
            if (Wav is not null) return;
            int dataBytes = Clip.SampleCount * 2;
            int size = 44 + dataBytes;
            var wav = (byte*)NativeMemory.Alloc((nuint)size);
            var span = new Span<byte>(wav, size);
            "RIFF"u8.CopyTo(span);
            Unsafe.WriteUnaligned(ref span[4], 36 + dataBytes);
            "WAVEfmt "u8.CopyTo(span[8..]);
            Unsafe.WriteUnaligned(ref span[16], 16);
            Unsafe.WriteUnaligned(ref span[20], (short)1);
            Unsafe.WriteUnaligned(ref span[22], (short)1);
            Unsafe.WriteUnaligned(ref span[24], Clip.SampleRate);
            Unsafe.WriteUnaligned(ref span[28], Clip.SampleRate * 2);
            Unsafe.WriteUnaligned(ref span[32], (short)2);
            Unsafe.WriteUnaligned(ref span[34], (short)16);
            "data"u8.CopyTo(span[36..]);
            Unsafe.WriteUnaligned(ref span[40], dataBytes);
            Clip.CopyPcm16(MemoryMarshal.Cast<byte, short>(span[44..]));
            Wav = wav;
            WavSize = size;
        }

        public void FreeWav()
        {
            if (Wav is null) return;
            NativeMemory.Free(Wav);
            Wav = null;
            WavSize = 0;
        }
    }

    /// <summary>
    /// Keeps ALSA's own error lines off the console while the device is opened (a machine without a sound
    /// card prints dozens); the one line above says what matters.
    /// </summary>
    private static class QuietAlsa
    {
        [DllImport("libasound.so.2")]
        private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

        public static Scope Begin()
        {
            if (!OperatingSystem.IsLinux()) return default;
            try
            {
                snd_lib_error_set_handler(&Ignore);
                return new Scope(true);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return default;
            }
        }

        public readonly struct Scope(bool installed) : IDisposable
        {
            public void Dispose()
            {
                if (installed) snd_lib_error_set_handler(null);
            }
        }
    }
}
