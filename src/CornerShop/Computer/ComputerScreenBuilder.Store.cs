/*
 * Builds the store screen: a bar with two sub-tabs and the cart's totals and buttons, the product
 * and furniture lists, and the two popups over them. BuildStorePanel creates the StorePanel first,
 * since the lists, labels and buttons are all tied to it. The lists receive a grid and a cell
 * template and make their cells later. Product and furniture cells share OrderCellTop and
 * OrderCellBottom, and each template adds its own middle row between the two.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using static CornerShop.Computer.ScreenWidgets;
using CornerShop.Data;

namespace CornerShop.Computer;

// The store screen: its sub-tab bar with the cart's totals and controls, and the products list.
public static partial class ComputerScreenBuilder
{
    /// <summary>
    /// The bank and manage screens subtract this height as well when they lay out the area below
    /// their bars.
    /// </summary>
    public const float SubBarHeight = 60f;
    public const string CartButtonName = "Open Cart";
    public const string BuyButtonName = "Buy";
    public static readonly Vector2 CellSize = new(255f, 300f);
    public const int CellColumns = 4;
    /// <summary>
    /// Four cells of 255 with three gaps of 14 between them need a width of 1062.
    /// </summary>
    public const float CellGap = 14f;
    public const string AddButtonName = "Add";
    public const string PlusName = "Plus";
    public const string MinusName = "Minus";

    private static StorePanel BuildStorePanel(GameObject content, PC pc)
    {
        var obj = Fill(content, "Store Panel");
        var store = obj.AddComponent<StorePanel>();
        store.pC = pc;

        var (bar, list) = SubTabRow(obj, clipLists: true);

        // Filled in directly instead of through HiddenSubPanel, because its tab is the one
        // selected at the start and the list has to be visible then.
        var products = Fill(list, "Products Panel").AddComponent<ProductsPanel>();
        products.GameObject.AddComponent<CanvasGroup>();
        products.storePanel = store;
        products.productPrefab = ProductCellPrefab;
        products.grid = GridList(products.GameObject, CellSize, CellColumns);
        store.selectingTabSmall = SubTab(bar, "PRODUCTS", SubTabX(0), store, products);

        var furniture = HiddenSubPanel<FurniturePanel>(list, "Furniture Panel");
        furniture.storePanel = store;
        furniture.furniturePrefab = FurnitureCellPrefab;
        furniture.grid = GridList(furniture.GameObject, CellSize, CellColumns);
        SubTab(bar, "FURNITURE", SubTabX(1), store, furniture);

        // The cart at the right: boxes, total, the popup and the buy control.
        Text(At(bar, "Boxes Caption", 470f, 8f, 80f, 44f), "Boxes", 20f, ScreenPalette.Muted, TextAnchor.MiddleRight);
        BoundText(bar, "Boxes", store.totalPackage, 556f, 8f, 60f, 44f, 26f, ScreenPalette.Ink, TextAnchor.MiddleLeft, bold: true);
        Text(At(bar, "Total Caption", 610f, 8f, 70f, 44f), "Total", 20f, ScreenPalette.Muted, TextAnchor.MiddleRight);
        BoundText(bar, "Total", store.totalPriceText, 686f, 8f, 150f, 44f, 26f, ScreenPalette.Ink, TextAnchor.MiddleLeft, bold: true);
        // The labels start with the values of an empty cart, so they read correctly before
        // anything is added.
        store.totalPackage.text = "0";
        store.totalPriceText.text = MoneyText.Format(0f);
        ActionButton(At(bar, CartButtonName, 842f, 8f, 120f, 44f), "CART", 22f, ScreenPalette.Accent, Color.White, store.OpenCart);
        // The cart popup's buy button calls the same method, so a purchase follows one path from
        // either place.
        ActionButton(At(bar, BuyButtonName, 972f, 8f, 134f, 44f), "BUY", 22f, ScreenPalette.Go, Color.White, store.Buy);

        // The popups come last so that they lie over the bar and the lists, and the voucher after
        // the cart so that an offer covers an open cart.
        BuildCartPopup(obj, store);
        BuildVoucherPopup(obj, store);
        return store;
    }

    /// <summary>A product cell: picture, names, box size and fixture, unit price, boxes with plus and minus, total and add.</summary>
    public static readonly Prefab ProductCellPrefab = new("ProductCell", obj =>
    {
        var cell = OrderCellTop<ProductCell>(obj, iconRadius: 52f, nameSize: 22f);
        float w = CellSize.X;
        BoundText(obj, "Box Size", cell.packageSize, 12f, 168f, 70f, 22f, 18f, ScreenPalette.Accent, TextAnchor.MiddleLeft, bold: true);
        BoundText(obj, "Container", cell.container, 84f, 168f, w - 96f, 22f, 16f, ScreenPalette.Muted, TextAnchor.MiddleRight);
        // The product cell keeps the add button, while the furniture template ignores the returned
        // object.
        cell.addBtn = OrderCellBottom(obj, cell, "Unit price");

        // The cover is made after the other controls, so it lies over them and takes the pointers
        // meant for plus, minus and add. It is left active here; the cell holds it as lockPanel.
        var cover = Fill(obj, "Lock");
        Panel(cover, ScreenPalette.Locked, 14f, hit: true);
        // Anchored 10 above the bottom edge and 78 high, the plate spans 212 to 290 from the top.
        // It hides the amount row and most of the add button, but not the picture or the names.
        var plate = Place(cover, "Plate", BottomCentre, BottomCentre, new(0f, 10f), new(w - 20f, 78f));
        Panel(plate, ScreenPalette.Bar, 12f);
        Text(At(plate, "Locked", 0f, 8f, w - 20f, 32f), "LOCKED", 26f, ScreenPalette.Gold, TextAnchor.MiddleCenter, bold: true);
        Text(At(plate, "Hint", 0f, 42f, w - 20f, 26f), "Buy its licence in MANAGE", 17f, ScreenPalette.Soft, TextAnchor.MiddleCenter);
        cell.lockPanel = cover;
    });

    /// <summary>The top of an order cell on <paramref name="obj"/>: its card, the picture on a soft back, brand and name.</summary>
    private static T OrderCellTop<T>(GameObject obj, float iconRadius, float nameSize) where T : OrderCell, new()
    {
        var rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        rect.SizeDelta = CellSize;
        var cell = obj.AddComponent<T>();
        Panel(obj, ScreenPalette.Card, 14f);
        float w = CellSize.X;
        // The back is centred at (255 - 104) / 2 = 75.5. A radius of 52 is half its side and gives
        // the products a round back; the furniture's 20 gives a rounded square.
        var iconBack = At(obj, "Icon Back", (w - 104f) / 2f, 10f, 104f, 104f);
        Panel(iconBack, ScreenPalette.Soft, iconRadius);
        cell.icon = Picture(Fill(iconBack, "Icon", new(6f, 6f), new(6f, 6f)), null, Color.White);
        BoundText(obj, "Brand", cell.brand, 12f, 118f, w - 24f, 22f, 17f, ScreenPalette.Muted, TextAnchor.MiddleCenter);
        BoundText(obj, "Name", cell.itemName, 12f, 138f, w - 24f, 28f, nameSize, ScreenPalette.Ink, TextAnchor.MiddleCenter, bold: true);
        return cell;
    }

    /// <summary>The bottom of an order cell: the unit price, the amount with minus and plus, the total and the add control, which it returns.</summary>
    private static GameObject OrderCellBottom(GameObject obj, OrderCell cell, string unitCaption)
    {
        // The rows of the two halves must leave room for the caller's own: the top ends at 166,
        // the middle row takes 168 to 190, and this part starts at 190.
        float w = CellSize.X;
        Text(At(obj, "Unit Caption", 12f, 190f, 90f, 22f), unitCaption, 16f, ScreenPalette.Muted);
        BoundText(obj, "Unit Price", cell.unitPrice, 100f, 190f, w - 112f, 22f, 18f, ScreenPalette.Ink, TextAnchor.MiddleRight, bold: true);

        // The amount controls and the total share one row without touching: minus ends at 48, the
        // amount spans 50 to 86, plus 88 to 124, and the total starts at 128.
        ActionButton(At(obj, MinusName, 12f, 218f, 36f, 34f), "-", 24f, ScreenPalette.Soft, ScreenPalette.Ink, () => cell.AddAmount(-1));
        BoundText(obj, "Amount", cell.amountText, 50f, 218f, 36f, 34f, 20f, ScreenPalette.Ink, TextAnchor.MiddleCenter, bold: true);
        ActionButton(At(obj, PlusName, 88f, 218f, 36f, 34f), "+", 24f, ScreenPalette.Soft, ScreenPalette.Ink, () => cell.AddAmount(1));
        BoundText(obj, "Total", cell.totalPriceText, 128f, 218f, w - 140f, 34f, 20f, ScreenPalette.Go, TextAnchor.MiddleRight, bold: true);

        var add = At(obj, AddButtonName, 12f, 258f, w - 24f, 34f);
        ActionButton(add, "ADD TO CART", 19f, ScreenPalette.Accent, Color.White, cell.AddToCard);
        return add;
    }
}
