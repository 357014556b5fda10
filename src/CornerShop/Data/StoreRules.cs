namespace CornerShop.Data;

/// <summary>Whether a purchase of a licence or a section goes through, or the first rule that refuses it.</summary>
public enum PurchaseVerdict
{
    Allowed,

    /// <summary>The store's level is below the record's required level.</summary>
    LevelTooLow,

    /// <summary>The licence is owned or the section is open already.</summary>
    AlreadyOwned,

    /// <summary>The section's required section is not open yet.</summary>
    RequiredSectionLocked,

    /// <summary>The money does not cover the price.</summary>
    NotEnoughMoney,
}

/// <summary>The store's rules for money, energy, experience and purchases, free of any scene.</summary>
public static class StoreRules
{
    /// <summary>The experience one level takes: the level times this.</summary>
    public const int ExpPerLevel = 1000;

    public const int MaxEnergy = 999;

    /// <summary>The least energy a delivery speed-up costs, until the remote configuration says otherwise.</summary>
    public const int DefaultMinEnergyDelivery = 5;

    /// <summary>
    /// Adds <paramref name="amount"/> experience at <paramref name="level"/>: each full level's worth raises
    /// the level by one and the rest carries over into the next. Returns the new level and experience
    /// and how many levels were gained. Counted in 64 bits, so a huge amount cannot wrap around.
    /// </summary>
    public static (int Level, int Exp, int LevelsGained) AddExp(int level, int exp, int amount)
    {
        long current = (long)exp + amount;
        long lv = Math.Max(1, level);
        int gained = 0;
        while (current >= lv * ExpPerLevel && lv < int.MaxValue)
        {
            current -= lv * ExpPerLevel;
            lv++;
            gained++;
        }
        return ((int)lv, (int)Math.Clamp(current, int.MinValue, int.MaxValue), gained);
    }

    /// <summary>
    /// Energy after adding a signed <paramref name="amount"/>: false when it would go below zero (nothing
    /// changes then), otherwise the sum capped at <see cref="MaxEnergy"/>.
    /// </summary>
    public static bool TryAddEnergy(int energy, int amount, out int result)
    {
        long sum = (long)energy + amount;
        result = energy;
        if (sum < 0) return false;
        result = (int)Math.Min(sum, MaxEnergy);
        return true;
    }

    /// <summary>The money covers the price. A money or price that is not a finite number never does.</summary>
    public static bool CanAfford(float cash, float price) =>
        float.IsFinite(cash) && float.IsFinite(price) && cash >= price;

    /// <summary>The licence card's rule: the level suffices and the licence is not owned yet.</summary>
    public static bool CanPurchaseLicense(int level, IReadOnlyCollection<LicenseSO> owned, LicenseSO license) =>
        level >= license.requiredLevel && !owned.Contains(license);

    /// <summary>The section cell's rule: the level suffices and the required section, if any, is unlocked.</summary>
    public static bool CanUnlockSection(int level, IReadOnlyCollection<SectionSO> unlocked, SectionSO section) =>
        level >= section.requiredLevel && (section.requiredSection is null || unlocked.Contains(section.requiredSection));

    /// <summary>Every rule of buying a licence, checked in the order the player meets them: ownership, level, money.</summary>
    public static PurchaseVerdict CheckLicensePurchase(int level, IReadOnlyCollection<LicenseSO> owned, float cash, LicenseSO license)
    {
        ArgumentNullException.ThrowIfNull(license);
        if (owned.Contains(license)) return PurchaseVerdict.AlreadyOwned;
        if (level < license.requiredLevel) return PurchaseVerdict.LevelTooLow;
        return CanAfford(cash, license.price) ? PurchaseVerdict.Allowed : PurchaseVerdict.NotEnoughMoney;
    }

    /// <summary>Every rule of opening a section: not open yet, the level, the required section, the money.</summary>
    public static PurchaseVerdict CheckSectionPurchase(int level, IReadOnlyCollection<SectionSO> unlocked, float cash, SectionSO section)
    {
        ArgumentNullException.ThrowIfNull(section);
        if (unlocked.Contains(section)) return PurchaseVerdict.AlreadyOwned;
        if (level < section.requiredLevel) return PurchaseVerdict.LevelTooLow;
        if (section.requiredSection is { } required && !unlocked.Contains(required)) return PurchaseVerdict.RequiredSectionLocked;
        return CanAfford(cash, section.price) ? PurchaseVerdict.Allowed : PurchaseVerdict.NotEnoughMoney;
    }
}
