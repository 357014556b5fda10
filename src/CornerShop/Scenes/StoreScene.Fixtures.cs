using System.Numerics;
using CornerShop.Computer;
using CornerShop.Core;
using CornerShop.Customers;
using CornerShop.Engine;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Ui;
using CornerShop.FirstPerson;
using CornerShop.Hud;
using CornerShop.WorldObjects;
using static CornerShop.Scenes.SceneBlocks;

namespace CornerShop.Scenes;

// The fixtures the game works with, each an anchor object with a simple model and collider: the
// checkout counter, the computer desk, the delivery point, the trash bin and the open/closed board,
// and the spots where the tutorial puts the first shelf and box.
public static partial class StoreScene
{
    private static readonly Color s_dark = new(0.17f, 0.18f, 0.2f);
    private static readonly Color s_screen = new(0.16f, 0.42f, 0.66f);

    private static void BuildFixtures(Scene scene, Transform world, SceneReferences refs)
    {
        var fixtures = scene.CreateObject("Fixtures", world).Transform;
        refs.cashierTable = BuildCheckout(scene, fixtures);
        refs.pC = BuildComputerDesk(scene, fixtures, refs);
        BuildDeliveryPoint(scene, fixtures, refs);
        BuildTrashBin(scene, fixtures);
        BuildStoreBoard(scene, fixtures, StoreLayout.StoreBoardPosition);
        BuildDecoration(scene, fixtures);
        Child(scene, FirstShelfSpawnName, fixtures, StoreLayout.FirstShelfPosition, StoreLayout.FirstShelfYaw);
        Child(scene, FirstBoxSpawnName, fixtures, StoreLayout.FirstBoxPosition);
    }

    /// <summary>The counter, with a till and a scanner on top; children mark where the cashier stands and where customers queue.</summary>
    private static CashierTable BuildCheckout(Scene scene, Transform parent)
    {
        var obj = Child(scene, CheckoutName, parent, StoreLayout.CheckoutPosition, StoreLayout.CheckoutYaw);
        obj.Layer = Layers.NameToLayer(GameLayers.InteractableName);
        var t = obj.Transform;
        var s = StoreLayout.CheckoutSize;
        Block(scene, "Body", t, new Vector3(0, (s.Y - 0.05f) / 2, 0), new Vector3(s.X, s.Y - 0.05f, s.Z), StoreLayout.CounterBody);
        Block(scene, "Kick", t, new Vector3(0, 0.05f, s.Z / 2 - 0.03f), new Vector3(s.X - 0.04f, 0.1f, 0.08f), s_dark);
        Block(scene, "Stripe", t, new Vector3(0, s.Y * 0.62f, s.Z / 2 + 0.005f), new Vector3(s.X, 0.08f, 0.01f), StoreLayout.DeliveryMark);
        Block(scene, "Top", t, new Vector3(0, s.Y - 0.025f, 0), new Vector3(s.X + 0.08f, 0.05f, s.Z + 0.08f), StoreLayout.CounterTop);
        Block(scene, "Belt", t, new Vector3(0.35f, s.Y + 0.005f, 0.08f), new Vector3(1.2f, 0.012f, 0.42f), s_dark);

        // The till's display faces the one who works the counter.
        var till = Child(scene, "Till", t, new Vector3(-0.78f, s.Y, -0.12f), 180f);
        Block(scene, "Till Base", till.Transform, new Vector3(0, 0.06f, 0), new Vector3(0.44f, 0.12f, 0.36f), s_dark);
        var screen = Block(scene, "Till Screen", till.Transform, new Vector3(0, TillDisplayHeight, -0.05f), new Vector3(0.46f, 0.31f, 0.03f), s_dark);
        screen.Transform.LocalEulerAngles = new Vector3(-12f, 0f, 0f);
        var glow = Block(scene, "Till Display", till.Transform, new Vector3(0, TillDisplayHeight, -0.033f), new Vector3(0.42f, 0.27f, 0.005f), s_screen);
        glow.Transform.LocalEulerAngles = new Vector3(-12f, 0f, 0f);
        glow.Material.Emission = s_screen * 0.8f;
        Block(scene, "Till Stand", till.Transform, new Vector3(0, 0.16f, -0.06f), new Vector3(0.05f, 0.1f, 0.05f), s_dark);

        var scanner = Block(scene, "Scanner", t, new Vector3(-0.35f, s.Y + 0.03f, 0.12f), new Vector3(0.3f, 0.06f, 0.26f), s_dark);
        var beam = Block(scene, "Scanner Glass", scanner.Transform, new Vector3(0, 0.51f, 0), new Vector3(0.7f, 0.05f, 0.6f), new Color(0.9f, 0.2f, 0.15f));
        beam.Material.Emission = new Color(0.6f, 0.08f, 0.05f);

        var collider = obj.AddComponent<CornerShop.Engine.Physics.BoxCollider>();
        collider.Center = new Vector3(0, s.Y / 2, 0);
        collider.Size = new Vector3(s.X + 0.08f, s.Y, s.Z + 0.08f);

        var inverse = Quaternion.Inverse(t.Rotation);
        Vector3 Local(Vector3 world) => Vector3.Transform(world - t.Position, inverse);
        var stand = Child(scene, "Cashier Stand", t, Local(StoreLayout.CashierStand));
        stand.Transform.Rotation = Euler.ToQuaternion(0f, StoreLayout.CheckoutYaw, 0f);
        var queue = scene.CreateObject("Queue", t).Transform;
        var counter = obj.AddComponent<CashierTable>();
        counter.playerPos = stand.Transform;
        for (int i = 0; i < StoreLayout.QueuePositions.Length; i++)
        {
            var spot = Child(scene, "Queue " + i, queue, Local(StoreLayout.QueuePositions[i]));
            spot.Transform.Rotation = Euler.ToQuaternion(0f, StoreLayout.CheckoutYaw + 180f, 0f);
            counter.queuePos.Add(spot.Transform);
        }
        BuildCheckoutWorkplace(scene, counter, s);
        return counter;
    }

    private static readonly Color s_paper = new(0.78f, 0.62f, 0.42f);

    /// <summary>Height of the centre of the till's display above the counter top.</summary>
    private const float TillDisplayHeight = 0.3f;

    /// <summary>
    /// What the checkout works with on the counter top: the slots goods are laid out on along the belt,
    /// the bag behind the scan line, the card reader, where money appears and settles, the till's display
    /// lines, the money pieces and the counter camera over the cashier's shoulder.
    /// </summary>
    private static void BuildCheckoutWorkplace(Scene scene, CashierTable counter, Vector3 s)
    {
        var t = counter.Transform;
        float top = s.Y + 0.012f;
        for (int i = 0; i < 4; i++) counter.itemPos.Add(Child(scene, "Item Slot " + i, t, new Vector3(0.85f - i * 0.2f, top, 0.12f - (i % 2) * 0.14f)).Transform);
        for (int i = 0; i < 2; i++) counter.itemPosBag.Add(Child(scene, "Wide Slot " + i, t, new Vector3(0.75f - i * 0.35f, top, 0.0f)).Transform);
        counter.itemPosDone = Child(scene, "Done Slot", t, new Vector3(-0.35f, top, -0.22f)).Transform;

        var bag = Child(scene, "Bag", t, new Vector3(-0.32f, s.Y, -0.22f));
        counter.posBag = bag.Transform;
        var open = Child(scene, "Open Bag", bag.Transform, Vector3.Zero);
        Block(scene, "Paper", open.Transform, new Vector3(0f, 0.09f, 0f), new Vector3(0.22f, 0.18f, 0.13f), s_paper);
        Block(scene, "Opening", open.Transform, new Vector3(0f, 0.181f, 0f), new Vector3(0.2f, 0.004f, 0.11f), ProductModels.Shade(s_paper, 0.55f));
        open.SetActive(false);
        // Each scanned item dropping in makes the open bag bounce.
        var bagAnimator = bag.AddComponent<Animator>();
        bagAnimator.Controller = BagController();
        counter.baganim = bagAnimator;

        var reader = Block(scene, "Card Reader", t, new Vector3(-1.1f, s.Y + 0.03f, 0.16f), new Vector3(0.12f, 0.06f, 0.18f), s_dark);
        Block(scene, "Reader Keys", reader.Transform, new Vector3(0f, 0.51f, 0.15f), new Vector3(0.8f, 0.05f, 0.5f), new Color(0.75f, 0.77f, 0.8f));
        counter.cardPos = Child(scene, "Card Spot", t, new Vector3(-1.1f, s.Y + 0.065f, 0.12f)).Transform;
        counter.cashSpawnPos = Child(scene, "Cash Spawn", t, new Vector3(-0.6f, s.Y + 0.35f, 0.3f)).Transform;
        // Change is counted out beside the till, on the side of the one who works the counter.
        counter.cashDisplacePos = Child(scene, "Cash Spot", t, new Vector3(-0.3f, top, -0.02f)).Transform;

        // The till's display lines, just in front of its screen, read from behind the counter.
        var till = t.Find("Till") ?? t;
        // Each figure is large enough to read from the counter camera and says what it is.
        var display = Child(scene, "Till Lines", till, new Vector3(0f, TillDisplayHeight, -0.027f));
        display.Transform.LocalEulerAngles = new Vector3(12f, 180f, 0f);
        WorldText Line(string name, float y, float size) => Label(scene, name, display.Transform, "", new Vector3(0f, y, 0f), 0f, size, Color.White);
        counter.title.Bind(Line("Title", 0.1f, 0.034f));
        counter.price.Bind(Line("Total", 0.055f, 0.046f));
        counter.receive.Bind(Line("Received", 0.008f, 0.032f));
        counter.change.Bind(Line("Change", -0.036f, 0.032f));
        counter.give.Bind(Line("Given", -0.08f, 0.032f));
        counter.cardTitle.Bind(Line("Card Hint", 0.008f, 0.022f));
        counter.title.text = CashierTable.WaitingTitle;
        counter.cardTitle.text = "Type the total on the card reader";
        foreach (var line in new[] { counter.price, counter.receive, counter.change, counter.give, counter.cardTitle }) line.active = false;

        foreach (float value in CashBoard.Values) counter.moneyPrefabs[value] = MoneyPiece(value);

        // Low and level enough that the customer's face shows below the HUD's top bar, with the belt and
        // the till still in view.
        var cam = Child(scene, "Counter Camera", t, Vector3.Transform(StoreLayout.CashierStand - t.Position, Quaternion.Inverse(t.Rotation)) + new Vector3(0f, 1.75f, -0.4f));
        cam.Transform.LocalEulerAngles = new Vector3(24f, 0f, 0f);
        cam.AddComponent<VirtualCamera>().Priority = PlayerRig.ViewPriority + 10;
        cam.SetActive(false);
        counter.cashierCam = cam;
    }

    // The money on the counter is faintly self-lit, so that it reads at night too.
    private const float MoneyGlow = 0.4f;

    public const string BagBounceState = "BagOpen";

    /// <summary>"Rest" and "BagOpen": the open bag swells as an item drops in and settles back, once per play.</summary>
    private static AnimatorController BagController()
    {
        var bounce = new AnimationClip(BagBounceState, 0.4f, loop: false,
            new AnimationTrack("Open Bag", AnimatedProperty.LocalScale, Vector3Curve.Smooth(
                new Keyframe(0f, Vector3.One), new Keyframe(0.12f, new Vector3(1.12f, 0.86f, 1.12f)),
                new Keyframe(0.26f, new Vector3(0.96f, 1.08f, 0.96f)), new Keyframe(0.4f, Vector3.One))));
        var c = new AnimatorController();
        c.AddState("Rest");
        c.AddState(BagBounceState, bounce);
        c.AddTransition(BagBounceState, "Rest").WithExitTime(1f).WithDuration(0f);
        return c;
    }

    /// <summary>A note (1 and up) or a coin, tinted by its value.</summary>
    private static Prefab MoneyPiece(float value) => new("Money " + value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), obj =>
    {
        if (value < 1f)
        {
            float r = 0.012f + value * 0.012f;
            var metal = value < 0.05f ? new Color(0.72f, 0.45f, 0.3f) : new Color(0.78f, 0.78f, 0.76f);
            // A disc in the piece's XY plane, like the notes, so that both lie flat once turned.
            var coin = Visual(obj.Scene, "Coin", obj.Transform, Primitives.GetCylinder(10), new Vector3(0f, 0f, 0.002f), new Vector3(r * 2f, 0.004f, r * 2f), metal);
            coin.Material.Emission = metal * MoneyGlow;
            coin.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
        else
        {
            float shade = 0.55f + MathF.Min(value, 50f) / 50f * 0.35f;
            var note = Block(obj.Scene, "Note", obj.Transform, Vector3.Zero, new Vector3(0.16f, 0.08f, 0.002f), new Color(0.35f * shade, 0.62f * shade, 0.38f * shade));
            note.Material.Emission = note.Material.Color * MoneyGlow;
        }
    });

    /// <summary>
    /// A desk with a chair and the computer; the computer itself is the interactable part, with its screen
    /// on the monitor, and the HUD's cart button opens it on the store screen.
    /// </summary>
    private static PC BuildComputerDesk(Scene scene, Transform parent, SceneReferences refs)
    {
        var desk = Child(scene, ComputerDeskName, parent, StoreLayout.ComputerDeskPosition, StoreLayout.ComputerDeskYaw);
        var t = desk.Transform;
        var s = StoreLayout.ComputerDeskSize;
        Solid(scene, "Desk Top", t, new Vector3(0, s.Y - 0.025f, 0), new Vector3(s.X, 0.05f, s.Z), StoreLayout.DeskWood, GameLayers.DefaultName);
        for (int side = -1; side <= 1; side += 2)
            Solid(scene, "Desk Side", t, new Vector3(side * (s.X / 2 - 0.03f), (s.Y - 0.05f) / 2, 0), new Vector3(0.05f, s.Y - 0.05f, s.Z - 0.04f), ProductModels.Shade(StoreLayout.DeskWood, 0.8f), GameLayers.DefaultName);
        Block(scene, "Desk Back", t, new Vector3(0, s.Y * 0.55f, -s.Z / 2 + 0.04f), new Vector3(s.X - 0.1f, s.Y * 0.5f, 0.02f), ProductModels.Shade(StoreLayout.DeskWood, 0.85f));

        // The chair stands on the room's side of the desk (its local +Z).
        var chair = Child(scene, "Chair", t, new Vector3(0.42f, 0, s.Z / 2 + 0.32f), 200f);
        Block(scene, "Seat", chair.Transform, new Vector3(0, 0.46f, 0), new Vector3(0.46f, 0.07f, 0.44f), s_dark);
        Block(scene, "Back", chair.Transform, new Vector3(0, 0.78f, -0.2f), new Vector3(0.44f, 0.5f, 0.05f), s_dark);
        Block(scene, "Post", chair.Transform, new Vector3(0, 0.22f, 0), new Vector3(0.06f, 0.44f, 0.06f), s_metalGrey);
        Block(scene, "Foot", chair.Transform, new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.04f, 0.5f), s_metalGrey);

        var computer = Child(scene, "Computer", t, new Vector3(0, s.Y, -0.05f));
        computer.Layer = Layers.NameToLayer(GameLayers.InteractableName);
        var c = computer.Transform;
        Block(scene, "Stand", c, new Vector3(0, 0.1f, -0.05f), new Vector3(0.06f, 0.2f, 0.06f), s_dark);
        Block(scene, "Foot", c, new Vector3(0, 0.01f, -0.05f), new Vector3(0.24f, 0.02f, 0.18f), s_dark);
        Block(scene, "Monitor", c, new Vector3(0, 0.38f, 0), new Vector3(0.62f, 0.4f, 0.04f), s_dark);
        var display = Block(scene, "Display", c, new Vector3(0, 0.38f, 0.021f), new Vector3(0.56f, 0.34f, 0.005f), s_screen);
        display.Material.Emission = s_screen * 0.9f;
        Block(scene, "Keyboard", c, new Vector3(0, 0.012f, 0.24f), new Vector3(0.44f, 0.02f, 0.15f), new Color(0.85f, 0.85f, 0.86f));
        Block(scene, "Mouse", c, new Vector3(0.33f, 0.015f, 0.24f), new Vector3(0.06f, 0.03f, 0.1f), new Color(0.85f, 0.85f, 0.86f));
        var collider = computer.AddComponent<CornerShop.Engine.Physics.BoxCollider>();
        collider.Center = new Vector3(0, 0.3f, 0.08f);
        collider.Size = new Vector3(0.66f, 0.6f, 0.5f);
        // The player sits in front of the desk, facing the screen.
        var seat = Child(scene, "Seat", t, new Vector3(0, 0, s.Z / 2 + 0.5f), 180f);
        var shopButton = refs.uiManager.shopBtn?.GetComponent<Button>();
        return ComputerScreenBuilder.Build(computer, new Vector3(0, 0.38f, 0.0235f), seat.Transform, shopButton);
    }

    private static readonly Color s_metalGrey = new(0.6f, 0.62f, 0.65f);

    /// <summary>A marked patch of floor where deliveries appear; its child above it is where boxes spawn.</summary>
    private static void BuildDeliveryPoint(Scene scene, Transform parent, SceneReferences refs)
    {
        var point = Child(scene, DeliveryPointName, parent, StoreLayout.DeliveryPosition);
        var t = point.Transform;
        var size = StoreLayout.DeliverySize;
        const float line = 0.08f, y = 0.004f;
        var mark = StoreLayout.DeliveryMark;
        Block(scene, "Mark", t, new Vector3(0, y, -size.Y / 2 + line / 2), new Vector3(size.X, 0.008f, line), mark);
        Block(scene, "Mark", t, new Vector3(0, y, size.Y / 2 - line / 2), new Vector3(size.X, 0.008f, line), mark);
        Block(scene, "Mark", t, new Vector3(-size.X / 2 + line / 2, y, 0), new Vector3(line, 0.008f, size.Y - 2 * line), mark);
        Block(scene, "Mark", t, new Vector3(size.X / 2 - line / 2, y, 0), new Vector3(line, 0.008f, size.Y - 2 * line), mark);
        var text = Label(scene, "Delivery Label", t, "DELIVERY", new Vector3(0, 0.01f, -size.Y / 2 + 0.3f), 0f, 0.24f, mark);
        text.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        var spawn = Child(scene, "Box Spawn", t, new Vector3(0, StoreLayout.DeliveryDropHeight, -0.3f));
        var factory = point.AddComponent<ItemBoxFactory>();
        factory.spawnPos = spawn.Transform;
        if (refs.storeDatabase.Catalogue is { } catalogue)
        {
            factory.LoadTemplates(catalogue.BoxTemplates);
            factory.itemDatas.AddRange(catalogue.Products);
        }
        refs.itemBoxFactory = factory;
        refs.deliverer = point.AddComponent<Deliverer>();
        refs.deliverer.spawnPoint = spawn.Transform;
    }

    /// <summary>A round bin with a lid that lifts, and a point inside it that thrown rubbish is drawn to.</summary>
    private static void BuildTrashBin(Scene scene, Transform parent)
    {
        var bin = Child(scene, TrashBinName, parent, StoreLayout.TrashBinPosition);
        var t = bin.Transform;
        float r = StoreLayout.TrashBinRadius, h = StoreLayout.TrashBinHeight;
        var body = Visual(scene, "Body", t, s_binMesh.Value, Vector3.Zero, Vector3.One, Color.White);
        body.GameObject.Name = "Body";
        var cap = Child(scene, "Cap", t, new Vector3(0, h, 0));
        Visual(scene, "Lid", cap.Transform, Primitives.GetCylinder(8), new Vector3(0, 0.03f, 0), new Vector3(r * 2.1f, 0.06f, r * 2.1f), ProductModels.Shade(StoreLayout.TrashBin, 0.75f));
        Visual(scene, "Handle", cap.Transform, Primitives.Cube, new Vector3(0, 0.08f, 0), new Vector3(0.16f, 0.04f, 0.04f), s_dark);
        Child(scene, "Pos", t, new Vector3(0, h * 0.45f, 0));
        var collider = bin.AddComponent<CornerShop.Engine.Physics.BoxCollider>();
        collider.Center = new Vector3(0, h / 2, 0);
        collider.Size = new Vector3(2 * r, h, 2 * r);

        var trash = bin.AddComponent<TrashBin>();
        trash.cap = cap.Transform;
        trash.pos = t.Find("Pos");
        var outline = bin.AddComponent<Outline>();
        outline.Enabled = false;
        trash.outlines.Add(outline);
    }

    private static readonly Lazy<Mesh> s_binMesh = new(() =>
    {
        var b = new MeshBuilder();
        float r = StoreLayout.TrashBinRadius, h = StoreLayout.TrashBinHeight;
        var colour = StoreLayout.TrashBin;
        ProductModels.Frustum(b, Vector3.Zero, h * 0.94f, new Vector2(r * 0.86f), new Vector2(r), 8, colour, bottomCap: colour);
        ProductModels.Frustum(b, new Vector3(0, h * 0.94f, 0), h * 0.06f, new Vector2(r * 1.04f), new Vector2(r * 1.04f), 8, ProductModels.Shade(colour, 0.75f), topCap: s_dark);
        ProductModels.Frustum(b, new Vector3(0, h * 0.35f, 0), h * 0.16f, new Vector2(r * 0.93f), new Vector2(r * 0.95f), 8, new Color(0.95f, 0.95f, 0.92f));
        return b.Build("trash bin");
    });

    /// <summary>
    /// The open/closed sign on a stand, closed. It turns about its upright: its "OPEN" face points its local
    /// +X and "CLOSED" its -X, so that at the open yaw "OPEN" faces into the shop (+Z) and at the closed yaw
    /// "CLOSED". The store stands it at its place in the front window; tests of the board stand it anywhere.
    /// </summary>
    public static StoreBoard BuildStoreBoard(Scene scene, Transform? parent, Vector3 position)
    {
        var board = Child(scene, StoreBoardName, parent, position, StoreBoard.ClosedYaw);
        board.Layer = Layers.NameToLayer(GameLayers.InteractableName);
        var t = board.Transform;
        Block(scene, "Foot", t, new Vector3(0, 0.025f, 0), new Vector3(0.4f, 0.05f, 0.5f), s_dark);
        Visual(scene, "Post", t, Primitives.GetCylinder(8), new Vector3(0, 0.7f, 0), new Vector3(0.06f, 1.3f, 0.06f), s_metalGrey);
        const float panel = StoreLayout.BoardPanelHeight;
        Block(scene, "Frame", t, new Vector3(0, panel, 0), new Vector3(0.06f, 0.56f, 0.96f), s_dark);
        Block(scene, "Panel", t, new Vector3(0, panel, 0), new Vector3(0.07f, 0.48f, 0.88f), StoreLayout.BoardPanel);
        Label(scene, "Open Side", t, "OPEN", new Vector3(0.04f, panel, 0), 270f, 0.3f, StoreLayout.BoardOpenText);
        Label(scene, "Closed Side", t, "CLOSED", new Vector3(-0.04f, panel, 0), 90f, 0.26f, StoreLayout.BoardClosedText);
        var collider = board.AddComponent<CornerShop.Engine.Physics.BoxCollider>();
        collider.Center = new Vector3(0, 0.95f, 0);
        collider.Size = new Vector3(0.4f, 1.9f, 0.96f);

        // The store opens closed, as the game manager's autoSpawn does.
        var sign = board.AddComponent<StoreBoard>();
        sign.isStoreOpen = false;
        sign.outline = board.AddComponent<Outline>();
        sign.outline.Enabled = false;
        return sign;
    }
}
