/*
 * Plays whole customer visits to the checkout counter in a simulated scene and checks the line,
 * the scanned goods, the payment and the toasts. The constructor gives the counter three queue
 * places, a spot for the player and a camera, which the tests then share through the scene.
 * Shopper makes a customer with goods in hand, and InLine also puts it in the line, so most tests
 * start from InLine. Game time passes only in the Run calls: scanning needs a pause after InLine
 * for the goods to be laid out, and payment comes after the last scan and after the cash or card
 * is taken.
 */
using System.Numerics;
using CornerShop.Customers;
using CornerShop.Data;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Customers;

/// <summary>
/// The counter and its line in a small scene without a walkable floor: customers placed where they
/// should stand arrive at once, and one placed anywhere else walks in vain until it gives up.
/// </summary>
public sealed class CheckoutCounterTests : IDisposable
{
    private readonly ManagersScene _s = new();

    public CheckoutCounterTests()
    {
        _s.Game.RunFrames(2);
        var counter = Counter;
        // Puts the places one metre apart at z = 2, 3 and 4. Index 0 is the front of the line, so
        // the order in which they are added is the order of the queue.
        for (int i = 0; i < 3; i++)
        {
            var spot = _s.Game.Scene.CreateObject("Place " + i);
            spot.Transform.Position = new Vector3(0f, 0f, 2f + i);
            counter.queuePos.Add(spot.Transform);
        }
        counter.playerPos = _s.Game.Scene.CreateObject("Stand").Transform;
        // The player works the counter.
        counter.cashierCam = _s.Game.Scene.CreateObject("Counter Camera");
    }

    public void Dispose() => _s.Dispose();

    private CashierTable Counter => _s.Counter;

    /// <summary>
    /// Makes an item that belongs to nobody yet. Callers put it in a customer's hands or on
    /// display, and one test keeps it loose to show that the counter refuses it.
    /// </summary>
    private Item NewItem(ItemSO product)
    {
        var item = _s.Game.Scene.CreateObject("Item").AddComponent<Item>();
        item.itemData = product;
        return item;
    }

    /// <summary>A customer at <paramref name="at"/> carrying <paramref name="items"/> items of <paramref name="product"/>.</summary>
    private CustomerFSM Shopper(Vector3 at, int items = 1, ItemSO? product = null)
    {
        var obj = _s.Game.Scene.Instantiate(_s.GameManager.npcPrefab[0], at, Quaternion.Identity);
        var customer = obj.GetComponent<CustomerFSM>()!;
        _s.GameManager.customers.Add(customer);
        // Without a product the goods are the scene's first product, whose price of 2 is what the
        // payment test expects the store to gain. The default is one item, so a shopper has empty
        // hands only when a test asks for zero.
        for (int i = 0; i < items; i++) customer.collectedItems.Add(NewItem(product ?? _s.Products[0]));
        _s.Game.RunFrames(1);
        return customer;
    }

    private CustomerFSM InLine(Vector3 at, int items = 1, ItemSO? product = null)
    {
        var customer = Shopper(at, items, product);
        // The customer has to join the line first, because the result of joining is what
        // UpdateQueue sends it off with. No frame runs afterwards, so a test sees the customer as
        // the call left it.
        customer.UpdateQueue(Counter.AddCustomerToQueue(customer));
        return customer;
    }

    /// <summary>
    /// Standing a customer exactly here lets it arrive without walking, provided the index matches
    /// its turn in the line.
    /// </summary>
    private Vector3 Place(int i) => Counter.queuePos[i].Position;

    [Fact]
    public void Each_item_is_laid_on_a_place_of_its_own_and_those_beyond_the_places_wait_for_a_scan()
    {
        var t = Counter.Transform;
        // Two ordinary places and one wide place make three for four items, so exactly one item
        // must wait. They are set up before the customer reaches the counter, since laying out
        // starts from there.
        for (int i = 0; i < 2; i++) Counter.itemPos.Add(_s.Game.Scene.CreateObject("Item Place " + i, t).Transform);
        Counter.itemPosBag.Add(_s.Game.Scene.CreateObject("Wide Place", t).Transform);
        Counter.posBag = _s.Game.Scene.CreateObject("Bag", t).Transform;
        var customer = InLine(Place(0), items: 4);
        _s.Game.RunSeconds(2f);

        var places = Counter.itemPos.Concat(Counter.itemPosBag).ToList();
        Assert.All(places, p => Assert.Equal(1, p.ChildCount));
        Assert.Equal(3, Counter.itemsToScan.Count);
        // Single throws unless exactly one item is off the places, so this line also checks that
        // one of the four is left over.
        var waiting = customer.collectedItems.Single(item => !places.Contains(item.Transform.Parent!));

        var scanned = Counter.itemsToScan[0];
        // The place is read before the scan because scanning takes the item off it. The waiting
        // item must later turn up on this same place and not merely on some free one.
        var freed = scanned.Transform.Parent!;
        Assert.True(Counter.CheckOutItem(scanned));
        _s.Game.RunSeconds(1f);

        Assert.Same(freed, waiting.Transform.Parent);
        Assert.Contains(waiting, Counter.itemsToScan);
        Assert.All(places, p => Assert.Equal(1, p.ChildCount));
    }

    [Fact]
    public void A_customer_who_gives_up_in_line_leaves_it_and_those_behind_move_up()
    {
        // Far from every queue place and with no floor to walk on, this customer holds the front
        // of the line without ever reaching it. The two behind it already stand where their turn
        // puts them.
        var stuck = InLine(new Vector3(30f, 0f, 30f));
        var second = InLine(Place(1));
        var third = InLine(Place(2));
        Assert.IsType<CustomerWaitQueue>(second.currentState);
        Assert.Equal([stuck, second, third], Counter.npcQueue.People);

        // Stops in the frame in which the line lets the customer go, so the checks below see the
        // others just as they are sent forward: the second to the counter, the third to place 1.
        _s.Game.RunUntil(() => !Counter.npcQueue.Contains(stuck), 31f, "the stuck customer has given up");

        // Home is where it came in, so it is there at once and about to go.
        Assert.Same(stuck.moveToZero.nextState, stuck.currentState);
        Assert.Equal(CustomerMoveState.GiveUpLine, stuck.speechText.text);
        Assert.Equal([second, third], Counter.npcQueue.People);
        Assert.Same(second.moveToCashierState, second.currentState);
        Assert.Equal(Place(0), second.moveToCashierState.targetDestination);
        Assert.Same(third.moveToQueueState, third.currentState);
        Assert.Equal(Place(1), third.moveToQueueState.targetDestination);
    }

    [Fact]
    public void A_customer_removed_from_the_store_no_longer_holds_up_the_line()
    {
        var front = InLine(Place(0));
        var gone = InLine(Place(1));
        var last = InLine(Place(2));
        Assert.True(Counter.customerReady);

        _s.Game.Scene.Destroy(gone.GameObject);
        // The line is expected to have closed up within one frame of the removal. The last
        // customer is sent from place 2 to place 1, while the one being served is left
        // undisturbed.
        _s.Game.RunFrames(1);

        Assert.Equal([front, last], Counter.npcQueue.People);
        Assert.Equal(Place(1), last.moveToQueueState.targetDestination);
        Assert.Same(front, Counter.currentCustomer);
    }

    [Fact]
    public void A_customer_removed_while_served_frees_the_counter_for_the_next()
    {
        var front = InLine(Place(0));
        var next = InLine(Place(1));
        _s.Game.RunSeconds(1f);
        Assert.True(Counter.CheckOutItem(front.collectedItems[0]));
        front.cash!.GetComponent<CashReceiveMethod>()!.Take();
        // Lays out one piece of change, so the customer leaves in the middle of the payment and
        // there is money on the counter that must be cleared away.
        Counter.UpdateMoney(1f, false);
        Assert.Single(Counter.spawnedMoney);

        front.Leave();
        _s.Game.RunFrames(1);

        Assert.False(Counter.exchangeMoneyPhase, "a cashier's shift may end");
        Assert.Empty(Counter.spawnedMoney);
        Assert.Equal([next], Counter.npcQueue.People);
        Assert.Same(next.moveToCashierState, next.currentState);
    }

    [Fact]
    public void An_item_is_scanned_once_and_only_after_it_has_been_laid_out()
    {
        var customer = InLine(Place(0), items: 2);
        var first = customer.collectedItems[0];
        Assert.Same(customer, Counter.currentCustomer);
        Assert.Equal(2, Counter.checkOutItemCount);

        // No frame has run since the customer joined, so the item is not on the counter yet. A
        // refused scan must leave the count and the total alone, which the last two checks
        // confirm.
        Assert.False(Counter.CheckOutItem(first), "still on its way onto the counter");
        _s.Game.RunSeconds(1f);
        Assert.True(Counter.CheckOutItem(first));
        _s.Game.RunSeconds(0.5f);
        Assert.False(Counter.CheckOutItem(first), "scanned already");
        Assert.False(Counter.CheckOutItem(NewItem(_s.Products[0])), "not this customer's");

        // Of the four attempts only one counted: the items left go from 2 to 1, and the total is
        // the price of a single item.
        Assert.Equal(1, Counter.checkOutItemCount);
        Assert.Equal(_s.Products[0].price, Counter.totalPrice, 3);
    }

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(-50f, 0f)]
    [InlineData(-50f, 0.01f)]
    public void A_store_in_debt_takes_a_payment_that_needs_no_change_beyond_what_is_due(float storeCash, float extraChange)
    {
        var customer = InLine(Place(0));
        _s.Game.RunSeconds(1f);
        Assert.True(Counter.CheckOutItem(customer.collectedItems[0]));
        var cash = customer.cash!.GetComponent<CashReceiveMethod>()!;
        Assert.True(cash.GameObject.ActiveInHierarchy, "the first checkout is paid in cash");
        cash.Take();
        // Set after the scan and the handing over of cash, so the payment is judged against
        // exactly the amount in the row.
        _s.Store.cash = storeCash;

        Counter.UpdateMoney(Counter.ChangeDue + extraChange, true);
        Counter.ProcessPayment();

        // Change up to what is due comes out of the customer's own money, so a store at -50 can
        // still give it. One cent more would have to come from the store, and 0.01 is above -50,
        // so that row is refused.
        bool accepted = extraChange == 0f || extraChange <= storeCash;
        Assert.Equal(accepted ? CashierTable.CheckoutComplete : CashierTable.NotEnoughToChange, _s.Toasts.LastText);
        // The item costs 2, so an accepted sale takes 100 to 102 and -50 to -48. A refused one
        // leaves the cash untouched, keeps the customer in line and reports no event.
        Assert.Equal(accepted ? storeCash + 2f - extraChange : storeCash, _s.Store.cash, 3);
        Assert.Equal(accepted ? 0 : 1, Counter.npcQueue.Count);
        var reported = _s.EventsNamed("check_out").ToList();
        Assert.Equal(accepted ? 1 : 0, reported.Count);
        if (accepted) Assert.Equal(extraChange > 0f ? "_more" : "_correct", reported[0]["type"]);
    }

    [Fact]
    public void A_sale_that_comes_to_nothing_is_paid_by_card_with_a_zero()
    {
        // A price of 0.004 rounds to zero cents, which makes the sale come to nothing although the
        // price itself is above zero.
        var free = new ItemSO { id = "item_free", itemName = "Sample", itemBrand = "Free", price = 0.004f, marketPrice = 1f };
        // Counts as one checkout already done, because the second one is paid by card whatever the
        // coin toss says.
        Counter.checkoutCount = 1;
        var customer = InLine(Place(0), product: free);
        _s.Game.RunSeconds(1f);
        Assert.True(Counter.CheckOutItem(customer.collectedItems[0]));
        var card = customer.card!.GetComponent<CardReceiveMethod>()!;
        Assert.True(card.GameObject.ActiveInHierarchy, "the second checkout is paid by card");
        card.Take();
        Assert.True(Refs.uiManager.cashierTab!.card!.ActiveInHierarchy);

        var keypad = Refs.uiManager.cashierTab.cardBoard!;
        // Confirming an empty entry must not pass for a typed zero: it raises the syntax error and
        // the customer stays in line.
        keypad.OK();
        Assert.Equal(1, Counter.npcQueue.Count);
        Assert.Equal(CashierTable.SyntaxError, _s.Toasts.LastText);
        keypad.AddValue("0");
        keypad.OK();

        Assert.Equal(2, Counter.checkoutCount);
        Assert.Equal(0, Counter.npcQueue.Count);
        Assert.False(Refs.uiManager.cashierTab.GameObject.ActiveSelf, "the tab closes after the payment");
    }

    [Fact]
    public void A_refused_price_ends_shopping_and_a_customer_with_goods_joins_the_line()
    {
        // The chance of refusal is (50 - 1) / 1 * 1 = 49, far above 1, so the outcome does not
        // hang on the random draw.
        var dear = new ItemSO { id = "item_dear", itemName = "Cola", itemBrand = "Fizz", price = 50f, marketPrice = 1f, rate = 1f };
        var item = NewItem(dear);
        item.Transform.Position = new Vector3(-3f, 0f, 0f);
        _s.Contents.DisplayItem(item);
        // Sells at its ordinary price. It is on the wish list to show that refusing the first item
        // drops the rest as well.
        var later = NewItem(_s.Products[0]);
        _s.Contents.DisplayItem(later);
        // The customer stands at the item and already carries one thing, which is why it goes to
        // the line after the refusal.
        var customer = Shopper(item.Transform.Position);
        customer.wantedItems = [item, later];
        customer.selectedItemIndex = 0;

        // Enters the state that follows the walk to the shelf directly, as the customer is already
        // there.
        customer.ChangeState(customer.moveToCollectState.nextState!);
        _s.Game.RunSeconds(2.5f);
        Assert.Equal("Fizz Cola is too expensive!", customer.speechText.text);
        Assert.Empty(customer.wantedItems);

        _s.Game.RunSeconds(1f);
        Assert.True(Counter.npcQueue.Contains(customer));
        Assert.Contains(item, _s.Contents.displayedItems);
        Assert.Equal("", customer.speechText.text);
    }

    private SceneReferences Refs => _s.Refs;
}
