/*
 * Tests how one virtual camera is chosen and its pose and field of view passed to the main camera
 * when a frame runs. The tests build a scene with AddCamera and AddVirtual, run a frame after each
 * change, and then compare the camera with the expected winner. Which camera is the main one can
 * be read without a frame in between. Screen queries are answered through that camera and depend
 * on the screen size set on the test input.
 */
using System.Numerics;
using CornerShop.Engine.Rendering;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Rendering;

public sealed class VirtualCameraTests
{
    /// <summary>
    /// The yaw is ten times the X position, so cameras at different X also differ in rotation: X =
    /// 2 gives 20 degrees. A null field of view leaves the main camera's own in force.
    /// </summary>
    private static VirtualCamera AddVirtual(TestGame game, string name, int priority, Vector3 position, float? fov = null)
    {
        var obj = game.Scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(10, position.X * 10, 0);
        var v = obj.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    private static Camera AddCamera(TestGame game, string tag = Camera.MainCameraTag)
    {
        var obj = game.Scene.CreateObject("camera");
        obj.Tag = tag;
        return obj.AddComponent<Camera>();
    }

    [Fact]
    public void Main_camera_takes_the_pose_and_field_of_view_of_the_highest_priority_virtual_camera()
    {
        using var game = new TestGame();
        var camera = AddCamera(game);
        AddVirtual(game, "low", 5, new Vector3(1, 0, 0), 40f);
        // The winner is added between the other two, so taking the first or the last one added
        // would fail.
        var high = AddVirtual(game, "high", 20, new Vector3(2, 1, 0), 35f);
        AddVirtual(game, "middle", 10, new Vector3(3, 0, 0));
        game.RunFrames(1);
        Assert.Same(high, game.Host.Cameras.ActiveVirtualCamera);
        Assert.Equal(high.Transform.Position, camera.Transform.Position);
        // A dot product near 1 means nearly equal rotations, and it tolerates the rounding that an
        // exact comparison would not.
        Assert.True(Quaternion.Dot(high.Transform.Rotation, camera.Transform.Rotation) > 0.99999f);
        // The winner's value goes to the field of view used for rendering. The camera's own stays
        // at 60, which is what it returns to later.
        Assert.Equal(35f, camera.RenderFieldOfView);
        Assert.Equal(60f, camera.FieldOfView);
    }

    [Fact]
    public void Deactivating_the_winner_hands_over_to_the_next_and_the_camera_falls_back_to_its_own_field_of_view()
    {
        using var game = new TestGame();
        var camera = AddCamera(game);
        var high = AddVirtual(game, "high", 20, new Vector3(2, 1, 0), 35f);
        var low = AddVirtual(game, "low", 5, new Vector3(-1, 2, 3));
        game.RunFrames(1);
        high.GameObject.SetActive(false);
        game.RunFrames(1);
        Assert.Same(low, game.Host.Cameras.ActiveVirtualCamera);
        Assert.Equal(low.Transform.Position, camera.Transform.Position);
        // The remaining virtual camera sets no field of view, so the 35 of the earlier winner must
        // not linger.
        Assert.Equal(camera.FieldOfView, camera.RenderFieldOfView);
        high.GameObject.SetActive(true);
        game.RunFrames(1);
        Assert.Equal(high.Transform.Position, camera.Transform.Position);
    }

    [Fact]
    public void Among_equal_priorities_the_one_enabled_last_wins()
    {
        using var game = new TestGame();
        var camera = AddCamera(game);
        var a = AddVirtual(game, "a", 10, new Vector3(1, 0, 0));
        var b = AddVirtual(game, "b", 10, new Vector3(2, 0, 0));
        game.RunFrames(1);
        Assert.Equal(b.Transform.Position, camera.Transform.Position);
        // Switching off and on without a frame in between is enough to make this the latest
        // enabled, although b was created later.
        a.Enabled = false;
        a.Enabled = true;
        game.RunFrames(1);
        Assert.Equal(a.Transform.Position, camera.Transform.Position);
    }

    [Fact]
    public void Without_virtual_cameras_the_camera_keeps_its_own_pose_and_the_one_tagged_main_renders()
    {
        using var game = new TestGame();
        // The untagged camera is created first, so creation order alone would pick the wrong one.
        var other = AddCamera(game, "Untagged");
        var main = AddCamera(game);
        main.Transform.Position = new Vector3(4, 5, 6);
        game.RunFrames(2);
        Assert.Same(main, game.Host.Cameras.Main);
        Assert.Equal(new Vector3(4, 5, 6), main.Transform.Position);
        main.Enabled = false;
        Assert.Same(other, game.Host.Cameras.Main);
    }

    [Fact]
    public void Screen_queries_go_through_the_main_camera_and_fail_clearly_without_one()
    {
        using var game = new TestGame();
        game.Input.ScreenSize = new Vector2(800, 600);
        Assert.Throws<InvalidOperationException>(() => game.Host.Cameras.ScreenPointToRay(new Vector2(400, 300)));
        var camera = AddCamera(game);
        camera.Transform.Position = new Vector3(0, 1, 0);
        // A yaw of 90 degrees turns the view from +z to +x. The middle of the 800 by 600 screen,
        // (400, 300), then looks straight along +x, and a point ten units ahead at eye height
        // lands back on it.
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);
        game.RunFrames(1);
        var ray = game.Host.Cameras.ScreenPointToRay(new Vector2(400, 300));
        Assert.True(Vector3.Distance(Vector3.UnitX, ray.Direction) < 1e-5f);
        var screen = game.Host.Cameras.WorldToScreenPoint(new Vector3(10, 1, 0));
        Assert.NotNull(screen);
        Assert.Equal(400f, screen.Value.X, 2);
        Assert.Equal(300f, screen.Value.Y, 2);
        // This point lies straight behind the camera. Projected without a check for that, it would
        // also land on (400, 300), so the answer has to be null.
        Assert.Null(game.Host.Cameras.WorldToScreenPoint(new Vector3(-10, 1, 0)));
    }

    [Fact]
    public void A_steady_camera_frame_allocates_nothing()
    {
        using var game = new TestGame();
        AddCamera(game);
        AddVirtual(game, "a", 10, new Vector3(1, 0, 0));
        AddVirtual(game, "b", 20, new Vector3(2, 0, 0));
        // The first frames may allocate once, for example while lists grow, so they run before the
        // count starts. The counter covers this thread only.
        game.RunFrames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.RunFrames(50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
