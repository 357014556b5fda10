namespace CornerShop.Engine.Storage;

/// <summary>Where the game keeps the user's data.</summary>
public static class DataPaths
{
    public const string FolderName = "corner-shop";
    public const string SettingsFileName = "settings.json";
    public const string LockFileName = "instance.lock";

    /// <summary>
    /// The data folder, created if needed: <paramref name="overrideDir"/> (the <c>--data-dir</c>
    /// option; a relative one is taken from the current directory), else <c>$XDG_DATA_HOME/corner-shop</c>,
    /// else <c>~/.local/share/corner-shop</c>.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The data folder <see cref="Resolve(string?)"/> gives, without making it.</summary>
    public static string Locate(string? overrideDir) =>
        Locate(overrideDir, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDir, string? xdgDataHome, string? home)
    {
        string folder = Locate(overrideDir, xdgDataHome, home);
        Directory.CreateDirectory(folder);
        return folder;
    }

    internal static string Locate(string? overrideDir, string? xdgDataHome, string? home)
    {
        string folder;
        if (!string.IsNullOrEmpty(overrideDir))
        {
            folder = Path.GetFullPath(overrideDir);
        }
        // The base-directory convention says a relative XDG_DATA_HOME is invalid and must be ignored.
        else if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            folder = Path.Combine(xdgDataHome, FolderName);
        }
        else if (!string.IsNullOrEmpty(home))
        {
            folder = Path.Combine(home, ".local", "share", FolderName);
        }
        else
        {
            throw new InvalidOperationException("No data folder: the home folder is unknown and neither --data-dir nor XDG_DATA_HOME is set.");
        }
        return folder;
    }
}
