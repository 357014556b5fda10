/*
 * Drives a CharacterMotor through a running game and checks its feet, speed and grounding while it
 * stands, walks, meets a wall, teleports, leaves a ledge and turns. The Character helper places an
 * object with its origin at the feet, and the motor adds its own capsule and body. A desired
 * velocity is set once and stays in force while the game steps, so the tests let the motion settle
 * before they measure it.
 */
using System.Numerics;
using CornerShop.Engine.Physics;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Physics.PhysicsFixtures;

namespace CornerShop.Engine.Tests.Physics;

public sealed class CharacterMotorTests
{
    private static CharacterMotor Character(Scene scene, Vector3 feet)
    {
        var obj = scene.CreateObject("player");
        obj.Transform.Position = feet;
        return obj.AddComponent<CharacterMotor>();
    }

    [Fact]
    public void The_motor_brings_its_capsule_and_body_and_stands_on_the_floor()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var motor = Character(game.Scene, new Vector3(0f, 1f, 0f));
        Assert.Same(motor.Capsule, motor.GetComponent<CapsuleCollider>());
        Assert.Same(motor.Body, motor.GetComponent<PhysicsBody>());
        Assert.Equal(new Vector3(0f, 0.9f - CharacterMotor.ContactSkin, 0f), motor.Capsule.Center);
        Assert.False(motor.IsGrounded);

        game.RunSeconds(1.5f);
        Assert.True(motor.IsGrounded);
        Assert.InRange(motor.Transform.Position.Y, -0.01f, 0.01f);
        Assert.True(motor.Speed < 1e-3f);
        Assert.Equal(Quaternion.Identity, motor.Transform.Rotation);

        // This is time enough for a resting box to fall asleep. The motor's body must not, and it
        // must go on finding the ground.
        game.RunSeconds(3f);
        Assert.False(motor.Body.IsSleeping);
        Assert.True(motor.IsGrounded);
    }

    [Fact]
    public void Walking_keeps_the_desired_speed_on_a_floor_with_friction()
    {
        using var game = new TestGame();
        var floor = Floor(game.Scene);
        var motor = Character(game.Scene, Vector3.Zero);
        game.RunSeconds(0.5f);
        // The upward 5 must be ignored: the feet stay within 1 cm of the floor and the speed is 3,
        // not 5.83, the length of (3, 5, 0).
        motor.Move(new Vector3(3f, 5f, 0f));
        game.RunSeconds(1f);
        float x = motor.Transform.Position.X;
        game.RunSeconds(1f);
        Assert.InRange(motor.Transform.Position.X - x, 2.99f, 3.01f);
        Assert.InRange(motor.Speed, 2.999f, 3.001f);
        Assert.True(motor.IsGrounded);
        Assert.InRange(motor.Transform.Position.Y, -0.01f, 0.01f);
        _ = floor;
    }

    [Fact]
    public void Walking_into_a_wall_stops_at_it_without_jitter_or_passing_through()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        StaticBox(game.Scene, "wall", new Vector3(5f, 1.5f, 0f), new Vector3(1f, 3f, 6f));
        var motor = Character(game.Scene, Vector3.Zero);
        motor.DesiredVelocity = new Vector3(3f, 0f, 0f);
        float farthest = 0f;
        // The condition also records the farthest x on the way, to catch a brief push into the
        // wall that springs back. At 3 m/s the 4.2 m to the wall take 1.4 s, so by 2.5 s the
        // character has pressed against it for about a second.
        game.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, motor.Transform.Position.X);
            return game.Clock.Time > 2.5f;
        }, 3f, "the character has pushed against the wall");

        var positions = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            game.RunFrames(1);
            positions.Add(motor.Transform.Position.X);
            farthest = MathF.Max(farthest, motor.Transform.Position.X);
        }
        // The wall's face is at x = 4.5 and the capsule's radius 0.3; it settles 1 cm into the wall.
        Assert.InRange(positions[^1], 4.18f, 4.22f);
        Assert.True(farthest < 4.3f, $"reached {farthest}");
        Assert.True(positions.Max() - positions.Min() < 2e-3f, $"moved between {positions.Min()} and {positions.Max()}");
        Assert.True(motor.Speed < 0.05f);
        Assert.True(motor.IsGrounded);
    }

    [Fact]
    public void Teleport_puts_the_feet_there_at_once_standing_still()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        var motor = Character(game.Scene, Vector3.Zero);
        motor.DesiredVelocity = new Vector3(0f, 0f, 2f);
        game.RunSeconds(1f);
        motor.DesiredVelocity = Vector3.Zero;
        // No frame runs before the next checks, so Teleport itself has to move the transform,
        // clear the velocity and put the capsule where the ray can find it.
        motor.Teleport(new Vector3(-6f, 0.5f, 3f));
        Assert.Equal(new Vector3(-6f, 0.5f, 3f), motor.Transform.Position);
        Assert.Equal(Vector3.Zero, motor.Velocity);
        Assert.True(game.Host.Physics.Raycast(new Vector3(-6f, 3f, 3f), -Vector3.UnitY, 5f, Layers.All, out var hit));
        Assert.Same(motor.Body, hit.Body);

        game.RunSeconds(1f);
        Assert.InRange(motor.Transform.Position.X, -6.001f, -5.999f);
        Assert.InRange(motor.Transform.Position.Z, 2.999f, 3.001f);
        Assert.InRange(motor.Transform.Position.Y, -0.01f, 0.01f);
        Assert.True(motor.IsGrounded);
    }

    [Fact]
    public void Walking_off_an_edge_leaves_the_ground_and_falls()
    {
        using var game = new TestGame();
        StaticBox(game.Scene, "ledge", new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 2f));
        var motor = Character(game.Scene, Vector3.Zero);
        game.RunSeconds(0.5f);
        Assert.True(motor.IsGrounded);
        // The ledge ends at x = 1, half a second away at 2 m/s, which leaves about half a second
        // for the fall.
        motor.Move(new Vector3(2f, 0f, 0f));
        game.RunSeconds(1f);
        Assert.False(motor.IsGrounded);
        Assert.True(motor.Velocity.Y < -3f);
        // Speed leaves out the vertical part: it stays at 2 although the character falls at more
        // than 3 m/s.
        Assert.InRange(motor.Speed, 1.99f, 2.01f);
    }

    [Fact]
    public void Turning_the_character_object_does_not_disturb_its_capsule()
    {
        using var game = new TestGame();
        Floor(game.Scene);
        // Recording starts before the character exists, so that its first contact is counted.
        var onFloor = Record(game.Scene.FindObject("floor")!);
        var motor = Character(game.Scene, Vector3.Zero);
        game.RunSeconds(0.5f);
        for (int i = 0; i < 60; i++)
        {
            motor.Transform.EulerAngles = new Vector3(0f, i * 6f, 0f);
            game.RunFrames(1);
        }
        Assert.Equal(354f, motor.Transform.EulerAngles.Y, 2);
        Assert.InRange(motor.Transform.Position.Y, -0.01f, 0.01f);
        Assert.True(Vector3.Distance(Vector3.Zero, motor.Transform.Position) < 0.01f);
        // One enter and no exit show that sixty writes of the rotation, the last of 59 * 6 = 354
        // degrees, neither lifted the capsule nor restarted its contact.
        Assert.Equal(1, onFloor.CollisionEnters);
        Assert.Equal(0, onFloor.CollisionExits);
    }
}
