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

        for (int i = 0; i < 40; i++) sink.LogEvent("e", [new("n", i.ToString("00"))]);

        string current = folder.File(JsonLinesAnalytics.FileName), previous = folder.File(JsonLinesAnalytics.PreviousFileName);
        Assert.Equal(new[] { previous, current }.Order(), Directory.GetFiles(folder.Path).Order());
        Assert.All(new[] { previous, current }, path => Assert.InRange(new FileInfo(path).Length, 1, limit));
        // The two files hold the newest events, in order, with none missing at the seam.
        var events = File.ReadAllLines(previous).Concat(File.ReadAllLines(current)).ToList();
        var expected = Enumerable.Range(40 - events.Count, events.Count).Select(i => $"{{\"event\":\"e\",\"params\":{{\"n\":\"{i:00}\"}}}}");
        Assert.Equal(expected, events);
        Assert.True(events.Count > limit / events[0].Length, "the previous file was not kept");
    }

    [Theory]
    [InlineData(0, false, false, "_default")]
    [InlineData(3, true, true, "_ads")]
    [InlineData(3, true, false, "_energy")]
    public void Delivery_events_name_how_the_delivery_was_sped_up(int product, bool skipped, bool byAd, string action)
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(2);
        s.Analytics.Clear();

        SceneReferences.instance!.trackerManager.TrackDelivery(product, skipped, byAd);

        var e = Assert.Single(s.Analytics.Events);
        Assert.Equal("delivery", e.Name);
        Assert.Equal(product.ToString(), e["product_id"]);
        Assert.Equal(action, e["action"]);
    }
}
