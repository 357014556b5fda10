using System.Numerics;
using CornerShop.Computer;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Ui;
using CornerShop.FirstPerson;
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
    private static SceneReferences Refs => SceneReferences.instance ?? throw new InvalidOperationException("no scene references");

    /// <summary>A tap of finger 0 where the view shows the middle of <paramref name="target"/> on the monitor.</summary>
    private static void TapOnScreen(TestGame game, GameObject target)
    {
        var camera = game.Host.Cameras.Main ?? throw new InvalidOperationException("no camera");
        var centre = target.GetComponent<RectTransform>()!.WorldCenter;
        var screen = camera.WorldToScreenPoint(centre) ?? throw new InvalidOperationException(target.Name + " is behind the view");
        game.Input.Tap(0, new Vector2(screen.X, screen.Y));
        game.RunFrames(3);
    }

    private static GameObject Child(GameObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == name).GameObject;

    [Fact]
    public void Sit_at_the_computer_order_two_boxes_pay_for_them_and_hand_them_to_the_deliverer()
    {
        using var game = new TestGame(StoreInPlay.Build);
        game.RunSeconds(4f); // past the loading screen
        var refs = Refs;
        var pc = refs.pC;
        var store = refs.storeDatabase;
        float cashBefore = store.cash;
        using var toasts = new ToastLog(refs.uiManager.notification);

        // Stand in front of the desk, look at the monitor and press F.
        var player = refs.player;
        var look = player.GetComponent<CameraController>()!;
        player.GetComponent<PlayerMovement>()!.SetPosition(pc.playerPos!.Position);
        look.targetYaw = pc.playerPos.EulerAngles.Y;
        look.targetPitch = 30f;
        game.RunUntil(() => player.pointedObject == pc, 2f, "the computer is pointed at");
        game.Input.PressKey(Key.F);
        game.RunUntil(() => pc.inUse && pc.canvas!.ActiveSelf, 2f, "the computer's screen is on");
        game.RunSeconds(1f);
        Assert.True(refs.inputManager.disableInput);
        Assert.True(Vector3.Distance(game.Host.Cameras.Main!.Transform.Position, pc.pcCam!.Transform.Position) < 0.01f);
        // The double-speed button would cover the screen's BUY: it goes with the HUD overlay.
        var speedUp = game.Scene.FindFirst<GameSpeedManager>()!.speedUpBtn;
        Assert.False(speedUp.ActiveInHierarchy);

        // The first product a new shop may order: two boxes of it.
        var products = pc.canvas!.GetComponentInChildren<ProductsPanel>()!;
        var cell = products.products.Select(o => o.GetComponent<ProductCell>()!).First(c => c.unlocked);
        TapOnScreen(game, Child(cell.GameObject, ComputerScreenBuilder.PlusName));
        Assert.Equal(2, cell.selectedAmount);
        TapOnScreen(game, Child(cell.GameObject, ComputerScreenBuilder.AddButtonName));
        var storePanel = pc.screenmanager!.storeTab!.tabPanel as StorePanel;
        Assert.NotNull(storePanel);
        Assert.Equal(2, Assert.Single(storePanel.orders).amount);
        float cost = storePanel.totalPrice;
        Assert.True(cost > 0f && cost <= cashBefore, "the starting cash pays for two boxes");

        TapOnScreen(game, Child(pc.canvas, ComputerScreenBuilder.BuyButtonName));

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
