using System.Globalization;
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Computer;

/// <summary>
/// The store screen of the computer: it owns the ordering cart (its lines and totals), the cart popup and
/// the voucher popup. The catalogue cells add to it; buying pays the cart from the store's cash at once
/// and hands copies of its lines to the deliverer.
/// </summary>
public sealed partial class StorePanel : TabPanel
{
    public const string AddedText = "Item added!";
    public const string ClearedText = "Cart cleared!";
    public const string EmptyText = "Cart empty!";
    public const string NoMoneyText = "Not enough money!";
    public const string CompleteText = "Order complete!";
    public const string OrderSource = "OrderItems";
    public const float PopupFadeSeconds = 0.2f;
    public const float ToastSeconds = 2f;

    public PC? pC;

    /// <summary>The cart total on the store screen.</summary>
    public TextLabel totalPriceText = new();

    /// <summary>The number of boxes in the cart, on the store screen.</summary>
    public TextLabel totalPackage = new();

    /// <summary>The cart popup (with a canvas group).</summary>
    public GameObject? cart;

    /// <summary>The parent of the popup's lines.</summary>
    public Transform? cartItemBox;

    /// <summary>The template of one popup line; it must carry an <see cref="OrderUI"/>.</summary>
    public Prefab? orderUIPrefab;

    /// <summary>The total inside the cart popup.</summary>
    public TextLabel cartTotal = new();

    private Cart? lines;
    private Tween? cartFade;

    /// <summary>The lines made when the cart popup opened.</summary>
    public List<OrderUI> orderRows { get; } = [];

    public IReadOnlyList<Order> orders => Lines.Orders;

    /// <summary>The sum of the cart's lines.</summary>
    public float totalPrice => Lines.TotalPrice;

    public int totalPackageCount => Lines.TotalPackageCount;

    /// <summary>The cart's arithmetic over the store's list of orderable records.</summary>
    public Cart Lines => lines ??= new Cart(SceneReferences.instance?.storeDatabase?.allProductsData ?? []);

    /// <summary>Adds <paramref name="amount"/> boxes of <paramref name="item"/> to the cart.</summary>
    public void AddToCart(ItemSO item, int amount)
    {
        Lines.Add(item, amount);
        totalPriceText.text = MoneyText.Format(totalPrice);
        totalPackage.text = totalPackageCount.ToString(CultureInfo.CurrentCulture);
        Toast(AddedText, Notification.White);
    }

    /// <summary>Rewrites the three total labels.</summary>
    public void UpdateCart()
    {
        totalPriceText.text = MoneyText.Format(totalPrice);
        cartTotal.text = MoneyText.Format(totalPrice);
        totalPackage.text = totalPackageCount.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Removes one line and its cost.</summary>
    public void DeleteOrder(Order order)
    {
        Lines.Delete(order);
        UpdateCart();
    }

    /// <summary>Changes a line by <paramref name="step"/> boxes; true when the line went (a step to zero or past it).</summary>
    public bool StepOrder(Order order, int step)
    {
        bool removed = Lines.Step(order, step);
        UpdateCart();
        return removed;
    }

    public void OpenCart()
    {
        cartFade?.Kill();
        if (cart is not null)
        {
            cart.SetActive(true);
            var group = cart.GetComponent<CanvasGroup>() ?? cart.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            cartFade = Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, PopupFadeSeconds, group);
        }
        DestroyRows();
        foreach (var order in orders)
        {
            var obj = Scene.CreateObject("OrderUI", cartItemBox ?? Transform);
            orderUIPrefab?.Build(obj);
            var row = obj.GetComponent<OrderUI>() ?? obj.AddComponent<OrderUI>();
            row.Init(this, order);
            orderRows.Add(row);
        }
        UpdateCart();
    }

    public void CloseCart()
    {
        DestroyRows();
        cartFade?.Kill();
        if (cart is null) return;
        var group = cart.GetComponent<CanvasGroup>() ?? cart.AddComponent<CanvasGroup>();
        var popup = cart;
        cartFade = Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, PopupFadeSeconds, group).OnComplete(() => popup.SetActive(false));
    }

    /// <summary>Empties the cart.</summary>
    public void Clear()
    {
        Lines.Clear();
        Toast(ClearedText, Notification.White);
        DestroyRows();
        UpdateCart();
    }

    /// <summary>Selects the bank tab of the computer.</summary>
    public void OpenBank() => pC?.screenmanager?.SelectBank();

    private void DestroyRows()
    {
        foreach (var row in orderRows)
        {
            if (row.IsAlive() && !row.GameObject.IsPendingDestroy) Destroy(row.GameObject);
        }
        orderRows.Clear();
    }

    internal void ForgetRow(OrderUI row) => orderRows.Remove(row);


    private static void Toast(string text, Vector4 colour) =>
        SceneReferences.instance?.uiManager?.notification?.ShowNotification(text, colour, true, ToastSeconds);
}
