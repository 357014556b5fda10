using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Ui;
using CornerShop.Hud;
using static CornerShop.Computer.ScreenWidgets;

namespace CornerShop.Computer;

/// <summary>
/// Makes the computer's screen in code: a world canvas on the monitor with the main tabs (store, manage,
/// bank) and a close control along the top, the store screen (products and furniture, the cart and voucher
/// popups), the manage screen (licences, sections, services) and the bank below them, and a boot cover; the view of the monitor; and the place where the player sits.
/// </summary>
public static partial class ComputerScreenBuilder
{
    /// <summary>The screen in canvas units and how many make a metre: 0.56 m by 0.35 m.</summary>
    public static readonly Vector2 ScreenSize = new(1120f, 700f);
    public const float PixelsPerMetre = 2000f;

    /// <summary>The view of the monitor wins over the player's own view.</summary>
    public const int ViewPriority = 20;

    public const float TopBarHeight = 72f;
    public const string CanvasName = "Computer Screen";
    public const string CloseButtonName = "Close";
    public const string StoreTabName = "STORE";
    public const string ManageTabName = "MANAGE";
    public const string BankTabName = "BANK";

    /// <summary>
    /// Puts the screen on <paramref name="computer"/>, whose local +Z faces the room and whose screen
    /// centre is at <paramref name="screenCentre"/>, and makes it the <see cref="PC"/>.
    /// <paramref name="seat"/> is where the player stands while using it, facing the screen.
    /// </summary>
    public static PC Build(GameObject computer, Vector3 screenCentre, Transform seat, Button? shopButton)
    {
        ArgumentNullException.ThrowIfNull(computer);
        ArgumentNullException.ThrowIfNull(seat);
        var scene = computer.Scene;

        // The reader looks along the canvas's forward: into the screen, the computer's -Z.
        var canvasObj = scene.CreateObject(CanvasName, computer.Transform);
        canvasObj.Transform.LocalPosition = screenCentre + new Vector3(0f, 0f, 0.003f);
        canvasObj.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelsPerMetre = PixelsPerMetre;
        canvas.WorldSize = ScreenSize;
        Panel(Fill(canvasObj, "Background"), ScreenPalette.Desk, 0f, hit: true);

        var view = scene.CreateObject("PC Camera", computer.Transform);
        view.Transform.LocalPosition = screenCentre;
        view.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        view.AddComponent<VirtualCamera>().Priority = ViewPriority;
        var fit = view.AddComponent<MonitorView>();
        fit.screenCentre = screenCentre;
        fit.screenSize = ScreenSize / PixelsPerMetre;
        view.SetActive(false);

        var pc = computer.AddComponent<PC>();
        pc.pcCam = view;
        pc.playerPos = seat;
        pc.canvas = canvasObj;
        pc.shopButton = shopButton;
        var manager = canvasObj.AddComponent<PCScreenManager>();
        pc.screenmanager = manager;

        var bar = At(canvasObj, "Top Bar", 0f, 0f, ScreenSize.X, TopBarHeight);
        Panel(bar, ScreenPalette.Bar);
        var content = Fill(canvasObj, "Content", Vector2.Zero, new Vector2(0f, TopBarHeight));

        var store = BuildStorePanel(content, pc);
        var manage = BuildManagePanel(content, store.GameObject.GetComponentInChildren<ProductsPanel>(includeInactive: true)!);
        var bank = BuildBankPanel(content);

        var icons = HudIcons.Shared;
        var storeTab = MainTab(bar, StoreTabName, icons.Cart, 16f, manager, store);
        MainTab(bar, ManageTabName, icons.Star, 226f, manager, manage);
        var bankTab = MainTab(bar, BankTabName, icons.Coin, 436f, manager, bank);
        manager.selectingTab = storeTab;
        manager.storeTab = storeTab;
        manager.bankTab = bankTab;
        // Main panels show only when their tab is chosen; the store's is chosen at start.
        manage.GameObject.SetActive(false);
        bank.GameObject.SetActive(false);

        pc.text1 = Text(At(bar, "Title", 650f, 8f, 320f, 32f), "Store computer", 24f, ScreenPalette.Soft, TextAnchor.MiddleRight, bold: true).GameObject;
        pc.text2 = Text(At(bar, "Hint", 650f, 40f, 320f, 24f), "Orders arrive at the delivery point", 16f, ScreenPalette.Muted, TextAnchor.MiddleRight).GameObject;
        var close = Place(bar, CloseButtonName, TopRight, TopRight, new Vector2(-12f, -10f), new Vector2(120f, 52f));
        ActionButton(close, "EXIT", 24f, ScreenPalette.Stop, Color.White, pc.LeavePC);
        pc.text1.SetActive(false);
        pc.text2.SetActive(false);

        // The boot cover, drawn over everything; it never takes a pointer.
        var cover = Fill(canvasObj, "Loading");
        Panel(cover, ScreenPalette.Bar);
        Text(Fill(cover, "Text"), "Starting...", 34f, ScreenPalette.Soft, TextAnchor.MiddleCenter, bold: true);
        var coverGroup = cover.AddComponent<CanvasGroup>();
        coverGroup.BlocksRaycasts = false;
        pc.loading = cover;
        return pc;
    }

    private static TabBtn MainTab(GameObject bar, string caption, Sprite icon, float x, PCScreenManager manager, TabPanel panel)
    {
        var obj = At(bar, caption + " Tab", x, 10f, 196f, 52f);
        var visual = Panel(obj, ScreenPalette.TabIdle, 12f, hit: true);
        var iconImage = Picture(Place(obj, "Icon", new(0f, 0.5f), new(0f, 0.5f), new(14f, 0f), new(34f)), icon, ScreenPalette.TabChosen);
        var label = Text(Fill(obj, "Caption", new(56f, 0f), new(8f, 0f)), caption, 24f, ScreenPalette.TabChosen, TextAnchor.MiddleLeft, bold: true);
        var tab = obj.AddComponent<TabBtn>();
        tab.visual = visual;
        tab.screenManager = manager;
        tab.tabPanel = panel;
        tab.active = ScreenPalette.TabChosen;
        tab.inactive = ScreenPalette.TabIdle;
        tab.icon = iconImage;
        tab.txt = label;
        var button = obj.AddComponent<Button>();
        button.Clicked += tab.OnClick;
        return tab;
    }
}
