/*
 * Checks how a single product item behaves as it is displayed, moved, relayered, destroyed with
 * its furniture or tapped at a checkout. Items are built from product records by ProductTemplates
 * inside a GoodsScene, then handed to a display area or driven directly. Folding and movement take
 * game time, so the tests advance the clock before they read the final state. A small counter
 * double stands in for the checkout and records the scans.
 */
using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.WorldObjects;

public sealed class ItemTests
{
    /// <summary>
    /// Builds a loose cola at a given position. It belongs to no area until a test displays it.
    /// </summary>
    private static Item NewItem(GoodsScene s, Vector3 at)
    {
        var obj = s.Scene.CreateObject("Item");
        obj.Transform.Position = at;
        return ProductTemplates.Build(obj, s.Record("item_fizz_cola"));
    }

    [Fact]
    public void A_garment_folds_up_on_a_table_and_opens_out_on_a_rail_while_other_goods_keep_their_shape()
    {
        using var s = new GoodsScene();
        var table = s.Furniture<Container>("furn_display_table", new Vector3(-1.5f, 0f, 3f), 180f).itemAreas[0];
        var rail = s.Furniture<Container>("furn_hanging_rail", new Vector3(1.5f, 0f, 3f), 180f).itemAreas[0];
        s.Game.RunFrames(2);
        var shirt = ProductTemplates.Build(s.Scene.CreateObject("Shirt"), s.Record("item_crew_tee_men"));
        // The shift component tells the two kinds apart: cola has none, so it can't fold, while
        // the shirt has one.
        Assert.Null(NewItem(s, Vector3.Zero).shift);
        Assert.NotNull(shirt.shift);

        Assert.True(table.DisplayItem(shirt));
        // The extra 0.2 s lets the fold run to its end, as the scale is compared exactly.
        s.Game.RunSeconds(ProductTemplates.FoldSeconds + 0.2f);
        Assert.True(shirt.IsFolded);
        Assert.Equal(ProductTemplates.FoldedScale, shirt.graphic!.LocalScale);

        // The shirt leaves the table before the rail takes it, so one area at a time owns it.
        // Using the same shirt proves that the fold is undone, not merely absent.
        table.RemoveItem(shirt);
        Assert.True(rail.DisplayItem(shirt));
        s.Game.RunSeconds(ProductTemplates.FoldSeconds + 0.2f);
        Assert.False(shirt.IsFolded);
        Assert.Equal(Vector3.One, shirt.graphic.LocalScale);
    }

    [Fact]
    public void An_item_that_is_destroyed_with_its_shelf_is_never_left_among_the_displayed_items()
    {
        using var s = new GoodsScene();
        var shelf = s.Furniture<Container>("furn_wall_shelf", new Vector3(0f, 0f, 3f), 180f);
        s.Game.RunFrames(2);
        var area = shelf.itemAreas[0];
        var items = new[] { NewItem(s, Vector3.Zero), NewItem(s, Vector3.Zero) };
        foreach (var item in items) Assert.True(area.DisplayItem(item));
        s.Game.RunSeconds(1f);
        // Both items must be listed first, or their absence after the destruction would prove
        // nothing.
        Assert.All(items, item => Assert.Contains(item, s.Contents.displayedItems));

        s.Scene.Destroy(shelf.GameObject);
        // The destruction is checked after a frame has run, not straight after the call.
        s.Game.RunFrames(1);

        Assert.All(items, item => Assert.False(item.IsAlive()));
        Assert.All(items, item => Assert.DoesNotContain(item, s.Contents.displayedItems));
    }

    [Fact]
    public void Set_layer_moves_the_graphic_and_its_first_child_only()
    {
        using var s = new GoodsScene();
        var item = NewItem(s, Vector3.Zero);
        var first = item.graphic!.GameObject.CreateChild("First");
        var second = item.graphic.GameObject.CreateChild("Second");
        // The tree is graphic, then First and Second, with Deeper under First. A recursive change
        // would reach Deeper and a change to all children would reach Second, so these two expose
        // either mistake.
        var deeper = first.CreateChild("Deeper");

        item.SetLayer(GameLayers.FirstPerson);

        Assert.Equal(GameLayers.FirstPerson, item.graphic.GameObject.Layer);
        Assert.Equal(GameLayers.FirstPerson, first.Layer);
        Assert.Equal(GameLayers.Default, second.Layer);
        Assert.Equal(GameLayers.Default, deeper.Layer);
    }

    [Fact]
    public void The_hop_always_ends_at_height_zero_and_stop_move_freezes_a_jump()
    {
        using var s = new GoodsScene();
        var item = NewItem(s, new Vector3(0f, 1f, 3f));
        // The graphic starts 0.7 above its item, as if caught mid-hop. Stopping the hop at once
        // must still bring it down to zero, not leave it hanging.
        item.graphic!.LocalPosition = new Vector3(0f, 0.7f, 0f);
        item.MoveVisual();
        item.StopMove();
        item.OnMove(new Vector3(1f, 1f, 3f));
        // The jump is cut off after 0.2 s, before it reaches its target. The position is then
        // noted, and a further 0.6 s would reveal any movement still running.
        s.Game.RunSeconds(0.2f);
        item.StopMove();
        var frozen = item.Transform.LocalPosition;
        s.Game.RunSeconds(0.6f);

        Assert.Equal(0f, item.graphic.LocalPosition.Y, 4);
        Assert.Equal(frozen, item.Transform.LocalPosition);
        // Rules out a jump that had already finished, which would also look frozen.
        Assert.NotEqual(new Vector3(1f, 1f, 3f), frozen);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_tap_on_an_item_waiting_on_the_counter_scans_it_unless_a_cashier_works_there(bool cashier, int scans)
    {
        using var s = new GoodsScene();
        var item = NewItem(s, new Vector3(0f, 1.5f, 1.5f));
        // The collider is switched on by hand so that the aim can hit the item.
        item.itemCollider!.Enabled = true;
        var counter = new FakeCounter { haveCashierNPC = cashier };
        item.cashierTable = counter;
        item.checkingOut = true;
        s.AimAt(new Vector3(0f, 1.55f, 1.5f));

        // The tap lands at the screen centre, the point the player aims through.
        s.Game.Input.Tap(0, s.Game.Host.Input.ScreenSize * 0.5f);
        s.Game.RunFrames(3);

        Assert.Equal(scans, counter.Scans);
        // A scan clears the waiting flag. With a cashier there are 0 scans and the item goes on
        // waiting.
        Assert.Equal(scans == 0, item.checkingOut);
    }

    /// <summary>
    /// Counts scan requests and accepts each one, so a test can tell whether the tap reached the
    /// counter. The cashier flag is set by the test.
    /// </summary>
    private sealed class FakeCounter : ICheckoutCounter
    {
        public bool haveCashierNPC { get; set; }
        public int Scans { get; private set; }

        public bool CheckOutItem(Item item)
        {
            Scans++;
            return true;
        }
    }
}
