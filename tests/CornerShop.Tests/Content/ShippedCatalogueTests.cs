/*
 * Checks the shipped catalogue as a whole: its lists agree with one another, each box shape,
 * customer kind and container kind occurs, and the links between records lead somewhere. Most
 * tests read one shared instance, so they must leave it unchanged. Coverage is compared with the
 * enums themselves, so a new enum member fails here until the content uses it.
 */
using CornerShop.Data;

namespace CornerShop.Tests.Content;

public sealed class ShippedCatalogueTests
{
    private static readonly Catalogue s_catalogue = CatalogueLoader.Load();

    [Fact]
    public void The_shipped_content_loads_from_next_to_the_program_and_passes_every_check()
    {
        var catalogue = CatalogueLoader.Load();

        Assert.NotEmpty(catalogue.Products);
        Assert.NotEmpty(catalogue.AllFurnituresData);
        Assert.NotEmpty(catalogue.AllLicensesData);
        Assert.NotEmpty(catalogue.AllSectionsData);
    }

    [Fact]
    public void Every_orderable_record_is_listed_once_and_every_container_is_furniture()
    {
        var all = s_catalogue.AllProductsData;
        // No repeats, a total equal to products plus furniture, and each piece of furniture found:
        // together these rule out a record listed twice or a piece left out.
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.Equal(s_catalogue.Products.Count() + s_catalogue.AllFurnituresData.Count, all.Count);
        Assert.All(s_catalogue.AllFurnituresData, f => Assert.Contains(f, all));
        // Compared as sets, so the order of the two lists does not matter.
        Assert.Equal(s_catalogue.AllFurnituresData.ToHashSet(), s_catalogue.AllContainerData.ToHashSet());
        Assert.All(s_catalogue.AllContainerData, c => Assert.Equal(ContainerKindOf(c), c.furniture!.Kind));
    }

    [Fact]
    public void Products_come_in_every_box_shape_and_for_every_kind_of_customer()
    {
        // Enum.GetValues gives the members in ascending order, so the distinct values found must
        // be sorted before the two sequences can be compared.
        Assert.Equal(Enum.GetValues<BoxType>(), s_catalogue.Products.Select(p => p.boxData.boxType).Distinct().Order());
        Assert.Equal(Enum.GetValues<SexType>(), s_catalogue.Products.Select(p => p.sexType).Distinct().Order());
    }

    [Fact]
    public void The_furniture_offers_every_kind_of_container_and_of_area()
    {
        Assert.Equal(Enum.GetValues<ContainerKind>(), s_catalogue.AllFurnituresData.Select(f => f.furniture!.Kind).Distinct().Order());
        var states = s_catalogue.AllFurnituresData.SelectMany(f => f.furniture!.Areas).Select(a => a.ItemState).Distinct().Order();
        Assert.Equal(Enum.GetValues<ItemState>(), states);
    }

    [Fact]
    public void Licences_hold_five_to_seven_products_and_exactly_one_is_owned_from_the_start()
    {
        // Both bounds are included, so 5 and 7 pass.
        Assert.All(s_catalogue.AllLicensesData, l => Assert.InRange(l.items.Count, 5, 7));
        var starting = Assert.Single(s_catalogue.AllLicensesData, l => l.ownedFromStart);
        Assert.Same(starting, s_catalogue.StartingLicense);
        Assert.Equal(0f, starting.price);
        Assert.Equal(1, starting.requiredLevel);
    }

    [Fact]
    public void Section_requirements_lead_back_to_a_section_without_one()
    {
        foreach (var section in s_catalogue.AllSectionsData)
        {
            // A fresh set for each starting section. Add returns false on the second visit, so a
            // chain such as A, B, A fails at its third step instead of looping forever.
            var seen = new HashSet<SectionSO>();
            for (var s = section; s is not null; s = s.requiredSection) Assert.True(seen.Add(s), section.id + " is in a cycle");
        }
        // Fails on an empty list too, which the loop above would pass without checking anything.
        Assert.Contains(s_catalogue.AllSectionsData, s => s.requiredSection is null);
    }

    [Fact]
    public void Every_product_finds_a_layout_in_every_area_it_may_be_shown_in()
    {
        foreach (var product in s_catalogue.Products)
        {
            // The check covers all areas of all furniture the product names, not just one of them.
            // A single shared layout is enough: an area with Grid12 and Grid9 suits a product that
            // lists only Grid9.
            foreach (var area in product.containerTypes.SelectMany(c => c.furniture!.Areas))
            {
                Assert.Contains(area.AreaTypes, t => product.areaType.Contains(t));
            }
        }
    }

    [Fact]
    public void Records_cannot_be_changed_through_their_lists()
    {
        var product = s_catalogue.Products.First();
        // The cast reaches the changing methods that a read-only interface hides. A plain List
        // would carry them out and alter the catalogue the other tests share; a read-only wrapper
        // throws.
        Assert.Throws<NotSupportedException>(() => ((IList<ItemSO>)product.containerTypes).Add(product));
        Assert.Throws<NotSupportedException>(() => ((IList<ItemSO>)s_catalogue.AllProductsData).Clear());
        Assert.Throws<NotSupportedException>(() => ((IList<ItemSO>)s_catalogue.StartingLicense.items).RemoveAt(0));
    }

    /// <summary>
    /// Works out the expected kind from the model's shape, independently of the kind stored in the
    /// record. The arm with the second door's angle must come first, since the plain Fridge arm
    /// would also match a double-door fridge. Shapes not named here count as Container.
    /// </summary>
    private static ContainerKind ContainerKindOf(ItemSO furniture) => furniture.model.Shape switch
    {
        ModelShape.Fridge when furniture.furniture!.Door2MaxAngle != 0f => ContainerKind.FridgeDoubleDoor,
        ModelShape.Fridge => ContainerKind.Fridge,
        ModelShape.Freezer => ContainerKind.Freezer,
        _ => ContainerKind.Container,
    };
}
