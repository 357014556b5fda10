/*
 * Plays the hired cashier's work at the counter, from scanning through payment and change to being
 * sent home, in a scene with three queue places. A test hires the cashier through the game
 * manager, puts a customer in line with InLine and runs the game until a step is reached or the
 * customer has left the queue. Cash, toasts and the counter's own state then show what happened.
 * The steps are spread over game time, so a test can step in between two of them.
 */
using System.Numerics;
using CornerShop.Customers;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Customers;

/// <summary>The hired cashier at the counter of a small scene: customers placed at the front of the line arrive at once.</summary>
public sealed class CashierStaffTests : IDisposable
{
    private readonly ManagersScene _s = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with its own scene and an
    /// empty queue. The scene runs two frames before the counter gets its places, stand and camera.
    /// </summary>
    public CashierStaffTests()
    {
        _s.Game.RunFrames(2);
        for (int i = 0; i < 3; i++)
        {
            var spot = _s.Game.Scene.CreateObject("Place " + i);
            spot.Transform.Position = new Vector3(0f, 0f, 2f + i);
            Counter.queuePos.Add(spot.Transform);
        }
        Counter.playerPos = _s.Game.Scene.CreateObject("Stand").Transform;
        Counter.cashierCam = _s.Game.Scene.CreateObject("Counter Camera");
        Counter.cashierCam.SetActive(false);
    }

    public void Dispose() => _s.Dispose();

    private CashierTable Counter => _s.Counter;
    private bool Working => _s.Cashier.GameObject.ActiveSelf;

    /// <summary>
    /// A customer paying 5 for 2 in cash to the hired cashier, whose change of 3 is laid out and then taken back
    /// from the counter before the payment, so the cashier's first try is refused.
    /// </summary>
    private CustomerFSM ChangeTakenBackBeforePayment()
    {
        _s.GameManager.EnableCashierNPC();
        var customer = InLine(0);
        _s.Game.RunUntil(() => Counter.checkOutItemCount == 0, 5f, "the item is scanned");
        customer.cash!.GetComponent<CashReceiveMethod>()!.money = 5f;
        _s.Game.RunUntil(() => PaymentRules.SameCents(Counter.givenChange, 3f), 5f, "the change is laid out");
        Counter.ResetGiveMoney();
        return customer;
    }

    /// <summary>
    /// Place picks just the spot where the customer appears; the number in line comes from the
    /// counter itself when the customer joins. Callers pass 0, the front, so there is no walk to
    /// wait for. Each item is the first product, so two items cost 4.
    /// </summary>
    private CustomerFSM InLine(int place, int items = 1)
    {
        var obj = _s.Game.Scene.Instantiate(_s.GameManager.npcPrefab[0], Counter.queuePos[place].Position, Quaternion.Identity);
        var customer = obj.GetComponent<CustomerFSM>()!;
        _s.GameManager.customers.Add(customer);
        for (int i = 0; i < items; i++)
        {
            var item = _s.Game.Scene.CreateObject("Item").AddComponent<Item>();
            item.itemData = _s.Products[0];
            customer.collectedItems.Add(item);
        }
        // The new customer gets a frame to start up before joining the queue.
        _s.Game.RunFrames(1);
        customer.UpdateQueue(Counter.AddCustomerToQueue(customer));
        return customer;
    }

    /// <summary>
    /// Served means here that the customer is out of the queue, which says nothing about the money,
    /// so tests compare the store's cash as well.
    /// </summary>
    private void RunUntilServed(CustomerFSM customer) =>
        _s.Game.RunUntil(() => !Counter.npcQueue.Contains(customer), 10f, "the cashier has served the customer");

    // A cola costs 2; the cash the customer holds out is set once everything is scanned.
    [Theory]
    [InlineData(4.70f, new[] { 1f, 1f, 0.5f, 0.1f, 0.1f })]
    [InlineData(20f, new[] { 10f, 5f, 1f, 1f, 1f })]
    [InlineData(2f, new float[0])]
    public void The_cashier_scans_takes_the_cash_and_lays_out_the_change_in_notes_and_coins(float handed, float[] pieces)
    {
        // The change is made from the largest pieces down: 4.70 leaves 2.70, laid out as 1, 1,
        // 0.5, 0.1 and 0.1, and 20 leaves 18, as 10, 5, 1, 1 and 1. An exact 2 leaves nothing to
        // lay out.
        _s.GameManager.EnableCashierNPC();
        float cashBefore = _s.Store.cash;
        var customer = InLine(0);
        _s.Game.RunUntil(() => Counter.checkOutItemCount == 0, 5f, "the cashier has scanned the item");
        var cash = customer.cash!.GetComponent<CashReceiveMethod>()!;
        cash.money = handed;
        // The amount is compared in cents, because sums of floats such as 0.1 do not come out
        // exact.
        _s.Game.RunUntil(() => Counter.spawnedMoney.Count == pieces.Length && PaymentRules.SameCents(Counter.givenChange, handed - 2f),
            5f, "the change is laid out");
        Assert.Equal(pieces.Select(CashierTable.MoneyPieceName), Counter.spawnedMoney.Select(m => m.Name));

        RunUntilServed(customer);

        // The store gains the price and not the cash handed over.
        Assert.Equal(cashBefore + 2f, _s.Store.cash, 3);
        Assert.Equal(CashierTable.CheckoutComplete, _s.Toasts.LastText);
        Assert.DoesNotContain(_s.Toasts.Shown, t => t.Text == CashierTable.PaymentIncorrect);
    }

    [Fact]
    public void A_card_customer_is_served_with_no_money_laid_out_in_about_the_time_the_steps_take()
    {
        // This count makes the next customer pay by card; the tests that leave it alone get one
        // who pays cash.
        Counter.checkoutCount = 1;
        _s.GameManager.EnableCashierNPC();
        float cashBefore = _s.Store.cash;
        var customer = InLine(0, items: 1);
        float start = _s.Game.Host.Clock.Time;

        _s.Game.RunUntil(() => customer.card!.GetComponent<CardReceiveMethod>()!.checkingOut == false, 5f, "the card is taken");
        Assert.Empty(Counter.spawnedMoney);
        RunUntilServed(customer);

        // 1.5 s to start, 2.45 s to take the payment, and the laying out of the item.
        Assert.InRange(_s.Game.Host.Clock.Time - start, 3.9f, 5f);
        Assert.Equal(cashBefore + 2f, _s.Store.cash, 3);
        Assert.Equal(0f, Counter.givenChange);
    }

    [Fact]
    public void A_refused_payment_is_tried_again_until_it_goes_through()
    {
        var customer = ChangeTakenBackBeforePayment();

        RunUntilServed(customer);

        // The refusal has to show up among the toasts, or the test would pass without a second try
        // having taken place.
        Assert.Contains(_s.Toasts.Shown, t => t.Text == CashierTable.PaymentIncorrect);
        Assert.Equal(CashierTable.CheckoutComplete, _s.Toasts.LastText);
        Assert.Equal(0, Counter.npcQueue.Count);
    }

    [Fact]
    public void A_refused_payment_is_no_longer_tried_once_the_customer_has_left()
    {
        var customer = ChangeTakenBackBeforePayment();
        float cash = _s.Store.cash;

        customer.Leave();
        // Five seconds are enough for a pending try to run; if it still did, the cash would change
        // or money would lie on the counter again.
        _s.Game.RunSeconds(5f);

        Assert.Equal(cash, _s.Store.cash);
        Assert.False(Counter.exchangeMoneyPhase);
        Assert.Empty(Counter.spawnedMoney);
    }

    [Fact]
    public void Sent_home_in_the_middle_of_a_payment_the_cashier_finishes_it_then_leaves_and_the_counter_is_the_players_again()
    {
        _s.GameManager.EnableCashierNPC();
        float cashBefore = _s.Store.cash;
        var customer = InLine(0);
        _s.Game.RunUntil(() => customer.cash!.GetComponent<CashReceiveMethod>()!.checkingOut == false, 5f, "the cash is taken");

        // Sending the cashier home now must not drop the payment under way: half a second later
        // the cashier still works and still holds the counter, and leaves after the customer is
        // served.
        _s.GameManager.DisableCashierNPC();
        _s.Game.RunSeconds(0.5f);
        Assert.True(Working);
        Assert.True(Counter.haveCashierNPC);

        RunUntilServed(customer);
        _s.Game.RunFrames(1);

        Assert.False(Working);
        Assert.False(Counter.haveCashierNPC);
        Assert.Equal(cashBefore + 2f, _s.Store.cash, 3);
        Assert.Equal("Cashier working timeout!", _s.Toasts.LastText);

        // The next customer waits for the player, and the player's tap works the counter again.
        var next = InLine(0);
        _s.Game.RunSeconds(5f);
        Assert.True(Counter.npcQueue.Contains(next));
        // The item is still not scanned after 5 s, so nobody works the counter until the player
        // taps it.
        Assert.Equal(1, Counter.checkOutItemCount);
        Counter.OnTapped();
        Assert.True(Counter.PlayerAtCounter);
        Assert.NotEqual(CashierTable.AlreadyHaveCashier, _s.Toasts.LastText);
    }

    [Fact]
    public void Hired_while_the_player_works_the_counter_the_cashier_takes_over_and_the_player_gets_view_input_and_buttons_back()
    {
        var customer = InLine(0, items: 2);
        Counter.OnTapped();
        _s.Game.RunSeconds(1f);
        Assert.True(Counter.PlayerAtCounter);
        // The player scans one of the two items, which leaves a half-finished checkout for the
        // cashier to take over.
        Assert.True(Counter.CheckOutItem(customer.collectedItems[0]));
        Assert.True(_s.Player.interacting);
        Assert.True(_s.Refs.inputManager.disableInput);

        _s.GameManager.EnableCashierNPC();

        // No frame has run since the hiring, so the player must get everything back within that
        // call.
        Assert.False(Counter.PlayerAtCounter);
        Assert.False(_s.Player.interacting);
        Assert.False(_s.Refs.inputManager.disableInput);
        Assert.Null(Counter.leaveButton);
        Assert.True(_s.Ui.ShopButtonInteractable);
        // The cashier scans what is left and takes the payment.
        RunUntilServed(customer);
        Assert.Equal(CashierTable.CheckoutComplete, _s.Toasts.LastText);
    }

    [Fact]
    public void Hired_with_a_customer_already_waiting_the_cashier_starts_scanning_after_a_moment()
    {
        var first = InLine(0);
        // Nobody scans before the hiring, and this second of waiting does not count towards the
        // cashier's start.
        _s.Game.RunSeconds(1f);
        Assert.Equal(1, Counter.checkOutItemCount);

        _s.GameManager.EnableCashierNPC();
        // The cashier needs 1.5 s to start: at 1.4 s the item is still there, and at 1.6 s it is
        // scanned.
        _s.Game.RunSeconds(1.4f);
        Assert.Equal(1, Counter.checkOutItemCount);
        _s.Game.RunSeconds(0.2f);
        Assert.Equal(0, Counter.checkOutItemCount);

        RunUntilServed(first);
    }
}
