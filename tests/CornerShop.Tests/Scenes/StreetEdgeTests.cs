using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.FirstPerson;
using CornerShop.Scenes;
using CornerShop.TestKit;

namespace CornerShop.Tests.Scenes;

public sealed class StreetEdgeTests
{
    /// <summary>Where the walkable world ends: the far sides of the two streets and their ends.</summary>
    private static readonly Vector2 EdgeMin = new(StoreLayout.FrontPavementMin.X, StoreLayout.FarFrontPavementMin.Y);
    private static readonly Vector2 EdgeMax = new(StoreLayout.FarSidePavementMax.X, StoreLayout.FarSidePavementMax.Y);

    [Theory]
    [InlineData(-30f, -14f, 180f)] // across the front street, between the houses, away from the shop
    [InlineData(-30f, -8f, 270f)] // along the front street, past its end
    [InlineData(14f, 30f, 0f)] // along the side street, past its end
    [InlineData(20f, 30f, 90f)] // across the side street, past the last house
    [InlineData(-20f, 30f, 0f)] // behind the shop
    public void Walking_out_of_the_street_stops_at_its_edge_and_never_falls(float x, float z, float yaw)
    {
        using var game = new TestGame(StoreScene.Build);
        game.RunSeconds(3f);
        var player = SceneReferences.instance!.player;
        player.GetComponent<PlayerMovement>()!.SetPosition(new Vector3(x, 0f, z));
        player.GetComponent<CameraController>()!.targetYaw = yaw;
        game.RunFrames(2);

        game.Input.KeyDown(Key.W);
        game.RunSeconds(6f);
        var feet = player.Transform.Position;
        Assert.InRange(feet.X, EdgeMin.X, EdgeMax.X);
        Assert.InRange(feet.Z, EdgeMin.Y, EdgeMax.Y);
        Assert.True(feet.Y > -0.5f, $"the player fell to {feet}");
    }
}
