using System.Globalization;
using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.WorldObjects;

/// <summary>A place on a container that displays items of one product.</summary>
public sealed class ItemArea : Behaviour
{
    public Container? container;
    public List<Item> itemList = [];

    /// <summary>The product shown here, or none when the area is empty.</summary>
    public ItemSO? itemData;

    /// <summary>The price label of the area.</summary>
    public string price = "";

    public GameObject? changePriceCam;

    /// <summary>Raised whenever the shown product's price changed and the label was rewritten.</summary>
    public event Action? itemSetPrice;

    public void OnItemChangePrice(float newPrice)
    {
        bool set = itemData?.userSetPriced ?? false;
        price = set
            ? "<#007BFF>" + itemList.Count + " <#007BFF>|<#007BFF>$" + newPrice.ToString("0.00", CultureInfo.CurrentCulture)
            : "<#007BFF>" + itemList.Count + " <#007BFF>|<#FF0000>$--.--";
        itemSetPrice?.Invoke();
    }
}
