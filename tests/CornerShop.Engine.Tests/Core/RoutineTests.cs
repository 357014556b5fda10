/*
 * Checks coroutines: when their steps run, what they can wait for and what stops or suspends them.
 * Make supplies a game and an owner component, and the tests start local iterator methods on that
 * owner and step frames. StartRoutine runs the body up to its first yield before it returns, and
 * later steps run during frames. The iterators report through captured variables, which the tests
 * read between frames.
 */
using System.Collections;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Core;

public sealed class RoutineTests
{
    /// <summary>
    /// Adds nothing to Behaviour and serves only as an owner that routines can be started on.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// The caller owns the returned game and has to dispose it, which the tests do with a using
    /// declaration.
    /// </summary>
    private static (TestGame Game, Host Owner) Make()
    {
        var game = new TestGame();
        var owner = game.Scene.CreateObject("owner").AddComponent<Host>();
        return (game, owner);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_null_waits_one_frame()
    {
        var (game, owner) = Make();
        using var _ = game;
        var steps = new List<long>();
        IEnumerator Body()
        {
            steps.Add(game.Clock.FrameCount);
            yield return null;
            steps.Add(game.Clock.FrameCount);
            yield return null;
            steps.Add(game.Clock.FrameCount);
        }
        var handle = owner.StartRoutine(Body());
        // No frame has run yet, so the entry for frame 0 must come from inside StartRoutine.
        Assert.Equal(new long[] { 0 }, steps);
        game.RunFrames(3);
        Assert.Equal(new long[] { 0, 1, 2 }, steps);
        Assert.False(handle.IsRunning);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    [InlineData(2f)]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_ignore_it(float scale)
    {
        var (game, owner) = Make();
        using var _ = game;
        game.Clock.TimeScale = scale;
        // The value -1 lies outside the ranges checked below, so a wait that never ends fails the
        // test.
        float scaledDoneAt = -1, realDoneAt = -1;
        IEnumerator Scaled()
        {
            yield return Wait.Seconds(1f);
            scaledDoneAt = game.Clock.UnscaledTime;
        }
        IEnumerator Real()
        {
            yield return Wait.RealSeconds(1f);
            realDoneAt = game.Clock.UnscaledTime;
        }
        owner.StartRoutine(Scaled());
        owner.StartRoutine(Real());
        // Runs past the slower of the two waits. At scale 0.2 one scaled second takes 5 real
        // seconds, while at scale 2 it takes half a second and the real wait is the longer one.
        game.RunSeconds(MathF.Max(1f, 1f / scale) + 0.1f);
        // Waits are checked once per frame, so they may end a little late, but never before their
        // time.
        Assert.InRange(realDoneAt, 1f, 1f + 2 * TestGame.FrameTime);
        Assert.InRange(scaledDoneAt, 1f / scale, 1f / scale + 2 * TestGame.FrameTime);
    }

    [Fact]
    public void Under_time_scale_zero_scaled_waits_and_invokes_stand_still_but_real_waits_end()
    {
        var (game, owner) = Make();
        using var _ = game;
        game.Clock.TimeScale = 0f;
        bool scaled = false, real = false, invoked = false;
        IEnumerator S()
        {
            yield return Wait.Seconds(0.1f);
            scaled = true;
        }
        IEnumerator R()
        {
            yield return Wait.RealSeconds(0.5f);
            real = true;
        }
        owner.StartRoutine(S());
        owner.StartRoutine(R());
        owner.Invoke(() => invoked = true, 0.1f);
        game.RunSeconds(2f);
        Assert.True(real);
        Assert.False(scaled);
        Assert.False(invoked);
        // The scaled wait and the invoke must have been held and not dropped: with time running
        // again, 0.2 s is enough for both delays of 0.1 s.
        game.Clock.TimeScale = 1f;
        game.RunSeconds(0.2f);
        Assert.True(scaled);
        Assert.True(invoked);
    }

    [Fact]
    public void A_routine_can_stop_itself_and_stopping_a_finished_handle_is_harmless()
    {
        var (game, owner) = Make();
        using var _ = game;
        Routine? self = null;
        int after = 0;
        IEnumerator Body()
        {
            // The first step runs inside StartRoutine, before "self" is assigned. Without this
            // yield StopRoutine would get null and the routine would go on.
            yield return null;
            owner.StopRoutine(self);
            after++;
            yield return null;
            after++;
        }
        self = owner.StartRoutine(Body());
        game.RunFrames(5);
        Assert.False(self.IsRunning);
        Assert.Equal(1, after); // the step that stopped it finishes, nothing after
        owner.StopRoutine(self);
        // A null handle is accepted, so callers need not check whether a routine was ever started.
        owner.StopRoutine(null);
    }

    [Fact]
    public void Inactive_objects_suspend_routines_and_they_go_on_when_active_again()
    {
        var (game, owner) = Make();
        using var _ = game;
        int count = 0;
        IEnumerator Body()
        {
            while (true)
            {
                count++;
                yield return null;
            }
        }
        owner.StartRoutine(Body());
        game.RunFrames(3);
        // One step inside StartRoutine and one in each of three frames.
        Assert.Equal(4, count);
        owner.GameObject.SetActive(false);
        game.RunFrames(5);
        Assert.Equal(4, count);
        owner.GameObject.SetActive(true);
        game.RunFrames(2);
        // Two frames add two steps, so the five frames spent inactive are not made up for.
        Assert.Equal(6, count);
    }

    [Fact]
    public void Nested_routines_run_inside_their_caller_and_waits_on_other_handles_block()
    {
        var (game, owner) = Make();
        using var _ = game;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner-1");
            yield return null;
            log.Add("inner-2");
        }
        IEnumerator Outer()
        {
            log.Add("outer-1");
            // Yielding an iterator runs it as part of this routine: its first step follows at
            // once, and this body goes on in the same frame in which it ends.
            yield return Inner();
            log.Add("outer-2");
            var other = owner.StartRoutine(Wait3());
            // Yielding a handle waits for a routine that runs by itself, so "other-done" must be
            // logged before "outer-3".
            yield return other;
            log.Add("outer-3");
        }
        IEnumerator Wait3()
        {
            // Slightly less than three frames, so that rounding in the summed frame times cannot
            // push the end into a fourth.
            yield return Wait.Seconds(3 * TestGame.FrameTime - 1e-4f);
            log.Add("other-done");
        }
        owner.StartRoutine(Outer());
        Assert.Equal(new[] { "outer-1", "inner-1" }, log);
        game.RunFrames(1);
        Assert.Equal(new[] { "outer-1", "inner-1", "inner-2", "outer-2" }, log);
        game.RunFrames(5);
        Assert.Equal(new[] { "outer-1", "inner-1", "inner-2", "outer-2", "other-done", "outer-3" }, log);
    }

    [Fact]
    public void Routines_end_with_their_owner_and_until_while_waits_check_each_frame()
    {
        var (game, owner) = Make();
        using var _ = game;
        bool gate = false, passed = false, ended = false;
        IEnumerator Body()
        {
            yield return Wait.Until(() => gate);
            passed = true;
            yield return Wait.While(() => gate);
            ended = true;
        }
        var handle = owner.StartRoutine(Body());
        game.RunFrames(3);
        Assert.False(passed);
        gate = true;
        game.RunFrames(1);
        Assert.True(passed);
        // The gate is still true, so the routine sits in its second wait when its owner is
        // destroyed at the end of the next frame.
        owner.Destroy(owner.GameObject);
        game.RunFrames(1);
        // Meets the condition of the second wait. A routine that had outlived its owner would now
        // set "ended".
        gate = false;
        game.RunFrames(2);
        Assert.False(ended);
        Assert.False(handle.IsRunning);
    }
}
