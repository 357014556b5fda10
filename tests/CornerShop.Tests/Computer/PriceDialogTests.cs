/*
 * Covers the dialog that prices a shelf's product, from opening through the shelf's price view to
 * confirming or leaving. Switching the view on opens the dialog on that shelf area, and switching
 * it off closes it. In between, slider, keypad and plus/minus change a working price held within a
 * range, while the product keeps its stored price until SetItemPrice. The tests build a shelf,
 * toggle its view and compare the dialog's texts and working price with the product.
 */
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Computer;

/// <summary>
/// Jam is one object shared by all the tests here, so a test that confirms a price or needs one
/// already set creates its own product; otherwise the change would carry over into the others.
/// </summary>
public sealed class PriceDialogTests
{
    // Unit cost 2.00, box size 10, market price 3.00: the range is 0.16 to 7.50.
    private static readonly ItemSO Jam = new() { id = "item_jam", itemName = "Jam", price = 0.2f, defaultPrice = 0.2f, marketPrice = 3f, packageSize = 10, packagePrice = 2f };

    /// <summary>A shelf area showing <paramref name="product"/> with <paramref name="items"/> items, its price view holding the dialog's link.</summary>
    private static (ItemArea Area, GameObject View) Shelf(ComputerScene c, ItemSO? product, int items = 3)
    {
        var scene = c.S.Refs.Scene;
        var shelf = scene.CreateObject("Shelf").AddComponent<Container>();
        var area = shelf.GameObject.CreateChild("Area").AddComponent<ItemArea>();
        area.container = shelf;
        area.itemData = product;
        for (int i = 0; i < items; i++) area.itemList.Add(scene.CreateObject("Item " + i).AddComponent<Item>());
        var view = area.GameObject.CreateChild("Price View");
        // Switched off before the link is built below it, so that the dialog opens when a test
        // activates the view and not during set-up.
        view.SetActive(false);
        CornerShop.Computer.SetPrice.Template.Build(view.CreateChild("Price Panel"));
        area.changePriceCam = view;
        return (area, view);
    }

    [Fact]
    public void The_price_view_opens_the_dialog_on_its_product_with_the_range_from_cost_and_market_price()
    {
        using var c = new ComputerScene();
        var (area, view) = Shelf(c, Jam);
        view.SetActive(true);

        var d = c.Dialog;
        Assert.True(d.isOpen && d.panel!.ActiveSelf);
        Assert.Same(area, d.itemArea);
        // Lowest price: 2.00 / 10 = 0.20 per item, less a fifth, is 0.16. Highest: 3.00 x 2.5 =
        // 7.50. The lower end is rounded here because the float arithmetic may not land exactly on
        // 0.16.
        Assert.Equal((0.16f, 7.5f), (MathF.Round(d.minPrice, 5), d.maxPrice));
        // The tag starts with the number of items on the shelf, then gives the price.
        Assert.Equal("<#007BFF>3 <#FF9B04>| <#007BFF>$0.20", d.price.text);
        Assert.Equal("x3", d.txtamount.text);
        Assert.Equal("Cost:   $2.00", d.cost.text);
        Assert.Equal("Market price:   $3.00", d.marketPrice.text);
        // 0.20 - 2.00 = -1.80; the minus sign comes after the currency sign.
        Assert.Equal("Profit:   $-1.80", d.profit.text);
        // Opening again is no switch: the dialog stays open on the area.
        d.Open(area);
        Assert.True(d.isOpen && d.panel.ActiveSelf);

        // Closing goes through the view, as when the player steps away from the shelf.
        view.SetActive(false);
        Assert.False(d.isOpen || d.panel.ActiveSelf);
        // A price never confirmed closes with the unset tag.
        Assert.Equal("<#007BFF>3 <#FFFFFF>| <#FFFFFF>$--.--", d.price.text);
    }

    /// <summary>
    /// Too high goes to the upper end, too low to the lower end, and a price inside the range is
    /// kept as typed.
    /// </summary>
    [Theory]
    [InlineData(100f, 7.5f)]
    [InlineData(0f, 0.16f)]
    [InlineData(4.25f, 4.25f)]
    public void A_typed_price_is_kept_in_range(float typed, float expected)
    {
        using var c = new ComputerScene();
        var (_, view) = Shelf(c, Jam);
        view.SetActive(true);
        c.Dialog.OpenEdit();
        Assert.True(c.S.Ui.numpadKeyboard!.GameObject.ActiveSelf);
        c.Dialog.OnPriceEntered(typed);
        Assert.Equal(expected, c.Dialog.currentPrice, 5);
        // The slider follows the typed price, so the two controls agree.
        Assert.Equal(expected, c.Dialog.slider!.Value, 2);
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they are true halves: 12.5 cents goes to the even 12
    /// and 37.5 to the even 38.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.375f, 0.38f)]
    [InlineData(2.3456f, 2.35f)]
    public void A_slider_move_is_rounded_to_cents_halves_to_even(float position, float expected)
    {
        using var c = new ComputerScene();
        // Jam would not do here: its lower end of 0.16 would lift 0.125 before the rounding could
        // be seen.
        var wide = new ItemSO { id = "wide", itemName = "Wide", price = 1f, marketPrice = 3f, packageSize = 10, packagePrice = 0.5f }; // 0.04 to 7.50
        var (_, view) = Shelf(c, wide);
        view.SetActive(true);
        c.Dialog.slider!.Value = position;
        // The rounded value is written back to the slider itself, not just to the working price.
        Assert.Equal(expected, c.Dialog.slider.Value);
        Assert.Equal(expected, c.Dialog.currentPrice);
        // The popup is formatted in the current culture, so the expected text is built the same
        // way and the test holds on machines with a decimal comma.
        Assert.Equal(expected.ToString("0.00", System.Globalization.CultureInfo.CurrentCulture), c.Dialog.txtPricepopup.text);
    }

    [Fact]
    public void Only_the_players_slider_moves_count_for_the_price_tutorial_not_the_set_up_on_opening()
    {
        using var c = new ComputerScene();
        var (_, view) = Shelf(c, Jam);
        int changes = 0;
        c.Dialog.sliderChange += Count;
        view.SetActive(true);
        view.SetActive(false);
        // The dialog is opened twice, because setting up the slider for a shelf must stay silent
        // the second time too.
        view.SetActive(true);
        Assert.Equal(0, changes);
        c.Dialog.slider!.Value = 3.333f;
        // At least one, not exactly one: 3.333 is rounded to 3.33 and put back on the slider,
        // which may count as a further change.
        Assert.True(changes >= 1);
        c.Dialog.sliderChange -= Count;

        void Count() => changes++;
    }

    [Fact]
    public void Plus_and_minus_move_the_working_price_within_the_range()
    {
        using var c = new ComputerScene();
        var (_, view) = Shelf(c, Jam);
        view.SetActive(true);
        // Each step starts from the held price: 0.20 + 1 = 1.20, then 1.20 - 5 = -3.80 is held at
        // 0.16, and 0.16 + 50 is held at 7.50.
        c.Dialog.AddPrice(1f);
        Assert.Equal(1.2f, c.Dialog.currentPrice, 4);
        c.Dialog.AddPrice(-5f);
        Assert.Equal(0.16f, c.Dialog.currentPrice, 4);
        c.Dialog.AddPrice(50f);
        Assert.Equal(7.5f, c.Dialog.currentPrice, 4);
    }

    [Fact]
    public void Confirming_sets_the_products_price_and_closes_once_however_often_it_is_closed()
    {
        using var c = new ComputerScene();
        var product = new ItemSO { id = "item_p", itemName = "P", price = 1f, marketPrice = 3f, packageSize = 10, packagePrice = 2f };
        var (area, view) = Shelf(c, product);
        float told = 0f;
        product.onPriceChange += p => told = p;
        view.SetActive(true);
        c.Dialog.OnPriceEntered(4.5f);

        // The confirmation comes first; the view going off and the two Close calls after it must
        // not report the price again, hence the single event below.
        c.Dialog.SetItemPrice();
        view.SetActive(false);
        c.Dialog.Close();
        c.Dialog.Close();

        Assert.True(product.userSetPriced);
        Assert.Equal(4.5f, product.price);
        Assert.Single(c.S.EventsNamed("set_price"));
        Assert.Equal(4.5f, told);
        Assert.False(c.Dialog.isOpen);
        Assert.False(c.Dialog.panel!.ActiveSelf);
        Assert.Equal("<#007BFF>3 <#FF9B04>| <#007BFF>$4.50", c.Dialog.price.text);
        // The area stays set after closing, so a closed dialog is recognised by isOpen and not by
        // a null area.
        Assert.Same(area, c.Dialog.itemArea);
    }

    [Fact]
    public void Leaving_without_confirming_keeps_the_stored_price_and_writes_the_tag_from_it()
    {
        using var c = new ComputerScene();
        // The price counts as set by the player, so the closing tag shows $2.00 and not the unset
        // $--.--.
        var product = new ItemSO { id = "item_q", itemName = "Q", price = 2f, marketPrice = 3f, packageSize = 10, packagePrice = 2f, userSetPriced = true };
        var (_, view) = Shelf(c, product, items: 0);
        view.SetActive(true);
        // This moves the working price alone; the product must still cost 2.00 at the end.
        c.Dialog.slider!.Value = 6f;
        c.Dialog.Cancel();
        view.SetActive(false);
        Assert.Equal(2f, product.price);
        Assert.Equal("<#007BFF>0 <#FF9B04>| <#007BFF>$2.00", c.Dialog.price.text);
        // The popup, which followed the slider to 6.00, is back at the stored price.
        Assert.Equal("2.00", c.Dialog.txtPricepopup.text);
    }

    [Fact]
    public void Leaving_with_the_keypad_open_puts_the_keypad_away_and_writes_the_tag_in_black()
    {
        using var c = new ComputerScene();
        var (_, view) = Shelf(c, Jam);
        view.SetActive(true);
        // The keypad belongs to the game's interface and not to the dialog's panel, so hiding the
        // panel alone would leave it on screen.
        c.Dialog.OpenEdit();
        var keypad = c.S.Ui.numpadKeyboard!.GameObject;
        Assert.True(keypad.ActiveSelf);

        view.SetActive(false);

        Assert.False(keypad.ActiveSelf, "the keypad goes with the dialog");
        Assert.Equal(new System.Numerics.Vector4(0f, 0f, 0f, 1f), c.Dialog.price.color);
    }

    [Fact]
    public void An_area_without_a_product_opens_nothing_and_its_controls_do_nothing()
    {
        using var c = new ComputerScene();
        var (_, view) = Shelf(c, null);
        view.SetActive(true);
        Assert.False(c.Dialog.isOpen);
        Assert.False(c.Dialog.panel!.ActiveSelf);
        // The calls are made with no product behind the dialog: they must neither throw nor move
        // the working price from 0.
        c.Dialog.AddPrice(1f);
        c.Dialog.SetItemPrice();
        Assert.Equal(0f, c.Dialog.currentPrice);
    }
}
