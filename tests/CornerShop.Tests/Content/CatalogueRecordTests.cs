/*
 * Checks how single records and lookups behave: orders, user prices, box sizes, colours and the
 * search for the content folder. The tests share one shipped catalogue, loaded once and only read;
 * the price test, which changes a record, makes its own ItemSO instead. The folder tests build
 * their own directory trees, so their results do not come from the shipped content.
 */
using CornerShop.Data;
using CornerShop.TestKit;

namespace CornerShop.Tests.Content;

public sealed class CatalogueRecordTests
{
    private static readonly Catalogue s_catalogue = CatalogueLoader.Load();

    [Fact]
    public void An_order_names_its_record_by_position_and_reads_it_back_from_the_same_list()
    {
        var all = s_catalogue.AllProductsData;
        // Any position but the first would do; 7 needs a list of at least eight records and is the
        // number expected below.
        var record = all[7];

        var first = new Order(record, 2, all);
        var second = new Order(record, 5, all);

        Assert.Equal(7, first.itemDataindex);
        Assert.Equal(first.itemDataindex, second.itemDataindex);
        Assert.Equal(5, second.amount);
        Assert.Same(record, first.GetItemData(all));
    }

    [Fact]
    public void An_order_of_a_record_outside_the_list_names_no_position()
    {
        var stranger = new ItemSO { id = "item_stranger" };
        // The record is not in the list, so its position is -1, as with IndexOf.
        Assert.Equal(-1, new Order(stranger, 1, s_catalogue.AllProductsData).itemDataindex);
    }

    [Fact]
    public void Setting_the_price_already_in_place_still_marks_it_and_tells_the_listeners()
    {
        var product = new ItemSO { id = "item_x", price = 2.5f };
        var heard = new List<float>();
        product.onPriceChange += heard.Add;

        // The first call repeats the price already set. If equal values were skipped, the listener
        // would hear only 3.333.
        product.SetUserPrice(2.5f);
        product.SetUserPrice(3.333f);

        Assert.True(product.userSetPriced);
        Assert.Equal(3.333f, product.price);
        Assert.Equal([2.5f, 3.333f], heard);
    }

    /// <summary>
    /// The sizes cannot be worked out by rounding the count up: 12 shirts give 20, but 20 bags give
    /// 15 and 30 glasses give 10. Each shape has its own answer for a count it does not list.
    /// </summary>
    [Theory]
    [InlineData(BoxType.BoxTshirt, 12, 20)]
    [InlineData(BoxType.BoxTshirt, 15, 15)]
    [InlineData(BoxType.BoxJean, 5, 5)]
    [InlineData(BoxType.BoxBag, 20, 15)]
    [InlineData(BoxType.BoxShoe, 6, 6)]
    [InlineData(BoxType.BoxShoe, 10, 20)]
    [InlineData(BoxType.BoxGlass, 1, 10)]
    [InlineData(BoxType.BoxGlass, 30, 10)]
    [InlineData(BoxType.BoxHat, 5, 20)]
    [InlineData((BoxType)9, 10, 10)]
    public void The_box_model_is_picked_by_shape_and_count(BoxType type, int count, int size)
    {
        Assert.Equal(size, BoxTemplate.TemplateSizeFor(type, count));
        // The rule above yields only a number; this also proves that the loaded boxes hold a
        // template of that size for the shape.
        var template = s_catalogue.GetBoxTemplate(type, count);
        Assert.Equal(size, template.Size);
    }

    /// <summary>
    /// The last two rows have the right length, seven characters, so a check of length and hash
    /// alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("#1A2b3C", true)]
    [InlineData("1A2B3C", false)]
    [InlineData("#1A2B3", false)]
    [InlineData("#1A2B3G", false)]
    [InlineData("#+1A2B3", false)]
    public void Colours_are_read_only_as_hash_and_six_hex_digits(string text, bool valid)
    {
        Assert.Equal(valid, RgbColor.TryParse(text, out var colour));
        // Input in mixed case comes back in upper case.
        if (valid) Assert.Equal("#1A2B3C", colour.ToString());
    }

    [Fact]
    public void The_content_folder_is_found_by_walking_up_when_it_is_not_next_to_the_program()
    {
        // Neither starting folder has content beside it: the content lies one level above bin's
        // own level and two above a/b's, so only a search through the parents can find it.
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "content", "catalogue"));
        var deep = Directory.CreateDirectory(Path.Combine(folder.Path, "a", "b")).FullName;
        var program = Directory.CreateDirectory(Path.Combine(folder.Path, "bin")).FullName;

        Assert.Equal(Path.Combine(folder.Path, "content"), CatalogueLoader.FindContentFolder(null, program, deep));
    }

    [Fact]
    public void A_given_folder_without_a_catalogue_is_refused_by_name()
    {
        using var folder = new TempFolder();
        var error = Assert.Throws<ContentException>(() => CatalogueLoader.Load(folder.Path));
        Assert.Equal(folder.Path, error.File);
    }

    [Fact]
    public void No_content_anywhere_is_reported_plainly()
    {
        // The search climbs through the parents of the temporary folder too, so this test relies
        // on none of them having a content folder.
        using var folder = new TempFolder();
        var error = Assert.Throws<ContentException>(() => CatalogueLoader.FindContentFolder(null, folder.Path, folder.Path));
        Assert.Contains("content folder", error.Message);
    }
}
