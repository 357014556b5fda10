using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using L = CornerShop.Hud.HudLayout;

namespace CornerShop.Hud;

// The centre of the screen (the view's dot, tap hint, hold ring, carried box label) and the bottom right
// (the interact button, the fixed slots and the automatic layout of the interaction buttons).
public static partial class HudBuilder
{
    /// <summary>The template of one interaction button: an orange pill with its label.</summary>
    public static readonly Prefab InteractionButtonPrefab = new("InteractionButton", BuildInteractionButton);

    private static void BuildCentre(GameObject overlay, UIManager ui)
    {
        // A light dot with a dark edge marks where pointing aims, readable over light and dark alike.
        var dot = Place(overlay, "ViewDot", Centre, Centre, Vector2.Zero, new(L.ViewDotSize + 2f * L.ViewDotEdge));
        Panel(dot, HudPalette.Panel, L.ViewDotSize / 2f + L.ViewDotEdge);
        Panel(Stretch(dot, "Light", new(L.ViewDotEdge), new(L.ViewDotEdge)), HudPalette.Text, L.ViewDotSize / 2f);

        var hint = FittedPill(overlay, "InteractHint", Centre, TopCentre, new(0f, L.HintOffsetY), 64f, L.HintFontSize, 0f, out var hintText);
        ui.interactHint.Bind(hintText, hint);
        ui.HideInteractHint();

        var ring = Place(overlay, "HoldIndicator", Centre, Centre, Vector2.Zero, new(L.HoldRingSize));
        var fill = Panel(ring, Color.Clear, 0f);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        var view = ring.AddComponent<HoldRingView>();
        view.fill = fill;
        view.lit = HudPalette.Text;
        view.unlit = HudPalette.Ghost;
        for (int i = 0; i < L.HoldTicks; i++)
        {
            // Tick i sits at i/n of a turn clockwise from the top.
            float turn = i / (float)L.HoldTicks * MathF.Tau;
            var at = new Vector2(MathF.Sin(turn), MathF.Cos(turn)) * (L.HoldRingSize / 2f - L.HoldTickSize.Y / 2f);
            var tick = Place(ring, "Tick " + i, Centre, Centre, at, L.HoldTickSize);
            tick.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -turn);
            view.ticks.Add(Panel(tick, HudPalette.Ghost, L.HoldTickSize.X / 2f));
        }
        ui.holdIndicator = ring;
        ring.SetActive(false);

        // The count ends a little right of the middle and grows to the left, so that on a narrow (4:3)
        // screen it stays clear of the buttons' column at the bottom right.
        var box = FittedPill(overlay, "BoxItemIndicator", BottomCentre, new(1f, 0f), new(L.BoxIndicatorRight, L.BoxIndicatorY), 64f,
            L.BoxIndicatorFontSize, 0f, out var boxText);
        ui.boxItemIndicator.Bind(boxText, box);
        ui.SetBoxItemIndicator(-1);
    }

    private static Button BuildInteraction(GameObject overlay, UIManager ui, HudIcons icons)
    {
        var boxObj = Stretch(overlay, "InteractionBox");
        var box = boxObj.AddComponent<InteractionBox>();
        ui.interactionBox = box;
        ui.interactionButtonPrefab = InteractionButtonPrefab;

        // Slot 3, where boxes put their "TAKE", sits right above the interact button.
        for (int i = 0; i < L.SlotCount; i++)
        {
            var centre = L.FirstSlotCentre + new Vector2(0f, (L.SlotCount - 1 - i) * L.SlotSpacing);
            box.slots.Add(Place(boxObj, "Slot " + i, BottomRight, new(0.5f, 0.5f), centre, L.ActionButtonSize).Transform);
        }

        var layoutObj = Place(boxObj, "Layout", BottomRight, BottomCentre, L.LayoutBottomCentre, L.LayoutSize);
        var column = layoutObj.AddComponent<VerticalLayoutGroup>();
        column.Spacing = L.LayoutSpacing;
        column.ChildAlignment = TextAnchor.LowerCenter;
        box.layout = layoutObj.Transform;

        // The interact button: a light disc with the action's picture.
        var button = Place(boxObj, "InteractButton", BottomRight, new(0.5f, 0.5f), L.InteractButtonCentre, new(L.InteractButtonSize));
        Panel(button, HudPalette.LightShade, L.InteractButtonSize / 2f, hit: true);
        var face = Stretch(button, "Face", new(0f, 8f), Vector2.Zero);
        var faceImage = Panel(face, HudPalette.Light, L.InteractButtonSize / 2f);
        var icon = Place(face, "Icon", Centre, Centre, Vector2.Zero, new(L.InteractButtonSize * 0.56f));
        Picture(icon, icons.Hand, HudPalette.Ink);
        var click = button.AddComponent<Button>();
        click.TargetGraphic = faceImage;
        ui.interactionBtn = button.AddComponent<DynamicButton>();
        ui.imginteractionBtn = icon;
        button.SetActive(false);
        return click;
    }

    /// <summary>
    /// The panel of an interaction button's hint: a card at the top centre, clear of the buttons,
    /// naming the button to tap, with a Skip button. Only the card takes taps; the button stays tappable.
    /// </summary>
    private static InteractionTutorial BuildInteractionTutorial(GameObject root)
    {
        var panelObj = Stretch(root, "InteractionTutorial");
        var panel = panelObj.AddComponent<InteractionTutorial>();
        var card = Place(panelObj, "Card", TopCentre, TopCentre, new(0f, L.TutorialCardY), L.TutorialCardSize);
        Panel(card, HudPalette.Panel, L.TutorialCardRadius, hit: true);
        var line = Place(card, "Message", TopCentre, TopCentre, new(0f, -L.TutorialCardPadding), new(L.TutorialCardSize.X - 2 * L.TutorialCardPadding, L.TutorialFontSize * 1.4f));
        panel.message = Text(line, "", L.TutorialFontSize, HudPalette.Text, TextAnchor.MiddleCenter);

        var skip = Place(card, "SkipButton", BottomCentre, BottomCentre, new(0f, L.TutorialCardPadding), L.TutorialSkipSize);
        var face = Panel(skip, HudPalette.Light, L.TutorialSkipSize.Y / 2f, hit: true);
        Text(Stretch(skip, "Label"), InteractionTutorial.SkipLabel, L.TutorialFontSize, HudPalette.Ink, TextAnchor.MiddleCenter);
        var click = skip.AddComponent<Button>();
        click.TargetGraphic = face;
        click.Clicked += panel.Skip;
        panelObj.SetActive(false);
        return panel;
    }

    private static void BuildInteractionButton(GameObject obj)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = L.ActionButtonSize;
        var interaction = obj.AddComponent<InteractionButton>();
        // The tutorial's highlight: a bright rim round the button, under its face, shown only during the hint.
        var rim = L.TutorialRimWidth;
        var highlight = Stretch(obj, "Tutorial", new(-rim, -rim), new(-rim, -rim));
        Panel(highlight, HudPalette.Energy, L.ActionButtonRadius + rim);
        highlight.SetActive(false);
        interaction.tutorial = highlight;
        var button = ActionButtonLook(obj, interaction.text, out var label);
        var view = obj.AddComponent<InteractionButtonView>();
        view.button = button;
        view.label = label;
        // The number key that presses it, as a key cap at the left end of the face; the label keeps clear of it.
        var face = label.GameObject.Transform.Parent!.GameObject;
        RectLayout.Fill(label.GameObject.GetComponent<RectTransform>()!, new(L.KeyCapInset + L.KeyCapSize + 4f, 0f), new(12f, 0f));
        var cap = Place(face, "Key", LeftMiddle, LeftMiddle, new(L.KeyCapInset, 0f), new(L.KeyCapSize));
        Panel(cap, HudPalette.Panel, L.KeyCapRadius);
        view.keyLabel = Text(Stretch(cap, "Digit"), "", L.KeyCapFontSize, HudPalette.Text, TextAnchor.MiddleCenter);
        view.keyCap = cap;
    }

    /// <summary>An orange pill button with a lifted face and a label, on an object that has its rectangle.</summary>
    private static Button ActionButtonLook(GameObject obj, string text) => ActionButtonLook(obj, text, out _);

    private static Button ActionButtonLook(GameObject obj, string text, out Label label)
    {
        Panel(obj, HudPalette.ActionShade, L.ActionButtonRadius, hit: true);
        var face = Stretch(obj, "Face", new(0f, L.ActionFaceLift), Vector2.Zero);
        var faceImage = Panel(face, HudPalette.Action, L.ActionButtonRadius);
        label = Text(Stretch(face, "Label", new(12f, 0f), new(12f, 0f)), text, L.ActionFontSize, HudPalette.Text, TextAnchor.MiddleCenter);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        obj.AddComponent<DynamicButton>();
        return button;
    }
}
