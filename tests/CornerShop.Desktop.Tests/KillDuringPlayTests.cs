using System.Diagnostics;
using System.Text.Json;
using CornerShop.Engine;
using CornerShop.Engine.Storage;
using CornerShop.TestKit;

namespace CornerShop.Desktop.Tests;

/// <summary>
/// The program killed outright (SIGKILL: no quit, no last save) at random moments of play keeps every save
/// that reached its data folder before the kill: the next start loads the file without falling back to the
/// backup or starting empty, and the money added during play (a debug key, pressed once a second) is at
/// least what the file held last before the kill.
/// </summary>
public sealed class KillDuringPlayTests
{
    private const int Iterations = 6;
    private const string MoneyKey = "Money";

    // The debug key that adds money; development builds only, which the tests run.
    private const string MoneyKeyName = "Alpha6";

    [Fact]
    public void Killing_the_game_at_random_moments_never_loses_a_save_that_reached_the_disk()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        string settings = Path.Combine(data, DataPaths.SettingsFileName);
        var moments = new GameRandom(20261230);
        float lastSeen = 0f;

        for (int i = 0; i < Iterations; i++)
        {
            float atStart = lastSeen;
            using var child = StartHeadless(data, out var stderr);
            // A failed check must not leave the game running on: it would go on loading the machine.
            try
            {
                var watch = Stopwatch.StartNew();
                // Wait until this run has saved money of its own, then a random moment more, watching the file throughout.
                while (lastSeen <= atStart)
                {
                    Assert.False(child.HasExited, $"run {i} ended by itself: exit {(child.HasExited ? child.ExitCode : 0)}\n{stderr}");
                    Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), $"run {i} saved no money in 30 s\n{stderr}");
                    lastSeen = Math.Max(lastSeen, ReadMoney(settings) ?? 0f);
                    Thread.Sleep(20);
                }
                var killAt = watch.Elapsed + TimeSpan.FromMilliseconds(moments.Range(0, 1500));
                while (watch.Elapsed < killAt)
                {
                    lastSeen = Math.Max(lastSeen, ReadMoney(settings) ?? 0f);
                    Thread.Sleep(10);
                }
                // Process.Kill sends SIGKILL on Unix: the game gets no chance to save or tidy up.
                child.Kill();
                child.WaitForExit();
                lastSeen = Math.Max(lastSeen, ReadMoney(settings) ?? 0f);

                var reports = new List<string>();
                var store = new FileSettingsStore(settings, reports.Add);
                Assert.True(reports.Count == 0, $"after kill {i}: " + string.Join("\n", reports));
                Assert.True(store.GetFloat(MoneyKey) >= lastSeen, $"after kill {i} the file holds {store.GetFloat(MoneyKey)}, {lastSeen} was saved before");
                Assert.DoesNotContain(SaveLogPrefix, stderr.ToString(), StringComparison.Ordinal);
            }
            finally
            {
                if (!child.HasExited)
                {
                    child.Kill();
                    child.WaitForExit();
                }
            }
        }

        // The next start's load reaches its end with nothing to report about the file or the save.
        var next = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", data], display: null);
        Assert.True(next.ExitCode == 0, next.ToString());
        Assert.Contains("ran 30 headless frames", next.Stdout);
        Assert.DoesNotContain(SaveLogPrefix, next.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("settings", next.Stderr, StringComparison.OrdinalIgnoreCase);
        var final = new FileSettingsStore(settings, m => Assert.Fail(m));
        Assert.True(final.GetFloat(MoneyKey) >= lastSeen);
        Assert.True(lastSeen > 0f);
    }

    // How the save's own log lines begin (what could not be loaded or saved).
    private const string SaveLogPrefix = "save: ";

    /// <summary>The money in the settings file as it stands; null while it is missing or being replaced.</summary>
    private static float? ReadMoney(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        try
        {
            // The file is JSON with one object per kind of value; money is among the floats.
            using var document = JsonDocument.Parse(bytes);
            return document.RootElement.GetProperty("floats").TryGetProperty(MoneyKey, out var money) ? money.GetSingle() : null;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static Process StartHeadless(string data, out System.Text.StringBuilder stderr)
    {
        var info = new ProcessStartInfo(DesktopProcess.Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { DesktopProcess.ProgramDll, "--headless", "--data-dir", data, "--press-key", MoneyKeyName }) info.ArgumentList.Add(arg);
        var process = Process.Start(info) ?? throw new InvalidOperationException("the program did not start");
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (errors) errors.AppendLine(e.Data);
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        stderr = errors;
        return process;
    }
}
