using System.Globalization;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;
using CornerShop.WorldObjects;

namespace CornerShop.Computer;

/// <summary>One line of the cart popup: the product, its boxes with plus and minus, its prices and a delete control.</summary>
public sealed class OrderUI : Behaviour
{
    public TextLabel productName = new();
    public TextLabel unitCount = new();

    /// <summary>The unit price, in the general number format ($1.5 rather than $1.50).</summary>
    public TextLabel Price = new();

    public TextLabel totalPrice = new();
    public Image? img;

    public StorePanel? storePanel { get; private set; }
    public Order? orderData { get; private set; }

    public void Init(StorePanel panel, Order order)
    {
        storePanel = panel;
        orderData = order;
        var item = panel.Lines.RecordOf(order);
        if (img is not null) img.Sprite = ProductIcons.Get(item);
        productName.text = item.itemBrand + " " + item.itemName;
        unitCount.text = order.amount.ToString(CultureInfo.CurrentCulture);
        Price.text = MoneyText.Format(item.packagePrice);
        totalPrice.text = MoneyText.Format(panel.Lines.LineCost(order));
    }

    /// <summary>The line's plus and minus: a step to zero or past it deletes the line.</summary>
    public void AddAmount(int step)
    {
        if (storePanel is null || orderData is null) return;
        if (storePanel.StepOrder(orderData, step))
        {
            Remove();
            return;
        }
        unitCount.text = orderData.amount.ToString(CultureInfo.CurrentCulture);
        totalPrice.text = MoneyText.Format(storePanel.Lines.LineCost(orderData));
    }

    /// <summary>The line's delete control.</summary>
    public void DeleteOrder()
    {
        if (storePanel is null || orderData is null) return;
        storePanel.DeleteOrder(orderData);
        Remove();
    }

    private void Remove()
    {
        storePanel?.ForgetRow(this);
        Destroy(GameObject);
    }
}
