/*
 * Checks, against real files in a temporary folder, how the analytics sink writes one JSON object
 * per line, rotates between a current and a previous file, recovers from a truncated line and
 * stops when disk space runs low. Each file test builds its own folder and sink, logs events, then
 * reads the files back and compares exact text or lengths. The disk tests tie the sink to the
 * settings store: logging must leave the room that a save needs. The last test runs a game scene
 * instead and inspects the delivery events captured in memory.
 */
using System.Text.Json;
using CornerShop.Engine.Storage;
using CornerShop.Services;
using CornerShop.TestKit;

namespace CornerShop.Tests.Services;

public sealed class ServiceStandInTests
{
    [Fact]
    public void The_file_analytics_writes_one_json_object_per_event_with_no_identifiers()
    {
        using var folder = new TempFolder();
        var sink = new JsonLinesAnalytics(folder.Path);

        sink.LogEvent("soft_currency", [new("status", "_out"), new("value", "12.50"), new("placement", "Say \"hi\"")]);
        sink.LogEvent("session_start", []);

        var lines = File.ReadAllLines(folder.File(JsonLinesAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        Assert.Equal("{\"event\":\"soft_currency\",\"params\":{\"status\":\"_out\",\"value\":\"12.50\",\"placement\":\"Say \\u0022hi\\u0022\"}}", lines[0]);
        Assert.Equal("{\"event\":\"session_start\",\"params\":{}}", lines[1]);
    }

    [Fact]
    public void The_file_analytics_starts_a_new_file_at_its_size_limit_and_keeps_only_the_previous_one()
    {
        using var folder = new TempFolder();
        const int limit = 200;
        var sink = new JsonLinesAnalytics(folder.Path, limit);

        // Two-digit numbers give every line the same 33 characters plus its line ending, so five
        // lines fit under the 200-byte limit and a sixth does not.
        for (int i = 0; i < 40; i++) sink.LogEvent("e", [new("n", i.ToString("00"))]);

        string current = folder.File(JsonLinesAnalytics.FileName), previous = folder.File(JsonLinesAnalytics.PreviousFileName);
        Assert.Equal(new[] { previous, current }.Order(), Directory.GetFiles(folder.Path).Order());
        Assert.All(new[] { previous, current }, path => Assert.InRange(new FileInfo(path).Length, 1, limit));
        // The two files hold the newest events, in order, with none missing at the seam.
        var events = File.ReadAllLines(previous).Concat(File.ReadAllLines(current)).ToList();
        // Counts back from the last event: with 10 lines kept, the numbers must run from 30 to 39.
        var expected = Enumerable.Range(40 - events.Count, events.Count).Select(i => $"{{\"event\":\"e\",\"params\":{{\"n\":\"{i:00}\"}}}}");
        Assert.Equal(expected, events);
        // 200 / 33 is 6, more lines than one file can hold with line endings, so a higher count
        // needs both files.
        Assert.True(events.Count > limit / events[0].Length, "the previous file was not kept");
    }

    [Fact]
    public void A_line_cut_short_at_the_end_of_the_file_does_not_swallow_the_next_event()
    {
        using var folder = new TempFolder();
        string path = folder.File(JsonLinesAnalytics.FileName);
        File.WriteAllText(path, "{\"event\":\"a\",\"params\":{}}\n{\"event\":\"cut\",\"par");
        var sink = new JsonLinesAnalytics(folder.Path);

        sink.LogEvent("next", []);
        // A second event shows that the line break is added only after the fragment; a repeated
        // one would appear as an empty line below.
        sink.LogEvent("after", []);

        var lines = File.ReadAllLines(path);
        Assert.Equal(["{\"event\":\"a\",\"params\":{}}", "{\"event\":\"cut\",\"par", "{\"event\":\"next\",\"params\":{}}", "{\"event\":\"after\",\"params\":{}}"], lines);
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(50_000)]
    public void Rotating_a_file_already_past_the_limit_keeps_only_its_newest_whole_lines_that_fit(int oversized)
    {
        using var folder = new TempFolder();
        const int limit = 200;
        string current = folder.File(JsonLinesAnalytics.FileName), previous = folder.File(JsonLinesAnalytics.PreviousFileName);
        using (var writer = new StreamWriter(current))
        {
            for (int i = 0; writer.BaseStream.Length < oversized; i++)
            {
                writer.WriteLine($"{{\"event\":\"old\",\"params\":{{\"n\":\"{i:00000}\"}}}}");
                // Length counts only bytes that have reached the stream, so without a flush per
                // line the loop would run well past the requested size.
                writer.Flush();
            }
        }
        // Read before logging, because the first event moves these lines out of the current file.
        var lastOld = File.ReadLines(current).Last();
        var sink = new JsonLinesAnalytics(folder.Path, limit);

        sink.LogEvent("new", []);

        Assert.InRange(new FileInfo(previous).Length, 1, limit);
        var kept = File.ReadAllLines(previous);
        // Parse throws on a partial line, so a cut made in the middle of a line fails here.
        Assert.All(kept, line => JsonDocument.Parse(line).Dispose());
        Assert.Equal(lastOld, kept[^1]);
        Assert.Equal(["{\"event\":\"new\",\"params\":{}}"], File.ReadAllLines(current));
    }

    /// <summary>
    /// Exactly RoomToSave free still blocks writing, since any byte logged would eat into the
    /// reserve.
    /// </summary>
    [Theory]
    [InlineData(0L, false)]
    [InlineData(FileSettingsStore.RoomToSave, false)]
    [InlineData(FileSettingsStore.RoomToSave + 4096, true)]
    public void Analytics_stop_while_the_disk_has_less_room_than_a_save_needs(long free, bool written)
    {
        using var folder = new TempFolder();
        var sink = new JsonLinesAnalytics(folder.Path, JsonLinesAnalytics.MaxFileBytes, _ => free);

        sink.LogEvent("e", []);

        Assert.Equal(written, File.Exists(folder.File(JsonLinesAnalytics.FileName)));
    }

    [SmallDiskFact]
    public void On_a_filling_disk_analytics_stop_before_the_room_a_save_needs_is_gone()
    {
        using var folder = new TempFolder();
        // Filling 6 MiB of a disk with 4 MiB to spare leaves at least 2 MiB too little. The disk
        // is mounted inside the folder and declared after it, so it is disposed first.
        using var disk = SmallDisk.Mount(folder.File("disk"), FileSettingsStore.RoomToSave + 4 * 1024 * 1024);
        var sink = new JsonLinesAnalytics(disk.Path);
        sink.LogEvent("first", []);
        Assert.True(File.Exists(disk.File(JsonLinesAnalytics.FileName)));
        // Others take most of the spare room: what is left is less than a save may need.
        File.WriteAllBytes(disk.File("other"), new byte[6 * 1024 * 1024]);
        long before = new FileInfo(disk.File(JsonLinesAnalytics.FileName)).Length;

        for (int i = 0; i < 100; i++) sink.LogEvent("e", [new("n", new string('x', 1000))]);

        Assert.Equal(before, new FileInfo(disk.File(JsonLinesAnalytics.FileName)).Length);
        var store = new FileSettingsStore(disk.File(DataPaths.SettingsFileName), message => Assert.Fail(message));
        store.SetString("Floor", new string('x', 2 * 1024 * 1024));
        store.Save();
        store.Flush();
        Assert.Equal(SaveProblem.None, store.Problem);
    }

    [Theory]
    [InlineData(0, false, false, "_default")]
    [InlineData(3, true, true, "_ads")]
    [InlineData(3, true, false, "_energy")]
    public void Delivery_events_name_how_the_delivery_was_sped_up(int product, bool skipped, bool byAd, string action)
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(2);
        // Drops whatever the scene logged while starting, so that Assert.Single sees only the
        // delivery event.
        s.Analytics.Clear();

        SceneReferences.instance!.trackerManager.TrackDelivery(product, skipped, byAd);

        var e = Assert.Single(s.Analytics.Events);
        Assert.Equal("delivery", e.Name);
        Assert.Equal(product.ToString(), e["product_id"]);
        Assert.Equal(action, e["action"]);
    }
}
