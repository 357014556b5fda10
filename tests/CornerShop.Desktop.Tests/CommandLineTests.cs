namespace CornerShop.Desktop.Tests;

public sealed class CommandLineTests
{
    private static (int Code, DesktopOptions? Options) Parse(params string[] args)
    {
        DesktopOptions? seen = null;
        int code = CommandLine.Invoke(args, o =>
        {
            seen = o;
            return 0;
        });
        return (code, seen);
    }

    [Fact]
    public void Every_option_reaches_the_program()
    {
        var (code, o) = Parse("--data-dir", "d", "--size", "800x600", "--fullscreen", "--seed", "42", "--frames", "7", "--screenshot", "s.png", "--mute");
        Assert.Equal(0, code);
        Assert.Equal(new DesktopOptions
        {
            DataDir = "d", Width = 800, Height = 600, Fullscreen = true, Seed = 42, Frames = 7, Screenshot = "s.png", Mute = true,
        }, o);
    }

    [Fact]
    public void Without_options_the_window_is_1280_by_720_and_runs_until_closed()
    {
        var (_, o) = Parse();
        Assert.Equal(new DesktopOptions(), o);
        Assert.Equal((1280, 720), (o!.Width, o.Height));
        Assert.Null(o.Frames);
    }

    [Theory]
    [InlineData("--size", "1280")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "-5x700")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "x")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--no-such-option")]
    public void Bad_options_stop_before_anything_runs_with_exit_code_2(params string[] args)
    {
        var (code, o) = Parse(args);
        Assert.Equal(2, code);
        Assert.Null(o);
    }
}
