using System.Numerics;

namespace CornerShop.Data;

/// <summary>
/// What the game needs to build a record's model and icon: the shape, a main and an accent colour and
/// the size in metres. For goods the size is the item as it stands in a slot (x across the board,
/// y up, z into the depth); for furniture it is the whole piece, standing on its origin.
/// </summary>
public sealed class ItemModel
{
    public ModelShape Shape { get; init; }
    public RgbColor Color { get; init; }
    public RgbColor Accent { get; init; }
    public Vector3 Size { get; init; }
}
