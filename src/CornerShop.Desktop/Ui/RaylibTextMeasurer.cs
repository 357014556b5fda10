/*
 * Measures a string by picking a face, encoding the text as zero-terminated UTF-8 and handing that
 * buffer to raylib; the face choice and glyph offset are shared with label drawing.
 */
using System.Text;
using CornerShop.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CornerShop.Desktop.Ui;

/// <summary>Measures UI text with the real fonts, as they will be drawn (no letter spacing, so widths add up).</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private const int StackLimit = 1024;
    private readonly UiFonts _fonts;

    internal RaylibTextMeasurer(UiFonts fonts) => _fonts = fonts;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty) return 0f;
        var font = bold ? _fonts.Bold : _fonts.Regular;
        // This bounds the UTF-8 size without scanning the text, plus one byte for the terminator;
        // strings up to 340 characters give at most 1024 and stay on the stack.
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> bytes = max <= StackLimit ? stackalloc byte[max] : new byte[max];
        int n = Encoding.UTF8.GetBytes(text, bytes);
        bytes[n] = 0;
        unsafe
        {
            fixed (byte* p = bytes)
            {
                return MeasureTextEx(font, (sbyte*)p, fontSize, 0f).X;
            }
        }
    }

    public float LineHeight(float fontSize) => FixedTextMeasurer.LineSpacing * fontSize;

    /// <summary>
    /// Centres the glyphs in their line: height 24 with size 20 gives 2.
    /// </summary>
    internal static float GlyphTop(float lineHeight, float fontSize) => (lineHeight - fontSize) * 0.5f;

    internal Font FontFor(bool bold) => bold ? _fonts.Bold : _fonts.Regular;
}
