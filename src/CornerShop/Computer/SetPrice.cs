using System.Globalization;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.WorldObjects;

namespace CornerShop.Computer;

/// <summary>
/// The price panel of an item area's price-setting view, in its first form: when the view comes on it
/// opens on the area's product with its name, market price and current price, which the player moves
/// in steps of ten cents or sets to the market price; OK sets the price and leaves the view. A view
/// opened on an area with no product leaves at once.
/// </summary>
public sealed partial class SetPrice : Behaviour
{
    public const float Step = 0.1f;
    public const string OkLabel = "OK";
    public const string MarketLabel = "MARKET";

    /// <summary>The panel as it is built under every area's price-setting view.</summary>
    public static readonly Prefab Template = new("Price Panel", Build);

    /// <summary>The area the panel opened on, while open.</summary>
    public ItemArea? area { get; private set; }

    /// <summary>The price the player is choosing.</summary>
    public float chosenPrice { get; private set; }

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
        chosenPrice = product.price;
        Show(product);
    }

    protected override void OnDisable() => area = null;

    /// <summary>Moves the chosen price by whole steps; it never goes below zero.</summary>
    public void Nudge(int steps)
    {
        if (area?.itemData is not { } product) return;
        chosenPrice = MathF.Max(0f, MathF.Round((chosenPrice + steps * Step) * 100f) / 100f);
        Show(product);
    }

    /// <summary>The chosen price becomes the market price.</summary>
    public void UseMarketPrice()
    {
        if (area?.itemData is not { } product) return;
        chosenPrice = product.marketPrice;
        Show(product);
    }

    /// <summary>OK: the product takes the chosen price.</summary>
    public void ConfirmChosen() => Confirm(chosenPrice);

    /// <summary>The confirmed price: the product takes it, then the view closes.</summary>
    public void Confirm(float price)
    {
        var shown = area;
        if (shown.IsAlive() && shown.itemData is { } product) product.SetUserPrice(price);
        if (shown.IsAlive() && shown.container.IsAlive()) shown.container.Return();
    }

    private static string Money(float value) => "$" + value.ToString("0.00", CultureInfo.InvariantCulture);

    private void Show(ItemSO product)
    {
        if (title is not null) title.Text = product.itemBrand + " " + product.itemName;
        if (market is not null) market.Text = "Market price " + Money(product.marketPrice);
        if (chosen is not null) chosen.Text = Money(chosenPrice);
    }
}
