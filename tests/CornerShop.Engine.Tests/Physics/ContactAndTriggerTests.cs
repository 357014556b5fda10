/*
 * Checks which collision and trigger events objects receive, how often and with what data. A test
 * attaches recorders to the objects it watches, runs the game until a contact starts or ends, and
 * compares the counters, the last other collider and the text log. A recorder has to be in place
 * before the event is due, since it cannot count what came earlier. The rule behind the tests is
 * that a pair gives one enter, then stays, then one exit, even if a body falls asleep or a
 * collider goes away in between.
 */
using System.Numerics;
using CornerShop.Engine.Physics;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Physics.PhysicsFixtures;

namespace CornerShop.Engine.Tests.Physics;

public sealed class ContactAndTriggerTests
{
    [Fact]
    public void A_box_landing_on_the_floor_enters_on_both_sides_with_normals_apart_and_exits_when_it_lifts_off()
    {
        using var game = new TestGame();
        var floor = Floor(game.Scene);
        var box = BodyBox(game.Scene, "box", new Vector3(0f, 2f, 0f));
        var onFloor = Record(floor.GameObject);
        var onBox = Record(box.GameObject);

        game.RunUntil(() => onBox.CollisionEnters > 0, 2f, "the box lands");
        Assert.Equal(1, onFloor.CollisionEnters);
        Assert.Same(floor, onBox.LastOther);
        Assert.Same(floor.GameObject, onBox.LastObject);
        // The floor has a collider but no body, so the box is told of no body, while the floor is
        // told of the box's.
        Assert.Null(onBox.LastBody);
        Assert.Same(box.GetComponent<BoxCollider>(), onFloor.LastOther);
        Assert.Same(box, onFloor.LastBody);
        // Both sides get the same impact seen from their own end. The normal points the way the
        // receiver is pushed, up for the box and down for the floor, and the relative velocity is
        // negated in the same way.
        Assert.True(Vector3.Distance(Vector3.UnitY, onBox.EnterNormal) < 1e-3f, $"box pushed up, was {onBox.EnterNormal}");
        Assert.True(Vector3.Distance(-Vector3.UnitY, onFloor.EnterNormal) < 1e-3f, $"floor pushed down, was {onFloor.EnterNormal}");
        // Measured before the impact was resolved: the floor comes at the box from below at the landing speed.
        Assert.True(onBox.EnterRelativeVelocity.Y > 4f, $"impact speed, was {onBox.EnterRelativeVelocity}");
        Assert.Equal(-onBox.EnterRelativeVelocity, onFloor.EnterRelativeVelocity);
        Assert.InRange(onBox.LastPoint.Y, -0.02f, 0.02f);

        game.RunSeconds(0.3f);
        Assert.True(onBox.CollisionStays > 0 && onFloor.CollisionStays > 0);
        // Stays with no exit show that the contact does not flicker on and off after the landing.
        Assert.Equal(0, onBox.CollisionExits);

        box.AddImpulse(new Vector3(0f, 6f, 0f));
        game.RunUntil(() => onBox.CollisionExits > 0, 1f, "the box lifts off");
        Assert.Equal(1, onFloor.CollisionExits);
        Assert.Equal(1, onBox.CollisionEnters);
    }

    [Fact]
    public void Contacts_of_a_child_collider_reach_the_collider_object_and_the_body_object()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var root = game.Scene.CreateObject("crate");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        var child = root.CreateChild("bottom");
        child.AddComponent<BoxCollider>();
        // The body sits on the root and the collider on the child, so one contact has two objects
        // to tell, and both must hear the enter.
        root.AddComponent<PhysicsBody>();
        var onRoot = Record(root);
        var onChild = Record(child);
        game.RunUntil(() => onRoot.CollisionEnters > 0, 2f, "the crate lands");
        Assert.Equal(1, onChild.CollisionEnters);
        Assert.Equal("floor", onRoot.LastOther!.Name);
    }

    /// <summary>
    /// Covers both ways a collider can go: destroyed with its object, or only switched off while
    /// its object lives on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_that_goes_away_mid_contact_gives_the_survivor_an_exit(bool destroy)
    {
        using var game = new TestGame();
        var floor = Floor(game.Scene);
        var box = BodyBox(game.Scene, "box", new Vector3(0f, 0.6f, 0f));
        var onFloor = Record(floor.GameObject);
        var onBox = Record(box.GameObject);
        game.RunUntil(() => onFloor.CollisionEnters > 0, 1f, "the box touches the floor");

        var collider = box.GetComponent<BoxCollider>()!;
        if (destroy) box.Destroy(box.GameObject);
        else collider.Enabled = false;
        game.RunSeconds(0.1f);

        Assert.Equal(1, onFloor.CollisionExits);
        // The exit still has to name the collider that is gone. The side that went away gets no
        // exit of its own, even when its object is alive.
        Assert.Same(collider, onFloor.LastOther);
        Assert.Equal(0, onBox.CollisionExits);
        game.RunSeconds(0.5f);
        // Half a second later the count is still 1, so the lost pair is not reported again in
        // later steps.
        Assert.Equal(1, onFloor.CollisionExits);
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_stays_inside_and_exits_when_it_leaves()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        // The zone spans y 0 to 2 and x -1.5 to 1.5, so the box is inside from the start and comes
        // to rest there.
        var zone = StaticBox(game.Scene, "zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        var box = BodyBox(game.Scene, "box", new Vector3(0f, 0.8f, 0f));
        var onZone = Record(zone.GameObject);
        var onBox = Record(box.GameObject);

        game.RunUntil(() => box.IsSleeping, 4f, "the box falls asleep in the zone");
        // A sleeping body stops moving but is still in the zone. The extra second would show an
        // exit, or a second enter, if the pair were dropped for lack of activity.
        game.RunSeconds(1f);
        Assert.True(box.IsSleeping);
        Assert.Equal(1, onZone.TriggerEnters);
        Assert.Equal(1, onBox.TriggerEnters);
        Assert.Same(box.GetComponent<BoxCollider>(), onZone.LastOther);
        Assert.Equal(0, onZone.TriggerExits);
        Assert.Equal(0, onBox.TriggerExits);
        // The trigger pushed nothing: the box rests on the floor, not on the trigger's floor.
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.51f);

        // Setting the velocity has to wake the box, which then slides out sideways. The exit
        // counts only if it comes from leaving, so x is checked to be past the zone's edge at 1.5.
        box.Velocity = new Vector3(8f, 0f, 0f);
        game.RunUntil(() => onZone.TriggerExits > 0, 2f, "the box leaves the zone");
        Assert.Equal(1, onBox.TriggerExits);
        Assert.Same(zone, onBox.LastOther);
        Assert.Equal(1, onZone.TriggerEnters);
        Assert.True(box.Transform.Position.X > 1.5f, $"left at x = {box.Transform.Position.X}, {string.Join(" ", onBox.Log)}");
    }

    [Fact]
    public void An_awake_body_in_a_trigger_gets_stay_every_step_and_no_contact()
    {
        using var game = new TestGame();
        var zone = StaticBox(game.Scene, "zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var body = BodyBox(game.Scene, "floater", Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vector3(0.2f, 0f, 0f);
        var onZone = Record(zone.GameObject);
        game.RunSeconds(1f);
        Assert.Equal(1, onZone.TriggerEnters);
        // One second holds 50 steps. The first gives the enter and the others a stay, with some
        // slack for where the steps fall. The body's speed of 0.2 keeps it awake and well inside
        // the zone.
        Assert.InRange(onZone.TriggerStays, 45, 50);
        Assert.Equal(0, onZone.CollisionEnters);
        Assert.InRange(body.Transform.Position.X, 0.19f, 0.21f);
    }

    [Fact]
    public void A_kinematic_body_moving_through_a_static_trigger_enters_and_exits()
    {
        using var game = new TestGame();
        var zone = StaticBox(game.Scene, "zone", new Vector3(3f, 0f, 0f), new Vector3(2f), trigger: true);
        var mover = BodyBox(game.Scene, "mover", Vector3.Zero, size: 0.5f, kinematic: true);
        var onZone = Record(zone.GameObject);
        var onMover = Record(mover.GameObject);
        for (int i = 0; i < 60 * 3; i++)
        {
            // The mover travels at 2 m/s, about 6 m in all. With a half width of 0.25 it meets the
            // zone (x 2 to 4) at x = 1.75 and is clear of it at 4.25.
            mover.MovePosition(new Vector3(2f * game.Clock.Time, 0f, 0f));
            game.RunFrames(1);
        }
        Assert.Equal(1, onZone.TriggerEnters);
        Assert.Equal(1, onZone.TriggerExits);
        // The log must match exactly, so a repeated enter or a wrong order fails too. The steps
        // spent inside add no entry to it.
        Assert.Equal(new[] { "trigger-enter:zone", "trigger-exit:zone" }, onMover.Log);
    }

    [Fact]
    public void Trigger_pairs_of_a_disabled_trigger_end_for_the_other_side()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var zone = StaticBox(game.Scene, "zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        var box = BodyBox(game.Scene, "box", new Vector3(0f, 0.8f, 0f));
        var onBox = Record(box.GameObject);
        game.RunUntil(() => onBox.TriggerEnters > 0, 1f, "the box is in the zone");
        // Switching off the zone ends the pair for the box, which has not moved. Switching it on
        // again starts a new pair, hence the second enter below.
        zone.GameObject.SetActive(false);
        game.RunSeconds(0.1f);
        Assert.Equal(1, onBox.TriggerExits);
        zone.GameObject.SetActive(true);
        game.RunSeconds(0.2f);
        Assert.Equal(2, onBox.TriggerEnters);
    }

    [Fact]
    public void Steady_steps_with_contacts_and_triggers_every_step_allocate_nothing()
    {
        using var game = new TestGame();
        var floor = Floor(game.Scene);
        var zone = StaticBox(game.Scene, "zone", new Vector3(0f, 1f, 0f), new Vector3(30f, 2f, 30f), trigger: true);
        var onFloor = Record(floor.GameObject);
        var onZone = Record(zone.GameObject);
        for (int i = 0; i < 10; i++) BodyBox(game.Scene, "box" + i, new Vector3(i * 1.5f - 7f, 0.5f, 5f));
        var player = game.Scene.CreateObject("player");
        player.Transform.Position = new Vector3(-5f, 0f, -5f);
        // The character does not sleep, so it keeps a floor contact and a trigger pair going even
        // if the boxes come to rest. It walks far from them and stays inside the zone.
        player.AddComponent<CharacterMotor>().Move(new Vector3(0.5f, 0f, 0.3f));
        // Two seconds of running let one-time allocations happen before the counting starts.
        game.RunSeconds(2f);
        int stays = onFloor.CollisionStays;
        long fewest = long.MaxValue;
        for (int round = 0; round < 4; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.RunFrames(30);
            // The smallest of four rounds counts, so a stray allocation in one round does not fail
            // the test, while one made in every step shows in all four.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // The rounds add up to 120 frames, or about 100 steps. More than 90 new stays prove that
        // events really were sent, since steps without events would allocate nothing either.
        Assert.True(onFloor.CollisionStays > stays + 90 && onZone.TriggerStays > 90, "events were dispatched every step");
        Assert.Equal(0, fewest);
    }
}
