/*
 * Follows order lines through the deliverer: AddOders queues them, one is taken and counted down,
 * its packages spawn one by one, and the delivery is reported as an analytics event. The tests cut
 * the wait short with SpeedUp, which takes effect in a following frame, so a run of frames comes
 * after it. A second line can already count down while the first one's boxes are still arriving,
 * and several tests depend on that overlap.
 */
using CornerShop.Data;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.WorldObjects;

public sealed class DelivererTests
{
    /// <summary>
    /// The product is given by its index in s.Products, so Line(s, 1, 2) orders two packages of the
    /// second product.
    /// </summary>
    private static Order Line(ManagersScene s, int product, int amount) => new(s.Products[product], amount, s.Store.allProductsData);

    private static ItemSO WithDeliveryTime(float seconds) =>
        new() { id = "item_slow", itemName = "Slow", packageSize = 2, packagePrice = 1f, marketPrice = 1f, deliveryTime = seconds };

    [Theory]
    // Lines 1 to 4 of a cycle and line 50 take 5 to 14 whole seconds whatever the record says.
    [InlineData(1, 5f, 14f, true)]
    [InlineData(4, 5f, 14f, true)]
    [InlineData(50, 5f, 14f, true)]
    // Others take the record's time by 0.9 to 1.1; every tenth adds 5 s per line number.
    [InlineData(5, 90f, 110f, false)]
    [InlineData(10, 135f, 165f, false)]
    [InlineData(40, 270f, 330f, false)]
    public void A_line_counts_down_by_its_number_in_the_cycle(int lineNumber, float min, float max, bool whole)
    {
        using var s = new ManagersScene(m => m.Store.allProductsData.Add(WithDeliveryTime(100f)));
        var deliverer = s.Refs.deliverer;
        // orderIndex holds the number of the line taken last, so one less makes the next line the
        // wanted one.
        deliverer.orderIndex = lineNumber - 1;
        // The slow record was appended by the setup callback above, so it is read from the end of
        // the list.
        deliverer.AddOders([new Order(s.Store.allProductsData[^1], 1, s.Store.allProductsData)], true);
        // One frame takes the line but leaves the timer at its starting value. The whole-second
        // check needs this, as one frame of countdown would leave a fraction.
        s.Game.RunFrames(1);

        Assert.True(deliverer.IsDelivering);
        float t = deliverer.DeliveryTimer;
        Assert.InRange(t, min, max);
        if (whole) Assert.Equal(MathF.Round(t), t);
        // The fiftieth line closes the cycle and sets the count back to 0.
        Assert.Equal(lineNumber == 50 ? 0 : lineNumber, deliverer.orderIndex);
    }

    [Fact]
    public void Three_packages_arrive_half_a_second_apart_each_giving_experience_then_the_delivery_is_reported()
    {
        using var s = new ManagersScene();
        var deliverer = s.Refs.deliverer;
        var kinds = new List<ItemType>();
        deliverer.delivered += kinds.Add;
        s.Game.RunFrames(1);
        var gains = new List<int>();
        s.Store.onExpChange += (_, _, amount) => gains.Add(amount);
        s.Store.storeLevel = 12;
        deliverer.AddOders([Line(s, 0, 3)], true);
        s.Game.RunFrames(1);
        deliverer.SpeedUp();
        s.Game.RunFrames(1);

        // The first package, its experience and the toast come in the frame that ends the
        // countdown, without waiting for the other two packages. Level 12 gives 120 for a package.
        Assert.Single(s.Game.Scene.FindAll<ItemBox>());
        Assert.Equal([120], gains);
        Assert.Equal("Package(s) delivered!", s.Toasts.LastText);
        // After 0.45 s the second box is not due yet; 0.1 s later the half second has passed and
        // it is there.
        s.Game.RunSeconds(0.45f);
        Assert.Single(s.Game.Scene.FindAll<ItemBox>());
        s.Game.RunSeconds(0.1f);
        Assert.Equal(2, s.Game.Scene.FindAll<ItemBox>().Count);
        // The report waits for the last box, unlike the toast.
        Assert.Empty(s.EventsNamed("delivery"));
        s.Game.RunSeconds(1f);

        var boxes = s.Game.Scene.FindAll<ItemBox>();
        Assert.Equal(3, boxes.Count);
        Assert.All(boxes, b => Assert.Equal(s.Products[0].packageSize, b.itemList.Count));
        Assert.Equal([ItemType.Product, ItemType.Product, ItemType.Product], kinds);
        Assert.Equal([120, 120, 120], gains);
        var report = Assert.Single(s.EventsNamed("delivery"));
        Assert.Contains(report.Parameters, p => p.Key == "action" && p.Value == "_default");
    }

    /// <summary>
    /// Level 3 would give 30 and is raised to 50, level 12 gives 120 as it is, and level 2000 would
    /// give 20000 and is cut to 10000.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(3, 50)]
    [InlineData(12, 120)]
    [InlineData(2000, 10000)]
    public void A_package_gives_ten_experience_a_level_within_bounds(int level, int expected)
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(1);
        var gains = new List<int>();
        s.Store.onExpChange += (_, _, amount) => gains.Add(amount);
        s.Store.storeLevel = level;
        s.Refs.deliverer.AddOders([Line(s, 0, 1)], true);
        s.Game.RunFrames(1);
        s.Refs.deliverer.SpeedUp();
        s.Game.RunFrames(1);
        Assert.Equal([expected], gains);
    }

    [Theory]
    [InlineData(false, "_energy")]
    [InlineData(true, "_ads")]
    public void A_line_sped_up_while_another_waits_is_reported_as_sped_up_and_the_next_one_is_not(bool byAd, string action)
    {
        using var s = new ManagersScene();
        var deliverer = s.Refs.deliverer;
        s.Game.RunFrames(1);
        // Three packages keep the first line spawning for about a second, long enough for the
        // second line to be taken before the first is reported.
        deliverer.AddOders([Line(s, 0, 3), Line(s, 1, 1)], true);
        s.Game.RunFrames(1);
        // What the delivery panel does when the player pays for the speed-up.
        deliverer.skipped = true;
        deliverer.skippedRW = byAd;
        deliverer.SpeedUp();

        s.Game.RunUntil(() => s.EventsNamed("delivery").Count() == 1, 3f, "the sped-up line is reported once its boxes are in");
        Assert.True(deliverer.IsDelivering, "the second line started while the first one's boxes came");
        // The skip flags are not set again here, so "_default" for this line shows that the first
        // line's speed-up did not carry over to it.
        deliverer.SpeedUp();
        s.Game.RunUntil(() => s.EventsNamed("delivery").Count() == 2, 3f, "the second line is reported");

        var actions = s.EventsNamed("delivery").Select(e => e.Parameters.Single(p => p.Key == "action").Value);
        Assert.Equal([action, "_default"], actions);
    }

    [Fact]
    public void Only_new_purchases_are_reported_not_lines_restored_by_a_load()
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(1);
        s.Refs.deliverer.AddOders([Line(s, 0, 2), Line(s, 1, 1)], false);
        // Analytics events reach the sink through the service's queue, within a frame or two.
        s.Game.RunFrames(3);
        Assert.Empty(s.EventsNamed("order_product"));

        s.Refs.deliverer.AddOders([Line(s, 1, 4)], true);
        s.Game.RunFrames(3);
        var report = Assert.Single(s.EventsNamed("order_product"));
        // 4 packages of 8 items at 1.50 each.
        Assert.Contains(report.Parameters, p => p.Key == "total_price" && p.Value == "48.00");
        Assert.Contains(report.Parameters, p => p.Key == "amount" && p.Value == "4");
        // A line being counted down has left the queue, so it is added to the queued ones to reach
        // three.
        Assert.Equal(3, s.Refs.deliverer.orders.Count + (s.Refs.deliverer.currentOrder is null ? 0 : 1));
    }

    [Fact]
    public void Lines_not_yet_in_the_store_keep_what_is_left_of_a_running_spawn_in_front()
    {
        using var s = new ManagersScene();
        var deliverer = s.Refs.deliverer;
        deliverer.AddOders([Line(s, 0, 3), Line(s, 1, 2), Line(s, 0, 5)], true);
        s.Game.RunFrames(1);
        deliverer.SpeedUp();
        // The first line is delivered and one package spawned; the second line is taken the frame after.
        s.Game.RunFrames(2);

        var pending = deliverer.PendingLines();
        // One of the first line's three packages has spawned, so its remaining 2 come first, then
        // the line now counting down, then the queued one.
        Assert.Equal([(0, 2), (1, 2), (0, 5)], pending.Select(o => (o.itemDataindex, o.amount)));
        Assert.NotNull(deliverer.currentOrder);

        // The two remaining packages need 1 s at half a second each, after which the first line
        // has nothing left to list.
        s.Game.RunSeconds(1.1f);
        Assert.Equal([(1, 2), (0, 5)], deliverer.PendingLines().Select(o => (o.itemDataindex, o.amount)));
    }

    [Fact]
    public void The_delivery_panel_shows_while_a_line_counts_down_and_hides_when_idle()
    {
        using var s = new ManagersScene();
        var panel = s.Ui.deliveryPanel!;
        s.Game.RunFrames(2);
        Assert.False(panel.GameObject.ActiveSelf);

        s.Refs.deliverer.AddOders([Line(s, 0, 1)], true);
        s.Game.RunFrames(1);
        // The panel follows the deliverer a frame late: the line is taken in the first frame and
        // shown in the second.
        Assert.False(panel.GameObject.ActiveSelf);
        s.Game.RunFrames(1);
        Assert.True(panel.GameObject.ActiveSelf);
        // An early line of the cycle takes at most 14 s, so the minutes read 00.
        Assert.StartsWith("Next delivery in 00:", panel.noti.text);

        // Once the pop of its showing is over, the delivery pops the panel again.
        s.Game.RunSeconds(0.5f);
        // The scale must be back at 1 here, or a small scale below could be left over from the
        // first pop.
        Assert.Equal(1f, panel.Transform.LocalScale.X, 0.001f);
        s.Refs.deliverer.SpeedUp();
        s.Game.RunFrames(2);
        Assert.False(panel.GameObject.ActiveSelf);
        s.Game.RunFrames(4);
        Assert.True(panel.Transform.LocalScale.X < 1f);
    }

    [Fact]
    public void A_line_of_no_packages_spawns_nothing_and_is_reported_at_once()
    {
        using var s = new ManagersScene();
        var gains = new List<int>();
        s.Store.onExpChange += (_, _, amount) => gains.Add(amount);
        s.Refs.deliverer.AddOders([Line(s, 0, 0)], true);
        s.Game.RunFrames(1);
        s.Refs.deliverer.SpeedUp();
        // With no box to wait for, the toast and the report both come in this frame.
        s.Game.RunFrames(1);
        Assert.Empty(s.Game.Scene.FindAll<ItemBox>());
        Assert.Empty(gains);
        Assert.Single(s.EventsNamed("delivery"));
        Assert.Equal("Package(s) delivered!", s.Toasts.LastText);
    }

    [Fact]
    public void A_paused_game_neither_counts_down_nor_spawns()
    {
        using var s = new ManagersScene();
        s.Refs.deliverer.AddOders([Line(s, 0, 1)], true);
        s.Refs.timeManager.pause = true;
        s.Game.RunFrames(2);
        float t = s.Refs.deliverer.DeliveryTimer;
        // Longer than the 14 s an early line can take, so a countdown that ignored the pause would
        // have ended and spawned a box.
        s.Game.RunSeconds(20f);
        Assert.Equal(t, s.Refs.deliverer.DeliveryTimer);
        Assert.Empty(s.Game.Scene.FindAll<ItemBox>());
    }
}
