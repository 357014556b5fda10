using CornerShop.Engine.Storage;
using CornerShop.TestKit;

namespace CornerShop.Desktop.Tests;

public sealed class DataFolderClaimTests
{
    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_in_one_line_and_exits_with_1()
    {
        using var folder = new TempFolder();
        using var running = DataFolderLock.TryAcquire(folder.Path);
        Assert.True(running is { IsHeld: true });

        var result = DesktopProcess.Run(["--headless", "--frames", "3", "--data-dir", folder.Path], display: null);

        Assert.True(result.ExitCode == 1, result.ToString());
        string line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"error: the game is already running with the data folder \"{folder.Path}\"", line);
        Assert.DoesNotContain("headless frames", result.Stdout, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder.Path, DataPaths.SettingsFileName)));
    }
}
