using System.Globalization;

namespace CornerShop.Data;

/// <summary>
/// The one way the game shows an amount of money: "$" and the amount with two decimals and a point,
/// whatever the device's language (a till, a price tag and the HUD always agree). Licence and section
/// prices, which are whole dollars, show without decimals.
/// </summary>
public static class MoneyText
{
    /// <summary>The amount with its sign: "$12.50", "$-1.80".</summary>
    public static string Format(float amount) => "$" + Amount(amount);

    /// <summary>A price in whole dollars, as licences and sections show theirs: "$750".</summary>
    public static string Whole(float amount) => "$" + amount.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The amount alone, for a field that draws its "$" apart: "12.50".</summary>
    public static string Amount(float amount) => amount.ToString("0.00", CultureInfo.InvariantCulture);
}
