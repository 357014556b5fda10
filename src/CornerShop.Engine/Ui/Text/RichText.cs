/*
 * Turns a label's marked-up text into plain text plus style spans whose offsets count characters
 * of the plain text, not of the source. Parse walks the source once: at each '<' it asks
 * TryReadTag whether a known tag starts there, then either updates the running style or copies the
 * character. A span is closed when the effective style changes or the text ends, so spans follow
 * one another without gaps or overlap. No state is kept between calls.
 */
using System.Text;

namespace CornerShop.Engine.Ui;

/// <summary>A stretch of a label's visible text with one style.</summary>
public readonly record struct StyleSpan(int Start, int Length, Color? Color, bool Bold, bool Strike);

/// <summary>
/// Reads the rich-text tags of labels: <c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;#RRGGBB&gt;</c> (also with
/// 3, 4 or 8 digits, and with the value in quotes), <c>&lt;/color&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;/b&gt;</c>,
/// <c>&lt;s&gt;</c>, <c>&lt;/s&gt;</c>. A colour tag sets the colour until the next colour tag or until
/// <c>&lt;/color&gt;</c> returns to the one before. Anything else between angle brackets, and a lone
/// <c>&lt;</c> or <c>&gt;</c>, is text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// The most characters allowed between the brackets. The longest colour form, color= with a
    /// quoted eight-digit value, takes 17.
    /// </summary>
    private const int LongestTag = 20;

    /// <summary>Returns the visible text and adds its style spans (covering it in order) to <paramref name="spans"/>.</summary>
    public static string Parse(string text, List<StyleSpan> spans)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Results of an earlier call are dropped, so a caller can reuse one list.
        spans.Clear();
        if (text.IndexOf('<') < 0)
        {
            if (text.Length > 0) spans.Add(new StyleSpan(0, text.Length, null, false, false));
            return text;
        }

        var plain = new StringBuilder(text.Length);
        // Colours form a stack because an end tag must bring back the previous one; bold and
        // strike only need a nesting depth.
        var colours = new List<Color>();
        int bold = 0, strike = 0;
        int spanStart = 0;
        Color? spanColor = null;
        bool spanBold = false, spanStrike = false;

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '<' && TryReadTag(text, i, out int end, out var tag, out var colour))
            {
                switch (tag)
                {
                    case Tag.Bold: bold++; break;
                    // A stray end tag stops at zero; a negative depth would cancel the next
                    // opening tag.
                    case Tag.BoldEnd: bold = Math.Max(0, bold - 1); break;
                    case Tag.Strike: strike++; break;
                    case Tag.StrikeEnd: strike = Math.Max(0, strike - 1); break;
                    case Tag.Color: colours.Add(colour); break;
                    case Tag.ColorEnd:
                        if (colours.Count > 0) colours.RemoveAt(colours.Count - 1);
                        break;
                }
                Color? nowColor = colours.Count > 0 ? colours[^1] : null;
                bool nowBold = bold > 0, nowStrike = strike > 0;
                // Compares effective styles, so a nested <b> splits nothing. For "a<b>b</b>" the
                // first tag closes span (0, 1) and the second closes (1, 1) in bold.
                if (nowColor != spanColor || nowBold != spanBold || nowStrike != spanStrike)
                {
                    // The length test avoids empty spans when tags touch or open the text.
                    if (plain.Length > spanStart) spans.Add(new StyleSpan(spanStart, plain.Length - spanStart, spanColor, spanBold, spanStrike));
                    spanStart = plain.Length;
                    spanColor = nowColor;
                    spanBold = nowBold;
                    spanStrike = nowStrike;
                }
                // Lands on the '>', which the loop's increment then steps over.
                i = end;
                continue;
            }
            plain.Append(c);
        }
        if (plain.Length > spanStart) spans.Add(new StyleSpan(spanStart, plain.Length - spanStart, spanColor, spanBold, spanStrike));
        return plain.ToString();
    }

    private enum Tag
    {
        Bold,
        BoldEnd,
        Strike,
        StrikeEnd,
        Color,
        ColorEnd,
    }

    private static bool TryReadTag(string text, int open, out int close, out Tag tag, out Color colour)
    {
        tag = default;
        colour = default;
        close = -1;
        // The extra two cover the brackets themselves; the bound keeps a lone '<' from scanning
        // the whole text.
        int limit = Math.Min(text.Length, open + LongestTag + 2);
        for (int j = open + 1; j < limit; j++)
        {
            // The earlier '<' becomes text, and Parse tries this one in its own turn, so "<<b>"
            // still yields a bold tag.
            if (text[j] == '<') return false;
            if (text[j] == '>')
            {
                close = j;
                break;
            }
        }
        if (close < 0) return false;
        var body = text.AsSpan(open + 1, close - open - 1);
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) tag = Tag.Bold;
        else if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) tag = Tag.BoldEnd;
        else if (body.Equals("s", StringComparison.OrdinalIgnoreCase)) tag = Tag.Strike;
        else if (body.Equals("/s", StringComparison.OrdinalIgnoreCase)) tag = Tag.StrikeEnd;
        else if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) tag = Tag.ColorEnd;
        else if (body.Length > 1 && body[0] == '#' && Color.TryParseHex(body, out colour)) tag = Tag.Color;
        else if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryReadColourValue(body[6..], out colour)) tag = Tag.Color;
        else return false;
        return true;
    }

    private static bool TryReadColourValue(ReadOnlySpan<char> value, out Color colour)
    {
        // Quotes come off only as a pair; the length test keeps a single quote character from
        // making an invalid slice.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        colour = default;
        return value.Length > 1 && value[0] == '#' && Color.TryParseHex(value, out colour);
    }
}
