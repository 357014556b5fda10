namespace CornerShop.Data;

/// <summary>
/// The kinds of slot layout an item area can offer. A product lists the kinds it fits; the number of slots
/// and their arrangement come from the layout definitions (<see cref="AreaLayout"/>), not from the name.
/// </summary>
public enum AreaType
{
    Grid9,
    Grid12,
    Grid8,
    Grid4,
    Grid12_2,
    Grid9_45Degree,
    Grid6,
    Grid16,
    Grid1x1x3,
    Grid1x1x5,
    Grid2x4,
    Grid2x1x2,
    Grid3x2x2,
    Grid1x2x2,
    Grid1x3,
    Grid2x1x4,
    Grid5x3,
    Grid1x1x1,
    Grid15New,
    Grid10New,
    Grid5_1New,
    Grid10x3New,
    Grid10x2New,
    Grid5_2New,
    Grid16New,
    Grid20New,
    Grid3x1,
    Grid6x1,
    Grid3x1glass,
    Grid3x1cap,
}
