/*
 * Checks that the navigation grid keeps up with the scene without needless work. The tests let a
 * few frames pass to settle the grid, note its counters for updates and rebuilt cells, change
 * something, run frames again and compare. Where cells were updated in part, the result is also
 * held against a complete rebuild, cell by cell. The scene layouts come from the shared box
 * helpers, and a factory here makes the different kinds of mover.
 */
using System.Numerics;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Navigation.NavScene;

namespace CornerShop.Engine.Tests.Navigation;

/// <summary>How the grid follows the scene as things move: walkers never change it, placed obstacles change their own cells only.</summary>
public sealed class GridUpdateTests
{
    /// <summary>
    /// Layer that the tests take out of the obstacle mask with ~(1 &lt;&lt; 9), which clears that
    /// one bit and leaves the others blocking.
    /// </summary>
    private const int WalkerLayer = 9;

    public enum Mover
    {
        /// <summary>A capsule with no body on a layer that does not block, as a customer is.</summary>
        CapsuleOffTheMask,

        /// <summary>A box on a blocking layer carried by an object that walks with an agent (cash held out).</summary>
        BoxUnderAnAgent,

        /// <summary>A crate pushed about by physics.</summary>
        DynamicBody,

        /// <summary>A trigger volume dragged along.</summary>
        Trigger,
    }

    [Theory]
    [InlineData(Mover.CapsuleOffTheMask)]
    [InlineData(Mover.BoxUnderAnAgent)]
    [InlineData(Mover.DynamicBody)]
    [InlineData(Mover.Trigger)]
    public void A_collider_that_moves_every_frame_never_updates_the_grid(Mover kind)
    {
        using var game = new TestGame();
        Floor(game.Scene);
        Wall(game.Scene, 0, -5, 0, 5);
        var nav = game.Host.Navigation;
        nav.ObstacleMask = ~(1 << WalkerLayer);
        var mover = MakeMover(game.Scene, kind);
        // The counters are read only after these frames, so the first build and the mover's
        // arrival do not count as updates.
        game.RunFrames(2);
        Assert.True(nav.IsWalkable(new Vector3(-5, 0, 0)));
        int updates = nav.Updates;
        long cells = nav.RebuiltCells;

        for (int frame = 0; frame < 120; frame++)
        {
            // Over 120 frames X runs from -6 to about -2.43 and Z swings between -1 and 1. The
            // mover thus stays clear of the wall at X = 0, and a blocked cell under it could only
            // be its own doing.
            var p = new Vector3(-6f + frame * 0.03f, mover.Position.Y, MathF.Sin(frame * 0.1f));
            // A physics body is moved through the physics system, the others by writing the
            // transform, so both ways of moving are covered.
            if (kind == Mover.DynamicBody) mover.GameObject.GetComponent<PhysicsBody>()!.MovePosition(p);
            else mover.Position = p;
            game.RunFrames(1);
            // Asks at the place where the mover really is, not at p, because a body reaches its
            // target only when physics steps.
            Assert.True(nav.IsWalkable(new Vector3(mover.Position.X, 0, mover.Position.Z)), $"frame {frame}: the mover's own cell is blocked");
        }

        Assert.Equal(updates, nav.Updates);
        Assert.Equal(cells, nav.RebuiltCells);
    }

    [Fact]
    public void An_obstacle_placed_at_run_time_rebuilds_only_its_cells_and_paths_go_around_it()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var nav = game.Host.Navigation;
        game.RunFrames(2);
        var path = new List<Vector3>();
        Assert.True(nav.FindPath(new Vector3(-6, 0, 0), new Vector3(6, 0, 0), path));
        // Two points are a straight line from start to end, so the extra points found later must
        // come from the shelf.
        Assert.Equal(2, path.Count);
        long cells = nav.RebuiltCells;
        int updates = nav.Updates;

        var block = Box(game.Scene, "placed shelf", new Vector3(0, 0.9f, 0), new Vector3(1f, 1.8f, 4f));
        // A kinematic body still counts as an obstacle, unlike one that physics moves freely.
        block.GameObject.AddComponent<PhysicsBody>().IsKinematic = true;
        // Physics steps at 50 Hz: two frames hold one step, after which the change is reported.
        game.RunFrames(2);
        Assert.True(nav.FindPath(new Vector3(-6, 0, 0), new Vector3(6, 0, 0), path));

        Assert.Equal(updates + 1, nav.Updates);
        long rebuilt = nav.RebuiltCells - cells;
        // The shelf's footprint grown by the clearance and a cell each side, far short of the 80 x 80 cells of the floor.
        Assert.InRange(rebuilt, 4 * 16, 10 * 24);
        Assert.False(nav.IsWalkable(Vector3.Zero));
        Assert.True(path.Count > 2, "the way bends around the shelf");
        // Cells are judged by their centres, so a path may come closer than the agent radius by a
        // part of a cell; 0.19 m allows for that.
        Assert.All(Samples(path), p => Assert.True(DistanceTo(block, p) >= nav.AgentRadius - 0.19f, $"{p} cuts through the shelf"));
        // Comes last because it rebuilds the whole grid, after which the counters and cells no
        // longer show the partial update.
        AssertSameAsFullBuild(nav);
    }

    [Fact]
    public void A_shelf_moved_frees_its_old_place_and_blocks_the_new_one_as_a_full_build_would()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        // Stands so close to the shelf's new place that the rebuilt region reaches into its cells.
        // They must be marked again and not left free.
        Box(game.Scene, "neighbour", new Vector3(2.6f, 0.5f, 3), Vector3.One);
        var shelf = Box(game.Scene, "shelf", new Vector3(-3, 0.9f, -3), new Vector3(1.5f, 1.8f, 0.5f));
        shelf.GameObject.AddComponent<PhysicsBody>().IsKinematic = true;
        var nav = game.Host.Navigation;
        game.RunFrames(2);
        Assert.False(nav.IsWalkable(new Vector3(-3, 0, -3)));

        shelf.Transform.Position = new Vector3(1.5f, 0.9f, 3);
        // The turn makes the footprint run slantwise across the cells, so the shelf cannot be
        // treated as an upright rectangle without differing from the full build.
        shelf.Transform.EulerAngles = new Vector3(0, 30, 0);
        game.RunFrames(2);

        Assert.True(nav.IsWalkable(new Vector3(-3, 0, -3)));
        Assert.False(nav.IsWalkable(new Vector3(1.5f, 0, 3)));
        AssertSameAsFullBuild(nav);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_obstacle_switched_off_or_moved_to_a_layer_that_does_not_block_frees_its_cells(bool byLayer)
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var block = Box(game.Scene, "block", new Vector3(2, 0.5f, 2), Vector3.One);
        var nav = game.Host.Navigation;
        nav.ObstacleMask = ~(1 << WalkerLayer);
        game.RunFrames(2);
        Assert.False(nav.IsWalkable(new Vector3(2, 0, 2)));

        if (byLayer) block.GameObject.Layer = WalkerLayer;
        else block.Enabled = false;
        game.RunFrames(2);
        Assert.True(nav.IsWalkable(new Vector3(2, 0, 2)));
        AssertSameAsFullBuild(nav);

        // Once it is no obstacle, moving it about changes nothing.
        int updates = nav.Updates;
        for (int i = 0; i < 5; i++)
        {
            block.Transform.Position += new Vector3(0.2f, 0, 0);
            game.RunFrames(2);
        }
        Assert.Equal(updates, nav.Updates);
    }

    [Fact]
    public void A_search_on_a_large_grid_with_walls_allocates_nothing_once_warm()
    {
        using var game = new TestGame();
        Floor(game.Scene, size: 60f);
        // Seven walls 8 m apart, shifted by turns: odd ones run from Z -20 to 25, even ones from
        // -25 to 20. The floor reaches to 30 on either side, so there is a way round them, but the
        // search has to spread over much of the grid.
        for (int i = -3; i <= 3; i++) Wall(game.Scene, i * 8f, -25f + (i & 1) * 5f, i * 8f, 25f - ((i + 1) & 1) * 5f);
        var nav = game.Host.Navigation;
        var path = new List<Vector3>(64);
        // This first search runs outside the measurement, so that buffers can grow to the size
        // this grid needs.
        Assert.True(nav.FindPath(new Vector3(-28, 0, -28), new Vector3(28, 0, 28), path));

        long allocated = Allocations.Fewest(() =>
        {
            for (int i = 0; i < 20; i++) nav.FindPath(new Vector3(-28, 0, -28 + i), new Vector3(28, 0, 28 - i), path);
        });
        Assert.Equal(0L, allocated);
    }

    /// <summary>
    /// Builds a mover of the given kind at X = -6 and returns the transform that the test drives.
    /// For the carried box this is the agent's transform, so the box moves only through its parent.
    /// </summary>
    private static Transform MakeMover(Scene scene, Mover kind)
    {
        switch (kind)
        {
            case Mover.CapsuleOffTheMask:
            {
                var obj = scene.CreateObject("walker");
                obj.Layer = WalkerLayer;
                obj.Transform.Position = new Vector3(-6, 0, 0);
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.28f;
                capsule.Height = 1.75f;
                // Half the height of 1.75, which puts the capsule's lower end at the object's
                // origin on the floor.
                capsule.Center = new Vector3(0, 0.875f, 0);
                return obj.Transform;
            }
            case Mover.BoxUnderAnAgent:
            {
                var agent = Agent(scene, new Vector3(-6, 0, 0));
                var hand = agent.GameObject.CreateChild("cash");
                hand.Transform.LocalPosition = new Vector3(0, 1f, 0.2f);
                hand.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.3f);
                return agent.Transform;
            }
            case Mover.DynamicBody:
            {
                var crate = Box(scene, "crate", new Vector3(-6, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f));
                crate.GameObject.AddComponent<PhysicsBody>();
                return crate.Transform;
            }
            default:
            {
                var zone = Box(scene, "zone", new Vector3(-6, 0.5f, 0), Vector3.One);
                zone.IsTrigger = true;
                return zone.Transform;
            }
        }
    }

    /// <summary>The grid as it stands equals the grid built from scratch.</summary>
    private static void AssertSameAsFullBuild(NavigationSystem nav)
    {
        // Taken before Rebuild, which overwrites the grid; afterwards there would be nothing left
        // to compare with.
        var partial = Snapshot(nav);
        nav.Rebuild();
        Assert.Equal(Snapshot(nav), partial);
    }

    /// <summary>
    /// Reads the 20 m floor at its cell centres, from -10 + 0.125 to 9.875 in steps of 0.25. This
    /// gives 80 x 80 = 6400 answers in a fixed order, so two lists can be compared directly.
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
