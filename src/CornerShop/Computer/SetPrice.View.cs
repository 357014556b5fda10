/*
 * Builds the price panel's controls in code on a given object. Build attaches the canvas and the
 * SetPrice component first, then hangs a card under them and fills it through the Text and Button
 * helpers. The three labels that change later are kept in fields of that component, while the
 * buttons reach it through their click handlers. Text and Button only create and style; the
 * panel's own methods act on the clicks.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;
using Color = CornerShop.Engine.Color;

namespace CornerShop.Computer;

// The panel's screen: a card at the right of the view with the product, its market price, the chosen
// price and the buttons that change and confirm it.
public sealed partial class SetPrice
{
    public const int CanvasSortOrder = 40;

    private static readonly Vector2 RightMiddle = new(1f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Color s_card = new(0.11f, 0.13f, 0.17f, 0.92f);
    private static readonly Color s_text = new(1f, 1f, 1f);
    private static readonly Color s_soft = new(0.75f, 0.8f, 0.88f);
    private static readonly Color s_price = new(0f, 0.48f, 1f);
    private static readonly Color s_button = new(1f, 0.55f, 0.2f);

    /// <summary>
    /// Null until Build assigns them, so code that writes to these labels must allow for a panel
    /// that was not built there.
    /// </summary>
    private Label? title;
    private Label? market;
    private Label? chosen;

    private static void Build(GameObject obj)
    {
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;
        var panel = obj.AddComponent<SetPrice>();

        // Anchor and pivot are both the right middle, so the offset of -60 leaves a 60-unit gap
        // between the card and the view's right edge.
        var card = RectLayout.Place(RectLayout.Child(obj, "Card"), RightMiddle, RightMiddle, new Vector2(620f, 520f), new Vector2(-60f, 0f)).GameObject;
        var image = card.AddComponent<Image>();
        image.Color = s_card;
        image.CornerRadius = 28f;

        panel.title = Text(card, "Title", 44f, s_text, new Vector2(0f, -40f));
        panel.market = Text(card, "Market", 34f, s_soft, new Vector2(0f, -110f));
        panel.chosen = Text(card, "Price", 96f, s_price, new Vector2(0f, -190f));
        // Both step buttons share Nudge and differ only in sign; the lambdas capture this panel,
        // so a click changes the one built here.
        Button(card, "Down", "-", new Vector2(-150f, -340f), new Vector2(140f, 90f), () => panel.Nudge(-1));
        Button(card, "Up", "+", new Vector2(150f, -340f), new Vector2(140f, 90f), () => panel.Nudge(1));
        Button(card, "Market Price", MarketLabel, new Vector2(-130f, -445f), new Vector2(240f, 80f), panel.UseMarketPrice);
        Button(card, "Confirm", OkLabel, new Vector2(130f, -445f), new Vector2(240f, 80f), panel.ConfirmChosen);
    }

    /// <summary>
    /// Positions count down from the parent's top centre, hence the negative Y values. The box
    /// height follows the font: size 44 gives 57.2 units. The label's text is left for the caller
    /// to set.
    /// </summary>
    private static Label Text(GameObject parent, string name, float size, Color color, Vector2 position)
    {
        var rect = RectLayout.Place(RectLayout.Child(parent, name), TopCentre, TopCentre, new Vector2(580f, size * 1.3f), position);
        var label = rect.GameObject.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Bold = true;
        label.Wrap = false;
        return label;
    }

    private static void Button(GameObject parent, string name, string text, Vector2 position, Vector2 size, Action action)
    {
        // The pivot is the button's centre, unlike Text's top edge: a Y of -340 with height 90
        // spans -295 to -385.
        var rect = RectLayout.Place(RectLayout.Child(parent, name), TopCentre, new Vector2(0.5f), size, position);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = s_button;
        image.CornerRadius = 20f;
        // Qualified because this method's own name hides the component type.
        var button = rect.GameObject.AddComponent<Engine.Ui.Button>();
        button.Clicked += action;
        var label = RectLayout.Fill(RectLayout.Child(rect.GameObject, "Label")).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 40f;
        label.Color = s_text;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Bold = true;
        // The caption fills the whole button, so it must not catch the pointer in place of the
        // image beneath it.
        label.RaycastTarget = false;
    }
}
