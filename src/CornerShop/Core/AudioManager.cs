using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Audio;

namespace CornerShop.Core;

/// <summary>
/// The one place that plays the game's short sounds: a caller asks for one of the named clips once at
/// a world position. Sounds are refused while switched off in the settings and while the loading
/// screen is still up. It also owns the background-music source and pauses or resumes it when music
/// is switched off or on. The loading screen switches its object on when loading ends.
/// </summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>A volume argument that means "the manager's own <see cref="volume"/>".</summary>
    public const float DefaultVolume = -1f;

    /// <summary>The background-music source.</summary>
    public AudioSource? bgMusicAS;

    /// <summary>Picking up and throwing objects; a box opening or closing.</summary>
    public AudioClip pickUpSound = Sounds.BoxPickUp;

    /// <summary>Placing a shelf, fridge or freezer.</summary>
    public AudioClip putDownSound = Sounds.BoxDrop;

    public AudioClip openBoxSound = Sounds.BoxOpen;
    public AudioClip closeBoxSound = Sounds.BoxOpen;

    /// <summary>Using and leaving the computer, button clicks and toggles.</summary>
    public AudioClip mouseClickSound = Sounds.Click;

    /// <summary>An item scanned at the checkout.</summary>
    public AudioClip itemScanSound = Sounds.Beep;

    /// <summary>The checkout's payment screen opening while no cashier is hired.</summary>
    public AudioClip cashierBoxSound = Sounds.ButtonTap;

    /// <summary>A completed payment.</summary>
    public AudioClip checkoutSound = Sounds.CashRegister;

    /// <summary>An item moving onto a shelf or out of a box.</summary>
    public AudioClip itemPlaceSound = Sounds.ItemPlace;

    /// <summary>Coins given as change.</summary>
    public AudioClip coinSound = Sounds.Coin;

    /// <summary>Notes given as change.</summary>
    public AudioClip cashSound = Sounds.CashRegister;

    /// <summary>Tapping the checkout and the store's open/closed board.</summary>
    public AudioClip dingSound = Sounds.DoorBell;

    /// <summary>White notifications.</summary>
    public AudioClip notiSoundInfo = Sounds.Chime;

    /// <summary>Green notifications; switching sounds on.</summary>
    public AudioClip notiSoundSuccess = Sounds.CardApproved;

    /// <summary>Red notifications: refusals and warnings.</summary>
    public AudioClip notiSoundWarning = Sounds.ErrorBuzz;

    /// <summary>Completed tutorial steps and objectives.</summary>
    public AudioClip notiSoundComplete = Sounds.LevelUp;

    /// <summary>The volume of sounds asked for with <see cref="DefaultVolume"/>.</summary>
    public float volume = 1f;

    private bool _muteMusic;

    /// <summary>Short sounds are switched off. The settings write it; setting it only stores the flag.</summary>
    public bool muteSfx { get; set; }

    /// <summary>Music is switched off: setting it pauses and mutes the music source, clearing it resumes it.</summary>
    public bool muteMusic
    {
        get => _muteMusic;
        set
        {
            _muteMusic = value;
            ApplyMusicMute();
        }
    }

    private static SoundLibrary Sounds => SoundLibrary.Shared;

    /// <summary>
    /// Plays <paramref name="clip"/> once as a positional sound at <paramref name="position"/>, at
    /// <paramref name="playVolume"/> or, with <see cref="DefaultVolume"/>, at <see cref="volume"/>.
    /// Nothing plays while sounds are off or the loading screen is up. Sounds may overlap freely.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, Vector3 position, float playVolume = DefaultVolume)
    {
        if (clip is null || muteSfx || !LoadingDone) return;
        float level = playVolume == DefaultVolume ? volume : playVolume;
        Host.Audio.PlayOneShotAt(clip, position, level);
    }

    /// <summary>Pauses and mutes the music source when music is off; resumes and unmutes it when it is on.</summary>
    public void ApplyMusicMute()
    {
        if (bgMusicAS is not { } source || !source.IsAlive()) return;
        if (_muteMusic)
        {
            source.Pause();
            source.Mute = true;
        }
        else
        {
            PlayMusic(source);
            source.Mute = false;
        }
    }

    /// <summary>
    /// Makes the audio object of the store scene: this manager, the music source and the music
    /// selector with the day and night tracks. The object starts switched off; the loading screen
    /// switches it on when loading ends.
    /// </summary>
    public static AudioManager Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject("Audio");
        obj.SetActive(false);
        var manager = obj.AddComponent<AudioManager>();
        var source = obj.AddComponent<AudioSource>();
        // Each list holds one seamless loop, so the source repeats it until the day or night changes.
        source.Loop = true;
        source.SpatialBlend = 0f;
        manager.bgMusicAS = source;
        var music = obj.AddComponent<BackgroundMusicSelector>();
        music.volume = BackgroundMusicSelector.SceneMusicVolume;
        music.dayTracks.Add(Sounds.DayMusic);
        music.nightTracks.Add(Sounds.NightMusic);
        return manager;
    }

    protected override void Start()
    {
        if (!_muteMusic && bgMusicAS is { } source && source.IsAlive()) PlayMusic(source);
    }

    // No loading screen in the scene holds the sounds back.
    private static bool LoadingDone => SceneReferences.instance?.loadingPanel is not { loaded: false };

    /// <summary>Goes on from a pause, starts a stopped source and leaves a playing one alone.</summary>
    private static void PlayMusic(AudioSource source)
    {
        if (source.IsPaused) source.UnPause();
        else if (!source.IsPlaying) source.Play();
    }
}
