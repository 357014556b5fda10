using System.Diagnostics;
using System.Globalization;

namespace CornerShop.Desktop;

/// <summary>
/// When the start reached its two moments, counted from the process start: the loading screen's first
/// frame and the store's own first frame. With <see cref="Variable"/> set in the environment the program
/// reports them in one line on standard error once the store's first frame is drawn, for the bench that
/// times starts; otherwise it says nothing.
/// </summary>
internal static class StartupTimes
{
    public const string Variable = "CORNERSHOP_STARTUP_TIMES";

    /// <summary>How the line begins; the bench reads the two figures after it.</summary>
    public const string Prefix = "startup: ";

    private static double? s_loading;
    private static bool s_reported;

    public static void LoadingScreenShown() => s_loading ??= SinceStart();

    public static void StoreShown()
    {
        if (s_reported) return;
        s_reported = true;
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 }) return;
        double store = SinceStart();
        double loading = s_loading ?? store;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Prefix}loading screen {loading:0.000} s, store {store:0.000} s"));
    }

    private static double SinceStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }
}
