/*
 * Builds the cart popup and the voucher popup of the store screen, plus the template for a cart
 * line. Each popup fills the whole store panel with a dimmed, pointer-taking layer, puts a centred
 * box on it, connects the box's labels and buttons to the StorePanel, and ends by storing itself
 * there and going inactive. The cart's lines are not made here: the store receives the column that
 * holds them and OrderRowPrefab to build them from. Both builders need the store component to
 * exist already, and run after the rest of the screen so that they lie on top.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using static CornerShop.Computer.ScreenWidgets;
using CornerShop.Data;

namespace CornerShop.Computer;

// The store screen's two popups, each over a dimmed screen that takes the pointers meant for what lies
// below: the cart with its lines, and the voucher offer.
public static partial class ComputerScreenBuilder
{
    public static readonly Vector2 CartBoxSize = new(860f, 540f);
    /// <summary>
    /// The width matches the cart's column: the list area is 860 - 40 = 820 wide, and the padding
    /// of 10 on either side leaves 800. The delete button is placed from this width, so the two
    /// sizes should change together.
    /// </summary>
    public static readonly Vector2 OrderRowSize = new(800f, 64f);
    public static readonly Vector2 VoucherBoxSize = new(560f, 400f);
    public const string CartName = "Cart";
    public const string VoucherName = "Voucher";
    public const string ClearButtonName = "Clear";
    public const string CloseCartButtonName = "Close Cart";
    public const string CartBuyButtonName = "Cart Buy";
    public const string WatchButtonName = "Watch";
    public const string DeclineButtonName = "Decline";
    public const string DeleteButtonName = "Delete";

    private static void BuildCartPopup(GameObject storeObj, StorePanel store)
    {
        var popup = Fill(storeObj, CartName);
        Panel(popup, ScreenPalette.Dim, 0f, hit: true);
        popup.AddComponent<CanvasGroup>();
        var box = Place(popup, "Box", Centre, Centre, Vector2.Zero, CartBoxSize);
        // The box takes pointers as well, so a press between its controls stops at the box instead
        // of reaching the dimmed layer.
        Panel(box, ScreenPalette.Card, 18f, hit: true);
        Text(At(box, "Title", 24f, 14f, 300f, 44f), "YOUR CART", 30f, ScreenPalette.Ink, bold: true);
        ActionButton(Place(box, CloseCartButtonName, TopRight, TopRight, new(-16f, -14f), new(110f, 44f)), "CLOSE", 20f, ScreenPalette.Soft, ScreenPalette.Ink, store.CloseCart);

        var listArea = At(box, "List", 20f, 70f, CartBoxSize.X - 40f, 360f);
        var (_, rows) = ScrollView(listArea, "Scroll", ScreenPalette.Desk);
        var column = rows.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8f;
        column.Padding = new RectOffset(10f, 10f, 10f, 10f);
        column.ChildControlWidth = true;
        // The column sets the height of its rows from what they ask for, which is why
        // OrderRowPrefab carries a LayoutElement with a preferred height.
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        store.cartItemBox = rows.Transform;
        store.orderUIPrefab = OrderRowPrefab;

        Text(At(box, "Total Caption", 24f, 446f, 120f, 44f), "Total", 24f, ScreenPalette.Muted);
        BoundText(box, "Cart Total", store.cartTotal, 130f, 446f, 240f, 44f, 30f, ScreenPalette.Ink, bold: true);
        // An empty cart's total is written at once, in the same money format as later amounts, so
        // the label is never blank before the first order.
        store.cartTotal.text = MoneyText.Format(0f);
        ActionButton(At(box, ClearButtonName, CartBoxSize.X - 360f, 442f, 150f, 56f), "CLEAR", 22f, ScreenPalette.Stop, Color.White, store.Clear);
        ActionButton(At(box, CartBuyButtonName, CartBoxSize.X - 196f, 442f, 176f, 56f), "BUY", 24f, ScreenPalette.Go, Color.White, store.Buy);
        store.cart = popup;
        // Hidden only after everything is connected; the store's reference is what reaches the
        // popup from then on.
        popup.SetActive(false);
    }

    /// <summary>One cart line: picture, name, unit price, boxes with minus and plus, line total and delete.</summary>
    public static readonly Prefab OrderRowPrefab = new("OrderUI", obj =>
    {
        var rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        rect.SizeDelta = OrderRowSize;
        var element = obj.AddComponent<LayoutElement>();
        element.PreferredHeight = OrderRowSize.Y;
        var row = obj.AddComponent<OrderUI>();
        Panel(obj, ScreenPalette.Card, 10f);
        row.img = Picture(At(obj, "Icon", 8f, 6f, 52f, 52f), null, Color.White);
        BoundText(obj, "Name", row.productName, 70f, 6f, 300f, 52f, 22f, ScreenPalette.Ink, bold: true);
        BoundText(obj, "Unit Price", row.Price, 370f, 6f, 90f, 52f, 20f, ScreenPalette.Muted);
        // The handler captures this row's own component, so each line changes only its own order.
        // Minus and plus share one method and differ in the sign of the step.
        ActionButton(At(obj, MinusName, 466f, 12f, 40f, 40f), "-", 24f, ScreenPalette.Soft, ScreenPalette.Ink, () => row.AddAmount(-1));
        BoundText(obj, "Boxes", row.unitCount, 508f, 6f, 44f, 52f, 22f, ScreenPalette.Ink, TextAnchor.MiddleCenter, bold: true);
        ActionButton(At(obj, PlusName, 554f, 12f, 40f, 40f), "+", 24f, ScreenPalette.Soft, ScreenPalette.Ink, () => row.AddAmount(1));
        BoundText(obj, "Total", row.totalPrice, 600f, 6f, 130f, 52f, 22f, ScreenPalette.Go, TextAnchor.MiddleRight, bold: true);
        ActionButton(At(obj, DeleteButtonName, OrderRowSize.X - 56f, 12f, 44f, 40f), "X", 22f, ScreenPalette.Stop, Color.White, row.DeleteOrder);
    });

    private static void BuildVoucherPopup(GameObject storeObj, StorePanel store)
    {
        var popup = Fill(storeObj, VoucherName);
        Panel(popup, ScreenPalette.Dim, 0f, hit: true);
        popup.AddComponent<CanvasGroup>();
        var box = Place(popup, "Box", Centre, Centre, Vector2.Zero, VoucherBoxSize);
        Panel(box, ScreenPalette.Card, 20f, hit: true);
        float w = VoucherBoxSize.X;
        Text(At(box, "Title", 0f, 18f, w, 44f), "VOUCHER!", 34f, ScreenPalette.Accent, TextAnchor.MiddleCenter, bold: true);
        Text(At(box, "Offer", 0f, 64f, w, 30f), "Watch a short video for a discount", 20f, ScreenPalette.Muted, TextAnchor.MiddleCenter);
        BoundText(box, "Percent", store.discountPercent, 0f, 100f, w, 80f, 64f, ScreenPalette.Go, TextAnchor.MiddleCenter, bold: true);
        // The full and the final price stand either side of the middle: the first is right-aligned
        // and ends at 270, the second is left-aligned and starts at 290.
        BoundText(box, "Full", store.discountTotal, 0f, 186f, w / 2f - 10f, 44f, 26f, ScreenPalette.Muted, TextAnchor.MiddleRight);
        BoundText(box, "Final", store.discountFinal, w / 2f + 10f, 186f, w / 2f - 10f, 44f, 32f, ScreenPalette.Ink, TextAnchor.MiddleLeft, bold: true);
        // Declining also goes through ApplyVoucher, with false, so the store gets an answer
        // whichever button is pressed. Neither handler closes the popup itself.
        ActionButton(At(box, DeclineButtonName, 30f, 300f, 230f, 64f), "NO, THANKS", 22f, ScreenPalette.Soft, ScreenPalette.Ink, () => store.ApplyVoucher(false));
        ActionButton(At(box, WatchButtonName, w - 260f, 300f, 230f, 64f), "WATCH VIDEO", 22f, ScreenPalette.Go, Color.White, () => store.ApplyVoucher(true));
        store.voucher = popup;
        popup.SetActive(false);
    }
}
