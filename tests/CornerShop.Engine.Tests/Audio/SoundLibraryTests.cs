/*
 * Checks the samples held by SoundLibrary for level, offset, length, clean edges, seamless music
 * loops, repeatability and uniqueness. The tests read one shared library and must not alter its
 * samples; only the repeatability test builds a second one. ClipNames lists the names in the
 * library and Clip turns a name back into its clip, so a clip added to All is tested without
 * editing this class.
 */
using CornerShop.Engine.Audio;

namespace CornerShop.Engine.Tests.Audio;

public sealed class SoundLibraryTests
{
    private static readonly SoundLibrary s_library = SoundLibrary.Shared;

    /// <summary>
    /// Rows carry names and not clips, because strings let the test runner show and run each clip
    /// as its own case.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        foreach (var clip in s_library.All) data.Add(clip.Name);
        return data;
    }

    /// <summary>
    /// Single throws when a name is missing or occurs twice.
    /// </summary>
    private static AudioClip Clip(string name) => s_library.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_below_clipping_free_of_dc_and_short_unless_music(string name)
    {
        var clip = Clip(name);
        var s = clip.Samples;
        Assert.InRange(clip.Peak, 0.3f, 0.95f);
        double sum = 0, sumSquares = 0;
        foreach (float x in s)
        {
            Assert.True(float.IsFinite(x));
            sum += x;
            sumSquares += x * x;
        }
        // The mean reveals a constant offset. The root mean square below it catches a clip whose
        // single spike satisfies the peak check while the rest is almost silent.
        Assert.InRange(sum / s.Length, -1e-3, 1e-3);
        Assert.True(Math.Sqrt(sumSquares / s.Length) > 0.02, "the clip is nearly silent");
        // The name prefix alone decides which rules apply, so a music clip without it would fail
        // the two-second limit.
        bool music = name.StartsWith("music_", StringComparison.Ordinal);
        if (music)
        {
            Assert.InRange(clip.Length, 10f, 30f);
        }
        else
        {
            Assert.InRange(clip.Length, 0.02f, 2f);
            // One-shots start and end at silence: no click when they start or stop.
            Assert.Equal(0f, s[0], 3);
            Assert.Equal(0f, s[^1], 3);
        }
    }

    [Theory]
    [InlineData("music_day", 105)]
    [InlineData("music_night", 75)]
    public void Music_loops_are_eight_whole_bars_long_and_have_no_seam(string name, int beatsPerMinute)
    {
        var clip = Clip(name);
        // A step is a quarter of a beat, rounded to whole samples before it is multiplied by 16
        // steps and 8 bars. At 75 beats a minute a step is 0.2 s and the loop 25.6 s; at 105 it is
        // about 18.3 s.
        int step = (int)Math.Round(clip.SampleRate * 60.0 / (beatsPerMinute * 4));
        Assert.Equal(step * 16 * 8, clip.SampleCount);
        var s = clip.Samples;
        // Across the seam the wave moves no more than it does between any two neighbours inside the loop.
        Assert.True(MathF.Abs(s[^1] - s[0]) <= SoundSynthTests.MaxStep(s));
        // And the end is not silent: the loop goes on into its start rather than fading out.
        Assert.True(SoundSynthTests.MaxAbs(s[^2000..]) > 0.01f);
    }

    [Fact]
    public void Building_the_library_again_gives_the_same_samples()
    {
        var again = new SoundLibrary();
        // Matching names in the same order also proves equal counts, so the loop can index both
        // lists.
        Assert.Equal(s_library.All.Select(c => c.Name), again.All.Select(c => c.Name));
        for (int i = 0; i < again.All.Count; i++)
        {
            // The comparison is exact, so noise that differed between builds would fail.
            Assert.True(s_library.All[i].Samples.SequenceEqual(again.All[i].Samples), again.All[i].Name);
        }
    }

    [Fact]
    public void Footstep_variants_differ_and_clip_names_are_unique()
    {
        Assert.Equal(4, s_library.Footsteps.Count);
        // Distinct needs the content comparer: arrays compare by reference by default, and these
        // fresh copies would all count as different.
        Assert.Equal(s_library.Footsteps.Count, s_library.Footsteps.Select(c => c.Samples.ToArray()).Distinct(new SamplesComparer()).Count());
        Assert.Equal(s_library.All.Count, s_library.All.Select(c => c.Name).Distinct().Count());
        Assert.Equal(s_library.All.Count, s_library.All.Select(c => c.Id).Distinct().Count());
    }

    private sealed class SamplesComparer : IEqualityComparer<float[]>
    {
        public bool Equals(float[]? x, float[]? y) => x.AsSpan().SequenceEqual(y);
        /// <summary>
        /// Equal arrays have equal lengths, so the hash is valid. Variants of the same length
        /// collide and are settled by Equals, which is cheap enough for four clips.
        /// </summary>
        public int GetHashCode(float[] obj) => obj.Length;
    }
}
