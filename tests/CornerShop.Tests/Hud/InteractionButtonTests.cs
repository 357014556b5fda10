/*
 * Exercises the HUD's interaction buttons: making them under a slot or in the layout, pressing
 * them by tap, number key or direct call, unregistering them, and the tutorial that a button may
 * open. xUnit builds a new instance for each test, so each test has its own scene, which Dispose
 * tears down. A test registers buttons through the UI manager, feeds input or changes the scene,
 * and then runs frames, because input and object destruction are only checked after a frame has
 * passed. Plain counters and lists captured by the button actions record what was pressed and in
 * what order.
 */
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Tests.Hud;

public sealed class InteractionButtonTests : IDisposable
{
    private readonly HudScene _s = new(developmentBuild: true);

    public void Dispose() => _s.Dispose();

    private InteractionBox Box => _s.Ui.interactionBox!;

    /// <summary>
    /// Runs a single frame per key, so each press gets one scan of the buttons and is finished
    /// before the next key goes in.
    /// </summary>
    private void Press(Key key)
    {
        _s.Game.Input.PressKey(key);
        _s.Game.RunFrames(1);
    }

    [Fact]
    public void A_button_is_made_under_its_slot_with_its_label_and_action()
    {
        int taken = 0;
        // The last argument picks the parent: 3 puts the button under slots[3], while -1, used in
        // other tests, puts it in the layout. The empty tutorial key is read back as a null
        // OpenTutorialName.
        var take = _s.Ui.RegisterInteraction("TAKE", () => taken++, "", 3);
        _s.Game.RunFrames(1);

        Assert.Same(Box.slots[3], take.Transform.Parent);
        Assert.Equal("TAKE", take.text);
        Assert.Equal([take], _s.Ui.interactionButtons);
        Assert.Null(take.OpenTutorialName);
        var view = take.GetComponent<InteractionButtonView>()!;
        Assert.Equal("TAKE", view.label!.Text);

        // A tap on the drawn button presses it.
        var at = HudBuilderTests.Centre(view.button!.RectTransform);
        // The tap lands on the centre of the drawn rectangle, so the action runs only if the
        // visible button itself receives input; calling OnPressed would not show that.
        _s.Game.Input.Tap(5, at);
        _s.Game.RunFrames(2);
        Assert.Equal(1, taken);
    }

    [Fact]
    public void Buttons_of_the_layout_line_up_in_creation_order_and_a_tutorial_key_opens_the_tutorial()
    {
        var place = _s.Ui.RegisterInteraction("PLACE", () => { }, "Place", -1);
        var rotate = _s.Ui.RegisterInteraction("ROTATE", () => { }, "", -1);
        _s.Game.RunFrames(1);

        Assert.Same(Box.layout, place.Transform.Parent);
        Assert.Same(Box.layout, rotate.Transform.Parent);
        // The button registered first has the larger Y, so creation order can be read from the
        // positions as well as from the list.
        Assert.True(place.Transform.Position.Y > rotate.Transform.Position.Y);
        Assert.Equal("Place", place.OpenTutorialName);
        Assert.Null(rotate.OpenTutorialName);
    }

    [Fact]
    public void Unregistering_removes_and_destroys_and_a_gone_button_is_passed_over()
    {
        int presses = 0;
        var button = _s.Ui.RegisterInteraction("OPEN", () => presses++, "", -1);
        var other = _s.Ui.RegisterInteraction("CLOSE", () => { }, "", -1);

        _s.Ui.UnregisterInteraction(button);
        // No frame has run since the button was unregistered, so the action must already be cut
        // off by then and cannot rely on the object being gone.
        button.OnPressed();
        _s.Game.RunFrames(1);

        Assert.Equal(0, presses);
        Assert.False(button.IsAlive());
        Assert.Equal([other], _s.Ui.interactionButtons);

        // Destroyed by other means: it stays listed, and unregistering it does nothing.
        _s.Game.Scene.Destroy(other.GameObject);
        _s.Game.RunFrames(1);
        // Three calls that must change nothing: a button whose object is destroyed, one that was
        // unregistered before, and null. The destroyed one stays in the list because unregistering
        // passes over dead buttons.
        _s.Ui.UnregisterInteraction(other);
        _s.Ui.UnregisterInteraction(button);
        _s.Ui.UnregisterInteraction(null);
        Assert.Equal([other], _s.Ui.interactionButtons);
    }

    [Fact]
    public void Keys_one_to_four_press_the_buttons_that_show_them_wherever_they_sit()
    {
        var pressed = new List<string>();
        _s.Ui.RegisterInteraction("AT0", () => pressed.Add("AT0"), "", 0);
        _s.Ui.RegisterInteraction("AT3", () => pressed.Add("AT3"), "", 3);
        _s.Ui.RegisterInteraction("LAYOUT", () => pressed.Add("LAYOUT"), "", -1);
        _s.Game.RunFrames(1);

        // Keys count the buttons and not the slots: AT0 has 1, AT3 has 2 and LAYOUT has 3.
        // Pressing 1, 3, 2 therefore records AT0, LAYOUT, AT3, and 4 has no button and adds
        // nothing.
        Press(Key.Alpha1);
        Assert.Equal(["AT0"], pressed);
        Press(Key.Alpha3);
        Assert.Equal(["AT0", "LAYOUT"], pressed);
        Press(Key.Alpha2);
        Assert.Equal(["AT0", "LAYOUT", "AT3"], pressed);
        Press(Key.Alpha4);
        Assert.Equal(["AT0", "LAYOUT", "AT3"], pressed);
    }

    [Fact]
    public void A_press_that_unregisters_other_buttons_does_not_break_the_scan()
    {
        var pressed = new List<string>();
        InteractionButton? second = null;
        var first = _s.Ui.RegisterInteraction("FIRST", () =>
        {
            pressed.Add("FIRST");
            // The action swaps the slot's buttons, as a box does when it is put down.
            foreach (var b in _s.Ui.interactionButtons.ToList()) _s.Ui.UnregisterInteraction(b);
            _s.Ui.RegisterInteraction("NEW", () => pressed.Add("NEW"), "", 3);
        }, "", 3);
        second = _s.Ui.RegisterInteraction("SECOND", () => pressed.Add("SECOND"), "", 3);
        // This button is destroyed without being unregistered, so the scan and the action's loop
        // both meet a dead entry in the list.
        var destroyed = _s.Ui.RegisterInteraction("DESTROYED", () => pressed.Add("DESTROYED"), "", 3);
        _s.Game.RunFrames(1);
        _s.Game.Scene.Destroy(destroyed.GameObject);
        _s.Game.RunFrames(1);

        // FIRST has key 1; the press unregisters it and makes NEW, which takes key 1 and is not pressed by this scan.
        Press(Key.Alpha1);

        Assert.Equal(["FIRST"], pressed);
        Assert.False(second.IsAlive());
        // The destroyed button stays listed; the one made by the press was not pressed by this scan.
        Assert.Equal(["DESTROYED", "NEW"], _s.Ui.interactionButtons.Select(b => b.text));
        Assert.False(destroyed.IsAlive());
    }

    [Fact]
    public void A_tutorial_shows_a_highlight_on_the_button_and_a_panel_whose_skip_ends_it()
    {
        var place = _s.Ui.RegisterInteraction("PLACE", () => { }, InteractionButton.PlaceTutorial, -1);
        // After 0.4 s of game time the tutorial has opened by itself, and opening it has disabled
        // input through the input manager.
        _s.RunGameSeconds(0.4f);
        Assert.True(place.tutorialOpen);
        Assert.True(_s.Refs.inputManager.disableInput);

        // The highlight is drawn on the button itself.
        Assert.NotNull(place.tutorial);
        Assert.True(place.tutorial.ActiveInHierarchy);
        Assert.True(place.tutorial.Transform.IsChildOf(place.Transform));
        // Being active is not enough, since a transparent image would pass that check; at least
        // one enabled image must be more than half opaque.
        Assert.Contains(place.tutorial.GetComponentsInChildren<Image>(), i => i.IsActiveAndEnabled && i.Color.A > 0.5f);

        // The panel says what to do and carries a Skip button.
        var panel = _s.Ui.interactionTutorialPanel!;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        // The text names key 1 because PLACE is the only button registered here.
        Assert.Contains(panel.GameObject.GetComponentsInChildren<Label>(), l => l.IsActiveAndEnabled && l.Text == "Click PLACE or press 1");
        // Single fails on none and on several, so the panel must have exactly one enabled button,
        // and that one is the skip.
        var skip = panel.GameObject.GetComponentsInChildren<Button>().Single(b => b.IsActiveAndEnabled);
        Assert.Contains(skip.GameObject.GetComponentsInChildren<Label>(), l => l.Text == InteractionTutorial.SkipLabel);

        _s.Game.Input.Tap(5, HudBuilderTests.Centre(skip.RectTransform));
        _s.Game.RunFrames(2);
        Assert.False(place.tutorialOpen);
        Assert.False(place.tutorial.ActiveSelf);
        Assert.False(panel.GameObject.ActiveSelf);
        // Ending the tutorial must also give input back; otherwise the player would stay locked
        // out once the panel is gone.
        Assert.False(_s.Refs.inputManager.disableInput);
    }

    [Fact]
    public void The_highlighted_button_can_be_tapped_through_the_tutorial()
    {
        int pressed = 0;
        var place = _s.Ui.RegisterInteraction("PLACE", () => pressed++, InteractionButton.PlaceTutorial, -1);
        _s.RunGameSeconds(0.4f);
        Assert.True(place.tutorialOpen);

        var view = place.GetComponent<InteractionButtonView>()!;
        // The input manager is disabled at this moment, yet the tap has to reach the highlighted
        // button. The one tap both runs the action and ends the tutorial, which releases the input
        // again.
        _s.Game.Input.Tap(5, HudBuilderTests.Centre(view.button!.RectTransform));
        _s.Game.RunFrames(2);
        Assert.Equal(1, pressed);
        Assert.False(place.tutorialOpen);
        Assert.False(_s.Refs.inputManager.disableInput);
    }

    [Fact]
    public void A_button_pressed_before_its_tutorial_shows_never_opens_it_afterwards()
    {
        int pressed = 0;
        var place = _s.Ui.RegisterInteraction("PLACE", () => pressed++, InteractionButton.PlaceTutorial, -1);
        _s.Game.RunFrames(2);
        place.OnPressed();
        // The wait is longer than the 0.4 s that is enough for a tutorial to open in the tests
        // above, so an opening still pending after the press would show up here. The press clears
        // OpenTutorialName, and the panel stays inactive.
        _s.RunGameSeconds(0.6f);

        Assert.Equal(1, pressed);
        Assert.False(place.tutorialOpen);
        Assert.Null(place.OpenTutorialName);
        Assert.False(_s.Refs.inputManager.disableInput);
        Assert.False(_s.Ui.interactionTutorialPanel!.GameObject.ActiveSelf);
    }
}
