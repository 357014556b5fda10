using System.Numerics;

namespace CornerShop.Engine.Audio;

/// <summary>
/// Sound sources, one-shots, the listener and the master volume of one host. The engine computes
/// every voice's volume and pan itself (distance attenuation and the listener's right vector) and
/// hands finished values to the backend in one pass at the end of each frame, timed by the real
/// frame time (sound keeps going while the game's time scale is 0).
/// </summary>
public sealed class AudioSystem
{
    /// <summary>One-shots that may sound at once; a new one past this replaces the oldest.</summary>
    public const int MaxOneShots = 32;

    private readonly GameHost _host;
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];
    private readonly OneShot[] _oneShots = new OneShot[MaxOneShots];
    private float _masterVolume = 1f;
    private float _oneShotMinDistance = 2f;
    private float _oneShotMaxDistance = 40f;
    private long _oneShotSerial;
    private bool _hasListener;
    private Vector3 _listenerPosition;
    private Vector3 _listenerRight = Vector3.UnitX;

    internal AudioSystem(GameHost host)
    {
        _host = host;
        Backend = host.Options.AudioBackend ?? new NullAudioBackend();
    }

    /// <summary>Where the sound goes; a <see cref="NullAudioBackend"/> unless the host options gave another.</summary>
    public IAudioBackend Backend { get; }

    /// <summary>False when there is no playback device; everything still runs, silently.</summary>
    public bool IsAvailable => Backend.IsAvailable;

    /// <summary>0 to 1, applied to every voice.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Silences everything without stopping anything.</summary>
    public bool Muted { get; set; }

    /// <summary>The listener that hears, or none.</summary>
    public AudioListener? Listener => _listeners.Count == 0 ? null : _listeners[^1];

    /// <summary>Minimum distance of <see cref="PlayOneShotAt"/> sounds.</summary>
    public float OneShotMinDistance
    {
        get => _oneShotMinDistance;
        set => _oneShotMinDistance = float.IsFinite(value) ? MathF.Max(value, 0.01f) : 2f;
    }

    /// <summary>Maximum distance of <see cref="PlayOneShotAt"/> sounds.</summary>
    public float OneShotMaxDistance
    {
        get => _oneShotMaxDistance;
        set => _oneShotMaxDistance = float.IsFinite(value) ? MathF.Max(value, 0.02f) : 40f;
    }

    public AudioRolloff OneShotRolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>One-shots sounding or paused now.</summary>
    public int PlayingOneShotCount
    {
        get
        {
            int n = 0;
            foreach (ref readonly var o in _oneShots.AsSpan())
            {
                if (o.Active) n++;
            }
            return n;
        }
    }

    internal float OutputGain => Muted ? 0f : _masterVolume;

    /// <summary>Plays <paramref name="clip"/> once as a positional sound at <paramref name="position"/>; sounds may overlap freely.</summary>
    public void PlayOneShotAt(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        StartOneShot(clip, owner: null, position, volume);
    }

    /// <summary>Loads a clip into the backend now rather than on its first play (long music, to avoid a hitch).</summary>
    public void Preload(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Backend.Load(clip);
    }

    /// <summary>Stops every source and one-shot.</summary>
    public void StopAll()
    {
        for (int i = _sources.Count - 1; i >= 0; i--) _sources[i].StopMain();
        for (int i = 0; i < _oneShots.Length; i++) EndOneShot(ref _oneShots[i]);
    }

    internal void Register(AudioSource source)
    {
        if (source.IsRegistered) return;
        source.IsRegistered = true;
        _sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        if (!source.IsRegistered) return;
        source.IsRegistered = false;
        _sources.Remove(source);
    }

    internal void RegisterListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void UnregisterListener(AudioListener listener) => _listeners.Remove(listener);

    internal void StartOneShot(AudioClip clip, AudioSource? owner, Vector3 position, float volume)
    {
        int index = FreeOneShot();
        ref var o = ref _oneShots[index];
        EndOneShot(ref o);
        o = new OneShot
        {
            Active = true,
            Pending = true,
            Clip = clip,
            Owner = owner,
            Position = position,
            Volume = float.IsFinite(volume) ? MathF.Max(volume, 0f) : 0f,
            Serial = ++_oneShotSerial,
        };
    }

    internal void StopOneShotsOf(AudioSource owner)
    {
        for (int i = 0; i < _oneShots.Length; i++)
        {
            if (_oneShots[i].Active && ReferenceEquals(_oneShots[i].Owner, owner)) EndOneShot(ref _oneShots[i]);
        }
    }

    internal void PauseOneShotsOf(AudioSource owner, bool paused)
    {
        for (int i = 0; i < _oneShots.Length; i++)
        {
            ref var o = ref _oneShots[i];
            if (!o.Active || !ReferenceEquals(o.Owner, owner) || o.Paused == paused) continue;
            o.Paused = paused;
            if (paused) Backend.Pause(o.Voice);
            else Backend.Resume(o.Voice);
        }
    }

    /// <summary>The gain (distance attenuation) and pan of a source at <paramref name="position"/>, by its spatial blend.</summary>
    internal void Spatialise(AudioSource source, Vector3 position, out float gain, out float pan) =>
        Spatialise(position, source.SpatialBlend, source.MinDistance, source.MaxDistance, source.Rolloff, out gain, out pan);

    internal void Update()
    {
        float dt = _host.Clock.UnscaledDeltaTime;
        // The backend first moves its voices over the frame that has passed; voices started below begin at zero.
        Backend.Update(dt);
        UpdateListener();
        for (int i = 0; i < _sources.Count; i++) _sources[i].Tick(this, dt);
        for (int i = 0; i < _oneShots.Length; i++)
        {
            ref var o = ref _oneShots[i];
            if (o.Active) TickOneShot(ref o, dt);
        }
    }

    private void UpdateListener()
    {
        var listener = Listener;
        _hasListener = listener is not null;
        if (listener is null) return;
        var t = listener.Transform;
        _listenerPosition = t.Position;
        _listenerRight = t.Right;
    }

    private void Spatialise(Vector3 position, float blend, float min, float max, AudioRolloff rolloff, out float gain, out float pan)
    {
        if (blend <= 0f || !_hasListener)
        {
            gain = 1f;
            pan = 0f;
            return;
        }
        float distance = Vector3.Distance(position, _listenerPosition);
        float attenuation = AudioSpatial.Attenuation(distance, min, max, rolloff);
        gain = 1f + (attenuation - 1f) * blend;
        pan = AudioSpatial.Pan(_listenerPosition, _listenerRight, position) * blend;
    }

    private void TickOneShot(ref OneShot o, float dt)
    {
        var owner = o.Owner;
        float pitch = 1f, baseVolume = 1f;
        float gain, pan;
        if (owner is not null)
        {
            pitch = owner.Pitch;
            baseVolume = owner.Mute ? 0f : owner.Volume;
            Spatialise(owner, owner.Transform.Position, out gain, out pan);
        }
        else
        {
            Spatialise(o.Position, 1f, _oneShotMinDistance, _oneShotMaxDistance, OneShotRolloff, out gain, out pan);
        }
        float volume = Math.Clamp(baseVolume * o.Volume * gain * OutputGain, 0f, 1f);
        if (o.Pending)
        {
            o.Pending = false;
            o.Voice = Backend.Play(o.Clip!, volume, pan, pitch, loop: false);
            o.SentVolume = volume;
            o.SentPan = pan;
            o.SentPitch = pitch;
            if (o.Paused) Backend.Pause(o.Voice);
            return;
        }
        if (!o.Paused)
        {
            o.Time += dt * pitch;
            if (o.Time >= o.Clip!.Length)
            {
                EndOneShot(ref o);
                return;
            }
        }
        if (volume != o.SentVolume)
        {
            Backend.SetVolume(o.Voice, volume);
            o.SentVolume = volume;
        }
        if (pan != o.SentPan)
        {
            Backend.SetPan(o.Voice, pan);
            o.SentPan = pan;
        }
        if (pitch != o.SentPitch)
        {
            Backend.SetPitch(o.Voice, pitch);
            o.SentPitch = pitch;
        }
    }

    private void EndOneShot(ref OneShot o)
    {
        if (!o.Active) return;
        Backend.Stop(o.Voice);
        o = default;
    }

    /// <summary>A free slot, or the oldest one-shot's when all are taken.</summary>
    private int FreeOneShot()
    {
        int oldest = 0;
        for (int i = 0; i < _oneShots.Length; i++)
        {
            if (!_oneShots[i].Active) return i;
            if (_oneShots[i].Serial < _oneShots[oldest].Serial) oldest = i;
        }
        return oldest;
    }

    private struct OneShot
    {
        public bool Active;
        public bool Pending;
        public bool Paused;
        public AudioClip? Clip;
        public AudioSource? Owner;
        public Vector3 Position;
        public float Volume;
        public float Time;
        public long Serial;
        public AudioVoice Voice;
        public float SentVolume;
        public float SentPan;
        public float SentPitch;
    }
}
