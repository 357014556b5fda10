/*
 * Checks how anchors, pivot, anchored position and size delta turn into a world rectangle, and how
 * a screen canvas scales with the screen. Most tests hang a child on a 400x200 parent centred at
 * (960, 540), set its properties, run a frame and read the result through WorldRect. Positions are
 * compared with a small tolerance, while anchored positions that nothing should have touched are
 * compared exactly. Screen canvas units equal pixels only when the screen is 1080 high, which the
 * tests with fixed pixel positions rely on.
 */
using System.Numerics;
using CornerShop.Engine.Ui;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Ui.UiFixture;

namespace CornerShop.Engine.Tests.Ui;

public sealed class RectTransformTests
{
    /// <summary>
    /// The size is the anchor span times the parent's size, plus the size delta; the pivot point is
    /// the anchor reference plus the anchored position. In the last row the width is 0.5 * 400 + 10
    /// = 210 and the height 200 - 100 = 100. Its pivot is the lower-left corner, so the corner lies
    /// at (-100, -100) + (3, 4) = (-97, -96).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> lower-left corner and size in the parent (pivot at its centre)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(-50, -25), new(100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -10), new(-190, -95), new(380, 190) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(50, 50), new(140, 40), new(50, 50) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 5), new(0, 30), new(-200, -95), new(400, 30) },
        { new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(60, 40), new(-190, 40), new(60, 40) },
        { new(0.25f, 0), new(0.75f, 1), new(0, 0), new(3, 4), new(10, -100), new(-97, -96), new(210, 100) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_its_parent(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Vector2 expectedMin, Vector2 expectedSize)
    {
        using var game = new TestGame();
        var canvas = ScreenCanvas(game.Scene);
        var parent = Rect(canvas, "Parent", new(960, 540), new(400, 200));
        var child = parent.GameObject.CreateChild("Child").AddComponent<RectTransform>();
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;
        game.RunFrames(1);

        var (min, size) = WorldRect(child);
        // The table measures from the parent's centre, so the centre's world position is added.
        AssertNear(expectedMin + new Vector2(960, 540), min);
        AssertNear(expectedSize, size);
        // Layout must leave the value that was set as it is, not write back a recomputed one that
        // differs by rounding.
        Assert.Equal(position, child.AnchoredPosition);
    }

    [Fact]
    public void A_child_keeps_its_anchored_position_when_the_parent_is_resized_and_follows_its_transform_when_moved()
    {
        using var game = new TestGame();
        var canvas = ScreenCanvas(game.Scene);
        var parent = Rect(canvas, "Parent", new(960, 540), new(400, 200));
        var corner = parent.GameObject.CreateChild("Corner").AddComponent<RectTransform>();
        // Anchors and pivot all lie on the upper-right corner, so the anchored position is the
        // offset between the two upper-right corners.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new(-10, -10);
        corner.SizeDelta = new(20, 20);
        game.RunFrames(1);

        parent.SizeDelta = new(600, 300);
        game.RunFrames(1);
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
        // The resized parent's upper-right corner is at (1260, 690). The child's lower-left corner
        // lies 30 inside it on both axes: the offset of 10 plus its size of 20.
        AssertNear(new Vector2(960 + 300 - 30, 540 + 150 - 30), WorldRect(corner).Min);

        // World positions of screen UI are pixels, so the game can place an element by its transform.
        corner.Transform.Position = new Vector3(1000, 600, 0);
        game.RunFrames(1);
        // The move has to come back as an anchored position measured from the parent's upper-right
        // corner: (1000, 600) - (1260, 690) = (-260, -90).
        AssertNear(new Vector2(1000 - 960 - 300, 600 - 540 - 150), corner.AnchoredPosition);
        // The transform marks the pivot, here the upper-right corner of a 20x20 rectangle, so the
        // centre lies 10 to the left of it and 10 below.
        AssertNear(new Vector2(1000, 600), new Vector2(corner.WorldCenter.X + 10, corner.WorldCenter.Y + 10));
    }

    [Fact]
    public void A_fresh_rect_stretched_over_a_parent_with_a_corner_pivot_fills_it()
    {
        using var game = new TestGame();
        var canvas = ScreenCanvas(game.Scene);
        var parent = Rect(canvas, "Parent", new(960, 540), new(400, 200));
        // With the parent's pivot in a corner, the parent's own origin is no longer its centre.
        // The child's anchored position is never set here, so it must count as zero from the
        // anchors and not as an offset from that pivot.
        parent.Pivot = new Vector2(0f, 1f);
        var fill = parent.GameObject.CreateChild("Fill").AddComponent<RectTransform>();
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = Vector2.Zero;
        game.RunFrames(1);

        Assert.Equal(Vector2.Zero, fill.AnchoredPosition);
        AssertNear(WorldRect(parent).Min, WorldRect(fill).Min);
        AssertNear(WorldRect(parent).Size, WorldRect(fill).Size);
    }

    /// <summary>
    /// The scale is the screen height divided by 1080, so 720 gives 2/3. The 1000x1080 case shows
    /// that the width plays no part: the scale stays 1 and the canvas just gets narrower.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(2560, 1440, 4f / 3f)]
    [InlineData(1000, 1080, 1f)]
    public void A_screen_canvas_scales_its_1080_high_reference_by_the_screen_height(int width, int height, float scale)
    {
        using var game = new TestGame();
        game.Input.ScreenSize = new(width, height);
        var canvas = ScreenCanvas(game.Scene);
        var topRight = canvas.GameObject.CreateChild("TopRight").AddComponent<RectTransform>();
        topRight.AnchorMin = topRight.AnchorMax = topRight.Pivot = Vector2.One;
        topRight.SizeDelta = new(100, 100);
        game.RunFrames(1);

        Assert.Equal(scale, canvas.ScaleFactor, 5);
        // The canvas stays 1080 units high and its width takes up the difference: 1280 / (2/3) =
        // 1920 units.
        AssertNear(new Vector2(width / scale, 1080), canvas.RectTransform.Size, 1e-2f);
        var (min, size) = WorldRect(topRight);
        // The corner element must end exactly at the screen's corner in pixels, and its 100 units
        // grow or shrink with the scale, to about 66.67 pixels at 2/3.
        AssertNear(new Vector2(width, height), min + size, 1e-2f);
        AssertNear(new Vector2(100 * scale), size, 1e-3f);
    }

    [Fact]
    public void Setting_the_anchors_keeps_the_anchored_position_and_a_layout_edge_inset_places_from_that_edge()
    {
        using var game = new TestGame();
        var canvas = ScreenCanvas(game.Scene);
        var parent = Rect(canvas, "Parent", new(960, 540), new(400, 200));
        var child = parent.GameObject.CreateChild("Child").AddComponent<RectTransform>();
        child.AnchoredPosition = new(5, 6);
        // Changing the anchors keeps the number and moves the rectangle, rather than keeping the
        // rectangle and changing the number. This is checked before a frame runs, so it must hold
        // as soon as the setter returns.
        child.AnchorMin = child.AnchorMax = new(0, 1);
        Assert.Equal(new Vector2(5, 6), child.AnchoredPosition);

        // One call settles one axis, so a rectangle needs a vertical and a horizontal edge. The
        // inset comes first and the size second.
        child.SetInsetAndSizeFromParentEdge(RectEdge.Top, 30, 40);
        child.SetInsetAndSizeFromParentEdge(RectEdge.Right, 10, 50);
        game.RunFrames(1);
        var (min, size) = WorldRect(child);
        // Right edge 1160 - 10 - 50 = 1100 and top edge 640 - 30 - 40 = 570. The left anchor and
        // the offset (5, 6) set earlier have no effect on the result.
        AssertNear(new Vector2(960 + 200 - 10 - 50, 540 + 100 - 30 - 40), min);
        AssertNear(new Vector2(50, 40), size);
    }
}
