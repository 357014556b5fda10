/*
 * Sets the store clock to an evening or to just before midnight, lets the night's report open, and
 * checks its figures, the tax and the state after it closes. Money is added before the report
 * opens, because the figures come from the day's cash changes. Closing takes time, so the tests
 * press a button, run about a second and then read the cash, the clock, the pause and the input
 * lock. The video test builds a second scene with its own ad settings and leaves the shared one
 * idle.
 */
using CornerShop.Engine.Input;
using CornerShop.Hud;

namespace CornerShop.Tests.Hud;

/// <summary>The night's report: its figures, one report and one tax a night, and what it holds while open.</summary>
public sealed class DaySummaryTests : IDisposable
{
    private readonly ManagersScene _s = new();

    public DaySummaryTests() => _s.Game.RunSeconds(1f);

    public void Dispose() => _s.Dispose();

    private DaySumaryPanel Summary => _s.Refs.daySumaryPanel;

    private void OpenAt(int day, int hour)
    {
        // Setting the clock does not open the report by itself; the frames after it do.
        _s.Clock.SetClock(day, hour, 0);
        _s.Game.RunFrames(2);
    }

    [Theory]
    [InlineData(1, 21, 250f, 1, 0f)]
    [InlineData(2, 21, 250f, 2, 0f)]
    [InlineData(3, 21, 250f, 3, 25f)]
    [InlineData(4, 0, 250f, 3, 25f)]
    [InlineData(3, 0, 250f, 2, 0f)]
    public void The_report_is_of_the_day_that_ended_and_taxes_from_the_third_day(int counter, int hour, float revenue, int reported, float tax)
    {
        // From midnight the day counter is already one ahead, so (4, 0) reports day 3 and (3, 0)
        // reports day 2. The tax is a tenth of the revenue from day 3 on: 250 gives 25, while day
        // 2 gives nothing.
        int day = DaySummaryRules.ReportedDay(counter, hour);
        Assert.Equal(reported, day);
        Assert.Equal(tax, DaySummaryRules.Tax(revenue, day), 3);
    }

    [Fact]
    public void A_report_shows_the_days_figures_and_paying_takes_the_tax_once_however_often_it_is_pressed()
    {
        // The three sources land in different figures: sales in revenue, the order in spending,
        // the ad reward in others. Tax is due on the 250 alone, hence 25 and not 26.
        _s.Store.AddCash(250f, "Checkout");
        _s.Store.AddCash(-100f, "OrderItems");
        _s.Store.AddCash(10f, "RewardedAd", true);
        float cash = _s.Store.cash;
        OpenAt(3, 21);

        Assert.True(Summary.IsOpen);
        Assert.True(_s.Refs.timeManager.pause);
        Assert.Equal("Day 3", Summary.dayCountText!.Text);
        Assert.Equal("+$250.00", Summary.revenuesText!.Text);
        Assert.Equal("-$100.00", Summary.spendingText!.Text);
        Assert.Equal("+$10.00", Summary.othersText!.Text);
        Assert.Equal("-$25.00", Summary.taxText!.Text);
        // The balance shown already has the tax taken off, although the cash itself changes only
        // when the player pays.
        Assert.Equal("$" + (cash - 25f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), Summary.balanceText!.Text);
        Assert.False(Summary.taxHint!.ActiveSelf);

        Summary.NoThanks();
        // These two presses come while the report is closing; the cash must drop by 25 once and
        // the day must move on by one.
        Summary.NoThanks();
        Summary.FreeTax();
        _s.Game.RunSeconds(1f);

        Assert.Equal(cash - 25f, _s.Store.cash, 2);
        Assert.False(Summary.GameObject.ActiveSelf);
        Assert.False(_s.Refs.timeManager.pause);
        // The skip is on: the next morning, one day on, with fresh figures from the taxed balance.
        Assert.Equal((4, 6), (_s.Clock.Days, _s.Clock.Hours));
        Assert.Equal(cash - 25f, Summary.YesterdayBalance, 2);
        Assert.Equal(0f, Summary.Revenue);
    }

    [Fact]
    public void A_night_reported_once_is_not_reported_again_at_midnight_and_the_next_night_shows_in_full()
    {
        // With the skip off, closing the report leaves the clock in the same night, so it can run
        // through midnight below.
        Summary.skipToMorning!.IsOn = false;
        _s.Refs.gameManager.autoSpawn = true;
        OpenAt(3, 21);
        Summary.NoThanks();
        _s.Game.RunSeconds(1f);
        Assert.Equal(1, Summary.ShownCount);

        // Through midnight: the counter moves on, but the night that ended was reported.
        _s.Clock.SetClock(3, 23, 59);
        _s.Game.RunSeconds(3f);
        Assert.Equal((4, 0), (_s.Clock.Days, _s.Clock.Hours));
        Assert.Equal(1, Summary.ShownCount);
        Assert.False(_s.Refs.timeManager.pause);

        _s.Clock.NextDay();
        _s.Game.RunFrames(2);
        OpenAt(4, 21);
        Assert.Equal(2, Summary.ShownCount);
        // The earlier close must leave no fade behind, so the second report is fully opaque.
        Assert.Equal(1f, Summary.group!.Alpha);
        Assert.Equal("Day 4", Summary.dayCountText!.Text);
    }

    [Fact]
    public void A_report_opened_at_midnight_names_the_day_that_ended()
    {
        var shopper = _s.Game.Scene.CreateObject("Shopper");
        shopper.SetActive(false);
        _s.GameManager.customers.Add(shopper.AddComponent<CornerShop.Customers.CustomerFSM>());
        _s.GameManager.autoSpawn = true;
        _s.Clock.SetClock(4, 23, 59);
        _s.Game.RunSeconds(2f);
        // By now the counter reads 5 and the hour is 0, so the reported day is 5 - 1 = 4.
        Assert.Equal("Day 4", Summary.dayCountText!.Text);
        Assert.Equal(5, _s.Clock.Days);
    }

    [Fact]
    public void Space_leaves_an_open_report_on_screen_and_closing_it_gives_back_only_its_own_input_hold()
    {
        OpenAt(2, 21);
        Assert.True(_s.Refs.inputManager.InputLocked);
        _s.Game.Input.PressKey(Key.Space);
        _s.Game.RunFrames(2);
        // The key hides the whole UI object, yet the report stays active in the hierarchy.
        Assert.False(_s.Ui.GameObject.ActiveSelf);
        Assert.True(Summary.GameObject.ActiveInHierarchy);

        // A station holds input too: closing the report leaves it held.
        _s.Refs.inputManager.DisableInput(true);
        Summary.NoThanks();
        _s.Game.RunSeconds(1f);
        Assert.True(_s.Refs.inputManager.InputLocked);
        _s.Refs.inputManager.DisableInput(false);
        Assert.False(_s.Refs.inputManager.InputLocked);
    }

    [Fact]
    public void A_watched_video_waives_the_tax_and_a_reward_that_comes_after_paying_changes_nothing()
    {
        var platform = new CornerShop.Services.PlatformServicesOptions { AdSeconds = 1f };
        using var s = new ManagersScene(platform: platform);
        var sdk = s.Services.Mediation;
        // Without a loaded video the request below could not play one, so the test waits for it
        // and for the remote settings.
        s.Game.RunUntil(() => sdk.IsRewardedReady("") && s.Refs.remoteConfigControl.FetchEnded, 5f, "a rewarded video has loaded");
        var summary = s.Refs.daySumaryPanel;
        s.Store.AddCash(250f, "Checkout");
        s.Clock.SetClock(3, 21, 0);
        s.Game.RunFrames(2);
        // Read with the report already open, so the comparison covers just what closing does to
        // the cash.
        float cash = s.Store.cash;

        // The video plays while the game stands still; watched to its end, it closes the report untaxed.
        summary.FreeTax();
        s.Game.RunUntil(() => !summary.IsOpen, 5f, "the watched video has closed the report");
        s.Game.RunSeconds(1f);
        Assert.Equal(cash, s.Store.cash, 2);
        Assert.Equal((4, 6), (s.Clock.Days, s.Clock.Hours));

        // The next night the player asks for a video and pays anyway: the late reward is not a second close.
        s.Store.AddCash(250f, "Checkout");
        s.Game.RunUntil(() => sdk.IsRewardedReady(""), 5f, "the next video has loaded");
        s.Clock.SetClock(4, 21, 0);
        s.Game.RunFrames(2);
        cash = s.Store.cash;
        summary.FreeTax();
        // Paying closes the report while the requested video is still to finish. Its reward comes
        // within the 4 s that follow and must neither return the 25 nor skip another day, so the
        // clock shows day 5 and not 6.
        summary.NoThanks();
        s.Game.RunSeconds(4f);
        Assert.Equal(cash - 25f, s.Store.cash, 2);
        Assert.Equal((5, 6), (s.Clock.Days, s.Clock.Hours));
        Assert.False(summary.IsOpen);
    }
}
