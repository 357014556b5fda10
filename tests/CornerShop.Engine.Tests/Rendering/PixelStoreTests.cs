/*
 * Puts textures and sprites through the same writes and expects the same bytes and the same
 * refusals from both. They differ in two ways: the bytes a new picture starts with, and what
 * raises Version, which counts every change to a sprite but waits for Apply on a texture. Each
 * test builds its own small pictures, so no state passes between tests. The shared colour has four
 * different channel values, so a swapped channel order would show.
 */
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Ui;

namespace CornerShop.Engine.Tests.Rendering;

/// <summary>Textures and sprites keep their pixels in one store; each tells its backend about changes in its own way.</summary>
public sealed class PixelStoreTests
{
    private static readonly Color s_teal = Color.FromBytes(10, 128, 140, 200);

    [Fact]
    public void A_pixel_reads_back_as_written_and_fill_sets_every_byte()
    {
        var texture = new Texture(3, 2);
        var sprite = new Sprite(3, 2);
        Assert.All(Enumerable.Range(0, texture.Pixels.Length), i => Assert.Equal(255, texture.Pixels[i]));
        Assert.All(Enumerable.Range(0, sprite.Pixels.Length), i => Assert.Equal(0, sprite.Pixels[i]));

        texture.SetPixel(2, 1, s_teal);
        sprite.SetPixel(2, 1, s_teal);
        Assert.Equal(s_teal, texture.GetPixel(2, 1));
        Assert.Equal(s_teal, sprite.GetPixel(2, 1));
        // Row by row from the top, four bytes a pixel: (2, 1) is the last pixel.
        Assert.Equal(new byte[] { 10, 128, 140, 200 }, sprite.Pixels[^4..].ToArray());

        texture.Fill(s_teal);
        sprite.Fill(s_teal);
        Assert.True(texture.Pixels.SequenceEqual(sprite.Pixels));
        Assert.Equal(s_teal, sprite.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    public void A_pixel_outside_the_picture_is_refused(int x, int y)
    {
        // Valid x is 0..2 and valid y is 0..1. The case (3, 0) needs a check per axis: as a plain
        // offset it is pixel 3, which lies inside the buffer as (0, 1).
        var texture = new Texture(3, 2);
        var sprite = new Sprite(3, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(x, y));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(x, y, s_teal));
        Assert.Throws<ArgumentOutOfRangeException>(() => sprite.GetPixel(x, y));
        Assert.Throws<ArgumentOutOfRangeException>(() => sprite.SetPixel(x, y, s_teal));
    }

    [Fact]
    public void A_sprite_counts_every_change_and_a_texture_only_its_apply()
    {
        var sprite = new Sprite(2, 2);
        sprite.SetPixel(0, 0, s_teal);
        sprite.Fill(Color.White);
        sprite.SetPixels(new byte[16]);
        Assert.Equal(3, sprite.Version);
        // A 2 by 2 picture takes exactly 16 bytes. A refused call must leave the version alone,
        // since nothing changed.
        Assert.Throws<ArgumentException>(() => sprite.SetPixels(new byte[15]));
        Assert.Equal(3, sprite.Version);

        var texture = new Texture(2, 2);
        texture.SetPixel(0, 0, s_teal);
        texture.Fill(Color.White);
        // A new texture already stands at version 1, and neither write moves it.
        Assert.Equal(1, texture.Version);
        texture.Apply();
        Assert.Equal(2, texture.Version);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, 0)]
    [InlineData(4097, 4)]
    public void A_texture_is_one_to_4096_pixels_a_side(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(width, height));
}
