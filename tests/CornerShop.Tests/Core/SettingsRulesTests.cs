/*
 * Checks pure rules for settings and cheat input, with no scene: which graphics level a machine
 * may use or starts with, what ten taps on the title open, and how typed numbers are accepted or
 * refused. The inputs are plain values, so each row is a complete case, and many rows sit right at
 * a limit.
 */
using CornerShop.Core;

namespace CornerShop.Tests.Core;

public sealed class SettingsRulesTests
{
    /// <summary>
    /// Levels 0 and 1 pass with 1024 MB, level 2 needs more than 5000 MB and level 3 more than
    /// 7000. Levels outside 0 to 3 give no mode however much memory there is. A quality of -1 in a
    /// row stands for that missing mode.
    /// </summary>
    [Theory]
    [InlineData(0, 1024, 0, 30)]
    [InlineData(1, 1024, 1, 48)]
    [InlineData(2, 5001, 2, 60)]
    [InlineData(3, 7001, 3, 60)]
    [InlineData(2, 5000, -1, -1)]
    [InlineData(3, 7000, -1, -1)]
    [InlineData(4, 32000, -1, -1)]
    [InlineData(-1, 32000, -1, -1)]
    public void A_graphics_level_sets_quality_and_frame_rate_only_where_the_memory_allows(int graphic, int memoryMb, int quality, int frameRate)
    {
        var mode = GraphicsLevels.ModeFor(graphic, memoryMb);
        Assert.Equal(quality < 0 ? null : new GraphicsMode(quality, frameRate), mode);
    }

    /// <summary>
    /// The default is more careful than the limits above: 7000 MB would permit level 2, yet the
    /// first start takes level 1.
    /// </summary>
    [Theory]
    [InlineData(2048, 0)]
    [InlineData(5000, 0)]
    [InlineData(6144, 1)]
    [InlineData(7000, 1)]
    [InlineData(16384, 2)]
    public void A_first_start_takes_the_level_its_memory_suits(int memoryMb, int graphic) =>
        Assert.Equal(graphic, GraphicsLevels.DefaultFor(memoryMb));

    /// <summary>
    /// With 2048 MB the software flag changes nothing, as the memory already holds the level at 0;
    /// with 16384 MB the software level replaces the one the memory would give.
    /// </summary>
    [Theory]
    [InlineData(2048, false, 0)]
    [InlineData(2048, true, 0)]
    [InlineData(16384, false, 2)]
    [InlineData(16384, true, GraphicsLevels.SoftwareDefault)]
    public void Without_a_graphics_card_a_first_start_takes_no_more_than_the_software_level(int memoryMb, bool software, int graphic) =>
        Assert.Equal(graphic, GraphicsLevels.DefaultFor(memoryMb, software));

    /// <summary>
    /// A configured code goes before the build kind, so even a development build gets the keypad
    /// then.
    /// </summary>
    [Theory]
    [InlineData(false, null, TitleTapsOpen.Nothing)]
    [InlineData(false, "", TitleTapsOpen.Nothing)]
    [InlineData(true, null, TitleTapsOpen.Cheats)]
    [InlineData(false, "2468", TitleTapsOpen.Keypad)]
    [InlineData(true, "2468", TitleTapsOpen.Keypad)]
    public void Ten_taps_lead_in_only_with_a_configured_code_or_in_a_development_build(bool developmentBuild, string? code, TitleTapsOpen opens) =>
        Assert.Equal(opens, CheatAccess.OnTenTaps(developmentBuild, code));

    /// <summary>
    /// The typed number is rounded before it is compared, so 2468.4 passes and 2469 does not. With
    /// a null code no number opens the cheats.
    /// </summary>
    [Theory]
    [InlineData(2468f, "2468", true)]
    [InlineData(2468.4f, "2468", true)]
    [InlineData(2469f, "2468", false)]
    [InlineData(float.NaN, "2468", false)]
    [InlineData(float.PositiveInfinity, "2468", false)]
    [InlineData(2468f, null, false)]
    [InlineData(0f, "", false)]
    public void The_keypad_accepts_the_configured_code_as_a_whole_number(float typed, string? code, bool accepted) =>
        Assert.Equal(accepted, CheatAccess.Accepts(typed, code));

    [Fact]
    public void The_shipped_game_carries_no_access_code() =>
        Assert.Null(CheatAccess.BuildCode(typeof(CheatAccess).Assembly));

    /// <summary>
    /// Halves round to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. The value 2147483520 is
    /// the largest float an int can hold; the next one up is 2147483648, one past the int maximum.
    /// A refusal leaves 0 in the out value.
    /// </summary>
    [Theory]
    [InlineData(250f, true, 250)]
    [InlineData(2.5f, true, 2)]
    [InlineData(3.5f, true, 4)]
    [InlineData(-7f, true, -7)]
    [InlineData(2147483520f, true, 2147483520)]
    [InlineData(3e9f, false, 0)]
    [InlineData(-3e9f, false, 0)]
    [InlineData(float.NaN, false, 0)]
    [InlineData(float.PositiveInfinity, false, 0)]
    public void A_whole_number_prompt_refuses_what_an_int_cannot_hold(float typed, bool accepted, int value)
    {
        Assert.Equal(accepted, CheatPrompts.TryWhole(typed, out int result));
        Assert.Equal(value, result);
    }

    /// <summary>
    /// Rounding comes before the check for 1, so 0.4 becomes 0 and is refused.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(7f, true)]
    [InlineData(0.4f, false)]
    [InlineData(0f, false)]
    [InlineData(-3f, false)]
    [InlineData(5e9f, false)]
    public void A_level_below_1_is_refused(float typed, bool accepted) =>
        Assert.Equal(accepted, CheatPrompts.TryLevel(typed, out _));

    [Theory]
    [InlineData(250f, true, 250f)]
    [InlineData(19.999f, true, 20f)]
    [InlineData(-12.5f, true, -12.5f)]
    [InlineData(1e12f, false, 0f)]
    [InlineData(float.NegativeInfinity, false, 0f)]
    public void A_cash_prompt_takes_two_decimals_within_the_whole_number_range(float typed, bool accepted, float amount)
    {
        Assert.Equal(accepted, CheatPrompts.TryCash(typed, out float result));
        // Three decimals are compared so that a missing rounding shows: 19.999 left as typed would
        // differ from 20.
        Assert.Equal(amount, result, 3);
    }
}
