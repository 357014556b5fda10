/*
 * Checks how random items are drawn from those on display: the displayed list is shuffled in place
 * and its first entries are copied into a new list. Requests that cannot be met, or that ask for
 * nothing, give an empty list.
 */
using CornerShop.Engine;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Data;

public sealed class RandomDisplayedItemsTests : IDisposable
{
    private readonly ManagersScene _s = new();

    public RandomDisplayedItemsTests() => _s.Game.RunFrames(1);

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(2, 3)]
    [InlineData(0, 1)]
    public void Asking_for_more_items_than_are_displayed_gives_none_and_keeps_the_order(int displayed, int wanted)
    {
        var items = _s.DisplayItems(displayed);

        var result = _s.Contents.GetRandomItemData(wanted);

        Assert.Empty(result);
        // The order is compared too, so a request that is too large must be turned down before the
        // shuffle.
        Assert.Equal(items, _s.Contents.displayedItems);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Asking_for_no_items_gives_an_empty_list(int wanted)
    {
        _s.DisplayItems(3);

        Assert.Empty(_s.Contents.GetRandomItemData(wanted));
        Assert.Equal(3, _s.Contents.displayedItems.Count);
    }

    [Fact]
    public void The_result_is_a_new_list_of_distinct_displayed_items_and_the_displayed_list_is_reshuffled()
    {
        var items = _s.DisplayItems(6);
        bool reordered = false;

        for (int round = 0; round < 10; round++)
        {
            var result = _s.Contents.GetRandomItemData(3);

            Assert.Equal(3, result.Count);
            Assert.Equal(3, result.Distinct().Count());
            // Ties the result to the shuffled list: it is the first three entries in the same
            // order, which also keeps the items distinct.
            Assert.Equal(_s.Contents.displayedItems.Take(3), result);
            Assert.NotSame(_s.Contents.displayedItems, result);
            Assert.Equal(items.ToHashSet(), _s.Contents.displayedItems.ToHashSet());
            // A fair shuffle can leave the order as it was, so one changed order in ten rounds is
            // enough.
            reordered |= !_s.Contents.displayedItems.SequenceEqual(items);
        }
        Assert.True(reordered);
    }

    [Fact]
    public void The_shuffle_puts_every_element_first_equally_often()
    {
        // An off-by-one in the draw (never leaving an element in place) would starve one position.
        var random = new GameRandom(7);
        // Counts how often each value lands in front. 8000 rounds over 4 values give 2000 each on
        // average, and the check allows 200 either way. The fixed seed keeps the counts the same
        // on each run.
        var firsts = new int[4];
        for (int i = 0; i < 8000; i++)
        {
            var list = new List<int> { 0, 1, 2, 3 };
            StoreContents.Shuffle(list, random);
            firsts[list[0]]++;
        }
        Assert.All(firsts, n => Assert.InRange(n, 1800, 2200));
    }
}
