using System.Globalization;
using System.Numerics;
using CornerShop.Computer;
using CornerShop.Core;
using CornerShop.Customers;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Ui;
using CornerShop.FirstPerson;
using CornerShop.Hud;
using CornerShop.TestKit;
using CornerShop.WorldObjects;
using Xunit.Sdk;

namespace CornerShop.Tests;

/// <summary>
/// The player's verbs for whole-flow tests: walk to, point at, pick up, open, place, take, throw, tap a
/// button, sit at the counter, scan, pay, sit at the computer, buy. Each one plays the scripted keys,
/// mouse and finger a real player would use (W to walk, the right mouse button held to turn the view, F to
/// use what the view points at, the left button as the finger on the HUD, the monitor and the counter)
/// and runs frames until the game has answered, failing with what it waited for. Any scene with the
/// player's rig and the managers will do; the holder is found in the game's own scene.
/// </summary>
internal sealed class StorePlayer
{
    /// <summary>How close a walk comes to its goal, in metres over the floor.</summary>
    public const float ArriveDistance = 0.3f;

    /// <summary>The farthest the view turns in one frame while pointing.</summary>
    private const float TurnPerFrame = 20f;

    /// <summary>How far ahead a walk looks for loose boxes to step round, and how wide it keeps clear of them.</summary>
    private const float BoxLookAhead = 1.2f;
    private const float BoxClearance = 0.6f;

    private SceneReferences? _refs;

    public StorePlayer(TestGame game) => Game = game;

    public TestGame Game { get; }
    public ScriptedInput Input => Game.Input;

    /// <summary>The holder of the scene the game runs now (found again after a reload).</summary>
    public SceneReferences Refs => _refs.IsAlive() ? _refs : _refs = Game.Scene.FindFirst<SceneReferences>() ?? throw new XunitException("the scene has no holder");

    public Player Player => Refs.player;
    public CameraController Look => Player.GetComponent<CameraController>() ?? throw new XunitException("the player has no look");
    public Vector3 Feet => Player.Transform.Position;
    public Vector3 Eye => (Refs.ViewCamera() ?? throw new XunitException("no view camera")).Transform.Position;
    public CashierTable Counter => Refs.cashierTable;

    /// <summary>Runs until the store's loading screen has gone and the input is free.</summary>
    public StorePlayer WaitUntilSettled(float maxSeconds = 10f)
    {
        Game.RunUntil(() => Refs.loadingPanel.loaded && !Refs.inputManager.disableInput, maxSeconds, "the store has settled");
        Game.RunFrames(2);
        return this;
    }

    // ---- Walking and looking ----

    /// <summary>
    /// Walks on the floor to <paramref name="goal"/> (or the nearest walkable spot) with W held, the view
    /// turned along the way the navigation grid finds.
    /// </summary>
    public void WalkTo(Vector3 goal, float within = ArriveDistance, float maxSeconds = 30f)
    {
        SkipTutorial();
        var navigation = Game.Host.Navigation;
        var flat = new Vector3(goal.X, 0f, goal.Z);
        if (!navigation.IsWalkable(flat) && navigation.FindNearestWalkable(flat, 3f, out var near)) flat = near with { Y = 0f };
        var path = new List<Vector3>();
        if (!navigation.FindPath(Feet with { Y = 0f }, flat, path) || path.Count == 0) path = [flat];
        path[^1] = flat;

        float start = Game.Clock.UnscaledTime;
        int next = 0;
        Input.MouseButtonDown(MouseButton.Right);
        Game.RunFrames(1);
        try
        {
            while (true)
            {
                var here = Feet with { Y = 0f };
                while (next < path.Count - 1 && Horizontal(path[next] - here) < ArriveDistance) next++;
                var to = path[next] - here;
                to.Y = 0f;
                if (next == path.Count - 1 && to.Length() < within) break;
                if (Game.Clock.UnscaledTime - start > maxSeconds)
                    throw new XunitException($"Gave up walking to {goal}: the feet are at {Feet} after {maxSeconds} s (input locked: {Refs.inputManager.disableInput}, next stop {path[next]}).");
                var way = SteerAroundBoxes(here, to);
                float yaw = MathF.Atan2(way.X, way.Z) * 180f / MathF.PI;
                float turn = DeltaAngle(Look.targetYaw, yaw);
                TurnBy(turn, -Look.targetPitch);
                // Walk only when facing the way well enough, slowing near the goal so as not to overshoot.
                bool walk = MathF.Abs(turn) < 30f;
                if (walk) Input.KeyDown(Key.W); else Input.KeyUp(Key.W);
                Game.RunFrames(1);
            }
        }
        finally
        {
            Input.KeyUp(Key.W);
            Input.MouseButtonUp(MouseButton.Right);
        }
        Game.RunFrames(6);
    }

    /// <summary>
    /// The way to walk this frame: towards the next stop, turned aside from a loose box lying just
    /// ahead, as a player steps round the stock on the floor rather than kicking it (into the bin, say).
    /// </summary>
    private Vector3 SteerAroundBoxes(Vector3 here, Vector3 to)
    {
        float length = to.Length();
        if (length < 1e-4f) return to;
        var ahead = to / length;
        var carried = Player.pickupObject;
        foreach (var box in Refs.storeContents.spawnedItemBoxes)
        {
            if (!box.IsAlive() || box == carried || box.holder is not null) continue;
            var rel = box.Transform.Position - here;
            rel.Y = 0f;
            float along = Vector3.Dot(rel, ahead);
            if (along <= 0f || along > MathF.Min(length, BoxLookAhead)) continue;
            float side = ahead.X * rel.Z - ahead.Z * rel.X;
            if (MathF.Abs(side) > BoxClearance) continue;
            // Turn away from the side the box lies on.
            float turn = (side > 0f ? 1f : -1f) * MathF.PI / 3f;
            return new Vector3(ahead.X * MathF.Cos(turn) + ahead.Z * MathF.Sin(turn), 0f, -ahead.X * MathF.Sin(turn) + ahead.Z * MathF.Cos(turn));
        }
        return to;
    }

    /// <summary>Walks to within <paramref name="distance"/> of <paramref name="target"/> over the floor.</summary>
    public void WalkNear(Vector3 target, float distance = 1.4f, float maxSeconds = 30f)
    {
        if (Horizontal(target - Feet) <= distance) return;
        WalkTo(target, distance, maxSeconds);
    }

    /// <summary>Turns the view with the right mouse button held until its centre looks at <paramref name="point"/>.</summary>
    public void PointAt(Vector3 point)
    {
        SkipTutorial();
        Input.MouseButtonDown(MouseButton.Right);
        Game.RunFrames(1);
        try
        {
            for (int frame = 0; frame < 60; frame++)
            {
                var d = point - Eye;
                float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
                float pitch = MathF.Atan2(-d.Y, Horizontal(d)) * 180f / MathF.PI;
                float dYaw = DeltaAngle(Look.targetYaw, yaw), dPitch = pitch - Look.targetPitch;
                if (MathF.Abs(dYaw) < 0.05f && MathF.Abs(dPitch) < 0.05f) break;
                TurnBy(dYaw, dPitch);
                Game.RunFrames(1);
            }
        }
        finally
        {
            Input.MouseButtonUp(MouseButton.Right);
        }
        // The pointing ray of a frame uses the view of the frame before.
        Game.RunFrames(2);
    }

    /// <summary>
    /// Points at <paramref name="target"/>, walking up to it first when it is out of reach; when something
    /// else lies in the way (a box on top of it), looks at other points of it and from other spots around
    /// it, as a player would. Fails unless the player ends up pointing at it.
    /// </summary>
    public void PointAt(Interactable target)
    {
        var centre = CentreOf(target.GameObject);
        WalkNear(centre);
        foreach (var spot in SpotsAround(centre))
        {
            if (spot is { } feet) WalkTo(feet, 0.2f);
            foreach (var point in PointsOf(target.GameObject))
            {
                PointAt(point);
                if (Player.pointedObject == target) return;
            }
        }
        throw new XunitException($"the player points at {Player.pointedObject?.Name ?? "nothing"}, not at {target.Name}, from every side");
    }

    /// <summary>Where to stand to see an object: here first, then around it, near and farther.</summary>
    private IEnumerable<Vector3?> SpotsAround(Vector3 centre)
    {
        yield return null;
        var navigation = Game.Host.Navigation;
        var from = Feet - centre;
        float start = MathF.Atan2(from.X, from.Z);
        foreach (float distance in (float[])[1.2f, 2.2f])
        {
            for (int i = 0; i < 8; i++)
            {
                float angle = start + (i % 2 == 0 ? 1 : -1) * ((i + 1) / 2) * MathF.PI / 4f;
                var spot = new Vector3(centre.X + MathF.Sin(angle) * distance, 0f, centre.Z + MathF.Cos(angle) * distance);
                if (navigation.IsWalkable(spot)) yield return spot;
            }
        }
    }

    /// <summary>The centre of an object's collider, then points towards the middles of its faces.</summary>
    private static IEnumerable<Vector3> PointsOf(GameObject obj)
    {
        var centre = CentreOf(obj);
        yield return centre;
        if ((obj.GetComponent<Collider>() ?? obj.GetComponentInChildren<Collider>()) is not BoxCollider box) yield break;
        var half = box.Size * 0.35f;
        foreach (var offset in (Vector3[])[new(half.X, 0f, 0f), new(-half.X, 0f, 0f), new(0f, half.Y, 0f), new(0f, -half.Y, 0f), new(0f, 0f, half.Z), new(0f, 0f, -half.Z)])
        {
            yield return box.Transform.TransformPoint(box.Center + offset);
        }
    }

    /// <summary>F: uses what the view points at, held for longer than a second for what needs a hold.</summary>
    public void Use()
    {
        SkipTutorial();
        bool hold = Player.pointedObject is { holdRequired: true };
        if (hold)
        {
            Input.KeyDown(Key.F);
            Game.RunSeconds(Interactable.HoldSeconds + 0.2f);
            Input.KeyUp(Key.F);
        }
        else
        {
            Input.PressKey(Key.F);
        }
        Game.RunFrames(2);
        // A use starts the object's short cool-down; the next use waits it out.
        Game.RunSeconds(Interactable.TapCooldownSeconds);
    }

    // ---- Carrying ----

    /// <summary>Walks up to <paramref name="target"/>, points at it and takes it into the hand with F.</summary>
    public void PickUp(Pickable target)
    {
        PointAt(target);
        Use();
        Game.RunUntil(() => Player.pickupObject == target, 2f, target.Name + " is in the hand");
        Game.RunSeconds(Player.PickUpSeconds + 0.05f);
    }

    /// <summary>Throws what is carried with THROW (at the bin when the carried object aims at it).</summary>
    public void Throw() => TapButton(Player.ThrowLabel);

    /// <summary>Walks to the bin with <paramref name="box"/> in hand, aims at it and throws it in.</summary>
    public void ThrowAway(Pickable box, TrashBin bin)
    {
        var centre = bin.Transform.Position + new Vector3(0f, 0.5f, 0f);
        WalkNear(centre, 1.5f);
        PointAt(centre);
        Game.RunUntil(() => box.aimedTrashBin == bin, 2f, "the carried object aims at the bin");
        Throw();
    }

    // ---- Boxes and shelves ----

    /// <summary>Opens the carried box: OPEN.</summary>
    public void Open() => TapButton(ItemBox.OpenLabel);

    /// <summary>PLACE: one item from the open box onto the aimed area, or the carried furniture where it stands.</summary>
    public void Place() => TapButton(ItemBox.PlaceLabel);

    /// <summary>TAKE: one item from the aimed area back into the open box.</summary>
    public void Take() => TapButton(ItemBox.TakeLabel);

    /// <summary>Aims the carried open box at <paramref name="area"/>, walking in front of its furniture first.</summary>
    public void AimAt(ItemArea area)
    {
        if (Player.pickupObject is not ItemBox box) throw new XunitException("no box in the hand to aim with");
        var centre = CentreOf(area.GameObject);
        // In front of the furniture, then farther back: a low board is seen under the one above it from farther away.
        var spots = new List<Vector3?>();
        if (area.container is { } furniture)
        {
            var stand = furniture.getItemPosition?.Position ?? centre + Vector3.Transform(new Vector3(0f, 0f, 1.2f), furniture.Transform.Rotation);
            var away = stand - centre;
            away.Y = 0f;
            away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitZ;
            if (Horizontal(centre - Feet) > 1.6f) spots.Add(stand);
            else spots.Add(null);
            spots.Add(stand + away * 0.7f);
            spots.Add(stand + away * 1.4f);
        }
        else
        {
            spots.Add(null);
        }
        foreach (var spot in spots)
        {
            if (spot is { } feet) WalkTo(feet, 0.2f);
            foreach (var point in PointsOf(area.GameObject))
            {
                PointAt(point);
                if (box.pointedArea == area) return;
            }
        }
        throw new XunitException($"the open box aims at {box.pointedArea?.Name ?? "nothing"}, not at {area.Name}, from every spot");
    }

    /// <summary>Carries <paramref name="box"/> to <paramref name="area"/>, opens it and places <paramref name="count"/> of its items there.</summary>
    public void Stock(ItemBox box, ItemArea area, int count)
    {
        if (Player.pickupObject != box) PickUp(box);
        if (!box.isOpened) Open();
        AimAt(area);
        for (int i = 0; i < count; i++) Place();
    }

    /// <summary>Turns the open/closed board to open with F, if it is closed.</summary>
    public void OpenStore()
    {
        var board = Game.Scene.FindFirst<StoreBoard>() ?? throw new XunitException("no store board");
        if (board.isStoreOpen) return;
        PointAt(board);
        Use();
        Assert.True(board.isStoreOpen, "the board says open");
    }

    // ---- The HUD ----

    /// <summary>
    /// A one-time hint holds the player's movement and look until its button is tapped or it is skipped;
    /// a player who has already done what it shows taps Skip.
    /// </summary>
    public void SkipTutorial()
    {
        var panel = Refs.uiManager.interactionTutorialPanel;
        if (!panel.IsAlive() || !panel.GameObject.ActiveInHierarchy) return;
        TapUi(Child(panel.GameObject, "SkipButton"));
        Assert.False(panel.GameObject.ActiveInHierarchy, "Skip ends the hint");
    }

    /// <summary>The live interaction button with that label, or null.</summary>
    public InteractionButton? Button(string label) =>
        Refs.uiManager.interactionButtons.FirstOrDefault(b => b.IsAlive() && !b.GameObject.IsPendingDestroy && b.text == label);

    /// <summary>Taps the interaction button with that label on the screen; fails when there is none.</summary>
    public void TapButton(string label)
    {
        var button = Button(label) ?? throw new XunitException("no " + label + " button; there are: " +
            string.Join(", ", Refs.uiManager.interactionButtons.Where(b => b.IsAlive()).Select(b => b.text)));
        TapUi(button.GameObject);
    }

    /// <summary>
    /// A tap of the finger on a UI element, on a screen canvas or on a world canvas seen by the view, once
    /// the element has come to rest (a panel that slides in is tapped where it stops).
    /// </summary>
    public void TapUi(GameObject element, int frames = 2)
    {
        var screen = ScreenPointOf(element);
        for (int i = 0; i < 120; i++)
        {
            Game.RunFrames(1);
            var now = ScreenPointOf(element);
            bool still = Vector2.DistanceSquared(now, screen) < 0.01f;
            screen = now;
            if (still) break;
        }
        Input.Tap(0, screen);
        Game.RunFrames(Math.Max(frames, 2));
    }

    /// <summary>Where the middle of a UI element is on the screen.</summary>
    public Vector2 ScreenPointOf(GameObject element)
    {
        var rect = element.GetComponent<RectTransform>() ?? throw new XunitException(element.Name + " is not on a canvas");
        var centre = rect.WorldCenter;
        if (element.GetComponentInParent<Canvas>() is not { RenderMode: CanvasRenderMode.WorldSpace }) return new Vector2(centre.X, centre.Y);
        var camera = Game.Host.Cameras.Main ?? throw new XunitException("no camera");
        var p = camera.WorldToScreenPoint(centre) ?? throw new XunitException(element.Name + " is behind the view");
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A tap of the finger where the view shows <paramref name="world"/>.</summary>
    public void TapAt(Vector3 world)
    {
        var camera = Refs.ViewCamera() ?? throw new XunitException("no camera");
        var point = camera.WorldToScreenPoint(world) ?? throw new XunitException("the point is behind the camera");
        Input.Tap(0, new Vector2(point.X, point.Y));
        Game.RunFrames(2);
    }

    // ---- The counter ----

    /// <summary>Walks up to the checkout, points at it, steps behind it with F and waits until the counter's view is set.</summary>
    public void SitAtCounter()
    {
        PointAt(Counter);
        Use();
        Assert.True(Counter.PlayerAtCounter, "the player stands behind the counter");
        Game.RunSeconds(CashierTable.PlacePlayerDelay);
    }

    /// <summary>LEAVE: steps out from behind the counter.</summary>
    public void LeaveCounter()
    {
        TapButton(CashierTable.LeaveLabel);
        Game.RunFrames(2);
    }

    /// <summary>Taps <paramref name="item"/> on the counter once it lies there, until it is scanned.</summary>
    public void Scan(Item item, float maxSeconds = 5f)
    {
        Game.RunUntil(() => Counter.itemsToScan.Contains(item), maxSeconds, item.Name + " lies on the counter to be scanned");
        float start = Game.Clock.UnscaledTime;
        while (Counter.itemsToScan.Contains(item))
        {
            if (Game.Clock.UnscaledTime - start > maxSeconds) throw new XunitException(item.Name + " was never scanned");
            // The item settles on the counter and the scan cool-down runs out between taps.
            Game.RunSeconds(CashierTable.ScanCooldownSeconds + 0.05f);
            TapAt(item.Transform.Position);
        }
    }

    /// <summary>
    /// Scans every item of the customer at the counter as they are laid out, tapping the items on the
    /// counter (a tap scans whichever item lies in front); returns what was scanned.
    /// </summary>
    public List<Item> ScanAll(float maxSeconds = 10f)
    {
        Game.RunUntil(() => Counter.customerReady && Counter.currentCustomer is not null, maxSeconds, "a customer stands at the counter");
        var customer = Counter.currentCustomer!;
        var items = customer.collectedItems.ToList();
        float start = Game.Clock.UnscaledTime;
        Game.RunSeconds(0.5f);
        while (Counter.checkOutItemCount > 0)
        {
            if (Game.Clock.UnscaledTime - start > maxSeconds)
                throw new XunitException($"{Counter.checkOutItemCount} items were never scanned ({Counter.itemsToScan.Count} lie on the counter)");
            Game.RunSeconds(CashierTable.ScanCooldownSeconds + 0.05f);
            if (Counter.itemsToScan.Count > 0) TapAt(Counter.itemsToScan[0].Transform.Position);
        }
        return items;
    }

    /// <summary>
    /// Takes the payment the customer holds out: cash is tapped, its change given on the cash board note by
    /// note and coin by coin from the largest, then OK; a card is tapped, the total typed on the keypad,
    /// then OK. Waits until the counter has accepted it.
    /// </summary>
    public void Pay(float maxSeconds = 5f)
    {
        var customer = Counter.currentCustomer ?? throw new XunitException("no customer at the counter");
        int before = Counter.checkoutCount;
        var cash = customer.cash;
        var card = customer.card;
        Game.RunUntil(() => (cash.IsAlive() && cash.ActiveInHierarchy) || (card.IsAlive() && card.ActiveInHierarchy), maxSeconds, "the customer holds out the payment");
        Game.RunSeconds(MoneyReceiveMethod.TapDelay + 0.1f);
        var tab = Refs.uiManager.cashierTab ?? throw new XunitException("no cashier tab");
        if (cash.IsAlive() && cash.ActiveInHierarchy)
        {
            TapAt(CentreOf(cash));
            Game.RunUntil(() => tab.cash!.ActiveInHierarchy, 1f, "the cash board is open");
            GiveChange(Counter.ChangeDue);
            TapUi(ChildButton(tab.cash!, "OK").GameObject);
        }
        else
        {
            TapAt(CentreOf(card!));
            Game.RunUntil(() => tab.card!.ActiveInHierarchy, 1f, "the card keypad is open");
            TypeOnKeypad(tab.card!, Counter.totalPrice.ToString("0.00", CultureInfo.InvariantCulture));
            TapUi(ChildButton(tab.card!, "OK").GameObject);
        }
        Game.RunUntil(() => Counter.checkoutCount > before, 1f,
            $"the counter has taken the payment (received {Counter.receivedMoney}, total {Counter.totalPrice}, change given {Counter.givenChange})");
    }

    /// <summary>Taps the cash board's notes and coins that make <paramref name="amount"/>, largest first.</summary>
    public void GiveChange(float amount)
    {
        var board = Refs.uiManager.cashierTab!.cash!;
        int cents = (int)MathF.Round(amount * 100f);
        foreach (float value in CashBoard.Values.Reverse())
        {
            int worth = (int)MathF.Round(value * 100f);
            string name = "Money " + (value < 1f ? worth + "c" : "$" + (int)value);
            for (; cents >= worth; cents -= worth) TapUi(ChildButton(board, name).GameObject);
        }
    }

    /// <summary>Taps the keys of <paramref name="text"/> on a keypad.</summary>
    public void TypeOnKeypad(GameObject keypad, string text)
    {
        foreach (char key in text) TapUi(ChildButton(keypad, "Key " + key).GameObject);
    }

    // ---- The computer ----

    /// <summary>Walks up to the computer, points at its monitor, sits down with F and waits for its screen.</summary>
    public void SitAtComputer()
    {
        var pc = Refs.pC;
        if (pc.playerPos is { } seat) WalkTo(seat.Position, 0.4f);
        PointAt(pc);
        Use();
        Game.RunUntil(() => pc.inUse && pc.canvas!.ActiveSelf, 2f, "the computer's screen is on");
        Game.RunSeconds(PC.BootFadeSeconds + 0.1f);
    }

    /// <summary>
    /// On the computer's store screen: chooses <paramref name="boxes"/> boxes of <paramref name="product"/>
    /// with its cell's plus, adds them to the cart, and buys the cart with BUY. Returns what the cart cost.
    /// </summary>
    public float Buy(ItemSO product, int boxes)
    {
        var pc = Refs.pC;
        var storePanel = pc.screenmanager?.storeTab?.tabPanel as StorePanel ?? throw new XunitException("no store screen");
        AddToCart(product, boxes);
        float cost = storePanel.totalPrice;
        TapUi(Child(pc.canvas!, ComputerScreenBuilder.BuyButtonName), 3);
        // Now and then a discount is offered for watching a video; the player declines and pays in full.
        if (storePanel.voucher is { ActiveInHierarchy: true } voucher) TapUi(Child(voucher, ComputerScreenBuilder.DeclineButtonName), 3);
        return cost;
    }

    /// <summary>On the store screen: the cell of <paramref name="product"/>, <paramref name="boxes"/> chosen with plus, then ADD.</summary>
    public void AddToCart(ItemSO product, int boxes)
    {
        var pc = Refs.pC;
        var products = pc.canvas!.GetComponentInChildren<ProductsPanel>() ?? throw new XunitException("no products list");
        Game.RunUntil(() => products.products.Count > 0, 2f, "the products list is built");
        var cell = products.products.Select(o => o.GetComponent<ProductCell>()!).FirstOrDefault(c => c.itemData == product && c.unlocked)
            ?? throw new XunitException("no unlocked cell of " + product.id);
        ScrollIntoView(cell.GameObject);
        for (int i = cell.selectedAmount; i < boxes; i++) TapUi(Child(cell.GameObject, ComputerScreenBuilder.PlusName), 3);
        for (int i = cell.selectedAmount; i > boxes; i--) TapUi(Child(cell.GameObject, ComputerScreenBuilder.MinusName), 3);
        TapUi(Child(cell.GameObject, ComputerScreenBuilder.AddButtonName), 3);
    }

    /// <summary>Gets up from the computer with its close button.</summary>
    public void LeaveComputer()
    {
        var pc = Refs.pC;
        if (!pc.inUse) return;
        TapUi(Child(pc.canvas!, ComputerScreenBuilder.CloseButtonName), 3);
    }

    /// <summary>Turns the wheel over the scroll view that holds <paramref name="element"/> until its centre is inside the view.</summary>
    private void ScrollIntoView(GameObject element)
    {
        var scroll = element.GetComponentInParent<ScrollRect>();
        if (scroll is null) return;
        var view = (scroll.Viewport ?? scroll.GetComponent<RectTransform>())!;
        var rect = element.GetComponent<RectTransform>()!;
        for (int i = 0; i < 40; i++)
        {
            var box = view.CanvasRect;
            float y = rect.CanvasRect.Center.Y;
            if (y > box.Y + rect.CanvasRect.Height / 2f && y < box.YMax - rect.CanvasRect.Height / 2f) return;
            var camera = Game.Host.Cameras.Main!;
            var over = camera.WorldToScreenPoint(view.WorldCenter) ?? throw new XunitException("the list is behind the view");
            Input.MousePosition = new Vector2(over.X, over.Y);
            Input.ScrollBy(y < box.Y ? -1f : 1f);
            Game.RunFrames(3);
        }
        throw new XunitException(element.Name + " never scrolled into view");
    }

    // ---- The night ----

    /// <summary>When the night's summary is open: taps its pay button (the toggle to skip to the morning left on); true when it was open.</summary>
    public bool CloseDaySummary()
    {
        var summary = Refs.daySumaryPanel;
        if (!summary.IsAlive() || !summary.GameObject.ActiveInHierarchy) return false;
        TapUi(Child(summary.GameObject, "PayButton"));
        Game.RunUntil(() => !summary.GameObject.ActiveInHierarchy, 3f, "the summary has closed");
        Game.RunFrames(2);
        return true;
    }

    /// <summary>When the rating prompt is open: five stars, submit, and OK.</summary>
    public void AnswerRatePrompt()
    {
        var rate = Refs.uiManager.rateBox;
        if (!rate.IsAlive() || !rate.IsShowing) return;
        foreach (string name in (string[])["Star 5", "SubmitButton", "OkButton"])
        {
            if (!rate.IsShowing) break;
            var button = rate.GameObject.GetComponentsInChildren<RectTransform>().FirstOrDefault(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy);
            if (button is not null) TapUi(button.GameObject);
        }
        Game.RunUntil(() => !rate.IsShowing, 3f, "the rating prompt has closed");
    }

    // ---- Helpers ----

    /// <summary>The centre of an object's first collider in the world (its position when it has none).</summary>
    public static Vector3 CentreOf(GameObject obj)
    {
        var collider = obj.GetComponent<Collider>() ?? obj.GetComponentInChildren<Collider>();
        return collider switch
        {
            BoxCollider box => box.Transform.TransformPoint(box.Center),
            SphereCollider sphere => sphere.Transform.TransformPoint(sphere.Center),
            CapsuleCollider capsule => capsule.Transform.TransformPoint(capsule.Center),
            _ => obj.Transform.Position,
        };
    }

    public static Vector3 CentreOf(Interactable target) => CentreOf(target.GameObject);

    public static GameObject Child(GameObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>().FirstOrDefault(r => r.GameObject.Name == name)?.GameObject
        ?? throw new XunitException("no " + name + " under " + root.Name);

    private static Button ChildButton(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == name) ?? throw new XunitException("no " + name + " button under " + root.Name);

    /// <summary>Moves the held-down mouse by the pixels that turn the view by these degrees, at most a step a frame.</summary>
    private void TurnBy(float yaw, float pitch)
    {
        float degreesPerPixel = Refs.inputManager.camsensitivity * InputManager.MouseLookDegreesPerPixel;
        yaw = Math.Clamp(yaw, -TurnPerFrame, TurnPerFrame);
        pitch = Math.Clamp(pitch, -TurnPerFrame, TurnPerFrame);
        Input.MousePosition += new Vector2(yaw, -pitch) / degreesPerPixel;
    }

    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
