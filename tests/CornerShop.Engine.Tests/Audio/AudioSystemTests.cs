/*
 * Checks when sounds start, hold and end, and how loud and how far to one side they play. Most
 * tests build a source with Source or call PlayOneShotAt, run frames, then compare two views: what
 * the source or audio system reports, and the voices recorded by the NullAudioBackend. Voices are
 * read only after a frame has run, since the frame carries changes over to the backend. The
 * rolloff test calls AudioSpatial directly, and the test without a device builds its own GameHost.
 * Games are created per test, so no playback state carries over.
 */
using System.Numerics;
using CornerShop.Engine.Audio;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    /// <summary>A silent clip of <paramref name="seconds"/>; playback is timed by length alone.</summary>
    private static AudioClip Clip(float seconds, string name = "t") => new(name, new float[(int)(seconds * 8000)], 8000);

    /// <summary>
    /// The cast holds only while TestGame's host runs on a NullAudioBackend; any other backend
    /// would throw here.
    /// </summary>
    private static NullAudioBackend Backend(TestGame game) => (NullAudioBackend)game.Host.Audio.Backend;

    /// <summary>
    /// Volume, pitch, spatial blend and distances keep their defaults. A test that depends on one
    /// of them sets it before calling Play.
    /// </summary>
    private static AudioSource Source(TestGame game, AudioClip clip, bool loop = false, Vector3 position = default)
    {
        var obj = game.Scene.CreateObject("speaker");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// Looks the voice up by the source's current handle, and fails with a clear message if it has
    /// ended. Tests call it again after running frames instead of keeping an earlier result.
    /// </summary>
    private static NullVoiceState Voice(TestGame game, AudioSource source)
    {
        Assert.True(Backend(game).TryGetVoice(source.Voice, out var state), "the source has no live voice");
        return state;
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_a_looping_one_until_stopped()
    {
        using var game = new TestGame();
        var once = Source(game, Clip(0.5f));
        var loop = Source(game, Clip(0.5f), loop: true);
        once.Play();
        loop.Play();
        Assert.True(once.IsPlaying);
        game.RunSeconds(0.25f);
        // The frame that starts a clip plays it from zero; each later frame moves it on by its time.
        Assert.Equal(0.25f - TestGame.FrameTime, once.Time, 4);
        Assert.True(Backend(game).IsPlaying(once.Voice));
        // Now 0.6 s in, past the 0.5 s clip. The one remaining voice belongs to the looping source
        // of the same length.
        game.RunSeconds(0.35f);
        Assert.False(once.IsPlaying);
        Assert.Equal(1, Backend(game).ActiveVoiceCount);
        game.RunSeconds(2f);
        Assert.True(loop.IsPlaying);
        // After 2.6 s the loop has wrapped several times, so its time must be a position within
        // the clip and not a running total.
        Assert.InRange(loop.Time, 0f, 0.5f);
        loop.Stop();
        game.RunFrames(1);
        Assert.False(loop.IsPlaying);
        Assert.Equal(0, Backend(game).ActiveVoiceCount);
    }

    [Fact]
    public void A_paused_source_holds_its_place_and_has_not_ended_until_it_runs_out_after_unpausing()
    {
        using var game = new TestGame();
        var source = Source(game, Clip(1f));
        source.Play();
        game.RunSeconds(0.5f);
        source.Pause();
        // The pause is three times the clip's length, so any time leaking through would end the
        // source.
        game.RunSeconds(3f);
        // IsPlaying stays true during a pause. Code that waits for a sound to end can rely on it,
        // and must ask IsPaused to tell the two apart.
        Assert.True(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.5f - TestGame.FrameTime, source.Time, 4);
        Assert.True(Voice(game, source).Paused);

        source.UnPause();
        // Played time is now about 0.8 s of 1 s, so the source still plays. The next 0.3 s takes
        // it past the end.
        game.RunSeconds(0.3f);
        Assert.True(source.IsPlaying);
        Assert.False(source.IsPaused);
        game.RunSeconds(0.3f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sound_keeps_time_while_the_game_is_paused_by_its_time_scale()
    {
        using var game = new TestGame();
        var source = Source(game, Clip(0.5f));
        source.Play();
        // With scaled time frozen, the half-second clip can only run out if audio advances on
        // unscaled time.
        game.Clock.TimeScale = 0f;
        game.RunSeconds(0.7f);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("disabled")]
    public void A_source_stops_with_its_one_shots_when_its_object_goes(string how)
    {
        using var game = new TestGame();
        var parent = game.Scene.CreateObject("parent");
        var source = Source(game, Clip(5f), loop: true);
        // Parenting is needed for the case where the source's own object stays active but an
        // ancestor does not.
        source.Transform.SetParent(parent.Transform);
        source.Play();
        // Both clips last far longer than the few frames run here, so a voice that disappears was
        // stopped and did not run out.
        source.PlayOneShot(Clip(5f));
        game.RunFrames(2);
        Assert.Equal(2, Backend(game).ActiveVoiceCount);

        switch (how)
        {
            case "destroyed": game.Scene.Destroy(source.GameObject); break;
            case "deactivated": source.GameObject.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            default: source.Enabled = false; break;
        }
        // The backend is checked after one more frame, when the stop has reached it.
        game.RunFrames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Backend(game).ActiveVoiceCount);
        Assert.Equal(0, game.Host.Audio.PlayingOneShotCount);
        // A stopped, inactive source does not start again.
        source.Play();
        // In the destroyed case Play was called on a component whose object is gone. It must do
        // nothing and not throw.
        game.RunFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_each_ends_with_its_clip()
    {
        using var game = new TestGame();
        var audio = game.Host.Audio;
        // The first shot runs from 0 to 0.2 s and the second from about 0.1 to 0.3 s. The counts
        // are taken near 0.12 s (both), 0.27 s (second only) and 0.37 s (none).
        audio.PlayOneShotAt(Clip(0.2f), Vector3.Zero, 1f);
        game.RunSeconds(0.1f);
        audio.PlayOneShotAt(Clip(0.2f), Vector3.Zero, 1f);
        game.RunFrames(1);
        Assert.Equal(2, audio.PlayingOneShotCount);
        Assert.Equal(2, Backend(game).ActiveVoiceCount);
        game.RunSeconds(0.15f);
        Assert.Equal(1, audio.PlayingOneShotCount);
        game.RunSeconds(0.1f);
        Assert.Equal(0, audio.PlayingOneShotCount);
        Assert.Equal(0, Backend(game).ActiveVoiceCount);
        // TotalStarted is cumulative, so it still counts voices that have ended.
        Assert.Equal(2, Backend(game).TotalStarted);
    }

    [Fact]
    public void A_one_shot_past_the_limit_replaces_the_oldest()
    {
        using var game = new TestGame();
        var audio = game.Host.Audio;
        var first = Clip(10f, "first");
        audio.PlayOneShotAt(first, Vector3.Zero);
        // This frame starts the first shot ahead of the rest, making it clearly the oldest.
        game.RunFrames(1);
        // These alone fill the limit, so with the first shot there is one too many and exactly one
        // must give way.
        for (int i = 0; i < AudioSystem.MaxOneShots; i++) audio.PlayOneShotAt(Clip(10f, "later"), Vector3.Zero);
        game.RunFrames(1);
        Assert.Equal(AudioSystem.MaxOneShots, audio.PlayingOneShotCount);
        Assert.DoesNotContain(Backend(game).ActiveVoices(), v => v.Clip == first);
    }

    [Fact]
    public void A_higher_pitch_plays_through_sooner()
    {
        using var game = new TestGame();
        var source = Source(game, Clip(1f));
        source.Pitch = 2f;
        source.Play();
        // At pitch 2 the 1 s clip lasts 0.5 s. At normal pitch it would still be playing after 0.6
        // s.
        game.RunSeconds(0.6f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Volume is min distance over distance, with the distance held between 1 and 20; pan is the
    /// sideways part of the unit direction. For front right the distance is √8, giving 1/√8 ≈ 0.354
    /// and 2/√8 ≈ 0.707. At 100 the distance counts as 20, giving 0.05. A sound on the listener has
    /// no direction, so its pan must come out as 0.
    /// </summary>
    public static TheoryData<string, Vector3, float, float> Placements() => new()
    {
        // name, where the sound is (listener at the origin facing +Z), expected pan, expected volume
        { "on the listener", new Vector3(0f, 0f, 0f), 0f, 1f },
        { "ahead, within min distance", new Vector3(0f, 0f, 0.5f), 0f, 1f },
        { "right", new Vector3(4f, 0f, 0f), 1f, 0.25f },
        { "left", new Vector3(-4f, 0f, 0f), -1f, 0.25f },
        { "behind", new Vector3(0f, 0f, -4f), 0f, 0.25f },
        { "front right", new Vector3(2f, 0f, 2f), MathF.Sqrt(0.5f), 1f / MathF.Sqrt(8f) },
        { "far beyond max distance", new Vector3(0f, 0f, 100f), 0f, 1f / 20f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void One_shots_are_attenuated_by_distance_and_panned_by_the_listeners_right(string name, Vector3 position, float pan, float volume)
    {
        // The name only labels the row in test results; the discard marks it as deliberately
        // unused.
        _ = name;
        using var game = new TestGame();
        game.Scene.CreateObject("ears").AddComponent<AudioListener>();
        var audio = game.Host.Audio;
        // The expected volumes in Placements are worked out for these two distances, so change
        // them together.
        audio.OneShotMinDistance = 1f;
        audio.OneShotMaxDistance = 20f;
        audio.PlayOneShotAt(Clip(1f), position, 1f);
        game.RunFrames(1);
        var voice = Assert.Single(Backend(game).ActiveVoices());
        Assert.Equal(pan, voice.Pan, 3);
        Assert.Equal(volume, voice.Volume, 3);
    }

    [Theory]
    [InlineData(90f, 0f, 0f, -3f, 1f)]    // turned right: what was straight behind is now on the right
    [InlineData(90f, 0f, 0f, 3f, -1f)]
    [InlineData(180f, 3f, 0f, 0f, -1f)]   // turned round: +X is on the left
    public void Pan_follows_the_listener_as_it_turns_and_a_spatial_source_as_it_moves(float yaw, float x, float y, float z, float pan)
    {
        using var game = new TestGame();
        var ears = game.Scene.CreateObject("ears");
        ears.AddComponent<AudioListener>();
        var source = Source(game, Clip(5f), loop: true, position: new Vector3(x, y, z));
        source.SpatialBlend = 1f;
        source.Play();
        game.RunFrames(1);
        // Before the turn the listener's right is +X, so the pan is the X of the unit direction: 0
        // for the first two rows and 1 for the third.
        Assert.Equal(Vector3.Normalize(new Vector3(x, y, z)).X, Voice(game, source).Pan, 3);

        // Only the listener changes here, and the voice is already playing, so pan has to be
        // recomputed while a sound runs.
        ears.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        game.RunFrames(1);
        Assert.Equal(pan, Voice(game, source).Pan, 3);

        // Moving the source in front of the listener centres it again.
        source.Transform.Position = ears.Transform.Forward * 3f;
        game.RunFrames(1);
        Assert.Equal(0f, Voice(game, source).Pan, 3);
    }

    /// <summary>
    /// The source is 10 units to the right with a min distance of 1, so fully positional sound has
    /// volume 0.1 and pan 1. Half blend lies midway between plain and positional: (1 + 0.1) / 2 =
    /// 0.55, with pan 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]      // a plain (2D) source ignores distance and side
    [InlineData(0.5f, 0.55f, 0.5f)]
    [InlineData(1f, 0.1f, 1f)]
    public void Spatial_blend_mixes_between_plain_and_positional_sound(float blend, float volume, float pan)
    {
        using var game = new TestGame();
        game.Scene.CreateObject("ears").AddComponent<AudioListener>();
        var source = Source(game, Clip(5f), position: new Vector3(10f, 0f, 0f));
        source.SpatialBlend = blend;
        source.MinDistance = 1f;
        source.MaxDistance = 100f;
        source.Play();
        game.RunFrames(1);
        Assert.Equal(volume, Voice(game, source).Volume, 3);
        Assert.Equal(pan, Voice(game, source).Pan, 3);
    }

    /// <summary>
    /// Linear falls evenly from min to max: at 2.5 it is (4 - 2.5) / (4 - 1) = 0.5, and it is 0
    /// from 4 onwards. Logarithmic is min over distance, 1 / 2 = 0.5, and stops falling at max, so
    /// 9 and infinity both give 1 / 4. A NaN distance has to give silence, not a NaN volume.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 4f, AudioRolloff.Linear, 1f)]
    [InlineData(2.5f, 1f, 4f, AudioRolloff.Linear, 0.5f)]
    [InlineData(4f, 1f, 4f, AudioRolloff.Linear, 0f)]
    [InlineData(9f, 1f, 4f, AudioRolloff.Linear, 0f)]
    [InlineData(2f, 1f, 4f, AudioRolloff.Logarithmic, 0.5f)]
    [InlineData(9f, 1f, 4f, AudioRolloff.Logarithmic, 0.25f)]
    [InlineData(float.PositiveInfinity, 1f, 4f, AudioRolloff.Logarithmic, 0.25f)]
    [InlineData(float.NaN, 1f, 4f, AudioRolloff.Linear, 0f)]
    public void Rolloff_runs_from_full_volume_at_min_distance_to_its_floor_at_max_distance(float distance, float min, float max, AudioRolloff rolloff, float expected)
    {
        Assert.Equal(expected, AudioSpatial.Attenuation(distance, min, max, rolloff), 4);
    }

    [Fact]
    public void Master_volume_and_mute_scale_every_voice_without_stopping_anything()
    {
        using var game = new TestGame();
        var audio = game.Host.Audio;
        var source = Source(game, Clip(5f), loop: true);
        source.Volume = 0.8f;
        source.Play();
        audio.PlayOneShotAt(Clip(5f), Vector3.Zero, 0.6f);
        game.RunFrames(1);
        Assert.Equal(0.8f, Voice(game, source).Volume, 4);

        audio.MasterVolume = 0.5f;
        game.RunFrames(1);
        // The products are 0.8 × 0.5 and 0.6 × 0.5. Rounding and sorting from loudest down keep
        // the check independent of float noise and of the order in which voices are listed.
        Assert.Equal(new[] { 0.4f, 0.3f }, Backend(game).ActiveVoices().Select(v => MathF.Round(v.Volume, 4)).Order().Reverse());

        audio.Muted = true;
        game.RunFrames(1);
        // Muting sets the volume to zero but keeps the voices, so sounds hold their timing and can
        // be heard again later.
        Assert.All(Backend(game).ActiveVoices(), v => Assert.Equal(0f, v.Volume));
        Assert.True(source.IsPlaying);
        Assert.Equal(1, audio.PlayingOneShotCount);

        audio.Muted = false;
        // A value above the range is clamped to 1, so the source returns to its own 0.8 and is not
        // amplified.
        audio.MasterVolume = 7f;
        game.RunFrames(1);
        Assert.Equal(1f, audio.MasterVolume);
        Assert.Equal(0.8f, Voice(game, source).Volume, 4);
    }

    [Fact]
    public void A_source_one_shot_takes_the_sources_volume_and_is_stopped_and_paused_with_it()
    {
        using var game = new TestGame();
        var source = Source(game, Clip(5f), loop: true);
        source.Volume = 0.5f;
        source.Play();
        // The shot's own scale multiplies the source's volume: 0.5 × 0.5 = 0.25.
        source.PlayOneShot(Clip(0.5f, "shot"), 0.5f);
        game.RunFrames(1);
        var shot = Backend(game).ActiveVoices().Single(v => v.Clip.Name == "shot");
        Assert.Equal(0.25f, shot.Volume, 4);
        Assert.True(source.IsPlaying);

        source.Pause();
        // The shot lasts only half a second, so it survives this second only if pausing the source
        // holds it too.
        game.RunSeconds(1f);
        Assert.Equal(1, game.Host.Audio.PlayingOneShotCount);
        source.UnPause();
        source.Stop();
        game.RunFrames(1);
        Assert.Equal(0, game.Host.Audio.PlayingOneShotCount);
        Assert.Equal(0, Backend(game).ActiveVoiceCount);
    }

    [Fact]
    public void Without_a_device_nothing_sounds_but_playback_is_timed_the_same()
    {
        // A GameHost is built directly because the backend has to be passed in already marked
        // unavailable.
        var backend = new NullAudioBackend(available: false);
        using var host = new GameHost(new GameHostOptions { AudioBackend = backend });
        var obj = host.Scene.CreateObject("speaker");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip(0.5f);
        source.Play();
        host.Audio.PlayOneShotAt(Clip(0.3f), Vector3.One);
        // Twelve steps are 0.2 s, so both the 0.5 s source and the 0.3 s shot are still running.
        // The 30 further steps reach 0.7 s, past both. As the backend started nothing, this timing
        // cannot come from its voices.
        for (int i = 0; i < 12; i++) host.Step(1f / 60f);
        Assert.False(host.Audio.IsAvailable);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, host.Audio.PlayingOneShotCount);
        Assert.Equal(0, backend.TotalStarted);
        for (int i = 0; i < 30; i++) host.Step(1f / 60f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Audio.PlayingOneShotCount);
    }

    [Fact]
    public void A_new_clip_stops_the_old_one_and_play_restarts_from_the_beginning()
    {
        using var game = new TestGame();
        var source = Source(game, Clip(2f));
        source.Play();
        game.RunSeconds(0.5f);
        // Play on a source that is already playing starts it over. The time is still 0 after the
        // next frame because the starting frame does not advance it, and the old voice must not
        // linger beside the new one.
        source.Play();
        game.RunFrames(1);
        Assert.Equal(0f, source.Time, 3);
        Assert.Equal(1, Backend(game).ActiveVoiceCount);

        source.Clip = Clip(2f, "other");
        // No frame runs in between: assigning a clip stops the source at once, and it stays
        // stopped until Play is called.
        Assert.False(source.IsPlaying);
        source.Play();
        game.RunFrames(1);
        Assert.Equal("other", Voice(game, source).Clip.Name);
        Assert.Equal(1, Backend(game).ActiveVoiceCount);
    }

    [Fact]
    public void A_steady_frame_of_playing_sound_allocates_nothing()
    {
        using var game = new TestGame();
        game.Scene.CreateObject("ears").AddComponent<AudioListener>();
        var music = Source(game, Clip(30f), loop: true);
        var spatial = Source(game, Clip(30f), loop: true, position: new Vector3(3f, 0f, 1f));
        spatial.SpatialBlend = 1f;
        music.Play();
        spatial.Play();
        // Created outside the measured block, since building a clip allocates its sample array.
        var shot = Clip(30f);
        // Warm-up frames let both sources start, so their one-time setup is not counted as
        // steady-state cost.
        game.RunFrames(10);
        long allocated = Allocations.Fewest(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                // Moving the source makes its volume and pan change on each frame, so the
                // measurement covers that work too.
                spatial.Transform.Position += new Vector3(0.01f, 0f, 0f);
                // Six shots start per run of the block, so starting a one-shot must not allocate
                // either.
                if (i % 10 == 0) game.Host.Audio.PlayOneShotAt(shot, new Vector3(i, 0f, 0f), 0.5f);
                game.RunFrames(1);
            }
        });
        Assert.Equal(0, allocated);
    }
}
