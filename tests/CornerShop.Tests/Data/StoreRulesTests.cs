/*
 * Checks the arithmetic and the purchase rules of StoreRules as plain functions: level, balance
 * and owned items go in as arguments and the answer comes back, with no scene, storage or HUD.
 * That makes it the place for extreme numbers and single cents. StoreDatabaseTests covers how the
 * running store applies the outcome.
 */
using CornerShop.Data;

namespace CornerShop.Tests.Data;

public sealed class StoreRulesTests
{
    /// <summary>
    /// A level n costs n times 1000. Climbing from 1 to 2072 takes 2,145,556,000, which leaves
    /// 1,927,647 of int.MaxValue. A negative amount may push the experience below zero, but the
    /// level does not drop.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 999, 1, 999, 0)]
    [InlineData(1, 0, 1000, 2, 0, 1)]
    [InlineData(1, 500, 600, 2, 100, 1)]
    // 1000 for level 1, then 2000 for level 2: the rest carries over level after level.
    [InlineData(1, 0, 3500, 3, 500, 2)]
    [InlineData(3, 10, -20, 3, -10, 0)]
    // A level below 1 (a damaged save) counts as level 1.
    [InlineData(-5, 0, 1000, 2, 0, 1)]
    // A huge gain climbs in 64 bits and never wraps around into a negative experience.
    [InlineData(1, 0, int.MaxValue, 2072, 1927647, 2071)]
    [InlineData(2_000_000, int.MaxValue - 10, 100, 2_000_001, 147483737, 1)]
    public void Experience_climbs_the_level_chain(int level, int exp, int amount, int newLevel, int newExp, int gained)
    {
        // The last number is counted from the corrected level: a start at -5 that ends at 2 has
        // gained 1, not 7.
        Assert.Equal((newLevel, newExp, gained), StoreRules.AddExp(level, exp, amount));
    }

    /// <summary>
    /// On a refusal the out value is the old energy, so 10 less 11 gives 10. Twice int.MaxValue
    /// would wrap to -2 in 32 bits and be refused, but it has to end at the cap.
    /// </summary>
    [Theory]
    [InlineData(10, 5, true, 15)]
    [InlineData(10, -10, true, 0)]
    [InlineData(10, -11, false, 10)]
    [InlineData(990, 100, true, 999)]
    [InlineData(int.MaxValue, int.MaxValue, true, 999)]
    [InlineData(0, int.MinValue, false, 0)]
    public void Energy_stays_between_zero_and_the_cap(int energy, int amount, bool accepted, int result)
    {
        Assert.Equal(accepted, StoreRules.TryAddEnergy(energy, amount, out int after));
        Assert.Equal(result, after);
    }

    /// <summary>
    /// Both numbers must be finite. An infinite balance buys nothing, and a price of minus infinity
    /// is refused although 10 is greater than it.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, true)]
    [InlineData(99.99f, 100f, false)]
    [InlineData(-5f, 0f, false)]
    [InlineData(float.NaN, 10f, false)]
    [InlineData(float.PositiveInfinity, 10f, false)]
    [InlineData(10f, float.NaN, false)]
    [InlineData(10f, float.NegativeInfinity, false)]
    public void Only_a_finite_balance_that_covers_the_price_can_buy(float cash, float price, bool canBuy)
    {
        Assert.Equal(canBuy, StoreRules.CanAfford(cash, price));
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(5, true, false)]
    public void A_licence_needs_its_level_and_must_not_be_owned(int level, bool owned, bool allowed)
    {
        var licence = new LicenseSO { id = "lic", requiredLevel = 2 };
        LicenseSO[] have = owned ? [licence] : [];
        Assert.Equal(allowed, StoreRules.CanPurchaseLicense(level, have, licence));
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, false)]
    [InlineData(3, true, true)]
    [InlineData(2, true, false)]
    public void A_section_needs_its_level_and_the_section_before_it(int level, bool firstUnlocked, bool allowed)
    {
        var first = new SectionSO { id = "first", requiredLevel = 1 };
        var second = new SectionSO { id = "second", requiredLevel = 3, requiredSection = first };
        SectionSO[] unlocked = firstUnlocked ? [first] : [];
        Assert.Equal(allowed, StoreRules.CanUnlockSection(level, unlocked, second));
        // The first section has no required section and needs level 1, so it passes in each row,
        // even where it is already unlocked. This rule does not ask about ownership;
        // CheckSectionPurchase does.
        Assert.True(StoreRules.CanUnlockSection(level, unlocked, first));
    }

    [Theory]
    [InlineData(3, true, 500f, PurchaseVerdict.Allowed)]
    [InlineData(3, true, 499.99f, PurchaseVerdict.NotEnoughMoney)]
    [InlineData(2, true, 500f, PurchaseVerdict.LevelTooLow)]
    [InlineData(3, false, 500f, PurchaseVerdict.RequiredSectionLocked)]
    public void A_section_purchase_checks_the_level_the_section_before_it_and_the_money(int level, bool firstUnlocked, float cash, PurchaseVerdict verdict)
    {
        var first = new SectionSO { id = "first", requiredLevel = 1, price = 100f };
        var second = new SectionSO { id = "second", requiredLevel = 3, requiredSection = first, price = 500f };
        SectionSO[] unlocked = firstUnlocked ? [first] : [];
        Assert.Equal(verdict, StoreRules.CheckSectionPurchase(level, unlocked, cash, second));
        // Ownership is checked before the rest: the answer is AlreadyOwned even in the rows where
        // the level is too low or a cent is missing.
        Assert.Equal(PurchaseVerdict.AlreadyOwned, StoreRules.CheckSectionPurchase(level, [first, second], cash, second));
    }
}
