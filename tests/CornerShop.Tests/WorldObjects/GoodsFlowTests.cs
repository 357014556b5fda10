/*
 * Takes goods and furniture through the player's steps: placing items from a box on an area,
 * taking them back, pricing them, and carrying and placing a shelf. Most tests start from
 * StockedShelf or from loose items made by NewItem, press the on-screen buttons, and compare the
 * area's item list, the store's displayedItems, the label and the layers. Several act between two
 * steps, before a timer ends or before a button is refreshed, so the frames and seconds run
 * between calls are part of the check.
 */
using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.TestKit;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.WorldObjects;

public sealed class GoodsFlowTests
{
    private const string Cola = "item_fizz_cola";
    private const string Tee = "item_crew_tee_men";
    private const string Jeans = "item_slim_jeans_men";
    private static readonly Vector3 ShelfAt = new(0f, 0f, 2f);

    /// <summary>A wall shelf ahead with <paramref name="count"/> colas placed on its middle area from a carried, open box.</summary>
    private static (Container Shelf, ItemBox Box, ItemArea Area) StockedShelf(GoodsScene s, int count, int inBox = 15)
    {
        var shelf = s.Furniture<Container>("furn_wall_shelf", ShelfAt, 180f);
        var box = s.Box(Cola, inBox, new Vector3(0.6f, 0.2f, 0.8f));
        var area = shelf.itemAreas[1];
        // The order matters: PLACE works from a box that is carried, open and aimed at an area. On
        // return the box is still in the hand and the area still aimed at, so callers can press
        // TAKE straight away.
        s.Carry(box);
        s.Press(ItemBox.OpenLabel);
        s.AimAt(GoodsScene.Centre(area));
        for (int i = 0; i < count; i++) s.Press(ItemBox.PlaceLabel);
        return (shelf, box, area);
    }

    /// <summary>
    /// The item belongs to no box or area and is not listed in the store; the test decides where it
    /// goes.
    /// </summary>
    private static Item NewItem(GoodsScene s, ItemSO product)
    {
        var obj = s.Scene.CreateObject("Loose " + product.id);
        obj.Transform.Position = new Vector3(0f, 1f, 1f);
        return ProductTemplates.Build(obj, product);
    }

    [Fact]
    public void A_placed_shelf_picked_up_again_within_the_second_lists_nothing_when_the_second_is_over()
    {
        using var s = new GoodsScene();
        var (shelf, box, area) = StockedShelf(s, 3);
        // The box is put down first, which frees the hand for the shelf.
        s.Player.PlaceObject(new Vector3(2f, 0.2f, 0f), Vector3.Zero, false);
        s.Game.RunFrames(1);

        s.Carry(shelf);
        // Picking up the shelf delists its items, though they stay on their area, as the count of
        // three at the end shows.
        Assert.Empty(s.Contents.displayedItems);
        s.AimAt(new Vector3(0f, 0f, 3f), frames: 20);
        Assert.True(shelf.canPlace);
        s.Press(Container.PlaceLabel);
        Assert.True(shelf.IsRelistPending);
        // Stops short of the one-second relist delay, so the relist is still pending when the
        // shelf is lifted again.
        s.Game.RunSeconds(0.6f);
        s.Carry(shelf);
        Assert.False(shelf.IsRelistPending);
        // Runs past the moment when the relist would have happened, had lifting the shelf not
        // cancelled it.
        s.Game.RunSeconds(1.5f);

        Assert.Empty(s.Contents.displayedItems);
        Assert.Equal(3, area.itemList.Count);
        _ = box;
    }

    [Fact]
    public void The_relist_after_placing_lists_only_items_not_listed_already()
    {
        using var s = new GoodsScene();
        var (shelf, _, area) = StockedShelf(s, 4);
        Assert.Equal(4, s.Contents.displayedItems.Count);

        shelf.RelistItemsAfterPlacing();
        // Delisted while the relist is pending, so at its end three items are listed and one is
        // missing. Adding all four blindly would give 3 + 4 = 7 entries.
        s.Contents.RemoveItem(area.itemList[0]);
        s.Game.RunSeconds(Container.RelistDelaySeconds + 0.1f);

        Assert.Equal(4, s.Contents.displayedItems.Count);
        Assert.All(area.itemList, item => Assert.Single(s.Contents.displayedItems, i => i == item));
    }

    [Fact]
    public void Removing_an_item_from_an_area_without_a_product_still_delists_it()
    {
        using var s = new GoodsScene();
        var shelf = s.Furniture<Container>("furn_wall_shelf", ShelfAt, 180f);
        s.Game.RunFrames(1);
        var area = shelf.itemAreas[0];
        var item = NewItem(s, s.Record(Cola));
        // Lists the item in the store without the area ever taking it, so the area has no product
        // to go by when the item is removed.
        s.Contents.DisplayItem(item);

        area.RemoveItem(item);

        Assert.DoesNotContain(item, s.Contents.displayedItems);
        Assert.Null(area.itemData);
        Assert.Equal(ItemArea.NoItemText, area.price!.text);
    }

    [Fact]
    public void Take_stops_only_the_taken_items_layer_reset()
    {
        using var s = new GoodsScene();
        var (_, box, area) = StockedShelf(s, 2, inBox: 2);
        // Taken back, both items ride in the hand; placed again, each keeps the hand's layer for its jump.
        s.Press(ItemBox.TakeLabel);
        s.Press(ItemBox.TakeLabel);
        s.Game.RunSeconds(0.5f);
        s.Press(ItemBox.PlaceLabel);
        s.Press(ItemBox.PlaceLabel);
        var first = area.itemList[0];
        var second = area.itemList[1];
        // Confirms the starting state: the placed item still has the hand's layer, so its reset
        // has yet to happen.
        Assert.Equal(GameLayers.FirstPerson, first.graphic!.GameObject.Layer);

        // TAKE gives back the item placed last, so the second one returns to the box while the
        // first stays on the shelf.
        s.Press(ItemBox.TakeLabel);
        Assert.Same(second, box.itemList[^1]);
        s.Game.RunSeconds(ItemBox.LayerResetSeconds + 0.1f);

        // If taking stopped both resets, the first item would keep the hand's layer on the shelf.
        // If it stopped neither, the second would drop to the world's layer while in the hand.
        Assert.Equal(GameLayers.Default, first.graphic.GameObject.Layer);
        Assert.Equal(GameLayers.FirstPerson, second.graphic!.GameObject.Layer);
    }

    [Fact]
    public void A_box_removed_right_after_placing_leaves_its_item_on_the_worlds_layer()
    {
        using var s = new GoodsScene();
        var (_, box, area) = StockedShelf(s, 1);
        var placed = area.itemList[0];

        // The box goes before LayerResetSeconds has passed, so the item's layer must be right one
        // frame later without that wait.
        s.Scene.Destroy(box.GameObject);
        s.Game.RunFrames(1);

        Assert.Equal(GameLayers.Default, placed.graphic!.GameObject.Layer);
    }

    [Fact]
    public void Hanging_items_still_turning_hold_the_areas_product()
    {
        using var s = new GoodsScene();
        var rail = s.Furniture<Container>("furn_hanging_rail", ShelfAt, 180f);
        s.Game.RunFrames(1);
        var area = rail.itemAreas[0];
        var tee = NewItem(s, s.Record(Tee));
        var secondTee = NewItem(s, s.Record(Tee));
        var jeans = NewItem(s, s.Record(Jeans));

        Assert.True(area.DisplayItem(tee));
        // An accepted hanging item waits in pendingItems until its turn is over and joins itemList
        // only then. IsEmpty counts it already, which is why the jeans are refused below.
        Assert.Empty(area.itemList);
        Assert.False(area.IsEmpty);
        Assert.False(area.DisplayItem(jeans));
        Assert.Equal(ItemArea.WrongProductMessage, s.Toasts.LastText);
        Assert.True(area.DisplayItem(secondTee));
        // Each tee gets a parent of its own, so two can turn at the same time.
        Assert.NotSame(tee.Transform.Parent, secondTee.Transform.Parent);

        // A customer takes the first while it is still turning: the area keeps the product for the second.
        tee.OnRemove();
        Assert.Same(s.Record(Tee), area.itemData);
        s.Game.RunSeconds(ItemArea.HangTurnSeconds + 0.1f);

        // The tee taken during its turn must not be added when the turn time ends; only the second
        // one arrives.
        Assert.Equal([secondTee], area.itemList);
        Assert.Empty(area.pendingItems);
        // The label shows the count, then the price, which is dashes because no price is set in
        // this test.
        Assert.Equal("<#007BFF>1 <#007BFF>|<#007BFF>$--.--", area.price!.text);
        Assert.True(area.hook[0]!.CurrentState.IsName(ItemArea.HookState));
    }

    [Theory]
    [InlineData("furn_wall_shelf", Cola, 1)]
    [InlineData("furn_display_table", Tee, 0)]
    [InlineData("furn_hanging_rail", Tee, 0)]
    public void Standing_folded_and_hanging_goods_go_from_the_box_to_the_area_and_back(string furniture, string product, int areaIndex)
    {
        using var s = new GoodsScene();
        var piece = s.Furniture<Container>(furniture, ShelfAt, 180f);
        var area = piece.itemAreas[areaIndex];
        var box = s.Box(product, 3, new Vector3(0.6f, 0.2f, 0.8f));
        s.Carry(box);
        s.Press(ItemBox.OpenLabel);
        s.AimAt(GoodsScene.Centre(area));

        s.Press(ItemBox.PlaceLabel);
        s.Press(ItemBox.PlaceLabel);
        // Hanging goods enter itemList only after their turn, so the count below needs this wait.
        s.Game.RunSeconds(ItemArea.HangTurnSeconds + 0.1f);

        Assert.Equal(2, area.itemList.Count);
        // Items that are not folded hang at a set angle; standing and folded ones keep the area's
        // own rotation.
        var expected = area.iTemState == ItemState.notfolded ? Euler.ToQuaternion(ItemArea.HangingAngles) : Quaternion.Identity;
        Assert.All(area.itemList, i => Assert.True(MathF.Abs(Quaternion.Dot(expected, i.Transform.LocalRotation)) > 0.9999f));
        Assert.All(area.itemList, i => Assert.Contains(i, s.Contents.displayedItems));
        Assert.Equal("<#007BFF>2 <#007BFF>|<#007BFF>$--.--", area.price!.text);

        s.Press(ItemBox.TakeLabel);
        Assert.Single(area.itemList);
        // Of three items two were placed, leaving one in the box, and one taken back makes two.
        Assert.Equal(2, box.itemList.Count);
        Assert.Single(s.Contents.displayedItems);
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "none", ItemArea.NotForDisplayMessage },
        { "no layout", ItemArea.NoFittingLayoutMessage },
        { "fridge only", ItemArea.OnlyInPrefix + "Glass-Door Fridge!" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_placement_says_why_and_leaves_an_empty_area_as_it_was(string kind, string message)
    {
        using var s = new GoodsScene();
        var shelf = s.Furniture<Container>("furn_wall_shelf", ShelfAt, 180f);
        s.Game.RunFrames(1);
        var area = shelf.itemAreas[0];
        var fridge = s.Record("furn_glass_fridge");
        // The kinds differ in what stops them: "none" names no container, "no layout" allows the
        // wall shelf but only with a layout it cannot offer, and "fridge only" names another
        // container.
        var product = new ItemSO
        {
            id = "item_test",
            itemName = "Test",
            containerTypes = kind switch { "none" => [], "no layout" => [s.Record("furn_wall_shelf")], _ => [fridge] },
            areaType = kind == "no layout" ? [AreaType.Grid1x1x1] : [AreaType.Grid12],
            model = s.Record(Cola).model,
        };
        var item = NewItem(s, product);
        var parent = item.Transform.Parent;

        Assert.False(area.DisplayItem(item));

        Assert.Equal(message, s.Toasts.LastText);
        Assert.Null(area.itemData);
        Assert.Null(area.currentAreaType);
        Assert.True(area.IsEmpty);
        Assert.Same(parent, item.Transform.Parent);
        Assert.DoesNotContain(item, s.Contents.displayedItems);
        // A refused product must leave no link behind: if the area still followed it, this price
        // change would alter the label.
        product.SetUserPrice(9f);
        Assert.Equal(ItemArea.NoItemText, area.price!.text);
    }

    [Fact]
    public void Take_on_an_area_that_lost_its_product_since_the_button_showed_does_nothing()
    {
        using var s = new GoodsScene();
        var (_, full, area) = StockedShelf(s, 2, inBox: 2);
        Assert.NotNull(s.Button(ItemBox.TakeLabel));
        // Works on a copy of the list, because OnRemove takes the item out of the area's list
        // during the loop.
        foreach (var item in area.itemList.ToList()) item.OnRemove();
        int shown = s.Toasts.Count;

        // No frame has run since the items went, so the button is still the one shown for the
        // stocked area.
        s.Button(ItemBox.TakeLabel)!.OnPressed();

        // Both items had been placed, so the box was empty before the press and must stay so.
        Assert.Empty(full.itemList);
        Assert.Equal(shown, s.Toasts.Count);
        Assert.Null(area.itemData);
    }

    [Fact]
    public void Set_price_on_an_area_that_lost_its_product_since_the_button_showed_opens_nothing()
    {
        using var s = new GoodsScene();
        var (shelf, _, area) = StockedShelf(s, 2);
        s.Player.PlaceObject(new Vector3(2f, 0.2f, 0f), Vector3.Zero, false);
        s.AimAt(GoodsScene.Centre(area));
        var setPrice = s.Button(Container.SetPriceLabel);
        Assert.NotNull(setPrice);
        // The button is kept in a variable and no frame runs after this, so the press meets an
        // area that has just lost its product.
        foreach (var item in area.itemList.ToList()) item.OnRemove();

        setPrice!.OnPressed();

        // The press must stop before it changes anything: no price view, no camera, no blocked
        // input and no RETURN button.
        Assert.False(shelf.inPriceView);
        Assert.False(area.changePriceCam!.ActiveSelf);
        Assert.False(s.Refs.inputManager.disableInput);
        Assert.Null(s.Button(Container.ReturnLabel));
    }

    [Fact]
    public void A_price_panel_that_returns_at_once_undoes_the_whole_entry()
    {
        // The panel made from this prefab calls Return as soon as it is enabled, so the return
        // happens inside the press that opens the view.
        using var s = new GoodsScene(new Prefab("Returning panel", o => o.AddComponent<ReturnAtOnce>()));
        var fridge = s.Furniture<Fridge>("furn_glass_fridge", ShelfAt, 180f);
        var box = s.Box("item_kilowatt_kick", 2, new Vector3(0.8f, 0.2f, 0.6f));
        var area = fridge.itemAreas[1];
        s.Carry(box);
        s.Press(ItemBox.OpenLabel);
        s.AimAt(GoodsScene.Centre(area));
        s.Press(ItemBox.PlaceLabel);
        s.Player.PlaceObject(new Vector3(2f, 0.2f, 0f), Vector3.Zero, false);
        s.AimAt(GoodsScene.Centre(area));
        // The carried box is down, so the door is shut before the press and an open door at the
        // end could only come from the price view.
        Assert.False(fridge.doorOpen);

        s.Press(Container.SetPriceLabel);

        // Entering the view changes the camera, input, overlay, player state and buttons. Return
        // comes in the middle of that, so steps that follow it must not switch any of them on
        // again.
        Assert.False(fridge.inPriceView);
        Assert.False(area.changePriceCam!.ActiveSelf);
        Assert.False(s.Refs.inputManager.disableInput);
        Assert.False(s.Ui.OverlayHidden);
        Assert.False(s.Player.interacting);
        Assert.Null(s.Button(Container.ReturnLabel));
        Assert.False(fridge.doorOpen);
    }

    [Fact]
    public void A_carried_open_box_aimed_at_an_area_allocates_nothing_per_frame_after_placing_and_taking()
    {
        using var s = new GoodsScene();
        StockedShelf(s, 3);
        s.Press(ItemBox.TakeLabel);
        // Lets the movement started by TAKE finish, so the measured frames hold only the steady
        // work of aiming with an open box.
        s.Game.RunSeconds(1f);

        long allocated = Allocations.Fewest(() => s.Game.RunFrames(30));

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_preview_is_green_only_on_a_free_placing_floor_and_the_shelf_is_placed_upright_there()
    {
        using var s = new GoodsScene();
        s.Furniture<Container>("furn_gondola", new Vector3(3f, 0f, 3f), 0f);
        var shelf = s.Furniture<Container>("furn_wall_shelf", new Vector3(-3f, 0f, -3f), 0f);
        s.Carry(shelf);

        // The gondola stands on this spot, so the shelf has no free floor there.
        s.AimAt(new Vector3(3f, 0f, 3f), frames: 20);
        Assert.False(shelf.canPlace);
        Assert.Equal(Container.RefusedColor, shelf.placementPreview!.renderers[0].Material.Color);
        s.Press(Container.PlaceLabel);
        // A refused PLACE leaves the shelf in the hand.
        Assert.Same(shelf, s.Player.pickupObject);

        for (int i = 0; i < 4; i++) s.Press(Container.RotateLabel);
        // The yaw starts at 180 and gains 90 a press without wrapping, so four presses give 540.
        // The fifth makes 630, which is the 270 read from the placed shelf below.
        Assert.Equal(540f, shelf.placeYaw);
        s.Press(Container.RotateLabel);
        s.AimAt(new Vector3(0f, 0f, 3f), frames: 20);
        Assert.True(shelf.canPlace);
        Assert.Equal(Container.AllowedColor, shelf.placementPreview!.renderers[0].Material.Color);
        s.Press(Container.PlaceLabel);
        // Gives the placed shelf time to come to rest before its position and angles are read.
        s.Game.RunSeconds(0.6f);

        Assert.Null(s.Player.pickupObject);
        Assert.Equal(0f, shelf.Transform.EulerAngles.X, 3);
        Assert.Equal(0f, shelf.Transform.EulerAngles.Z, 3);
        Assert.Equal(270f, shelf.Transform.EulerAngles.Y, 1);
        Assert.Equal(0f, shelf.Transform.Position.Y, 2);
        // Once placed, the model must be on the world's layer.
        Assert.Equal(GameLayers.Default, shelf.Transform.Find("Model")!.GameObject.Layer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spot_marked_unplaceable_shows_the_preview_red(bool zone)
    {
        using var s = new GoodsScene();
        // Either a zone of the placing layer kept free, or a piece of floor the ray lands on.
        var mark = s.Scene.CreateObject("Kept Free");
        mark.Layer = zone ? GameLayers.PlacingArea : GameLayers.Floor;
        mark.Tag = GameLayers.UnplaceableTag;
        float height = zone ? 0.1f : 0.01f;
        // Raised by half its height so that its underside lies at floor level.
        mark.Transform.Position = new Vector3(0f, height / 2f, 3f);
        var collider = mark.AddComponent<Engine.Physics.BoxCollider>();
        collider.Size = new Vector3(3f, height, 3f);
        // The zone is a trigger on the placing layer, while the piece of floor is solid so that
        // the aiming ray can land on it. The same tag has to refuse the shelf in both cases.
        collider.IsTrigger = zone;
        var shelf = s.Furniture<Container>("furn_wall_shelf", new Vector3(-3f, 0f, -3f), 0f);
        s.Carry(shelf);

        s.AimAt(new Vector3(0f, 0f, 3f), frames: 20);

        Assert.False(shelf.canPlace);
    }

    [Fact]
    public void Objects_removed_from_the_hand_take_their_preview_buttons_and_open_doors_with_them()
    {
        using var s = new GoodsScene();
        var fridge = s.Furniture<Fridge>("furn_glass_fridge", ShelfAt, 180f);
        var box = s.Box("item_kilowatt_kick", 2, new Vector3(0.8f, 0.2f, 0.6f));
        s.Carry(box);
        s.Press(ItemBox.OpenLabel);
        s.AimAt(GoodsScene.Centre(fridge.itemAreas[0]));
        // Aiming the open box at the fridge has opened its door, so there is something to undo
        // when the box goes.
        Assert.True(fridge.doorOpen);

        // The box is destroyed in the hand, not put down, so the clean-up has to come from its
        // removal.
        s.Scene.Destroy(box.GameObject);
        s.Game.RunFrames(2);
        Assert.False(fridge.doorOpen);
        Assert.Null(s.Button(ItemBox.PlaceLabel));
        Assert.Null(s.Button(ItemBox.CloseLabel));
        Assert.False(s.Ui.BoxItemIndicatorShown);

        var shelf = s.Furniture<Container>("furn_wall_shelf", new Vector3(-3f, 0f, -3f), 0f);
        s.Carry(shelf);
        s.Game.RunFrames(2);
        // Kept in a variable, because the preview must be checked after the shelf that owns it has
        // been destroyed.
        var preview = shelf.placementPreview;
        Assert.True(preview.IsAlive());
        s.Scene.Destroy(shelf.GameObject);
        s.Game.RunFrames(2);
        Assert.False(preview.IsAlive());
        Assert.Null(s.Button(Container.PlaceLabel));
        Assert.Null(s.Button(Container.RotateLabel));
    }

    /// <summary>A price panel that hands the view straight back, as one opened on an empty area does.</summary>
    private sealed class ReturnAtOnce : Behaviour
    {
        /// <summary>
        /// Runs as the panel is enabled. The search includes inactive parents, so it finds the area
        /// even if an object above the panel is not active, and it does nothing when there is no
        /// area or container.
        /// </summary>
        protected override void OnEnable() => GetComponentInParent<ItemArea>(includeInactive: true)?.container?.Return();
    }
}
