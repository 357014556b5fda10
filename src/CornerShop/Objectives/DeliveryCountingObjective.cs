using CornerShop.Data;
using CornerShop.WorldObjects;

namespace CornerShop.Objectives;

/// <summary>Receive a number of delivered boxes of one kind: each box counts as it arrives.</summary>
public abstract class DeliveryCountingObjective : CountingObjective
{
    /// <summary>Delivered boxes needed.</summary>
    public int numberOfOrder = 1;

    private Deliverer? listened;

    /// <summary>The kind of record whose boxes count.</summary>
    protected abstract ItemType CountedKind { get; }

    protected override int Target => numberOfOrder;

    protected override void Listen()
    {
        StopListening();
        listened = SceneReferences.instance?.deliverer;
        if (listened is not null) listened.delivered += OnDelivered;
    }

    protected override void StopListening()
    {
        if (listened is not null) listened.delivered -= OnDelivered;
        listened = null;
    }

    private void OnDelivered(ItemType kind)
    {
        if (kind == CountedKind) Count();
    }
}

/// <summary>Order products: each delivered product box counts; furniture does not.</summary>
public sealed class OrderAProduct : DeliveryCountingObjective
{
    public const string Prefix = "Order products";

    protected override ItemType CountedKind => ItemType.Product;
    protected override string CounterPrefix => Prefix;
}

/// <summary>Order furniture: each delivered piece of furniture counts; product boxes do not.</summary>
public sealed class OrderFurniture : DeliveryCountingObjective
{
    public const string Prefix = "Order furniture";

    protected override ItemType CountedKind => ItemType.Furniture;
    protected override string CounterPrefix => Prefix;
}
