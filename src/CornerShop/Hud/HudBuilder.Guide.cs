/*
 * Builds what guides a new player: the objective panel's contents, two modal cards, two control
 * hints and the off-screen indicators. BuildGuide makes them all and returns them in one
 * GuideObjects, so the code that runs the tutorial needs no lookups by name. Panel, hints and
 * indicators go on the overlay, while the cards go on the modal canvas. The indicators themselves
 * are not made here: the two pools receive prefabs whose recipe is BuildIndicator. The panel, its
 * highlight, the cards and the hints start inactive.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>What guides a new player on the HUD: the objective panel's parts, the controls tutorial's cards and the indicators.</summary>
public sealed class GuideObjects
{
    /// <summary>
    /// Being required, a member left out of the initializer is a compile error, so a part added
    /// here must also be set in BuildGuide.
    /// </summary>
    public required Transform ObjectivePanel { get; init; }
    public required Image Splash { get; init; }
    public required Label Title { get; init; }
    public required Label Text { get; init; }

    /// <summary>
    /// This is the full-screen layer, not just the card on it. Its button leaves BuildGuide with no
    /// click handler, so whoever receives these objects has to wire it.
    /// </summary>
    public required GameObject Greeting { get; init; }
    public required Button GreetingButton { get; init; }
    public required GameObject LookHint { get; init; }
    public required GameObject MoveHint { get; init; }

    /// <summary>The card that points at the objective panel once the controls are learnt; its button closes it.</summary>
    public required ModalCard ObjectiveCard { get; init; }

    /// <summary>The highlight round the objective panel shown with that card.</summary>
    public required GameObject ObjectiveBorder { get; init; }

    public required OffScreenIndicator Indicators { get; init; }
}

public static partial class HudBuilder
{
    public const string GreetingTitle = "Welcome to your corner shop!";
    public const string GreetingText = "Stock the shelves, set fair prices and serve your customers. Let's learn the controls first.";
    public const string LookHintText = "Hold the RIGHT mouse button and move the mouse to look around";
    public const string MoveHintText = "Walk with W A S D";
    public const string ObjectiveCardText = "Your objectives are shown at the top left. Follow the arrows to find what they are about!";
    private static readonly Vector2 CardSize = new(900f, 360f);
    private static readonly Vector2 HintSize = new(1100f, 110f);

    private static GuideObjects BuildGuide(UIManager ui, GameObject overlay, GameObject modals)
    {
        // The objective panel: a card with the title and the line, a yellow flash over it at each new objective.
        var panel = ui.objectivePanel ?? Place(overlay, "ObjectivePanel", TopLeft, TopLeft, new(HudLayout.Margin, -HudLayout.BelowTopBar), HudLayout.ObjectivePanelSize);
        // A panel that the UIManager already holds is reused as it is, yet the parts below are
        // measured from this size, so the two must agree.
        var size = HudLayout.ObjectivePanelSize;
        // The highlight the first card points with: a bright rim round the panel, behind it.
        var border = Stretch(panel, "Highlight", new(-8f, -8f), new(-8f, -8f));
        Panel(border, HudPalette.Energy, 32f);
        border.AddComponent<UIShake>().intensity = 2f;
        border.SetActive(false);
        var back = Stretch(panel, "Back");
        Panel(back, HudPalette.Panel, 24f);
        // Starts fully clear, so the flash shows only once its colour is changed. It is made
        // before the title and the text, which keeps it beneath them.
        var splash = Panel(Stretch(panel, "Splash"), Color.Clear, 24f);
        var title = Text(Place(panel, "Title", TopLeft, TopLeft, new(24f, -14f), new(size.X - 48f, 48f)), "", 34f, HudPalette.Energy, TextAnchor.MiddleLeft);
        // The pivot is the middle, so the position names the centre: y -128 with a height of 128
        // covers 64 to 192 below the top, and the left edge falls at 24, in line with the title.
        var textObj = Place(panel, "Text", TopLeft, new(0.5f, 0.5f), new(24f + (size.X - 48f) / 2f, -64f - 64f), new(size.X - 48f, 128f));
        var text = Text(textObj, "", 27f, HudPalette.Text, TextAnchor.UpperLeft, bold: false);
        text.Wrap = true;
        panel.SetActive(false);


        // The cards sit on the modal canvas, so hiding the HUD never hides one that holds input.
        var greeting = Card(modals, "Greeting", GreetingTitle, GreetingText, "Let's go!", out var greetingButton);
        var objectiveCard = Card(modals, "ObjectiveCard", "Objectives", ObjectiveCardText, "OK", out var okButton);
        var card = objectiveCard.GetComponent<ModalCard>()!;
        // The border was built inactive, and this list is what ties it to the card.
        card.shownWith.Add(border);
        okButton.Clicked += card.Close;
        // The hints go with the HUD, under the settings panel, so that an open settings panel keeps its buttons clear.
        var look = Hint(overlay, "LookHint", LookHintText);
        var move = Hint(overlay, "MoveHint", MoveHintText);

        return new GuideObjects
        {
            ObjectivePanel = panel.Transform,
            Splash = splash,
            Title = title,
            Text = text,
            Greeting = greeting,
            GreetingButton = greetingButton,
            LookHint = look,
            MoveHint = move,
            ObjectiveCard = card,
            ObjectiveBorder = border,
            Indicators = BuildIndicators(overlay),
        };
    }

    /// <summary>
    /// Returns the full-screen layer, since that carries the backdrop, the fade and the ModalCard.
    /// BuildGuide reads the ModalCard from it, so the component has to stay on the layer.
    /// </summary>
    private static GameObject Card(GameObject parent, string name, string title, string text, string button, out Button pressed)
    {
        var layer = Stretch(parent, name);
        // Switched off before the components are added, so that the fade and the hold on input
        // wait until the card is shown.
        layer.SetActive(false);
        // The dim backdrop takes taps across the whole screen, which keeps them from whatever lies
        // behind the card.
        Panel(layer, new Color(0f, 0f, 0f, 0.45f), 0f, hit: true);
        var card = Place(layer, "Card", Centre, Centre, Vector2.Zero, CardSize);
        Panel(card, HudPalette.Panel.WithAlpha(0.97f), 36f, hit: true);
        Text(Place(card, "Title", TopCentre, TopCentre, new(0f, -30f), new(CardSize.X - 60f, 64f)), title, 46f, HudPalette.Energy, TextAnchor.MiddleCenter);
        var line = Text(Place(card, "Text", TopCentre, TopCentre, new(0f, -110f), new(CardSize.X - 90f, 120f)), text, 32f, HudPalette.Text, TextAnchor.UpperCenter, bold: false);
        line.Wrap = true;
        // On a card 360 high the button starts 246 below the top and the text area ends at 230, so
        // the text has 16 to grow.
        var buttonObj = Place(card, "Button", BottomCentre, BottomCentre, new(0f, 30f), new(300f, 84f));
        pressed = ActionButtonLook(buttonObj, button);
        buttonObj.AddComponent<ButtonEffect>();
        buttonObj.AddComponent<ButtonClickSound>();
        // The fade must still run when game time is stopped.
        layer.AddComponent<UIFadeUp>().ignoreTimescale = true;
        // The card holds the player's input while it is read.
        layer.AddComponent<ModalCard>();
        return layer;
    }

    private static GameObject Hint(GameObject parent, string name, string text)
    {
        // Both hints get this same place, so showing them together would put one over the other.
        var hint = Place(parent, name, BottomCentre, BottomCentre, new(0f, 300f), HintSize);
        Panel(hint, HudPalette.Panel, HintSize.Y / 2f);
        Text(Stretch(hint, "Text", new(30f, 0f), new(30f, 0f)), text, 36f, HudPalette.Text, TextAnchor.MiddleCenter);
        hint.AddComponent<UIShowUp>();
        hint.SetActive(false);
        return hint;
    }

    private static OffScreenIndicator BuildIndicators(GameObject overlay)
    {
        var layer = Stretch(overlay, "Indicators");
        var indicators = layer.AddComponent<OffScreenIndicator>();
        var arrows = Stretch(layer, "Arrows").AddComponent<ArrowObjectPool>();
        arrows.pooledObject = ArrowIndicator;
        var boxes = Stretch(layer, "Boxes").AddComponent<BoxObjectPool>();
        boxes.pooledObject = BoxIndicator;
        indicators.arrowPool = arrows;
        indicators.boxPool = boxes;
        return indicators;
    }

    /// <summary>
    /// Both prefabs share one recipe and differ in the type they pass. The lambda leaves reading
    /// the shared icons until an indicator is built.
    /// </summary>
    private static readonly Prefab ArrowIndicator = new("Arrow Indicator", obj => BuildIndicator(obj, IndicatorType.ARROW));
    private static readonly Prefab BoxIndicator = new("Box Indicator", obj => BuildIndicator(obj, IndicatorType.BOX));

    private static void BuildIndicator(GameObject obj, IndicatorType type)
    {
        // The object arrives without a rectangle, so one is added before any child is placed in
        // it. With a bottom left anchor and a centred pivot, its position is its centre measured
        // from that corner.
        var rect = obj.AddComponent<RectTransform>();
        RectLayout.Place(rect, BottomLeft, Centre, new Vector2(90f), Vector2.Zero);
        var indicator = obj.AddComponent<Indicator>();
        indicator.indicatorType = type;
        // One of the two images is set, according to the type; the other keeps its default, so
        // code that uses them must go by indicatorType.
        if (type == IndicatorType.ARROW)
        {
            var pivot = Place(obj, "Pivot", Centre, Centre, Vector2.Zero, new(90f));
            // Sits 18 to the right of the pivot's centre, so turning Pivot swings the arrow round
            // the middle instead of spinning it in place.
            var arrow = Place(pivot, "Arrow", Centre, Centre, new(18f, 0f), new(64f));
            indicator.arrowImage = Picture(arrow, HudIcons.Shared.Pointer, Color.White);
        }
        else
        {
            indicator.borderImage = Picture(Stretch(obj, "Frame"), HudIcons.Shared.Frame, Color.White);
        }
        // Hangs 4 below the square, clear of the picture. It is a child of the indicator and not
        // of Pivot, so the text stays upright when Pivot turns.
        var distance = Place(obj, "Distance", BottomCentre, TopCentre, new(0f, -4f), new(160f, 40f));
        indicator.distanceText = Text(distance, "", 28f, HudPalette.Text, TextAnchor.MiddleCenter);
    }
}
