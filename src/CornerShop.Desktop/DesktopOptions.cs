using System.Globalization;
using CornerShop.Engine.Input;

namespace CornerShop.Desktop;

/// <summary>What the program was asked to do on its command line.</summary>
internal sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string? DataDir { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public int? Seed { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG of the last frame is written here.</summary>
    public string? Screenshot { get; init; }

    public bool Mute { get; init; }
    public bool Headless { get; init; }

    /// <summary>Development builds, headless: a key pressed once a second of game time, so that tests can change the game while it plays.</summary>
    public Key? PressKey { get; init; }

    /// <summary>Reads "WxH" (such as 1280x720); null with a reason when it is not a sane window size.</summary>
    public static (int Width, int Height)? ParseSize(string text, out string? error)
    {
        error = null;
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            error = $"--size must look like 1280x720, not '{text}'";
            return null;
        }
        if (w < 320 || h < 240 || w > 16384 || h > 16384)
        {
            error = $"--size {w}x{h} is outside 320x240 to 16384x16384";
            return null;
        }
        return (w, h);
    }
}
