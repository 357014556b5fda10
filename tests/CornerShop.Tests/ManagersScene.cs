/*
 * Builds a store scene that tests can drive without the full game world. The constructor keeps the
 * store and platform options and hands Build to a TestGame. Build runs the shared manager wiring,
 * publishes the result as Refs, fills the catalogue and sections, adds small world objects, and
 * finally calls the test's own configure step. The shortcut properties read through Refs, so they
 * work only once Build has set it. Disposing the scene ends the toast log and then the game.
 */
using System.Numerics;
using CornerShop.Computer;
using CornerShop.Core;
using CornerShop.Customers;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Storage;
using CornerShop.FirstPerson;
using CornerShop.Hud;
using CornerShop.Scenes;
using CornerShop.Services;
using CornerShop.TestKit;
using CornerShop.WorldObjects;

namespace CornerShop.Tests;

/// <summary>
/// A small store scene for tests: every manager, wired by the store scene's own wiring, with a hand-made catalogue unless a test gives one, and analytics kept in memory.
/// </summary>
internal sealed class ManagersScene : IDisposable
{
    /// <summary>
    /// Build puts the box factory's spawn point here, so tests can compare box positions with this
    /// value.
    /// </summary>
    public static readonly Vector3 BoxSpawnPoint = new(2f, 1f, 3f);

    public ManagersScene(
        Action<ManagersScene>? configure = null,
        ISettingsStore? storage = null,
        Catalogue? catalogue = null,
        int seed = 12345,
        PlatformServicesOptions? platform = null,
        Action<string>? log = null,
        bool developmentBuild = false)
    {
        // Storage and Platform are set before the game is made, because the game is given Storage
        // and Build reads Platform.
        Storage = storage ?? new MemorySettingsStore();
        Platform = platform;
        Game = new TestGame(scene => Build(scene, configure, catalogue), seed, Storage, developmentBuild, log);
    }

    /// <summary>How the platform services of the run are made; the defaults when null.</summary>
    public PlatformServicesOptions? Platform { get; }

    /// <summary>The run's platform services.</summary>
    public PlatformServices Services => PlatformServices.Of(Game.Host);

    public TestGame Game { get; }
    public ISettingsStore Storage { get; }
    /// <summary>
    /// Created by an initialiser, so it exists before the constructor body runs and Build can pass
    /// it to the wiring.
    /// </summary>
    public MemoryAnalytics Analytics { get; } = new();
    /// <summary>
    /// Null until Build assigns it; the shortcut properties below throw if they are read earlier.
    /// </summary>
    public SceneReferences Refs { get; private set; } = null!;
    public StoreDatabase Store => Refs.storeDatabase;
    public GameManager GameManager => Refs.gameManager;
    public UIManager Ui => Refs.uiManager;
    public Notification Notification => Refs.uiManager.notification;
    public DaynightManager Clock => Refs.daynightManager;
    public CashierTable Counter => Refs.cashierTable;
    public CashierNPC Cashier => Refs.gameManager.cashierNpc;
    public LoadingPanel Loading => Refs.loadingPanel;
    public Player Player => Refs.player;
    public SaveManager Save => Refs.saveManager;
    public ToastLog Toasts { get; private set; } = null!;

    /// <summary>The clip the audio device started last (sounds start at the frame's audio step).</summary>
    public AudioClip? LastSound => ((NullAudioBackend)Game.Host.Audio.Backend).LastStarted;
    public StoreContents Contents => Refs.storeContents;

    /// <summary>The hand-made products of the default catalogue.</summary>
    public List<ItemSO> Products { get; } = [];
    /// <summary>
    /// Filled together with Products and Sections from the hand-made catalogue. All three lists
    /// stay empty when a test passes its own catalogue.
    /// </summary>
    public List<LicenseSO> Licences { get; } = [];
    /// <summary>
    /// Holds one record more than the scene has rooms: the unbuilt one is listed here but gets no
    /// Section object.
    /// </summary>
    public List<SectionSO> Sections { get; } = [];

    /// <summary>
    /// The filter runs when the result is enumerated, so a kept result also shows events recorded
    /// after the call.
    /// </summary>
    public IEnumerable<AnalyticsEvent> EventsNamed(string name) => Analytics.Events.Where(e => e.Name == name);

    /// <summary>Puts <paramref name="count"/> items of the first product on display.</summary>
    public List<Item> DisplayItems(int count)
    {
        var items = new List<Item>();
        for (int i = 0; i < count; i++)
        {
            var item = Game.Scene.CreateObject("Item " + i).AddComponent<Item>();
            // Needs at least one product in the store, so a test with an empty catalogue of its
            // own cannot use this method. With a count of zero the loop is skipped and the list
            // comes back empty.
            item.itemData = Store.allProductsData[0];
            Refs.storeContents.DisplayItem(item);
            items.Add(item);
        }
        return items;
    }

    public void Dispose()
    {
        // The toast log was made from the notification of a manager in this game, so it is ended
        // before the game that holds that manager.
        Toasts.Dispose();
        Game.Dispose();
    }

    private void Build(Scene scene, Action<ManagersScene>? configure, Catalogue? catalogue)
    {
        // Audio wiring and the loading screen are left out, and a null catalogue is passed on as
        // it is; the hand-made records are added below in that case.
        var refs = ManagerWiring.Build(scene, new ManagerWiringOptions
        {
            Catalogue = catalogue,
            Analytics = Analytics,
            Platform = Platform,
            Audio = false,
            LoadingScreen = false,
        }).Refs;
        // Has to come before the catalogue and configure steps, since the properties a test uses
        // in configure read through it.
        Refs = refs;
        Toasts = new ToastLog(refs.uiManager.notification);

        if (catalogue is not null)
        {
            // Only section objects are made here from a given catalogue; its records are not
            // copied into this class's own lists.
            foreach (var record in catalogue.AllSectionsData) AddSection(scene, refs.storeDatabase, record);
        }
        else
        {
            FillHandMadeCatalogue(scene, refs.storeDatabase);
        }

        // The world's objects the managers reach, as small stand-ins.
        refs.cashierTable = scene.CreateObject("Counter").AddComponent<CashierTable>();
        var cashier = scene.CreateObject("Cashier");
        refs.gameManager.cashierNpc = cashier.AddComponent<CashierNPC>();
        // The cashier is switched off after its component is added, so gameManager holds a cashier
        // that is not yet at work.
        cashier.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            var point = scene.CreateObject("SpawnPoint " + i);
            // The three points stand at x 10, 11 and 12, all at z -20, so customers from different
            // points can be told apart by position.
            point.Transform.Position = new Vector3(10f + i, 0f, -20f);
            refs.gameManager.npcSpawnPoses.Add(point.Transform);
        }
        // Two prefabs with different names but the same single component, so a choice between
        // prefabs is possible and can be recognised by name.
        refs.gameManager.npcPrefab.Add(new Prefab("Shopper A", o => o.AddComponent<CustomerFSM>()));
        refs.gameManager.npcPrefab.Add(new Prefab("Shopper B", o => o.AddComponent<CustomerFSM>()));

        refs.player = scene.CreateObject("Player").AddComponent<Player>();
        refs.deliverer = scene.CreateObject("Deliverer").AddComponent<Deliverer>();
        var factory = scene.CreateObject("BoxFactory");
        refs.itemBoxFactory = factory.AddComponent<ItemBoxFactory>();
        var spawn = factory.CreateChild("SpawnPos");
        spawn.Transform.Position = BoxSpawnPoint;
        refs.itemBoxFactory.spawnPos = spawn.Transform;
        refs.pC = scene.CreateObject("PC").AddComponent<PC>();
        refs.mainCam = scene.CreateObject("MainCamera");

        // Runs last, so a test can change or replace anything built above and add its own objects
        // before the game runs a frame.
        configure?.Invoke(this);
    }

    private void FillHandMadeCatalogue(Scene scene, StoreDatabase store)
    {
        // Cola must stay first: DisplayItems takes the product at index 0, and the starting
        // licence below covers Products[0].
        Products.Add(new ItemSO { id = "item_cola", itemName = "Cola", itemBrand = "Fizz", price = 2f, defaultPrice = 2f, marketPrice = 2f, packageSize = 10, packagePrice = 1f });
        Products.Add(new ItemSO { id = "item_tea", itemName = "Tea", itemBrand = "Leafy", price = 3f, defaultPrice = 3f, marketPrice = 3f, packageSize = 8, packagePrice = 1.5f });
        // The store list receives the same objects that Products holds, so a price changed through
        // one is seen through the other.
        store.allProductsData.AddRange(Products);

        // The starting licence is free and owned from the outset, while the drinks licence costs
        // 100 and needs level 2. Cola is therefore licensed at once and tea is not.
        Licences.Add(new LicenseSO { id = "lic_start", licenseName = "Basics", items = [Products[0]], price = 0f, requiredLevel = 1, ownedFromStart = true });
        Licences.Add(new LicenseSO { id = "lic_drinks", licenseName = "Drinks", items = [Products[1]], price = 100f, requiredLevel = 2 });
        store.allLicensesData.AddRange(Licences);

        var first = new SectionSO { id = "sec_first", sectionName = "First Room", price = 200f, requiredLevel = 2 };
        // Requires the first room as well as level 3, which gives tests a section that level and
        // money alone do not open.
        var second = new SectionSO { id = "sec_second", sectionName = "Second Room", price = 500f, requiredLevel = 3, requiredSection = first };
        // Its price and level are the lowest of the three, so cost is no obstacle; what sets it
        // apart is that no Section in the scene carries it.
        var unbuilt = new SectionSO { id = "sec_unbuilt", sectionName = "Unbuilt Room", price = 50f, requiredLevel = 1 };
        Sections.AddRange([first, second, unbuilt]);
        AddSection(scene, store, first);
        AddSection(scene, store, second);
    }

    /// <summary>
    /// Links a record to a scene object and registers it with the store. The barrier is a separate
    /// child, so it can be switched off without switching off the section itself.
    /// </summary>
    private static void AddSection(Scene scene, StoreDatabase store, SectionSO record)
    {
        var obj = scene.CreateObject("Section " + record.id);
        var section = obj.AddComponent<Section>();
        section.sectionData = record;
        section.toBeDisable = obj.CreateChild("Barrier");
        store.allSections.Add(section);
    }
}
