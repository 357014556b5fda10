using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.WorldObjects;

/// <summary>Delivers ordered lines as boxes. This first version only queues the lines it is given.</summary>
public sealed class Deliverer : Behaviour
{
    private readonly List<Order> _queue = [];

    /// <summary>The delivery point: the fall catcher and the start-up load bring fallen bodies back here.</summary>
    public Transform? spawnPoint;

    /// <summary>The running delivery was sped up; set by the delivery panel.</summary>
    public bool skipped;

    /// <summary>The speed-up was paid with a rewarded advert.</summary>
    public bool skippedRW;

    /// <summary>Raised once per delivered box with the kind of the ordered record.</summary>
    public event Action<ItemType>? delivered;

    public IReadOnlyList<Order> Queue => _queue;

    public void AddOders(List<Order> orders, bool flag)
    {
        _ = flag;
        _queue.AddRange(orders);
    }

    /// <summary>The running delivery arrives on the next frame.</summary>
    public void SpeedUp()
    {
    }

    internal void RaiseDelivered(ItemType kind) => delivered?.Invoke(kind);

    /// <summary>Every line not yet in the store, oldest first.</summary>
    public List<Order> PendingLines() => [.. _queue];
}
