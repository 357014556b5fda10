/*
 * Tests the delivery panel inside a full managers scene: the countdown line, the energy price of a
 * speed-up, paying by energy or by video, and the pop when the panel comes on. UpdateDeliveryTime
 * sets both the text and the price, so the tests call it before SpeedUp. SpeedUp then changes the
 * store's energy and the deliverer's skipped flags, which is where the results are read.
 */
using CornerShop.Hud;

namespace CornerShop.Tests.Hud;

public sealed class DeliveryPanelTests
{
    private static DeliveryPanel Panel(ManagersScene s)
    {
        // Past the start-up, which restores the store's money and energy.
        s.Game.RunSeconds(0.5f);
        var panel = s.Ui.deliveryPanel!;
        panel.GameObject.SetActive(true);
        return panel;
    }

    [Fact]
    public void The_countdown_writes_its_line_and_prices_the_speed_up()
    {
        using var s = new ManagersScene();
        var panel = Panel(s);
        // 87.4 seconds is one minute and 27 whole seconds, and a tenth of it, 8.74, is cut down to
        // 8.
        panel.UpdateDeliveryTime(87.4f);
        Assert.Equal("Next delivery in 01:27", panel.noti.text);
        Assert.Equal(8, panel.energyCost);
        Assert.Equal("8", panel.energyCostText.text);
        Assert.Equal("Next delivery in 01:27", panel.noti.Label!.Text);
    }

    [Fact]
    public void A_speed_up_with_exactly_the_energy_it_costs_takes_it_all_and_marks_the_delivery_skipped()
    {
        using var s = new ManagersScene();
        var panel = Panel(s);
        panel.UpdateDeliveryTime(300f); // 30 energy
        // Exactly the price: 30 - 30 leaves 0, so equality must count as enough.
        s.Store.energy = 30;
        panel.SpeedUp(false);
        Assert.Equal(0, s.Store.energy);
        Assert.True(s.Refs.deliverer.skipped);
        Assert.False(s.Refs.deliverer.skippedRW);
        Assert.Contains(s.EventsNamed("hard_currency"), e => e.Parameters.Any(p => p.Value == "SpeedUp"));
    }

    [Fact]
    public void Without_enough_energy_a_speed_up_does_nothing()
    {
        using var s = new ManagersScene();
        var panel = Panel(s);
        panel.UpdateDeliveryTime(300f);
        // One short of the price of 30, the nearest amount that must be refused.
        s.Store.energy = 29;
        panel.SpeedUp(false);
        Assert.Equal(29, s.Store.energy);
        Assert.False(s.Refs.deliverer.skipped);
    }

    [Fact]
    public void A_speed_up_by_video_takes_no_energy_and_marks_the_delivery_skipped_by_video_once_earned()
    {
        using var s = new ManagersScene();
        var panel = Panel(s);
        panel.UpdateDeliveryTime(300f);
        // Too little to pay 30, so the skip can only come from the video, whose reward callback
        // calls SpeedUp(true).
        s.Store.energy = 3;
        Assert.False(s.Refs.deliverer.skipped);
        Computer.ComputerScene.WatchRewardedVideo(s, () => panel.SpeedUp(true));
        Assert.Equal(3, s.Store.energy);
        Assert.True(s.Refs.deliverer.skipped && s.Refs.deliverer.skippedRW);
        Assert.Equal("RW_SpeedupDelivery", s.Refs.adsManager.LastPlacement);
    }

    [Fact]
    public void Coming_on_pops_the_panel_small_and_back_to_full_size()
    {
        using var s = new ManagersScene();
        var panel = Panel(s);
        // Panel activates the object as its last step, so this time counts from the moment the
        // panel comes on.
        s.Game.RunSeconds(0.2f);
        Assert.True(panel.Transform.LocalScale.X < 0.9f);
        s.Game.RunSeconds(0.3f);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
    }
}
