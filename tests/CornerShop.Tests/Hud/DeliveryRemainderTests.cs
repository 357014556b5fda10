/*
 * Checks that neither the shown time nor the speed-up price drops below zero, first with
 * hand-picked countdown values and then through a whole delivery run by the deliverer. Both tests
 * read the results from the panel in a managers scene.
 */
using CornerShop.Data;

namespace CornerShop.Tests.Hud;

/// <summary>The delivery panel's remainder and speed-up cost: never below zero, whatever the countdown or the tuned least cost.</summary>
public sealed class DeliveryRemainderTests
{
    [Theory]
    [InlineData(-3f, -5, "Next delivery in 00:00", 0)]
    [InlineData(float.NaN, 5, "Next delivery in 00:00", 100)]
    [InlineData(-0.01f, 0, "Next delivery in 00:00", 0)]
    [InlineData(125.7f, 5, "Next delivery in 02:05", 12)]
    [InlineData(30f, 5, "Next delivery in 00:30", 5)]
    [InlineData(2000f, -20, "Next delivery in 33:20", 100)]
    public void The_shown_remainder_and_its_cost_never_go_below_zero(float secondsLeft, int leastCost, string text, int cost)
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(1);
        // Must be set before UpdateDeliveryTime, which works out the cost. At -3 seconds a least
        // cost of -5 still gives 0, and 30 seconds gives 3, raised to 5.
        s.Refs.remoteConfigControl.minEnergyDelivery = leastCost;
        var panel = s.Ui.deliveryPanel!;

        panel.UpdateDeliveryTime(secondsLeft);

        Assert.Equal(text, panel.noti.text);
        Assert.Equal(cost, panel.energyCost);
    }

    [Fact]
    public void The_deliverers_remainder_stays_at_zero_or_above_through_the_frame_a_line_arrives()
    {
        using var s = new ManagersScene();
        var deliverer = s.Refs.deliverer;
        deliverer.AddOders([new Order(s.Products[0], 1, s.Store.allProductsData)], true);
        s.Game.RunFrames(1);
        Assert.True(deliverer.IsDelivering);

        while (deliverer.IsDelivering)
        {
            // The checks come after each step, so the last pass also covers the step in which the
            // delivery ends.
            s.Game.RunSeconds(0.25f);
            Assert.True(deliverer.DeliveryTimer >= 0f, "the remainder reads " + deliverer.DeliveryTimer);
            Assert.DoesNotContain("-", s.Ui.deliveryPanel!.noti.text);
            // Stops the loop with a message if the delivery never ends, instead of letting the
            // test hang.
            Assert.True(s.Game.Clock.Time < 30f, "the line never arrived");
        }
    }
}
