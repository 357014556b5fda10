namespace CornerShop.Engine;

/// <summary>A colour with straight (not premultiplied) alpha; each channel from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Channel by channel product (a tint).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Scales red, green and blue; alpha is kept.</summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>Channel-by-channel blend; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public System.Numerics.Vector3 ToVector3() => new(R, G, B);

    public System.Numerics.Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>The channels as bytes, clamped and rounded.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Reads RGB, RGBA, RRGGBB or RRGGBBAA hexadecimal digits, with or without a leading '#'.
    /// Anything else leaves <paramref name="color"/> at its default and returns false.
    /// </summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        foreach (char c in text)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        switch (text.Length)
        {
            case 3:
            case 4:
                {
                    byte r = Short(text[0]), g = Short(text[1]), b = Short(text[2]);
                    byte a = text.Length == 4 ? Short(text[3]) : (byte)255;
                    color = FromBytes(r, g, b, a);
                    return true;
                }
            case 6:
            case 8:
                {
                    byte r = Pair(text[..2]), g = Pair(text[2..4]), b = Pair(text[4..6]);
                    byte a = text.Length == 8 ? Pair(text[6..8]) : (byte)255;
                    color = FromBytes(r, g, b, a);
                    return true;
                }
            default:
                return false;
        }
    }

    private static byte Short(char c) => (byte)(HexValue(c) * 17);

    private static byte Pair(ReadOnlySpan<char> digits) => (byte)(HexValue(digits[0]) * 16 + HexValue(digits[1]));

    private static int HexValue(char c) => char.IsAsciiDigit(c) ? c - '0' : char.ToLowerInvariant(c) - 'a' + 10;

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
