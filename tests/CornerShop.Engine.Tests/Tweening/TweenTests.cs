/*
 * Checks how tweens behave as game time passes: delays, loops, kills, shared targets, callbacks
 * and errors. Each test builds its own TestGame, starts tweens on transforms or through the host's
 * runner, steps the game by seconds or frames, then compares values and handle states. Where a
 * midway value matters, the ease is usually set to linear so that the expected number is a plain
 * fraction of the way. A finished tween is complete and inactive, while one that was killed or
 * lost its target is neither active nor complete.
 */
using System.Numerics;
using CornerShop.Engine.Tweening;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// Leaves room for the rounding that adds up when a duration is covered in many small steps.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Gives the tests a component with a plain number to animate. It can be passed as a tween's
    /// target, be destroyed without its object, and be found through the object it sits on.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public float Value;
    }

    private static void Near(float expected, float actual, float tolerance = Tolerance) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Measures the distance between the points, so the tolerance covers the three components
    /// together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends_not_when_it_was_made()
    {
        using var game = new TestGame();
        var t = game.Scene.CreateObject("box").Transform;
        var tween = t.MoveTo(new Vector3(10, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        game.RunSeconds(0.25f);
        Assert.Equal(Vector3.Zero, t.Position);
        Assert.True(tween.IsActive);
        // Moved while the delay is still running. The tween must therefore start from 4 and stand
        // at 4 + (10 - 4) * 0.5 = 7 halfway, where a start read at creation would give 5.
        t.Position = new Vector3(4, 0, 0);

        game.RunSeconds(0.75f); // 0.5 s into the move
        Near(new Vector3(7, 0, 0), t.Position);
        game.RunSeconds(0.5f);
        Near(new Vector3(10, 0, 0), t.Position);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_stops_where_it_stands_never_completes_and_leaves_an_inert_handle()
    {
        using var game = new TestGame();
        var t = game.Scene.CreateObject("box").Transform;
        int completions = 0;
        var tween = t.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        game.RunSeconds(0.5f);
        tween.Kill();
        var stopped = t.Position;
        Near(new Vector3(5, 0, 0), stopped);

        // Options on a dead handle change nothing; killing again is harmless.
        tween.SetLoops(-1).SetDelay(0f).OnComplete(() => completions += 10);
        tween.Kill();
        game.RunSeconds(2f);

        // Compared exactly, with no tolerance, because nothing may write to the position after the
        // kill.
        Assert.Equal(stopped, t.Position);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, game.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void A_real_time_tween_plays_while_the_game_time_stands_still_and_a_game_time_tween_waits()
    {
        using var game = new TestGame();
        var real = game.Scene.CreateObject("real").Transform;
        var scaled = game.Scene.CreateObject("scaled").Transform;
        bool realDone = false;
        // Set before the tweens are made, so the game-time tween gets no time at all until the
        // scale goes back to 1.
        game.Clock.TimeScale = 0f;

        // The delay must run on real time too: 0.1 s of delay and 0.3 s of play fit in the 0.5 s
        // below only if both ignore the time scale.
        real.ScaleTo(2f, 0.3f).SetRealTime().SetDelay(0.1f).OnComplete(() => realDone = true);
        var waiting = scaled.ScaleTo(2f, 0.3f);
        game.RunSeconds(0.5f);

        Assert.True(realDone);
        Assert.Equal(new Vector3(2f), real.LocalScale);
        Assert.Equal(Vector3.One, scaled.LocalScale);
        Assert.True(waiting.IsActive);

        game.Clock.TimeScale = 1f;
        game.RunSeconds(0.3f);
        Assert.True(waiting.IsComplete);
    }

    /// <summary>
    /// On a yoyo, plays with an odd index counted from 0 run backwards. At 11.25 s play 11 is a
    /// quarter done, so the value is 1 - 0.25 = 0.75. Two yoyo plays therefore rest at 0 and three
    /// at 1.
    /// </summary>
    [Theory]
    // loops, type, seconds run, expected value, complete afterwards
    [InlineData(3, LoopType.Restart, 1.5f, 0.5f, false)]
    [InlineData(3, LoopType.Restart, 2.25f, 0.25f, false)]
    [InlineData(3, LoopType.Restart, 3.5f, 1f, true)]
    [InlineData(3, LoopType.Yoyo, 1.25f, 0.75f, false)]
    [InlineData(3, LoopType.Yoyo, 2.5f, 0.5f, false)]
    [InlineData(3, LoopType.Yoyo, 3.5f, 1f, true)]
    [InlineData(2, LoopType.Yoyo, 2.5f, 0f, true)]
    [InlineData(-1, LoopType.Yoyo, 10.5f, 0.5f, false)]
    [InlineData(-1, LoopType.Yoyo, 11.25f, 0.75f, false)]
    [InlineData(-1, LoopType.Restart, 20.75f, 0.75f, false)]
    public void Loops_restart_or_run_back_and_complete_once_after_the_last_play(int loops, LoopType type, float seconds, float expected, bool complete)
    {
        using var game = new TestGame();
        float value = 0f;
        int completions = 0;
        var tween = game.Host.Tweens.To(() => value, v => value = v, 1f, 1f)
            .SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        game.RunSeconds(seconds);

        // The wider tolerance allows for the error that gathers over as much as 20 seconds of
        // steps.
        Near(expected, value, 0.01f);
        Assert.Equal(complete, tween.IsComplete);
        // Completion counts once for the whole tween, not once for each play, and endless loops
        // never reach it.
        Assert.Equal(complete ? 1 : 0, completions);
    }

    /// <summary>
    /// The sweep is the signed short way: 350 to 10 goes forward by 20 through 360, and 170 to -170
    /// also goes forward by 20 through 180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(170f, -170f, 20f)]
    public void A_turn_takes_the_shortest_way_round(float fromYaw, float toYaw, float sweep)
    {
        using var game = new TestGame();
        var parent = game.Scene.CreateObject("parent");
        // The parent is turned so that local and world headings differ by 33 degrees. A local turn
        // that wrote world rotation would then miss its expected angle.
        parent.Transform.EulerAngles = new Vector3(0, 33, 0);
        var world = game.Scene.CreateObject("world").Transform;
        var local = parent.CreateChild("local").Transform;
        world.EulerAngles = new Vector3(0, fromYaw, 0);
        local.LocalEulerAngles = new Vector3(0, fromYaw, 0);

        world.RotateTo(new Vector3(0, toYaw, 0), 1f).SetEase(Ease.Linear);
        local.LocalRotateTo(new Vector3(0, toYaw, 0), 1f).SetEase(Ease.Linear);

        for (int quarter = 1; quarter <= 4; quarter++)
        {
            game.RunSeconds(0.25f);
            // Can pass 360 or 180, as in 350 + 20 * 2 / 4 = 360. The comparison therefore takes
            // the angle between the headings, for which 360 and 0 are the same.
            float expected = fromYaw + sweep * quarter / 4f;
            Near(0f, Euler.DeltaAngle(expected, world.EulerAngles.Y), 0.05f);
            Near(0f, Euler.DeltaAngle(expected, local.LocalEulerAngles.Y), 0.05f);
        }
    }

    [Theory]
    [InlineData("running")]
    [InlineData("killed this frame")]
    [InlineData("finished")]
    public void A_turn_handed_back_starts_over_on_the_same_handle_towards_the_new_heading(string before)
    {
        using var game = new TestGame();
        var t = game.Scene.CreateObject("walker").Transform;
        int firstCompletions = 0;
        var turn = t.RotateTo(Euler.ToQuaternion(0, 90, 0), 1f).SetEase(Ease.Linear).OnComplete(() => firstCompletions++);
        game.RunSeconds(before == "finished" ? 1.5f : 0.5f);
        // The "running" case matches neither condition and simply goes on half-way through its
        // turn. In the killed case no frame passes between the kill and the reuse.
        if (before == "killed this frame") turn.Kill();
        // Read from the transform because the cases differ: about 45 after half a turn, 90 after a
        // finished one.
        float from = t.EulerAngles.Y;

        // Passing the old handle as the third argument asks for it to be reused. The new heading
        // of -45 is the 315 used below.
        var again = t.RotateTo(Euler.ToQuaternion(0, -45, 0), 1f, turn).SetEase(Ease.Linear);

        Assert.Same(turn, again);
        Assert.True(again.IsActive);
        // The restarted turn must be counted once, even though its handle was already known to the
        // runner.
        Assert.Equal(1, game.Host.Tweens.ActiveCount);
        // Stepped once a pass, from where the customer stood, and only the new run completes.
        game.RunSeconds(0.5f);
        // From 45 the short way to 315 is -90, so halfway is 0. From 90 it is -135, so halfway is
        // 22.5.
        Near(0f, Euler.DeltaAngle(from + Euler.DeltaAngle(from, 315f) * 0.5f, t.EulerAngles.Y), 0.1f);
        game.RunSeconds(0.6f);
        Near(0f, Euler.DeltaAngle(315f, t.EulerAngles.Y), 0.05f);
        Assert.True(again.IsComplete);
        // The first callback belongs to the first run. It has fired once if that run finished, and
        // otherwise must be dropped on restart, although the same handle completes later.
        Assert.Equal(before == "finished" ? 1 : 0, firstCompletions);
    }

    [Fact]
    public void A_handle_that_is_no_turn_of_this_transform_is_left_alone_and_a_new_turn_is_made()
    {
        using var game = new TestGame();
        var t = game.Scene.CreateObject("walker").Transform;
        var other = game.Scene.CreateObject("other").Transform;
        // Two handles that must be refused for different reasons: one is on the right transform
        // but is a move, the other is a turn but of another transform.
        var move = t.MoveTo(Vector3.One, 1f);
        var otherTurn = other.RotateTo(Euler.ToQuaternion(0, 90, 0), 1f);

        Assert.NotSame(move, t.RotateTo(Quaternion.Identity, 1f, move));
        Assert.NotSame(otherTurn, t.RotateTo(Quaternion.Identity, 1f, otherTurn));
        Assert.True(move.IsActive);
        Assert.True(otherTurn.IsActive);
        // The move, the other transform's turn and the two new turns. Starting a second turn on a
        // transform does not end the first.
        Assert.Equal(4, game.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_dies_silently_with_its_target_object_or_component()
    {
        using var game = new TestGame();
        var obj = game.Scene.CreateObject("box");
        var probe = game.Scene.CreateObject("probe").AddComponent<Probe>();
        int completions = 0;
        var move = obj.Transform.MoveTo(new Vector3(5, 0, 0), 1f).OnComplete(() => completions++);
        // The last argument ties the tween to the component. Without it the runner would have only
        // two delegates and no target whose end it could notice.
        var fade = Tween.To(() => probe.Value, v => probe.Value = v, 1f, 1f, probe).OnComplete(() => completions++);
        game.RunSeconds(0.5f);

        game.Scene.Destroy(obj);
        // Destroys just the component, where the line above destroys a whole object, so both ways
        // of losing a target are covered.
        game.Scene.Destroy(probe);
        game.RunSeconds(1f);

        Assert.Equal(0, completions);
        Assert.False(move.IsActive || move.IsComplete);
        Assert.False(fade.IsActive || fade.IsComplete);
        Assert.Equal(0, game.Host.Tweens.ActiveCount);

        // Tweening what is already gone gives an inert handle.
        var late = obj.Transform.ScaleTo(3f, 0.1f);
        Assert.False(late.IsActive);
    }

    [Fact]
    public void Zero_duration_completes_on_its_first_update_and_after_its_delay()
    {
        using var game = new TestGame();
        var t = game.Scene.CreateObject("box").Transform;
        var log = new List<string>();
        var now = t.ScaleTo(2f, 0f).OnComplete(() => log.Add("now"));
        // Endless loops of zero length would never let a frame end, so such a tween has to
        // complete once in spite of SetLoops(-1).
        t.MoveYTo(3f, 0f).SetDelay(0.1f).SetLoops(-1).OnComplete(() => log.Add("later"));

        game.RunFrames(1);
        Assert.True(now.IsComplete);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        // One frame is shorter than the 0.1 s delay, so only the undelayed tween may have
        // completed.
        Assert.Equal(new[] { "now" }, log);

        game.RunSeconds(0.1f);
        Assert.Equal(3f, t.Position.Y);
        Assert.Equal(new[] { "now", "later" }, log);
    }

    [Fact]
    public void Of_two_tweens_on_one_property_the_one_made_last_writes_last_until_it_ends()
    {
        using var game = new TestGame();
        var t = game.Scene.CreateObject("box").Transform;
        t.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        t.MoveTo(new Vector3(0, 0, 4), 0.5f).SetEase(Ease.Linear);

        game.RunSeconds(0.25f);
        // The second writes after the first (which alone would leave z at 0); it read its start after the first's opening step.
        Near(2f, t.Position.Z);
        // The first tween alone would have X at 2.5 by now. The second has overwritten it, on its
        // way to 0 from the small X that it read as its start.
        Assert.InRange(t.Position.X, 0f, 0.1f);
        game.RunSeconds(0.25f);
        Near(new Vector3(0, 0, 4), t.Position);

        // The first tween goes on from its own start, which it read before the second moved anything.
        game.RunSeconds(0.25f);
        // The move writes the whole position, so Z falls back to 0 as soon as the second tween has
        // ended.
        Near(new Vector3(7.5f, 0, 0), t.Position);
    }

    [Fact]
    public void Tweens_of_different_axes_of_one_transform_combine()
    {
        using var game = new TestGame();
        var t = game.Scene.CreateObject("box").Transform;
        t.MoveXTo(2f, 0.5f);
        t.MoveZTo(-3f, 0.5f);
        // The box has no parent, so its local Y is also its world Y and can be compared in one
        // vector with the other two axes.
        t.LocalMoveYTo(1f, 0.5f);
        game.RunSeconds(0.5f);
        Near(new Vector3(2, 1, -3), t.Position);
    }

    [Fact]
    public void A_completion_callback_may_start_the_next_tween_which_starts_from_where_the_first_ended()
    {
        using var game = new TestGame();
        var t = game.Scene.CreateObject("box").Transform;
        int legs = 0;
        // Each leg starts the next one from its own completion callback, so tweens are added while
        // the runner is in the middle of an update.
        void Leg(float x)
        {
            legs++;
            t.MoveXTo(x, 0.5f).SetEase(Ease.Linear).OnComplete(() => Leg(-x));
        }
        Leg(1f);

        game.RunSeconds(0.5f);
        Near(1f, t.Position.X);
        // Legs are counted as they start, so the second is already counted when the first has just
        // ended.
        Assert.Equal(2, legs);
        game.RunSeconds(0.25f);
        // The second leg goes from 1 back to -1, so it is near 0 halfway (one frame of start-up aside).
        Near(0f, t.Position.X, 0.1f);
        game.RunSeconds(2f);
        // After 2.75 s in all, five legs of 0.5 s have ended and the sixth is under way. The range
        // leaves room for one more.
        Assert.InRange(legs, 6, 7);
    }

    [Fact]
    public void A_jump_arcs_above_the_straight_way_and_lands_on_the_target()
    {
        using var game = new TestGame();
        var one = game.Scene.CreateObject("one").Transform;
        var two = game.Scene.CreateObject("two").Transform;
        // The height follows a parabola, 4 * 3 * p * (1 - p) for progress p within one hop. A
        // single hop is at 2.25 after a quarter. With two hops that same moment is the top of the
        // first, at 3, and half-way through the jump touches the ground.
        one.JumpTo(new Vector3(4, 0, 0), 3f, 1, 1f).SetEase(Ease.Linear);
        two.JumpTo(new Vector3(4, 0, 0), 3f, 2, 1f).SetEase(Ease.Linear);

        game.RunSeconds(0.25f);
        Near(new Vector3(1, 2.25f, 0), one.Position);
        Near(new Vector3(1, 3f, 0), two.Position);
        game.RunSeconds(0.25f);
        Near(new Vector3(2, 3f, 0), one.Position);
        Near(new Vector3(2, 0, 0), two.Position);
        game.RunSeconds(0.5f);
        // The landing is compared exactly, since the last step must put the object on the target
        // with no remainder of the arc.
        Assert.Equal(new Vector3(4, 0, 0), one.Position);
        Assert.Equal(new Vector3(4, 0, 0), two.Position);
    }

    [Fact]
    public void A_tween_without_an_ease_takes_the_default_ease_of_its_host()
    {
        using var game = new TestGame();
        Assert.Equal(Ease.OutQuad, game.Host.Tweens.DefaultEase);
        // Changed before the tween is made. At half time InQuad gives 0.5 * 0.5 = 0.25, where
        // OutQuad would give 0.75, so the result shows which ease was used.
        game.Host.Tweens.DefaultEase = Ease.InQuad;
        float value = 0f;
        game.Host.Tweens.To(() => value, v => value = v, 1f, 1f);
        game.RunSeconds(0.5f);
        Near(0.25f, value);
    }

    [Fact]
    public void KillAll_kills_the_tweens_of_one_object_and_spares_the_others()
    {
        using var game = new TestGame();
        var a = game.Scene.CreateObject("a");
        var b = game.Scene.CreateObject("b");
        var probe = a.AddComponent<Probe>();
        a.Transform.MoveTo(Vector3.One, 1f);
        a.Transform.ScaleTo(2f, 1f);
        game.Host.Tweens.To(() => probe.Value, v => probe.Value = v, 1f, 1f, probe);
        var spared = b.Transform.MoveTo(Vector3.One, 1f);

        // Three tweens belong to the object: two through its transform and one through a component
        // on it. They must be gone from the count at once, with no frame in between.
        Assert.Equal(3, game.Host.Tweens.KillAll(a));
        Assert.True(spared.IsActive);
        Assert.Equal(1, game.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void A_throwing_setter_is_reported_and_ends_only_its_own_tween()
    {
        using var game = new TestGame();
        var t = game.Scene.CreateObject("box").Transform;
        var bad = game.Host.Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var good = t.MoveXTo(1f, 0.5f);

        // The setter's exception must come out of the frame step and reach the caller, not vanish
        // inside the runner.
        Assert.Throws<InvalidOperationException>(() => game.RunFrames(1));
        Assert.False(bad.IsActive);
        // Runs a little longer than the 0.5 s of the good tween, which must go on after the frame
        // that threw.
        game.RunSeconds(0.6f);
        Assert.True(good.IsComplete);
    }

    [Fact]
    public void A_tween_without_a_scene_target_runs_on_the_host_made_or_stepped_last_on_this_thread()
    {
        using var first = new TestGame();
        using var second = new TestGame();
        // The second game was made last and would be the current one. Stepping the first makes its
        // runner current again, so the tween below belongs to the first.
        first.RunFrames(1);
        Assert.Same(first.Host.Tweens, TweenRunner.Current);
        float value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.1f);
        // Twice the tween's duration, yet nothing may happen: a tween stays with the runner it was
        // made on, even when another host has been stepped since.
        second.RunSeconds(0.2f);
        Assert.True(tween.IsActive);
        first.RunSeconds(0.2f);
        Assert.True(tween.IsComplete);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var game = new TestGame();
        var runner = game.Host.Tweens;
        var probe = game.Scene.CreateObject("probe").AddComponent<Probe>();
        // Covers the move, turn and jump kinds and, below, one with delegates, 61 tweens in all.
        // They loop without end, so none completes and leaves while allocations are counted.
        for (int i = 0; i < 20; i++)
        {
            var t = game.Scene.CreateObject("box" + i).Transform;
            t.MoveTo(new Vector3(i, 0, 0), 5f).SetLoops(-1, LoopType.Yoyo);
            t.RotateTo(new Vector3(0, 90, 0), 5f).SetLoops(-1);
            t.JumpTo(Vector3.One, 1f, 2, 5f).SetLoops(-1);
        }
        runner.To(() => probe.Value, v => probe.Value = v, 1f, 5f, probe).SetLoops(-1);
        // Lets the tweens get past their opening steps first, so that only their steady running is
        // measured.
        game.RunFrames(3);

        Assert.Equal(0L, Allocations.Fewest(() =>
        {
            // Calls the runner directly, which keeps the rest of a game frame out of the count.
            for (int i = 0; i < 100; i++) runner.Update();
        }));
    }
}
