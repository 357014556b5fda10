/*
 * Checks the camera's conversions between world and screen, its projection matrix and its view
 * frustum. The tests share one screen size, field of view and pair of clip planes, and work out
 * the expected values from the geometry. Together they pin the conventions: the camera looks along
 * +Z, screen y grows upwards from the bottom left corner, the field of view is vertical, and depth
 * runs from -1 to 1. The Poses data feeds the tests that must hold for a turned and moved camera.
 */
using System.Numerics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.Tests.Rendering;

public sealed class CameraMathTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private const float Fov = 60f;
    private const float Near = 0.1f;
    private const float Far = 100f;

    public static TheoryData<float, float, float, float, float, float> Poses => new()
    {
        // position x, y, z; pitch, yaw, roll in degrees
        { 0, 0, 0, 0, 0, 0 },
        { 1, 1.7f, -3, 20, 0, 0 },
        { -4, 2, 5, -15, 135, 0 },
        { 2, 0.5f, 2, 45, -60, 10 },
    };

    private static (Vector3 Pos, Quaternion Rot) Pose(float x, float y, float z, float pitch, float yaw, float roll) =>
        (new Vector3(x, y, z), Euler.ToQuaternion(pitch, yaw, roll));

    [Theory]
    [MemberData(nameof(Poses))]
    public void Ray_through_the_screen_centre_is_the_camera_forward_from_the_near_plane(float x, float y, float z, float pitch, float yaw, float roll)
    {
        var (pos, rot) = Pose(x, y, z, pitch, yaw, roll);
        // The centre ray needs no aspect ratio or field of view to predict. Its origin lies on the
        // near plane, 0.1 ahead of the camera, not at the camera itself.
        var ray = CameraMath.ScreenPointToRay(Screen / 2, Screen, pos, rot, Fov, Near);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        Assert.True(Vector3.Distance(forward, ray.Direction) < 1e-5f, $"direction {ray.Direction}, forward {forward}");
        Assert.True(Vector3.Distance(pos + forward * Near, ray.Origin) < 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f, -1, -1)]
    [InlineData(1280f, 0f, 1, -1)]
    [InlineData(0f, 720f, -1, 1)]
    [InlineData(1280f, 720f, 1, 1)]
    public void Rays_through_the_corners_meet_the_edges_of_the_view_with_y_up(float sx, float sy, int signX, int signY)
    {
        var ray = CameraMath.ScreenPointToRay(new Vector2(sx, sy), Screen, Vector3.Zero, Quaternion.Identity, Fov, Near);
        // At depth 1 the view is tan(fov/2) high either side of the centre, and aspect times that wide.
        float halfHeight = MathF.Tan(Fov * MathF.PI / 360f);
        // Dividing by Z stretches the unit direction until it meets the plane at depth 1. With a
        // 60° view the corner is then at y = 0.577 and x = 0.577 * 1280 / 720 = 1.026.
        var atDepthOne = ray.Direction / ray.Direction.Z;
        Assert.Equal(signX * halfHeight * Screen.X / Screen.Y, atDepthOne.X, 4);
        Assert.Equal(signY * halfHeight, atDepthOne.Y, 4);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_to_screen_and_back_lands_on_the_same_point(float x, float y, float z, float pitch, float yaw, float roll)
    {
        var (pos, rot) = Pose(x, y, z, pitch, yaw, roll);
        var view = CameraMath.View(pos, rot);
        var projection = CameraMath.Perspective(Fov, Screen.X / Screen.Y, Near, Far);
        // A fixed seed gives the same 50 points on each run, so a failure can be repeated.
        var rng = new GameRandom(7);
        for (int i = 0; i < 50; i++)
        {
            // A point somewhere in front of the camera, inside the view.
            var local = new Vector3(rng.Value * 2 - 1, rng.Value * 1 - 0.5f, 1f) * (1f + rng.Value * 20f);
            var world = pos + Vector3.Transform(local, rot);
            var screen = CameraMath.WorldToScreenPoint(world, Screen, view, projection);
            Assert.NotNull(screen);
            // The Z of a screen point is the distance along the camera's forward axis in world
            // units, not the -1 to 1 depth of the projection.
            Assert.Equal(local.Z, screen.Value.Z, 3);
            var ray = CameraMath.ScreenPointToRay(new Vector2(screen.Value.X, screen.Value.Y), Screen, pos, rot, Fov, Near);
            // The nearest point to the target on the ray, by projection; this needs a direction of
            // unit length. The tolerance below grows with depth because a small angular error
            // misses by more further away.
            var closest = ray.Origin + ray.Direction * Vector3.Dot(world - ray.Origin, ray.Direction);
            Assert.True(Vector3.Distance(closest, world) < 1e-3f * local.Z, $"ray misses {world} by {Vector3.Distance(closest, world)}");
        }
    }

    [Fact]
    public void Right_of_the_camera_shows_on_the_right_and_above_shows_higher()
    {
        var view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        var projection = CameraMath.Perspective(Fov, Screen.X / Screen.Y, Near, Far);
        var right = CameraMath.WorldToScreenPoint(new Vector3(1, 0, 5), Screen, view, projection)!.Value;
        var up = CameraMath.WorldToScreenPoint(new Vector3(0, 1, 5), Screen, view, projection)!.Value;
        // A shift of 1 at depth 5 moves the point by 360 / 0.577 / 5, about 125 pixels, in either
        // direction, so x is near 765 and y near 485.
        Assert.True(right.X > Screen.X / 2);
        Assert.True(up.Y > Screen.Y / 2);
    }

    [Theory]
    [InlineData(0f, 0f, -2f)]
    [InlineData(3f, 1f, -0.5f)]
    [InlineData(0f, 0f, 0f)]
    public void A_point_behind_or_level_with_the_camera_has_no_screen_position(float x, float y, float z)
    {
        var view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        var projection = CameraMath.Perspective(Fov, 16f / 9f, Near, Far);
        // Behind the camera the perspective division would mirror the point onto the screen, and
        // level with it would divide by zero, so both must give null.
        Assert.Null(CameraMath.WorldToScreenPoint(new Vector3(x, y, z), Screen, view, projection));
    }

    [Fact]
    public void Projection_maps_the_near_plane_to_minus_one_and_the_far_plane_to_one()
    {
        var p = CameraMath.Perspective(Fov, 1.5f, Near, Far);
        var near = Vector4.Transform(new Vector4(0, 0, Near, 1), p);
        var far = Vector4.Transform(new Vector4(0, 0, Far, 1), p);
        // The division by W turns clip space into the final depth. The range is -1 to 1, unlike
        // the 0 to 1 of the System.Numerics perspective helpers, so those cannot be swapped in.
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    /// <summary>
    /// At depth 10 the view ends at x = 10.26 and y = 5.77. A sphere at x = 9.5 with radius 1
    /// crosses that edge, and one at z = -0.3 with radius 0.5 reaches z = 0.2, past the near plane
    /// at 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]    // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]  // behind
    [InlineData(0f, 0f, 150f, 0.5f, false)]  // beyond the far plane
    [InlineData(40f, 0f, 10f, 0.5f, false)]  // far off to the right
    [InlineData(0f, -30f, 10f, 0.5f, false)] // far below
    [InlineData(0f, 0f, -0.3f, 0.5f, true)]  // straddles the camera
    [InlineData(9.5f, 0f, 10f, 1f, true)]    // straddles the right edge
    public void Frustum_keeps_spheres_that_reach_into_the_view(float x, float y, float z, float radius, bool visible)
    {
        // Vectors are rows in System.Numerics, so the view comes first in the product.
        var vp = CameraMath.View(Vector3.Zero, Quaternion.Identity) * CameraMath.Perspective(Fov, Screen.X / Screen.Y, Near, Far);
        var frustum = Frustum.FromViewProjection(vp);
        Assert.Equal(visible, frustum.IntersectsSphere(new Vector3(x, y, z), radius));
        // The box encloses the sphere and so reaches further at its corners; the cases are chosen
        // so that both shapes give the same answer.
        Assert.Equal(visible, frustum.IntersectsBox(new Bounds(new Vector3(x, y, z), new Vector3(radius * 2))));
    }
}
