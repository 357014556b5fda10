namespace CornerShop.Data;

/// <summary>The container side of a piece of furniture: its component kind, its doors and its item areas.</summary>
public sealed class FurnitureData
{
    public ContainerKind Kind { get; init; }

    /// <summary>Open angle of the (first) door in degrees; 0 for furniture without doors.</summary>
    public float DoorMaxAngle { get; init; }

    /// <summary>Open angle of the second door of a two-door fridge; 0 otherwise.</summary>
    public float Door2MaxAngle { get; init; }

    /// <summary>The item areas, in the order the container lists them (saves match areas by this position).</summary>
    public IReadOnlyList<ItemAreaData> Areas { get; init; } = [];
}
