/*
 * Worked cases for how customers shop: how many items they may want, when a price puts them off
 * and how they pay. The random draw and the coin are arguments, so each outcome is fixed.
 */
using CornerShop.Customers;

namespace CornerShop.Tests.Customers;

public sealed class ShoppingRulesTests
{
    /// <summary>
    /// The bound is exclusive, so an empty store gives 1 and the customer wants 0 items. It grows
    /// with the display up to 5, and becomes 7 above 30 items.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(30, 5)]
    [InlineData(31, 7)]
    [InlineData(200, 7)]
    public void How_many_items_a_customer_may_want(int displayed, int exclusiveBound) =>
        Assert.Equal(exclusiveBound, ShoppingRules.WantedCountBound(displayed));

    /// <summary>
    /// The chance is (price - market) / market * rate, so 3 against 2 gives 0.5. It goes below zero
    /// for a bargain.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 1f, 0f)]
    [InlineData(1f, 2f, 1f, -0.5f)]
    [InlineData(3f, 2f, 1f, 0.5f)]
    [InlineData(3f, 2f, 2f, 1f)]
    [InlineData(4f, 2f, 0.5f, 0.5f)]
    // No market price to measure against: any price above it puts every customer off, none at it.
    [InlineData(0.5f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(-1f, -0.5f, 1f, 0f)]
    public void The_chance_a_price_puts_a_customer_off(float price, float market, float rate, float chance) =>
        Assert.Equal(chance, ShoppingRules.RefusalChance(price, market, rate), 4);

    /// <summary>
    /// Even a draw of 0 must not refuse a price at the market level.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 0f)]
    [InlineData(2f, 2f, 1f)]
    [InlineData(1f, 2f, 0f)]
    public void At_or_below_the_market_price_nothing_is_too_expensive(float price, float market, float draw) =>
        Assert.False(ShoppingRules.IsTooExpensive(price, market, 5f, draw));

    /// <summary>
    /// A coin of 1 means card, but only from the third checkout on.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(2, 1, true)]
    [InlineData(9, 1, true)]
    public void The_first_checkout_is_cash_the_second_card_then_a_toss(int checkouts, int coin, bool card) =>
        Assert.Equal(card, ShoppingRules.PaysByCard(checkouts, coin));

    [Fact]
    public void The_refusal_line_names_brand_and_product() =>
        Assert.Equal("Fizz Cola is too expensive!", ShoppingRules.TooExpensiveLine("Fizz", "Cola"));
}
