/*
 * Checks the order in which the data folder is chosen and that the chosen folder exists
 * afterwards. The override, the XDG value and the home folder are passed to Resolve as arguments,
 * so the tests need not change the process environment.
 */
using CornerShop.Engine.Storage;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Storage;

public sealed class DataPathsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    // override,    XDG_DATA_HOME,  expected under the temp folder
    [InlineData("custom", "xdg", "custom")]
    [InlineData(null, "xdg", "xdg/corner-shop")]
    [InlineData("", "xdg", "xdg/corner-shop")]
    [InlineData(null, null, "home/.local/share/corner-shop")]
    [InlineData(null, "", "home/.local/share/corner-shop")]
    public void The_data_folder_is_the_override_else_xdg_data_home_else_the_home_share_folder_and_is_created(string? overrideName, string? xdgName, string expected)
    {
        // Null and empty are passed on unchanged so that both reach Resolve as such. Joined to the
        // temporary folder, an empty value would become a real path.
        string? overrideDir = string.IsNullOrEmpty(overrideName) ? overrideName : _folder.File(overrideName);
        string? xdg = string.IsNullOrEmpty(xdgName) ? xdgName : _folder.File(xdgName);

        string folder = DataPaths.Resolve(overrideDir, xdg, _folder.File("home"));

        Assert.Equal(Path.GetFullPath(_folder.File(expected)), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_current_directory()
    {
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, _folder.File("data"));

        Assert.Equal(_folder.File("data"), DataPaths.Resolve(relative, null, _folder.File("home")));
    }

    [Fact]
    public void A_relative_xdg_data_home_is_ignored_as_the_convention_requires()
    {
        // Unlike a relative override, this value is not resolved against the current directory;
        // the choice moves on to the home folder.
        Assert.Equal(_folder.File("home/.local/share/corner-shop"), DataPaths.Resolve(null, "relative/xdg", _folder.File("home")));
    }
}
