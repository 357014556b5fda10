/*
 * Plain holders that ContentFile.ReadArray fills, one per array entry, and that CatalogueLoader
 * hands to CatalogueBuilder. Property names are the file format: matching is case-sensitive and
 * unknown members are refused, so renaming one rejects files that use the old key. Reading checks
 * only the JSON kinds; array lengths, number ranges and references between entries come through
 * unchecked.
 */
namespace CornerShop.Data;

// The shapes of the catalogue files as written. Every member is optional here so that a missing value
// is reported by the builder with its entry and field, rather than as a bare reader error.

internal sealed class ModelEntry
{
    public string? shape { get; set; }
    public string? color { get; set; }
    public string? accent { get; set; }
    public float[]? size { get; set; }
}

internal sealed class ProductEntry
{
    public string? id { get; set; }
    /// <summary>
    /// A written 0 stays distinct from an absent member, which reads as null, as does an explicit
    /// JSON null.
    /// </summary>
    public int? index { get; set; }
    public string? itemName { get; set; }
    public string? itemBrand { get; set; }
    public float? price { get; set; }
    public float? marketPrice { get; set; }
    public float? rate { get; set; }
    public int? packageSize { get; set; }
    public float? packagePrice { get; set; }
    public float? deliveryTime { get; set; }
    public string? sexType { get; set; }
    public string? boxType { get; set; }
    /// <summary>
    /// A JSON null inside the list is read as a null element, despite the element type.
    /// </summary>
    public List<string>? containerTypes { get; set; }
    public List<string>? areaType { get; set; }
    public ModelEntry? model { get; set; }
}

internal sealed class AreaEntry
{
    public string? itemState { get; set; }
    public float[]? position { get; set; }
    public float[]? size { get; set; }
    public List<string>? areaTypes { get; set; }
}

internal sealed class ContainerEntry
{
    public string? kind { get; set; }
    public float? doorMaxAngle { get; set; }
    public float? door2MaxAngle { get; set; }
    /// <summary>
    /// Faults carry the nested path: a number as the first area's itemState is reported as field
    /// container.areas[0].itemState.
    /// </summary>
    public List<AreaEntry>? areas { get; set; }
}

internal sealed class FurnitureEntry
{
    public string? id { get; set; }
    public int? index { get; set; }
    public int? containerIndex { get; set; }
    public string? itemName { get; set; }
    public string? itemBrand { get; set; }
    public float? packagePrice { get; set; }
    public int? packageSize { get; set; }
    public float? deliveryTime { get; set; }
    public ModelEntry? model { get; set; }
    public ContainerEntry? container { get; set; }
}

internal sealed class LicenceEntry
{
    public string? id { get; set; }
    public string? licenseName { get; set; }
    public List<string>? items { get; set; }
    public float? price { get; set; }
    public int? requiredLevel { get; set; }
    public bool? ownedFromStart { get; set; }
}

internal sealed class SectionEntry
{
    public string? id { get; set; }
    public string? sectionName { get; set; }
    public float? price { get; set; }
    public int? requiredLevel { get; set; }
    public string? requiredSection { get; set; }
    public string? des { get; set; }
}

internal sealed class LayoutEntry
{
    /// <summary>
    /// CatalogueLoader labels entries by this key's literal name, so a rename must be made there
    /// too.
    /// </summary>
    public string? type { get; set; }
    public int? columns { get; set; }
    public int? rows { get; set; }
    public int? layers { get; set; }
    public float? itemYaw { get; set; }
}

internal sealed class BoxEntry
{
    /// <summary>
    /// Labels the entry together with size: "A" with size 8, first in the file, is reported as "A
    /// 8" (#0), or as #0 when either is absent.
    /// </summary>
    public string? boxType { get; set; }
    public int? size { get; set; }
    public float[]? dimensions { get; set; }
    public string? color { get; set; }
}
