using System.Numerics;
using CornerShop.Core;
using CornerShop.Customers;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Ui;
using CornerShop.Hud;
using CornerShop.Scenes;
using CornerShop.TestKit;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Scenarios;

/// <summary>
/// A whole checkout in the store: an item lies on a shelf, a customer comes in from the street, takes
/// it, lines up, and the player at the counter scans it and takes the payment by tapping: cash with the
/// change given on the cash board, or a card with the total typed on the keypad; the store's money goes
/// up by the sale.
/// </summary>
public sealed class ServeACustomerTests
{
    private static readonly Vector3 s_shelfSpot = new(-3f, 0f, 8.5f);

    private static SceneReferences Refs => SceneReferences.instance ?? throw new InvalidOperationException("no scene references");

    /// <summary>A shelf with one item on it, the customer's stand point in front of it.</summary>
    private static Item DisplayOneItem(Scene scene)
    {
        var shelf = scene.CreateObject("Test Shelf");
        shelf.Transform.Position = s_shelfSpot;
        var container = shelf.AddComponent<Container>();
        var stand = shelf.CreateChild("Stand");
        stand.Transform.Position = s_shelfSpot + new Vector3(0f, 0f, -0.8f);
        container.getItemPosition = stand.Transform;
        var area = shelf.CreateChild("Area").AddComponent<ItemArea>();
        area.container = container;
        container.itemAreas.Add(area);

        var obj = scene.CreateObject("Cola", shelf.Transform);
        obj.Layer = GameLayers.Item;
        obj.Transform.Position = s_shelfSpot + new Vector3(0f, 1f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.2f, 0.12f);
        var item = obj.AddComponent<Item>();
        item.itemData = Refs.storeDatabase.allProductsData[0];
        item.itemData.price = item.itemData.marketPrice;
        item.area = area;
        item.container = container;
        area.itemList.Add(item);
        area.itemData = item.itemData;
        Refs.storeContents.DisplayItem(item);
        return item;
    }

    /// <summary>A tap of the screen where the view camera sees <paramref name="world"/>.</summary>
    private static void TapAt(TestGame game, Vector3 world)
    {
        var camera = Refs.ViewCamera() ?? throw new InvalidOperationException("no camera");
        var point = camera.WorldToScreenPoint(world) ?? throw new InvalidOperationException("the point is behind the camera");
        game.Input.Tap(0, new Vector2(point.X, point.Y));
        game.RunFrames(2);
    }

    private static Button BoardButton(string name) =>
        Refs.uiManager.cashierTab!.cash!.GetComponentsInChildren<Button>().Single(b => b.Name == name);

    private static Button KeypadButton(string name) =>
        Refs.uiManager.cashierTab!.card!.GetComponentsInChildren<Button>().Single(b => b.Name == name);

    [Fact]
    public void The_second_customer_of_a_session_pays_by_card_with_the_total_typed_on_the_keypad()
    {
        using var game = new TestGame(StoreScene.Build);
        game.RunSeconds(4f);
        var item = DisplayOneItem(game.Scene);
        var store = Refs.storeDatabase;
        var counter = Refs.cashierTable;
        // One checkout is behind this session's counter already.
        counter.checkoutCount = 1;
        float cashBefore = store.cash;

        Refs.daynightManager.SetClock(0, 9, 0);
        Refs.gameManager.ToggleAutoSpawn();
        game.RunUntil(() => counter.customerReady, 120f, "a customer stands at the counter");
        var customer = counter.currentCustomer!;
        counter.OnTapped();
        game.RunUntil(() => counter.itemsToScan.Contains(item), 3f, "the item is laid out on the counter");
        game.RunSeconds(0.6f);
        TapAt(game, item.Transform.Position);
        Assert.True(counter.baganim!.CurrentState.IsName(StoreScene.BagBounceState), "the bag bounces as the item drops in");

        var card = customer.card!.GetComponent<CardReceiveMethod>()!;
        Assert.True(card.GameObject.ActiveInHierarchy, "the card is held out");
        game.RunSeconds(0.6f);
        TapAt(game, card.Transform.Position);
        Assert.True(Refs.uiManager.cashierTab!.card!.ActiveInHierarchy, "the card keypad is open");

        string total = counter.totalPrice.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        foreach (char key in total) KeypadButton("Key " + key).Click();
        Assert.Equal("$" + total, Refs.uiManager.cashierTab.cardBoard!.price!.Text);
        KeypadButton("OK").Click();
        game.RunFrames(2);

        Assert.Equal(cashBefore + item.itemData.price, store.cash, 2);
        Assert.Equal(2, counter.checkoutCount);
        Assert.Equal(0, counter.npcQueue.Count);
    }

    [Fact]
    public void A_customer_takes_a_displayed_item_queues_is_scanned_pays_cash_and_the_money_goes_up()
    {
        using var game = new TestGame(StoreScene.Build);
        game.RunSeconds(4f);
        var item = DisplayOneItem(game.Scene);
        Assert.True(game.Host.Navigation.IsWalkable(item.container!.getItemPosition!.Position), "the stand point is on the shop floor");
        var store = Refs.storeDatabase;
        var counter = Refs.cashierTable;
        using var toasts = new ToastLog(Refs.uiManager.notification);
        float cashBefore = store.cash;
        int expBefore = store.exp;

        Refs.daynightManager.SetClock(0, 9, 0);
        Refs.gameManager.ToggleAutoSpawn();
        game.RunUntil(() => Refs.gameManager.customers.Count > 0, 2f, "a customer has come");
        var customer = Refs.gameManager.customers[0];

        game.RunUntil(() => customer.collectedItems.Contains(item), 90f, "the customer has taken the item off the shelf");
        Assert.DoesNotContain(item, Refs.storeContents.displayedItems);
        Assert.Empty(item.area?.itemList ?? []);
        game.RunUntil(() => counter.customerReady && counter.currentCustomer == customer, 90f, "the customer stands at the counter");
        Assert.Equal(0, counter.npcQueue.People.ToList().IndexOf(customer));

        // The player steps behind the counter and taps the item once it lies there.
        counter.OnTapped();
        game.RunUntil(() => counter.itemsToScan.Contains(item), 3f, "the item is laid out on the counter");
        game.RunSeconds(0.6f);
        TapAt(game, item.Transform.Position);
        Assert.Equal(0, counter.checkOutItemCount);
        Assert.Equal(item.itemData.price, counter.totalPrice, 3);

        // The first checkout of a session is paid in cash; the player taps the cash held out.
        var cash = customer.cash!.GetComponent<CashReceiveMethod>()!;
        Assert.True(cash.GameObject.ActiveInHierarchy);
        Assert.True(cash.money >= counter.totalPrice, "the customer never hands over less than the total");
        game.RunSeconds(0.6f);
        TapAt(game, cash.GetComponent<BoxCollider>()!.Transform.Position);
        Assert.False(cash.checkingOut);
        Assert.True(Refs.uiManager.cashierTab!.cash!.ActiveInHierarchy, "the cash board is open");

        // The change, note by note and coin by coin from the largest, then OK.
        float due = counter.ChangeDue;
        int cents = (int)MathF.Round(due * 100f);
        foreach (float value in CashBoard.Values.Reverse())
        {
            int worth = (int)MathF.Round(value * 100f);
            for (; cents >= worth; cents -= worth) BoardButton("Money " + (value < 1f ? (worth + "c") : "$" + (int)value)).Click();
        }
        BoardButton("OK").Click();
        game.RunFrames(2);

        Assert.Equal(cashBefore + counter.totalPrice, store.cash, 2);
        Assert.Equal(1, counter.checkoutCount);
        Assert.False(counter.exchangeMoneyPhase);
        Assert.True(store.exp > expBefore || store.storeLevel > 1, "the checkout was worth experience");
        Assert.Equal(CashierTable.CheckoutComplete, toasts.LastText);
        Assert.Equal(0, counter.npcQueue.Count);

        game.RunUntil(() => !customer.IsAlive(), 120f, "the customer has walked home and gone");
        Assert.DoesNotContain(customer, Refs.gameManager.customers);
    }
}
