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
        var rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        rect.SizeDelta = CellSize;
        var cell = obj.AddComponent<FurnitureCell>();
        Panel(obj, ScreenPalette.Card, 14f);
        float w = CellSize.X;
        var iconBack = At(obj, "Icon Back", (w - 104f) / 2f, 10f, 104f, 104f);
        Panel(iconBack, ScreenPalette.Soft, 20f);
        cell.icon = Picture(Fill(iconBack, "Icon", new(6f, 6f), new(6f, 6f)), null, Color.White);
        BoundText(obj, "Brand", cell.brand, 12f, 118f, w - 24f, 22f, 17f, ScreenPalette.Muted, TextAnchor.MiddleCenter);
        BoundText(obj, "Name", cell.itemName, 12f, 138f, w - 24f, 28f, 21f, ScreenPalette.Ink, TextAnchor.MiddleCenter, bold: true);
        Text(At(obj, "Size Caption", 12f, 168f, 60f, 22f), "Size", 16f, ScreenPalette.Muted);
        BoundText(obj, "Size", cell.size, 64f, 168f, w - 76f, 22f, 17f, ScreenPalette.Accent, TextAnchor.MiddleRight, bold: true);
        Text(At(obj, "Unit Caption", 12f, 190f, 90f, 22f), "Per piece", 16f, ScreenPalette.Muted);
        BoundText(obj, "Unit Price", cell.unitPrice, 100f, 190f, w - 112f, 22f, 18f, ScreenPalette.Ink, TextAnchor.MiddleRight, bold: true);

        ActionButton(At(obj, MinusName, 12f, 218f, 36f, 34f), "-", 24f, ScreenPalette.Soft, ScreenPalette.Ink, () => cell.AddAmount(-1));
        BoundText(obj, "Amount", cell.amountText, 50f, 218f, 36f, 34f, 20f, ScreenPalette.Ink, TextAnchor.MiddleCenter, bold: true);
        ActionButton(At(obj, PlusName, 88f, 218f, 36f, 34f), "+", 24f, ScreenPalette.Soft, ScreenPalette.Ink, () => cell.AddAmount(1));
        BoundText(obj, "Total", cell.totalPriceText, 128f, 218f, w - 140f, 34f, 20f, ScreenPalette.Go, TextAnchor.MiddleRight, bold: true);

        ActionButton(At(obj, AddButtonName, 12f, 258f, w - 24f, 34f), "ADD TO CART", 19f, ScreenPalette.Accent, Color.White, cell.AddToCard);
    });
}
