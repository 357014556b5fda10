/*
 * Builds the checkout's cash and card boards and a general keypad, and wires their buttons to the
 * components that keep the amounts. BuildCheckoutTab lays out the cash board itself and takes the
 * card board from Keypad, as BuildNumpad does; both then pass the keys Keypad returns through
 * WireKeys. Key positions count up from a board's bottom left corner, with row 0 standing above
 * the bottom line of wide buttons. Everything is left hidden, and a checkout board shows only when
 * both it and the tab are active.
 */
using System.Globalization;
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

// The checkout's tab at the bottom of the screen (the cash board with its notes and coins, and the
// card keypad) and the general numeric keypad in the middle.
public static partial class HudBuilder
{
    private const float KeySize = 96f;
    private const float KeyGap = 12f;
    private const float BoardPad = 24f;
    private const float BoardTitleHeight = 70f;
    private const float KeyFontSize = 36f;

    /// <summary>
    /// Reading order of the keypad, three to a row from the top. Keypad places keys by index and
    /// has room for twelve, and WireKeys knows "&lt;" as the delete key.
    /// </summary>
    private static readonly string[] s_keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", ".", "0", "<"];

    private static void BuildCheckoutTab(GameObject root, UIManager ui)
    {
        var tabObj = Stretch(root, "CashierTab");
        var tab = tabObj.AddComponent<CashierTab>();
        ui.cashierTab = tab;

        // The cash board: two rows of five money buttons, then reset and OK.
        float width = 5 * KeySize * 1.4f + 4 * KeyGap + 2 * BoardPad;
        // Three rows of keys and two gaps under the title: 70 + 288 + 24 + 48 = 430.
        float height = BoardTitleHeight + 3 * KeySize + 2 * KeyGap + 2 * BoardPad;
        var cash = Place(tabObj, "CashBoard", BottomCentre, BottomCentre, new Vector2(0f, HudLayout.BannerHeight + HudLayout.Margin), new Vector2(width, height));
        Panel(cash, HudPalette.Panel, 28f, hit: true);
        cash.AddComponent<SlideInPanel>();
        var board = cash.AddComponent<CashBoard>();
        board.title = BoardTitle(cash, CashBoard.Title, width);
        for (int i = 0; i < CashBoard.Values.Length; i++)
        {
            float value = CashBoard.Values[i];
            // The first five values fill the upper row and the rest the lower: index 7 gives row
            // 0, column 2. An eleventh value would land on the sixth one's place.
            int row = i < 5 ? 1 : 0, col = i % 5;
            var position = new Vector2(BoardPad + col * (KeySize * 1.4f + KeyGap), BoardPad + (row + 1) * (KeySize + KeyGap));
            var key = Key(cash, "Money " + MoneyText(value), MoneyText(value), position, new Vector2(KeySize * 1.4f, KeySize), value < 1f ? HudPalette.LightShade : HudPalette.Cash);
            // The amount is declared inside the loop, so each handler keeps its own.
            key.Clicked += () => board.AddMoney(value);
        }
        float half = (width - 2 * BoardPad - KeyGap) / 2f;
        Key(cash, "Reset", "RESET", new Vector2(BoardPad, BoardPad), new Vector2(half, KeySize), HudPalette.Loss).Clicked += board.ResetValue;
        Key(cash, "OK", "OK", new Vector2(BoardPad + half + KeyGap, BoardPad), new Vector2(half, KeySize), HudPalette.Action).Clicked += board.OK;
        cash.SetActive(false);
        tab.cash = cash;
        tab.cashBoard = board;

        // The card keypad: the amount typed, twelve keys and OK.
        var card = Keypad(tabObj, "CreditCardBoard", BottomCentre, BottomCentre, new Vector2(0f, HudLayout.BannerHeight + HudLayout.Margin), "Card amount", out var cardValue, out var cardKeys, out var cardOk);
        var cardBoard = card.AddComponent<CreditCardBoard>();
        cardBoard.price = cardValue;
        WireKeys(cardKeys, cardBoard.AddValue, cardBoard.DeleteDigit);
        cardOk.Clicked += cardBoard.OK;
        card.SetActive(false);
        tab.card = card;
        tab.cardBoard = cardBoard;

        // Both boards are already inactive, so activating the tab alone shows neither.
        tabObj.SetActive(false);
    }

    private static NumpadKeyboard BuildNumpad(GameObject root)
    {
        // The component sits on the full-screen layer, which is what gets hidden; the keypad
        // inside stays active and appears with it.
        var layer = Stretch(root, "NumpadKeyboard");
        var pad = Keypad(layer, "Keypad", Centre, Centre, Vector2.Zero, "", out var value, out var keys, out var ok);
        var numpad = layer.AddComponent<NumpadKeyboard>();
        numpad.value = value;
        // Keypad does not hand back its title label, so it is found by the object name that
        // BoardTitle gives. Renaming that object would leave the title null without an error here.
        numpad.title = pad.Transform.Find("Title")?.GameObject.GetComponent<Label>();
        WireKeys(keys, numpad.AddValue, numpad.DeleteDigit);
        ok.Clicked += numpad.OK;
        layer.SetActive(false);
        return numpad;
    }

    /// <summary>
    /// Goes by the key's symbol, not by its face, which reads DEL for "&lt;". Every other symbol,
    /// the point included, is passed to add unchanged.
    /// </summary>
    private static void WireKeys(List<(string Key, Button Button)> keys, Action<string> add, Action delete)
    {
        foreach (var (text, button) in keys)
        {
            if (text == "<") button.Clicked += delete;
            else button.Clicked += () => add(text);
        }
    }

    /// <summary>A panel with a title, a value line, a 3 by 4 grid of keys and OK.</summary>
    private static GameObject Keypad(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, string title,
        out Label value, out List<(string Key, Button Button)> keys, out Button ok)
    {
        float width = 3 * KeySize + 2 * KeyGap + 2 * BoardPad;
        // Two title heights cover the title and the value line, and five key rows cover the grid
        // and OK: 140 + 480 + 48 + 48 = 716.
        float height = 2 * BoardTitleHeight + 5 * KeySize + 4 * KeyGap + 2 * BoardPad;
        var pad = Place(parent, name, anchor, pivot, position, new Vector2(width, height));
        Panel(pad, HudPalette.Panel, 28f, hit: true);
        pad.AddComponent<SlideInPanel>();
        BoardTitle(pad, title, width);
        var valueObj = Place(pad, "Value", TopLeft, TopLeft, new Vector2(BoardPad, -BoardTitleHeight - 6f), new Vector2(width - 2 * BoardPad, BoardTitleHeight - 12f));
        Panel(valueObj, HudPalette.Well, 14f);
        value = Text(Stretch(valueObj, "Text", new(16f, 0f), new(16f, 0f)), "", 40f, HudPalette.Text, TextAnchor.MiddleRight);

        keys = [];
        for (int i = 0; i < s_keys.Length; i++)
        {
            // Rows count upwards while the keys read downwards, so the index is turned round: "1"
            // gets row 3 at y 456, and "<" gets row 0 at y 132, one gap above OK.
            int row = 3 - i / 3, col = i % 3;
            var at = new Vector2(BoardPad + col * (KeySize + KeyGap), BoardPad + (row + 1) * (KeySize + KeyGap));
            keys.Add((s_keys[i], Key(pad, "Key " + s_keys[i], s_keys[i] == "<" ? "DEL" : s_keys[i], at, new Vector2(KeySize), HudPalette.Light)));
        }
        ok = Key(pad, "OK", "OK", new Vector2(BoardPad, BoardPad), new Vector2(width - 2 * BoardPad, KeySize), HudPalette.Action);
        return pad;
    }

    private static Label BoardTitle(GameObject board, string text, float width)
    {
        var obj = Place(board, "Title", TopLeft, TopLeft, new Vector2(0f, -8f), new Vector2(width, BoardTitleHeight - 8f));
        return Text(obj, text, 34f, HudPalette.Text, TextAnchor.MiddleCenter);
    }

    /// <summary>A square-cornered key placed from the board's bottom left corner.</summary>
    private static Button Key(GameObject board, string name, string text, Vector2 bottomLeft, Vector2 size, Color colour)
    {
        var obj = Place(board, name, BottomLeft, BottomLeft, bottomLeft, size);
        var face = Panel(obj, colour, 16f, hit: true);
        // True for a light face, which needs dark ink to stay readable.
        bool dark = colour == HudPalette.Light || colour == HudPalette.LightShade;
        Text(Stretch(obj, "Label"), text, KeyFontSize, dark ? HudPalette.Ink : HudPalette.Text, TextAnchor.MiddleCenter);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>
    /// Amounts under one become whole cents and the others whole dollars: 0.25 gives 25c, 5 gives
    /// $5, and 1.5 would be rounded to $2.
    /// </summary>
    private static string MoneyText(float value) =>
        value < 1f ? (value * 100f).ToString("0", CultureInfo.InvariantCulture) + "c" : "$" + value.ToString("0", CultureInfo.InvariantCulture);
}
