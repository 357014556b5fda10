namespace CornerShop.Data;

/// <summary>The parts of the store's record one change touched; the save writes these.</summary>
[Flags]
public enum StoreChange
{
    None = 0,
    Currency = 1,
    Level = 2,
    Licenses = 4,
    Sections = 8,
}

/// <summary>A change of money or energy: which, by how much, from where, and whether an advert earned it.</summary>
public readonly record struct CurrencyChange(bool IsEnergy, float Amount, string Source, bool Rewarded);
