namespace CornerShop.Data;

/// <summary>The catalogue record of a store section that can be bought to open more floor.</summary>
public sealed class SectionSO
{
    /// <summary>The name content files use to refer to the section.</summary>
    public string id { get; init; } = "";

    /// <summary>Display name; also the stored key of the section's unlock.</summary>
    public string sectionName { get; init; } = "";

    public float price { get; init; }

    /// <summary>Store level from which the section can be bought.</summary>
    public int requiredLevel { get; init; } = 1;

    /// <summary>A section that must be unlocked first, or none.</summary>
    public SectionSO? requiredSection { get; init; }

    /// <summary>Description shown in the section's cell.</summary>
    public string des { get; init; } = "";

    public override string ToString() => id;
}
