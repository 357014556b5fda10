using System.Globalization;
using CornerShop.Engine;
using CornerShop.Hud;

namespace CornerShop.Computer;

/// <summary>
/// A service of the manage screen, paid for with energy: its price and required-level labels and the
/// common checks of a purchase (the level, then the energy). A lack of energy sends the player to the bank.
/// </summary>
public abstract class Service : Behaviour
{
    public const string LevelText = "Require higher store level";
    public const string NoEnergyText = "Not enough energy";
    public const string PurchasedText = "Service purchased!";

    public static readonly Color LevelMissing = new(1f, 0f, 0f, 1f);
    public static readonly Color LevelReached = new(0f, 1f, 0f, 1f);

    /// <summary>Energy one purchase costs.</summary>
    public int price;

    /// <summary>The lowest store level at which the service can be bought.</summary>
    public int requiredLevel = 1;

    /// <summary>The level requirement; its colour follows the store's level.</summary>
    public TextLabel serviceRequiredLevel = new();

    public TextLabel priceText = new();

    /// <summary>The source its energy is charged under.</summary>
    protected abstract string Source { get; }

    protected override void Start() => priceText.text = price.ToString(CultureInfo.CurrentCulture);

    protected override void Update() => RefreshState();

    /// <summary>The purchase button.</summary>
    public abstract void OnPurchaseService();

    public virtual void RefreshState()
    {
        int level = SceneReferences.instance?.storeDatabase?.storeLevel ?? 0;
        var colour = (level < requiredLevel ? LevelMissing : LevelReached).ToVector4();
        if (serviceRequiredLevel.color != colour) serviceRequiredLevel.color = colour;
    }

    /// <summary>The level check, then the energy charge: true when the service is paid for.</summary>
    protected bool Charge() => CheckLevel() && ChargeEnergy();

    /// <summary>True when the store's level allows the service; otherwise says so.</summary>
    protected bool CheckLevel()
    {
        var store = SceneReferences.instance?.storeDatabase;
        if (!store.IsAlive()) return false;
        if (store.storeLevel >= requiredLevel) return true;
        Toast(LevelText, Notification.Red);
        return false;
    }

    /// <summary>
    /// Takes the price in energy: true when it was paid. Too little energy charges nothing, says so and
    /// opens the bank, where energy can be earned.
    /// </summary>
    protected bool ChargeEnergy()
    {
        var store = SceneReferences.instance?.storeDatabase;
        if (!store.IsAlive()) return false;
        if (!store.AddEnergy(-price, Source, false))
        {
            Toast(NoEnergyText, Notification.Red);
            GetComponentInParent<PCScreenManager>()?.SelectBank();
            return false;
        }
        Toast(PurchasedText, Notification.Green);
        return true;
    }

    protected static void Toast(string text, System.Numerics.Vector4 colour) => License.Toast(text, colour);
}
