/*
 * Checks that the rich text parser splits marked-up text into plain text and a list of styled
 * spans. Parse returns the plain text and fills the list it is given; Describe turns that list
 * into a short string, so a whole result fits in one row of test data.
 */
using System.Globalization;
using CornerShop.Engine.Ui;

namespace CornerShop.Engine.Tests.Ui;

public sealed class RichTextTests
{
    /// <summary>
    /// A span reads "start+length", then its colour, b and s, with positions counted in the plain
    /// text. A closing colour tag brings back the colour around it, and one with nothing to close
    /// vanishes. Unknown tags and bad hex digits stay as text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "0+5")]
    [InlineData("Box: <color=#FF0000> Empty<color=#FFFFFF>!", "Box:  Empty!", "0+5 | 5+6 FF0000 | 11+1 FFFFFF")]
    [InlineData("<#007BFF>3 <#FF9B04>| <#007BFF>$4.99", "3 | $4.99", "0+2 007BFF | 2+2 FF9B04 | 4+5 007BFF")]
    [InlineData("<color=#00FF00>g</color>n", "gn", "0+1 00FF00 | 1+1")]
    [InlineData("<#FF0000>a<#00FF00>b</color>c</color>d", "abcd", "0+1 FF0000 | 1+1 00FF00 | 2+1 FF0000 | 3+1")]
    [InlineData("<b>bold</b> <s>gone</s>", "bold gone", "0+4 b | 4+1 | 5+4 s")]
    [InlineData("a > b", "a > b", "0+5")]
    [InlineData("x < y and y > x", "x < y and y > x", "0+15")]
    [InlineData("<u>under</u>", "<u>under</u>", "0+12")]
    [InlineData("<color=#GG0000>x", "<color=#GG0000>x", "0+16")]
    [InlineData("<color=\"#0000FF\">q", "q", "0+1 0000FF")]
    [InlineData("<#F00>r", "r", "0+1 FF0000")]
    [InlineData("3 <<#FF0000>4", "3 <4", "0+3 | 3+1 FF0000")]
    [InlineData("</color></b>", "", "")]
    public void Tags_become_styled_spans_and_everything_else_stays_text(string text, string plain, string spans)
    {
        var list = new List<StyleSpan>();
        Assert.Equal(plain, RichText.Parse(text, list));
        Assert.Equal(spans, Describe(list));
    }

    [Fact]
    public void An_eight_digit_colour_carries_its_alpha()
    {
        var list = new List<StyleSpan>();
        RichText.Parse("<#FF000080>half", list);
        // The last two digits are the alpha: hex 80 is 128 of 255.
        Assert.Equal(128 / 255f, Assert.Single(list).Color!.Value.A, 4);
    }

    private static string Describe(List<StyleSpan> spans) => string.Join(" | ", spans.Select(s =>
    {
        var parts = new List<string> { $"{s.Start}+{s.Length}" };
        if (s.Color is { } c)
        {
            // Alpha is dropped here, which is why it has a test of its own.
            var (r, g, b, _) = c.ToBytes();
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}"));
        }
        if (s.Bold) parts.Add("b");
        if (s.Strike) parts.Add("s");
        return string.Join(' ', parts);
    }));
}
