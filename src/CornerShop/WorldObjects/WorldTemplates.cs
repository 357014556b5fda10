using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.WorldObjects;

/// <summary>
/// Gives every catalogue record its template: one item per product (<see cref="ProductTemplates"/>) and
/// the whole piece with its areas, slots, labels and doors for furniture (<see cref="FurnitureTemplates"/>).
/// Templates are builders without scene state, so a record shared by several scenes keeps one.
/// </summary>
public static class WorldTemplates
{
    /// <summary>
    /// Sets <see cref="ItemSO.itemPrefab"/> of every product and piece of furniture of
    /// <paramref name="catalogue"/>. <paramref name="pricePanel"/> is built under each area's
    /// price-setting view; none leaves the view without a panel.
    /// </summary>
    public static void Attach(Catalogue catalogue, Prefab? pricePanel)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        foreach (var record in catalogue.AllProductsData)
        {
            if (record.type == ItemType.Product) record.itemPrefab = ProductTemplates.For(record);
            else if (record.furniture is not null) record.itemPrefab = FurnitureTemplates.For(record, catalogue, pricePanel);
        }
    }
}
