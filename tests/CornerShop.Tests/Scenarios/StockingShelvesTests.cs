/*
 * Plays the stocking of furniture through the on-screen buttons, using GoodsScene to build the
 * scene, carry objects, aim and press. One test follows fifteen cola units from a box onto two
 * shelf areas, back into the box and through the price dialog; the other follows a fridge's door
 * through the things that open and close it. Steps within a test build on each other: aiming picks
 * the area that the next press acts on, and later counts depend on earlier presses. Each test
 * makes its own GoodsScene, so nothing carries over between them.
 */
using CornerShop.Engine.Ui;
using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.WorldObjects;
using CornerShop.Tests.WorldObjects;

namespace CornerShop.Tests.Scenarios;

/// <summary>
/// Filling furniture as a player does it: carry a box to a placed shelf or fridge, open it, aim at an
/// area, press PLACE until the area is full, TAKE one back, and set the price through SET PRICE.
/// </summary>
public sealed class StockingShelvesTests
{
    private const string Cola = "item_fizz_cola";
    private const string EnergyDrink = "item_kilowatt_kick";

    /// <summary>
    /// Corner 0 is read as the minimum and corner 2 as the maximum, which holds only for rectangles
    /// that are not rotated or mirrored. The comparisons are strict, so rectangles that merely
    /// share an edge do not overlap: X spans 0 to 10 and 10 to 20 give false.
    /// </summary>
    private static bool Overlap(RectTransform a, RectTransform b)
    {
        Span<Vector3> p = stackalloc Vector3[4], q = stackalloc Vector3[4];
        a.GetWorldCorners(p);
        b.GetWorldCorners(q);
        return p[0].X < q[2].X && q[0].X < p[2].X && p[0].Y < q[2].Y && q[0].Y < p[2].Y;
    }

    [Fact]
    public void A_box_fills_a_shelf_gives_one_back_and_the_priced_areas_are_listed_for_customers()
    {
        using var s = new GoodsScene();
        var shelf = s.Furniture<Container>("furn_wall_shelf", new Vector3(0f, 0f, 2f), 180f);
        var box = s.Box(Cola, 15, new Vector3(0.6f, 0.2f, 0.8f));
        var area = shelf.itemAreas[1];
        var cola = s.Record(Cola);

        s.Carry(box);
        s.Press(ItemBox.OpenLabel);
        Assert.True(box.isOpened);
        s.AimAt(GoodsScene.Centre(area));
        Assert.Same(area, box.pointedArea);
        Assert.NotNull(s.Button(ItemBox.PlaceLabel));
        Assert.Null(s.Button(ItemBox.TakeLabel));

        // Twelve is exactly what this area takes of the cola, so 15 - 12 = 3 units stay in the box
        // and the next press must be refused.
        for (int i = 0; i < 12; i++) s.Press(ItemBox.PlaceLabel);
        Assert.Equal(12, area.itemList.Count);
        Assert.Equal(3, box.itemList.Count);
        Assert.Same(cola, area.itemData);
        Assert.Equal("12", area.count!.text);
        Assert.All(area.itemList, item => Assert.Contains(item, s.Contents.displayedItems));
        Assert.All(area.itemList, item => Assert.NotNull(item.Transform.Parent));

        // A refused press must not lose a unit: the box still holds 3 after the message.
        s.Press(ItemBox.PlaceLabel);
        Assert.Equal(ItemArea.DisplayFullMessage, s.Toasts.LastText);
        Assert.Equal(3, box.itemList.Count);

        // The rest goes onto the top board, until the box is empty.
        var top = shelf.itemAreas[2];
        s.AimAt(GoodsScene.Centre(top));
        for (int i = 0; i < 3; i++) s.Press(ItemBox.PlaceLabel);
        Assert.Equal(3, top.itemList.Count);
        Assert.Empty(box.itemList);
        Assert.Null(s.Button(ItemBox.PlaceLabel));
        // PLACE is no longer offered once the box is empty, so the method is called directly to
        // reach its message.
        box.PlaceItem();
        Assert.Equal(ItemBox.EmptyMessage, s.Toasts.LastText);
        Assert.Equal(15, s.Contents.displayedItems.Count);
        // This takes one unit back from the top board: 3 become 2 there, the box holds 1 and 14
        // stay displayed.
        s.Press(ItemBox.TakeLabel);
        Assert.Equal("<#007BFF>2 <#007BFF>|<#FF0000>$--.--", top.price!.text);
        Assert.Equal("2", top.count!.text);
        s.AimAt(GoodsScene.Centre(area));
        Assert.Same(area, box.pointedArea);

        s.Press(ItemBox.TakeLabel);
        // The unit just taken is the last in the box's list. With two taken, the box holds 2 and
        // 15 - 2 = 13 remain displayed.
        var taken = box.itemList[^1];
        Assert.Equal(2, box.itemList.Count);
        Assert.Equal(11, area.itemList.Count);
        Assert.Equal("<#007BFF>11 <#007BFF>|<#FF0000>$--.--", area.price!.text);
        Assert.Equal("11 |$--.--", area.price.PlainText);
        Assert.Equal("11", area.count.text);
        Assert.DoesNotContain(taken, s.Contents.displayedItems);
        Assert.Equal(13, s.Contents.displayedItems.Count);
        Assert.Equal(GameLayers.FirstPerson, taken.graphic!.GameObject.Layer);
        Assert.Same(box.gridLayout, taken.Transform.Parent);

        // Put the box down aside and point at the area with free hands.
        s.Player.PlaceObject(new Vector3(1.5f, 0.2f, 0.5f), Vector3.Zero, false);
        s.AimAt(GoodsScene.Centre(area));
        Assert.Same(shelf, s.Player.pointedObject);
        Assert.Same(area, shelf.pointedArea);
        s.Press(Container.SetPriceLabel);
        Assert.True(area.changePriceCam!.ActiveSelf);
        Assert.True(s.Refs.inputManager.disableInput);
        Assert.True(s.Player.interacting);
        Assert.True(s.Ui.OverlayHidden);
        Assert.True(s.Button(Container.ReturnLabel)!.GameObject.ActiveInHierarchy);
        foreach (var screen in new[] { new Vector2(1920f, 1080f), new Vector2(800f, 600f) })
        {
            s.Game.Input.ScreenSize = screen;
            // A frame runs after the size change so that the corners are read from a layout made
            // for the new screen.
            s.Game.RunFrames(1);
            var panel = s.Refs.setPrice.Transform.Find("Panel")!.GameObject.GetComponent<RectTransform>()!;
            var back = s.Button(Container.ReturnLabel)!.GetComponent<RectTransform>()!;
            Assert.False(Overlap(panel, back), "the price dialog lies over RETURN at " + screen);
        }

        var dialog = s.Refs.setPrice;
        Assert.True(dialog.isOpen);
        Assert.Same(area, dialog.itemArea);
        Assert.Equal(cola.price, dialog.currentPrice);
        // 2.4 entered plus 0.1 added gives 2.5, compared to three decimals because the float sum
        // need not be exact.
        dialog.OnPriceEntered(2.4f);
        dialog.AddPrice(0.1f);
        Assert.Equal(2.5f, dialog.currentPrice, 3);
        dialog.SetItemPrice();
        s.Game.RunFrames(1);
        Assert.Equal(2.5f, cola.price, 3);
        Assert.True(cola.userSetPriced);
        Assert.Equal("<#007BFF>11 <#007BFF>|<#007BFF>$2.50", area.price.text);
        // The price belongs to the product record, not the area: the dialog was opened from the
        // middle area, yet the top board's label changes too.
        Assert.Equal("<#007BFF>2 <#007BFF>|<#007BFF>$2.50", top.price.text);
        Assert.False(area.changePriceCam.ActiveSelf);
        Assert.False(s.Refs.inputManager.disableInput);
        Assert.False(s.Player.interacting);
        Assert.Null(s.Button(Container.ReturnLabel));
        Assert.Equal(13, s.Contents.displayedItems.Count(i => i.itemData == cola));
        Assert.All(shelf.itemAreas.SelectMany(a => a.itemList), item => Assert.Contains(item, s.Contents.displayedItems));
    }

    [Fact]
    public void A_fridge_opens_for_the_aimed_box_the_customer_and_the_player_and_closes_after_each()
    {
        using var s = new GoodsScene();
        var fridge = s.Furniture<Fridge>("furn_glass_fridge", new Vector3(0f, 0f, 2f), 180f);
        var box = s.Box(EnergyDrink, 15, new Vector3(0.8f, 0.2f, 0.6f));
        var area = fridge.itemAreas[2];

        s.Carry(box);
        s.Press(ItemBox.OpenLabel);
        s.AimAt(GoodsScene.Centre(area));
        Assert.True(fridge.doorOpen);
        // The extra 0.05 seconds lets the door finish its swing before its angle is compared.
        s.Game.RunSeconds(DoorContainer.DoorSeconds + 0.05f);
        AssertAngles(new Vector3(0f, fridge.doorMaxAngle, 0f), fridge.door!);

        s.Press(ItemBox.PlaceLabel);
        Assert.Single(area.itemList);
        Assert.True(fridge.doorOpen);

        // The aim leaves every area: the doors close.
        s.AimAt(new Vector3(-3f, 1.6f, 0f));
        Assert.Null(box.pointedArea);
        Assert.False(fridge.doorOpen);
        s.Game.RunSeconds(DoorContainer.DoorSeconds + 0.05f);
        AssertAngles(Vector3.Zero, fridge.door!);

        // A customer reaching the fridge and leaving it.
        fridge.OnItemBoxPointing();
        Assert.True(fridge.doorOpen);
        fridge.OnItemBoxStopPointing();
        Assert.False(fridge.doorOpen);

        // Free hands: OPEN while closed, CLOSE while open, each shown on the next pointed frame.
        s.Player.PlaceObject(new Vector3(1.5f, 0.2f, 0.3f), Vector3.Zero, false);
        s.AimAt(GoodsScene.Centre(area));
        Assert.Same(fridge, s.Player.pointedObject);
        Assert.NotNull(s.Button(DoorContainer.OpenLabel));
        s.Press(DoorContainer.OpenLabel);
        Assert.True(fridge.doorOpen);
        Assert.Null(s.Button(DoorContainer.OpenLabel));
        s.Game.RunFrames(1);
        Assert.NotNull(s.Button(DoorContainer.CloseLabel));
        s.Press(DoorContainer.CloseLabel);
        Assert.False(fridge.doorOpen);

        // SET PRICE opens the doors, RETURN closes them.
        s.Game.RunFrames(1);
        s.Press(Container.SetPriceLabel);
        Assert.True(fridge.doorOpen);
        Assert.True(s.Refs.setPrice.isOpen);
        s.Press(Container.ReturnLabel);
        Assert.False(fridge.doorOpen);
        Assert.False(s.Refs.setPrice.isOpen);
        // Leaving through RETURN must not count as pricing the product, unlike SetItemPrice in the
        // shelf test.
        Assert.False(s.Record(EnergyDrink).userSetPriced);
        Assert.False(area.changePriceCam!.ActiveSelf);

        // Picked up open, it closes.
        s.Game.RunFrames(1);
        s.Press(DoorContainer.OpenLabel);
        Assert.True(fridge.doorOpen);
        s.Carry(fridge);
        Assert.False(fridge.doorOpen);
    }

    /// <summary>
    /// Compares rotations as quaternions, since different Euler triples can describe the same pose.
    /// The absolute value is needed because q and -q are the same rotation. A dot product above
    /// 0.9999 allows about 1.6 degrees of difference, as 2 * acos(0.9999) is roughly 0.028 radians.
    /// </summary>
    private static void AssertAngles(Vector3 expected, Transform door)
    {
        var q = Euler.ToQuaternion(expected);
        float dot = MathF.Abs(Quaternion.Dot(q, door.LocalRotation));
        Assert.True(dot > 0.9999f, $"door at {door.LocalEulerAngles}, expected {expected}");
    }
}
