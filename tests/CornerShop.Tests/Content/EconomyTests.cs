/*
 * Checks the balance of the shipped numbers, so a price edited in the content can fail these tests
 * with no change to the code. The starting licence is measured against StartCash, and the licences
 * to be bought against the profit on their own goods.
 */
using CornerShop.Data;

namespace CornerShop.Tests.Content;

public sealed class EconomyTests
{
    /// <summary>The money of a new game: the remote configuration's built-in start cash.</summary>
    private const float StartCash = 100f;

    private static readonly Catalogue s_catalogue = CatalogueLoader.Load();

    /// <summary>
    /// The package price is per piece, not per box: 10 pieces at 1.0 make a box of 10.
    /// </summary>
    private static float BoxCost(ItemSO item) => item.packagePrice * item.packageSize;

    [Fact]
    public void A_first_order_of_one_box_of_every_starting_product_is_affordable_from_the_start_cash()
    {
        var starting = s_catalogue.StartingLicense.items;
        // The lower bound catches a sum of zero, as from an empty licence or goods without a
        // price.
        Assert.InRange(starting.Sum(BoxCost), 0.01f, StartCash);
    }

    [Fact]
    public void One_affordable_piece_of_furniture_can_show_every_starting_product()
    {
        var starting = s_catalogue.StartingLicense.items;
        // One and the same piece must be both affordable and named by all the starting products.
        Assert.Contains(s_catalogue.AllFurnituresData, f => f.packagePrice <= StartCash && starting.All(p => p.containerTypes.Contains(f)));
    }

    [Fact]
    public void Every_product_sells_above_its_cost_at_its_own_and_at_the_market_price()
    {
        Assert.All(s_catalogue.Products, p =>
        {
            Assert.True(p.price > p.packagePrice, $"{p.id} sells at {p.price} for a cost of {p.packagePrice}");
            Assert.True(p.marketPrice > p.packagePrice, $"{p.id} has a market price of {p.marketPrice} for a cost of {p.packagePrice}");
        });
    }

    [Fact]
    public void Furniture_comes_one_piece_per_package()
    {
        Assert.All(s_catalogue.AllFurnituresData, f => Assert.Equal(1, f.packageSize));
    }

    [Fact]
    public void Licences_cost_more_as_their_level_rises_and_pay_back_within_a_hundred_boxes_of_their_goods()
    {
        // The starting licence is left out because it is free and would pay back in 0 boxes, below
        // the lower bound of 1. The price may stay level from one licence to the next but may not
        // fall.
        var bought = s_catalogue.AllLicensesData.Where(l => !l.ownedFromStart).OrderBy(l => l.requiredLevel).ToList();
        for (int i = 1; i < bought.Count; i++) Assert.True(bought[i].price >= bought[i - 1].price, bought[i].id + " is cheaper than a licence of a lower level");

        foreach (var licence in bought)
        {
            // Average profit on a box at market price. With goods sold at 2.0, bought at 1.0 and
            // packed by 10, it is 10, so a licence for 200 pays back in 20 boxes.
            float boxMargin = licence.items.Average(p => (p.marketPrice - p.packagePrice) * p.packageSize);
            Assert.InRange(licence.price / boxMargin, 1f, 100f);
        }
    }
}
