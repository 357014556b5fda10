using System.Numerics;
using CornerShop.Computer;
using CornerShop.Engine.Ui;
using CornerShop.Hud;
using CornerShop.TestKit;

namespace CornerShop.Tests.Scenarios;

/// <summary>
/// The player in the whole store sits down at the computer, chooses boxes of a product on its screen
/// with taps on the monitor, buys them from the store's cash, and gets up again with the lines on their
/// way to the delivery point.
/// </summary>
public sealed class OrderAtTheComputerTests
{
    [Fact]
    public void Sit_at_the_computer_order_two_boxes_pay_for_them_and_hand_them_to_the_deliverer()
    {
        using var game = new TestGame(StoreInPlay.Build);
        var p = new StorePlayer(game).WaitUntilSettled();
        var refs = p.Refs;
        var pc = refs.pC;
        var store = refs.storeDatabase;
        float cashBefore = store.cash;
        using var toasts = new ToastLog(refs.uiManager.notification);

        // Walk up to the desk, look at the monitor and press F.
        p.SitAtComputer();
        Assert.True(refs.inputManager.disableInput);
        // Seated: the feet on the seat, the view square to the monitor and tilted down at it.
        var seat = pc.playerPos!;
        Assert.True(Vector3.Distance(seat.Position, p.Feet) < 0.02f, $"the player sits at {p.Feet}, the seat is at {seat.Position}");
        Assert.Equal(PC.SeatedPitch, p.Look.targetPitch, 3);
        float yawOff = ((p.Look.targetYaw - seat.EulerAngles.Y) % 360f + 540f) % 360f - 180f;
        Assert.InRange(yawOff, -0.01f, 0.01f);
        Assert.True(Vector3.Distance(game.Host.Cameras.Main!.Transform.Position, pc.pcCam!.Transform.Position) < 0.01f);
        // The double-speed button would cover the screen's BUY: it goes with the HUD overlay.
        var speedUp = game.Scene.FindFirst<GameSpeedManager>()!.speedUpBtn;
        Assert.False(speedUp.ActiveInHierarchy);

        // The first product a new shop may order: two boxes of it.
        var products = pc.canvas!.GetComponentInChildren<ProductsPanel>()!;
        // The list opens at its top: the first product's cell lies inside the view.
        var list = products.grid!.GameObject.GetComponentInParent<ScrollRect>()!;
        Assert.True(products.products.Count > 6, "the shipped catalogue fills more than a screen of cells");
        var view = (list.Viewport ?? list.GetComponent<RectTransform>())!.CanvasRect;
        var top = products.products[0].GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(top.Y >= view.Y - 0.5f && top.YMax <= view.YMax + 0.5f, $"the first cell at {top} lies outside the list's view {view}");
        var cell = products.products.Select(o => o.GetComponent<ProductCell>()!).First(c => c.unlocked);
        p.TapUi(StorePlayer.Child(cell.GameObject, ComputerScreenBuilder.PlusName));
        Assert.Equal(2, cell.selectedAmount);
        p.TapUi(StorePlayer.Child(cell.GameObject, ComputerScreenBuilder.AddButtonName));
        var storePanel = pc.screenmanager!.storeTab!.tabPanel as StorePanel;
        Assert.NotNull(storePanel);
        Assert.Equal(2, Assert.Single(storePanel.orders).amount);
        float cost = storePanel.totalPrice;
        Assert.True(cost > 0f && cost <= cashBefore, "the starting cash pays for two boxes");

        p.TapUi(StorePlayer.Child(pc.canvas, ComputerScreenBuilder.BuyButtonName));

        Assert.Equal(cashBefore - cost, store.cash, 3);
        Assert.False(pc.inUse);
        Assert.False(refs.inputManager.disableInput);
        Assert.Equal(["Item added!", "Cart cleared!", "Order complete!"], toasts.Shown.Select(t => t.Text));
        var item = cell.itemData!;
        var line = Assert.Single(refs.deliverer.PendingLines());
        Assert.Same(item, line.GetItemData(store.allProductsData));
        Assert.Equal(2, line.amount);
        Assert.Empty(storePanel.orders);

        // The deliverer counts the line down and brings its two boxes to the delivery point.
        int boxesBefore = refs.storeContents.spawnedItemBoxes.Count;
        game.RunUntil(() => refs.storeContents.spawnedItemBoxes.Count >= boxesBefore + 2, 40f, "the ordered boxes have arrived");
        Assert.Empty(refs.deliverer.PendingLines());
    }
}
