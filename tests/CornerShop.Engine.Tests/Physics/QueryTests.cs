/*
 * Checks ray, sphere and box queries against small fixed scenes whose distances can be worked out
 * by hand. RayLane and OverlapField build the scenes, the theory data lists queries with their
 * expected hits, and each test starts its own TestGame and asks its physics host directly. Most
 * tests query without running a frame, so colliders must be visible to queries as soon as the
 * scene is built. The last test measures that repeated queries into a reused list allocate no
 * memory.
 */
using System.Numerics;
using CornerShop.Engine.Physics;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Physics.PhysicsFixtures;

namespace CornerShop.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>Along +X from the origin: a solid box (layer A), a trigger (layer B), and a box on a kinematic body (layer C).</summary>
    private static void RayLane(Scene scene)
    {
        // Unit boxes centred at x = 2, 4 and 6 show the ray their near faces at 1.5, 3.5 and 5.5,
        // which are the distances expected in RayCases.
        StaticBox(scene, "near", new Vector3(2f, 0f, 0f), Vector3.One, LayerA);
        StaticBox(scene, "trigger", new Vector3(4f, 0f, 0f), Vector3.One, LayerB, trigger: true);
        var far = BodyBox(scene, "far", new Vector3(6f, 0f, 0f), layer: LayerC, kinematic: true);
        far.UseGravity = false;
    }

    /// <summary>
    /// The cases peel the lane from the front: masking out layer A exposes the trigger, and
    /// ignoring triggers exposes the far box. That box's face at 5.5 lies beyond a limit of 5, so
    /// that case misses, while an infinite limit reaches it. An unused layer and an empty mask hit
    /// nothing.
    /// </summary>
    public static TheoryData<int, bool, float, string?, float> RayCases => new()
    {
        // mask, include triggers, max distance, expected object, expected distance
        { Layers.All, true, 10f, "near", 1.5f },
        { (1 << LayerB) | (1 << LayerC), true, 10f, "trigger", 3.5f },
        { (1 << LayerB) | (1 << LayerC), false, 10f, "far", 5.5f },
        { 1 << LayerC, true, 5f, null, 0f },
        { 1 << LayerC, true, float.PositiveInfinity, "far", 5.5f },
        { 1 << 11, true, 10f, null, 0f },
        { 0, true, 10f, null, 0f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Raycast_returns_the_nearest_collider_on_the_masked_layers(int mask, bool triggers, float maxDistance, string? expected, float distance)
    {
        using var game = new TestGame(RayLane);
        // The direction has length 2 on purpose. Distances must still come out in world units, so
        // "near" is at 1.5 and not at 0.75, as it would be if measured in multiples of the
        // direction.
        bool hit = game.Host.Physics.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), maxDistance, mask, out var result, triggers);
        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, result.GameObject.Name);
        Assert.Same(result.GameObject, result.Collider.GameObject);
        Assert.Equal(distance, result.Distance, 3);
        Assert.Equal(new Vector3(distance, 0f, 0f), result.Point);
        Assert.Equal(-Vector3.UnitX, result.Normal);
        // Of the three objects just "far" carries a PhysicsBody; a hit on a static collider must
        // report a null Body.
        Assert.Equal(expected == "far", result.Body is not null);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(0f, 1.5f)]
    public void A_ray_that_starts_inside_a_collider_passes_out_of_it_and_hits_the_next(float yaw, float scale)
    {
        // The ray starts at x = 2, the centre of "near", so it is inside the box whatever the yaw
        // or scale. The next face is the trigger's at 3.5, giving 1.5 each time. The trigger is
        // hit without asking for it, so this overload includes triggers by default.
        using var game = new TestGame(RayLane);
        var near = game.Scene.FindObject("near")!;
        near.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        near.Transform.LocalScale = new Vector3(scale);
        var ray = new Ray(new Vector3(2f, 0f, 0f), Vector3.UnitX);
        Assert.True(game.Host.Physics.Raycast(ray, 10f, Layers.All, out var hit));
        Assert.Equal("trigger", hit.GameObject.Name);
        Assert.Equal(1.5f, hit.Distance, 3);
    }

    [Fact]
    public void Raycast_sees_a_body_where_the_simulation_put_it()
    {
        using var game = new TestGame(scene =>
        {
            Floor(scene);
            BodyBox(scene, "falling", new Vector3(0f, 5f, 0f));
        });
        game.RunSeconds(2f);
        // After two seconds the unit box rests on the floor with its top at y = 1, so a ray from y
        // = 10 travels 9. At its starting height it would be hit at 4.5. One decimal of tolerance
        // leaves room for the solver's resting depth.
        Assert.True(game.Host.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, 1 << 0, out var hit));
        Assert.Equal("falling", hit.GameObject.Name);
        Assert.Equal(9f, hit.Distance, 1);
        Assert.NotNull(hit.Body);
    }

    /// <summary>A unit box at the origin (layer A), a trigger sphere (layer B) and a box turned 45° about Y at z = 3.</summary>
    private static void OverlapField(Scene scene)
    {
        // Surfaces to measure against: the box ends at x = 0.5, the sphere spans x = 2.5 to 3.5,
        // and the turned box reaches 0.707 from its centre along X and Z, so z = 2.293 to 3.707.
        StaticBox(scene, "box", Vector3.Zero, Vector3.One, LayerA);
        var sphere = scene.CreateObject("sphere");
        sphere.Layer = LayerB;
        sphere.Transform.Position = new Vector3(3f, 0f, 0f);
        var s = sphere.AddComponent<SphereCollider>();
        s.Radius = 0.5f;
        s.IsTrigger = true;
        var turned = StaticBox(scene, "turned", new Vector3(0f, 0f, 3f), Vector3.One, LayerA);
        turned.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
    }

    /// <summary>
    /// Pairs of cases sit just either side of a surface. A radius of 0.5 at x = 0.9 reaches back to
    /// 0.4 and touches the box; at x = 1.1 it stops at 0.6 and misses. At x = 1.5 a radius of 1.2
    /// spans 0.3 to 2.7 and touches both.
    /// </summary>
    public static TheoryData<float, float, float, int, string> SphereCases => new()
    {
        // centre x, centre z, radius, mask, expected names (sorted, comma separated)
        { 0.9f, 0f, 0.5f, Layers.All, "box" },
        { 1.1f, 0f, 0.5f, Layers.All, "" },
        { 2.2f, 0f, 0.4f, Layers.All, "sphere" },
        { 2.2f, 0f, 0.4f, 1 << LayerA, "" },
        { 1.5f, 0f, 1.2f, Layers.All, "box,sphere" },
        // Inside the turned box's bounds but outside the box itself.
        { 0.6f, 3.6f, 0.1f, Layers.All, "" },
        { 0f, 3.75f, 0.1f, Layers.All, "turned" },
    };

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void OverlapSphere_finds_the_colliders_it_touches_on_the_masked_layers(float x, float z, float radius, int mask, string expected)
    {
        using var game = new TestGame(OverlapField);
        var results = new List<Collider>();
        int count = game.Host.Physics.OverlapSphere(new Vector3(x, 0f, z), radius, mask, results);
        Assert.Equal(results.Count, count);
        // Names are sorted because the query promises no order here, and an empty result joins to
        // "", which is how the cases write a miss.
        Assert.Equal(expected, string.Join(",", results.Select(c => c.Name).Order()));
    }

    /// <summary>
    /// For the slab, the box's corner lies 0.707 along the diagonal and the slab's near end 1.414 -
    /// 1 = 0.414, so they overlap when turned; unturned, its side at x = 0.9 misses the face at
    /// 0.5. The last case lies wholly within the sphere, so containment counts as overlap.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, string> BoxCases => new()
    {
        // centre, half extents, yaw of the query box, expected
        // A slab along the diagonal reaches the unit box's corner only when turned.
        { new Vector3(1f, 0f, 1f), new Vector3(0.1f, 0.5f, 1f), 45f, "box" },
        { new Vector3(1f, 0f, 1f), new Vector3(0.1f, 0.5f, 1f), 0f, "" },
        // The turned box's corner points along +Z to z = 3.707.
        { new Vector3(0f, 0f, 3.95f), new Vector3(0.3f), 0f, "turned" },
        { new Vector3(0f, 0f, 4.05f), new Vector3(0.3f), 0f, "" },
        { new Vector3(3f, 0f, 0f), new Vector3(0.1f), 0f, "sphere" },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void OverlapBox_tests_oriented_boxes_against_turned_colliders(Vector3 center, Vector3 half, float yaw, string expected)
    {
        using var game = new TestGame(OverlapField);
        // The list starts with a null entry to show that the query clears old contents: if it
        // stayed, reading c.Name below would throw.
        var results = new List<Collider> { null! };
        game.Host.Physics.OverlapBox(center, half, Euler.ToQuaternion(0f, yaw, 0f), Layers.All, results);
        Assert.Equal(expected, string.Join(",", results.Select(c => c.Name).Order()));
    }

    [Fact]
    public void Queries_after_warm_up_allocate_nothing()
    {
        using var game = new TestGame(OverlapField);
        var physics = game.Host.Physics;
        // Room for eight exceeds the three colliders in the scene, so the list itself has no
        // reason to grow while being measured.
        var results = new List<Collider>(8);
        void Run()
        {
            physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, 20f, Layers.All, out _);
            physics.OverlapSphere(new Vector3(1.5f, 0f, 0f), 1.2f, Layers.All, results);
            physics.OverlapBox(new Vector3(1f, 0f, 1f), new Vector3(0.1f, 0.5f, 1f), Euler.ToQuaternion(0f, 45f, 0f), Layers.All, results);
        }
        // A real allocation shows in every round; the runtime's own one-off work (tiered compilation) in only some.
        long fewest = long.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            // The counter covers the calling thread alone, so tests running in parallel on other
            // threads do not disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++) Run();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }
}
