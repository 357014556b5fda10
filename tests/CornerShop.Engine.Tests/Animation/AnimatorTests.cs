/*
 * Tests the animator from its controller down to the transforms it moves: transitions, triggers,
 * blending, playback speed, path lookup and error reports. Most tests build a small figure with
 * Rig and a two-state controller with TwoStates, then step a TestGame and read the hand's X
 * position. A frame is 1/60 s and the sliding clip moves X from 0 to 1 in one second, so X doubles
 * as the clip's clock. Controllers must be fully wired before an animator gets them, because that
 * freezes them.
 */
using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>Moves "Arm/Hand" along X from 0 to 1 over one second.</summary>
    private static readonly AnimationClip s_slide = new("Slide", 1f, loop: false,
        new AnimationTrack("Arm/Hand", AnimatedProperty.LocalPosition, Vector3Curve.Linear(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f))));

    /// <summary>Holds "Arm/Hand" at X = 5.</summary>
    private static readonly AnimationClip s_hold = new("Hold", 1f, loop: true,
        new AnimationTrack("Arm/Hand", AnimatedProperty.LocalPosition, Vector3Curve.Constant(new Vector3(5f, 0f, 0f))));

    /// <summary>
    /// Builds the Arm/Hand path that the clips name before the controller is assigned, so their
    /// tracks have a transform to move. The returned hand is where the tests read the result.
    /// </summary>
    private static (Animator Animator, Transform Hand) Rig(TestGame game, AnimatorController controller)
    {
        var root = game.Scene.CreateObject("figure");
        var hand = root.CreateChild("Arm").CreateChild("Hand").Transform;
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, hand);
    }

    /// <summary>
    /// A is added first and is the state an animator starts in. The callback runs after both states
    /// exist, because AddTransition throws for a state it does not know; it is also the last chance
    /// to change the controller before it is frozen.
    /// </summary>
    private static AnimatorController TwoStates(Action<AnimatorController> wire)
    {
        var c = new AnimatorController().AddTrigger("Go").AddBool("On").AddFloat("Speed").AddInt("Mode");
        c.AddState("A", s_hold);
        c.AddState("B", s_slide);
        wire(c);
        return c;
    }

    public static TheoryData<string> ConditionKinds() => ["trigger", "bool", "float", "int"];

    [Theory]
    [MemberData(nameof(ConditionKinds))]
    public void A_transition_fires_in_the_frame_its_condition_holds_and_not_before(string kind)
    {
        using var game = new TestGame();
        var controller = TwoStates(c =>
        {
            // With no blend time, B is the current state in the very frame the condition is met,
            // which the single frame at the end relies on.
            var t = c.AddTransition("A", "B").WithDuration(0f);
            _ = kind switch
            {
                "trigger" => t.When("Go", AnimatorConditionMode.If),
                "bool" => t.When("On", AnimatorConditionMode.If),
                "float" => t.When("Speed", AnimatorConditionMode.Greater, 0.5f),
                _ => t.When("Mode", AnimatorConditionMode.Equals, 2f),
            };
        });
        var (animator, _) = Rig(game, controller);
        // Values that do not meet the condition leave it where it is.
        animator.SetFloat("Speed", 0.5f);
        animator.SetInteger("Mode", 1);
        // None of the four conditions holds yet: 0.5 is not greater than 0.5, 1 does not equal 2,
        // and the trigger and the bool are unset.
        game.RunFrames(5);
        Assert.Equal("A", animator.CurrentState.Name);

        switch (kind)
        {
            case "trigger": animator.SetTrigger("Go"); break;
            case "bool": animator.SetBool("On", true); break;
            case "float": animator.SetFloat("Speed", 0.51f); break;
            default: animator.SetInteger("Mode", 2); break;
        }
        game.RunFrames(1);
        Assert.True(animator.CurrentState.IsName("B"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it_so_it_fires_once()
    {
        using var game = new TestGame();
        var controller = TwoStates(c =>
        {
            c.AddTransition("A", "B").When("Go", AnimatorConditionMode.If).WithDuration(0f);
            // This way back has only an exit time and no condition, so B returns to A by itself
            // after one full play of its one-second clip.
            c.AddTransition("B", "A").WithExitTime(1f).WithDuration(0f);
        });
        var (animator, _) = Rig(game, controller);
        animator.SetTrigger("Go");
        Assert.True(animator.IsTriggerSet("Go"));
        game.RunFrames(1);
        Assert.Equal("B", animator.CurrentState.Name);
        Assert.False(animator.IsTriggerSet("Go"));

        // B ends after about 1 s. Were the trigger still set, A would leave for B again at once
        // and the state at 1.1 s would be B.
        game.RunSeconds(1.1f);
        Assert.Equal("A", animator.CurrentState.Name);
        game.RunSeconds(1f);
        Assert.Equal("A", animator.CurrentState.Name);

        // A trigger set and reset before any frame never fires; one set while no transition uses it waits.
        animator.SetTrigger("Go");
        animator.ResetTrigger("Go");
        game.RunFrames(3);
        Assert.Equal("A", animator.CurrentState.Name);
    }

    [Fact]
    public void An_exit_time_holds_a_transition_until_the_state_has_played_that_far()
    {
        using var game = new TestGame();
        // The condition and the exit time must both be met. On is true from the start, yet at 0.7
        // s B has played only about 0.70 of its clip; 0.1 s later it is past 0.75 and the
        // transition fires.
        var controller = TwoStates(c => c.AddTransition("B", "A").When("On", AnimatorConditionMode.If).WithExitTime(0.75f).WithDuration(0f));
        var (animator, _) = Rig(game, controller);
        animator.Play("B");
        animator.SetBool("On", true);
        game.RunSeconds(0.7f);
        Assert.Equal("B", animator.CurrentState.Name);
        Assert.InRange(animator.CurrentState.NormalizedTime, 0.65f, 0.75f);
        game.RunSeconds(0.1f);
        Assert.Equal("A", animator.CurrentState.Name);
    }

    [Fact]
    public void A_clip_drives_its_child_path_and_holds_its_last_pose_when_it_does_not_loop()
    {
        using var game = new TestGame();
        var (animator, hand) = Rig(game, TwoStates(_ => { }));
        animator.Play("B");
        game.RunFrames(30);
        Assert.Equal(0.5f, hand.LocalPosition.X, 4);
        Assert.Equal(0.5f, animator.CurrentState.NormalizedTime, 4);
        // This makes 2.5 s in all for a one-second clip: the pose stays at the last key while the
        // normalized time is at least 1.
        game.RunSeconds(2f);
        Assert.Equal(1f, hand.LocalPosition.X, 4);
        Assert.True(animator.CurrentState.NormalizedTime >= 1f);
        // Once finished it no longer writes: other code may move the hand.
        hand.LocalPosition = new Vector3(7f, 0f, 0f);
        game.RunFrames(3);
        Assert.Equal(7f, hand.LocalPosition.X);
    }

    [Fact]
    public void A_looping_clip_wraps_round()
    {
        using var game = new TestGame();
        var loop = new AnimationClip("Loop", 1f, loop: true,
            new AnimationTrack("Arm/Hand", AnimatedProperty.LocalPosition, Vector3Curve.Linear(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f))));
        var c = new AnimatorController();
        c.AddState("Loop", loop);
        var (animator, hand) = Rig(game, c);
        game.RunFrames(75); // 1.25 s
        // The pose is sampled at the wrapped time, 1.25 - 1 = 0.25, while the normalized time is
        // not wrapped and so also tells how many rounds were played.
        Assert.Equal(0.25f, hand.LocalPosition.X, 3);
        Assert.Equal(1.25f, animator.CurrentState.NormalizedTime, 3);
    }

    [Fact]
    public void A_transition_blends_in_from_the_current_pose_over_its_duration()
    {
        using var game = new TestGame();
        var controller = TwoStates(c => c.AddTransition("A", "B").When("On", AnimatorConditionMode.If).WithDuration(0.5f));
        var (animator, hand) = Rig(game, controller);
        // Lets A write its pose first, so that the blend has X = 5 to start from.
        game.RunFrames(2);
        Assert.Equal(5f, hand.LocalPosition.X);
        animator.SetBool("On", true);
        game.RunFrames(1);
        Assert.True(animator.IsInTransition);
        // In the frame where the transition starts the new state has no weight yet, so the hand
        // does not jump.
        Assert.Equal(5f, hand.LocalPosition.X, 3);
        game.RunFrames(15); // halfway through the blend: B is at 0.25, and the eased weight is one half
        Assert.True(animator.IsInTransition);
        // After 15 frames, 0.25 s of the 0.5 s blend, X is (5 + 0.25) / 2 = 2.625. B keeps playing
        // during the blend instead of waiting for its end.
        Assert.Equal((5f + 0.25f) / 2f, hand.LocalPosition.X, 2);
        // This brings the blend to 31 frames, one more than its 30, so it is surely over and X is
        // B's own value, equal to its normalized time.
        game.RunFrames(16);
        Assert.False(animator.IsInTransition);
        Assert.Equal(animator.CurrentState.NormalizedTime, hand.LocalPosition.X, 4);
    }

    [Fact]
    public void Play_cuts_straight_to_a_state_goes_on_in_the_current_one_and_restarts_with_a_time()
    {
        using var game = new TestGame();
        var (animator, hand) = Rig(game, TwoStates(_ => { }));
        Assert.Equal("A", animator.CurrentState.Name);
        animator.Play("B");
        game.RunFrames(30);
        // Playing the current state without a time changes nothing, so code may call it
        // repeatedly: 30 + 6 frames give 0.6. Passing a time restarts even the current state, so 0
        // and six frames give 0.1.
        animator.Play("B");
        game.RunFrames(6);
        Assert.Equal(0.6f, hand.LocalPosition.X, 3);
        animator.Play("B", 0f);
        game.RunFrames(6);
        Assert.Equal(0.1f, hand.LocalPosition.X, 3);
        animator.Play("B", 0.9f);
        game.RunFrames(1);
        // The given time is a starting point, and the next frame advances from it: 0.9 plus one
        // frame of 1/60.
        Assert.Equal(0.9f + 1f / 60f, hand.LocalPosition.X, 3);
    }

    [Fact]
    public void Speed_and_a_speed_parameter_scale_playback()
    {
        using var game = new TestGame();
        var c = new AnimatorController().AddFloat("Pace", 1f);
        c.AddState("B", s_slide).WithSpeedParameter("Pace");
        var (animator, hand) = Rig(game, c);
        animator.SetFloat("Pace", 2f);
        // The animator's speed and the state's parameter multiply: 0.5 × 2 = 1, so 30 frames reach
        // 0.5 as at normal speed. A parameter of 0 then freezes the pose where it is.
        animator.Speed = 0.5f;
        game.RunFrames(30);
        Assert.Equal(0.5f, hand.LocalPosition.X, 3);
        animator.SetFloat("Pace", 0f);
        game.RunFrames(30);
        Assert.Equal(0.5f, hand.LocalPosition.X, 3);
    }

    [Fact]
    public void A_missing_path_is_reported_once_and_the_rest_of_the_clip_still_plays()
    {
        var log = new List<string>();
        using var host = new GameHost(new GameHostOptions { Log = log.Add });
        // The broken track stands first, so one that stopped the clip would also keep the two
        // after it from playing. The empty path names the animator's own object, which is why the
        // root turns.
        var clip = new AnimationClip("Two", 1f, loop: true,
            new AnimationTrack("Nowhere/Hand", AnimatedProperty.LocalPosition, Vector3Curve.Constant(Vector3.One)),
            new AnimationTrack("Arm", AnimatedProperty.LocalScale, Vector3Curve.Constant(new Vector3(2f, 2f, 2f))),
            new AnimationTrack("", AnimatedProperty.LocalEulerAngles, Vector3Curve.Constant(new Vector3(0f, 90f, 0f))));
        var c = new AnimatorController();
        c.AddState("Two", clip);
        var root = host.Scene.CreateObject("root");
        var arm = root.CreateChild("Arm");
        root.AddComponent<Animator>().Controller = c;
        // Several frames are run to show that the missing path is logged once and not in each
        // frame.
        for (int i = 0; i < 5; i++) host.Step(1f / 60f);
        Assert.Single(log, line => line.Contains("Nowhere/Hand", StringComparison.Ordinal));
        Assert.Equal(new Vector3(2f, 2f, 2f), arm.Transform.LocalScale);
        Assert.Equal(90f, root.Transform.LocalEulerAngles.Y, 3);
    }

    [Theory]
    [InlineData("", "root")]
    [InlineData("Arm", "Arm")]
    [InlineData("Arm/Hand", "Hand")]
    [InlineData("Arm/Nope", null)]
    [InlineData("Hand", null)] // only direct children at each step
    public void Paths_name_descendants_by_child_names(string path, string? expected)
    {
        using var game = new TestGame();
        var root = game.Scene.CreateObject("root");
        root.CreateChild("Arm").CreateChild("Hand");
        // An empty path gives the starting transform itself, and a path that breaks off at any
        // step gives null, not the last part found.
        Assert.Equal(expected, Animator.FindPath(root.Transform, path)?.GameObject.Name);
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_goes_on_when_enabled()
    {
        using var game = new TestGame();
        var (animator, hand) = Rig(game, TwoStates(_ => { }));
        animator.Play("B");
        game.RunFrames(12);
        animator.Enabled = false;
        // Time spent disabled is not made up later: only the 12 frames before and the 12 after
        // count, 24 / 60 = 0.4.
        game.RunFrames(30);
        Assert.Equal(0.2f, hand.LocalPosition.X, 3);
        animator.Enabled = true;
        game.RunFrames(12);
        Assert.Equal(0.4f, hand.LocalPosition.X, 3);
    }

    [Fact]
    public void A_controller_in_use_cannot_change_and_conditions_must_fit_their_parameters()
    {
        var c = new AnimatorController().AddBool("On").AddFloat("Speed");
        c.AddState("A");
        c.AddState("B");
        // A condition's mode must suit the parameter's type: If is refused for a float and Greater
        // for a bool. Unknown parameters and states are refused too, all while the controller is
        // being built.
        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "B").When("Speed", AnimatorConditionMode.If));
        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "B").When("On", AnimatorConditionMode.Greater, 1f));
        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "B").When("Missing", AnimatorConditionMode.If));
        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "C"));

        using var game = new TestGame();
        // Assigning the controller is enough to freeze it, with no frame run; adding states or
        // parameters throws from then on.
        game.Scene.CreateObject("x").AddComponent<Animator>().Controller = c;
        Assert.True(c.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => c.AddState("C"));
        Assert.Throws<InvalidOperationException>(() => c.AddTrigger("T"));
    }

    [Fact]
    public void Unknown_parameters_and_states_are_reported_and_ignored()
    {
        var log = new List<string>();
        using var host = new GameHost(new GameHostOptions { Log = log.Add });
        var c = new AnimatorController().AddBool("On");
        c.AddState("A");
        var animator = host.Scene.CreateObject("x").AddComponent<Animator>();
        animator.Controller = c;
        animator.SetFloat("On", 1f);
        // The same mistake again is not logged again. Four bad calls therefore give three lines:
        // one for the wrong type, one for the unknown trigger and one for the unknown state.
        animator.SetFloat("On", 1f);
        animator.SetTrigger("Nope");
        animator.Play("Nowhere");
        Assert.False(animator.GetBool("On"));
        Assert.Equal("A", animator.CurrentState.Name);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void A_steady_frame_of_animators_allocates_nothing()
    {
        using var game = new TestGame();
        var animators = new List<Animator>();
        for (int i = 0; i < 5; i++)
        {
            var root = game.Scene.CreateObject("walker");
            // The limbs take the names the stock clips use as paths, so the measured frames really
            // move transforms.
            foreach (var limb in new[] { StockAnimations.LeftLeg, StockAnimations.RightLeg, StockAnimations.LeftArm, StockAnimations.RightArm }) root.CreateChild(limb);
            var a = root.AddComponent<Animator>();
            a.Controller = StockAnimations.CreateWalkerController();
            animators.Add(a);
        }
        // One-off work of the first frames is done here, outside the measurement.
        game.RunFrames(5);
        long allocated = Allocations.Fewest(() =>
        {
            for (int f = 0; f < 120; f++)
            {
                // Half of each round runs at 1.4 and half at 0, so the changes of speed are
                // measured along with the steady stretches. Ending at 0 also starts each further
                // round from the same speed and leaves the walkers in Idle for the last check.
                foreach (var a in animators) a.SetFloat(StockAnimations.SpeedParameter, f < 60 ? 1.4f : 0f);
                game.RunFrames(1);
            }
        });
        Assert.Equal(0, allocated);
        Assert.Equal("Idle", animators[0].CurrentState.Name);
    }
}
