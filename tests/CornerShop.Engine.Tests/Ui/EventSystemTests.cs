/*
 * Checks how pointer input is routed to UI controls: which graphic is hit, which button gets down,
 * up and click, and when the world may use the pointer. Tests place overlapping controls at known
 * pixel positions, run a frame, then send touches or taps and compare an ordered event log. That
 * log shows wrong order and unwanted events as well as missing ones. Child positions count from
 * the lower left corner of the parent, so nested controls need their parent's corner added to find
 * the screen point.
 */
using System.Numerics;
using CornerShop.Engine.Ui;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Ui.UiFixture;

namespace CornerShop.Engine.Tests.Ui;

public sealed class EventSystemTests
{
    /// <summary>
    /// Prefixes each event with the button's name, so several buttons can share one log and their
    /// relative order can be asserted.
    /// </summary>
    private static List<string> Record(Button button, List<string> log)
    {
        button.Pressed += () => log.Add(button.Name + " down");
        button.Released += () => log.Add(button.Name + " up");
        button.Clicked += () => log.Add(button.Name + " click");
        return log;
    }

    [Fact]
    public void The_topmost_target_takes_the_pointer_by_sort_order_then_later_sibling()
    {
        using var game = new TestGame();
        var low = ScreenCanvas(game.Scene, "Low", sortOrder: 0);
        var high = ScreenCanvas(game.Scene, "High", sortOrder: 5);
        var log = new List<string>();
        // Made first but on the higher canvas.
        Record(Button(high, "OnHigh", new(100, 100), new(50, 50)), log);
        // Under spans 250 to 350 and Over 275 to 325 on both axes, so 300 lies on both, while 340
        // lies on Under alone.
        var under = Button(low, "Under", new(300, 300), new(100, 100));
        var over = Button(low, "Over", new(300, 300), new(50, 50));
        var ghost = Add<Image>(low, "Ghost", new(300, 300), new(20, 20));
        // Ghost is the last sibling and would win at (300, 300) if it took part in hit testing.
        ghost.RaycastTarget = false;
        Record(under, log);
        Record(over, log);
        // Created last of all, yet it loses at (100, 100): the canvas sort order is compared
        // before sibling order.
        Record(Button(low, "Covered", new(100, 100), new(50, 50)), log);
        game.RunFrames(1);

        Tap(game, new(300, 300));
        Tap(game, new(340, 340));
        Tap(game, new(100, 100));
        Assert.Equal(["Over down", "Over up", "Over click", "Under down", "Under up", "Under click", "OnHigh down", "OnHigh up", "OnHigh click"], log);
        // The raycast returns the graphic that was hit, not the button that handles it.
        Assert.Same(over.GetComponent<Image>(), game.Host.Ui.Raycast(new(300, 300)));
    }

    [Fact]
    public void A_click_needs_the_pointer_to_go_down_and_up_on_the_same_control()
    {
        using var game = new TestGame();
        var canvas = ScreenCanvas(game.Scene);
        var log = new List<string>();
        Record(Button(canvas, "A", new(100, 100), new(50, 50)), log);
        Record(Button(canvas, "B", new(200, 100), new(50, 50)), log);
        game.RunFrames(1);

        game.Input.TouchDown(0, new(100, 100));
        game.RunFrames(1);
        game.Input.TouchMove(0, new(200, 100));
        game.RunFrames(1);
        game.Input.TouchUp(0);
        game.RunFrames(1);
        // A gets its up even though the finger left it, because the release goes to the control
        // that was pressed. B logs nothing, as the press did not start there.
        Assert.Equal(["A down", "A up"], log);

        log.Clear();
        game.Input.TouchDown(0, new(200, 100));
        game.RunFrames(1);
        game.Input.TouchMove(0, new(205, 103)); // a wobble within the button is still a click
        game.RunFrames(1);
        game.Input.TouchUp(0);
        game.RunFrames(1);
        Assert.Equal(["B down", "B up", "B click"], log);
    }

    [Fact]
    public void A_control_that_is_not_interactable_or_under_a_closed_canvas_group_raises_nothing()
    {
        using var game = new TestGame();
        var canvas = ScreenCanvas(game.Scene);
        var log = new List<string>();
        var off = Button(canvas, "Off", new(100, 100), new(50, 50));
        Record(off, log);
        var panel = Rect(canvas, "Panel", new(400, 400), new(200, 200));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        // The panel's lower left corner is at (300, 300), so this button's centre lands on (400,
        // 400), the point tapped below.
        var inside = Button(panel, "Inside", new(100, 100), new(50, 50));
        Record(inside, log);
        off.Interactable = false;
        group.Interactable = false;
        game.RunFrames(1);

        Tap(game, new(100, 100));
        Tap(game, new(400, 400));
        Assert.Empty(log);
        // The closed group also shows: the button takes its disabled tint although its own
        // Interactable was not touched.
        Assert.Equal(ColorBlock.Default.Disabled, inside.TargetGraphic!.Tint);

        group.Interactable = true;
        Tap(game, new(400, 400));
        Assert.Equal(["Inside down", "Inside up", "Inside click"], log);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_pointer_reach_what_is_below()
    {
        using var game = new TestGame();
        var canvas = ScreenCanvas(game.Scene);
        var log = new List<string>();
        Record(Button(canvas, "Below", new(100, 100), new(50, 50)), log);
        // An image with no control on it. It spans -100 to 300 on both axes and so covers the
        // button completely, swallowing the tap until its group stops blocking.
        var overlay = Add<Image>(canvas, "Overlay", new(100, 100), new(400, 400));
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        game.RunFrames(1);

        Tap(game, new(100, 100));
        Assert.Empty(log);
        group.BlocksRaycasts = false;
        Tap(game, new(100, 100));
        Assert.Equal(["Below down", "Below up", "Below click"], log);
    }

    [Fact]
    public void A_mask_clips_hits_to_its_rectangle()
    {
        using var game = new TestGame();
        var canvas = ScreenCanvas(game.Scene);
        var viewport = Rect(canvas, "Viewport", new(500, 500), new(100, 100));
        viewport.GameObject.AddComponent<RectMask>();
        var log = new List<string>();
        // A tall button of which only the middle shows through the viewport.
        Record(Button(viewport, "Tall", new(50, 50), new(60, 400)), log);
        game.RunFrames(1);

        Tap(game, new(500, 650)); // on the button, outside the mask
        Assert.Empty(log);
        Tap(game, new(500, 540));
        Assert.Equal(["Tall down", "Tall up", "Tall click"], log);
    }

    [Fact]
    public void A_pointer_over_ui_does_not_reach_the_world_unless_the_graphic_lets_it_through()
    {
        using var game = new TestGame();
        var canvas = ScreenCanvas(game.Scene);
        var look = Add<Image>(canvas, "LookArea", new(1440, 540), new(960, 1080));
        // Full transparency does not take the image out of hit testing; the area still receives
        // its press.
        look.Color = Color.Clear;
        // The area gets its own pointer events, yet the UI reports the pointer as neither over it
        // nor consumed, so the world can react to the same touch.
        look.PassThrough = true;
        var area = look.GameObject.AddComponent<PointerArea>();
        var pressedAt = new List<Vector2>();
        area.PointerDown += e => pressedAt.Add(e.Position);
        Button(canvas, "Button", new(100, 100), new(100, 100));
        var ui = game.Host.Ui;
        game.RunFrames(1);

        // Three touches in one frame cover the three cases: 0 on the button, 1 on the pass-through
        // area (960 to 1920 across), 2 on no graphic at all.
        game.Input.TouchDown(0, new(100, 100));
        game.Input.TouchDown(1, new(1500, 500));
        game.Input.TouchDown(2, new(700, 500));
        game.RunFrames(1);
        Assert.True(ui.IsPointerOverUi(0));
        Assert.True(ui.IsConsumedByUi(0));
        Assert.False(ui.IsPointerOverUi(1));
        Assert.False(ui.IsConsumedByUi(1));
        Assert.Equal([new Vector2(1500, 500)], pressedAt);
        Assert.False(ui.IsPointerOverUi(2));

        // Dragged off the button, the gesture still belongs to the UI, through the frame it ends in.
        game.Input.TouchMove(0, new(700, 700));
        game.RunFrames(1);
        // The two questions part here: "over" follows the present position, while "consumed"
        // follows where the press began.
        Assert.False(ui.IsPointerOverUi(0));
        Assert.True(ui.IsConsumedByUi(0));
        game.Input.TouchUp(0);
        game.RunFrames(1);
        Assert.True(ui.IsConsumedByUi(0));
        // The claim outlasts the release by that one frame, so world code reading the touch's end
        // still sees it as taken; the next frame clears it.
        game.RunFrames(1);
        Assert.False(ui.IsConsumedByUi(0));

        // The mouse counts as well, for hover and the wheel.
        game.Input.MousePosition = new(100, 100);
        game.RunFrames(1);
        Assert.True(ui.IsPointerOverUi(UiSystem.MousePointerId));
    }

    [Fact]
    public void A_button_on_a_world_canvas_is_clicked_through_the_pointer_ray()
    {
        using var game = new TestGame();
        var monitor = game.Scene.CreateObject("Monitor");
        monitor.Transform.Position = new Vector3(0, 1, 2);
        var canvas = monitor.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // With 1000 units to the metre, the 800 by 600 canvas measures 0.8 by 0.6 m around the
        // monitor's position.
        canvas.PixelsPerMetre = 1000;
        canvas.WorldSize = new(800, 600);
        var log = new List<string>();
        // 100x100 units at the right of the canvas: (0.25, 0) m from its centre.
        Record(Button(canvas, "Buy", new(650, 300), new(100, 100)), log);
        // A straight-ahead camera at the origin, one pixel to a millimetre at the screen's centre.
        game.Host.Ui.PointerRayProvider = p => new Ray(new Vector3(0, 1, 0), new Vector3((p.X - 960) / 1000f, (p.Y - 540) / 1000f, 2f));
        game.RunFrames(1);

        Span<Vector3> corners = stackalloc Vector3[4];
        canvas.RectTransform.GetWorldCorners(corners);
        // Corner 0 is the lower left: half of 0.8 m left of x = 0 gives -0.4, and half of 0.6 m
        // below y = 1 gives 0.7.
        AssertNear(new Vector2(-0.4f, 0.7f), new Vector2(corners[0].X, corners[0].Y), 1e-4f);

        // Pixel 1210 gives the direction (0.25, 0, 2), which reaches the canvas plane at z = 2
        // with x = 0.25. The button covers 0.2 to 0.3 m there, so the next tap, through x = 0,
        // misses it.
        Tap(game, new(960 + 250, 540)); // the ray meets the canvas 0.25 m right of its centre
        Tap(game, new(960, 540));
        Assert.Equal(["Buy down", "Buy up", "Buy click"], log);
    }
}
