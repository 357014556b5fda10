/*
 * Checks that prices read the same whatever the player's language, by formatting each amount under
 * the invariant culture and under one with other separators.
 */
using System.Globalization;
using CornerShop.Data;

namespace CornerShop.Tests.Data;

public sealed class MoneyTextTests
{
    [Theory]
    [InlineData(0f, "$0.00")]
    [InlineData(12.5f, "$12.50")]
    [InlineData(1234.567f, "$1234.57")]
    [InlineData(-1.8f, "$-1.80")]
    [InlineData(0.004f, "$0.00")]
    public void Money_shows_a_dollar_sign_and_two_decimals_with_a_point_in_every_language(float amount, string shown)
    {
        var before = CultureInfo.CurrentCulture;
        // A language that writes the decimal point as a comma and groups thousands with a full stop.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        // An unusual minus sign exposes any use of the current culture: -1.8 would come out with
        // "~" and a comma.
        comma.NumberFormat.NegativeSign = "~";
        try
        {
            foreach (var culture in new[] { CultureInfo.InvariantCulture, comma })
            {
                CultureInfo.CurrentCulture = culture;
                Assert.Equal(shown, MoneyText.Format(amount));
                // Amount is the same text without the leading dollar sign, so the minus stays in
                // front of the digits.
                Assert.Equal(shown[1..], MoneyText.Amount(amount));
            }
        }
        finally
        {
            // Restored even when an assertion throws, so the altered culture cannot affect code
            // that runs later.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// No decimals and no grouping, so 1200 has no separator.
    /// </summary>
    [Theory]
    [InlineData(750f, "$750")]
    [InlineData(0f, "$0")]
    [InlineData(1200f, "$1200")]
    public void Licence_and_section_prices_show_in_whole_dollars(float amount, string shown) =>
        Assert.Equal(shown, MoneyText.Whole(amount));
}
