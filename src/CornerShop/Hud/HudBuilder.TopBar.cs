/*
 * Lays out the strip along the top of the HUD and stores its changing labels and images on the
 * UIManager and the InfoBar, which gives later code something to update. BuildInfoBar works from
 * the left edge, computing each pill's x from the widths before it, with Pill, Value and Delta
 * making the repeated pieces. BuildTopRight works inwards from the right edge and returns the shop
 * button, which Build passes on in HudObjects. Both need the overlay and the UIManager to exist
 * already. The texts set here are only starting values.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using L = CornerShop.Hud.HudLayout;

namespace CornerShop.Hud;

// The top of the screen: the info bar at the left; the clock, shop button, cashier line and delivery
// panel at the right; the log line and the objective panel's place under the info bar.
public static partial class HudBuilder
{
    private static void BuildInfoBar(GameObject overlay, UIManager ui, HudIcons icons)
    {
        // The bar is exactly as wide as three pills and two gaps. Adding or resizing a pill means
        // changing this sum along with the x offsets below.
        var barObj = Place(overlay, "InfoBar", TopLeft, TopLeft, new(L.Margin, -L.Margin),
            new(L.CashPillWidth + L.EnergyPillWidth + L.LevelPillWidth + 2f * L.PillGap, L.PillHeight));
        var bar = barObj.AddComponent<InfoBar>();
        ui.infoBar = bar;

        // Cash.
        var cashPill = Pill(barObj, "Cash", 0f, L.CashPillWidth);
        var coin = Badge(cashPill, icons.Coin, HudPalette.Cash);
        Text(Stretch(coin, "Sign"), "$", L.ValueFontSize * 0.8f, HudPalette.Ink, TextAnchor.MiddleCenter);
        bar.cash = Value(cashPill, "$0.00");
        // The out argument writes the new label straight into the bar's field, while the returned
        // holder supplies the transform. The holder is a child of the bar and not of the pill,
        // because it hangs below the pill.
        var cashDelta = Delta(barObj, "CashDelta", 0f, L.CashDeltaWidth, HudPalette.Cash, out bar.addBarCashValue);
        bar.addBarCash = cashDelta.Transform;

        // Energy.
        float energyX = L.CashPillWidth + L.PillGap;
        var energyPill = Pill(barObj, "Energy", energyX, L.EnergyPillWidth);
        Badge(energyPill, icons.Bolt, HudPalette.Energy);
        bar.energy = Value(energyPill, "0");
        var energyDelta = Delta(barObj, "EnergyDelta", energyX, L.EnergyDeltaWidth, HudPalette.Energy, out bar.addBarEnergyValue);
        bar.addBarEnergy = energyDelta.Transform;

        // Level and experience.
        float levelX = energyX + L.EnergyPillWidth + L.PillGap;
        var levelPill = Pill(barObj, "Level", levelX, L.LevelPillWidth);
        Badge(levelPill, icons.Star, HudPalette.Level);
        // The level text takes the upper part of the pill and the experience track the lower. Both
        // start at ValueInset, clear of the badge, and have the same width.
        var levelObj = Place(levelPill, "LevelText", TopLeft, TopLeft, new(L.ValueInset, -8f),
            new(L.LevelPillWidth - L.ValueInset - L.ExpBarRight, L.PillHeight * 0.5f));
        ui.storeLevelText.Bind(Text(levelObj, "Level 1", L.LevelFontSize, HudPalette.Text, TextAnchor.MiddleLeft));

        float trackWidth = L.LevelPillWidth - L.ValueInset - L.ExpBarRight;
        var track = Place(levelPill, "ExpBar", BottomLeft, BottomLeft, new(L.ValueInset, 18f), new(trackWidth, L.ExpBarHeight));
        // Two images make the bar: the manager gets the track behind, and the InfoBar gets the
        // fill that is laid over it.
        ui.storeEXPBar = Panel(track, HudPalette.Well, L.ExpBarHeight / 2f);
        var fill = Panel(Stretch(track, "Fill"), HudPalette.Level, L.ExpBarHeight / 2f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        // Horizontal filling at 0 starts the bar empty; progress shows by raising the amount, with
        // the rect left at full track size.
        fill.FillAmount = 0f;
        bar.expFill = fill;

        // Starts 12 past the level pill, which is beyond the bar's own right edge. The left-middle
        // pivot at half the pill height centres it on the row.
        var gainObj = Place(barObj, "ExpGain", TopLeft, LeftMiddle, new(levelX + L.LevelPillWidth + 12f, -L.PillHeight / 2f),
            new(L.ExpGainWidth, L.PillHeight));
        // This label stays active and is hidden by empty text and zero alpha, unlike the cash and
        // energy changes, whose holders are deactivated. Showing it therefore takes both a text
        // and a higher alpha.
        bar.expAdd = Text(gainObj, "", L.ExpGainFontSize, HudPalette.Level.WithAlpha(0f), TextAnchor.MiddleLeft);

        // Under the bar: the touch-look debug line and the objectives' place. The debug line keeps what the
        // look writes for whoever reads it in code, but is never drawn: to a player or a developer at play
        // it is only clutter over the view.
        var logObj = Place(overlay, "Log", TopLeft, TopLeft, new(L.Margin, -L.BelowTopBar), L.LogSize);
        ui.log.Bind(Text(logObj, "", L.LogFontSize, HudPalette.MutedText, TextAnchor.MiddleLeft, bold: false));
        logObj.SetActive(false);
        // The log's height is still counted although the log is inactive, so the objectives keep
        // their distance from the bar.
        ui.objectivePanel = Place(overlay, "ObjectivePanel", TopLeft, TopLeft,
            new(L.Margin, -(L.BelowTopBar + L.LogSize.Y)), L.ObjectivePanelSize);
    }

    private static GameObject Pill(GameObject bar, string name, float x, float width)
    {
        var pill = Place(bar, name, TopLeft, TopLeft, new(x, 0f), new(width, L.PillHeight));
        Panel(pill, HudPalette.Panel, L.PillRadius);
        return pill;
    }

    /// <summary>
    /// The left inset keeps the number clear of the badge, and 20 stays free at the right end.
    /// </summary>
    private static Label Value(GameObject pill, string text)
    {
        var obj = Stretch(pill, "Value", new(L.ValueInset, 0f), new(20f, 0f));
        return Text(obj, text, L.ValueFontSize, HudPalette.Text, TextAnchor.MiddleLeft);
    }

    /// <summary>The change label under a pill; hidden until a count runs.</summary>
    private static GameObject Delta(GameObject bar, string name, float x, float width, Color color, out Label? label)
    {
        // The same x as the pill above must be passed in. The holder then starts 18 left of where
        // the pill's value text begins, and DeltaGap below the pill.
        var holder = Place(bar, name, TopLeft, TopLeft, new(x + L.ValueInset - 18f, -(L.PillHeight + L.DeltaGap)), new(width, L.DeltaHeight));
        Panel(holder, HudPalette.Panel, L.DeltaHeight / 2f);
        var text = Stretch(holder, "Text", new(16f, 0f), new(16f, 0f));
        label = Text(text, "", L.DeltaFontSize, color, TextAnchor.MiddleCenter);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>
    /// Everything here is anchored to the top right with negative x offsets, so it keeps its
    /// distance from the right edge on any canvas width.
    /// </summary>
    private static Button BuildTopRight(GameObject overlay, UIManager ui, HudIcons icons)
    {
        // The clock: "DAY 07 | 07:00".
        var clock = Place(overlay, "Clock", TopRight, TopRight, new(-L.Margin, -L.Margin), new(L.ClockWidth, L.PillHeight));
        Panel(clock, HudPalette.Panel, L.PillRadius);
        // The clock is divided by hand: caption from 30 to 94, day to 154, divider from 158 to
        // 161, then the time from 172 to 28 short of the right end. Widening one piece means
        // shifting those after it.
        var caption = Place(clock, "DayCaption", LeftMiddle, LeftMiddle, new(30f, 0f), new(64f, L.PillHeight));
        Text(caption, "DAY", L.CaptionFontSize, HudPalette.MutedText, TextAnchor.MiddleLeft);
        var dayObj = Place(clock, "Day", LeftMiddle, LeftMiddle, new(94f, 0f), new(60f, L.PillHeight));
        ui.day.Bind(Text(dayObj, "01", L.ValueFontSize, HudPalette.Text, TextAnchor.MiddleLeft));
        var divider = Place(clock, "Divider", LeftMiddle, LeftMiddle, new(158f, 0f), new(3f, L.PillHeight * 0.5f));
        Panel(divider, HudPalette.Well, 1.5f);
        var timeObj = Place(clock, "Time", LeftMiddle, LeftMiddle, new(172f, 0f), new(L.ClockWidth - 172f - 28f, L.PillHeight));
        ui.time.Bind(Text(timeObj, "07:00", L.ValueFontSize, HudPalette.Text, TextAnchor.MiddleRight));

        // The shop button beside the clock.
        var shop = Place(overlay, "ShopButton", TopRight, TopRight, new(-(L.Margin + L.ClockWidth + L.PillGap), -L.Margin),
            new(L.ShopButtonSize));
        Panel(shop, HudPalette.ActionShade, L.ShopButtonSize * 0.3f, hit: true);
        // The face is inset by 6 along one edge only, so a strip of the shade behind it stays
        // visible there.
        var face = Stretch(shop, "Face", new(0f, 6f), Vector2.Zero);
        var faceImage = Panel(face, HudPalette.Action, L.ShopButtonSize * 0.3f);
        Picture(Place(face, "Icon", Centre, Centre, Vector2.Zero, new(L.ShopButtonSize * 0.6f)), icons.Cart, HudPalette.Text);
        var shopButton = shop.AddComponent<Button>();
        // Clicks land on the outer shade, which is the graphic made with hit on, but the button's
        // target graphic is the face on top of it.
        shopButton.TargetGraphic = faceImage;
        shop.AddComponent<DynamicButton>();
        ui.shopBtn = shop;

        // The hired cashier's line and the delivery countdown under the clock.
        var cashierLine = FittedPill(overlay, "HireCashierTimer", TopRight, TopRight, new(-L.Margin, -(L.Margin + L.PillHeight + 10f)),
            L.CashierLineHeight, L.CashierLineFontSize, 0f, out var cashierText);
        // FittedPill makes its label bold, so the weight has to be changed afterwards.
        cashierText.Bold = false;
        ui.hireCashierTimer.Bind(cashierText, cashierLine);
        // The pill was asked for with a minimum text width of 0, yet its side padding remains when
        // the text is empty: a height of 40 would still leave a pill 36 wide. The component
        // therefore gets both the label to watch and the background image, which FittedPill put on
        // the same object.
        var hide = cashierLine.AddComponent<HideWhenEmpty>();
        hide.label = cashierText;
        hide.background = cashierLine.GetComponent<Image>();

        BuildDeliveryPanel(overlay, ui, icons);
        return shopButton;
    }
}
