using System.Numerics;
using CornerShop.Engine.Ui;

namespace CornerShop.Tests.Hud;

public sealed class HudBuilderTests
{
    [Fact]
    public void Every_widget_the_manager_drives_is_wired()
    {
        using var s = new HudScene();
        var ui = s.Ui;
        Assert.NotNull(ui.overlay);
        Assert.NotNull(ui.consistentUI);
        Assert.NotNull(ui.infoBar);
        Assert.NotNull(ui.notification.notiText);
        Assert.NotNull(ui.notification.opacity);
        Assert.NotNull(ui.notification.hidePos);
        Assert.NotNull(ui.notification.showPos);
        Assert.NotNull(ui.interactionBox);
        Assert.Equal(4, ui.interactionBox!.slots.Count);
        Assert.NotNull(ui.interactionBox.layout);
        Assert.NotNull(ui.interactionButtonPrefab);
        Assert.NotNull(ui.interactionBtn);
        Assert.NotNull(ui.imginteractionBtn);
        Assert.NotNull(ui.holdIndicator);
        Assert.NotNull(ui.shopBtn);
        Assert.NotNull(ui.deliveryPanel);
        Assert.NotNull(ui.numpadKeyboard);
        Assert.NotNull(ui.interactionTutorialPanel);
        Assert.NotNull(ui.rateBox);
        Assert.NotNull(ui.skipDayPanel);
        Assert.NotNull(ui.endDayPanel);
        Assert.NotNull(ui.interactHint.Label);
        Assert.NotNull(ui.time.Label);
        Assert.NotNull(ui.day.Label);
        Assert.NotNull(ui.storeLevelText.Label);
        Assert.NotNull(ui.boxItemIndicator.Label);
        Assert.NotNull(ui.hireCashierTimer.Label);
    }

    [Fact]
    public void Looking_passes_through_the_screen_but_the_joystick_and_buttons_take_their_pointers()
    {
        using var s = new HudScene();
        var input = s.Game.Input;
        var ui = s.Game.Host.Ui;

        input.TouchDown(1, new Vector2(960f, 700f));
        input.TouchDown(2, Centre(s.Hud.Joystick.RectTransform));
        input.TouchDown(3, Centre(s.Hud.ShopButton.RectTransform));
        s.Game.RunFrames(1);

        Assert.False(ui.IsPointerOverUi(1));
        Assert.True(ui.IsPointerOverUi(2));
        Assert.True(ui.IsPointerOverUi(3));
        Assert.True(s.Hud.Joystick.IsHeld);
    }

    [Fact]
    public void A_small_dot_marks_the_centre_of_the_view_and_lets_pointers_through()
    {
        using var s = new HudScene();
        var dot = s.Game.Scene.FindObject("ViewDot")!;
        Assert.True(dot.ActiveInHierarchy);
        var rect = dot.GetComponent<RectTransform>()!;
        var centre = s.Game.Input.ScreenSize / 2f;
        Assert.True(Vector2.Distance(centre, Centre(rect)) < 0.5f, $"the dot is at {Centre(rect)}");
        Assert.InRange(rect.CanvasRect.Width, 4f, 16f);
        Assert.All(dot.GetComponentsInChildren<Image>(), image => Assert.True(image.Color.A > 0.5f));

        // Pointing and tapping at the centre reach the world through it.
        s.Game.Input.TouchDown(1, centre);
        s.Game.RunFrames(1);
        Assert.False(s.Game.Host.Ui.IsPointerOverUi(1));
    }

    /// <summary>The screen point at the centre of a rectangle.</summary>
    internal static Vector2 Centre(RectTransform rect)
    {
        var c = rect.WorldCenter;
        return new Vector2(c.X, c.Y);
    }

    [Fact]
    public void The_cash_board_and_the_card_keypad_sit_above_the_banner_advert()
    {
        using var s = new HudScene();
        var banner = CornerShop.Services.BannerPlaceholder.Build(s.Game.Scene, static () => { });
        s.Game.RunFrames(1);
        float bannerTop = Corners(banner.GameObject.GetComponentsInChildren<Engine.Ui.RectTransform>().Single(r => r.Name == "Strip"))[1].Y;
        var tab = s.Ui.cashierTab!;

        foreach (var board in new[] { tab.cash!, tab.card! })
        {
            board.SetActive(true);
            float bottom = Corners(board.GetComponent<Engine.Ui.RectTransform>()!)[0].Y;
            Assert.True(bottom >= bannerTop, board.Name + " reaches down to " + bottom + ", below the banner's top at " + bannerTop);
        }
    }

    private static System.Numerics.Vector3[] Corners(Engine.Ui.RectTransform rect)
    {
        var corners = new System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }
}
