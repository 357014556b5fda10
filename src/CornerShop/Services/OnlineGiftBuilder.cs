/*
 * Assembles the interface for the online gifts in code: a HUD button with countdown and badge, and
 * a separate canvas with a progress bar, one entry per gift and a claim dialog. Build is the way
 * in; it loads the milestones into the OnlineGift, makes the panel from them, then makes the
 * button that opens it. The methods keep no state here; the finished pieces are handed to
 * OnlineGift, which refreshes the button in its Update, and to OnlineGiftUI, whose methods handle
 * the panel's clicks. Entries hold the very milestone objects made in that first step, so a later
 * SetMilestones on the same gift would leave the panel showing the old ones.
 */
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Services;

/// <summary>
/// Builds the gifts' HUD button (the countdown to the next gift and a badge with how many wait) at
/// the left edge of the HUD, and the gift panel it opens on a screen canvas of its own.
/// </summary>
public static class OnlineGiftBuilder
{
    /// <summary>
    /// Derived from the HUD's own order so that the panel stays above the HUD if that order is
    /// changed.
    /// </summary>
    public const int PanelSortOrder = HudLayout.HudSortOrder + 40;
    public const float ButtonWidth = 230f;
    public const float ButtonHeight = 120f;
    public const float EntryWidth = 300f;
    public const float EntryHeight = 260f;
    public const float EntryGap = 24f;

    private static readonly Color Gold = new(1f, 0.84f, 0.3f, 1f);
    private static readonly Color EntryColour = new(0.28f, 0.34f, 0.44f, 1f);
    private static readonly Color CircleColour = new(0.4f, 0.45f, 0.55f, 1f);
    private static readonly Color ReachedColour = new(0.1f, 0.42f, 0.5f, 1f);
    private static readonly Color DialogColour = new(0.16f, 0.22f, 0.3f, 1f);
    /// <summary>
    /// Narrower than ActionButton's default because the two claim buttons sit at -180 and 180: at
    /// 330 wide they end at -15 and 15, leaving a gap of 30, while at 380 they would overlap by 20.
    /// </summary>
    private const float DialogButtonWidth = 330f;

    public static OnlineGiftUI Build(OnlineGift gift, GameObject overlay, IReadOnlyList<GiftMilestoneData> milestones)
    {
        // Must come first: BuildPanel takes the number of gifts and the entries' data from
        // gift.giftMilestones, which this call replaces.
        gift.SetMilestones(milestones);
        // Built before the button, which subscribes the panel's Open to its click.
        var panel = BuildPanel(gift, overlay.Scene);
        BuildButton(gift, overlay, panel);
        // Hiding the panel leaves its handlers attached, so the HUD button can still call Open on
        // it.
        panel.GameObject.SetActive(false);
        return panel;
    }

    private static void BuildButton(OnlineGift gift, GameObject overlay, OnlineGiftUI panel)
    {
        var root = UiPieces.Place(overlay, "GiftButton", UiPieces.LeftMiddle, UiPieces.LeftMiddle,
            new Vector2(HudLayout.Margin, 60f), new Vector2(ButtonWidth, ButtonHeight));
        var face = UiPieces.Fill(root, "Face");
        UiPieces.Panel(face, HudPalette.Panel, 28f, hit: true);
        // The texts on the face give up raycasts so that a press on them reaches the face, which
        // carries the Button.
        UiPieces.Text(UiPieces.Place(face, "Title", UiPieces.TopCentre, UiPieces.TopCentre, new Vector2(0f, -12f), new Vector2(ButtonWidth, 44f)),
            "GIFTS", 36f, Gold, TextAnchor.MiddleCenter, bold: true).RaycastTarget = false;
        var timer = UiPieces.Text(UiPieces.Place(face, "Countdown", UiPieces.BottomCentre, UiPieces.BottomCentre, new Vector2(0f, 14f), new Vector2(ButtonWidth, 44f)),
            OnlineGift.OfflineText, 32f, HudPalette.Text, TextAnchor.MiddleCenter, bold: false);
        timer.RaycastTarget = false;
        var badge = UiPieces.Place(face, "Badge", UiPieces.TopRight, UiPieces.Centre, new Vector2(-6f, -6f), new Vector2(54f, 54f));
        UiPieces.Panel(badge, HudPalette.Loss, 27f, hit: false);
        // The "!" is also what OnlineGift shows while offline; once online it puts the number of
        // waiting gifts here, or hides the badge at zero.
        var count = UiPieces.Text(UiPieces.Fill(badge, "Count"), "!", 32f, Color.White, TextAnchor.MiddleCenter, bold: true);
        count.RaycastTarget = false;
        var button = face.AddComponent<Button>();
        button.Clicked += panel.Open;
        var shake = face.AddComponent<UIShake>();
        shake.scaleParent = false;
        // Starts still; OnlineGift.SetWiggle enables it while a reached gift is unclaimed and
        // disables it when offline or when none waits.
        shake.Enabled = false;

        // From here on OnlineGift writes to these four pieces; it skips those that are null, so it
        // can run before they are assigned.
        gift.countDownTimer = timer;
        gift.giftCount = count;
        gift.giftCountVisual = badge;
        gift.btn = shake;
    }

    private static OnlineGiftUI BuildPanel(OnlineGift gift, Scene scene)
    {
        var root = scene.CreateObject("Gift Panel");
        root.AddComponent<Canvas>().SortOrder = PanelSortOrder;
        var group = root.AddComponent<CanvasGroup>();
        UiPieces.Panel(UiPieces.Fill(root, "Backdrop"), new Color(0f, 0f, 0f, 0.6f), 0f, hit: true);
        int n = gift.giftMilestones.Count;
        // Entries plus the gaps between them: 4 gifts give 4 * 300 + 3 * 24 = 1272. With no gifts
        // the width stays at one entry, so the bar's width, rowWidth - EntryWidth, comes to 0 and
        // not below.
        float rowWidth = Math.Max(1, n) * EntryWidth + Math.Max(0, n - 1) * EntryGap;
        // Grows with the row, keeping 60 free on either side, but never gets narrower than the 900
        // wide heading: 4 gifts give 1392, 2 gifts stay at 900.
        var card = UiPieces.Place(root, "Card", UiPieces.Centre, UiPieces.Centre, Vector2.Zero, new Vector2(Math.Max(900f, rowWidth + 120f), 720f));
        UiPieces.Panel(card, HudPalette.Panel.WithAlpha(0.97f), 36f, hit: true);
        UiPieces.Text(UiPieces.Place(card, "Heading", UiPieces.TopCentre, UiPieces.TopCentre, new Vector2(0f, -30f), new Vector2(900f, 70f)),
            "Online gifts", 54f, Gold, TextAnchor.MiddleCenter, bold: true);
        var note = UiPieces.Text(UiPieces.Place(card, "Note", UiPieces.TopCentre, UiPieces.TopCentre, new Vector2(0f, -100f), new Vector2(900f, 50f)),
            "Play to open a gift. Today's gifts start again tomorrow.", 28f, HudPalette.MutedText, TextAnchor.MiddleCenter, bold: false);
        note.RaycastTarget = false;

        var ui = root.AddComponent<OnlineGiftUI>();
        ui.gift = gift;
        ui.group = group;

        // The bar, with a circle for each gift spread along it.
        var track = UiPieces.Place(card, "Bar", UiPieces.TopCentre, UiPieces.TopCentre, new Vector2(0f, -190f), new Vector2(rowWidth - EntryWidth, 18f));
        UiPieces.Panel(track, HudPalette.Well, 9f, hit: false);
        var fill = UiPieces.Panel(UiPieces.Fill(track, "Fill"), new Color(0f, 1f, 1f, 1f), 9f, hit: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        ui.fill = fill;
        for (int i = 0; i < n; i++)
        {
            // A fraction of the bar's width; a single gift goes in the middle, since 0 / 0 would
            // give NaN. The bar is one entry narrower than the row, so each circle stands over its
            // entry's centre: with 4 gifts the bar is 972 wide and the circles are 324 apart,
            // which is EntryWidth + EntryGap.
            float x = n == 1 ? 0.5f : i / (float)(n - 1);
            var circle = UiPieces.Place(track, "Circle" + i, new Vector2(x, 0.5f), UiPieces.Centre, Vector2.Zero, new Vector2(44f, 44f));
            // Added in milestone order, so index i here belongs to giftMilestones[i].
            ui.completeCircle.Add(UiPieces.Panel(circle, CircleColour, 22f, hit: false));
        }

        var row = UiPieces.Place(card, "Entries", UiPieces.Centre, UiPieces.Centre, new Vector2(0f, -40f), new Vector2(rowWidth, EntryHeight));
        for (int i = 0; i < n; i++)
        {
            var entry = BuildEntry(row.Transform, gift.giftMilestones[i], ui);
            // BuildEntry leaves the entry at the row's centre; this moves it to its slot, measured
            // from that centre. With 4 gifts the first lands at 150 - 636 = -486 and the last at
            // 972 + 150 - 636 = 486.
            entry.RectTransform.AnchoredPosition = new Vector2(i * (EntryWidth + EntryGap) + EntryWidth / 2f - rowWidth / 2f, 0f);
        }

        var speedUp = ActionButton(card, "SpeedUp", "+10 min (video)", new Vector2(-230f, 40f), HudPalette.Action);
        speedUp.Clicked += ui.OnSpeedUp;
        var close = ActionButton(card, "Close", "Close", new Vector2(230f, 40f), HudPalette.Well);
        close.Clicked += ui.OnClose;

        // The claim dialog over a dimmed panel: the chosen gift, and the two ways to claim it.
        var dialog = UiPieces.Fill(root, "ClaimDialog");
        // Takes raycasts over the whole canvas, so that presses beside the dialog don't reach the
        // entries and buttons of the panel behind it.
        UiPieces.Panel(UiPieces.Fill(dialog, "Dim"), new Color(0f, 0f, 0f, 0.55f), 0f, hit: true);
        var claimCard = UiPieces.Place(dialog, "Card", UiPieces.Centre, UiPieces.Centre, Vector2.Zero, new Vector2(780f, 580f));
        UiPieces.Panel(claimCard, DialogColour, 36f, hit: true);
        UiPieces.Text(UiPieces.Place(claimCard, "Heading", UiPieces.TopCentre, UiPieces.TopCentre, new Vector2(0f, -24f), new Vector2(700f, 60f)),
            "Your gift", 46f, Gold, TextAnchor.MiddleCenter, bold: true);
        // Draws nothing; it only marks a position in the dialog for OnlineGiftUI.
        var itemPos = UiPieces.Place(claimCard, "ItemPos", UiPieces.Centre, UiPieces.Centre, new Vector2(0f, 30f), new Vector2(10f, 10f));
        var plain = ActionButton(claimCard, "Claim", "Claim", new Vector2(-180f, 34f), HudPalette.Well, DialogButtonWidth);
        plain.Clicked += () => ui.OnClaim(false);
        var doubled = ActionButton(claimCard, "ClaimX2", "Claim x2 (video)", new Vector2(180f, 34f), HudPalette.Action, DialogButtonWidth);
        doubled.Clicked += () => ui.OnClaim(true);
        dialog.SetActive(false);
        ui.claimPanel = dialog.Transform;
        ui.itemPos = itemPos.Transform;
        // Makes a second entry for the same milestone object, not a copy of its data, so both
        // views read the same claimed state. The second argument is ignored: the new entry is
        // always placed at the centre of the claim card.
        ui.makeCopy = (milestone, _) => BuildEntry(claimCard.Transform, milestone, ui);
        return ui;
    }

    /// <summary>
    /// Serves both the row and the claim dialog, so it sets no position beyond the parent's centre.
    /// The reward texts are fixed here from the milestone; the time text is left empty and the
    /// claimed mark hidden.
    /// </summary>
    private static OnlineMilestoneUI BuildEntry(Transform parent, OnlineGiftMileStone milestone, OnlineGiftUI ui)
    {
        var obj = UiPieces.Place(parent.GameObject, "Gift " + milestone.name, UiPieces.Centre, UiPieces.Centre, Vector2.Zero, new Vector2(EntryWidth, EntryHeight));
        var icon = UiPieces.Panel(obj, EntryColour, 24f, hit: true);
        var entry = obj.AddComponent<OnlineMilestoneUI>();
        entry.data = milestone;
        entry.giftUI = ui;
        entry.icon = icon;
        entry.availableColor = ReachedColour;
        entry.timeText = UiPieces.Text(UiPieces.Place(obj, "Time", UiPieces.TopCentre, UiPieces.TopCentre, new Vector2(0f, -14f), new Vector2(EntryWidth, 46f)),
            "", 32f, Color.White, TextAnchor.MiddleCenter, bold: true);
        entry.timeText.RaycastTarget = false;
        entry.value1 = UiPieces.Text(UiPieces.Place(obj, "Value1", UiPieces.Centre, UiPieces.Centre, new Vector2(0f, 26f), new Vector2(EntryWidth, 44f)),
            Reward(milestone), 34f, HudPalette.Cash, TextAnchor.MiddleCenter, bold: true);
        entry.value1.RaycastTarget = false;
        // Empty for no items, "+1 box" for one, "+3 boxes" for three.
        string boxes = milestone.items.Count == 0 ? "" : "+" + milestone.items.Count + (milestone.items.Count == 1 ? " box" : " boxes");
        entry.value2 = UiPieces.Text(UiPieces.Place(obj, "Value2", UiPieces.Centre, UiPieces.Centre, new Vector2(0f, -24f), new Vector2(EntryWidth, 40f)),
            boxes, 30f, HudPalette.Energy, TextAnchor.MiddleCenter, bold: false);
        entry.value2.RaycastTarget = false;
        var mark = UiPieces.Place(obj, "Claimed", UiPieces.BottomCentre, UiPieces.BottomCentre, new Vector2(0f, 14f), new Vector2(EntryWidth - 40f, 50f));
        UiPieces.Panel(mark, new Color(0.2f, 0.7f, 0.35f, 1f), 20f, hit: false);
        UiPieces.Text(UiPieces.Fill(mark, "Text"), "Claimed", 30f, Color.White, TextAnchor.MiddleCenter, bold: true).RaycastTarget = false;
        mark.SetActive(false);
        entry.claimed = mark;
        obj.AddComponent<Button>().Clicked += entry.OnClick;
        obj.AddComponent<UIShake>().Enabled = false;
        return entry;
    }

    /// <summary>
    /// Leaves out an amount that is zero or less: cash 50 with energy 10 gives "$50  +10 energy",
    /// cash alone "$50", and neither an empty text. The double space appears only between two
    /// amounts.
    /// </summary>
    private static string Reward(OnlineGiftMileStone milestone)
    {
        string cash = milestone.cash > 0 ? "$" + milestone.cash : "";
        string energy = milestone.energy > 0 ? "+" + milestone.energy + " energy" : "";
        return cash.Length > 0 && energy.Length > 0 ? cash + "  " + energy : cash + energy;
    }

    /// <summary>
    /// The position is measured from the parent's bottom centre. The returned button has no handler
    /// yet; the caller subscribes to Clicked.
    /// </summary>
    private static Button ActionButton(GameObject parent, string name, string text, Vector2 position, Color colour, float width = 380f)
    {
        var obj = UiPieces.Place(parent, name, UiPieces.BottomCentre, UiPieces.BottomCentre, position, new Vector2(width, 96f));
        UiPieces.Panel(obj, colour, 26f, hit: true);
        UiPieces.Text(UiPieces.Fill(obj, "Label"), text, 34f, Color.White, TextAnchor.MiddleCenter, bold: true).RaycastTarget = false;
        return obj.AddComponent<Button>();
    }
}
