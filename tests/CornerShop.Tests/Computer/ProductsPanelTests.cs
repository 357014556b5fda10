/*
 * Checks the store screen's product cells: which exist, which are unlocked by the owned licences,
 * and how chosen boxes reach the cart. Cells are made per licence and product, so one product can
 * have several, and all of them must agree on being unlocked.
 */
namespace CornerShop.Tests.Computer;

public sealed class ProductsPanelTests
{
    [Fact]
    public void Every_product_of_every_licence_gets_a_cell_and_only_owned_ones_can_be_added()
    {
        using var c = new ComputerScene();
        // The starting licence alone is owned, which is what the locked and open cells below rest
        // on.
        Assert.Equal([c.S.Licences[0]], c.S.Store.licenses);
        // A cell per product of each licence in turn: a product of two licences has two.
        Assert.Equal(["item_cola", "item_water", "item_tea", "item_water", "item_juice", "item_juice"], c.Cells.Select(x => x.itemData!.id));
        var tea = c.CellOf(c.S.Products[1]);
        Assert.False(tea.unlocked);
        Assert.True(tea.lockPanel!.ActiveSelf);
        Assert.False(tea.addBtn!.ActiveSelf);
        // Water is listed by an owned and an unowned licence: both of its cells are open.
        Assert.All(c.Cells.Where(x => x.itemData!.id == "item_water"), x => Assert.True(x.unlocked));

        // Called directly, since the add button is hidden: the locked cell must refuse by itself.
        tea.AddToCard();
        Assert.Empty(c.Store.orders);
    }

    [Fact]
    public void Buying_a_licence_unlocks_every_cell_of_its_products_without_reopening_the_screen()
    {
        using var c = new ComputerScene();
        var juiceBar = c.S.Licences[2];
        var juice = c.S.Products[3];
        c.S.Store.cash = 500f;
        // The purchase goes straight to the store, past the licence card, so the panel has to be
        // told through RefreshData.
        Assert.True(c.S.Store.PurchaseLicense(juiceBar));
        c.Products.RefreshData(juiceBar);
        // Both cells of juice open, the drinks licence's as well as the juice bar's own; tea stays locked.
        var juiceCells = c.Cells.Where(x => x.itemData == juice).ToList();
        Assert.Equal(2, juiceCells.Count);
        Assert.All(juiceCells, x => Assert.True(x.unlocked && !x.lockPanel!.ActiveSelf && x.addBtn!.ActiveSelf));
        Assert.False(c.CellOf(c.S.Products[1]).unlocked);
    }

    [Fact]
    public void The_chosen_boxes_never_go_below_one_and_two_adds_of_two_make_one_line_of_four()
    {
        using var c = new ComputerScene();
        var cola = c.CellOf(c.S.Products[0]);
        cola.AddAmount(-1);
        Assert.Equal(1, cola.selectedAmount);
        cola.AddAmount(2);
        Assert.Equal(3, cola.selectedAmount);
        // Three boxes at 10.00 each.
        Assert.Equal("$30.00", cola.totalPriceText.text);
        cola.AddAmount(-1);
        cola.AddToCard();
        // The choice of two survives the first add, so the second adds two more: one line of 4, at
        // 10.00 each 40.00.
        cola.AddToCard();
        var line = Assert.Single(c.Store.orders);
        Assert.Equal(4, line.amount);
        Assert.Equal(40f, c.Store.totalPrice, 4);
        Assert.Equal("Item added!", c.S.Toasts.LastText);
    }

    [Fact]
    public void Showing_the_screen_again_starts_every_cell_at_one_box()
    {
        using var c = new ComputerScene();
        var cola = c.CellOf(c.S.Products[0]);
        cola.AddAmount(4);
        // The cell stands at five boxes. Sitting down shows the screen and resets it to one;
        // leaving and returning must give one again.
        c.Pc.OnTapped();
        c.Game.RunSeconds(1f);
        c.Pc.LeavePC();
        c.Pc.OnTapped();
        c.Game.RunSeconds(1f);
        Assert.Equal(1, cola.selectedAmount);
    }
}
