/*
 * Drives a player scene frame by frame with simulated touches and keys. The tests check how a drag
 * becomes a smoothed look rate in s.Input, how s.Look turns that rate into yaw and pitch, and how
 * those turn the camera target. Input set between frames is read by the next RunFrames call, so
 * the order is to set input, run frames, then assert. Effects that take several frames, such as
 * smoothing or a missed release, are checked frame by frame.
 */
using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.FirstPerson;
using CornerShop.TestKit;

namespace CornerShop.Tests.FirstPerson;

public sealed class LookTests
{
    private static readonly Vector2 DragStart = new(600f, 300f);

    /// <summary>Drags finger 0 from <see cref="DragStart"/> at a steady speed (pixels per second) for some frames.</summary>
    private static void Drag(PlayerScene s, Vector2 pixelsPerSecond, int frames)
    {
        var position = DragStart;
        // The press gets a frame of its own, so the moves start from a finger already down. The
        // finger stays down at the end: a caller that wants the look to end must send TouchUp.
        s.Game.Input.TouchDown(0, position);
        s.Game.RunFrames(1);
        for (int i = 0; i < frames; i++)
        {
            position += pixelsPerSecond * TestGame.FrameTime;
            s.Game.Input.TouchMove(0, position);
            s.Game.RunFrames(1);
        }
    }

    /// <summary>
    /// Before smoothing, the rate is speed times sensitivity over 140, so 15 px/s gives 15/140 =
    /// 0.107. The diagonal gives (10, 10), of length 14.14; cut to length 7, each component is 7/√2
    /// = 4.95.
    /// </summary>
    [Theory]
    [InlineData(0f, 140f, 1f, 1f, 0f)] // 140 px/s upward at sensitivity 1: a rate of 1
    [InlineData(140f, 0f, 1f, 0f, 1f)] // sideways goes into the second component
    [InlineData(0f, -280f, 0.5f, -1f, 0f)] // sensitivity scales it
    [InlineData(0f, 1400f, 1f, 7f, 0f)] // a fast swipe is capped at 7
    [InlineData(1400f, 1400f, 1f, 4.9497476f, 4.9497476f)] // the cap is on the length
    [InlineData(0f, 10f, 1f, 0f, 0f)] // 0.07: inside the dead zone
    [InlineData(0f, 15f, 1f, 0.10714286f, 0f)] // just outside it
    public void A_steady_drag_gives_the_look_rate_of_its_speed(float vx, float vy, float sensitivity, float expectedX, float expectedY)
    {
        using var s = new PlayerScene();
        // After the start, where the settings have set theirs.
        s.Input.camsensitivity = sensitivity;
        var expected = new Vector2(expectedX, expectedY);

        Drag(s, new Vector2(vx, vy), 1);
        // The first moving frame closes a quarter of the gap (15 × 1/60 of it).
        AssertNear(expected * 0.25f, s.Input.look, 1e-3f + expected.Length() * 1e-3f);

        // Forty more moving frames leave about 0.75^40, or 0.00001, of the gap, so the look has in
        // effect reached its target.
        Drag(s, new Vector2(vx, vy), 40);
        AssertNear(expected, s.Input.look, 2e-3f + expected.Length() * 2e-3f);
        Assert.True(s.Input.isLooking);
    }

    [Fact]
    public void Letting_go_settles_the_look_to_exactly_zero()
    {
        using var s = new PlayerScene();
        Drag(s, new Vector2(0f, 140f), 30);
        s.Game.Input.TouchUp(0);
        s.Game.RunFrames(1);
        Assert.False(s.Input.isLooking);
        // Closing a quarter of the gap per frame would still leave about 0.002 of a rate of 1
        // here, so an exact zero needs the small remainder to be dropped.
        s.Game.RunFrames(20);
        Assert.Equal(Vector2.Zero, s.Input.look);
    }

    /// <summary>
    /// Screen y and pitch run opposite ways: dragging towards larger y lowers targetPitch, and a
    /// negative pitch raises the forward vector.
    /// </summary>
    [Fact]
    public void Dragging_up_looks_up_and_dragging_right_turns_right()
    {
        using var s = new PlayerScene();
        Drag(s, new Vector2(0f, 140f), 30);
        Assert.True(s.Look.targetPitch < -5f, $"pitch {s.Look.targetPitch}");
        Assert.True(s.Rig.CameraTarget.Forward.Y > 0.05f);
        s.Game.Input.TouchUp(0);
        s.Game.RunFrames(30);

        Drag(s, new Vector2(140f, 0f), 30);
        Assert.True(s.Look.targetYaw > 5f, $"yaw {s.Look.targetYaw}");
        Assert.True(s.Rig.CameraTarget.Forward.X > 0.05f);
        // The main camera rides on the camera target.
        AssertNear(s.Rig.CameraTarget.Forward, s.Rig.MainCamera.Transform.Forward);
    }

    [Fact]
    public void The_view_turns_at_seventy_degrees_per_second_per_unit_of_look()
    {
        using var s = new PlayerScene();
        // The drag is written out because Drag would put the finger back at DragStart, and the
        // second loop must continue the same stroke.
        var position = DragStart;
        s.Game.Input.TouchDown(0, position);
        s.Game.RunFrames(1);
        var step = new Vector2(140f, 0f) * TestGame.FrameTime;
        for (int i = 0; i < 60; i++)
        {
            position += step;
            s.Game.Input.TouchMove(0, position);
            s.Game.RunFrames(1);
        }
        // The axes swap here: sideways look is the second component of look, but its turning
        // speed, in degrees per second, is lookRate.X.
        Assert.InRange(s.Look.lookRate.X, 69.9f, 70.1f);
        Assert.Equal(0f, s.Look.lookRate.Y);

        float before = s.Look.targetYaw;
        for (int i = 0; i < 30; i++)
        {
            position += step;
            s.Game.Input.TouchMove(0, position);
            s.Game.RunFrames(1);
        }
        // 30 frames of 1/60 s at 70 degrees per second make 35 degrees.
        Assert.Equal(35f, s.Look.targetYaw - before, 1);
    }

    /// <summary>
    /// The limits span the whole float range, so the clamp has no effect and only the wrap shows.
    /// An exact 360 is kept, not turned into 0, so 720 gives 360.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-400f, -40f)]
    [InlineData(720f, 360f)]
    [InlineData(360f, 360f)]
    [InlineData(45f, 45f)]
    public void Yaw_is_only_wrapped(float written, float expected)
    {
        Assert.Equal(expected, CameraController.WrapAndClampAngle(written, float.MinValue, float.MaxValue), 3);
    }

    /// <summary>
    /// Pitch runs from -30 (up) to 70 (down). A value assigned directly to targetPitch is brought
    /// into that range when a frame runs.
    /// </summary>
    [Theory]
    [InlineData(100f, 70f)]
    [InlineData(-50f, -30f)]
    [InlineData(20f, 20f)]
    [InlineData(430f, 70f)]
    public void A_pitch_written_from_outside_is_clamped_at_the_next_step(float written, float expected)
    {
        using var s = new PlayerScene();
        s.Look.targetPitch = written;
        s.Game.RunFrames(1);
        Assert.Equal(expected, s.Look.targetPitch, 3);
        var euler = Euler.FromQuaternion(s.Rig.CameraTarget.Rotation);
        Assert.Equal(expected, Euler.Signed(euler.X), 2);
    }

    [Fact]
    public void A_locked_camera_ignores_drags_but_takes_angles_written_from_outside()
    {
        using var s = new PlayerScene(p => p.Look.LockCameraPosition = true);
        Drag(s, new Vector2(140f, 140f), 30);
        // A nonzero rate proves the drag arrived, so the unchanged angles below come from the lock
        // and not from lost input.
        Assert.NotEqual(Vector2.Zero, s.Look.lookRate);
        Assert.Equal(0f, s.Look.targetYaw);
        Assert.Equal(0f, s.Look.targetPitch);

        // Where the checkout seats the player.
        s.Look.targetYaw = 22f;
        s.Look.targetPitch = 27f;
        s.Game.RunFrames(1);
        var euler = Euler.FromQuaternion(s.Rig.CameraTarget.Rotation);
        Assert.Equal(27f, euler.X, 2);
        Assert.Equal(22f, euler.Y, 2);
    }

    [Fact]
    public void While_paused_the_look_is_zero_the_view_stands_but_move_still_follows_the_joystick()
    {
        using var s = new PlayerScene();
        s.Game.RunFrames(1);
        var rotation = s.Rig.CameraTarget.Rotation;
        s.TimeManager.pause = true;
        s.Look.targetYaw = 50f;
        s.Game.Input.KeyDown(Key.W);
        Drag(s, new Vector2(140f, 0f), 20);

        Assert.Equal(Vector2.Zero, s.Input.look);
        Assert.Equal(new Vector2(1f, 0f), s.Input.move);
        Assert.Equal(rotation, s.Rig.CameraTarget.Rotation);
        Assert.Equal(50f, s.Look.targetYaw);
    }

    [Fact]
    public void Locking_input_releases_and_hides_the_joystick_and_zeroes_both_vectors_in_that_frame()
    {
        using var s = new PlayerScene();
        var joystick = s.Input.joystickMove!;
        s.Game.Input.KeyDown(Key.W);
        Drag(s, new Vector2(140f, 0f), 10);
        Assert.NotEqual(Vector2.Zero, s.Input.move);
        Assert.NotEqual(Vector2.Zero, s.Input.look);
        var rotation = s.Rig.CameraTarget.Rotation;

        s.Input.disableInput = true;
        // The finger also moves in the frame where the lock takes effect, so motion leaking
        // through would show in look or in the rotation.
        s.Game.Input.TouchMove(0, DragStart + new Vector2(200f, 0f));
        s.Game.RunFrames(1);
        Assert.Equal(Vector2.Zero, s.Input.move);
        Assert.Equal(Vector2.Zero, s.Input.look);
        Assert.False(joystick.GameObject.ActiveSelf);
        Assert.False(s.Input.lookPanel!.ActiveSelf);
        Assert.Equal(rotation, s.Rig.CameraTarget.Rotation);

        s.Input.disableInput = false;
        // W is still down from before the lock. This frame brings the joystick and panel back, and
        // move is checked one frame later.
        s.Game.RunFrames(1);
        Assert.True(joystick.GameObject.ActiveSelf);
        Assert.True(s.Input.lookPanel.ActiveSelf);
        s.Game.RunFrames(1);
        Assert.Equal(new Vector2(1f, 0f), s.Input.move);
    }

    [Fact]
    public void Lifting_every_finger_ends_the_look_even_when_the_release_was_missed()
    {
        using var s = new PlayerScene();
        Drag(s, new Vector2(0f, 140f), 5);
        Assert.True(s.Input.isLooking);
        Assert.Equal(0, s.Input.LookFingerId);

        // The look area misses the finger's release.
        s.Hud.LookArea.Enabled = false;
        s.Game.Input.TouchUp(0);
        s.Game.RunFrames(1);
        // The first frame after the lift still reports looking. The second ends the look though no
        // release arrived, and sets the id to -1, meaning no finger.
        Assert.True(s.Input.isLooking);
        s.Game.RunFrames(1);
        Assert.False(s.Input.isLooking);
        Assert.Equal(-1, s.Input.LookFingerId);
    }

    [Fact]
    public void A_second_finger_on_the_look_area_does_not_take_over_the_look()
    {
        using var s = new PlayerScene();
        Drag(s, new Vector2(0f, 140f), 5);
        s.Game.Input.TouchDown(1, new Vector2(1200f, 700f));
        s.Game.RunFrames(1);
        Assert.Equal(0, s.Input.LookFingerId);
        s.Game.Input.TouchMove(1, new Vector2(1500f, 700f));
        s.Game.RunFrames(1);
        // Finger 0 moves only vertically, so its sideways look is exactly 0. Following finger 1,
        // which moved 300 pixels sideways, would make this nonzero.
        Assert.Equal(0f, s.Input.look.Y);
    }

    [Fact]
    public void Holding_left_control_slows_the_game_from_the_next_frame()
    {
        using var s = new PlayerScene();
        s.Game.Input.KeyDown(Key.LeftControl);
        // The key passes through s.Input.focus, TimeManager.focus and the clock's time scale in
        // turn, so each stage is checked a frame after the last.
        s.Game.RunFrames(1);
        Assert.True(s.Input.focus);
        s.Game.RunFrames(1);
        Assert.True(s.TimeManager.focus);
        s.Game.RunFrames(1);
        Assert.Equal(TimeManager.FocusTimeScale, s.Game.Clock.TimeScale);

        s.Game.Input.KeyUp(Key.LeftControl);
        s.Game.RunFrames(3);
        Assert.False(s.TimeManager.focus);
        Assert.Equal(1f, s.Game.Clock.TimeScale);
    }

    /// <summary>
    /// Compares the distance between the vectors, so the tolerance bounds the whole error, not each
    /// component. A NaN fails the comparison too.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
