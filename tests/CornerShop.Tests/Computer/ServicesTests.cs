/*
 * Tests the garbage service and the hired cashier, both bought with energy from the manage screen.
 * The constructor walks through the screen to the services tab and starts counting the two global
 * events; Dispose stops the counting before it ends the scene. A test sets level and energy, calls
 * the service's purchase method and reads energy, event counts, toast and scene. Where a service
 * updates its display, a frame has to run first.
 */
using CornerShop.Computer;
using CornerShop.Engine;
using CornerShop.Hud;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Computer;

/// <summary>The two services of the manage screen, paid for with energy: the garbage service and the hired cashier.</summary>
public sealed class ServicesTests : IDisposable
{
    private readonly ComputerScene _c = new();
    private int _garbageEvents;
    private int _cashierEvents;

    public ServicesTests()
    {
        // Sit down and choose the services of the manage screen.
        _c.Game.RunSeconds(0.6f);
        _c.Pc.OnTapped();
        // The boot must be over before the tabs are looked up: the searches below skip inactive
        // objects and would find none on a dark screen.
        _c.Game.RunSeconds(1.2f);
        _c.Pc.canvas!.GetComponentsInChildren<TabBtn>().Single(t => t.Name == ComputerScreenBuilder.ManageTabName + " Tab").OnClick();
        _c.Game.RunFrames(2);
        // The services tab sits inside the manage screen, so it can be found only once that screen
        // is showing.
        _c.Pc.canvas!.GetComponentsInChildren<TabBtnHorizontal>().Single(t => t.Name == ComputerScreenBuilder.ServicesTabName + " Tab").OnClick();
        _c.Game.RunSeconds(0.5f);
        _c.S.Refs.globalEvent.onUsingGarbageCollection += CountGarbage;
        _c.S.Refs.globalEvent.onUsingHireCashier += CountCashier;
    }

    public void Dispose()
    {
        // Unsubscribed first, while the scene behind the event object still exists.
        _c.S.Refs.globalEvent.onUsingGarbageCollection -= CountGarbage;
        _c.S.Refs.globalEvent.onUsingHireCashier -= CountCashier;
        _c.Dispose();
    }

    private void CountGarbage() => _garbageEvents++;
    private void CountCashier() => _cashierEvents++;

    private GarbageService Garbage => _c.Pc.canvas!.GetComponentInChildren<GarbageService>(includeInactive: true)!;
    private HireCashierService Cashier => _c.Pc.canvas!.GetComponentInChildren<HireCashierService>(includeInactive: true)!;
    private bool CashierWorks => _c.S.Cashier.GameObject.ActiveSelf;

    /// <summary>
    /// Spawns a box of the first product. For an empty one the items are destroyed and the list
    /// cleared too, since destroying the objects does not by itself take them out of the list.
    /// </summary>
    private ItemBox Box(bool empty)
    {
        var pickable = _c.S.Refs.itemBoxFactory.SpawnBox(_c.S.Products[0]);
        var box = pickable.GetComponent<ItemBox>()!;
        if (empty)
        {
            foreach (var item in box.itemList) _c.Game.Scene.Destroy(item.GameObject);
            box.itemList.Clear();
        }
        return box;
    }

    // Both services at their level; energy against price: enough, exactly the price, one short.
    [Theory]
    [InlineData(100, true)]
    [InlineData(ComputerScreenBuilder.CashierPrice, true)]
    [InlineData(ComputerScreenBuilder.CashierPrice - 1, false)]
    public void Hiring_a_cashier_takes_its_energy_or_with_one_point_short_nothing_at_all(int energy, bool hired)
    {
        // Exactly the required level, so energy is what decides each row.
        _c.S.Store.storeLevel = ComputerScreenBuilder.CashierLevel;
        _c.S.Store.energy = energy;

        Cashier.OnPurchaseService();

        // A refusal leaves the energy untouched; there is no partial payment.
        Assert.Equal(hired ? energy - ComputerScreenBuilder.CashierPrice : energy, _c.S.Store.energy);
        Assert.Equal(hired, CashierWorks);
        Assert.Equal(hired ? 1 : 0, _cashierEvents);
        Assert.Equal(hired ? "Service purchased!" : "Not enough energy", _c.S.Toasts.LastText);
        // Lack of energy sends the player to the bank tab, and a successful hire does not.
        Assert.Equal(!hired, _c.Screens.selectingTab == _c.Screens.bankTab);
        if (hired) Assert.Single(_c.S.EventsNamed("hard_currency"), e => e["placement"] == "CashierService");
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(ComputerScreenBuilder.GarbagePrice, true)]
    [InlineData(ComputerScreenBuilder.GarbagePrice - 1, false)]
    public void The_garbage_service_takes_its_energy_or_with_one_point_short_clears_nothing(int energy, bool cleared)
    {
        // One empty box gives the service something to clear; without it the purchase would end in
        // the nothing-to-clear message.
        var empty = Box(empty: true);
        _c.Game.RunFrames(2);
        _c.S.Store.energy = energy;

        Garbage.OnPurchaseService();
        _c.Game.RunFrames(1);

        Assert.Equal(cleared ? energy - ComputerScreenBuilder.GarbagePrice : energy, _c.S.Store.energy);
        // The box is gone exactly when the service was paid for.
        Assert.Equal(!cleared, empty.IsAlive());
        Assert.Equal(cleared ? 1 : 0, _garbageEvents);
        Assert.Equal(cleared ? "Service purchased!" : "Not enough energy", _c.S.Toasts.LastText);
    }

    [Fact]
    public void Below_the_required_level_a_service_is_refused_before_any_energy_check()
    {
        _c.S.Store.storeLevel = ComputerScreenBuilder.CashierLevel - 1;
        // Energy is short as well, so the toast shows which check came first: it names the level,
        // and the bank tab stays closed.
        _c.S.Store.energy = 0;
        _c.Game.RunFrames(1);
        Assert.Equal(Service.LevelMissing.ToVector4(), Cashier.serviceRequiredLevel.color);

        Cashier.OnPurchaseService();

        Assert.Equal(("Require higher store level", Notification.Red), _c.S.Toasts.Shown[^1]);
        Assert.False(CashierWorks);
        Assert.NotSame(_c.Screens.bankTab, _c.Screens.selectingTab);
        _c.S.Store.storeLevel = ComputerScreenBuilder.CashierLevel;
        // The level colour is refreshed as frames run, so one is needed after the level changes.
        _c.Game.RunFrames(1);
        Assert.Equal(Service.LevelReached.ToVector4(), Cashier.serviceRequiredLevel.color);
    }

    [Fact]
    public void The_garbage_service_clears_only_empty_boxes_and_never_the_one_in_the_players_hands()
    {
        var full = Box(empty: false);
        var lying = Box(empty: true);
        var carried = Box(empty: true);
        _c.Game.RunFrames(2);
        // The carried box is just as empty as the lying one; being in the player's hands is the
        // one thing that spares it.
        _c.S.Player.PickUp(carried);
        _c.S.Store.energy = 50;

        Garbage.OnPurchaseService();
        _c.Game.RunFrames(1);

        Assert.False(lying.IsAlive());
        Assert.True(full.IsAlive());
        Assert.True(carried.IsAlive());
        Assert.Same(carried, _c.S.Player.pickupObject);
        // The list of spawned boxes drops the cleared one and keeps the others in their order.
        Assert.Equal([full, carried], _c.S.Contents.spawnedItemBoxes);
        Assert.Equal(50 - ComputerScreenBuilder.GarbagePrice, _c.S.Store.energy);
    }

    [Fact]
    public void With_nothing_to_clear_the_garbage_service_says_so_and_takes_no_energy()
    {
        // A full box is in the store, so this also shows that full boxes do not count as something
        // to clear.
        Box(empty: false);
        _c.Game.RunFrames(2);
        _c.S.Store.energy = 50;

        Garbage.OnPurchaseService();

        Assert.Equal(50, _c.S.Store.energy);
        Assert.Equal(0, _garbageEvents);
        Assert.Equal(GarbageService.NothingText, _c.S.Toasts.LastText);
    }

    [Fact]
    public void The_cashier_entry_shows_hire_or_stop_as_the_cashier_comes_and_goes_and_stop_refunds_nothing()
    {
        _c.S.Store.storeLevel = ComputerScreenBuilder.CashierLevel;
        _c.S.Store.energy = 100;
        _c.Game.RunFrames(1);
        // The two buttons take turns: hire shows while no cashier works, stop while one does.
        Assert.True(Cashier.purchaseBtn!.ActiveSelf);
        Assert.False(Cashier.stopHiringBtn!.ActiveSelf);

        Cashier.OnPurchaseService();
        _c.Game.RunFrames(1);
        Assert.False(Cashier.purchaseBtn.ActiveSelf);
        Assert.True(Cashier.stopHiringBtn.ActiveSelf);

        // Stopping ends the work at once and pays nothing back, so the energy below is 100 less
        // one hire.
        Cashier.OnStopService();
        _c.Game.RunFrames(1);
        Assert.False(CashierWorks);
        Assert.True(Cashier.purchaseBtn.ActiveSelf);
        Assert.Equal(100 - ComputerScreenBuilder.CashierPrice, _c.S.Store.energy);
        // Stopping by hand gives this same timeout message.
        Assert.Equal("Cashier working timeout!", _c.S.Toasts.LastText);
    }
}
