/*
 * Drives a probe object through touches, the F key and the on-screen interact button, and counts
 * its uses, to pin down when an input counts as a use. Each test builds its own PlayerScene, puts
 * a probe straight ahead, queues input and then runs frames, since the outcome is read after the
 * frames that process it. Durations are counted in frames at 60 a second, so 30 frames are half a
 * second. Plain objects react to a short tap or a press; those made with holdRequired need about a
 * second of holding. Several tests keep running long after the use to show that an input still
 * held down does not repeat it.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.Ui;
using static CornerShop.Tests.PlayerScene;

namespace CornerShop.Tests.WorldObjects;

public sealed class InteractableTests
{
    /// <summary>
    /// Two units along +Z at eye height, so that a touch at ScreenCentre lands on the probe without
    /// turning the view.
    /// </summary>
    private static readonly Vector3 Ahead = new(0f, Eye, 2f);
    /// <summary>
    /// A screen point that misses the probe, for touches that must start or end elsewhere.
    /// </summary>
    private static readonly Vector2 OffObject = new(1500f, 900f);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(11, 1)] // ends 0.18 s after it began
    [InlineData(13, 0)] // 0.22 s: too late for a tap
    public void A_touch_that_begins_and_ends_on_a_plain_object_soon_enough_uses_it(int framesDown, int expectedUses)
    {
        // Eleven frames down make 11/60 = 0.18 s and the release counts as a tap; thirteen make
        // 0.22 s and it does not, so the limit lies between the two.
        using var s = new PlayerScene();
        var probe = s.AddInteractable(Ahead);
        s.Game.Input.TouchDown(0, ScreenCentre);
        s.Game.RunFrames(framesDown);
        // Still zero in both cases while the finger is down: a plain object waits for the release,
        // because until then the touch may turn out too long.
        Assert.Equal(0, probe.Uses);
        s.Game.Input.TouchUp(0);
        s.Game.RunFrames(1);
        Assert.Equal(expectedUses, probe.Uses);
    }

    [Fact]
    public void A_touch_that_begins_or_ends_off_the_object_does_nothing()
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(Ahead);

        // First gesture: it starts off the object and ends on it. A check of the release point
        // alone would wrongly count this as a tap.
        s.Game.Input.TouchDown(0, OffObject);
        s.Game.RunFrames(1);
        s.Game.Input.TouchMove(0, ScreenCentre);
        s.Game.RunFrames(1);
        s.Game.Input.TouchUp(0);
        s.Game.RunFrames(1);
        Assert.Equal(0, probe.Uses);

        // The pause keeps the two gestures apart. The second one starts on the object and ends off
        // it, so a check of the starting point alone would fail here.
        s.Game.RunFrames(10);
        s.Game.Input.TouchDown(0, ScreenCentre);
        s.Game.RunFrames(1);
        s.Game.Input.TouchMove(0, OffObject);
        s.Game.RunFrames(1);
        s.Game.Input.TouchUp(0);
        s.Game.RunFrames(1);
        Assert.Equal(0, probe.Uses);
    }

    [Fact]
    public void A_tap_on_a_hud_button_in_front_of_the_object_does_not_use_the_object()
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(Ahead);
        var rect = s.Canvas.GameObject.CreateChild("Over").AddComponent<RectTransform>();
        // With both anchors at zero the anchored position counts from the parent's corner, so
        // ScreenCentre can be used as it is and the button covers the probe.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = ScreenCentre;
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;

        s.Game.Input.Tap(0, ScreenCentre);
        s.Game.RunFrames(2);
        // The click proves that the tap arrived, so zero uses below means the button took it and
        // not that the tap missed.
        Assert.Equal(1, clicks);
        Assert.Equal(0, probe.Uses);
    }

    [Fact]
    public void A_hold_object_ignores_taps_and_is_used_once_the_finger_has_held_it_over_a_second()
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(Ahead, holdRequired: true);
        s.Game.Input.Tap(0, ScreenCentre);
        s.Game.RunFrames(3);
        Assert.Equal(0, probe.Uses);

        s.Game.Input.TouchDown(0, ScreenCentre);
        int frames = 0;
        float lastFill = 0f;
        // The limit of 120 frames, twice the expected hold, makes a hold that never completes end
        // in a failed assertion instead of an endless loop.
        while (probe.Uses == 0 && frames < 120)
        {
            s.Game.RunFrames(1);
            frames++;
            // The frame of the use resets the fill to zero, so the check for growth has to be
            // skipped on it.
            if (probe.Uses > 0) break;
            Assert.True(s.Ui.HoldFill > lastFill, "the hold indicator fills with the seconds held");
            Assert.True(s.HoldIndicator.ActiveSelf);
            lastFill = s.Ui.HoldFill;
        }
        Assert.Equal(1, probe.Uses);
        // One second is 60 frames; the extra one leaves room for rounding in the summed frame
        // times. The last fill seen before a use on frame 60 is 59/60, about 0.983, which is why
        // the range below starts at 0.98.
        Assert.InRange(frames, 60, 61);
        Assert.InRange(lastFill, 0.98f, 1.001f);
        Assert.Equal(0f, s.Ui.HoldFill);
        Assert.False(s.HoldIndicator.ActiveSelf);

        // Held on, it is not used again: a new hold needs a new touch.
        s.Game.RunFrames(150);
        // The 150 frames are 2.5 s, enough for the half-second cooldown and another full hold, so
        // a repeat would have shown.
        Assert.Equal(1, probe.Uses);
    }

    [Fact]
    public void Moving_the_joystick_cancels_a_touch_hold()
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(Ahead, holdRequired: true);
        s.Game.Input.TouchDown(0, ScreenCentre);
        s.Game.RunFrames(30);
        // Half a second has been held by now; the check makes sure there is a hold to cancel.
        Assert.True(probe.TouchHoldTime > 0.4f);

        s.Game.Input.KeyDown(Key.D);
        s.Game.RunFrames(2);
        Assert.Equal(0f, probe.TouchHoldTime);
        // A finger id of -1 means that no touch is being followed.
        Assert.Equal(-1, probe.TouchFingerId);
        s.Game.Input.KeyUp(Key.D);
        // The finger is still down for these 1.5 s, longer than a full hold, so the cancelled
        // touch must not start counting anew.
        s.Game.RunFrames(90);
        Assert.Equal(0, probe.Uses);
        Assert.False(s.HoldIndicator.ActiveSelf);
    }

    [Theory]
    [InlineData(5, 1)] // short slides, each ended by a resting frame, keep the hold
    [InlineData(10, 0)] // sliding for 0.17 s without a rest cancels it
    public void Sliding_on_the_object_cancels_a_hold_only_when_it_lasts(int slideFrames, int expectedUses)
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(Ahead, size: 1f, holdRequired: true);
        var position = ScreenCentre;
        s.Game.Input.TouchDown(0, position);
        s.Game.RunFrames(1);
        for (int round = 0; round < 8; round++)
        {
            for (int i = 0; i < slideFrames; i++)
            {
                // One pixel a frame, turning round after each round, keeps the finger within ten
                // pixels of the centre. The hold can therefore be lost only through the movement,
                // not by leaving the object.
                position += new Vector2(round % 2 == 0 ? 1f : -1f, 0f);
                s.Game.Input.TouchMove(0, position);
                s.Game.RunFrames(1);
            }
            s.Game.RunFrames(2);
        }
        // With 5-frame slides the touch lasts 1 + 8 × 7 + 40 = 97 frames, well over a second. The
        // closing 40 frames are 0.67 s, too short to complete a hold by themselves.
        s.Game.RunFrames(40);
        Assert.Equal(expectedUses, probe.Uses);
    }

    [Fact]
    public void The_key_F_uses_a_plain_object_the_frame_it_goes_down()
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(Ahead);
        s.Game.RunFrames(1);
        s.Game.Input.KeyDown(Key.F);
        s.Game.RunFrames(1);
        Assert.Equal(1, probe.Uses);
        // F stays down for another second, past the cooldown, and must not count as a new press.
        s.Game.RunFrames(60);
        Assert.Equal(1, probe.Uses);
    }

    [Fact]
    public void Keeping_F_down_on_a_hold_object_uses_it_once_not_again_after_each_cooldown()
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(Ahead, holdRequired: true);
        s.Game.RunFrames(1);
        s.Game.Input.KeyDown(Key.F);
        // 55 frames are 0.92 s, just short of the use; the next ten carry the hold past one
        // second.
        s.Game.RunFrames(55);
        Assert.Equal(0, probe.Uses);
        Assert.True(s.Ui.HoldFill > 0.9f);
        s.Game.RunFrames(10);
        Assert.Equal(1, probe.Uses);
        Assert.Equal(0f, probe.ButtonHoldTime);

        // Held for another 0.9 s after the cooldown: still the one use.
        s.Game.RunFrames(84);
        Assert.Equal(1, probe.Uses);
    }

    [Fact]
    public void The_interact_button_uses_a_plain_object_as_soon_as_the_finger_goes_down()
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(Ahead);
        s.Game.RunFrames(1);
        Assert.True(s.InteractButton.ActiveSelf);

        s.Game.Input.TouchDown(3, s.InteractButtonCentre);
        s.Game.RunFrames(1);
        Assert.Equal(1, probe.Uses);
        Assert.False(s.InteractButton.ActiveSelf);
        // The finger still rests on the button, which comes back after the use; that alone must
        // not press it again.
        s.Game.RunFrames(60);
        Assert.Equal(1, probe.Uses);
    }

    [Fact]
    public void Holding_the_interact_button_on_a_hold_object_uses_it_once()
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(Ahead, holdRequired: true);
        s.Game.RunFrames(1);
        s.Game.Input.TouchDown(3, s.InteractButtonCentre);
        s.Game.RunFrames(55);
        Assert.Equal(0, probe.Uses);
        s.Game.RunFrames(10);
        Assert.Equal(1, probe.Uses);
        // Two more seconds cover the cooldown and a complete second hold.
        s.Game.RunFrames(120);
        Assert.Equal(1, probe.Uses);
    }

    [Fact]
    public void After_a_use_input_is_ignored_for_half_a_second_while_the_object_still_shows_as_pointed()
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(Ahead);
        s.Game.Input.PressKey(Key.F);
        s.Game.RunFrames(1);
        Assert.Equal(1, probe.Uses);
        Assert.False(probe.outline!.Enabled);
        Assert.False(s.Ui.interactHint.active);

        // The hint and outline return one frame after the use, although the cooldown still runs:
        // being pointed at does not mean being usable.
        s.Game.RunFrames(1);
        Assert.True(probe.outline.Enabled);
        Assert.True(s.Ui.interactHint.active);
        Assert.True(s.InteractButton.ActiveSelf);

        // Key and tap come about 0.35 s after the use and are dropped. The 15 frames further down
        // bring the time past half a second, and the same key works again.
        s.Game.RunFrames(20);
        s.Game.Input.PressKey(Key.F);
        s.Game.Input.Tap(0, ScreenCentre);
        s.Game.RunFrames(2);
        Assert.Equal(1, probe.Uses);

        s.Game.RunFrames(15);
        s.Game.Input.PressKey(Key.F);
        s.Game.RunFrames(1);
        Assert.Equal(2, probe.Uses);
    }

    [Fact]
    public void A_use_raises_tapped_after_hiding_the_hint_and_outline()
    {
        using var s = new PlayerScene();
        var probe = s.AddInteractable(Ahead);
        s.Game.RunFrames(1);
        // Both start as true, so the assertions pass only if the handler ran and read false.
        bool hintAtEvent = true, outlineAtEvent = true;
        int raised = 0;
        probe.tapped += () =>
        {
            raised++;
            // The state is copied inside the event because it is hidden by the end of the frame in
            // either order; reading it later would not show which came first.
            hintAtEvent = s.Ui.interactHint.active;
            outlineAtEvent = probe.outline!.Enabled;
        };
        s.Game.Input.PressKey(Key.F);
        s.Game.RunFrames(1);
        Assert.Equal(1, raised);
        Assert.False(hintAtEvent);
        Assert.False(outlineAtEvent);
    }
}
