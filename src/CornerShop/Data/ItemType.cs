namespace CornerShop.Data;

/// <summary>What a catalogue record describes: goods for the shelves, or a placeable piece of furniture.</summary>
public enum ItemType
{
    /// <summary>Goods that stand on shelves and are delivered in boxes.</summary>
    Product = 0,

    /// <summary>A placeable object (shelf, rack, fridge, freezer), delivered as the object itself.</summary>
    Furniture = 1,
}
