using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Ui;
using CornerShop.FirstPerson;
using CornerShop.Hud;
using CornerShop.TestKit;

namespace CornerShop.Tests.Scenarios;

/// <summary>
/// In the store: start the double speed and hide the HUD with Space, pick up a box with F, walk it
/// into the front window, try to throw it there, and find the double speed over on time when the HUD
/// comes back.
/// </summary>
public sealed class CarryToTheWindowTests
{
    [Fact]
    public void Carry_a_box_into_the_front_window_with_the_HUD_hidden_while_the_double_speed_runs_out()
    {
        using var game = new TestGame(StoreInPlay.Build);
        var p = new StorePlayer(game).WaitUntilSettled();
        var refs = p.Refs;
        var player = refs.player;
        var camera = refs.mainCam.GetComponent<Camera>()!;
        var look = player.GetComponent<CameraController>()!;
        var speed = game.Scene.FindFirst<GameSpeedManager>()!;

        // Double speed from a rewarded video, then the HUD hidden.
        game.RunUntil(refs.adsManager.IsRewardedAdsReady, 10f, "a rewarded video has loaded");
        speed.speedUpBtn.GetComponent<Button>()!.Click();
        game.RunUntil(() => refs.adsManager.RewardsGranted > 0, 10f, "the video has paid its reward");
        game.RunFrames(1);
        Assert.Equal(2f, game.Clock.TimeScale);
        float speedUpStart = game.Clock.UnscaledTime;
        game.Input.PressKey(Key.Space);
        game.RunFrames(1);
        Assert.False(refs.uiManager.GameObject.ActiveSelf);

        // A box with a carton inside it on the floor a metre in front of the front window, looked at and picked up with F.
        var box = game.Scene.CreateObject("Box");
        box.Layer = GameLayers.Pickable;
        box.Transform.Position = new Vector3(-1.5f, 0.2f, 1.6f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        box.AddComponent<PhysicsBody>();
        var carton = box.CreateChild("Carton");
        var pickable = box.AddComponent<Pickable>();
        p.WalkTo(new Vector3(-1.5f, 0f, 2.6f));
        p.PointAt(pickable);
        p.Use();
        Assert.Same(pickable, player.pickupObject);
        Assert.Equal(GameLayers.FirstPerson, carton.Layer);

        // Straight into the window: the eye stays off the glass, and the box hangs on the street side of it.
        p.PointAt(new Vector3(-1.5f, PlayerRig.EyeHeight, -5f));
        game.Input.KeyDown(Key.W);
        game.RunSeconds(1.5f);
        game.Input.KeyUp(Key.W);
        game.RunFrames(15);
        Assert.True(camera.Transform.Position.Z > 0.1f + PlayerRig.CapsuleRadius - 0.02f, $"the eye went to {camera.Transform.Position}");
        Assert.True(pickable.Transform.Position.Z < 0f, $"the box hangs at {pickable.Transform.Position}");

        // THROW is refused there: the box would go through the glass.
        var toasts = new List<string>();
        void Heard(string text, Vector4 colour) => toasts.Add(text);
        refs.uiManager.notification.onShow += Heard;
        player.throwButton!.OnPressed();
        refs.uiManager.notification.onShow -= Heard;
        Assert.Equal([Player.CantThrowMessage], toasts);
        game.RunFrames(1);
        Assert.Same(pickable, player.pickupObject);

        // The double speed runs out on time though the HUD stayed hidden all along.
        game.RunUntil(() => game.Clock.TimeScale == 1f, GameSpeedManager.SpeedUpSeconds, "the double speed is over");
        Assert.InRange(game.Clock.UnscaledTime - speedUpStart, GameSpeedManager.SpeedUpSeconds - 0.1f, GameSpeedManager.SpeedUpSeconds + 0.1f);
        Assert.False(refs.uiManager.GameObject.ActiveSelf);

        game.Input.PressKey(Key.Space);
        game.RunFrames(1);
        Assert.True(speed.speedUpBtn.ActiveInHierarchy);
        Assert.False(speed.stopBtn.ActiveSelf);
        Assert.Same(pickable, player.pickupObject);
        Assert.Equal(GameLayers.FirstPerson, carton.Layer);
    }
}
