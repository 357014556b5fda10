namespace CornerShop.Engine.Physics;

/// <summary>Two colliders that touch or overlap. A is the one with the lower id.</summary>
internal abstract class ColliderPair
{
    public Collider A = null!;
    public Collider B = null!;

    /// <summary>The step the pair began in; it sends no stay event in that step.</summary>
    public int EnteredStep;

    /// <summary>Forgets what the pair refers to before it goes back to the pool.</summary>
    public virtual void Reset()
    {
        A = null!;
        B = null!;
    }
}

/// <summary>
/// The live pairs of one kind, found by their two colliders in either order and kept in a list for
/// walking. Pairs that end go back to a pool, so steady contact and overlap changes allocate nothing.
/// Removal moves the last pair into the gap: a loop that removes at its index visits that index again.
/// </summary>
internal sealed class ColliderPairs<TPair> where TPair : ColliderPair, new()
{
    private readonly Dictionary<long, TPair> _byKey = [];
    private readonly List<TPair> _list = [];
    private readonly Stack<TPair> _pool = new();

    public int Count => _list.Count;

    public TPair this[int index] => _list[index];

    /// <summary>The list to walk; do not change it while walking it (use <see cref="RemoveAt"/> in an index loop).</summary>
    public List<TPair>.Enumerator GetEnumerator() => _list.GetEnumerator();

    /// <summary>The live pair of two colliders, in either order.</summary>
    public bool TryGet(Collider x, Collider y, out TPair pair)
    {
        var (a, b) = Order(x, y);
        return _byKey.TryGetValue(Key(a, b), out pair!);
    }

    /// <summary>The live pair of two colliders, in either order; begun in <paramref name="step"/> if there was none.</summary>
    /// <returns>True when the pair began now.</returns>
    public bool GetOrBegin(Collider x, Collider y, int step, out TPair pair)
    {
        var (a, b) = Order(x, y);
        long key = Key(a, b);
        if (_byKey.TryGetValue(key, out pair!)) return false;
        pair = _pool.Count > 0 ? _pool.Pop() : new TPair();
        pair.A = a;
        pair.B = b;
        pair.EnteredStep = step;
        _byKey.Add(key, pair);
        _list.Add(pair);
        return true;
    }

    public void Remove(TPair pair)
    {
        _byKey.Remove(Key(pair.A, pair.B));
        int index = _list.IndexOf(pair);
        if (index >= 0) SwapRemove(index);
        Release(pair);
    }

    public void RemoveAt(int index)
    {
        var pair = _list[index];
        _byKey.Remove(Key(pair.A, pair.B));
        SwapRemove(index);
        Release(pair);
    }

    /// <summary>Drops every pair (a world reset); they are not pooled.</summary>
    public void Clear()
    {
        _byKey.Clear();
        _list.Clear();
    }

    private static (Collider A, Collider B) Order(Collider x, Collider y) => x.Id < y.Id ? (x, y) : (y, x);

    private static long Key(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    private void SwapRemove(int index)
    {
        int last = _list.Count - 1;
        _list[index] = _list[last];
        _list.RemoveAt(last);
    }

    private void Release(TPair pair)
    {
        pair.Reset();
        _pool.Push(pair);
    }
}
