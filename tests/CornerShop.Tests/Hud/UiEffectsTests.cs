/*
 * Checks small visual components by placing them on bare objects in a ManagersScene, running a set
 * stretch of time and reading scale, position or activity afterwards. UiObject makes the objects
 * that need a RectTransform under the interface root, while followers and movers are plain scene
 * objects. Some effects must keep running while timeManager.pause is set, so those tests pause
 * first and then trigger the effect. Components that read their fields on activation are set up on
 * an inactive object, which is switched on last.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Tests.Hud;

/// <summary>The small effects: fades on real time while paused, pulses that end at full size, followers and movers.</summary>
public sealed class UiEffectsTests
{
    /// <summary>
    /// The object is switched off before anything is added to it, so a caller passing active false
    /// can add a component and fill in its fields before activation.
    /// </summary>
    private static GameObject UiObject(ManagersScene s, string name, bool active = true)
    {
        var obj = s.Game.Scene.CreateObject(name, s.Ui.Transform);
        if (!active) obj.SetActive(false);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    [Fact]
    public void A_fade_in_leaves_no_added_group_behind_and_a_real_time_close_ends_while_paused()
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(2);
        var obj = UiObject(s, "Panel", active: false);
        var fade = obj.AddComponent<UIFadeUp>();
        fade.time = 0.5f;
        fade.ignoreTimescale = true;
        obj.SetActive(true);
        // The fade takes 0.5 seconds, and 0.7 leaves room for it to finish and remove the
        // CanvasGroup it worked with.
        s.Game.RunSeconds(0.7f);
        Assert.Null(obj.GetComponent<CanvasGroup>());

        // Scaled time stands still from here on, so the panel can only finish closing because
        // ignoreTimescale is set.
        s.Refs.timeManager.pause = true;
        fade.Close();
        s.Game.RunSeconds(0.7f);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void A_pressed_button_ends_at_full_size_and_a_toggle_pulses_while_the_game_stands_still()
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(2);
        var buttonObj = UiObject(s, "Button");
        // Starting at 1.3 makes the final check meaningful: a scale of exactly one cannot be the
        // starting value left untouched.
        buttonObj.Transform.LocalScale = new Vector3(1.3f);
        var button = buttonObj.AddComponent<Button>();
        buttonObj.AddComponent<ButtonEffect>();
        s.Game.RunFrames(2);
        button.Click();
        // No frame runs between the two clicks, so the second arrives while the first pulse is
        // unfinished and must not leave the scale somewhere in between.
        button.Click();
        s.Game.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, buttonObj.Transform.LocalScale);

        var toggleObj = UiObject(s, "Switch");
        var toggle = toggleObj.AddComponent<Toggle>();
        var off = UiObject(s, "Off");
        var on = UiObject(s, "On");
        var swap = toggleObj.AddComponent<ToggleSwap>();
        swap.background = off.AddComponent<Image>();
        swap.foreground = on.AddComponent<Image>();
        var offGroup = off.AddComponent<CanvasGroup>();
        var onGroup = on.AddComponent<CanvasGroup>();
        s.Game.RunSeconds(0.3f);
        s.Refs.timeManager.pause = true;
        toggle.IsOn = true;
        // The two groups swap at once, before any frame runs; only the pulse takes time.
        Assert.Equal((0f, 1f), (offGroup.Alpha, onGroup.Alpha));
        s.Game.RunSeconds(0.05f);
        Assert.True(toggleObj.Transform.LocalScale.X < 1f, "the switch pulses on real time");
        s.Game.RunSeconds(0.3f);
        Assert.Equal(1f, toggleObj.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_follower_sits_on_its_target_without_smoothing_and_one_with_nothing_to_follow_stays_put()
    {
        using var s = new ManagersScene();
        var target = s.Game.Scene.CreateObject("Target");
        target.Transform.Position = new Vector3(3f, 0f, 0f);
        // The follower is a child of its target with a local offset of one up, so it starts at (3,
        // 1, 0). Without smoothing it drops the offset and lands on (3, 0, 0); with smoothing it
        // returns to (3, 1, 0).
        var follower = s.Game.Scene.CreateObject("Follower", target.Transform);
        follower.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var smooth = follower.AddComponent<SmoothGraphic>();
        var lonely = s.Game.Scene.CreateObject("Lonely");
        lonely.Transform.Position = new Vector3(0f, 2f, 0f);
        lonely.AddComponent<SmoothGraphic>();
        s.Game.RunFrames(2);
        Assert.Equal(new Vector3(3f, 0f, 0f), follower.Transform.Position);
        Assert.Equal(new Vector3(0f, 2f, 0f), lonely.Transform.Position);

        // With the rate blend at a rate that covers a whole frame, the object reaches target plus offset.
        smooth.enableSmooth = true;
        smooth.lerpSpeed = 1000f;
        s.Game.RunFrames(2);
        Assert.Equal(new Vector3(3f, 1f, 0f), follower.Transform.Position);
    }

    [Fact]
    public void A_mover_starts_each_run_from_the_left_and_turns_at_each_anchor()
    {
        using var s = new ManagersScene();
        var left = s.Game.Scene.CreateObject("Left");
        var right = s.Game.Scene.CreateObject("Right");
        right.Transform.Position = new Vector3(2f, 0f, 0f);
        var obj = s.Game.Scene.CreateObject("Mover");
        obj.SetActive(false);
        var mover = obj.AddComponent<LeftRight>();
        mover.left = left.Transform;
        mover.right = right.Transform;
        mover.time = 0.5f;
        obj.SetActive(true);
        // The run from 0 to 2 takes 0.5 seconds, so after 0.25 the mover is near 1. At 0.75 it has
        // turned at the right anchor and is near 1 again on the way back.
        s.Game.RunSeconds(0.25f);
        Assert.InRange(obj.Transform.Position.X, 0.8f, 1.2f);
        s.Game.RunSeconds(0.5f);
        Assert.InRange(obj.Transform.Position.X, 0.8f, 1.2f);

        // Switching off and on in mid-run must put the mover back on the left anchor immediately,
        // since no frame runs before the check.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
    }
}
