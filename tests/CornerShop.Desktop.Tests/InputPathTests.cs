namespace CornerShop.Desktop.Tests;

public sealed class InputPathTests
{
    [VirtualScreenFact]
    public void Clicks_drags_keys_and_the_wheel_reach_the_engine_through_the_window()
    {
        var result = DesktopProcess.RunInputProbeOnVirtualScreen();
        Assert.True(result.ExitCode == 0, result.ToString());
        var frames = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(10, frames.Length);
        Assert.All(frames, line => Assert.Contains("screen 640x480", line));
        // y is flipped: 80 pixels below the top of a 480-pixel window is 400 above its bottom.
        Assert.EndsWith("finger 0 Began at 100,400", frames[2]);
        Assert.EndsWith("finger 0 Stationary at 100,400", frames[3]);
        Assert.EndsWith("finger 0 Moved at 150,390", frames[4]);
        Assert.EndsWith("finger 0 Ended at 150,390", frames[6]);
        Assert.DoesNotContain("finger", frames[7]);
        Assert.Contains("W down", frames[7]);
        Assert.Contains("scroll 1", frames[7]);
        Assert.Contains("W up", frames[8]);
        Assert.DoesNotContain("scroll", frames[8]);
    }
}
