namespace CornerShop.Computer;

/// <summary>What a purchase of the cart comes to.</summary>
public enum PurchaseCheck
{
    /// <summary>The cash covers the charge: the order goes through.</summary>
    Paid,

    /// <summary>The cart holds no boxes.</summary>
    Empty,

    /// <summary>The cash falls short by 0.001 or more (or the charge is not above zero).</summary>
    NotEnoughMoney,
}

/// <summary>The cart's arithmetic: line costs, the voucher's offer and discount, and whether a purchase goes through.</summary>
public static class CartRules
{
    /// <summary>A purchase goes through when the cash falls short of the charge by less than this.</summary>
    public const double CashTolerance = 0.001;

    public const int MinVoucherPercent = 20;
    public const int MaxVoucherPercent = 50;

    /// <summary>From this many purchases since the last offer a voucher may be offered; above <see cref="AlwaysOfferAfter"/> it always is.</summary>
    public const int MayOfferFrom = 3;
    public const int AlwaysOfferAfter = 4;

    /// <summary>
    /// The cost of <paramref name="boxes"/> boxes: unit price times boxes, then times the box size, in
    /// single precision in that order.
    /// </summary>
    public static float LineCost(float packagePrice, int boxes, int packageSize)
    {
        float perUnits = packagePrice * boxes;
        return perUnits * packageSize;
    }

    /// <summary>
    /// The voucher's discount on <paramref name="total"/>: the percentage taken in single precision, then
    /// rounded to cents with halves to even.
    /// </summary>
    public static float VoucherDiscount(float total, float percent)
    {
        float raw = total * percent / 100f;
        return (float)Math.Round((double)raw, 2, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Whether the buy control offers a voucher after <paramref name="purchasesSinceOffer"/> purchases:
    /// always above four, on a coin flip of 1 at three or four, never below three.
    /// </summary>
    public static bool OffersVoucher(int purchasesSinceOffer, int coinFlip) =>
        purchasesSinceOffer > AlwaysOfferAfter || (purchasesSinceOffer >= MayOfferFrom && coinFlip == 1);

    /// <summary>Whether <paramref name="cash"/> pays <paramref name="charge"/> for <paramref name="boxes"/> boxes.</summary>
    public static PurchaseCheck Check(float cash, float charge, int boxes)
    {
        float left = cash - charge;
        if ((double)left > -CashTolerance && charge > 0f && boxes >= 1) return PurchaseCheck.Paid;
        return boxes <= 0 ? PurchaseCheck.Empty : PurchaseCheck.NotEnoughMoney;
    }
}
