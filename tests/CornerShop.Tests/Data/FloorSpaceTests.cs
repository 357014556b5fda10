using System.Numerics;
using CornerShop.Data;

namespace CornerShop.Tests.Data;

public sealed class FloorSpaceTests
{
    private static readonly Vector2 Metre = new(1f, 1f);

    [Fact]
    public void Furniture_takes_floor_until_the_floor_is_used_up()
    {
        var floor = new FloorSpace(10f);
        for (int i = 0; i < 10; i++) Assert.True(floor.TryPlace(new Vector3(i * 2f, 0f, 0f), 0f, Metre), $"piece {i}");
        Assert.False(floor.TryPlace(new Vector3(100f, 0f, 0f), 0f, Metre));
        Assert.False(floor.TryPlace(new Vector3(200f, 0f, 0f), 0f, new Vector2(0.1f, 0.1f)));
    }

    // A second piece of 1 m by 1 m, set beside one at the origin: (offset along x, offset along z, yaw, stands).
    [Theory]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(0.1f, 0.1f, 0f, false)]
    [InlineData(0.4f, 0f, 0f, false)]
    [InlineData(0.5f, 0f, 0f, true)]
    [InlineData(1f, 0f, 0f, true)]
    [InlineData(0f, 1f, 90f, true)]
    [InlineData(0f, 0f, 45f, false)]
    public void A_piece_may_not_stand_mostly_where_another_stands(float x, float z, float yaw, bool stands)
    {
        var floor = new FloorSpace(100f);
        Assert.True(floor.TryPlace(Vector3.Zero, 0f, Metre));
        Assert.Equal(stands, floor.TryPlace(new Vector3(x, 0f, z), yaw, Metre));
    }

    [Fact]
    public void A_long_shelf_turned_a_quarter_takes_the_floor_it_covers_when_turned()
    {
        var floor = new FloorSpace(100f);
        Assert.True(floor.TryPlace(Vector3.Zero, 90f, new Vector2(2f, 0.5f)));
        // Turned, it runs along z: a piece a metre along x is clear of it, one a metre along z is not... half on it.
        Assert.True(floor.TryPlace(new Vector3(1f, 0f, 0f), 90f, new Vector2(2f, 0.5f)));
        Assert.False(floor.TryPlace(new Vector3(0f, 0f, 0.2f), 90f, new Vector2(2f, 0.5f)));
    }

    [Fact]
    public void Three_thousand_pieces_on_one_spot_leave_one_standing()
    {
        var floor = new FloorSpace(340f);
        int stood = 0;
        for (int i = 0; i < 3000; i++) stood += floor.TryPlace(new Vector3(2f, 0f, 3f), 180f, new Vector2(1.6f, 0.5f)) ? 1 : 0;
        Assert.Equal(1, stood);
    }

    [Fact]
    public void Boxes_lie_in_places_of_their_own_up_to_what_the_floor_holds()
    {
        var floor = new FloorSpace(0.7f);
        Assert.Equal(10, floor.MaxBoxes);
        Assert.True(floor.TryPlaceBox(new Vector3(0f, 0.1f, 0f)));
        Assert.False(floor.TryPlaceBox(new Vector3(0.01f, 0.11f, 0f)));
        // Stacked on the first is a place of its own.
        Assert.True(floor.TryPlaceBox(new Vector3(0f, 0.5f, 0f)));
        for (int i = 0; i < 8; i++) Assert.True(floor.TryPlaceBox(new Vector3(i + 1f, 0.1f, 0f)));
        Assert.False(floor.TryPlaceBox(new Vector3(20f, 0.1f, 0f)));
    }
}
