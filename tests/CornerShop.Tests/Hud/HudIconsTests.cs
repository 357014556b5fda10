using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Tests.Hud;

public sealed class HudIconsTests
{
    private static readonly HudIcons s_icons = new();

    private static readonly Dictionary<string, Func<HudIcons, Sprite>> s_byName = new()
    {
        ["Hand"] = i => i.Hand,
        ["Open"] = i => i.Open,
        ["Close"] = i => i.Close,
        ["Computer"] = i => i.Computer,
        ["Box"] = i => i.Box,
        ["Checkout"] = i => i.Checkout,
        ["Coin"] = i => i.Coin,
        ["Bolt"] = i => i.Bolt,
        ["Star"] = i => i.Star,
        ["Cart"] = i => i.Cart,
        ["Truck"] = i => i.Truck,
        ["ThinRing"] = i => i.ThinRing,
    };

    // The pictures as they were painted when these fingerprints were taken. A deliberate change to a
    // picture changes its fingerprint; a change to the painting code alone must not.
    [Theory]
    [InlineData("Hand", "F6E7BCA590AD0CC0")]
    [InlineData("Open", "80AB01331A996C50")]
    [InlineData("Close", "DEF4D7245E22FC53")]
    [InlineData("Computer", "ABAA25362E2AFEFC")]
    [InlineData("Box", "B54B5945DBF8C5B5")]
    [InlineData("Checkout", "D83B9E32ABFD0581")]
    [InlineData("Coin", "1FED32EFA62FA5FC")]
    [InlineData("Bolt", "CDC0F7A98586366B")]
    [InlineData("Star", "D83B7DAF6101DD88")]
    [InlineData("Cart", "C9192C42855BA3EF")]
    [InlineData("Truck", "BC04CDB655A7A74A")]
    [InlineData("ThinRing", "4D0EBAEA98E57E36")]
    public void Every_icon_keeps_its_pixels(string name, string digest) =>
        Assert.Equal(digest, PaintedPixels.Digest(s_byName[name](s_icons)));
}
