using CornerShop.Engine;

namespace CornerShop.Data;

/// <summary>
/// The store-wide state: the catalogue lists, money, energy, level and experience, owned licences,
/// and unlocked sections. It raises its changes: the save stores them first, then the HUD and the
/// analytics hear of them. The rules themselves are in <see cref="StoreRules"/>.
/// </summary>
public sealed class StoreDatabase : Behaviour
{
    public const int MaxEnergy = StoreRules.MaxEnergy;

    /// <summary>Money and energy of a new store when no tuned value is in the scene.</summary>
    public const int DefaultStartCash = 100;
    public const int DefaultStartEnergy = 100;

    public const int ExpPerLevel = StoreRules.ExpPerLevel;

    public List<ItemSO> allProductsData = [];
    public List<ItemSO> allContainerData = [];
    public List<ItemSO> allFurnituresData = [];
    public List<LicenseSO> allLicensesData = [];
    public List<Section> allSections = [];
    public List<SectionSO> sectionsUnlocked = [];

    /// <summary>Money in dollars; a charge may take it below zero.</summary>
    public float cash;

    /// <summary>Energy points, 0 to <see cref="MaxEnergy"/>.</summary>
    public int energy;

    public List<LicenseSO> licenses = [];
    public int storeLevel = 1;

    /// <summary>Experience inside the current level.</summary>
    public int exp;

    /// <summary>
    /// Raised first after every change of the record, with the parts it touched: the save listens here,
    /// so the record is stored before anyone else hears of the change.
    /// </summary>
    public event Action<StoreChange>? onRecordChange;

    /// <summary>Raised after every change of money or energy; the HUD and the analytics listen.</summary>
    public event Action<CurrencyChange>? onCurrencyChange;

    /// <summary>Raised after experience was added, with the level, the experience and the amount added.</summary>
    public event Action<int, int, int>? onExpChange;

    /// <summary>Raised when the whole record is to be shown again at once; the HUD listens.</summary>
    public event Action? onShowAtOnce;

    /// <summary>Raised at each level-up with the new level and the experience.</summary>
    public event Action<int, int>? onLevelUpdate;
    public event Action? onLicenseUnlock;
    public event Action? onSectionUnlock;

    /// <summary>Raised after every change of money with the amount and whether a rewarded advert earned it.</summary>
    public event Action<float, bool>? cashUpdate;

    /// <summary>The catalogue these lists were filled from, when the scene loaded one.</summary>
    public Catalogue? Catalogue { get; private set; }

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

    public void AddCash(float amount, string source, bool rewarded = false) =>
        ChangeCash(amount, source, rewarded, StoreChange.Currency);

    /// <summary>Adds a signed amount of energy; false, with nothing changed, when it would go below zero.</summary>
    public bool AddEnergy(int amount, string source, bool rewarded = false)
    {
        if (!StoreRules.TryAddEnergy(energy, amount, out int result)) return false;
        energy = result;
        onRecordChange?.Invoke(StoreChange.Currency);
        onCurrencyChange?.Invoke(new CurrencyChange(true, amount, source, rewarded));
        return true;
    }

    /// <summary>Adds experience; each full level's worth raises the level, and the rest carries over.</summary>
    public void AddExp(int amount)
    {
        int before = storeLevel;
        (storeLevel, exp, _) = StoreRules.AddExp(storeLevel, exp, amount);
        onRecordChange?.Invoke(StoreChange.Level);
        for (int level = before + 1; level <= storeLevel; level++) onLevelUpdate?.Invoke(level, 0);
        onExpChange?.Invoke(storeLevel, exp, amount);
    }

    /// <summary>
    /// Buys a licence when every rule allows it (not owned, the level, the money): true when it was bought.
    /// A refused purchase changes nothing.
    /// </summary>
    public bool PurchaseLicense(LicenseSO license) => TryPurchaseLicense(license) == PurchaseVerdict.Allowed;

    /// <summary>Buys a licence when every rule allows it; otherwise changes nothing and says which rule refused.</summary>
    public PurchaseVerdict TryPurchaseLicense(LicenseSO license)
    {
        var verdict = StoreRules.CheckLicensePurchase(storeLevel, licenses, cash, license);
        if (verdict != PurchaseVerdict.Allowed) return verdict;
        licenses.Add(license);
        ChangeCash(-license.price, "PurchaseLicense", false, StoreChange.Currency | StoreChange.Licenses);
        onLicenseUnlock?.Invoke();
        return verdict;
    }

    /// <summary>
    /// Opens a section when every rule allows it (not open, the level, the required section, the money):
    /// true when it was opened. A refused purchase changes nothing.
    /// </summary>
    public bool UnlockSection(SectionSO section) => TryUnlockSection(section) == PurchaseVerdict.Allowed;

    /// <summary>Opens a section when every rule allows it; otherwise changes nothing and says which rule refused.</summary>
    public PurchaseVerdict TryUnlockSection(SectionSO section)
    {
        var verdict = StoreRules.CheckSectionPurchase(storeLevel, sectionsUnlocked, cash, section);
        if (verdict != PurchaseVerdict.Allowed) return verdict;
        sectionsUnlocked.Add(section);
        foreach (var s in allSections)
        {
            if (ReferenceEquals(s.sectionData, section)) s.OpenSection();
        }
        ChangeCash(-section.price, "PurchaseSection", false, StoreChange.Currency | StoreChange.Sections);
        onSectionUnlock?.Invoke();
        return verdict;
    }

    /// <summary>The licence card's rule: the level suffices and the licence is not owned yet.</summary>
    public bool CanPurchaseLicense(LicenseSO license) => StoreRules.CanPurchaseLicense(storeLevel, licenses, license);

    /// <summary>The section cell's rule: the level suffices and the required section, if any, is unlocked.</summary>
    public bool CanUnlockSection(SectionSO section) => StoreRules.CanUnlockSection(storeLevel, sectionsUnlocked, section);

    /// <summary>Asks for the current money, energy and level to be shown at once (at start and after a load).</summary>
    public void UpdateCurrency() => onShowAtOnce?.Invoke();

    // One change of money: the record is stored (with the other parts the change touched) before the
    // listeners hear of it.
    private void ChangeCash(float amount, string source, bool rewarded, StoreChange parts)
    {
        cash += amount;
        onRecordChange?.Invoke(parts);
        onCurrencyChange?.Invoke(new CurrencyChange(false, amount, source, rewarded));
        cashUpdate?.Invoke(amount, rewarded);
    }
}
