namespace CornerShop.Customers;

/// <summary>
/// The line at the counter, front first. People who are no longer there (gone home or removed) are
/// dropped whenever the line is read, so nobody who has left can hold the others up.
/// </summary>
public sealed class CheckoutLine<T>(Func<T, bool> isPresent)
    where T : class
{
    private readonly List<T> line = [];

    /// <summary>Everyone in line, front first, the departed already dropped.</summary>
    public IReadOnlyList<T> People
    {
        get
        {
            DropDeparted();
            return line;
        }
    }

    public int Count => People.Count;

    /// <summary>The one at the front, or null when the line is empty.</summary>
    public T? Front => People.Count > 0 ? line[0] : null;

    /// <summary>Joins the end of the line and returns the place taken (0 is the counter itself).</summary>
    public int Join(T person)
    {
        DropDeparted();
        if (!line.Contains(person)) line.Add(person);
        return line.IndexOf(person);
    }

    /// <summary>Takes the front person out of the line; null when the line is empty.</summary>
    public T? Dequeue()
    {
        var front = Front;
        if (front is not null) line.RemoveAt(0);
        return front;
    }

    /// <summary>Takes someone out wherever they stand; false when they were not in line.</summary>
    public bool Remove(T person) => line.Remove(person);

    public bool Contains(T person) => People.Contains(person);

    public void Clear() => line.Clear();

    private void DropDeparted() => line.RemoveAll(p => !isPresent(p));
}
