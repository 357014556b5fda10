using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using CornerShop.Engine.Input;

namespace CornerShop.Desktop;

/// <summary>The program's options, parsed with System.CommandLine; every mistake is reported in the program's own words.</summary>
internal static partial class CommandLine
{
    private const string HeadlessScreenshot = "--screenshot needs a window and cannot be used with --headless";

    /// <summary>
    /// Parses <paramref name="args"/>; runs <paramref name="run"/> with the options, or reports what was wrong
    /// to <paramref name="errors"/> (standard error unless given).
    /// </summary>
    public static int Invoke(string[] args, Func<DesktopOptions, int> run, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved settings and logs (default: the user's data folder).", HelpName = "DIR" };
        var size = new Option<string?>("--size") { Description = "Window size, such as 1280x720.", HelpName = "WxH" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen." };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers.", HelpName = "N", CustomParser = r => WholeNumber(r, int.MinValue) };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames.", HelpName = "N", CustomParser = r => WholeNumber(r, 1) };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to FILE.", HelpName = "FILE" };
        var mute = new Option<bool>("--mute") { Description = "No sound (the audio device is not opened)." };
        var headless = new Option<bool>("--headless") { Description = "Run the same scene with no window." };
        var pressKey = new Option<Key?>("--press-key") { Description = "Development builds, headless: press KEY once a second of game time.", HelpName = "KEY" };

        dataDir.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is not { } d) return;
            if (string.IsNullOrWhiteSpace(d)) r.AddError("--data-dir needs a folder, not an empty name");
            else if (File.Exists(d)) r.AddError($"--data-dir must be a folder, but '{d}' is a file");
        });
        size.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } s && DesktopOptions.ParseSize(s, out var error) is null) r.AddError(error!);
        });
        screenshot.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is not { } s) return;
            if (!s.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"--screenshot writes a PNG; the file name must end in .png, not '{s}'");
            // Checked before the run, so that a long run does not end without its picture.
            else if (ScreenshotFolderProblem(s) is { } problem)
                r.AddError(problem);
        });

        var root = new RootCommand("Corner Shop")
        {
            dataDir, size, fullscreen, seed, frames, screenshot, mute, headless,
        };
        // A way for tests of the whole program to change the game while it plays (a debug key adds money);
        // a release build has no such option.
#if DEBUG
        root.Options.Add(pressKey);
#endif
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
                r.AddError(HeadlessScreenshot);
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
#if DEBUG
                PressKey = parsed.GetValue(pressKey),
#endif
            });
        });

        var result = root.Parse(args);
        var problems = EmptyValues(args);
        problems.AddRange(Problems(result).Where(p => !problems.Contains(p)));
        if (problems.Count > 0)
        {
            foreach (var problem in problems) errors.WriteLine($"error: {problem}");
            errors.WriteLine("Try --help for the options.");
            return ExitCodes.Usage;
        }
        // Exceptions reach the program's own one-line report rather than the parser's stack trace.
        return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>Why the screenshot could not be written where it is asked for, or null when its folder is there.</summary>
    private static string? ScreenshotFolderProblem(string file)
    {
        string full;
        try
        {
            full = Path.GetFullPath(file);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot cannot write '{file}' ({e.Message})";
        }
        if (Directory.Exists(full)) return $"--screenshot needs a file name, but '{file}' is a folder";
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder)) return $"--screenshot cannot write '{file}': the folder '{folder}' does not exist";
        return null;
    }

    /// <summary>A whole number of at least <paramref name="least"/>, or an error saying what was given instead.</summary>
    private static int? WholeNumber(ArgumentResult result, int least)
    {
        // A missing value or a repeated option is worded with the rest in Problems.
        if (result.Tokens.Count != 1) return null;
        string name = result.Parent is OptionResult o ? o.Option.Name : result.Argument.Name;
        string text = result.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            if (n >= least) return n;
            result.AddError($"{name} must be at least {least}, got '{text}'");
            return null;
        }
        result.AddError(long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            ? $"{name} needs a whole number from {least} to {int.MaxValue}, got '{text}'"
            : $"{name} needs a whole number, got '{text}'");
        return null;
    }
}

internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;

    /// <summary>Bad options, or no window can be opened (no display, no OpenGL).</summary>
    public const int Usage = 2;
}
