namespace CornerShop.Customers;

/// <summary>How a checkout with the player ends: accepted, or refused with the reason the player is shown.</summary>
public enum PaymentVerdict
{
    Accepted,

    /// <summary>No customer is being served, items are left to scan, or too little change was given.</summary>
    Incorrect,

    /// <summary>The change given beyond what was due is more than the store's cash holds.</summary>
    NotEnoughToChange,
}

/// <summary>
/// The money arithmetic of the checkout: amounts to the cent, the cash a customer hands over, the change
/// due, whether a payment is accepted and what the store earns by it, and the card amount's check.
/// Amounts are floats; every comparison goes through cents rounded half to even.
/// </summary>
public static class PaymentRules
{
    /// <summary>Rounded to the cent, halves to even.</summary>
    public static float Round2(float amount) => MathF.Round(amount, 2, MidpointRounding.ToEven);

    /// <summary>The two amounts are the same to the cent.</summary>
    public static bool SameCents(float a, float b) => MathF.Abs(Round2(a) - Round2(b)) < 0.001f;


    /// <summary>The change the counter owes: what was handed over less the total, to the cent.</summary>
    public static float ChangeDue(float received, float total) => Round2(received - total);

    /// <summary>
    /// The cash a customer holds out for <paramref name="total"/>, from its ascending note values.
    /// <paramref name="draw7"/> is a draw from 0 to 6: 0 pays the total exactly, 1 and 2 pay the note five
    /// places above the first that covers the total (or the largest), 3 to 6 one of the first five notes
    /// that cover it, chosen by <paramref name="pickFraction"/> in [0, 1). A total above every note is paid
    /// with as many of the largest note as cover it, so a customer never hands over less than it owes.
    /// </summary>
    public static float CashToHandOver(float total, IReadOnlyList<float> notes, int draw7, float pickFraction)
    {
        ArgumentNullException.ThrowIfNull(notes);
        if (draw7 == 0 || notes.Count == 0) return total;

        int first = -1;
        for (int i = 0; i < notes.Count; i++)
        {
            if (notes[i] >= total)
            {
                first = i;
                break;
            }
        }
        if (first < 0)
        {
            float largest = notes[^1];
            return largest > 0f ? MathF.Ceiling(total / largest) * largest : total;
        }

        if (draw7 is 1 or 2) return notes[Math.Min(first + 5, notes.Count - 1)];
        int last = Math.Min(first + 4, notes.Count) - 1;
        int span = last - first + 1;
        int pick = first + Math.Clamp((int)(pickFraction * span), 0, span - 1);
        return notes[pick];
    }

    /// <summary>
    /// Whether the counter accepts the payment. The change given must reach the change due (giving more is
    /// allowed); only change given beyond what is due has to come out of the store's cash, so a store in
    /// debt still takes payments that need no extra change.
    /// </summary>
    public static PaymentVerdict Check(bool customerWaiting, int itemsLeftToScan, float received, float total, float givenChange, float storeCash)
    {
        if (!customerWaiting || itemsLeftToScan != 0) return PaymentVerdict.Incorrect;
        float due = ChangeDue(received, total);
        if (due > Round2(givenChange)) return PaymentVerdict.Incorrect;
        float extra = Round2(givenChange - due);
        if (extra > 0f && extra > storeCash) return PaymentVerdict.NotEnoughToChange;
        return PaymentVerdict.Accepted;
    }

    /// <summary>What the store earns: the total, less any change given beyond what was due.</summary>
    public static float Earnings(float received, float total, float givenChange) =>
        total + Round2(ChangeDue(received, total) - givenChange);

    /// <summary>The card amount typed is the total to the cent.</summary>
    public static bool CardAmountMatches(float typed, float total)
    {
        float a = Round2(typed), b = Round2(total);
        float tolerance = MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
        return MathF.Abs(a - b) < tolerance || a == b;
    }

    /// <summary>What the counter does with a typed card amount.</summary>
    public static CardEntryVerdict CheckCardEntry(float? typed, float total)
    {
        if (typed is not { } value) return CardEntryVerdict.SyntaxError;
        bool totalIsZero = Round2(total) == 0f;
        // A zero is a slip of the finger and ignored, unless the sale itself comes to nothing.
        if (value == 0f && !totalIsZero) return CardEntryVerdict.Ignored;
        return CardAmountMatches(value, total) ? CardEntryVerdict.Pay : CardEntryVerdict.Incorrect;
    }

    /// <summary>
    /// The notes and coins that make up <paramref name="change"/> exactly, largest first, from
    /// <paramref name="denominations"/> (any order): the fewest pieces, counted in whole cents so no
    /// rounding creeps in. Nothing for no change; an amount the denominations cannot make (none of a cent)
    /// ends with what they can make of it.
    /// </summary>
    public static List<float> ChangePieces(float change, IReadOnlyList<float> denominations)
    {
        ArgumentNullException.ThrowIfNull(denominations);
        var pieces = new List<float>();
        if (!float.IsFinite(change)) return pieces;
        long left = (long)Math.Round((double)change * 100.0, MidpointRounding.ToEven);
        var values = denominations.Select(d => (Value: d, Cents: (long)Math.Round((double)d * 100.0, MidpointRounding.ToEven)))
            .Where(d => d.Cents > 0).OrderByDescending(d => d.Cents).ToArray();
        foreach (var (value, cents) in values)
        {
            while (left >= cents)
            {
                pieces.Add(value);
                left -= cents;
            }
        }
        return pieces;
    }

    /// <summary>The money piece laid out for an amount given as change: a coin below 1, else a note.</summary>
    public static float PieceFor(float amount)
    {
        ReadOnlySpan<float> coins = [0.01f, 0.05f, 0.10f, 0.25f, 0.50f];
        ReadOnlySpan<float> notes = [1f, 5f, 10f, 20f, 50f];
        if (amount > 0f && amount < 1f)
        {
            foreach (float c in coins)
            {
                if (SameCents(c, amount)) return c;
            }
            return 0.25f;
        }
        if (Round2(amount) >= 1f)
        {
            foreach (float n in notes)
            {
                if (SameCents(n, amount)) return n;
            }
            return 20f;
        }
        return 0f;
    }
}

/// <summary>What a typed card amount leads to.</summary>
public enum CardEntryVerdict
{
    Pay,
    SyntaxError,
    Ignored,
    Incorrect,
}
