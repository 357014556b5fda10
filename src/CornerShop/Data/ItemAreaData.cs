using System.Numerics;

namespace CornerShop.Data;

/// <summary>
/// One item area of a piece of furniture: a board, a rail or a fridge level. The volume is a box in the
/// furniture's own space, given by its centre and size; its slots follow the first of
/// <see cref="AreaTypes"/> that the product fits.
/// </summary>
public sealed class ItemAreaData
{
    public ItemState ItemState { get; init; }
    public Vector3 Position { get; init; }
    public Vector3 Size { get; init; }

    /// <summary>The slot layouts of the area, in order of preference.</summary>
    public IReadOnlyList<AreaType> AreaTypes { get; init; } = [];
}
