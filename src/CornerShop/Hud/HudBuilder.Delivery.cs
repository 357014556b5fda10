/*
 * Builds the delivery panel at the top right as two strips, the truck and countdown line above and
 * the speed-up buttons below. BuildDeliveryPanel makes both buttons through SmallActionButton,
 * binds them and the labels to one DeliveryPanel component, hands that to the UIManager and leaves
 * the object inactive.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using L = CornerShop.Hud.HudLayout;

namespace CornerShop.Hud;

// The delivery panel under the clock: the truck, the countdown line, and the two speed-up buttons (energy
// with its price, and a rewarded video).
public static partial class HudBuilder
{
    public const string SpeedUpEnergyButtonName = "SpeedUpEnergy";
    public const string SpeedUpVideoButtonName = "SpeedUpVideo";

    private static readonly Vector2 DeliveryButtonSize = new(150f, 58f);
    private const float DeliveryButtonGap = 14f;
    private const float DeliveryButtonFontSize = 28f;

    /// <summary>Below the game-speed button, which stands under the clock and the cashier line.</summary>
    private const float DeliveryPanelTop = 256f;

    private static void BuildDeliveryPanel(GameObject overlay, UIManager ui, HudIcons icons)
    {
        float top = -DeliveryPanelTop;
        // The text strip, then the button row with a gap above and below it: DeliveryHeight + 58 +
        // 28.
        float height = L.DeliveryHeight + DeliveryButtonSize.Y + 2f * DeliveryButtonGap;
        var delivery = Place(overlay, "DeliveryPanel", TopRight, TopRight, new(-L.Margin, top), new(L.DeliveryWidth, height));
        Panel(delivery, HudPalette.Panel, L.DeliveryHeight / 2f);
        // Hung by its left middle at half the strip's height, so it is centred on the text line
        // and not on the whole panel. It ends at x 70, 14 before the text.
        var truck = Place(delivery, "Icon", TopLeft, LeftMiddle, new(22f, -L.DeliveryHeight / 2f), new(48f));
        Picture(truck, icons.Truck, HudPalette.Energy);
        var textObj = Place(delivery, "Text", TopLeft, TopLeft, new(84f, 0f), new(L.DeliveryWidth - 84f - 24f, L.DeliveryHeight));
        var panel = delivery.AddComponent<DeliveryPanel>();
        panel.noti.Bind(Text(textObj, "", L.DeliveryFontSize, HudPalette.Text, TextAnchor.MiddleLeft));

        // Energy at the left with its price and bolt, the video at the right.
        var energy = Place(delivery, SpeedUpEnergyButtonName, BottomLeft, BottomLeft, new(DeliveryButtonGap + 70f, DeliveryButtonGap), DeliveryButtonSize);
        var energyButton = SmallActionButton(energy, HudPalette.Energy, out var face);
        var bolt = Place(face, "Bolt", LeftMiddle, LeftMiddle, new(14f, 0f), new(36f));
        Picture(bolt, icons.Bolt, HudPalette.Ink);
        // The bolt covers x 14 to 50 of the face, so the price starts at 50.
        var cost = Stretch(face, "Cost", new(50f, 0f), new(12f, 0f));
        panel.energyCostText.Bind(Text(cost, "0", DeliveryButtonFontSize, HudPalette.Ink, TextAnchor.MiddleCenter));

        var video = Place(delivery, SpeedUpVideoButtonName, BottomRight, BottomRight, new(-(DeliveryButtonGap + 18f), DeliveryButtonGap), DeliveryButtonSize);
        var videoButton = SmallActionButton(video, HudPalette.Action, out var videoFace);
        Text(Stretch(videoFace, "Label", new(8f, 0f), new(8f, 0f)), "FREE (AD)", DeliveryButtonFontSize * 0.85f, HudPalette.Text, TextAnchor.MiddleCenter);

        panel.BindButtons(energyButton, videoButton);
        ui.deliveryPanel = panel;
        delivery.SetActive(false);
    }

    /// <summary>
    /// A darker base takes the taps, and a face that stops 5 above its bottom edge makes the button
    /// look raised. The face is handed back so that the caller's picture and label sit on the
    /// raised part.
    /// </summary>
    private static Button SmallActionButton(GameObject obj, Color colour, out GameObject face)
    {
        Panel(obj, Darker(colour), DeliveryButtonSize.Y * 0.3f, hit: true);
        face = Stretch(obj, "Face", new(0f, 5f), Vector2.Zero);
        var faceImage = Panel(face, colour, DeliveryButtonSize.Y * 0.3f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        obj.AddComponent<DynamicButton>();
        return button;
    }

    /// <summary>
    /// Takes three quarters of each colour channel and keeps alpha, so 0.8 becomes 0.6 and a
    /// see-through colour stays as see-through.
    /// </summary>
    private static Color Darker(Color colour) => new(colour.R * 0.75f, colour.G * 0.75f, colour.B * 0.75f, colour.A);
}
