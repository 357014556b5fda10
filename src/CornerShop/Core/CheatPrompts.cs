namespace CornerShop.Core;

/// <summary>
/// The numbers the cheat prompts accept. Each is rounded to the nearest (halves to even); a number that
/// is not finite or lies outside the whole-number range is refused, and so is a store level below 1,
/// so no prompt can wrap a sum or set a level the store cannot have.
/// </summary>
public static class CheatPrompts
{
    /// <summary>A whole number from the typed value, or false when it has none.</summary>
    public static bool TryWhole(float typed, out int value)
    {
        value = 0;
        if (!float.IsFinite(typed)) return false;
        double rounded = Math.Round((double)typed, MidpointRounding.ToEven);
        if (rounded < int.MinValue || rounded > int.MaxValue) return false;
        value = (int)rounded;
        return true;
    }

    /// <summary>An amount of money to two decimals, refused outside the whole-number range.</summary>
    public static bool TryCash(float typed, out float amount)
    {
        amount = 0f;
        if (!float.IsFinite(typed) || typed < int.MinValue || typed > int.MaxValue) return false;
        amount = (float)Math.Round((double)typed, 2, MidpointRounding.ToEven);
        return true;
    }

    /// <summary>A store level: a whole number of at least 1.</summary>
    public static bool TryLevel(float typed, out int level) => TryWhole(typed, out level) && level >= 1;
}
