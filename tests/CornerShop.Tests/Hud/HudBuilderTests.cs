/*
 * Checks the HUD as it is built, before any play: the manager's references are set, pointers reach
 * the right widgets, and parts of the layout do not cover each other. The layout tests run frames
 * first so that positions are settled, then turn rectangles into screen points with Centre or
 * Corners, and ScreenBox compares their extents. Centre is shared with the HUD state tests, which
 * use it to aim touches.
 */
using System.Numerics;
using CornerShop.Engine.Ui;

namespace CornerShop.Tests.Hud;

public sealed class HudBuilderTests
{
    [Fact]
    public void Every_widget_the_manager_drives_is_wired()
    {
        // The references are nullable, so a widget left out of the build shows up here by name
        // rather than as a failure in some later test. For text members it is Label that is
        // checked, the widget that draws the text. The four slots match the four number keys.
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

        // Three fingers go down in the same frame, told apart by their ids: 1 on open view, 2 on
        // the joystick and 3 on the shop button. The interface assigns them only when the next
        // frame runs.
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
        // Half a pixel of tolerance allows for rounding in the layout.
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
        // Depth is dropped and X and Y are used directly as screen pixels, which suits touches and
        // ScreenSize.
        var c = rect.WorldCenter;
        return new Vector2(c.X, c.Y);
    }

    [Fact]
    public void The_cash_board_and_the_card_keypad_sit_above_the_banner_advert()
    {
        using var s = new HudScene();
        var banner = CornerShop.Services.BannerPlaceholder.Build(s.Game.Scene, static () => { });
        s.Game.RunFrames(1);
        // Corner 1 is read as a top corner and corner 0 as a bottom one, with Y growing upwards.
        // Single also fails the test if the banner has no Strip or more than one.
        float bannerTop = Corners(banner.GameObject.GetComponentsInChildren<Engine.Ui.RectTransform>().Single(r => r.Name == "Strip"))[1].Y;
        var tab = s.Ui.cashierTab!;

        foreach (var board in new[] { tab.cash!, tab.card! })
        {
            // Each board is switched on before its corners are read, so it is measured in the
            // state a player sees.
            board.SetActive(true);
            float bottom = Corners(board.GetComponent<Engine.Ui.RectTransform>()!)[0].Y;
            // Touching is allowed: a board may start exactly where the banner ends.
            Assert.True(bottom >= bannerTop, board.Name + " reaches down to " + bottom + ", below the banner's top at " + bannerTop);
        }
    }

    [Theory]
    [InlineData(800f, 600f)]
    [InlineData(640f, 480f)]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    public void The_carried_box_count_stays_clear_of_the_buttons_and_the_joystick_at_every_window_shape(float width, float height)
    {
        using var s = new HudScene();
        // The size changes after the HUD is built, so the layout has to follow it; two frames are
        // run before anything is measured.
        s.Game.Input.ScreenSize = new Vector2(width, height);
        s.Ui.SetBoxItemIndicator(100);
        // Four buttons fill all the slots, and a count of 100 gives a three-digit label, so the
        // space is tight.
        var buttons = new[] { "THROW", "OPEN", "PLACE", "TAKE" }.Select(label => s.Ui.RegisterInteraction(label, static () => { }, "", -1)).ToList();
        s.Game.RunFrames(2);

        var count = ScreenBox.Of(s.Game.Scene.FindObject("BoxItemIndicator")!.GetComponent<RectTransform>()!);
        Assert.True(count.Min.X >= 0f && count.Max.X <= width, "the box count runs off the screen");
        foreach (var button in buttons) Assert.False(count.Overlaps(ScreenBox.Of(button.GetComponent<RectTransform>()!)), button.text + " at " + ScreenBox.Of(button.GetComponent<RectTransform>()!) + " lies over the box count at " + count);
        Assert.False(count.Overlaps(ScreenBox.Of(s.Hud.Joystick.RectTransform)), "the joystick lies over the box count");
    }

    /// <summary>A rectangle's extent on the screen, in pixels.</summary>
    private readonly record struct ScreenBox(Vector2 Min, Vector2 Max)
    {
        public static ScreenBox Of(RectTransform rect)
        {
            // Taking the least and greatest of the four corners gives the extent whatever order
            // they come in.
            var c = Corners(rect);
            return new(new Vector2(c.Min(p => p.X), c.Min(p => p.Y)), new Vector2(c.Max(p => p.X), c.Max(p => p.Y)));
        }

        /// <summary>
        /// The comparisons are strict, so boxes that only share an edge do not overlap: 0 to 10 and
        /// 10 to 20 are clear of each other.
        /// </summary>
        public bool Overlaps(ScreenBox other) => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;
    }

    /// <summary>
    /// GetWorldCorners fills an array supplied by the caller, which must have room for four points.
    /// Callers here rely on index 0 being at the bottom and 1 at the top.
    /// </summary>
    private static System.Numerics.Vector3[] Corners(Engine.Ui.RectTransform rect)
    {
        var corners = new System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }
}
