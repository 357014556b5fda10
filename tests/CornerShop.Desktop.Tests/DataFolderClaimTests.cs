/*
 * Starts the built program as a separate process on data folders in different states and checks
 * its exit code and output. Each test prepares a temporary folder, asks for three headless frames
 * through DesktopProcess.Run and reads the result. A folder that cannot be made, claimed or locked
 * gives exit code 1, a bad option value gives 2, and a read-only folder still runs. In the
 * refusals, the missing "headless frames" report shows that the game never ran.
 */
using CornerShop.Engine.Storage;
using CornerShop.TestKit;

namespace CornerShop.Desktop.Tests;

public sealed class DataFolderClaimTests
{
    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_in_one_line_and_exits_with_1()
    {
        using var folder = new TempFolder();
        // This process holds the lock until the test ends, so the program started below meets a
        // folder that is already claimed.
        using var running = DataFolderLock.TryAcquire(folder.Path);
        Assert.True(running.IsHeld);

        var result = DesktopProcess.Run(["--headless", "--frames", "3", "--data-dir", folder.Path], display: null);

        Assert.True(result.ExitCode == 1, result.ToString());
        string line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"error: the game is already running with the data folder \"{folder.Path}\"", line);
        Assert.DoesNotContain("headless frames", result.Stdout, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder.Path, DataPaths.SettingsFileName)));
    }

    public static TheoryData<string, int, string> UnusableFolders()
    {
        // The temporary path is known only at run time, so {file} marks its place and the test
        // fills it in. The first message stops at the bracket, leaving the reason after it
        // unchecked.
        var cases = new TheoryData<string, int, string>
        {
            // Inside a file: the folder cannot be made.
            { "{file}/data", 1, "error: the data folder \"{file}/data\" cannot be made (" },
            { "", 2, "error: --data-dir needs a folder" },
        };
        return cases;
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_be_made_is_refused_in_the_programs_words(string dataDir, int exitCode, string start)
    {
        using var folder = new TempFolder();
        string file = folder.File("a-file");
        File.WriteAllText(file, "");

        var result = DesktopProcess.Run(["--headless", "--frames", "3", "--data-dir", dataDir.Replace("{file}", file)], display: null);

        Assert.True(result.ExitCode == exitCode, result.ToString());
        // Only the first line is compared, because a bad option also prints a hint to try --help.
        string line = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Assert.StartsWith(start.Replace("{file}", file), line);
        Assert.DoesNotContain("Exception", result.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("headless frames", result.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_data_dir_the_game_keeps_its_data_in_the_users_data_folder()
    {
        using var home = new TempFolder();

        // Passing the variable keeps Run from creating its own user data folder, which it would
        // dispose of before returning, leaving no settings file to look for.
        var result = DesktopProcess.Run(["--headless", "--frames", "3"], display: null,
            new Dictionary<string, string> { [DesktopProcess.UserDataVariable] = home.Path });

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(Path.Combine(home.Path, DataPaths.FolderName, DataPaths.SettingsFileName)), result.ToString());
    }

    [Fact]
    public void A_writable_data_folder_whose_lock_cannot_be_taken_refuses_to_start_in_one_line()
    {
        using var folder = new TempFolder();
        // A directory occupying the lock file's name keeps the lock from being opened as a file,
        // while the data folder itself stays writable.
        Directory.CreateDirectory(Path.Combine(folder.Path, DataPaths.LockFileName));

        var result = DesktopProcess.Run(["--headless", "--frames", "3", "--data-dir", folder.Path], display: null);

        Assert.True(result.ExitCode == 1, result.ToString());
        string line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"error: the data folder \"{folder.Path}\" cannot be locked against a second copy of the game (", line);
        Assert.DoesNotContain("headless frames", result.Stdout, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder.Path, DataPaths.SettingsFileName)));
    }

    [SmallDiskFact]
    public void A_read_only_data_folder_runs_unlocked_and_says_so()
    {
        using var folder = new TempFolder();
        using var disk = SmallDisk.Mount(folder.File("data"), 1024 * 1024);
        disk.MakeReadOnly();

        var result = DesktopProcess.Run(["--headless", "--frames", "3", "--data-dir", disk.Path], display: null);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Contains is used rather than Single, so other lines on standard error are allowed here.
        Assert.Contains($"note: the data folder \"{disk.Path}\" is read-only", result.Stderr, StringComparison.Ordinal);
        Assert.Contains("ran 3 headless frames", result.Stdout, StringComparison.Ordinal);
    }
}
