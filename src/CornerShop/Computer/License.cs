using System.Globalization;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;
using CornerShop.WorldObjects;

namespace CornerShop.Computer;

/// <summary>
/// A licence card of the licence list: the licence's name, its products' pictures, its price and required
/// level, and a buy control while the licence is not owned. Buying goes through the store, which checks
/// every rule again; the card shows what the store answered.
/// </summary>
public sealed class License : Behaviour
{
    public const string AcquiredText = "License acquired!";
    public const string NoMoneyText = "Not enough money!";
    public const string LevelText = "Require higher store level";
    public const string LevelPrefix = "Required Store Level: ";

    public static readonly Color LevelReached = new(0f, 173f / 255f, 30f / 255f, 1f);
    public static readonly Color LevelMissing = new(1f, 0f, 0f, 1f);

    public LicenseSO? licenseData { get; private set; }

    public TextLabel licenseName = new();
    public TextLabel price = new();
    public TextLabel requiredLevel = new();

    /// <summary>The buy control; its button takes presses only while the level is reached.</summary>
    public GameObject? purchaseBtn;

    /// <summary>The mark shown once the licence is owned.</summary>
    public GameObject? owned;

    /// <summary>One picture slot per product, in order.</summary>
    public Image[] imgproduct = [];

    /// <summary>The licence whose products the picture slots show.</summary>
    public LicenseSO? picturesOf { get; private set; }

    /// <summary>Fills the card from <paramref name="license"/> and the store's current level and licences.</summary>
    public void LoadLicenseData(LicenseSO license)
    {
        ArgumentNullException.ThrowIfNull(license);
        licenseData = license;
        licenseName.text = license.licenseName;
        // The pictures follow the licence shown: a card given another licence shows that one's products.
        if (!ReferenceEquals(picturesOf, license)) FillPictures(license);
        price.text = MoneyText.Whole(license.price);
        requiredLevel.text = LevelPrefix + license.requiredLevel.ToString(CultureInfo.CurrentCulture);

        var store = SceneReferences.instance?.storeDatabase;
        bool reached = store.IsAlive() && store.storeLevel >= license.requiredLevel;
        requiredLevel.color = (reached ? LevelReached : LevelMissing).ToVector4();
        if (purchaseBtn?.GetComponent<Button>() is { } button) button.Interactable = reached;
        bool have = store.IsAlive() && store.licenses.Contains(license);
        owned?.SetActive(have);
        purchaseBtn?.SetActive(!have);
    }

    /// <summary>The buy control.</summary>
    public void PurchaseLicense()
    {
        if (licenseData is null) return;
        var store = SceneReferences.instance?.storeDatabase;
        if (!store.IsAlive()) return;
        var verdict = store.TryPurchaseLicense(licenseData);
        switch (verdict)
        {
            case PurchaseVerdict.Allowed:
                owned?.SetActive(true);
                purchaseBtn?.SetActive(false);
                Toast(AcquiredText, Notification.Green);
                GetComponentInParent<LicensePanel>()?.productsPanel?.RefreshData(licenseData);
                break;
            case PurchaseVerdict.NotEnoughMoney:
                Toast(NoMoneyText, Notification.Red);
                GetComponentInParent<PCScreenManager>()?.SelectBank();
                break;
            case PurchaseVerdict.LevelTooLow:
                // A card shown before a change of level; it is brought up to date.
                Toast(LevelText, Notification.Red);
                LoadLicenseData(licenseData);
                break;
            default:
                LoadLicenseData(licenseData);
                break;
        }
    }

    private void FillPictures(LicenseSO license)
    {
        for (int j = 0; j < imgproduct.Length; j++)
        {
            var slot = imgproduct[j];
            if (!slot.IsAlive()) continue;
            bool used = j < license.items.Count;
            slot.GameObject.SetActive(used);
            if (used) slot.Sprite = ProductIcons.Get(license.items[j]);
        }
        picturesOf = license;
    }

    internal static void Toast(string text, System.Numerics.Vector4 colour) =>
        SceneReferences.instance?.uiManager?.notification?.ShowNotification(text, colour, true, 2f);
}
