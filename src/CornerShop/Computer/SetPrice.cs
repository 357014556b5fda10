using System.Globalization;
using CornerShop.Engine;
using CornerShop.WorldObjects;

namespace CornerShop.Computer;

/// <summary>
/// The price panel of an item area's price-setting view, in its first form: when the view comes on it
/// opens the HUD's keypad on the area's product, titled with its name and market price; OK sets the
/// price the player typed and leaves the view. A view opened on an area with no product leaves at once.
/// </summary>
public sealed class SetPrice : Behaviour
{
    public const string Prefix = "$";

    /// <summary>The panel as it is built under every area's price-setting view.</summary>
    public static readonly Prefab Template = new("Price Panel", obj => obj.AddComponent<SetPrice>());

    /// <summary>The area the panel opened on, while open.</summary>
    public ItemArea? area { get; private set; }

    protected override void OnEnable()
    {
        area = GetComponentInParent<ItemArea>(includeInactive: true);
        if (!area.IsAlive() || area.itemData is not { } product)
        {
            var owner = area?.container;
            area = null;
            if (owner.IsAlive()) owner.Return();
            return;
        }
        var keypad = SceneReferences.instance?.uiManager?.numpadKeyboard;
        if (keypad.IsAlive())
        {
            string title = product.itemName + "  (market " + Prefix + product.marketPrice.ToString("0.00", CultureInfo.InvariantCulture) + ")";
            keypad.Init(Confirm, Prefix, title);
        }
    }

    protected override void OnDisable()
    {
        var keypad = SceneReferences.instance?.uiManager?.numpadKeyboard;
        if (area is not null && keypad.IsAlive()) keypad.GameObject.SetActive(false);
        area = null;
    }

    /// <summary>The confirmed price: the product takes it, then the view closes.</summary>
    public void Confirm(float price)
    {
        var shown = area;
        if (shown.IsAlive() && shown.itemData is { } product) product.SetUserPrice(price);
        if (shown.IsAlive() && shown.container.IsAlive()) shown.container.Return();
    }
}
