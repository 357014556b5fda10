/*
 * Runs the audio manager in a small store scene and reads the results from the backend, which
 * records the clips started and the voices now sounding. Sounds depend on the loading screen:
 * until it is done the manager's object is inactive and requests are dropped. Most tests therefore
 * start from LoadedScene, while those about loading set their own loadTime. After a request, a
 * test runs a frame before it looks at the backend.
 */
using System.Numerics;
using CornerShop.Engine.Audio;

namespace CornerShop.Tests.Core;

public sealed class AudioManagerTests
{
    private static SoundLibrary Library => SoundLibrary.Shared;

    /// <summary>A store scene past its loading screen, with a listener at the origin facing +Z.</summary>
    private static CoreScene LoadedScene()
    {
        // The short load time keeps the tests quick. The listener stands at the origin so that
        // positions in the tests can be read as offsets from the ears.
        var s = new CoreScene(c =>
        {
            c.Loading.loadTime = 0.1f;
            c.Scene.CreateObject("Ears").AddComponent<AudioListener>();
        });
        s.Game.RunUntil(() => s.Loading.loaded, 1f, "the loading screen is done");
        s.Game.RunFrames(1);
        return s;
    }

    /// <summary>
    /// Sees only voices active now, so call it while the clip still sounds. To count clips that may
    /// have ended, use TimesStarted.
    /// </summary>
    private static List<NullVoiceState> VoicesOf(CoreScene s, AudioClip clip) => s.Backend.ActiveVoices().Where(v => v.Clip == clip).ToList();

    [Fact]
    public void Nothing_plays_while_the_loading_screen_is_up_even_with_sounds_on()
    {
        // One second of loading is far longer than the two frames run below, so the first request
        // surely falls within it.
        using var s = new CoreScene(c => c.Loading.loadTime = 1f);
        s.Game.RunFrames(1);
        s.Audio.PlayOneShot(s.Audio.dingSound, Vector3.Zero);
        s.Game.RunFrames(1);
        Assert.Equal(0, s.Backend.TimesStarted(s.Audio.dingSound));

        s.Game.RunUntil(() => s.Loading.loaded, 2f, "the loading screen is done");
        s.Audio.PlayOneShot(s.Audio.dingSound, Vector3.Zero);
        s.Game.RunFrames(1);
        // The count is 1, not 2: the request made during loading was dropped, not kept for later.
        Assert.Equal(1, s.Backend.TimesStarted(s.Audio.dingSound));
    }

    [Fact]
    public void Switched_off_sounds_play_nothing_and_switching_them_on_lets_the_next_one_play()
    {
        using var s = LoadedScene();
        s.Audio.muteSfx = true;
        s.Audio.PlayOneShot(s.Audio.coinSound, Vector3.Zero);
        s.Game.RunFrames(1);
        Assert.Equal(0, s.Backend.TimesStarted(s.Audio.coinSound));

        s.Audio.muteSfx = false;
        s.Audio.PlayOneShot(s.Audio.coinSound, Vector3.Zero);
        s.Game.RunFrames(1);
        // Again 1, so the sound asked for while muted is not made up afterwards.
        Assert.Equal(1, s.Backend.TimesStarted(s.Audio.coinSound));
        Assert.Same(s.Audio.coinSound, s.LastSound);
    }

    /// <summary>
    /// A given volume replaces the manager's 0.7 and is not multiplied by it: 0.5 is heard as 0.5,
    /// not 0.35. Only -1 falls back to the manager's volume.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.7f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.3f, 0.3f)]
    public void The_volume_argument_is_used_as_given_and_minus_one_means_the_managers_volume(float asked, float heard)
    {
        using var s = LoadedScene();
        s.Audio.volume = 0.7f;
        s.Audio.PlayOneShot(s.Audio.itemScanSound, Vector3.Zero, asked);
        s.Game.RunFrames(1);

        var voice = Assert.Single(VoicesOf(s, s.Audio.itemScanSound));
        Assert.Equal(heard, voice.Volume, 4);
    }

    [Fact]
    public void A_sound_is_heard_from_where_it_was_played()
    {
        using var s = LoadedScene();
        // The listener faces +Z, so +X is heard on the right and -X on the left. The third sound
        // lies straight ahead, 30 units off, to test distance alone. Three different clips let
        // each voice be found by its clip.
        s.Audio.PlayOneShot(s.Audio.pickUpSound, new Vector3(1f, 0f, 0f));
        s.Audio.PlayOneShot(s.Audio.putDownSound, new Vector3(-1f, 0f, 0f));
        s.Audio.PlayOneShot(s.Audio.itemPlaceSound, new Vector3(0f, 0f, 30f));
        s.Game.RunFrames(1);

        var right = Assert.Single(VoicesOf(s, s.Audio.pickUpSound));
        var left = Assert.Single(VoicesOf(s, s.Audio.putDownSound));
        var far = Assert.Single(VoicesOf(s, s.Audio.itemPlaceSound));
        Assert.True(right.Pan > 0.5f, $"pan {right.Pan}");
        Assert.True(left.Pan < -0.5f, $"pan {left.Pan}");
        Assert.True(far.Volume < right.Volume / 4f, $"far {far.Volume}, near {right.Volume}");
        // One unit away there is no loss yet, so the comparison with the far sound is made against
        // full volume.
        Assert.Equal(1f, right.Volume, 4);
    }

    [Fact]
    public void Each_named_sound_plays_its_own_library_clip_and_the_notification_sounds_differ()
    {
        using var s = LoadedScene();
        var a = s.Audio;
        AudioClip[] slots =
        [
            a.pickUpSound, a.putDownSound, a.openBoxSound, a.closeBoxSound, a.mouseClickSound, a.itemScanSound,
            a.cashierBoxSound, a.checkoutSound, a.itemPlaceSound, a.coinSound, a.cashSound, a.dingSound,
            a.notiSoundInfo, a.notiSoundSuccess, a.notiSoundWarning, a.notiSoundComplete,
        ];
        // Membership in the library shows that each slot is filled with a library clip; it does
        // not show that the slots differ, which is checked only for the four notification sounds.
        Assert.All(slots, clip => Assert.Contains(clip, Library.All));
        Assert.Equal(4, new[] { a.notiSoundInfo, a.notiSoundSuccess, a.notiSoundWarning, a.notiSoundComplete }.Distinct().Count());

        a.PlayOneShot(a.notiSoundWarning, Vector3.Zero);
        s.Game.RunFrames(1);
        // The warning slot holds the library's ErrorBuzz, so the count is looked up under that
        // clip.
        Assert.Equal(1, s.Backend.TimesStarted(Library.ErrorBuzz));
        Assert.Same(Library.ErrorBuzz, s.Backend.LastStarted);
    }

    [Fact]
    public void Music_starts_only_when_the_loading_screen_switches_the_audio_on()
    {
        using var s = new CoreScene(c => c.Loading.loadTime = 0.5f);
        // 0.3 s lies inside the 0.5 s of loading; the next 0.5 s brings the total to 0.8 s, well
        // past it.
        s.Game.RunSeconds(0.3f);
        Assert.False(s.Audio.GameObject.ActiveSelf);
        Assert.Equal(0, s.Backend.TimesStarted(Library.DayMusic));

        s.Game.RunSeconds(0.5f);
        Assert.True(s.Audio.GameObject.ActiveSelf);
        Assert.True(s.Audio.bgMusicAS!.IsPlaying);
        Assert.Same(Library.DayMusic, s.Audio.bgMusicAS.Clip);
        Assert.Equal(1, s.Backend.TimesStarted(Library.DayMusic));
    }

    [Fact]
    public void Switching_music_off_pauses_and_mutes_the_source_at_once_and_switching_it_on_resumes_it()
    {
        using var s = LoadedScene();
        // Lets the track move on from its start, so that resuming can be told from starting over.
        s.Game.RunSeconds(2f);
        var music = s.Audio.bgMusicAS!;
        Assert.True(music.IsPlaying);

        s.Audio.muteMusic = true;
        // No frame runs between the setter and these checks, so the pause and the mute must happen
        // in the setter itself.
        Assert.True(music.IsPaused);
        Assert.True(music.Mute);
        float heldAt = music.Time;
        s.Game.RunSeconds(3f);
        // Exact equality is meant: a paused track does not advance at all during the three
        // seconds.
        Assert.Equal(heldAt, music.Time);

        s.Audio.muteMusic = false;
        Assert.False(music.IsPaused);
        Assert.False(music.Mute);
        s.Game.RunFrames(1);
        Assert.True(music.Time > heldAt, "the track goes on from where it was held");
        // Still one start, so the source was resumed and not played anew.
        Assert.Equal(1, s.Backend.TimesStarted(Library.DayMusic));
    }

    [Fact]
    public void Music_switched_off_in_the_settings_before_loading_ends_stays_silent_when_the_audio_comes_on()
    {
        using var s = new CoreScene(c => c.Loading.loadTime = 0.2f);
        s.Game.RunFrames(1);
        // The setting changes while the audio object is still inactive, so it has to take effect
        // when the object comes on.
        s.Refs.settingManager.music = false;
        s.Game.RunUntil(() => s.Loading.loaded, 1f, "the loading screen is done");
        s.Game.RunFrames(1);

        var music = s.Audio.bgMusicAS!;
        Assert.True(music.Mute);
        // Passes with no voice at all as well as with a voice at volume 0; either counts as
        // silence.
        Assert.All(s.Backend.ActiveVoices().Where(v => v.Clip == Library.DayMusic), v => Assert.Equal(0f, v.Volume));
    }
}
