namespace CornerShop.Data;

/// <summary>
/// The kind of low-poly model (and icon) the game builds for a catalogue record. The first group is for
/// products, the second for furniture.
/// </summary>
public enum ModelShape
{
    // Goods
    Can,
    Bottle,
    Carton,
    Jar,
    Bag,
    Box,
    Tube,
    Cup,
    Bar,
    Tub,
    Shirt,
    Trousers,
    Jacket,
    Shoe,
    Glasses,
    Cap,
    Hat,
    Handbag,
    Backpack,

    // Furniture
    Shelf,
    Gondola,
    Table,
    Rail,
    Rack,
    Stand,
    CubeShelf,
    Fridge,
    Freezer,
}

/// <summary>Which shapes belong to which kind of record.</summary>
public static class ModelShapes
{
    /// <summary>True for the shapes of furniture, false for the shapes of goods.</summary>
    public static bool IsFurniture(ModelShape shape) => shape >= ModelShape.Shelf;
}
