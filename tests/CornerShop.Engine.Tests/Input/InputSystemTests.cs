/*
 * Checks what game code reads from the input system, frame by frame, for touches, keys and the
 * mouse. Touch and key tests queue raw events on the test game's input, run a frame and then read
 * the host's input, since an event shows only once a frame has taken it in. The mouse test builds
 * its own host around a small source that is polled on each step, so that it can choose whether
 * the device reports motion.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Input;

public sealed class InputSystemTests
{
    [Fact]
    public void A_finger_goes_through_began_stationary_moved_and_ended_with_deltas()
    {
        using var game = new TestGame();
        var input = game.Host.Input;
        var phases = new List<(TouchPhase, Vector2)>();
        // Runs one frame and records what finger 3 looks like in it. A phase of -1 stands for no
        // touch at all, so the list also shows when the finger is gone.
        void Frame()
        {
            game.RunFrames(1);
            phases.Add(input.TryGetTouch(3, out var t) ? (t.Phase, t.Delta) : ((TouchPhase)(-1), default));
        }

        game.Input.TouchDown(3, new(100, 100));
        Frame();
        Frame();
        // From (100, 100) to (110, 95) gives the expected delta of (10, -5).
        game.Input.TouchMove(3, new(110, 95));
        Frame();
        game.Input.TouchUp(3);
        Frame();
        Frame();

        Assert.Equal(
            new (TouchPhase, Vector2)[]
            {
                (TouchPhase.Began, Vector2.Zero),
                (TouchPhase.Stationary, Vector2.Zero),
                (TouchPhase.Moved, new(10, -5)),
                (TouchPhase.Ended, Vector2.Zero),
                ((TouchPhase)(-1), default),
            },
            phases);
    }

    [Fact]
    public void A_tap_lasts_one_frame_and_a_cancelled_finger_reports_cancelled_where_it_was()
    {
        using var game = new TestGame();
        var input = game.Host.Input;
        // Press and release are both queued before the frame, yet they must show as Began in one
        // frame and Ended in the next, so that a quick tap is not lost.
        game.Input.Tap(0, new(5, 5));
        game.RunFrames(1);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        game.RunFrames(1);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);

        game.Input.TouchDown(1, new(40, 50));
        game.RunFrames(1);
        game.Input.TouchCancel(1);
        game.RunFrames(1);
        // Single also proves that finger 0 from the tap has left the list by now.
        Assert.Equal(new Touch(1, new(40, 50), Vector2.Zero, TouchPhase.Cancelled), Assert.Single(input.Touches));
    }

    [Fact]
    public void Keys_report_down_once_held_while_held_and_up_once()
    {
        using var game = new TestGame();
        var input = game.Host.Input;
        var seen = new List<(bool Down, bool Held, bool Up)>();
        game.Input.KeyDown(Key.W);
        for (int i = 0; i < 2; i++)
        {
            game.RunFrames(1);
            seen.Add((input.GetKeyDown(Key.W), input.GetKey(Key.W), input.GetKeyUp(Key.W)));
        }
        game.Input.KeyUp(Key.W);
        game.RunFrames(1);
        seen.Add((input.GetKeyDown(Key.W), input.GetKey(Key.W), input.GetKeyUp(Key.W)));
        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true) }, seen);

        // Like the tap, a key pressed and released between two frames still gives a down frame
        // followed by an up frame.
        game.Input.PressKey(Key.F);
        game.RunFrames(1);
        Assert.True(input.GetKeyDown(Key.F));
        game.RunFrames(1);
        Assert.True(input.GetKeyUp(Key.F));
    }

    [Fact]
    public void The_mouse_delta_is_the_devices_motion_when_it_reports_one_else_the_change_of_position()
    {
        var source = new MouseSource { Motion = new(320, -240) };
        using var host = new GameHost(new GameHostOptions { Headless = true, InputSource = source });
        source.Position = new(100, 100);
        host.Step(1f / 60f);
        // Nothing to measure from on the first frame, whatever the device counted from.
        Assert.Equal(Vector2.Zero, host.Input.MouseDelta);
        // With no motion reported, the delta falls back to the change of position: (130, 90) -
        // (100, 100) = (30, -10).
        source.Motion = null;

        source.Position = new(130, 90);
        host.Step(1f / 60f);
        Assert.Equal(new Vector2(30, -10), host.Input.MouseDelta);

        // A locked pointer stays put while the mouse moves on.
        source.Motion = new(-12, 7);
        // Position is left at (130, 90), so a delta of (-12, 7) can come only from the reported
        // motion.
        host.Step(1f / 60f);
        Assert.Equal(new Vector2(-12, 7), host.Input.MouseDelta);
        Assert.Equal(new Vector2(130, 90), host.Input.MousePosition);
    }

    /// <summary>
    /// Input source driven by hand: the test sets the fields between steps and Poll copies them
    /// into the raw state. A null Motion means that the device reports none.
    /// </summary>
    private sealed class MouseSource : IInputSource
    {
        public Vector2 Position;
        public Vector2? Motion;

        public void Poll(RawInputState state)
        {
            state.MousePosition = Position;
            state.MouseMotion = Motion;
        }
    }
}
