using System.Numerics;
using CornerShop.Computer;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Computer;

/// <summary>
/// The managers' scene with the computer's screen built on a monitor object, as the store has it; a
/// starting licence (cola, water), a drinks licence (tea, water, juice) and a juice licence (juice).
/// </summary>
internal sealed class ComputerScene : IDisposable
{
    public ComputerScene(Action<ComputerScene>? configure = null)
    {
        S = new ManagersScene(m =>
        {
            var scene = m.Refs.Scene;
            var water = new ItemSO { id = "item_water", itemName = "Water", itemBrand = "Clear", price = 1f, defaultPrice = 1f, marketPrice = 1f, packageSize = 20, packagePrice = 0.5f };
            var juice = new ItemSO { id = "item_juice", itemName = "Juice", itemBrand = "Sunny", price = 2f, defaultPrice = 2f, marketPrice = 2f, packageSize = 6, packagePrice = 1f };
            m.Products.AddRange([water, juice]);
            m.Store.allProductsData.AddRange([water, juice]);
            m.Licences[0] = new LicenseSO { id = "lic_start", licenseName = "Basics", items = [m.Products[0], water], ownedFromStart = true };
            m.Licences[1] = new LicenseSO { id = "lic_drinks", licenseName = "Drinks", items = [m.Products[1], water, juice], price = 100f, requiredLevel = 1 };
            m.Licences.Add(new LicenseSO { id = "lic_juice", licenseName = "Juice Bar", items = [juice], price = 50f, requiredLevel = 1 });
            m.Store.allLicensesData.Clear();
            m.Store.allLicensesData.AddRange(m.Licences);

            var monitor = scene.CreateObject("Monitor");
            monitor.Transform.Position = new Vector3(0f, 1f, 3f);
            var seat = scene.CreateObject("Seat");
            seat.Transform.Position = new Vector3(0f, 0f, 2f);
            Pc = ComputerScreenBuilder.Build(monitor, new Vector3(0f, 0.38f, 0.02f), seat.Transform, m.Ui.shopBtn?.GetComponent<Button>());
            m.Refs.pC = Pc;
            configure?.Invoke(this);
        });
        // Past the save's load, which gives the starting licence, and the products list's start-up.
        Game.RunSeconds(0.4f);
    }

    public ManagersScene S { get; }
    public TestKit.TestGame Game => S.Game;
    public PC Pc { get; private set; } = null!;
    public PCScreenManager Screens => Pc.screenmanager!;
    public StorePanel Store => (StorePanel)Screens.storeTab!.tabPanel!;
    public ProductsPanel Products => Store.GameObject.GetComponentInChildren<ProductsPanel>(includeInactive: true)!;
    public SetPrice Dialog => S.Refs.setPrice;
    public Deliverer Deliverer => S.Refs.deliverer;

    public List<ProductCell> Cells => [.. Products.products.Select(o => o.GetComponent<ProductCell>()!)];

    public ProductCell CellOf(ItemSO item) => Cells.First(c => c.itemData == item);

    /// <summary>Clicks the button on the named object below <paramref name="root"/>, as a pointer would.</summary>
    public static void Click(GameObject root, string name)
    {
        var target = root.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.GameObject.Name == name);
        Assert.True(target.IsInteractable(), name + " can be clicked");
        target.Click();
    }

    /// <summary>Asks for a rewarded video once one has loaded and plays it to its reward.</summary>
    public static void WatchRewardedVideo(ManagersScene s, Action ask)
    {
        var ads = s.Refs.adsManager;
        s.Game.RunUntil(ads.IsRewardedAdsReady, 10f, "a rewarded video has loaded");
        int granted = ads.RewardsGranted;
        ask();
        s.Game.RunUntil(() => ads.RewardsGranted > granted, 10f, "the video has paid its reward");
        s.Game.RunFrames(1);
    }

    public void Dispose() => S.Dispose();
}
