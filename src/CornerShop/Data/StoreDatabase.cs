using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Services;
using CornerShop.WorldObjects;

namespace CornerShop.Data;

/// <summary>
/// The store-wide state: the catalogue lists, money, energy, level and experience, owned licences,
/// unlocked sections and the live lists of displayed items, containers and boxes. Every change of
/// money, energy or experience is shown on the HUD, reported to analytics and stored at once.
/// It also brings back boxes, containers and the player when they fall out of the world.
/// </summary>
public sealed class StoreDatabase : Behaviour
{
    public const int MaxEnergy = 999;
    public const int ExpPerLevel = 1000;
    public const float BoundsCheckInterval = 5f;
    public const float WorldHalfWidth = 1000f;
    public const float WorldHalfHeight = 100f;

    public List<ItemSO> allProductsData = [];
    public List<ItemSO> allContainerData = [];
    public List<ItemSO> allFurnituresData = [];
    public List<LicenseSO> allLicensesData = [];
    public List<Section> allSections = [];
    public List<SectionSO> sectionsUnlocked = [];
    public List<Item> displayedItems = [];
    public List<Container> spawnedContainers = [];
    public List<ItemBox> spawnedItemBoxes = [];

    /// <summary>Money in dollars; a charge may take it below zero.</summary>
    public float cash;

    /// <summary>Energy points, 0 to <see cref="MaxEnergy"/>.</summary>
    public int energy;

    public List<LicenseSO> licenses = [];
    public int storeLevel = 1;

    /// <summary>Experience inside the current level.</summary>
    public int exp;

    /// <summary>Raised at each level-up with the new level and the experience.</summary>
    public event Action<int, int>? onLevelUpdate;
    public event Action? onLicenseUnlock;
    public event Action? onSectionUnlock;

    /// <summary>Raised after every change of money with the amount and whether a rewarded advert earned it.</summary>
    public event Action<float, bool>? cashUpdate;

    private float nextBoundsCheckTime = BoundsCheckInterval;

    /// <summary>The catalogue these lists were filled from, when the scene loaded one.</summary>
    public Catalogue? Catalogue { get; private set; }

    private static SceneReferences? Refs => SceneReferences.instance;

    /// <summary>Fills the catalogue lists from a loaded catalogue (the scene does this when it is built).</summary>
    public void LoadCatalogue(Catalogue catalogue)
    {
        Catalogue = catalogue;
        allProductsData = [.. catalogue.AllProductsData];
        allContainerData = [.. catalogue.AllContainerData];
        allFurnituresData = [.. catalogue.AllFurnituresData];
        allLicensesData = [.. catalogue.AllLicensesData];
    }

    protected override void Start() => UpdateCurrency();

    protected override void Update() => RescueFallenObjects();

    public void AddCash(float amount, string source, bool rewarded = false)
    {
        cash += amount;
        TrackerManager.instance?.TrackSoftCurrency(amount, source, rewarded);
        Refs?.uiManager.UpdateCurrency(cash, energy, false);
        Refs?.saveManager.SaveCurrency(cash, energy);
        cashUpdate?.Invoke(amount, rewarded);
    }

    /// <summary>Adds a signed amount of energy; false, with nothing changed, when it would go below zero.</summary>
    public bool AddEnergy(int amount, string source, bool rewarded = false)
    {
        long sum = (long)energy + amount;
        if (sum < 0) return false;
        energy = (int)Math.Min(sum, MaxEnergy);
        TrackerManager.instance?.TrackHardCurrency(amount, source, rewarded);
        Refs?.uiManager.UpdateCurrency(cash, energy, false);
        Refs?.saveManager.SaveCurrency(cash, energy);
        return true;
    }

    /// <summary>Adds experience; each full level's worth raises the level, and the rest carries over.</summary>
    public void AddExp(int amount)
    {
        exp += amount;
        if (exp >= storeLevel * ExpPerLevel)
        {
            int rest = exp - storeLevel * ExpPerLevel;
            exp = 0;
            TrackerManager.instance?.TrackLevel(storeLevel, false);
            storeLevel++;
            onLevelUpdate?.Invoke(storeLevel, 0);
            TrackerManager.instance?.TrackLevel(storeLevel, true);
            AddExp(rest);
        }
        Refs?.uiManager.UpdateStoreLevel(storeLevel, exp, amount);
        Refs?.saveManager.SaveStoreLevel(storeLevel, exp);
    }

    /// <summary>Buys a licence when the money suffices. The licence card checks the level and ownership.</summary>
    public bool PurchaseLicense(LicenseSO license)
    {
        if (cash < license.price) return false;
        licenses.Add(license);
        AddCash(-license.price, "PurchaseLicense", false);
        Refs?.saveManager.SaveLicense(license);
        onLicenseUnlock?.Invoke();
        return true;
    }

    /// <summary>Unlocks a section when the money suffices. The section cell checks the level and the required section.</summary>
    public bool UnlockSection(SectionSO section)
    {
        if (cash < section.price) return false;
        sectionsUnlocked.Add(section);
        foreach (var s in allSections)
        {
            if (ReferenceEquals(s.sectionData, section)) s.OpenSection();
        }
        AddCash(-section.price, "PurchaseSection", false);
        Refs?.saveManager.SaveSection(section);
        onSectionUnlock?.Invoke();
        return true;
    }

    /// <summary>The licence card's rule: the level suffices and the licence is not owned yet.</summary>
    public bool CanPurchaseLicense(LicenseSO license) =>
        storeLevel >= license.requiredLevel && !licenses.Contains(license);

    /// <summary>The section cell's rule: the level suffices and the required section, if any, is unlocked.</summary>
    public bool CanUnlockSection(SectionSO section) =>
        storeLevel >= section.requiredLevel
        && (section.requiredSection is null || sectionsUnlocked.Contains(section.requiredSection));

    /// <summary>
    /// A new list of <paramref name="count"/> displayed items drawn at random, or an empty list when fewer
    /// are displayed. The displayed list itself is shuffled.
    /// </summary>
    public List<Item> GetRandomItemData(int count)
    {
        if (displayedItems.Count < count) return [];
        Shuffle(displayedItems, Host.Random);
        return count <= 0 ? [] : displayedItems.GetRange(0, count);
    }

    /// <summary>Fisher-Yates shuffle in place.</summary>
    public static void Shuffle<T>(IList<T> list, GameRandom random)
    {
        int n = list.Count;
        while (n > 1)
        {
            int j = random.Range(0, n);
            n--;
            (list[j], list[n]) = (list[n], list[j]);
        }
    }

    public void DisplayItem(Item item) => displayedItems.Add(item);

    public void RemoveItem(Item item) => displayedItems.Remove(item);

    /// <summary>Every container's id becomes its (first) position in <see cref="spawnedContainers"/>.</summary>
    public void ReAssignContainerID()
    {
        foreach (var container in spawnedContainers) container.containerID = spawnedContainers.IndexOf(container);
    }

    /// <summary>Shows the current money, energy and level on the HUD at once.</summary>
    public void UpdateCurrency()
    {
        var ui = Refs?.uiManager;
        if (ui is null) return;
        ui.UpdateCurrency(cash, energy, true);
        ui.UpdateStoreLevel(storeLevel, exp, 0);
    }

    /// <summary>Out of the world: a coordinate that is not a number, or beyond the world's limits.</summary>
    public static bool IsOutOfBounds(Vector3 p) =>
        float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z)
        || MathF.Abs(p.X) > WorldHalfWidth || MathF.Abs(p.Y) > WorldHalfHeight || MathF.Abs(p.Z) > WorldHalfWidth;

    private void RescueFallenObjects()
    {
        if (!(Time.Time > nextBoundsCheckTime)) return;
        nextBoundsCheckTime += BoundsCheckInterval;

        var refs = Refs;
        if (refs is null) return;
        var safePoint = refs.itemBoxFactory.spawnPos.Position;

        foreach (var box in spawnedItemBoxes)
        {
            if (box.IsAlive() && IsOutOfBounds(box.Transform.Position)) MoveBody(box, safePoint, makeDynamic: false);
        }
        foreach (var container in spawnedContainers)
        {
            if (container.IsAlive() && IsOutOfBounds(container.Transform.Position)) MoveBody(container, safePoint, makeDynamic: true);
        }
        var player = refs.player;
        if (player.IsAlive() && IsOutOfBounds(player.Transform.Position)) MoveBody(player, safePoint, makeDynamic: false);
    }

    // Moves the object's body to the point. The physics body follows its object's transform until the
    // physics move of the engine takes its place.
    private static void MoveBody(Behaviour target, Vector3 point, bool makeDynamic)
    {
        var body = target.GetComponent<PhysicsBody>();
        if (body is not null && makeDynamic) body.IsKinematic = false;
        target.Transform.Position = point;
    }
}
