namespace CornerShop.Desktop.Tests;

public sealed class InputPathTests
{
    [VirtualScreenFact]
    public void Clicks_drags_keys_the_wheel_and_the_right_button_look_reach_the_engine_through_the_window()
    {
        var result = DesktopProcess.RunInputProbeOnVirtualScreen();
        Assert.True(result.ExitCode == 0, result.ToString());
        var frames = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(InputProbe.Frames, frames.Length);
        Assert.All(frames, line => Assert.Contains("screen 640x480", line));
        // y is flipped: 80 pixels below the top of a 480-pixel window is 400 above its bottom.
        Assert.EndsWith("finger 0 Began at 100,400", frames[2]);
        Assert.EndsWith("finger 0 Stationary at 100,400", frames[3]);
        Assert.EndsWith("finger 0 Moved at 150,390; motion 50,-10", frames[4]);
        Assert.EndsWith("finger 0 Ended at 150,390", frames[6]);
        Assert.DoesNotContain("finger", frames[7]);
        Assert.Contains("W down", frames[7]);
        Assert.Contains("scroll 1", frames[7]);
        Assert.Contains("W up", frames[8]);
        Assert.DoesNotContain("scroll", frames[8]);
        Assert.DoesNotContain("motion", frames[0]);

        // The right button locks the pointer (raylib puts it at the centre, 320,240); the mouse's motion goes on
        // from there, y up, and a click while locked taps the centre of the view.
        Assert.EndsWith("right held; pointer locked", frames[10]);
        Assert.EndsWith("right held; motion 80,40; pointer locked", frames[11]);
        Assert.EndsWith("finger 0 Began at 320,240; right held; pointer locked", frames[12]);
        Assert.EndsWith("finger 0 Ended at 320,240", frames[13]);
        Assert.DoesNotContain("pointer locked", frames[14]);
    }

    [VirtualScreenFact]
    public void A_click_between_two_frames_and_a_click_right_after_a_look_each_press_the_button_under_the_pointer()
    {
        var result = DesktopProcess.RunInputProbeOnVirtualScreen(ClickProbe.Argument);
        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(2, lines.Length);
        // The pointer starts over the left button; after the look the window puts it back where the look began.
        Assert.Equal("quick click: pressed [left]; under the pointer left", lines[0]);
        Assert.Equal("click after a look: pressed [left]; under the pointer left", lines[1]);
    }
}
