using System.Globalization;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;
using CornerShop.WorldObjects;

namespace CornerShop.Computer;

/// <summary>
/// One piece of furniture in the furniture list: its picture, names, size and price, a chosen number of
/// pieces with plus and minus, and the add control. The total shown is what the cart charges for them.
/// </summary>
public sealed class FurnitureCell : Behaviour
{
    public ItemSO? itemData { get; private set; }

    public Image? icon;
    public TextLabel itemName = new();
    public TextLabel brand = new();

    /// <summary>The piece's width, height and depth.</summary>
    public TextLabel size = new();
    public TextLabel unitPrice = new();
    public TextLabel amountText = new();
    public TextLabel totalPriceText = new();

    public StorePanel? storePanel;

    /// <summary>Pieces chosen in this cell, at least one; kept until changed or reset.</summary>
    public int selectedAmount { get; private set; } = 1;

    /// <summary>What the cart charges for the chosen pieces.</summary>
    public float selectedTotal { get; private set; }

    public void LoadData(ItemSO item)
    {
        ArgumentNullException.ThrowIfNull(item);
        itemData = item;
        if (icon is not null) icon.Sprite = ProductIcons.Get(item);
        itemName.text = item.itemName;
        brand.text = item.itemBrand;
        size.text = SizeText(item);
        unitPrice.text = MoneyText.Format(CartRules.LineCost(item.packagePrice, 1, item.packageSize));
        ShowAmount(1);
    }

    /// <summary>The cell's plus and minus; never below one piece, no upper limit.</summary>
    public void AddAmount(int step)
    {
        if (itemData is null) return;
        ShowAmount((int)Math.Clamp((long)selectedAmount + step, 1, int.MaxValue));
    }

    /// <summary>The add control; the cell keeps its chosen amount.</summary>
    public void AddToCard()
    {
        if (itemData is null) return;
        storePanel?.AddToCart(itemData, selectedAmount);
    }

    public void ClearSelection()
    {
        if (itemData is not null) ShowAmount(1);
    }

    /// <summary>Width x height x depth in metres, for example "1.6 x 1.8 x 0.5 m".</summary>
    public static string SizeText(ItemSO item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var s = item.model.Size;
        var c = CultureInfo.CurrentCulture;
        return s.X.ToString("0.##", c) + " x " + s.Y.ToString("0.##", c) + " x " + s.Z.ToString("0.##", c) + " m";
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
