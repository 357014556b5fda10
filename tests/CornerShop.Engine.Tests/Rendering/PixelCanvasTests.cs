using System.Numerics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.Tests.Rendering;

public sealed class PixelCanvasTests
{
    // The band of the unit square above y = 0.25 (in the canvas's own y direction).
    private static float TopQuarter(Vector2 p) => p.Y - 0.25f;

    [Theory]
    [InlineData(false, 0, 7)]
    [InlineData(true, 7, 0)]
    public void A_shape_covers_the_pixels_whose_centres_it_holds(bool yUp, int paintedRow, int emptyRow)
    {
        var canvas = new PixelCanvas(8, yUp);
        canvas.Fill(TopQuarter, Color.Red);
        var sprite = canvas.ToSprite("band");
        Assert.Equal("band", sprite.Name);
        Assert.Equal(Color.Red, sprite.GetPixel(3, paintedRow));
        Assert.Equal(Color.Clear, sprite.GetPixel(3, emptyRow));
    }

    [Fact]
    public void An_edge_through_a_pixel_centre_covers_half_of_it()
    {
        var canvas = new PixelCanvas(4);
        // Pixel column 1 has its centre at x = 0.375.
        canvas.Fill(p => p.X - 0.375f, Color.White);
        var sprite = canvas.ToSprite("edge");
        Assert.Equal(1f, sprite.GetPixel(0, 2).A);
        Assert.Equal(128 / 255f, sprite.GetPixel(1, 2).A);
        Assert.Equal(0f, sprite.GetPixel(2, 2).A);
    }

    [Fact]
    public void Colour_goes_over_what_is_there_and_a_cut_clears_only_alpha()
    {
        var canvas = new PixelCanvas(2);
        canvas.Fill(_ => -1f, Color.Blue);
        canvas.Fill(p => p.X - 0.5f, Color.Red.WithAlpha(0.5f));
        canvas.Cut(p => 0.5f - p.Y);
        var sprite = canvas.ToSprite("mixed");
        Assert.Equal(new Color(128 / 255f, 0f, 128 / 255f, 1f), sprite.GetPixel(0, 0));
        Assert.Equal(Color.Blue, sprite.GetPixel(1, 0));
        // Cut pixels keep their colour at zero alpha, so filtering at a cut edge does not darken it.
        Assert.Equal(new Color(128 / 255f, 0f, 128 / 255f, 0f), sprite.GetPixel(0, 1));
        Assert.Equal(Color.Blue.WithAlpha(0f), sprite.GetPixel(1, 1));
    }
}
