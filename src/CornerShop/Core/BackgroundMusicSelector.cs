using System.Collections;
using CornerShop.Engine;
using CornerShop.Engine.Audio;

namespace CornerShop.Core;

/// <summary>
/// Chooses what the music plays: a random track of the day list from 06:00 to 20:59 and of the night
/// list otherwise, changing tracks with a slow fade-out and a quick fade-in. At most one change runs
/// at a time: a switch of day and night replaces a running change, and a track that ends starts a
/// change only when none is running. A paused or muted source has not ended.
/// </summary>
public sealed class BackgroundMusicSelector : Behaviour
{
    /// <summary>The music's full volume in the store scene.</summary>
    public const float SceneMusicVolume = 0.6f;

    public const int FirstDayHour = 6;
    public const int LastDayHour = 20;

    /// <summary>Seconds of game time between two volume steps of a change.</summary>
    public const float FadeStepSeconds = 0.1f;
    public const float FadeOutStep = 0.005f;
    public const float FadeInStep = 0.1f;

    /// <summary>The music's full volume.</summary>
    public float volume = 1f;

    public List<AudioClip> dayTracks = [];
    public List<AudioClip> nightTracks = [];

    private AudioSource? musicSource;
    private bool isNight;
    private Routine? crossfade;

    /// <summary>The night list is the current one.</summary>
    public bool IsNight => isNight;

    /// <summary>A change of track is running.</summary>
    public bool IsCrossfading => crossfade is { IsRunning: true };

    /// <summary>The source the music plays on, once started.</summary>
    public AudioSource? MusicSource => musicSource;

    /// <summary>Night is before 06:00 and from 21:00.</summary>
    public static bool IsNightHour(int hours) => hours is < FirstDayHour or > LastDayHour;

    protected override void Start()
    {
        musicSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        isNight = false;
        if (PickTrack(dayTracks) is { } track) musicSource.Clip = track;
        musicSource.Volume = volume;
        musicSource.Play();
    }

    protected override void Update()
    {
        if (musicSource is null || !musicSource.IsAlive()) return;

        if (SceneReferences.instance?.daynightManager is { } clock && clock.IsAlive())
        {
            bool night = IsNightHour(clock.Hours);
            if (night != isNight)
            {
                isNight = night;
                StartCrossfade();
            }
        }

        if (!IsCrossfading && HasEnded(musicSource)) StartCrossfade();
    }

    /// <summary>Only a track that has played to its end counts: a paused or muted source is waiting, not done.</summary>
    private static bool HasEnded(AudioSource source) => !source.IsPlaying && !source.IsPaused && !source.Mute;

    private void StartCrossfade()
    {
        if (PickTrack(isNight ? nightTracks : dayTracks) is not { } track) return;
        StopRoutine(crossfade);
        crossfade = StartRoutine(CrossfadeTo(track));
    }

    private AudioClip? PickTrack(List<AudioClip> tracks) =>
        tracks.Count == 0 ? null : tracks[Host.Random.Range(0, tracks.Count)];

    private IEnumerator CrossfadeTo(AudioClip track)
    {
        var source = musicSource!;
        while (source.Volume > 0f)
        {
            yield return Wait.Seconds(FadeStepSeconds);
            source.Volume -= FadeOutStep;
        }
        source.Clip = track;
        source.Play();
        // A source's volume stops at 1, so a full volume set above it must not keep the fade-in going.
        float full = Math.Clamp(volume, 0f, 1f);
        while (source.Volume < full)
        {
            yield return Wait.Seconds(FadeStepSeconds);
            source.Volume += FadeInStep;
        }
        source.Volume = full;
    }
}
