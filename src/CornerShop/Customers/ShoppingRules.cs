namespace CornerShop.Customers;

/// <summary>How a customer shops: how many items it wants, when a price puts it off, how it pays.</summary>
public static class ShoppingRules
{
    /// <summary>
    /// The exclusive upper bound of the number of items a customer wants (drawn from 1) when
    /// <paramref name="displayed"/> items lie on the shelves: up to 6 in a full store, up to 4 from 5
    /// displayed items, and up to what is there below that.
    /// </summary>
    public static int WantedCountBound(int displayed) => displayed switch
    {
        >= 31 => 7,
        >= 5 => 5,
        _ => Math.Max(displayed, 0) + 1,
    };

    /// <summary>
    /// The chance that a customer refuses a product as too expensive: how far the price lies above the
    /// market price, relative to it, times the product's price sensitivity. At or below the market price it
    /// is never refused.
    /// </summary>
    public static float RefusalChance(float price, float marketPrice, float rate)
    {
        if (!(marketPrice > 0f)) return price > marketPrice ? 1f : 0f;
        return (price - marketPrice) * rate / marketPrice;
    }

    /// <summary>A draw <paramref name="r"/> in [0, 1] below the refusal chance refuses the product.</summary>
    public static bool IsTooExpensive(float price, float marketPrice, float rate, float r) => r < RefusalChance(price, marketPrice, rate);

    /// <summary>
    /// Whether the customer pays by card: the first checkout of a session is paid in cash, the second by
    /// card, later ones as a coin toss (<paramref name="coin"/> 0 cash, 1 card) decides.
    /// </summary>
    public static bool PaysByCard(int checkoutCount, int coin) => checkoutCount switch
    {
        0 => false,
        1 => true,
        _ => coin == 1,
    };

    /// <summary>The customer's words when a product costs too much.</summary>
    public static string TooExpensiveLine(string brand, string name) => brand + " " + name + " is too expensive!";
}
