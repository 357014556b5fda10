/*
 * Checks the computer shop's arithmetic without a scene. The first tests call the static CartRules
 * with plain numbers for line cost, voucher discount, payment and voucher offers; the later ones
 * build a Cart over two products and check that lines, box count and total price stay in step as
 * lines are added, stepped, deleted and copied.
 */
using CornerShop.Computer;
using CornerShop.Data;

namespace CornerShop.Tests.Computer;

public sealed class CartRulesTests
{
    /// <summary>
    /// The price is for one unit and the size is units per box, so a box of Cola costs 10 and a box
    /// of Crisps 12.
    /// </summary>
    private static readonly ItemSO Cola = new() { id = "cola", itemName = "Cola", packagePrice = 1f, packageSize = 10 };
    private static readonly ItemSO Crisps = new() { id = "crisps", itemName = "Crisps", packagePrice = 1.2f, packageSize = 10 };
    /// <summary>
    /// The position in this list is the index a cart line stores: Cola is 0.
    /// </summary>
    private static readonly List<ItemSO> All = [Cola, Crisps];

    [Theory]
    [InlineData(1f, 1, 10, 10f)]
    [InlineData(1.2f, 3, 10, 36f)]
    [InlineData(0.6f, 2, 20, 24f)]
    [InlineData(1.5f, 0, 10, 0f)]
    public void A_line_costs_unit_price_times_boxes_times_box_size(float unit, int boxes, int size, float expected) =>
        Assert.Equal(expected, CartRules.LineCost(unit, boxes, size), 4);

    /// <summary>
    /// Both halves are exact in binary, so they are true ties. Rounding away from zero would turn
    /// 0.125 into 0.13, while 0.375 gives 0.38 either way; the first therefore tells the two modes
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(10.01f, 33f, 3.30f, 6.71f)] // 3.3033 rounds to 3.30
    [InlineData(57f, 22f, 12.54f, 44.46f)]
    [InlineData(10f, 20f, 2f, 8f)]
    [InlineData(0.25f, 50f, 0.12f, 0.13f)] // 0.125 rounds to even
    [InlineData(0.75f, 50f, 0.38f, 0.37f)] // 0.375 rounds to even
    public void The_voucher_takes_its_percent_rounded_to_cents_halves_to_even(float total, float percent, float discount, float final)
    {
        float d = CartRules.VoucherDiscount(total, percent);
        Assert.Equal(discount, d, 4);
        Assert.Equal(final, total - d, 4);
    }

    /// <summary>
    /// An empty cart is reported as such whatever the cash or charge. With boxes in it, a charge of
    /// zero is refused even when there is plenty of cash.
    /// </summary>
    [Theory]
    [InlineData(99.9995f, 100f, 1, PurchaseCheck.Paid)] // short by less than a tenth of a cent
    [InlineData(99.998f, 100f, 1, PurchaseCheck.NotEnoughMoney)]
    [InlineData(100f, 100f, 3, PurchaseCheck.Paid)]
    [InlineData(500f, 0f, 2, PurchaseCheck.NotEnoughMoney)] // nothing to charge with boxes in the cart
    [InlineData(500f, 0f, 0, PurchaseCheck.Empty)]
    [InlineData(0f, 10f, 0, PurchaseCheck.Empty)]
    [InlineData(-5f, 10f, 1, PurchaseCheck.NotEnoughMoney)]
    public void A_purchase_goes_through_when_the_cash_covers_the_charge(float cash, float charge, int boxes, PurchaseCheck expected) =>
        Assert.Equal(expected, CartRules.Check(cash, charge, boxes));

    /// <summary>
    /// Below three purchases there is no offer, at three and four the coin decides, and from five
    /// on a coin of 0 no longer prevents it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(2, 1, false)]
    [InlineData(3, 0, false)]
    [InlineData(3, 1, true)]
    [InlineData(4, 0, false)]
    [InlineData(4, 1, true)]
    [InlineData(5, 0, true)]
    [InlineData(9, 0, true)]
    public void A_voucher_is_offered_after_enough_purchases(int purchases, int coin, bool offered) =>
        Assert.Equal(offered, CartRules.OffersVoucher(purchases, coin));

    [Fact]
    public void The_same_product_twice_adds_to_its_line()
    {
        var cart = new Cart(All);
        cart.Add(Cola, 2);
        cart.Add(Crisps, 1);
        cart.Add(Cola, 3);
        Assert.Equal(2, cart.Orders.Count);
        // The merged line keeps its first place: 2 + 3 boxes of Cola make 50, and one box of
        // Crisps brings the total to 62.
        Assert.Equal(5, cart.Orders[0].amount);
        Assert.Equal(6, cart.TotalPackageCount);
        Assert.Equal(62f, cart.TotalPrice, 4);
    }

    [Theory]
    [InlineData(2, -1, false, 1, 10f)]
    [InlineData(2, 3, false, 5, 50f)]
    [InlineData(2, -2, true, 0, 0f)] // to zero: the line goes
    [InlineData(2, -5, true, 0, 0f)] // past zero: the line goes, never a negative amount
    public void A_line_step_to_zero_or_past_it_removes_the_line(int start, int step, bool removed, int boxes, float total)
    {
        var cart = new Cart(All);
        var line = cart.Add(Cola, start);
        // Step returns true when it removed the line, which tells the caller that the line is no
        // longer in the cart.
        Assert.Equal(removed, cart.Step(line, step));
        Assert.Equal(boxes, cart.TotalPackageCount);
        Assert.Equal(total, cart.TotalPrice, 4);
        Assert.All(cart.Orders, o => Assert.True(o.amount > 0));
        Assert.Equal(removed ? 0 : 1, cart.Orders.Count);
    }

    [Fact]
    public void Deleting_a_line_takes_its_cost_at_its_amount_and_leaves_the_others()
    {
        var cart = new Cart(All);
        var cola = cart.Add(Cola, 2);
        cart.Add(Crisps, 1);
        // Stepped after adding, so the delete must take off 30 for three boxes, not the 20 the
        // line began with; 42 - 30 leaves 12.
        cart.Step(cola, 1);
        cart.Delete(cola);
        Assert.Single(cart.Orders);
        Assert.Equal(12f, cart.TotalPrice, 4);
        Assert.Equal(1, cart.TotalPackageCount);
    }

    [Fact]
    public void Copies_of_the_lines_outlive_the_cart_being_emptied()
    {
        var cart = new Cart(All);
        var line = cart.Add(Cola, 2);
        var copies = cart.CopyLines();
        // Changed after copying: a copy that shared the line would show 99 instead of 2.
        line.amount = 99;
        cart.Clear();
        var copy = Assert.Single(copies);
        Assert.NotSame(line, copy);
        Assert.Equal((0, 2), (copy.itemDataindex, copy.amount));
        Assert.Equal(0f, cart.TotalPrice);
    }
}
