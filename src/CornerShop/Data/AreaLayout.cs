namespace CornerShop.Data;

/// <summary>
/// The slot arrangement of one <see cref="AreaType"/>: columns across the area, rows into its depth and
/// layers stacked upwards, each item turned by <see cref="ItemYaw"/> degrees in its slot.
/// Slots are numbered column first, then row, then layer; that number is what a save stores.
/// </summary>
public sealed class AreaLayout
{
    public AreaType Type { get; init; }
    public int Columns { get; init; }
    public int Rows { get; init; }
    public int Layers { get; init; }
    public float ItemYaw { get; init; }

    public int SlotCount => Columns * Rows * Layers;
}
