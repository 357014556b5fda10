/*
 * Checks two choices the renderer makes from simple inputs: the quality settings for a graphics
 * level, and whether a renderer's name means drawing on the processor. Neither test opens a
 * window, since both call static functions with plain values.
 */
using CornerShop.Desktop.Rendering;

namespace CornerShop.Desktop.Tests;

public sealed class RenderQualityTests
{
    [Fact]
    public void Each_graphics_level_draws_more_than_the_one_below_it()
    {
        for (int level = 1; level <= 3; level++)
        {
            var below = RenderQuality.For(level - 1);
            var here = RenderQuality.For(level);
            // Each setting may tie with the level below but not fall behind it, so the inequality
            // at the end is what demands a real difference.
            Assert.True(here.RenderScale >= below.RenderScale, $"level {level} draws fewer pixels");
            Assert.True(here.DetailScale >= below.DetailScale, $"level {level} drops detail sooner");
            Assert.True(here.VertexLightMaxEdge <= below.VertexLightMaxEdge, $"level {level} lights fewer things per pixel");
            Assert.NotEqual(below, here);
        }
        Assert.Equal(1f, RenderQuality.For(3).RenderScale);
        Assert.True(RenderQuality.For(0).RenderScale < 1f);
        // Levels outside 0 to 3 are clamped to the nearest end: -1 gives level 0 and 7 gives level
        // 3.
        Assert.Equal(RenderQuality.For(0), RenderQuality.For(-1));
        Assert.Equal(RenderQuality.For(3), RenderQuality.For(7));
    }

    /// <summary>
    /// Mesa in a name is not enough to count as software, and an empty name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void A_renderer_on_the_processor_is_told_by_its_name(string name, bool software) =>
        Assert.Equal(software, GraphicsDevice.IsSoftwareName(name));
}
