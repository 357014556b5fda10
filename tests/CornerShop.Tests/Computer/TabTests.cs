/*
 * Checks how tabs and their panels behave, first on a small hand-built screen and then on the
 * whole computer. A click on a sub-tab goes through its main panel, which remembers the chosen one
 * in selectingTabSmall, hides the earlier panel and shows the new one. Sub-panels hide by fading
 * and moving while their objects stay active, whereas the computer's main tabs switch their
 * panels' objects on and off. Fades take time, so the tests run the game for a while before they
 * look at the final state.
 */
using System.Numerics;
using CornerShop.Computer;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.TestKit;

namespace CornerShop.Tests.Computer;

public sealed class TabTests
{
    /// <summary>A main panel with two full-screen sub-panels on a screen canvas: A first, then B drawn above it.</summary>
    private sealed class TwoSubTabs
    {
        /// <summary>
        /// The order of the two SubTab calls matters: the later child is drawn on top, and the
        /// pointer test depends on B covering A.
        /// </summary>
        public TwoSubTabs(Scene scene)
        {
            var root = scene.CreateObject("Screen");
            root.AddComponent<Canvas>();
            Panel = Full(root, "Main").AddComponent<TabPanel>();
            (TabA, PanelA, ButtonA) = SubTab(Panel, "A");
            (TabB, PanelB, ButtonB) = SubTab(Panel, "B");
        }

        public TabPanel Panel { get; }
        public TabBtnHorizontal TabA { get; }
        public TabBtnHorizontal TabB { get; }
        public SmallTabPanel PanelA { get; }
        public SmallTabPanel PanelB { get; }
        public Button ButtonA { get; }
        public Button ButtonB { get; }

        /// <summary>
        /// Anchors at opposite corners with no size difference make the rectangle fill its parent,
        /// whatever size that has.
        /// </summary>
        private static GameObject Full(GameObject parent, string name)
        {
            var rect = parent.CreateChild(name).AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            return rect.GameObject;
        }

        /// <summary>
        /// Builds a panel with a button over its full area, so a tap in the middle hits the button
        /// of whichever panel lets the pointer through. The tab is a child of the main panel, not
        /// of its own sub-panel, and so does not fade along with it.
        /// </summary>
        private static (TabBtnHorizontal, SmallTabPanel, Button) SubTab(TabPanel owner, string name)
        {
            var panelObj = Full(owner.GameObject, "Panel " + name);
            // A products list, like the store's, so its own hiding is what is tested.
            SmallTabPanel panel = name == "B" ? panelObj.AddComponent<ProductsPanel>() : panelObj.AddComponent<SmallTabPanel>();
            panelObj.AddComponent<CanvasGroup>();
            var buttonObj = Full(panelObj, "Button " + name);
            buttonObj.AddComponent<Image>();
            var button = buttonObj.AddComponent<Button>();
            var tabObj = owner.GameObject.CreateChild("Tab " + name);
            // The tabs sit at the bottom left corner, away from the middle where the test taps.
            var tabRect = tabObj.AddComponent<RectTransform>();
            tabRect.AnchorMin = tabRect.AnchorMax = Vector2.Zero;
            tabObj.AddComponent<Label>().Text = name;
            var tab = tabObj.AddComponent<TabBtnHorizontal>();
            tab.tabPanel = owner;
            tab.smallTabPanel = panel;
            tab.visual = tabObj.AddComponent<Image>();
            return (tab, panel, button);
        }
    }

    [Fact]
    public void A_hidden_products_list_lets_the_pointer_through_to_the_list_shown_under_it()
    {
        using var game = new TestGame();
        var t = new TwoSubTabs(game.Scene);
        int clicksA = 0, clicksB = 0;
        t.ButtonA.Clicked += () => clicksA++;
        t.ButtonB.Clicked += () => clicksB++;
        game.RunFrames(1);
        // B is chosen first so that it has really been shown and then hidden, rather than never
        // opened.
        t.TabB.OnClick();
        t.TabA.OnClick();
        game.RunSeconds(0.5f);

        Assert.Equal(0f, t.PanelB.GetComponent<CanvasGroup>()!.Alpha);
        // The hidden panel is still active and still above A, so being invisible is not enough: it
        // must also stop taking the pointer, or the tap would end at B.
        Assert.True(t.PanelB.GameObject.ActiveSelf);
        game.Input.Tap(0, new Vector2(960f, 540f));
        game.RunFrames(2);
        // Both counts are compared at once, since a tap that reached both buttons would be as
        // wrong as one that reached only B.
        Assert.Equal((1, 0), (clicksA, clicksB));
    }

    [Fact]
    public void Choosing_another_sub_tab_hides_the_first_and_highlights_the_second_and_the_chosen_one_again_does_nothing()
    {
        using var game = new TestGame();
        var t = new TwoSubTabs(game.Scene);
        int actionsB = 0;
        t.TabB.onClick += () => actionsB++;
        game.RunFrames(1);
        t.TabA.OnClick();
        game.RunSeconds(0.5f);
        Assert.True(t.TabA.isHighlighted);

        t.TabB.OnClick();
        // The second click finds B already chosen, so its action count must stay at one.
        t.TabB.OnClick();
        game.RunSeconds(0.5f);

        Assert.Equal(1, actionsB);
        Assert.Same(t.TabB, t.Panel.selectingTabSmall);
        Assert.False(t.TabA.isHighlighted);
        Assert.True(t.TabB.isHighlighted);
        Assert.Equal(1f, t.PanelB.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0f, t.PanelA.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(t.PanelA.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        // A hidden panel is also moved away vertically, by the fixed offset, besides being
        // transparent and closed to the pointer.
        Assert.Equal(SmallTabPanel.HiddenOffset, t.PanelA.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
        Assert.Equal(TabColours.Selected, t.TabA.GetComponentInChildren<Label>()!.Color);
    }

    [Fact]
    public void Hiding_a_sub_panel_during_its_fade_in_fades_it_out_from_where_it_was()
    {
        using var game = new TestGame();
        var t = new TwoSubTabs(game.Scene);
        game.RunFrames(1);
        var group = t.PanelA.GetComponent<CanvasGroup>()!;
        // Starts the fade from a known value, so that the alpha after a tenth of a second comes
        // from the fade in alone.
        group.Alpha = 0f;
        t.PanelA.OnSelected();
        game.RunSeconds(0.1f);
        float reached = group.Alpha;
        // Makes sure the fade is caught halfway; at either end the next check would prove nothing.
        Assert.InRange(reached, 0.05f, 0.95f);
        t.PanelA.OnDeselected();
        game.RunFrames(1);
        // A fade out that began again from full alpha would be above the reached value after one
        // frame and show as a flash.
        Assert.True(group.Alpha < reached);
        game.RunSeconds(0.5f);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_sub_tab_without_a_panel_is_still_chosen_and_runs_its_actions()
    {
        using var game = new TestGame();
        var t = new TwoSubTabs(game.Scene);
        // The panel is optional: choosing the tab must still record it and run its actions when
        // there is nothing to show.
        t.TabB.smallTabPanel = null;
        int actions = 0;
        t.TabB.onClick += () => actions++;
        game.RunFrames(1);
        t.TabB.OnClick();
        Assert.Same(t.TabB, t.Panel.selectingTabSmall);
        Assert.Equal(1, actions);
    }

    [Fact]
    public void The_computer_starts_on_the_store_and_the_bank_shortcut_twice_changes_nothing_more()
    {
        using var c = new ComputerScene();
        var screens = c.Screens;
        Assert.Same(screens.storeTab, screens.selectingTab);
        Assert.True(c.Store.GameObject.ActiveSelf);
        var bankPanel = screens.bankTab!.tabPanel!;
        Assert.False(bankPanel.GameObject.ActiveSelf);

        screens.SelectBank();
        // The repeat must leave the bank open and not toggle it or go back to the store.
        screens.SelectBank();
        c.Game.RunSeconds(0.5f);

        Assert.Same(screens.bankTab, screens.selectingTab);
        Assert.True(bankPanel.GameObject.ActiveSelf);
        Assert.False(c.Store.GameObject.ActiveSelf);
        Assert.Equal(TabColours.Selected, screens.bankTab.txt!.Color);
        Assert.Equal(TabColours.Plain, screens.storeTab!.txt!.Color);
        // The text and the background are coloured separately: the text from the shared
        // TabColours, the background from the tab's own active and inactive colours.
        Assert.Equal(screens.bankTab.active, screens.bankTab.visual!.Color);
        Assert.Equal(screens.storeTab.inactive, screens.storeTab.visual!.Color);
    }

    [Fact]
    public void A_main_tabs_badge_comes_back_each_time_the_tab_is_left()
    {
        using var c = new ComputerScene();
        var screens = c.Screens;
        var badge = c.S.Refs.Scene.CreateObject("Badge");
        // The badge is given to the store tab, which is the chosen one at the start, so the first
        // step of the loop is leaving it.
        screens.storeTab!.newIcon = badge;
        // Two rounds show that opening the tab only hides the badge for the time being and does
        // not use it up.
        for (int i = 0; i < 2; i++)
        {
            screens.SelectBank();
            Assert.True(badge.ActiveSelf);
            screens.SelectStore();
            Assert.False(badge.ActiveSelf);
        }
    }
}
