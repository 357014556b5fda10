using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.FirstPerson;
using CornerShop.Hud;
using CornerShop.TestKit;
using CornerShop.Scenes;
using static CornerShop.Tests.PlayerScene;

namespace CornerShop.Tests.Scenarios;

/// <summary>
/// The player as a new player would play, with keys to walk and the mouse (finger 0) to look, tap and
/// hold: walk in, open the store at the board, pick up a box and throw it, pick up a shelf with a hold
/// and throw it.
/// </summary>
public sealed class PlayerInTheStoreTests
{
    /// <summary>Looking is done by hand: the finger drags at a steady speed until the view shows what is wanted.</summary>
    private static void DragUntil(PlayerScene s, Vector2 pixelsPerSecond, Func<bool> done, string because, float maxSeconds = 8f)
    {
        var finger = new Vector2(900f, 500f);
        s.Game.Input.TouchDown(0, finger);
        s.Game.RunFrames(1);
        float elapsed = 0f;
        while (!done())
        {
            Assert.True(elapsed < maxSeconds, $"Gave up dragging until {because} (yaw {s.Look.targetYaw:0.#}, pitch {s.Look.targetPitch:0.#}).");
            finger += pixelsPerSecond * TestGame.FrameTime;
            s.Game.Input.TouchMove(0, finger);
            s.Game.RunFrames(1);
            elapsed += TestGame.FrameTime;
        }
        s.Game.Input.TouchUp(0);
        s.Game.RunFrames(12);
    }

    private static InteractionButton Button(PlayerScene s, string label) =>
        s.Ui.interactionButtons.Single(b => b.IsAlive() && b.text == label);

    [Fact]
    public void Walk_in_open_the_store_throw_a_box_and_throw_a_shelf_picked_up_with_a_hold()
    {
        using var s = new PlayerScene();
        var board = StoreScene.BuildStoreBoard(s.Scene, null, new Vector3(2f, 0f, 2.5f));
        var box = s.AddBox(new Vector3(-1f, 0.2f, 2f));
        var shelf = s.AddBox(new Vector3(-2f, 0.4f, 1f), size: 0.8f, holdRequired: true, name: "Shelf");
        s.Game.RunSeconds(0.5f);

        // Walk in a metre.
        s.Game.Input.KeyDown(Key.W);
        s.Game.RunUntil(() => s.Player.Transform.Position.Z > 0.95f, 2f, "the player has walked a metre");
        s.Game.Input.KeyUp(Key.W);
        s.Game.RunFrames(10);

        // Look down a little and to the right, at the board, and tap it.
        DragUntil(s, new Vector2(0f, -60f), () => s.Look.targetPitch > 11f, "the view looks down at the board's height");
        DragUntil(s, new Vector2(60f, 0f), () => s.Player.pointedObject == board, "the board is pointed at");
        Assert.True(s.Ui.interactHint.active);
        Assert.True(board.outline!.Enabled);
        s.Game.Input.Tap(0, ScreenCentre);
        s.Game.RunFrames(2);
        Assert.True(board.isStoreOpen);
        Assert.True(s.Refs.gameManager.autoSpawn);

        // Down at the box on the floor to the left, and pick it up with a tap.
        DragUntil(s, new Vector2(0f, -80f), () => s.Look.targetPitch > 40f, "the view looks down at the floor");
        DragUntil(s, new Vector2(-60f, 0f), () => s.Player.pointedObject == box, "the box is pointed at");
        s.Game.Input.Tap(0, ScreenCentre);
        s.Game.RunFrames(2);
        Assert.Same(box, s.Player.pickupObject);

        // Look up and throw it across the room.
        DragUntil(s, new Vector2(0f, 80f), () => s.Look.targetPitch < 0f, "the view looks level");
        Button(s, Player.ThrowLabel).OnPressed();
        Assert.Null(s.Player.pickupObject);
        s.Game.RunSeconds(1f);
        Assert.Null(box.holder);

        // The shelf needs a hold: a tap does nothing, a long press picks it up.
        DragUntil(s, new Vector2(0f, -60f), () => s.Look.targetPitch > 28f, "the view looks down at the shelf");
        DragUntil(s, new Vector2(-60f, 0f), () => s.Player.pointedObject == shelf, "the shelf is pointed at");
        s.Game.Input.Tap(0, ScreenCentre);
        s.Game.RunFrames(10);
        Assert.Null(s.Player.pickupObject);
        s.Game.Input.TouchDown(0, ScreenCentre);
        s.Game.RunUntil(() => s.Player.pickupObject == shelf, 1.2f, "the held shelf is picked up");
        s.Game.Input.TouchUp(0);
        s.Game.RunFrames(15);

        DragUntil(s, new Vector2(80f, 0f), () => s.Look.targetYaw > -20f, "the view turns back into the room");
        Button(s, Player.ThrowLabel).OnPressed();
        Assert.Null(s.Player.pickupObject);
        Assert.False(s.Player.interacting);
        Assert.True(s.Ui.ShopButtonInteractable);
        s.Game.RunSeconds(1.5f);
        Assert.NotNull(shelf.GetComponent<Engine.Physics.PhysicsBody>());
        Assert.True(shelf.Transform.Position.Y < 1f, $"the shelf came down at {shelf.Transform.Position}");
    }
}
