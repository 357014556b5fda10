namespace CornerShop.Data;

/// <summary>
/// The whole loaded catalogue, in the lists the store keeps. Positions in <see cref="AllProductsData"/>
/// and <see cref="AllContainerData"/> are what saves store, so the content fixes them explicitly.
/// </summary>
public sealed class Catalogue
{
    internal Catalogue(
        IReadOnlyList<ItemSO> allProductsData,
        IReadOnlyList<ItemSO> allContainerData,
        IReadOnlyList<ItemSO> allFurnituresData,
        IReadOnlyList<LicenseSO> allLicensesData,
        IReadOnlyList<SectionSO> allSectionsData,
        IReadOnlyList<AreaLayout> areaLayouts,
        IReadOnlyList<BoxTemplate> boxTemplates)
    {
        AllProductsData = allProductsData;
        AllContainerData = allContainerData;
        AllFurnituresData = allFurnituresData;
        AllLicensesData = allLicensesData;
        AllSectionsData = allSectionsData;
        AreaLayouts = areaLayouts;
        BoxTemplates = boxTemplates;
        StartingLicense = allLicensesData.Single(l => l.ownedFromStart);
    }

    /// <summary>The online-time gifts, in ascending order of their minutes.</summary>
    public IReadOnlyList<GiftMilestoneData> GiftMilestones { get; internal set; } = [];

    /// <summary>Every orderable record, products and furniture, at its fixed position.</summary>
    public IReadOnlyList<ItemSO> AllProductsData { get; }

    /// <summary>The furniture that are containers, at their fixed positions.</summary>
    public IReadOnlyList<ItemSO> AllContainerData { get; }

    /// <summary>The furniture in the order the furniture screen lists it.</summary>
    public IReadOnlyList<ItemSO> AllFurnituresData { get; }

    /// <summary>Every licence, in the order of the licence and product screens.</summary>
    public IReadOnlyList<LicenseSO> AllLicensesData { get; }

    /// <summary>Every store section, in the order of the growth screen.</summary>
    public IReadOnlyList<SectionSO> AllSectionsData { get; }

    /// <summary>The slot arrangement of every <see cref="AreaType"/>, indexed by its value.</summary>
    public IReadOnlyList<AreaLayout> AreaLayouts { get; }

    /// <summary>Every box model of the box factory.</summary>
    public IReadOnlyList<BoxTemplate> BoxTemplates { get; }

    /// <summary>The licence a new store owns from the start.</summary>
    public LicenseSO StartingLicense { get; }

    public IEnumerable<ItemSO> Products => AllProductsData.Where(r => r.type == ItemType.Product);

    public AreaLayout GetLayout(AreaType type) => AreaLayouts[(int)type];

    /// <summary>The box model the factory uses for a shape and a package count.</summary>
    public BoxTemplate GetBoxTemplate(BoxType type, int count)
    {
        int size = BoxTemplate.TemplateSizeFor(type, count);
        var shape = Enum.IsDefined(type) ? type : BoxType.BoxJean;
        return BoxTemplates.First(t => t.BoxType == shape && t.Size == size);
    }

    public ItemSO GetItem(string id) =>
        AllProductsData.FirstOrDefault(r => r.id == id) ?? throw new KeyNotFoundException("No catalogue record " + id);

    public LicenseSO GetLicense(string id) =>
        AllLicensesData.FirstOrDefault(l => l.id == id) ?? throw new KeyNotFoundException("No licence " + id);

    public SectionSO GetSection(string id) =>
        AllSectionsData.FirstOrDefault(s => s.id == id) ?? throw new KeyNotFoundException("No section " + id);
}
