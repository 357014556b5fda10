/*
 * Covers stopping the program on request, first through StopSignal alone and then with a real
 * SIGTERM sent to a child process. The first request starts a time limit after which the callback
 * ends the run, and disposing the signal in time cancels that. The process test checks the whole
 * path: exit code, closing output and a settings file that still loads.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using CornerShop.TestKit;

namespace CornerShop.Desktop.Tests;

public sealed class StopSignalTests
{
    [Fact]
    public void A_run_that_overstays_its_request_to_stop_is_ended_and_a_second_request_ends_it_at_once()
    {
        using var ended = new ManualResetEventSlim();
        using var stop = new StopSignal(TimeSpan.FromMilliseconds(50), ended.Set);

        // Request returns false the first time and true once a stop has already been requested.
        Assert.False(stop.Request());
        Assert.True(stop.Requested);
        Assert.True(ended.Wait(TimeSpan.FromSeconds(10)), "the overstaying run was never ended");
        Assert.True(stop.Request());
    }

    [Fact]
    public void A_run_that_stops_in_time_is_not_ended()
    {
        var ended = false;
        // Disposed by hand rather than with using, because the wait below must run after disposal:
        // 400 ms is well past the 200 ms limit, so a timer still alive would have set the flag.
        var stop = new StopSignal(TimeSpan.FromMilliseconds(200), () => ended = true);
        stop.Request();
        stop.Dispose();
        Thread.Sleep(400);
        Assert.False(ended);
    }

    [Fact]
    public async Task The_program_answers_SIGTERM_while_it_loads_the_largest_floor_it_accepts_and_leaves_a_save_that_loads()
    {
        // There is no SIGTERM to send on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        string data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), CrowdedFloor(3000));

        var info = new ProcessStartInfo(DesktopProcess.Dotnet) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // No frame count is passed, so the run is left to be ended by the signal.
        foreach (var a in new[] { DesktopProcess.ProgramDll, "--headless", "--data-dir", data }) info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        using var child = Process.Start(info)!;
        // Both pipes are drained from the start; a child blocked on a full pipe could not answer
        // the signal.
        var stderr = child.StandardError.ReadToEndAsync();
        var stdout = child.StandardOutput.ReadToEndAsync();
        Thread.Sleep(1500);
        // kill returns 0 when the signal could be sent, so a failure here is told apart from a
        // slow answer.
        Assert.Equal(0, Kill(child.Id, 15));

        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "SIGTERM was not answered within 60 s");
        string errors = await stderr, output = await stdout;
        Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}\n{errors}");
        Assert.Contains("headless frames", output, StringComparison.Ordinal);
        var reports = new List<string>();
        // The constructor loads the file and reports any trouble through the callback, so the
        // store itself is not needed.
        _ = new Engine.Storage.FileSettingsStore(Path.Combine(data, "settings.json"), reports.Add);
        Assert.Empty(reports);
    }

    // A settings file whose floor stacks that many shelves on one spot.
    private static string CrowdedFloor(int shelves)
    {
        var shelf = """{"containerData":0,"position":{"x":2,"y":0,"z":3},"rotation":{"x":0,"y":180,"z":0},"areas":[],"isPhysicOn":false}""";
        string world = "{\"containerList\":[" + string.Join(",", Enumerable.Repeat(shelf, shelves)) + "],\"itemBoxList\":[],\"orders\":[],\"deliverIndex\":0,\"rated\":false}";
        // The world is JSON kept inside a JSON string, so it is serialized a second time to quote
        // and escape it.
        return "{\"ints\":{\"FirstSession\":1},\"strings\":{\"WorldSaveData\":" + System.Text.Json.JsonSerializer.Serialize(world) + "}}";
    }

    /// <summary>
    /// The library is looked up at the first call, which the early return keeps from happening on
    /// Windows.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
