namespace CornerShop.Customers;

/// <summary>
/// The line at the counter, front first. People who are no longer there (gone home or removed) are
/// dropped whenever the line is read, so nobody who has left can hold the others up.
/// </summary>
public sealed class CheckoutLine<T>
    where T : class
{
    private readonly List<T> line = [];
    private readonly Func<T, bool> isPresent;
    private readonly Predicate<T> departed;

    public CheckoutLine(Func<T, bool> isPresent)
    {
        this.isPresent = isPresent;
        departed = p => !isPresent(p);
    }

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

    /// <summary>
    /// Takes someone out wherever they stand, also one who has just departed; returns the place they
    /// held among those still there (so everyone from that place on moves up), or -1 when they were not in line.
    /// </summary>
    public int Remove(T person)
    {
        int index = line.IndexOf(person);
        if (index < 0) return -1;
        int place = 0;
        for (int i = 0; i < index; i++)
        {
            if (isPresent(line[i])) place++;
        }
        line.RemoveAt(index);
        DropDeparted();
        return place;
    }

    public bool Contains(T person) => People.Contains(person);

    public void Clear() => line.Clear();

    private void DropDeparted() => line.RemoveAll(departed);
}
