/*
 * Calls the UI manager's methods and checks the state the HUD ends up in: labels, the hold ring,
 * the interact icon and button, and the two layers that panels can sit on. xUnit makes a new
 * instance of the class for each test case, so each one has its own scene and Dispose ends it.
 * Changes to text and active flags are read at once, while touches, ring ticks and scaling need
 * frames to run first.
 */
using System.Numerics;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Tests.Hud;

public sealed class HudStateTests : IDisposable
{
    private readonly HudScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(0, "Box: <color=#FF0000> Empty<color=#FFFFFF>!", "Box:  Empty!")]
    [InlineData(1, "Box: <color=#00FFE1>1<color=#FFFFFF> item", "Box: 1 item")]
    [InlineData(12, "Box: <color=#00FFE1>12<color=#FFFFFF> items", "Box: 12 items")]
    public void The_box_label_shows_the_carried_count(int count, string text, string plain)
    {
        // Text keeps the colour tags and PlainText drops them. For 0 the spaces on both sides of
        // the first tag remain, hence the double space in "Box:  Empty!".
        _s.Ui.SetBoxItemIndicator(count);

        var label = _s.Ui.boxItemIndicator.Label!;
        Assert.True(_s.Ui.boxItemIndicator.ShownObject!.ActiveInHierarchy);
        Assert.Equal(text, label.Text);
        Assert.Equal(plain, label.PlainText);

        // A negative count means no box is carried and hides the label, unlike 0, which is an
        // empty box.
        _s.Ui.SetBoxItemIndicator(-1);
        Assert.False(_s.Ui.boxItemIndicator.ShownObject.ActiveSelf);
    }

    [Fact]
    public void The_hint_and_the_hold_ring_show_and_hide()
    {
        var hint = _s.Ui.interactHint;
        Assert.False(hint.ShownObject!.ActiveSelf);
        _s.Ui.ShowInteractHint("Hold to pick up");
        Assert.True(hint.ShownObject.ActiveSelf);
        Assert.Equal("Hold to pick up", hint.Label!.Text);
        _s.Ui.HideInteractHint();
        Assert.False(hint.ShownObject.ActiveSelf);

        var ring = _s.Ui.holdIndicator!;
        _s.Ui.SetHoldIndicator(0.01f);
        Assert.True(ring.ActiveSelf);
        Assert.Equal(0.01f, ring.GetComponent<Image>()!.FillAmount);
        // The fill is set at once but the ticks are coloured as a frame runs. A hundredth of a
        // hold must already light one tick, so the player sees it start.
        _s.Game.RunFrames(1);
        var view = ring.GetComponent<HoldRingView>()!;
        Assert.Equal(1, view.ticks.Count(t => t.Color == view.lit));
        _s.Ui.SetHoldIndicator(0f);
        Assert.False(ring.ActiveSelf);
    }

    [Fact]
    public void The_interact_icon_follows_its_number_and_other_numbers_leave_it()
    {
        var icon = _s.Ui.imginteractionBtn!.GetComponent<Image>()!;
        _s.Ui.LoadSP(3);
        Assert.Same(_s.Ui.spPC, icon.Sprite);
        // Numbers with no picture, above and below the range, must leave the last picture in
        // place.
        _s.Ui.LoadSP(6);
        _s.Ui.LoadSP(-1);
        Assert.Same(_s.Ui.spPC, icon.Sprite);
        _s.Ui.LoadSP(0);
        Assert.Same(_s.Ui.sphand, icon.Sprite);
    }

    [Fact]
    public void The_overlay_hides_but_toasts_still_show_and_the_shop_button_can_be_disabled()
    {
        _s.Ui.HideOverlay(true);
        Assert.False(_s.Ui.overlay!.GameObject.ActiveSelf);
        _s.Ui.ShowNotification("Not enough money!", new Vector4(1f, 0f, 0f, 1f), true, 2f);
        // Active in the hierarchy while the overlay is off means the toast does not hang below the
        // overlay.
        Assert.True(_s.Toast.GameObject.ActiveInHierarchy);
        _s.Ui.HideOverlay(false);
        Assert.True(_s.Ui.overlay.GameObject.ActiveSelf);

        _s.Ui.DisableShopBtn(true);
        Assert.False(_s.Hud.ShopButton.Interactable);
        _s.Ui.DisableShopBtn(false);
        Assert.True(_s.Hud.ShopButton.Interactable);
    }

    [Fact]
    public void The_end_of_day_layer_moves_between_the_overlay_and_the_consistent_layer()
    {
        var layer = _s.Ui.endDayPanel!;
        _s.Ui.SetConsistentLayer(layer, true);
        Assert.Same(_s.Ui.consistentUI!.Transform, layer.Parent);

        // While the layer sits under the consistent one, hiding the overlay must not hide it. The
        // panel's parent is checked because the panel itself may be off.
        _s.Ui.HideOverlay(true);
        Assert.True(_s.Ui.skipDayPanel!.Transform.Parent!.GameObject.ActiveInHierarchy);

        _s.Ui.SetConsistentLayer(layer, false);
        Assert.Same(_s.Ui.overlay!.Transform, layer.Parent);
    }

    [Fact]
    public void The_interact_button_tells_a_hold_and_gives_under_the_finger()
    {
        var button = _s.Ui.interactionBtn!;
        button.GameObject.SetActive(true);
        // The button is switched on and a frame run before its centre is taken as the place to
        // touch.
        _s.Game.RunFrames(1);
        var at = HudBuilderTests.Centre(button.RectTransform);

        _s.Game.Input.TouchDown(4, at);
        _s.Game.RunFrames(1);
        Assert.True(button.isPressing);
        // The scale eases over time: 0.15 seconds is enough to reach 0.9, and the same again to
        // return to 1 after release.
        _s.RunGameSeconds(0.15f);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 3);

        _s.Game.Input.TouchUp(4);
        _s.Game.RunFrames(1);
        Assert.False(button.isPressing);
        _s.RunGameSeconds(0.15f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);

        // Hidden while held (its action hides it): the hold ends and it comes back at full size.
        _s.Game.Input.TouchDown(4, at);
        _s.Game.RunFrames(5);
        // No frame runs and no finger is lifted before the next check, so disabling the button
        // must itself end the hold. Finger 4 is still down when the button comes back, yet it must
        // be at full size.
        button.GameObject.SetActive(false);
        Assert.False(button.isPressing);
        button.GameObject.SetActive(true);
        _s.Game.RunFrames(1);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Labels_of_the_clock_and_the_cashier_line_draw_what_the_game_writes()
    {
        _s.Ui.time.text = "21:05";
        _s.Ui.day.text = "12";
        _s.Ui.hireCashierTimer.text = "Cashier 04:59";

        // No frame has run since the texts were set, so setting one must pass it to its label
        // directly.
        Assert.Equal("21:05", _s.Ui.time.Label!.Text);
        Assert.Equal("12", _s.Ui.day.Label!.Text);
        Assert.Equal("Cashier 04:59", _s.Ui.hireCashierTimer.Label!.Text);
    }
}
