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
            Assert.Same(icon, ProductIcons.Get(record));
        }
        var reloaded = CatalogueLoader.Load();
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
            Assert.Equal(1f, icon.GetPixel(ProductIcons.Size / 2, ProductIcons.Size / 2).A, 2);
            var main = ProductModels.ToColor(record.model.Color);
            Assert.True(Pixels(icon).Any(c => Close(c, main)), $"{record.id}: no pixel of its main colour");
        }
    }

    [Fact]
    public void Products_of_one_shape_in_different_colours_get_different_icons()
    {
        var shirts = s_catalogue.Products.Where(p => p.model.Shape == ModelShape.Shirt).ToList();
        Assert.True(shirts.Count >= 2);
        var icons = shirts.Select(ProductIcons.Get).ToList();
        Assert.Equal(icons.Count, icons.Distinct().Count());
        Assert.False(icons[0].Pixels.SequenceEqual(icons[1].Pixels));
    }

    private static IEnumerable<Color> Pixels(Sprite s)
    {
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                yield return s.GetPixel(x, y);
    }

    private static bool Close(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f && a.A > 0.99f;
}
