/*
 * Runs the whole player rig and checks the offsets and tilts that the sway component works out for
 * the pivot carrying the hold anchor. Most tests move the player or the finger, let frames pass
 * and compare the component's pose fields with values computed from its own running phase,
 * speedCurve. Jump and landing curves are replaced by simple functions where a test has to see how
 * far into a pose the component is. Tests that lift the player wait until the motor has left the
 * ground before they wait for a landing, since it still counts as grounded right after the move.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.FirstPerson;

namespace CornerShop.Tests.FirstPerson;

/// <summary>The sway and bob of the held view, on the player rig.</summary>
public sealed class SwayAndBobTests
{
    /// <summary>
    /// The component sits on the hold anchor's parent, so it is found through the rig and not by a
    /// search of the scene.
    /// </summary>
    private static SwayNBobScript Sway(PlayerScene s) => s.Rig.HoldAnchor.Parent!.GameObject.GetComponent<SwayNBobScript>()!;

    [Fact]
    public void The_hold_anchor_hangs_from_the_sway_pivot_under_the_camera_target()
    {
        using var s = new PlayerScene();
        var pivot = s.Rig.HoldAnchor.Parent!;
        Assert.Same(s.Rig.CameraTarget, pivot.Parent);
        Assert.NotNull(Sway(s));
        Assert.Same(s.Rig.Movement, Sway(s).character);
    }

    [Fact]
    public void Standing_still_the_view_still_bobs_at_one_radian_a_second()
    {
        using var s = new PlayerScene();
        var sway = Sway(s);
        // The loading frames have already advanced the phase, so the test measures its growth from
        // here: 2 s at one radian a second gives 2.
        float phase = sway.speedCurve;

        s.Game.RunSeconds(2f);

        float p = sway.speedCurve;
        Assert.Equal(2f, p - phase, 2);
        // At rest the offset runs round a circle of radius 0.01 in X and Y, while the pitch nods
        // at twice that rate by up to half a degree. Both are worked out from the phase just read,
        // so the test does not depend on where the loading frames left it.
        Assert.Equal(0.01f * MathF.Cos(p), sway.bobOffset.X, 5);
        Assert.Equal(0.01f * MathF.Sin(p), sway.bobOffset.Y, 5);
        Assert.Equal(0f, sway.bobOffset.Z);
        Assert.Equal(MathF.Sin(2f * p) / 2f, sway.bobTilt.X, 5);
        Assert.Equal(Vector3.Zero, sway.bobTilt with { X = 0f });
        Assert.True(sway.Transform.LocalPosition.Length() < 0.02f);
    }

    [Fact]
    public void Walking_bobs_nine_times_faster_and_leans_the_view_against_the_walk()
    {
        using var s = new PlayerScene();
        var sway = Sway(s);
        s.Game.Input.KeyDown(CornerShop.Engine.Input.Key.W);
        // Gives the walk time to reach full speed before the phase is sampled; the next half
        // second then adds 9 * 0.5 = 4.5 radians.
        s.Game.RunSeconds(0.3f);
        float phase = sway.speedCurve;
        s.Game.RunSeconds(0.5f);

        // Short of the wall ahead, at full walking speed.
        Assert.Equal(4.5f, sway.speedCurve - phase, 1);
        // The walk goes towards +Z, so a lean against it is a negative Z offset.
        Assert.Equal(-0.025f, sway.bobOffset.Z, 4);
    }

    [Fact]
    public void A_fast_sideways_look_caps_the_sway_offset_and_angles()
    {
        using var s = new PlayerScene();
        var sway = Sway(s);
        var start = new Vector2(600f, 300f);
        s.Game.Input.TouchDown(0, start);
        // The touch gets a frame of its own, so the moves that follow are drags of a finger
        // already down in the look area.
        s.Game.RunFrames(1);
        for (int i = 0; i < 40; i++)
        {
            // 3000 pixels a second is 50 pixels a frame, fast enough to push the sway to its
            // limits. The drag goes right, so the offset and the tilt end at their negative
            // limits.
            start += new Vector2(3000f, 0f) / 60f;
            s.Game.Input.TouchMove(0, start);
            s.Game.RunFrames(1);
        }

        Assert.Equal(-0.06f, sway.swayOffset.X, 5);
        Assert.Equal(-5f, sway.swayTilt.Y, 4);
        // Yaw and roll share one value, so they are compared exactly, without rounding.
        Assert.Equal(sway.swayTilt.Y, sway.swayTilt.Z);
    }

    [Fact]
    public void A_fall_of_more_than_a_tenth_of_a_second_plays_the_landing_pose_and_standing_never_does()
    {
        using var s = new PlayerScene();
        var sway = Sway(s);
        s.Game.RunSeconds(1f);
        Assert.False(sway.landActive);

        s.Rig.Movement.SetPosition(new Vector3(0f, 2f, 0f));
        // Without this wait the next one would end at once, because the motor still reports the
        // ground it stood on before the move.
        s.Game.RunUntil(() => !s.Rig.Motor.IsGrounded, 1f, "the player is in the air");
        s.Game.RunUntil(() => s.Rig.Motor.IsGrounded, 3f, "the player lands");
        s.Game.RunFrames(1);

        Assert.True(sway.landActive);
    }

    [Fact]
    public void Falling_tilts_the_view_five_degrees_up_doubles_the_nod_and_stops_the_side_to_side_bob()
    {
        using var s = new PlayerScene();
        var sway = Sway(s);
        s.Game.RunSeconds(0.5f);
        s.Rig.Movement.SetPosition(new Vector3(0f, 4f, 0f));
        s.Game.RunUntil(() => s.Rig.Movement.IsFalling, 1f, "the player is falling");
        s.Game.RunSeconds(0.5f);
        // Guards the checks below: had the player landed within the half second, they would read
        // the standing pose.
        Assert.True(s.Rig.Movement.IsFalling, "still falling half a second later");

        // In the air the nod swings twice as far and the view does not sway sideways.
        Assert.Equal(MathF.Sin(2f * sway.speedCurve), sway.bobTilt.X, 5);
        Assert.Equal(0f, sway.bobOffset.X);
        // The pivot has turned to the poses' rotation tilted five degrees up (a negative pitch).
        var poses = Euler.ToQuaternion(sway.swayTilt) * Euler.ToQuaternion(sway.bobTilt) * Euler.ToQuaternion(sway.jumpTilt) * Euler.ToQuaternion(sway.landTilt);
        // The inverse takes the four poses' rotation away from the pivot's, which leaves just the
        // falling tilt. The product above must keep the order sway, bob, jump, land, or the
        // remainder would mix in parts of the poses.
        var extra = Quaternion.Inverse(poses) * sway.Transform.LocalRotation;
        var tilt = Euler.FromQuaternion(extra);
        // Brings an angle above 180 back to its negative form, so 355 becomes -5. The range also
        // accepts a pivot that has not quite reached the full five degrees.
        float pitch = tilt.X > 180f ? tilt.X - 360f : tilt.X;
        Assert.InRange(pitch, -5.5f, -4f);
    }

    [Fact]
    public void The_landing_pose_plays_on_the_ground_for_nine_tenths_of_a_second_from_its_start_at_every_landing()
    {
        using var s = new PlayerScene();
        var sway = Sway(s);
        // A straight line makes the offset tell the curve's time: -0.05 is the start and each
        // further unit down is one unit of time. The start is not zero, so it can be told from the
        // zero offset of a pose that is not playing.
        sway.landPosY = t => -0.05f - t;
        s.Game.RunSeconds(0.5f);

        // The second round shows that the pose's time goes back to its start and does not carry on
        // from the landing before.
        for (int landing = 0; landing < 2; landing++)
        {
            s.Rig.Movement.SetPosition(new Vector3(0f, 2f, 0f));
            s.Game.RunUntil(() => s.Rig.Movement.IsFalling, 1f, "the player is falling");
            s.Game.RunUntil(() => sway.landActive, 3f, "the player lands");
            s.Game.RunFrames(1);
            // The pose starts from its beginning and advances a third of the time.
            Assert.Equal(-0.05f, sway.landOffset.Y, 5);
            s.Game.RunFrames(30);
            // Thirty frames are 0.5 s, which a third of the speed turns into 0.1667 of curve time,
            // so the offset is about -0.2167.
            Assert.Equal(-0.05f - 30f / 60f / 3f, sway.landOffset.Y, 4);
            // Counted from the landing this makes 51 frames, or 0.85 s, just short of the 0.9 s;
            // the ten after it make about 1.02 s, just past it.
            s.Game.RunFrames(20);
            Assert.True(sway.landActive, "the pose lasts 0.9 s");
            s.Game.RunFrames(10);
            Assert.False(sway.landActive, "the pose is over after 0.9 s");
            Assert.Equal(0f, sway.landOffset.Y);
        }

        // Off the ground again while the pose plays: it waits on the ground.
        s.Rig.Movement.SetPosition(new Vector3(0f, 2f, 0f));
        s.Game.RunUntil(() => sway.landActive, 4f, "the player lands");
        s.Game.RunFrames(5);
        s.Rig.Movement.SetPosition(new Vector3(0f, 3f, 0f));
        s.Game.RunUntil(() => !s.Rig.Motor.IsGrounded, 1f, "the player is in the air");
        s.Game.RunFrames(2);
        // The pose stays pending in the air but adds no offset until the player stands again.
        Assert.True(sway.landActive);
        Assert.Equal(0f, sway.landOffset.Y);
    }

    [Fact]
    public void With_no_turn_factor_the_jump_pose_moves_the_view_but_never_turns_it()
    {
        using var s = new PlayerScene();
        var sway = Sway(s);
        // The curve starts at 0.1 and rises, so an offset above 0.1 shows that the pose has both
        // started and advanced. The rotation curve is a constant 30, which would show in the tilt
        // at any time if the turn factor were not zero.
        sway.jumpPosY = t => 0.1f + t;
        sway.jumpRotX = _ => 30f;
        s.Rig.Movement.SetPosition(new Vector3(0f, 3f, 0f));
        s.Game.RunUntil(() => !s.Rig.Motor.IsGrounded, 1f, "the player is in the air");
        // The jump is reported by hand, as the player was lifted into the air by a change of
        // position and not by a jump.
        sway.OnCharacterJumped();
        s.Game.RunFrames(2);

        Assert.True(sway.jumpOffset.Y > 0.1f);
        Assert.Equal(Vector3.Zero, sway.jumpTilt);
    }

    [Fact]
    public void What_hangs_from_the_hold_anchor_belongs_to_the_sway_body_and_swaying_it_allocates_nothing()
    {
        using var s = new PlayerScene();
        var held = s.Scene.CreateObject("Held", s.Rig.HoldAnchor);
        held.Layer = CornerShop.Engine.Layers.NameToLayer("FirstPerson");
        var collider = held.AddComponent<CornerShop.Engine.Physics.BoxCollider>();
        s.Game.RunFrames(5);

        // The collider joins the body on the sway pivot and not the motor's, so a held object
        // moves with the view and is no part of the player's own body.
        Assert.Same(s.Rig.HoldAnchor.Parent!.GameObject.GetComponent<CornerShop.Engine.Physics.PhysicsBody>(), collider.AttachedBody);
        Assert.NotSame(s.Rig.Motor.Body, collider.AttachedBody);
        long allocated = CornerShop.TestKit.Allocations.Fewest(() => s.Game.RunFrames(30));
        Assert.Equal(0, allocated);
    }
}
