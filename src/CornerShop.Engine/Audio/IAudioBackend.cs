namespace CornerShop.Engine.Audio;

/// <summary>
/// Where sound comes out. The engine decides what plays, how loud and where from; a backend only
/// plays voices. Pan runs from -1 (left) through 0 (centre) to 1 (right); volume from 0 to 1; pitch is
/// a playback-rate factor. Every call on a voice that has ended, or on <see cref="AudioVoice.None"/>,
/// is harmless. Calls come from the game's thread only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no playback device: then nothing plays and <see cref="Play"/> returns no voice.</summary>
    bool IsAvailable { get; }

    /// <summary>Prepares a clip for playing; loading the same clip again does nothing.</summary>
    void Load(AudioClip clip);

    /// <summary>Starts the clip from its beginning; a looping voice plays until stopped.</summary>
    AudioVoice Play(AudioClip clip, float volume, float pan, float pitch, bool loop);

    void Stop(AudioVoice voice);
    void Pause(AudioVoice voice);
    void Resume(AudioVoice voice);

    /// <summary>True while the voice is sounding or paused, false once it has ended or been stopped.</summary>
    bool IsPlaying(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);
    void SetPan(AudioVoice voice, float pan);
    void SetPitch(AudioVoice voice, float pitch);

    /// <summary>Called once a frame with the frame's real time, after the engine has set every voice.</summary>
    void Update(float deltaTime);
}
