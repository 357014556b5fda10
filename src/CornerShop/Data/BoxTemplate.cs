using System.Numerics;

namespace CornerShop.Data;

/// <summary>
/// One box model of the box factory: a shape and the package count it is made for, which is also how
/// many items it holds.
/// </summary>
public sealed class BoxTemplate
{
    public BoxType BoxType { get; init; }
    public int Size { get; init; }
    public Vector3 Dimensions { get; init; }
    public RgbColor Color { get; init; }

    /// <summary>
    /// The template size the box factory uses for a shape and a package count: the first size of the
    /// shape's list that equals the count, else the shape's catch-all size. Shapes beyond the known ones
    /// are boxed like jeans.
    /// </summary>
    public static int TemplateSizeFor(BoxType type, int count) => type switch
    {
        BoxType.BoxTshirt => count is 15 or 10 or 5 ? count : 20,
        BoxType.BoxBag => count is 5 or 10 ? count : 15,
        BoxType.BoxShoe => count is 15 or 6 or 5 ? count : 20,
        BoxType.BoxGlass => 10,
        BoxType.BoxHat => count is 15 or 10 ? count : 20,
        _ => count is 15 or 10 or 5 ? count : 20,
    };

    /// <summary>Every template the box factory builds, by shape.</summary>
    public static IReadOnlyList<(BoxType Type, int Size)> Required { get; } =
    [
        (BoxType.BoxTshirt, 5), (BoxType.BoxTshirt, 10), (BoxType.BoxTshirt, 15), (BoxType.BoxTshirt, 20),
        (BoxType.BoxJean, 5), (BoxType.BoxJean, 10), (BoxType.BoxJean, 15), (BoxType.BoxJean, 20),
        (BoxType.BoxBag, 5), (BoxType.BoxBag, 10), (BoxType.BoxBag, 15),
        (BoxType.BoxShoe, 5), (BoxType.BoxShoe, 6), (BoxType.BoxShoe, 15), (BoxType.BoxShoe, 20),
        (BoxType.BoxGlass, 10),
        (BoxType.BoxHat, 10), (BoxType.BoxHat, 15), (BoxType.BoxHat, 20),
    ];
}
