using System.CommandLine;

namespace CornerShop.Desktop;

/// <summary>The program's options, parsed with System.CommandLine.</summary>
internal static class CommandLine
{
    /// <summary>Parses <paramref name="args"/>; runs <paramref name="run"/> with the options, or reports what was wrong.</summary>
    public static int Invoke(string[] args, Func<DesktopOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved settings and logs (default: the user's data folder).", HelpName = "DIR" };
        var size = new Option<string?>("--size") { Description = "Window size, such as 1280x720.", HelpName = "WxH" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen." };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers.", HelpName = "N" };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames.", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to FILE.", HelpName = "FILE" };
        var mute = new Option<bool>("--mute") { Description = "No sound." };
        var headless = new Option<bool>("--headless") { Description = "Run the same scene with no window." };

        frames.Validators.Add(r =>
        {
            // A value that is not a number is reported by the parser itself.
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, out int n) && n < 1) r.AddError("--frames must be at least 1");
        });
        size.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } s && DesktopOptions.ParseSize(s, out var error) is null) r.AddError(error!);
        });
        screenshot.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } s && !s.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"--screenshot writes a PNG; the file name must end in .png, not '{s}'");
        });

        var root = new RootCommand("Corner Shop")
        {
            dataDir, size, fullscreen, seed, frames, screenshot, mute, headless,
        };
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
                r.AddError("--screenshot needs a window and cannot be used with --headless");
        });
        root.SetAction(parsed =>
        {
            var (w, h) = parsed.GetValue(size) is { } s ? DesktopOptions.ParseSize(s, out _)!.Value : (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
            return run(new DesktopOptions
            {
                DataDir = parsed.GetValue(dataDir),
                Width = w,
                Height = h,
                Fullscreen = parsed.GetValue(fullscreen),
                Seed = parsed.GetValue(seed),
                Frames = parsed.GetValue(frames),
                Screenshot = parsed.GetValue(screenshot),
                Mute = parsed.GetValue(mute),
                Headless = parsed.GetValue(headless),
            });
        });

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors) Console.Error.WriteLine($"error: {error.Message}");
            Console.Error.WriteLine("Try --help for the options.");
            return ExitCodes.Usage;
        }
        // Exceptions reach the program's own one-line report rather than the parser's stack trace.
        return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }
}

internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;

    /// <summary>Bad options, or no window can be opened (no display, no OpenGL).</summary>
    public const int Usage = 2;
}
