using CornerShop.Engine;
using CornerShop.Engine.Ui;
using static CornerShop.Computer.ScreenWidgets;

namespace CornerShop.Computer;

// The furniture list's cell.
public static partial class ComputerScreenBuilder
{
    /// <summary>A furniture cell: picture, names, size, price of a piece, pieces with plus and minus, the cart's charge and add.</summary>
    public static readonly Prefab FurnitureCellPrefab = new("FurnitureCell", obj =>
    {
        var cell = OrderCellTop<FurnitureCell>(obj, iconRadius: 20f, nameSize: 21f);
        float w = CellSize.X;
        Text(At(obj, "Size Caption", 12f, 168f, 60f, 22f), "Size", 16f, ScreenPalette.Muted);
        BoundText(obj, "Size", cell.size, 64f, 168f, w - 76f, 22f, 17f, ScreenPalette.Accent, TextAnchor.MiddleRight, bold: true);
        OrderCellBottom(obj, cell, "Per piece");
    });
}
