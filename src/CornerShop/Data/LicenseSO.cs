namespace CornerShop.Data;

/// <summary>The catalogue record of a licence: the products it lets the store order, its price and level.</summary>
public sealed class LicenseSO
{
    /// <summary>The asset name: unique in the catalogue and the stored key of the licence's purchase.</summary>
    public string id { get; init; } = "";

    public string licenseName { get; init; } = "";

    /// <summary>The products the licence lets the store order, in the order the licence card shows them.</summary>
    public IReadOnlyList<ItemSO> items { get; init; } = [];

    public float price { get; init; }

    /// <summary>Store level from which the licence can be bought.</summary>
    public int requiredLevel { get; init; } = 1;

    /// <summary>True for the one licence a new store owns from the start.</summary>
    public bool ownedFromStart { get; init; }

    public override string ToString() => id;
}
