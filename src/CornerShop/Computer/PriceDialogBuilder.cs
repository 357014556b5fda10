using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;
using static CornerShop.Computer.ScreenWidgets;

namespace CornerShop.Computer;

/// <summary>
/// Makes the price dialog on a screen canvas of its own, at the right of the screen so that the shelf
/// stays in view: the product, the working price with its slider, minus, plus and the keypad, the cost,
/// market price and profit lines, the tag as it will read, and confirm and cancel.
/// </summary>
public static class PriceDialogBuilder
{
    /// <summary>Above the HUD, which the price view hides anyway.</summary>
    public const int SortOrder = HudLayout.HudSortOrder + 5;

    public static readonly Vector2 PanelSize = new(620f, 820f);
    public const float PanelMargin = 40f;

    /// <summary>The step of the minus and plus buttons, in dollars.</summary>
    public const float PriceStep = 0.1f;

    public const string ConfirmButtonName = "Confirm";
    public const string CancelButtonName = "Cancel";
    public const string PlusButtonName = "Plus";
    public const string MinusButtonName = "Minus";
    public const string EditButtonName = "Edit";

    public static SetPrice Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("Price Dialog");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.SortOrder = SortOrder;

        // Hung from the top right, so that its foot stays above the HUD's bottom row, where RETURN is.
        var panel = Place(root, "Panel", new(1f, 1f), new(1f, 1f), new(-PanelMargin, -PanelMargin), PanelSize);
        Panel(panel, ScreenPalette.Card, 28f, hit: true);
        var dialog = root.AddComponent<SetPrice>();
        float w = PanelSize.X;

        var iconBack = At(panel, "Icon Back", 32f, 28f, 110f, 110f);
        Panel(iconBack, ScreenPalette.Soft, 55f);
        dialog.icon = Picture(Fill(iconBack, "Icon", new(8f, 8f), new(8f, 8f)), null, Color.White);
        BoundText(panel, "Name", dialog.itemName, 160f, 40f, w - 300f, 50f, 40f, ScreenPalette.Ink, bold: true);
        BoundText(panel, "Amount", dialog.txtamount, w - 140f, 40f, 110f, 50f, 36f, ScreenPalette.Accent, TextAnchor.MiddleRight, bold: true);
        BoundText(panel, "Tag", dialog.price, 160f, 92f, w - 190f, 40f, 28f, ScreenPalette.Ink);

        Text(At(panel, "Caption", 0f, 160f, w, 36f), "Retail price", 28f, ScreenPalette.Muted, TextAnchor.MiddleCenter);
        Text(At(panel, "Sign", 0f, 196f, w / 2f - 70f, 96f), "$", 64f, ScreenPalette.Ink, TextAnchor.MiddleRight, bold: true);
        BoundText(panel, "Working Price", dialog.txtPricepopup, w / 2f - 64f, 196f, 300f, 96f, 80f, ScreenPalette.Ink, bold: true);

        ActionButton(At(panel, MinusButtonName, 32f, 316f, 90f, 72f), "-", 48f, ScreenPalette.Soft, ScreenPalette.Ink, () => dialog.AddPrice(-PriceStep));
        dialog.slider = Slider(panel, 140f, 334f, w - 280f);
        ActionButton(At(panel, PlusButtonName, w - 122f, 316f, 90f, 72f), "+", 48f, ScreenPalette.Soft, ScreenPalette.Ink, () => dialog.AddPrice(PriceStep));
        ActionButton(At(panel, EditButtonName, w / 2f - 110f, 404f, 220f, 60f), "TYPE PRICE", 26f, ScreenPalette.Accent, Color.White, dialog.OpenEdit);

        BoundText(panel, "Cost", dialog.cost, 48f, 492f, w - 96f, 44f, 30f, ScreenPalette.Ink);
        BoundText(panel, "Market", dialog.marketPrice, 48f, 540f, w - 96f, 44f, 30f, ScreenPalette.Ink);
        BoundText(panel, "Profit", dialog.profit, 48f, 588f, w - 96f, 44f, 30f, ScreenPalette.Go, bold: true);

        ActionButton(At(panel, CancelButtonName, 32f, PanelSize.Y - 132f, 250f, 96f), "CANCEL", 34f, ScreenPalette.Soft, ScreenPalette.Ink, dialog.Cancel);
        ActionButton(At(panel, ConfirmButtonName, w - 282f, PanelSize.Y - 132f, 250f, 96f), "CONFIRM", 34f, ScreenPalette.Go, Color.White, dialog.SetItemPrice);

        dialog.panel = panel;
        panel.SetActive(false);
        return dialog;
    }

    private static Slider Slider(GameObject parent, float x, float y, float width)
    {
        var track = At(parent, "Slider", x, y, width, 36f);
        Panel(track, ScreenPalette.Soft, 18f, hit: true);
        var fill = Fill(Fill(track, "Fill Area"), "Fill");
        Panel(fill, ScreenPalette.Accent, 18f);
        var handle = Place(Fill(track, "Handle Area"), "Handle", Vector2.Zero, Centre, Vector2.Zero, new Vector2(52f));
        Panel(handle, ScreenPalette.Accent, 26f);
        var knob = Panel(Fill(handle, "Knob", new(8f, 8f), new(8f, 8f)), Color.White, 18f);
        var slider = track.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        return slider;
    }
}
