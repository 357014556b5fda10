using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.FirstPerson;
using CornerShop.Hud;
using CornerShop.Scenes;
using CornerShop.Services;
using CornerShop.TestKit;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.WorldObjects;

/// <summary>
/// A room for the flow of goods: the managers with a fresh copy of the shipped catalogue (so a price
/// set in one test stays there), a floor where furniture may stand, and the player rig at the origin
/// facing +Z. Furniture comes from the records' own templates; boxes are filled with the products'
/// item templates.
/// </summary>
internal sealed class GoodsScene : IDisposable
{
    public static readonly Vector3 Eye = new(0f, PlayerRig.EyeHeight, 0f);

    /// <summary>Builds the room; <paramref name="pricePanel"/> replaces the price panel of every area.</summary>
    public GoodsScene(Prefab? pricePanel = null, bool developmentBuild = false)
    {
        Catalogue = CatalogueLoader.Load();
        Game = new TestGame(scene => Build(scene, pricePanel), developmentBuild: developmentBuild);
        Game.RunUntil(() => Refs.loadingPanel.loaded && !Refs.inputManager.disableInput, 1f, "the store has settled");
        Game.RunFrames(1);
    }

    public TestGame Game { get; }
    public Catalogue Catalogue { get; }
    public MemoryAnalytics Analytics { get; } = new();
    public SceneReferences Refs { get; private set; } = null!;
    public Scene Scene { get; private set; } = null!;
    public PlayerRig.Parts Rig { get; private set; } = null!;
    public Player Player => Rig.Player;
    public UIManager Ui => Refs.uiManager;
    public StoreContents Contents => Refs.storeContents;
    /// <summary>The toasts shown so far.</summary>
    public ToastLog Toasts { get; private set; } = null!;

    public ItemSO Record(string id) => Catalogue.GetItem(id);

    /// <summary>A standing piece of furniture, kinematic as a placed one is.</summary>
    public T Furniture<T>(string id, Vector3 position, float yaw) where T : Container
    {
        var record = Record(id);
        var obj = Scene.Instantiate(record.itemPrefab!, position, Euler.ToQuaternion(0f, yaw, 0f));
        obj.GetComponent<PhysicsBody>()!.IsKinematic = true;
        return obj.GetComponent<T>()!;
    }

    /// <summary>A closed box of <paramref name="count"/> items of a product, lying at <paramref name="position"/>.</summary>
    public ItemBox Box(string productId, int count, Vector3 position, BoxType? type = null)
    {
        var product = productId.Length == 0 ? null : Record(productId);
        var obj = Scene.CreateObject("Box " + productId);
        obj.Layer = GameLayers.Pickable;
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.35f, 0.4f);
        var box = obj.AddComponent<ItemBox>();
        box.type = type ?? product?.boxData.boxType ?? BoxType.BoxShoe;
        box.gridLayout = obj.CreateChild("Grid").Transform;
        for (int i = 0; i < count && product is not null; i++)
        {
            var at = new Vector3((i % 4 - 1.5f) * 0.1f, i / 12 * 0.12f, (i / 4 % 3 - 1f) * 0.1f);
            var item = Scene.Instantiate(product.itemPrefab!, position, Quaternion.Identity, box.gridLayout).GetComponent<Item>()!;
            item.Transform.LocalPosition = at;
            box.itemList.Add(item);
        }
        return box;
    }

    /// <summary>Hands <paramref name="target"/> to the player and lets it settle.</summary>
    public void Carry(Pickable target)
    {
        Game.RunFrames(1);
        Player.PickUp(target);
        Game.RunFrames(2);
    }

    /// <summary>Turns the view at a world point and runs frames so the next frame's aim sees it.</summary>
    public void AimAt(Vector3 point, int frames = 2)
    {
        var d = point - Eye;
        Rig.Look.targetYaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        Rig.Look.targetPitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        Game.RunFrames(frames);
    }

    /// <summary>The middle of an area's volume in the world.</summary>
    public static Vector3 Centre(ItemArea area)
    {
        var volume = area.GetComponent<BoxCollider>()!;
        return area.Transform.TransformPoint(volume.Center);
    }

    public InteractionButton? Button(string label) =>
        Ui.interactionButtons.FirstOrDefault(b => b.IsAlive() && !b.GameObject.IsPendingDestroy && b.text == label);

    /// <summary>Presses the live button with that label; fails when there is none.</summary>
    public void Press(string label)
    {
        var button = Button(label);
        Assert.True(button is not null, "no " + label + " button");
        button!.OnPressed();
        Game.RunFrames(1);
    }

    public void Dispose()
    {
        Toasts.Dispose();
        Game.Dispose();
    }

    private void Build(Scene scene, Prefab? pricePanel)
    {
        Scene = scene;
        var wired = ManagerWiring.Build(scene, new ManagerWiringOptions { Catalogue = Catalogue, Analytics = Analytics, Audio = false, LoadingScreen = false });
        Refs = wired.Refs;
        Toasts = new ToastLog(Refs.uiManager.notification);
        // A test may put its own panel under the areas' price views.
        if (pricePanel is not null) WorldTemplates.Attach(Catalogue, pricePanel);

        var factory = scene.CreateObject("BoxFactory");
        Refs.itemBoxFactory = factory.AddComponent<ItemBoxFactory>();
        Refs.itemBoxFactory.spawnPos = factory.CreateChild("SpawnPos").Transform;
        var cashier = scene.CreateObject("Cashier");
        Refs.gameManager.cashierNpc = cashier.AddComponent<CornerShop.Customers.CashierNPC>();
        cashier.SetActive(false);
        Refs.cashierTable = scene.CreateObject("Counter").AddComponent<CornerShop.Customers.CashierTable>();

        var floor = scene.CreateObject("Floor");
        floor.Layer = GameLayers.Floor;
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var placing = scene.CreateObject("Placing Area");
        placing.Layer = GameLayers.PlacingArea;
        placing.Transform.Position = new Vector3(0f, 0.05f, 0f);
        var zone = placing.AddComponent<BoxCollider>();
        zone.Size = new Vector3(30f, 0.1f, 30f);
        zone.IsTrigger = true;

        Rig = PlayerRig.Build(scene, Vector3.Zero);
        Refs.player = Rig.Player;
        Refs.mainCam = Rig.MainCamera.GameObject;
    }
}
