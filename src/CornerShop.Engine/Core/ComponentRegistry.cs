namespace CornerShop.Engine;

/// <summary>A component that knows its own slot in a registry, so it leaves in constant time.</summary>
internal interface IRegistered
{
    int RegistryIndex { get; set; }
}

/// <summary>Where an item of a <see cref="SlotRegistry{T, TSlot}"/> keeps its index (-1 when it is not in it).</summary>
internal interface IRegistrySlot<in T>
{
    static abstract int Get(T item);

    static abstract void Set(T item, int index);
}

/// <summary>The slot of an <see cref="IRegistered"/> component.</summary>
internal readonly struct RegisteredSlot<T> : IRegistrySlot<T> where T : IRegistered
{
    public static int Get(T item) => item.RegistryIndex;

    public static void Set(T item, int index) => item.RegistryIndex = index;
}

/// <summary>
/// A set whose items know their own index (through <typeparamref name="TSlot"/>), so that adding and
/// removing take constant time. Removal moves the last entry into the gap, so the order is not the order
/// of adding. An item can sit in several such sets when each keeps its index in a slot of its own.
/// </summary>
internal class SlotRegistry<T, TSlot> where T : class where TSlot : IRegistrySlot<T>
{
    private readonly List<T> _items = [];

    public IReadOnlyList<T> Items => _items;
    public int Count => _items.Count;
    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (TSlot.Get(item) >= 0) return;
        TSlot.Set(item, _items.Count);
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int i = TSlot.Get(item);
        if (i < 0 || i >= _items.Count || !ReferenceEquals(_items[i], item)) return;
        int last = _items.Count - 1;
        if (i != last)
        {
            var moved = _items[last];
            _items[i] = moved;
            TSlot.Set(moved, i);
        }
        _items.RemoveAt(last);
        TSlot.Set(item, -1);
    }

    public void Clear()
    {
        foreach (var item in _items) TSlot.Set(item, -1);
        _items.Clear();
    }
}

/// <summary>
/// The registered components of one kind (renderers while enabled, colliders and bodies while in a
/// physics world), each keeping its index in <see cref="IRegistered.RegistryIndex"/>.
/// </summary>
internal sealed class ComponentRegistry<T> : SlotRegistry<T, RegisteredSlot<T>> where T : class, IRegistered;
