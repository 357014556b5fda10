/*
 * Checks how a label turns tagged text into positioned runs: wrapping, alignment, colours,
 * ellipsis, preferred sizes and reuse of an unchanged layout. Each test makes a label of a chosen
 * size at font size 10, sets its options, then reads the layout or preferred size directly, with
 * no frame run. The expected numbers rest on the fixed character width and line height of the
 * headless measurer, so they can be worked out by hand.
 */
using System.Numerics;
using CornerShop.Engine.Ui;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Ui.UiFixture;

namespace CornerShop.Engine.Tests.Ui;

// The headless measurer: 0.55 em per character, lines 1.2 em apart. At font size 10 a character is
// 5.5 wide and a line 12 high.
public sealed class LabelLayoutTests
{
    private static Label MakeLabel(TestGame game, Vector2 size, string text)
    {
        var canvas = ScreenCanvas(game.Scene);
        var label = Add<Label>(canvas, "Label", new(500, 500), size);
        label.FontSize = 10;
        label.Text = text;
        return label;
    }

    /// <summary>Bytes allocated by 100 runs of an action, after a warm-up run.</summary>
    private static long AllocatedBy(Action action)
    {
        action();
        return Allocations.Fewest(() =>
        {
            for (int i = 0; i < 100; i++) action();
        });
    }

    /// <summary>
    /// A line may consist of several runs, one per style, so runs sharing a Y are joined. Groups
    /// keep the order in which they first appear, which gives the lines in layout order.
    /// </summary>
    private static string[] Lines(TextLayout layout) =>
        layout.Runs.GroupBy(r => r.Y).Select(g => string.Concat(g.Select(r => r.Text))).ToArray();

    /// <summary>
    /// At width 60, "hello world" needs 11 x 5.5 = 60.5 and breaks, while "world foo" needs 49.5
    /// and fits. A width of 27.5 holds exactly five characters, so an exact fit counts as fitting.
    /// The space at a break is dropped.
    /// </summary>
    [Theory]
    [InlineData(60f, true, "hello world foo", new[] { "hello", "world foo" })]
    [InlineData(1000f, true, "hello world foo", new[] { "hello world foo" })]
    [InlineData(60f, false, "hello world foo", new[] { "hello world foo" })]
    [InlineData(27.5f, true, "abcdefghij", new[] { "abcde", "fghij" })]
    [InlineData(60f, true, "one\ntwo three four", new[] { "one", "two three", "four" })]
    public void Text_wraps_at_spaces_breaks_long_words_and_keeps_newlines(float width, bool wrap, string text, string[] lines)
    {
        using var game = new TestGame();
        var label = MakeLabel(game, new(width, 200), text);
        label.Wrap = wrap;
        Assert.Equal(lines, Lines(label.GetLayout()));
    }

    /// <summary>
    /// The free space is 100 - 44 = 56 across and 100 - 12 = 88 down; centring takes half of each.
    /// Run Y grows downwards from the top edge, unlike canvas positions.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 28f, 44f)]
    [InlineData(TextAnchor.LowerRight, 56f, 88f)]
    public void Alignment_places_lines_in_the_rectangle(TextAnchor alignment, float x, float y)
    {
        using var game = new TestGame();
        var label = MakeLabel(game, new(100, 100), "abcdefgh"); // 44 wide, 12 high
        label.Alignment = alignment;
        var run = Assert.Single(label.GetLayout().Runs);
        Assert.Equal(x, run.X, 3);
        Assert.Equal(y, run.Y, 3);
    }

    [Fact]
    public void Colour_runs_follow_each_other_and_the_label_colour_fills_the_untagged_parts()
    {
        using var game = new TestGame();
        var label = MakeLabel(game, new(500, 100), "<#FF0000>ab</color>cd <s>ef</s>");
        var runs = label.GetLayout().Runs;
        Assert.Equal(["ab", "cd ", "ef"], runs.Select(r => r.Text));
        // Each run starts where the last one ended: two characters give 11, and three more,
        // counting the trailing space, give 11 + 16.5 = 27.5.
        Assert.Equal([0f, 11f, 27.5f], runs.Select(r => r.X));
        Assert.Equal(Color.Red, runs[0].Color);
        // Null marks a run without a colour tag, leaving the label's own colour to apply.
        Assert.Null(runs[1].Color);
        Assert.True(runs[2].Strike);
    }

    [Fact]
    public void Ellipsis_ends_the_last_line_that_fits()
    {
        using var game = new TestGame();
        var label = MakeLabel(game, new(60, 12), "hello world foo");
        label.Overflow = TextOverflow.Ellipsis;
        // Wrapping comes first: the ellipsis is added to the line "hello" and is not preceded by
        // part of the next word, though there would be room.
        Assert.Equal(["hello…"], Lines(label.GetLayout()));

        label.Wrap = false;
        label.Text = "abcdefghijklmnop"; // 88 wide in 60: nine characters and the ellipsis fit
        Assert.Equal(["abcdefghi…"], Lines(label.GetLayout()));
    }

    [Fact]
    public void Preferred_sizes_follow_the_text_and_the_width()
    {
        using var game = new TestGame();
        var label = MakeLabel(game, new(60, 12), "hello world foo");
        // The preferred width ignores wrapping, 15 x 5.5 = 82.5, while the preferred height uses
        // the current width of 60, where the text takes two lines of 12.
        Assert.Equal(82.5f, label.PreferredWidth, 3);
        Assert.Equal(24f, label.PreferredHeight, 3);
        label.Text = "";
        // Empty text has no height at all, not that of one blank line.
        Assert.Equal(0f, label.PreferredHeight);
    }

    [Fact]
    public void An_unchanged_label_is_neither_parsed_nor_laid_out_again()
    {
        using var game = new TestGame();
        var label = MakeLabel(game, new(200, 100), "<#FF0000>Total:</color> $12.50");
        var first = label.GetLayout();
        var firstRun = first.Runs[0];
        label.Text = "<#FF0000>Total:</color> $12.50"; // the same text again
        Assert.Equal(0, AllocatedBy(() => { _ = label.GetLayout(); _ = label.PreferredWidth; }));
        // Compares references, not contents: parsing again would have produced a new string with
        // equal text.
        Assert.Same(firstRun.Text, label.GetLayout().Runs[0].Text);

        label.Text = "<#FF0000>Total:</color> $13.00";
        Assert.Equal(" $13.00", label.GetLayout().Runs[1].Text);
    }
}
