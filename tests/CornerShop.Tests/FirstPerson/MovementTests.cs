/*
 * Moves the player rig with held keys, drags, teleports and SetPosition, then reads the motor's
 * position and velocity to check walking, stopping, landing and footsteps. Each test builds its
 * own scene and lets simulated time pass before it asserts, since speed and contact with the floor
 * need frames to settle. The footstep tests share CountSteps, which finds steps by watching the
 * step timer instead of listening for sounds. AssertNear comes from LookTests, and the eye height
 * and wall position from PlayerScene.
 */
using System.Numerics;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Input;
using CornerShop.FirstPerson;
using CornerShop.TestKit;
using static CornerShop.Tests.FirstPerson.LookTests;
using static CornerShop.Tests.PlayerScene;

namespace CornerShop.Tests.FirstPerson;

public sealed class MovementTests
{
    [Fact]
    public void The_rig_stands_on_its_feet_with_the_eyes_at_eye_height()
    {
        using var s = new PlayerScene();
        s.Game.RunSeconds(0.5f);
        Assert.InRange(s.Player.Transform.Position.Y, -0.02f, 0.02f);
        Assert.True(s.Rig.Motor.IsGrounded);
        Assert.Equal(Eye, s.Rig.MainCamera.Transform.Position.Y, 2);
        Assert.Same(s.Rig.MainCamera, s.Game.Host.Cameras.Main);
    }

    [Fact]
    public void A_rescued_player_lands_standing_on_the_floor_instead_of_going_on_falling()
    {
        using var s = new PlayerScene();
        s.Rig.Motor.Teleport(new Vector3(0f, -90f, 0f));
        // Falling only lowers y, so getting back above -50 takes the rescue. The wait fails if
        // that has not happened within 8 seconds.
        s.Game.RunUntil(() => s.Player.Transform.Position.Y > -50f && s.Player.Transform.Position.Y < 1f, 8f, "the player is rescued");
        // From the rescue on, the fall's speed is gone: at most a step of gravity.
        s.Game.RunFrames(1);
        Assert.True(s.Rig.Motor.Velocity.Y > -1f, $"the rescued player still falls at {s.Rig.Motor.Velocity}");

        s.Game.RunSeconds(1f);
        Assert.InRange(s.Player.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(s.Rig.Motor.Velocity.Length() < 0.1f, $"the player still moves at {s.Rig.Motor.Velocity}");
    }

    [Fact]
    public void A_short_press_of_W_steps_a_short_way_and_stops()
    {
        using var s = new PlayerScene();
        s.Game.RunFrames(2);
        float start = s.Player.Transform.Position.Z;
        // A tenth of a second, about the shortest press a player makes to close up to a shelf.
        s.Game.Input.KeyDown(Key.W);
        s.Game.RunSeconds(0.1f);
        s.Game.Input.KeyUp(Key.W);
        s.Game.RunSeconds(0.5f);

        float step = s.Player.Transform.Position.Z - start;
        Assert.InRange(step, 0.1f, 0.3f);
        Assert.True(s.Rig.Motor.Velocity.Length() < 0.05f, $"the player still moves at {s.Rig.Motor.Velocity}");
    }

    [Fact]
    public void Walking_into_a_wall_with_W_stops_at_the_wall()
    {
        using var s = new PlayerScene();
        s.Game.Input.KeyDown(Key.W);
        s.Game.RunSeconds(0.5f);
        // Reaching full walking speed first shows that the later stop is the wall's doing and not
        // a key that never worked.
        Assert.InRange(s.Rig.Motor.Speed, PlayerMovement.DefaultWalkSpeed - 0.1f, PlayerMovement.DefaultWalkSpeed + 0.1f);

        s.Game.RunSeconds(2.5f);
        var feet = s.Player.Transform.Position;
        // The position is the capsule's centre line, so it stops one radius short of the wall. The
        // range allows a gap of 0.1 but an overlap of only 0.02.
        Assert.InRange(feet.Z, WallZ - PlayerRig.CapsuleRadius - 0.1f, WallZ - PlayerRig.CapsuleRadius + 0.02f);
        Assert.InRange(feet.X, -0.05f, 0.05f);
        s.Game.RunSeconds(1f);
        Assert.InRange(s.Player.Transform.Position.Z, feet.Z - 0.02f, feet.Z + 0.02f);
    }

    [Fact]
    public void Walking_and_dragging_to_look_at_once_turns_the_walk_with_the_view()
    {
        using var s = new PlayerScene();
        s.Game.Input.KeyDown(Key.W);
        var finger = new Vector2(600f, 500f);
        s.Game.Input.TouchDown(0, finger);
        s.Game.RunFrames(1);
        for (int i = 0; i < 60; i++)
        {
            finger += new Vector2(140f, 0f) * TestGame.FrameTime;
            s.Game.Input.TouchMove(0, finger);
            s.Game.RunFrames(1);
        }
        Assert.True(s.Input.isLooking);
        Assert.True(s.Look.targetYaw > 40f, $"yaw {s.Look.targetYaw}");
        Assert.Equal(new Vector2(1f, 0f), s.Input.move);

        var velocity = s.Rig.Motor.Velocity;
        velocity.Y = 0f;
        var facing = s.Rig.CameraTarget.Forward;
        facing.Y = 0f;
        // Both vectors are flattened first, so only the heading counts. The tolerance of 0.1,
        // nearly 6 degrees, leaves room for the velocity to trail a view that is still turning.
        AssertNear(Vector3.Normalize(facing), Vector3.Normalize(velocity), 0.1f);
        Assert.True(s.Player.Transform.Position.Length() > 2f);
    }

    /// <summary>
    /// The expected speed is the full walking speed in each row. At pitch 70 a forward vector that
    /// was not levelled and rescaled would have a horizontal part of only cos 70° = 0.34, so the
    /// first row would fail.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 90f, 70f, 1f, 0f)] // straight on along the view's level facing, even looking steeply down
    [InlineData(Key.W, 0f, -30f, 0f, 1f)]
    [InlineData(Key.D, 0f, 0f, 1f, 0f)] // sideways to the right
    [InlineData(Key.S, 180f, 0f, 0f, 1f)]
    public void The_joystick_walks_relative_to_the_view(Key key, float yaw, float pitch, float expectedX, float expectedZ)
    {
        using var s = new PlayerScene();
        s.LookAt(yaw, pitch);
        s.Game.Input.KeyDown(key);
        s.Game.RunSeconds(0.3f);
        var velocity = s.Rig.Motor.Velocity;
        AssertNear(new Vector3(expectedX, 0f, expectedZ) * PlayerMovement.DefaultWalkSpeed, new Vector3(velocity.X, 0f, velocity.Z), 0.05f);
    }

    [Fact]
    public void Locked_input_stops_the_player_at_once()
    {
        using var s = new PlayerScene();
        s.Game.Input.KeyDown(Key.W);
        s.Game.RunSeconds(0.3f);
        s.Input.disableInput = true;
        s.Game.RunSeconds(0.1f);
        Assert.InRange(s.Rig.Motor.Speed, 0f, 0.01f);
    }

    [Fact]
    public void Set_position_puts_the_feet_there_standing_still()
    {
        using var s = new PlayerScene();
        s.Rig.Movement.SetPosition(new Vector3(2f, 0f, -3f));
        s.Game.RunFrames(1);
        AssertNear(new Vector3(2f, 0f, -3f), s.Player.Transform.Position, 0.02f);
        AssertNear(new Vector3(2f, Eye, -3f), s.Rig.MainCamera.Transform.Position, 0.02f);
    }

    /// <summary>Runs frames and counts the steps: the step timer is reset to the pace after every step sound.</summary>
    private static int CountSteps(PlayerScene s, float seconds, out float firstStepAt)
    {
        int steps = 0;
        firstStepAt = -1f;
        float pace = s.Rig.Footsteps.pace;
        float previous = s.Rig.Footsteps.StepTimer;
        int frames = (int)MathF.Ceiling(seconds / TestGame.FrameTime);
        for (int i = 1; i <= frames; i++)
        {
            s.Game.RunFrames(1);
            float now = s.Rig.Footsteps.StepTimer;
            // The timer runs down from the pace, so a jump back to exactly the pace marks a step;
            // exact equality works because the reset assigns that same value. Below the minimum
            // speed the timer also rests at the pace, so the speed test keeps a reset caused by
            // slowing down from being counted.
            if (now == pace && previous < pace && s.Rig.Motor.Velocity.Length() > FootstepSFX.MinStepSpeed)
            {
                steps++;
                // Frames count from 1, so this is the time at the end of the frame with the step.
                // It stays -1 if no step comes.
                if (firstStepAt < 0f) firstStepAt = i * TestGame.FrameTime;
            }
            previous = now;
        }
        return steps;
    }

    [Fact]
    public void Walking_plays_a_step_every_pace_starting_one_pace_after_setting_off()
    {
        using var s = new PlayerScene();
        s.Game.RunSeconds(0.3f);
        // A walks sideways, because W would reach the wall within these three seconds and the
        // steps would stop there.
        s.Game.Input.KeyDown(Key.A);
        int steps = CountSteps(s, 3f, out float first);
        // 0.45 s taken at whole frames is 28 frames a step, the overshoot dropped.
        Assert.InRange(first, PlayerRig.FootstepPace, PlayerRig.FootstepPace + 0.1f);
        // 3 s is about 180 frames, and 180 / 28 = 6.4, so six steps fit; seven is allowed as
        // slack.
        Assert.InRange(steps, 6, 7);
        Assert.Contains(s.LastSound, SoundLibrary.Shared.Footsteps);
    }

    [Fact]
    public void Moving_slower_than_a_metre_per_second_makes_no_steps()
    {
        using var s = new PlayerScene(p => p.Rig.Movement.walkSpeed = 0.9f);
        s.Game.RunSeconds(0.3f);
        s.Game.Input.KeyDown(Key.W);
        Assert.Equal(0, CountSteps(s, 2f, out _));
        Assert.Null(s.LastSound);
        // The timer has not run down at all, so slow walking does not save up time towards a later
        // step.
        Assert.Equal(s.Rig.Footsteps.pace, s.Rig.Footsteps.StepTimer);
    }

    [Fact]
    public void Falling_makes_steps_too()
    {
        using var s = new PlayerScene();
        s.Rig.Movement.SetPosition(new Vector3(0f, 8f, 0f));
        // The step speed is the length of the whole velocity, including its vertical part, so a
        // fall with no key held is enough.
        Assert.True(CountSteps(s, 1f, out _) >= 1);
    }

    [Fact]
    public void With_no_step_sounds_the_player_walks_silently()
    {
        using var s = new PlayerScene(p => p.Rig.Footsteps.footsteps.Clear());
        s.Game.RunSeconds(0.3f);
        s.Game.Input.KeyDown(Key.A);
        // Steps are counted from the timer, so they show up even with no clip to play. About 120
        // frames at 28 a step make four, and three is the loose lower bound.
        int steps = CountSteps(s, 2f, out _);
        Assert.True(steps >= 3, "the pace goes on");
        Assert.Null(s.LastSound);
    }
}
