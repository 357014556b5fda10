using CornerShop.TestKit;

namespace CornerShop.Desktop.Tests;

public sealed class WindowSmokeTests
{
    [VirtualScreenFact]
    public void The_window_draws_the_scene_and_writes_the_last_frame_as_a_png()
    {
        using var folder = new TempFolder();
        string shot = folder.File("frame.png");
        // Enough frames to be past the loading screen at any frame rate the virtual screen gives.
        var result = DesktopProcess.RunOnVirtualScreen(["--frames", "300", "--screenshot", shot, "--mute", "--data-dir", folder.File("data")]);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Muted, the audio device is never opened, so nothing reports on it (a machine without one would).
        Assert.DoesNotContain("audio", result.Stderr, StringComparison.OrdinalIgnoreCase);
        Assert.True(File.Exists(shot), "no screenshot was written\n" + result);
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var counts = new Dictionary<uint, int>();
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                uint c = image[x, y];
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        }
        int total = counts.Values.Sum();
        // A lit, shaded scene has many colours and no colour fills most of it (a blank or cleared window would).
        Assert.True(counts.Count >= 200, $"only {counts.Count} distinct colours");
        Assert.True(counts.Values.Max() < total / 3, $"one colour covers {100.0 * counts.Values.Max() / total:0}% of the frame");
        // The HUD's cash panel stands dark in the top left corner over the shop; the tiled floor is light below.
        Assert.True(Brightness(image[150, 48]) < 90, $"no HUD panel at the top left: {image[150, 48]:X8}");
        // The floor is a checker of light and dark tiles: a patch at the bottom left, beside the banner's
        // place (the banner only shows once adverts are allowed), holds both wherever the tiles fall, also
        // under the dimmed backdrop of a first launch's greeting.
        int lightest = 0, darkest = 255;
        for (int y = 600; y < 710; y += 4)
        {
            for (int x = 290; x < 390; x += 4)
            {
                int b = Brightness(image[x, y]);
                lightest = Math.Max(lightest, b);
                darkest = Math.Min(darkest, b);
            }
        }
        Assert.True(lightest > 70 && lightest - darkest > 10, $"no tiled floor at the bottom: brightness {darkest} to {lightest}");
        Assert.True(Directory.Exists(folder.File("data")));
    }

    [VirtualScreenFact]
    public void The_first_frame_is_the_loading_screen_with_its_bar_empty()
    {
        using var folder = new TempFolder();
        string shot = folder.File("first.png");
        var result = DesktopProcess.RunOnVirtualScreen(["--frames", "1", "--screenshot", shot, "--mute", "--data-dir", folder.File("data")]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Read(shot);
        // The dark backdrop covers the window, the bar's track lies across the middle and nothing of it is filled yet.
        uint backdrop = image[100, 100];
        Assert.True(Brightness(backdrop) < 60, $"no dark backdrop: {backdrop:X8}");
        Assert.Equal(backdrop, image[1180, 620]);
        Assert.NotEqual(backdrop, image[640, 386]);
        Assert.Equal(image[640, 386], image[360, 386]);
        Assert.True(Directory.Exists(folder.File("data")));
    }

    private static int Brightness(uint rgba) => (int)(((rgba >> 24) & 0xFF) + ((rgba >> 16) & 0xFF) + ((rgba >> 8) & 0xFF)) / 3;

    [Fact]
    public void Headless_runs_the_same_scene_with_no_display()
    {
        using var folder = new TempFolder();
        var result = DesktopProcess.Run(["--headless", "--frames", "10", "--data-dir", folder.Path], display: null);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("ran 10 headless frames", result.Stdout);
    }

    [Fact]
    public void A_failure_at_start_is_one_error_line_and_exit_code_1_not_a_stack_trace()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("not-a-folder"), "");
        var result = DesktopProcess.Run(["--headless", "--frames", "3", "--data-dir", folder.File("not-a-folder/data")], display: null);
        Assert.True(result.ExitCode == 1, result.ToString());
        var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("error: ", Assert.Single(lines));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_with_2(string? display)
    {
        var result = DesktopProcess.Run(["--frames", "5"], display);
        Assert.True(result.ExitCode == 2, result.ToString());
        var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("error: no display", lines[0]);
    }

    /// <summary>An X server without GLX, and a GL driver that stops short of 3.3 (Mesa's override, which Xvfb's client side always uses).</summary>
    public static TheoryData<string, string, string, string> NoOpenGl => new()
    {
        { "-extension GLX", "", "", "error: no OpenGL: " },
        { "", "MESA_GL_VERSION_OVERRIDE", "3.0", "error: no OpenGL 3.3: " },
    };

    [VirtualScreenTheory]
    [MemberData(nameof(NoOpenGl))]
    public void Without_a_usable_OpenGL_the_program_says_so_in_one_line_and_exits_with_2_not_a_crash(
        string serverOptions, string variable, string value, string expected)
    {
        using var folder = new TempFolder();
        var environment = variable.Length == 0 ? null : new Dictionary<string, string> { [variable] = value };
        var result = DesktopProcess.RunOnVirtualScreen(["--frames", "5", "--mute", "--data-dir", folder.File("data")], serverOptions, environment);
        Assert.True(result.ExitCode == 2, result.ToString());
        var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith(expected, Assert.Single(lines));
    }
}
