/*
 * Checks the on-screen joystick: how a finger's offset from the centre becomes a direction, how
 * keys override it, and what makes it let go. Every test starts from the same joystick, so its
 * direction is the finger's offset divided by 100, limited to length 1. Touches and keys take
 * effect on the next frame, whereas releasing or hiding the joystick zeroes its direction at once.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.Ui;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Ui.UiFixture;

namespace CornerShop.Engine.Tests.Ui;

public sealed class JoystickTests
{
    /// <summary>A joystick 200 across centred at (200, 200), radius 100, with a handle.</summary>
    private static Joystick Build(TestGame game, out RectTransform handle)
    {
        var canvas = ScreenCanvas(game.Scene);
        var joystick = Add<Image>(canvas, "Joystick", new(200, 200), new(200, 200)).GameObject.AddComponent<Joystick>();
        handle = Rect(joystick, "Handle", new(100, 100), new(60, 60));
        // Anchored to the joystick's centre, so AnchoredPosition reads directly as the handle's
        // offset from rest.
        handle.AnchorMin = handle.AnchorMax = new(0.5f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        joystick.Handle = handle;
        // Lets the new controls go through a frame before a test sends its first touch.
        game.RunFrames(1);
        return joystick;
    }

    [Fact]
    public void A_drag_inside_the_area_steers_and_the_handle_follows_up_to_the_radius()
    {
        using var game = new TestGame();
        var joystick = Build(game, out var handle);
        game.Input.TouchDown(3, new(250, 200));
        game.RunFrames(1);
        AssertNear(new Vector2(0.5f, 0), joystick.Direction);

        game.Input.TouchMove(3, new(200, 500)); // far beyond the rim, straight up
        game.RunFrames(1);
        AssertNear(new Vector2(0, 1), joystick.Direction);
        // The finger is 300 above the centre, but the handle stops at the radius of 100.
        AssertNear(new Vector2(0, 100), handle.AnchoredPosition);
        Assert.True(game.Host.Ui.IsConsumedByUi(3));

        game.Input.TouchUp(3);
        game.RunFrames(1);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.Equal(Vector2.Zero, handle.AnchoredPosition);
    }

    [Fact]
    public void Released_by_code_it_stays_released_until_a_new_press()
    {
        using var game = new TestGame();
        var joystick = Build(game, out _);
        game.Input.TouchDown(0, new(200, 260));
        game.RunFrames(1);
        Assert.True(joystick.IsHeld);

        joystick.Release();
        Assert.Equal(Vector2.Zero, joystick.Direction);
        // The same finger is still down and moving; only a fresh touch may take hold again.
        game.Input.TouchMove(0, new(260, 200));
        game.RunFrames(1);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        game.Input.TouchUp(0);
        game.RunFrames(1);

        game.Input.TouchDown(1, new(140, 200));
        game.RunFrames(1);
        // 140 is 60 left of the centre, and -60 / 100 = -0.6.
        AssertNear(new Vector2(-0.6f, 0), joystick.Direction);
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.A, Key.Up }, -0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.Right, Key.S }, 0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    public void The_keys_steer_with_unit_diagonals_and_win_over_the_finger(Key[] keys, float x, float y)
    {
        using var game = new TestGame();
        var joystick = Build(game, out _);
        game.Input.TouchDown(0, new(250, 250));
        foreach (var key in keys) game.Input.KeyDown(key);
        game.RunFrames(1);
        var expected = new Vector2(x, y);
        // Opposite keys cancel to zero, which counts as no key input, so the finger's (50, 50) /
        // 100 shows through. The zero in the A and D row stands for the sum of the keys, not for
        // the final direction.
        AssertNear(expected == Vector2.Zero ? new Vector2(0.5f, 0.5f) : expected, joystick.Direction);
    }

    [Fact]
    public void A_hidden_joystick_gives_no_direction_and_lets_go_of_its_finger()
    {
        using var game = new TestGame();
        var joystick = Build(game, out _);
        game.Input.TouchDown(0, new(250, 200));
        game.Input.KeyDown(Key.D);
        game.RunFrames(1);
        joystick.GameObject.SetActive(false);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        // The key goes up but the finger stays down, so any direction after showing the joystick
        // again could come only from a touch it had kept.
        game.Input.KeyUp(Key.D);
        joystick.GameObject.SetActive(true);
        game.RunFrames(1);
        Assert.False(joystick.IsHeld);
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }
}
