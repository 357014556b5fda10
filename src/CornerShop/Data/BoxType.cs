namespace CornerShop.Data;

/// <summary>The shape of the box a product is delivered in; with the package size it picks the box model.</summary>
public enum BoxType
{
    BoxTshirt = 0,
    BoxJean = 1,
    BoxBag = 2,
    BoxShoe = 3,
    BoxGlass = 4,
    BoxHat = 5,
}
