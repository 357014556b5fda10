/*
 * Checks what stands in the store when a session begins. A new shop must get a placed shelf and
 * full boxes of the starting licence's first products, and the same objects must be listed in
 * storeContents. With a world save already in storage none of them may appear.
 */
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine.Storage;
using CornerShop.Scenes;
using CornerShop.TestKit;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Scenes;

public sealed class StarterObjectsTests
{
    [Fact]
    public void A_new_shop_has_a_shelf_standing_ready_and_full_boxes_of_its_first_products_at_the_delivery_point()
    {
        using var game = new TestGame(StoreScene.Build);
        game.RunSeconds(3f);
        var refs = SceneReferences.instance!;
        var first = refs.storeDatabase.Catalogue!.StartingLicense.items;

        var boxes = game.Scene.FindAll<ItemBox>();
        Assert.Equal(StoreScene.StarterBoxCount, boxes.Count);
        // The order counts as well: the boxes must follow the item order of the starting licence.
        Assert.Equal(first.Take(StoreScene.StarterBoxCount), boxes.Select(b => b.itemData));
        Assert.All(boxes, b =>
        {
            Assert.Equal(b.itemData!.packageSize, b.itemList.Count);
            // Height is set to zero before measuring, so a box that is stacked or still falling is
            // judged by its place on the floor alone.
            Assert.True(Vector3.Distance(b.Transform.Position with { Y = 0f }, StoreLayout.DeliveryPosition) < 1f, $"a box lies at {b.Transform.Position}");
        });
        Assert.Equal(boxes, refs.storeContents.spawnedItemBoxes);

        var shelf = Assert.Single(refs.storeContents.spawnedContainers);
        Assert.True(Vector3.Distance(shelf.Transform.Position, StoreLayout.FirstShelfPosition) < 0.05f, $"the shelf stands at {shelf.Transform.Position}");
        // The last argument is a tolerance of half a degree.
        Assert.Equal(StoreLayout.FirstShelfYaw, shelf.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void A_shop_restored_from_a_save_gets_no_starter_objects()
    {
        var storage = new MemorySettingsStore();
        // An empty JSON object is enough to count as a save. It must be stored before the game is
        // built, because the decision falls at start-up.
        storage.SetString(SaveKeys.WorldSave.Name, "{}");
        using var game = new TestGame(StoreScene.Build, storage: storage);
        game.RunFrames(2);
        Assert.Empty(game.Scene.FindAll<ItemBox>());
        Assert.Empty(SceneReferences.instance!.storeContents.spawnedContainers);
    }
}
