/*
 * Pins down how keyframed curves and clip time turn a moment into a value. Curves are evaluated
 * inside, on and outside their keys, component by component, and bad key lists must be refused
 * when the curve is built. Clip time is tested apart from curves, since it decides which moment of
 * a clip is sampled.
 */
using System.Numerics;
using CornerShop.Engine.Animation;

namespace CornerShop.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// The segments last 1 s and 2 s, so a curve that forgets to divide by the segment's length
    /// gives wrong values in the second.
    /// </summary>
    private static readonly Keyframe[] s_keys = [new(0f, 0f, 0f, 0f), new(1f, 10f, -2f, 4f), new(3f, 30f, 2f, 4f)];

    [Theory]
    [InlineData(CurveInterpolation.Linear, -1f, 0f)]     // before the first key: held
    [InlineData(CurveInterpolation.Linear, 0f, 0f)]
    [InlineData(CurveInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(CurveInterpolation.Linear, 1f, 10f)]     // exactly on a key
    [InlineData(CurveInterpolation.Linear, 2f, 20f)]     // second segment, its own slope
    [InlineData(CurveInterpolation.Linear, 3f, 30f)]
    [InlineData(CurveInterpolation.Linear, 9f, 30f)]     // after the last key: held
    [InlineData(CurveInterpolation.Smooth, 0.25f, 1.5625f)] // eased: slow out of the key
    [InlineData(CurveInterpolation.Smooth, 0.5f, 5f)]    // halfway is halfway
    [InlineData(CurveInterpolation.Smooth, 0.75f, 8.4375f)]
    [InlineData(CurveInterpolation.Smooth, 1f, 10f)]
    [InlineData(CurveInterpolation.Smooth, 1.5f, 13.125f)]
    public void A_curve_passes_through_its_keys_and_interpolates_between_them(CurveInterpolation interpolation, float time, float expectedX)
    {
        // The smooth values follow 3u² - 2u³, with u the fraction of the segment: at 1.5 s, u is
        // 0.25 and the weight 0.15625, so X is 10 + 20 × 0.15625 = 13.125.
        var curve = new Vector3Curve(interpolation, s_keys);
        Assert.Equal(expectedX, curve.Evaluate(time).X, 4);
    }

    [Fact]
    public void Each_component_follows_its_own_keys()
    {
        var curve = Vector3Curve.Linear(s_keys);
        Assert.Equal(new Vector3(5f, -1f, 2f), curve.Evaluate(0.5f));
        Assert.Equal(new Vector3(20f, 0f, 4f), curve.Evaluate(2f));
    }

    [Fact]
    public void Keys_must_be_in_order_and_finite()
    {
        // Two keys at the same time are refused, so times must strictly increase; a NaN value and
        // an empty list are refused too.
        Assert.Throws<ArgumentException>(() => Vector3Curve.Linear(new Keyframe(1f, Vector3.Zero), new Keyframe(1f, Vector3.One)));
        Assert.Throws<ArgumentException>(() => Vector3Curve.Linear(new Keyframe(0f, new Vector3(float.NaN, 0f, 0f))));
        Assert.Throws<ArgumentException>(() => Vector3Curve.Linear());
    }

    [Theory]
    [InlineData(true, 0.25f, 0.25f)]
    [InlineData(true, 2.25f, 0.25f)]   // wraps round a loop
    [InlineData(true, 2f, 0f)]
    [InlineData(true, -0.25f, 0.75f)]  // played backwards
    [InlineData(false, 2.25f, 1f)]     // a clip that does not loop holds its end
    [InlineData(false, -0.5f, 0f)]
    public void Clip_time_wraps_for_a_loop_and_holds_at_the_ends_otherwise(bool loop, float time, float expected)
    {
        // With a length of 1 s, a loop brings 2.25 to 0.25 and -0.25 to 0.75, and exactly 2
        // becomes 0, not the clip's end.
        var clip = new AnimationClip("c", 1f, loop);
        Assert.Equal(expected, clip.SampleTime(time), 5);
    }
}
