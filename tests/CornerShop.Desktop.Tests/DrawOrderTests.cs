using System.Numerics;
using CornerShop.Desktop.Rendering;
using CornerShop.Engine;

namespace CornerShop.Desktop.Tests;

public sealed class DrawOrderTests
{
    private static readonly Bounds UnitBox = new(Vector3.Zero, Vector3.One);
    private static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    private static Matrix4x4 Slab(Vector3 size, Vector3 at) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at);

    [Fact]
    public void The_floor_underfoot_comes_before_the_wide_ground_and_pavement_outside()
    {
        // A shop floor 10 m square underfoot, the ground 400 m wide a little below it, and a pavement
        // 20 m long outside the front wall: by their spheres the ground and pavement would be nearest.
        float floor = DrawOrder.NearestDistance(UnitBox, Slab(new Vector3(10f, 0.1f, 10f), new Vector3(0f, -0.05f, 0f)), Eye);
        float ground = DrawOrder.NearestDistance(UnitBox, Slab(new Vector3(400f, 0.1f, 400f), new Vector3(0f, -0.2f, 0f)), Eye);
        float pavement = DrawOrder.NearestDistance(UnitBox, Slab(new Vector3(20f, 0.1f, 3f), new Vector3(0f, 0f, 8f)), Eye);
        Assert.True(floor < ground, $"floor {floor}, ground {ground}");
        Assert.True(floor < pavement, $"floor {floor}, pavement {pavement}");
    }

    [Theory]
    [InlineData(0f, 1.6f, 0f, 0f)]      // the eye inside the box
    [InlineData(0f, 1.6f, 5f, 4.5f)]    // straight ahead: to the near face
    [InlineData(3f, 1.6f, 4f, 4.301f)]  // off to the side: to the nearest edge, (2.5, 0, 3.5) away
    public void Distance_is_to_the_nearest_point_of_the_box(float x, float y, float z, float expected)
    {
        // A quarter turn about y leaves a unit cube's world box as it was.
        var world = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(expected, DrawOrder.NearestDistance(UnitBox, world, Eye), 3);
    }
}
