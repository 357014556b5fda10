/*
 * Checks the operations on the running store: cash, energy, experience, licences and sections. The
 * constructor brings a fresh ManagersScene past its start-up, then each test sets the balances
 * directly, makes its call and looks at everything the call should touch: the balance, the HUD,
 * storage, the raised events and the analytics. Refused calls are held to the opposite, that these
 * stay as they were. The rules themselves are tested without a scene in StoreRulesTests.
 */
using CornerShop.Data;
using CornerShop.Hud;

namespace CornerShop.Tests.Data;

public sealed class StoreDatabaseTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each data row, so no row sees
    /// balances or events left by another.
    /// </summary>
    private readonly ManagersScene _s = new();
    private InfoBar Bar => _s.Ui.infoBar!;
    private string LevelLabel => _s.Ui.storeLevelText.Label!.Text;

    public StoreDatabaseTests()
    {
        // Two frames: the start-up load has run and the first-session money has arrived.
        _s.Game.RunFrames(2);
        // Start-up events would otherwise upset the checks for a single event or for none.
        _s.Analytics.Clear();
    }

    public void Dispose() => _s.Dispose();

    private StoreDatabase Store => _s.Store;

    /// <summary>
    /// The sign of the amount picks the status, with zero counting as _in, while the reported value
    /// is the absolute amount with two decimals. A change of zero is still raised and reported.
    /// </summary>
    [Theory]
    [InlineData(50f, -100f, -50f, "_out", "100.00")]
    [InlineData(0f, -0.5f, -0.5f, "_out", "0.50")]
    [InlineData(-20f, 30f, 10f, "_in", "30.00")]
    [InlineData(10f, 0f, 10f, "_in", "0.00")]
    public void Cash_has_no_lower_bound_and_every_change_is_shown_reported_stored_and_raised(
        float start, float amount, float expected, string status, string value)
    {
        Store.cash = start;
        var raised = new List<(float, bool)>();
        Store.cashUpdate += (a, r) => raised.Add((a, r));

        Store.AddCash(amount, "OrderItems", false);

        Assert.Equal(expected, Store.cash, 4);
        // The HUD counts towards the new balance rather than jumping to it.
        Assert.Equal(expected, Bar.TargetCash, 4);
        // No frame has run since the change, so the counter cannot have moved to the target yet.
        if (amount != 0f) Assert.NotEqual(Bar.TargetCash, Bar.ShownCash);
        Assert.Equal(expected, _s.Storage.GetFloat(SaveKeys.Money.Name), 4);
        // Listeners get the signed change, not the new balance.
        Assert.Equal([(amount, false)], raised);
        var e = Assert.Single(_s.EventsNamed("soft_currency"));
        Assert.Equal(status, e["status"]);
        Assert.Equal(value, e["value"]);
        Assert.Equal("OrderItems", e["placement"]);
        Assert.Equal("Normal", e["kind"]);
        Assert.Equal("_cash", e["currency"]);
    }

    [Fact]
    public void A_rewarded_cash_gain_is_flagged_to_listeners_and_analytics()
    {
        var raised = new List<(float, bool)>();
        Store.cashUpdate += (a, r) => raised.Add((a, r));

        Store.AddCash(10f, "RewardedAd", true);

        Assert.Equal([(10f, true)], raised);
        Assert.Equal("Rewarded", Assert.Single(_s.EventsNamed("soft_currency"))["kind"]);
    }

    /// <summary>
    /// A loss that exceeds the energy is refused whole and not cut down to zero: 3 less 5 stays 3.
    /// A gain over the cap is accepted and cut: 995 plus 10 gives 999 and is reported as 10. In 32
    /// bits, 10 plus int.MaxValue would wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData(3, -5, false, 3)]
    [InlineData(3, -3, true, 0)]
    [InlineData(995, 10, true, 999)]
    [InlineData(999, 1, true, 999)]
    [InlineData(0, 0, true, 0)]
    [InlineData(10, int.MinValue, false, 10)]
    [InlineData(10, int.MaxValue, true, 999)]
    public void Energy_never_goes_below_zero_and_caps_at_999(int start, int amount, bool accepted, int expected)
    {
        Store.energy = start;
        // The marker -1 can never be a valid energy, so an accepted change must overwrite it and a
        // refused one must leave it, even where the energy itself ends up unchanged.
        _s.Storage.SetInt(SaveKeys.Energy.Name, -1);
        int shownBefore = Bar.TargetEnergy;

        bool result = Store.AddEnergy(amount, "SpeedUp", false);

        Assert.Equal(accepted, result);
        Assert.Equal(expected, Store.energy);
        if (accepted)
        {
            Assert.Equal(expected, Bar.TargetEnergy);
            Assert.Equal(expected, _s.Storage.GetInt(SaveKeys.Energy.Name));
            var e = Assert.Single(_s.EventsNamed("hard_currency"));
            // Analytics hears the amount asked for, not the amount the cap let through.
            Assert.Equal(Math.Abs((long)amount).ToString(), e["value"]);
            Assert.Equal(amount >= 0 ? "_in" : "_out", e["status"]);
            Assert.Equal("SpeedUp", e["placement"]);
            Assert.Equal("UseEnergy", e["kind"]);
        }
        else
        {
            Assert.Equal(shownBefore, Bar.TargetEnergy);
            Assert.Equal(-1, _s.Storage.GetInt(SaveKeys.Energy.Name));
            // A refusal reports nothing at all, not even an attempt.
            Assert.Empty(_s.Analytics.Events);
        }
    }

    /// <summary>
    /// A level n takes n times 1000 experience. From level 1, a gain of 6500 pays 1000, 2000 and
    /// 3000, which reaches level 4 with 500 left.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2500, 2, 1500, new[] { 2 })]
    [InlineData(1, 0, 3000, 3, 0, new[] { 2, 3 })]
    [InlineData(1, 0, 999, 1, 999, new int[0])]
    [InlineData(1, 999, 1, 2, 0, new[] { 2 })]
    [InlineData(1, 0, 6500, 4, 500, new[] { 2, 3, 4 })]
    [InlineData(3, 2900, 150, 4, 50, new[] { 4 })]
    [InlineData(2, 100, 0, 2, 100, new int[0])]
    public void Experience_raises_the_level_once_per_full_level_and_carries_the_rest(
        int level, int exp, int gain, int expectedLevel, int expectedExp, int[] levelsRaised)
    {
        Store.storeLevel = level;
        Store.exp = exp;
        var raised = new List<(int, int)>();
        Store.onLevelUpdate += (l, e) => raised.Add((l, e));

        Store.AddExp(gain);

        Assert.Equal(expectedLevel, Store.storeLevel);
        Assert.Equal(expectedExp, Store.exp);
        // The event is raised once for each level passed, with 0 as experience, not the rest that
        // is carried: a gain of 2500 raises (2, 0) although 1500 remains.
        Assert.Equal(levelsRaised.Select(l => (l, 0)), raised);
        Assert.Equal("Level " + expectedLevel, LevelLabel);
        // The bar shows the share of the current level, for example 1500 of 2000 at level 2 gives
        // 0.75. The label next to it shows the whole gain, including the part used up by
        // level-ups.
        Assert.Equal(expectedExp / (expectedLevel * 1000f), Bar.expFill!.FillAmount, 5);
        Assert.Equal("+" + gain, Bar.expAdd!.Text);
        Assert.Equal(expectedLevel, _s.Storage.GetInt(SaveKeys.StoreLevel.Name));
        Assert.Equal(expectedExp, _s.Storage.GetInt(SaveKeys.Exp.Name));
        var levelEvents = _s.EventsNamed("level_status").Select(e => (e["action"], e["level"])).ToList();
        // Each level passed reports the end of the old one before the start of the new: reaching 3
        // from 1 gives finish 1, start 2, finish 2, start 3.
        var expectedEvents = levelsRaised.SelectMany(l => new (string?, string?)[] { ("_finish", (l - 1).ToString()), ("_start", l.ToString()) });
        Assert.Equal(expectedEvents, levelEvents);
    }

    [Theory]
    [InlineData(100f, true, 0f)]
    [InlineData(150.5f, true, 50.5f)]
    [InlineData(99.99f, false, 99.99f)]
    public void A_licence_is_bought_exactly_when_the_money_suffices(float cash, bool bought, float cashAfter)
    {
        var licence = _s.Licences[1];
        // The level is met in each row, so the money alone decides. A balance equal to the price
        // is enough.
        Store.storeLevel = licence.requiredLevel;
        Store.cash = cash;
        int raised = 0;
        Store.onLicenseUnlock += () => raised++;

        Assert.Equal(bought, Store.PurchaseLicense(licence));

        Assert.Equal(cashAfter, Store.cash, 3);
        Assert.Equal(bought, Store.licenses.Contains(licence));
        Assert.Equal(bought ? 1 : 0, raised);
        Assert.Equal(bought ? 1 : 0, _s.Storage.GetInt(SaveKeys.LicenseOwned(licence).Name));
        var spent = _s.EventsNamed("soft_currency").Where(e => e["placement"] == "PurchaseLicense").ToList();
        Assert.Equal(bought ? 1 : 0, spent.Count);
        if (bought) Assert.Equal(cashAfter, _s.Storage.GetFloat(SaveKeys.Money.Name), 3);
    }

    [Fact]
    public void Unlocking_a_section_opens_its_barrier_takes_the_money_stores_it_and_raises_the_event()
    {
        var record = _s.Sections[0];
        var barrier = Store.allSections.Single(s => s.sectionData == record).toBeDisable!;
        // The second barrier is watched to prove that only the section with the matching record is
        // opened.
        var other = Store.allSections.Single(s => s.sectionData == _s.Sections[1]).toBeDisable!;
        Store.storeLevel = record.requiredLevel;
        Store.cash = 250f;
        int raised = 0;
        Store.onSectionUnlock += () => raised++;

        Assert.True(Store.UnlockSection(record));

        Assert.False(barrier.ActiveSelf);
        Assert.True(other.ActiveSelf);
        Assert.Equal(50f, Store.cash, 3);
        Assert.Equal([record], Store.sectionsUnlocked);
        Assert.Equal(1, raised);
        Assert.Equal(1, _s.Storage.GetInt(SaveKeys.SectionUnlocked(record).Name));
        Assert.Single(_s.EventsNamed("soft_currency"), e => e["placement"] == "PurchaseSection" && e["value"] == "200.00");
        Assert.Equal(50f, Bar.TargetCash, 3);
    }

    [Fact]
    public void A_section_that_no_scene_section_carries_is_still_bought_stored_and_announced()
    {
        // This record costs the whole 50 and is open to the starting level. With no barrier to
        // find for it, the purchase must still run to its end.
        var record = _s.Sections[2];
        Store.cash = 50f;
        int raised = 0;
        Store.onSectionUnlock += () => raised++;

        Assert.True(Store.UnlockSection(record));

        Assert.Equal(0f, Store.cash);
        Assert.Equal(1, raised);
        Assert.Equal(1, _s.Storage.GetInt(SaveKeys.SectionUnlocked(record).Name));
    }

    [Fact]
    public void A_section_too_dear_changes_nothing()
    {
        // Level 5 is more than enough, so one missing cent is the only reason for the refusal.
        Store.storeLevel = 5;
        Store.cash = 199.99f;
        int raised = 0;
        Store.onSectionUnlock += () => raised++;

        Assert.False(Store.UnlockSection(_s.Sections[0]));

        Assert.Empty(Store.sectionsUnlocked);
        Assert.All(Store.allSections, s => Assert.True(s.toBeDisable!.ActiveSelf));
        Assert.Equal(0, raised);
        // The key itself must be absent; a stored 0 would also fail here.
        Assert.False(_s.Storage.HasKey(SaveKeys.SectionUnlocked(_s.Sections[0]).Name));
        Assert.Empty(_s.Analytics.Events);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(5, true, false)]
    public void The_licence_card_rule_wants_the_level_and_no_second_purchase(int level, bool owned, bool allowed)
    {
        var licence = _s.Licences[1];
        Store.storeLevel = level;
        if (owned) Store.licenses.Add(licence);

        Assert.Equal(allowed, Store.CanPurchaseLicense(licence));
    }

    /// <summary>
    /// Cash stays at the 100 from start-up, yet sections costing 200 and 500 are allowed, so this
    /// rule does not look at the money. TryUnlockSection is what adds that check.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false, true)]
    [InlineData(0, 1, false, false)]
    [InlineData(1, 3, false, false)]
    [InlineData(1, 3, true, true)]
    [InlineData(1, 2, true, false)]
    public void The_section_cell_rule_wants_the_level_and_the_required_section(int section, int level, bool requiredOpen, bool allowed)
    {
        Store.storeLevel = level;
        if (requiredOpen) Store.sectionsUnlocked.Add(_s.Sections[0]);

        Assert.Equal(allowed, Store.CanUnlockSection(_s.Sections[section]));
    }

    // Sections: 0 the first room (level 2, $200), 1 the second room (level 3, $500, after the first).
    [Theory]
    [InlineData(0, 2, false, 200f, PurchaseVerdict.Allowed)]
    [InlineData(0, 2, false, 199.99f, PurchaseVerdict.NotEnoughMoney)]
    [InlineData(0, 1, false, 1000f, PurchaseVerdict.LevelTooLow)]
    [InlineData(1, 3, true, 500f, PurchaseVerdict.Allowed)]
    [InlineData(1, 3, true, 499.99f, PurchaseVerdict.NotEnoughMoney)]
    [InlineData(1, 3, false, 1000f, PurchaseVerdict.RequiredSectionLocked)]
    [InlineData(1, 2, true, 1000f, PurchaseVerdict.LevelTooLow)]
    public void Every_rule_of_a_section_is_checked_at_the_purchase_and_a_refusal_changes_nothing(
        int section, int level, bool requiredOpen, float cash, PurchaseVerdict verdict)
    {
        // Each refused row breaks one rule only, so its verdict does not depend on the order in
        // which the rules are checked. The rows that fail on level or on the required section have
        // 1000 in cash to rule out money as the cause.
        var record = _s.Sections[section];
        Store.storeLevel = level;
        if (requiredOpen) Store.sectionsUnlocked.Add(_s.Sections[0]);
        // A copy is needed because the purchase changes the live list.
        var openBefore = Store.sectionsUnlocked.ToList();
        Store.cash = cash;
        int raised = 0;
        Store.onSectionUnlock += () => raised++;

        Assert.Equal(verdict, Store.TryUnlockSection(record));

        bool bought = verdict == PurchaseVerdict.Allowed;
        Assert.Equal(bought ? 0f : cash, Store.cash, 3);
        Assert.Equal(bought ? [.. openBefore, record] : openBefore, Store.sectionsUnlocked);
        // The barrier is the reverse of the purchase: still active after a refusal, switched off
        // once bought.
        Assert.Equal(!bought, Store.allSections.Single(s => s.sectionData == record).toBeDisable!.ActiveSelf);
        Assert.Equal(bought ? 1 : 0, raised);
        Assert.Equal(bought, _s.Storage.HasKey(SaveKeys.SectionUnlocked(record).Name));
        Assert.Equal(bought ? 1 : 0, _s.EventsNamed("soft_currency").Count());
    }

    // The licence of drinks: level 2, $100.
    [Theory]
    [InlineData(2, false, 100f, PurchaseVerdict.Allowed)]
    [InlineData(2, false, 99.99f, PurchaseVerdict.NotEnoughMoney)]
    [InlineData(1, false, 1000f, PurchaseVerdict.LevelTooLow)]
    [InlineData(5, true, 1000f, PurchaseVerdict.AlreadyOwned)]
    public void Every_rule_of_a_licence_is_checked_at_the_purchase_and_a_refusal_changes_nothing(int level, bool owned, float cash, PurchaseVerdict verdict)
    {
        var licence = _s.Licences[1];
        Store.storeLevel = level;
        if (owned) Store.licenses.Add(licence);
        // The starting licence is already in the list, so the test looks at the growth and not at
        // a fixed count.
        int countBefore = Store.licenses.Count;
        Store.cash = cash;
        int raised = 0;
        Store.onLicenseUnlock += () => raised++;

        Assert.Equal(verdict, Store.TryPurchaseLicense(licence));

        bool bought = verdict == PurchaseVerdict.Allowed;
        Assert.Equal(bought ? 0f : cash, Store.cash, 3);
        Assert.Equal(countBefore + (bought ? 1 : 0), Store.licenses.Count);
        Assert.Equal(bought ? 1 : 0, raised);
        // In the owned row the licence was put straight into the list, so its key must still be
        // absent: a refused purchase writes nothing, even for something owned.
        Assert.Equal(bought, _s.Storage.HasKey(SaveKeys.LicenseOwned(licence).Name));
        Assert.Equal(bought ? 1 : 0, _s.EventsNamed("soft_currency").Count());
    }

    [Fact]
    public void Starting_shows_the_money_energy_and_level_at_once()
    {
        // At once: the counters already stand on the balances, no count runs.
        Assert.Equal(100f, Bar.ShownCash);
        Assert.Equal(100f, Bar.TargetCash);
        Assert.Equal(100, Bar.ShownEnergy);
        Assert.Equal("$100.00", Bar.cash!.Text);
        Assert.Equal("Level 1", LevelLabel);
        Assert.Equal("+0", Bar.expAdd!.Text);
    }
}
