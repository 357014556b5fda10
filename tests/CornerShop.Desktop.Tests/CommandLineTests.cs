/*
 * Checks how command line arguments become a DesktopOptions or a refusal. Most tests go through
 * ParseWithErrors, which calls CommandLine.Invoke in this process with a callback that records the
 * options instead of starting a game. They then compare the exit code, the recorded options and
 * the error lines. The help and version test starts the built program through DesktopProcess
 * instead, because it reads the text from standard output.
 */
using CornerShop.TestKit;

namespace CornerShop.Desktop.Tests;

public sealed class CommandLineTests
{
    private static (int Code, DesktopOptions? Options) Parse(params string[] args)
    {
        var (code, options, _) = ParseWithErrors(args);
        return (code, options);
    }

    private static (int Code, DesktopOptions? Options, string[] Errors) ParseWithErrors(params string[] args)
    {
        // Stays null unless Invoke reaches the callback, so a null result shows that a refused
        // command line ran nothing.
        DesktopOptions? seen = null;
        var errors = new StringWriter();
        // The callback returns 0, so a code of 2 in these tests can come only from Invoke's own
        // refusal.
        int code = CommandLine.Invoke(args, o =>
        {
            seen = o;
            return 0;
        }, errors);
        // Trimming and dropping empty entries removes carriage returns and the final line break,
        // so tests can compare whole lines.
        return (code, seen, errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void Every_option_reaches_the_program()
    {
        var (code, o) = Parse("--data-dir", "d", "--size", "800x600", "--fullscreen", "--seed", "42", "--frames", "7", "--screenshot", "s.png", "--mute");
        Assert.Equal(0, code);
        // The whole object is compared by value, so a property not listed here must still have its
        // default.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "d", Width = 800, Height = 600, Fullscreen = true, Seed = 42, Frames = 7, Screenshot = "s.png", Mute = true,
        }, o);
    }

    [Fact]
    public void A_development_build_takes_a_key_to_press_while_headless_and_rejects_an_unknown_one()
    {
        // The tests run the Debug build, which is a development build; a release build has no such option.
        Assert.True(GameSetup.IsDevelopmentBuild);
        var (code, o) = Parse("--headless", "--press-key", "Alpha6");
        Assert.Equal(0, code);
        Assert.Equal(CornerShop.Engine.Input.Key.Alpha6, o!.PressKey);

        // Alpha66 looks like a key name but is no member of the Key enum; the null below shows
        // that the callback was not reached.
        var (badCode, bad, _) = ParseWithErrors("--headless", "--press-key", "Alpha66");
        Assert.Equal(2, badCode);
        Assert.Null(bad);
    }

    [Fact]
    public void Without_options_the_window_is_1280_by_720_and_runs_until_closed()
    {
        var (_, o) = Parse();
        // This only shows that parsing nothing leaves the defaults alone; the next two lines pin
        // what those defaults are.
        Assert.Equal(new DesktopOptions(), o);
        Assert.Equal((1280, 720), (o!.Width, o.Height));
        Assert.Null(o.Frames);
    }

    /// <summary>
    /// The cases fail for different reasons: 10x10 is well formed but too small, while --headless
    /// and --screenshot are each accepted alone and refused together.
    /// </summary>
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

    /// <summary>
    /// 99999999999 is a whole number but exceeds the int maximum of 2147483647, so its message
    /// names the range, whereas 0 fits an int and fails only the minimum.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames needs a whole number, got 'abc'")]
    [InlineData("--frames 1.5", "--frames needs a whole number, got '1.5'")]
    [InlineData("--frames 0", "--frames must be at least 1, got '0'")]
    [InlineData("--frames 99999999999", "--frames needs a whole number from 1 to 2147483647, got '99999999999'")]
    [InlineData("--seed x", "--seed needs a whole number, got 'x'")]
    [InlineData("--frames", "--frames needs a whole number of frames")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--data-dir= --headless", "--data-dir needs a folder")]
    [InlineData("--screenshot /no/such/folder/x.png", "--screenshot cannot write '/no/such/folder/x.png': the folder '/no/such/folder' does not exist")]
    [InlineData("--frames 3 --frames 4", "--frames was given more than once")]
    [InlineData("--no-such-option", "unknown option '--no-such-option'")]
    [InlineData("--mute loudly", "'loudly' is neither an option nor the value of one")]
    [InlineData("--size 10x10", "--size 10x10 is outside 320x240 to 16384x16384")]
    public void A_bad_option_is_one_line_in_the_programs_own_words(string commandLine, string expected)
    {
        // Splitting at spaces means no argument in the table can contain one; "--data-dir=
        // --headless" becomes two arguments, the first with an empty value.
        var (code, o, errors) = ParseWithErrors(commandLine.Split(' '));
        Assert.Equal(2, code);
        Assert.Null(o);
        // Comparing the full array also proves that nothing else was written, such as a usage text
        // or a second error.
        Assert.Equal(["error: " + expected, "Try --help for the options."], errors);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_before_anything_runs()
    {
        using var folder = new TempFolder();
        string file = folder.File("settings.json");
        File.WriteAllText(file, "{}");
        var (code, o, errors) = ParseWithErrors("--headless", "--data-dir", file);
        Assert.Equal(2, code);
        Assert.Null(o);
        Assert.Equal($"error: --data-dir must be a folder, but '{file}' is a file", errors[0]);
    }

    [Fact]
    public void An_empty_data_folder_and_a_screenshot_that_names_a_folder_are_refused_before_anything_runs()
    {
        // The single space is passed as an argument of its own, which the table above could not
        // express because it splits at spaces.
        var (code, o, errors) = ParseWithErrors("--headless", "--data-dir", " ");
        Assert.Equal(2, code);
        Assert.Null(o);
        Assert.Equal("error: --data-dir needs a folder, not an empty name", errors[0]);

        using var folder = new TempFolder();
        // The name ends in .png so that the refusal concerns the existing folder and not the file
        // type.
        string named = Path.Combine(folder.Path, "shot.png");
        Directory.CreateDirectory(named);
        (code, o, errors) = ParseWithErrors("--screenshot", named);
        Assert.Equal(2, code);
        Assert.Equal($"error: --screenshot needs a file name, but '{named}' is a folder", errors[0]);
    }

    [Theory]
    [InlineData("--help", "--data-dir <DIR>")]
    [InlineData("--version", "0.")]
    public void Help_and_version_print_and_exit_with_0(string option, string printed)
    {
        // Without a display variable, both options must work where no screen is available.
        var result = DesktopProcess.Run([option], display: null);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains(printed, result.Stdout, StringComparison.Ordinal);
    }
}
