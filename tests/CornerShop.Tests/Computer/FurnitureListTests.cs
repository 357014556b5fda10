/*
 * Drives the computer's furniture list from the chosen amount on a cell, through the store
 * screen's cart, to payment and the deliverer. Each test gets its own scene, with a table and a
 * fridge put in the catalogue while that scene is being set up. The cells and the cart share the
 * store panel's orders and total, so the tests act on a cell and read the result from the panel.
 * Disposing the test disposes the scene.
 */
using System.Numerics;
using CornerShop.Computer;
using CornerShop.Data;

namespace CornerShop.Tests.Computer;

/// <summary>The furniture list of the store screen, with two pieces of furniture in the catalogue.</summary>
public sealed class FurnitureListTests : IDisposable
{
    private readonly ComputerScene _c;
    private readonly ItemSO _table = new()
    {
        id = "furn_table", type = ItemType.Furniture, itemName = "Table", itemBrand = "Oak", packagePrice = 120.5f, packageSize = 1,
        model = new ItemModel { Size = new Vector3(1.4f, 1.4f, 0.8f) },
    };
    private readonly ItemSO _fridge = new() { id = "furn_fridge", type = ItemType.Furniture, itemName = "Fridge", itemBrand = "Cold", packagePrice = 260f, packageSize = 1 };

    public FurnitureListTests()
    {
        // The callback runs before the scene's first frames, so both pieces are in the catalogue
        // when the list starts up. The field is still unassigned at that moment, which is why the
        // database is reached through the scene references.
        _c = new ComputerScene(_ =>
        {
            var store = SceneReferences.instance!.storeDatabase;
            store.allProductsData.AddRange([_table, _fridge]);
            store.allFurnituresData.AddRange([_table, _fridge]);
        });
    }

    public void Dispose() => _c.Dispose();

    private FurniturePanel Panel => _c.Store.GameObject.GetComponentInChildren<FurniturePanel>(includeInactive: true)!;
    private FurnitureCell Cell(ItemSO item) => Panel.cells.Single(c => c.itemData == item);

    [Fact]
    public void A_cell_per_piece_in_catalogue_order_with_picture_names_size_and_price()
    {
        Assert.True(Panel.isInitialized);
        Assert.Equal([_table, _fridge], Panel.cells.Select(c => c.itemData));
        var table = Cell(_table);
        Assert.Equal("Table", table.itemName.text);
        Assert.Equal("Oak", table.brand.text);
        Assert.Equal("1.4 x 1.4 x 0.8 m", table.size.text);
        Assert.Equal("$120.50", table.unitPrice.text);
        Assert.Equal("$120.50", table.totalPriceText.text);
        Assert.NotNull(table.icon!.Sprite);
    }

    /// <summary>
    /// Steps apply one at a time from a starting amount of 1. With 3 and then -5 the amount goes to
    /// 4, and the -1 that would follow is held at 1. Three tables cost 3 x 120.50 = 361.50.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, 3, "$361.50")]
    [InlineData(new[] { -1 }, 1, "$120.50")]
    [InlineData(new[] { 3, -5 }, 1, "$120.50")]
    [InlineData(new[] { 1, 1, -1 }, 2, "$241.00")]
    public void The_chosen_pieces_never_go_below_one_and_the_total_is_what_the_cart_charges(int[] steps, int amount, string total)
    {
        var cell = Cell(_table);
        foreach (int step in steps) cell.AddAmount(step);

        Assert.Equal(amount, cell.selectedAmount);
        Assert.Equal(total, cell.totalPriceText.text);

        cell.AddToCard();
        Assert.Equal(cell.selectedTotal, _c.Store.totalPrice, 3);
        // Adding to the cart leaves the cell's chosen amount as it was.
        Assert.Equal(amount, cell.selectedAmount);
    }

    [Fact]
    public void Adding_two_then_one_more_leaves_one_line_of_three_and_the_chosen_amount_stays_after_reopening()
    {
        var cell = Cell(_table);
        cell.AddAmount(1);
        cell.AddToCard();
        // The cart holds two by now. Going back to one and adding again merges into the same line:
        // 2 + 1 = 3, at 120.50 each 361.50.
        cell.AddAmount(-1);
        cell.AddToCard();
        var line = Assert.Single(_c.Store.orders);
        Assert.Equal(3, line.amount);
        Assert.Equal(361.5f, _c.Store.totalPrice, 3);

        // 1 + 4 = 5 must outlast switching the canvas off and on; ClearSelection is what brings it
        // back to 1.
        cell.AddAmount(4);
        _c.Pc.canvas!.SetActive(false);
        _c.Game.RunFrames(1);
        _c.Pc.canvas.SetActive(true);
        _c.Game.RunFrames(1);
        Assert.Equal(5, cell.selectedAmount);
        cell.ClearSelection();
        Assert.Equal(1, cell.selectedAmount);
    }

    [Fact]
    public void Ordered_furniture_is_paid_and_handed_to_the_deliverer_like_any_box()
    {
        _c.S.Store.cash = 500f;
        Cell(_fridge).AddToCard();
        Cell(_table).AddToCard();

        _c.Store.ProcessBuy();

        Assert.Equal(500f - 260f - 120.5f, _c.S.Store.cash, 3);
        // Lines arrive in the order they were added to the cart, fridge first, which is the
        // reverse of the catalogue order.
        Assert.Equal([_fridge, _table], _c.Deliverer.PendingLines().Select(l => l.GetItemData(_c.S.Store.allProductsData)));
    }
}
