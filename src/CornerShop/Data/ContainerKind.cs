namespace CornerShop.Data;

/// <summary>Which container component a piece of furniture carries: a plain one, or one with doors.</summary>
public enum ContainerKind
{
    /// <summary>Open shelves, tables, rails and racks.</summary>
    Container,

    /// <summary>One door turning about its upright axis.</summary>
    Fridge,

    /// <summary>Two doors turning together about their upright axes.</summary>
    FridgeDoubleDoor,

    /// <summary>One lid turning about its horizontal axis.</summary>
    Freezer,
}
