/*
 * Follows the computer through a session: dark after start-up, sitting down, booting, and leaving.
 * Sitting down takes input, overlay and shop button away from the rest of the game, and leaving
 * must hand each of them back. Boot and cover run on game time, so the tests advance the clock in
 * steps placed on either side of each change.
 */
using CornerShop.Engine.Ui;

namespace CornerShop.Tests.Computer;

public sealed class PCTests
{
    [Fact]
    public void The_screen_is_on_while_the_scene_loads_and_dark_half_a_second_later()
    {
        using var c = new ComputerScene();
        Assert.True(c.Pc.canvas!.ActiveSelf);
        // The product list is filled while the screen is still on during loading, before it goes
        // dark.
        Assert.NotEmpty(c.Products.products);
        c.Game.RunSeconds(0.6f);
        Assert.False(c.Pc.canvas.ActiveSelf);
        Assert.False(c.Pc.inUse);
    }

    [Fact]
    public void Sitting_down_locks_input_to_the_screen_which_boots_after_half_a_second()
    {
        using var c = new ComputerScene();
        c.Game.RunSeconds(0.6f);
        int taps = 0;
        c.Pc.tapped += () => taps++;
        var cover = c.Pc.loading!.GetComponent<CanvasGroup>()!;

        c.Pc.OnTapped();
        // A second tap while seated still raises the event, but the state checked below is that of
        // one sitting.
        c.Pc.OnTapped();

        Assert.Equal(2, taps);
        Assert.True(c.Pc.inUse);
        Assert.True(c.Pc.pcCam!.ActiveSelf);
        Assert.True(c.S.Refs.inputManager.disableInput);
        Assert.True(c.S.Ui.OverlayHidden);
        Assert.False(c.S.Ui.ShopButtonInteractable);
        Assert.True(c.S.Player.interacting);
        Assert.True(c.Pc.text1!.ActiveSelf && c.Pc.text2!.ActiveSelf);
        // The waits bracket the boot: at 0.4 s the screen is dark, at 0.6 s it is on with the
        // cover half faded, and at 1.2 s the cover is gone.
        c.Game.RunSeconds(0.4f);
        Assert.False(c.Pc.canvas!.ActiveSelf);
        c.Game.RunSeconds(0.2f);
        Assert.True(c.Pc.canvas.ActiveSelf);
        Assert.InRange(cover.Alpha, 0.01f, 0.99f);
        c.Game.RunSeconds(0.6f);
        Assert.Equal(0f, cover.Alpha);
    }

    [Fact]
    public void Leaving_gives_everything_back_shows_the_cover_again_and_asks_for_an_interstitial()
    {
        using var c = new ComputerScene();
        c.Pc.OnTapped();
        c.Game.RunSeconds(1.5f);
        c.Pc.LeavePC();

        Assert.False(c.Pc.inUse);
        Assert.False(c.Pc.canvas!.ActiveSelf || c.Pc.pcCam!.ActiveSelf || c.Pc.text1!.ActiveSelf);
        // The cover is opaque again, ready to hide the screen at the next boot.
        Assert.Equal(1f, c.Pc.loading!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(c.S.Refs.inputManager.disableInput);
        Assert.False(c.S.Ui.OverlayHidden);
        Assert.True(c.S.Ui.ShopButtonInteractable);
        Assert.False(c.S.Player.interacting);
        Assert.Equal("FA_LeavePC", c.S.Refs.adsManager.LastPlacement);
    }

    [Fact]
    public void Leaving_within_half_a_second_cancels_the_boot_so_the_screen_never_shows()
    {
        using var c = new ComputerScene();
        c.Game.RunSeconds(0.6f);
        c.Pc.OnTapped();
        c.Game.RunSeconds(0.3f);
        c.Pc.LeavePC();
        // Checked after each frame, so that even a one-frame flash from a boot left pending would
        // fail.
        for (int i = 0; i < 60; i++)
        {
            c.Game.RunFrames(1);
            Assert.False(c.Pc.canvas!.ActiveSelf);
        }
    }

    [Fact]
    public void The_HUDs_cart_button_opens_the_computer_on_its_store_screen()
    {
        using var c = new ComputerScene();
        // Start on another tab, so that ending on the store tab can be put down to the cart
        // button.
        c.Screens.SelectBank();
        c.S.Ui.shopBtn!.GetComponent<Button>()!.Click();
        Assert.True(c.Pc.inUse);
        Assert.Same(c.Screens.storeTab, c.Screens.selectingTab);
    }

    [Fact]
    public void Pointing_at_the_computer_shows_its_own_hint_and_picture()
    {
        using var c = new ComputerScene();
        c.Pc.ShowHint();
        Assert.Equal("Click to access PC", c.S.Ui.interactHint.text);
        Assert.Equal(3, c.S.Ui.InteractPicture);
    }
}
