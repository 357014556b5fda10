/*
 * Builds the day summary and the rating prompt, and the separate canvas that they stand on.
 * BuildModals creates both under the root it is given, stores the rating prompt in the UIManager
 * and returns the summary to its caller. The builders make the objects, hand the labels and
 * buttons to DaySumaryPanel and RateBox, and connect clicks to those components' methods; filling
 * in the figures and moving between states is left to them. Both screens start hidden, the summary
 * by its own layer and the prompt by a panel inside its holder.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

// The modal screens (the day summary and the rating prompt) on a canvas of their own above the HUD, so
// that hiding the HUD with the Space key never hides a screen that holds the game still.
public static partial class HudBuilder
{
    /// <summary>
    /// Sorted 20 above the HUD's canvas, so these screens draw in front of it.
    /// </summary>
    public const int ModalSortOrder = HudLayout.HudSortOrder + 20;
    private static readonly Vector2 SummarySize = new(760f, 820f);
    private static readonly Vector2 RateSize = new(760f, 420f);
    private const float SummaryRowHeight = 60f;
    private const float ModalFont = 34f;

    private static GameObject ModalCanvas(Scene scene)
    {
        var root = scene.CreateObject("Modals");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.SortOrder = ModalSortOrder;
        return root;
    }

    /// <summary>The day summary (hidden until the night) and the rating prompt on the modal canvas.</summary>
    private static DaySumaryPanel BuildModals(GameObject root, UIManager ui)
    {
        // Made first, so the summary, as the later child, lies over the prompt if both are open.
        ui.rateBox = BuildRateBox(root);
        return BuildDaySummary(root);
    }

    private static DaySumaryPanel BuildDaySummary(GameObject root)
    {
        var layer = Stretch(root, "Day Summary");
        // Built hidden, so the panel's opening (which pauses the game) runs only when the night shows it.
        layer.SetActive(false);
        Panel(layer, new Color(0f, 0f, 0f, 0.55f), 0f, hit: true);
        var summary = layer.AddComponent<DaySumaryPanel>();
        // One group on the layer covers the backdrop and the card, so they can fade as one.
        summary.group = layer.AddComponent<CanvasGroup>();
        var card = Place(layer, "Card", Centre, Centre, Vector2.Zero, SummarySize);
        Panel(card, HudPalette.Panel.WithAlpha(0.97f), 36f, hit: true);

        summary.dayCountText = Text(Place(card, "Day", TopCentre, TopCentre, new(0f, -30f), new(SummarySize.X, 70f)), "Day 1", 54f, HudPalette.Text, TextAnchor.MiddleCenter);
        // The order must match the assignment after the loop, which takes the labels by index. The
        // texts also pick the value colours below, where a name that matches nothing gets the
        // plain text colour.
        string[] names = ["Customers", "Yesterday's balance", "Revenue", "Spending", "Others", "Tax", "Balance"];
        var values = new Label[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Rows step down by 60 from 120 below the card's top: Balance, at index 6, runs from
            // 480 to 540.
            float y = -120f - i * SummaryRowHeight;
            var row = Place(card, names[i], TopLeft, TopLeft, new(50f, y), new(SummarySize.X - 100f, SummaryRowHeight));
            Text(Stretch(row, "Name"), names[i], ModalFont, i == names.Length - 1 ? HudPalette.Text : HudPalette.MutedText, TextAnchor.MiddleLeft, bold: i == names.Length - 1);
            Color colour = names[i] switch
            {
                "Revenue" or "Others" => HudPalette.Cash,
                "Spending" or "Tax" => HudPalette.Loss,
                _ => HudPalette.Text,
            };
            values[i] = Text(Stretch(row, "Value"), "", ModalFont, colour, TextAnchor.MiddleRight);
        }
        (summary.customerText, summary.yesterdayBalanceText, summary.revenuesText, summary.spendingText, summary.othersText, summary.taxText, summary.balanceText) =
            (values[0], values[1], values[2], values[3], values[4], values[5], values[6]);

        // Placed by the row count, so it follows the last row: 120 + 7 x 60 + 6 = 546, ending at
        // 590. The switch line begins at 624, so an eighth row would not fit without a taller
        // card.
        var hint = Place(card, "TaxHint", TopCentre, TopCentre, new(0f, -120f - names.Length * SummaryRowHeight - 6f), new(SummarySize.X - 80f, 44f));
        Text(hint, "No tax on your first two days!", 28f, HudPalette.Energy, TextAnchor.MiddleCenter, bold: false);
        summary.taxHint = hint;

        var skip = Place(card, "SkipToMorning", BottomLeft, BottomLeft, new(50f, 140f), new(SummarySize.X - 100f, 56f));
        summary.skipToMorning = SwitchLine(skip, "Skip to morning", on: true);

        // The two buttons fill the line exactly: 50 + 310 + 40 + 310 + 50 = 760. A wider one eats
        // into the 40 between them.
        var pay = Place(card, "PayButton", BottomLeft, BottomLeft, new(50f, 36f), new(310f, 84f));
        ActionButtonLook(pay, "Pay tax").Clicked += summary.NoThanks;
        pay.AddComponent<ButtonEffect>();
        pay.AddComponent<ButtonClickSound>();
        var free = Place(card, "FreeTaxButton", BottomRight, BottomRight, new(-50f, 36f), new(310f, 84f));
        ActionButtonLook(free, "Free tax (video)").Clicked += summary.FreeTax;
        free.AddComponent<ButtonEffect>();
        free.AddComponent<ButtonClickSound>();
        return summary;
    }

    /// <summary>A labelled switch: a pill that shows one picture off and another on.</summary>
    private static Toggle SwitchLine(GameObject row, string text, bool on)
    {
        // The label stops 130 short of the right end, which leaves 20 between it and the switch,
        // 110 wide.
        Text(Stretch(row, "Label", default, new(130f, 0f)), text, ModalFont, HudPalette.Text, TextAnchor.MiddleLeft, bold: false);
        var switchObj = Place(row, "Switch", new(1f, 0.5f), new(1f, 0.5f), Vector2.Zero, new(110f, 54f));
        var back = Stretch(switchObj, "Off");
        // The off pill is the part that takes taps, and it is also the toggle's target graphic;
        // the on pill above it is set up without them.
        var backImage = Panel(back, HudPalette.Well, 27f, hit: true);
        // Each pill has a group of its own, so its knob fades along with it.
        back.AddComponent<CanvasGroup>();
        var front = Stretch(switchObj, "On");
        var frontImage = Panel(front, HudPalette.Cash, 27f);
        front.AddComponent<CanvasGroup>();
        // A knob of 44 in a pill 54 high leaves 5 above and below, and the inset of 5 gives the
        // same rim at the end.
        Panel(Place(front, "Knob", new(1f, 0.5f), new(1f, 0.5f), new(-5f, 0f), new(44f)), HudPalette.Light, 22f);
        Panel(Place(back, "Knob", new(0f, 0.5f), new(0f, 0.5f), new(5f, 0f), new(44f)), HudPalette.Light, 22f);
        var toggle = switchObj.AddComponent<Toggle>();
        toggle.TargetGraphic = backImage;
        // Sets the starting state without raising the change event, so building the switch does
        // not pass for a choice by the player.
        toggle.SetIsOnWithoutNotify(on);
        var swap = switchObj.AddComponent<ToggleSwap>();
        swap.background = backImage;
        swap.foreground = frontImage;
        return toggle;
    }

    private static RateBox BuildRateBox(GameObject root)
    {
        // RateBox sits on the holder, which stays active; the panel inside is what gets hidden, so
        // the component is still on an active object while the prompt is closed.
        var holder = Stretch(root, "RateBox");
        var rate = holder.AddComponent<RateBox>();
        var panelObj = Stretch(holder, "Panel");
        Panel(panelObj, new Color(0f, 0f, 0f, 0.5f), 0f, hit: true);
        rate.panel = panelObj.AddComponent<CanvasGroup>();

        var box = Place(panelObj, "Box", Centre, Centre, Vector2.Zero, RateSize);
        Panel(box, HudPalette.Panel.WithAlpha(0.97f), 36f, hit: true);
        rate.box = box.GetComponent<RectTransform>();
        // The feedback box ends 460 below the top, beyond the usual height of 420. At 640 the
        // bottom buttons start at 526, clear of it.
        rate.bigBoxHeight = 640f;
        var titleObj = Place(box, "Title", TopCentre, TopCentre, new(0f, -30f), new(RateSize.X - 60f, 64f));
        rate.title = Text(titleObj, "Enjoying the shop?", 46f, HudPalette.Text, TextAnchor.MiddleCenter);
        titleObj.AddComponent<CanvasGroup>();
        var desObj = Place(box, "Description", TopCentre, TopCentre, new(0f, -100f), new(RateSize.X - 80f, 90f));
        rate.des = Text(desObj, "Click a star to rate the game!", 30f, HudPalette.MutedText, TextAnchor.MiddleCenter, bold: false);
        rate.des.Wrap = true;
        desObj.AddComponent<CanvasGroup>();

        var row = Place(box, "Stars", TopCentre, TopCentre, new(0f, -210f), new(5 * 110f, 110f));
        row.AddComponent<CanvasGroup>();
        // Has to exist before the loop, which takes the unlit colour from it and ties each star's
        // click to it.
        var stars = row.AddComponent<StarBox>();
        for (int i = 0; i < 5; i++)
        {
            // A copy for each turn of the loop: the handlers would otherwise share i and all see 5
            // once it ends. It counts from one while the list counts from zero, so the star at
            // index 2 sets 3.
            int count = i + 1;
            // Each star is centred in a cell of 110, from x 55 to x 495 in a row of 550, which
            // leaves 14 between neighbours.
            var starObj = Place(row, "Star " + count, LeftMiddle, Centre, new(55f + i * 110f, 0f), new(96f));
            var image = Picture(starObj, HudIcons.Shared.Star, stars.off);
            image.RaycastTarget = true;
            var star = starObj.AddComponent<StarRate>();
            star.image = image;
            stars.stars.Add(star);
            var button = starObj.AddComponent<Button>();
            button.TargetGraphic = image;
            button.Clicked += () => stars.SetStar(count);
        }
        rate.starBox = stars;

        var text = Place(box, "Feedback", TopCentre, TopCentre, new(0f, -350f), new(RateSize.X - 100f, 110f));
        Panel(text, HudPalette.Well, 18f, hit: true);
        text.AddComponent<CanvasGroup>();
        var fieldObj = Stretch(text, "Field", new(16f, 8f), new(16f, 8f));
        var field = fieldObj.AddComponent<TextField>();
        field.TextLabel = Text(Stretch(fieldObj, "Text"), "", 28f, HudPalette.Text, TextAnchor.UpperLeft, bold: false);
        // Covers the same area as the typed text and shares its size and alignment, so typing
        // begins where the placeholder stood.
        field.Placeholder = Text(Stretch(fieldObj, "Placeholder"), "Tell us more (optional)", 28f, HudPalette.MutedText, TextAnchor.UpperLeft, bold: false);
        rate.textBox = text.Transform;
        text.SetActive(false);

        var submit = Place(box, "SubmitButton", BottomCentre, BottomCentre, new(0f, 30f), new(300f, 84f));
        ActionButtonLook(submit, "Submit").Clicked += rate.Submit;
        submit.AddComponent<ButtonEffect>();
        submit.AddComponent<ButtonClickSound>();
        rate.submitbtn = submit.Transform;
        submit.SetActive(false);

        // Takes the same place as Submit. Both start hidden and RateBox holds their transforms;
        // showing them together would stack one on the other.
        var ok = Place(box, "OkButton", BottomCentre, BottomCentre, new(0f, 30f), new(300f, 84f));
        ActionButtonLook(ok, "OK").Clicked += rate.OK;
        ok.AddComponent<ButtonEffect>();
        ok.AddComponent<ButtonClickSound>();
        rate.okBtn = ok.Transform;
        ok.SetActive(false);

        var thanks = Place(box, "Thanks", Centre, Centre, new(0f, -20f), new(200f));
        // Hidden twice, by zero alpha and by the inactive object, so it must be activated and
        // faded in to be seen.
        rate.thanksImage = Picture(thanks, HudIcons.Shared.Star, HudPalette.Energy.WithAlpha(0f));
        thanks.SetActive(false);

        panelObj.SetActive(false);
        return rate;
    }
}
