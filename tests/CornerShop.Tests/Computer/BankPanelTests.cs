/*
 * Drives the bank screen of the in-game computer through a whole headless scene. The constructor
 * opens the computer and selects the bank, and each test then clicks buttons or moves the strip,
 * steps frames and checks money, energy, analytics events or highlights. Nothing moves between
 * steps unless the test runs frames, so the waits are part of what is tested.
 */
using CornerShop.Computer;
using CornerShop.Engine.Ui;

namespace CornerShop.Tests.Computer;

/// <summary>The bank: its strip of sections, the sub-tabs that scroll it and follow it, and the two free rewards.</summary>
public sealed class BankPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so money, energy and strip position
    /// do not carry over.
    /// </summary>
    private readonly ComputerScene _c = new();

    public BankPanelTests()
    {
        // The order matters: the scene settles, the computer is tapped, and only then is the bank
        // selected. The waits come to 36, 72 and 30 frames of 1/60 s.
        _c.Game.RunSeconds(0.6f);
        _c.Pc.OnTapped();
        _c.Game.RunSeconds(1.2f);
        _c.Screens.SelectBank();
        _c.Game.RunSeconds(0.5f);
    }

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// Looked up at each use, so it needs the bank tab and its panel to exist already.
    /// </summary>
    private BankPanel Bank => (BankPanel)_c.Screens.bankTab!.tabPanel!;
    /// <summary>
    /// The tests rely on the order: index 0 is the cash section, index 1 the energy section.
    /// </summary>
    private List<BankTabMoveScroll> Tabs => [.. Bank.GameObject.GetComponentsInChildren<BankTabMoveScroll>()];
    private ScrollRect Strip => Bank.scrollRect!;

    [Fact]
    public void Earning_free_cash_adds_ten_as_a_rewarded_gain()
    {
        float before = _c.S.Store.cash;
        var raised = new List<(float, bool)>();
        // Subscribed before the click, so that the list shows the gain was raised exactly once and
        // marked as rewarded.
        _c.S.Store.cashUpdate += (a, r) => raised.Add((a, r));

        ComputerScene.WatchRewardedVideo(_c.S, () => ComputerScene.Click(Bank.GameObject, ComputerScreenBuilder.WatchCashName));

        Assert.Equal(before + 10f, _c.S.Store.cash, 3);
        Assert.Equal([(10f, true)], raised);
        Assert.Single(_c.S.EventsNamed("soft_currency"), e => e["placement"] == "RewardedAd" && e["kind"] == "Rewarded");
    }

    /// <summary>
    /// The second row meets the cap: 995 + 10 would be 1005, but energy stops at 999.
    /// </summary>
    [Theory]
    [InlineData(100, 110)]
    [InlineData(995, 999)]
    public void Earning_free_energy_adds_ten_up_to_the_limit(int before, int after)
    {
        _c.S.Store.energy = before;

        ComputerScene.WatchRewardedVideo(_c.S, () => ComputerScene.Click(Bank.GameObject, ComputerScreenBuilder.WatchEnergyName));

        Assert.Equal(after, _c.S.Store.energy);
        Assert.Single(_c.S.EventsNamed("hard_currency"), e => e["placement"] == "RewardedAd");
    }

    [Fact]
    public void A_video_closed_early_gives_nothing()
    {
        float cash = _c.S.Store.cash;
        int energy = _c.S.Store.energy;
        // Without a loaded video the click would have no screen to close, and the test would prove
        // nothing.
        _c.Game.RunUntil(_c.S.Refs.adsManager.IsRewardedAdsReady, 10f, "a rewarded video has loaded");

        ComputerScene.Click(Bank.GameObject, ComputerScreenBuilder.WatchCashName);
        var screen = _c.Game.Scene.FindFirst<CornerShop.Services.AdPlaceholderScreen>()!;
        screen.Close();
        // A second of frames gives a wrongly granted reward time to arrive before the check.
        _c.Game.RunSeconds(1f);

        Assert.Equal(cash, _c.S.Store.cash);
        Assert.Equal(energy, _c.S.Store.energy);
    }

    /// <summary>
    /// The ranges meet at 0.5, which belongs to energy, so exactly one tab is lit at each position.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(0.49f, true, false)]
    [InlineData(0.5f, false, true)]
    [InlineData(1f, false, true)]
    public void The_sub_tab_whose_range_holds_the_strip_position_is_highlighted(float position, bool cash, bool energy)
    {
        Strip.HorizontalNormalizedPosition = position;
        _c.Game.RunFrames(1);

        Assert.Equal([cash, energy], Tabs.Select(t => t.btn!.isHighlighted));
        Assert.Same(cash ? Tabs[0].btn : Tabs[1].btn, Bank.selectingTabSmall);
    }

    [Fact]
    public void A_click_scrolls_to_its_section_in_a_third_of_a_second_and_a_second_click_takes_over()
    {
        Tabs[1].btn!.OnClick();
        Assert.True(Bank.scrollMoving);
        _c.Game.RunSeconds(0.1f);
        float midway = Strip.HorizontalNormalizedPosition;
        Assert.InRange(midway, 0.01f, 0.99f);

        Tabs[0].btn!.OnClick();
        // The second scroll starts anew at its click: after 0.2 s it still runs, and after 0.35 s
        // it is past its third of a second.
        _c.Game.RunSeconds(0.2f);
        Assert.True(Bank.scrollMoving);
        _c.Game.RunSeconds(0.15f);

        Assert.False(Bank.scrollMoving);
        Assert.Equal(0f, Strip.HorizontalNormalizedPosition, 3);
        Assert.True(Tabs[0].btn!.isHighlighted);
        Assert.False(Tabs[1].btn!.isHighlighted);
    }

    [Fact]
    public void A_purchase_short_of_money_lands_on_the_bank_with_its_rewards_on_show()
    {
        _c.Screens.SelectStore();
        _c.Game.RunSeconds(0.5f);
        _c.S.Store.cash = 0f;
        // With a product in the cart the purchase fails for lack of money, not because the cart is
        // empty.
        _c.CellOf(_c.S.Products[0]).AddToCard();

        _c.Store.ProcessBuy();
        _c.Game.RunSeconds(0.5f);

        Assert.True(Bank.GameObject.ActiveInHierarchy);
        Assert.True(Bank.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == ComputerScreenBuilder.WatchCashName).IsInteractable());
    }
}
