using System.Globalization;

namespace CornerShop.Data;

/// <summary>An opaque colour of the catalogue, written in content as "#RRGGBB".</summary>
public readonly record struct RgbColor(byte R, byte G, byte B)
{
    /// <summary>Reads "#RRGGBB" (hex digits in either case); anything else is refused.</summary>
    public static bool TryParse(string? text, out RgbColor color)
    {
        color = default;
        if (text is null || text.Length != 7 || text[0] != '#') return false;
        if (!int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int rgb)) return false;
        color = new RgbColor((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}";
}
