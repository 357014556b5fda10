using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;
using CornerShop.Hud;
using CornerShop.Data;

namespace CornerShop.Computer;

// Buying: the buy control, the voucher offer and the purchase itself.
public sealed partial class StorePanel
{
    public const string VoucherPlacement = "RW_Voucher";

    /// <summary>The voucher popup (with a canvas group).</summary>
    public GameObject? voucher;

    /// <summary>The offered discount, for example 35%.</summary>
    public TextLabel discountPercent = new();

    /// <summary>The full total, struck through.</summary>
    public TextLabel discountTotal = new();

    /// <summary>The total less the discount.</summary>
    public TextLabel discountFinal = new();

    private Tween? voucherFade;

    /// <summary>The percent of the last voucher offered, a whole number from 20 to 50.</summary>
    public float voucherPercent { get; private set; }

    /// <summary>Purchases that went through since the last voucher offer (not saved).</summary>
    public int ordersSinceVoucher { get; private set; }

    /// <summary>
    /// The buy control: buys at once, or first offers a voucher. A voucher is offered only for a cart
    /// with boxes in it that the store can pay with the discount drawn; when none is shown, the count
    /// of purchases towards the next offer is kept.
    /// </summary>
    public void Buy()
    {
        int coin = ordersSinceVoucher >= CartRules.MayOfferFrom && ordersSinceVoucher <= CartRules.AlwaysOfferAfter ? Host.Random.Range(0, 2) : 0;
        if (voucher is not null && CartRules.OffersVoucher(ordersSinceVoucher, coin))
        {
            float percent = DrawVoucherPercent();
            float cash = SceneReferences.instance?.storeDatabase is { } store && store.IsAlive() ? store.cash : 0f;
            float charge = totalPrice - CartRules.VoucherDiscount(totalPrice, percent);
            if (CartRules.Check(cash, charge, totalPackageCount) == PurchaseCheck.Paid)
            {
                ShowVoucher(percent);
                ordersSinceVoucher = 0;
                return;
            }
        }
        ProcessBuy();
    }

    /// <summary>Buys the cart at its full total.</summary>
    public void ProcessBuy() => ProcessBuy(0f);

    /// <summary>
    /// Buys the cart less <paramref name="discount"/>, which counts for this purchase only: a refused
    /// purchase leaves the cart and its total as they were.
    /// </summary>
    public void ProcessBuy(float discount)
    {
        var store = SceneReferences.instance?.storeDatabase;
        float charge = totalPrice - discount;
        float cash = store.IsAlive() ? store.cash : 0f;
        switch (CartRules.Check(cash, charge, totalPackageCount))
        {
            case PurchaseCheck.Paid:
                store!.AddCash(-charge, OrderSource, false);
                var deliverer = SceneReferences.instance?.deliverer;
                // The deliverer keeps its own copies: the cart's lines are cleared right after.
                if (deliverer.IsAlive()) deliverer.AddOders(Lines.CopyLines(), true);
                CloseCart();
                Clear();
                pC?.LeavePC();
                ordersSinceVoucher++;
                Toast(CompleteText, Notification.Green);
                break;
            case PurchaseCheck.Empty:
                Toast(EmptyText, Notification.Red);
                break;
            default:
                Toast(NoMoneyText, Notification.Red);
                OpenBank();
                break;
        }
    }

    /// <summary>The discount the current voucher takes off the current total.</summary>
    public float VoucherDiscount => CartRules.VoucherDiscount(totalPrice, voucherPercent);

    /// <summary>Shows the voucher popup with a newly drawn discount.</summary>
    public void OpenVoucher() => ShowVoucher(DrawVoucherPercent());

    private float DrawVoucherPercent() => Host.Random.Range(CartRules.MinVoucherPercent, CartRules.MaxVoucherPercent + 1);

    private void ShowVoucher(float percent)
    {
        voucherFade?.Kill();
        if (voucher is not null)
        {
            voucher.SetActive(true);
            var group = voucher.GetComponent<CanvasGroup>() ?? voucher.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            voucherFade = Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, PopupFadeSeconds, group);
        }
        voucherPercent = percent;
        discountPercent.text = voucherPercent.ToString("0", System.Globalization.CultureInfo.CurrentCulture) + "%";
        discountTotal.text = "<s>" + MoneyText.Format(totalPrice) + "</s>";
        discountFinal.text = MoneyText.Format(totalPrice - VoucherDiscount);
    }

    public void CloseVoucher()
    {
        voucherFade?.Kill();
        if (voucher is null) return;
        var group = voucher.GetComponent<CanvasGroup>() ?? voucher.AddComponent<CanvasGroup>();
        var popup = voucher;
        voucherFade = Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, PopupFadeSeconds, group).OnComplete(() => popup.SetActive(false));
    }

    /// <summary>The voucher popup's two controls: watch the video for the discount, or decline and pay in full.</summary>
    public void ApplyVoucher(bool watchAd)
    {
        if (watchAd)
        {
            SceneReferences.instance?.adsManager?.ShowRewardVideo(BuyWithVoucher, VoucherPlacement);
            return;
        }
        CloseVoucher();
        ProcessBuy();
    }

    /// <summary>The video's reward: the purchase at the discount shown.</summary>
    private void BuyWithVoucher()
    {
        float discount = VoucherDiscount;
        CloseVoucher();
        ProcessBuy(discount);
    }
}
