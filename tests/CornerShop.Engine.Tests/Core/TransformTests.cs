/*
 * Checks how object transforms turn angles into directions and how parent and child poses combine.
 * The tests that need a scene open a headless game, create objects in it and read the pose back
 * straight after setting it, with no frame run in between. Comparisons go through one distance
 * check with a tolerance, because rotation by sines and cosines seldom lands on exact values.
 */
using System.Numerics;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw turns +Z towards +X
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]   // positive pitch looks down
    [InlineData(-30, 0, 0, 0, 0.5, 0.8660254)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_follow_the_conventions(float pitch, float yaw, float roll, float fx, float fy, float fz)
    {
        using var game = new TestGame();
        var t = game.Scene.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(pitch, yaw, roll);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(80, 200, 0)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        // A quaternion and its negation are the same rotation, so the round trip is judged by the
        // absolute dot product, which is 1 for equal rotations. The angles themselves are in
        // degrees and get a wider tolerance.
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        var back = Euler.FromQuaternion(q);
        var again = Euler.ToQuaternion(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.99999f, $"{back}");
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void World_pose_composes_through_parents_and_reparenting_can_keep_it()
    {
        using var game = new TestGame();
        var parent = game.Scene.CreateObject("parent").Transform;
        var child = game.Scene.CreateObject("child").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.Position = new Vector3(1, 1, 1);

        child.SetParent(parent, keepWorldPose: true);
        Near(new Vector3(1, 1, 1), child.Position);
        // The parent is scaled by 2, so keeping the child's world size of 1 needs a local scale of
        // 1 / 2 = 0.5.
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);

        child.SetParent(null, keepWorldPose: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        child.SetParent(parent, keepWorldPose: false);
        // Local (0,0,1) under a parent turned 90 degrees and scaled 2 lands at +2 on X.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        parent.Position = new Vector3(0, 5, 0);
        // The child was not touched: its offset follows the parent, (0, 5, 0) + (2, 0, 0) = (2, 5,
        // 0).
        Near(new Vector3(2, 5, 0), child.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_a_cycle_is_refused()
    {
        using var game = new TestGame();
        var a = game.Scene.CreateObject("a").Transform;
        // b starts as a child of a, so hanging a under b below would close a loop.
        var b = game.Scene.CreateObject("b", a).Transform;
        a.LookAt(new Vector3(3, 0, 3));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), a.Forward);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
