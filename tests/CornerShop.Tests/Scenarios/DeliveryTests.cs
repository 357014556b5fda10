using System.Numerics;
using CornerShop.Engine;
using CornerShop.Scenes;
using CornerShop.TestKit;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Scenarios;

/// <summary>
/// The road of goods in the real store: a paid order line counts down on the delivery panel, its boxes
/// appear at the delivery point half a second apart, and an emptied box thrown at the bin is recycled once.
/// </summary>
public sealed class DeliveryTests
{
    [Fact]
    public void A_paid_line_arrives_as_boxes_at_the_delivery_point_and_a_box_thrown_at_the_bin_is_recycled_once()
    {
        using var game = new TestGame(StoreInPlay.Build);
        var p = new StorePlayer(game).WaitUntilSettled();
        var refs = p.Refs;
        var store = refs.storeDatabase;
        var deliverer = refs.deliverer;
        var panel = refs.uiManager.deliveryPanel!;
        var bin = game.Scene.FindFirst<TrashBin>()!;
        int recycled = 0;
        bin.getTrash += () => recycled++;
        using var toasts = new ToastLog(refs.uiManager.notification);
        var starterBoxes = game.Scene.FindAll<ItemBox>();
        Assert.Equal(StoreScene.StarterBoxCount, starterBoxes.Count);

        // Two boxes bought at the computer: the cart pays and hands the line over.
        var product = store.Catalogue!.StartingLicense.items[0];
        float cash = store.cash;
        p.SitAtComputer();
        float cost = p.Buy(product, 2);
        Assert.Equal(product.packagePrice * product.packageSize * 2, cost, 0.001f);
        Assert.Equal(cash - cost, store.cash, 0.001f);

        Assert.True(deliverer.IsDelivering);
        Assert.True(panel.GameObject.ActiveSelf);
        float countdown = deliverer.DeliveryTimer;
        // Drawn as 5 to 14 whole seconds for the first line of a new shop; one frame has run off since.
        Assert.InRange(countdown, 4.9f, 14f);
        Assert.StartsWith("Next delivery in 00:", panel.noti.text);

        List<ItemBox> NewBoxes() => [.. game.Scene.FindAll<ItemBox>().Except(starterBoxes)];
        game.RunUntil(() => NewBoxes().Count == 1, countdown + 0.1f, "the first box has arrived");
        float first = game.Clock.Time;
        Assert.False(deliverer.IsDelivering);
        Assert.Equal("Package(s) delivered!", toasts.LastText);
        game.RunUntil(() => NewBoxes().Count == 2, 1f, "the second box has arrived");
        Assert.InRange(game.Clock.Time - first, 0.49f, 0.52f);

        // Both lie at the delivery point, full of the product, with its picture on their sides.
        game.RunSeconds(3f);
        var boxes = NewBoxes();
        var half = StoreLayout.DeliverySize / 2f + new Vector2(0.5f);
        Assert.All(boxes, b =>
        {
            var p = b.Transform.Position - StoreLayout.DeliveryPosition;
            Assert.True(MathF.Abs(p.X) < half.X && MathF.Abs(p.Z) < half.Y && b.Transform.Position.Y > 0f, $"a box lies at {b.Transform.Position}");
            Assert.Equal(product.packageSize, b.itemList.Count);
            Assert.Same(product, b.itemData);
            Assert.True(b.sp!.GameObject.ActiveSelf);
        });
        Assert.Empty(deliverer.PendingLines());
        // Boxes pushed apart as they land stay clear of the bin.
        Assert.Equal(0, recycled);
        Assert.False(panel.GameObject.ActiveSelf);

        // The player picks a box up, walks to the bin, looks at it and throws.
        var box = boxes[0];
        p.PickUp(box);
        p.ThrowAway(box, bin);
        game.RunUntil(() => recycled > 0, 2f, "the thrown box has reached the bin");
        game.RunSeconds(1f);
        Assert.Equal(1, recycled);
        Assert.False(box.IsAlive());
        Assert.DoesNotContain(box, refs.storeContents.spawnedItemBoxes);
        Assert.Contains(boxes[1], refs.storeContents.spawnedItemBoxes);
    }
}
