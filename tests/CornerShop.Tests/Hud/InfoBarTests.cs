/*
 * Tests how the info bar shows money, energy and level. SetCash and SetEnergy change the store and
 * pass both balances to UpdateCurrency, which either writes them at once or starts a count towards
 * the goal with a label for the difference. Counting moves on in game time, so the tests run
 * frames and sample what is shown in between. Each test case has its own scene.
 */
using CornerShop.Data;

namespace CornerShop.Tests.Hud;

public sealed class InfoBarTests : IDisposable
{
    private readonly HudScene _s = new();

    public void Dispose() => _s.Dispose();

    private string CashText => _s.Bar.cash!.Text;
    private string EnergyText => _s.Bar.energy!.Text;
    private bool CashDeltaShown => _s.Bar.addBarCash!.GameObject.ActiveSelf;

    /// <summary>Steps frames while the cash count runs, collecting each new value shown.</summary>
    private List<float> CountShown(float maxSeconds = 2f)
    {
        // Starts with the value already on show, so the step made by the call itself is included.
        // Repeated values are skipped, and the loop runs its full time even when the count ends
        // early.
        var shown = new List<float> { _s.Bar.ShownCash };
        float end = _s.Game.Clock.Time + maxSeconds;
        while (_s.Game.Clock.Time < end)
        {
            _s.Game.RunFrames(1);
            if (_s.Bar.ShownCash != shown[^1]) shown.Add(_s.Bar.ShownCash);
        }
        return shown;
    }

    [Fact]
    public void The_load_writes_the_balances_at_once()
    {
        // The scene's start-up load shows the start money with an instant update.
        Assert.Equal(MoneyText.Format(_s.Store.cash), CashText);
        Assert.Equal(_s.Store.energy.ToString(), EnergyText);
        Assert.False(CashDeltaShown);
    }

    [Fact]
    public void An_instant_update_equal_to_the_shown_value_still_writes_the_labels()
    {
        _s.SetCash(0f, instant: true);
        _s.SetEnergy(0, instant: true);
        // The shown values are already zero, so only the label texts are wrong. An update that
        // skipped equal values would leave "stale" standing.
        _s.Bar.cash!.Text = "stale";
        _s.Bar.energy!.Text = "stale";

        _s.Ui.UpdateCurrency(0f, 0, true);

        Assert.Equal("$0.00", CashText);
        Assert.Equal("0", EnergyText);
    }

    [Fact]
    public void Counting_up_takes_twenty_steps_and_ends_on_the_goal()
    {
        _s.SetCash(100f, instant: true);
        _s.SetCash(150f);

        Assert.True(CashDeltaShown);
        Assert.Equal("+ $50.00", _s.Bar.addBarCashValue!.Text);
        // The first step is shown at once.
        var shown = CountShown();

        // The change of 50 is split into 20 steps of 2.5: 102.5, 105 and so on up to 150. The list
        // has 20 entries because 100 is gone before sampling starts.
        Assert.Equal(20, shown.Count);
        Assert.Equal(102.5f, shown[0]);
        Assert.Equal(105f, shown[1]);
        Assert.Equal(150f, shown[^1]);
        Assert.Equal("$150.00", CashText);
    }

    [Fact]
    public void Counting_down_steps_by_a_twentieth_and_the_delta_label_goes_after_a_second()
    {
        _s.SetCash(150f, instant: true);
        _s.SetCash(140f);

        Assert.Equal("- $10.00", _s.Bar.addBarCashValue!.Text);
        Assert.Equal(149.5f, _s.Bar.ShownCash);
        // Longer than the 0.38 seconds a count takes, so the goal is reached while the label is
        // still up; at 1.45 seconds it must be gone.
        _s.RunGameSeconds(0.45f);
        Assert.Equal(140f, _s.Bar.ShownCash);
        Assert.True(CashDeltaShown);
        _s.RunGameSeconds(1f);
        Assert.False(CashDeltaShown);
    }

    // The old count added a twentieth of the change each step; at these balances that step is below
    // the float's precision, so the counter never moved (or crept and stopped short of the goal).
    [Theory]
    [InlineData(100_000_000f, 100_000_008f)]
    [InlineData(16_777_216f, 16_777_218f)]
    [InlineData(1_000_000f, 1_000_000.06f)]
    [InlineData(-50f, 1_234_567.9f)]
    [InlineData(2_000_000f, 0f)]
    public void Counting_ends_exactly_on_the_goal_at_any_balance(float from, float to)
    {
        // From 16,777,216 to 16,777,218 a step would be 0.1, but neighbouring floats there are 2
        // apart. The result is compared without tolerance, and the last two rows cross zero and
        // count down.
        _s.SetCash(from, instant: true);
        _s.SetCash(to);

        CountShown();

        Assert.Equal(to, _s.Bar.ShownCash);
        Assert.Equal(MoneyText.Format(to), CashText);
    }

    [Fact]
    public void The_count_follows_fixed_steps_of_game_time()
    {
        _s.SetCash(0f, instant: true);
        _s.SetCash(20f);

        // One step is made at once and one per 1/50 s after it: 19 more take 0.38 s.
        _s.RunGameSeconds(0.2f);
        // Steps are worth 1 here, so 0.2 seconds gives the first step plus about ten more; the
        // range leaves room for where the frames fall.
        Assert.InRange(_s.Bar.ShownCash, 9f, 11f);
        _s.RunGameSeconds(0.2f);
        Assert.Equal(20f, _s.Bar.ShownCash);
    }

    [Fact]
    public void A_change_during_a_count_jumps_to_the_old_goal_and_counts_on_from_there()
    {
        _s.SetCash(100f, instant: true);
        _s.SetCash(150f);
        _s.RunGameSeconds(0.1f);

        // The shown value goes straight to the old goal of 150, and the new change is 20, so the
        // first step is 1 and 151 is shown.
        _s.SetCash(170f);

        Assert.Equal("+ $20.00", _s.Bar.addBarCashValue!.Text);
        var shown = CountShown();
        Assert.Equal(151f, shown[0]);
        Assert.Equal(170f, shown[^1]);
    }

    [Fact]
    public void A_non_instant_call_for_the_goal_already_counted_to_changes_nothing()
    {
        _s.SetCash(100f, instant: true);
        _s.SetCash(150f);
        _s.RunGameSeconds(0.1f);
        float midway = _s.Bar.ShownCash;

        // The call is compared with the goal of 150, not with the value shown midway, so the count
        // and its label carry on.
        _s.Ui.UpdateCurrency(150f, _s.Store.energy, false);

        Assert.Equal(midway, _s.Bar.ShownCash);
        Assert.Equal("+ $50.00", _s.Bar.addBarCashValue!.Text);
        Assert.Equal(150f, CountShown()[^1]);
    }

    [Fact]
    public void An_instant_update_during_a_count_stops_it_and_takes_its_delta_label_away()
    {
        _s.SetEnergy(10, instant: true);
        _s.SetEnergy(40);
        // SetCash also passes the store's energy, so this instant call settles the energy on 40
        // before the cash count begins.
        _s.SetCash(100f, instant: true);
        _s.SetCash(150f);
        _s.RunGameSeconds(0.1f);

        _s.Store.cash = 120f;
        _s.Store.energy = 12;
        _s.Ui.UpdateCurrency(120f, 12, true);

        Assert.Equal("$120.00", CashText);
        Assert.Equal("12", EnergyText);
        Assert.False(CashDeltaShown);
        Assert.False(_s.Bar.addBarEnergy!.GameObject.ActiveSelf);
        // Waits longer than a count lasts, to show that no step left over from the stopped count
        // moves the values.
        _s.RunGameSeconds(1f);
        Assert.Equal("$120.00", CashText);
        Assert.Equal("12", EnergyText);
    }

    [Fact]
    public void Energy_moves_one_unit_per_step_and_a_loss_carries_its_own_sign()
    {
        _s.SetEnergy(10, instant: true);
        _s.SetEnergy(7);

        Assert.Equal("-3", _s.Bar.addBarEnergyValue!.Text);
        var shown = new List<string> { EnergyText };
        for (int i = 0; i < 30; i++)
        {
            _s.Game.RunFrames(1);
            if (EnergyText != shown[^1]) shown.Add(EnergyText);
        }
        // 9 is shown by the call itself and 8 and 7 follow in later steps. Energy does not use the
        // twentieths that cash does.
        Assert.Equal(["9", "8", "7"], shown);

        _s.SetEnergy(12);
        Assert.Equal("+5", _s.Bar.addBarEnergyValue.Text);
    }

    [Fact]
    public void The_level_fills_the_bar_and_flashes_the_gain()
    {
        _s.Ui.UpdateStoreLevel(2, 500f, 0);

        Assert.Equal("Level 2", _s.Ui.storeLevelText.Label!.Text);
        // 500 fills a quarter of the bar at level 2, so a full bar there is 2000; at level 1 it is
        // 1000, as 200 fills a fifth.
        Assert.Equal(0.25f, _s.Bar.expFill!.FillAmount, 5);
        var gain = _s.Bar.expAdd!;
        Assert.Equal("+0", gain.Text);
        // In over 0.3 s; 1 s after the start it fades out over 1 s.
        _s.RunGameSeconds(0.35f);
        Assert.Equal(1f, gain.Color.A, 3);
        // The checks fall at 0.35, 0.95, 1.45 and 2.05 seconds: shown in full twice, then partway
        // through the fade, then gone.
        _s.RunGameSeconds(0.6f);
        Assert.Equal(1f, gain.Color.A, 3);
        _s.RunGameSeconds(0.5f);
        Assert.InRange(gain.Color.A, 0.1f, 0.9f);
        _s.RunGameSeconds(0.6f);
        Assert.Equal(0f, gain.Color.A, 3);
    }

    [Fact]
    public void A_new_gain_during_the_fade_out_shows_again_and_is_not_faded_by_the_old_one()
    {
        _s.Ui.UpdateStoreLevel(1, 100f, 100);
        // Halfway through the first gain's fade, which runs from 1 to 2 seconds.
        _s.RunGameSeconds(1.5f);

        _s.Ui.UpdateStoreLevel(1, 200f, 100);
        // The old fade would have ended by now and left the label clear. The new gain is 0.8
        // seconds old, past its fade-in and before its own fade-out, so it must be fully visible.
        _s.RunGameSeconds(0.8f);

        Assert.Equal(1f, _s.Bar.expAdd!.Color.A, 3);
        Assert.Equal(0.2f, _s.Bar.expFill!.FillAmount, 5);
    }
}
