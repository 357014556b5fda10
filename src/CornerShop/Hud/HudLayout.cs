using System.Numerics;

namespace CornerShop.Hud;

/// <summary>
/// Where the HUD's parts sit, in canvas units of the 1080-high reference screen. Positions are
/// measured from the corner or edge a part is anchored to, y up (so negative below a top edge).
/// </summary>
public static class HudLayout
{
    public const int HudSortOrder = 10;
    public const int ControlsSortOrder = 0;

    /// <summary>Space between the screen edge and the parts along it.</summary>
    public const float Margin = 32f;

    /// <summary>The strip at the bottom centre kept for the banner advert, and its width; boards placed at the bottom sit above it.</summary>
    public const float BannerHeight = 90f;
    public const float BannerWidth = 728f;

    // The pills of the top bar: a round badge at the left and a value beside it.
    public const float PillHeight = 84f;
    public const float PillRadius = PillHeight / 2f;
    public const float PillGap = 18f;
    public const float BadgeSize = 68f;
    public const float BadgeInset = 8f;
    public const float BadgeIconSize = 44f;
    public const float ValueInset = BadgeInset + BadgeSize + 14f;
    public const float ValueFontSize = 40f;
    public const float CaptionFontSize = 24f;

    public const float CashPillWidth = 330f;
    public const float EnergyPillWidth = 210f;
    public const float LevelPillWidth = 340f;
    public const float LevelFontSize = 30f;
    public const float ExpBarHeight = 16f;
    public const float ExpBarRight = 24f;

    /// <summary>The change labels under the cash and energy pills.</summary>
    public const float DeltaHeight = 46f;
    public const float DeltaGap = 8f;
    public const float DeltaFontSize = 28f;
    public const float CashDeltaWidth = 220f;
    public const float EnergyDeltaWidth = 120f;
    public const float ExpGainWidth = 150f;
    public const float ExpGainFontSize = 32f;

    // The top right: the clock, the shop button beside it, the cashier line and the delivery panel below.
    public const float ClockWidth = 310f;
    public const float ShopButtonSize = PillHeight;
    public const float CashierLineHeight = 40f;
    public const float CashierLineFontSize = 26f;
    public const float DeliveryWidth = 430f;
    public const float DeliveryHeight = 68f;
    public const float DeliveryFontSize = 28f;

    public const float LogFontSize = 22f;
    public static readonly Vector2 LogSize = new(800f, 40f);
    public static readonly Vector2 ObjectivePanelSize = new(520f, 200f);
    public const float BelowTopBar = Margin + PillHeight + DeltaGap + DeltaHeight + 12f;

    // The toast: it slides down from above the screen to under the top bar.
    public const float ToastHeight = 84f;
    public const float ToastMinTextWidth = 440f;
    public const float ToastFontSize = 34f;
    public const float ToastShowY = -(Margin + PillHeight + 40f);
    public const float ToastHideY = ToastHeight + 40f;

    /// <summary>The top of the toast when it shows at the bottom, just above the banner's strip.</summary>
    public const float ToastBottomShowY = BannerHeight + Margin / 2f + ToastHeight;

    // The centre of the screen: the dot where pointing aims, the tap hint under it, the hold ring around it.
    public const float ViewDotSize = 8f;
    public const float ViewDotEdge = 2f;
    public const float HintOffsetY = -110f;
    public const float HintFontSize = 32f;
    public const float HoldRingSize = 150f;
    public const int HoldTicks = 30;
    public static readonly Vector2 HoldTickSize = new(8f, 24f);
    public const float BoxIndicatorY = 150f;

    /// <summary>The right end of the carried box's count, from the middle of the screen.</summary>
    public const float BoxIndicatorRight = 40f;
    public const float BoxIndicatorFontSize = 32f;

    // The bottom right: the interact button, the fixed slots in a column above it and the automatic
    // layout in a column to its left. Centres are measured from the bottom right corner.
    public const float InteractButtonSize = 190f;
    public static readonly Vector2 InteractButtonCentre = new(-(Margin + 140f), Margin + 170f);
    public static readonly Vector2 ActionButtonSize = new(270f, 92f);
    public const float ActionButtonRadius = 30f;
    public const float ActionFontSize = 34f;
    public const float ActionFaceLift = 7f;
    public const float KeyCapSize = 48f;
    public const float KeyCapInset = 16f;
    public const float KeyCapRadius = 10f;
    public const float KeyCapFontSize = 30f;
    public const int SlotCount = 4;
    public const float SlotSpacing = 110f;
    public static readonly Vector2 FirstSlotCentre = new(-(Margin + 155f), Margin + 170f + InteractButtonSize / 2f + 24f + 46f);
    public const float LayoutSpacing = 18f;
    public static readonly Vector2 LayoutBottomCentre = new(-(Margin + 470f), Margin + 78f);
    public static readonly Vector2 LayoutSize = new(270f, 620f);

    /// <summary>The rim of an interaction button highlighted by its hint.</summary>
    public const float TutorialRimWidth = 10f;

    /// <summary>The hint's card at the top centre, under the toast's place, clear of the pointing hint and the buttons.</summary>
    public static readonly Vector2 TutorialCardSize = new(620f, 190f);
    public const float TutorialCardY = ToastShowY - ToastHeight - 20f;
    public const float TutorialCardRadius = 28f;
    public const float TutorialCardPadding = 24f;
    public const float TutorialFontSize = 34f;
    public static readonly Vector2 TutorialSkipSize = new(220f, 70f);

    /// <summary>The end-of-day layer's skip button, above the box label.</summary>
    public static readonly Vector2 SkipDaySize = new(380f, 88f);
    public const float SkipDayY = 250f;

    // The joystick at the bottom left.
    public const float JoystickSize = 300f;
    public static readonly Vector2 JoystickCentre = new(Margin + 230f, Margin + 230f);
    public const float JoystickHandleSize = 130f;
    public const float JoystickHandleRange = 0.7f;
    public const float JoystickDeadZone = 0.08f;
}
