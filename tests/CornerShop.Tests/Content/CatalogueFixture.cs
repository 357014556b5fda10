/*
 * Builds a catalogue in memory as editable JSON trees and writes it out as a folder of files. A
 * test first changes the public arrays, or names a file in RawFiles or LeftOut, and calls WriteTo
 * last, because the arrays become text only at that moment. The records refer to one another by
 * id: the products name furn_shelf and the licence names the products, so renaming one id alone
 * breaks a reference. Layouts and boxes are read from the shipped content for each instance, so an
 * edit to them stays within one fixture.
 */
using System.Text.Json.Nodes;
using CornerShop.Data;
using CornerShop.TestKit;

namespace CornerShop.Tests.Content;

/// <summary>
/// A small catalogue that passes every check: one shelf, five products, one starting licence and two
/// sections, with the shipped slot layouts and boxes. Tests break one thing and write it to a folder.
/// </summary>
internal sealed class CatalogueFixture
{
    public JsonArray Layouts { get; } = Shipped("layouts.json");
    public JsonArray Boxes { get; } = Shipped("boxes.json");
    public JsonArray Furniture { get; } = [Shelf()];
    /// <summary>
    /// Products take the indexes 0 to 4 and Shelf takes 5, so the six records number 0 to 5 without
    /// a repeat. A sixth product given index 5 would share the shelf's number.
    /// </summary>
    public JsonArray Products { get; } = [Product("item_a", 0), Product("item_b", 1), Product("item_c", 2), Product("item_d", 3), Product("item_e", 4)];
    public JsonArray Licences { get; } = [Licence("lic_start", 0, ["item_a", "item_b", "item_c", "item_d", "item_e"], start: true)];

    public JsonArray Sections { get; } =
    [
        new JsonObject { ["id"] = "sec_one", ["sectionName"] = "First Room", ["price"] = 100, ["requiredLevel"] = 2, ["des"] = "The first room." },
        new JsonObject { ["id"] = "sec_two", ["sectionName"] = "Second Room", ["price"] = 200, ["requiredLevel"] = 3, ["requiredSection"] = "sec_one", ["des"] = "The second room." },
    ];

    /// <summary>
    /// The second milestone gives no energy and has an empty item list, so a gift of cash alone
    /// counts as valid here.
    /// </summary>
    public JsonArray GiftMilestones { get; } =
    [
        new JsonObject { ["name"] = "Gift_One", ["minutes"] = 5, ["cash"] = 50, ["energy"] = 5, ["items"] = new JsonArray("item_a") },
        new JsonObject { ["name"] = "Gift_Two", ["minutes"] = 15, ["cash"] = 100, ["energy"] = 0, ["items"] = new JsonArray() },
    ];

    /// <summary>Raw text that replaces a file's JSON, to write broken syntax.</summary>
    public Dictionary<string, string> RawFiles { get; } = [];

    /// <summary>
    /// Names of files, with their extension, that are not written from the arrays. RawFiles does
    /// not look at this set, so a name in both is still written, from the raw text.
    /// </summary>
    public HashSet<string> LeftOut { get; } = [];

    /// <summary>
    /// Hands out the node held in Products, not a copy, so a change made through it ends up in
    /// products.json.
    /// </summary>
    public JsonObject Product(int i) => Products[i]!.AsObject();

    /// <summary>
    /// Returns the folder above "catalogue", the level at which CatalogueLoader.Load is given a
    /// folder.
    /// </summary>
    public string WriteTo(TempFolder folder)
    {
        var catalogue = Path.Combine(folder.Path, "catalogue");
        Directory.CreateDirectory(catalogue);
        Write("layouts.json", Layouts);
        Write("boxes.json", Boxes);
        Write("furniture.json", Furniture);
        Write("products.json", Products);
        Write("licences.json", Licences);
        Write("sections.json", Sections);
        Write("giftMilestones.json", GiftMilestones);
        // Raw text goes last so that it overwrites the JSON just written under the same name.
        foreach (var (name, text) in RawFiles) File.WriteAllText(Path.Combine(catalogue, name), text);
        return folder.Path;

        void Write(string name, JsonArray array)
        {
            if (!LeftOut.Contains(name)) File.WriteAllText(Path.Combine(catalogue, name), array.ToJsonString());
        }
    }

    /// <summary>
    /// Builds new nodes on each call, since a JsonNode can have only one parent and a shared one
    /// could not be added to a second record. Grid9 must stay among the area types of Shelf, or the
    /// product would have no layout on the only furniture it names.
    /// </summary>
    public static JsonObject Product(string id, int index) => new()
    {
        ["id"] = id,
        ["index"] = index,
        ["itemName"] = "Name " + id,
        ["itemBrand"] = "Brand",
        ["price"] = 2.0,
        ["marketPrice"] = 2.0,
        ["rate"] = 1.0,
        ["packageSize"] = 10,
        ["packagePrice"] = 1.0,
        ["deliveryTime"] = 30,
        ["sexType"] = "none",
        ["boxType"] = "BoxShoe",
        ["containerTypes"] = new JsonArray("furn_shelf"),
        ["areaType"] = new JsonArray("Grid9"),
        ["model"] = new JsonObject
        {
            ["shape"] = "can",
            ["color"] = "#C02020",
            ["accent"] = "#FFFFFF",
            ["size"] = new JsonArray(0.07, 0.12, 0.07),
        },
    };

    public static JsonObject Licence(string id, float price, string[] items, bool start = false, int level = 1)
    {
        var licence = new JsonObject
        {
            ["id"] = id,
            ["licenseName"] = "Licence " + id,
            ["items"] = new JsonArray(items.Select(i => (JsonNode?)JsonValue.Create(i)).ToArray()),
            ["price"] = price,
            ["requiredLevel"] = level,
        };
        // The key is added only when true, so an ordinary licence lacks it altogether instead of
        // holding false.
        if (start) licence["ownedFromStart"] = true;
        return licence;
    }

    /// <summary>
    /// The single area accepts Grid12 and Grid9, and the products ask for Grid9, which is the match
    /// that lets them be shown here.
    /// </summary>
    private static JsonObject Shelf() => new()
    {
        ["id"] = "furn_shelf",
        ["index"] = 5,
        ["containerIndex"] = 0,
        ["itemName"] = "Shelf",
        ["itemBrand"] = "Maker",
        ["packagePrice"] = 50,
        ["deliveryTime"] = 40,
        ["model"] = new JsonObject
        {
            ["shape"] = "shelf",
            ["color"] = "#C8A165",
            ["accent"] = "#8A6A3D",
            ["size"] = new JsonArray(1.6, 1.8, 0.5),
        },
        ["container"] = new JsonObject
        {
            ["kind"] = "Container",
            ["areas"] = new JsonArray(new JsonObject
            {
                ["itemState"] = "none",
                ["position"] = new JsonArray(0, 0.3, 0),
                ["size"] = new JsonArray(1.5, 0.5, 0.45),
                ["areaTypes"] = new JsonArray("Grid12", "Grid9"),
            }),
        },
    };

    /// <summary>
    /// Runs from the property initialisers, so a missing file, broken JSON or a root that is not an
    /// array fails while the fixture is being constructed, before the test has changed anything.
    /// </summary>
    private static JsonArray Shipped(string name)
    {
        var path = Path.Combine(CatalogueLoader.FindContentFolder(), "catalogue", name);
        return JsonNode.Parse(File.ReadAllText(path))!.AsArray();
    }
}
