/*
 * Checks the text entry behind typed amounts, with no scene needed. Append adds a key to the text
 * or refuses it and says which, DeleteLast takes a character back, and the static Parse turns text
 * into a number or null. The tables cover the two limits that Append keeps, one decimal point and
 * a maximum length, and show that Parse does not depend on the current culture.
 */
using System.Globalization;
using CornerShop.Hud;

namespace CornerShop.Tests.Hud;

public sealed class KeypadEntryTests
{
    /// <summary>
    /// A key may hold several characters and is taken or refused as a whole: after "12" and "3.4"
    /// the key "5.6" would bring a second point, so the text stays "123.4". The row of eleven
    /// digits stops at nine characters. Leading zeros are kept, as in "09.0".
    /// </summary>
    [Theory]
    [InlineData(new[] { "1", "2", ".", "5" }, "12.5")]
    [InlineData(new[] { "1", ".", ".", "5" }, "1.5")]
    [InlineData(new[] { "1", "a", "-", "5", "e", "3" }, "153")]
    [InlineData(new[] { ",", "7" }, "7")]
    [InlineData(new[] { "12", "3.4", "5.6" }, "123.4")]
    [InlineData(new[] { "1", "2", "3", "4", "5", "6", "7", "8", "9", "0", "1" }, "123456789")]
    [InlineData(new[] { "" }, "")]
    [InlineData(new[] { "0", "9", ".", "0" }, "09.0")]
    public void Only_digits_and_one_point_are_typed_up_to_the_length_limit(string[] keys, string expected)
    {
        var entry = new KeypadEntry();
        foreach (var key in keys) entry.Append(key);
        Assert.Equal(expected, entry.Text);
        Assert.True(entry.Text.Length <= KeypadEntry.MaxLength);
    }

    /// <summary>
    /// Null means that the text is not a number. A missing digit on one side of the point is fine
    /// (".5", "7."), but a point alone is not, and neither are signs, exponents, spaces or ten
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("12.5", 12.5f)]
    [InlineData("0", 0f)]
    [InlineData(".5", 0.5f)]
    [InlineData("7.", 7f)]
    [InlineData("007", 7f)]
    [InlineData("", null)]
    [InlineData(".", null)]
    [InlineData("1..5", null)]
    [InlineData("1,5", null)]
    [InlineData("-1", null)]
    [InlineData("1e3", null)]
    [InlineData(" 1", null)]
    [InlineData("123456789", 123456789f)] // as long as an entry may be
    [InlineData("1234567890", null)]
    public void An_entry_reads_as_a_number_with_a_full_stop_whatever_the_language(string text, float? expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A language that writes the decimal point as a comma and groups thousands with a full stop.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            // InvariantCulture is read-only, so only its clone can be altered. Under these
            // settings a culture-dependent parse would take the full stop as a group mark and read
            // "12.5" as 125, and it would accept "1,5".
            comma.NumberFormat.NumberDecimalSeparator = ",";
            comma.NumberFormat.NumberGroupSeparator = ".";
            CultureInfo.CurrentCulture = comma;
            Assert.Equal(expected, KeypadEntry.Parse(text));
        }
        finally
        {
            // Restored even when the assertion fails, so the altered culture does not leak into
            // code that runs later.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// A key that does not fit is not cut short: "89" after seven digits makes nine characters and
    /// is taken, while "890" would make ten and leaves the text at "1234567". An empty key counts
    /// as refused.
    /// </summary>
    [Theory]
    [InlineData("", "7", true, "7")]
    [InlineData("1", "0", true, "10")]
    [InlineData("1.", ".", false, "1.")]
    [InlineData("1", "2.5", true, "12.5")]
    [InlineData("1.", "2.5", false, "1.")] // a second point anywhere in the key refuses all of it
    [InlineData("", "1.2.", false, "")]
    [InlineData("1", "a", false, "1")]
    [InlineData("1", "", false, "1")]
    [InlineData("12345678", "9", true, "123456789")]
    [InlineData("123456789", "0", false, "123456789")]
    [InlineData("1234567", "89", true, "123456789")]
    [InlineData("1234567", "890", false, "1234567")]
    public void A_key_says_whether_it_was_taken(string typed, string key, bool taken, string after)
    {
        var entry = new KeypadEntry();
        // Types the starting text one character at a time and requires each to be taken, so a row
        // with an impossible start fails here and not at the key under test.
        foreach (char c in typed) Assert.True(entry.Append(c.ToString()));
        Assert.Equal(taken, entry.Append(key));
        Assert.Equal(after, entry.Text);
    }

    [Fact]
    public void Deleting_takes_the_last_character_and_nothing_from_an_empty_entry()
    {
        var entry = new KeypadEntry();
        entry.DeleteLast();
        Assert.True(entry.IsEmpty);
        entry.Append("4");
        entry.Append(".");
        entry.DeleteLast();
        Assert.Equal("4", entry.Text);
        // The point may be typed again once it is gone.
        Assert.True(entry.Append("."));
    }
}
