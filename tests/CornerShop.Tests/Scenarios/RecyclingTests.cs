using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.TestKit;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Scenarios;

/// <summary>
/// What the bin takes in the real store: a shelf with goods on it is refused with a word and keeps its
/// goods, an emptied one pushed into it is recycled, and no item that is gone is ever left among the
/// displayed ones.
/// </summary>
public sealed class RecyclingTests
{
    [Fact]
    public void A_shelf_with_goods_thrown_at_the_bin_is_refused_and_keeps_them_and_an_emptied_one_pushed_in_is_recycled()
    {
        using var game = new TestGame(StoreInPlay.Build);
        var p = new StorePlayer(game).WaitUntilSettled();
        p.SkipTutorial();
        var refs = p.Refs;
        var bin = game.Scene.FindFirst<TrashBin>()!;
        int recycled = 0;
        bin.getTrash += () => recycled++;
        using var toasts = new ToastLog(refs.uiManager.notification);
        var shelf = Assert.Single(refs.storeContents.spawnedContainers);
        var box = game.Scene.FindAll<ItemBox>()[0];
        var area = shelf.itemAreas[0];

        p.Stock(box, area, 2);
        Assert.Equal(2, area.itemList.Count);
        var goods = area.itemList.ToList();
        p.ThrowAway(box, bin);
        game.RunUntil(() => recycled == 1, 3f, "the box is recycled");

        p.PickUp(shelf);
        p.ThrowAway(shelf, bin);
        game.RunSeconds(2f);
        Assert.Equal(1, recycled);
        Assert.True(shelf.IsAlive());
        Assert.Equal(TrashBin.HoldsGoodsText, toasts.LastText);
        Assert.All(goods, item => Assert.True(item.IsAlive()));
        Assert.Equal(goods, area.itemList);

        // Emptied by hand, the same shelf, pushed over the bin, goes.
        foreach (var item in goods)
        {
            area.RemoveItem(item);
            game.Scene.Destroy(item.GameObject);
        }
        game.RunFrames(2);
        var body = shelf.GetComponent<PhysicsBody>()!;
        body.IsKinematic = false;
        shelf.Transform.Position = bin.Transform.Position + new Vector3(0f, 1.2f, 0f);
        game.RunUntil(() => recycled == 2, 3f, "the empty shelf is recycled");
        game.RunSeconds(1f);
        Assert.False(shelf.IsAlive());
        Assert.All(refs.storeContents.displayedItems, item => Assert.True(item.IsAlive()));
    }
}
