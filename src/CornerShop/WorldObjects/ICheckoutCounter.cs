namespace CornerShop.WorldObjects;

/// <summary>
/// What an item lying on the checkout counter needs of the counter: whether a hired cashier scans for
/// the player, and the scan itself. The checkout supplies it, so items need not know the customers.
/// </summary>
public interface ICheckoutCounter
{
    /// <summary>A hired cashier works the counter.</summary>
    bool haveCashierNPC { get; }

    /// <summary>Scans an item lying on the counter; true when it was scanned.</summary>
    bool CheckOutItem(Item item);
}
