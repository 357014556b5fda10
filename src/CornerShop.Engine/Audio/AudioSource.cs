namespace CornerShop.Engine.Audio;

/// <summary>
/// Plays a clip from this object: music, a loop, or one-shots. The engine keeps the play position by
/// the real frame time, so <see cref="IsPlaying"/> and <see cref="Time"/> behave the same with or without a
/// sound device. A source whose object is deactivated, or which is disabled or destroyed, stops.
/// Sound starts in the audio pass at the end of the frame, with the poses of that frame.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private enum PlayState
    {
        Stopped,
        Playing,
        Paused,
    }

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 30f;
    private PlayState _state;
    private float _time;
    private bool _pendingStart;
    private AudioVoice _voice;
    private float _sentVolume = -1f, _sentPan = float.NaN, _sentPitch = -1f;

    /// <summary>The clip <see cref="Play"/> plays. Giving a different clip stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback-rate factor: 2 plays an octave higher and twice as fast. Kept within 0.05 to 4.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Silences this source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>0 plays the sound as is (music, interface); 1 places it at this object, attenuated and panned.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Within this distance of the listener the sound is at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsFinite(value) ? MathF.Max(value, 0.01f) : 1f;
    }

    /// <summary>Where the rolloff ends: silent there for linear rolloff, held at min/max for logarithmic.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) ? MathF.Max(value, 0.02f) : 30f;
    }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or <see cref="Stop"/>; a paused clip has not ended.</summary>
    public bool IsPlaying => _state != PlayState.Stopped;

    public bool IsPaused => _state == PlayState.Paused;

    /// <summary>Seconds into the clip (within one pass of a looping clip).</summary>
    public new float Time => _time;

    internal bool IsRegistered { get; set; }
    internal AudioVoice Voice => _voice;

    /// <summary>Plays <see cref="Clip"/> from its start (again from the start if it was playing). Does nothing without a clip or on a disabled source.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        StopMain();
        Host.Audio.Register(this);
        _state = PlayState.Playing;
        _time = 0f;
        _pendingStart = true;
    }

    /// <summary>Holds the clip (and this source's one-shots) where it is.</summary>
    public void Pause()
    {
        if (_state != PlayState.Playing) return;
        _state = PlayState.Paused;
        Host.Audio.Backend.Pause(_voice);
        Host.Audio.PauseOneShotsOf(this, paused: true);
    }

    /// <summary>Goes on from where <see cref="Pause"/> held it.</summary>
    public void UnPause()
    {
        if (_state != PlayState.Paused) return;
        _state = PlayState.Playing;
        Host.Audio.Backend.Resume(_voice);
        Host.Audio.PauseOneShotsOf(this, paused: false);
    }

    /// <summary>Stops the clip and this source's one-shots.</summary>
    public void Stop()
    {
        StopMain();
        if (GameObjectOrNull is not null) Host.Audio.StopOneShotsOf(this);
    }

    /// <summary>Plays <paramref name="clip"/> once from this source, over whatever it is playing, at <see cref="Volume"/> times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        Host.Audio.Register(this);
        Host.Audio.StartOneShot(clip, this, Transform.Position, volumeScale);
    }

    protected override void OnEnable() => Host.Audio.Register(this);

    protected override void OnDisable()
    {
        Stop();
        Host.Audio.Unregister(this);
    }

    /// <summary>The audio pass: starts a pending clip, advances the play position, ends a finished clip and sends the voice's volume and pan.</summary>
    internal void Tick(AudioSystem audio, float deltaTime)
    {
        if (_state == PlayState.Stopped || _clip is null) return;
        var backend = audio.Backend;
        audio.Spatialise(this, Transform.Position, out float gain, out float pan);
        float volume = Mute ? 0f : Math.Clamp(_volume * gain * audio.OutputGain, 0f, 1f);
        if (_pendingStart)
        {
            _pendingStart = false;
            _voice = backend.Play(_clip, volume, pan, _pitch, Loop);
            _sentVolume = volume;
            _sentPan = pan;
            _sentPitch = _pitch;
            if (_state == PlayState.Paused) backend.Pause(_voice);
            return;
        }
        if (_state == PlayState.Playing)
        {
            _time += deltaTime * _pitch;
            float length = _clip.Length;
            if (_time >= length)
            {
                if (Loop)
                {
                    _time %= length;
                }
                else
                {
                    StopMain();
                    return;
                }
            }
        }
        if (volume != _sentVolume)
        {
            backend.SetVolume(_voice, volume);
            _sentVolume = volume;
        }
        if (pan != _sentPan)
        {
            backend.SetPan(_voice, pan);
            _sentPan = pan;
        }
        if (_pitch != _sentPitch)
        {
            backend.SetPitch(_voice, _pitch);
            _sentPitch = _pitch;
        }
    }

    /// <summary>Ends the main clip without touching one-shots (the host shutting down, a new clip).</summary>
    internal void StopMain()
    {
        if (_state == PlayState.Stopped) return;
        _state = PlayState.Stopped;
        _pendingStart = false;
        _time = 0f;
        if (GameObjectOrNull is not null) Host.Audio.Backend.Stop(_voice);
        _voice = AudioVoice.None;
    }
}
