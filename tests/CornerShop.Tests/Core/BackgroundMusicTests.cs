/*
 * Drives the music selector with silent clips of known length and checks when tracks change and
 * how the volume moves. MakeScene starts by day with one day track and one night track; a test
 * then lets the track run out or moves the clock, and reads the source's volume after a set time.
 * A fade-out takes 200 steps of 0.005, one each 0.1 s, so about 20 s, and the new track rises to
 * full volume in about one second. The ranges allow for steps that come a frame late.
 */
using CornerShop.Core;
using CornerShop.Engine.Audio;

namespace CornerShop.Tests.Core;

public sealed class BackgroundMusicTests
{
    /// <summary>
    /// The new array is all zeros, so only the length matters: 3 s at 8000 samples a second is
    /// 24,000 samples.
    /// </summary>
    private static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(8000 * seconds)], 8000);

    /// <summary>A scene whose music object plays tracks that end (no looping), starting at <paramref name="hour"/>.</summary>
    private static (CoreScene Scene, BackgroundMusicSelector Music) MakeScene(
        float dayLength = 60f, float nightLength = 60f, int hour = 12, float fullVolume = 1f)
    {
        // Filled in by the setup callback below, which runs as part of building the scene; the
        // null is gone before the method returns.
        BackgroundMusicSelector music = null!;
        var s = new CoreScene(c =>
        {
            c.Clock.SetClock(0, hour, 0);
            // Someone is still shopping, so the night's summary (which stands the game still) waits for midnight.
            var shopper = c.Scene.CreateObject("Shopper");
            // The shopper only has to be in the customers list; switched off, it does not act in
            // the scene.
            shopper.SetActive(false);
            c.Refs.gameManager.customers.Add(shopper.AddComponent<CornerShop.Customers.CustomerFSM>());
            var obj = c.Scene.CreateObject("Music");
            obj.AddComponent<AudioSource>();
            music = obj.AddComponent<BackgroundMusicSelector>();
            music.volume = fullVolume;
            music.dayTracks.Add(Silence("day", dayLength));
            music.nightTracks.Add(Silence("night", nightLength));
        }, withAudio: false, withLoading: false);
        // The first frame starts the day track, so the tests begin with one start already counted.
        s.Game.RunFrames(1);
        return (s, music);
    }

    [Fact]
    public void A_track_that_ends_starts_one_crossfade_that_fades_out_over_20_seconds_and_plays_the_next_track_once()
    {
        // With a single day track, the next track is the same clip, so a change of track shows as
        // a second start and not as a new clip.
        var (s, music) = MakeScene(dayLength: 3f);
        using var _ = s;
        var source = music.MusicSource!;
        var day = music.dayTracks[0];
        s.Game.RunUntil(() => !source.IsPlaying, 4f, "the first track has ended");

        // One fade lowers the volume by 0.005 every 0.1 s (a step resumes on the frame after its wait);
        // several fades side by side would go many times faster.
        s.Game.RunSeconds(1f);
        // Ten steps in one second would give 0.95. The range allows 7 to 12 steps; two fades at
        // once would reach about 0.90 and fail.
        Assert.InRange(source.Volume, 0.94f, 0.965f);
        s.Game.RunSeconds(18f);
        Assert.Equal(1, s.Backend.TimesStarted(day));
        // After 19 s an exact fade would stand at 0.05. Late steps add up over that time, hence
        // the wide upper limit.
        Assert.InRange(source.Volume, 0.05f, 0.25f);

        s.Game.RunUntil(() => source.IsPlaying, 6f, "the next track plays");
        Assert.Equal(2, s.Backend.TimesStarted(day));
        s.Game.RunSeconds(1.2f);
        Assert.Equal(1f, source.Volume);
        Assert.False(music.IsCrossfading);
        // Read 1.2 s into a three-second track, so a third start could only come from a second
        // crossfade.
        Assert.Equal(2, s.Backend.TimesStarted(day));
    }

    [Fact]
    public void At_21_00_the_day_track_fades_out_and_a_night_track_fades_in_and_a_pause_halts_the_fade()
    {
        var (s, music) = MakeScene(hour: 20);
        using var _ = s;
        var source = music.MusicSource!;
        // The hour jumps from 20 to 21, the first hour of night, while the 60-second day track is
        // still playing; the clock alone causes this fade.
        s.Clock.SetClock(0, 21, 0);
        s.Game.RunSeconds(5f);
        Assert.True(music.IsNight);
        float at5 = source.Volume;
        // Fifty steps in 5 s would give 0.75; the upper limit of 0.80 stands for forty.
        Assert.InRange(at5, 0.74f, 0.80f);

        s.Time.pause = true;
        s.Game.RunSeconds(5f);
        // Exact equality, since not one step may pass during the pause.
        Assert.Equal(at5, source.Volume);

        s.Time.pause = false;
        // From at most 0.80 the rest of the fade takes 160 steps, about 16 s and somewhat more
        // with late steps.
        s.Game.RunUntil(() => source.Clip == music.nightTracks[0], 20f, "the night track is put on");
        s.Game.RunSeconds(1.2f);
        Assert.Equal(1f, source.Volume);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, s.Backend.TimesStarted(music.nightTracks[0]));
    }

    [Fact]
    public void A_switch_back_to_day_during_the_night_fade_replaces_it_and_goes_on_fading_from_where_it_was()
    {
        var (s, music) = MakeScene(hour: 20);
        using var _ = s;
        var source = music.MusicSource!;
        var day = music.dayTracks[0];
        var night = music.nightTracks[0];
        s.Clock.SetClock(0, 21, 0);
        s.Game.RunSeconds(5f);
        float atSwitch = source.Volume;

        // The next morning at 6:00 is day again, and it comes while the first fade is only a
        // quarter done.
        s.Clock.SetClock(1, 6, 0);
        s.Game.RunSeconds(1f);
        Assert.False(music.IsNight);
        // One second takes off 7 to 12 steps, counted from the volume at the switch. A fade begun
        // again from full volume would be above this range, and two running together would be
        // below it.
        Assert.InRange(source.Volume, atSwitch - 0.06f, atSwitch - 0.035f);

        s.Game.RunUntil(() => s.Backend.TimesStarted(day) == 2, 20f, "the day track starts again");
        s.Game.RunSeconds(1.2f);
        // The day track was started twice, at the outset and now; the night track that was due
        // never got its turn.
        Assert.Equal(0, s.Backend.TimesStarted(night));
        Assert.Same(day, source.Clip);
        Assert.Equal(1f, source.Volume);
        Assert.False(music.IsCrossfading);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_paused_or_muted_source_has_not_ended(bool paused)
    {
        var (s, music) = MakeScene(dayLength: 1f);
        using var _ = s;
        var source = music.MusicSource!;
        if (paused) source.Pause();
        else source.Mute = true;

        // Three seconds is well past the end of the one-second track, so a source neither paused
        // nor muted would be crossfading by now.
        s.Game.RunSeconds(3f);
        Assert.False(music.IsCrossfading);
        Assert.Equal(1f, source.Volume);
        Assert.Equal(1, s.Backend.TimesStarted(music.dayTracks[0]));
    }

    [Fact]
    public void A_full_volume_set_above_what_a_source_can_reach_still_ends_the_fade_in()
    {
        // The source's volume stops at 1, so a fade-in that waited to reach 1.5 would never end.
        var (s, music) = MakeScene(hour: 20, fullVolume: 1.5f);
        using var _ = s;
        var source = music.MusicSource!;
        s.Clock.SetClock(0, 22, 0);
        s.Game.RunUntil(() => source.Clip == music.nightTracks[0], 26f, "the night track is put on");
        s.Game.RunSeconds(1.5f);

        Assert.False(music.IsCrossfading);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void Empty_track_lists_leave_the_music_silent_without_failing()
    {
        using var s = new CoreScene(c =>
        {
            var obj = c.Scene.CreateObject("Music");
            obj.AddComponent<AudioSource>();
            obj.AddComponent<BackgroundMusicSelector>();
        }, withAudio: false, withLoading: false);
        s.Game.RunFrames(2);
        // Moving to night calls for a track change, which here finds both lists empty.
        s.Clock.SetClock(0, 23, 0);
        s.Game.RunSeconds(1f);

        Assert.Equal(0, s.Backend.TotalStarted);
    }
}
