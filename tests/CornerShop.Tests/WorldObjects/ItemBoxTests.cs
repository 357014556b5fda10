/*
 * Drives a carried item box through a simulated game and checks what taking, placing, opening,
 * dropping and throwing do to the box, the display area and the interface. A fresh GoodsScene per
 * test supplies the furniture, the player, the toasts and the analytics log. The usual path is to
 * create a box, carry it, press its open button, aim at an area and press an action. That order
 * matters, because the aim decides which area the box acts on. Results are read from the item
 * lists, the last toast and the outline colour.
 */
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine.Rendering;
using CornerShop.FirstPerson;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.WorldObjects;

public sealed class ItemBoxTests
{
    private const string Cola = "item_fizz_cola";
    private const string Crisps = "item_sea_salt_crisps";

    /// <summary>A wall shelf ahead whose middle area holds three colas.</summary>
    private static ItemArea ColaArea(GoodsScene s)
    {
        var shelf = s.Furniture<Container>("furn_wall_shelf", new Vector3(0f, 0f, 2f), 180f);
        // A frame passes after the shelf is created and before its item areas are read.
        s.Game.RunFrames(1);
        var area = shelf.itemAreas[1];
        for (int i = 0; i < 3; i++)
        {
            var obj = s.Scene.CreateObject("Cola " + i);
            Assert.True(area.DisplayItem(ProductTemplates.Build(obj, s.Record(Cola))));
        }
        // The wait gives the colas time to settle, so a test starts with three resting items
        // rather than items on the move.
        s.Game.RunSeconds(0.6f);
        return area;
    }

    /// <summary>
    /// An empty product string means the box has no product yet. Such a box is judged by shape:
    /// BoxBag refuses the cola, while BoxShoe accepts it and ends with 1 item. The full cola box
    /// keeps the suiting colour although the take fails, so the outline reflects product and shape,
    /// not room.
    /// </summary>
    public static TheoryData<string, string, int, int, string?, int> TakeCases => new()
    {
        // box product, box shape (empty: the product's own), items in it, outline colour, toast, items after
        { "", nameof(BoxType.BoxBag), 0, ItemBox.OtherColour, ItemBox.WrongSizeMessage, 0 },
        { "", nameof(BoxType.BoxShoe), 0, ItemBox.SuitsColour, null, 1 },
        { Cola, "", 15, ItemBox.SuitsColour, ItemBox.FullMessage, 15 },
        { Crisps, "", 0, ItemBox.OtherColour, ItemBox.WrongProductMessage, 0 },
    };

    [Theory]
    [MemberData(nameof(TakeCases))]
    public void Take_from_a_cola_area_by_the_boxs_product_shape_and_room(string product, string shape, int count, int colour, string? toast, int after)
    {
        using var s = new GoodsScene();
        var area = ColaArea(s);
        BoxType? type = shape.Length == 0 ? null : Enum.Parse<BoxType>(shape);
        var box = s.Box(product, count, new Vector3(0.6f, 0.2f, 0.8f), type);
        // An item normally brings the product with it, so an empty box gets its record by hand
        // here. The crisps row needs this: its box holds nothing yet must still refuse cola.
        if (product.Length > 0 && count == 0) box.itemData = s.Record(product);
        s.Carry(box);
        s.Press(ItemBox.OpenLabel);
        s.AimAt(GoodsScene.Centre(area));
        // The colour is read before the take, while the area still holds its three colas.
        Assert.Equal(colour, area.itemList[0].graphic!.GameObject.GetComponent<Outline>()!.Color);
        // Counted after opening and aiming, so only a toast raised by the take itself can change
        // the number.
        int toasts = s.Toasts.Count;

        s.Press(ItemBox.TakeLabel);

        Assert.Equal(after, box.itemList.Count);
        // A null toast marks the row where the take succeeds: the area drops from 3 colas to 2 and
        // the box adopts the cola record. In the other rows the area must keep its 3.
        if (toast is null)
        {
            Assert.Equal(toasts, s.Toasts.Count);
            Assert.Same(s.Record(Cola), box.itemData);
            Assert.Equal(2, area.itemList.Count);
        }
        else
        {
            Assert.Equal(toast, s.Toasts.LastText);
            Assert.Equal(3, area.itemList.Count);
        }
    }

    [Fact]
    public void Place_with_an_empty_box_says_so_and_place_aimed_at_nothing_keeps_the_item()
    {
        using var s = new GoodsScene();
        var box = s.Box(Cola, 1, new Vector3(0.6f, 0.2f, 0.8f));
        s.Carry(box);
        s.Press(ItemBox.OpenLabel);

        // No area has been aimed at, so the call finds no target and the single item must stay in
        // the box.
        box.PlaceItem();
        Assert.Single(box.itemList);

        // The item is told of its removal before the list is cleared, since it can't be reached
        // through the list afterwards.
        box.itemList[0].OnRemove();
        box.itemList.Clear();
        box.PlaceItem();
        Assert.Equal(ItemBox.EmptyMessage, s.Toasts.LastText);
    }

    [Fact]
    public void Opening_an_open_box_and_closing_a_closed_one_do_nothing()
    {
        using var s = new GoodsScene();
        var box = s.Box(Cola, 2, new Vector3(0.6f, 0.2f, 0.8f));
        int opened = 0;
        box.opened += () => opened++;

        // The box starts closed, so this Close must have no effect. Of the two Open calls that
        // follow only the first may raise the event; a second that toggled would leave isOpened
        // false.
        box.Close();
        box.Open();
        box.Open();

        Assert.Equal(1, opened);
        Assert.True(box.isOpened);
    }

    [Fact]
    public void A_dropped_box_takes_its_buttons_highlight_and_count_away_and_tells_the_container()
    {
        using var s = new GoodsScene();
        var fridge = s.Furniture<Fridge>("furn_glass_fridge", new Vector3(0f, 0f, 2f), 180f);
        var box = s.Box("item_kilowatt_kick", 4, new Vector3(0.8f, 0.2f, 0.6f));
        s.Carry(box);
        s.Press(ItemBox.OpenLabel);
        s.AimAt(GoodsScene.Centre(fridge.itemAreas[0]));
        // The open door and visible count are preconditions. Without them the checks after the
        // drop would pass even if dropping cleared nothing.
        Assert.True(fridge.doorOpen);
        Assert.True(s.Ui.BoxItemIndicatorShown);

        s.Player.PlaceObject(new Vector3(1.5f, 0.2f, 0.3f), Vector3.Zero, false);
        s.Game.RunFrames(1);

        Assert.False(fridge.doorOpen);
        Assert.Null(box.pointedArea);
        Assert.False(s.Ui.BoxItemIndicatorShown);
        Assert.Null(s.Button(ItemBox.PlaceLabel));
        Assert.Null(s.Button(ItemBox.TakeLabel));
        Assert.Null(s.Button(ItemBox.CloseLabel));
        Assert.Null(box.openButton);
        Assert.All(box.itemList, i => Assert.Equal(CornerShop.Core.GameLayers.Default, i.graphic!.GameObject.Layer));
        // Dropping removes the buttons but doesn't close the box, so the open state survives
        // leaving the hand.
        Assert.True(box.isOpened);
    }

    [Theory]
    [InlineData(3, "_items")]
    [InlineData(0, "_empty")]
    public void A_box_leaving_the_hand_is_reported_with_what_is_left_in_it(int count, string type)
    {
        using var s = new GoodsScene();
        var box = s.Box(Cola, count, new Vector3(0.6f, 0.2f, 0.8f));
        s.Carry(box);

        s.Press(Player.ThrowLabel);
        s.Game.RunFrames(1);

        // The filter picks events by name, so others may be logged too, but a throw must report
        // exactly one. Its type depends on the item count: 3 gives "_items" and 0 gives "_empty".
        var e = Assert.Single(s.Analytics.Events, e => e.Name == "throw_box");
        Assert.Equal("Normal", e["placement"]);
        Assert.Equal(type, e["type"]);
    }
}
