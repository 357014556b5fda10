/*
 * Puts the running game into a chosen state for a screenshot, driven by environment variables and
 * a frame counter. Hook adds the behaviour to a scene when H17S_STAGE is set, and Update then acts
 * on fixed frame numbers, with the words found in that variable choosing the steps. Later steps
 * build on earlier ones through two fields: the shelf made at frame 90 is stocked at 95, and the
 * customer made at 97 is queued at 110, checked out at 400 and has money taken at 700. Changing a
 * frame number therefore means keeping that order.
 */
using System.Numerics;
using CornerShop.Customers;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.FirstPerson;
using CornerShop.Scenes;
using CornerShop.WorldObjects;

namespace CornerShop.Desktop;

// TEMPORARY local staging for screenshots; never committed.
internal sealed class H17Stage : Behaviour
{
    /// <summary>
    /// Raised before it is compared, so the first Update sees 1; each step tests for equality and
    /// so runs once.
    /// </summary>
    private int frame;
    /// <summary>
    /// Searched by substring, so words combine: "counter scan pay" runs the counter steps, then the
    /// checkout, then the payment.
    /// </summary>
    private readonly string stage = Environment.GetEnvironmentVariable("H17S_STAGE") ?? "";
    /// <summary>
    /// Stays null unless the stage has "counter"; the steps at frames 110, 400 and 700 check it and
    /// do nothing without it.
    /// </summary>
    private CustomerFSM? customer;
    private Container? shelfContainer;

    public static void Hook(Scene scene)
    {
        if (Environment.GetEnvironmentVariable("H17S_STAGE") is null) return;
        scene.CreateObject("H17 Stage").AddComponent<H17Stage>();
    }

    protected override void Update()
    {
        frame++;
        var refs = SceneReferences.instance!;
        if (frame == 90)
        {
            // Invariant parsing makes "18.5" mean the same under a locale with a decimal comma;
            // text that is not a number throws.
            if (Environment.GetEnvironmentVariable("H17S_HOUR") is { } h)
            {
                var cycle = Scene.FindFirst<DayNightCycle>();
                if (cycle is not null) cycle.hour = float.Parse(h, System.Globalization.CultureInfo.InvariantCulture);
            }
            if (stage.Contains("box"))
            {
                // First throws when no box in the scene holds an item, so this stage needs a
                // filled box by frame 90.
                var box = Scene.FindAll<ItemBox>().First(b => b.itemList.Count > 0);
                refs.player.PickUp(box);
            }
            if (stage.Contains("shelf") || stage.Contains("counter"))
            {
                var store = refs.storeDatabase;
                var record = store.allFurnituresData[0];
                var pos = StoreLayout.FirstShelfPosition;
                var shelf = Scene.Instantiate(record.itemPrefab!, pos, Euler.ToQuaternion(0f, StoreLayout.FirstShelfYaw, 0f));
                // A kinematic body is not moved by forces or gravity, so the shelf stays where it
                // was placed.
                shelf.GetComponent<PhysicsBody>()!.IsKinematic = true;
                shelfContainer = shelf.GetComponent<Container>()!;
            }
        }
        if (frame == 95 && shelfContainer is not null)
        {
            {
                var store = refs.storeDatabase;
                var container = shelfContainer;
                var pos = StoreLayout.FirstShelfPosition;
                var product = store.Catalogue!.StartingLicense.items.First(p => p.type == Data.ItemType.Product);
                foreach (var area in container.itemAreas)
                {
                    // Offers up to eight copies of the product to each area. A refused copy is
                    // destroyed, so it is not left loose in the scene, and the loop goes on to the
                    // next area.
                    for (int i = 0; i < 8; i++)
                    {
                        var item = Scene.Instantiate(product.itemPrefab!, area.Transform.Position, Quaternion.Identity).GetComponent<Item>()!;
                        if (!area.DisplayItem(item)) { Destroy(item.GameObject); break; }
                    }
                }
                if (stage.Contains("shelf"))
                {
                    float dist = float.Parse(Environment.GetEnvironmentVariable("H17S_DIST") ?? "3", System.Globalization.CultureInfo.InvariantCulture);
                    // Turns an offset along Z by the shelf's own yaw, so the player stands
                    // H17S_DIST units (3 by default) from the shelf however it is turned.
                    var front = Vector3.Transform(new Vector3(0, 0, dist), Euler.ToQuaternion(0f, StoreLayout.FirstShelfYaw, 0f));
                    var feet = pos + front;
                    Scene.FindFirst<CharacterMotor>()!.Teleport(feet);
                    var look = Scene.FindFirst<CameraController>()!;
                    // Aims from an eye 1.6 above the feet at a point 1.0 above the shelf's base,
                    // so d.Y is -0.6. At distance 3 the pitch is atan(0.6 / 3), about 11.3
                    // degrees, positive because the target lies below the eye.
                    var d = pos + new Vector3(0, 1.0f, 0) - (feet + new Vector3(0, 1.6f, 0));
                    look.targetYaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
                    look.targetPitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
                }
            }
        }
        if (frame == 97)
        {
            if (stage.Contains("counter"))
            {
                var counter = refs.cashierTable;
                var gm = refs.gameManager;
                var obj = Scene.Instantiate(gm.npcPrefab[0], counter.queuePos[0].Position, counter.queuePos[0].Rotation);
                customer = obj.GetComponent<CustomerFSM>()!;
                gm.customers.Add(customer);
                int n = int.Parse(Environment.GetEnvironmentVariable("H17S_ITEMS") ?? "8", System.Globalization.CultureInfo.InvariantCulture);
                // Copied to a list before the loop; Take gives fewer than H17S_ITEMS when fewer
                // items are on display.
                var items = refs.storeContents.displayedItems.Take(n).ToList();
                foreach (var item in items) customer.collectedItems.Add(item);
                counter.OnTapped();
            }
        }
        if (frame == 110 && customer is not null)
        {
            customer.UpdateQueue(refs.cashierTable.AddCustomerToQueue(customer));
        }
        if (frame == 400 && customer is not null && stage.Contains("scan"))
        {
            refs.cashierTable.AutoCheckout();
        }
        // Source order does not matter here: this step runs at frame 200, before the checkout at
        // 400.
        if (frame == 200 && stage.Contains("price"))
        {
            // Finds the button by its visible text, so a changed label makes this step do nothing.
            var b = refs.uiManager.interactionButtons.FirstOrDefault(b => b.IsAlive() && b.text == "SET PRICE");
            b?.OnPressed();
        }
        if (frame == 700 && customer is not null && stage.Contains("pay"))
        {
            foreach (var m in Scene.FindAll<MoneyReceiveMethod>()) if (m.GameObject.ActiveInHierarchy) m.Take();
        }
    }
}
