using CornerShop.Desktop.Rendering;

namespace CornerShop.Desktop.Tests;

public sealed class DrawDetailTests
{
    // 720 pixels high with a 62 degree view: about 599 pixels per metre at one metre.
    private const float PixelsPerMetre = 599f;
    private const float Near = 0.05f;

    [Theory]
    [InlineData(0.1f, 1f, true, 90, "Full")]      // a product within reach: 60 px
    [InlineData(0.1f, 4f, true, 90, "Low")]       // across the aisle: 15 px
    [InlineData(0.1f, 4f, false, 90, "Full")]     // no low-detail version to use
    [InlineData(0.1f, 15f, true, 90, "Box")]      // the far end of the store: 4 px
    [InlineData(0.1f, 15f, true, 2, "Low")]       // a plane: a box would be no saving
    [InlineData(0.1f, 15f, false, 2, "Full")]
    [InlineData(0.1f, 200f, true, 90, "Hidden")]  // under a pixel
    [InlineData(5f, 15f, true, 90, "Full")]       // a wall far away is still big
    [InlineData(0.1f, 0f, true, 90, "Full")]      // at the eye: the near plane bounds the size
    public void Detail_follows_the_size_on_screen(float radius, float distance, bool hasLow, int triangles, string expected)
    {
        Assert.Equal(Enum.Parse<Detail>(expected), DrawDetail.Choose(radius, distance, PixelsPerMetre, Near, hasLow, triangles));
    }
}
