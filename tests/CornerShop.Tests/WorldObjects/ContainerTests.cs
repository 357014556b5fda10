/*
 * Runs containers in a live GoodsScene to check their numbering, the Tab key that empties them in
 * a development build, and when SET PRICE is offered. Each test builds its own scene, places
 * furniture and runs a frame before using the areas. Most then fill areas through Stock and steer
 * with AimAt, reading the outcome from the player's pointed object, the buttons or the areas' own
 * lists.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Hud;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.WorldObjects;

public sealed class ContainerTests
{
    private const string Cola = "item_fizz_cola";

    /// <summary>
    /// Puts the items straight on the area, with no box or carrying involved. A refused item fails
    /// here, so a later count cannot be short for that reason.
    /// </summary>
    private static void Stock(GoodsScene s, ItemArea area, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var obj = s.Scene.CreateObject("Cola " + i);
            Assert.True(area.DisplayItem(ProductTemplates.Build(obj, s.Record(Cola))));
        }
    }

    [Fact]
    public void Removing_a_container_renumbers_the_ones_behind_it()
    {
        using var s = new GoodsScene();
        var a = s.Furniture<Container>("furn_wall_shelf", new Vector3(-3f, 0f, 3f), 0f);
        var b = s.Furniture<Container>("furn_gondola", new Vector3(0f, 0f, 3f), 0f);
        var c = s.Furniture<Container>("furn_cube_shelf", new Vector3(3f, 0f, 3f), 0f);
        s.Game.RunFrames(1);
        Assert.Equal([0, 1, 2], new[] { a.containerID, b.containerID, c.containerID });

        s.Scene.Destroy(a.GameObject);
        s.Game.RunFrames(1);

        // With a gone, b moves from 1 to 0 and c from 2 to 1, so an ID stays equal to the
        // container's index in this list.
        Assert.Equal([b, c], s.Contents.spawnedContainers);
        Assert.Equal([0, 1], new[] { b.containerID, c.containerID });
    }

    [Fact]
    public void A_release_build_ignores_Tab_and_the_pointed_container_keeps_its_items()
    {
        using var s = new GoodsScene();
        var shelf = s.Furniture<Container>("furn_wall_shelf", new Vector3(0f, 0f, 2f), 180f);
        s.Game.RunFrames(1);
        Stock(s, shelf.itemAreas[0], 3);
        s.AimAt(GoodsScene.Centre(shelf.itemAreas[0]));
        // Without this check the test could pass merely because nothing was pointed at when Tab
        // was pressed.
        Assert.Same(shelf, s.Player.pointedObject);

        s.Game.Input.PressKey(Key.Tab);
        s.Game.RunFrames(2);

        Assert.Equal(3, shelf.itemAreas[0].itemList.Count);
    }

    [Fact]
    public void Tab_empties_the_pointed_container_and_its_labels_say_no_item()
    {
        using var s = new GoodsScene(developmentBuild: true);
        var shelf = s.Furniture<Container>("furn_wall_shelf", new Vector3(0f, 0f, 2f), 180f);
        s.Game.RunFrames(1);
        Stock(s, shelf.itemAreas[0], 3);
        Stock(s, shelf.itemAreas[2], 2);
        // Copied before the key press, because the areas' lists are empty afterwards and could no
        // longer show whether the items were destroyed.
        var items = shelf.itemAreas.SelectMany(a => a.itemList).ToList();
        // The aim is on the empty middle area while the stock lies on areas 0 and 2, which shows
        // that Tab works on the whole container.
        s.AimAt(GoodsScene.Centre(shelf.itemAreas[1]));
        Assert.Same(shelf, s.Player.pointedObject);

        s.Game.Input.PressKey(Key.Tab);
        s.Game.RunFrames(2);

        Assert.All(shelf.itemAreas, a => Assert.Empty(a.itemList));
        Assert.All(shelf.itemAreas, a => Assert.Null(a.itemData));
        Assert.All(shelf.itemAreas, a => Assert.Equal(ItemArea.NoItemText, a.price!.text));
        Assert.Empty(s.Contents.displayedItems);
        Assert.All(items, i => Assert.False(i.IsAlive()));
    }

    [Theory]
    [InlineData(false, InteractionButton.SetPriceTutorial)]
    [InlineData(true, null)]
    public void Set_price_shows_its_hint_until_the_player_has_seen_it(bool seen, string? hint)
    {
        using var s = new GoodsScene();
        s.Refs.saveManager.tutorialSaveData.setPrice = seen;
        var shelf = s.Furniture<Container>("furn_wall_shelf", new Vector3(0f, 0f, 2f), 180f);
        s.Game.RunFrames(1);
        Stock(s, shelf.itemAreas[1], 1);

        s.AimAt(GoodsScene.Centre(shelf.itemAreas[1]));

        Assert.Equal(hint, s.Button(Container.SetPriceLabel)!.OpenTutorialName);
    }

    [Fact]
    public void Set_price_shows_only_while_a_stocked_area_is_aimed_at_and_prices_that_one()
    {
        using var s = new GoodsScene();
        var shelf = s.Furniture<Container>("furn_wall_shelf", new Vector3(0f, 0f, 2f), 180f);
        s.Game.RunFrames(1);
        Stock(s, shelf.itemAreas[1], 2);
        s.AimAt(GoodsScene.Centre(shelf.itemAreas[1]));
        Assert.NotNull(s.Button(Container.SetPriceLabel));

        s.AimAt(GoodsScene.Centre(shelf.itemAreas[2]));
        Assert.Null(s.Button(Container.SetPriceLabel));
        Assert.All(shelf.itemAreas[1].itemList, i => Assert.False(i.graphic!.GameObject.GetComponent<Engine.Rendering.Outline>()!.Enabled));

        // Makes the stocked area the last one aimed at, so the next move proves that leaving for
        // the side panel clears it.
        s.AimAt(GoodsScene.Centre(shelf.itemAreas[1]));
        // The side panel of the shelf: no area is aimed at, so none is offered for pricing.
        s.AimAt(new Vector3(-0.78f, 1.2f, 2f));
        Assert.Same(shelf, s.Player.pointedObject);
        Assert.Null(s.Button(Container.SetPriceLabel));
        Assert.Null(shelf.pointedArea);

        // Back on a stocked level, SET PRICE opens that level's view.
        Stock(s, shelf.itemAreas[0], 1);
        s.AimAt(GoodsScene.Centre(shelf.itemAreas[0]));
        s.Button(Container.SetPriceLabel)!.OnPressed();
        // Area 1 was aimed at earlier, so its camera staying off shows that the press used the
        // present area.
        Assert.True(shelf.itemAreas[0].changePriceCam!.ActiveSelf);
        Assert.False(shelf.itemAreas[1].changePriceCam!.ActiveSelf);
    }
}
