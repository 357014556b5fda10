using CornerShop.TestKit;

namespace CornerShop.Engine.Tests;

/// <summary>The tests' temporary folders, which every test that touches the disk stands on.</summary>
public sealed class TempFolderTests
{
    [Fact]
    public void A_test_folder_lies_in_a_folder_under_the_system_temp_folder_that_only_this_user_can_enter()
    {
        using var folder = new TempFolder();
        string temp = Path.GetFullPath(Path.GetTempPath()).TrimEnd(Path.DirectorySeparatorChar);
        Assert.StartsWith(temp + Path.DirectorySeparatorChar, folder.Path, StringComparison.Ordinal);
        if (OperatingSystem.IsWindows()) return;

        // A shared folder was made by whichever run came first, and other users' runs cannot create
        // theirs inside it.
        string top = folder.Path;
        while (Path.GetDirectoryName(top) != temp) top = Path.GetDirectoryName(top)!;
        const UnixFileMode othersAccess = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        Assert.True((File.GetUnixFileMode(top) & othersAccess) == 0, $"\"{top}\" is open to other users");
    }
}
