/*
 * Covers the rating prompt in two layers: the pure rule that picks the wording from the old and
 * new star choice, and the prompt itself running in a scene. There it is opened, given stars,
 * submitted and closed, with time run between the steps for its title and panel to change. Its
 * hold on the input is checked next to a station's.
 */
using CornerShop.Hud;

namespace CornerShop.Tests.Hud;

/// <summary>The rating prompt: its wording by the stars chosen, the review at five stars, and its input hold.</summary>
public sealed class RatePromptTests
{
    /// <summary>
    /// The second number is the choice before, with 0 for none. Stars 1 to 3 are low, 4 and 5 high.
    /// Going from 2 to 3 stays within low and keeps the wording, 4 to 1 crosses over, and 6 is in
    /// neither group.
    /// </summary>
    [Theory]
    [InlineData(2, 0, RatingWording.Low)]
    [InlineData(4, 0, RatingWording.High)]
    [InlineData(3, 2, RatingWording.Keep)]
    [InlineData(5, 3, RatingWording.High)]
    [InlineData(4, 5, RatingWording.Keep)]
    [InlineData(1, 4, RatingWording.Low)]
    [InlineData(6, 2, RatingWording.Keep)]
    public void The_wording_switches_only_when_the_choice_moves_between_low_and_high(int star, int current, RatingWording wording) =>
        Assert.Equal(wording, RatingRules.WordingAfter(star, current));

    [Theory]
    [InlineData(5, true, 1)]
    [InlineData(4, false, 0)]
    [InlineData(6, false, 0)]
    public void Only_five_stars_ask_for_the_review_and_mark_the_game_rated(int stars, bool rated, int reviews)
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(2);
        var box = s.Ui.rateBox;
        box.OpenRateBox();
        box.starBox!.SetStar(stars);
        s.Game.RunSeconds(1f);
        // Six stars fall in neither group, so the title from the opening is still there.
        Assert.Equal(stars <= 3 ? RateBox.LowTitle : stars <= 5 ? RateBox.HighTitle : "Enjoying the shop?", box.title!.Text);
        box.Submit();
        s.Game.RunSeconds(3f);
        Assert.Equal(RateBox.ThanksTitle, box.title!.Text);
        Assert.Equal(reviews, ((LocalReviewClient)box.reviewManager).Launches);
        box.OK();
        s.Game.RunSeconds(1f);

        Assert.Equal(rated, box.rated);
        // Once rated, the prompt refuses to open and the count stays at 1; otherwise this is its
        // second opening.
        box.OpenRateBox();
        Assert.Equal(rated ? 1 : 2, box.OpenCount);
    }

    [Fact]
    public void The_prompt_holds_input_while_open_and_closing_it_leaves_a_stations_hold()
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(2);
        var input = s.Refs.inputManager;
        var box = s.Ui.rateBox;
        box.OpenRateBox();
        box.OpenRateBox();
        Assert.Equal(1, box.OpenCount);
        Assert.True(input.InputLocked);
        // The prompt locks input without touching disableInput, which is the station's flag.
        // InputLocked is true while either hold stands, so closing the prompt at OK must not
        // release the station.
        Assert.False(input.disableInput);

        input.DisableInput(true);
        box.OK();
        Assert.True(input.InputLocked);
        input.DisableInput(false);
        Assert.False(input.InputLocked);
    }

    [Fact]
    public void Opened_while_the_game_stands_still_the_prompt_still_fades_in()
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(2);
        // Game time is stopped here while RunSeconds still runs frames, so the fade reaches full
        // alpha only if it does not depend on game time.
        s.Refs.timeManager.pause = true;
        s.Ui.rateBox.OpenRateBox();
        s.Game.RunSeconds(1f);
        Assert.Equal(1f, s.Ui.rateBox.panel!.Alpha, 3);
    }
}
