using System.Globalization;
using System.Reflection;

namespace CornerShop.Core;

/// <summary>What ten taps on the settings title do.</summary>
public enum TitleTapsOpen
{
    /// <summary>Nothing: a shipped build without an access code has no way in.</summary>
    Nothing,

    /// <summary>The keypad asks for the access code.</summary>
    Keypad,

    /// <summary>A development build without an access code reveals the cheats at once.</summary>
    Cheats,
}

/// <summary>
/// The way into the debug cheats. The game itself holds no code: a build may be given one in its
/// configuration (the <c>CheatAccessCode</c> build property, stored in the assembly's metadata), and a
/// development build gets in without one.
/// </summary>
public static class CheatAccess
{
    /// <summary>The name of the assembly metadata entry that holds the code.</summary>
    public const string MetadataKey = "CheatAccessCode";

    /// <summary>The code the build was given, or null when it was given none.</summary>
    public static string? BuildCode(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        foreach (var entry in assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (entry.Key == MetadataKey && !string.IsNullOrWhiteSpace(entry.Value)) return entry.Value.Trim();
        }
        return null;
    }

    public static TitleTapsOpen OnTenTaps(bool developmentBuild, string? code) =>
        !string.IsNullOrEmpty(code) ? TitleTapsOpen.Keypad
        : developmentBuild ? TitleTapsOpen.Cheats
        : TitleTapsOpen.Nothing;

    /// <summary>Whether the number typed on the keypad, as a whole number, is the code.</summary>
    public static bool Accepts(float typed, string? code) =>
        !string.IsNullOrEmpty(code) && float.IsFinite(typed)
        && typed.ToString("0", CultureInfo.InvariantCulture) == code;
}
