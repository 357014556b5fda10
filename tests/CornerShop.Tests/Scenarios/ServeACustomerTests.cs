using CornerShop.Customers;
using CornerShop.Engine;
using CornerShop.Scenes;
using CornerShop.TestKit;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Scenarios;

/// <summary>
/// Whole checkouts in the store: the player stocks the shelf from a starter box, opens the store at the
/// board, and customers come in from the street, take items, line up, and are served at the counter: each
/// item scanned with a tap, cash paid with the change given on the cash board, or a card with the total
/// typed on the keypad; the store's money goes up by each sale.
/// </summary>
public sealed class ServeACustomerTests
{
    /// <summary>A new store with <paramref name="count"/> items of a starter box on its shelf, the box still in hand.</summary>
    private static (StorePlayer Player, ItemArea Area) StockedStore(TestGame game, int count)
    {
        var p = new StorePlayer(game).WaitUntilSettled();
        var contents = p.Refs.storeContents;
        var shelf = Assert.Single(contents.spawnedContainers);
        var box = contents.spawnedItemBoxes.First(b => b.itemData is { } product && product.containerTypes.Contains(shelf.containerItem!));
        var area = shelf.itemAreas[1];
        p.Stock(box, area, count);
        Assert.Equal(count, area.itemList.Count);
        p.Throw();
        return (p, area);
    }

    [Fact]
    public void Customers_take_items_off_the_stocked_shelf_and_pay_cash_then_card_for_what_was_scanned()
    {
        // A seed whose first customer takes more than one item.
        using var game = new TestGame(StoreInPlay.Build, seed: 1);
        var (p, area) = StockedStore(game, 8);
        var refs = p.Refs;
        var store = refs.storeDatabase;
        var counter = p.Counter;
        using var toasts = new ToastLog(refs.uiManager.notification);
        float cash = store.cash;
        int exp = store.exp, level = store.storeLevel;

        p.OpenStore();
        Assert.True(refs.gameManager.autoSpawn, "customers come while the store is open");
        game.RunUntil(() => refs.gameManager.customers.Count > 0, 5f, "a customer has come");
        var first = refs.gameManager.customers[0];
        game.RunUntil(() => first.collectedItems.Count > 0, 90f, "the customer has taken items off the shelf");
        Assert.All(first.collectedItems, item => Assert.DoesNotContain(item, refs.storeContents.displayedItems));
        game.RunUntil(() => counter.customerReady && counter.currentCustomer == first, 90f, "the customer stands at the counter");
        Assert.True(area.itemList.Count <= 8 - first.collectedItems.Count, "what the customer took has left the shelf");
        Assert.Equal(0, counter.npcQueue.People.ToList().IndexOf(first));

        // Behind the counter: every item tapped once it lies there; the total is the sum of their prices.
        p.SitAtCounter();
        var bought = first.collectedItems.ToList();
        Assert.True(bought.Count >= 2, "this run's first customer takes " + bought.Count + " items; the total must add them up");
        p.ScanAll();
        Assert.True(counter.baganim!.CurrentState.IsName(StoreScene.BagBounceState), "the bag bounces as the last item drops in");
        float total = bought.Sum(i => i.itemData.price);
        Assert.Equal(total, counter.totalPrice, 3);
        Assert.Equal(0, counter.checkOutItemCount);

        // The first checkout of a session is cash: never less than the total, the change given to the cent.
        var held = first.cash!.GetComponent<CashReceiveMethod>()!;
        game.RunUntil(() => held.GameObject.ActiveInHierarchy, 3f, "the cash is held out");
        Assert.True(held.money >= total, "the customer never hands over less than the total");
        p.Pay();
        Assert.Equal(cash + total, store.cash, 2);
        Assert.Equal(1, counter.checkoutCount);
        Assert.False(counter.exchangeMoneyPhase);
        Assert.True(store.exp > exp || store.storeLevel > level, "the checkout was worth experience");
        Assert.Equal(CashierTable.CheckoutComplete, toasts.LastText);

        // The next customer of the session pays by card: the total typed on the keypad.
        game.RunUntil(() => counter.customerReady && counter.currentCustomer is { } next && next != first, 180f, "a second customer stands at the counter");
        var second = counter.currentCustomer!;
        var secondItems = second.collectedItems.ToList();
        p.ScanAll();
        float secondTotal = secondItems.Sum(i => i.itemData.price);
        Assert.Equal(secondTotal, counter.totalPrice, 3);
        game.RunUntil(() => second.card!.ActiveInHierarchy, 3f, "the card is held out");
        float before = store.cash;
        p.Pay();
        Assert.Equal(before + secondTotal, store.cash, 2);
        Assert.Equal(2, counter.checkoutCount);

        game.RunUntil(() => !first.IsAlive(), 120f, "the first customer has walked home and gone");
        Assert.DoesNotContain(first, refs.gameManager.customers);
    }
}
