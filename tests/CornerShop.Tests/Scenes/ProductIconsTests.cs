/*
 * Checks the icons that ProductIcons paints for catalogue records: their size, their transparency,
 * their colours and the sharing of one sprite between equal requests. The catalogue tests read the
 * records loaded into s_catalogue, while the fingerprint test builds its own records, so edits to
 * the catalogue don't disturb it. DigestOf paints three such records per shape and reduces them to
 * one text, which is compared with the table in Shapes.
 */
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Scenes;

public sealed class ProductIconsTests
{
    private static readonly Catalogue s_catalogue = CatalogueLoader.Load();

    [Fact]
    public void Every_record_has_an_icon_painted_once()
    {
        foreach (var record in s_catalogue.AllProductsData)
        {
            var icon = ProductIcons.Get(record);
            Assert.Equal(ProductIcons.Size, icon.Width);
            Assert.Equal(ProductIcons.Size, icon.Height);
            // The same object has to come back, not just an equal picture, so asking for an icon
            // repeatedly costs no new painting.
            Assert.Same(icon, ProductIcons.Get(record));
        }
        var reloaded = CatalogueLoader.Load();
        // Records of a second load are matched by id and must still find the sprites already
        // painted, so the sharing can't depend on which load a record came from.
        Assert.All(s_catalogue.AllProductsData, r => Assert.Same(ProductIcons.Get(r), ProductIcons.Get(reloaded.GetItem(r.id))));
    }

    [Fact]
    public void An_icon_is_a_rounded_tile_showing_the_products_own_colour()
    {
        foreach (var record in s_catalogue.AllProductsData)
        {
            var icon = ProductIcons.Get(record);
            // Outside the rounded tile the icon is see-through; inside it is opaque.
            Assert.Equal(0f, icon.GetPixel(0, 0).A, 2);
            Assert.Equal(0f, icon.GetPixel(ProductIcons.Size - 1, ProductIcons.Size - 1).A, 2);
            // The alpha values are compared to two decimals. The centre stands for the inside of
            // the tile, two opposite corners for the outside.
            Assert.Equal(1f, icon.GetPixel(ProductIcons.Size / 2, ProductIcons.Size / 2).A, 2);
            var main = ProductModels.ToColor(record.model.Color);
            // One matching pixel is enough, since shading and the accent may cover much of the
            // shape.
            Assert.True(Pixels(icon).Any(c => Close(c, main)), $"{record.id}: no pixel of its main colour");
        }
    }

    [Fact]
    public void Products_of_one_shape_in_different_colours_get_different_icons()
    {
        var shirts = s_catalogue.Products.Where(p => p.model.Shape == ModelShape.Shirt).ToList();
        // The comparison of the first two icons below needs at least two shirts in the catalogue.
        Assert.True(shirts.Count >= 2);
        var icons = shirts.Select(ProductIcons.Get).ToList();
        Assert.Equal(icons.Count, icons.Distinct().Count());
        // Two separate sprites could still hold the same picture, so the pixels themselves are
        // compared too.
        Assert.False(icons[0].Pixels.SequenceEqual(icons[1].Pixels));
    }

    // For each shape: a tall item with a badge, a wide flat one with another badge, and a pale one with
    // no brand letter (which gets the grey-blue tile), so that every branch of a shape's picture is painted.
    private static string DigestOf(ModelShape shape) => PaintedPixels.Digest(
        ProductIcons.Get(Record(shape, new RgbColor(200, 60, 40), new RgbColor(30, 90, 200), new Vector3(0.1f, 0.2f, 0.06f), "Quick")),
        ProductIcons.Get(Record(shape, new RgbColor(40, 150, 90), new RgbColor(240, 200, 30), new Vector3(0.4f, 0.05f, 0.5f), "Mint")),
        ProductIcons.Get(Record(shape, new RgbColor(240, 240, 235), new RgbColor(90, 40, 120), new Vector3(0.1f, 0.2f, 0.06f), "")));

    /// <summary>
    /// The three records made for a shape share one id, for example "pixels Can". The digest covers
    /// three different pictures only while ProductIcons tells records apart by more than their id.
    /// </summary>
    private static ItemSO Record(ModelShape shape, RgbColor color, RgbColor accent, Vector3 size, string brand) => new()
    {
        id = "pixels " + shape,
        itemBrand = brand,
        model = new ItemModel { Shape = shape, Color = color, Accent = accent, Size = size },
    };

    // The pictures as they were painted when these fingerprints were taken. A deliberate change to a
    // picture changes its fingerprint; a change to the painting code alone must not.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_keeps_its_pixels(ModelShape shape, string digest) => Assert.Equal(digest, DigestOf(shape));

    /// <summary>
    /// Each fingerprint depends on the three records in DigestOf as well as on the painting, so
    /// changing their colours, sizes or brands changes the whole table. Shelf and Rack have equal
    /// fingerprints because their pictures are the same. A new shape is covered only once it has a
    /// row here.
    /// </summary>
    public static TheoryData<ModelShape, string> Shapes => new()
    {
        { ModelShape.Can, "9C54AB686DF71A0F" },
        { ModelShape.Bottle, "092F9D945CD27519" },
        { ModelShape.Carton, "96F672E350A771AB" },
        { ModelShape.Jar, "286C2F14EAC50B96" },
        { ModelShape.Bag, "620EE9AAD5A3A531" },
        { ModelShape.Box, "F6E7E7D1429A39A1" },
        { ModelShape.Tube, "136F9E4CF30290E1" },
        { ModelShape.Cup, "2E653A8909FC0FFC" },
        { ModelShape.Bar, "4359A7EF6CFBB816" },
        { ModelShape.Tub, "A1433D1D4EF68D48" },
        { ModelShape.Shirt, "F804A33CD627976A" },
        { ModelShape.Trousers, "4BBC5BBCBD397906" },
        { ModelShape.Jacket, "B28226C2E4128D3D" },
        { ModelShape.Shoe, "E5CB944B155048EB" },
        { ModelShape.Glasses, "FF389174AD75CA40" },
        { ModelShape.Cap, "E573EBDB2CB783FA" },
        { ModelShape.Hat, "10EA8E2F7700B51C" },
        { ModelShape.Handbag, "DBAC1481B44B363B" },
        { ModelShape.Backpack, "19A70F2F21CD540E" },
        { ModelShape.Shelf, "F4D0B26978BA57AD" },
        { ModelShape.Gondola, "6292F99CD8250CFD" },
        { ModelShape.Table, "7FC81AECE2D558A8" },
        { ModelShape.Rail, "AC7B9E873B180237" },
        { ModelShape.Rack, "F4D0B26978BA57AD" },
        { ModelShape.Stand, "78471C3955B88AF1" },
        { ModelShape.CubeShelf, "B42653AE343B043C" },
        { ModelShape.Fridge, "D7762D4D536E94EE" },
        { ModelShape.Freezer, "08EC4002EAD2C0F0" },
    };

    private static IEnumerable<Color> Pixels(Sprite s)
    {
        // Pixels are handed out one at a time, row by row, so a search with Any stops at the first
        // match.
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                yield return s.GetPixel(x, y);
    }

    /// <summary>
    /// Each channel may differ by just under 0.02, about five steps of 255, which absorbs rounding.
    /// The alpha limit leaves out half-transparent edge pixels, whose colour is a blend.
    /// </summary>
    private static bool Close(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f && a.A > 0.99f;
}
