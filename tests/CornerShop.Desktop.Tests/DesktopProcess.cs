using System.Diagnostics;
using System.Runtime.CompilerServices;
using CornerShop.TestKit;

namespace CornerShop.Desktop.Tests;

/// <summary>Runs the built desktop program (copied next to the tests) and collects what it printed.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
    }

    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "CornerShop.Desktop.dll");

    /// <summary>The dotnet host running these tests, to start the program with.</summary>
    public static string Dotnet =>
        Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    /// <summary>Runs the program directly, with the display variable set to <paramref name="display"/> (null removes it).</summary>
    public static Result Run(IEnumerable<string> args, string? display, IReadOnlyDictionary<string, string>? environment = null) =>
        Start(Dotnet, [ProgramDll, .. args], display, environment);

    /// <summary>
    /// Runs the program on a virtual X screen of 1280x720 of its own; <paramref name="serverOptions"/> go to the
    /// X server and <paramref name="environment"/> to the program.
    /// </summary>
    public static Result RunOnVirtualScreen(IEnumerable<string> args, string serverOptions = "", IReadOnlyDictionary<string, string>? environment = null) =>
        OnVirtualScreen((serverOptions + " -screen 0 1280x720x24").Trim(), [Dotnet, ProgramDll, .. args], environment);

    /// <summary>Runs this test assembly as the input probe on a virtual X screen.</summary>
    public static Result RunInputProbeOnVirtualScreen(string probe = InputProbe.Argument) =>
        OnVirtualScreen("-screen 0 640x480x24", [Dotnet, Path.Combine(AppContext.BaseDirectory, "CornerShop.Desktop.Tests.dll"), probe]);

    /// <summary>
    /// xvfb-run's search for a free screen number races when two start at once, so runs in this
    /// process take turns and each search starts at a number of its own.
    /// </summary>
    private static Result OnVirtualScreen(string serverOptions, string[] command, IReadOnlyDictionary<string, string>? environment = null)
    {
        lock (s_virtualScreenGate)
        {
            int first = 200 + Environment.ProcessId % 3000 + 7 * s_virtualScreenRuns++;
            return Start("xvfb-run", ["-a", "-n", first.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "-s", serverOptions, .. command], display: null, environment);
        }
    }

    private static readonly object s_virtualScreenGate = new();
    private static int s_virtualScreenRuns;

    public const string NoVirtualScreen =
        "no virtual X screen (xvfb-run and Xvfb are not installed; on Debian: apt-get install xvfb xauth)";

    /// <summary>A skipped window test's name: its class (named like its file) and method, with the reason.</summary>
    public static string SkippedName(string file, string test) =>
        $"{Path.GetFileNameWithoutExtension(file)}.{test}: skipped, {NoVirtualScreen}";

    public static bool VirtualScreenInstalled => OnPath("xvfb-run") && OnPath("Xvfb");

    public const string UserDataVariable = "XDG_DATA_HOME";

    private static Result Start(string file, string[] args, string? display, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display is null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;
        // A program started without --data-dir keeps its data in the user's data folder: every run here gets
        // one of its own (unless the test gives one), so that no test ever touches the real user's.
        using var userData = environment?.ContainsKey(UserDataVariable) == true ? null : new TempFolder();
        if (userData is not null) info.Environment[UserDataVariable] = userData.Path;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {file}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish within 60 s");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, name)));
}

/// <summary>
/// A test that needs a virtual X screen; skipped, saying why, where xvfb-run is not installed. The reason
/// also goes into the test's name: the test runner's console shows a skip reason only when asked for more
/// detail than it gives by default, and the name it always shows.
/// </summary>
public sealed class VirtualScreenFactAttribute : FactAttribute
{
    public VirtualScreenFactAttribute([CallerMemberName] string test = "", [CallerFilePath] string file = "")
    {
        if (DesktopProcess.VirtualScreenInstalled) return;
        Skip = DesktopProcess.NoVirtualScreen;
        DisplayName = DesktopProcess.SkippedName(file, test);
    }
}

/// <summary>A table of cases that needs a virtual X screen; skipped like <see cref="VirtualScreenFactAttribute"/>.</summary>
public sealed class VirtualScreenTheoryAttribute : TheoryAttribute
{
    public VirtualScreenTheoryAttribute([CallerMemberName] string test = "", [CallerFilePath] string file = "")
    {
        if (DesktopProcess.VirtualScreenInstalled) return;
        Skip = DesktopProcess.NoVirtualScreen;
        DisplayName = DesktopProcess.SkippedName(file, test);
    }
}
