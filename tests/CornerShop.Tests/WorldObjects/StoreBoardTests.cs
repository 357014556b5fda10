/*
 * Checks the sign board that opens and closes the store, by tap, by the Q key and by direct calls.
 * Each test builds the board with StoreScene in a new PlayerScene, then compares the board's own
 * state with the game manager's autoSpawn flag, the interface, the sounds and the advert requests.
 * The open state changes at once, while the board's turn takes TurnSeconds, so yaw is read only
 * after time has passed.
 */
using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine.Input;
using CornerShop.FirstPerson;
using CornerShop.Scenes;
using CornerShop.WorldObjects;
using static CornerShop.Tests.PlayerScene;

namespace CornerShop.Tests.WorldObjects;

public sealed class StoreBoardTests
{
    /// <summary>The board 1.5 m to the right of the player, who turns to face it.</summary>
    private static StoreBoard Board(PlayerScene s)
    {
        var board = StoreScene.BuildStoreBoard(s.Scene, null, new Vector3(1.5f, 0f, 0f));
        // The pitch is the angle whose tangent is the height difference over the 1.5 m distance,
        // turned into degrees. If the eye were 1.5 m above the panel, it would be 45.
        float pitch = MathF.Atan2(Eye - StoreLayout.BoardPanelHeight, 1.5f) * 180f / MathF.PI;
        s.LookAt(90f, pitch);
        s.Game.RunFrames(1);
        // Confirms that the aim found the board; otherwise a later tap would miss it and the test
        // would fail for an unclear reason.
        Assert.Same(board, s.Player.pointedObject);
        return board;
    }

    private static float Yaw(StoreBoard board) => board.Transform.EulerAngles.Y;

    [Fact]
    public void A_tap_on_the_board_rings_and_opens_the_store_and_the_board_turns()
    {
        using var s = new PlayerScene();
        var board = Board(s);
        Assert.Equal(Interactable.DefaultHint, s.Ui.interactHint.text);
        Assert.Equal(Interactable.OpenSignPicture, s.Ui.InteractPicture);
        Assert.True(board.outline!.Enabled);
        Assert.Equal(StoreBoard.ClosedYaw, Yaw(board), 1);

        s.Game.Input.Tap(0, ScreenCentre);
        s.Game.RunFrames(2);
        // The state and autoSpawn are checked two frames after the tap, ahead of the full turn, so
        // customers needn't wait for the animation.
        Assert.True(board.isStoreOpen);
        Assert.True(s.Refs.gameManager.autoSpawn);
        Assert.Equal(s.Audio.dingSound, s.LastSound);

        s.Game.RunSeconds(StoreBoard.TurnSeconds);
        Assert.Equal(StoreBoard.OpenYaw, Yaw(board), 1);
        // The picture now offers the opposite action, while the hint text stays the same in both
        // states.
        Assert.Equal(Interactable.CloseSignPicture, s.Ui.InteractPicture);
        Assert.Equal(Interactable.DefaultHint, s.Ui.interactHint.text);
    }

    [Fact]
    public void Q_toggles_like_a_tap_without_the_bell_says_the_store_is_open_and_twice_quickly_turns_back()
    {
        using var s = new PlayerScene();
        using var toasts = new ToastLog(s.Ui.notification);
        var board = StoreScene.BuildStoreBoard(s.Scene, null, new Vector3(1.5f, 0f, 0f));
        s.Game.RunFrames(1);

        // The player has not been turned towards the board, as Board does for the tap test.
        s.Game.Input.PressKey(Key.Q);
        s.Game.RunFrames(1);
        Assert.True(board.isStoreOpen);
        Assert.True(s.Refs.gameManager.autoSpawn);
        // The bell belongs to the tap; the key changes the same state silently but shows the
        // opened toast.
        Assert.Null(s.LastSound);
        Assert.Equal([StoreBoard.OpenedText], toasts.Shown.Select(t => t.Text));

        // Only five frames separate the presses, so the second reverses a turn that has barely
        // begun. The board must still come to rest at the closed yaw.
        s.Game.RunFrames(5);
        s.Game.Input.PressKey(Key.Q);
        s.Game.RunFrames(1);
        Assert.False(board.isStoreOpen);
        Assert.False(s.Refs.gameManager.autoSpawn);
        // Still one toast, the one from opening: closing adds none.
        Assert.Single(toasts.Shown);
        s.Game.RunSeconds(StoreBoard.TurnSeconds + 0.1f);
        Assert.Equal(StoreBoard.ClosedYaw, Yaw(board), 1);
    }

    /// <summary>
    /// Requests equal toggles divided by the interval, rounded down: 14 / 15 gives 0 and 45 / 15
    /// gives 3. An interval of 0 acts like 1, so 3 toggles give 3 requests.
    /// </summary>
    [Theory]
    [InlineData(15, 14, 0)]
    [InlineData(15, 15, 1)]
    [InlineData(15, 45, 3)]
    [InlineData(1, 3, 3)]
    [InlineData(0, 3, 3)]
    public void Every_interval_toggles_an_interstitial_is_asked_for(int interval, int toggles, int expectedRequests)
    {
        using var s = new PlayerScene();
        // The tuned value is set once the configuration has settled, or its stored copy would replace it.
        s.Game.RunUntil(() => s.Refs.remoteConfigControl.FetchEnded, 1f, "the remote configuration has fetched");
        s.Refs.remoteConfigControl.openCloseStoreInterInterval = interval;
        var board = StoreScene.BuildStoreBoard(s.Scene, null, new Vector3(1.5f, 0f, 0f));
        int requests = 0;
        for (int i = 0; i < toggles; i++)
        {
            board.ToggleStore();
            // The count returns to zero when an interval is complete, so a zero straight after a
            // toggle marks one request. It must be read after each toggle, as the next one raises
            // it again.
            if (board.toggleCount == 0) requests++;
        }
        Assert.Equal(expectedRequests, requests);
        Assert.Equal(expectedRequests > 0 ? StoreBoard.AdPlacement : "", SceneReferences.instance!.adsManager.LastPlacement);
        // The store starts closed, so an odd number of toggles leaves it open: 15 ends open and 14
        // ends closed.
        Assert.Equal(toggles % 2 == 1, board.isStoreOpen);
        Assert.Equal(board.isStoreOpen, s.Refs.gameManager.autoSpawn);
    }

    [Fact]
    public void A_pickable_shows_the_box_picture_and_its_own_hint_whatever_the_store_state()
    {
        using var s = new PlayerScene();
        // The board stands away from the box, which is placed at eye height 2 m ahead. Opening the
        // store first shows that the sign's pictures don't leak into the pickable's.
        var board = StoreScene.BuildStoreBoard(s.Scene, null, new Vector3(5f, 0f, -5f));
        board.ToggleStore();
        s.AddBox(new Vector3(0f, Eye, 2f));
        s.Game.RunFrames(2);
        Assert.True(board.isStoreOpen);
        Assert.Equal(Pickable.BoxPicture, s.Ui.InteractPicture);
        Assert.Equal(Pickable.PickUpHint, s.Ui.interactHint.text);
    }

    [Fact]
    public void The_board_model_is_on_the_interactable_layer_with_its_collider_on_itself()
    {
        using var s = new PlayerScene();
        var board = StoreScene.BuildStoreBoard(s.Scene, null, Vector3.Zero);
        Assert.Equal(GameLayers.Interactable, board.GameObject.Layer);
        Assert.NotNull(board.GetComponent<Engine.Physics.BoxCollider>());
        // The outline starts off and is lit only once the player points at the board, as the tap
        // test shows.
        Assert.False(board.outline!.Enabled);
        Assert.Same(board, SceneReferences.instance!.storeBoard);
    }
}
