/*
 * Checks agents that walk over the navigation grid: planning, following the way, stopping,
 * replanning, avoiding one another and being warped. A test lays out boxes, gives an agent a
 * destination and runs frames until it arrives or a time limit fails the test. A destination may
 * be planned at once or stay pending when the search budget of a frame is spent, so several tests
 * watch the pending state as well as the path. Arrival is read as a remaining distance of zero,
 * which an agent without a path also reports.
 */
using System.Numerics;
using CornerShop.Engine.Navigation;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Navigation.NavScene;

namespace CornerShop.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// Distance on the floor plane. Height is left out because agents are set to the floor's height
    /// while the targets are given at Y = 0.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void An_agent_walks_round_a_wall_at_its_speed_on_the_floor_facing_its_way_and_arrives()
    {
        using var game = new TestGame();
        Floor(game.Scene, top: 0.3f);
        var wall = Wall(game.Scene, 0, -5, 0, 5);
        // Set to the top of the raised floor. The agent is created at Y = 0 and must stand at
        // exactly 0.3 once it walks.
        game.Host.Navigation.FloorHeight = 0.3f;
        var agent = Agent(game.Scene, new Vector3(-3, 0, -2), speed: 2f);
        var target = new Vector3(3, 0, -2);

        Assert.True(agent.SetDestination(target));
        // This search fits into the budget, so the path is there as soon as SetDestination
        // returns.
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        float planned = agent.RemainingDistance;
        // Two straight legs touching the wall's end at Z = -5 would be 2 x 4.24 = 8.49 m; keeping
        // clear of the wall adds the rest.
        Assert.InRange(planned, 9f, 10f);

        game.RunSeconds(1f);
        var t = agent.Transform;
        Assert.Equal(0.3f, t.Position.Y);
        // One second at 2 m/s should use up 2 m of the way, give or take 0.1.
        Assert.InRange(planned - agent.RemainingDistance, 1.9f, 2.1f);
        Assert.InRange(agent.Velocity.Length(), 1.99f, 2.01f);
        // Facing the way it walks.
        Assert.True(Vector3.Dot(t.Forward, Vector3.Normalize(agent.Velocity)) > 0.99f);

        float closest = float.MaxValue;
        game.RunUntil(() =>
        {
            // The condition doubles as a probe: it notes the nearest approach to the wall whenever
            // it is evaluated.
            closest = MathF.Min(closest, DistanceTo(wall, t.Position));
            return agent.RemainingDistance == 0f;
        }, 10f, "the agent reaches the far side");
        Assert.True(Flat(target, t.Position) < 1e-3f);
        Assert.True(closest > 0.05f);
        // Velocity is checked one frame after arrival, as the arriving frame itself still covered
        // some ground. The path stays after arrival, so HasPath does not mean that the agent is
        // still walking.
        game.RunFrames(1);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void An_unreachable_destination_is_refused_and_the_agent_stays()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        // Spans the full 20 m of the floor, which leaves no way round.
        Wall(game.Scene, -10, 0, 10, 0);
        var agent = Agent(game.Scene, new Vector3(0, 0, -3));

        Assert.False(agent.SetDestination(new Vector3(0, 0, 3)));
        Assert.False(agent.HasPath);
        game.RunSeconds(0.5f);
        Assert.Equal(new Vector3(0, 0, -3), agent.Transform.Position);
        // Zero is also the answer without a path, so a zero distance alone does not prove arrival.
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void A_destination_inside_an_obstacle_brings_the_agent_to_its_side()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var block = Box(game.Scene, "shelf", new Vector3(4, 0.5f, 0), new Vector3(2, 1, 2));
        var agent = Agent(game.Scene, new Vector3(-4, 0, 0));

        // The shelf covers X from 3 to 5, so this point lies inside it. The call still succeeds
        // and leads to a free spot near it, on the side the agent comes from.
        Assert.True(agent.SetDestination(new Vector3(3.6f, 0, 0)));
        game.RunUntil(() => agent.RemainingDistance == 0f, 5f, "the agent stands beside the shelf");
        Assert.InRange(DistanceTo(block, agent.Transform.Position), 0.05f, 0.6f);
        Assert.True(agent.Transform.Position.X < 3f);
    }

    [Fact]
    public void An_obstacle_moved_into_the_way_makes_the_agent_plan_again_and_it_still_arrives()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        // A wall across x = 0 with a near gap A (z 1..2) and a far gap B (z -4.5..-3.5).
        Wall(game.Scene, 0, -10, 0, -4.5f);
        Wall(game.Scene, 0, -3.5f, 0, 1);
        Wall(game.Scene, 0, 2, 0, 10);
        var blocker = Box(game.Scene, "placed shelf", new Vector3(-8, 0.5f, -8), new Vector3(0.6f, 1, 1.4f));
        var agent = Agent(game.Scene, new Vector3(-4, 0, 1.5f));
        var target = new Vector3(4, 0, 1.5f);
        Assert.True(agent.SetDestination(target));
        // The nearer gap is chosen at first; without this check the change of way below would
        // prove nothing.
        Assert.All(agent.Path, p => Assert.InRange(p.Z, 1f, 2f));

        game.RunUntil(() => agent.Transform.Position.X > -2.5f, 2f, "the agent nears gap A");
        // Bounds follow the collider, so the old place has to be noted before the move.
        var before = blocker.WorldBounds;
        // The shelf is 1.4 m long and covers Z from 0.8 to 2.2, more than the whole of gap A.
        blocker.Transform.Position = new Vector3(0, 0.5f, 1.5f);
        var nav = game.Host.Navigation;
        // The blocker has no physics body, so the test reports the change itself: the old place to
        // be freed and the new one to be blocked.
        nav.Invalidate(before);
        nav.Invalidate(blocker.WorldBounds);

        game.RunFrames(1);
        // One frame is enough for the new way, and only gap B lies beyond Z = -3.
        Assert.Contains(agent.Path, p => p.Z < -3f);
        float closest = float.MaxValue;
        game.RunUntil(() =>
        {
            closest = MathF.Min(closest, DistanceTo(blocker, agent.Transform.Position));
            return agent.RemainingDistance == 0f;
        }, 10f, "the agent arrives through gap B");
        Assert.True(Flat(target, agent.Transform.Position) < 1e-3f);
        Assert.True(closest > 0.05f);
    }

    [Fact]
    public void A_search_over_its_frame_budget_goes_on_over_later_frames_and_finds_the_same_way()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        // A wall with one gap at its far end: the way round expands many cells.
        Wall(game.Scene, 0, -10, 0, 8);
        var nav = game.Host.Navigation;
        var from = new Vector3(-3, 0, -2);
        var target = new Vector3(3, 0, -2);
        var direct = new List<Vector3>();
        Assert.True(nav.FindPath(from, target, direct));
        int cells = nav.LastSearchExpanded;
        // Sized so that four budgets cover the search but three do not: with 1000 cells it would
        // be 251, and 3 x 251 = 753 while 4 x 251 = 1004.
        nav.SearchBudget = cells / 4 + 1;
        game.RunFrames(1);

        var first = Agent(game.Scene, from);
        var second = Agent(game.Scene, from + new Vector3(0, 0, 1.5f));
        // True here means that the request was accepted, not that a way is known: the path is
        // still pending.
        Assert.True(first.SetDestination(target));
        Assert.True(second.SetDestination(target + new Vector3(0, 0, 1.5f)));
        Assert.True(first.PathPending);
        Assert.False(first.HasPath);
        Assert.Equal(2, nav.PendingSearches);

        // Four frames' budgets for the first way; the second waits its turn.
        int frames = 0;
        while (first.PathPending)
        {
            // An agent must not set off before its search is finished.
            Assert.Equal(from, first.Transform.Position);
            game.RunFrames(1);
            frames++;
            Assert.True(frames < 10, "the search never ended");
        }
        Assert.InRange(frames, 3, 4);
        Assert.True(first.HasPath);
        // Splitting the search over frames must not alter its result, so the points are compared
        // with those of the unsplit search.
        Assert.Equal(direct, first.Path);
        Assert.True(second.PathPending);
        game.RunUntil(() => !second.PathPending, 1f, "the second way is found");
        Assert.True(second.HasPath);
        game.RunUntil(() => first.RemainingDistance == 0f, 15f, "the first agent arrives");
        Assert.True(Flat(target, first.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_waiting_search_ends_with_its_agent_and_a_new_destination_replaces_it()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        Wall(game.Scene, 0, -10, 0, 8);
        var nav = game.Host.Navigation;
        // Far too little for the way round the wall, so both searches are still waiting when they
        // are counted.
        nav.SearchBudget = 10;
        var gone = Agent(game.Scene, new Vector3(-3, 0, -2));
        var agent = Agent(game.Scene, new Vector3(-3, 0, 2));
        Assert.True(gone.SetDestination(new Vector3(3, 0, -2)));
        Assert.True(agent.SetDestination(new Vector3(3, 0, 2)));
        Assert.Equal(2, nav.PendingSearches);

        // Disabling withdraws the waiting search at once; no frame is run before the count is
        // checked.
        gone.Enabled = false;
        Assert.False(gone.PathPending);
        Assert.Equal(1, nav.PendingSearches);
        // Near at hand, on this side of the wall: found as soon as the budget allows, and the far one is forgotten.
        var near = new Vector3(-3, 0, 3);
        Assert.True(agent.SetDestination(near));
        // Still one, because the new request takes the place of the agent's earlier one and does
        // not queue behind it.
        Assert.Equal(1, nav.PendingSearches);
        game.RunUntil(() => agent.HasPath, 2f, "the near way is found");
        Assert.Equal(0, nav.PendingSearches);
        Assert.Equal(near.Z, agent.Path[^1].Z, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void An_agent_stops_its_stopping_distance_short_along_the_way(float stoppingDistance)
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var agent = Agent(game.Scene, new Vector3(-5, 0, 0));
        agent.StoppingDistance = stoppingDistance;
        Assert.True(agent.SetDestination(new Vector3(5, 0, 0)));

        // The full 10 m take about 2.9 s at the default 3.5 m/s, so 4 s are enough for each case.
        game.RunSeconds(4f);
        // The remaining distance is measured to the destination and not to the stopping point:
        // with 2.5 the agent halts at X = 2.5 and 2.5 m remain.
        Assert.True(MathF.Abs(agent.RemainingDistance - stoppingDistance) < 1e-3f);
        Assert.True(MathF.Abs(agent.Transform.Position.X - (5f - stoppingDistance)) < 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_walks_on_when_resumed()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var agent = Agent(game.Scene, new Vector3(-5, 0, 0), speed: 2f);
        agent.SetDestination(new Vector3(5, 0, 0));
        game.RunSeconds(1f);
        agent.Stop();
        var held = agent.Transform.Position;
        game.RunSeconds(1f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath && agent.IsStopped);

        agent.Resume();
        game.RunSeconds(1f);
        // A second at 2 m/s gives 2 m, less 0.1 m of slack.
        Assert.True(agent.Transform.Position.X > held.X + 1.9f);
    }

    [Fact]
    public void Giving_the_same_destination_every_frame_does_not_hold_the_agent_back()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        Wall(game.Scene, 0, -5, 0, 5);
        var agent = Agent(game.Scene, new Vector3(-3, 0, 0));
        var target = new Vector3(3, 0, 0);
        // The way is a little over 12 m, about 3.6 s of walking. If repeating the order restarted
        // the walk or the planning, the 6 s limit would run out.
        game.RunUntil(() =>
        {
            Assert.True(agent.SetDestination(target));
            return agent.HasPath && agent.RemainingDistance == 0f;
        }, 6f, "the agent arrives while told again every frame");
    }

    [Fact]
    public void Overlapping_agents_push_apart_even_from_one_spot_and_not_through_walls()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        Wall(game.Scene, -10, 3, 10, 3, thickness: 0.4f);
        var a = Agent(game.Scene, new Vector3(0, 0, 0));
        // Exactly on top of a, so their positions give no direction in which to push and the
        // agents must still part.
        var b = Agent(game.Scene, new Vector3(0, 0, 0));
        var c = Agent(game.Scene, new Vector3(0.2f, 0, 0.1f));
        // The wall's face is at Z = 2.8, and e stands on the far side of d. Pushing the two apart
        // drives d towards the wall, where it must stop on walkable cells.
        var d = Agent(game.Scene, new Vector3(4, 0, 2.4f));
        var e = Agent(game.Scene, new Vector3(4, 0, 2.3f));
        var nav = game.Host.Navigation;

        game.RunSeconds(2f);

        var agents = new[] { a, b, c, d, e };
        for (int i = 0; i < agents.Length; i++)
        {
            Assert.True(nav.IsWalkable(agents[i].Transform.Position), $"agent {i} at {agents[i].Transform.Position} is off the walkable cells");
            for (int j = i + 1; j < agents.Length; j++)
            {
                float apart = Flat(agents[i].Transform.Position, agents[j].Transform.Position);
                // Radii may overlap by 2 cm, so the agents need not settle at an exact distance.
                Assert.True(apart > agents[i].Radius + agents[j].Radius - 0.02f, $"agents {i} and {j} are {apart} m apart");
            }
        }
        // Once apart they stand still.
        game.RunFrames(1);
        Assert.All(agents, agent => Assert.True(agent.Velocity.Length() < 0.05f));
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_nearest_walkable_spot_and_drops_its_path()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        Box(game.Scene, "block", new Vector3(4, 0.5f, 0), new Vector3(2, 1, 2));
        var agent = Agent(game.Scene, new Vector3(-5, 0, 0));
        agent.SetDestination(new Vector3(5, 0, 5));

        Assert.True(agent.Warp(new Vector3(1, 3, 1)));
        // X and Z are kept because the spot is walkable; the height of 3 is replaced by that of
        // the floor.
        Assert.Equal(new Vector3(1, 0, 1), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.True(agent.Warp(new Vector3(3.4f, 0, 0)));
        Assert.True(game.Host.Navigation.IsWalkable(agent.Transform.Position));
        // Far beyond the floor's edge at 10, where no walkable spot is near enough, so the warp is
        // refused.
        Assert.False(agent.Warp(new Vector3(50, 0, 0)));
    }

    [Fact]
    public void Walking_agents_allocate_nothing_per_frame()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        Wall(game.Scene, 0, -5, 0, 5);
        var agents = new List<NavAgent>();
        // Slow agents on a way of more than 12 m, so they are still walking while allocations are
        // measured.
        for (int i = 0; i < 9; i++) agents.Add(Agent(game.Scene, new Vector3(-6, 0, i - 4), speed: 1f));
        game.RunFrames(1);
        foreach (var agent in agents) agent.SetDestination(new Vector3(6, 0, 0));
        // Planning and the first steps happen before the measurement, which is meant to cover
        // plain walking only.
        game.RunFrames(2);
        long walking = Allocations.Fewest(() => game.RunFrames(20));
        Assert.Equal(0L, walking);
    }
}
