/*
 * Runs the animator controllers built by StockAnimations on small rigs inside a TestGame and
 * checks the poses they produce. A test builds its rig with Rig, changes the animator through a
 * parameter or Play, advances game frames and then reads the child transforms back as signed
 * degrees. Frames have to run between a change and a reading, because the pose is checked as the
 * running game leaves it. The tests share only the list of limb names, so they can run in any
 * order.
 */
using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Animation;

public sealed class StockAnimationsTests
{
    private static readonly string[] s_limbs = [StockAnimations.LeftLeg, StockAnimations.RightLeg, StockAnimations.LeftArm, StockAnimations.RightArm];

    /// <summary>An object with the named children plus a bystander child no clip should touch.</summary>
    private static (Animator Animator, Dictionary<string, Transform> Parts) Rig(TestGame game, AnimatorController controller, params string[] parts)
    {
        var root = game.Scene.CreateObject("rig");
        var map = new Dictionary<string, Transform>();
        // Children are keyed by the same names the tests look up. The extra one lets a test assert
        // that its rotation is still identity after the clips have run.
        foreach (var p in parts.Append("Bystander")) map[p] = root.CreateChild(p).Transform;
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, map);
    }

    /// <summary>
    /// The comparisons need a backward swing as a negative number, -25 rather than 335, so that
    /// opposite limbs can be checked by negation.
    /// </summary>
    private static float Pitch(Transform t) => Euler.Signed(t.LocalEulerAngles.X);

    [Fact]
    public void The_walker_stands_swings_its_limbs_in_opposition_at_its_speed_and_comes_back_to_rest()
    {
        using var game = new TestGame();
        var (animator, parts) = Rig(game, StockAnimations.CreateWalkerController(), s_limbs);
        game.RunFrames(10);
        Assert.Equal("Idle", animator.CurrentState.Name);
        Assert.All(s_limbs, l => Assert.Equal(0f, Pitch(parts[l]), 3));

        animator.SetFloat(StockAnimations.SpeedParameter, 1.35f);
        // A full second gives the change from Idle time to finish before the stride is measured.
        game.RunSeconds(1f);
        Assert.Equal("Walk", animator.CurrentState.Name);
        // Played at 1.35 m/s the 1.35 s stride takes one second a cycle.
        float before = animator.CurrentState.NormalizedTime;
        // Thirty frames are half a second, so half a cycle. The plain subtraction relies on
        // normalized time not dropping back to zero when a cycle boundary falls between the two
        // readings.
        game.RunFrames(30);
        Assert.Equal(0.5f, animator.CurrentState.NormalizedTime - before, 2);

        var leftLeg = new List<float>();
        // Sixty frames span one whole cycle, so both extremes of the swing turn up in the list.
        for (int i = 0; i < 60; i++)
        {
            game.RunFrames(1);
            leftLeg.Add(Pitch(parts[StockAnimations.LeftLeg]));
            Assert.Equal(-Pitch(parts[StockAnimations.LeftLeg]), Pitch(parts[StockAnimations.RightLeg]), 2);
            Assert.Equal(-Pitch(parts[StockAnimations.LeftArm]), Pitch(parts[StockAnimations.RightArm]), 2);
            // Opposite signs give a product below zero. The small allowance covers rounding where
            // both limbs pass through zero together.
            Assert.True(Pitch(parts[StockAnimations.LeftLeg]) * Pitch(parts[StockAnimations.LeftArm]) <= 1e-3f, "an arm swings against the leg of its side");
        }
        // The lower limit leaves room for the true peak falling between two sampled frames, the
        // upper one only for rounding.
        Assert.InRange(leftLeg.Max(), 24f, 25.01f);
        Assert.InRange(leftLeg.Min(), -25.01f, -24f);

        // Stopping must bring the limbs back to zero, not freeze them in mid-stride.
        animator.SetFloat(StockAnimations.SpeedParameter, 0f);
        game.RunSeconds(1f);
        Assert.Equal("Idle", animator.CurrentState.Name);
        Assert.All(s_limbs, l => Assert.Equal(0f, Pitch(parts[l]), 3));
        Assert.Equal(Quaternion.Identity, parts["Bystander"].LocalRotation);
    }

    /// <summary>How far the lid's free edge has swung up from lying flat towards +Z, in degrees.</summary>
    private static float Opening(Transform lid)
    {
        // Atan2 takes the signs of both components, so the angle stays right past upright: at 110
        // degrees edge.Z is negative and the result is 110, where height alone could not tell it
        // from 70.
        var edge = lid.TransformDirection(Vector3.UnitZ);
        return MathF.Atan2(edge.Y, edge.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// Both rows start from Closed with the lid flat. BoxClose therefore has to put the lid at 110
    /// degrees itself on its first frame, before bringing it down.
    /// </summary>
    [Theory]
    [InlineData("BoxOpen", 0f, 110f)]
    [InlineData("BoxClose", 110f, 0f)]
    public void The_box_lid_swings_up_open_and_down_closed(string state, float start, float end)
    {
        using var game = new TestGame();
        var (animator, parts) = Rig(game, StockAnimations.CreateBoxController(), StockAnimations.Lid);
        var lid = parts[StockAnimations.Lid];
        game.RunFrames(5);
        Assert.Equal("Closed", animator.CurrentState.Name);
        Assert.Equal(0f, Opening(lid), 3);

        animator.Play(state);
        game.RunFrames(1);
        // Precision 0 compares whole degrees, which tolerates a slight movement within the first
        // frame.
        Assert.Equal(start, Opening(lid), 0);
        game.RunSeconds(0.25f);
        // A lid that jumped straight to its end would be at 0 or 110 here. The one range serves
        // both directions.
        Assert.InRange(Opening(lid), 30f, 80f);
        game.RunSeconds(0.5f);
        Assert.Equal(end, Opening(lid), 2);
        Assert.Equal(Quaternion.Identity, parts["Bystander"].LocalRotation);
    }

    [Fact]
    public void The_hook_swings_out_and_back_to_rest_and_can_swing_again()
    {
        using var game = new TestGame();
        var (animator, parts) = Rig(game, StockAnimations.CreateHookController(), StockAnimations.Hook);
        var hook = parts[StockAnimations.Hook];
        // The second round shows that a finished swing leaves the controller able to play the
        // state again.
        for (int round = 0; round < 2; round++)
        {
            animator.Play("Hook");
            var angles = new List<float>();
            // Ninety frames are a second and a half, enough for the whole swing and the return to
            // Rest.
            for (int i = 0; i < 90; i++)
            {
                game.RunFrames(1);
                angles.Add(Pitch(hook));
            }
            Assert.True(angles.Max() > 10f && angles.Min() < -6f, "the hook swings both ways");
            Assert.Equal("Rest", animator.CurrentState.Name);
            Assert.Equal(0f, Pitch(hook), 3);
        }
    }

    [Fact]
    public void The_door_opens_on_its_bool_and_closes_when_it_clears()
    {
        using var game = new TestGame();
        var (animator, parts) = Rig(game, StockAnimations.CreateDoorController(), StockAnimations.Door);
        var door = parts[StockAnimations.Door];
        game.RunFrames(5);
        Assert.Equal(0f, Euler.Signed(door.LocalEulerAngles.Y), 3);

        animator.SetBool(StockAnimations.OpenParameter, true);
        // Partway through, the door must be between its ends, which rules out a snap to 90
        // degrees.
        game.RunSeconds(0.4f);
        Assert.InRange(Euler.Signed(door.LocalEulerAngles.Y), 20f, 70f);
        game.RunSeconds(0.6f);
        Assert.Equal("DoorOpen", animator.CurrentState.Name);
        Assert.Equal(90f, Euler.Signed(door.LocalEulerAngles.Y), 2);

        animator.SetBool(StockAnimations.OpenParameter, false);
        game.RunSeconds(1.2f);
        // The controller stays in DoorClose after the clip has run out, and that state holds the
        // door at zero.
        Assert.Equal("DoorClose", animator.CurrentState.Name);
        Assert.Equal(0f, Euler.Signed(door.LocalEulerAngles.Y), 2);
        Assert.Equal(Quaternion.Identity, parts["Bystander"].LocalRotation);
    }
}
