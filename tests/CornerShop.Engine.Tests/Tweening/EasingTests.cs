/*
 * Checks the easing curves as plain functions from progress to eased value, by calling
 * Easing.Evaluate directly. The shared rules run over all values of the Ease enum, so a newly
 * added ease is covered at once. Exact midpoints, overshoot and the dip below zero are checked for
 * chosen eases only.
 */
using CornerShop.Engine.Tweening;

namespace CornerShop.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_meets_its_ends_without_a_jump(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // A curve that treats exactly 0 and 1 as special cases could pass the checks above and
        // still jump right beside them, so points 0.0001 inside each end must lie within 0.01 of
        // it.
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.99f, 1.01f);
        for (float t = 0.01f; t < 1f; t += 0.01f)
        {
            // No curve strays far outside the range (back and elastic overshoot a little).
            Assert.InRange(Easing.Evaluate(ease, t), -0.4f, 1.4f);
        }
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void In_out_eases_are_symmetric_about_their_middle(Ease ease)
    {
        // Chosen by the name's prefix: other eases return here and pass without a check.
        if (!ease.ToString().StartsWith("InOut", StringComparison.Ordinal)) return;
        for (float t = 0.05f; t < 0.5f; t += 0.05f)
        {
            // Symmetry means that mirrored points add up to 1. InOutQuad gives 0.125 at 0.25 and
            // 0.875 at 0.75.
            float sum = Easing.Evaluate(ease, t) + Easing.Evaluate(ease, 1f - t);
            Assert.True(MathF.Abs(sum - 1f) < 1e-3f, $"{ease} at {t}: {sum}");
        }
    }

    /// <summary>
    /// The expected values follow from the formulas: OutCubic at 0.5 is 1 - 0.5^3 = 0.875, and
    /// OutQuint is 1 - 0.5^5 = 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Known_values(Ease ease, float t, float expected) =>
        Assert.True(MathF.Abs(Easing.Evaluate(ease, t) - expected) < 1e-4f);

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Overshooting_eases_pass_beyond_the_end(Ease ease)
    {
        float max = 0f;
        // The peak lies at a different place on each curve, so the whole range is scanned for it.
        for (float t = 0f; t <= 1f; t += 0.01f) max = MathF.Max(max, Easing.Evaluate(ease, t));
        Assert.True(max > 1.05f);
    }

    [Fact]
    public void In_back_dips_below_the_start_first() =>
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
}
