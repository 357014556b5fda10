/*
 * Plays two customer gestures on a live figure and reads its joint angles back in degrees. Each
 * test gets its own running game from Figure, fires one Animator trigger, lets game time pass, and
 * checks both the pose on the way and the return to the Idle state. Angles go through Signed
 * before they are compared around zero.
 */
using System.Numerics;
using CornerShop.Customers;
using CornerShop.Engine;
using CornerShop.Engine.Animation;
using CornerShop.Scenes;
using CornerShop.TestKit;

namespace CornerShop.Tests.Scenes;

public sealed class CustomerGestureTests
{
    /// <summary>
    /// The scene callback assigns figure, so it has to have run before the return line reads it.
    /// The caller owns the returned game and disposes it.
    /// </summary>
    private static (TestGame Game, Animator Animator, Transform Figure) Figure()
    {
        Transform figure = null!;
        var game = new TestGame(scene => figure = scene.Instantiate(CustomerLooks.LookTemplate(CustomerLooks.All[0]), Vector3.Zero, Quaternion.Identity).Transform);
        game.RunFrames(2);
        return (game, figure.GameObject.GetComponent<Animator>()!, figure);
    }

    /// <summary>
    /// Folds 0 to 360 onto -180 to 180, so a small backward turn compares as negative: 330 becomes
    /// -30, while 180 stays 180.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void Too_expensive_throws_both_arms_out_and_shakes_the_head_then_the_figure_stands_again()
    {
        var (game, animator, figure) = Figure();
        using var _ = game;
        var left = figure.Find(StockAnimations.LeftArm)!;
        var right = figure.Find(StockAnimations.RightArm)!;

        animator.SetTrigger(CustomerFSM.ExpensiveTrigger);
        game.RunSeconds(0.5f);
        Assert.True(Signed(left.LocalEulerAngles.Z) < -30f && Signed(right.LocalEulerAngles.Z) > 30f,
            $"the arms are at {left.LocalEulerAngles} and {right.LocalEulerAngles}");
        Assert.True(MathF.Abs(Signed(figure.LocalEulerAngles.Y)) > 3f, "the head shakes");

        game.RunSeconds(2f);
        Assert.True(animator.CurrentState.IsName("Idle"));
        Assert.InRange(Signed(left.LocalEulerAngles.Z), -1f, 1f);
        Assert.InRange(Signed(figure.LocalEulerAngles.Y), -1f, 1f);
    }

    [Fact]
    public void Looking_for_a_missing_item_turns_the_figure_one_way_and_the_other_and_back()
    {
        var (game, animator, figure) = Figure();
        using var _ = game;
        var seen = new List<float>();

        animator.SetTrigger(CustomerFSM.LookTrigger);
        for (int i = 0; i < 120; i++)
        {
            // Single frames catch the extremes in between, and the last of the 120 samples is the
            // end pose.
            game.RunFrames(1);
            seen.Add(Signed(figure.LocalEulerAngles.Y));
        }

        Assert.True(seen.Max() > 30f && seen.Min() < -30f, $"the figure turned from {seen.Min()} to {seen.Max()}");
        Assert.InRange(seen[^1], -1f, 1f);
        Assert.True(animator.CurrentState.IsName("Idle"));
    }
}
