using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine.Input;

namespace CornerShop.Tests.FirstPerson;

public sealed class MouseLookTests
{
    private static readonly Vector2 Start = new(700f, 400f);

    /// <summary>Moves the mouse by <paramref name="perFrame"/> (pixels, y up) each frame for <paramref name="frames"/> frames.</summary>
    private static void MoveMouse(PlayerScene s, Vector2 perFrame, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            s.Game.Input.MousePosition += perFrame;
            s.Game.RunFrames(1);
        }
    }

    private static void HoldRight(PlayerScene s)
    {
        s.Game.Input.MousePosition = Start;
        s.Game.Input.MouseButtonDown(MouseButton.Right);
        s.Game.RunFrames(1);
    }

    [Theory]
    [InlineData(20f, 0f, 1f, 1)] // right turns right
    [InlineData(-30f, 0f, 2f, 3)] // sensitivity scales it
    [InlineData(0f, 10f, 1f, 4)] // up looks up (the pitch falls)
    [InlineData(7f, -5f, 0.5f, 2)]
    public void Holding_the_right_button_turns_the_view_by_the_mouse_motion_times_the_sensitivity(float dx, float dy, float sensitivity, int frames)
    {
        using var s = new PlayerScene();
        // After the start, where the settings have set theirs.
        s.Input.camsensitivity = sensitivity;
        HoldRight(s);
        float yaw = s.Look.targetYaw, pitch = s.Look.targetPitch;

        MoveMouse(s, new Vector2(dx, dy), frames);

        // Taken as it came: no rate, smoothing, cap or dead zone, so each frame's motion turns the view in that frame.
        float perPixel = sensitivity * InputManager.MouseLookDegreesPerPixel;
        Assert.Equal(dx * frames * perPixel, s.Look.targetYaw - yaw, 3);
        Assert.Equal(-dy * frames * perPixel, s.Look.targetPitch - pitch, 3);
        Assert.True(s.Game.Host.Input.CursorLocked);
    }

    [Fact]
    public void The_mouse_look_is_the_same_whatever_the_frame_time()
    {
        using var s = new PlayerScene();
        HoldRight(s);
        float yaw = s.Look.targetYaw;
        s.Game.Input.MousePosition += new Vector2(40f, 0f);
        s.Game.Host.Step(0.25f);
        Assert.Equal(40f * InputManager.MouseLookDegreesPerPixel, s.Look.targetYaw - yaw, 3);
    }

    [Fact]
    public void The_pointer_is_locked_while_the_right_button_is_held_and_freed_on_release_or_when_a_screen_locks_input()
    {
        using var s = new PlayerScene();
        var input = s.Game.Host.Input;
        Assert.False(input.CursorLocked);
        HoldRight(s);
        Assert.True(input.CursorLocked);
        s.Game.Input.MouseButtonUp(MouseButton.Right);
        s.Game.RunFrames(1);
        Assert.False(input.CursorLocked);

        HoldRight(s);
        s.Input.disableInput = true;
        float yaw = s.Look.targetYaw;
        MoveMouse(s, new Vector2(50f, 0f), 2);
        Assert.False(input.CursorLocked);
        Assert.Equal(yaw, s.Look.targetYaw);
    }

    [Fact]
    public void Moving_the_mouse_without_the_right_button_turns_nothing()
    {
        using var s = new PlayerScene();
        s.Game.Input.MousePosition = Start;
        s.Game.RunFrames(1);
        MoveMouse(s, new Vector2(60f, 25f), 10);
        Assert.Equal(0f, s.Look.targetYaw);
        Assert.Equal(0f, s.Look.targetPitch);
        Assert.False(s.Game.Host.Input.CursorLocked);
    }

    [Fact]
    public void A_left_drag_still_looks_at_its_own_rate_with_the_mouse_moving_under_it_as_on_the_desktop()
    {
        using var s = new PlayerScene();
        var position = Start;
        s.Game.Input.MousePosition = position;
        s.Game.Input.TouchDown(0, position);
        s.Game.RunFrames(1);
        var step = new Vector2(140f, 0f) * TestKit.TestGame.FrameTime;
        for (int i = 0; i < 60; i++)
        {
            position += step;
            s.Game.Input.MousePosition = position;
            s.Game.Input.TouchMove(0, position);
            s.Game.RunFrames(1);
        }
        // The drag's own rate (a look rate of 1 is 70 degrees a second), and no mouse look on top of it.
        Assert.InRange(s.Look.lookRate.X, 69.9f, 70.1f);
        Assert.Equal(Vector2.Zero, s.Input.mouseLook);
        Assert.True(s.Look.targetYaw > 30f, $"yaw {s.Look.targetYaw}");
        Assert.False(s.Game.Host.Input.CursorLocked);
    }

    [Fact]
    public void A_locked_camera_or_a_pause_ignores_the_mouse_look()
    {
        using var s = new PlayerScene(p => p.Look.LockCameraPosition = true);
        HoldRight(s);
        MoveMouse(s, new Vector2(30f, 30f), 3);
        Assert.Equal(0f, s.Look.targetYaw);
        Assert.Equal(0f, s.Look.targetPitch);

        s.Look.LockCameraPosition = false;
        s.TimeManager.pause = true;
        MoveMouse(s, new Vector2(30f, 30f), 3);
        Assert.Equal(0f, s.Look.targetYaw);
        Assert.Equal(Vector2.Zero, s.Input.mouseLook);
    }

    [Fact]
    public void A_slow_drag_with_the_mouses_left_button_turns_the_view_evenly_pixel_by_pixel()
    {
        using var s = new PlayerScene();
        s.Game.Input.FingerIsMouse = true;
        s.Input.camsensitivity = 0.5f;
        var position = Start;
        s.Game.Input.TouchDown(0, position);
        s.Game.RunFrames(1);

        // One pixel up and to the right every third frame, 20 pixels a second: a finger's rate this
        // slow and this uneven would be stepped by its smoothing.
        var turns = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            float yaw = s.Look.targetYaw;
            if (i % 3 == 0) position += new Vector2(1f, 1f);
            s.Game.Input.TouchMove(0, position);
            s.Game.RunFrames(1);
            turns.Add(s.Look.targetYaw - yaw);
        }

        // Each pixel turns the view in its own frame, by the same amount, and the pitch follows as evenly.
        float perPixel = 0.5f * InputManager.MouseDragDegreesPerPixel;
        Assert.All(turns.Where((_, i) => i % 3 == 0), t => Assert.Equal(perPixel, t, 4));
        Assert.All(turns.Where((_, i) => i % 3 != 0), t => Assert.Equal(0f, t, 4));
        Assert.Equal(-10f * perPixel, s.Look.targetPitch, 3);
    }
}
