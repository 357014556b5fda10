/*
 * Plays the store from the greeting to the first night's summary in one long run. Each stage
 * starts from what the one before it left behind, such as the held box, the stocked shelf or the
 * current objective, so stages can't be reordered or dropped on their own. The helpers act through
 * input, camera angles or direct calls on buttons, then run a few frames so that the game can
 * respond before the next check. They find the player, the counter and the objectives through the
 * static scene references, while the test itself moves time on with bounded waits.
 */
using System.Numerics;
using CornerShop.Computer;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Ui;
using CornerShop.FirstPerson;
using CornerShop.Hud;
using CornerShop.Objectives;
using CornerShop.Scenes;
using CornerShop.TestKit;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Scenarios;

/// <summary>
/// A new player's first day in the whole store, as it is played: the greeting and the controls, the
/// tutorial's steps with the starter box and shelf, pricing, the trash bin, opening the store, the
/// computer and a first delivery, the counter and two paid customers, the rating prompt, and the first
/// night's summary.
/// </summary>
public sealed class FirstDayTests
{
    private static readonly Vector2 ScreenCentre = new(960f, 540f);

    /// <summary>
    /// Looked up afresh at each use, so no reference is kept from one game to another. It throws if
    /// no scene has set the instance.
    /// </summary>
    private static SceneReferences Refs => SceneReferences.instance ?? throw new InvalidOperationException("no scene references");

    private static ObjectiveManager Objectives => Refs.objectiveManager;

    private static CameraController Look => Refs.player.GetComponent<CameraController>()!;

    /// <summary>
    /// Places the player directly instead of walking. The position has to come first, because AimAt
    /// works out its angles from where the player stands.
    /// </summary>
    private static void StandAndAim(TestGame game, Vector3 feet, Vector3 point)
    {
        Refs.player.GetComponent<PlayerMovement>()!.SetPosition(feet);
        game.RunFrames(2);
        AimAt(game, point);
    }

    /// <summary>
    /// Turns the line from eye to point into yaw and pitch in degrees. Yaw 0 faces +Z and 90 faces
    /// +X, while a positive pitch looks down: a point one metre ahead along +Z and one metre below
    /// the eye gives yaw 0 and pitch 45. These are target angles, so three frames are run for the
    /// view to follow.
    /// </summary>
    private static void AimAt(TestGame game, Vector3 point)
    {
        var eye = Refs.player.Transform.Position + new Vector3(0f, PlayerRig.EyeHeight, 0f);
        var d = point - eye;
        Look.targetYaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        Look.targetPitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        game.RunFrames(3);
    }

    /// <summary>Walks up to a world object (a metre and a half off, from the store's middle side) and aims at it.</summary>
    private static void GoTo(TestGame game, Vector3 point, Vector3 from)
    {
        // The feet go on the floor 1.4 metres from the point, on the side facing from, while the
        // aim keeps the point's real height. For a point at (0, 0.5, 0) and from at (3, 0, 0), the
        // player stands at (1.4, 0, 0). The two must differ in X or Z, or there is no direction to
        // normalise.
        var flat = new Vector3(point.X, 0f, point.Z);
        var away = Vector3.Normalize(new Vector3(from.X - point.X, 0f, from.Z - point.Z)) * 1.4f;
        StandAndAim(game, flat + away, point);
    }

    /// <summary>
    /// F acts on whatever the player points at, so callers first wait until pointedObject is the
    /// thing they want.
    /// </summary>
    private static void Use(TestGame game)
    {
        game.Input.PressKey(Key.F);
        game.RunFrames(3);
    }

    /// <summary>
    /// Skips buttons that are dead or about to be destroyed, which may still be in the list.
    /// Returns null when no label matches exactly, which lets a wait poll it.
    /// </summary>
    private static InteractionButton? Button(string label) =>
        Refs.uiManager.interactionButtons.FirstOrDefault(b => b.IsAlive() && !b.GameObject.IsPendingDestroy && b.text == label);

    /// <summary>
    /// Calls the button's handler directly, without a pointer or a key. A missing button fails the
    /// test with its label in the message.
    /// </summary>
    private static void Press(TestGame game, string label)
    {
        var button = Button(label);
        Assert.True(button is not null, "no " + label + " button");
        button!.OnPressed();
        game.RunFrames(2);
    }

    /// <summary>
    /// Takes the first enabled button found under root, so it suits panels where that is the one
    /// meant; it throws if there is none.
    /// </summary>
    private static void Click(TestGame game, GameObject root)
    {
        root.GetComponentsInChildren<Button>().First(b => b.IsActiveAndEnabled).Click();
        game.RunFrames(2);
    }

    /// <summary>
    /// Projects a world position through the player's current view and taps there, so the target
    /// must be in front of the camera.
    /// </summary>
    private static void TapAt(TestGame game, Vector3 world)
    {
        var camera = Refs.ViewCamera() ?? throw new InvalidOperationException("no camera");
        var point = camera.WorldToScreenPoint(world) ?? throw new InvalidOperationException("behind the camera");
        game.Input.Tap(0, new Vector2(point.X, point.Y));
        game.RunFrames(2);
    }

    /// <summary>
    /// The counterpart of TapAt for interface elements that stand in the world, such as the
    /// computer's screen: it projects the centre of the target's rectangle through the main camera.
    /// The target needs a RectTransform.
    /// </summary>
    private static void TapOnScreen(TestGame game, GameObject target)
    {
        var camera = game.Host.Cameras.Main ?? throw new InvalidOperationException("no camera");
        var centre = target.GetComponent<RectTransform>()!.WorldCenter;
        var screen = camera.WorldToScreenPoint(centre) ?? throw new InvalidOperationException(target.Name + " is behind the view");
        game.Input.Tap(0, new Vector2(screen.X, screen.Y));
        game.RunFrames(3);
    }

    /// <summary>
    /// Returns the first match by name and throws if there is none, so a renamed element stops the
    /// test here.
    /// </summary>
    private static GameObject Child(GameObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == name).GameObject;

    private static void WaitForStep<T>(TestGame game, float seconds) where T : Objective =>
        game.RunUntil(() => Objectives.Current is T, seconds, "the objective " + typeof(T).Name + " is current (now " + Objectives.Current?.GetType().Name + ")");

    /// <summary>Serves the customer at the counter: taps every item, then pays as the customer wishes.</summary>
    private static void Serve(TestGame game)
    {
        var counter = Refs.cashierTable;
        game.RunUntil(() => counter.customerReady && counter.currentCustomer is not null, 240f, "a customer stands at the counter");
        var customer = counter.currentCustomer!;
        // Everything the customer collected must be on the counter before the list is copied
        // below, or a late item would never be tapped.
        game.RunUntil(() => customer.collectedItems.All(counter.itemsToScan.Contains), 5f, "the items lie on the counter");
        game.RunSeconds(0.7f);
        // Loops over a copy, so that a scan may change itemsToScan without breaking the loop.
        foreach (var item in counter.itemsToScan.ToList())
        {
            TapAt(game, item.Transform.Position);
            game.RunSeconds(0.3f);
        }
        game.RunUntil(() => counter.checkOutItemCount == 0, 3f, "every item is scanned");
        game.RunSeconds(0.7f);
        int paidBefore = counter.checkoutCount;
        var tab = Refs.uiManager.cashierTab!;
        // An active cash object means that the customer pays in cash; otherwise the card is tapped
        // and the total typed in.
        if (customer.cash!.ActiveInHierarchy)
        {
            TapAt(game, customer.cash.GetComponent<Engine.Physics.BoxCollider>()!.Transform.Position);
            // Counts in whole cents, so that repeated subtraction stays exact and the loop ends at
            // zero.
            int cents = (int)MathF.Round(counter.ChangeDue * 100f);
            // Gives change greedily from the largest value down, which relies on Values being in
            // ascending order. If it held 0.05, 0.25 and 1, a change of 2.30 would be 230 cents
            // and be paid as 1, 1, 0.25 and 0.05. With no change due, nothing is clicked but OK.
            foreach (float value in CashBoard.Values.Reverse())
            {
                int worth = (int)MathF.Round(value * 100f);
                for (; cents >= worth; cents -= worth)
                {
                    // Button names follow the value: 0.25 gives "Money 25c" and 5 gives "Money
                    // $5".
                    tab.cash!.GetComponentsInChildren<Button>().Single(b => b.Name == "Money " + (value < 1f ? (worth + "c") : "$" + (int)value)).Click();
                }
            }
            tab.cash!.GetComponentsInChildren<Button>().Single(b => b.Name == "OK").Click();
        }
        else
        {
            TapAt(game, customer.card!.Transform.Position);
            // Each character is looked up as a key, so the format must be fixed: 12.5 becomes
            // "12.50" and presses 1, 2, point, 5 and 0. A culture with a decimal comma would look
            // for a different key.
            string total = counter.totalPrice.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
            foreach (char key in total) tab.card!.GetComponentsInChildren<Button>().Single(b => b.Name == "Key " + key).Click();
            tab.card!.GetComponentsInChildren<Button>().Single(b => b.Name == "OK").Click();
        }
        game.RunFrames(2);
        Assert.Equal(paidBefore + 1, counter.checkoutCount);
    }

    [Fact]
    public void A_new_player_is_greeted_taught_the_controls_led_through_the_first_loop_and_sees_the_first_nights_summary()
    {
        using var game = new TestGame(StoreScene.Build);
        var controls = game.Scene.FindFirst<ControlsTutorial>()!;
        int startingBoxes = 0;
        game.RunUntil(() => controls.greeting!.ActiveSelf, 10f, "the greeting is shown");
        // Counted before the objectives start and compared later, to show that the first step uses
        // a box already in the shop instead of adding one.
        startingBoxes = Refs.storeContents.spawnedItemBoxes.Count;
        Assert.False(Objectives.Started);
        Assert.True(Refs.inputManager.InputLocked, "the greeting holds input while it is read");

        // Look with the right mouse button held, then walk with W.
        Click(game, controls.greeting!);
        Assert.True(controls.lookTut!.ActiveSelf);
        Assert.False(Refs.inputManager.InputLocked);
        game.Input.MousePosition = new Vector2(900f, 500f);
        game.Input.MouseButtonDown(MouseButton.Right);
        game.RunFrames(1);
        // Drags the pointer 6 pixels a frame until the look stage gives way. The limit of 90
        // frames, 540 pixels in all, keeps a stage that never ends from hanging the test.
        for (int i = 0; i < 90 && !controls.moveTut!.ActiveSelf; i++)
        {
            game.Input.MousePosition += new Vector2(6f, 0f);
            game.RunFrames(1);
        }
        game.Input.MouseButtonUp(MouseButton.Right);
        Assert.True(controls.moveTut!.ActiveSelf, "the look stage has ended");
        // Holding S is enough to end the walk stage. The controls tutorial then disappears, and
        // the objectives have started by the time the card is up.
        game.Input.KeyDown(Key.S);
        game.RunUntil(() => !controls.IsAlive(), 3f, "the walk stage has ended");
        game.Input.KeyUp(Key.S);
        var card = game.Scene.FindFirst<ModalCard>()!;
        Assert.True(Objectives.Started);
        Assert.True(Refs.inputManager.InputLocked, "the card about the objectives holds input while it is read");
        Click(game, card.GameObject);
        Assert.False(Refs.inputManager.InputLocked, "closing the card gives input back");

        // Pick up the first box: one of the two the new shop has, with an arrow over it.
        var pickUp = Assert.IsType<PickUpItemBoxTutorial>(Objectives.Current);
        Assert.Equal("Pick up a box", Objectives.TitleShown);
        var box = pickUp.FirstBox!;
        Assert.Equal(startingBoxes, Refs.storeContents.spawnedItemBoxes.Count);
        Assert.Contains(box, Refs.storeContents.spawnedItemBoxes);
        // The starter box, like the shelf below, stays protected until the stocking step ends;
        // both flags are checked again there.
        Assert.False(box.destroyable);
        Assert.NotNull(pickUp.arrow);
        Assert.NotNull(pickUp.arrow!.GetComponent<Target>()!.indicator);
        GoTo(game, box.Transform.Position, StoreLayout.PlayerStart);
        game.RunUntil(() => Refs.player.pointedObject == box, 2f, "the box is pointed at");
        Use(game);
        Assert.Same(box, Refs.player.pickupObject);
        WaitForStep<OpenBoxTutorial>(game, 1f);
        Assert.False(pickUp.arrow.IsAlive());

        Press(game, ItemBox.OpenLabel);
        var displace = Assert.IsType<DisplaceItemTutorial>(Objectives.Current);
        var shelf = displace.targetObject!.GetComponent<Container>()!;
        Assert.False(shelf.destroyable);

        // Stock the starter shelf until the box is empty, moving on to the next board when one is full.
        var area = shelf.itemAreas.First(a => a.areaTypes.Count > 0);
        // The collider's centre is local to the area, so it is transformed into world space before
        // it can be aimed at.
        static Vector3 Middle(ItemArea a) => a.Transform.TransformPoint(a.GetComponent<Engine.Physics.BoxCollider>()!.Center);
        // Remembers the first board, which is filled first, as the place to aim at when the
        // product is priced.
        var centre = Middle(area);
        foreach (var part in shelf.itemAreas.Where(a => a.areaTypes.Count > 0))
        {
            if (box.itemList.Count == 0) break;
            StandAndAim(game, shelf.getItemPosition!.Position, Middle(part));
            game.RunUntil(() => box.pointedArea == part, 2f, "the box aims at the shelf");
            // One press should place one item. An unchanged count means that this board takes no
            // more, so the outer loop moves on to the next; 40 caps the presses per board.
            for (int i = 0; i < 40 && box.itemList.Count > 0; i++)
            {
                int before = box.itemList.Count;
                Press(game, ItemBox.PlaceLabel);
                game.RunSeconds(0.2f);
                if (box.itemList.Count == before) break;
            }
        }
        Assert.True(box.itemList.Count == 0, "the box is empty (" + box.itemList.Count + " left)");
        WaitForStep<SetPriceItemTutorial>(game, 1f);
        Assert.True(shelf.destroyable);
        Assert.True(box.destroyable);

        // Put the box down, price the product at the shelf's label.
        Refs.player.PlaceObject(Refs.player.Transform.Position + new Vector3(0.5f, 0.2f, 0f), Vector3.Zero, false);
        game.RunFrames(5);
        AimAt(game, centre);
        game.RunUntil(() => Button(Container.SetPriceLabel) is not null, 2f, "SET PRICE is offered");
        Press(game, Container.SetPriceLabel);
        var dialog = Refs.setPrice;
        Assert.True(dialog.isOpen);
        // The first time, the dialog's hint lifts the slider; its first move ends the hint for good.
        var hint = game.Scene.FindFirst<SetPriceTutorial>()!;
        Assert.Same(hint.Transform, dialog.slider!.Transform.Parent);
        // Any move would do here, as it serves to end the hint; OnPriceEntered below replaces the
        // value with the market price.
        dialog.slider.Value = dialog.slider.MaxValue * 0.6f;
        game.RunFrames(2);
        Assert.False(hint.IsAlive());
        Assert.Same(dialog.panel!.Transform, dialog.slider.Transform.Parent);
        // The stored 1 records that the hint has been used up.
        Assert.Equal(1, game.Host.Storage.GetInt(StoreScene.PriceHintKey, 0));
        dialog.OnPriceEntered(area.itemData!.marketPrice);
        dialog.SetItemPrice();
        WaitForStep<ThrowToTrashTutorial>(game, 1f);

        // The empty box into the trash bin.
        GoTo(game, box.Transform.Position, StoreLayout.PlayerStart);
        game.RunUntil(() => Refs.player.pointedObject == box, 2f, "the empty box is pointed at");
        Use(game);
        var bin = game.Scene.FindFirst<TrashBin>()!;
        GoTo(game, bin.Transform.Position + new Vector3(0f, 0.5f, 0f), StoreLayout.PlayerStart);
        // Throwing waits until the box itself has found the bin, since the next step depends on
        // the box landing there.
        game.RunUntil(() => box.aimedTrashBin is not null, 2f, "the box aims at the trash bin");
        Press(game, Player.ThrowLabel);
        WaitForStep<OpenStoreTutorial>(game, 3f);

        // Open the store at its board.
        var board = game.Scene.FindFirst<StoreBoard>()!;
        GoTo(game, board.Transform.Position, StoreLayout.PlayerStart);
        game.RunUntil(() => Refs.player.pointedObject == board, 2f, "the board is pointed at");
        Use(game);
        Assert.True(Refs.gameManager.autoSpawn);
        WaitForStep<OpenPCTutorial>(game, 1f);

        // The computer: one box of the first product.
        var pc = Refs.pC;
        StandAndAim(game, pc.playerPos!.Position, pc.playerPos.Position + pc.playerPos.Forward * 1f + new Vector3(0f, 1.1f, 0f));
        // Replaces the angles StandAndAim has just set with the marker's own heading and a view 30
        // degrees downwards.
        Look.targetYaw = pc.playerPos.EulerAngles.Y;
        Look.targetPitch = 30f;
        game.RunUntil(() => Refs.player.pointedObject == pc, 2f, "the computer is pointed at");
        Use(game);
        game.RunUntil(() => pc.inUse && pc.canvas!.ActiveSelf, 2f, "the computer's screen is on");
        WaitForStep<CheckoutTutorial>(game, 1f);
        game.RunSeconds(1f);
        // Locked products are passed over, so that the chosen cell can be ordered.
        var cell = pc.canvas!.GetComponentInChildren<ProductsPanel>()!.products.Select(o => o.GetComponent<ProductCell>()!).First(c => c.unlocked);
        TapOnScreen(game, Child(cell.GameObject, ComputerScreenBuilder.AddButtonName));
        TapOnScreen(game, Child(pc.canvas, ComputerScreenBuilder.BuyButtonName));
        // Buying also ends the use of the computer, so the player is free to go to the counter.
        Assert.False(pc.inUse);

        // Behind the counter; the first delivery comes while the player waits there.
        var counter = Refs.cashierTable;
        counter.OnTapped();
        game.RunFrames(2);
        WaitForStep<OrderAProductTutorial>(game, 1f);
        WaitForStep<CheckoutProcessTutorial>(game, 40f);
        Assert.Equal("Perform checkout (0/2)", Objectives.TextShown);

        // Two customers, paid at the counter.
        Serve(game);
        Assert.Equal("Perform checkout (1/2)", Objectives.TextShown);
        Serve(game);
        game.RunFrames(2);
        // Tutorials fill the indices below lastTutorialIndex, so reaching it means that the first
        // store objective is current.
        Assert.Equal(Objectives.lastTutorialIndex, Objectives.currentObjectiveIndex);
        var rate = Refs.uiManager.rateBox;
        Assert.True(rate.IsShowing, "the rating prompt opens at the first store objective");
        rate.starBox!.SetStar(4);
        game.RunSeconds(0.6f);
        rate.Submit();
        rate.OK();
        game.RunSeconds(1f);
        Assert.False(rate.IsShowing);

        // Evening: the store closes once the last customer is gone, and the night's summary comes.
        Refs.daynightManager.Days = 1;
        // 20.95 hours is 20:57, so the clock itself runs through the last minutes of the day. The
        // long wait leaves time for customers still in the store to finish.
        Refs.daynightManager.dayNightCycle.hour = 20.95f;
        game.RunUntil(() => Refs.daySumaryPanel.IsOpen, 300f, "the night's summary is shown");
        var summary = Refs.daySumaryPanel;
        Assert.Equal("Day 1", summary.dayCountText!.Text);
        // The two customers are those served above.
        Assert.Equal("2", summary.customerText!.Text);
        Assert.True(summary.taxHint!.ActiveSelf, "no tax on the first days");
        float cash = Refs.storeDatabase.cash;
        Click(game, Child(summary.GameObject, "PayButton"));
        game.RunSeconds(1f);
        // Paying leaves the cash as it was, because no tax is due yet. It then closes the panel
        // and moves the game on to day 2 at six o'clock.
        Assert.Equal(cash, Refs.storeDatabase.cash, 2);
        Assert.False(summary.GameObject.ActiveSelf);
        Assert.Equal((2, 6), (Refs.daynightManager.Days, Refs.daynightManager.Hours));
    }
}
