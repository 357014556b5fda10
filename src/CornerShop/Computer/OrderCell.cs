using System.Globalization;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;
using CornerShop.WorldObjects;

namespace CornerShop.Computer;

/// <summary>
/// A cell of the store screen's order lists: the item's picture, names and price, a chosen number with plus
/// and minus, the total the cart charges for that number, and the add control.
/// </summary>
public abstract class OrderCell : Behaviour
{
    public ItemSO? itemData { get; private set; }

    public Image? icon;
    public TextLabel itemName = new();
    public TextLabel brand = new();
    public TextLabel unitPrice = new();
    public TextLabel amountText = new();
    public TextLabel totalPriceText = new();

    public StorePanel? storePanel;

    /// <summary>How many the cell has chosen, at least one.</summary>
    public int selectedAmount { get; private set; } = 1;

    /// <summary>What the cart charges for the chosen number.</summary>
    public float selectedTotal { get; private set; }

    /// <summary>Whether the add control may put the item in the cart now.</summary>
    protected virtual bool CanAdd => true;

    /// <summary>The cell's plus and minus; never below one, no upper limit.</summary>
    public void AddAmount(int step)
    {
        if (itemData is null) return;
        ShowAmount((int)Math.Clamp((long)selectedAmount + step, 1, int.MaxValue));
    }

    /// <summary>The add control; the cell keeps its chosen amount.</summary>
    public void AddToCard()
    {
        if (itemData is null || !CanAdd) return;
        storePanel?.AddToCart(itemData, selectedAmount);
    }

    public void ClearSelection()
    {
        if (itemData is not null) ShowAmount(1);
    }

    /// <summary>Shows <paramref name="item"/>'s picture and names, its price as <paramref name="price"/>, and one chosen.</summary>
    protected void ShowItem(ItemSO item, float price)
    {
        ArgumentNullException.ThrowIfNull(item);
        itemData = item;
        if (icon is not null) icon.Sprite = ProductIcons.Get(item);
        itemName.text = item.itemName;
        brand.text = item.itemBrand;
        unitPrice.text = MoneyText.Format(price);
        ShowAmount(1);
    }

    private void ShowAmount(int amount)
    {
        selectedAmount = amount;
        // The same arithmetic as the cart's line, so the cell never promises another price than it charges.
        selectedTotal = CartRules.LineCost(itemData!.packagePrice, amount, itemData.packageSize);
        amountText.text = amount.ToString(CultureInfo.CurrentCulture);
        totalPriceText.text = MoneyText.Format(selectedTotal);
    }
}
