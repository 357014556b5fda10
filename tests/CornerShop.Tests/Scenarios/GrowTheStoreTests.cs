using System.Numerics;
using CornerShop.Computer;
using CornerShop.Customers;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Scenes;
using CornerShop.TestKit;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Scenarios;

/// <summary>
/// A store grows from one section to two: with the money and level of a few good days, the player sits
/// at the computer, opens the stockroom on the growth list, buys a drinks licence, orders a shelf from
/// the furniture list, carries it into the new room and stocks it; then hires a cashier from the
/// services, opens the store, and the cashier serves the customers by itself until its shift ends.
/// </summary>
public sealed class GrowTheStoreTests
{
    [Fact]
    public void A_store_opens_its_stockroom_fills_it_with_a_stocked_shelf_and_a_hired_cashier_serves_the_customers()
    {
        using var game = new TestGame(StoreInPlay.Build);
        var you = new StorePlayer(game).WaitUntilSettled();
        var refs = you.Refs;
        var store = refs.storeDatabase;
        // A player of a few good days: the hints have been seen, and the takings and experience are in.
        refs.saveManager.tutorialSaveData.place = true;
        refs.saveManager.tutorialSaveData.setPrice = true;
        refs.cheatManager.AddMoney(2000f);
        refs.cheatManager.AddExp(StoreDatabase.ExpPerLevel);
        Assert.Equal(2, store.storeLevel);
        using var toasts = new ToastLog(refs.uiManager.notification);
        int sectionEvents = 0, licenceEvents = 0, cashierEvents = 0;
        store.onSectionUnlock += () => sectionEvents++;
        store.onLicenseUnlock += () => licenceEvents++;
        refs.globalEvent.onUsingHireCashier += () => cashierEvents++;

        // The growth list: the stockroom opens and its barrier comes down.
        var stockroom = store.allSections.Single(s => s.sectionData.id == "sec_stockroom");
        var place = Array.Find(StoreLayout.Sections, p => p.SectionId == "sec_stockroom")!;
        var inside = new Vector3((place.Min.X + place.Max.X) / 2f, 0f, (place.Min.Y + place.Max.Y) / 2f);
        Assert.False(game.Host.Navigation.IsWalkable(inside) && you.Game.Host.Navigation.FindPath(you.Feet with { Y = 0f }, inside, []));
        you.SitAtComputer();
        var canvas = refs.pC.canvas!;
        ChooseTab(you, canvas, ComputerScreenBuilder.ManageTabName);
        ChooseSubTab(you, canvas, ComputerScreenBuilder.GrowthTabName);
        var cell = canvas.GetComponentsInChildren<SectionCell>().Single(c => c.sectionData == stockroom.sectionData);
        float cash = store.cash;
        Assert.True(cell.buyable, "the level and the required section allow the stockroom");
        you.TapUi(StorePlayer.Child(cell.GameObject, ComputerScreenBuilder.PurchaseButtonName), 3);
        Assert.Contains(stockroom.sectionData, store.sectionsUnlocked);
        Assert.False(stockroom.toBeDisable!.ActiveSelf);
        Assert.Equal(cash - stockroom.sectionData.price, store.cash, 2);
        Assert.Equal("Section opened!", toasts.LastText);

        // The licence list: a drinks licence makes its products orderable.
        var drinks = store.allLicensesData.Single(l => l.id == "lic_chill_drinks");
        var juice = drinks.items[0];
        var juiceCell = canvas.GetComponentInChildren<ProductsPanel>(includeInactive: true)!.products
            .Select(o => o.GetComponent<ProductCell>()!).First(c => c.itemData == juice);
        Assert.False(juiceCell.unlocked);
        ChooseSubTab(you, canvas, ComputerScreenBuilder.LicencesTabName);
        var card = canvas.GetComponentsInChildren<License>().Single(l => l.licenseData == drinks);
        you.TapUi(StorePlayer.Child(card.GameObject, ComputerScreenBuilder.PurchaseButtonName), 3);
        Assert.Contains(drinks, store.licenses);
        Assert.True(juiceCell.unlocked);
        Assert.Equal("License acquired!", toasts.LastText);

        // The furniture list: a second shelf, paid what its cell shows and delivered like any box.
        var shelfRecord = store.allFurnituresData[0];
        ChooseTab(you, canvas, ComputerScreenBuilder.StoreTabName);
        ChooseSubTab(you, canvas, "FURNITURE");
        var shelfCell = canvas.GetComponentsInChildren<FurnitureCell>().Single(c => c.itemData == shelfRecord);
        float shown = shelfCell.selectedTotal;
        you.TapUi(StorePlayer.Child(shelfCell.GameObject, ComputerScreenBuilder.AddButtonName), 3);
        cash = store.cash;
        int before = refs.storeContents.spawnedContainers.Count;
        you.TapUi(StorePlayer.Child(canvas, ComputerScreenBuilder.BuyButtonName), 3);
        Assert.Equal(cash - shown, store.cash, 2);
        game.RunUntil(() => refs.storeContents.spawnedContainers.Count > before, 90f, "the shelf has been delivered");
        var shelf = refs.storeContents.spawnedContainers[^1];
        Assert.Same(shelfRecord, shelf.containerItem);

        // Carried into the stockroom and placed there.
        you.PickUp(shelf);
        you.WalkTo(inside, 0.4f);
        you.PointAt(inside + new Vector3(0f, 0f, 1.5f));
        // The placement preview follows the view and turns green where the shelf may stand.
        game.RunUntil(() => shelf.placementPreview!.Transform.Position.Y < 0.05f, 2f, "the preview stands on the floor");
        you.Place();
        game.RunSeconds(1f);
        Assert.Null(refs.player.pickupObject);
        var at = shelf.Transform.Position;
        Assert.InRange(at.X, place.Min.X, place.Max.X);
        Assert.InRange(at.Z, place.Min.Y, place.Max.Y);

        // Stocked from a starter box, so the customers have something in the new room to buy.
        var box = refs.storeContents.spawnedItemBoxes.First(b => b.itemList.Count > 0);
        var product = box.itemList[0].itemData;
        you.Stock(box, shelf.itemAreas[1], Math.Min(6, box.itemList.Count));
        Assert.True(refs.storeContents.displayedItems.Count(i => i.container == shelf) >= 6);
        you.ThrowAway(box, game.Scene.FindFirst<TrashBin>()!);

        // The services: a cashier for energy.
        you.SitAtComputer();
        ChooseTab(you, canvas, ComputerScreenBuilder.ManageTabName);
        ChooseSubTab(you, canvas, ComputerScreenBuilder.ServicesTabName);
        int energy = store.energy;
        var hire = canvas.GetComponentInChildren<HireCashierService>()!;
        you.TapUi(StorePlayer.Child(hire.GameObject, ComputerScreenBuilder.PurchaseButtonName), 3);
        var cashier = refs.gameManager.cashierNpc;
        Assert.True(cashier.GameObject.ActiveSelf);
        Assert.True(refs.cashierTable.haveCashierNPC);
        Assert.Equal(energy - ComputerScreenBuilder.CashierPrice, store.energy);
        you.LeaveComputer();

        // Open: customers come into the stockroom for the goods, and the cashier serves them alone.
        refs.daynightManager.SetClock(0, 9, 0);
        you.OpenStore();
        cash = store.cash;
        int served = refs.cashierTable.checkoutCount;
        game.RunUntil(() => refs.cashierTable.checkoutCount >= served + 2, 240f, "the cashier has served two customers");
        Assert.True(store.cash > cash, "the sales were paid into the till");
        Assert.False(refs.cashierTable.PlayerAtCounter);
        Assert.DoesNotContain(toasts.Shown, t => t.Text == CashierTable.PaymentIncorrect);

        // The shift ends by itself once the counter is free.
        game.RunUntil(() => !cashier.GameObject.ActiveSelf, GameManager.CashierWorkSeconds + 30f, "the cashier's shift has ended");
        Assert.False(refs.cashierTable.haveCashierNPC);
        Assert.Contains(toasts.Shown, t => t.Text == GameManager.CashierTimeoutMessage);
        Assert.Equal((1, 1, 1), (sectionEvents, licenceEvents, cashierEvents));
        Assert.Contains(product, store.allProductsData);
    }

    /// <summary>Taps a main tab of the computer's screen and checks that it is the one chosen.</summary>
    private static void ChooseTab(StorePlayer you, GameObject canvas, string name)
    {
        var tab = canvas.GetComponentsInChildren<TabBtn>().Single(t => t.Name == name + " Tab");
        you.TapUi(tab.GameObject, 3);
        Assert.Same(tab, tab.screenManager!.selectingTab);
    }

    /// <summary>Taps a sub-tab and lets its list slide into place.</summary>
    private static void ChooseSubTab(StorePlayer you, GameObject canvas, string name)
    {
        var tab = canvas.GetComponentsInChildren<TabBtnHorizontal>().Single(t => t.Name == name + " Tab");
        you.TapUi(tab.GameObject, 3);
        Assert.Same(tab, tab.tabPanel!.selectingTabSmall);
        you.Game.RunSeconds(SmallTabPanel.MoveSeconds + 0.1f);
    }
}
