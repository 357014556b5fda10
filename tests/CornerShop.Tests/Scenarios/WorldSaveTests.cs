using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine.Storage;
using CornerShop.Scenes;
using CornerShop.TestKit;

namespace CornerShop.Tests.Scenarios;

/// <summary>
/// The store's floor across a restart: a shelf stocked from a box that is left half full, a line on
/// its way and the money, saved when the app pauses and found again when the scene is built anew on the
/// same stored settings.
/// </summary>
public sealed class WorldSaveTests
{
    [Fact]
    public void A_stocked_shelf_a_half_full_box_the_queue_and_the_money_come_back_after_a_restart()
    {
        var storage = new MemorySettingsStore();
        using var game = new TestGame(StoreInPlay.Build, storage: storage);
        var p = new StorePlayer(game).WaitUntilSettled();
        var refs = p.Refs;
        var contents = refs.storeContents;
        var store = refs.storeDatabase;
        var shelf = Assert.Single(contents.spawnedContainers);
        var box = contents.spawnedItemBoxes.First(b => b.itemData is { } record && record.containerTypes.Contains(shelf.containerItem!));
        var product = box.itemData!;
        int full = box.itemList.Count;
        Assert.True(full >= 4, "the starter box holds " + full + " items");

        // The player carries the box to the shelf, opens it and fills an area with half of it.
        var area = shelf.itemAreas[1];
        int placed = full / 2;
        p.Stock(box, area, placed);
        game.RunSeconds(1f);
        Assert.Equal(placed, area.itemList.Count);
        var slots = area.GetItemPoses();

        // Away it goes; three boxes are bought at the computer and the money changes.
        p.Throw();
        game.RunSeconds(1.5f);
        p.SitAtComputer();
        p.Buy(product, 3);
        game.RunFrames(2);
        var expectedLines = refs.deliverer.PendingLines().Select(o => (o.itemDataindex, o.amount)).ToList();
        Assert.NotEmpty(expectedLines);
        var boxes = contents.spawnedItemBoxes.Select(b => (b.itemData?.id, b.itemList.Count, b.isOpened, b.Transform.Position)).ToList();
        var shelfPose = (shelf.containerItem!.id, shelf.Transform.Position);
        float cash = store.cash;
        int displayed = contents.displayedItems.Count;

        game.Host.NotifyPause(true);
        Assert.True(storage.HasKey(SaveKeys.WorldSave.Name));
        game.Host.NotifyPause(false);
        game.Host.ReloadScene();
        game.RunFrames(1);
        p.WaitUntilSettled();
        game.RunSeconds(0.5f);

        refs = p.Refs;
        contents = refs.storeContents;
        var again = Assert.Single(contents.spawnedContainers);
        // A new scene reads the catalogue anew: records are matched by id.
        Assert.Equal(shelfPose.id, again.containerItem!.id);
        Assert.True(Vector3.Distance(shelfPose.Position, again.Transform.Position) < 0.05f, "the shelf stands at " + again.Transform.Position);
        var restoredArea = again.itemAreas[1];
        Assert.Equal(product.id, restoredArea.itemData!.id);
        Assert.Equal(slots, restoredArea.GetItemPoses());
        Assert.Equal(placed, restoredArea.itemList.Count);
        Assert.Equal(placed.ToString(), restoredArea.count!.text);
        Assert.All(restoredArea.itemList, item => Assert.Contains(item, contents.displayedItems));
        Assert.Equal(displayed, contents.displayedItems.Count);

        Assert.Equal(boxes.Count, contents.spawnedItemBoxes.Count);
        for (int i = 0; i < boxes.Count; i++)
        {
            var restored = contents.spawnedItemBoxes[i];
            Assert.Equal(boxes[i].id, restored.itemData?.id);
            Assert.Equal(boxes[i].Count, restored.itemList.Count);
            Assert.Equal(boxes[i].isOpened, restored.isOpened);
            Assert.True(Vector3.Distance(boxes[i].Position, restored.Transform.Position) < 0.3f, "box " + i + " lies at " + restored.Transform.Position);
        }
        Assert.Contains(contents.spawnedItemBoxes, b => b.itemList.Count == full - placed && b.isOpened);

        // The line under way is queued first again; the queue and the money are as they were.
        var lines = refs.deliverer.PendingLines().Select(o => (o.itemDataindex, o.amount)).ToList();
        Assert.Equal(expectedLines, lines);
        Assert.Equal(cash, refs.storeDatabase.cash);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    public void A_stored_floor_that_cannot_be_read_starts_the_shop_as_a_new_one_and_keeps_the_text_aside(string text)
    {
        var storage = new MemorySettingsStore();
        storage.SetInt(SaveKeys.FirstSession.Name, 1);
        storage.SetInt(SaveKeys.StoreLevel.Name, 3);
        storage.SetString(SaveKeys.WorldSave.Name, text);
        using var game = new TestGame(StoreInPlay.Build, storage: storage);
        game.RunFrames(3);

        var refs = new StorePlayer(game).Refs;
        Assert.Equal(StoreScene.StarterBoxCount, refs.storeContents.spawnedItemBoxes.Count);
        Assert.Single(refs.storeContents.spawnedContainers);
        Assert.Equal(3, refs.storeDatabase.storeLevel);
        refs.saveManager.SaveWorld();
        Assert.Equal(text.Length > 0 ? text : "", storage.GetString(SaveKeys.WorldSaveUnreadable.Name));
        Assert.True(WorldSaveJson.TryDecode(storage.GetString(SaveKeys.WorldSave.Name), out var saved, out _));
        Assert.Equal(StoreScene.StarterBoxCount, saved.itemBoxList.Count);
    }
}
