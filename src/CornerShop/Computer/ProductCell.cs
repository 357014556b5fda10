using System.Globalization;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;
using CornerShop.WorldObjects;

namespace CornerShop.Computer;

/// <summary>
/// One product of the products list: its picture, names, box size, fixture and prices, a chosen number of
/// boxes with plus and minus, and the add control, shown only while an owned licence lists the product.
/// </summary>
public sealed class ProductCell : Behaviour
{
    public ItemSO? itemData { get; private set; }

    public Image? icon;
    public TextLabel itemName = new();
    public TextLabel brand = new();
    public TextLabel packageSize = new();
    public TextLabel container = new();
    public TextLabel unitPrice = new();
    public TextLabel amountText = new();
    public TextLabel totalPriceText = new();

    /// <summary>The cover shown while the product is locked.</summary>
    public GameObject? lockPanel;

    /// <summary>The add control, shown only while the product is unlocked.</summary>
    public GameObject? addBtn;

    public StorePanel? storePanel;

    /// <summary>Boxes chosen in this cell, at least one.</summary>
    public int selectedAmount { get; private set; } = 1;

    public float selectedTotal { get; private set; }

    /// <summary>Whether an owned licence lists the product.</summary>
    public bool unlocked { get; private set; }

    // Each time the screen shows the cell again it starts over from one box.
    protected override void OnEnable()
    {
        if (itemData is not null) LoadData(itemData);
    }

    public void LoadData(ItemSO item)
    {
        ArgumentNullException.ThrowIfNull(item);
        itemData = item;
        if (icon is not null) icon.Sprite = ProductIcons.Get(item);
        itemName.text = item.itemName;
        brand.text = item.itemBrand;
        packageSize.text = "x " + item.packageSize.ToString(CultureInfo.CurrentCulture);
        container.text = item.containerTypes.Count > 0 ? item.containerTypes[0].itemName : "";
        unitPrice.text = MoneyText.Format(item.packagePrice);
        ShowAmount(1);
        var owned = SceneReferences.instance?.storeDatabase?.licenses;
        unlocked = owned is not null && owned.Exists(l => l.items.Contains(item));
        lockPanel?.SetActive(!unlocked);
        addBtn?.SetActive(unlocked);
    }

    /// <summary>The cell's plus and minus; never below one box, no upper limit.</summary>
    public void AddAmount(int step)
    {
        if (itemData is null) return;
        ShowAmount(Math.Max(1, selectedAmount + step));
    }

    /// <summary>The add control.</summary>
    public void AddToCard()
    {
        if (itemData is null || !unlocked) return;
        storePanel?.AddToCart(itemData, selectedAmount);
    }

    public void ClearSelection()
    {
        if (itemData is not null) ShowAmount(1);
    }

    private void ShowAmount(int amount)
    {
        selectedAmount = amount;
        selectedTotal = CartRules.LineCost(itemData!.packagePrice, amount, itemData.packageSize);
        amountText.text = amount.ToString(CultureInfo.CurrentCulture);
        totalPriceText.text = MoneyText.Format(selectedTotal);
    }
}
