/*
 * Checks the order of a checkout line on its own, without a scene, using people whose Present flag
 * answers the line's question of who is still there.
 */
using CornerShop.Customers;

namespace CornerShop.Tests.Customers;

public sealed class CheckoutLineTests
{
    private sealed class Person(string name)
    {
        /// <summary>
        /// Changed after joining, so the line has to ask again whenever it is read.
        /// </summary>
        public bool Present = true;

        public override string ToString() => name;
    }

    [Fact]
    public void People_join_at_the_end_and_are_served_front_first()
    {
        var line = new CheckoutLine<Person>(p => p.Present);
        Person a = new("a"), b = new("b"), c = new("c");

        Assert.Equal(0, line.Join(a));
        Assert.Equal(1, line.Join(b));
        Assert.Equal(2, line.Join(c));
        // Joining twice returns the place already held, 1, and adds no second entry.
        Assert.Equal(1, line.Join(b));

        Assert.Same(a, line.Dequeue());
        Assert.Equal([b, c], line.People);
    }

    [Fact]
    public void Those_who_have_left_are_skipped_wherever_they_stood()
    {
        var line = new CheckoutLine<Person>(p => p.Present);
        Person a = new("a"), b = new("b"), c = new("c");
        line.Join(a);
        line.Join(b);
        line.Join(c);

        a.Present = false;
        c.Present = false;

        Assert.Same(b, line.Front);
        Assert.Equal(1, line.Count);
        Assert.Same(b, line.Dequeue());
        Assert.Null(line.Dequeue());
    }
}
