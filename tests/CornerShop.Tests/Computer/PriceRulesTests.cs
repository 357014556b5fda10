/*
 * Pins down the price arithmetic by itself, without a scene: the allowed range, holding a price
 * inside it, and rounding to cents.
 */
using CornerShop.Computer;

namespace CornerShop.Tests.Computer;

public sealed class PriceRulesTests
{
    /// <summary>
    /// For the last row, 1.50 / 8 = 0.1875 per item, and four fifths of that is 0.15; 3.00 x 2.5 =
    /// 7.50.
    /// </summary>
    [Theory]
    [InlineData(2f, 10, 3f, 0.16f, 7.5f)]
    [InlineData(1f, 10, 2f, 0.08f, 5f)]
    [InlineData(1.5f, 8, 3f, 0.15f, 7.5f)]
    public void The_range_runs_from_a_fifth_under_cost_per_box_unit_to_two_and_a_half_market_prices(float cost, int size, float market, float min, float max)
    {
        Assert.Equal(min, PriceRules.MinPrice(cost, size), 5);
        Assert.Equal(max, PriceRules.MaxPrice(market), 5);
    }

    [Theory]
    [InlineData(100f, 7.5f)]
    [InlineData(0f, 0.16f)]
    [InlineData(-3f, 0.16f)]
    [InlineData(2.5f, 2.5f)]
    public void A_price_outside_the_range_is_brought_into_it(float typed, float expected) =>
        Assert.Equal(expected, PriceRules.Clamp(typed, 0.16f, 7.5f), 5);

    /// <summary>
    /// Compared without a tolerance, so the result must be the very float nearest to the cent
    /// value.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.375f, 0.38f)]
    [InlineData(2.3456f, 2.35f)]
    [InlineData(2.344f, 2.34f)]
    [InlineData(7.5f, 7.5f)]
    public void Prices_round_to_cents_halves_to_even(float value, float expected) =>
        Assert.Equal(expected, PriceRules.RoundCents(value));
}
