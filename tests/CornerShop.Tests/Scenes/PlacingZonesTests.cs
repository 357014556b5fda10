/*
 * Carries a wall shelf to several spots of the running store and checks whether its preview may be
 * placed there. The player is teleported beside the spot, picks the shelf up and is turned to look
 * at the floor there; after some frames the shelf's canPlace is compared with the row's
 * expectation.
 */
using System.Numerics;
using CornerShop.Engine.Physics;
using CornerShop.FirstPerson;
using CornerShop.Scenes;
using CornerShop.TestKit;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Scenes;

/// <summary>A shelf carried in the store itself: where its preview may turn green.</summary>
public sealed class PlacingZonesTests
{
    public static TheoryData<string, float, float, bool> Spots => new()
    {
        { "open floor of the main room", -3.5f, 3.2f, true },
        { "the checkout queue", StoreLayout.QueuePositions[2].X, StoreLayout.QueuePositions[2].Z, false },
        { "the delivery point", StoreLayout.DeliveryPosition.X, StoreLayout.DeliveryPosition.Z, false },
        { "inside the entrance", StoreLayout.PlayerStart.X, StoreLayout.PlayerStart.Z, false },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void A_carried_shelf_may_stand_only_where_the_way_stays_free(string spot, float x, float z, bool allowed)
    {
        using var game = new TestGame(StoreScene.Build);
        game.RunSeconds(3f);
        var refs = SceneReferences.instance!;
        var record = refs.storeDatabase.allFurnituresData.First(r => r.id == "furn_wall_shelf");
        var shelf = game.Scene.Instantiate(record.itemPrefab!, new Vector3(-4f, 0f, 8f), Quaternion.Identity).GetComponent<Container>()!;
        game.RunFrames(1);

        // Stand 2.5 m to the side of the spot, looking down at it.
        var target = new Vector3(x, 0f, z);
        // Left of x = 0 the player stands on the -Z side, otherwise on the -X side: the spot
        // (-3.5, 3.2) gives feet at (-3.5, 0.7).
        var feet = target + new Vector3(x < 0f ? 0f : -2.5f, 0f, x < 0f ? -2.5f : 0f);
        refs.player.GetComponent<CharacterMotor>()!.Teleport(feet);
        refs.player.PickUp(shelf);
        var look = refs.player.GetComponent<CameraController>()!;
        var d = target - (feet + new Vector3(0f, PlayerRig.EyeHeight, 0f));
        // Yaw 0 looks along +Z and 90 along +X, hence X before Z in the arctangent.
        look.targetYaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        // A positive pitch looks down, while d.Y is negative for a target below the eye, so the
        // sign is turned.
        look.targetPitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        // The look targets and the carried preview are updated by running frames, so canPlace is
        // read only after these.
        game.RunFrames(30);

        Assert.True(allowed == shelf.canPlace, spot + (allowed ? " should be allowed" : " should be refused"));
    }
}
