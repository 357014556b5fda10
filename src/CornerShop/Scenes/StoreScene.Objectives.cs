/*
 * Builds the objective list for a store scene and wires each objective to the objects it needs.
 * BuildObjectives adds the ten tutorial steps first and the store objectives after them, and the
 * order of those calls is the order of the manager's list. It then links the early steps to each
 * other, gives the first one its goods and spots, and sets up the controls tutorial and the price
 * dialog's hint. The manager, the store database and the fixtures it looks up must exist before it
 * runs.
 */
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Hud;
using CornerShop.Objectives;
using CornerShop.WorldObjects;

namespace CornerShop.Scenes;

public static partial class StoreScene
{
    /// <summary>Where the tutorial's arrow stands above a box, a shelf, a price label and the fixtures.</summary>
    private static readonly Vector3 ArrowOverBox = new(0f, 0.75f, 0f);
    private static readonly Vector3 ArrowOverShelf = new(0f, 2.3f, 0f);
    private static readonly Vector3 ArrowOverLabel = new(0f, 0.35f, 0f);
    private static readonly Vector3 ArrowOverFixture = new(0f, 1.9f, 0f);

    /// <summary>
    /// The objective list: the ten tutorial steps of a first launch (the starting box and shelf, pricing,
    /// the trash bin, opening the store, the computer, the counter, a first delivery, two customers), then
    /// the store objectives; and the controls tutorial that starts the list.
    /// </summary>
    private static void BuildObjectives(Scene scene, SceneReferences refs, GuideObjects guide)
    {
        var manager = refs.objectiveManager;
        var holder = manager.GameObject;
        // Each objective gets its own child object under the manager, named after its type, and
        // goes to the end of manager.objectives. Moving a call therefore moves the step. Names are
        // not unique: CheckoutProcess and ReachStoreLevelObjective are both added twice.
        T Add<T>(string title, string description) where T : Objective, new()
        {
            var objective = scene.CreateObject(typeof(T).Name, holder.Transform).AddComponent<T>();
            objective.objectiveTitle = title;
            objective.objectiveDescription = description;
            manager.objectives.Add(objective);
            return objective;
        }
        // Goes through Add, so a pointing step takes its place in the same list. The target may be
        // null.
        T Pointing<T>(string title, string description, GameObject? target, Vector3 offset) where T : ObjectTurorial, new()
        {
            var step = Add<T>(title, description);
            step.targetObject = target;
            step.offset = offset;
            step.arrowPrefab = TutorialArrowTemplate.Prefab;
            return step;
        }

        // The box, shelf and label steps start with a null target, while the fixture steps below
        // are given theirs here.
        var pickUp = Pointing<PickUpItemBoxTutorial>("Pick up a box", "Walk to the boxes by the door, look at one and press F (or click) to pick it up", null, ArrowOverBox);
        var open = Add<OpenBoxTutorial>("Open the box", "Press OPEN to open the box you carry");
        var displace = Pointing<DisplaceItemTutorial>("Stock the shelf", "Look at the shelf and press PLACE until the box is empty", null, ArrowOverShelf);
        var price = Pointing<SetPriceItemTutorial>("Set the price", "Look at the price label and press SET PRICE, then choose a price", null, ArrowOverLabel);
        // The bin is looked up once, now, so it has to be in the scene already; if none is found
        // the target is null and the step is still added.
        Pointing<ThrowToTrashTutorial>("Recycle the box", "Throw the empty box into the trash bin", scene.FindFirst<TrashBin>()?.GameObject, ArrowOverFixture);
        Pointing<OpenStoreTutorial>("Open the store", "Click the sign by the door to open the store", scene.FindFirst<StoreBoard>()?.GameObject, ArrowOverFixture);
        Pointing<OpenPCTutorial>("Use the computer", "Click the computer to order stock", refs.pC.IsAlive() ? refs.pC.GameObject : null, ArrowOverFixture);
        Pointing<CheckoutTutorial>("Go to the counter", "Click the counter to serve customers there", refs.cashierTable.IsAlive() ? refs.cashierTable.GameObject : null, ArrowOverFixture);
        Add<OrderAProductTutorial>("Receive a delivery", "Order a product on the computer and wait for its box");
        Add<CheckoutProcessTutorial>("Serve customers", "Scan the items and take the payment");
        // Must stay between the two groups. Starting from an empty list the count here is 10,
        // which is the zero-based index of the first store objective; the last tutorial step is at
        // 9.
        manager.lastTutorialIndex = manager.objectives.Count;

        // These links wait until here because pickUp is created before the three steps it refers
        // to.
        pickUp.openBoxTutorial = open;
        pickUp.displaceItemTutorial = displace;
        pickUp.setPriceItemTutorial = price;
        displace.setPriceItemTutorial = price;
        var store = refs.storeDatabase;
        // Takes the first entry of type Product in the starting licence, in list order, skipping
        // other types. It is null when there is no catalogue or no such entry.
        pickUp.firstItemToSpawn = store.Catalogue?.StartingLicense.items.FirstOrDefault(p => p.type == ItemType.Product);
        pickUp.firstContainerToSpawn = store.allFurnituresData.FirstOrDefault();
        pickUp.itemSpawnPos = Spot(scene, holder, "First Box Spot", StoreLayout.FirstBoxPosition, 0f);
        pickUp.containerSpawnPos = Spot(scene, holder, "First Shelf Spot", StoreLayout.FirstShelfPosition, StoreLayout.FirstShelfYaw);

        // Add returns the objective, so its goal is set on the result, and the same type can serve
        // twice with different goals: 5 checkouts here, 50 in the last entry.
        Add<CheckoutProcess>("Serve customers", "").numberOfCheckout = 5;
        Add<OrderAProduct>("Restock", "").numberOfOrder = 3;
        Add<ReachStoreLevelObjective>("Grow the store", "").requiredStoreLevel = 2;
        Add<BuyLicense>("New products", "Buy a product licence on the computer (Manage > Licenses)");
        Add<OrderFurniture>("More shelves", "").numberOfOrder = 1;
        Add<BuySection>("More room", "Open a new section of the store on the computer");
        Add<UseHireCashier>("Hire help", "Hire a cashier on the computer (Manage > Services)");
        Add<UseGarbageCollection>("Keep it clean", "Use the garbage service on the computer (Manage > Services)");
        Add<ReachStoreLevelObjective>("A bigger store", "").requiredStoreLevel = 5;
        Add<CheckoutProcess>("A busy shop", "").numberOfCheckout = 50;

        // Created directly and not through Add, so it is not in manager.objectives and does not
        // shift lastTutorialIndex.
        var controls = scene.CreateObject("Controls Tutorial", holder.Transform).AddComponent<ControlsTutorial>();
        controls.greeting = guide.Greeting;
        controls.lookTut = guide.LookHint;
        controls.moveTut = guide.MoveHint;
        controls.tutorialForce = guide.ObjectiveCard.GameObject;
        controls.tutorialBorder = guide.ObjectiveBorder;
        guide.GreetingButton.Clicked += controls.GreetingDone;
        BuildPriceHint(refs);
    }

    /// <summary>The price dialog's one-time hint: the dialog dimmed but for its slider, until the slider first moves.</summary>
    private static void BuildPriceHint(SceneReferences refs)
    {
        var dialog = refs.setPrice;
        // Without a live dialog, a panel and a slider no hint is built, and the objectives are
        // unaffected.
        if (!dialog.IsAlive() || dialog.panel is null || dialog.slider is null) return;
        var hint = UiPieces.Fill(dialog.panel, "Price Hint");
        UiPieces.Panel(hint, new Color(0f, 0f, 0f, 0.55f), 28f, hit: true);
        var line = UiPieces.Place(hint, "Text", UiPieces.TopCentre, UiPieces.TopCentre, new System.Numerics.Vector2(0f, -180f), new System.Numerics.Vector2(600f, 110f));
        var text = UiPieces.Text(line, PriceHintText, 34f, Color.White, Engine.Ui.TextAnchor.MiddleCenter, bold: true);
        text.Wrap = true;
        var tutorial = hint.AddComponent<SetPriceTutorial>();
        tutorial.key = PriceHintKey;
        tutorial.slider = dialog.slider.Transform;
        tutorial.setPrice = dialog;
    }

    public const string PriceHintKey = "Tutorial_SetPriceSlider";
    public const string PriceHintText = "Drag the slider to choose your price";

    /// <summary>
    /// Makes an empty marker object whose transform holds a place and a heading. Only the Y angle
    /// is set, so the spot stays upright.
    /// </summary>
    private static Transform Spot(Scene scene, GameObject parent, string name, Vector3 position, float yaw)
    {
        var spot = scene.CreateObject(name, parent.Transform).Transform;
        spot.Position = position;
        spot.EulerAngles = new Vector3(0f, yaw, 0f);
        return spot;
    }
}
