using CornerShop.Engine.Storage;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_claim_on_a_held_folder_fails_until_the_first_is_released()
    {
        using (var first = DataFolderLock.TryAcquire(_folder.Path))
        {
            Assert.NotNull(first);
            Assert.True(first.IsHeld);
            Assert.Null(DataFolderLock.TryAcquire(_folder.Path));
            Assert.Null(DataFolderLock.TryAcquire(_folder.Path + Path.DirectorySeparatorChar));
        }
        using var again = DataFolderLock.TryAcquire(_folder.Path);
        Assert.NotNull(again);
        Assert.True(again.IsHeld);
    }

    [Fact]
    public void Folders_are_locked_apart()
    {
        using var one = DataFolderLock.TryAcquire(_folder.File("one"));
        using var two = DataFolderLock.TryAcquire(_folder.File("two"));
        Assert.True(one is { IsHeld: true } && two is { IsHeld: true });
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_lets_the_run_go_on_unlocked()
    {
        // Where no lock file can be made, no copy can write its progress there either.
        Directory.CreateDirectory(Path.Combine(_folder.Path, DataPaths.LockFileName));
        using var claim = DataFolderLock.TryAcquire(_folder.Path);
        Assert.NotNull(claim);
        Assert.False(claim.IsHeld);
    }
}
