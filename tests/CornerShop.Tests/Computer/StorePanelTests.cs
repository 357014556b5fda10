/*
 * Drives the store panel of a ComputerScene through filling, paying, clearing and closing a cart,
 * and through the voucher that now and then interrupts a purchase. Buy is the gated way in: it may
 * refuse, open the voucher offer or pay, while ProcessBuy pays without making an offer. An open
 * offer waits for ApplyVoucher, where true buys at the discount and false buys at the full price.
 * The tests share no state, as each builds its own scene, but within one the cash, the cart and
 * ordersSinceVoucher carry over from purchase to purchase. Changes on screen need frames to run
 * before they can be checked.
 */
using CornerShop.Computer;
using CornerShop.Engine;
using CornerShop.Hud;

namespace CornerShop.Tests.Computer;

public sealed class StorePanelTests
{
    [Fact]
    public void A_paid_cart_charges_the_cash_hands_copies_of_its_lines_to_the_deliverer_and_empties()
    {
        using var c = new ComputerScene();
        c.S.Store.cash = 100f;
        c.Store.AddToCart(c.S.Products[0], 2); // 20.00
        c.Store.AddToCart(c.S.Products[2], 1); // 10.00
        // The list is copied before the purchase because paying empties orders; without it there
        // would be nothing left to compare the deliverer's lines with.
        var cartLines = c.Store.orders.ToList();
        // Sitting down first gives the later check of inUse a meaning: the purchase itself has to
        // end the use of the computer.
        c.Pc.OnTapped();

        c.Store.ProcessBuy();

        Assert.Equal(70f, c.S.Store.cash, 3);
        var handed = c.Deliverer.PendingLines();
        // Each pair is a product's position and its number of boxes, in the order they were added.
        // Together they cost 30.00, which takes the cash from 100 to 70.
        Assert.Equal([(0, 2), (2, 1)], handed.Select(o => (o.itemDataindex, o.amount)));
        Assert.All(handed, o => Assert.DoesNotContain(o, cartLines));
        Assert.Empty(c.Store.orders);
        Assert.Equal(0f, c.Store.totalPrice);
        Assert.False(c.Pc.inUse);
        Assert.Equal(1, c.Store.ordersSinceVoucher);
        Assert.Equal("Order complete!", c.S.Toasts.LastText);
        Assert.Contains(c.S.EventsNamed("soft_currency"), e => e.Parameters.Any(p => p.Value == "OrderItems"));
    }

    [Fact]
    public void A_refused_voucher_purchase_keeps_the_cart_and_its_full_total_and_a_later_purchase_pays_in_full()
    {
        using var c = new ComputerScene();
        c.Store.AddToCart(c.S.Products[0], 1); // 10.00
        c.S.Store.cash = 5f;
        c.Store.OpenVoucher();
        float discount = c.Store.VoucherDiscount;
        // The discount is 20 to 50 percent of the 10.00 cart, so 5.00 to 8.00 would be left to
        // pay.
        Assert.InRange(discount, 2f, 5f);

        // ApplyVoucher is handed over as an action because the discounted purchase is only tried
        // once the video has been watched.
        ComputerScene.WatchRewardedVideo(c.S, () => c.Store.ApplyVoucher(true));

        Assert.Equal("Not enough money!", c.S.Toasts.LastText);
        // A refusal for lack of money also takes the player to the bank tab.
        Assert.Same(c.Screens.bankTab, c.Screens.selectingTab);
        Assert.Equal(5f, c.S.Store.cash);
        // The discount must not outlive the refused purchase. If the reduced total stayed, the
        // next ProcessBuy would take less than 10.00 and leave more than 40 of the 50.
        Assert.Equal(10f, c.Store.totalPrice, 4);
        Assert.Equal("$10.00", c.Store.totalPriceText.text);
        Assert.Single(c.Store.orders);

        c.S.Store.cash = 50f;
        c.Store.ProcessBuy();
        Assert.Equal(40f, c.S.Store.cash, 3);
    }

    [Fact]
    public void A_watched_voucher_charges_the_discounted_total()
    {
        using var c = new ComputerScene();
        c.S.Store.cash = 100f;
        c.Store.AddToCart(c.S.Products[0], 1);
        c.Store.OpenVoucher();
        Assert.Equal("<s>$10.00</s>", c.Store.discountTotal.text);
        // Worked out before the purchase, from the discount on offer: with 3.00 off, 7.00 is
        // charged and 93.00 remains.
        float final = 10f - c.Store.VoucherDiscount;
        Assert.Equal(c.Store.voucherPercent.ToString("0", System.Globalization.CultureInfo.CurrentCulture) + "%", c.Store.discountPercent.text);

        ComputerScene.WatchRewardedVideo(c.S, () => c.Store.ApplyVoucher(true));

        Assert.Equal(100f - final, c.S.Store.cash, 3);
    }

    [Fact]
    public void Refused_purchases_do_not_count_towards_a_voucher_and_three_paid_ones_come_before_any_offer()
    {
        using var c = new ComputerScene();
        c.S.Store.cash = 0f;
        // Six tries are more than the number of paid purchases that forces an offer, so a counter
        // that also counted refusals would show up here, first with an empty cart and then with no
        // cash.
        for (int i = 0; i < 6; i++) c.Store.Buy();
        Assert.Equal("Cart empty!", c.S.Toasts.LastText);
        c.Store.AddToCart(c.S.Products[0], 1);
        for (int i = 0; i < 6; i++) c.Store.Buy();
        Assert.Equal("Not enough money!", c.S.Toasts.LastText);
        Assert.False(c.Store.voucher!.ActiveSelf);
        Assert.Equal(0, c.Store.ordersSinceVoucher);

        // The three purchases cost 20.00, 10.00 and 10.00, which brings 1000 down to 960.
        c.S.Store.cash = 1000f;
        for (int i = 0; i < 3; i++)
        {
            c.Store.AddToCart(c.S.Products[0], 1);
            c.Store.Buy();
        }
        Assert.Equal(3, c.Store.ordersSinceVoucher);
        Assert.False(c.Store.voucher!.ActiveSelf);
        Assert.Equal(960f, c.S.Store.cash, 3); // the refused box went with the first paid purchase
    }

    [Fact]
    public void From_the_third_paid_purchase_a_voucher_comes_by_chance_sometimes_at_once_and_sometimes_later()
    {
        using var c = new ComputerScene();
        // Enough that money never decides the outcome: a round makes at most seven passes of 10.00
        // each, so sixteen rounds cost no more than 1,120.00.
        c.S.Store.cash = 10_000f;
        // How many paid purchases came before each offer, over many offers in a row.
        var countsAtOffer = new List<int>();
        // One offer shows only one count, so many are gathered to see both an early and a late
        // one.
        for (int round = 0; round < 16; round++)
        {
            while (true)
            {
                // Read before Buy, because making an offer sets the count back to zero.
                int before = c.Store.ordersSinceVoucher;
                c.Store.AddToCart(c.S.Products[0], 1);
                c.Store.Buy();
                if (c.Store.voucher!.ActiveSelf)
                {
                    countsAtOffer.Add(before);
                    c.Store.ApplyVoucher(false);
                    // The panel gets time to close, since the next pass takes an active voucher
                    // object for a new offer.
                    c.Game.RunFrames(20);
                    break;
                }
                // Stops the otherwise endless loop with a failure if the offer never comes.
                Assert.True(before < 6, "an offer is overdue");
            }
        }

        Assert.All(countsAtOffer, n => Assert.InRange(n, CartRules.MayOfferFrom, CartRules.AlwaysOfferAfter + 1));
        Assert.Contains(CartRules.MayOfferFrom, countsAtOffer);
        Assert.Contains(countsAtOffer, n => n > CartRules.MayOfferFrom);
    }

    [Fact]
    public void Five_paid_purchases_always_bring_a_voucher_at_the_next_buy()
    {
        using var c = new ComputerScene();
        c.S.Store.cash = 1000f;
        int offers = 0;
        // Chance may bring an offer before the fifth purchase and restart the count, so the loop
        // goes on until five paid purchases stand in a row without one.
        while (c.Store.ordersSinceVoucher < 5)
        {
            c.Store.AddToCart(c.S.Products[0], 1);
            c.Store.Buy();
            if (c.Store.voucher!.ActiveSelf)
            {
                offers++;
                c.Store.ApplyVoucher(false); // declining pays in full and counts
                c.Game.RunFrames(20);
            }
            Assert.True(offers < 10);
        }
        c.Store.AddToCart(c.S.Products[0], 1);
        c.Store.Buy();
        Assert.True(c.Store.voucher!.ActiveSelf);
        // The count restarts when the offer is made, not when it is answered.
        Assert.Equal(0, c.Store.ordersSinceVoucher);
        Assert.Single(c.Store.orders); // nothing bought yet
    }

    [Fact]
    public void While_seated_the_added_message_rests_at_the_bottom_clear_of_the_cart_total_and_under_the_top_bar_after()
    {
        using var c = new ComputerScene();
        var toast = c.S.Ui.notification;
        c.Pc.OnTapped();
        c.Store.AddToCart(c.S.Products[0], 1);
        // Waits a little longer than the slide takes, so the resting place is compared and not a
        // point on the way.
        c.Game.RunSeconds(Notification.SlideSeconds + 0.1f);
        Assert.Equal("Item added!", c.S.Toasts.LastText);
        Assert.Equal(toast.bottomShowPos!.Position, toast.Transform.Position);

        c.Pc.LeavePC();
        c.S.Ui.ShowNotification("x", Notification.White, false, 2f);
        c.Game.RunSeconds(Notification.SlideSeconds + 0.1f);
        Assert.Equal(toast.showPos!.Position, toast.Transform.Position);
    }

    [Theory]
    [InlineData(0, 1000f, false)] // an empty cart
    [InlineData(1, 4.99f, false)] // 10.00 less the largest discount is still more than the cash
    [InlineData(1, 8f, true)]     // 10.00 less the smallest discount is just paid
    [InlineData(1, 1000f, true)]
    public void A_due_voucher_is_offered_only_for_a_cart_the_store_can_pay_with_it_and_the_count_stays_otherwise(int boxes, float cash, bool offered)
    {
        using var c = new ComputerScene();
        c.S.Store.cash = 1000f;
        // ProcessBuy raises the count without an offer getting in the way, so the count can reach
        // a value at which an offer is certain.
        for (int i = 0; i <= CartRules.AlwaysOfferAfter; i++)
        {
            c.Store.AddToCart(c.S.Products[0], 1);
            c.Store.ProcessBuy();
        }
        Assert.Equal(CartRules.AlwaysOfferAfter + 1, c.Store.ordersSinceVoucher);
        // Set only after the paid purchases, so that it is exactly what the last cart is measured
        // against.
        c.S.Store.cash = cash;
        if (boxes > 0) c.Store.AddToCart(c.S.Products[0], boxes); // 10.00

        c.Store.Buy();

        Assert.Equal(offered, c.Store.voucher!.ActiveSelf);
        Assert.Equal(offered ? 0 : CartRules.AlwaysOfferAfter + 1, c.Store.ordersSinceVoucher);
        // Cash stays the same in each case, as an offer still waits for its answer and a refusal
        // takes nothing.
        Assert.Equal(cash, c.S.Store.cash);
        if (!offered) Assert.Equal(boxes == 0 ? "Cart empty!" : "Not enough money!", c.S.Toasts.LastText);
    }

    [Fact]
    public void A_cart_row_stepped_past_zero_goes_with_its_cost_and_the_others_stay()
    {
        using var c = new ComputerScene();
        c.Store.AddToCart(c.S.Products[0], 2);
        c.Store.AddToCart(c.S.Products[1], 1);
        c.Store.OpenCart();
        Assert.Equal(2, c.Store.orderRows.Count);
        var cola = c.Store.orderRows[0];
        Assert.Equal("Fizz Cola", cola.productName.text);
        Assert.Equal("$1.00", cola.Price.text);
        var tea = c.Store.orderRows[1];
        Assert.Equal("$1.50", tea.Price.text);

        // Five less than two boxes is below zero. The total must drop by the 20.00 the row really
        // cost, not by five boxes' worth: 32.00 becomes 12.00.
        cola.AddAmount(-5);
        // The row object is only checked as gone after a frame has run.
        c.Game.RunFrames(1);

        Assert.False(cola.IsAlive());
        var line = Assert.Single(c.Store.orders);
        Assert.Equal(1, line.amount);
        Assert.Equal(12f, c.Store.totalPrice, 4);
        Assert.Equal("$12.00", c.Store.cartTotal.text);
        Assert.Same(tea, Assert.Single(c.Store.orderRows));

        // One box of tea and two more make three, at 12.00 a box 36.00, and with the cola gone
        // they are the whole package count.
        tea.AddAmount(2);
        Assert.Equal("3", tea.unitCount.text);
        Assert.Equal("$36.00", tea.totalPrice.text);
        Assert.Equal("3", c.Store.totalPackage.text);
    }

    [Fact]
    public void Clearing_and_closing_the_cart_remove_its_rows()
    {
        using var c = new ComputerScene();
        c.Store.AddToCart(c.S.Products[0], 2);
        c.Store.OpenCart();
        Assert.True(c.Store.cart!.ActiveSelf);
        c.Store.Clear();
        c.Game.RunFrames(1);
        Assert.Empty(c.Store.orderRows);
        Assert.Equal("Cart cleared!", c.S.Toasts.LastText);
        Assert.Equal("$0.00", c.Store.cartTotal.text);
        c.Store.CloseCart();
        // Closing takes a moment, so the cart object is checked only after it has had time to
        // switch off.
        c.Game.RunSeconds(0.3f);
        Assert.False(c.Store.cart.ActiveSelf);
    }
}
