/*
 * Checks scrolling by finger, by wheel and by setting the normalised position. Build makes a
 * viewport with a taller content column and turns inertia off, so that positions after a drag are
 * exact; Drag plays a touch over several frames. The content's anchored Y is the distance scrolled
 * down, while the normalised position runs the other way, from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using CornerShop.Engine.Ui;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Ui.UiFixture;

namespace CornerShop.Engine.Tests.Ui;

public sealed class ScrollRectTests
{
    /// <summary>A 200x200 viewport centred at (500, 500) over a content column 600 high, its top at the viewport's top.</summary>
    private static (ScrollRect Scroll, RectTransform Content) Build(TestGame game, float contentHeight = 600)
    {
        var canvas = ScreenCanvas(game.Scene);
        var viewport = Add<Image>(canvas, "Viewport", new(500, 500), new(200, 200));
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = viewport.GameObject.CreateChild("Content").AddComponent<RectTransform>();
        // The content is anchored along the viewport's top edge with its pivot on its own top
        // edge. Anchored Y is therefore 0 at the top and grows as the list moves up, and a size
        // delta of 0 across means the full width of the viewport.
        content.AnchorMin = new(0, 1);
        content.AnchorMax = new(1, 1);
        content.Pivot = new(0.5f, 1);
        content.SizeDelta = new(0, contentHeight);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Inertia = false;
        game.RunFrames(1);
        return (scroll, content);
    }

    /// <summary>
    /// Press, moves and release get frames of their own, so the UI sees a gradual drag and not a
    /// jump within one frame.
    /// </summary>
    private static void Drag(TestGame game, Vector2 from, Vector2 to, int steps = 5)
    {
        game.Input.TouchDown(0, from);
        game.RunFrames(1);
        for (int i = 1; i <= steps; i++)
        {
            // The cast keeps the division from being a whole-number one, which would give 0 until
            // the last step. The last step lands exactly on the target.
            game.Input.TouchMove(0, Vector2.Lerp(from, to, i / (float)steps));
            game.RunFrames(1);
        }
        game.Input.TouchUp(0);
        game.RunFrames(1);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_and_is_no_click_on_the_row_it_started_on()
    {
        using var game = new TestGame();
        var (scroll, content) = Build(game);
        var log = new List<string>();
        // The content's top is at 600 on the screen, so the row's centre is at (500, 450), where
        // the drag below starts.
        var row = Button(content, "Row", new(100, 450), new(200, 50)); // 150 below the content's top
        row.Pressed += () => log.Add("down");
        row.Released += () => log.Add("up");
        row.Clicked += () => log.Add("click");
        game.RunFrames(1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        Drag(game, new(500, 450), new(500, 550));
        // The finger moved up by 100, and so did the content. Of 600 - 200 = 400 units to scroll,
        // 100 are used, which leaves 1 - 100 / 400 = 0.75.
        Assert.Equal(100f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.75f, scroll.VerticalNormalizedPosition, 4);
        // The row still hears the press and the release, so it can show and drop a pressed look,
        // but a press that became a drag is not a click.
        Assert.Equal(["down", "up"], log);
    }

    [Fact]
    public void Clamped_content_stops_at_both_ends()
    {
        using var game = new TestGame();
        var (scroll, content) = Build(game);
        // Three drags of 160 ask for 480, more than the 400 there is to scroll, so the end has to
        // hold the content back. The same holds on the way back up.
        Drag(game, new(500, 420), new(500, 580));
        Drag(game, new(500, 420), new(500, 580));
        Drag(game, new(500, 420), new(500, 580));
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);

        Drag(game, new(500, 580), new(500, 420));
        Drag(game, new(500, 580), new(500, 420));
        Drag(game, new(500, 580), new(500, 420));
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        // A value out of range is brought back to the nearest end, here 1, the top.
        scroll.VerticalNormalizedPosition = 7f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_normalised_position_can_be_set_and_the_wheel_scrolls_under_the_mouse()
    {
        using var game = new TestGame();
        var (scroll, content) = Build(game);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);

        game.Input.MousePosition = new(500, 500);
        game.Input.ScrollBy(-1); // towards the user: further down the list
        game.RunFrames(1);
        // One wheel step moves a tenth of the range here, from 0.5 to 0.4.
        Assert.Equal(0.4f, scroll.VerticalNormalizedPosition, 4);

        game.Input.MousePosition = new(100, 100); // not over the view
        game.Input.ScrollBy(-1);
        game.RunFrames(1);
        Assert.Equal(0.4f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_at_the_top()
    {
        using var game = new TestGame();
        // With 120 units in a 200 high view there is nothing to scroll. The position reads 1, and
        // neither a drag nor setting it to 0 moves the content.
        var (scroll, content) = Build(game, contentHeight: 120);
        Drag(game, new(500, 420), new(500, 580));
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void With_inertia_the_content_coasts_after_release_and_comes_to_rest()
    {
        using var game = new TestGame();
        // The content is long enough, with 4800 units to scroll, that the coasting is not cut
        // short by the end of the list early on.
        var (scroll, content) = Build(game, contentHeight: 5000);
        scroll.Inertia = true;
        Drag(game, new(500, 420), new(500, 580), steps: 4);
        float atRelease = content.AnchoredPosition.Y;
        game.RunFrames(10);
        Assert.True(content.AnchoredPosition.Y > atRelease + 10f, $"{content.AnchoredPosition.Y} after {atRelease}");
        game.RunSeconds(8);
        // The comparison is exact, so the velocity has to end at zero and not just become very
        // small.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }
}
