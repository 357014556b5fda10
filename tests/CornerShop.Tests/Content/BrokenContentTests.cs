/*
 * Checks that the catalogue loader refuses faulty content and says where the fault is. Each entry
 * of s_cases pairs one change to a valid CatalogueFixture with the file, entry and field that the
 * error must name. The theory looks a case up by its key, applies the change in memory, writes the
 * fixture to a temporary folder and loads it from there. Two further tests load content that must
 * pass, which shows that the failures come from the changes and not from the fixture itself.
 */
using System.Text.Json.Nodes;
using CornerShop.Data;
using CornerShop.TestKit;

namespace CornerShop.Tests.Content;

public sealed class BrokenContentTests
{
    /// <summary>
    /// These paths are compared exactly with the error's File, so the loader has to report them
    /// with the folder and a forward slash on every platform. A product whose id is already taken
    /// is named by its position counted from zero, as in #1, because its id would point to the
    /// wrong entry.
    /// </summary>
    private const string Products = "catalogue/products.json";
    /// <summary>
    /// Furniture shares one run of positions with the products: the fixture has five products at 0
    /// to 4 and the shelf at 5. Moving the shelf to 6 leaves a gap. The case that adds item_f at 5
    /// therefore moves the shelf to 6 as well, so that the missing licence is the only fault left.
    /// </summary>
    private const string Furniture = "catalogue/furniture.json";
    /// <summary>
    /// Four products are too few for a licence and eight too many; the added licences list five
    /// wherever the count is not what is tested. Exactly one licence is owned from the start, and
    /// it must be free. When none is, the error names no entry, as no single one is to blame.
    /// </summary>
    private const string Licences = "catalogue/licences.json";
    /// <summary>
    /// Section ids and names share their keys with fixed ones such as Money and days, so a clash
    /// with those or with another section is refused. Requirements may not form a circle, and a
    /// section may not need a lower level than the section it requires.
    /// </summary>
    private const string Sections = "catalogue/sections.json";
    /// <summary>
    /// Gifts must come in rising order of minutes, starting above zero, and there must be at least
    /// one. Their names may match neither each other nor a product's id, their items must be
    /// products and not furniture, and their cash may not be negative.
    /// </summary>
    private const string Gifts = "catalogue/giftMilestones.json";

    /// <summary>One fault each: what to break, and the file, entry (part of its name) and field the error must name.</summary>
    private static readonly Dictionary<string, (Action<CatalogueFixture> Break, string File, string? Entry, string? Field)> s_cases = new()
    {
        ["unknown furniture"] = (f => f.Product(0)["containerTypes"] = new JsonArray("furn_nowhere"), Products, "item_a", "containerTypes"),
        ["duplicate id"] = (f => f.Product(1)["id"] = "item_a", Products, "#1", "id"),
        ["product named like furniture"] = (f => f.Product(2)["id"] = "furn_shelf", Products, "#2", "id"),
        ["licence with 4 products"] = (f => f.Licences[0]!["items"] = new JsonArray("item_a", "item_b", "item_c", "item_d"), Licences, "lic_start", "items"),
        ["licence with 8 products"] = (f => f.Licences.Add(CatalogueFixture.Licence("lic_big", 10, [.. Enumerable.Repeat("item_a", 8)])), Licences, "lic_big", "items"),
        ["licence listing a product twice"] = (f => f.Licences.Add(CatalogueFixture.Licence("lic_twice", 10, ["item_a", "item_b", "item_c", "item_d", "item_a"])), Licences, "lic_twice", "items"),
        ["licence listing furniture"] = (f => f.Licences.Add(CatalogueFixture.Licence("lic_furn", 10, ["item_a", "item_b", "item_c", "item_d", "furn_shelf"])), Licences, "lic_furn", "items"),
        ["licence listing an unknown product"] = (f => f.Licences.Add(CatalogueFixture.Licence("lic_ghost", 10, ["item_a", "item_b", "item_c", "item_d", "item_zz"])), Licences, "lic_ghost", "items"),
        ["no starting licence"] = (f => f.Licences[0]!.AsObject().Remove("ownedFromStart"), Licences, null, "ownedFromStart"),
        ["two starting licences"] = (f => f.Licences.Add(CatalogueFixture.Licence("lic_second", 0, ["item_a", "item_b", "item_c", "item_d", "item_e"], start: true)), Licences, "lic_second", "ownedFromStart"),
        ["starting licence with a price"] = (f => f.Licences[0]!["price"] = 100, Licences, "lic_start", "price"),
        ["negative licence price"] = (f => f.Licences.Add(CatalogueFixture.Licence("lic_cheap", -5, ["item_a", "item_b", "item_c", "item_d", "item_e"])), Licences, "lic_cheap", "price"),
        ["negative package price"] = (f => f.Product(2)["packagePrice"] = -1.0, Products, "item_c", "packagePrice"),
        ["zero market price"] = (f => f.Product(2)["marketPrice"] = 0, Products, "item_c", "marketPrice"),
        ["missing sale price"] = (f => f.Product(3).Remove("price"), Products, "item_d", "price"),
        ["negative section price"] = (f => f.Sections[0]!["price"] = -1, Sections, "sec_one", "price"),
        ["section cycle"] = (f => f.Sections[0]!["requiredSection"] = "sec_two", Sections, "sec_", "requiredSection"),
        ["section requiring itself"] = (f => f.Sections[0]!["requiredSection"] = "sec_one", Sections, "sec_one", "requiredSection"),
        ["unknown required section"] = (f => f.Sections[1]!["requiredSection"] = "sec_attic", Sections, "sec_two", "requiredSection"),
        ["section below its requirement's level"] = (f => f.Sections[1]!["requiredLevel"] = 1, Sections, "sec_two", "requiredLevel"),
        ["section named like a fixed key"] = (f => f.Sections[1]!["sectionName"] = "Money", Sections, "sec_two", "sectionName"),
        ["section with the id of a fixed key"] = (f => f.Sections[1]!["id"] = "days", Sections, "days", "id"),
        ["section named like another section's id"] = (f => f.Sections[1]!["sectionName"] = "sec_one", Sections, "sec_two", "sectionName"),
        ["two sections with one name"] = (f => f.Sections[1]!["sectionName"] = "First Room", Sections, "sec_two", "sectionName"),
        ["package too big for its box"] = (f => { f.Product(4)["boxType"] = "BoxGlass"; f.Product(4)["packageSize"] = 12; }, Products, "item_e", "packageSize"),
        ["unknown box shape"] = (f => f.Product(4)["boxType"] = "BoxCrate", Products, "item_e", "boxType"),
        ["box shape as a number"] = (f => f.Product(4)["boxType"] = "3", Products, "item_e", "boxType"),
        ["unknown customer sex"] = (f => f.Product(4)["sexType"] = "child", Products, "item_e", "sexType"),
        ["no layout of the shelf fits"] = (f => f.Product(1)["areaType"] = new JsonArray("Grid6x1"), Products, "item_b", "areaType"),
        ["item bigger than its slot"] = (f => f.Product(1)["model"]!["size"] = new JsonArray(0.6, 0.1, 0.1), Products, "item_b", "model.size"),
        ["stack taller than the board"] = (f => f.Product(1)["model"]!["size"] = new JsonArray(0.1, 0.6, 0.1), Products, "item_b", "model.size"),
        ["furniture shape for goods"] = (f => f.Product(1)["model"]!["shape"] = "fridge", Products, "item_b", "model.shape"),
        ["bad colour"] = (f => f.Product(1)["model"]!["color"] = "#12345", Products, "item_b", "model.color"),
        ["size with two numbers"] = (f => f.Product(1)["model"]!["size"] = new JsonArray(0.1, 0.1), Products, "item_b", "model.size"),
        ["gap in positions"] = (f => f.Furniture[0]!["index"] = 6, Furniture, "furn_shelf", "index"),
        ["repeated position"] = (f => f.Product(1)["index"] = 0, Products, "item_", "index"),
        ["unknown field"] = (f => f.Product(0)["pakageSize"] = 10, Products, "item_a", "pakageSize"),
        ["value of the wrong kind"] = (f => f.Product(0)["packageSize"] = "ten", Products, "item_a", "packageSize"),
        ["product in no licence"] = (f => { f.Products.Add(CatalogueFixture.Product("item_f", 5)); f.Furniture[0]!["index"] = 6; }, Products, "item_f", null),
        ["furniture package of two"] = (f => f.Furniture[0]!["packageSize"] = 2, Furniture, "furn_shelf", "packageSize"),
        ["fridge without a door angle"] = (f => f.Furniture[0]!["container"]!["kind"] = "Fridge", Furniture, "furn_shelf", "container.doorMaxAngle"),
        ["area outside its furniture"] = (f => f.Furniture[0]!["container"]!["areas"]![0]!["position"] = new JsonArray(0.5, 0.3, 0), Furniture, "furn_shelf", "container.areas[0]"),
        ["furniture without areas"] = (f => f.Furniture[0]!["container"]!["areas"] = new JsonArray(), Furniture, "furn_shelf", "container.areas"),
        ["unknown area layout"] = (f => f.Furniture[0]!["container"]!["areas"]![0]!["areaTypes"] = new JsonArray("Grid99"), Furniture, "furn_shelf", "container.areas[0].areaTypes"),
        ["layout defined twice"] = (f => f.Layouts[1]!["type"] = "Grid9", "catalogue/layouts.json", "Grid9", "type"),
        ["layout missing"] = (f => f.Layouts.RemoveAt(29), "catalogue/layouts.json", null, null),
        ["box missing"] = (f => f.Boxes.RemoveAt(0), "catalogue/boxes.json", null, null),
        ["box size the factory lacks"] = (f => f.Boxes[0]!["size"] = 7, "catalogue/boxes.json", "BoxTshirt 7", "size"),
        ["broken JSON"] = (f => f.RawFiles["products.json"] = "[ { \"id\": \"item_a\", ", Products, null, null),
        ["file missing"] = (f => f.LeftOut.Add("sections.json"), Sections, null, null),
        ["misnamed file"] = (f => f.RawFiles["licenses.json"] = "[]", "catalogue/licenses.json", null, null),
        ["gift of an unknown product"] = (f => f.GiftMilestones[0]!["items"] = new JsonArray("item_zz"), Gifts, "Gift_One", "items"),
        ["gift of furniture"] = (f => f.GiftMilestones[0]!["items"] = new JsonArray("furn_shelf"), Gifts, "Gift_One", "items"),
        ["gifts out of order"] = (f => f.GiftMilestones[1]!["minutes"] = 5, Gifts, "Gift_Two", "minutes"),
        ["gift at no time"] = (f => f.GiftMilestones[0]!["minutes"] = 0, Gifts, "Gift_One", "minutes"),
        ["two gifts of one name"] = (f => f.GiftMilestones[1]!["name"] = "Gift_One", Gifts, "Gift_One", "name"),
        ["gift named like a product"] = (f => f.GiftMilestones[0]!["name"] = "item_a", Gifts, "item_a", "name"),
        ["gift taking cash"] = (f => f.GiftMilestones[0]!["cash"] = -10, Gifts, "Gift_One", "cash"),
        ["no gifts"] = (f => f.GiftMilestones.Clear(), Gifts, null, null),
    };

    /// <summary>
    /// Only the key is passed on, a string that the test runner can show, while the delegate stays
    /// in the dictionary. A new entry there becomes a test without further work, but it needs a key
    /// of its own: the initializer assigns by index, so a repeated key would silently replace the
    /// earlier case.
    /// </summary>
    public static TheoryData<string> Cases() => [.. s_cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_content_fault_stops_the_load_naming_its_file_entry_and_field(string fault)
    {
        var (breakIt, file, entry, field) = s_cases[fault];
        // A new fixture for each case keeps one fault from leaking into the next.
        var fixture = new CatalogueFixture();
        // Must come before WriteTo, because the loader reads the written files and would not see a
        // later change.
        breakIt(fixture);
        using var folder = new TempFolder();
        string root = fixture.WriteTo(folder);

        // Throws accepts this exact type only, so a raw JSON or file exception that escapes the
        // loader fails the test.
        var error = Assert.Throws<ContentException>(() => CatalogueLoader.Load(root));

        Assert.Equal(file, error.File);
        Assert.Contains(file, error.Message);
        // No entry is expected where the fault belongs to the whole file, such as a missing file
        // or broken JSON. The error must then leave it null instead of naming some unrelated
        // entry.
        if (entry is null)
        {
            Assert.Null(error.Entry);
        }
        else
        {
            // Only a part has to match, because in some cases either of two entries may be named:
            // for the section cycle, sec_ fits both sec_one and sec_two.
            Assert.Contains(entry, error.Entry);
            Assert.Contains(error.Entry!, error.Message);
        }
        // Compared in full, including the path into nested values such as
        // container.areas[0].areaTypes. Null is a real expectation too: a product in no licence
        // has an entry but no field at fault.
        Assert.Equal(field, error.Field);
    }

    [Fact]
    public void A_section_named_as_its_own_id_keeps_one_stored_key()
    {
        var fixture = new CatalogueFixture();
        // Name and id are the same key of the same section, so nothing clashes. The same name on
        // sec_two is refused in the cases above.
        fixture.Sections[0]!["sectionName"] = "sec_one";
        using var folder = new TempFolder();
        var catalogue = CatalogueLoader.Load(fixture.WriteTo(folder));
        Assert.Equal("sec_one", catalogue.GetSection("sec_one").sectionName);
    }

    /// <summary>
    /// If this fails, look at the fixture first, since the results of the fault cases then say
    /// little.
    /// </summary>
    [Fact]
    public void The_fixture_itself_loads()
    {
        using var folder = new TempFolder();
        var catalogue = CatalogueLoader.Load(new CatalogueFixture().WriteTo(folder));
        // The five products and the shelf are counted together.
        Assert.Equal(6, catalogue.AllProductsData.Count);
        // The required section is resolved from its id to the section object. As sec_two already
        // requires sec_one, the cycle case only has to add the way back.
        Assert.Equal("sec_one", catalogue.GetSection("sec_two").requiredSection!.id);
    }
}
