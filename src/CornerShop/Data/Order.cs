namespace CornerShop.Data;

/// <summary>
/// One line of a purchase order: a catalogue record, named by its position in the store's list of all
/// orderable records, and a number of packages (boxes for a product, pieces for furniture).
/// Public fields, because the line is stored with the world as it is.
/// </summary>
public sealed class Order
{
    /// <summary>Position of the ordered record in the list of all orderable records; −1 when it is not there.</summary>
    public int itemDataindex;

    /// <summary>Number of packages.</summary>
    public int amount;

    /// <summary>An empty line, for the save reader to fill.</summary>
    public Order()
    {
    }

    /// <summary>A line for <paramref name="item"/>, found by identity in <paramref name="allProductsData"/>.</summary>
    public Order(ItemSO item, int amount, IReadOnlyList<ItemSO> allProductsData)
    {
        itemDataindex = -1;
        for (int i = 0; i < allProductsData.Count; i++)
        {
            if (ReferenceEquals(allProductsData[i], item))
            {
                itemDataindex = i;
                break;
            }
        }
        this.amount = amount;
    }

    /// <summary>The record this line names; the line must have been built from (or read back with) the same list.</summary>
    public ItemSO GetItemData(IReadOnlyList<ItemSO> allProductsData) => allProductsData[itemDataindex];
}
