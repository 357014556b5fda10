/*
 * Checks where layout groups, a grid and a size fitter put children and how large they make them.
 * A test builds a parent on a screen canvas, adds the layout component, fills it through Child and
 * runs one frame so that layout takes place. Inset then turns the child's world rectangle into
 * distances from the parent's left and top edges, which are compared with sums worked out by hand.
 * The geometry in Inset assumes a parent centred on the screen, so a test whose parent is not
 * 300x400 has to pass its real size.
 */
using System.Numerics;
using CornerShop.Engine.Ui;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Ui.UiFixture;

namespace CornerShop.Engine.Tests.Ui;

public sealed class LayoutGroupTests
{
    // The parent is 300x400 centred at (960, 540): its upper-left corner is at (810, 740).
    private static RectTransform Parent(TestGame game, Vector2 size) => Rect(ScreenCanvas(game.Scene), "Group", new(960, 540), size);

    /// <summary>
    /// A negative preferred size stands for "not given". With both left out the child gets no
    /// LayoutElement and only its own size counts; with one given, the other is still written to
    /// the element as -1.
    /// </summary>
    private static RectTransform Child(RectTransform parent, Vector2 size, float preferredWidth = -1f, float preferredHeight = -1f)
    {
        var child = parent.GameObject.CreateChild("Child").AddComponent<RectTransform>();
        child.SizeDelta = size;
        if (preferredWidth >= 0f || preferredHeight >= 0f)
        {
            var element = child.GameObject.AddComponent<LayoutElement>();
            element.PreferredWidth = preferredWidth;
            element.PreferredHeight = preferredHeight;
        }
        return child;
    }

    /// <summary>Left and top insets of a child inside a 300x400 parent at the centre of the screen, and its size.</summary>
    private static (float Left, float Top, float Width, float Height) Inset(RectTransform child, float parentWidth = 300, float parentHeight = 400)
    {
        var (min, size) = WorldRect(child);
        float left = 960 - parentWidth / 2, top = 540 + parentHeight / 2;
        // World Y grows upwards, so the top inset runs from the parent's top down to the child's
        // top edge: a 50 high child with its lower edge at 670 gives 740 - 720 = 20. Rounding to
        // two decimals lets thirds such as 83.333 match the literals in the tests.
        return (MathF.Round(min.X - left, 2), MathF.Round(top - (min.Y + size.Y), 2), MathF.Round(size.X, 2), MathF.Round(size.Y, 2));
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing_and_can_stretch_their_width()
    {
        using var game = new TestGame();
        var parent = Parent(game, new(300, 400));
        var group = parent.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 20, 20);
        group.Spacing = 5;
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        var a = Child(parent, new(100, 50));
        var b = Child(parent, new(100, 30));
        // An inactive child must take neither height nor spacing. If its 999 counted, the next
        // child would be pushed far below the expected 110.
        var hidden = Child(parent, new(100, 999));
        hidden.GameObject.SetActive(false);
        var c = Child(parent, new(100, 40));
        game.RunFrames(1);

        // Width is 300 less the padding of 10 on both sides. The tops add up as 20, then 20 + 50 +
        // 5 = 75, then 75 + 30 + 5 = 110; heights stay the children's own because the group was
        // not told to control them.
        Assert.Equal((10f, 20f, 280f, 50f), Inset(a));
        Assert.Equal((10f, 75f, 280f, 30f), Inset(b));
        Assert.Equal((10f, 110f, 280f, 40f), Inset(c));
    }

    [Fact]
    public void Child_alignment_centres_the_block_when_nothing_expands()
    {
        using var game = new TestGame();
        var parent = Parent(game, new(300, 400));
        var group = parent.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var a = Child(parent, new(100, 50));
        var b = Child(parent, new(60, 50));
        game.RunFrames(1);

        // The block is 50 + 10 + 50 = 110 high, so it starts at (400 - 110) / 2 = 145 and the
        // second child at 145 + 50 + 10 = 205. Children are centred across one by one: (300 - 100)
        // / 2 = 100 and (300 - 60) / 2 = 120.
        Assert.Equal((100f, 145f, 100f, 50f), Inset(a));
        Assert.Equal((120f, 205f, 60f, 50f), Inset(b));
    }

    [Fact]
    public void A_horizontal_group_shares_the_space_left_over_among_children_it_expands()
    {
        using var game = new TestGame();
        var parent = Parent(game, new(300, 100));
        var group = parent.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        // The own width of 10 differs from the preferred width on purpose: a group that controls
        // width has to start from the preferred one.
        var a = Child(parent, new(10, 100), preferredWidth: 50);
        var b = Child(parent, new(10, 100), preferredWidth: 50);
        var c = Child(parent, new(10, 100), preferredWidth: 100);
        game.RunFrames(1);

        // The preferred widths add up to 200, which leaves 100 to share equally, 33.33 for each
        // child: 50 becomes 83.33 and 100 becomes 133.33. Sharing in proportion to the preferred
        // widths would give 75, 75 and 150 instead.
        Assert.Equal((0f, 0f, 83.33f, 100f), Inset(a, 300, 100));
        Assert.Equal((83.33f, 0f, 83.33f, 100f), Inset(b, 300, 100));
        Assert.Equal((166.67f, 0f, 133.33f, 100f), Inset(c, 300, 100));
    }

    [Fact]
    public void A_grid_fills_rows_of_as_many_cells_as_fit_and_a_size_fitter_grows_it_to_its_rows()
    {
        using var game = new TestGame();
        var parent = Parent(game, new(300, 400));
        var grid = parent.GameObject.AddComponent<GridLayoutGroup>();
        // Three cells fit across, as 3 * 90 + 2 * 10 = 290 is within 300 while a fourth would need
        // 390. Five cells therefore make a row of three and a row of two.
        grid.CellSize = new(90, 40);
        grid.Spacing = new(10, 10);
        var fitter = parent.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5).Select(_ => Child(parent, new(1, 1))).ToArray();
        game.RunFrames(1);

        // Two rows and the gap between them: 40 + 10 + 40.
        Assert.Equal(90f, parent.Size.Y);
        // The parent shrank around its centre: its top is now 45 above the centre.
        Assert.Equal(
            [(0f, 0f), (100f, 0f), (200f, 0f), (0f, 50f), (100f, 50f)],
            cells.Select(c => Inset(c, 300, 90)).Select(i => (i.Left, i.Top)));
        // The grid's cell size replaces the 1x1 the children were made with.
        Assert.All(cells, c => Assert.Equal(new Vector2(90, 40), c.Size));
    }

    [Fact]
    public void Content_that_grows_takes_the_height_of_wrapped_text_at_the_width_the_group_gives_it()
    {
        using var game = new TestGame();
        var canvas = ScreenCanvas(game.Scene);
        var content = Rect(canvas, "Content", new(960, 540), new(60, 10));
        content.Pivot = new(0.5f, 1f);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        // The label's height depends on where its text wraps, so the width the group gives it must
        // be settled before its preferred height is asked for.
        group.ChildControlWidth = group.ChildControlHeight = group.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = content.GameObject.CreateChild("Text").AddComponent<Label>();
        label.FontSize = 10;
        label.Text = "hello world foo"; // two lines at 60 wide
        Child(content, new(5, 5), preferredHeight: 30);
        game.RunFrames(1);

        // The label is stretched to the full 60 and its two lines take 24. The fitter then adds
        // the second child's preferred 30, not its own height of 5, to reach 54.
        Assert.Equal(new Vector2(60, 24), label.RectTransform.Size);
        Assert.Equal(54f, content.Size.Y);
    }
}
