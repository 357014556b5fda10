namespace CornerShop.Computer;

/// <summary>The price dialog's range and rounding.</summary>
public static class PriceRules
{
    /// <summary>The lowest price the dialog allows: the unit cost over the box size, less a fifth.</summary>
    public static float MinPrice(float packagePrice, int packageSize) => packagePrice / (float)packageSize * 0.8f;

    /// <summary>The highest price the dialog allows: two and a half times the market price.</summary>
    public static float MaxPrice(float marketPrice) => marketPrice * 2.5f;

    /// <summary>Raised to the minimum when below it, then lowered to the maximum when above it.</summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min) value = min;
        if (value > max) value = max;
        return value;
    }

    /// <summary>To cents, halves to even, computed in double precision.</summary>
    public static float RoundCents(float value) => (float)Math.Round((double)value, 2, MidpointRounding.ToEven);
}
