using System.Globalization;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Hud;

namespace CornerShop.Computer;

/// <summary>
/// One product of the products list: its picture, names, box size, fixture and prices, a chosen number of
/// boxes with plus and minus, and the add control, shown only while an owned licence lists the product.
/// </summary>
public sealed class ProductCell : OrderCell
{
    public TextLabel packageSize = new();
    public TextLabel container = new();

    /// <summary>The cover shown while the product is locked.</summary>
    public GameObject? lockPanel;

    /// <summary>The add control, shown only while the product is unlocked.</summary>
    public GameObject? addBtn;

    /// <summary>Whether an owned licence lists the product.</summary>
    public bool unlocked { get; private set; }

    protected override bool CanAdd => unlocked;

    // Each time the screen shows the cell again it starts over from one box.
    protected override void OnEnable()
    {
        if (itemData is not null) LoadData(itemData);
    }

    public void LoadData(ItemSO item)
    {
        ArgumentNullException.ThrowIfNull(item);
        packageSize.text = "x " + item.packageSize.ToString(CultureInfo.CurrentCulture);
        container.text = item.containerTypes.Count > 0 ? item.containerTypes[0].itemName : "";
        ShowItem(item, item.packagePrice);
        var owned = SceneReferences.instance?.storeDatabase?.licenses;
        unlocked = owned is not null && owned.Exists(l => l.items.Contains(item));
        lockPanel?.SetActive(!unlocked);
        addBtn?.SetActive(unlocked);
    }
}
