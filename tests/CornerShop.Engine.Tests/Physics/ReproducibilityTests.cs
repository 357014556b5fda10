/*
 * Checks that the simulation gives exactly the same result when it is repeated. Pile builds a
 * crowded scene, RunScript drives it for 180 frames with inputs tied to frame numbers and reduces
 * the final poses to one hash, and the first test compares two such hashes with another world run
 * in between. The second test reloads a scene and compares heights after equal times. Scene and
 * script must depend on nothing but indices and frame numbers, or the comparisons would mean
 * nothing.
 */
using System.Numerics;
using CornerShop.Engine.Physics;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Physics.PhysicsFixtures;

namespace CornerShop.Engine.Tests.Physics;

public sealed class ReproducibilityTests
{
    /// <summary>A pile of boxes, a compound body, a kinematic door and a walking character, scripted by frame.</summary>
    private static void Pile(Scene scene)
    {
        Floor(scene);
        StaticBox(scene, "wall", new Vector3(0f, 1f, 4f), new Vector3(8f, 2f, 0.5f));
        for (int i = 0; i < 24; i++)
        {
            // Position, size and turn come from the index alone. Box 5, for example, starts at
            // (-0.2, 4.5, 0.3) with size 0.7, so the boxes overlap in plan and topple onto each
            // other.
            var box = BodyBox(scene, "box" + i, new Vector3((i % 4) * 0.3f - 0.5f, 1f + i * 0.7f, (i / 4 % 3) * 0.3f), size: 0.5f + (i % 3) * 0.1f);
            box.Transform.EulerAngles = new Vector3(i * 7f, i * 13f, 0f);
        }
        var bench = scene.CreateObject("bench");
        bench.Transform.Position = new Vector3(3f, 2f, 0f);
        bench.CreateChild("a").AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 0.4f);
        var leg = bench.CreateChild("b");
        leg.Transform.LocalPosition = new Vector3(0.4f, -0.3f, 0f);
        leg.AddComponent<SphereCollider>().Radius = 0.2f;
        // The body sits on the parent while the colliders sit on the two children, which makes
        // them one compound shape.
        bench.AddComponent<PhysicsBody>().Mass = 4f;
        BodyBox(scene, "door", new Vector3(-3f, 1f, 0f), kinematic: true);
        var player = scene.CreateObject("player");
        player.Transform.Position = new Vector3(0f, 0f, -3f);
        player.AddComponent<CharacterMotor>();
    }

    private static ulong RunScript()
    {
        using var game = new TestGame(Pile);
        var motor = game.Scene.FindFirst<CharacterMotor>()!;
        var door = game.Scene.FindObject("door")!.GetComponent<PhysicsBody>()!;
        for (int frame = 0; frame < 180; frame++)
        {
            // Inputs are applied before the frame is stepped, so they take effect at the same
            // point of every run.
            if (frame == 30) motor.Move(new Vector3(0f, 0f, 2.5f));
            if (frame == 90) game.Scene.FindObject("box3")!.GetComponent<PhysicsBody>()!.AddImpulse(new Vector3(2f, 3f, 0f));
            if (frame == 120) motor.Move(new Vector3(-1.5f, 0f, 1f));
            door.MovePosition(new Vector3(-3f, 1f, MathF.Sin(frame * 0.05f)));
            game.RunFrames(1);
        }
        ulong hash = 14695981039346656037;
        // The hash depends on order, so both runs must list their objects in the same order as
        // well as agree on the poses.
        foreach (var obj in game.Scene.Objects)
        {
            var p = obj.Transform.Position;
            var q = obj.Transform.Rotation;
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            {
                // Raw bits are hashed, not rounded values, so a difference in the last place
                // shows, and even 0 and -0 count as different. The multiplication is meant to
                // wrap.
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211;
            }
        }
        return hash;
    }

    [Fact]
    public void The_same_scripted_run_twice_gives_bit_identical_poses()
    {
        ulong first = RunScript();
        // Another world in between must not leak into the next one.
        using (var other = new TestGame(Pile)) other.RunFrames(37);
        ulong second = RunScript();
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_reloaded_scene_starts_the_simulation_afresh()
    {
        var heights = new List<float>();
        using var game = new TestGame(scene =>
        {
            Floor(scene);
            BodyBox(scene, "box", new Vector3(0f, 3f, 0f));
        });
        for (int load = 0; load < 2; load++)
        {
            game.RunSeconds(0.5f);
            // The object is looked up again on each pass, because the reload builds the scene
            // anew.
            heights.Add(game.Scene.FindObject("box")!.Transform.Position.Y);
            game.Host.ReloadScene();
            game.RunFrames(1);
        }
        // The box started at 3, so this proves it really fell; otherwise two untouched boxes would
        // pass the equality below.
        Assert.True(heights[0] < 2f);
        Assert.Equal(heights[0], heights[1]);
    }
}
