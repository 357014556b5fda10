/*
 * Follows a hired cashier from the hire through the countdown to the departure, seen through the
 * label above the head, the object's active flag and the notices shown. The countdown runs on game
 * time from 300 s. When it ends, or when DisableCashierNPC is called, the cashier leaves at once
 * if the counter is free; during a money exchange the dismissal stays pending until the exchange
 * is over. xUnit makes a new instance for each test, so each gets its own scene, run for two
 * frames and disposed afterwards.
 */
using System.Numerics;
using CornerShop.Customers;
using CornerShop.Engine.Rendering;

namespace CornerShop.Tests.Core;

public sealed class CashierLifeCycleTests : IDisposable
{
    private readonly ManagersScene _s = new();

    public CashierLifeCycleTests() => _s.Game.RunFrames(2);

    public void Dispose() => _s.Dispose();

    private GameManager Manager => _s.GameManager;
    private string Label => _s.Cashier.headText.text;
    /// <summary>
    /// The cashier is never removed from the scene; being hired or gone is just the object's active
    /// flag.
    /// </summary>
    private bool Working => _s.Cashier.GameObject.ActiveSelf;

    [Fact]
    public void A_hired_cashier_counts_down_300_s_of_game_time_and_then_leaves_with_a_notice()
    {
        Manager.EnableCashierNPC();
        Assert.True(Working);
        // Read before any frame has run, so the hire itself must set the label.
        Assert.Equal("Working (300s left)", Label);

        _s.Game.RunSeconds(100f);
        Assert.Equal("Working (200s left)", Label);

        // Stops at 299.9 s, just short of the end; the 0.2 s below then crosses 300.
        _s.Game.RunSeconds(199.9f);
        Assert.True(Working);
        Assert.Equal(0, _s.Toasts.Count);

        _s.Game.RunSeconds(0.2f);
        Assert.False(Working);
        Assert.Equal(GameManager.HireCashierHint, _s.Ui.hireCashierTimer.text);
        Assert.Equal("Cashier working timeout!", _s.Toasts.LastText);
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), _s.Toasts.LastColour);
        Assert.Same(_s.Refs.audioManager.notiSoundSuccess, _s.LastSound);
        // The toast shows for 2 s; part of the last frame has already passed.
        Assert.InRange(_s.Notification.TimeLeft, 2f - 0.2f, 2f);
        Assert.Equal(1, _s.Toasts.Count);
    }

    [Fact]
    public void The_countdown_is_drawn_above_the_cashiers_head_facing_the_camera()
    {
        Manager.EnableCashierNPC();
        _s.Game.RunFrames(1);

        var shown = _s.Cashier.GetComponentInChildren<WorldText>();
        Assert.NotNull(shown);
        Assert.True(shown.IsActiveAndEnabled);
        Assert.Equal(TextFacing.Billboard, shown.Facing);
        Assert.Equal(Label, shown.Text);
        Assert.StartsWith("Working (", shown.Text);
        // Measured from the cashier's own position, so the label has to sit more than 1.8 units
        // above it wherever the cashier stands.
        Assert.True(shown.Transform.Position.Y - _s.Cashier.Transform.Position.Y > 1.8f, $"the label is at {shown.Transform.Position}");
        Assert.True(shown.FontSize > 0f);

        // 301 s is past the end of the countdown, so the label must go out of sight together with
        // the cashier.
        _s.Game.RunSeconds(301f);
        Assert.False(shown.IsActiveAndEnabled);
    }

    [Fact]
    public void The_countdown_never_reads_a_negative_number()
    {
        Manager.EnableCashierNPC();
        var seen = new HashSet<string>();
        // Goes frame by frame so that no label is missed, above all those of the last second, and
        // ends only when the countdown sends the cashier away.
        while (Working)
        {
            seen.Add(Label);
            _s.Game.RunFrames(1);
        }
        Assert.Contains("Working (0s left)", seen);
        Assert.DoesNotContain(seen, text => text.Contains('-'));
    }

    /// <summary>
    /// Time left is 300 minus speed times real seconds: 2 × 50 leaves 200, 0.5 × 100 leaves 250,
    /// and at speed 0 nothing passes.
    /// </summary>
    [Theory]
    [InlineData(2f, 50f, "200")]
    [InlineData(0.5f, 100f, "250")]
    [InlineData(0f, 100f, "300")]
    public void The_countdown_follows_the_game_speed(float timeScale, float realSeconds, string left)
    {
        Manager.EnableCashierNPC();
        _s.Refs.timeManager.SetTimeScale(timeScale);

        _s.Game.RunSeconds(realSeconds);

        Assert.Equal("Working (" + left + "s left)", Label);
        Assert.True(Working);
    }

    [Fact]
    public void Stopping_during_a_money_exchange_keeps_the_cashier_until_it_ends_and_a_second_stop_adds_nothing()
    {
        Manager.EnableCashierNPC();
        _s.Game.RunSeconds(10f);
        // An exchange in progress holds the cashier back, so the stop below can only be noted as
        // pending.
        _s.Counter.exchangeMoneyPhase = true;

        Manager.DisableCashierNPC();
        _s.Game.RunSeconds(1f);
        // Taken a second after the first stop. The label must read the same after the second stop
        // and another second, which shows that the countdown stands still while the dismissal
        // waits.
        string frozen = Label;
        Manager.DisableCashierNPC();
        _s.Game.RunSeconds(1f);

        Assert.True(Working);
        Assert.True(Manager.CashierDismissalPending);
        Assert.Equal(frozen, Label);
        Assert.Equal(0, _s.Toasts.Count);

        _s.Counter.exchangeMoneyPhase = false;
        // One frame is enough for the waiting dismissal to see that the exchange is over.
        _s.Game.RunFrames(1);

        Assert.False(Working);
        Assert.False(Manager.CashierDismissalPending);
        // Gives a second notice, if the second stop had caused one, time to appear before the
        // count.
        _s.Game.RunSeconds(1f);
        Assert.Equal(1, _s.Toasts.Count);
        Assert.Equal("Cashier working timeout!", _s.Toasts.LastText);
    }

    [Fact]
    public void Stopping_with_the_counter_free_sends_the_cashier_away_at_once()
    {
        Manager.EnableCashierNPC();
        _s.Game.RunSeconds(1f);

        // No frame runs before the checks, so with the counter free the departure happens within
        // the call.
        Manager.DisableCashierNPC();

        Assert.False(Working);
        Assert.False(Manager.CashierDismissalPending);
        Assert.Equal(1, _s.Toasts.Count);
    }

    [Fact]
    public void The_cashier_can_be_hired_again_after_leaving()
    {
        Manager.EnableCashierNPC();
        Manager.DisableCashierNPC();
        Assert.False(Working);

        Manager.EnableCashierNPC();
        _s.Game.RunSeconds(10f);

        Assert.True(Working);
        // 300 less the 10 s just run: the new hire gets the full time, with nothing carried over
        // from the first.
        Assert.Equal("Working (290s left)", Label);

        Manager.DisableCashierNPC();
        Assert.False(Working);
        // One notice for each departure.
        Assert.Equal(2, _s.Toasts.Count);
    }

    [Fact]
    public void Hiring_while_a_dismissal_waits_does_not_cancel_it()
    {
        Manager.EnableCashierNPC();
        _s.Counter.exchangeMoneyPhase = true;
        Manager.DisableCashierNPC();

        // The cashier is still there with a dismissal waiting. This hire must leave that dismissal
        // in place, so the cashier goes as soon as the exchange ends.
        Manager.EnableCashierNPC();
        _s.Game.RunSeconds(1f);
        Assert.True(Working);
        Assert.True(Manager.CashierDismissalPending);

        _s.Counter.exchangeMoneyPhase = false;
        _s.Game.RunFrames(1);
        Assert.False(Working);
    }

    [Fact]
    public void Hiring_again_while_working_restarts_the_countdown_at_300_s()
    {
        Manager.EnableCashierNPC();
        _s.Game.RunSeconds(200f);
        Assert.Equal("Working (100s left)", Label);

        Manager.EnableCashierNPC();
        Assert.Equal("Working (300s left)", Label);

        // The first countdown had 100 s left at the second hire. Had it kept running, the cashier
        // would already be gone after these 150 s.
        _s.Game.RunSeconds(150f);
        Assert.True(Working);
        Assert.Equal("Working (150s left)", Label);

        // Brings the time since the second hire to 300.2 s. A single notice shows that only one
        // countdown came to its end.
        _s.Game.RunSeconds(150.2f);
        Assert.False(Working);
        Assert.Equal(1, _s.Toasts.Count);
    }
}
