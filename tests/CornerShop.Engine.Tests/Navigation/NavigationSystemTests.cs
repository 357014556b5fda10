/*
 * Checks the path search and the walkable grid directly, without agents. Each test lays out a
 * floor and boxes, asks the navigation system for paths or for single cells and compares the
 * answers with distances worked out from the layout. Path lists are passed in by the caller and
 * refilled by the search, which is what lets repeated planning run without allocating. Other tests
 * change the scene and check that the grid follows, by invalidated regions or by a scene reload.
 */
using System.Numerics;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Navigation.NavScene;

namespace CornerShop.Engine.Tests.Navigation;

public sealed class NavigationSystemTests
{
    /// <summary>Cells are marked by their centres, so a way may come this much closer to an obstacle than the agent radius.</summary>
    private const float CellSlack = 0.25f * 0.75f;

    [Fact]
    public void A_path_goes_around_a_wall_with_clearance_and_runs_from_start_to_end_on_the_floor()
    {
        using var game = new TestGame();
        Floor(game.Scene, top: 0.2f);
        var wall = Wall(game.Scene, 0, -5, 0, 5);
        var nav = game.Host.Navigation;
        nav.FloorHeight = 0.2f;
        var path = new List<Vector3>();

        // The heights 0 and 5 are deliberately wrong: only X and Z choose the cells, and the
        // returned points take the floor height of 0.2.
        Assert.True(nav.FindPath(new Vector3(-3, 0, 0), new Vector3(3, 5, 0), path));

        Assert.Equal(new Vector3(-3, 0.2f, 0), path[0]);
        Assert.Equal(new Vector3(3, 0.2f, 0), path[^1]);
        Assert.All(path, p => Assert.Equal(0.2f, p.Y));
        Assert.All(Samples(path), p => Assert.True(DistanceTo(wall, p) >= nav.AgentRadius - CellSlack, $"{p} is too close to the wall"));
        Assert.Contains(path, p => MathF.Abs(p.Z) > 5f);
        // Pulled tight: about two straight legs round the wall's end, not a staircase of cells.
        Assert.InRange(path.Count, 3, 5);
        // Two legs touching the wall's very end would be 2 x sqrt(3² + 5²) = 11.66 m. The
        // clearance makes it longer, while a path along cell edges would exceed 13.
        Assert.InRange(Length(path), 12.3f, 13f);
    }

    [Fact]
    public void No_path_leads_into_a_closed_room_or_far_off_the_floor()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        Wall(game.Scene, 3, 3, 7, 3);
        Wall(game.Scene, 3, 7, 7, 7);
        Wall(game.Scene, 3, 3, 3, 7);
        Wall(game.Scene, 7, 3, 7, 7);
        var nav = game.Host.Navigation;
        // Starts with a point in it to show that a failed search empties the list, so a caller
        // never keeps an old path.
        var path = new List<Vector3> { Vector3.One };

        // The room's floor is walkable, so the failure below comes from the closed walls and not
        // from a blocked target, which would be moved to a free cell.
        Assert.True(nav.IsWalkable(new Vector3(5, 0, 5)));
        Assert.False(nav.FindPath(new Vector3(-5, 0, -5), new Vector3(5, 0, 5), path));
        Assert.Empty(path);
        Assert.False(nav.FindPath(new Vector3(-5, 0, -5), new Vector3(40, 0, 0), path));
        // Both points are inside the room, where a way exists.
        Assert.True(nav.FindPath(new Vector3(4, 0, 4), new Vector3(6, 0, 6), path));
    }

    [Fact]
    public void A_target_inside_an_obstacle_leads_to_the_nearest_walkable_cell_beside_it()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var block = Box(game.Scene, "counter", new Vector3(4, 0.5f, 0), new Vector3(2, 1, 2));
        var nav = game.Host.Navigation;
        var path = new List<Vector3>();

        // The target lies 0.6 m inside the counter, whose near face is at X = 3.
        Assert.True(nav.FindPath(new Vector3(-4, 0, 0), new Vector3(3.6f, 0, 0.1f), path));

        var end = path[^1];
        Assert.True(nav.IsWalkable(end));
        // The end must keep the clearance, less the cell slack, and be at most one cell of 0.25 m
        // beyond it.
        Assert.InRange(DistanceTo(block, end), nav.AgentRadius - CellSlack, nav.AgentRadius + 0.25f);
        Assert.InRange(end.X, 2.5f, 3f); // on the near side, facing the way in
    }

    [Fact]
    public void Invalidating_a_region_gives_the_same_grid_as_building_everything_again()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var mover = Box(game.Scene, "shelf", new Vector3(-3, 0.5f, 2), new Vector3(1.5f, 1, 0.5f));
        var gone = Box(game.Scene, "box", new Vector3(2, 0.5f, -2), new Vector3(1, 1, 1));
        // Outside every changed region, but its clearance reaches into the cells rebuilt around them.
        Box(game.Scene, "neighbour", new Vector3(3.15f, 0.5f, -2), new Vector3(1, 1, 1));
        var added = Box(game.Scene, "new", new Vector3(5, 0.5f, 5), new Vector3(1, 1, 1));
        // Switched off for now, so its cells are free in the first grid and become blocked only
        // through the later invalidation.
        added.Enabled = false;
        var nav = game.Host.Navigation;
        // Asking for a cell makes sure that a grid exists before anything changes. Otherwise the
        // partial result could simply be a first full build.
        Assert.True(nav.IsWalkable(new Vector3(5, 0, 5)));

        var before = mover.WorldBounds;
        mover.Transform.Position = new Vector3(1, 0.5f, 1);
        mover.Transform.EulerAngles = new Vector3(0, 30, 0);
        game.Scene.Destroy(gone.GameObject);
        // Lets the destruction take effect before the region is rebuilt, so the box is not marked
        // again.
        game.RunFrames(1);
        added.Enabled = true;
        nav.Invalidate(before);
        nav.Invalidate(mover.WorldBounds);
        // The destroyed box can no longer be asked for its bounds, so its centre and size are
        // repeated here.
        nav.Invalidate(new Bounds(new Vector3(2, 0.5f, -2), Vector3.One));
        nav.Invalidate(added.WorldBounds);

        // Must be read before Rebuild replaces the cells it is compared with.
        var partial = Snapshot(nav);
        nav.Rebuild();
        Assert.Equal(Snapshot(nav), partial);
        Assert.False(nav.IsWalkable(new Vector3(5, 0, 5)));
        Assert.True(nav.IsWalkable(new Vector3(2, 0, -2)));
    }

    [Fact]
    public void Bodies_that_move_by_physics_triggers_and_layers_outside_the_mask_do_not_block()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var dynamic = Box(game.Scene, "crate", new Vector3(-4, 0.5f, 0), Vector3.One);
        dynamic.GameObject.AddComponent<PhysicsBody>();
        var kinematic = Box(game.Scene, "placed shelf", new Vector3(-2, 0.5f, 0), Vector3.One);
        kinematic.GameObject.AddComponent<PhysicsBody>().IsKinematic = true;
        Box(game.Scene, "zone", new Vector3(0, 0.5f, 0), Vector3.One).IsTrigger = true;
        var customer = Box(game.Scene, "customer", new Vector3(2, 0.9f, 0), new Vector3(0.5f, 1.8f, 0.5f));
        customer.GameObject.Layer = 9;
        // Spans heights from 2 to 3 m, so agents pass underneath and the cells below stay free.
        Box(game.Scene, "lamp", new Vector3(4, 2.5f, 0), Vector3.One);
        var nav = game.Host.Navigation;
        // Clears bit 9, the customer's layer, from the mask. The placed shelf is then the one box
        // here that blocks.
        nav.ObstacleMask = ~(1 << 9);

        Assert.True(nav.IsWalkable(new Vector3(-4, 0, 0)));
        Assert.False(nav.IsWalkable(new Vector3(-2, 0, 0)));
        Assert.True(nav.IsWalkable(new Vector3(0, 0, 0)));
        Assert.True(nav.IsWalkable(new Vector3(2, 0, 0)));
        Assert.True(nav.IsWalkable(new Vector3(4, 0, 0)));
        // Beyond the floor's edge at X = 10: a cell without floor is not walkable even with
        // nothing standing there.
        Assert.False(nav.IsWalkable(new Vector3(11, 0, 0)));
    }

    [Fact]
    public void Planning_again_and_again_allocates_nothing()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        Wall(game.Scene, 0, -5, 0, 5);
        Box(game.Scene, "block", new Vector3(4, 0.5f, 3), new Vector3(2, 1, 2));
        var nav = game.Host.Navigation;
        var path = new List<Vector3>(64);
        // These two searches warm up the buffers with the same kinds of way as the measured ones.
        nav.FindPath(new Vector3(-3, 0, 0), new Vector3(4, 0, 3), path);
        nav.FindPath(new Vector3(-9, 0, -9), new Vector3(9, 0, 9), path);

        long allocated = Allocations.Fewest(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                // The start moves from Z = -2 to 2.9, so the loop does not just repeat one search.
                nav.FindPath(new Vector3(-3, 0, i * 0.1f - 2), new Vector3(4, 0, 3), path);
                nav.FindPath(new Vector3(-9, 0, -9), new Vector3(9, 0, 9), path);
            }
        });
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void A_reloaded_scene_gets_a_grid_of_its_own()
    {
        // Captured by the scene builder, which runs again on reload, so changing it alters the
        // next scene and not the present one.
        bool walled = true;
        using var game = new TestGame(scene =>
        {
            Floor(scene);
            if (walled) Wall(scene, -10, 0, 10, 0);
        });
        var path = new List<Vector3>();
        Assert.False(game.Host.Navigation.FindPath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), path));

        // Must be set before ReloadScene, as the builder reads it when the new scene is made.
        walled = false;
        game.Host.ReloadScene();
        game.RunFrames(1);
        Assert.True(game.Host.Navigation.FindPath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), path));
        // Two points mean a straight way through where the wall stood, so nothing of the old grid
        // is left in it.
        Assert.Equal(2, path.Count);
    }

    /// <summary>
    /// Lists the walkability of the 80 x 80 cells of a 20 m floor, row by row. Sampling starts half
    /// a cell inside the edge, so rounding at cell borders cannot tip an answer.
    /// </summary>
    private static List<bool> Snapshot(NavigationSystem nav)
    {
        var cells = new List<bool>();
        for (float z = -9.875f; z < 10f; z += 0.25f)
        {
            for (float x = -9.875f; x < 10f; x += 0.25f) cells.Add(nav.IsWalkable(new Vector3(x, 0, z)));
        }
        return cells;
    }
}
