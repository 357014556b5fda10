/*
 * Checks how dynamic, kinematic and static colliders behave in a running game: falling and
 * sleeping, impulses, drag, teleports, layer filtering, compound shapes, live edits, continuous
 * collision and reports of changed fixed geometry. A test builds its own TestGame, fills the scene
 * through the fixture helpers, changes a component, advances the game, then reads back transforms,
 * velocities or raycast hits. The tests share no fields, so their order does not matter. Inside a
 * test it does: a request such as MovePosition shows in the transform only once a step has run.
 */
using System.Numerics;
using CornerShop.Engine.Physics;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Physics.PhysicsFixtures;

namespace CornerShop.Engine.Tests.Physics;

/// <summary>
/// The expected numbers rest on a floor with its top at y = 0 and a default box 1 m on a side,
/// whose centre therefore rests at y = 0.5. Time works out at 60 frames and 50 fixed steps a
/// second, so one frame may hold no step, while two frames (0.033 s) hold at least one step of 0.02
/// s.
/// </summary>
public sealed class BodyTests
{
    [Fact]
    public void A_dropped_box_comes_to_rest_on_the_floor_falls_asleep_and_its_transform_follows()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var box = BodyBox(game.Scene, "box", new Vector3(0f, 3f, 0f));
        Assert.Equal(1f, box.Mass);
        // Waiting for sleep means the height is read from a settled body, not from one still
        // bouncing. The band below lets the contact sink 15 mm but hover only 5 mm.
        game.RunUntil(() => box.IsSleeping, 4f, "the box sleeps");
        Assert.InRange(box.Transform.Position.Y, 0.485f, 0.505f);
        Assert.True(box.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void An_impulse_gives_a_unit_mass_body_that_change_of_velocity()
    {
        using var game = new TestGame();
        var box = BodyBox(game.Scene, "box", Vector3.Zero);
        // With gravity on, the steps would add downward speed and the comparison with the bare
        // impulse would fail.
        box.UseGravity = false;
        box.AddImpulse(new Vector3(5f, 2f, 0f));
        game.RunFrames(2);
        Assert.True(Vector3.Distance(new Vector3(5f, 2f, 0f), box.Velocity) < 1e-3f, $"velocity {box.Velocity}");
        // The mass changes while the body is moving. The velocity stays at (5, 2), and only the
        // later impulse is divided by 2: (-5, -2) takes off (2.5, 1) and leaves (2.5, 1). An
        // impulse not scaled by mass would stop the body.
        box.Mass = 2f;
        box.AddForce(new Vector3(-5f, -2f, 0f), ForceMode.Impulse);
        game.RunFrames(2);
        Assert.True(Vector3.Distance(new Vector3(2.5f, 1f, 0f), box.Velocity) < 1e-3f, $"velocity {box.Velocity}");
    }

    [Fact]
    public void Drag_divides_the_velocity_by_one_plus_drag_times_the_step_each_step()
    {
        using var game = new TestGame();
        var box = BodyBox(game.Scene, "box", Vector3.Zero);
        box.UseGravity = false;
        box.Drag = 1f;
        box.Velocity = new Vector3(10f, 0f, 0f);
        // The starting speed is read after one frame, so it does not matter whether that frame
        // held a step. The next 60 frames hold 50 steps, and with drag 1 the speed falls to start
        // / 1.02^50, about 0.37 of it.
        game.RunFrames(1);
        float start = box.Velocity.X;
        game.RunFrames(60);
        float expected = start * MathF.Pow(1f / (1f + Clock.FixedDeltaTime), 50);
        Assert.Equal(expected, box.Velocity.X, 2);
        // The setters refuse bad values at once, before a step can use them. A drag of -1 would
        // divide by 0.98 and speed the body up, and an impulse cannot be divided by a mass of
        // zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Drag = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Mass = 0f);
    }

    [Fact]
    public void Writing_a_dynamic_body_transform_teleports_it()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var box = BodyBox(game.Scene, "box", new Vector3(0f, 0.5f, 0f));
        game.RunSeconds(0.5f);
        // The write has to reach the simulated body as well, or the next steps would bring the old
        // pose near x = 0 back into the transform.
        box.Transform.Position = new Vector3(5f, 0.5f, 0f);
        game.RunSeconds(0.5f);
        Assert.InRange(box.Transform.Position.X, 4.99f, 5.01f);
        // The ray asks the simulation and not the transform, so it shows that the collision shape
        // arrived at x = 5 too.
        Assert.True(game.Host.Physics.Raycast(new Vector3(5f, 3f, 0f), -Vector3.UnitY, 5f, Layers.All, out var hit));
        Assert.Same(box, hit.Body);
    }

    [Fact]
    public void MovePosition_on_a_dynamic_body_places_it_at_the_next_step()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var box = BodyBox(game.Scene, "box", new Vector3(0f, 0.5f, 0f));
        game.RunUntil(() => box.IsSleeping, 4f, "the box sleeps");
        box.MovePosition(new Vector3(-3f, 2f, 1f));
        // MovePosition only leaves a request, so the transform still holds the old x here. The
        // check has to come before RunFrames.
        Assert.Equal(0f, box.Transform.Position.X, 3);
        game.RunFrames(2);
        Assert.InRange(box.Transform.Position.X, -3.01f, -2.99f);
        // The body was asleep when it was moved. It must be awake again to fall from y = 2 to the
        // floor, or it would hang in its new place.
        game.RunSeconds(1.5f);
        Assert.InRange(box.Transform.Position.Y, 0.485f, 0.505f);
    }

    /// <summary>
    /// In the step where a resting body's sleep timer runs out, a push given just before it is dropped by the
    /// simulation; the world gives it back. Every frame around the moment of sleep is tried.
    /// </summary>
    [Fact]
    public void A_push_is_never_lost_in_the_step_where_a_resting_body_falls_asleep()
    {
        int sleepFrame;
        // A first run finds the frame at which the box falls asleep. The loop below can use that
        // number only because it builds the same scene, so a change to one set-up must be made to
        // the other.
        using (var probe = new TestGame())
        {
            Floor(probe.Scene);
            var box = BodyBox(probe.Scene, "box", new Vector3(0f, 0.5f, 0f));
            probe.RunUntil(() => box.IsSleeping, 4f, "the box sleeps");
            sleepFrame = (int)probe.Clock.FrameCount;
        }
        // Eleven frames are tried, from eight before the measured one to two after it. Each needs
        // a new game, because a push ends the rest that leads up to sleep.
        for (int frame = sleepFrame - 8; frame <= sleepFrame + 2; frame++)
        {
            using var game = new TestGame();
            Floor(game.Scene);
            var box = BodyBox(game.Scene, "box", new Vector3(0f, 0.5f, 0f));
            game.RunFrames(frame);
            box.AddImpulse(new Vector3(0f, 4f, 0f));
            game.RunSeconds(0.2f);
            // Rising at 4 m/s for 0.2 s gives at most 0.8 m above the start at 0.5, less what
            // gravity takes. A lost push leaves the box at 0.5, well under the limit of 0.9.
            Assert.True(box.Transform.Position.Y > 0.9f, $"push after frame {frame} (sleep at {sleepFrame}) was lost: y = {box.Transform.Position.Y}");
        }
    }

    [Fact]
    public void Switching_kinematic_at_run_time_holds_then_drops_the_body()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var box = BodyBox(game.Scene, "box", new Vector3(0f, 3f, 0f), kinematic: true);
        game.RunSeconds(1f);
        Assert.Equal(3f, box.Transform.Position.Y, 4);

        box.IsKinematic = false;
        game.RunSeconds(1.5f);
        Assert.InRange(box.Transform.Position.Y, 0.485f, 0.505f);

        box.IsKinematic = true;
        // Back in kinematic mode the body takes its pose from the transform and must hold it, with
        // no motion left from the fall. Its top is then at 2.5, so the ray from y = 5 travels 2.5.
        box.Transform.Position = new Vector3(0f, 2f, 0f);
        game.RunSeconds(0.5f);
        Assert.Equal(2f, box.Transform.Position.Y, 4);
        Assert.True(game.Host.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, Layers.All, out var hit));
        Assert.Equal(2.5f, hit.Distance, 2);
    }

    [Fact]
    public void A_kinematic_platform_moved_through_physics_carries_the_box_on_it()
    {
        using var game = new TestGame();
        var platform = BodyBox(game.Scene, "platform", new Vector3(0f, 0f, 0f), kinematic: true);
        // A height of 0.5 around y = 0 puts the platform's top at 0.25, which is also where the
        // underside of the rider's 1 m box at 0.75 lies, so the two start in touch.
        platform.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 0.5f, 4f);
        var rider = BodyBox(game.Scene, "rider", new Vector3(0f, 0.75f, 0f), size: 1f);
        var riderCollider = rider.GetComponent<BoxCollider>()!;
        riderCollider.Size = new Vector3(1f);
        game.RunSeconds(1f);
        float start = rider.Transform.Position.X;
        for (int i = 0; i < 90; i++)
        {
            // One second has already passed, so the target starts near x = 0 and moves on at 0.5
            // m/s, reaching about 0.75 after 90 frames. A new target each frame gives the platform
            // a steady motion that friction can pass on.
            platform.MovePosition(new Vector3(game.Clock.Time - 1f, 0f, 0f) * 0.5f);
            game.RunFrames(1);
        }
        Assert.InRange(platform.Transform.Position.X, 0.7f, 0.8f);
        // Friction (0.2) carries the rider most of the way; a teleporting platform would leave it behind.
        float carried = rider.Transform.Position.X - start;
        Assert.True(carried > 0.7f * platform.Transform.Position.X, $"the rider was carried {carried} m");
        Assert.InRange(rider.Transform.Position.Y, 0.7f, 0.76f);
    }

    [Fact]
    public void A_kinematic_body_asked_to_jump_far_is_placed_without_flinging_what_is_there()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var resting = BodyBox(game.Scene, "resting", new Vector3(10f, 0.5f, 0f));
        var mover = BodyBox(game.Scene, "mover", new Vector3(0f, 0.5f, 0f), kinematic: true);
        game.RunSeconds(1f);
        // At the target the mover's underside is at 1.6 - 0.5 = 1.1, just above the resting box's
        // top at 1.0, so the two do not overlap. Covering 10 m in one step would mean 500 m/s, and
        // a contact that used that speed could throw the resting box away.
        mover.MovePosition(new Vector3(10f, 1.6f, 0f));
        game.RunSeconds(1f);
        Assert.Equal(10f, mover.Transform.Position.X, 3);
        Assert.True(resting.Velocity.Length() < 0.5f && resting.Transform.Position.X < 10.5f);
    }

    /// <summary>
    /// With the pair switched on, the upper box lands on the lower one at 1.0 + 0.5 = 1.5. Switched
    /// off, it falls through to the floor at 0.5 and shares the lower box's space.
    /// </summary>
    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(false, 0.5f)]
    public void The_layer_matrix_lets_two_layers_pass_through_each_other(bool collide, float restingHeight)
    {
        using var game = new TestGame();
        game.Host.Physics.SetLayerCollision(LayerA, LayerB, collide);
        // Set as (A, B) and read as (B, A): the matrix is symmetric, so one call covers both
        // orders.
        Assert.Equal(collide, game.Host.Physics.GetLayerCollision(LayerB, LayerA));
        Floor(game.Scene);
        BodyBox(game.Scene, "lower", new Vector3(0f, 0.5f, 0f), layer: LayerA);
        var upper = BodyBox(game.Scene, "upper", new Vector3(0f, 2.5f, 0f), layer: LayerB);
        game.RunSeconds(2f);
        Assert.InRange(upper.Transform.Position.Y, restingHeight - 0.02f, restingHeight + 0.01f);
    }

    [Fact]
    public void Changing_an_object_layer_moves_its_colliders_to_the_new_row_of_the_matrix()
    {
        using var game = new TestGame();
        game.Host.Physics.SetLayerCollision(LayerA, LayerB, false);
        Floor(game.Scene);
        var lower = BodyBox(game.Scene, "lower", new Vector3(0f, 0.5f, 0f), layer: LayerA);
        var upper = BodyBox(game.Scene, "upper", new Vector3(0f, 1.5f, 0f), layer: LayerA);
        var onLower = Record(lower.GameObject);
        game.RunSeconds(1f);
        Assert.InRange(upper.Transform.Position.Y, 1.48f, 1.51f);
        // The layer changes while the boxes touch. The contact has to end, the upper box has to
        // fall even if it was at rest, and the lower object has to hear exactly one exit.
        upper.GameObject.Layer = LayerB;
        game.RunSeconds(1f);
        Assert.InRange(upper.Transform.Position.Y, 0.48f, 0.51f);
        Assert.Equal(1, onLower.Log.Count(s => s == "exit:upper"));
    }

    [Fact]
    public void A_compound_body_of_child_colliders_rests_level_on_its_shapes()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var root = game.Scene.CreateObject("bench");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var left = root.CreateChild("left");
        left.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        left.AddComponent<BoxCollider>();
        var right = root.CreateChild("right");
        right.Transform.LocalPosition = new Vector3(1f, 0.25f, 0f);
        // A radius of 0.75 around a centre 0.25 above the root puts the sphere's lowest point at
        // 0.25 - 0.75 = -0.5 from the root.
        right.AddComponent<SphereCollider>().Radius = 0.75f;
        // The body is added last, so it has to gather colliders that already exist on child
        // objects.
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = 3f;

        game.RunSeconds(3f);
        // The sphere is lower than the box, so the bench tips until both rest on the floor.
        Assert.True(body.IsSleeping || body.Velocity.Length() < 0.01f);
        var physics = game.Host.Physics;
        // The rays at x = -1 and x = 1 come down on one child each. A hit names the child's own
        // collider but the root's body.
        Assert.True(physics.Raycast(new Vector3(-1f, 5f, 0f), -Vector3.UnitY, 10f, Layers.All, out var hitLeft));
        Assert.True(physics.Raycast(new Vector3(1f, 5f, 0f), -Vector3.UnitY, 10f, Layers.All, out var hitRight));
        Assert.Same(left.GetComponent<BoxCollider>(), hitLeft.Collider);
        Assert.Same(right.GetComponent<SphereCollider>(), hitRight.Collider);
        Assert.Same(body, hitLeft.Body);
        Assert.Same(body, hitRight.Body);
        Assert.Same(body, left.GetComponent<BoxCollider>()!.AttachedBody);
        float lowestLeft = left.GetComponent<BoxCollider>()!.WorldBounds.Min.Y;
        float lowestRight = right.GetComponent<SphereCollider>()!.WorldBounds.Min.Y;
        Assert.InRange(lowestRight, -0.02f, 0.02f);
        Assert.InRange(lowestLeft, -0.05f, 0.05f);
    }

    [Fact]
    public void Colliders_join_a_body_added_at_run_time_and_fall_back_to_static_when_it_goes()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var crate = StaticBox(game.Scene, "crate", new Vector3(0f, 2f, 0f), Vector3.One);
        game.RunSeconds(0.5f);
        Assert.Equal(2f, crate.Transform.Position.Y, 4);

        // The crate has hung in the air as static geometry. Its fall to the floor proves that the
        // new body took over a collider that was there first.
        var body = crate.GameObject.AddComponent<PhysicsBody>();
        game.RunSeconds(1.5f);
        Assert.InRange(crate.Transform.Position.Y, 0.485f, 0.505f);

        body.Destroy(body);
        game.RunFrames(2);
        // Without a body the crate keeps the pose written to its transform. Its top at 3.5 stops
        // the ray from y = 5 after 1.5, and the hit reports no body.
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        game.RunSeconds(1f);
        Assert.Equal(3f, crate.Transform.Position.Y, 4);
        Assert.True(game.Host.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, Layers.All, out var hit));
        Assert.Null(hit.Body);
        Assert.Equal(1.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_switched_off_body_takes_its_colliders_out_until_it_is_back_or_gone()
    {
        using var game = new TestGame();
        var crate = BodyBox(game.Scene, "crate", Vector3.Zero, kinematic: true);
        var physics = game.Host.Physics;
        bool Hit() => physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, Layers.All, out _);
        Assert.True(Hit());
        // A body that is switched off takes its colliders out of the world instead of turning them
        // static. No frame runs before the ray, so queries must see the switch at once.
        crate.Enabled = false;
        Assert.False(Hit());
        crate.Enabled = true;
        Assert.True(Hit());
        crate.Enabled = false;
        // Destroying the body while it is off must release its colliders, which then count as
        // static and are hit again.
        crate.Destroy(crate);
        game.RunFrames(1);
        Assert.True(Hit());
    }

    [Fact]
    public void A_static_collider_follows_its_transform_and_its_parent()
    {
        using var game = new TestGame();
        var shelf = game.Scene.CreateObject("shelf");
        var board = shelf.CreateChild("board");
        board.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        board.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.1f, 1f);
        var physics = game.Host.Physics;
        Assert.True(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, Layers.All, out var hit));
        // The board's top is at 1 + 0.05 = 1.05, so the ray from y = 5 travels 3.95.
        Assert.Equal(3.95f, hit.Distance, 3);

        shelf.Transform.Position = new Vector3(10f, 0f, 0f);
        game.RunFrames(2);
        Assert.False(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, Layers.All, out _));
        Assert.True(physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, 10f, Layers.All, out hit));
        Assert.Equal(3.95f, hit.Distance, 3);

        // The parent's scale stretches both the board's offset and its thickness: the centre goes
        // to y = 2 and the height to 0.2, so the top is at 2.1 and the ray travels 2.9.
        shelf.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        game.RunFrames(2);
        Assert.True(physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, 10f, Layers.All, out hit));
        Assert.Equal(2.9f, hit.Distance, 3);
    }

    [Fact]
    public void Changing_a_collider_size_or_centre_at_run_time_takes_effect()
    {
        using var game = new TestGame();
        var box = StaticBox(game.Scene, "box", Vector3.Zero, Vector3.One);
        var physics = game.Host.Physics;
        var origin = new Vector3(-5f, 0f, 0f);
        Assert.True(physics.Raycast(origin, Vector3.UnitX, 10f, Layers.All, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
        // No frame runs between an edit and its ray. The near face moves from -0.5 to -1.5 with
        // the width of 3, then to -2.5 with the centre at -1, so the distance from x = -5 shrinks
        // by 1 each time.
        box.Size = new Vector3(3f, 1f, 1f);
        Assert.True(physics.Raycast(origin, Vector3.UnitX, 10f, Layers.All, out hit));
        Assert.Equal(3.5f, hit.Distance, 3);
        box.Center = new Vector3(-1f, 0f, 0f);
        Assert.True(physics.Raycast(origin, Vector3.UnitX, 10f, Layers.All, out hit));
        Assert.Equal(2.5f, hit.Distance, 3);
        box.IsTrigger = true;
        Assert.False(physics.Raycast(origin, Vector3.UnitX, 10f, Layers.All, out _, includeTriggers: false));
    }

    [Fact]
    public void A_fast_body_with_continuous_collision_does_not_pass_through_a_thin_wall()
    {
        using var game = new TestGame();
        StaticBox(game.Scene, "wall", new Vector3(5f, 0f, 0f), new Vector3(0.1f, 4f, 4f));
        var bullet = BodyBox(game.Scene, "bullet", Vector3.Zero, size: 0.2f);
        bullet.UseGravity = false;
        bullet.ContinuousCollision = true;
        // At 120 m/s the body covers 2.4 m in a step, but the wall is 0.1 m thick and the bullet
        // 0.2 m wide. Tested only where steps end, it could get past without ever overlapping the
        // wall.
        bullet.Velocity = new Vector3(120f, 0f, 0f);
        game.RunSeconds(0.5f);
        Assert.True(bullet.Transform.Position.X < 5f, $"bullet at {bullet.Transform.Position.X}");
    }

    [Fact]
    public void A_fast_body_with_continuous_collision_is_not_stopped_by_a_trigger()
    {
        using var game = new TestGame();
        var zone = StaticBox(game.Scene, "zone", new Vector3(5f, 0f, 0f), new Vector3(0.1f, 4f, 4f), trigger: true);
        var onZone = Record(zone.GameObject);
        var bullet = BodyBox(game.Scene, "bullet", Vector3.Zero, size: 0.2f);
        bullet.UseGravity = false;
        bullet.ContinuousCollision = true;
        bullet.Velocity = new Vector3(20f, 0f, 0f);
        game.RunSeconds(0.5f);
        // Unhindered, 20 m/s for 0.5 s gives 10 m, while a stop at the zone would leave the bullet
        // near x = 5.
        Assert.True(bullet.Transform.Position.X > 9f, $"bullet at {bullet.Transform.Position.X}");
        Assert.Equal(0, onZone.CollisionEnters);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_pushed_off_centre()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var post = BodyBox(game.Scene, "post", new Vector3(0f, 1f, 0f));
        post.GetComponent<BoxCollider>()!.Size = new Vector3(0.3f, 2f, 0.3f);
        post.Constraints = BodyConstraints.FreezeRotation;
        // This 1 m box strikes the post between y = 1.3 and 2.0, above the post's centre at 1, so
        // the blow would tip a body that was free to turn.
        var ball = BodyBox(game.Scene, "ball", new Vector3(-3f, 1.8f, 0f));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(6f, 0f, 0f);
        game.RunSeconds(1.5f);
        Assert.True(post.Transform.Position.X > 0.1f, "the post was pushed");
        Assert.True(PhysicsAngle(post.Transform.Rotation) < 1e-3f);
    }

    /// <summary>
    /// Gives the rotation angle in radians. Abs is needed because q and -q are the same rotation,
    /// and Min because rounding can lift W above 1, where Acos returns NaN. Near zero the result is
    /// coarse: a W one float step below 1 already gives about 0.0007, so a limit much under 0.001
    /// would fail on rounding.
    /// </summary>
    private static float PhysicsAngle(Quaternion q) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(q.W)));

    [Fact]
    public void Navigation_hears_when_fixed_geometry_is_added_moved_and_removed_but_not_of_dynamic_bodies()
    {
        using var game = new TestGame();
        var heard = new List<Bounds>();
        game.Host.Physics.StaticGeometryChanged += heard.Add;
        var shelf = StaticBox(game.Scene, "shelf", new Vector3(2f, 0.5f, 0f), Vector3.One);
        StaticBox(game.Scene, "zone", new Vector3(-2f, 0.5f, 0f), Vector3.One, trigger: true);
        var box = BodyBox(game.Scene, "box", new Vector3(0f, 5f, 0f));
        game.RunFrames(2);
        // Three colliders were made but one report came: the trigger and the dynamic box are left
        // out.
        Assert.Single(heard);
        Assert.Equal(new Bounds(new Vector3(2f, 0.5f, 0f), Vector3.One), heard[0]);

        heard.Clear();
        shelf.Transform.Position = new Vector3(4f, 0.5f, 0f);
        game.RunFrames(3);
        // A move gives one report that covers both the place left (x 1.5 to 2.5) and the new one
        // (3.5 to 4.5), so a listener can refresh both.
        Assert.Single(heard);
        Assert.Equal(Bounds.FromMinMax(new Vector3(1.5f, 0f, -0.5f), new Vector3(4.5f, 1f, 0.5f)), heard[0]);

        heard.Clear();
        // A kinematic body counts as fixed geometry, so the switch alone is reported.
        box.IsKinematic = true;
        game.RunFrames(3);
        Assert.Single(heard);

        heard.Clear();
        shelf.Destroy(shelf.GameObject);
        game.RunFrames(3);
        Assert.Single(heard);
        // Removal reports the bounds the shelf had last, after its move.
        Assert.Equal(new Bounds(new Vector3(4f, 0.5f, 0f), Vector3.One), heard[0]);
        // This removes the handler although it makes a new delegate, because delegates to the same
        // method on the same list compare equal.
        game.Host.Physics.StaticGeometryChanged -= heard.Add;
    }
}
