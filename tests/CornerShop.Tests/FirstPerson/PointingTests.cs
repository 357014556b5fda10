/*
 * Checks which object the player points at and what that does to the hint, the outline and the
 * interact button. Every test builds its own room, puts probes at eye height so that a level view
 * meets them, runs frames, and then reads the player's pointed object, the probes' counters and
 * the HUD. A turn needs care: LookAt runs one frame that still points with the old camera pose, so
 * the effect of the turn is read after one more frame.
 */
using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.FirstPerson;
using static CornerShop.Tests.PlayerScene;

namespace CornerShop.Tests.FirstPerson;

public sealed class PointingTests
{
    [Fact]
    public void Pointing_at_an_object_shows_hint_outline_and_button_and_looking_away_hides_them()
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(new Vector3(0f, Eye, 2f));
        // The probe is added after the loading frames have run, so these two frames account for
        // the whole count of two pointed frames below.
        s.Game.RunFrames(2);

        Assert.Same(probe, s.Player.pointedObject);
        Assert.True(s.Ui.interactHint.active);
        Assert.Equal(Interactable.DefaultHint, s.Ui.interactHint.text);
        Assert.True(probe.outline!.Enabled);
        Assert.True(s.InteractButton.ActiveSelf);
        Assert.Equal(2, probe.PointedFrames);

        s.LookAt(90f);
        // LookAt's own frame still found the probe with the old pose; this one is the first to
        // miss it, and the single stop call comes from here.
        s.Game.RunFrames(1);
        Assert.Null(s.Player.pointedObject);
        Assert.Equal(1, probe.StopPointings);
        Assert.False(s.Ui.interactHint.active);
        Assert.False(probe.outline.Enabled);
        Assert.False(s.InteractButton.ActiveSelf);
        Assert.False(s.HoldIndicator.ActiveSelf);
    }

    [Fact]
    public void A_wall_blocks_pointing_and_hides_the_hint()
    {
        using var s = new PlayerScene();
        var front = s.AddInteractable(new Vector3(0f, Eye, 2f));
        var behind = s.AddInteractable(new Vector3(2f, Eye, 2f), name: "Behind");
        // The block covers 0.85 to 1.15 on both X and Z, so it cuts the diagonal from the origin
        // to the object at (2, 2) but leaves the straight view along X = 0 to the front object
        // free.
        var partition = s.AddBlock("Partition", new Vector3(1f, 1.5f, 1f), new Vector3(0.3f, 3f, 0.3f), GameLayers.Wall);
        s.Game.RunFrames(1);
        Assert.True(s.Ui.interactHint.active);

        s.LookAt(45f);
        s.Game.RunFrames(1);
        Assert.Null(s.Player.pointedObject);
        Assert.Equal(1, front.StopPointings);
        Assert.Equal(0, behind.PointedFrames);
        Assert.False(s.Ui.interactHint.active);

        partition.SetActive(false);
        s.Game.RunFrames(2);
        Assert.Same(behind, s.Player.pointedObject);
    }

    [Fact]
    public void Turning_from_one_object_to_another_in_one_frame_points_at_the_new_one_first()
    {
        using var s = new PlayerScene();
        var log = new List<string>();
        var a = s.AddInteractable(new Vector3(0f, Eye, 2f), name: "A");
        var b = s.AddInteractable(new Vector3(2f, Eye, 0f), name: "B");
        a.Log = log;
        b.Log = log;
        // The turn is applied after this frame's pointing, which still finds A.
        s.LookAt(90f);
        // Drops A's calls from the turn's own frame, so the log holds just the frame in which the
        // target changes.
        log.Clear();
        s.Game.RunFrames(1);
        Assert.Equal(["B.OnPointed", "A.OnStopPointing"], log);
        Assert.Same(b, s.Player.pointedObject);
        // A's stop hid the shared button after B showed it; B's next frame shows it again.
        Assert.True(b.outline!.Enabled);
        Assert.False(a.outline!.Enabled);
        Assert.False(s.InteractButton.ActiveSelf);
        s.Game.RunFrames(1);
        Assert.True(s.InteractButton.ActiveSelf);
    }

    [Fact]
    public void A_busy_player_points_at_nothing_and_the_last_object_is_told_once()
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(new Vector3(0f, Eye, 2f));
        s.Game.RunFrames(2);
        int pointed = probe.PointedFrames;

        s.Player.interacting = true;
        // The key is pressed while the player is busy, and the probe's use count must stay at
        // zero.
        s.Game.Input.PressKey(Key.F);
        s.Game.RunFrames(10);
        Assert.Equal(pointed, probe.PointedFrames);
        Assert.Equal(1, probe.StopPointings);
        Assert.Equal(0, probe.Uses);
        Assert.Null(s.Player.pointedObject);

        s.Player.interacting = false;
        s.Game.RunFrames(1);
        Assert.Same(probe, s.Player.pointedObject);
    }

    [Fact]
    public void A_destroyed_pointed_object_gets_no_stop_and_pointing_goes_on()
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(new Vector3(0f, Eye, 2f));
        var behind = s.AddInteractable(new Vector3(0f, Eye, 3f), name: "Behind");
        s.Game.RunFrames(1);
        // The probe object can still be read after its game object is destroyed, so its stop
        // counter shows that no call reached it. The second object stands at 3 m, between the
        // probe and the wall at 4 m, and takes over.
        s.Scene.Destroy(probe.GameObject);
        s.Game.RunFrames(2);
        Assert.Equal(0, probe.StopPointings);
        Assert.Same(behind, s.Player.pointedObject);
    }

    [Fact]
    public void The_player_capsule_and_the_hand_are_outside_the_pointing_mask()
    {
        using var s = new PlayerScene();
        var mask = s.Player.interactableLayers;
        // The pointing ray starts at the player, so the player's own layer and the hand's must be
        // left out or they could be hit first. Walls have to be in the mask, because a wall blocks
        // pointing by being the nearest hit.
        Assert.False(Layers.Contains(mask, s.Player.GameObject.Layer));
        Assert.False(Layers.Contains(mask, GameLayers.FirstPerson));
        Assert.True(Layers.Contains(mask, GameLayers.Wall));
        Assert.False(Layers.Contains(GameLayers.ThrowBlockMask, s.Player.GameObject.Layer));
    }
}
