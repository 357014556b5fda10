using CornerShop.FirstPerson;
using CornerShop.WorldObjects;

namespace CornerShop.Customers;

/// <summary>
/// The checkout counter. This first version carries the flags others read; scanning and payment come
/// with the checkout.
/// </summary>
public sealed class CashierTable : Interactable, ICheckoutCounter
{
    /// <summary>A cash payment is in its money-exchange phase.</summary>
    public bool exchangeMoneyPhase;

    /// <summary>A hired cashier works the counter.</summary>
    public bool haveCashierNPC { get; set; }

    /// <summary>Raised when a payment has been accepted.</summary>
    public event Action? paymentSuccess;

    /// <summary>Scans an item lying on the counter; true when it was scanned.</summary>
    public bool CheckOutItem(Item item)
    {
        _ = item;
        return false;
    }

    internal void RaisePaymentSuccess() => paymentSuccess?.Invoke();
}
