using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// Makes the store's HUD in code: a screen canvas with the top bar (cash, energy, level, clock, shop
/// button, cashier line, delivery panel), the interaction buttons at the bottom right, the view's dot,
/// the tap hint and hold ring in the centre, the carried box's label, the end-of-day layer and the toast; and
/// under it a canvas of controls with the joystick and a look area. Every widget the manager drives
/// is wired into it.
/// </summary>
public static partial class HudBuilder
{
    public static HudObjects Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var icons = HudIcons.Shared;

        var controls = BuildControls(scene);

        var root = scene.CreateObject("HUD");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.SortOrder = HudLayout.HudSortOrder;
        root.AddComponent<CanvasGroup>();
        var ui = root.AddComponent<UIManager>();
        ui.spOpen = icons.Open;
        ui.spClose = icons.Close;
        ui.spPC = icons.Computer;
        ui.spBox = icons.Box;
        ui.spCheckout = icons.Checkout;
        ui.sphand = icons.Hand;

        var overlayObj = Stretch(root, "Overlay");
        ui.overlay = overlayObj.AddComponent<CanvasGroup>();
        ui.consistentUI = Stretch(root, "ConsistentUI");

        BuildInfoBar(overlayObj, ui, icons);
        var shopButton = BuildTopRight(overlayObj, ui, icons);
        BuildCentre(overlayObj, ui);
        var interactButton = BuildInteraction(overlayObj, ui, icons);
        var skipDayButton = BuildEndDay(overlayObj, ui);

        BuildCheckoutTab(root, ui);
        ui.numpadKeyboard = BuildNumpad(root);
        ui.interactionTutorialPanel = BuildInteractionTutorial(root);
        ui.notification = BuildToast(root);
        var modals = ModalCanvas(scene);
        var summary = BuildModals(modals, ui);
        var guide = BuildGuide(ui, overlayObj, modals);

        return new HudObjects(ui, canvas, controls.Canvas, controls.Joystick, controls.LookArea, shopButton, interactButton, skipDayButton, icons)
        {
            DaySummary = summary,
            Guide = guide,
        };
    }

    private static GameObject Hidden(GameObject parent, string name)
    {
        var obj = Stretch(parent, name);
        obj.SetActive(false);
        return obj;
    }

    private static (Canvas Canvas, Joystick Joystick, PointerArea LookArea) BuildControls(Scene scene)
    {
        var root = scene.CreateObject("Controls");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.SortOrder = HudLayout.ControlsSortOrder;

        // A clear full-screen graphic that takes the looking drags without counting as UI, so the
        // touch look and taps on the world go on working through it.
        var lookObj = Stretch(root, "LookArea");
        var look = Panel(lookObj, Color.Clear, 0f, hit: true);
        look.PassThrough = true;
        var lookArea = lookObj.AddComponent<PointerArea>();

        var stick = Place(root, "Joystick", BottomLeft, new(0.5f, 0.5f), HudLayout.JoystickCentre, new(HudLayout.JoystickSize));
        Panel(stick, HudPalette.Ghost, HudLayout.JoystickSize / 2f, hit: true);
        var edge = Stretch(stick, "Edge");
        Picture(edge, HudIcons.Shared.ThinRing, HudPalette.GhostEdge);
        var handle = Place(stick, "Handle", new(0.5f, 0.5f), new(0.5f, 0.5f), default, new(HudLayout.JoystickHandleSize));
        Panel(handle, HudPalette.Light.WithAlpha(0.8f), HudLayout.JoystickHandleSize / 2f);
        var joystick = stick.AddComponent<Joystick>();
        joystick.Handle = handle.GetComponent<RectTransform>();
        joystick.HandleRange = HudLayout.JoystickHandleRange;
        joystick.DeadZone = HudLayout.JoystickDeadZone;
        return (canvas, joystick, lookArea);
    }

    private static Notification BuildToast(GameObject root)
    {
        var hide = Place(root, "ToastHidePos", TopCentre, TopCentre, new(0f, HudLayout.ToastHideY), new(10f));
        var show = Place(root, "ToastShowPos", TopCentre, TopCentre, new(0f, HudLayout.ToastShowY), new(10f));
        var toast = FittedPill(root, "Toast", TopCentre, TopCentre, new(0f, HudLayout.ToastShowY),
            HudLayout.ToastHeight, HudLayout.ToastFontSize, HudLayout.ToastMinTextWidth, out var text);
        var notification = toast.AddComponent<Notification>();
        notification.notiText = text;
        notification.opacity = toast.AddComponent<CanvasGroup>();
        notification.opacity.BlocksRaycasts = false;
        notification.hidePos = hide.Transform;
        notification.showPos = show.Transform;
        notification.bottomHidePos = Place(root, "ToastBottomHidePos", BottomCentre, TopCentre, new(0f, -HudLayout.ToastHideY), new(10f)).Transform;
        notification.bottomShowPos = Place(root, "ToastBottomShowPos", BottomCentre, TopCentre, new(0f, HudLayout.ToastBottomShowY), new(10f)).Transform;
        toast.SetActive(false);
        return notification;
    }

    private static Button BuildEndDay(GameObject overlay, UIManager ui)
    {
        var layer = Stretch(overlay, "EndDayLayer");
        ui.endDayPanel = layer.Transform;
        var panel = Place(layer, "SkipDayPanel", BottomCentre, BottomCentre, new(0f, HudLayout.SkipDayY), HudLayout.SkipDaySize);
        var button = ActionButtonLook(panel, "Skip to morning");
        ui.skipDayPanel = panel;
        panel.SetActive(false);
        return button;
    }
}

/// <summary>What <see cref="HudBuilder.Build"/> made: the manager and the controls the scene binds.</summary>
public sealed class HudObjects(
    UIManager manager,
    Canvas canvas,
    Canvas controlsCanvas,
    Joystick joystick,
    PointerArea lookArea,
    Button shopButton,
    Button interactButton,
    Button skipDayButton,
    HudIcons icons)
{
    public UIManager Manager { get; } = manager;

    /// <summary>The end-of-day report, on the modal screens' canvas, hidden until the night.</summary>
    public DaySumaryPanel DaySummary { get; init; } = null!;

    /// <summary>The objective panel, the controls tutorial's cards and the off-screen indicators.</summary>
    public GuideObjects Guide { get; init; } = null!;

    /// <summary>The HUD's canvas, on the manager's object.</summary>
    public Canvas Canvas { get; } = canvas;

    /// <summary>The canvas under the HUD with the joystick and the look area; hiding the HUD leaves it.</summary>
    public Canvas ControlsCanvas { get; } = controlsCanvas;

    /// <summary>The on-screen joystick; it also reads W/A/S/D and the arrow keys.</summary>
    public Joystick Joystick { get; } = joystick;

    /// <summary>The full-screen area behind every other control that reports looking drags.</summary>
    public PointerArea LookArea { get; } = lookArea;

    /// <summary>The shop button; the scene binds its action.</summary>
    public Button ShopButton { get; } = shopButton;

    /// <summary>The interact button's click (the manager's <see cref="UIManager.interactionBtn"/> tells holds).</summary>
    public Button InteractButton { get; } = interactButton;

    /// <summary>The end-of-day panel's button; the scene binds its action.</summary>
    public Button SkipDayButton { get; } = skipDayButton;

    public HudIcons Icons { get; } = icons;
}
