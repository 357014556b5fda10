/*
 * Tables of worked cases for the money side of a checkout: what a customer hands over, whether the
 * change or typed card amount is accepted, what the store earns and which notes and coins make up
 * an amount. The rules are plain functions, with random draws and the store's cash passed in as
 * arguments, so no scene is needed. Comparisons work in whole cents, which is why several rows
 * carry small float errors.
 */
using CornerShop.Customers;

namespace CornerShop.Tests.Customers;

public sealed class PaymentRulesTests
{
    /// <summary>
    /// In ascending order, as the expected amounts count upwards from the first note that covers
    /// the total. The last one, 100, is the ceiling for a single note.
    /// </summary>
    private static readonly float[] s_notes = [1f, 5f, 10f, 20f, 50f, 100f];

    /// <summary>
    /// The draw chooses the habit and the pick chooses among the notes. For 0.4 with draw 4 the
    /// candidates are 1, 5, 10 and 20, and a pick of 0.3 falls on the second, 5. A bill of 130.25
    /// is above every note, so it takes two of 100.
    /// </summary>
    [Theory]
    // Exact money, whatever the notes.
    [InlineData(7.3f, 0, 0.5f, 7.3f)]
    // Five notes above the first that covers the total, or the largest.
    [InlineData(7.3f, 1, 0f, 100f)]
    [InlineData(0.4f, 2, 0f, 100f)]
    [InlineData(0.4f, 1, 0.9f, 100f)]
    // One of the (up to four) notes from the first that covers it.
    [InlineData(7.3f, 3, 0f, 10f)]
    [InlineData(7.3f, 6, 0.99f, 100f)]
    [InlineData(0.4f, 4, 0.3f, 5f)]
    [InlineData(60f, 5, 0.99f, 100f)]
    [InlineData(5f, 3, 0f, 5f)]
    // Above every note: as many of the largest as cover the bill, never less than it.
    [InlineData(130.25f, 1, 0f, 200f)]
    [InlineData(130.25f, 5, 0.5f, 200f)]
    [InlineData(300f, 6, 0.5f, 300f)]
    public void The_cash_a_customer_holds_out(float total, int draw7, float pick, float expected)
    {
        float money = PaymentRules.CashToHandOver(total, s_notes, draw7, pick);

        Assert.Equal(expected, money, 3);
        // Compared without tolerance, since rounding the cash down by even a fraction would leave
        // the customer short.
        Assert.True(money >= total, "a customer never hands over less than the total");
    }

    /// <summary>
    /// The change due is received less total, here 10 - 7.3 = 2.7. Giving 5 is 2.3 too much, so the
    /// store needs at least 2.3 in cash: 2.29 fails and 2.3 passes. Giving less than is due is
    /// incorrect, as is paying with items left or with no customer waiting.
    /// </summary>
    [Theory]
    // customer waiting, items left, received, total, change given, store cash -> verdict
    [InlineData(true, 0, 10f, 7.3f, 2.7f, 100f, PaymentVerdict.Accepted)]
    [InlineData(true, 0, 10f, 7.3f, 2.6f, 100f, PaymentVerdict.Incorrect)]
    [InlineData(true, 0, 10f, 7.3f, 5f, 100f, PaymentVerdict.Accepted)]
    [InlineData(true, 0, 10f, 7.3f, 5f, 2.29f, PaymentVerdict.NotEnoughToChange)]
    [InlineData(true, 0, 10f, 7.3f, 5f, 2.3f, PaymentVerdict.Accepted)]
    [InlineData(true, 0, 7.3f, 7.3f, 0f, 100f, PaymentVerdict.Accepted)]
    // A store in debt still takes payments that need no change beyond what is due.
    [InlineData(true, 0, 7.3f, 7.3f, 0f, -50f, PaymentVerdict.Accepted)]
    [InlineData(true, 0, 10f, 7.3f, 2.7f, -50f, PaymentVerdict.Accepted)]
    [InlineData(true, 0, 10f, 7.3f, 2.8f, -50f, PaymentVerdict.NotEnoughToChange)]
    [InlineData(true, 0, 12.5f, 12.5f, 0f, 0f, PaymentVerdict.Accepted)]
    [InlineData(false, 0, 10f, 7.3f, 2.7f, 100f, PaymentVerdict.Incorrect)]
    [InlineData(true, 1, 10f, 7.3f, 2.7f, 100f, PaymentVerdict.Incorrect)]
    // Float sums of coins that make the change to the cent.
    [InlineData(true, 0, 1f, 0.7f, 0.30000001f, 0f, PaymentVerdict.Accepted)]
    [InlineData(true, 0, 1f, 0.7f, 0.29499f, 0f, PaymentVerdict.Incorrect)]
    public void Whether_a_payment_is_accepted(bool waiting, int itemsLeft, float received, float total, float given, float storeCash, PaymentVerdict expected) =>
        Assert.Equal(expected, PaymentRules.Check(waiting, itemsLeft, received, total, given, storeCash));

    /// <summary>
    /// Only the excess lowers the earnings. With 2.7 due and 5 given, the store loses 2.3 of the
    /// 7.3 and keeps 5.
    /// </summary>
    [Theory]
    [InlineData(10f, 7.3f, 2.7f, 7.3f)]
    [InlineData(10f, 7.3f, 5f, 5f)]
    [InlineData(7.3f, 7.3f, 0f, 7.3f)]
    [InlineData(12.5f, 12.5f, 0f, 12.5f)]
    public void The_store_earns_the_total_less_change_given_beyond_what_was_due(float received, float total, float given, float expected) =>
        Assert.Equal(expected, PaymentRules.Earnings(received, total, given), 3);

    /// <summary>
    /// The typed amount and the total are compared in cents, so 3.999 pays a total of 4. A zero is
    /// ignored while something is owed, but pays a total of 0.004, which rounds to nothing.
    /// </summary>
    [Theory]
    [InlineData("12.5", 12.5f, CardEntryVerdict.Pay)]
    [InlineData("12.50", 12.5f, CardEntryVerdict.Pay)]
    [InlineData("12.49", 12.5f, CardEntryVerdict.Incorrect)]
    [InlineData(".", 12.5f, CardEntryVerdict.SyntaxError)]
    [InlineData("0", 12.5f, CardEntryVerdict.Ignored)]
    [InlineData("0.00", 12.5f, CardEntryVerdict.Ignored)]
    [InlineData("3.999", 4f, CardEntryVerdict.Pay)]
    // A sale that comes to nothing is paid by typing nothing but a zero.
    [InlineData("0", 0f, CardEntryVerdict.Pay)]
    [InlineData("0", 0.004f, CardEntryVerdict.Pay)]
    [InlineData("0.01", 0.004f, CardEntryVerdict.Incorrect)]
    public void A_typed_card_amount(string typed, float total, CardEntryVerdict expected) =>
        Assert.Equal(expected, PaymentRules.CheckCardEntry(CornerShop.Hud.KeypadEntry.Parse(typed), total));

    /// <summary>
    /// An amount that is itself a piece gives that piece, and zero or less gives 0. The comparison
    /// is exact, so the result must be the very float value of the denomination.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.01f, 0.01f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.37f, 0.25f)]
    [InlineData(5f, 5f)]
    [InlineData(3.47f, 20f)]
    [InlineData(50f, 50f)]
    [InlineData(0f, 0f)]
    [InlineData(-2f, 0f)]
    public void The_money_piece_laid_out_for_an_amount(float amount, float piece) =>
        Assert.Equal(piece, PaymentRules.PieceFor(amount));

    /// <summary>
    /// 0.125 is an exact half in binary and goes to the even cent, 0.12. The result is compared by
    /// cents because a rounded float need not equal the literal bit for bit.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.135f, 0.14f)]
    [InlineData(2.7000003f, 2.7f)]
    public void Amounts_round_to_the_cent_halves_to_even(float amount, float expected) =>
        Assert.True(PaymentRules.SameCents(PaymentRules.Round2(amount), expected));

    /// <summary>
    /// Pieces come largest first: 0.99 takes 0.5, 0.25 and two of 0.1, and the last 0.04 needs four
    /// single cents. Zero, negative and NaN amounts lay out nothing.
    /// </summary>
    [Theory]
    [InlineData(2.70f, new[] { 1f, 1f, 0.5f, 0.1f, 0.1f })]
    [InlineData(0f, new float[0])]
    [InlineData(0.01f, new[] { 0.01f })]
    [InlineData(0.99f, new[] { 0.5f, 0.25f, 0.1f, 0.1f, 0.01f, 0.01f, 0.01f, 0.01f })]
    [InlineData(87.65f, new[] { 50f, 20f, 10f, 5f, 1f, 1f, 0.5f, 0.1f, 0.05f })]
    [InlineData(120f, new[] { 50f, 50f, 20f })]
    [InlineData(2.7000003f, new[] { 1f, 1f, 0.5f, 0.1f, 0.1f })]
    [InlineData(-3f, new float[0])]
    [InlineData(float.NaN, new float[0])]
    public void Change_is_laid_out_as_the_fewest_notes_and_coins_that_make_it_exactly(float change, float[] pieces)
    {
        var laid = PaymentRules.ChangePieces(change, CornerShop.Hud.CashBoard.Values);

        Assert.Equal(pieces, laid);
        // Adds the pieces up in cents and rounds, so float error in the sum cannot hide or fake a
        // missing cent. Amounts that lay out nothing are left out.
        if (float.IsFinite(change) && change > 0f)
            Assert.Equal(MathF.Round(change * 100f), MathF.Round(laid.Sum(p => p * 100f)));
    }

    [Fact]
    public void Denominations_that_cannot_make_the_change_give_what_they_can()
    {
        // The 5 and the 1 are laid and the remaining 0.5 is dropped without an exception. The
        // denominations are given in ascending order here, yet the result still starts with the
        // largest.
        Assert.Equal([5f, 1f], PaymentRules.ChangePieces(6.5f, [1f, 5f]));
    }
}
