using CornerShop.Data;

namespace CornerShop.Computer;

/// <summary>
/// The ordering cart's lines and totals: one line per record, in the order records were first added, the
/// sum of the line costs and the number of boxes. A voucher never changes the total; it is taken off the
/// one purchase it is used for.
/// </summary>
public sealed class Cart
{
    private readonly List<Order> orders = [];
    private readonly IReadOnlyList<ItemSO> allProductsData;

    /// <param name="allProductsData">The store's list of orderable records, which the lines point into.</param>
    public Cart(IReadOnlyList<ItemSO> allProductsData)
    {
        ArgumentNullException.ThrowIfNull(allProductsData);
        this.allProductsData = allProductsData;
    }

    public IReadOnlyList<Order> Orders => orders;

    /// <summary>The sum of the lines' costs.</summary>
    public float TotalPrice { get; private set; }

    public int TotalPackageCount { get; private set; }

    public ItemSO RecordOf(Order order) => order.GetItemData(allProductsData);

    public float LineCost(Order order)
    {
        var item = RecordOf(order);
        return CartRules.LineCost(item.packagePrice, order.amount, item.packageSize);
    }

    /// <summary>Adds <paramref name="amount"/> boxes of <paramref name="item"/>, to its line when it has one.</summary>
    public Order Add(ItemSO item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        var line = orders.Find(o => o.itemDataindex >= 0 && ReferenceEquals(RecordOf(o), item));
        if (line is null)
        {
            line = new Order(item, amount, allProductsData);
            if (line.itemDataindex < 0) throw new ArgumentException("The record " + item.id + " is not orderable.", nameof(item));
            orders.Add(line);
        }
        else
        {
            line.amount += amount;
        }
        TotalPackageCount += amount;
        TotalPrice += CartRules.LineCost(item.packagePrice, amount, item.packageSize);
        return line;
    }

    /// <summary>
    /// Changes a line by <paramref name="step"/> boxes. A step that takes the line to zero or below removes
    /// it with its whole cost (true), so no line is ever left with a negative amount.
    /// </summary>
    public bool Step(Order order, int step)
    {
        if (!orders.Contains(order)) return false;
        if (order.amount + step <= 0)
        {
            Delete(order);
            return true;
        }
        var item = RecordOf(order);
        TotalPackageCount += step;
        order.amount += step;
        TotalPrice += CartRules.LineCost(item.packagePrice, step, item.packageSize);
        return false;
    }

    /// <summary>Removes a line and its cost at its current amount.</summary>
    public void Delete(Order order)
    {
        if (!orders.Remove(order)) return;
        TotalPrice -= LineCost(order);
        TotalPackageCount -= order.amount;
    }

    public void Clear()
    {
        orders.Clear();
        TotalPrice = 0f;
        TotalPackageCount = 0;
    }

    /// <summary>Copies of the lines, for a receiver that keeps them after the cart has been emptied.</summary>
    public List<Order> CopyLines() =>
        orders.ConvertAll(o => new Order { itemDataindex = o.itemDataindex, amount = o.amount });
}
