using System.Numerics;

namespace CornerShop.Desktop.Tests;

public sealed class ButtonChangesTests
{
    // Changes are written "L+" (left down), "R-" (right up); frames show the buttons held then, as "LR", "L", "".
    [Theory]
    [InlineData("L+ L-", "L,", "a click between two frames: down one frame, up the next")]
    [InlineData("L+ L- L+ L-", "L,,L,", "two clicks: each press and release in a frame of its own")]
    [InlineData("L+ R+ L-", "LR,R", "another button's change goes in the same frame; a second change of one button waits")]
    [InlineData("R+ L+ R- L-", "LR,", "a change waits behind the one before it")]
    [InlineData("L+ L+ L-", "L,", "a repeated press changes nothing")]
    public void Each_change_shows_in_order_and_in_a_frame_of_its_own(string changes, string frames, string because)
    {
        var buttons = new ButtonChanges();
        foreach (var change in changes.Split(' ')) buttons.Add(change[0] == 'L' ? 0 : 1, change[1] == '+', Vector2.Zero);
        var expected = frames.Split(',');
        var seen = new List<string>();
        // The window's state at the end is that of the last change of each button.
        var reported = new bool[ButtonChanges.ButtonCount];
        foreach (var change in changes.Split(' ')) reported[change[0] == 'L' ? 0 : 1] = change[1] == '+';
        for (int frame = 0; frame < expected.Length + 1; frame++)
        {
            buttons.NextFrame(reported);
            seen.Add((buttons.IsHeld(0) ? "L" : "") + (buttons.IsHeld(1) ? "R" : ""));
        }
        Assert.True(expected.Append(expected[^1]).SequenceEqual(seen), $"{because}: saw {string.Join(",", seen)}");
    }

    [Fact]
    public void The_left_press_keeps_where_it_happened_and_a_state_no_change_explains_is_taken_as_reported()
    {
        var buttons = new ButtonChanges();
        buttons.Add(0, true, new Vector2(10, 20));
        buttons.Add(0, false, new Vector2(30, 40));
        buttons.NextFrame([false, false, false]);
        Assert.Equal(new Vector2(10, 20), buttons.LeftChangePosition);
        // While a change waits, the window's state (already up) is not taken over it.
        Assert.True(buttons.IsHeld(0));
        buttons.NextFrame([false, false, false]);
        Assert.Equal(new Vector2(30, 40), buttons.LeftChangePosition);
        buttons.NextFrame([false, false, false]);
        Assert.Null(buttons.LeftChangePosition);

        // The middle button went down with no change reported (input played in by raylib itself).
        buttons.NextFrame([false, false, true]);
        Assert.True(buttons.IsHeld(2));
        Assert.False(buttons.IsHeld(0));
    }
}
