/*
 * Tests how the player picks up, carries, throws and places objects, by running a PlayerScene with
 * simulated input. Most tests start with PickUpBox, which aims at a box, taps and waits until the
 * box is in hand, and then turn the view and throw or place. While carried, the box has no physics
 * body, hangs under the rig's hold anchor and sits on the first-person layer; letting go undoes
 * this. Some effects show at once and others only after a frame, so the frames run between steps
 * are part of what is tested.
 */
using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.FirstPerson;
using CornerShop.Hud;
using static CornerShop.Tests.FirstPerson.LookTests;
using static CornerShop.Tests.PlayerScene;

namespace CornerShop.Tests.FirstPerson;

public sealed class CarryTests
{
    /// <summary>A box on the floor 1.5 m ahead; the view looks down at it.</summary>
    private static readonly Vector3 BoxOnFloor = new(0f, 0.2f, 1.5f);
    /// <summary>
    /// The downward angle in degrees from eye height to the box centre: the height difference over
    /// the 1.5 m distance. Positive pitch looks down.
    /// </summary>
    private static readonly float PitchToBox = MathF.Atan2(Eye - 0.2f, 1.5f) * 180f / MathF.PI;

    /// <summary>
    /// Brings the scene to the carrying state and checks each stage on the way, so a failure here
    /// points to aiming or picking up and not to the calling test.
    /// </summary>
    private static Pickable PickUpBox(PlayerScene s, out int picked)
    {
        var box = s.AddBox(BoxOnFloor);
        // Counted in a local and copied out at the end, because a lambda cannot capture an out
        // parameter.
        int count = 0;
        box.picked += () => count++;
        s.LookAt(0f, PitchToBox);
        // The tap acts on the object pointed at, which is only worked out during a frame, so one
        // must run between aiming and tapping.
        s.Game.RunFrames(1);
        Assert.Same(box, s.Player.pointedObject);
        s.Game.Input.Tap(0, ScreenCentre);
        s.Game.RunFrames(2);
        Assert.Same(box, s.Player.pickupObject);
        picked = count;
        return box;
    }

    /// <summary>
    /// Skips buttons that are no longer alive, as a destroyed one may still be in the list. Null
    /// therefore means that no usable button carries the label.
    /// </summary>
    private static InteractionButton? Button(PlayerScene s, string label) =>
        s.Ui.interactionButtons.FirstOrDefault(b => b.IsAlive() && b.text == label);

    [Fact]
    public void A_tap_takes_a_box_into_the_hand()
    {
        using var s = new PlayerScene();
        var box = PickUpBox(s, out int picked);

        Assert.Equal(1, picked);
        Assert.True(s.Player.interacting);
        Assert.Same(s.Player, box.holder);
        Assert.Equal(GameLayers.FirstPerson, box.GameObject.Layer);
        // The body is taken off for the carry, so tests that throw or place fetch it again
        // afterwards instead of keeping an old reference.
        Assert.Null(box.GetComponent<PhysicsBody>());
        Assert.Same(s.Rig.HoldAnchor, box.Transform.Parent);
        Assert.NotNull(Button(s, Player.ThrowLabel));
        Assert.False(s.Ui.ShopButtonInteractable);
        Assert.Equal(s.Audio.pickUpSound, s.LastSound);
        Assert.False(s.Ui.interactHint.active);
        // The object pointed at before the pick-up is told on the next frame.
        Assert.Same(box, s.Player.pointedObject);
        s.Game.RunFrames(1);
        Assert.Null(s.Player.pointedObject);
        Assert.False(box.outline!.Enabled);

        // The box moves into the hand over this time, so its offset and its 20 degree turn are
        // only checked once it has passed.
        s.Game.RunSeconds(Player.PickUpSeconds);
        AssertNear(box.offsetPos, box.Transform.LocalPosition);
        Assert.Equal(20f, Euler.Signed(box.Transform.LocalEulerAngles.Y), 1);
    }

    [Fact]
    public void While_carrying_nothing_is_pointed_at()
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(new Vector3(0f, Eye, 2f));
        PickUpBox(s, out _);
        s.LookAt(0f);
        // Frames before this point may have pointed at the probe, so only the growth over the next
        // ten frames counts. The probe lies straight ahead at eye height and would be hit if
        // aiming were still active.
        int pointed = probe.PointedFrames;
        s.Game.RunFrames(10);
        Assert.Equal(pointed, probe.PointedFrames);
    }

    [Fact]
    public void Throwing_launches_the_box_along_the_view_and_frees_the_hands()
    {
        using var s = new PlayerScene();
        var box = PickUpBox(s, out _);
        int dropped = 0;
        box.dropped += () => dropped++;
        s.LookAt(0f);
        s.Game.RunFrames(12);

        Button(s, Player.ThrowLabel)!.OnPressed();
        // No frame has run since the press: the drop event, the freed hands, the parent and the
        // layer all change within the call. Only the button's removal waits for the next frame.
        Assert.Equal(1, dropped);
        Assert.Null(s.Player.pickupObject);
        Assert.False(s.Player.interacting);
        Assert.Null(box.holder);
        Assert.Null(box.Transform.Parent);
        Assert.Equal(GameLayers.Pickable, box.GameObject.Layer);
        Assert.True(s.Ui.ShopButtonInteractable);
        Assert.Equal(0, s.Toasts.Count);

        s.Game.RunFrames(1);
        Assert.Null(Button(s, Player.ThrowLabel));
        var body = box.GetComponent<PhysicsBody>()!;
        Assert.False(body.IsKinematic);
        // Forward 5 and up 2 at the start, less one physics step of gravity at most.
        Assert.InRange(body.Velocity.Z, 4.8f, 5.01f);
        Assert.InRange(body.Velocity.Y, 1.5f, 2.01f);
        s.Game.RunSeconds(1f);
        Assert.True(box.Transform.Position.Z > 2f, $"the box flew to {box.Transform.Position}");
        // Checked again after the flight, since landing must not raise the event a second time.
        Assert.Equal(1, dropped);
    }

    /// <summary>
    /// Name, centre, size and whether the collider is a trigger. The left block, for example, spans
    /// x from -0.6 to -0.5 beside the player, so it blocks the throw without being in the line of
    /// view.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Obstacles => new()
    {
        // A shelf straight ahead of the chest (a trigger, so it does not shove the player's capsule away).
        { "ahead", new Vector3(0f, 1.4f, 0.15f), new Vector3(2f, 0.4f, 0.05f), true },
        { "left", new Vector3(-0.55f, 1.5f, 0f), new Vector3(0.1f, 3f, 1f), false },
        { "around the box", new Vector3(0.25f, 1.3f, 0.7f), new Vector3(0.1f, 0.1f, 0.1f), true },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Without_room_the_throw_is_refused_with_a_red_notice_and_the_box_stays_in_hand(string where, Vector3 centre, Vector3 size, bool trigger)
    {
        using var s = new PlayerScene();
        var box = PickUpBox(s, out _);
        s.LookAt(0f);
        s.Game.RunFrames(12);
        var block = s.AddBlock("Obstacle " + where, centre, size, GameLayers.Interactable);
        // Triggers have to count as obstacles in the check for room, because two of the three
        // cases use one.
        block.GetComponent<BoxCollider>()!.IsTrigger = trigger;
        s.Game.RunFrames(1);

        Button(s, Player.ThrowLabel)!.OnPressed();
        Assert.Equal(Player.CantThrowMessage, s.Toasts.LastText);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), s.Toasts.LastColour);
        Assert.Equal(2f, s.Notification.TimeLeft);
        // The notice appears at once, but its sound is looked for only after a frame has run.
        s.Game.RunFrames(1);
        Assert.Same(s.Audio.notiSoundWarning, s.LastSound);
        Assert.Same(box, s.Player.pickupObject);
        Assert.True(s.Player.interacting);
        Assert.NotNull(Button(s, Player.ThrowLabel));
        Assert.Same(s.Rig.HoldAnchor, box.Transform.Parent);
    }

    [Fact]
    public void Facing_a_wall_at_point_blank_the_throw_is_refused_and_the_box_stays_in_hand()
    {
        using var s = new PlayerScene();
        var box = PickUpBox(s, out _);
        s.LookAt(0f);
        s.Game.Input.KeyDown(Key.W);
        // Long enough to walk right up to the wall, so that the hold point ends up beyond it. The
        // check below confirms that this happened before the throw is tried.
        s.Game.RunSeconds(2.5f);
        s.Game.Input.KeyUp(Key.W);
        s.Game.RunFrames(12);
        // The hand reaches past the wall's face: the box hangs on the street side of it.
        Assert.True(box.Transform.Position.Z > WallZ, $"the box hangs at {box.Transform.Position}");

        Button(s, Player.ThrowLabel)!.OnPressed();
        Assert.Equal(Player.CantThrowMessage, s.Toasts.LastText);
        Assert.Equal(Player.RefusalColour, s.Toasts.LastColour);
        s.Game.RunFrames(1);
        Assert.Same(box, s.Player.pickupObject);
        Assert.Same(s.Rig.HoldAnchor, box.Transform.Parent);

        // A step back from the wall brings the box back to this side, and the throw goes.
        s.Game.Input.KeyDown(Key.S);
        s.Game.RunSeconds(0.5f);
        s.Game.Input.KeyUp(Key.S);
        s.Game.RunFrames(12);
        Button(s, Player.ThrowLabel)!.OnPressed();
        Assert.Null(s.Player.pickupObject);
        s.Game.RunSeconds(1.5f);
        // Without the refusal the box would have been released beyond the wall. After the step
        // back it must stay on the player's side even when thrown at the wall.
        Assert.True(box.Transform.Position.Z < WallZ, $"the box went through the wall to {box.Transform.Position}");
    }

    [Fact]
    public void The_whole_carried_hierarchy_is_on_the_first_person_layer_and_each_part_gets_its_own_layer_back()
    {
        using var s = new PlayerScene();
        var box = s.AddBox(BoxOnFloor);
        // A child and a grandchild on different layers, so the test fails if only direct children
        // are moved or if one layer is given back to the whole hierarchy.
        var carton = box.GameObject.CreateChild("Carton");
        carton.Layer = GameLayers.Default;
        var tape = carton.CreateChild("Tape");
        tape.Layer = GameLayers.Item;
        s.LookAt(0f, PitchToBox);
        s.Game.RunFrames(1);
        s.Game.Input.Tap(0, ScreenCentre);
        s.Game.RunFrames(2);
        Assert.Same(box, s.Player.pickupObject);

        Assert.Equal(GameLayers.FirstPerson, box.GameObject.Layer);
        Assert.Equal(GameLayers.FirstPerson, carton.Layer);
        Assert.Equal(GameLayers.FirstPerson, tape.Layer);

        // A part taken out while the box is carried (an item put on a shelf) is back on its own layer by the next frame.
        var item = box.GameObject.CreateChild("Item");
        // Added after the pick-up: the next frame must move it to the first-person layer as well,
        // so the hierarchy is looked through during the carry and not just at its start.
        item.Layer = GameLayers.Item;
        s.Game.RunFrames(1);
        Assert.Equal(GameLayers.FirstPerson, item.Layer);
        item.Transform.SetParent(null, keepWorldPose: true);
        s.Game.RunFrames(1);
        Assert.Equal(GameLayers.Item, item.Layer);

        s.Player.PlaceObject(new Vector3(1f, 0.6f, 2f), Vector3.Zero, kinematic: true);
        // Read straight after PlaceObject with no frame between, so the layers must be given back
        // inside the call.
        Assert.Equal(GameLayers.Pickable, box.GameObject.Layer);
        Assert.Equal(GameLayers.Default, carton.Layer);
        Assert.Equal(GameLayers.Item, tape.Layer);
    }

    [Fact]
    public void Placing_puts_the_object_down_at_the_pose_with_the_body_asked_for()
    {
        using var s = new PlayerScene();
        var box = PickUpBox(s, out _);
        int dropped = 0;
        box.dropped += () => dropped++;
        var target = new Vector3(1f, 0.6f, 2f);

        s.Player.PlaceObject(target, new Vector3(0f, 90f, 0f), kinematic: true);
        Assert.Equal(1, dropped);
        Assert.False(s.Player.interacting);
        Assert.Null(s.Player.pickupObject);
        Assert.True(s.Ui.ShopButtonInteractable);
        // The body is back and kinematic at once, although the box still needs PlaceSeconds to
        // reach its target.
        Assert.True(box.GetComponent<PhysicsBody>()!.IsKinematic);

        s.Game.RunSeconds(Player.PlaceSeconds);
        AssertNear(target, box.Transform.Position);
        Assert.Equal(90f, box.Transform.EulerAngles.Y, 1);
        Assert.Null(Button(s, Player.ThrowLabel));
        // The target is 0.6 m up with nothing placed beneath it, so staying there for a second
        // shows that gravity does not act on the kinematic body.
        s.Game.RunSeconds(1f);
        AssertNear(target, box.Transform.Position);
        Assert.Equal(1, dropped);
    }

    /// <summary>
    /// Both calls must return quietly with empty hands: no notice, no button and no change to the
    /// interacting state.
    /// </summary>
    [Fact]
    public void Throw_and_place_without_a_carried_object_do_nothing()
    {
        using var s = new PlayerScene();
        s.Player.Throw();
        s.Player.PlaceObject(Vector3.One, Vector3.Zero, true);
        s.Game.RunFrames(1);
        Assert.Equal(0, s.Toasts.Count);
        Assert.False(s.Player.interacting);
        Assert.Empty(s.Ui.interactionButtons);
    }

    [Fact]
    public void A_carried_object_that_stops_existing_returns_the_player_to_free()
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(new Vector3(0f, Eye, 2f));
        var box = PickUpBox(s, out _);
        s.LookAt(0f);

        // The object goes without a throw or a placement, so the player has to notice the loss by
        // itself and clear its state, the button and the shop lock.
        s.Scene.Destroy(box.GameObject);
        s.Game.RunFrames(2);
        Assert.Null(s.Player.pickupObject);
        Assert.False(s.Player.interacting);
        Assert.True(s.Ui.ShopButtonInteractable);
        Assert.Null(Button(s, Player.ThrowLabel));
        Assert.Same(probe, s.Player.pointedObject);

        // Proves that the player can really act again, not just that the fields were reset: the
        // key must reach the probe exactly once.
        s.Game.Input.PressKey(Key.F);
        s.Game.RunFrames(1);
        Assert.Equal(1, probe.Uses);
    }

    [Fact]
    public void A_hold_object_picked_up_with_F_and_put_down_while_F_is_still_held_stays_down()
    {
        using var s = new PlayerScene();
        var shelf = s.AddBox(BoxOnFloor, holdRequired: true, name: "Shelf");
        s.LookAt(0f, PitchToBox);
        s.Game.Input.KeyDown(Key.F);
        // The object needs F to be held, and 1.1 s is enough to complete the hold, as the pick-up
        // asserted next shows.
        s.Game.RunSeconds(1.1f);
        Assert.Same(shelf, s.Player.pickupObject);

        // Put down right away: the cooldown of the pick-up ends while F is still held, but the hold
        // that picked the shelf up is spent, so it stays down.
        s.Player.PlaceObject(BoxOnFloor, Vector3.Zero, kinematic: true);
        s.Game.RunSeconds(0.9f);
        Assert.Null(s.Player.pickupObject);
        Assert.False(s.Player.interacting);

        // The release needs a frame of its own before the new press, so that the player sees F up
        // and starts a fresh hold.
        s.Game.Input.KeyUp(Key.F);
        s.Game.RunFrames(1);
        s.Game.Input.KeyDown(Key.F);
        s.Game.RunSeconds(1.1f);
        Assert.Same(shelf, s.Player.pickupObject);
    }

    [Fact]
    public void Aiming_at_a_trash_bin_lights_it_and_a_throw_sends_the_box_to_its_lid()
    {
        using var s = new PlayerScene();
        var bin = s.AddTrashBin(new Vector3(1.5f, 0.4f, 1.5f));
        var box = PickUpBox(s, out _);
        // Kept from recycling, so that its flight to the lid can be followed to the end.
        box.destroyable = false;
        var outline = bin.outlines[0];

        // The bin stands at x = 1.5 and z = 1.5, which is 45 degrees to the side. The pitch uses
        // the ground distance of 1.5 times the root of 2, about 2.12 m, and aims at a height of
        // 0.5.
        float yaw = 45f;
        float pitch = MathF.Atan2(Eye - 0.5f, MathF.Sqrt(2f) * 1.5f) * 180f / MathF.PI;
        s.LookAt(yaw, pitch);
        s.Game.RunFrames(1);
        Assert.Same(bin, box.aimedTrashBin);
        Assert.True(outline.Enabled);

        s.LookAt(0f);
        s.Game.RunFrames(1);
        Assert.Null(box.aimedTrashBin);
        Assert.False(outline.Enabled);

        s.LookAt(yaw, pitch);
        s.Game.RunFrames(12);
        Assert.True(outline.Enabled);
        Button(s, Player.ThrowLabel)!.OnPressed();
        // The highlight has to go out within the throw itself, since the box no longer aims at
        // anything once it has left the hand.
        Assert.False(outline.Enabled);
        s.Game.RunSeconds(Pickable.TrashFlightSeconds + 0.05f);
        Assert.True(Vector3.Distance(bin.cap!.Position, box.Transform.Position) < 0.2f, $"the box is at {box.Transform.Position}");
    }

    [Fact]
    public void The_carried_object_collides_with_nothing()
    {
        using var s = new PlayerScene();
        var physics = s.Game.Host.Physics;
        Assert.False(physics.GetLayerCollision(GameLayers.FirstPerson, GameLayers.Player));
        Assert.False(physics.GetLayerCollision(GameLayers.FirstPerson, GameLayers.Default));
        Assert.False(physics.GetLayerCollision(GameLayers.FirstPerson, GameLayers.Wall));
        // The counterpart to the checks above: an object that is not carried does collide with the
        // player, so the layer change on pick-up is what turns collisions off.
        Assert.True(physics.GetLayerCollision(GameLayers.Pickable, GameLayers.Player));

        // A loose box floating where the carried one hangs is not pushed out of the way.
        var box = PickUpBox(s, out _);
        s.LookAt(0f);
        s.Game.RunSeconds(0.5f);
        var loose = s.AddBlock("Loose", box.Transform.Position, new Vector3(0.3f), GameLayers.Pickable);
        // Without gravity, a collision is the only thing left that could move the loose box during
        // the half second.
        loose.AddComponent<PhysicsBody>().UseGravity = false;
        var start = loose.Transform.Position;
        s.Game.RunSeconds(0.5f);
        AssertNear(start, loose.Transform.Position, 0.01f);
    }
}
