/*
 * Opens and closes the doors of fridges and freezers through the furniture's own methods, lets the
 * turn run, and compares the door's rotation with the expected one through Off. Where only the
 * state matters, doorOpen is read at once without running more frames.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.WorldObjects;

public sealed class DoorTests
{
    /// <summary>
    /// Gives 0 when both rotations agree and grows towards 1 at half a turn apart. The absolute
    /// value is needed because a quaternion and its negative stand for the same rotation.
    /// </summary>
    private static float Off(Vector3 angles, Transform door) =>
        1f - MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(angles), door.LocalRotation));

    [Theory]
    [InlineData("furn_glass_fridge")]
    [InlineData("furn_twin_fridge")]
    [InlineData("furn_chest_freezer")]
    public void Each_kind_turns_its_doors_about_their_own_axis_to_their_own_angle(string id)
    {
        using var s = new GoodsScene();
        var piece = s.Furniture<DoorContainer>(id, new Vector3(0f, 0f, 3f), 180f);
        s.Game.RunFrames(1);

        piece.OpenDoor();
        s.Game.RunSeconds(DoorContainer.DoorSeconds + 0.05f);

        // A freezer's door turns about X, the others about Y.
        var open = piece switch
        {
            Freezer f => new Vector3(f.doorMaxAngle, 0f, 0f),
            _ => new Vector3(0f, piece.doorMaxAngle, 0f),
        };
        Assert.True(Off(open, piece.door!) < 1e-4f, $"door at {piece.door!.LocalEulerAngles}");
        if (piece is FridgeDoubleDoor twin)
        {
            // If both angles were equal, a second door that wrongly used the first one's angle
            // would go unnoticed.
            Assert.NotEqual(twin.doorMaxAngle, twin.door2MaxAngle);
            Assert.True(Off(new Vector3(0f, twin.door2MaxAngle, 0f), twin.door2!) < 1e-4f, $"second door at {twin.door2!.LocalEulerAngles}");
        }
    }

    [Fact]
    public void Close_while_opening_turns_back_from_where_the_door_stands_and_is_shut_half_a_second_later()
    {
        using var s = new GoodsScene();
        var fridge = s.Furniture<Fridge>("furn_glass_fridge", new Vector3(0f, 0f, 3f), 180f);
        s.Game.RunFrames(1);

        fridge.OpenDoor();
        s.Game.RunSeconds(0.2f);
        float partway = fridge.door!.LocalEulerAngles.Y;
        Assert.InRange(partway, 10f, 95f);
        fridge.CloseDoor();
        // Still ajar 0.25 s after the close and shut by 0.55 s.
        s.Game.RunSeconds(0.25f);
        Assert.True(Off(Vector3.Zero, fridge.door) > 1e-4f);
        s.Game.RunSeconds(0.3f);

        Assert.True(Off(Vector3.Zero, fridge.door) < 1e-4f, $"door at {fridge.door.LocalEulerAngles}");
        Assert.False(fridge.doorOpen);
    }

    [Fact]
    public void One_close_ends_any_number_of_opens()
    {
        using var s = new GoodsScene();
        var fridge = s.Furniture<Fridge>("furn_glass_fridge", new Vector3(0f, 0f, 3f), 180f);
        s.Game.RunFrames(1);

        // Three opens from two kinds of caller are ended by a single close, so opens are not
        // counted.
        fridge.OnItemBoxPointing();
        fridge.OnItemBoxPointing();
        fridge.OnActorGetNear();
        fridge.OnItemBoxStopPointing();

        Assert.False(fridge.doorOpen);
    }
}
