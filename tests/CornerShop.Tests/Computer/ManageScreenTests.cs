/*
 * Exercises the licence cards and section cells of the manage screen: what they show, when their
 * buttons can be pressed and what a purchase changes. The constructor sits the player down and
 * opens the manage tab, because the lists exist only after that tab has first been shown. Tests
 * then change the store's cash, level or unlocked sections, refresh the screen where needed, and
 * press a button. Results are read from the card, the store, the last toast and the selected tab.
 */
using CornerShop.Computer;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Tests.Computer;

/// <summary>The manage screen's licence cards and section cells, on the computer's screen as the store has it.</summary>
public sealed class ManageScreenTests : IDisposable
{
    private readonly ComputerScene _c = new();

    public ManageScreenTests()
    {
        // Sit down and wait for the boot, then choose the manage tab: its lists are made as it first shows.
        _c.Game.RunSeconds(0.6f);
        _c.Pc.OnTapped();
        _c.Game.RunSeconds(1.2f);
        MainTab(ComputerScreenBuilder.ManageTabName).OnClick();
        _c.Game.RunFrames(2);
    }

    public void Dispose() => _c.Dispose();

    private StoreDatabase Store => _c.S.Store;

    /// <summary>
    /// Tabs are found by their label plus " Tab", inactive ones included, so a tab can be fetched
    /// whichever screen is showing.
    /// </summary>
    private TabBtn MainTab(string name) =>
        _c.Pc.canvas!.GetComponentsInChildren<TabBtn>(includeInactive: true).Single(t => t.Name == name + " Tab");

    private LicensePanel Licences => _c.Pc.canvas!.GetComponentInChildren<LicensePanel>(includeInactive: true)!;
    private GrowthPanel Growth => _c.Pc.canvas!.GetComponentInChildren<GrowthPanel>(includeInactive: true)!;
    /// <summary>
    /// The search goes by the licence a card holds at this moment. A test that loads other data
    /// into a card must take the card into a local first, since Single throws when no card or more
    /// than one matches.
    /// </summary>
    private License Card(int licence) => Licences.licenseList.Single(l => l.licenseData == _c.S.Licences[licence]);
    private SectionCell Cell(int section) => Growth.sectionCells.Single(l => l.sectionData == _c.S.Sections[section]);

    /// <summary>
    /// A missing control, one that is switched off and one whose button is not interactable all
    /// count as not pressable.
    /// </summary>
    private static bool Pressable(GameObject? control) =>
        control is not null && control.ActiveSelf && control.GetComponent<Button>()!.Interactable;

    /// <summary>
    /// Picture slots that are switched off are left out, so the result has one entry for each
    /// picture shown.
    /// </summary>
    private static IEnumerable<Sprite?> Pictures(License card) => card.imgproduct.Where(i => i.GameObject.ActiveSelf).Select(i => i.Sprite);

    [Fact]
    public void A_card_per_licence_shows_name_pictures_price_level_and_owned_state()
    {
        // Cards come in the catalogue's order, and this compares the whole sequence.
        Assert.Equal(_c.S.Licences, Licences.licenseList.Select(l => l.licenseData));
        var drinks = Card(1);
        Assert.Equal("Drinks", drinks.licenseName.text);
        Assert.Equal("$100", drinks.price.text);
        Assert.Equal("Required Store Level: 1", drinks.requiredLevel.text);
        Assert.Equal(License.LevelReached.ToVector4(), drinks.requiredLevel.color);
        // One picture for each of the licence's products: tea, water and juice.
        Assert.Equal(3, Pictures(drinks).Count());
        Assert.True(Pressable(drinks.purchaseBtn));
        Assert.False(drinks.owned!.ActiveSelf);

        var basics = Card(0);
        Assert.True(basics.owned!.ActiveSelf);
        Assert.False(basics.purchaseBtn!.ActiveSelf);
    }

    [Fact]
    public void A_card_given_another_licence_shows_that_licences_pictures()
    {
        var card = Card(1);
        // The card showed three pictures and the new licence has one product, so the two slots
        // left over must be switched off and not keep their old sprites.
        card.LoadLicenseData(_c.S.Licences[2]);

        Assert.Equal("Juice Bar", card.licenseName.text);
        Assert.Equal([CornerShop.WorldObjects.ProductIcons.Get(_c.S.Products[3])], Pictures(card));
    }

    [Fact]
    public void Buying_a_licence_marks_it_owned_and_unlocks_its_products_at_once()
    {
        // Exactly the licence's price of 100, so cash equal to the price has to be enough and
        // leaves 0.
        Store.cash = 100f;
        // The cell is fetched before the purchase and the same object is checked afterwards, which
        // proves that the store screen's cell was updated in place.
        var tea = _c.CellOf(_c.S.Products[1]);
        Assert.False(tea.unlocked);

        ComputerScene.Click(Card(1).GameObject, ComputerScreenBuilder.PurchaseButtonName);

        Assert.Equal(0f, Store.cash, 3);
        Assert.True(Card(1).owned!.ActiveSelf);
        Assert.False(Card(1).purchaseBtn!.ActiveSelf);
        Assert.True(tea.unlocked);
        Assert.Equal(("License acquired!", Notification.Green), _c.S.Toasts.Shown[^1]);
    }

    [Fact]
    public void A_licence_one_cent_too_dear_changes_nothing_and_opens_the_bank()
    {
        // One cent under the price of 100, the closest amount that must be refused.
        Store.cash = 99.99f;

        ComputerScene.Click(Card(1).GameObject, ComputerScreenBuilder.PurchaseButtonName);

        Assert.Equal(99.99f, Store.cash, 3);
        Assert.DoesNotContain(_c.S.Licences[1], Store.licenses);
        Assert.False(Card(1).owned!.ActiveSelf);
        Assert.Equal(("Not enough money!", Notification.Red), _c.S.Toasts.Shown[^1]);
        // A refusal for lack of money moves the player to the bank tab, besides showing the toast.
        Assert.Same(_c.Screens.bankTab, _c.Screens.selectingTab);
    }

    [Fact]
    public void A_card_shown_at_a_lower_level_is_refused_at_the_purchase_and_brought_up_to_date()
    {
        var juice = _c.S.Licences[2];
        // Same id, items and price as the juice licence but with level 3, above the store's level.
        // It also takes the licence's place in the catalogue, so card and catalogue agree.
        var stale = new LicenseSO { id = juice.id, licenseName = juice.licenseName, items = juice.items, price = juice.price, requiredLevel = 3 };
        Store.allLicensesData[2] = stale;
        Store.cash = 1000f;
        // This has to come before the load below: the card is found by the juice licence it still
        // holds.
        var card = Card(2);
        card.LoadLicenseData(stale);
        // The store's level drops below what the card was shown at, say by a reload of an older save.
        card.requiredLevel.color = License.LevelReached.ToVector4();

        // Called directly because Click asserts that the button is interactable, which it is not
        // for a level the store lacks. The purchase must therefore check the level itself,
        // whatever colour the card shows.
        card.PurchaseLicense();

        Assert.Equal(1000f, Store.cash);
        Assert.DoesNotContain(stale, Store.licenses);
        Assert.Equal("Require higher store level", _c.S.Toasts.LastText);
        // The refusal also repaints the level text, so the forced colour is gone.
        Assert.Equal(License.LevelMissing.ToVector4(), card.requiredLevel.color);
    }

    [Fact]
    public void Showing_the_licences_again_re_evaluates_every_card_after_a_level_up()
    {
        var record = new LicenseSO { id = "lic_later", licenseName = "Later", items = [_c.S.Products[0]], price = 10f, requiredLevel = 2 };
        // Level 2 is one above the store's level, so the card starts with a red level and a
        // disabled button.
        Licences.licenseList[1].LoadLicenseData(record);
        Assert.Equal(License.LevelMissing.ToVector4(), Licences.licenseList[1].requiredLevel.color);
        Assert.False(Licences.licenseList[1].purchaseBtn!.GetComponent<Button>()!.Interactable);

        // The level is written straight to the store. Leaving the manage tab and choosing it again
        // is what makes the cards read it anew.
        Store.storeLevel = 2;
        MainTab(ComputerScreenBuilder.StoreTabName).OnClick();
        MainTab(ComputerScreenBuilder.ManageTabName).OnClick();
        _c.Game.RunFrames(1);

        Assert.Equal(License.LevelReached.ToVector4(), Licences.licenseList[1].requiredLevel.color);
        Assert.True(Pressable(Licences.licenseList[1].purchaseBtn));
    }

    // The first room: level 2, no required section; the second room: level 3, after the first.
    [Theory]
    [InlineData(0, 1, false, false, "", true)]
    [InlineData(0, 2, false, true, "", true)]
    [InlineData(1, 2, true, false, "Required First Room", true)]
    [InlineData(1, 3, false, true, "Required First Room", false)]
    [InlineData(1, 3, true, true, "Required First Room", true)]
    public void A_section_cell_shows_its_requirements_in_green_or_red_and_is_buyable_only_when_both_are_met(
        int section, int level, bool firstOpen, bool levelMet, string requiredText, bool sectionMet)
    {
        // Level and unlocked sections are set behind the screen's back, so the cells show them
        // only after ReloadPanel.
        Store.storeLevel = level;
        if (firstOpen) Store.sectionsUnlocked.Add(_c.S.Sections[0]);
        Growth.ReloadPanel();
        var cell = Cell(section);

        Assert.Equal("Required Store Level: " + _c.S.Sections[section].requiredLevel, cell.requiredLevel.text);
        Assert.Equal((levelMet ? SectionCell.Met : SectionCell.Unmet).ToVector4(), cell.requiredLevel.color);
        // The required section stays named once it is open; only its colour changes. With no
        // required section the text is empty and the requirement counts as met.
        Assert.Equal(requiredText, cell.requiredSection.text);
        Assert.Equal((sectionMet ? SectionCell.Met : SectionCell.Unmet).ToVector4(), cell.requiredSection.color);
        // Both conditions are needed: the second room at level 2 with the first room open has its
        // section met, yet its button stays off.
        Assert.Equal(levelMet && sectionMet, Pressable(cell.purchaseBtn));
        Assert.Equal(CornerShop.Data.MoneyText.Whole(_c.S.Sections[section].price), cell.price.text);
    }

    [Fact]
    public void Buying_a_section_opens_its_barrier_and_reloads_every_cell_so_the_next_becomes_buyable()
    {
        // Level 3 satisfies both rooms, so the unopened first room is the one thing holding the
        // second back.
        Store.storeLevel = 3;
        Store.cash = 200f;
        Growth.ReloadPanel();
        Assert.False(Pressable(Cell(1).purchaseBtn));

        ComputerScene.Click(Cell(0).GameObject, ComputerScreenBuilder.PurchaseButtonName);

        Assert.Equal(0f, Store.cash, 3);
        Assert.True(Cell(0).owned!.ActiveSelf);
        Assert.False(Cell(0).purchaseBtn!.ActiveSelf);
        // The barrier is the section's own scene object; opening the section switches it off.
        Assert.False(Store.allSections[0].toBeDisable!.ActiveSelf);
        // Nothing here calls ReloadPanel after the click, so the purchase itself must have
        // refreshed the neighbouring cell.
        Assert.True(Pressable(Cell(1).purchaseBtn));
        Assert.Equal(SectionCell.Met.ToVector4(), Cell(1).requiredSection.color);
        Assert.Equal(("Section opened!", Notification.Green), _c.S.Toasts.Shown[^1]);
    }

    [Fact]
    public void A_section_one_cent_too_dear_changes_nothing_and_opens_the_bank()
    {
        Store.storeLevel = 2;
        // The first room costs 200 and its level is met, so the missing cent is the sole reason
        // for the refusal.
        Store.cash = 199.99f;
        Growth.ReloadPanel();

        ComputerScene.Click(Cell(0).GameObject, ComputerScreenBuilder.PurchaseButtonName);

        Assert.Equal(199.99f, Store.cash, 3);
        Assert.Empty(Store.sectionsUnlocked);
        Assert.True(Store.allSections[0].toBeDisable!.ActiveSelf);
        Assert.Equal(("Not enough money!", Notification.Red), _c.S.Toasts.Shown[^1]);
        Assert.Same(_c.Screens.bankTab, _c.Screens.selectingTab);
    }
}
