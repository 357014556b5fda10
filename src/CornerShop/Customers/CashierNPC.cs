using CornerShop.Engine;
using CornerShop.Hud;

namespace CornerShop.Customers;

/// <summary>The hired cashier; its object is active exactly while a cashier works the counter.</summary>
public sealed class CashierNPC : Behaviour
{
    /// <summary>The label above the cashier's head.</summary>
    public TextLabel headText = new();
}
