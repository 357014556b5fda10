/*
 * Checks the log that keeps a host's most recent lines up to a fixed capacity, first alone and
 * then through GameHost.Log and Warn.
 */
namespace CornerShop.Engine.Tests.Core;

public sealed class RecentLogTests
{
    [Theory]
    [InlineData(3, 2, 5, "a,b")] // fewer than kept: all of them
    [InlineData(3, 5, 2, "d,e")] // the last few of what is kept
    [InlineData(3, 5, 9, "c,d,e")] // past the capacity the oldest go
    [InlineData(3, 7, 3, "e,f,g")] // and keep going round
    [InlineData(3, 0, 3, "")]
    public void Keeps_the_newest_lines_oldest_first(int capacity, int added, int asked, string expected)
    {
        var log = new RecentLog(capacity);
        // Adds the lines a, b, c and so on. With seven lines and room for three, "e,f,g" remain.
        for (int i = 0; i < added; i++) log.Add(((char)('a' + i)).ToString());
        // The old entry must be gone afterwards, so CopyLast has to replace the list's contents
        // and not append.
        var lines = new List<string> { "stale" };

        log.CopyLast(asked, lines);

        // Splitting an empty string gives one empty entry, so the case with no lines needs its own
        // empty list.
        Assert.Equal(expected.Length == 0 ? [] : expected.Split(','), lines);
        // Written counts the lines that were pushed out too: 7 in the case that keeps 3.
        Assert.Equal(added, log.Written);
    }

    [Fact]
    public void A_hosts_log_lines_are_kept_and_still_reach_its_log()
    {
        var written = new List<string>();
        using var host = new GameHost(new GameHostOptions { Log = written.Add });
        host.Log("hello");
        host.Warn("careful");

        var recent = new List<string>();
        host.RecentLog.CopyLast(10, recent);
        Assert.Equal(["hello", "warning: careful"], recent);
        Assert.Equal(recent, written);
    }
}
