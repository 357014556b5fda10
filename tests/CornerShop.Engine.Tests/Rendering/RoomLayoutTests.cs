using System.Numerics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.Tests.Rendering;

/// <summary>
/// Two rooms side by side in a building, A (x 0..5) and B (x 5..10), both z 0..5 and 3 m high, joined
/// by a doorway in the wall x = 5 at z 2..3; A has a window onto the outside in its front wall z = 0.
/// </summary>
public sealed class RoomLayoutTests
{
    private const uint Out = 1u << RoomLayout.Outside;
    private const uint A = 1u << 1;
    private const uint B = 1u << 2;

    private static RoomLayout Layout()
    {
        var rooms = new RoomLayout();
        rooms.SetBuilding(Bounds.FromMinMax(new Vector3(0, 0, 0), new Vector3(10, 3, 5)));
        Assert.Equal(1, rooms.AddRoom("A", Bounds.FromMinMax(new Vector3(0, 0, 0), new Vector3(5, 3, 5))));
        Assert.Equal(2, rooms.AddRoom("B", Bounds.FromMinMax(new Vector3(5, 0, 0), new Vector3(10, 3, 5))));
        rooms.AddOpening(1, 2, new Vector3(5, 0, 2), new Vector3(5, 0, 3), new Vector3(5, 2, 3), new Vector3(5, 2, 2));
        rooms.AddOpening(1, RoomLayout.Outside, new Vector3(1, 1, 0), new Vector3(2, 1, 0), new Vector3(2, 2, 0), new Vector3(1, 2, 0));
        return rooms;
    }

    /// <summary>What an eye at <paramref name="eye"/> looking along the yaw (degrees from +z towards +x) sees into.</summary>
    private static uint Seen(RoomLayout rooms, Vector3 eye, float yaw)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var vp = CameraMath.View(eye, rotation) * CameraMath.Perspective(60f, 16f / 9f, 0.05f, 200f);
        return rooms.VisibleFrom(eye, vp, Frustum.FromViewProjection(vp));
    }

    [Theory]
    [InlineData(2.5f, 2.5f, 90f, A | B)]       // in A, facing the doorway
    [InlineData(2.5f, 2.5f, 270f, A)]          // in A, facing away from it and from the window
    [InlineData(2.5f, 2.5f, 180f, A | Out)]    // in A, facing the window
    [InlineData(8f, 2.5f, 270f, A | B)]        // in B, looking back through the doorway; the window is not in its outline
    [InlineData(8f, 0.5f, 0f, B)]              // in B, facing its back wall
    [InlineData(5f, 2.5f, 0f, A | B)]          // standing in the doorway: in both
    [InlineData(1.5f, -6f, 0f, A | Out)]       // outside, facing the window
    [InlineData(1.5f, -6f, 180f, Out)]         // outside, back to the building
    public void An_eye_sees_its_own_rooms_and_those_behind_openings_in_its_view(float x, float z, float yaw, uint expected)
    {
        Assert.Equal(expected, Seen(Layout(), new Vector3(x, 1.6f, z), yaw));
    }

    [Fact]
    public void What_shows_through_one_opening_is_narrowed_by_it_before_the_next()
    {
        // From deep in B, through the doorway, the window of A lies well to one side: it is left out.
        var rooms = Layout();
        Assert.Equal(A | B, Seen(rooms, new Vector3(9.5f, 1.6f, 2.5f), 270f));
        // Standing in A where both the doorway and the window are in view, the outside is seen as well.
        Assert.Equal(A | B | Out, Seen(rooms, new Vector3(4f, 1.6f, 4.5f), 200f) | Seen(rooms, new Vector3(4f, 1.6f, 4.5f), 100f));
    }

    public static TheoryData<Vector3, Vector3, uint> Boxes => new()
    {
        { new Vector3(2, 1, 2), new Vector3(0.5f, 0.5f, 0.5f), A },
        { new Vector3(7, 1, 2), new Vector3(0.5f, 0.5f, 0.5f), B },
        // A wall between the rooms lies in both.
        { new Vector3(5, 1.5f, 1), new Vector3(0.2f, 3, 2), A | B },
        // The front wall sticks out of the building: seen from outside as well.
        { new Vector3(2.5f, 1.5f, 0), new Vector3(4.8f, 3, 0.2f), A | Out },
        // The ceiling lies above the rooms' space, over both and outside.
        { new Vector3(5, 3.06f, 2.5f), new Vector3(10, 0.12f, 5), A | B | Out },
        { new Vector3(20, 1, 20), new Vector3(1, 1, 1), Out },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_lies_in_every_room_it_reaches_and_outside_unless_the_building_holds_it(Vector3 center, Vector3 size, uint expected)
    {
        Assert.Equal(expected, Layout().RoomsOf(new Bounds(center, size)));
    }

    [Fact]
    public void A_cut_corner_leaves_the_room_and_belongs_outside()
    {
        var rooms = new RoomLayout();
        // Keep x + z <= 8 of a 5 by 5 room: the corner round (5, 5) is cut off.
        var cut = new PlanCut(Vector2.Normalize(new Vector2(1, 1)), 8f / MathF.Sqrt(2f));
        rooms.SetBuilding(Bounds.FromMinMax(Vector3.Zero, new Vector3(5, 3, 5)), cut);
        rooms.AddRoom("A", Bounds.FromMinMax(Vector3.Zero, new Vector3(5, 3, 5)), cut);

        Assert.Equal(Out, rooms.RoomsOf(new Bounds(new Vector3(4.7f, 0.5f, 4.7f), new Vector3(0.2f, 0.2f, 0.2f))));
        Assert.Equal(A, rooms.RoomsOf(new Bounds(new Vector3(2f, 0.5f, 2f), new Vector3(0.2f, 0.2f, 0.2f))));
        Assert.Equal(RoomLayout.Outside, rooms.RoomAt(new Vector3(4.7f, 1f, 4.7f)));
        Assert.Equal(1, rooms.RoomAt(new Vector3(1f, 1f, 1f)));
    }

    [Fact]
    public void Without_rooms_everything_is_in_sight()
    {
        var rooms = new RoomLayout();
        Assert.True(rooms.IsEmpty);
        Assert.Equal(uint.MaxValue, rooms.RoomsOf(new Bounds(Vector3.Zero, Vector3.One)));
        Assert.Equal(uint.MaxValue, Seen(rooms, Vector3.Zero, 0f));
    }
}
